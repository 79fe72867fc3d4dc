/*
 * Covers how the game reports and defers work: the Util log calls, the log file, the main thread's
 * queue with its synchronization context, and the start-up wiring of log and preferences. The Util
 * tests swap in a RecordingLog through GameServicesScope, while the file tests write to temporary
 * folders that are deleted afterwards. Settings flags, the alert presenter and the GameServices
 * defaults are shared static state, so tests that change them put them back in a finally block or
 * in Dispose. The queue tests post actions first and then call Drain, since posting alone runs
 * nothing.
 */
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// scope, closed by Dispose.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Something else already sits at the log's path. A symbolic link could lead the line into
    /// another file, and a pipe could block the writer, so each case checks what the write leaves
    /// behind.
    /// </summary>
    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public async Task A_link_or_pipe_in_place_of_the_log_file_neither_carries_nor_holds_the_log(string plant)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("outside"), "outside");
        var path = folder.File(FileGameLog.FileName);
        if (plant == "link")
        {
            File.CreateSymbolicLink(path, folder.File("outside"));
        }
        else
        {
            SpecialFiles.Fifo(path);
        }
        var log = new FileGameLog(folder.Path, () => new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        // Opening a pipe for writing can wait without end for a reader. Running the write on a
        // pool thread with a time limit turns such a hang into a failed test.
        await Task.Run(() => log.Write(LogLevel.Error, "a line")).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("outside", File.ReadAllText(folder.File("outside")));
        // The link is replaced by a regular file, whereas the pipe is left where it was.
        Assert.Equal(plant == "link" ? EntryKind.File : EntryKind.Other, SafeFiles.KindOf(path));
    }

    [Fact]
    public void Errors_always_reach_the_log_and_development_notes_only_outside_production()
    {
        // Production mode is on at first, so d1 and x1 are dropped while e1 passes. With it off d2
        // is kept, but x2 still needs ShowDestroyLog, which is set just before x3. Both kept notes
        // arrive at Info level.
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Util.ErrorLog("e1");
        Util.DebugLog("d1");
        Util.DestroyLog("x1");
        Settings.ProductionMode = false;
        try
        {
            Util.DebugLog("d2");
            Util.DestroyLog("x2");
            Settings.ShowDestroyLog = true;
            Util.DestroyLog("x3");
        }
        finally
        {
            // These flags are static and would otherwise carry over into later tests.
            Settings.ProductionMode = true;
            Settings.ShowDestroyLog = false;
        }
        Assert.Equal([(LogLevel.Error, "e1"), (LogLevel.Info, "d2"), (LogLevel.Info, "x3")], log.Lines);
    }

    [Fact]
    public void An_error_alert_shows_only_outside_production_and_its_failure_is_contained()
    {
        var shown = new List<string>();
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        // The presenter notes the message before it throws, so the test can tell an alert that was
        // shown and failed from one that was not shown.
        Util.ErrorAlertPresenter = m =>
        {
            shown.Add(m);
            throw new InvalidOperationException("no dialog");
        };
        try
        {
            Util.ErrorLog("quiet", showAlert: true);
            Settings.ProductionMode = false;
            Util.ErrorLog("loud", showAlert: true);
        }
        finally
        {
            Settings.ProductionMode = true;
            Util.ErrorAlertPresenter = null;
        }
        Assert.Equal(["loud"], shown);
        // The presenter's exception does not reach the caller of ErrorLog; it ends up as an error
        // line of its own.
        Assert.Contains(log.Errors, e => e.Contains("no dialog"));
    }

    [Fact]
    public void An_error_with_its_exception_keeps_the_type_the_message_the_stack_and_the_causes()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        // The exceptions are really thrown and caught, because an exception that is only
        // constructed has no stack trace to log.
        try
        {
            SaveTheTown();
        }
        catch (InvalidOperationException e)
        {
            Util.ErrorLog("The town was not saved", e);
        }

        // Message, stack and causes form one log entry of several lines, so Assert.Single comes
        // before the split. The first line joins the caller's text with the exception's type and
        // message.
        var lines = Assert.Single(log.Errors).Split(Environment.NewLine);
        Assert.Equal("The town was not saved (InvalidOperationException: the sweep stopped).", lines[0]);
        Assert.Contains(lines, l => l.Contains(nameof(SaveTheTown)));
        Assert.Contains("  caused by IOException: the disk is full", lines);
        Assert.Contains(lines, l => l.Contains(nameof(WriteTheFile)));
    }

    /// <summary>
    /// Wraps the inner failure as its cause, which gives the log a chain of two exceptions with a
    /// stack each.
    /// </summary>
    private static void SaveTheTown()
    {
        try
        {
            WriteTheFile();
        }
        catch (IOException e)
        {
            throw new InvalidOperationException("the sweep stopped", e);
        }
    }

    private static void WriteTheFile() => throw new IOException("the disk is full");

    /// <summary>
    /// Each row pairs a label for the failure message with the text that must not be logged. The
    /// last text counts as a key only because the test below sets the same one as GoogleKey, so the
    /// two must stay equal.
    /// </summary>
    public static TheoryData<string, string> Secrets => new()
    {
        { "the storage password", StorageSettings.Password },
        { "the preference pass phrase", Settings.PreferencePassPhrase },
        { "a translation key", "tk-4711-secret" },
    };

    [Theory]
    [MemberData(nameof(Secrets))]
    public void No_key_or_password_the_game_holds_reaches_the_log(string what, string secret)
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        using var keys = TranslationSettings.Active.Use(new TranslationSettings { GoogleKey = "tk-4711-secret" });

        Util.ErrorLog("opened with " + secret);
        // The secret stands in the exception's message and again in its cause's, so masking the
        // caller's text alone would not pass.
        Util.ErrorLog("the request failed", new HttpRequestException("refused for " + secret, new IOException(secret)));

        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.False(e.Contains(secret, StringComparison.Ordinal), what + " reached the log"));
        // Requiring the mask shows that the text was replaced and that the lines were not simply
        // dropped.
        Assert.All(log.Errors, e => Assert.Contains(LogSecrets.Mask, e));
    }

    [Fact]
    public void An_exception_that_cannot_describe_itself_still_leaves_its_type_and_never_throws()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);

        Util.ErrorLog("The step failed", new Unreadable());

        Assert.Equal(["The step failed (Unreadable)."], log.Errors);
    }

    /// <summary>
    /// Its Message getter throws, so the log has to fall back to the bare type name in the
    /// brackets.
    /// </summary>
    private sealed class Unreadable : Exception
    {
        public override string Message => throw new InvalidOperationException("no message");
    }
}

