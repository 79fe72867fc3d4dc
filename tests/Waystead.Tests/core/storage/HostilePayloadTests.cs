/*
 * Feeds the loader correctly encrypted files whose payloads break a rule of type, shape, size or
 * nesting, and checks that it refuses them at a bounded cost in memory. NrbfBuilder writes the
 * payload record by record and HandCodec.Encode wraps it with a matching digest, so the load gets
 * past the outer checks and has to judge the payload itself. The private helpers build the large
 * or deep payloads. Other tests run the same bounds from the save side, and accept small payloads
 * from the same helpers to show that the refusals come from the defect and not from the way the
 * bytes were made.
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

/// <summary>
/// Files are outside input (restored backups, shared battle records): the cipher and the digest prove
/// nothing, since the password ships with the game. Every hostile payload must end as LOAD_FAILED.
/// </summary>
public class HostilePayloadTests
{
    /// <summary>
    /// These strings go into the payloads as class names and must match the full type names. If a
    /// class were renamed, refusal cases could still pass, but as unknown classes;
    /// A_hand_made_payload_within_the_bounds_loads would then fail and show it.
    /// </summary>
    private const string Sample = "Waystead.Tests.Core.Storage.SampleRecord";
    private const string ChainName = "Waystead.Tests.Core.Storage.Chain";

    /// <summary>
    /// Object 1 is normally the library and object 2 the root that Header names; the array case
    /// makes object 1 the root instead. Two sizes sit right at a bound: a list may hold 1 &lt;&lt;
    /// 20 = 1,048,576 nulls, so one more is refused, while five lists of exactly that length pass
    /// singly and fail by their total of 5,242,880. The int.MaxValue array declares its length but
    /// carries just two elements.
    /// </summary>
    public static TheoryData<string, byte[]> HostilePayloads() => new()
    {
        {
            "a framework class as the root",
            new NrbfBuilder().Header(2).Library(1, "System.Windows, Version=4.0.0.0").IntClass(2, "System.Windows.Data.ObjectDataProvider", 1, "x").Int(1).End().ToArray()
        },
        {
            "a game class name under a foreign library",
            new NrbfBuilder().Header(2).Library(1, "Evil").IntClass(2, Sample, 1, "count").Int(1).End().ToArray()
        },
        {
            "a foreign class inside a game record",
            new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, ChainName, 1, "inner", "n")
                .Library(3, "Evil").IntClass(4, "Evil.Gadget", 3, "x").Int(1).Int(0).End().ToArray()
        },
        {
            "an unregistered game class",
            new NrbfBuilder().Header(2).Library(1, "Waystead").IntClass(2, "Waystead.Tests.Core.Storage.Unlisted", 1, "n").Int(1).End().ToArray()
        },
        {
            "a registered class that is not a stored object",
            new NrbfBuilder().Header(2).Library(1, "Waystead").IntClass(2, "Waystead.Tests.Core.Storage.Spot", 1, "x", "y").Int(1).Int(2).End().ToArray()
        },
        {
            "a number where a text belongs",
            new NrbfBuilder().Header(2).Library(1, "Waystead").IntClass(2, Sample, 1, "name").Int(1).End().ToArray()
        },
        {
            "a list where a record belongs",
            new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, ChainName, 1, "inner", "n").IntArray(3, 1, 5).Int(0).End().ToArray()
        },
        {
            "an array that declares two thousand million elements",
            new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, ChainName, 1, "inner", "n").IntArray(3, int.MaxValue, 1, 2).End().ToArray()
        },
        {
            "an object array of two thousand million nulls",
            new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, ChainName, 1, "inner", "n").NullObjectArray(3, int.MaxValue).Int(0).End().ToArray()
        },
        {
            "a list of nulls one longer than the bound",
            ListOfNulls((1 << 20) + 1)
        },
        {
            "five lists of a million nulls each, every one within the bound of a list",
            ShelfOfNullLists(5, 1 << 20)
        },
        {
            "an array as the root",
            new NrbfBuilder().Header(1).IntArray(1, 2, 1, 2).End().ToArray()
        },
        {
            "a payload cut short",
            new NrbfBuilder().Header(2).Library(1, "Waystead").IntClass(2, Sample, 1, "count").ToArray()
        },
        {
            "no payload format at all",
            "not a record payload at all"u8.ToArray()
        },
        {
            "records nested past the bound",
            DeepChain(10_000)
        },
    };

    /// <summary>
    /// No copy of the record is written, so nothing can stand in for the refused file and
    /// LOAD_FAILED is the answer for this payload alone. The file must still exist afterwards, as a
    /// refusal may not delete it.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostilePayloads))]
    public void A_hostile_payload_is_refused_and_kept(string what, byte[] payload)
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var path = root.PathOf("/SampleRecord/sample.data");
        File.WriteAllBytes(path, HandCodec.Encode(payload));

        var result = new StorageManager().TryLoad(SampleRecord.At("/SampleRecord/sample.data"), out var loaded);

        Assert.True(result == IO_RESULT.LOAD_FAILED, what);
        Assert.Null(loaded);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// The real payload is 3 bytes. The sizes cover the largest int, a negative number and 1
    /// &lt;&lt; 25 = 33,554,432, which is small enough to be allocated without an error and so
    /// would go unnoticed without the memory check.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(1 << 25)]
    public void A_declared_size_beyond_the_file_is_refused_before_anything_is_built(int declaredSize)
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        File.WriteAllBytes(root.PathOf("/SampleRecord/sample.data"), HandCodec.Encode([1, 2, 3], declaredSize: declaredSize));

        // Read after the file has been built, so the encoding isn't counted. The counter covers
        // the current thread alone, and the limit of 1 << 20 bytes lies far below the 32 MiB that
        // the smallest oversized claim would take.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var result = new StorageManager().TryLoad(SampleRecord.At("/SampleRecord/sample.data"), out _);

        Assert.Equal(IO_RESULT.LOAD_FAILED, result);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 1 << 20);
    }

    /// <summary>
    /// The strays are empty texts that no member refers to, so they add next to nothing in bytes
    /// and never show up in the loaded record. A thousand of them still load with count 7; two
    /// million must be refused, and within 400 MiB of allocations.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(2_000_000, false)]
    public void Tiny_unreferenced_records_count_against_a_bound_not_only_their_bytes(int strays, bool loads)
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var b = new NrbfBuilder().Header(2).Library(1, "Waystead").IntClass(2, Sample, 1, "count").Int(7);
        // Ids 1 and 2 belong to the library and the root, so the strays take 3 and up: 1000 strays
        // use 3 to 1002.
        for (var id = 3; id < strays + 3; id++)
        {
            b.Text(id, "");
        }
        File.WriteAllBytes(root.PathOf("/SampleRecord/sample.data"), HandCodec.Encode(b.End().ToArray()));

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var result = new StorageManager().TryLoad(SampleRecord.At("/SampleRecord/sample.data"), out var loaded);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(loads ? IO_RESULT.LOAD_SUCCESS : IO_RESULT.LOAD_FAILED, result);
        Assert.Equal(loads ? 7 : null, (loaded as SampleRecord)?.count);
        Assert.True(allocated < 400L << 20, $"{allocated >> 20} MB for {strays} stray records");
    }

    [Fact]
    public void Lists_past_the_bound_of_a_payload_are_not_saved_and_the_old_file_stays()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var shelf = new Shelf { crates = [new Crate { notes = [null] }] };
        // The shelf has a folder of its own, which is made here before the first save. That save
        // must succeed, or there would be no old file to compare with later.
        FileUtils.CreateSaveDirectory(shelf.fileName);
        Assert.Equal(IO_RESULT.SAVE_SUCCESS, engine.Save(shelf));
        var before = File.ReadAllBytes(root.PathOf(shelf.fileName));

        // Five lists of a million nulls: each within the bound of a list, together past the bound of a payload.
        List<Note?> nulls = [.. new Note?[1 << 20]];
        // The spread gives each crate a list object of its own, so that the nulls add up to five
        // lists and not to one list shared five times.
        shelf.crates = [.. Enumerable.Range(0, 5).Select(_ => new Crate { notes = [.. nulls] })];

        Assert.Equal(IO_RESULT.SAVE_FAILED, engine.Save(shelf));
        Assert.Equal(before, File.ReadAllBytes(root.PathOf(shelf.fileName)));
    }

    [Fact]
    public void Nesting_within_the_bound_round_trips_and_past_it_is_not_saved()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var root = new TempSaveRoot();
        var engine = new StorageManager();

        // Nest(60) makes 61 records, the innermost one included, which is the depth counted below.
        // Nest(200) makes 201 and is refused, so the bound lies somewhere between the two.
        Assert.True(engine.Save(Nest(60)) == IO_RESULT.SAVE_SUCCESS, string.Join("; ", log.Errors));
        var read = (Chain)engine.Load(new Chain())!;
        var depth = 0;
        for (var c = read; c is not null; c = c.inner)
        {
            depth++;
        }
        Assert.Equal(61, depth);
        Assert.Equal(IO_RESULT.SAVE_FAILED, engine.Save(Nest(200)));
    }

    /// <summary>
    /// Counterpart of the refusal cases: the same helpers with small numbers must load. The count
    /// of 7 follows the list in the payload, so it also shows that reading goes on at the right
    /// place after a run of nulls.
    /// </summary>
    [Fact]
    public void A_hand_made_payload_within_the_bounds_loads()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        File.WriteAllBytes(root.PathOf("/SampleRecord/sample.data"), HandCodec.Encode(ListOfNulls(3)));

        var loaded = (SampleRecord?)new StorageManager().Load(SampleRecord.At("/SampleRecord/sample.data"));

        Assert.Equal([null, null, null], loaded!.gears);
        Assert.Equal(7, loaded.count);

        Directory.CreateDirectory(root.PathOf("/Shelf"));
        File.WriteAllBytes(root.PathOf("/Shelf/shelf.data"), HandCodec.Encode(ShelfOfNullLists(3, 2)));
        var shelf = (Shelf?)new StorageManager().Load(new Shelf());
        Assert.Equal([2, 2, 2], shelf!.crates.Select(c => c!.notes.Count));
    }

    /// <summary>A sample record whose gear list holds <paramref name="count"/> nulls and whose count is 7.</summary>
    private static byte[] ListOfNulls(int count) =>
        new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, Sample, 1, "gears", "count").NullObjectArray(3, count).Int(7).End().ToArray();

    /// <summary>
    /// A shelf of <paramref name="crates"/> crates whose note lists each hold <paramref name="nulls"/> nulls: a few
    /// bytes per list, since one record stands for a whole run of nulls.
    /// </summary>
    private static byte[] ShelfOfNullLists(int crates, int nulls)
    {
        // The first crate is written with its full class description as object 4 and its list as
        // object 5, so crates must be at least 1. Members follow in declared order, which is why
        // Int(0) for the crate's n comes after its list.
        var b = new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, "Waystead.Tests.Core.Storage.Shelf", 1, "crates", "n")
            .ObjectArray(3, crates)
            .ObjectIntClass(4, "Waystead.Tests.Core.Storage.Crate", 1, "notes", "n").NullObjectArray(5, nulls).Int(0);
        // Later crates refer back to the description of object 4 and take two ids each, one for
        // the crate and one for its list. With three crates the pairs are 4 and 5, 6 and 7, 8 and
        // 9.
        for (int i = 1, id = 6; i < crates; i++, id += 2)
        {
            b.ClassWithId(id, 4).NullObjectArray(id + 1, nulls).Int(0);
        }
        return b.Int(0).End().ToArray();
    }

    /// <summary>
    /// Builds from the inside out: n is 0 in the innermost record and equals levels in the one
    /// returned, so the chain holds levels + 1 records.
    /// </summary>
    private static Chain Nest(int levels)
    {
        var chain = new Chain { n = 0 };
        for (var i = 1; i <= levels; i++)
        {
            chain = new Chain { inner = chain, n = i };
        }
        return chain;
    }

    /// <summary>A chain record holding itself <paramref name="levels"/> deep, every level written inline.</summary>
    private static byte[] DeepChain(int levels)
    {
        var b = new NrbfBuilder().Header(2).Library(1, "Waystead").ObjectIntClass(2, ChainName, 1, "inner", "n");
        for (var id = 3; id < levels + 3; id++)
        {
            b.ClassWithId(id, 2);
        }
        b.Null();
        // A record's n comes after its inner member, so the numbers can follow only once the
        // deepest record has closed with a null, and they run from the inside out. For levels = 2
        // the objects are 2, 3, 4, then null, then 0, 1, 2, where the root gets 2. The loop
        // includes levels because the root needs a number too.
        for (var i = 0; i <= levels; i++)
        {
            b.Int(i);
        }
        return b.End().ToArray();
    }
}
