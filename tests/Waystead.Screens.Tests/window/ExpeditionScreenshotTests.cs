using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;
using static Waystead.Screens.Tests.ScreenshotProbes;

namespace Waystead.Screens.Tests;

/// <summary>
/// The expedition result and the chat and guild screens over the played game, in a real window.
/// </summary>
public class ExpeditionScreenshotTests
{
    /// <summary>
    /// The expedition screens over the played game: a result with four member cards and its event log, the same
    /// run as a locked stored record scrolled into its log, and the quest dialog with four members chosen. Every label
    /// in view shows ink and none overflows.
    /// </summary>
    [Fact]
    public void The_expedition_result_shows_four_cards_and_its_event_log() =>
        PlayedGameScreens([ExpeditionCheckScene.ResultSceneName, ExpeditionCheckScene.RecordSceneName, ExpeditionCheckScene.QuestSceneName], (report, _) =>
        {
            var result = report.Labels[ExpeditionCheckScene.ResultSceneName];
            Assert.Equal(4, result.Count(l => l.Name == "characterImage"));
            Assert.Contains(result, l => l.Text == "00:00:00");
            Assert.True(result.Count(l => l.Name.StartsWith("Cell ", StringComparison.Ordinal)) >= 8, "the event log shows its rows");
            Assert.Contains(report.Labels[ExpeditionCheckScene.RecordSceneName], l => l.Name == "lockButton");
            Assert.Equal(4, report.Labels[ExpeditionCheckScene.QuestSceneName].Count(l => l.Name.StartsWith("characterImageParts", StringComparison.Ordinal)));
        });

    /// <summary>
    /// The chat in Japanese and Arabic, the guild chat, its events, the preparation of a challenge, the member list, a
    /// guild's detail and the founding form:
    /// every caption in view shows ink and fits its box, and the rows' own parts are there.
    /// </summary>
    [Fact]
    public void The_chat_and_guild_screens_show_their_rows_legibly() =>
        PlayedGameScreens(["ChatJapanese", "ChatArabic", "GuildChatJapanese", "GuildEventsJapanese", "GuildCreateEventJapanese", "GuildMembersJapanese", "GuildDetailJapanese", "GuildFormJapanese"], (report, _) =>
        {
            // Rows are named by the part that holds their label.
            Assert.Contains(report.Labels["ChatArabic"], l => l.Name == "messagePanel" && l.Text.StartsWith("مرحبا", StringComparison.Ordinal));
            Assert.Contains(report.Labels["ChatJapanese"], l => l.Name == "messagePanel" && l.Text.StartsWith("こんにちは", StringComparison.Ordinal));
            Assert.Contains(report.Labels["GuildChatJapanese"], l => l.Name == "dashboardPanel" && l.Text.Length > 0);
            Assert.Equal(2, report.Labels["GuildEventsJapanese"].Count(l => l.Text == "参加 3人"));
            Assert.Contains(report.Labels["GuildEventsJapanese"], l => l.Text == "参加中");
            Assert.Contains(report.Labels["GuildCreateEventJapanese"], l => l.Text == "終了時刻");
            Assert.Contains(report.Labels["GuildMembersJapanese"], l => l.Text.StartsWith("[L]Lv.", StringComparison.Ordinal));
            Assert.Contains(report.Labels["GuildMembersJapanese"], l => l.Text.StartsWith("[S]Lv.", StringComparison.Ordinal));
            Assert.Contains(report.Labels["GuildDetailJapanese"], l => l.Text == "リーダー: Rook");
            Assert.Contains(report.Labels["GuildFormJapanese"], l => l.Name == "changeFlagButton");
        });
}