public sealed class FileGameLogTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder, because one test relies on the log creating it.
    /// The Guid keeps test instances apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "waystead-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, for example after a test that failed
        // before creating it.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Lines_are_appended_with_time_and_level_in_a_folder_made_on_demand()
    {
        // A fixed clock makes the whole line predictable, down to the milliseconds and the Z of
        // universal time.
        var log = new FileGameLog(dir, () => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        log.Write(LogLevel.Error, "first");
        log.Write(LogLevel.Info, "second");
        var lines = File.ReadAllLines(Path.Combine(dir, FileGameLog.FileName));
        Assert.Equal(["2025-03-04T05:06:07.000Z Error: first", "2025-03-04T05:06:07.000Z Info: second"], lines);
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_throws()
    {
        Directory.CreateDirectory(dir);
        // A plain file stands where the log expects its folder, so neither the folder nor the log
        // file can be made; the write must swallow that.
        var blocker = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocker, "x");
        var log = new FileGameLog(blocker);
        log.Write(LogLevel.Error, "lost but harmless");
        // A failing clock costs the line its time but not its text.
        var throwingClock = new FileGameLog(dir, () => throw new InvalidOperationException());
        throwingClock.Write(LogLevel.Error, "still written");
        Assert.Contains("still written", File.ReadAllText(Path.Combine(dir, FileGameLog.FileName)));
    }

    [Fact]
    public void A_full_log_is_moved_aside_once()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, FileGameLog.FileName);
        // The file is exactly at the limit, which already counts as full. The next write moves it
        // aside with its length unchanged and starts a new file with the fresh line.
        File.WriteAllBytes(path, new byte[FileGameLog.MaxFileBytes]);
        new FileGameLog(dir).Write(LogLevel.Info, "fresh");
        Assert.Equal(FileGameLog.MaxFileBytes, new FileInfo(path + FileGameLog.OldFileSuffix).Length);
        Assert.EndsWith("Info: fresh", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        var log = new FileGameLog(dir);
        // All threads share one log object. The line count shows lost or split lines, and the
        // pattern, anchored at the end, shows lines that ran together.
        Parallel.For(0, 200, i => log.Write(LogLevel.Info, "line " + i));
        var lines = File.ReadAllLines(Path.Combine(dir, FileGameLog.FileName));
        Assert.Equal(200, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"Info: line \d+$", l));
    }
}

