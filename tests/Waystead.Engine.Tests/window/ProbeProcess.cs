using System.Diagnostics;

namespace Waystead.Engine.Tests;

/// <summary>
/// Runs a window probe (a program beside the test assembly) in a child process, so a stuck window or
/// driver cannot hang the test run; fails the test, with what the probe printed, when it does not end
/// in time or ends with an error.
/// </summary>
public static class ProbeProcess
{
    /// <summary>Runs "<paramref name="probeDll"/> <paramref name="outDir"/>" and gives back its standard output.</summary>
    public static string Run(string probeDll, string outDir, TimeSpan timeout, string what, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, probeDll));
        info.ArgumentList.Add(outDir);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the {what} did not finish within {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the {what} failed ({process.ExitCode}): {stdout.Result}{stderr.Result}");
        return stdout.Result;
    }
}
