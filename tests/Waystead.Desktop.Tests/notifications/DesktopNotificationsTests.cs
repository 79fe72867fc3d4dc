/*
 * Runs DesktopNotifications against a FakeNotificationService over a real D-Bus connection, with a
 * new bus, clock and log for each test case. Reminders are booked with AddSchedule at times
 * relative to Start; the test then advances the fake clock and calls Poll, or leaves the work to
 * the timer. What was shown or taken back is read from the calls the service recorded, and the log
 * shows whether a missing service was reported, and how often.
 */
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>The reminders through a notification service on a private session bus, timed on a fake clock.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly PrivateSessionBus bus = new();
    private readonly FakeClock clock = new(Start);
    private readonly RecordingLog log = new();

    public void Dispose() => bus.Dispose();

    [Fact]
    public async Task Each_reminder_is_shown_when_its_time_comes_and_a_clear_takes_the_shown_ones_back_and_drops_the_rest()
    {
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        using var reminders = new DesktopNotifications(new FreedesktopNotificationBus(bus.Address, "Waystead"), clock, log, "/games/waystead/logo.png");
        Assert.True(await reminders.CheckPermissionAsync());

        Assert.True(reminders.AddSchedule("Week", "Come back", 3, Start.AddDays(7), "AdventureTimeChannelId"));
        Assert.True(reminders.AddSchedule("<color=red>Ann</color>", "Ann & Bo <are> home", 2, Start.AddSeconds(60), "TownChannelId"));
        Assert.True(reminders.AddSchedule("Bar", "Built", 1, Start.AddSeconds(10), "BuildingChannelId"));
        // They were added in reverse, yet are listed in the order of their numbers, which is also
        // that of their due times: 10 seconds, 60 seconds, 7 days.
        Assert.Equal([1, 2, 3], reminders.Waiting.Select(r => r.Number));

        // One second short of the earliest reminder, so this poll must send nothing.
        clock.AdvanceSeconds(9);
        await reminders.Poll();
        Assert.Empty(service.Calls);

        // The clock now stands at 69 seconds, past both 10 and 60, so a single poll shows two
        // reminders, the earlier one first.
        clock.AdvanceSeconds(60);
        await reminders.Poll();
        var notices = service.Notices;
        Assert.Equal(["Bar", "Ann"], notices.Select(n => n.Summary));
        var ann = notices[1];
        // The title lost its colour tags, while the body keeps its characters as escaped markup.
        // ReplacesId 0 asks for a new notice, and -1 leaves the display time to the service.
        Assert.Equal(("Waystead", 0u, "/games/waystead/logo.png", "Ann &amp; Bo &lt;are&gt; home", -1), (ann.AppName, ann.ReplacesId, ann.Icon, ann.Body, ann.ExpireTimeout));
        Assert.Empty(ann.Actions);
        Assert.Equal("x-waystead.TownChannelId", ann.Hints["category"].GetString());
        Assert.Equal(1, ann.Hints["urgency"].GetByte());
        Assert.Equal(["Week"], reminders.Waiting.Select(r => r.Title));

        reminders.AllClear();
        // Two Notify calls and two CloseNotification calls make four; AllClear returns before the
        // closes have arrived, hence the wait.
        Assert.True(await service.WaitForCalls(4));
        Assert.Equal(notices.Select(n => n.Id).Order(), service.Closed.Order());
        Assert.Empty(reminders.Waiting);

        // This passes the seventh day, when the dropped "Week" reminder would have been due, so an
        // unchanged count shows that it is gone.
        clock.AdvanceSeconds(8 * 86400);
        await reminders.Poll();
        Assert.Equal(4, service.Calls.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task The_timer_shows_a_due_reminder_without_being_asked()
    {
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        using var reminders = new DesktopNotifications(new FreedesktopNotificationBus(bus.Address, "Waystead"), clock, log);
        reminders.AddSchedule("Party", "Home", 1, Start.AddSeconds(30), "AdventureTimeChannelId");
        reminders.Start();

        clock.AdvanceSeconds(30);
        // The test never calls Poll, so the notice can come only from what Start set going.
        Assert.True(await service.WaitForCalls(1));
        Assert.Equal("Party", service.Notices.Single().Summary);
    }

    /// <summary>
    /// True gives a running bus on which nobody owns the notification name; false gives no bus
    /// address at all.
    /// </summary>
    public static TheoryData<bool> MissingServices => new() { true, false };

    [Theory]
    [MemberData(nameof(MissingServices))]
    public async Task Without_a_notification_service_nothing_is_shown_and_that_is_logged_once(bool sessionBusExists)
    {
        var address = sessionBusExists ? bus.Address : null;
        using var reminders = new DesktopNotifications(new FreedesktopNotificationBus(address, "Waystead"), clock, log);

        Assert.False(await reminders.CheckPermissionAsync());
        Assert.False(reminders.IsAvailable);
        // Due at once, yet refused because no service was found, so the later Poll has nothing to
        // show.
        Assert.False(reminders.AddSchedule("Bar", "Built", 1, Start, "BuildingChannelId"));
        Assert.False(await reminders.CheckPermissionAsync());
        reminders.AllClear();
        await reminders.Poll();

        Assert.Empty(reminders.Waiting);
        // Two permission checks, a refused booking, a clear and a poll together leave this one
        // line.
        Assert.Equal([(LogLevel.Warning, "No notification service is on the session bus: reminders will not be shown.")], log.Lines);
    }

    [Fact]
    public async Task A_service_that_leaves_the_bus_is_found_missing_at_the_next_reminder_and_logged_once()
    {
        var service = await FakeNotificationService.StartAsync(bus.Address);
        using var reminders = new DesktopNotifications(new FreedesktopNotificationBus(bus.Address, "Waystead"), clock, log);
        Assert.True(await reminders.CheckPermissionAsync());
        // Closing the connection makes the bus release the service's name, after the check above
        // has already found it.
        service.Dispose();
        reminders.AddSchedule("A", "a", 1, Start, "TownChannelId");
        reminders.AddSchedule("B", "b", 2, Start, "TownChannelId");

        // Both reminders are due, so this poll meets the missing service with two to show, and
        // still only one line may be logged.
        await reminders.Poll();

        Assert.False(reminders.IsAvailable);
        Assert.Single(log.Lines);
    }
}
