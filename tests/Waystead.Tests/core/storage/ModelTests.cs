/*
 * Exercises Model through TestRecord: writing and deleting its files, cloning, sharing masters,
 * the timed hook and naming. The storage tests open a GameServicesScope and a TempSaveRoot, drive
 * records with Save, Destroy and Flush against a StorageManager, then check the save mark and the
 * files left on disk. The master tests use FakeAssets to count loads and releases. The master
 * pool, the Settings switches and the DataCenter clock are static, so what a test changes there
 * has to be put back before the next one runs.
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

public sealed class ModelTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// Must equal what CreateAssetName("Warrior") builds for TestRecord; otherwise FakeAssets does
    /// not know the address that SetMaster("Warrior") asks for.
    /// </summary>
    private const string Kind = "Assets/Model/TestRecord/Warrior.asset";

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty pool and both
    /// switches on, whatever ran before it.
    /// </summary>
    public ModelTests()
    {
        Model.PooLResourceMasters.Clear();
        Settings.ShouldSave = true;
        Settings.ProductionMode = true;
    }

    /// <summary>
    /// Runs after a failed test too, which is why tests may flip Settings or fill the pool without
    /// a finally block of their own.
    /// </summary>
    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        Settings.ShouldSave = true;
        Settings.ProductionMode = true;
        game.Dispose();
    }

    [Fact]
    public void A_new_record_gets_a_guid_file_in_its_class_folder_at_its_first_flush_and_keeps_it()
    {
        using var services = new GameServicesScope(ids: new GuidIdSource());
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = new TestRecord { gold = 5 };
        // A new record starts out marked, so its first Flush writes without a call to Save.
        Assert.True(record.IsSave());

        record.Flush(engine);
        var id = record.GetId();
        record.gold = 6;
        record.Save();
        record.Flush(engine);

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", record.id);
        // Two separate guids are in play: the record's own id, which is a saved field, and the one
        // that names its file.
        Assert.NotEqual(record.id, id);
        Assert.Equal($"/TestRecord/{id}.data", record.fileName);
        // The first flush leaves the .data file and its .dup; the _old.dup appears only with the
        // second, when there is an earlier file to set aside.
        Assert.Equal([$"TestRecord/{id}.data", $"TestRecord/{id}.data.dup", $"TestRecord/{id}.data_old.dup"], root.Files());
        Assert.False(record.IsSave());
    }

    [Fact]
    public async Task A_record_read_back_has_its_saved_fields_its_file_name_and_no_marks()
    {
        using var services = new GameServicesScope(clock: new FakeClock(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc)), assets: new FakeAssets(Kind));
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = new TestRecord { gold = 70, tags = ["a", "b"], interval = 10 };
        record.SetName("Ada");
        record.lastLoopProcessedAt = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
        record.Flush(engine);

        // The prototype only tells Load which file to read. What comes back is another object: its
        // interval is 0 below, while the prototype's would be -1 and the written record's 10. It
        // is given its file name again before AfterLoad.
        var loaded = (TestRecord)new StorageManager().Load(new TestRecord().SetFileName(record.GetId()))!;
        loaded.SetFileName(record.GetId());
        await loaded.AfterLoad();

        Assert.Equal((70, "Ada", record.id, record.createdAt, record.lastLoopProcessedAt), (loaded.gold, loaded.name, loaded.id, loaded.createdAt, loaded.lastLoopProcessedAt));
        Assert.Equal(["a", "b"], loaded.tags);
        Assert.Equal(record.GetId(), loaded.GetId());
        Assert.False(loaded.IsSave());
        Assert.Equal(0, loaded.interval); // not saved
        // The init hook runs once even for a record that has no master, and is then handed null.
        Assert.Equal(1, loaded.initCalls);
        Assert.Null(loaded.Master); // no master address was set
    }

    [Fact]
    public void A_clone_is_a_copy_that_gets_its_own_file()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = new TestRecord { gold = 1 };
        record.Flush(engine);

        var copy = (TestRecord)record.Clone();
        // Marks the copy explicitly, so that the flush below writes it whatever mark the clone
        // took over.
        copy.Save();
        copy.Flush(engine);

        Assert.NotEqual(record.GetId(), copy.GetId());
        // The saved id is copied along with the other fields; only the file id tells the two
        // apart. IsCopyModel is true for the clone but false for the record itself.
        Assert.Equal(record.id, copy.id);
        Assert.True(record.IsCopyModel(copy));
        Assert.False(record.IsCopyModel(record));
        Assert.Equal(2, FileUtils.GetSaveDirectoryFiles(record.fileName).Count);
    }

    [Fact]
    public void A_failed_write_keeps_the_mark_so_the_next_sweep_writes_it()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var root = new TempSaveRoot();
        // Each file this engine opens for writing goes through a stream that fails, so the flush
        // ends in a logged error and not in an exception.
        var broken = new StorageManager { OpenWriteStream = path => new FailingStream(path, 20) };
        var record = new TestRecord { gold = 3 };

        record.Flush(broken);
        Assert.True(record.IsSave());
        Assert.NotEmpty(log.Errors);

        // There is no call to Save before this flush: the mark kept by the failed one is what
        // makes it write, and the 3 read back below proves that it did.
        record.Flush(new StorageManager());
        Assert.False(record.IsSave());
        Assert.Equal(3, ((TestRecord)new StorageManager().Load(new TestRecord().SetFileName(record.GetId()))!).gold);
    }

    [Fact]
    public void A_record_whose_old_copy_cannot_be_set_aside_fails_alone()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var blocked = new TestRecord();
        blocked.Flush(engine);
        // A directory now sits on the path where the second flush has to put the old copy. It is
        // made after the first flush, which has no old copy to set aside and so succeeds.
        Directory.CreateDirectory(root.PathOf(blocked.fileName + "_old.dup"));
        var other = new TestRecord();

        blocked.Save();
        blocked.Flush(engine);
        // Uses the same engine straight after the failure, to show that one record's error does
        // not stop the next record's write.
        other.Flush(engine);

        Assert.True(blocked.IsSave());
        Assert.False(other.IsSave());
    }

    [Fact]
    public void With_saving_switched_off_nothing_is_written_or_deleted_and_the_marks_clear()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var kept = new TestRecord();
        kept.Flush(engine);
        // Taken while kept's files exist, so the comparison at the end catches a deletion as well
        // as a new file.
        var before = root.Files();
        Settings.ShouldSave = false;

        var fresh = new TestRecord();
        fresh.Flush(engine);
        // With saving on, this pair of calls would delete the files; with the switch off they must
        // survive.
        kept.Destroy();
        kept.Flush(engine);

        Assert.False(fresh.IsSave());
        Assert.Equal(before, root.Files());
    }

    [Fact]
    public void A_destroyed_record_loses_its_files_once_and_undestroy_cancels()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var gone = new TestRecord();
        var spared = new TestRecord();
        var never = new TestRecord();
        gone.Flush(engine);
        gone.Save();
        // The second flush adds the _old.dup file, so destroying this record has three files to
        // remove, not two.
        gone.Flush(engine);
        spared.Flush(engine);

        gone.Destroy();
        spared.Destroy();
        spared.UnDestroy();
        // This record was never written, so its flush below must neither create a file nor fail
        // for want of one.
        never.Destroy();
        Assert.True(gone.ForceDestroy(engine));
        // The result tells whether this call did the deletion: true the first time, false once the
        // record is already gone.
        Assert.False(gone.ForceDestroy(engine));
        // Must not write again: a second write would add an _old.dup for this record, and the list
        // below expects just its two files.
        spared.Flush(engine);
        never.Flush(engine);

        Assert.Equal([$"TestRecord/{spared.GetId()}.data", $"TestRecord/{spared.GetId()}.data.dup"], root.Files());
    }

    [Fact]
    public async Task Records_of_one_kind_share_one_master_and_release_it_with_the_last()
    {
        var assets = new FakeAssets(Kind);
        using var services = new GameServicesScope(assets: assets);
        var a = new TestRecord();
        var b = new TestRecord();

        await a.SetMaster("Warrior");
        await b.SetMaster("Warrior");
        var master = (FakeMaster)a.Master!;

        // Two SetMaster calls but one load: the second record gets the master from the pool, and
        // the retain counter goes to 2.
        Assert.Equal([Kind], assets.Loads);
        Assert.Same(master, b.Master);
        Assert.Equal(2, master.retainCounter);
        Assert.Same(master, a.initMaster);
        Assert.Equal(Kind, a.assetName);
        Assert.True(a.IsEqual(b));

        // The first drop only gives up one of the two holds. The second one, with no holder left,
        // releases the master and takes it out of the pool.
        a.DestroyAddressableAssets();
        Assert.Equal(0, master.Releases);
        b.DestroyAddressableAssets();
        Assert.Equal(1, master.Releases);
        Assert.Empty(Model.PooLResourceMasters);
        Assert.Null(b.Master);
    }

    [Fact]
    public async Task In_development_masters_stay_pooled_when_dropped()
    {
        using var services = new GameServicesScope(assets: new FakeAssets(Kind));
        // With this switch off, dropping a master unlinks it from the record but neither releases
        // it nor removes it from the pool. Dispose empties the pool afterwards.
        Settings.ProductionMode = false;
        var a = new TestRecord();
        await a.SetMaster("Warrior");
        var master = (FakeMaster)a.Master!;

        a.DestroyAddressableAssets();

        Assert.Null(a.Master);
        Assert.Equal(0, master.Releases);
        Assert.Single(Model.PooLResourceMasters);
    }

    [Fact]
    public void A_master_given_directly_is_linked_without_the_pool()
    {
        // The asset service knows no address, so the master found below can only be the object
        // handed in. Its reference becomes the record's assetName, and its retain counter stays at
        // 0.
        using var services = new GameServicesScope(assets: new FakeAssets());
        var master = new FakeMaster { reference = "Assets/Model/TestRecord/Mage.asset" };
        var record = new TestRecord();

        record.SetMasterNoSync(master);

        Assert.Same(master, record.Master);
        Assert.Equal("Assets/Model/TestRecord/Mage.asset", record.assetName);
        Assert.Equal(0, master.retainCounter);
        Assert.Empty(Model.PooLResourceMasters);
    }

    [Fact]
    public async Task A_record_whose_master_fails_to_load_leaves_play_but_its_files_stay_untouched()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log, assets: new FakeAssets());
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        // The address contains "broken", which makes FakeAssets throw. Setting assetName directly
        // loads nothing yet; the load is tried only in AfterLoad.
        var record = new TestRecord { assetName = "Assets/Model/TestRecord/broken.asset", gold = 9 };
        record.Flush(engine);
        var loaded = (TestRecord)engine.Load(new TestRecord().SetFileName(record.GetId()))!;
        loaded.SetFileName(record.GetId());

        // Keeps names and contents, so that a rewrite of the same files would be noticed as well
        // as a deletion.
        var before = root.Files().ToDictionary(f => f, f => File.ReadAllBytes(root.PathOf(f)));

        await loaded.AfterLoad();
        // The record now counts as destroyed, and flushing a destroyed record normally deletes its
        // files. After a failed master load it must leave them byte for byte as they were, so the
        // player's data is not lost.
        loaded.Flush(engine);

        Assert.True(loaded.IsDestroy());
        Assert.Equal(1, loaded.initCalls);
        Assert.Equal(before.Keys, root.Files());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(root.PathOf(f.Key))));
        // The save file itself was fine, so the failure is reported as a missing master and not as
        // an unreadable file.
        Assert.DoesNotContain(log.Errors, e => e.Contains("unreadable", StringComparison.Ordinal));
        Assert.Equal([SaveProblemKind.MissingMaster], services.Problems.All.Select(p => p.Kind));
    }

    /// <summary>
    /// Intervals and consumed amounts are seconds, stamps are minutes from now. A stamp at -5 is
    /// 300 seconds old: not due at an interval of 600, due at 10. When due with 60 consumed, it
    /// moves one minute, from -5 to -4. A forced run with a stamp at 2 sees a span of minus two
    /// minutes and still moves on to 3. NaN in the "after" column means that there is no stamp, and
    /// null in the span column that no run is expected.
    /// </summary>
    public static TheoryData<string, bool, int, int, double?, double, double?, bool, int> LoopCases() => new()
    {
        // case, force, interval, consumes, stamp (minutes from now), -> stamp after (minutes from now), span run (minutes), marked, runs
        { "never runs", false, -1, 10, null, double.NaN, null, false, 0 },
        { "first call only stamps", false, 10, 10, null, 0, null, true, 0 },
        { "not due", false, 600, 10, -5, -5, null, false, 0 },
        { "30 minutes ahead, not due", false, 10, 10, 30, 30, null, false, 0 },
        { "2 hours ahead is pulled back to 1 hour", false, 10, 10, 120, 60, null, true, 0 },
        { "due: the stamp moves by the consumed seconds", false, 10, 60, -5, -4, -5, true, 1 },
        { "forced with a span that is negative", true, 600, 60, 2, 3, 2, true, 1 },
        { "a run that consumes nothing changes nothing", false, 10, 0, -5, -5, -5, false, 1 },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void The_timed_hook_runs_when_due_and_moves_its_stamp_by_what_it_used(
        string what, bool force, int interval, int consumes, double? stampMinutes, double afterMinutes, double? spanMinutes, bool marked, int runs)
    {
        using var services = new GameServicesScope();
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);
        var record = new TestRecord { force = force, interval = interval, consumes = consumes };
        record.lastLoopProcessedAt = stampMinutes is double m ? now.AddMinutes(m) : null;
        // A new record starts marked; clearing that first makes the mark checked below the work of
        // LoopProcessing alone.
        record.ClearMark();

        record.LoopProcessing(now);

        Assert.True(marked == record.IsSave(), what);
        Assert.Equal(runs, record.runs.Count);
        if (spanMinutes is double span)
        {
            // The table gives the stamp's offset from now, and the elapsed time is its negative:
            // -5 becomes a span of 5 minutes, 2 becomes -2.
            Assert.Equal(TimeSpan.FromMinutes(-span), record.runs[0]);
        }
        Assert.Equal(double.IsNaN(afterMinutes) ? null : now.AddMinutes(afterMinutes), record.lastLoopProcessedAt);
    }

    [Fact]
    public void Resetting_the_hook_stamps_the_game_clock_or_nothing_before_an_answer()
    {
        var device = new FakeClock(new DateTime(2026, 5, 1, 3, 0, 0, DateTimeKind.Utc));
        using var services = new GameServicesScope(clock: device);
        using var offline = InternetReachability.Source.Use(new FixedReachability(false));
        var record = new TestRecord { lastLoopProcessedAt = new DateTime(2000, 1, 1) };
        try
        {
            // A fresh clock that has had no network answer: resetting must then clear the old
            // stamp, not fall back on the device's time.
            DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
            record.ResetProcessingInterval();
            Assert.Null(record.lastLoopProcessedAt);

            // The answer is 02:00 while the device says 03:00. After 30 device seconds the stamp
            // must be 02:00:30, so the device supplies only the time passed, not the hour.
            DataCenter.GetNetworkDate(new DateTime(2026, 5, 1, 2, 0, 0, DateTimeKind.Utc));
            device.AdvanceSeconds(30);
            record.ResetProcessingInterval();
            Assert.Equal(new DateTime(2026, 5, 1, 2, 0, 30), record.lastLoopProcessedAt);
        }
        finally
        {
            // The clock is static and would outlive this test, so it is replaced even when an
            // assertion fails.
            DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        }
    }

    [Fact]
    public void Record_names_follow_the_class()
    {
        using var services = new GameServicesScope();
        var record = new TestRecord();

        Assert.Equal("Assets/Model/TestRecord/Warrior.asset", record.CreateAssetName("Warrior"));
        // Given a master, the name is its reference as it stands; given a plain name, it is built
        // from the class folder.
        Assert.Equal("Assets/Model/TestRecord/Mage.asset", record.CreateAssetName(new FakeMaster { reference = "Assets/Model/TestRecord/Mage.asset" }));
        Assert.Equal("/TestRecord/GameData.data", record.SetFileName("GameData").fileName);
        Assert.True(record.IsEqualWithId("GameData"));
        // The type is Model even though the record is a TestRecord.
        Assert.Equal(("Model_20240322", 1, FORMAT.BINARY, typeof(Model), true, true), (record.magic, record.version, record.format, record.type, record.encrypt, record.backup));
    }
}
