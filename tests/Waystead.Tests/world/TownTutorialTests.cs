/*
 * Checks which tutorial step TownTutorial.Next picks for a given game state, and how
 * SeeTownNotifications uses notices up. Each test works on a GameData built in the constructor
 * under a fake clock and installed as DataCenter.Data, with the player and roster sources switched
 * for the length of the test. Dispose resets the loading state and releases the scopes in reverse
 * order.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>Which tutorial step a town entry runs, and the notice list that uses the notices up.</summary>
public sealed class TownTutorialTests : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly FakeClock clock = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));
    private readonly GameServicesScope services;
    private readonly IDisposable world;
    private readonly IDisposable roster;
    private readonly GameData data;

    public TownTutorialTests()
    {
        services = new GameServicesScope(clock: clock);
        world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        roster = Roster.Source.Use(LoadedRosterState.Instance);
        DataCenter.ResetLoading();
        data = new GameData();
        data.InitData();
        DataCenter.Data = data;
    }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        roster.Dispose();
        world.Dispose();
        services.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Order matters as much as the conditions: the first row also has an adventurer and a
    /// finishing party, yet GotoBar wins. CanJobChange needs a second job, and EndTutorial waits
    /// until JobDetail has been seen, so without it the answer is None.
    /// </summary>
    public static TheoryData<string, bool, bool, int, TownTutorial.Step> Cases => new()
    {
        // seen helps, an adventurer hired, a party finishing, jobs owned -> the step
        { "", true, true, 2, TownTutorial.Step.GotoBar },
        { "GotoBar", true, false, 1, TownTutorial.Step.EquipmentShop },
        { "GotoBar EquipmentShop", true, false, 1, TownTutorial.Step.HomeBase },
        { "GotoBar", false, true, 1, TownTutorial.Step.FinishQuest },
        { "GotoBar", false, false, 1, TownTutorial.Step.TownBar },
        { "GotoBar FinishQuest TownBar", false, false, 2, TownTutorial.Step.CanJobChange },
        { "GotoBar TownBar JobDetail", false, false, 1, TownTutorial.Step.EndTutorial },
        { "GotoBar TownBar", false, false, 1, TownTutorial.Step.None },
        { "GotoBar TownBar JobDetail EndTutorial", false, false, 1, TownTutorial.Step.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_town_entry_runs_the_first_unseen_step_whose_condition_holds(string seen, bool hired, bool finishing, int jobs, TownTutorial.Step step)
    {
        foreach (var name in seen.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            data.AddHelp(Enum.Parse<HelpBit>(name));
        }
        if (hired)
        {
            data.characters.Add(CharacterFixtures.Adventurer());
        }
        if (finishing)
        {
            // Progress of 11 against a goal of 10 puts the party past its goal, which counts as
            // finishing.
            data.parties.Add(new Party { progress = 11, progressGoal = 10 });
        }
        // Jobs already in the data would upset the count, so the list is emptied and holds exactly
        // the number the row asks for.
        data.jobs.Clear();
        for (var i = 0; i < jobs; i++)
        {
            data.jobs.Add(Job.Create(CharacterFixtures.Job(i == 0 ? Job.Kind.Adventurer : Job.Kind.Warrior1)));
        }

        Assert.Equal(step, TownTutorial.Next(data));
    }

    [Fact]
    public void Listing_the_notices_uses_them_up_unless_the_screen_reader_keeps_them()
    {
        data.Add(new TownNotification(TownNotification.Kind.Built, "older"));
        // The five seconds give the notices different times, so newest first can be told apart
        // from the order of adding.
        clock.AdvanceSeconds(5);
        data.Add(new TownNotification(TownNotification.Kind.Prayer, "newer"));

        Assert.Equal(["newer", "older"], data.SeeTownNotifications(keep: true).Select(n => n.message));
        // The keeping call before this one left both notices in place; this one returns them and
        // uses them up, so the next finds none.
        Assert.Equal(["newer", "older"], data.SeeTownNotifications().Select(n => n.message));
        Assert.Empty(data.SeeTownNotifications());
        Assert.All(data.townNotifications, n => Assert.True(n.IsDestroy()));
    }
}
