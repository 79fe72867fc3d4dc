using System.Diagnostics;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>
/// The built desktop game run as a child process, with its own home, data, config and content folders
/// from the test, so nothing reaches the real user's folders. Output is collected as it comes.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly ChildProcess child;

    private GameProcess(ProcessStartInfo info) => child = new ChildProcess(info);

    public string Stdout => child.Output;

    public string Stderr => child.Errors;

    public bool HasExited => child.Process.HasExited;

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="home"/> stands in for the user's home.</summary>
    public static GameProcess Start(string home, params string[] args)
    {
        // A shell running the tests in the background hands its children Ctrl+C ignored, and an ignored
        // interrupt stays ignored in the game (as it should); the game here starts with it as a terminal gives it.
        var info = new ProcessStartInfo("env") { WorkingDirectory = home };
        info.ArgumentList.Add("--default-signal=INT");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Waystead.Desktop.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["HOME"] = home;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg-data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "xdg-config");
        info.Environment.Remove(GamePaths.DataDirVariable);
        info.Environment.Remove(GamePaths.ConfigDirVariable);
        // Never the public time servers from a test.
        info.Environment[TimeServerList.ServersVariable] = "127.0.0.1:9";
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return new GameProcess(info);
    }

    /// <summary>Runs the game to its end (it is expected to end by itself) and gives its exit code.</summary>
    public static (int Code, string Stdout, string Stderr) Run(string home, params string[] args)
    {
        using var game = Start(home, args);
        var code = game.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, game.Stdout, game.Stderr);
    }

    public int WaitForExit(TimeSpan limit)
    {
        if (!child.Process.WaitForExit(limit))
        {
            child.Process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {limit.TotalSeconds} s; its errors:\n{Stderr}");
        }
        child.Process.WaitForExit();
        return child.Process.ExitCode;
    }

    /// <summary>Sends a signal as a terminal or a service manager would ("INT" for Ctrl+C, "TERM").</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, child.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits until <paramref name="done"/> holds, failing when the game ends first or the time runs out.</summary>
    public void WaitUntil(Func<bool> done, TimeSpan limit, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (child.Process.HasExited)
            {
                throw new InvalidOperationException($"the game ended (code {child.Process.ExitCode}) before {what}; its errors:\n{Stderr}");
            }
            if (watch.Elapsed > limit)
            {
                throw new TimeoutException($"{what} did not happen within {limit.TotalSeconds} s; the game's errors:\n{Stderr}");
            }
            Thread.Sleep(100);
        }
    }

    public void Dispose() => child.Dispose();
}