public class MainThreadQueueTests
{
    [Fact]
    public void Actions_posted_from_many_threads_run_on_the_draining_thread_in_each_poster_s_order()
    {
        var q = new MainThreadQueue();
        // A plain list without a lock is enough, as the actions touch it during Drain and
        // therefore on one thread.
        var ran = new List<(int Poster, int Seq, int Thread)>();
        Parallel.For(0, 8, p =>
        {
            for (var i = 0; i < 100; i++)
            {
                // A for loop has one variable for all its rounds, so without this copy the actions
                // would read i after it had moved on, ending at 100.
                var seq = i;
                q.Post(() => ran.Add((p, seq, Environment.CurrentManagedThreadId)));
            }
        });
        Assert.Empty(ran);
        Assert.Equal(800, q.Drain());
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // Order is promised within one poster; how the eight posters interleave is left open.
        foreach (var group in ran.GroupBy(r => r.Poster))
        {
            Assert.Equal(Enumerable.Range(0, 100), group.Select(g => g.Seq));
        }
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_drain_and_a_failure_does_not_stop_the_rest()
    {
        var q = new MainThreadQueue();
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        var order = new List<string>();
        q.Post(() => order.Add("a"));
        q.Post(() => throw new InvalidOperationException("boom"));
        q.Post(() =>
        {
            order.Add("c");
            q.Post(() => order.Add("later"));
        });
        // The failing action counts too: a, the failure and c make 3. The action posted by c waits
        // for the second Drain, so work that posts itself again cannot keep one drain running for
        // ever.
        Assert.Equal(3, q.Drain());
        Assert.Equal(["a", "c"], order);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        Assert.Equal(1, q.Drain());
        Assert.Equal(["a", "c", "later"], order);
    }
}

/// <summary>
/// UseFiles changes defaults for the whole process, so the class joins a collection whose tests
/// xUnit does not run in parallel with each other.
/// </summary>
[Collection("GlobalState")]
public sealed class GameServicesFilesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "waystead-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The defaults go back before the folder is deleted, so that nothing keeps logging to or
        // saving in a folder that is about to go.
        GameServices.Log.SetDefault(ConsoleGameLog.Instance);
        GameServices.Preferences.SetDefault(new InMemoryPreferenceStore());
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Start_up_puts_the_log_in_the_data_folder_and_the_preferences_in_the_config_folder()
    {
        var data = Path.Combine(root, "data");
        var config = Path.Combine(root, "config");
        GameServices.UseFiles(data, config);
        Util.ErrorLog("traced");
        GameServices.Preferences.Current.SetInt("K", 1);
        GameServices.Preferences.Current.Save();
        Assert.Contains("traced", File.ReadAllText(Path.Combine(data, FileGameLog.FileName)));
        Assert.True(File.Exists(Path.Combine(config, FilePreferenceStore.FileName)));
    }
}

public class MainThreadSynchronizationContextTests
{
    [Fact]
    public void An_awaited_step_resumes_at_the_next_drain_on_the_draining_thread()
    {
        var q = new MainThreadQueue();
        var steps = new List<string>();
        var saved = SynchronizationContext.Current;
        try
        {
            // The context must be in place before Run starts, because the await captures it at
            // that moment. Restoring the old one afterwards does not change where the continuation
            // goes.
            SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(q));
            _ = Run();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(saved);
        }
        Assert.Equal(["before"], steps);
        // The background wait ends on a pool thread; its continuation must wait for the main thread's drain.
        Assert.True(SpinWait.SpinUntil(() => q.Count > 0, TimeSpan.FromSeconds(60)), "the background wait never ended");
        // The continuation is already queued here, yet the step has not run; only the Drain below
        // runs it.
        Assert.Equal(["before"], steps);
        q.Drain();
        Assert.Equal(["before", "after on " + Environment.CurrentManagedThreadId], steps);

        async Task Run()
        {
            steps.Add("before");
            // The short sleep keeps the task unfinished when it is awaited; a finished task would
            // let Run go straight on without using the queue.
            await Task.Run(() => Thread.Sleep(10));
            steps.Add("after on " + Environment.CurrentManagedThreadId);
        }
    }
}
