/*
 * Tests that GameData starts a treatment or revival and takes its gold together, or refuses and
 * leaves both the purse and the adventurer's status as they were. Hire adds an adventurer with
 * chosen hit points, the test sets the clock switch and the gold, and the returned outcome is
 * checked against the state afterwards. The last test covers how the hospital orders its two
 * lists.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The hospital's paid treatment and revival: the price is taken only when the care will start.</summary>
public sealed class PaidCareTests : IDisposable
{
    private readonly LoadedState state = new();
    private readonly PlayerRig.ClockSwitch rules;
    private readonly GameData data;

    public PaidCareTests()
    {
        rules = state.Rules;
        data = state.Data;
    }

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Full health is 40, so 40 is healthy, anything from 1 to 39 is hurt and 0 is dead.
    /// </summary>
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
        // Read before the start, while the adventurer is still in the condition that is being paid
        // for.
        var price = dead ? c.ReviveCost() : c.HealingCost();
        Assert.True(price > 0);
        // Emptying the purse first makes the balance exactly the row's gold, whatever a new game
        // begins with.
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
        // The purse is still well filled and the clock is on, so the refusal comes from the
        // treatment already running.
        var c = Hire(25);
        data.AddGold(1000, force: true);
        Assert.Equal(Hospital.Outcome.Started, data.StartTreatment(c));
        var left = data.GetGold();
        Assert.Equal(Hospital.Outcome.NotNeeded, data.StartTreatment(c));
        Assert.Equal(left, data.GetGold());
    }

    [Fact]
    public void The_hospital_lists_who_needs_care_then_who_is_in_it()
    {
        var inCare = Hire(25);
        data.AddGold(1000, force: true);
        data.StartTreatment(inCare);
        var hurt = Hire(30);
        Hire(40);                                  // healthy
        var reviving = Hire(0);
        data.StartRevival(reviving);
        var dead = Hire(0);

        // The patient hired first comes last, because those still waiting for care go ahead of
        // those receiving it. The healthy adventurer is in neither list, and the dead appear only
        // in the revival list.
        Assert.Equal([hurt, inCare], data.HospitalList(revival: false));
        Assert.Equal([dead, reviving], data.HospitalList(revival: true));
    }
}
