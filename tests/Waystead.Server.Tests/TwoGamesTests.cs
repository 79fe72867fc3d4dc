using System.Diagnostics;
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
}
