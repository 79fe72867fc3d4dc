/*
 * Tests how GameData starts a building step for gold and finishes one early for prayers. The
 * constructor sets the purse to exactly 1000 gold, Held adds a building with a made-up price
 * table, and the tests compare outcome, balance and building state. A hurry only marks the step as
 * paid; the building's own RunLoop then completes it, so the tests call that between the two
 * states.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>Confirming a construction step or a prayer hurry: the time is read at confirmation, and nothing is paid for a step that cannot run.</summary>
public sealed class PaidConstructionTests : IDisposable
{
    private readonly LoadedState state = new();
    private readonly FakeClock clock;
    private readonly PlayerRig.ClockSwitch rules;
    private readonly GameData data;

    public PaidConstructionTests()
    {
        clock = state.Clock;
        rules = state.Rules;
        data = state.Data;
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(1000, force: true);
    }

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Gives the building a master with equal steps of 30 minutes each. Three steps lead from level
    /// 1 to level 4, so at level 4 none is left.
    /// </summary>
    private Building Held(Building.Kind kind, int level, int price = 400, int steps = 3)
    {
        var master = new BuildingMaster { kind = kind, assetName = kind.ToString() };
        for (var i = 0; i < steps; i++)
        {
            master.levelManagers.Add(new BuildingMaster.LevelManager { requiredGold = price, upgradeTime = 30 });
        }
        var building = new Building(master, "Market") { level = level };
        data.buildings.Add(building);
        return building;
    }

    [Fact]
    public void A_step_starts_at_the_confirmation_time_and_takes_its_gold_then()
    {
        var bank = Held(Building.Kind.Bank, 1);
        clock.AdvanceSeconds(40);   // the player looked at the price this long

        Assert.Equal(GameData.ConstructionOutcome.Started, data.StartConstruction(bank));

        // The start is the clock's time after the 40 seconds, not before them, so the full 1800
        // seconds remain.
        Assert.Equal((true, DataCenter.GetNetworkTime()), (bank.isBuilding, (DateTime?)bank.lastActionTime));
        Assert.Equal(600, data.GetGold());
        Assert.Equal(30 * 60, bank.RemainingConstructionTime());
    }

    /// <summary>
    /// Each value names the one obstacle that the test sets up, with everything else left in order.
    /// </summary>
    public enum Case
    {
        NoClock,
        Running,
        LastStepDone,
        HouseFull,
        Short,
    }

    [Theory]
    [InlineData(Case.NoClock, GameData.ConstructionOutcome.NotNetwork)]
    [InlineData(Case.Running, GameData.ConstructionOutcome.NotRaisable)]
    [InlineData(Case.LastStepDone, GameData.ConstructionOutcome.NotRaisable)]
    [InlineData(Case.HouseFull, GameData.ConstructionOutcome.NotRaisable)]
    [InlineData(Case.Short, GameData.ConstructionOutcome.ShortOfPrice)]
    public void A_step_that_cannot_start_at_confirmation_takes_nothing(Case why, GameData.ConstructionOutcome expected)
    {
        // The full house has 20 steps at level 15, so it is refused for the house's own limit and
        // not for want of a step. The short case costs 1001 against 1000 gold, one too many.
        var building = why switch
        {
            Case.LastStepDone => Held(Building.Kind.Bank, 4),
            Case.HouseFull => Held(Building.Kind.AdventureHouse, 15, steps: 20),
            Case.Short => Held(Building.Kind.Bank, 1, price: 1001),
            _ => Held(Building.Kind.Bank, 1),
        };
        rules.UseDeviceClock = why != Case.NoClock;
        if (why == Case.Running)
        {
            // Started directly on the building, which takes no gold, so the balance checked below
            // is still 1000.
            building.StartBuilding(clock.LocalNow);
        }
        var before = (building.isBuilding, building.level, building.lastActionTime);

        Assert.Equal(expected, data.StartConstruction(building));

        Assert.Equal(1000, data.GetGold());
        Assert.Equal(before, (building.isBuilding, building.level, building.lastActionTime));
    }

    [Fact]
    public void A_hurry_takes_the_prayers_asked_unless_the_step_finished_meanwhile()
    {
        var bank = Held(Building.Kind.Bank, 1);
        data.StartConstruction(bank);
        // Adds the difference, so the player holds exactly 10 prayers whatever the new game gave.
        data.AddPrayer(10 - data.GetPrayer());
        var asked = bank.NeedBuildingPrayer();
        Assert.Equal(3, asked);   // 1800 s left: three started ten minutes

        // Eleven prayers are more than the 10 held, so nothing is taken. The next call takes 3 and
        // leaves 7, the balance that must hold to the end.
        Assert.Equal(GameData.ConstructionOutcome.ShortOfPrice, data.HurryConstruction(bank, 11));
        Assert.Equal(GameData.ConstructionOutcome.Started, data.HurryConstruction(bank, asked));
        Assert.Equal((7, true), (data.GetPrayer(), bank.isPrayerBuilding));
        Assert.Equal(GameData.ConstructionOutcome.NotBuilding, data.HurryConstruction(bank, asked));   // already paid

        // The clock has not moved, so the step ends because of the prayers paid and the level goes
        // from 1 to 2. A hurry confirmed after this finds nothing being built and costs nothing.
        bank.RunLoop();
        Assert.Equal((false, 2), (bank.isBuilding, bank.level));
        Assert.Equal(GameData.ConstructionOutcome.NotBuilding, data.HurryConstruction(bank, asked));
        Assert.Equal(7, data.GetPrayer());
    }
}
