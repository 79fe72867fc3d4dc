using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

public class SaveRootTests
{
    [Fact]
    public void Nothing_is_read_written_or_deleted_while_the_save_root_is_unset()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var unset = FileUtils.Root.Use(SaveRoot.Unset);
        var engine = new StorageManager();
        var record = new SampleRecord { file = "/WaysteadUnsetRootProbe/x.data" };

        FileUtils.CreateSaveDirectory(record.fileName);
        Assert.Equal(IO_RESULT.SAVE_FAILED, engine.Save(record));
        Assert.Equal(IO_RESULT.LOAD_FAILED, engine.TryLoad(record, out _));
        engine.Delete(record);
        FileUtils.DeleteDirectory("/WaysteadUnsetRootProbe");

        Assert.Equal("", FileUtils.persistentDataPath);
        Assert.Empty(FileUtils.GetSaveDirectoryFiles(record.fileName));
        Assert.False(Directory.Exists("/WaysteadUnsetRootProbe"));
        Assert.Equal(5, log.Errors.Count());
    }

    [Theory]
    [InlineData("/")]
    [InlineData("relative/folder")]
    [InlineData("")]
    public void The_save_root_is_an_absolute_folder_below_the_file_system_root(string folder)
    {
        Assert.ThrowsAny<ArgumentException>(() => SaveRoot.At(folder));
    }

    [Theory]
    [InlineData("/../escape.data")]
    [InlineData("/A/../../escape.data")]
    [InlineData("")]
    [InlineData("/")]
    public void A_path_that_leads_outside_the_save_root_resolves_to_nothing(string relative)
    {
        Assert.Null(SaveRoot.At("/tmp/waystead-root").Resolve(relative));
    }

    [Fact]
    public void Record_paths_resolve_under_the_save_root()
    {
        Assert.Equal("/tmp/waystead-root/Character/a.data", SaveRoot.At("/tmp/waystead-root/").Resolve("/Character/a.data"));
    }

    [Fact]
    public void A_folder_lists_one_name_per_record_whatever_copies_stand_beside_it()
    {
        using var root = new TempSaveRoot();
        foreach (var name in new[] { "A.data", "A.data.dup", "A.data_old.dup", "B.data_old.dup", "C.unreadable-1.dup", "D.writing" })
        {
            File.WriteAllBytes(root.PathOf("/SampleRecord/" + name), [0]);
        }

        Assert.Equal(["A.data", "B.data"], FileUtils.GetSaveDirectoryFiles("/SampleRecord/any.data").Order());
        Assert.Empty(FileUtils.GetSaveDirectoryFiles("/Missing/any.data"));
    }

    [Fact]
    public void Deleting_removes_the_file_and_both_copies_and_a_never_written_record_is_no_error()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        File.WriteAllBytes(f.Root.PathOf("/SampleRecord/other.data"), [0]);

        f.Engine.Delete(new SampleRecord());
        f.Engine.Delete(new SampleRecord { file = "/SampleRecord/never.data" });

        Assert.Equal(["SampleRecord/other.data"], f.Root.Files());
        Assert.False(f.Engine.Exists(new SampleRecord()));
        Assert.True(f.Engine.Exists(new SampleRecord { file = "/SampleRecord/other.data" }));
    }

    [Fact]
    public void An_unreadable_record_is_set_aside_whole_and_no_longer_listed()
    {
        using var services = new GameServicesScope(clock: new FakeClock(new DateTime(2026, 12, 26, 10, 0, 0, DateTimeKind.Utc)));
        using var f = new FaultFixture();
        var before = f.Snapshot().Values.Order().ToList();

        var moved = f.Engine.SetAside(new SampleRecord());

        Assert.Equal(3, moved.Count);
        Assert.Equal(["SampleRecord/sample.unreadable-20261226T100000Z", "SampleRecord/sample.unreadable-20261226T100000Z.dup",
            "SampleRecord/sample.unreadable-20261226T100000Z_old.dup"], f.Root.Files());
        Assert.Equal(before, f.Snapshot().Values.Order().ToList());
        Assert.Empty(FileUtils.GetSaveDirectoryFiles(FaultFixture.File_));
    }

    [Fact]
    public void Deleting_a_folder_removes_a_link_in_it_and_leaves_what_it_points_at_alone()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // making links needs rights a test does not have there
        }
        using var root = new TempSaveRoot();
        using var outside = new TempFolder();
        var target = outside.File("keep.txt");
        File.WriteAllText(target, "not the game's");
        File.SetUnixFileMode(target, UnixFileMode.UserRead);
        Directory.CreateDirectory(root.PathOf("/Old"));
        File.CreateSymbolicLink(root.PathOf("/Old/link.data"), target);

        FileUtils.DeleteDirectory("/Old");

        Assert.False(Directory.Exists(root.PathOf("/Old")));
        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(target));
    }

    [Fact]
    public void Deleting_a_folder_removes_it_with_its_subfolders()
    {
        using var root = new TempSaveRoot();
        Directory.CreateDirectory(root.PathOf("/Old/Sub"));
        File.WriteAllBytes(root.PathOf("/Old/Sub/x.data"), [0]);
        File.WriteAllBytes(root.PathOf("/Old/y.data"), [0]);

        FileUtils.DeleteDirectory("/Old");

        Assert.False(Directory.Exists(root.PathOf("/Old")));
        Assert.True(Directory.Exists(root.PathOf("/SampleRecord")));
    }
}
