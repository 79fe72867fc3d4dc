/*
 * Checks the decisions behind the chat and guild screens by calling ChatRules and GuildRules with
 * plain values and comparing what they return, with no session, store or pumping involved. Posts
 * come from the Post helper and guilds are built in place, both dated relative to a fixed noon, so
 * the expected orders do not depend on the clock. Many of the cases sit on either side of a limit,
 * so moving a limit in the rules means moving its pair of rows here.
 */
namespace Waystead.Tests.Online.Social;

/// <summary>The chat and guild screens' decisions: post checks, listed posts, row heights, peer values, guild order and form.</summary>
public sealed class ChatRulesTests
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Minutes count from Noon, so a larger number is a newer post. The time is packed in the form
    /// a message stores, and kind 0 gives an ordinary post rather than a system line.
    /// </summary>
    private static Chat.Message Post(string user, int minutes, string text = "hello", int kind = 0) =>
        new() { userId = user, message = text, kind = kind, postTime = Chat.Message.Pack(Noon.AddMinutes(minutes)) };

    /// <summary>
    /// The first row has both a failed clock and empty text and still answers NotNetwork, which
    /// fixes the order of the checks. The argument is the seconds left to wait: at 14.99 the
    /// elapsed time is cut to 14, leaving 1, and at 15 the post goes through.
    /// </summary>
    [Theory]
    [InlineData(false, true, "", 99, ChatRules.Refusal.NotNetwork, 0)]
    [InlineData(true, false, "hi", 99, ChatRules.Refusal.NotNetwork, 0)]
    [InlineData(true, true, "", 99, ChatRules.Refusal.Empty, 0)]
    [InlineData(true, true, null, 99, ChatRules.Refusal.Empty, 0)]
    [InlineData(true, true, "hi", 10.4, ChatRules.Refusal.DoublePost, 5)]
    [InlineData(true, true, "hi", 14.99, ChatRules.Refusal.DoublePost, 1)]
    [InlineData(true, true, "hi", 15, ChatRules.Refusal.None, 0)]
    public void A_post_is_checked_for_the_clock_then_emptiness_then_the_wait(bool clock, bool online, string? text, double since, ChatRules.Refusal refusal, int argument) =>
        Assert.Equal((refusal, argument), ChatRules.CheckPost(clock, online, text, since));

    /// <summary>
    /// Sixty seconds is well past the wait, so length alone decides. The argument is the length
    /// that was typed, 301, and not the limit.
    /// </summary>
    [Theory]
    [InlineData(300, ChatRules.Refusal.None, 0)]
    [InlineData(301, ChatRules.Refusal.MaxLength, 301)]
    public void Three_hundred_characters_pass_and_one_more_is_refused_with_its_length(int length, ChatRules.Refusal refusal, int argument) =>
        Assert.Equal((refusal, argument), ChatRules.CheckPost(true, true, new string('a', length), 60));

    [Fact]
    public void The_wait_counts_down_in_whole_seconds_cut_from_the_elapsed_time()
    {
        // 10.4 s elapsed: 15 - 10 leaves 5 whole seconds to wait (the elapsed time is cut, so the wait is never short).
        Assert.Equal(5, ChatRules.CheckPost(true, true, "x", 10.4).Argument);
        Assert.Equal(15, ChatRules.CheckPost(true, true, "x", 0).Argument);
    }

    [Fact]
    public void Nothing_is_listed_before_the_ban_list_is_read_and_banned_senders_go_only_in_production()
    {
        var posts = new[] { Post("a", 1), Post("banned", 3), Post("b", 2) };
        // A null ban list means it has not been read yet, and the answer is null rather than an
        // empty list. An empty ban list counts as read, as the last assertion shows.
        Assert.Null(ChatRules.Listed(posts, null, production: true));
        // The posts at minutes 3, 2 and 1 come out newest first whatever order they went in.
        // Outside production the banned sender stays listed.
        Assert.Equal(["banned", "b", "a"], ChatRules.Listed(posts, ["banned"], production: false)!.Select(m => m.userId));
        Assert.Equal(["b", "a"], ChatRules.Listed(posts, ["banned"], production: true)!.Select(m => m.userId));
        Assert.Empty(ChatRules.Listed([], [], production: true)!);
    }

    [Fact]
    public void Rows_are_eighty_for_system_lines_forty_when_blocked_and_at_least_two_hundred()
    {
        // Two units per character stands for the real text measuring, so the expected heights can
        // be worked out by hand.
        float Measure(string text) => text.Length * 2f;
        // The row is blocked as well and still gets 80, so the check for a system line comes
        // before the one for a block.
        Assert.Equal(80, ChatRules.RowHeight(Post("a", 0, kind: (int)Chat.Kind.Entry), blocked: true, Measure));
        Assert.Equal(40, ChatRules.RowHeight(Post("a", 0, new string('x', 500)), blocked: true, Measure));
        // Eight characters measure 16, far below the floor, so the row is raised to 200.
        Assert.Equal(200, ChatRules.RowHeight(Post("a", 0, "one line"), blocked: false, Measure));
        // 300 characters measure 600, and the row adds 90 around the text.
        Assert.Equal(690, ChatRules.RowHeight(Post("a", 0, new string('x', 300)), blocked: false, Measure));
        var translated = Post("a", 0, "x");
        translated.translateMessage = new string('y', 100);
        // The translation is measured in place of the original: 100 characters give 200, plus 90.
        // Counting the one-character original too would give 292.
        Assert.Equal(290, ChatRules.RowHeight(translated, blocked: false, Measure));
    }

    /// <summary>
    /// Three things have to hold: no translation yet, a sender other than oneself, and a language
    /// that differs from the current one. The code "ja" differs from "English" too, yet is turned
    /// down because it is not a language name.
    /// </summary>
    [Theory]
    [InlineData("", "u2", "Japanese", "English", true)]
    [InlineData("", "me", "Japanese", "English", false)]
    [InlineData("", "u2", "English", "English", false)]
    [InlineData("", "u2", "ja", "English", false)]
    [InlineData("done", "u2", "Japanese", "English", false)]
    public void A_post_translates_itself_only_from_another_named_language(string translation, string sender, string language, string current, bool translates)
    {
        var m = Post(sender, 0);
        m.translateMessage = translation;
        m.language = language;
        Assert.Equal(translates, ChatRules.TranslatesItself(m, "me", current));
    }

    [Fact]
    public void A_long_press_copies_the_text_and_its_translation_after_a_blank_line()
    {
        var m = Post("u", 0, "こんにちは");
        Assert.Equal("こんにちは", ChatRules.CopiedText(m));
        m.translateMessage = "Hello";
        Assert.Equal("こんにちは\n\nHello", ChatRules.CopiedText(m));
    }

    /// <summary>
    /// The first row could show either and shows only the replay, so the replay has precedence. A
    /// record of version 1007 cannot be read by 1006 and falls back to the guild, which in turn
    /// needs the guild display on, a plain id and a flag other than 0.
    /// </summary>
    [Theory]
    [InlineData("battle-1", 1006, 1006, true, "guild-12345", 3, true, false)]
    [InlineData("battle-1", 1007, 1006, true, "guild-12345", 3, false, true)]
    [InlineData("", 1006, 1006, true, "guild-12345", 3, false, true)]
    [InlineData("", 1006, 1006, false, "guild-12345", 3, false, false)]
    [InlineData("", 1006, 1006, true, "abcde", 3, false, false)]
    [InlineData("", 1006, 1006, true, "guild-12345", 0, false, false)]
    [InlineData("", 1006, 1006, true, "../Guild/x", 3, false, false)]
    public void A_row_shows_a_replay_a_readable_record_else_the_senders_guild(string battle, int version, int own, bool showGuild, string guildId, int flag, bool replay, bool guild)
    {
        var m = Post("u", 0);
        (m.battleHistoryAttachedFileName, m.version, m.guildId, m.guildFlagNo) = (battle, version, guildId, flag);
        Assert.Equal((replay, guild), ChatRules.Attachment(m, own, showGuild));
    }

    /// <summary>
    /// Length and characters both count: "abcde" is too short, while the longer ids fail for a
    /// slash, dots or a space. Null is answered with false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c3301", true)]
    [InlineData("abcde", false)]
    [InlineData("guild/../../reports", false)]
    [InlineData("guild id", false)]
    [InlineData(null, false)]
    public void Only_a_plain_document_id_is_looked_up_as_a_guild(string? id, bool plain) => Assert.Equal(plain, ChatRules.IsDocumentId(id));

    /// <summary>
    /// A key has one part or two joined by a slash. A third part, dots, angle brackets or an empty
    /// key are refused.
    /// </summary>
    [Theory]
    [InlineData("Slime/Slime01", true)]
    [InlineData("Goblin", true)]
    [InlineData("../Save/GameData", false)]
    [InlineData("a/b/c", false)]
    [InlineData("Slime/<b>", false)]
    [InlineData("", false)]
    public void Only_a_plain_monster_key_is_looked_up_as_an_avatar(string key, bool plain) => Assert.Equal(plain, ChatRules.IsMonsterKey(key));

    /// <summary>
    /// D leads as the own guild despite its 3 members, then E with 20. C and A tie at 12 and the
    /// newer C goes first, while B with 30 is full and goes last. Without an own guild D drops to
    /// its place by size, still ahead of the full B.
    /// </summary>
    [Fact]
    public void The_guild_list_puts_the_own_guild_first_full_guilds_last_then_more_members_and_newer()
    {
        var a = new Guild { DocumentKey = "A", GuildMemberCount = 12, CreatedAt = Noon.AddDays(-5) };
        var b = new Guild { DocumentKey = "B", GuildMemberCount = 30, CreatedAt = Noon.AddDays(-9) };
        var c = new Guild { DocumentKey = "C", GuildMemberCount = 12, CreatedAt = Noon.AddDays(-1) };
        var d = new Guild { DocumentKey = "D", GuildMemberCount = 3, CreatedAt = Noon.AddDays(-3) };
        var e = new Guild { DocumentKey = "E", GuildMemberCount = 20, CreatedAt = Noon.AddDays(-7) };
        Assert.Equal(["D", "E", "C", "A", "B"], GuildRules.Ordered([a, b, c, d, e], "D").Select(g => g.DocumentKey));
        Assert.Equal(["E", "C", "A", "D", "B"], GuildRules.Ordered([a, b, c, d, e], null).Select(g => g.DocumentKey));
    }

    /// <summary>
    /// The match is on part of the text and is case-sensitive: "walk" is found inside "walkers",
    /// but "lanterns" does not find "Lanterns".
    /// </summary>
    [Fact]
    public void A_search_matches_name_or_description_exactly_and_lists_the_newest_first()
    {
        var old = new Guild { DocumentKey = "old", Name = "Lanterns", Detail = "night walkers", CreatedAt = Noon.AddDays(-3) };
        var young = new Guild { DocumentKey = "young", Name = "Dawn", Detail = "we walk at dawn", CreatedAt = Noon };
        Assert.Equal(["young", "old"], GuildRules.Search([old, young], "walk").Select(g => g.DocumentKey));
        Assert.Equal(["old"], GuildRules.Search([old, young], "Lan").Select(g => g.DocumentKey));
        Assert.Empty(GuildRules.Search([old, young], "lanterns"));
    }

    /// <summary>
    /// Null means the form passes; an empty key is still a refusal, the one given for banned words.
    /// Names run from 2 to 30 characters, details from 10 to 200 and notices up to 200. The last
    /// row is both too short and banned and answers with the length, so the ban check comes later.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 20, 0, false, "NotNetwork")]
    [InlineData(true, 1, 20, 0, false, "TooShortGuildName")]
    [InlineData(true, 2, 20, 0, false, null)]
    [InlineData(true, 30, 20, 0, false, null)]
    [InlineData(true, 31, 20, 0, false, "TooLongGuildName")]
    [InlineData(true, 5, 9, 0, false, "TooShortGuildDetail")]
    [InlineData(true, 5, 10, 0, false, null)]
    [InlineData(true, 5, 200, 200, false, null)]
    [InlineData(true, 5, 201, 0, false, "TooLongGuildDetail")]
    [InlineData(true, 5, 20, 201, false, "TooLongChatMessage")]
    [InlineData(true, 5, 20, 0, true, "")]
    [InlineData(true, 1, 20, 0, true, "TooShortGuildName")]
    public void The_founding_form_checks_in_order(bool clock, int name, int detail, int notice, bool banned, string? key) =>
        Assert.Equal(key, GuildRules.CheckForm(clock, new string('n', name), new string('d', detail), new string('c', notice), banned));
}
