/*
 * Checks which of a record's three files a load returns when some are damaged, missing, of another
 * version or wrongly tagged, and that loading leaves them as they were. FaultFixture supplies the
 * files and notes the result of every attempt; WriteCount, Apply and SetVersion then change single
 * files. A copy is often given a count of its own, since the loaded count is what tells which file
 * was read. The order under test is the record's file, then ".dup", then "_old.dup".
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

public class LoadFallbackTests
{
    public enum State
    {
        Good,
        Damaged,
        Missing,
    }

    /// <summary>
    /// Three states for each of three files give 27 cases, the one with all of them missing
    /// included.
    /// </summary>
    public static TheoryData<State, State, State> EveryCombination()
    {
        var data = new TheoryData<State, State, State>();
        foreach (var main in Enum.GetValues<State>())
        {
            foreach (var dup in Enum.GetValues<State>())
            {
                foreach (var old in Enum.GetValues<State>())
                {
                    data.Add(main, dup, old);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCombination))]
    public void The_newest_readable_copy_loads_and_nothing_is_deleted(State main, State dup, State old)
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        // Tell the three apart: the file says 3, ".dup" says 30, "_old.dup" says 2.
        File.Copy(f.Main, f.Dup, overwrite: true);
        WriteCount(f, f.Dup, 30);
        // The damage comes after the counts are set, because WriteCount would replace a damaged
        // copy with a good one. The snapshot has to wait for both, so that it holds the state the
        // load finds.
        Apply(f.Main, main);
        Apply(f.Dup, dup);
        Apply(f.Old, old);
        var before = f.Snapshot();

        var (result, count) = f.Load();

        // The first good file in load order wins: with a damaged main file, a missing ".dup" and a
        // good "_old.dup" the count is 2. Without any good file the result is NONE if all three
        // are missing, and LOAD_FAILED as soon as one of them exists.
        int? expected = main == State.Good ? 3 : dup == State.Good ? 30 : old == State.Good ? 2 : null;
        Assert.Equal(expected, count);
        var expectedResult = expected is not null ? IO_RESULT.LOAD_SUCCESS
            : (main, dup, old) == (State.Missing, State.Missing, State.Missing) ? IO_RESULT.NONE : IO_RESULT.LOAD_FAILED;
        Assert.Equal(expectedResult, result);
        Assert.Equal(before, f.Snapshot());
    }

    [Fact]
    public void A_main_file_cut_at_any_offset_falls_back_to_the_dup_copy()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        WriteCount(f, f.Dup, 30);
        var whole = File.ReadAllBytes(f.Main);

        // Runs from an empty file to one that lacks just its last byte, so cuts inside each header
        // field and inside the cipher text are covered. The full length is left out because that
        // file would load.
        for (var cut = 0; cut < whole.Length; cut++)
        {
            File.WriteAllBytes(f.Main, whole[..cut]);
            var (result, count) = f.Load();
            Assert.True(count == 30, $"cut at {cut}: {result}, {count}");
            // The cut file must stay cut: a load may read from a copy but not repair the main file
            // with it.
            Assert.Equal(whole[..cut], File.ReadAllBytes(f.Main));
        }
    }

    [Fact]
    public void Main_and_dup_cut_at_any_offset_fall_back_to_the_old_copy()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        var whole = File.ReadAllBytes(f.Main);

        for (var cut = 0; cut < whole.Length; cut++)
        {
            File.WriteAllBytes(f.Main, whole[..cut]);
            // Both newer files get the same cut, so count 2 can come from "_old.dup" alone.
            File.WriteAllBytes(f.Dup, whole[..cut]);
            Assert.Equal((IO_RESULT.LOAD_SUCCESS, 2), f.Load());
        }
    }

    [Theory]
    [InlineData(0)] // tag length
    [InlineData(5)] // tag
    [InlineData(20)] // payload size
    [InlineData(30)] // digest
    [InlineData(50)] // salt
    [InlineData(80)] // initialisation vector
    [InlineData(100)] // cipher text
    [InlineData(-1)] // last block
    public void A_flipped_byte_anywhere_fails_that_file_and_the_dup_copy_loads(int offset)
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        WriteCount(f, f.Dup, 30);
        // An offset of -1 stands for the last byte, whose position depends on the file's length.
        FaultFixture.FlipByte(f.Main, offset < 0 ? (int)new FileInfo(f.Main).Length - 1 : offset);

        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 30), f.Load());
        // Two attempts show the order and the stop: "_old.dup" isn't opened once ".dup" has
        // loaded.
        Assert.Equal([IO_RESULT.LOAD_FAILED, IO_RESULT.LOAD_SUCCESS], f.Attempts);
    }

    [Theory]
    [InlineData("Model_20240323", "CHANGED MAGIC NUMBER\n")]
    [InlineData("Model", "CHANGED MAGIC NUMBER\n")]
    public void A_file_with_another_tag_is_refused_with_a_warning(string tag, string warning)
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var f = new FaultFixture();
        WriteCount(f, f.Dup, 30);
        // The payload is the record's own and is encoded again with a matching digest, so the tag
        // is what sets this file apart. The shorter "Model" also moves the later fields forward:
        // the version starts at byte 6 and not at 15.
        File.WriteAllBytes(f.Main, HandCodec.Encode(HandCodec.Decode(File.ReadAllBytes(f.Main)).Payload, tag: tag));

        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 30), f.Load());
        Assert.Contains(warning, log.Errors);
    }

    [Fact]
    public void A_wrong_digest_is_refused_with_a_warning()
    {
        var log = new RecordingLog();
        using var services = new GameServicesScope(log: log);
        using var f = new FaultFixture();
        // Byte 23 is the first of the digest: 1 for the tag length, 14 for the tag, 4 for the
        // version and 4 for the size come before it. The ".dup" copy holds count 3 as well, so the
        // logged message is what proves the refusal.
        FaultFixture.FlipByte(f.Main, 23);

        Assert.Equal((IO_RESULT.LOAD_SUCCESS, 3), f.Load());
        Assert.Contains("HASH MISMATCH\n", log.Errors);
    }

    [Fact]
    public void A_file_from_a_newer_version_is_not_read_and_is_kept()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        // All three files get the newer version, as a copy left at the old one would load and hide
        // the refusal.
        foreach (var path in new[] { f.Main, f.Dup, f.Old })
        {
            SetVersion(path, 2);
        }
        var before = f.Snapshot();

        Assert.Equal((IO_RESULT.LOAD_FAILED, null), f.Load());
        Assert.Equal([IO_RESULT.LOAD_FAILED, IO_RESULT.LOAD_FAILED, IO_RESULT.LOAD_FAILED], f.Attempts);
        Assert.Equal(before, f.Snapshot());
    }

    [Fact]
    public void A_file_from_an_older_version_loads_and_is_told_its_version()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        SetVersion(f.Main, 0);

        var loaded = (SampleRecord)new StorageManager().Load(SampleRecord.At(FaultFixture.File_))!;

        Assert.Equal(0, loaded.updatedFrom);
        // The ".dup" copy still has the version it was saved with, so no update is reported for
        // it.
        Assert.Null(((SampleRecord)new StorageManager().Load(SampleRecord.At(FaultFixture.File_), filePath: FaultFixture.File_ + ".dup")!).updatedFrom);
    }

    [Fact]
    public void An_explicit_copy_path_falls_back_only_to_the_older_copy()
    {
        using var services = new GameServicesScope();
        using var f = new FaultFixture();
        FaultFixture.Damage(f.Dup);

        // The main file is good and holds 3, yet the result is 2: a load that starts at ".dup"
        // goes on to the older copy and not back to the newer file. A path with no file gives
        // null, even though the record's own file exists.
        var loaded = (SampleRecord?)new StorageManager().Load(SampleRecord.At(FaultFixture.File_), filePath: FaultFixture.File_ + ".dup");

        Assert.Equal(2, loaded!.count);
        Assert.Null(new StorageManager().Load(SampleRecord.At(FaultFixture.File_), filePath: "/SampleRecord/absent.data"));
    }

    private static void Apply(string path, State state)
    {
        if (state == State.Damaged)
        {
            FaultFixture.Damage(path);
        }
        else if (state == State.Missing)
        {
            File.Delete(path);
        }
    }

    /// <summary>Rewrites a copy as a good file of the record with another count.</summary>
    private static void WriteCount(FaultFixture f, string path, int count)
    {
        // Turns the full path into the form the engine takes, relative to the save root with a
        // leading slash, such as "/SampleRecord/sample.data.dup". The record is then saved under
        // the copy's own name.
        var relative = "/" + Path.GetRelativePath(f.Root.Folder, path).Replace('\\', '/');
        var engine = new StorageManager();
        var other = new SampleRecord { name = "hero", count = count, keepCopies = false, file = relative };
        Assert.Equal(IO_RESULT.SAVE_SUCCESS, engine.Save(other));
    }

    private static void SetVersion(string path, int version)
    {
        var bytes = File.ReadAllBytes(path);
        // The version follows the length byte and the 14-byte tag, so it fills bytes 15 to 18; a
        // tag of another length would move it. The digest covers the payload alone, so the file
        // stays valid in all but its version.
        BitConverter.GetBytes(version).CopyTo(bytes, 15);
        File.WriteAllBytes(path, bytes);
    }
}
