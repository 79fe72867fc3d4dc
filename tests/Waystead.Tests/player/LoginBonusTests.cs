/*
 * Tests how GameData counts login days and pays the bonus table, from single calls of LoginBonus
 * up to fifteen days of TakeLoginBonus with the real content. The constructor starts a new game at
 * 23:00 local time on 1 March, and that moment is what the first count is measured from. Tests
 * then move the fake clock through Utc, which turns local times into universal ones, and call the
 * data again. The clock, its rules and the loaded player are held statically by DataCenter, so
 * Dispose resets them before the service scopes close.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The daily login: one counted day per calendar day of the game clock, at least 12 hours apart.</summary>
public sealed class LoginBonusTests : IDisposable
{
    private readonly RunningGameScope game = new();

    // A zone nine hours ahead of universal time, so a test that mixed the two would count the wrong days.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Plus9", TimeSpan.FromHours(9), "Plus9", "Plus9");

    private readonly FakeClock clock;
    private readonly GameServicesScope services;
    private readonly PlayerRig.ClockSwitch rules = new();
    private readonly GameData data;

    public LoginBonusTests()
    {
        // Set before the game data is made, because the new game takes its starting time from this
        // clock. 23:00 in the zone is 14:00 universal time, so the local day ends one hour later
        // while the universal day has ten hours left.
        clock = new FakeClock(Utc(2025, 3, 1, 23, 0), Zone);
        services = new GameServicesScope(clock: clock);
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        DataCenter.ClockRules = rules;
        DataCenter.ResetLoading();
        data = new GameData();
        data.InitData();
        DataCenter.Data = data;
    }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        // DataCenter outlives the test, so its clock is put back on the main frame clock and no
        // longer runs on this test's own one.
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        services.Dispose();
        game.Dispose();
    }

    /// <summary>A local time of the test's zone as the universal instant the device clock holds.</summary>
    private static DateTime Utc(int year, int month, int day, int hour, int minute) =>
        TimeZoneInfo.ConvertTimeToUtc(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified), Zone);

    [Fact]
    public void A_new_game_counts_nothing_on_its_first_day()
    {
        clock.UtcNow = Utc(2025, 3, 1, 23, 59);

        Assert.Equal(0, data.LoginBonus());
        Assert.Equal(0, data.loginCount);
    }

    /// <summary>
    /// Local midnight on 2 March plus the given time. One hour is a new day but only two hours
    /// after the start. 11:00 is exactly twelve hours after 23:00 and does not count yet, while
    /// 11:01 does. Thirty hours is 06:00 on 3 March, and the result is still a single count.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(11, 0, 0)]
    [InlineData(11, 1, 1)]
    [InlineData(30, 0, 1)]
    public void A_new_day_counts_only_12_hours_after_the_last_counted_login(int hour, int minute, int expected)
    {
        // The new game was made at 23:00 local time on 1 March.
        clock.UtcNow = Utc(2025, 3, 2, 0, 0).AddHours(hour).AddMinutes(minute);

        Assert.Equal(expected, data.LoginBonus());
        Assert.Equal(expected, data.loginCount);
    }

    [Fact]
    public void A_second_call_on_the_same_day_gives_nothing_and_missed_days_do_not_reset_the_count()
    {
        clock.UtcNow = Utc(2025, 3, 2, 12, 0);
        Assert.Equal(1, data.LoginBonus());
        // A counted login sets this list to null and an uncounted one leaves it alone, so a filled
        // list shows which of the two happened.
        data.modelSaveIds = ["x"];
        Assert.Equal(0, data.LoginBonus());
        Assert.NotNull(data.modelSaveIds);

        clock.UtcNow = Utc(2025, 3, 9, 8, 0);
        // The return value is the running count, not the number of days just gained: a week later
        // it goes from 1 to 2.
        Assert.Equal(2, data.LoginBonus());
        Assert.Null(data.modelSaveIds);
        Assert.Equal(DateTimeKind.Utc, data.lastLoginDate.Kind);
        Assert.Equal(clock.UtcNow, data.lastLoginDate);
    }

    [Fact]
    public void Without_a_game_clock_nothing_is_counted()
    {
        // Noon on 5 March is well past both the day change and the twelve hours, so the missing
        // game clock alone keeps the count at zero.
        rules.UseDeviceClock = false;
        clock.UtcNow = Utc(2025, 3, 5, 12, 0);

        Assert.Equal(0, data.LoginBonus());
        Assert.Equal(0, data.loginCount);
    }

    /// <summary>
    /// Prayers are doubled (10 gives 20), craft stones are paid as written (2 gives 2), and gold is
    /// a percentage of the doubled pool.
    /// </summary>
    [Theory]
    [InlineData(LoginBonusMaster.Kind.Prayer, 10, 20)]
    [InlineData(LoginBonusMaster.Kind.CraftStone, 2, 2)]
    [InlineData(LoginBonusMaster.Kind.Gold, 30, 120)]
    public void An_entry_grants_twice_its_prayers_its_stones_or_a_share_of_twice_the_mine_s_pool(LoginBonusMaster.Kind kind, int value, int granted)
    {
        // Without a mine the share is of the mine's base point (200): 30 % of 400.
        Assert.Equal(granted, new LoginBonusMaster.Bonus { kind = kind, value = value }.Value());
    }

    [Fact]
    public void A_gold_entry_reads_the_pool_of_the_player_s_mine()
    {
        // Value takes no player: it finds this mine through the state the constructor put in
        // DataCenter.Data.
        data.buildings.Add(new Building(Building.Kind.Mine) { level = 1 });
        var pool = data.GetBuilding(Building.Kind.Mine)!.MaxPoolValue();

        Assert.Equal(30 * 2 * pool / 100, new LoginBonusMaster.Bonus { kind = LoginBonusMaster.Kind.Gold, value = 30 }.Value());
    }

    [Fact]
    public void The_table_is_walked_in_a_cycle()
    {
        var table = new LoginBonusMaster();
        for (var i = 0; i < 14; i++)
        {
            table.bonus.Add(new LoginBonusMaster.Bonus { kind = LoginBonusMaster.Kind.CraftStone, value = i + 1 });
        }

        // The argument is a zero-based day index taken modulo the table's length. Index 14 wraps
        // to 0 and gives the entry worth 1, while 13 is the last entry, worth 14.
        Assert.Equal((LoginBonusMaster.Kind.CraftStone, 1), table.GetBonus(15 - 1));
        Assert.Equal((LoginBonusMaster.Kind.CraftStone, 14), table.GetBonus(13));
    }

    [Fact]
    public async Task The_game_s_table_has_the_dialog_s_fourteen_day_slots()
    {
        var root = ContentLocator.Find(null, _ => null)!;
        // Opened on the same fake clock as the outer scope and closed when the method ends, so the
        // scopes are released in reverse order before Dispose runs.
        using var assets = new GameServicesScope(clock: clock, assets: ContentCatalogue.FromFolder(root));

        var table = (await ResourceMaster.Create<LoginBonusMaster>(LoginBonusMaster.Address))!;

        Assert.Equal(14, table.bonus.Count);
        Assert.All(table.bonus, b => Assert.True(b.Value() > 0));
    }

    [Fact]
    public async Task Fifteen_login_days_with_the_game_s_table_pay_each_day_s_entry_in_the_step_that_counts_it()
    {
        var root = ContentLocator.Find(null, _ => null)!;
        using var assets = new GameServicesScope(clock: clock, assets: ContentCatalogue.FromFolder(root));
        var table = (await ResourceMaster.Create<LoginBonusMaster>(LoginBonusMaster.Address))!;
        data.UseGold(data.GetGold(), force: true);
        var startPrayers = data.GetPrayer();

        for (var day = 1; day <= 15; day++)
        {
            // Day 1 is noon on 2 March, thirteen hours after the game began, and each later day is
            // 24 hours on, so both the new-day rule and the twelve-hour rule are met.
            clock.UtcNow = Utc(2025, 3, 1, 12, 0).AddDays(day);
            var before = (Prayer: data.GetPrayer(), Stone: data.GetCraftStone(), Gold: data.GetGold());
            // Filled again on each pass because a counted day sets it to null. Otherwise the save
            // check below could be met by what the day before left behind.
            data.modelSaveIds = ["x"];

            var grant = data.TakeLoginBonus(table)!;

            // Day 15 takes the first entry again: the table is walked in a cycle of fourteen.
            var entry = table.bonus[(day - 1) % 14];
            Assert.Equal((day, (day - 1) % 14), (grant.LoginCount, grant.Today));
            Assert.Same(entry, grant.Entry);
            Assert.Equal(entry.Value(), grant.Amount);
            Assert.True(data.IsSave(), "counted and paid, marked for the same save");
            // The three differences are compared together, so an entry that also paid into another
            // currency would fail.
            var paid = (Prayer: data.GetPrayer() - before.Prayer, Stone: data.GetCraftStone() - before.Stone, Gold: data.GetGold() - before.Gold);
            var expected = entry.kind switch
            {
                LoginBonusMaster.Kind.Prayer => (entry.Value(), 0, 0),
                LoginBonusMaster.Kind.CraftStone => (0, entry.Value(), 0),
                _ => (0, 0, entry.Value()),
            };
            Assert.Equal(expected, paid);
            // The clock has not moved since the grant, so a second call must give null and pay
            // nothing more.
            Assert.Null(data.TakeLoginBonus(table));
        }

        // The table's prayer entries add up to 135 and are paid double, 270. Day 15 repeats the
        // first entry, 10 doubled to 20, which makes 290. Changing a prayer entry in the content
        // means changing this sum.
        Assert.Equal(2 * (10 + 15 + 25 + 15 + 20 + 50) + (2 * 10), data.GetPrayer() - startPrayers);
    }

    [Fact]
    public void Without_a_new_day_or_with_an_empty_table_nothing_is_paid()
    {
        var table = new LoginBonusMaster();
        clock.UtcNow = Utc(2025, 3, 1, 23, 30);
        Assert.Null(data.TakeLoginBonus(table));

        clock.UtcNow = Utc(2025, 3, 3, 12, 0);
        var prayers = data.GetPrayer();
        var grant = data.TakeLoginBonus(table)!;

        // The day is still counted when the table is empty: a grant comes back with no entry and
        // an amount of 0, whereas a day that does not count gives null.
        Assert.Equal((1, null, 0), (grant.LoginCount, grant.Entry, grant.Amount));
        Assert.Equal(prayers, data.GetPrayer());
    }

    /// <summary>
    /// Checks the limit from both sides: TileCount entries pass and one more makes Validate throw.
    /// The entries all have the same value, so only the length differs between the rows.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(LoginBonusMaster.TileCount, true)]
    [InlineData(LoginBonusMaster.TileCount + 1, false)]
    public void A_table_longer_than_the_dialog_s_tiles_is_refused(int entries, bool accepted)
    {
        var table = new LoginBonusMaster { bonus = [.. Enumerable.Range(0, entries).Select(_ => new LoginBonusMaster.Bonus { value = 1 })] };
        var check = new ContentCheck("LoginBonus.asset");

        var failure = Record.Exception(() => table.Validate(check));

        Assert.Equal(accepted, failure is null);
    }
}
