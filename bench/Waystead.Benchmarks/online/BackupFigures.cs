/*
 * Sends a generated save through the embedded backend and restores it into a second folder, five
 * times over. Backup is given no folder, so each round points FileUtils.Root at the sender before
 * sending and at the receiver before restoring. The token from Send links the two halves. Run
 * returns 0 after printing the medians, or 1 as soon as a round fails, and the work folder is
 * deleted either way.
 */
using System.Diagnostics;

namespace Waystead.Benchmarks;

/// <summary>
/// Figures of the cloud backup on this machine ("--backup-figures"): a grown save of 300 adventurers is
/// sent to the embedded services and restored into another save folder; the archive's size and the
/// median time of each over a few rounds.
/// </summary>
public static class BackupFigures
{
    private const int Rounds = 5;

    public static async Task<int> Run()
    {
        var work = Directory.CreateTempSubdirectory("waystead-backup-").FullName;
        try
        {
            var sender = Path.Combine(work, "sender");
            var receiver = Path.Combine(work, "receiver");
            Directory.CreateDirectory(receiver);
            StartUpTiming.MakeSave(sender, 10);
            var saveBytes = Directory.EnumerateFiles(sender, "*.data", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
            var backend = EmbeddedBackend.Create(work);
            await backend.SignInAsync();
            await backend.Auth!.BindPlayerAsync("bench-player");
            // The session stays in place until the try block is left, so it is disposed of before
            // the finally deletes the folder.
            using var acting = OnlineSession.Source.Use(new OnlineSession(backend, null));

            List<double> sends = [];
            List<double> restores = [];
            List<double> packs = [];
            long archiveBytes = 0;
            for (var round = 0; round < Rounds; round++)
            {
                FileUtils.Root.SetDefault(SaveRoot.At(sender));
                var clock = Stopwatch.StartNew();
                string? token = null;
                await Backup.Send(DateTime.Now, t => token = t);
                // The reading is taken before the main-thread drain, which is therefore not part
                // of the send time.
                sends.Add(clock.Elapsed.TotalMilliseconds);
                Util.DrainMainThread();
                clock.Restart();
                // Packs once more on its own, to show how much of a send is staging and zipping.
                // The size is overwritten each round, so the last one is printed.
                archiveBytes = Backup.MakeArchive().Length;
                packs.Add(clock.Elapsed.TotalMilliseconds);
                // Clears what packing left behind while the root is still the sender's, so the
                // next round packs afresh.
                File.Delete(Backup.LocalBackPath);
                FileUtils.DeleteDirectory("/Backup");

                FileUtils.Root.SetDefault(SaveRoot.At(receiver));
                clock.Restart();
                // Starts as false, so a restore that never reports back counts as failed.
                var ok = false;
                await Backup.Receive(token, (success, _) => ok = success);
                restores.Add(clock.Elapsed.TotalMilliseconds);
                Util.DrainMainThread();
                if (!ok || token is null)
                {
                    Console.Error.WriteLine("a round failed");
                    return 1;
                }
            }
            // The files are counted in the restored folder, while the size printed beside them was
            // summed over the sender's before the first round.
            var files = Directory.EnumerateFiles(receiver, "*.data", SearchOption.AllDirectories).Count();
            Console.WriteLine($"save of 300 adventurers: {files} record files, {saveBytes / 1024.0:0} KiB; archive {archiveBytes / 1024.0:0} KiB");
            Console.WriteLine($"send (stage, zip, keep): median {Median(sends):0} ms; restore (fetch, unpack aside, check, swap): median {Median(restores):0} ms over {Rounds} rounds; of a send, staging and zipping alone: median {Median(packs):0} ms");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Takes the third of five sorted values. For an even count it is the upper of the middle two,
    /// and an empty list throws.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
