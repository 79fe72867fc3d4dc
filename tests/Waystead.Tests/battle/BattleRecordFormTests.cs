/*
 * Pins the stored form of battle records against two embedded fixtures: text captured from seeded
 * battles, and a log that still holds its entries as separate objects. Captured maps a seed to its
 * expected text, which is the record's description followed by the party's. Events in a log carry
 * their seed in elapsedTime, and AssertPlaysAsCaptured uses it to find the text a loaded battle
 * must match. The remaining tests cover record ids, entries with unusual field values, and packed
 * data damaged through reflection on private fields of BattleHistory.
 */
using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Battle.Resolution;

namespace Waystead.Tests.Battle;

/// <summary>
/// The kept form of battle records: seeded battles still play exactly as the game played them when the figures
/// were captured, and an expedition log written by that version still loads and plays back the same.
/// </summary>
public sealed class BattleRecordFormTests
{
    /// <summary>
    /// Filled by a static initializer, so a missing or malformed fixture shows up as a type
    /// initialization error rather than as a mismatch.
    /// </summary>
    private static readonly Dictionary<ulong, string> Captured = ReadCaptured();

    public static TheoryData<ulong> Seeds() => [.. SeededBattles.Seeds];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seeded_battle_plays_as_it_always_has(ulong seed)
    {
        var (record, party) = SeededBattles.Fight(seed);
        // Exact equality over both parts, so a change in what the battle did to the party is
        // caught even when the record reads the same.
        Assert.Equal(Captured[seed], SeededBattles.Describe(record) + SeededBattles.Describe(party));
    }

    [Fact]
    public void A_log_written_before_the_compact_record_loads_and_plays_back_the_same_and_is_written_anew()
    {
        using var services = new GameServicesScope();
        // typeof alone does not run a static constructor, so it is run by hand before the reader
        // meets the type name in the bytes. The runtime runs it once per process, so repeating the
        // call in other tests changes nothing.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AdventureLogSegment).TypeHandle);
        var older = Fixture("older-battle-log.nrbf");
        // Both reader paths have to understand the older bytes; the rewritten form below is read
        // with the reader's default setting.
        foreach (var direct in new[] { true, false })
        {
            var segment = Assert.IsType<AdventureLogSegment>(new NrbfPayloadReader { UseDirectReader = direct }.Read(older, older.Length));
            AssertPlaysAsCaptured(segment);

            var written = new NrbfPayloadWriter().Write(segment);
            var back = Assert.IsType<AdventureLogSegment>(new NrbfPayloadReader().Read(written, written.Length));
            AssertPlaysAsCaptured(back);
            // The format stores class names as plain UTF-8, so searching the decoded bytes shows
            // whether entries were still written as separate objects.
            Assert.DoesNotContain("Waystead.BattleActionLog", System.Text.Encoding.UTF8.GetString(written));
            Assert.True(written.Length < older.Length, $"{written.Length} bytes against {older.Length}");
        }
    }

