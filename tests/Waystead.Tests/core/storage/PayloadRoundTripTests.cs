/*
 * Saves records through StorageManager into a temporary folder, loads them again and compares the
 * two. The tests cover each kind of field, shared and circular references, empty and null values,
 * damaged text, the JSON form and classes that may not be saved. Load is given a prototype that
 * names the file, and returns the record it read. AssertSameFields does the full comparison for
 * the record that StorageFixtures.Full builds, and relies on AssertSameMoment for dates.
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

public class PayloadRoundTripTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_field_shape_comes_back_with_the_same_and_with_a_new_engine(bool sameEngine)
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var writer = new StorageManager();
        var written = StorageFixtures.Full();

        Assert.Equal(IO_RESULT.SAVE_SUCCESS, writer.Save(written));
        // A new engine has nothing left over from the write, so it shows that the file alone is
        // enough; the same engine shows that writing leaves nothing behind that upsets reading.
        var reader = sameEngine ? writer : new StorageManager();
        var read = Assert.IsType<SampleRecord>(reader.Load(SampleRecord.At(written.fileName)));

        AssertSameFields(written, read);
    }

    [Fact]
    public void Shared_and_circular_references_stay_one_object()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        engine.Save(StorageFixtures.Full());

        var read = (SampleRecord)engine.Load(SampleRecord.At("/SampleRecord/sample.data"))!;

        // These check identity, not equal contents: a reader that built a fresh copy at each
        // reference would pass a field comparison but fail here. The note chain is a ring of two,
        // so following next twice leads back to the start.
        Assert.Same(read.note, read.sameNote);
        Assert.Same(read.note, read.note!.next!.next);
        Assert.Same(read.note, read.notes![0]);
        Assert.Same(read.mainGear, read.gears[0]);
    }

    [Fact]
    public void Unsaved_fields_come_back_empty_and_saved_empties_stay_empty()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        // Empty lists and nulls are mixed on purpose, since the two must not turn into each other
        // on the way through the file.
        var written = new SampleRecord { notSaved = "x", gears = [], words = [], texts = null, note = null };
        engine.Save(written);

        var read = (SampleRecord)engine.Load(SampleRecord.At(written.fileName))!;

        Assert.Null(read.notSaved);
        Assert.Null(read.file); // reading runs no constructor: unsaved fields hold their zero value
        Assert.Empty(read.gears);
        Assert.Empty(read.words);
        Assert.Null(read.texts);
        Assert.Null(read.note);
        Assert.Null(read.lastAt);
    }

    [Fact]
    public void A_text_cut_inside_a_character_pair_is_saved_with_a_replacement_mark()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        // A name cut to its length limit between the two halves of an emoji.
        var cut = "Ada\U0001F600"[..4];
        // The emoji takes two UTF-16 units, so the whole text has five and the cut keeps four:
        // "Ada" and a lone first half. That half has no valid UTF-8 form and comes back as U+FFFD.
        // The text is placed in a field, a list and an array to cover all three.
        var written = new SampleRecord { name = cut, words = [cut], texts = [cut] };

        Assert.Equal(IO_RESULT.SAVE_SUCCESS, engine.Save(written));

        var read = (SampleRecord)new StorageManager().Load(SampleRecord.At(written.fileName))!;
        Assert.Equal("Ada\uFFFD", read.name);
        Assert.Equal("Ada\uFFFD", Assert.Single(read.words));
        Assert.Equal("Ada\uFFFD", Assert.Single(read.texts!));
    }

    [Fact]
    public void A_class_that_is_not_registered_is_not_saved_and_the_old_file_stays()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = StorageFixtures.Full();
        engine.Save(record);
        // Read after a good save, so the comparison below shows whether the refused save touched
        // the file.
        var before = File.ReadAllBytes(root.PathOf(record.fileName));

        record.mainGear = null;
        record.note = new Note { next = null };
        // The list accepts this object because it derives from Gear. The refusal depends on the
        // object's actual class, which was never registered, and shows only when the record is
        // saved.
        record.gears = [new UnlistedGear()];

        Assert.Equal(IO_RESULT.SAVE_FAILED, engine.Save(record));
        Assert.Equal(before, File.ReadAllBytes(root.PathOf(record.fileName)));
        Assert.Contains(log.Errors, e => e.Contains("not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void The_json_form_round_trips_public_saved_fields()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var written = new SampleRecord { payloadForm = FORMAT.JSON, name = "json", count = 5, moods = [Mood.Brave], notSaved = "x" };
        Assert.Equal(IO_RESULT.SAVE_SUCCESS, engine.Save(written));

        var prototype = SampleRecord.At(written.fileName);
        // The prototype must name the same form as the writer used, because it is what tells Load
        // how to read the payload.
        prototype.payloadForm = FORMAT.JSON;
        var read = (SampleRecord)engine.Load(prototype)!;

        Assert.Equal("json", read.name);
        Assert.Equal(5, read.count);
        Assert.Equal([Mood.Brave], read.moods);
        Assert.Null(read.notSaved);
    }

    [Fact]
    public void Classes_a_record_declares_are_allowed_with_it()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        // Neither Pouch is given a file name here, so saving and loading both use the one a new
        // Pouch starts with.
        engine.Save(new Pouch { coins = [new Coin { value = 5 }], charm = new LuckyCharm { luck = 2, word = "clover" } });

        var read = (Pouch)engine.Load(new Pouch())!;

        Assert.Equal(5, Assert.Single(read.coins).value);
        // The charm has to come back as the class it was saved as, with the fields of that class.
        var charm = Assert.IsType<LuckyCharm>(read.charm);
        Assert.Equal((2, "clover"), (charm.luck, charm.word));
    }

    /// <summary>
    /// The two refusals differ in kind: a class with a field of type object gives
    /// InvalidOperationException, while Gear itself is turned down as an argument.
    /// </summary>
    [Fact]
    public void Registration_refuses_fields_with_no_saved_form()
    {
        Assert.Throws<InvalidOperationException>(() => SavedTypes.Register<HoldsAnObject>());
        Assert.Throws<ArgumentException>(() => SavedTypes.Register<Gear>());
    }

    /// <summary>
    /// Takes the expected record first and the one read back second. The gear checks use fixed
    /// values from StorageFixtures.Full, so a change to the gear there must be made here too. Both
    /// records need a lastAt, a note and a second note, or the comparison itself throws.
    /// </summary>
    private static void AssertSameFields(SampleRecord e, SampleRecord a)
    {
        Assert.Equal(e.name, a.name);
        Assert.Equal(e.id, a.id);
        Assert.Equal(e.flag, a.flag);
        Assert.Equal(e.small, a.small);
        Assert.Equal(e.shortValue, a.shortValue);
        Assert.Equal(e.ushortValue, a.ushortValue);
        Assert.Equal(e.count, a.count);
        Assert.Equal(e.ucount, a.ucount);
        Assert.Equal(e.big, a.big);
        Assert.Equal(e.flags64, a.flags64);
        Assert.Equal(e.ratio, a.ratio);
        Assert.Equal(e.precise, a.precise);
        AssertSameMoment(e.createdAt, a.createdAt);
        AssertSameMoment(e.lastAt!.Value, a.lastAt!.Value);
        Assert.Equal(e.span, a.span);
        Assert.Equal(e.maybe, a.maybe);
        Assert.Equal(e.mood, a.mood);
        Assert.Equal(e.maybeMood, a.maybeMood);
        Assert.Equal(e.marks, a.marks);
        Assert.Equal(e.spot, a.spot);
        // Compares the two notes of the ring one by one; walking next until null would never end.
        Assert.Equal(e.note!.text, a.note!.text);
        AssertSameMoment(e.note.at, a.note.at);
        Assert.Equal(e.note.next!.text, a.note.next!.text);
        AssertSameMoment(e.note.next.at, a.note.next.at);

        var blade = Assert.IsType<Blade>(a.mainGear);
        Assert.Equal(("Short sword", 3, 12), (blade.gearName, blade.level, blade.attack));
        Assert.Equal([1, 2], blade.enhancements);
        Assert.Equal(3, a.gears.Count);
        var plate = Assert.IsType<Plate>(a.gears[1]);
        Assert.Equal(("Mail", 1, 4.5f, Mood.Brave), (plate.gearName, plate.level, plate.defence, plate.mood));
        Assert.Empty(plate.enhancements);
        // A null inside a list keeps its place, so the count above is 3 with only two real items.
        Assert.Null(a.gears[2]);

        Assert.Equal(e.words, a.words);
        Assert.Equal(e.moods, a.moods);
        // Ticks and kind are paired because DateTime equality ignores the kind, and a date that
        // came back as local instead of UTC would pass.
        Assert.Equal(e.dates.Select(d => (d.Ticks, d.Kind)), a.dates.Select(d => (d.Ticks, d.Kind)));
        Assert.Equal(e.maybes, a.maybes);
        Assert.Equal(e.spots, a.spots);
        Assert.Equal(e.grid, a.grid);
        Assert.Equal(e.numbers, a.numbers);
        Assert.Equal(e.texts, a.texts);
        Assert.Single(a.notes!);
        // IsType wants the exact class, so a list that came back as an array, or the reverse,
        // fails even with equal elements.
        Assert.IsType<List<Gear?>>(a.gears);
        Assert.IsType<int[]>(a.numbers);
    }

    /// <summary>
    /// Checks the kind separately, since comparing two DateTime values looks at their ticks only.
    /// </summary>
    private static void AssertSameMoment(DateTime expected, DateTime actual)
    {
        Assert.Equal(expected.Kind, actual.Kind);
        Assert.Equal(expected.Ticks, actual.Ticks);
    }

    private sealed class UnlistedGear : Gear;

    private sealed class HoldsAnObject
    {
        public object? anything = new();
    }
}
