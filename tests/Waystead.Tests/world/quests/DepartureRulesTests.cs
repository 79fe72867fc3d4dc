/*
 * Pins down the rules for sending a party out and showing its result: which refusal wins, who may
 * join, whether the party can still leave, and which closing message, help and log rows appear.
 * Where plain values are enough, the tests call the static rules directly; where characters or
 * offers are needed, they build them in an ExpeditionFixture. ExpeditionLinks is static, so it is
 * reset before and after each test. In the longer tests the order of steps matters, because each
 * one changes the characters, likes or chosen list that the next one reads.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

/// <summary>Sending a party out: the order of the refusals, the party picker's limits and dislikes, the durations, the closing words and the event log's rows.</summary>
public sealed class DepartureRulesTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public DepartureRulesTests() => ExpeditionLinks.Reset();

    public void Dispose()
    {
        ExpeditionLinks.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Several reasons apply at once in the upper rows, and the expected refusal shows which is
    /// tested first: network, warehouse, empty party, then minimum size. Holding 10 of 10 passes
    /// and 11 of 10 does not, so only an overfull warehouse refuses. An empty party gives NotParty
    /// although it is below the minimum too.
    /// </summary>
    [Theory]
    // network, warehouse held, capacity, warehouse checked, members, minimum -> refusal
    [InlineData(false, 99, 10, true, 0, 2, Departure.Refusal.NotNetwork)]
    [InlineData(true, 11, 10, true, 0, 2, Departure.Refusal.MaxWarehouse)]
    [InlineData(true, 10, 10, true, 0, 2, Departure.Refusal.NotParty)]
    [InlineData(true, 11, 10, false, 0, 2, Departure.Refusal.NotParty)]
    [InlineData(true, 0, 10, true, 1, 2, Departure.Refusal.MinCharacter)]
    [InlineData(true, 0, 10, true, 2, 2, Departure.Refusal.None)]
    [InlineData(true, 10, 10, true, 1, 1, Departure.Refusal.None)]
    public void The_departure_checks_refuse_in_their_order(bool network, int held, int capacity, bool checkWarehouse, int members, int minimum, Departure.Refusal refusal) =>
        Assert.Equal(refusal, Departure.Check(network, held, capacity, checkWarehouse, members, minimum));

    /// <summary>
    /// The rows fix the limit in whole hit points: 6 for a maximum of 9, and 7 for a maximum of 10.
    /// So 7 of 10 counts as hurt although two thirds of 10 is about 6.67, while 8 of 10 does not.
    /// </summary>
    [Theory]
    [InlineData(6, 9, true)]
    [InlineData(7, 9, false)]
    [InlineData(7, 10, true)]
    [InlineData(8, 10, false)]
    [InlineData(10, 10, false)]
    [InlineData(0, 10, true)]
    public void A_member_at_two_thirds_of_their_hp_or_less_is_badly_hurt(int hp, int maxHp, bool hurt) =>
        Assert.Equal(hurt, Departure.IsBadlyHurt(hp, maxHp));

    [Fact]
    public void A_cave_run_is_offered_48_durations_from_half_an_hour_to_a_day()
    {
        var durations = Departure.Durations();
        Assert.Equal(48, durations.Count);
        // Checking two values at each end pins the half-hour step as well as the limits: 48 steps
        // of 30 minutes make 1440, a full day.
        Assert.Equal((30, 60, 1410, 1440), (durations[0], durations[1], durations[^2], durations[^1]));
        // 1410 minutes is 23 hours and 30 minutes; at 1440 the text changes to its form with days.
        Assert.Equal(("00:30", "23:30", "1D 00:00"), (Util.FormatAdventureTimeFromMinutes(30, false), Util.FormatAdventureTimeFromMinutes(1410, false), Util.FormatAdventureTimeFromMinutes(1440, false)));
    }

    [Fact]
    public void The_last_look_before_paying_refuses_a_member_who_left_town_and_an_offer_already_sent()
    {
        // The clock stands at noon, so the recovery set below to end at 13:00 is still running
        // when it is checked.
        using var s = new GameServicesScope(random: new Pcg32Random(1), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc));
        using var world = new ExpeditionFixture();
        var a = world.Adventurer("A", Character.Personality.Rational);
        var b = world.Adventurer("B", Character.Personality.Rational);
        var offer = world.Offer(Complete());
        offer.status = Quest.Status.NotAccepted;

        Assert.True(Departure.IsStillReady([a, b], offer));
        // Without an offer only the members are checked.
        Assert.True(Departure.IsStillReady([a], null));
        Assert.False(Departure.IsStillReady([], offer));
        // The same character listed twice must not pass for a party of two.
        Assert.False(Departure.IsStillReady([a, a], offer));
        b.hp = 0;
        Assert.False(Departure.IsStillReady([a, b], offer));
        // Restores the hit points first, so that the recovery is the only thing left that can
        // cause the next refusal.
        b.hp = 10;
        b.status = Character.Status.InRecovery;
        b.actionEndTime = new DateTime(2026, 5, 1, 13, 0, 0, DateTimeKind.Utc);
        Assert.False(Departure.IsStillReady([a, b], offer));
        // Sending the party ties up both the member and the offer. The next check passes no offer
        // and so tests the member alone; the last one uses a fresh member and so tests the offer
        // alone.
        Party.Create(offer, [a], a);
        Assert.False(Departure.IsStillReady([a], null));
        var other = world.Adventurer("C", Character.Personality.Rational);
        Assert.False(Departure.IsStillReady([other], offer));
    }

    [Fact]
    public void The_picker_keeps_the_party_size_and_refuses_dislikes_either_way_naming_who_dislikes()
    {
        using var world = new ExpeditionFixture();
        // Six characters for a limit of four: numbers 0 to 3 fill the party, number 4 is turned
        // away, and taking out number 3 leaves 0, 1 and 2 for the checks on dislikes.
        var members = Enumerable.Range(0, 6).Select(i => world.Adventurer("M" + i, Character.Personality.Rational)).ToList();
        var chosen = new List<Character>();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(PartyPicking.Outcome.Added, PartyPicking.Toggle(members[i], chosen, 4, out _));
        }
        Assert.Equal(PartyPicking.Outcome.Full, PartyPicking.Toggle(members[4], chosen, 4, out _));
        // Toggling someone already chosen removes them, even while the party is full.
        Assert.Equal(PartyPicking.Outcome.Removed, PartyPicking.Toggle(members[3], chosen, 4, out _));
        Assert.Equal(3, chosen.Count);

        var (candidate, member) = (members[4], members[1]);
        // One point above the limit is still tolerated; at -60 the dislike counts.
        Like(candidate, member, -59);
        Assert.Null(PartyPicking.Spoiler(candidate, chosen));
        Like(candidate, member, -60);
        Assert.Equal(PartyPicking.Outcome.Dislike, PartyPicking.Toggle(candidate, chosen, 4, out var who));
        Assert.Same(candidate, who);
        // Clears the candidate's own dislike first, because it would otherwise be the one
        // reported.
        Like(candidate, member, 0);
        Like(member, candidate, -60);
        Assert.Equal(PartyPicking.Outcome.DislikeInParty, PartyPicking.Toggle(candidate, chosen, 4, out who));
        Assert.Same(member, who);
        // Neither refusal may change the chosen list.
        Assert.Equal(3, chosen.Count);

        PartyPicking.Mark(members, chosen);
        Assert.Equal([true, true, true, false, false, false], members.Select(m => m.isSelect));
        // Only number 4 is greyed, because member 1 still dislikes them at -60; numbers 3 and 5
        // could join.
        Assert.Equal([false, false, false, false, true, false], members.Select(m => m.isNameGrey));
        // Takes out the member who dislikes number 4, after which nobody has a reason to be grey.
        PartyPicking.Toggle(member, chosen, 4, out _);
        PartyPicking.Mark(members, chosen);
        Assert.DoesNotContain(members, m => m.isNameGrey);
        Assert.Equal(GameSettings.MaxPartyCharacterCount, PartyPicking.MaxMembers(null));
    }

    [Fact]
    public void Within_one_pairing_the_candidates_own_dislike_is_named_first()
    {
        using var world = new ExpeditionFixture();
        var (a, b, c) = (world.Adventurer("A", Character.Personality.Rational), world.Adventurer("B", Character.Personality.Rational), world.Adventurer("C", Character.Personality.Rational));
        // A and C dislike each other and C also dislikes B, so both the direction within a pair
        // and the order of the pairs can affect the answer.
        Like(a, c, -80);
        Like(c, a, -80);
        Like(c, b, -80);
        Assert.Same(c, PartyPicking.Spoiler(c, [a, b]));
        // With C's dislike of A gone, A's dislike of C remains. A is named although C still
        // dislikes B, because the party is gone through in order and the pair with A comes first.
        Like(c, a, 0);
        Assert.Same(a, PartyPicking.Spoiler(c, [a, b]));
    }

    /// <summary>
    /// The first four rows take away one name at a time and so show the order: new building,
    /// upgraded building, found map, quest success. The fifth still names a building and a map but
    /// has the third flag off, and gives QuestFailed; those names do not win there. Rows with the
    /// first flag set expect no message at all.
    /// </summary>
    public static TheoryData<ExpeditionClosing.Outcome, string?, string[], bool> Closings => new()
    {
        { new(false, true, true, "Bank", "Hospital", "Coast", "Ann", "Letters"), "AddBuilding", ["Bank"], true },
        { new(false, true, true, null, "Hospital", "Coast", "Ann", "Letters"), "UpgradeBuilding", ["Hospital"], true },
        { new(false, true, true, null, null, "Coast", "Ann", "Letters"), "FoundMap", ["Coast"], true },
        { new(false, true, true, null, null, null, "Ann", "Letters"), "QuestSuccess", ["Ann", "Letters"], true },
        { new(false, true, false, "Bank", null, "Coast", "Ann", "Letters"), "QuestFailed", ["Letters"], false },
        { new(false, false, false, null, null, null, "Ann", ""), "AdventureEnd", ["Ann"], true },
        { new(true, true, false, null, null, null, "Ann", "Letters"), null, [], false },
        { new(true, false, false), null, [], false },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_result_closes_with_the_first_message_that_applies(ExpeditionClosing.Outcome outcome, string? key, string[] args, bool sound)
    {
        var message = ExpeditionClosing.For(outcome);
        // A missing message reads as a null key, no arguments and no sound, so the silent rows can
        // share these assertions.
        Assert.Equal(key, message?.Key);
        Assert.Equal(args, message?.Args ?? []);
        Assert.Equal(sound, message?.PlaysSuccess ?? false);
    }

    [Fact]
    public void The_result_teaches_the_first_unseen_help_whose_condition_holds()
    {
        var all = new ExpeditionClosing.HelpCase(true, true, true, true, true, true, true);
        var seen = new HashSet<HelpBit>();
        var order = new List<HelpBit>();
        // Each help returned is marked as seen, so repeated calls walk through the whole order of
        // priority. The loop ends only because NextHelp passes over seen helps and finally returns
        // null.
        while (ExpeditionClosing.NextHelp(all, seen.Contains) is { } next)
        {
            order.Add(next);
            seen.Add(next);
        }
        Assert.Equal([HelpBit.AdventureResultDialog, HelpBit.Battle, HelpBit.GotEquipment, HelpBit.NewBuilding, HelpBit.Returning, HelpBit.HomeBaseBuilding, HelpBit.FoundSpecialEquipment], order);
        // Only two flags are turned off. Battle drops out for lack of a battle, and NewBuilding,
        // HomeBaseBuilding and FoundSpecialEquipment drop out although their own flags remain, so
        // they depend on a completed quest.
        var failed = all with { IsCompleteQuest = false, HadBattle = false };
        Assert.Equal(HelpBit.GotEquipment, ExpeditionClosing.NextHelp(failed, b => b == HelpBit.AdventureResultDialog));
        Assert.Equal(HelpBit.Returning, ExpeditionClosing.NextHelp(failed, b => b is HelpBit.AdventureResultDialog or HelpBit.GotEquipment));
        Assert.Null(ExpeditionClosing.NextHelp(failed, b => b is HelpBit.AdventureResultDialog or HelpBit.GotEquipment or HelpBit.Returning));
    }

    [Fact]
    public void The_event_log_heads_each_new_step_with_its_time_and_opens_battles_and_items_still_held()
    {
        List<AdventureEventHistory> rows =
        [
            new("Set out", QuestEventEntry.Kind.Message) { elapsedTime = 0 },
            new("Dogs", QuestEventEntry.Kind.Battle) { elapsedTime = 4 },
            new("Won", QuestEventEntry.Kind.Message) { elapsedTime = 4 },
            new("A blade", QuestEventEntry.Kind.ItemFound) { elapsedTime = 400, equipmentId = "blade" },
            new("A sold knife", QuestEventEntry.Kind.ItemFound) { elapsedTime = 400, equipmentId = "knife" },
            new("A worn axe", QuestEventEntry.Kind.ItemFound) { elapsedTime = 9000, equipmentId = "axe" },
        ];
        // Rows 1 and 2 share step 4, and rows 3 and 4 share step 400, so the second row of each
        // pair shows no time.
        Assert.Equal([true, true, false, true, false, true], rows.Select((_, i) => AdventureLogRows.ShowsTime(rows, i)));
        // One step is ten seconds: 400 steps are 4000 seconds, or 01:06:40, and 9000 steps are
        // 90000 seconds, which is 25 hours and so one day and one hour.
        Assert.Equal(["00:00:00", "00:00:40", "01:06:40", "1D 01:00:00"], new[] { 0, 4, 400, 9000 }.Select(AdventureLogRows.TimeText));

        var blade = new Weapon { rewardId = "blade" };
        // The axe is still held but worn by a character, which has to keep its row closed.
        var axe = new Weapon { rewardId = "axe", belongsCharacter = new Character() };
        Equipment[] held = [blade, axe];
        // The battle opens and so does the blade. The knife is no longer held, the axe is worn,
        // and plain messages have nothing to open.
        Assert.Equal([false, true, false, true, false, false], rows.Select(r => AdventureLogRows.CanOpen(r, held)));
        // The row finds its item by matching equipmentId with the item's rewardId.
        Assert.Same(blade, AdventureLogRows.FoundItem(rows[3], held));
    }

    /// <summary>
    /// Sets the feeling in one direction only, so a mutual dislike takes two calls. An existing
    /// entry is overwritten and not added to, which is why a call with 0 clears an earlier dislike.
    /// </summary>
    private static void Like(Character who, Character toward, int point)
    {
        var entry = who.compatibilities.FirstOrDefault(c => c.IsEqual(toward));
        if (entry is null)
        {
            entry = new Character.Compatibility(toward);
            who.compatibilities.Add(entry);
        }
        entry.point = point;
    }
}
