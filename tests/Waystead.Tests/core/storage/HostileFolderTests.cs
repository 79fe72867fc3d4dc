/*
 * Plants links, pipes, devices, folders and foreign records where the storage engine expects its
 * own files, then saves, loads or recovers and checks both the result and the bytes outside the
 * save root. Each test opens a services scope and a temporary save root before it touches the
 * engine, and makes its good files with real saves first, so that the planted entry is the one
 * thing out of place. Reads go through a new StorageManager, so the answer has to come from the
 * disk and not from the engine that saved. Place swaps a record's file for something that is not a
 * plain file.
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

/// <summary>
/// Save folders holding what the game never wrote: links planted to files outside, pipes and devices in
/// place of files, another record's file under a record's name. Nothing outside the save root is ever
/// written, nothing waits for ever, and a record's own copies stand in for a file that is not its own.
/// </summary>
public sealed class HostileFolderTests
{
    private const string Record = "/SampleRecord/sample.data";

    /// <summary>
    /// The paths are names at which a save or a sweep puts a file of its own. The flag picks the
    /// route that reaches the name: a plain Save, or a Save between BeginSweep and CommitSweep.
    /// </summary>
    public static TheoryData<string, string, bool> PlantedLinks() => new()
    {
        // case, the link planted under the save root (to a file outside it), whether the write is a sweep
        { "temporary file of a write", "/SampleRecord/sample.writing", false },
        { "copy of the previous file", "/SampleRecord/sample.data_old.dup", false },
        { "copy of the latest file", "/SampleRecord/sample.data.dup", false },
        { "the record's own file", Record, false },
        { "aside file of a sweep", "/SampleRecord/sample.aside", true },
        { "temporary commit file", "/sweep.commit.writing", true },
        { "journal of a sweep", "/sweep.journal", true },
        { "old copy during a sweep", "/SampleRecord/sample.data_old.dup", true },
    };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void A_planted_link_is_replaced_never_written_through(string @case, string link, bool sweep)
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "outside");
        var engine = new StorageManager();
        engine.Save(new SampleRecord { count = 1 });
        // The first save may already have put a file at this name, and a link can't be created
        // over an existing entry. File.Delete does nothing when the file is absent, so the same
        // two lines serve names not yet in use.
        File.Delete(root.PathOf(link));
        File.CreateSymbolicLink(root.PathOf(link), victim);

        if (sweep)
        {
            // Within a sweep the outcome is taken from CommitSweep, so the save's own result isn't
            // checked here.
            engine.BeginSweep();
            engine.Save(new SampleRecord { count = 2 });
            Assert.True(engine.CommitSweep(), @case);
        }
        else
        {
            Assert.Equal(IO_RESULT.SAVE_SUCCESS, engine.Save(new SampleRecord { count = 2 }));
        }

        // Three checks belong together: the target keeps its text, no new file appears beside it,
        // and a new engine reads count 2. The last one shows that the save took effect and did not
        // merely leave the link alone.
        Assert.Equal("outside", File.ReadAllText(victim));
        Assert.Equal(["victim"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        Assert.Equal(2, ((SampleRecord)new StorageManager().Load(SampleRecord.At(Record))!).count);
    }

    [Fact]
    public void A_record_folder_that_links_outside_is_neither_written_nor_read()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        using var outside = new TempFolder();
        var engine = new StorageManager();
        engine.Save(new SampleRecord { count = 1 });
        // The record's real files move to the outside folder under their own names, so a load that
        // followed the link would find a good record and succeed. The moves must come first,
        // because Directory.Delete without the recursive flag throws on a folder that isn't empty.
        foreach (var file in Directory.GetFiles(root.PathOf("/SampleRecord")))
        {
            File.Move(file, Path.Combine(outside.Path, Path.GetFileName(file)));
        }
        Directory.Delete(root.PathOf("/SampleRecord"));
        Directory.CreateSymbolicLink(root.PathOf("/SampleRecord"), outside.Path);
        var before = Directory.GetFiles(outside.Path).ToDictionary(f => f, File.ReadAllBytes);

        Assert.Equal(IO_RESULT.SAVE_FAILED, engine.Save(new SampleRecord { count = 2 }));
        Assert.Equal(IO_RESULT.LOAD_FAILED, new StorageManager().TryLoad(SampleRecord.At(Record), out _));

        // Comparing the names catches a file added or removed outside; comparing the bytes catches
        // one that was rewritten in place.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(outside.Path).Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
    }

    [Fact]
    public void Leftovers_of_a_killed_sweep_are_removed_at_start_without_following_links()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        using var outside = new TempFolder();
        var victim = outside.File("victim.writing");
        File.WriteAllText(victim, "outside");
        // This file has a leftover's suffix but lies in the folder that /Linked points to, so a
        // cleanup that walked through the directory link would delete it. The victim does the same
        // job for a link to a file.
        File.WriteAllText(outside.File("far.aside"), "outside");
        File.WriteAllText(root.PathOf("/SampleRecord/half.writing"), "torn");
        File.WriteAllText(root.PathOf("/SampleRecord/next.aside"), "torn");
        File.WriteAllText(root.PathOf("/sweep.commit.writing"), "torn");
        File.CreateSymbolicLink(root.PathOf("/SampleRecord/planted.writing"), victim);
        Directory.CreateSymbolicLink(root.PathOf("/Linked"), outside.Path);
        new StorageManager().Save(new SampleRecord { count = 5 });

        StorageManager.RecoverSweep();

        // One save leaves the record's file and its ".dup" copy, so these two names mean that the
        // four leftovers, the planted link among them, are gone. Names under Linked are filtered
        // out since the files there have to survive.
        Assert.Equal(["SampleRecord/sample.data", "SampleRecord/sample.data.dup"], root.Files().Where(f => !f.StartsWith("Linked", StringComparison.Ordinal)));
        Assert.Equal("outside", File.ReadAllText(victim));
        Assert.Equal("outside", File.ReadAllText(outside.File("far.aside")));
        Assert.Equal(EntryKind.Link, SafeFiles.KindOf(root.PathOf("/Linked")));
    }

    public static TheoryData<string, string> NotFiles() => new()
    {
        // case, what stands where the record's file belongs
        { "named pipe", "fifo" },
        { "zero device", "zero" },
        { "link to a record outside", "link" },
        { "folder", "folder" },
    };

    /// <summary>
    /// Opening a pipe that has no writer can block, and a zero device has no end. The load
    /// therefore runs on another thread, and WaitAsync turns a hang into a TimeoutException after
    /// 20 seconds; it does not stop the blocked load itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Only_plain_files_are_read_and_a_copy_stands_in(string @case, string plant)
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        using var outside = new TempFolder();
        Place(f.Main, plant, outside);

        var read = await Task.Run(f.Load).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True((IO_RESULT.LOAD_SUCCESS, 3) == read, @case);
        // The fixture's ".dup" holds count 3 just like the file it stands in for, so the count
        // alone can't tell which one was read. The failed first attempt shows that the planted
        // entry was refused.
        Assert.Equal(IO_RESULT.LOAD_FAILED, f.Attempts[0]);
        Assert.Contains(services.Problems.All, p => p.Kind == SaveProblemKind.NotAFile);

        // With both copies gone nothing can stand in. The answer is LOAD_FAILED and not NONE,
        // because something still stands at the record's path.
        File.Delete(f.Dup);
        File.Delete(f.Old);
        var alone = await Task.Run(() => new StorageManager().TryLoad(SampleRecord.At(Record), out _)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(IO_RESULT.LOAD_FAILED, alone);
    }

    public static TheoryData<string, string> ForeignFiles() => new()
    {
        // case, whose file is put under the first record's name
        { "another record of the same kind", "/TestRecord/b.data" },
        { "a record of another kind", "/OtherRecord/c.data" },
    };

    /// <summary>
    /// The file copied over a.data is whole and readable, so it can be turned down only for whose
    /// record it holds. Gold tells the sources apart: 1 is the record's own copy, while 2 or 3
    /// would mean that the foreign file was accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_file_holding_another_record_gives_way_to_the_records_own_copy(string @case, string foreign)
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log, assets: new FakeAssets());
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var first = new TestRecord { gold = 1 };
        first.SetFileName("a").ForceSave(engine);
        new TestRecord { gold = 2 }.SetFileName("b").ForceSave(engine);
        new OtherRecord { gold = 3 }.SetFileName("c").ForceSave(engine);
        engine.WaitForLanding(); // the last save may still be on its way into its file
        File.Copy(root.PathOf(foreign), root.PathOf("/TestRecord/a.data"), overwrite: true);

        var result = new StorageManager().TryLoad(new TestRecord().SetFileName("a"), out var loaded);

        Assert.True(result == IO_RESULT.LOAD_SUCCESS, @case);
        Assert.Equal(1, Assert.IsType<TestRecord>(loaded).gold);
        Assert.Contains(log.Lines, l => l.Message.Contains("holds another record", StringComparison.Ordinal));
    }

    /// <summary>
    /// Frees the path, then creates the planted entry there. The link case needs path + ".dup" to
    /// exist, since it copies that good record outside and links to it; the refusal then can't come
    /// from bad content. The default case makes a folder with a file in it, which a non-recursive
    /// delete can't remove.
    /// </summary>
    private static void Place(string path, string plant, TempFolder outside)
    {
        File.Delete(path);
        switch (plant)
        {
            case "fifo":
                SpecialFiles.Fifo(path);
                break;
            case "zero":
                Assert.True(SpecialFiles.ZeroDevice(path));
                break;
            case "link":
                File.Copy(path + ".dup", outside.File("good.data"));
                File.CreateSymbolicLink(path, outside.File("good.data"));
                break;
            default:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
        }
    }
}

/// <summary>A second record kind, in a folder of its own.</summary>
public sealed class OtherRecord : Model
{
    public int gold;

    /// <summary>
    /// A static constructor runs before the first instance is created, so the type is registered by
    /// the time a test can save one.
    /// </summary>
    static OtherRecord() => SavedTypes.Register<OtherRecord>();
}