    [Fact]
    public void A_log_from_an_older_save_is_packed_when_the_load_stitches_it_and_its_party_is_written_packed()
    {
        using var services = new GameServicesScope();
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AdventureLogSegment).TypeHandle);
        var older = Fixture("older-battle-log.nrbf");
        var segment = Assert.IsType<AdventureLogSegment>(new NrbfPayloadReader().Read(older, older.Length));
        // An older save's log holds every event in its tail.
        var log = new AdventureHistory { adventureEventHistories = segment.events, segmentIds = null };
        // Reading alone leaves the entry list in place. Checking that here proves the nulls found
        // after Stitch come from Stitch.
        Assert.All(log.adventureEventHistories, e => Assert.NotNull(e.battleHistory!.battleActionLogs));

        // With segmentIds null and an empty dictionary there are no segments to join, so the
        // packing has to reach the events in the tail.
        log.Stitch(new Dictionary<string, AdventureLogSegment>());

        Assert.All(log.Events, e => Assert.Null(e.battleHistory!.battleActionLogs));
        Assert.All(log.Events, e => Assert.StartsWith(SeededBattles.Describe(e.battleHistory!), Captured[(ulong)e.elapsedTime]));
        var party = new Party { characterIds = ["a"], leaderId = "a", adventureHistory = log };
        var written = new NrbfPayloadWriter().Write(party);
        Assert.DoesNotContain("Waystead.BattleActionLog", System.Text.Encoding.UTF8.GetString(written));
        var back = Assert.IsType<Party>(new NrbfPayloadReader().Read(written, written.Length));
        Assert.All(back.adventureHistory!.adventureEventHistories, e => Assert.StartsWith(SeededBattles.Describe(e.battleHistory!), Captured[(ulong)e.elapsedTime]));
    }

    [Fact]
    public void A_battle_record_lives_inside_its_event_and_takes_no_record_id_while_an_older_one_keeps_its_own()
    {
        using var services = new GameServicesScope();
        var first = services.Ids.NewId();
        var record = new BattleHistory();
        var battle = BattleContext.Create(null, null, 0).battleHistory;
        Assert.Equal(["", ""], new[] { record.id, battle.id });
        Assert.False(record.IsCopyModel(battle), "a record without an id is nobody's copy");
        // The expected id is the first one with its last byte raised by one, for example from 07
        // to 08. Had either record above drawn an id, the next one would be further on.
        Assert.Equal(new Guid(first.ToByteArray().Select((b, i) => i == 15 ? (byte)(b + 1) : b).ToArray()), services.Ids.NewId());

        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AdventureLogSegment).TypeHandle);
        var older = Fixture("older-battle-log.nrbf");
        var segment = Assert.IsType<AdventureLogSegment>(new NrbfPayloadReader().Read(older, older.Length));
        Assert.All(segment.events, e => Assert.True(Guid.TryParse(e.battleHistory!.id, out _), e.battleHistory.id));
    }

    [Fact]
    public void A_record_packed_by_a_battle_comes_back_whole_through_either_reader()
    {
        using var services = new GameServicesScope();
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AdventureLogSegment).TypeHandle);
        var segment = new AdventureLogSegment();
        foreach (var seed in SeededBattles.Seeds)
        {
            segment.events.Add(new AdventureEventHistory(null, QuestEventEntry.Kind.Battle) { elapsedTime = (int)seed, battleHistory = SeededBattles.Fight(seed).Record });
        }
        var written = new NrbfPayloadWriter().Write(segment);
        foreach (var direct in new[] { true, false })
        {
            AssertPlaysAsCaptured(Assert.IsType<AdventureLogSegment>(new NrbfPayloadReader { UseDirectReader = direct }.Read(written, written.Length)));
        }
    }

    [Fact]
    public void Entries_beyond_what_a_battle_writes_keep_every_field()
    {
        using var services = new GameServicesScope();
        // These values lie at or past the edge of a compact layout: 70,000 exceeds 16 bits, 5000
        // exceeds 12 bits and 300 exceeds a byte, while the third entry sits exactly on 65,535 and
        // 4095. The negative numbers and int.MinValue check that signs survive.
        BattleActionLog[] odd =
        [
            new() { kind = BattleActionLog.Kind.Talk, creaturePrimaryKey = 70_000, message = "a", animationName = "b", useName = "c", value = -4, currentTurn = 5000 },
            new() { kind = (BattleActionLog.Kind)300, effectKind = (EffectOnCreature.Kind)(-2), creaturePrimaryKey = -1, currentTurn = -3 },
            new() { kind = BattleActionLog.Kind.Damage, creaturePrimaryKey = 65_535, value = int.MinValue, currentTurn = 4095, useName = "c" },
        ];
        // The spread gives the record its own list, so odd is still there to compare with once
        // Pack has set that list to null.
        var record = new BattleHistory { battleActionLogs = [.. odd] };
        record.Pack();
        Assert.Null(record.battleActionLogs);
        var written = new NrbfPayloadWriter().Write(new AdventureEventHistory { battleHistory = record });
        var back = ((AdventureEventHistory)new NrbfPayloadReader().Read(written, written.Length)).battleHistory!;
        Assert.Equal(odd.Select(BattleFixtures.Line), back.ActionLogs().Select(BattleFixtures.Line));
        Assert.Equal(odd.Select(e => e.effectKind), back.ActionLogs().Select(e => e.effectKind));
    }

    /// <summary>
    /// The cases edit a packed record in place. The arrays and their used lengths are separate
    /// fields, so a length can be made wrong while the numbers stay intact. In the first case (1
    /// &lt;&lt; 12) | (999 &lt;&lt; 14) is 16,371,712, which puts 999 from bit 14 up as the text
    /// number.
    /// </summary>
    public static TheoryData<string, Action<BattleHistory>> BrokenForms() => new()
    {
        // The first entry (the start, of no amount) is two numbers, the second its turn and text: text 999 of a few.
        { "a text that is not there", h => Ints(h, "entries")[1] = (1 << 12) | (999 << 14) },
        { "an entry cut short", h => Set(h, "entryLength", (int)Get(h, "entryLength")! - 1) },
        { "a length past its list", h => Set(h, "entryLength", Ints(h, "entries").Length + 7) },
        { "a combatant cut short", h => Set(h, "fighterLength", (int)Get(h, "fighterLength")! - 5) },
        { "a combatant of no side", h => Ints(h, "fighters")[0] = 7 },
        { "an empty text", h => ((List<string>)Get(h, "texts")!)[0] = null! },
    };

    [Theory]
    [MemberData(nameof(BrokenForms))]
    public void A_record_from_outside_with_a_broken_packed_form_is_refused(string what, Action<BattleHistory> breakIt)
    {
        var (record, _) = SeededBattles.Fight(3);
        // The record must pass first, so that a problem found after breakIt is due to the break.
        // The predicate accepts any monster key, which keeps key lookup out of the result.
        Assert.Empty(BattleRecordValidator.Check(record, _ => true));
        breakIt(record);
        Assert.True(BattleRecordValidator.Check(record, _ => true).Count > 0, what);
    }

    /// <summary>
    /// The field is found by name, so renaming a private field of BattleHistory still compiles and
    /// then fails here with a null reference.
    /// </summary>
    private static object? Get(BattleHistory h, string field) =>
        typeof(BattleHistory).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(h);

    private static void Set(BattleHistory h, string field, object value) =>
        typeof(BattleHistory).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(h, value);

    /// <summary>
    /// Returns the record's own array, not a copy, so assigning an element changes the record.
    /// </summary>
    private static int[] Ints(BattleHistory h, string field) => (int[])Get(h, field)!;

    private static void AssertPlaysAsCaptured(AdventureLogSegment segment)
    {
        // The count is checked because the loop alone would pass on a log with no events.
        Assert.Equal(SeededBattles.Seeds.Length, segment.events.Count);
        foreach (var e in segment.events)
        {
            // The described record is the expected start and the captured text the full string,
            // because the captured text goes on with the party, which a log segment does not hold.
            Assert.StartsWith(SeededBattles.Describe(e.battleHistory!), Captured[(ulong)e.elapsedTime]);
        }
    }

    private static byte[] Fixture(string name)
    {
        // A name that is not embedded gives null, and the CopyTo below then throws.
        using var stream = typeof(BattleRecordFormTests).Assembly.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static Dictionary<ulong, string> ReadCaptured()
    {
        var text = System.Text.Encoding.UTF8.GetString(Fixture("seeded-battles.txt"));
        // A part holding 3, a newline and abc becomes key 3 with value abc. The empty piece before
        // the first marker is dropped; other text there would be parsed as a number and throw, and
        // a seed listed twice throws too.
        return text.Split("== seed ", StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(part => ulong.Parse(part[..part.IndexOf('\n')]), part => part[(part.IndexOf('\n') + 1)..]);
    }
}
