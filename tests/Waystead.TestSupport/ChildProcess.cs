using System.Diagnostics;
using System.Text;

namespace Waystead.TestSupport;

/// <summary>
/// A program a test runs as a child process: its output and errors are collected line by line as they come (and
/// can be read while it runs), and disposing it kills it with its own children if it is still running.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    /// <summary>Starts <paramref name="info"/> with its output and errors redirected to the collectors.</summary>
    public ChildProcess(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        Process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        Process.OutputDataReceived += (_, e) => Append(output, e.Data);
        Process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public Process Process { get; }

    /// <summary>What it has written to its output so far.</summary>
    public string Output => Read(output);

    /// <summary>What it has written to its errors so far.</summary>
    public string Errors => Read(errors);

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
    }

    private static void Append(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (into)
        {
            into.AppendLine(line);
        }
    }

    private static string Read(StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }
}
