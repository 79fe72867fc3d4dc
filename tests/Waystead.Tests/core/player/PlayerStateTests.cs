/*
 * Exercises GameData's rules for currencies, caps, histories, notices, buildings, blocked users
 * and flags. The constructor replaces the services and the player source, fills a new GameData and
 * puts it into the static DataCenter, through which caps and settings find it; Dispose undoes the
 * replacements. Because that state is static, the class belongs to the GlobalState collection,
 * whose tests xUnit runs one after another. Time comes from a fake clock that moves only when a
 * test advances it.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The player state's rules on a state in memory (held by the game's holder, which the caps read).</summary>
[Collection("GlobalState")]
public sealed class PlayerStateTests : IDisposable
{
    private readonly FakeClock _clock = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));
    private readonly GameServicesScope _services;
    private readonly IDisposable _world;
    private readonly GameData _data;

    public PlayerStateTests()
    {
        // The services and the player source are in place before any GameData exists, and Data is
        // assigned only after InitData has filled it.
        _services = new GameServicesScope(clock: _clock);
        _world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        DataCenter.ResetLoading();
        _data = new GameData();
        _data.InitData();
        DataCenter.Data = _data;
    }

    public void Dispose()
    {
        // Clears the loading state, which a test may have changed by setting Loaded, then takes
        // the replacements away in the reverse order of their setup.
        DataCenter.ResetLoading();
        _world.Dispose();
        _services.Dispose();
    }

    [Fact]
    public void Amounts_read_their_defaults_without_writing_a_copy()
    {
        // A new state has 500 gold, 2000 prayer and no craft stones. The hashes stay null because
        // reading an amount does not store it.
        Assert.Equal((500, 2000, 0), (_data.GetGold(), _data.GetPrayer(), _data.GetCraftStone()));
        Assert.Null(_data.goldHash);
        Assert.Null(_data.prayerHash);
        Assert.Null(_data.craftStoneHash);
    }

    [Theory]
    [InlineData(123)]
    [InlineData(0)]
    [InlineData(-250)]
    [InlineData(int.MaxValue)]
    public void A_stored_copy_decodes_to_its_amount_whatever_its_noise(int amount)
    {
        // An encoded amount ends in five random capital letters. Two encodings of one amount agree
        // up to that tail, and decoding ignores it, which is why replacing it with QQQQQ changes
        // nothing.
        string a = GameData.EncodeInt(amount);
        string b = GameData.EncodeInt(amount);

        Assert.Equal(amount, GameData.DecodeInt(a));
        Assert.Equal(amount, GameData.DecodeInt(a[..^5] + "QQQQQ"));
        Assert.Equal(a[..^5], b[..^5]);
        Assert.Matches("^[A-Z]{5}$", a[^5..]);
    }

    /// <summary>
    /// Null, empty and the four-character case are shorter than the five-letter tail plus any
    /// amount. The last two have a tail, but what precedes it gives no number. Each decodes to 0
    /// and none throws.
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
        // Force lets spending go below zero: 500 - 700 = -200. The sign survives the encoding, and
        // the state reports that it needs saving.
        _data.UseGold(700, force: true);

        Assert.Equal(-200, _data.GetGold());
        Assert.Equal(-200, GameData.DecodeInt(_data.goldHash));
        Assert.True(_data.IsSave());
    }

    /// <summary>
    /// The cap is 2000 plus 2000 for each bank level, and AddGold returns the part that did not
    /// fit. With no bank, 1900 + 200 = 2100 stops at 2000 and cuts 100; at level 1, 3500 + 700 =
    /// 4200 stops at 4000 and cuts 200.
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
            _data.buildings.Add(new Building(Building.Kind.Bank) { level = bankLevel });
        }
        // Moves the default 500 to the wanted start. The difference may be negative (start 100
        // gives -400), and force keeps the cap out of the preparation.
        _data.AddGold(start - _data.GetGold(), force: true);

        Assert.Equal(cut, _data.AddGold(add));
        Assert.Equal(after, _data.GetGold());
        Assert.Equal(2000 + (bankLevel * 2000), GameSettings.MaxGold);
    }

    [Fact]
    public void A_forced_grant_passes_the_cap_and_spending_refuses_what_is_not_there()
    {
        // 500 + 10,000 = 10,500 is kept whole and 0 is reported as cut, although the cap without a
        // bank is 2000.
        Assert.Equal(0, _data.AddGold(10_000, force: true));
        Assert.Equal(10_500, _data.GetGold());
        // One more than the 2000 held is refused and takes nothing, or spending exactly 2000 on
        // the next line would fail.
        Assert.False(_data.UsePrayer(2001));
        Assert.True(_data.UsePrayer(2000));
        Assert.Equal(0, _data.GetPrayer());
        Assert.False(_data.UseCraftStone(1));
    }

    /// <summary>
    /// Unlike gold, the cap is compared with the amount before the addition, not with the sum: 9
    /// stones take all 5 and reach 14, while 10 stones take none.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 14)]
    [InlineData(10, 5, 10)]
    public void Craft_stones_below_the_cap_are_added_whole(int start, int add, int after)
    {
        _data.AddCraftStone(start, force: true);

        _data.AddCraftStone(add);

        Assert.Equal(after, _data.GetCraftStone());
    }

    [Fact]
    public void A_shortage_is_told_to_the_player()
    {
        var told = new List<GameData.Currency>();
        // Notices is static, so the previous receiver is put back in the finally block; otherwise
        // later tests would report to this list.
        IPlayerNotices previous = GameData.Notices;
        GameData.Notices = new RecordingNotices(told);
        try
        {
            // The first three ask for one more than the defaults of 500, 2000 and 0. The last asks
            // for exactly what is there, so it succeeds and adds no notice.
            Assert.False(_data.DoseGoldHave(501));
            Assert.False(_data.DosePrayerHave(2001));
            Assert.False(_data.DoseCraftStoneHave(1));
            Assert.True(_data.DoseGoldHave(500));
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
        Assert.True(_data.AddHistory(TownHistory.Kind.DefeatedMonster, "Slime", "Cave"));
        // The monster decides, not the place: Slime is already recorded from the Cave, so the Hill
        // adds nothing.
        Assert.False(_data.AddHistory(TownHistory.Kind.DefeatedMonster, "Slime", "Hill"));
        Assert.True(_data.AddHistory(TownHistory.Kind.DefeatedMonster, "Wolf", "Cave"));
        // Gives the building a later time than the defeats, since the list is expected newest
        // first.
        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(_data.AddHistory(TownHistory.Kind.NewBuilt, "Bar"));

        Assert.Equal([TownHistory.Kind.NewBuilt, TownHistory.Kind.DefeatedMonster, TownHistory.Kind.DefeatedMonster],
            _data.TownHistories().Select(h => h.kind));
    }

    [Fact]
    public void A_partys_battle_hears_whether_the_town_recorded_a_first_defeat()
    {
        // The party is given no GameData; it reaches the town's record through DataCenter, so the
        // entry turns up in _data.
        IBattleExpedition party = new Party();

        Assert.True(party.AddDefeatedMonsterHistory("Slime", "Cave"));
        Assert.False(party.AddDefeatedMonsterHistory("Slime", "Hill"));
        Assert.Single(_data.TownHistories(), h => h.kind == TownHistory.Kind.DefeatedMonster);
    }

    [Fact]
    public void The_hundredth_notice_sends_the_oldest_away()
    {
        for (int i = 0; i < 100; i++)
        {
            // One second between notices gives each its own time, which makes the newest-first
            // order certain.
            _clock.Advance(TimeSpan.FromSeconds(1));
            _data.Add(new TownNotification(TownNotification.Kind.Built, $"n{i}"));
        }

        List<TownNotification> live = _data.TownNotifications();
        // The hundredth addition retires n0, so n1 to n99 remain. The retired notice still sits at
        // the front of the stored list, only marked as destroyed.
        Assert.Equal(99, live.Count);
        Assert.Equal("n99", live[0].message);
        Assert.Equal("n1", live[^1].message);
        Assert.True(_data.townNotifications[0].IsDestroy());
    }

    [Fact]
    public void A_second_job_hall_is_added_only_for_a_new_job_and_a_second_bar_never()
    {
        var warrior = new BuildingMaster { kind = Building.Kind.Job, jobKind = Job.Kind.Warrior1 };
        var priest = new BuildingMaster { kind = Building.Kind.Job, jobKind = Job.Kind.Priest1 };

        // Job halls are compared by their job, so the second warrior hall is dropped and the
        // priest hall is kept.
        _data.AddBuilding(new Building(warrior));
        _data.AddBuilding(new Building(warrior));
        _data.AddBuilding(new Building(priest));
        _data.AddBuilding(new Building(Building.Kind.Bar, "Westmarch"));
        _data.AddBuilding(new Building(Building.Kind.Bar, "Westmarch"));

        Assert.Equal(2, _data.buildings.Count(b => b.kind == Building.Kind.Job));
        Assert.Single(_data.buildings, b => b.kind == Building.Kind.Bar);
        // A refused duplicate does not raise the level of the building already standing.
        Assert.All(_data.buildings, b => Assert.Equal(0, b.level));
    }

    [Fact]
    public void A_building_of_no_town_or_of_the_current_town_is_found_and_mines_are_left_out()
    {
        // Written straight into the list, past AddBuilding's checks. The bar belongs to another
        // town and is not found, the hospital names no town and is, and the absent bank counts as
        // level 0.
        _data.buildings.Add(new Building(Building.Kind.Bar, "Elsewhere") { level = 4 });
        _data.buildings.Add(new Building(Building.Kind.Mine) { level = 2 });
        _data.buildings.Add(new Building(Building.Kind.Hospital) { level = 3 });

        Assert.Null(_data.GetBuilding(Building.Kind.Bar));
        Assert.Equal(3, _data.GetBuildingLevel(Building.Kind.Hospital));
        Assert.Equal(0, _data.GetBuildingLevel(Building.Kind.Bank));
        Assert.DoesNotContain(_data.GetBuildings(), b => b.kind == Building.Kind.Mine);
    }

    [Fact]
    public void The_block_list_holds_each_id_once()
    {
        // The list is null until the first block is added, so code that reads the field directly
        // has to expect that.
        Assert.Null(_data.blockUserIds);
        _data.AddBlockUser("u1");
        _data.AddBlockUser("u1");
        _data.AddBlockUser("u2");
        _data.RemoveBlock("u2");

        Assert.Equal(["u1"], _data.BlockUsers());
        Assert.True(_data.IsBlock("u1"));
        Assert.False(_data.IsBlock("u2"));
    }

    [Fact]
    public void The_chat_avatar_is_the_choice_else_the_library_s_first_monster_else_none()
    {
        Assert.Null(_data.GetSelectChatMonsterMaster());

        // With no choice stored, the library's first entry is used; once a choice is set it wins,
        // even though the library is still there.
        var library = new Building(Building.Kind.MonsterLibrary);
        library.monsterLibraryEntries.Add(new MonsterLibraryEntry { monsterMasterName = "1/Slime" });
        _data.buildings.Add(library);
        Assert.Equal("1/Slime", _data.GetSelectChatMonsterMaster());

        _data.SetSelectChatMonsterMaster("2/Wolf");
        Assert.Equal("2/Wolf", _data.GetSelectChatMonsterMaster());
    }

    [Fact]
    public void Help_flags_keep_all_64_bits_and_an_unknown_story_name_sets_nothing()
    {
        _data.AddHelp(HelpBit.DeathAll);
        Assert.True(_data.IsShowHelp(HelpBit.DeathAll));
        Assert.False(_data.IsShowHelp(HelpBit.EndTutorial));

        // Starts from zero, so the check after the refused name shows that no bit was set. Names
        // match by exact case: intro is refused and Intro accepted.
        _data.storyBit = 0;
        Assert.False(_data.AddStory("intro"));
        Assert.Equal(0UL, _data.storyBit);
        Assert.True(_data.AddStory("Intro"));
        Assert.True(_data.IsShowStory(StoryBit.Intro));
    }

    [Fact]
    public void The_tutorial_runs_while_the_state_is_loaded_and_its_end_not_shown()
    {
        // False at first because the constructor reset the loading state. Setting Loaded turns the
        // tutorial on, and the EndTutorial flag turns it off again while Loaded stays set.
        Assert.False(Settings.IsTutorial);
        DataCenter.Loaded = true;
        Assert.True(Settings.IsTutorial);
        _data.AddHelp(HelpBit.EndTutorial);
        Assert.False(Settings.IsTutorial);
    }

    private sealed class RecordingNotices(List<GameData.Currency> told) : IPlayerNotices
    {
        public void Shortage(GameData.Currency currency) => told.Add(currency);
    }
}
