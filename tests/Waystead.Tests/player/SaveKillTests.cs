using System.Diagnostics;
using System.Text.RegularExpressions;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// The save in a real process of its own (sweeps landed by the background writer, one after another, or
/// the player state saved on its own round after round), killed outright at random moments many times:
/// every restart finds every save that said it had landed, and the records all of one sweep, never two mixed.
/// </summary>
public sealed partial class SaveKillTests
{
    private const int Kills = 8;
    private const int Items = 30;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_game_killed_at_random_moments_keeps_every_landed_sweep_whole()
    {
        // Somewhere inside the next sweep, or between two; every record is of the one sweep that came through.
        var landed = KillRepeatedly("sweep", new Random(20251229), aheadAtMost: 3, pauseAtMostMs: 11, (state, round) => Assert.Equal(
            $"gold {round} items {Items} locks {Locks(round)} names round {round} histories {round + 1}",
            state));
        Assert.True(landed >= Kills, $"only {landed} sweeps landed");
    }

    [Fact]
    public void A_game_killed_at_random_moments_keeps_every_single_save_that_returned() =>
        // Inside the next save, its commit or its fold, or between two.
        KillRepeatedly("single", new Random(20261229), aheadAtMost: 5, pauseAtMostMs: 3, (_, _) => { });

    /// <summary>
    /// Starts the probe in <paramref name="mode"/> on one folder again and again, each time killing it a little after
    /// it has said it landed one to <paramref name="aheadAtMost"/> saves more; after each kill a fresh start must find
    /// every landed save (at most the killed one more), whole by <paramref name="whole"/>. Gives the last round found.
    /// </summary>
    private static int KillRepeatedly(string mode, Random random, int aheadAtMost, int pauseAtMostMs, Action<string, int> whole)
    {
        using var folder = new TempFolder();
        var landed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var lines = new List<string>();
            using (var probe = Start(mode, folder.Path, lines))
            {
                var wanted = landed + random.Next(1, aheadAtMost + 1);
                var clock = Stopwatch.StartNew();
                while (LastLanded(lines) < wanted && !probe.HasExited && clock.Elapsed < Patience)
                {
                    Thread.Sleep(1);
                }
                Thread.Sleep(random.Next(0, pauseAtMostMs + 1));
                probe.Kill();
                probe.WaitForExit();
            }
            var said = LastLanded(lines);
            Assert.True(said > landed, $"kill {kill}: the game landed nothing new\n{string.Join("\n", lines)}");

            var state = Check(folder.Path);
            var match = StateLine().Match(state);
            Assert.True(match.Success, state);
            var round = int.Parse(match.Groups["gold"].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(round, said, said + 1); // nothing landed is lost; at most the killed save came through
            whole(state, round);
            landed = round;
        }
        return landed;
    }

    /// <summary>Item i (by id) is locked in the rounds where round + i is even.</summary>
    private static string Locks(int round) => string.Concat(Enumerable.Range(0, Items).Select(i => (round + i) % 2 == 0 ? '1' : '0'));

    private static int LastLanded(List<string> lines)
    {
        lock (lines)
        {
            return lines.Select(l => l.StartsWith("landed ", StringComparison.Ordinal) ? int.Parse(l[7..], System.Globalization.CultureInfo.InvariantCulture) : 0)
                .DefaultIfEmpty(0).Max();
        }
    }

    private static string Check(string folder)
    {
        var lines = new List<string>();
        using var probe = Start("check", folder, lines);
        Assert.True(probe.WaitForExit(Patience), "the check did not end");
        probe.WaitForExit();
        lock (lines)
        {
            return lines.LastOrDefault(l => l.StartsWith("gold ", StringComparison.Ordinal)) ?? string.Join("\n", lines);
        }
    }

    private static Process Start(string mode, string folder, List<string> lines)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Waystead.SaveKillProbe.dll"));
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        info.Environment[TimeServerList.ServersVariable] = "127.0.0.1:9"; // never the public time servers
        var process = Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
        void Take(string? line)
        {
            if (line is not null)
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    [GeneratedRegex(@"^gold (?<gold>\d+) ")]
    private static partial Regex StateLine();
}
