using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;
using static Waystead.Screens.Tests.ScreenshotProbes;

namespace Waystead.Screens.Tests;

/// <summary>
/// The settings lists, the house banner and the rewarded promotion over the played game, in a real window.
/// </summary>
public class PromotionScreenshotTests
{
    /// <summary>Both settings lists over the title: every caption in view shows ink and fits its box.</summary>
    [Fact]
    public void The_settings_lists_show_their_rows_legibly() =>
        PlayedGameScreens(["SettingsDialog-full", "SettingsDialog-title"], (report, _) =>
        {
            // The full list opens on its sound rows, the title's short list on the contact links.
            Assert.Contains(report.Labels["SettingsDialog-full"], l => l.Name == "releaseNoteButton");
            Assert.Contains(report.Labels["SettingsDialog-title"], l => l.Name == "contactButton");
        });

    /// <summary>The house banner at the foot of the home base in Japanese and English: its title in view, legible, above nothing.</summary>
    [Fact]
    public void The_house_banner_shows_its_promotion_below_the_home_base() =>
        PlayedGameScreens(["HouseBannerJapanese", "HouseBannerEnglish"], (report, _) =>
        {
            var titles = new Dictionary<string, string[]>
            {
                ["HouseBannerJapanese"] = ["ウェイステッド年代記", "辺境の地図帳", "洞窟の魔物図鑑"],
                ["HouseBannerEnglish"] = ["The Waystead Chronicle", "Atlas of the Frontier", "Bestiary of the Deep Caves"],
            };
            foreach (var (scene, texts) in titles)
            {
                var title = Assert.Single(report.Labels[scene], l => l.Name == LocalAdBanner.BannerObjectName);
                Assert.Contains(title.Text, texts);
                // A new game's stock holds two promotions, so the home base offers one.
                Assert.Contains(report.Labels[scene], l => l.Name == AdButton.TapButtonName && l.Text.Contains('8', StringComparison.Ordinal));
                // The tab row has moved up off the banner's strip.
                Assert.All(report.Labels[scene].Where(l => l.Name != LocalAdBanner.BannerObjectName), l => Assert.True(l.Y + l.Height <= title.Y, $"{l.Name} \"{l.Text}\" reaches into the banner"));
            }
        });

    /// <summary>The rewarded promotion (over the title) in Japanese and English: its promotion, the reward and the countdown legible.</summary>
    [Fact]
    public void The_rewarded_promotion_shows_its_countdown_legibly() =>
        PlayedGameScreens(["HousePromotionJapanese", "HousePromotionEnglish"], (report, _) =>
        {
            Assert.Contains(report.Labels["HousePromotionJapanese"], l => l.Name == "promotionBanner" && l.Text == "辺境の地図帳");
            Assert.Contains(report.Labels["HousePromotionJapanese"], l => l.Text.StartsWith("あと ", StringComparison.Ordinal) && l.Text.EndsWith(" 秒", StringComparison.Ordinal));
            Assert.Contains(report.Labels["HousePromotionEnglish"], l => l.Text == "Watch to the end to receive 8 prayers.");
        });
}
