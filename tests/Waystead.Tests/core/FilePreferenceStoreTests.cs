/*
 * Exercises FilePreferenceStore against real files: the constructor loads the folder's preference
 * file, the setters and deletes change memory, and Save writes the result to disk. Most tests
 * plant or save a file, open a store on it, then open a second store on the same folder to see
 * what truly reached the disk. Damage must cost only the keys it touches, and the bad file is kept
 * under DamagedSuffix before a save may replace it. GameServicesScope supplies the services around
 * the store, and RecordingLog captures what it reports.
 */
using System.Text;
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the fresh GUID gives every
    /// case its own folder. The folder is only named here; a test or a Save has to create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "waystead-prefs-" + Guid.NewGuid().ToString("N"));

    private string PrefsFile => Path.Combine(dir, FilePreferenceStore.FileName);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that never saves, such as the
        // one reading a float as an int, leaves none behind.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The order of the keys matters: the damage cases cut this text at a chosen spot and expect
    /// the entries before the cut to survive. The values also differ from the defaults the tests
    /// ask for, so a lost key can be told from a loaded one.
    /// </summary>
    private const string GoodFile = """
        {
          "CurrentLang": {"string": "English"},
          "MusicVolume": {"float": 0.25},
          "QuestSortKind": {"int": 3}
        }
        """;

    [Fact]
    public void Typed_values_survive_a_restart_in_a_folder_made_on_demand()
    {
        using var s = new GameServicesScope();
        // Neither dir nor its nested child exists yet, so Save has to create both levels.
        var store = new FilePreferenceStore(Path.Combine(dir, "nested"));
        store.SetInt("QuestSortKind", 3);
        store.SetFloat("MusicVolume", 0.9f);
        store.SetString("CurrentLang", "日本語 \"quoted\"");
        // JSON has no number for NaN, so the value must be written in some form that the next load
        // can turn back into NaN.
        store.SetFloat("Odd", float.NaN);
        store.Save();
        var again = new FilePreferenceStore(Path.Combine(dir, "nested"));
        Assert.Equal(3, again.GetInt("QuestSortKind"));
        Assert.Equal(0.9f, again.GetFloat("MusicVolume"));
        Assert.Equal("日本語 \"quoted\"", again.GetString("CurrentLang"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        // The temporary file is only a step on the way to the real one and must be gone once a
        // save succeeds.
        Assert.False(File.Exists(Path.Combine(dir, "nested", FilePreferenceStore.FileName + FilePreferenceStore.TempSuffix)));
    }

    [Fact]
    public void Writes_stay_in_memory_until_saved_and_deletes_reach_the_file_at_the_next_save()
    {
        using var s = new GameServicesScope();
        var store = new FilePreferenceStore(dir);
        store.SetInt("A", 1);
        Assert.False(File.Exists(PrefsFile));
        store.SetInt("B", 2);
        store.Save();
        store.DeleteKey("A");
        Assert.False(store.HasKey("A"));
        store.Save();
        var again = new FilePreferenceStore(dir);
        Assert.Equal((false, 2), (again.HasKey("A"), again.GetInt("B")));
        // No Save follows, so this checks only the copy in memory.
        again.DeleteAll();
        Assert.False(again.HasKey("B"));
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default()
    {
        using var s = new GameServicesScope();
        var store = new FilePreferenceStore(dir);
        store.SetFloat("F", 1.5f);
        // A stored value is not converted between types: 1.5 read as an int gives the caller's 7,
        // not 1.
        Assert.Equal((7, "d"), (store.GetInt("F", 7), store.GetString("F", "d")));
    }

    /// <summary>
    /// Each row pairs a file's text with the keys that must survive, listed in file order because
    /// the test compares sequences. The cut two characters into 0.25 leaves "0.", so MusicVolume is
    /// lost, while trimming only the outer closing brace loses nothing. An int of 3.5, or of
    /// 99999999999, which is above the int maximum of 2147483647, is refused rather than rounded or
    /// wrapped. An entry with a second property is dropped whole.
    /// </summary>
    public static TheoryData<string, string[]> DamagedFiles => new()
    {
        { "", [] },
        { "   ", [] },
        { "not json at all", [] },
        { "[1, 2]", [] },
        { GoodFile[..GoodFile.IndexOf("\"MusicVolume\"", StringComparison.Ordinal)], ["CurrentLang"] },
        { GoodFile[..(GoodFile.IndexOf("0.25", StringComparison.Ordinal) + 2)], ["CurrentLang"] },
        { GoodFile.TrimEnd().TrimEnd('}'), ["CurrentLang", "MusicVolume", "QuestSortKind"] },
        { GoodFile.Replace("{\"float\": 0.25}", "\"loud\""), ["CurrentLang", "QuestSortKind"] },
        { GoodFile.Replace("{\"float\": 0.25}", "{\"float\": \"loud\"}"), ["CurrentLang", "QuestSortKind"] },
        { GoodFile.Replace("{\"int\": 3}", "{\"int\": 3.5}"), ["CurrentLang", "MusicVolume"] },
        { GoodFile.Replace("{\"int\": 3}", "{\"int\": 99999999999}"), ["CurrentLang", "MusicVolume"] },
        { GoodFile.Replace("{\"string\": \"English\"}", "{\"colour\": \"English\"}"), ["MusicVolume", "QuestSortKind"] },
        { GoodFile.Replace("{\"string\": \"English\"}", "{\"string\": \"English\", \"extra\": 1}"), ["MusicVolume", "QuestSortKind"] },
        { GoodFile.Replace("{\"string\": \"English\"}", "{\"string\": {\"deep\": [1, {\"x\": 2}]}}"), ["MusicVolume", "QuestSortKind"] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_its_good_keys_logs_and_is_kept_aside(string content, string[] goodKeys)
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, content);
        var store = new FilePreferenceStore(dir);
        string[] all = ["CurrentLang", "MusicVolume", "QuestSortKind"];
        Assert.Equal(goodKeys, all.Where(store.HasKey));
        // The fallbacks differ from the file's values, so each line shows whether the key was
        // loaded: 0.25 means it was read, 0.9 that it was dropped.
        Assert.Equal(goodKeys.Contains("CurrentLang") ? "English" : "-", store.GetString("CurrentLang", "-"));
        Assert.Equal(goodKeys.Contains("MusicVolume") ? 0.25f : 0.9f, store.GetFloat("MusicVolume", 0.9f));
        Assert.Equal(goodKeys.Contains("QuestSortKind") ? 3 : 0, store.GetInt("QuestSortKind"));
        // One load gives one error. Nothing has been saved yet, so the copy compared next was made
        // by the constructor.
        Assert.Single(log.Errors);
        Assert.Equal(content, File.ReadAllText(PrefsFile + FilePreferenceStore.DamagedSuffix));
    }

    [Fact]
    public void Bytes_that_are_not_text_spoil_only_their_own_key_and_a_byte_order_mark_is_no_damage()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Directory.CreateDirectory(dir);
        // The bytes 0xff and 0xfe never occur in valid UTF-8. They sit inside A's string, so A
        // falls back to its default while B, which comes later in the file, must still load.
        byte[] bad = [.. "{\"A\": {\"string\": \""u8, 0xff, 0xfe, .. "\"}, \"B\": {\"int\": 2}}"u8];
        File.WriteAllBytes(PrefsFile, bad);
        var store = new FilePreferenceStore(dir);
        Assert.Equal(("-", 2), (store.GetString("A", "-"), store.GetInt("B")));
        Assert.Single(log.Errors);

        // Now the bad byte is in a key's name instead of a value. The log is shared with the first
        // load, so the expected total becomes two.
        File.WriteAllBytes(PrefsFile, [.. "{\""u8, 0xff, .. "\": {\"int\": 1}, \"B\": {\"int\": 2}}"u8]);
        Assert.Equal(2, new FilePreferenceStore(dir).GetInt("B"));
        Assert.Equal(2, log.Errors.Count());

        // These three bytes are the UTF-8 byte order mark. The error count must stay at two, which
        // shows that the mark alone is not treated as damage.
        File.WriteAllBytes(PrefsFile, [0xef, 0xbb, 0xbf, .. Encoding.UTF8.GetBytes(GoodFile)]);
        Assert.Equal(3, new FilePreferenceStore(dir).GetInt("QuestSortKind"));
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Every_cut_of_the_file_keeps_only_true_values()
    {
        using var s = new GameServicesScope();
        Directory.CreateDirectory(dir);
        var good = Encoding.UTF8.GetBytes(GoodFile);
        // Covers each proper prefix, from the empty file to one byte short of the whole. A key
        // must give its full value or the default: a cut inside English must not load as Eng, nor
        // a cut inside 0.25 as 0.2.
        for (var n = 0; n < good.Length; n++)
        {
            File.WriteAllBytes(PrefsFile, good[..n]);
            var store = new FilePreferenceStore(dir);
            Assert.Contains(store.GetString("CurrentLang", "-"), new[] { "English", "-" });
            Assert.Contains(store.GetFloat("MusicVolume", -1f), new[] { 0.25f, -1f });
            Assert.Contains(store.GetInt("QuestSortKind", -1), new[] { 3, -1 });
        }
    }

    [Fact]
    public void Flipped_bytes_never_stop_the_load()
    {
        using var s = new GameServicesScope();
        Directory.CreateDirectory(dir);
        var good = Encoding.UTF8.GetBytes(GoodFile);
        // The fixed seed produces the same 300 files on each run, so a failure can be repeated.
        var rng = new Pcg32Random(99);
        for (var i = 0; i < 300; i++)
        {
            var copy = (byte[])good.Clone();
            copy[rng.Range(0, copy.Length)] = (byte)rng.Range(0, 256);
            File.WriteAllBytes(PrefsFile, copy);
            var store = new FilePreferenceStore(dir);
            // The values are not checked, because a changed byte can make another valid value,
            // such as 4 in place of 3. The test passes if neither the load nor the reads throw.
            _ = (store.GetString("CurrentLang"), store.GetFloat("MusicVolume"), store.GetInt("QuestSortKind"));
        }
    }

    [Fact]
    public void A_clean_file_logs_no_error_and_a_missing_one_only_a_note()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        // The folder does not exist yet, so this load finds no file. The log is shared with the
        // second load, and the final assertions allow one Info line and no error over both.
        _ = new FilePreferenceStore(dir);
        Directory.CreateDirectory(dir);
        // The leading comment and the comma after the last entry are not strict JSON, but the load
        // must accept them without an error, as people leave both behind when they edit by hand.
        File.WriteAllText(PrefsFile, "// hand-edited\n" + GoodFile.Replace("3}", "3},"));
        var store = new FilePreferenceStore(dir);
        Assert.Equal(3, store.GetInt("QuestSortKind"));
        Assert.Empty(log.Errors);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Info);
    }

    [Fact]
    public void A_write_that_fails_keeps_the_previous_file_and_never_throws()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        var store = new FilePreferenceStore(dir);
        store.SetInt("Kept", 1);
        store.Save();
        var before = File.ReadAllBytes(PrefsFile);
        // A folder where the temporary file must go makes the write fail half-way.
        Directory.CreateDirectory(PrefsFile + FilePreferenceStore.TempSuffix);
        store.SetInt("Kept", 2);
        store.Save();
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Single(log.Errors);
        // The failed save loses nothing in memory: the running game still sees 2 while the disk
        // keeps 1.
        Assert.Equal(2, store.GetInt("Kept"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_start_is_kept_aside_before_the_first_save_replaces_it()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, GoodFile);
        // As when another program holds the file open at start-up.
        var store = new FilePreferenceStore(dir, _ => throw new IOException("the file is in use by another process"));
        // The reader passed to the constructor throws, so the store starts empty although the file
        // on disk is whole.
        Assert.Equal(0, store.GetInt("QuestSortKind"));

        store.SetInt("B", 2);
        store.Save();

        Assert.Equal(GoodFile, File.ReadAllText(PrefsFile + FilePreferenceStore.DamagedSuffix));
        Assert.Equal(2, new FilePreferenceStore(dir).GetInt("B"));
        // The file now holds the store's own data. A second save must not put that aside as well,
        // or it would replace the kept copy of the player's settings.
        store.Save();
        Assert.Equal(GoodFile, File.ReadAllText(PrefsFile + FilePreferenceStore.DamagedSuffix));
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below. The link case is handled by the
    /// default branch, so a new name without its own case would silently run as a link.
    /// </summary>
    public static TheoryData<string> HostileFiles() => ["zero device", "fifo", "too large", "link outside"];

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public async Task Only_a_plain_file_of_bounded_size_is_read_and_nothing_is_written_through_a_link(string plant)
    {
        using var s = new GameServicesScope();
        Directory.CreateDirectory(dir);
        var outside = Path.Combine(dir, "outside.json");
        File.WriteAllText(outside, GoodFile);
        switch (plant)
        {
            case "zero device":
                Assert.True(SpecialFiles.ZeroDevice(PrefsFile));
                break;
            case "fifo":
                SpecialFiles.Fifo(PrefsFile);
                break;
            case "too large":
                // The braces add two bytes to MaxFileBytes of spaces, so the file is just over the
                // limit. It is otherwise a valid empty object, which leaves size as the only
                // ground for refusing it.
                File.WriteAllText(PrefsFile, "{" + new string(' ', (int)FilePreferenceStore.MaxFileBytes) + "}");
                break;
            default:
                File.CreateSymbolicLink(PrefsFile, outside);
                // The temporary name is linked too, so a Save that wrote through either link would
                // change outside.json.
                File.CreateSymbolicLink(PrefsFile + FilePreferenceStore.TempSuffix, outside);
                break;
        }

        // Opening a fifo without a writer can block, and a zero device never reaches its end.
        // Loading on another thread with a time limit turns such a hang into a failed test.
        var store = await Task.Run(() => new FilePreferenceStore(dir)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(0, store.GetInt("QuestSortKind"));
        store.SetInt("B", 2);
        store.Save();

        // A new store can read the value back, so the save has put a readable file where the
        // planted one stood.
        Assert.Equal(2, new FilePreferenceStore(dir).GetInt("B"));
        Assert.Equal(GoodFile, File.ReadAllText(outside));
        Assert.Contains(s.Problems.All, p => p.Kind == SaveProblemKind.DamagedPreferences);
    }

    [Theory]
    [InlineData("{\"QuestSortKind\": {\"int\": 3}, \"Music")]
    [InlineData("not json at all")]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_written_over(string content)
    {
        using var s = new GameServicesScope();
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, content);
        // The name of the kept copy is taken by a folder: neither a copy nor a rename can be made there.
        Directory.CreateDirectory(PrefsFile + FilePreferenceStore.DamagedSuffix);

        var store = new FilePreferenceStore(dir);
        store.SetInt("B", 2);
        store.Save();
        // The refusal must hold for each save, not just the first one after the load.
        store.Save();

        Assert.Equal(content, File.ReadAllText(PrefsFile));
        // The setting still works for this session, though it cannot reach the disk.
        Assert.Equal(2, store.GetInt("B"));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_previous_file_and_its_half_written_temp_is_ignored()
    {
        using var s = new GameServicesScope();
        var store = new FilePreferenceStore(dir);
        store.SetInt("Kept", 1);
        store.Save();
        // Imitates a crash after the temporary file was begun but before it took the real file's
        // place. The next load must give 1 from the real file, not 2 from this one.
        File.WriteAllText(PrefsFile + FilePreferenceStore.TempSuffix, "{\"Kept\": {\"int\": 2");
        var again = new FilePreferenceStore(dir);
        Assert.Equal(1, again.GetInt("Kept"));
        again.SetInt("Kept", 3);
        again.Save();
        Assert.Equal(3, new FilePreferenceStore(dir).GetInt("Kept"));
        // The later save must get past the stale temporary file and leave none behind.
        Assert.False(File.Exists(PrefsFile + FilePreferenceStore.TempSuffix));
    }

    [Fact]
    public void Flags_and_dates_reach_the_disk_at_once()
    {
        // Save is not called in this test. The second scope opens a new store on the same folder,
        // which has only the disk to go by.
        var store = new FilePreferenceStore(dir);
        using (var s = new GameServicesScope(preferences: store))
        {
            PlayerPrefabEx.SetBool(PlayerPrefabsKeys.ReviewWriteFlg, true);
            PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.ReviewWriteDate, new DateTime(2025, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        }
        using (var s = new GameServicesScope(preferences: new FilePreferenceStore(dir)))
        {
            Assert.True(PlayerPrefabEx.GetBool(PlayerPrefabsKeys.ReviewWriteFlg));
            Assert.Equal(new DateTime(2025, 2, 3, 4, 5, 6, DateTimeKind.Utc), PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.ReviewWriteDate));
        }
    }

    [Fact]
    public void The_file_is_plain_json_a_player_can_read()
    {
        using var s = new GameServicesScope();
        var store = new FilePreferenceStore(dir);
        // B is set before A, yet A must come first in the file: the order follows the key names,
        // not the order of the calls.
        store.SetInt("B", 2);
        store.SetString("A", "x");
        store.Save();
        var text = File.ReadAllText(PrefsFile, Encoding.UTF8);
        Assert.True(text.IndexOf("\"A\"", StringComparison.Ordinal) < text.IndexOf("\"B\"", StringComparison.Ordinal));
        Assert.Contains("\"int\": 2", text);
    }
}
