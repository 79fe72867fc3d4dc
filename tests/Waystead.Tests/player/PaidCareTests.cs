using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The hospital's paid treatment and revival: the price is taken only when the care will start.</summary>
public sealed class PaidCareTests : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly FakeClock clock = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));
    private readonly PlayerRig.ClockSwitch rules = new();
    private readonly GameServicesScope services;
    private readonly IDisposable world;
    private readonly IDisposable roster;
    private readonly GameData data;

    public PaidCareTests()
    {
        services = new GameServicesScope(clock: clock);
        world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        roster = Roster.Source.Use(LoadedRosterState.Instance);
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
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        roster.Dispose();
        world.Dispose();
        services.Dispose();
        game.Dispose();
    }

    private Character Hire(int hp)
    {
        var c = CharacterFixtures.Adventurer(CharacterFixtures.Type(level: 2), hp: 40, jobs: (CharacterFixtures.Job(Job.Kind.Warrior1), 3));
        c.hp = hp;
        data.characters.Add(c);
        return c;
    }

    [Theory]
    [InlineData(true, 1000, false, Hospital.Outcome.Started)]
    [InlineData(true, 1000, true, Hospital.Outcome.Started)]
    [InlineData(false, 1000, false, Hospital.Outcome.NotNetwork)]
    [InlineData(true, 0, false, Hospital.Outcome.ShortOfGold)]
    public void A_paid_treatment_or_revival_takes_its_price_only_when_it_starts(bool clockOn, int gold, bool dead, Hospital.Outcome expected)
    {
        rules.UseDeviceClock = clockOn;
        var c = Hire(dead ? 0 : 25);
        var price = dead ? c.ReviveCost() : c.HealingCost();
        Assert.True(price > 0);
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(gold, force: true);

        var outcome = dead ? data.StartRevival(c) : data.StartTreatment(c);

        Assert.Equal(expected, outcome);
        var started = expected == Hospital.Outcome.Started;
        Assert.Equal(started ? gold - price : gold, data.GetGold());
        Assert.Equal(started ? (dead ? Character.Status.Reviving : Character.Status.InRecovery) : Character.Status.InTown, c.status);
    }

    [Fact]
    public void An_adventurer_already_in_treatment_is_not_charged_again()
    {
        var c = Hire(25);
        data.AddGold(1000, force: true);
        Assert.Equal(Hospital.Outcome.Started, data.StartTreatment(c));
        var left = data.GetGold();
        Assert.Equal(Hospital.Outcome.NotNeeded, data.StartTreatment(c));
        Assert.Equal(left, data.GetGold());
    }
}
