/*
 * Checks the rules of the player state on a GameData that lives in memory only: currencies and
 * their stored copies, caps, histories, notices, buildings, the block list and the shown flags.
 * xUnit makes a new instance of the class for each case, so each begins from a fresh
 * PlayerStateScope, and Dispose puts the shared state back. The tests call data directly and move
 * clock by hand where order in time matters. Rules read through GameSettings, Settings or Party
 * see the same object, because the scope has put it into DataCenter.Data.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The player state's rules on a state in memory (held by the game's holder, which the caps read).</summary>
public sealed class PlayerStateTests : IDisposable
{
    private readonly PlayerStateScope player = new();

    private GameData data => player.Data;

    private FakeClock clock => player.Clock;

    public void Dispose() => player.Dispose();

    [Fact]
    public void Amounts_read_their_defaults_without_writing_a_copy()
    {
        // The three getters run first, so the null checks after them prove that reading a default
        // does not store an encoded copy of it.
        Assert.Equal((500, 2000, 0), (data.GetGold(), data.GetPrayer(), data.GetCraftStone()));
        Assert.Null(data.goldHash);
        Assert.Null(data.prayerHash);
        Assert.Null(data.craftStoneHash);
    }

    [Theory]
    [InlineData(123)]
    [InlineData(0)]
    [InlineData(-250)]
    [InlineData(int.MaxValue)]
    public void A_stored_copy_decodes_to_its_amount_whatever_its_noise(int amount)
    {
        var a = GameData.EncodeInt(amount);
        var b = GameData.EncodeInt(amount);

        Assert.Equal(amount, GameData.DecodeInt(a));
        // The last five characters carry no part of the amount: swapping them for others still
        // gives the same number.
        Assert.Equal(amount, GameData.DecodeInt(a[..^5] + "QQQQQ"));
        // Two encodings of one amount agree up to that tail, so comparing whole copies would not
        // tell whether two amounts are equal.
        Assert.Equal(a[..^5], b[..^5]);
        Assert.Matches("^[A-Z]{5}$", a[^5..]);
    }

    /// <summary>
    /// Input that cannot be read gives 0 and no exception. "MTIz", for one, has four characters,
    /// fewer than the five-letter tail alone.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("MTIz")]
    [InlineData("!!not base64!!ABCDE")]
    [InlineData("YWJjABCDE")]
    public void A_missing_short_or_damaged_copy_decodes_to_zero(string? hash) => Assert.Equal(0, GameData.DecodeInt(hash));

    [Fact]
    public void A_changed_amount_survives_in_its_copy_only()
    {
        // The default of 500 less 700 gives -200; force is what lets the spending go below zero.
        data.UseGold(700, force: true);

        Assert.Equal(-200, data.GetGold());
        Assert.Equal(-200, GameData.DecodeInt(data.goldHash));
        Assert.True(data.IsSave());
    }

    /// <summary>
    /// The cap is 2000 plus 2000 for each bank level, and an add is cut to fit. At level 1 the cap
    /// is 4000, so 3500 + 700 = 4200 is stored as 4000 and the 200 over is returned.
    /// </summary>
    [Theory]
    [InlineData(0, 1900, 200, 2000, 100)]
    [InlineData(0, 2000, 50, 2000, 0)]
    [InlineData(1, 3500, 700, 4000, 200)]
    [InlineData(3, 100, 500, 600, 0)]
    public void Gold_stops_at_the_bank_s_cap_and_reports_what_was_cut(int bankLevel, int start, int add, int after, int cut)
    {
        if (bankLevel > 0)
        {
            data.buildings.Add(new Building(Building.Kind.Bank) { level = bankLevel });
        }
        // Adds the difference to the present gold, so the case begins exactly at start: for 100
        // that is 100 - 500 = -400. It is forced so that the cap plays no part in the setup.
        data.AddGold(start - data.GetGold(), force: true);

        Assert.Equal(cut, data.AddGold(add));
        Assert.Equal(after, data.GetGold());
        Assert.Equal(2000 + (bankLevel * 2000), GameSettings.MaxGold);
    }

    [Fact]
    public void A_forced_grant_passes_the_cap_and_spending_refuses_what_is_not_there()
    {
        // The 0 means nothing was cut: 500 + 10,000 is kept whole, though the cap without a bank
        // is 2000.
        Assert.Equal(0, data.AddGold(10_000, force: true));
        Assert.Equal(10_500, data.GetGold());
        // One more than the 2000 there. The refusal must take nothing, or spending the full 2000
        // next would fail.
        Assert.False(data.UsePrayer(2001));
        Assert.True(data.UsePrayer(2000));
        Assert.Equal(0, data.GetPrayer());
        Assert.False(data.UseCraftStone(1));
    }

    /// <summary>
    /// Unlike gold, craft stones are not trimmed to the cap: it only decides whether an add is
    /// taken. At 9 all 5 go in and give 14; at 10 none do.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 14)]
    [InlineData(10, 5, 10)]
    public void Craft_stones_below_the_cap_are_added_whole(int start, int add, int after)
    {
        data.AddCraftStone(start, force: true);

        data.AddCraftStone(add);

        Assert.Equal(after, data.GetCraftStone());
    }

    [Fact]
    public void A_shortage_is_told_to_the_player()
    {
        var told = new List<GameData.Currency>();
        var previous = GameData.Notices;
        // Notices is static and would outlive this test, so the finally block must put the
        // previous receiver back even when an assertion fails.
        GameData.Notices = new RecordingNotices(told);
        try
        {
            Assert.False(data.DoseGoldHave(501));
            Assert.False(data.DosePrayerHave(2001));
            Assert.False(data.DoseCraftStoneHave(1));
            // Exactly the amount held is enough and sends no notice, which is why told ends with
            // three entries and not four.
            Assert.True(data.DoseGoldHave(500));
        }
        finally
        {
            GameData.Notices = previous;
        }

        Assert.Equal([GameData.Currency.Gold, GameData.Currency.Prayer, GameData.Currency.CraftStone], told);
    }

    [Fact]
    public void A_first_defeat_of_one_monster_is_recorded_once()
    {
        Assert.True(data.AddHistory(TownHistory.Kind.DefeatedMonster, "Slime", "Cave"));
        // The monster's name alone decides whether a defeat is the first; another place does not
        // make it new.
        Assert.False(data.AddHistory(TownHistory.Kind.DefeatedMonster, "Slime", "Hill"));
        Assert.True(data.AddHistory(TownHistory.Kind.DefeatedMonster, "Wolf", "Cave"));
        Assert.Equal([true, true, false], new[] { "Slime", "Wolf", "Boar" }.Select(((IPlayerWorld)data).HasDefeatedMonsterHistory));
        // Gives the next entry a later time, since the chronicle is expected newest first. The two
        // defeats share one time and one kind, so their order between themselves does not matter
        // to the check.
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(data.AddHistory(TownHistory.Kind.NewBuilt, "Bar"));

        Assert.Equal([TownHistory.Kind.NewBuilt, TownHistory.Kind.DefeatedMonster, TownHistory.Kind.DefeatedMonster],
            data.TownHistories().Select(h => h.kind));
    }

    [Fact]
    public void A_partys_battle_hears_whether_the_town_recorded_a_first_defeat()
    {
        // The party is handed no state, yet its record lands in data, and it passes on the same
        // true or false that AddHistory gives.
        IBattleExpedition party = new Party();

        Assert.True(party.AddDefeatedMonsterHistory("Slime", "Cave"));
        Assert.False(party.AddDefeatedMonsterHistory("Slime", "Hill"));
        Assert.Single(data.TownHistories(), h => h.kind == TownHistory.Kind.DefeatedMonster);
    }

    [Fact]
    public void The_hundredth_notice_sends_the_oldest_away()
    {
        for (var i = 0; i < 100; i++)
        {
            // Each notice gets a time of its own, so which one is oldest is never a tie.
            clock.Advance(TimeSpan.FromSeconds(1));
            data.Add(new TownNotification(TownNotification.Kind.Built, $"n{i}"));
        }

        var live = data.TownNotifications();
        // The hundredth add destroys n0, leaving n1 to n99 with the newest first.
        Assert.Equal(99, live.Count);
        Assert.Equal("n99", live[0].message);
        Assert.Equal("n1", live[^1].message);
        // The destroyed notice keeps its place in the raw list; only TownNotifications() leaves it
        // out.
        Assert.True(data.townNotifications[0].IsDestroy());
    }

    [Fact]
    public void A_second_job_hall_is_added_only_for_a_new_job_and_a_second_bar_never()
    {
        // Job halls are told apart by jobKind: two warrior halls and one priest hall leave two. A
        // second bar is refused by its kind.
        var warrior = new BuildingMaster { kind = Building.Kind.Job, jobKind = Job.Kind.Warrior1 };
        var priest = new BuildingMaster { kind = Building.Kind.Job, jobKind = Job.Kind.Priest1 };

        data.AddBuilding(new Building(warrior));
        data.AddBuilding(new Building(warrior));
        data.AddBuilding(new Building(priest));
        data.AddBuilding(new Building(Building.Kind.Bar, "Westmarch"));
        data.AddBuilding(new Building(Building.Kind.Bar, "Westmarch"));

        Assert.Equal(2, data.buildings.Count(b => b.kind == Building.Kind.Job));
        Assert.Single(data.buildings, b => b.kind == Building.Kind.Bar);
        Assert.All(data.buildings, b => Assert.Equal(0, b.level));
    }

    [Fact]
    public void A_building_of_no_town_or_of_the_current_town_is_found_and_mines_are_left_out()
    {
        // This bar belongs to another town, so the lookup must pass over it; the hospital names no
        // town and is found.
        data.buildings.Add(new Building(Building.Kind.Bar, "Elsewhere") { level = 4 });
        data.buildings.Add(new Building(Building.Kind.Mine) { level = 2 });
        data.buildings.Add(new Building(Building.Kind.Hospital) { level = 3 });

        Assert.Null(data.GetBuilding(Building.Kind.Bar));
        Assert.Equal(3, data.GetBuildingLevel(Building.Kind.Hospital));
        // A building that does not exist reads as level 0, so callers need no null check for
        // levels.
        Assert.Equal(0, data.GetBuildingLevel(Building.Kind.Bank));
        Assert.DoesNotContain(data.GetBuildings(), b => b.kind == Building.Kind.Mine);
    }

    [Fact]
    public void The_block_list_holds_each_id_once()
    {
        // The list does not exist until someone is blocked, so code that reads the field directly
        // must expect null.
        Assert.Null(data.blockUserIds);
        data.AddBlockUser("u1");
        data.AddBlockUser("u1");
        data.AddBlockUser("u2");
        data.RemoveBlock("u2");

        Assert.Equal(["u1"], data.BlockUsers());
        Assert.True(data.IsBlock("u1"));
        Assert.False(data.IsBlock("u2"));
    }

    [Fact]
    public void The_chat_avatar_is_the_choice_else_the_library_s_first_monster_else_none()
    {
        Assert.Null(data.GetSelectChatMonsterMaster());

        var library = new Building(Building.Kind.MonsterLibrary);
        // The entry is only a fallback: it answers while nothing is chosen, and the choice made
        // below takes its place.
        library.monsterLibraryEntries.Add(new MonsterLibraryEntry { monsterMasterName = "1/Slime" });
        data.buildings.Add(library);
        Assert.Equal("1/Slime", data.GetSelectChatMonsterMaster());

        data.SetSelectChatMonsterMaster("2/Wolf");
        Assert.Equal("2/Wolf", data.GetSelectChatMonsterMaster());
    }

    [Fact]
    public void Help_flags_keep_all_64_bits_and_an_unknown_story_name_sets_nothing()
    {
        data.AddHelp(HelpBit.DeathAll);
        Assert.True(data.IsShowHelp(HelpBit.DeathAll));
        Assert.False(data.IsShowHelp(HelpBit.EndTutorial));

        data.storyBit = 0;
        // Story names are matched with their case: "intro" is unknown and returns false, while
        // "Intro" sets its flag.
        Assert.False(data.AddStory("intro"));
        Assert.Equal(0UL, data.storyBit);
        Assert.True(data.AddStory("Intro"));
        Assert.True(data.IsShowStory(StoryBit.Intro));
    }

    [Fact]
    public void The_tutorial_runs_while_the_state_is_loaded_and_its_end_not_shown()
    {
        Assert.False(Settings.IsTutorial);
        // Both conditions count: before this line the state is not loaded, so there is no tutorial
        // even though EndTutorial has not been shown.
        DataCenter.Loaded = true;
        Assert.True(Settings.IsTutorial);
        data.AddHelp(HelpBit.EndTutorial);
        Assert.False(Settings.IsTutorial);
    }

    /// <summary>
    /// Writes down the currencies in the order they are reported, so the test can compare the whole
    /// sequence.
    /// </summary>
    private sealed class RecordingNotices(List<GameData.Currency> told) : IPlayerNotices
    {
        public void Shortage(GameData.Currency currency) => told.Add(currency);
    }
}
