using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

public class WriteFailureTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(39)]
    [InlineData(100)]
    [InlineData(400)]
    public void A_write_that_dies_half_way_leaves_the_last_good_state(int bytesBeforeFailure)
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var f = new FaultFixture();
        var before = f.Snapshot();
        f.Engine.OpenWriteStream = path => path.EndsWith("sample.writing", StringComparison.Ordinal)
            ? new FailingStream(path, bytesBeforeFailure)
            : new FileStream(path, FileMode.Create, FileAccess.Write);

        var result = f.Engine.Save(new SampleRecord { name = "hero", count = 4 });

        Assert.Equal(IO_RESULT.SAVE_FAILED, result);
        Assert.NotEmpty(log.Errors);
        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 3), f.Load());
        // The new file dies before anything is renamed: the file and both its copies are untouched.
        Assert.Equal(before[F("sample.data")], f.Snapshot()[F("sample.data")]);
        Assert.Equal(before[F("sample.data_old.dup")], f.Snapshot()[F("sample.data_old.dup")]);
        Assert.Equal(before[F("sample.data.dup")], f.Snapshot()[F("sample.data.dup")]);
        Assert.Equal(3, f.Snapshot().Count); // the torn temporary file is gone
        Assert.False(f.Engine.IsAccessing());
    }

    [Fact]
    public void A_failed_copy_of_the_latest_file_still_counts_as_saved()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        f.Engine.OpenWriteStream = path => path.EndsWith("sample.dup.writing", StringComparison.Ordinal)
            ? new FailingStream(path, 10)
            : new FileStream(path, FileMode.Create, FileAccess.Write);

        Assert.Equal(IO_RESULT.SAVE_SUCCESS, f.Engine.Save(new SampleRecord { name = "hero", count = 4 }));

        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 4), f.Load());
    }

    [Fact]
    public void A_leftover_of_a_killed_write_is_neither_read_nor_listed_and_is_replaced()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        File.WriteAllBytes(f.Root.PathOf("/SampleRecord/sample.writing"), [1, 2, 3]);

        Assert.Equal(["sample.data"], FileUtils.GetSaveDirectoryFiles(FaultFixture.File_));
        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 3), f.Load());
        Assert.Equal(IO_RESULT.SAVE_SUCCESS, f.Engine.Save(new SampleRecord { name = "hero", count = 4 }));
        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 4), f.Load());
        Assert.False(File.Exists(f.Root.PathOf("/SampleRecord/sample.writing")));
    }

    [Fact]
    public void A_copy_aside_error_fails_only_that_record_and_writes_nothing()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var f = new FaultFixture();
        File.Delete(f.Old);
        Directory.CreateDirectory(f.Old); // the previous file cannot be renamed over a folder
        var before = File.ReadAllBytes(f.Main);

        var blocked = f.Engine.Save(new SampleRecord { name = "hero", count = 4 });
        var next = f.Engine.Save(new SampleRecord { file = "/SampleRecord/next.data", count = 5 });

        Assert.Equal(IO_RESULT.SAVE_FAILED, blocked);
        Assert.Equal(before, File.ReadAllBytes(f.Main));
        Assert.Equal(IO_RESULT.SAVE_SUCCESS, next);
        Assert.Contains(log.Errors, e => e.Contains("kept aside", StringComparison.Ordinal));
    }

    [Fact]
    public void The_finish_handler_hears_every_outcome_and_the_engine_ends_idle()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var heard = new List<(IO_RESULT, string)>();
        FinishHandler handler = (IO_RESULT r, ref DataInfo info) => heard.Add((r, Path.GetFileName(info.filePath)));

        engine.Save(new SampleRecord(), handler);
        engine.Save(null, handler);
        engine.Save(new SampleRecord(), handler, filePath: "/../outside.data");

        Assert.Equal([(IO_RESULT.SAVE_SUCCESS, "sample.data"), (IO_RESULT.NONE, ""), (IO_RESULT.SAVE_FAILED, "")], heard);
        Assert.False(engine.IsAccessing());
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root.Folder)!, "outside.data")));
    }

    [Fact]
    public void The_asynchronous_mode_writes_and_reads_on_a_worker()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        using var saved = new ManualResetEventSlim();
        using var loaded = new ManualResetEventSlim();
        ISerializer? read = null;

        Assert.Equal(IO_RESULT.NONE, engine.Save(new SampleRecord { count = 8 }, (IO_RESULT _, ref DataInfo _) => saved.Set(), async: true));
        Assert.True(saved.Wait(RealTime.Limit));
        Assert.Null(engine.Load(SampleRecord.At("/SampleRecord/sample.data"), (IO_RESULT r, ref DataInfo info) =>
        {
            read = info.serializer;
            loaded.Set();
        }, async: true));
        Assert.True(loaded.Wait(RealTime.Limit));

        Assert.Equal(8, Assert.IsType<SampleRecord>(read).count);
    }

    private static string F(string name) => "SampleRecord/" + name;
}
