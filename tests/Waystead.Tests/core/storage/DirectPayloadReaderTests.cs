/*
 * Holds DirectPayloadReader to the results of NrbfPayloadReader with its direct path switched off.
 * Results are compared by writing both again with NrbfPayloadWriter and matching the bytes, so the
 * sample classes need no equality of their own. The payloads come from three places: objects built
 * by Sample and written by the writer, the cases of HostilePayloadTests, and one assembled by hand
 * with NrbfBuilder.
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

/// <summary>
/// The direct reader takes the writer's own payloads and builds exactly what the general reader builds;
/// anything else it leaves to the general reader, which alone refuses or accepts it.
/// </summary>
public class DirectPayloadReaderTests
{
    /// <summary>
    /// Only names are passed, and Sample builds the object inside the test. The party case has no
    /// label of its own there and is reached through the default branch, as a misspelled name would
    /// be.
    /// </summary>
    public static TheoryData<string> Samples() => ["every field shape", "empty and missing values", "a pouch of subclasses", "a party with a battle in its log", "many repeated and distinct texts"];

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_writer_s_own_payload_is_read_directly_into_what_the_general_reader_builds(string what)
    {
        using var services = new GameServicesScope();
        var payload = new NrbfPayloadWriter().Write(Sample(what));

        Assert.True(new DirectPayloadReader().TryRead(payload, payload.Length, out var direct), what);
        // The direct path is switched off here; otherwise this reader could use the very code
        // under test, and the comparison would prove nothing.
        var general = new NrbfPayloadReader { UseDirectReader = false }.Read(payload, payload.Length);

        // Written again, both give back the very payload they were read from.
        Assert.Equal(payload, new NrbfPayloadWriter().Write(general));
        Assert.Equal(payload, new NrbfPayloadWriter().Write(direct!));
    }

    [Theory]
    [MemberData(nameof(HostilePayloadTests.HostilePayloads), MemberType = typeof(HostilePayloadTests))]
    public void On_a_hostile_payload_the_two_readers_agree(string what, byte[] payload)
    {
        StorageFixtures.Register();
        object? general;
        try
        {
            general = new NrbfPayloadReader { UseDirectReader = false }.Read(payload, payload.Length);
        }
        catch (Exception)
        {
            general = null; // refused: the direct reader must not take it either
        }

        var taken = new DirectPayloadReader().TryRead(payload, payload.Length, out var direct);

        // The rule runs one way. The direct reader may decline a payload that the general reader
        // accepts, but if it takes one, the general reader must have accepted it and built the
        // same content.
        if (taken)
        {
            Assert.True(general is not null, what);
            Assert.Equal(new NrbfPayloadWriter().Write(general), new NrbfPayloadWriter().Write(direct!));
        }
    }

    [Fact]
    public void A_payload_with_a_member_the_class_no_longer_has_is_read_the_general_way()
    {
        StorageFixtures.Register();
        // Declares two int members, count and removedLater, followed by their values 7 and 8 in
        // the same order. SampleRecord has count but no removedLater.
        var payload = new NrbfBuilder().Header(2).Library(1, "Waystead").IntClass(2, "Waystead.Tests.Core.Storage.SampleRecord", 1, "count", "removedLater")
            .Int(7).Int(8).End().ToArray();

        Assert.False(new DirectPayloadReader().TryRead(payload, payload.Length, out _));
        // Read with default settings, the payload still loads: the general reader drops the
        // unknown member and keeps count at 7.
        var read = Assert.IsType<SampleRecord>(new NrbfPayloadReader().Read(payload, payload.Length));
        Assert.Equal(7, read.count);
    }

    private static object Sample(string what)
    {
        StorageFixtures.Register();
        switch (what)
        {
            case "every field shape":
                return StorageFixtures.Full();
            case "empty and missing values":
                // Mixes empty collections with nulls. The two are written differently, so a reader
                // that confused them would not give back the same bytes.
                return new SampleRecord { gears = [], words = [], texts = null, note = null };
            case "a pouch of subclasses":
                // The charm carries luck and word of its own; building it as another class would
                // lose them and change the rewritten payload.
                return new Pouch { coins = [new Coin { value = 3 }, new Coin { value = -1 }], charm = new LuckyCharm { luck = 2, word = "clover" } };
            // Every third of the 5000 entries is the same word, 1667 in all, and the other 3333
            // are distinct. An empty text and a non-ASCII one close the list.
            case "many repeated and distinct texts":
                // More distinct texts than the reader keeps decoded, so shared slots must still give each its own.
                return new SampleRecord { words = [.. Enumerable.Range(0, 5000).Select(i => i % 3 == 0 ? "again" : $"text {i}"), "", "\u00fc"] };
            default:
                // The party's own saved types are registered here, in addition to those that
                // StorageFixtures.Register covers.
                Party.RegisterSavedTypes();
                // One battle in the packed form the game writes, one in the open form older saves hold.
                var battle = new BattleHistory { result = BattleContext.Status.Win, totalTurn = 3 };
                battle.Add(new BattleActionLog(BattleActionLog.Kind.Damage) { value = 5, message = "a hit" });
                battle.AddCreature(new BattleReplayCreature { name = "Aldric", hp = 4, maxHp = 9, effectOnCreatureKinds = [EffectOnCreature.Kind.Poison] });
                // Holds the same action and creature as the battle above, but set directly as
                // lists instead of through Add and AddCreature, so the two entries differ in form
                // more than in content.
                var older = new BattleHistory
                {
                    battleActionLogs = [new BattleActionLog(BattleActionLog.Kind.Damage) { value = 5, message = "a hit" }],
                    creatures = [new BattleReplayCreature { name = "Aldric", hp = 4, maxHp = 9, effectOnCreatureKinds = [EffectOnCreature.Kind.Poison] }],
                    monsters = [],
                    pendingMonsterEntries = [],
                };
                var party = new Party { characterIds = ["a", "b"], leaderId = "a", adventureHistory = new AdventureHistory() };
                party.adventureHistory.Add(new AdventureEventHistory("set out", QuestEventEntry.Kind.Message));
                party.adventureHistory.Add(new AdventureEventHistory(null, QuestEventEntry.Kind.Battle) { battleHistory = battle });
                // Put straight into the list and not through AdventureHistory.Add, so the open
                // form reaches the writer as it was built.
                party.adventureHistory.adventureEventHistories.Add(new AdventureEventHistory(null, QuestEventEntry.Kind.Battle) { battleHistory = older });
                return party;
        }
    }
}
