/*
 * Speaks texts one at a time by running espeak-ng once for each. Speak stamps a text and queues it
 * without waiting, and a single worker started by the constructor takes texts in order, skips
 * outdated ones and runs the program for the rest. Callers and the worker share the interrupt
 * count and the running process, the latter guarded by a lock. Dispose closes the queue and ends
 * the current run.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Threading.Channels;
using Waystead.Screens;

namespace Waystead.Desktop;

/// <summary>
/// Speech through the espeak-ng program: one run per text, the text on its standard input (never on its command
/// line), one after another on a worker of its own. An interrupting text drops the waiting ones and ends the run
/// that is speaking.
/// </summary>
public sealed class EspeakSpeech : ISpeech, IDisposable
{
    private readonly string program;
    private readonly IGameLog log;
    private readonly Channel<Utterance> queue = Channel.CreateUnbounded<Utterance>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task worker;
    /// <summary>
    /// Guards speaking, which the worker sets and clears while Speak and Dispose kill through it.
    /// </summary>
    private readonly object gate = new();
    private Process? speaking;
    /// <summary>
    /// Counts interrupting texts; a text stamped with a lower count is outdated.
    /// </summary>
    private long interrupts;
    /// <summary>
    /// Touched by the worker alone, so it needs no lock.
    /// </summary>
    private bool failureLogged;

    /// <param name="program">the espeak-ng program (found on the PATH by <see cref="Find"/>)</param>
    public EspeakSpeech(string program, IGameLog log)
    {
        this.program = program;
        this.log = log;
        worker = Task.Run(Work);
    }

    /// <summary>The espeak-ng program on the PATH, or none.</summary>
    public static string? Find(Func<string, string?> environment) => DesktopSpeech.Find(environment, "espeak-ng");

    public void Speak(string text, string language, bool interrupt)
    {
        long stamp;
        if (interrupt)
        {
            // Raised before the kill, so that when the worker moves on from the ended run it
            // already sees the older texts as outdated.
            stamp = Interlocked.Increment(ref interrupts);
            lock (gate)
            {
                Stop(speaking);
            }
        }
        else
        {
            stamp = Interlocked.Read(ref interrupts);
        }
        queue.Writer.TryWrite(new Utterance(text, language, stamp));
    }

    public void Dispose()
    {
        // Lets the worker's loop end once the queue is empty; later texts are refused by TryWrite.
        // The wait below is bounded, so quitting cannot hang on the worker.
        queue.Writer.TryComplete();
        lock (gate)
        {
            Stop(speaking);
        }
        worker.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task Work()
    {
        await foreach (var utterance in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            // With A speaking and B waiting, both stamped 0, an interrupting C raises the count to
            // 1 and gets stamp 1: A is killed, B is skipped as 0 < 1, and C is spoken.
            if (utterance.Stamp < Interlocked.Read(ref interrupts))
            {
                continue;
            }
            // A failure costs only this text: the loop goes on to the next, and just the first
            // failure is logged.
            try
            {
                await Say(utterance).ConfigureAwait(false);
            }
            catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
            {
                if (!failureLogged)
                {
                    failureLogged = true;
                    log.Write(LogLevel.Warning, $"The screen reader could not speak through espeak-ng ({e.Message}).");
                }
            }
        }
    }

    private async Task Say(Utterance utterance)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-v");
        start.ArgumentList.Add(SpeechLanguages.ForEspeak(utterance.Language));
        start.ArgumentList.Add("--stdin");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("espeak-ng did not start");
        lock (gate)
        {
            speaking = process;
        }
        try
        {
            // Both outputs are drained so that the program cannot block on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            await process.StandardInput.WriteAsync(utterance.Text).ConfigureAwait(false);
            // The end of input tells the program that the text is complete; without it the wait
            // below would not finish.
            process.StandardInput.Close();
            await process.WaitForExitAsync().ConfigureAwait(false);
        }
        finally
        {
            // Cleared under the lock before using disposes the process, so Stop is not handed a
            // disposed one.
            lock (gate)
            {
                speaking = null;
            }
        }
    }

    private static void Stop(Process? process)
    {
        try
        {
            process?.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended by itself.
        }
    }

    private sealed record Utterance(string Text, string Language, long Stamp);
}
