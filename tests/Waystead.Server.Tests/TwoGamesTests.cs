using System.Diagnostics;
using System.Text;
using Waystead.TestSupport;

namespace Waystead.Server.Tests;

/// <summary>Two game processes, each with its own data folder, on one server: each hears the other's post.</summary>
[Collection("Server")]
public sealed class TwoGamesTests(ServerFixture fixture)
{
    private static Process Game(ServerFixture fixture, string dataDir, string player, string room, string say)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Waystead.Online.Probe.dll"), "--backend", fixture.Server.Address.ToString(),
            "--data-dir", dataDir, "--player", player, "--room", room, "--say", say, "--hear", "1", "--seconds", "30" })
        {
            info.ArgumentList.Add(arg);
        }
        return Process.Start(info)!;
    }

    private static long Stamp(string output, string prefix) =>
        long.Parse(output.Split('\n').First(l => l.StartsWith(prefix, StringComparison.Ordinal)).Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each game hears the other's post, streamed to it after it was pushed. How fast (well under a second on a
    /// quiet machine) is a figure of the online benchmark ("--online-figures"): on a loaded machine the two
    /// processes and the server may each wait seconds for a processor, so no bound on it holds here.
    /// </summary>
    [Fact]
    public async Task Each_game_hears_the_others_chat_post()
    {
        using var folder = new TempFolder();
        var room = "Chat/Map/Crossroads" + Guid.NewGuid().ToString("N")[..8];
        using var first = Game(fixture, folder.File("first"), "first-" + Guid.NewGuid().ToString("N")[..8], room, "hello from the first");
        using var second = Game(fixture, folder.File("second"), "second-" + Guid.NewGuid().ToString("N")[..8], room, "hello from the second");
        var outputs = await Task.WhenAll(first.StandardOutput.ReadToEndAsync(), second.StandardOutput.ReadToEndAsync());
        await Task.WhenAll(first.WaitForExitAsync(), second.WaitForExitAsync());

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, string.Join("\n--\n", outputs) + await first.StandardError.ReadToEndAsync());
        Assert.Contains("heard hello from the second", outputs[0]);
        Assert.Contains("heard hello from the first", outputs[1]);
        Assert.True(Stamp(outputs[0], "heard") >= Stamp(outputs[1], "pushed"), "the first heard the post before it was pushed");
        Assert.True(Stamp(outputs[1], "heard") >= Stamp(outputs[0], "pushed"), "the second heard the post before it was pushed");
    }

    /// <summary>
    /// The whole game in each process (the desktop's boot, the home base and the chat screens, headless): one
    /// player types a post into the town's chat and sends it; the other, waiting at the home base, sees the header's
    /// chat button count it, taps the button and finds the post among the rows of the open chat; a second post, sent
    /// once the game's posting pause has passed, comes into that open chat by itself.
    /// </summary>
    [Fact]
    public async Task A_post_typed_in_one_game_is_counted_on_the_others_chat_button_and_listed_in_its_open_chat()
    {
        using var folder = new TempFolder();
        var tag = Guid.NewGuid().ToString("N")[..6];
        var (first, second) = ("the bridge is out " + tag, "take the ford instead " + tag);
        using var reader = new PlayingGame(fixture, folder.File("reader"), "Reader", [], rows: 2);
        // The reader tells its first count just after "ready": the poster starts only once it has seen none.
        await reader.WaitFor("ready");
        await reader.WaitFor("badge 0");

        using var poster = new PlayingGame(fixture, folder.File("poster"), "Poster", [first, second], rows: 0);
        await reader.WaitFor("row " + first);
        await poster.Say("next");
        var (posterCode, readerCode) = (await poster.Exit(), await reader.Exit());

        Assert.True(posterCode == 0, "the poster: " + poster.Output + poster.Errors);
        Assert.True(readerCode == 0, "the reader: " + reader.Output + reader.Errors);
        Assert.Contains("posted " + second, poster.Output);
        var lines = reader.Output.Split('\n', StringSplitOptions.TrimEntries).ToList();
        Assert.Equal(["badge 0", "badge 1", "opened", "row " + first, "row " + second], lines.Where(l => l.Length > 0 && l != "online" && l != "ready"));
    }

    /// <summary>A game of <c>Waystead.OnlineGame.Probe</c> in its own process, with its own data and preference folders.</summary>
    private sealed class PlayingGame : IDisposable
    {
        private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
        private readonly ChildProcess child;

        public PlayingGame(ServerFixture fixture, string home, string name, string[] say, int rows)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true };
            var args = new List<string> { Path.Combine(AppContext.BaseDirectory, "Waystead.OnlineGame.Probe.dll"), "--backend", fixture.Server.Address.ToString(),
                "--data-dir", Path.Combine(home, "data"), "--config-dir", Path.Combine(home, "config"), "--name", name, "--seconds", "100",
                "--rows", rows.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            foreach (var text in say)
            {
                args.AddRange(["--say", text]);
            }
            foreach (var arg in args)
            {
                info.ArgumentList.Add(arg);
            }
            // Never the public time servers from a test: the game's clock falls back to the server's.
            info.Environment[TimeServerList.ServersVariable] = "127.0.0.1:9";
            child = new ChildProcess(info);
        }

        public string Output => child.Output;

        public string Errors => child.Errors;

        public async Task WaitFor(string line)
        {
            var watch = Stopwatch.StartNew();
            while (!Output.Split('\n', StringSplitOptions.TrimEntries).Contains(line))
            {
                Assert.False(child.Process.HasExited, $"the game ended before \"{line}\": {Output}{Errors}");
                Assert.True(watch.Elapsed < Limit, $"\"{line}\" did not come: {Output}{Errors}");
                await Task.Delay(50);
            }
        }

        public async Task Say(string line)
        {
            await child.Process.StandardInput.WriteLineAsync(line);
            await child.Process.StandardInput.FlushAsync();
        }

        public async Task<int> Exit()
        {
            using var timeout = new CancellationTokenSource(Limit);
            await child.Process.WaitForExitAsync(timeout.Token);
            child.Process.WaitForExit();
            return child.Process.ExitCode;
        }

        public void Dispose() => child.Dispose();
    }
}
