using System.Diagnostics;
using Storage;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// What saving one typical record costs against the floor of the disk: a plain write and flush of the same
/// bytes to a new file. Interleaved round by round so the shared disk's moods hit each alike: the floor; a
/// single save as the game makes one outside a sweep (committed through the journal; to its return, from when
/// it survives a kill, and to the end of its fold into the record file); a write in place, as the
/// record-by-record sweep makes (temporary file flushed, renamed, the folder flushed, the copies kept); and a
/// sweep of that one record: to its commit (the journal on the disk) and to the end of its landing (folded into
/// the record file: renames, copies, folder flushes).
/// </summary>
public static class RecordSaveFigure
{
    private const int Rounds = 200;

    public static void Run()
    {
        SavedTypes.Register<BenchRecord>();
        SavedTypes.Register<BenchHistory>();
        var folder = Directory.CreateTempSubdirectory("waystead-save-figure-").FullName;
        try
        {
            FileUtils.Root.SetDefault(SaveRoot.At(folder));
            Settings.ShouldSave = true;
            var record = BenchRecord.Typical(7);
            record.GetId();
            FileUtils.CreateSaveDirectory(record.fileName);
            var engine = new StorageManager();
            engine.Save(record);
            var bytes = File.ReadAllBytes(folder + record.fileName);
            var plainPath = Path.Combine(Path.GetDirectoryName(folder + record.fileName)!, "plain.bin");
            var plain = new List<double>();
            var single = new List<double>();
            var inPlace = new List<double>();
            var singleFolded = new List<double>();
            var sweep = new List<double>();
            var committed = new List<double>();
            var atomic = new List<double>();
            var copy = new List<double>();
            var fresh = new List<double>();
            var folderFlush = new List<double>();
            var recordFolder = Path.GetDirectoryName(plainPath)!;
            for (var i = 0; i < Rounds; i++)
            {
                plain.Add(Time(() =>
                {
                    using var file = new FileStream(plainPath, FileMode.Create, FileAccess.Write);
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                }));
                atomic.Add(Time(() =>
                {
                    using (var file = new FileStream(plainPath + ".tmp", FileMode.Create, FileAccess.Write))
                    {
                        file.Write(bytes);
                        file.Flush(flushToDisk: true);
                    }
                    File.Move(plainPath + ".tmp", plainPath + ".atomic", overwrite: true);
                }));
                copy.Add(Time(() =>
                {
                    using (var file = new FileStream(plainPath + ".tmp2", FileMode.Create, FileAccess.Write))
                    {
                        file.Write(bytes);
                    }
                    File.Move(plainPath + ".tmp2", plainPath + ".copy", overwrite: true);
                }));
                File.Delete(plainPath + ".fresh");
                fresh.Add(Time(() =>
                {
                    using var file = new FileStream(plainPath + ".fresh", FileMode.CreateNew, FileAccess.Write);
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                }));
                folderFlush.Add(Time(() => FolderSync.Flush(recordFolder)));
                single.Add(Time(() => engine.SaveRecord(record)));
                engine.WaitForLanding();
                singleFolded.Add(Time(() =>
                {
                    engine.SaveRecord(record);
                    engine.WaitForLanding();
                }));
                inPlace.Add(Time(() => engine.Save(record)));
                sweep.Add(Time(() =>
                {
                    engine.BeginSweep();
                    engine.Save(record);
                    engine.CommitSweep();
                }));
                engine.WaitForLanding();
                committed.Add(Time(() =>
                {
                    engine.BeginSweep();
                    engine.Save(record);
                    _ = engine.CommitSweepInBackground();
                    engine.WaitForCommit();
                }));
                engine.WaitForLanding();
            }
            var floor = Median(plain);
            Console.WriteLine($"parts: atomic replace {Median(atomic):F2} ms, unflushed copy {Median(copy):F2} ms,"
                + $" folder flush {Median(folderFlush):F2} ms, write+flush to a new file {Median(fresh):F2} ms");
            Console.WriteLine($"one record of {bytes.Length} bytes, median of {Rounds}: plain write+flush {floor:F2} ms;"
                + $" single save to its return (on the disk, kill-safe) {Median(single):F2} ms ({Median(single) / floor:F2}x),"
                + $" to folded into the record file {Median(singleFolded):F2} ms ({Median(singleFolded) / floor:F2}x);"
                + $" written in place {Median(inPlace):F2} ms ({Median(inPlace) / floor:F2}x); sweep of it to its commit (on the disk, kill-safe)"
                + $" {Median(committed):F2} ms ({Median(committed) / floor:F2}x), to folded into the record files {Median(sweep):F2} ms ({Median(sweep) / floor:F2}x)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> times)
    {
        var sorted = times.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
