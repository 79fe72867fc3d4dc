using System.Net.Sockets;
using Tmds.DBus.Protocol;
using Waystead.Engine;

namespace Waystead.Desktop;

/// <summary>
/// The game's reminders on the desktop. A desktop notice cannot be booked for later, so the reminders wait here
/// and each is shown through the notification service when its time comes, by a timer of the game's own: they
/// appear only while the game runs (minimised or behind other windows), never after it has quit. Returning
/// to the game drops the waiting ones and takes the shown ones away. Without a notification service on the
/// session bus nothing is shown, and that is logged once.
/// </summary>
public sealed class DesktopNotifications : INotificationService, IDisposable
{
    /// <summary>The notices are filed under the desktop category "x-waystead.{channel id}".</summary>
    public const string CategoryPrefix = "x-waystead.";

    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private readonly INotificationBus bus;
    private readonly IDeviceClock clock;
    private readonly IGameLog log;
    private readonly string icon;
    private readonly object gate = new();
    private readonly List<Reminder> waiting = [];
    private readonly List<uint> shown = [];
    private readonly Dictionary<string, string> channels = new(StringComparer.Ordinal);
    private Timer? timer;
    // Counts the clears, so that a notice whose id comes back after a clear is taken away at once.
    private int clears;
    // 0 until the service has been asked for, then 1 (there) or -1 (missing); read from the timer's thread too.
    private volatile int presence;
    private int absenceLogged;

    /// <param name="bus">the notification service</param>
    /// <param name="clock">the clock the reminders' times are read on</param>
    /// <param name="log">where the missing service and refused notices are reported</param>
    /// <param name="icon">the icon of every notice: a file path or a theme icon name ("" for none)</param>
    public DesktopNotifications(INotificationBus bus, IDeviceClock clock, IGameLog log, string icon = "")
    {
        this.bus = bus;
        this.clock = clock;
        this.log = log;
        this.icon = icon;
    }

    /// <summary>False once the service was found missing; until it is asked, reminders are kept.</summary>
    public bool IsAvailable => presence >= 0;

    /// <summary>The reminders still to show, earliest first.</summary>
    public IReadOnlyList<Reminder> Waiting
    {
        get
        {
            lock (gate)
            {
                return [.. waiting];
            }
        }
    }

    /// <summary>The names of the registered channels by id.</summary>
    public IReadOnlyDictionary<string, string> Channels
    {
        get
        {
            lock (gate)
            {
                return new Dictionary<string, string>(channels, StringComparer.Ordinal);
            }
        }
    }

    public void RegisterChannel(string id, string name, string description)
    {
        lock (gate)
        {
            channels[id] = name;
        }
    }

    public bool AddSchedule(string title, string message, int number, DateTime fireAtUtc, string channelId)
    {
        if (presence < 0)
        {
            LogAbsence();
            return false;
        }
        lock (gate)
        {
            var reminder = new Reminder(title, message, number, DateTime.SpecifyKind(fireAtUtc, DateTimeKind.Utc), channelId);
            var at = waiting.FindIndex(r => r.FireAtUtc > reminder.FireAtUtc);
            waiting.Insert(at < 0 ? waiting.Count : at, reminder);
        }
        return true;
    }

    public void AllClear()
    {
        uint[] close;
        lock (gate)
        {
            waiting.Clear();
            close = [.. shown];
            shown.Clear();
            clears++;
        }
        foreach (var id in close)
        {
            _ = Close(id);
        }
    }

    /// <summary>Asks whether a notification service is on the session bus; the answer holds from then on.</summary>
    public async Task<bool> CheckPermissionAsync()
    {
        var answer = await bus.IsPresentAsync().ConfigureAwait(false);
        presence = answer ? 1 : -1;
        if (!answer)
        {
            LogAbsence();
            lock (gate)
            {
                waiting.Clear();
            }
        }
        return answer;
    }

    /// <summary>Starts the timer that shows the reminders as they come due.</summary>
    public void Start() => timer ??= new Timer(_ => _ = Poll(), null, PollInterval, PollInterval);

    /// <summary>Shows every reminder whose time has come; completes when the service has answered for each.</summary>
    public Task Poll()
    {
        List<Reminder> due;
        int clear;
        lock (gate)
        {
            var now = clock.UtcNow;
            due = waiting.TakeWhile(r => r.FireAtUtc <= now).ToList();
            waiting.RemoveRange(0, due.Count);
            clear = clears;
        }
        return due.Count == 0 ? Task.CompletedTask : Task.WhenAll(due.Select(r => Show(r, clear)));
    }

    public void Dispose()
    {
        timer?.Dispose();
        timer = null;
        bus.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(1));
    }

    private async Task Show(Reminder reminder, int clear)
    {
        var notice = new DesktopNotice(PlainText(reminder.Title), PlainText(reminder.Message), icon, CategoryPrefix + reminder.ChannelId);
        try
        {
            var id = await bus.NotifyAsync(notice).ConfigureAwait(false);
            bool stale;
            lock (gate)
            {
                stale = clear != clears;
                if (!stale)
                {
                    shown.Add(id);
                }
            }
            if (stale)
            {
                await Close(id).ConfigureAwait(false);
            }
        }
        catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            presence = -1;
            LogAbsence();
        }
        catch (Exception e) when (IsBusFailure(e))
        {
            // A service that leaves the bus while a reminder is on its way answers with no reply (or a lost
            // connection) instead of "unknown service": that is the service gone, told once, not a refusal.
            if (!await StillPresent().ConfigureAwait(false))
            {
                presence = -1;
                LogAbsence();
                return;
            }
            log.Write(LogLevel.Error, $"A reminder was not shown: the notification service refused it ({e.GetType().Name}: {e.Message}).");
        }
    }

    private async Task<bool> StillPresent()
    {
        try
        {
            return await bus.IsPresentAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (IsBusFailure(e))
        {
            return false;
        }
    }

    private async Task Close(uint id)
    {
        try
        {
            await bus.CloseAsync(id).ConfigureAwait(false);
        }
        catch (Exception e) when (IsBusFailure(e))
        {
            // A notice the player has already dismissed is gone anyway.
        }
    }

    private void LogAbsence()
    {
        if (Interlocked.Exchange(ref absenceLogged, 1) == 0)
        {
            log.Write(LogLevel.Warning, "No notification service is on the session bus: reminders will not be shown.");
        }
    }

    private static bool IsBusFailure(Exception e) =>
        e is DBusExceptionBase or IOException or InvalidOperationException or SocketException or ObjectDisposedException;

    private static string PlainText(string text) => RichText.Strip(text);

    /// <summary>One reminder waiting for its time.</summary>
    public sealed record Reminder(string Title, string Message, int Number, DateTime FireAtUtc, string ChannelId);
}
