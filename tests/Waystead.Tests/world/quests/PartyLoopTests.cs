/*
 * Checks how LoopProcessing turns elapsed time into adventure steps. The first call only stamps
 * the party; later calls compare the time with that stamp, run the steps due and move the stamp by
 * the time used up. Hurry steps are a separate store that is spent without touching the stamp. The
 * last test lets the frame driver make these calls for a party a day behind and compares the
 * outcome with the same run stepped by RunAdventure.
 */
using Waystead.Tests.Core.Frame;
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

/// <summary>The party's clock: one step per ten seconds, catch-up bursts of 90, hurry steps on top of the clock.</summary>
public sealed class PartyLoopTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Kept because two of the tests replace these static rules themselves; Dispose puts them back
    /// even when a test fails.
    /// </summary>
    private readonly INetworkClockRules rules = DataCenter.ClockRules;

    public PartyLoopTests() => ExpeditionLinks.Reset();

    public void Dispose()
    {
        DataCenter.ClockRules = rules;
        ExpeditionLinks.Reset();
        game.Dispose();
    }

    /// <summary>A long, quiet quest: nothing happens but its closing message, so only the clock matters.</summary>
    private static (Party Party, Quest Offer) QuietParty(ExpeditionFixture world, int hours = 2)
    {
        var master = Complete("1_1_Long");
        master.requiredHours = hours;
        // Ten seconds a step make 360 steps an hour, so two hours place the clearing message at
        // step 720.
        master.questEvents = [Event(QuestEventEntry.Kind.Message, hours * 360, "Quest_10", isClear: true)];
        var offer = world.Offer(master);
        var a = world.Adventurer("Aldric", Character.Personality.Cautious);
        return (Party.Create(offer, [a], a), offer);
    }

    /// <summary>
    /// After 25 seconds two steps are due, but one runs and the stamp moves 10, leaving the other
    /// for a later call. After 30 seconds three are due and run together as a catch-up. After 9
    /// seconds nothing runs and the stamp stays, so those seconds still count next time.
    /// </summary>
    [Theory]
    [InlineData(25, 1, 10)]
    [InlineData(30, 3, 30)]
    [InlineData(9, 0, 0)]
    public void Steps_due_since_the_stamp_run_one_at_a_time_or_as_a_catch_up(int seconds, int steps, int stampMoves)
    {
        var clock = new FakeClock(Start, TimeZoneInfo.Utc);
        using var s = new GameServicesScope(clock: clock, assets: Catalogue);
        DataCenter.ClockRules = new ExpeditionRunTests.DeviceClockRules();
        using var world = new ExpeditionFixture();
        var party = QuietParty(world).Party;

        party.LoopProcessing(DataCenter.GetNetworkTime()!.Value);
        Assert.Equal(0, party.elapsedTime); // the first call only stamps
        var stamp = party.lastLoopProcessedAt!.Value;
        clock.AdvanceSeconds(seconds);
        party.LoopProcessing(DataCenter.GetNetworkTime()!.Value);

        Assert.Equal(steps, party.elapsedTime);
        Assert.Equal(stamp.AddSeconds(stampMoves), party.lastLoopProcessedAt);
    }

    [Fact]
    public void Hurry_steps_run_all_at_once_without_moving_the_stamp_and_leftovers_return_at_the_end()
    {
        var clock = new FakeClock(Start, TimeZoneInfo.Utc);
        using var s = new GameServicesScope(clock: clock, assets: Catalogue);
        DataCenter.ClockRules = new ExpeditionRunTests.DeviceClockRules();
        using var world = new ExpeditionFixture();
        var party = QuietParty(world).Party;
        party.LoopProcessing(DataCenter.GetNetworkTime()!.Value);
        var stamp = party.lastLoopProcessedAt!.Value;

        party.AddHurry(1);
        // One hurry is worth 60 steps, ten minutes of adventure.
        Assert.Equal(60, party.hurryCount);
        party.LoopProcessing(DataCenter.GetNetworkTime()!.Value);
        Assert.Equal((60, 0, stamp), (party.elapsedTime, party.hurryCount, party.lastLoopProcessedAt!.Value));

        // Twenty hurries are 1200 steps, more than the two-hour quest has left, so some must
        // remain at the end.
        party.AddHurry(20);
        for (var i = 0; i < 20 && party.IsRunning(); i++)
        {
            party.LoopProcessing(DataCenter.GetNetworkTime()!.Value);
        }
        Assert.True(party.isAdventureFinished);
        // Read before ApplyResult, which hands the leftover to the player state.
        var left = party.hurryCount;
        Assert.True(left > 0);
        party.ApplyResult();
        Assert.Equal(left, world.HurryCount);
    }

    /// <summary>A two-hour training run in the first cave of the content, with its wandering monsters and traps.</summary>
    private static Party CaveParty(ExpeditionFixture world)
    {
        var master = ResourceMaster.Create<CaveMaster>("Assets/Model/Cave/GoblinWarren.asset").Result!;
        master.LoadLinks().Wait();
        var a = world.Adventurer("Aldric", Character.Personality.Reckless, 5000, (Job.Kind.Warrior1, 8), (Job.Kind.Thief, 5));
        var b = world.Adventurer("Bryn", Character.Personality.Sociable, 5000, (Job.Kind.Ranger, 6));
        // 120 minutes give the goal of 720 steps that the test below checks.
        return Party.Create(Cave.Create(master), 120, [a, b], a);
    }

    /// <summary>
    /// Gathers what the dice can change, from gold and HP to each logged event with its battle
    /// result, so that two runs which drift apart at any point give different texts.
    /// </summary>
    private static string Fingerprint(Party party) =>
        string.Join("|", party.progress, party.elapsedTime, party.rewardGold, party.RewardItems.Count, party.isAdventureFinished,
            string.Join(",", party.Characters.Select(c => c.hp)),
            string.Join("/", party.AdventureHistory!.Events.Select(r => $"{r.elapsedTime}:{r.kind}:{r.message}:{r.battleHistory?.result}")));

    [Fact]
    public void A_party_away_for_a_day_is_brought_up_to_date_by_the_frame_driver_in_bursts_of_90_and_ends_as_if_stepped_one_by_one()
    {
        string expected;
        // This run has its own scope, disposed before the rig is built, so the two runs share no
        // services or player state.
        using (var s = new GameServicesScope(random: new Pcg32Random(12345), ids: new CounterIds(), assets: Catalogue))
        using (var world = new ExpeditionFixture())
        {
            var single = CaveParty(world);
            while (single.RunAdventure())
            {
            }
            expected = Fingerprint(single);
        }

        // No generator is set for the second run, so the final comparison relies on the rig's own
        // drawing the same numbers as seed 12345 above. The ids start afresh for the same reason.
        using var rig = new FrameRig();
        using var assets = GameServices.Assets.Use(Catalogue);
        using var ids = GameServices.Ids.Use(new CounterIds());
        using var world2 = new ExpeditionFixture();
        var party = CaveParty(world2);
        Assert.Equal(720, party.progressGoal);
        // A day is 8640 steps of ten seconds, far more than the run needs, so the time due never
        // limits a burst.
        party.lastLoopProcessedAt = DataCenter.GetNetworkTime()!.Value.AddHours(-24);
        rig.Host.Models.Add(party);

        var bursts = new List<int>();
        var before = party.elapsedTime;
        for (var tick = 0; tick < 40 && party.IsRunning(); tick++)
        {
            rig.Step(16); // half a second of frames: one loop tick
            // Ticks in which the party did not move are left out, so they do not count as bursts.
            if (party.elapsedTime != before)
            {
                bursts.Add(party.elapsedTime - before);
                before = party.elapsedTime;
            }
        }

        Assert.True(party.isAdventureFinished);
        Assert.True(bursts.Count >= 2, string.Join(",", bursts));
        // Without several battles the comparison would say little about the order in which dice
        // are drawn.
        Assert.True(party.AdventureHistory!.Events.Count(r => r.battleHistory is not null) >= 3, Fingerprint(party));
        Assert.True(721 == party.elapsedTime, string.Join("\n", rig.Log.Errors) + string.Join(",", party.Characters.Select(c => c.hp)));
        // The 721 steps split into eight bursts of 90 and a last one of 1, which is why the last
        // is left out.
        Assert.All(bursts.SkipLast(1), b => Assert.Equal(90, b));
        Assert.Equal(expected, Fingerprint(party));
    }
}
