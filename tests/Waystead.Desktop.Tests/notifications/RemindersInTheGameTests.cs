using Waystead.Engine;
using Waystead.Screens;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>The booted game's reminders on a private session bus: set when the window is left, taken back on return.</summary>
[Collection("Boot")]
public sealed class RemindersInTheGameTests
{
    [Fact]
    public async Task Leaving_the_window_schedules_the_reminders_the_service_shows_them_when_due_and_returning_takes_them_back()
    {
        // A game of its own, so that the loaded state stays with this test.
        using var game = new RunningGameScope();
        using var home = new TempFolder();
        using var offline = InternetReachability.Source.Use(new FixedReachability(false));
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        var clock = new FakeClock(DateTime.UtcNow);
        var log = new RecordingLog();
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: home.File("data")));
        Assert.Null(error);
        using var reminders = DesktopReminders.PlugIn(new FreedesktopNotificationBus(bus.Address, DesktopReminders.AppName), clock, log, startTimer: false);
        using var unplug = new Unplug();
        var backend = new HeadlessBackend();
        using var app = new App(backend);
        boot!.Begin(app);
        Assert.True(RealTime.Until(() =>
        {
            backend.Advance(1 / 30.0);
            app.RunFrame();
            return DataCenter.Loaded;
        }));
        Assert.True(await reminders.CheckPermissionAsync());
        Assert.Equal(
            new[] { LocalNotificationHandle.AdventureTimeChannelId, LocalNotificationHandle.TownChannelId, LocalNotificationHandle.BuildingChannelId }.Order(),
            reminders.Channels.Keys.Order());
        Assert.Empty(reminders.Waiting);

        backend.Focused = false;
        app.RunFrame();
        backend.Minimised = true;
        app.RunFrame();
        var comeback = reminders.Waiting[^1];
        Assert.Equal((LocalizeMaster.System.Get("ComebackTitle"), LocalNotificationHandle.AdventureTimeChannelId), (comeback.Title, comeback.ChannelId));
        Assert.Equal(reminders.Waiting.Count, comeback.Number);

        // The game booked them on the device's clock a moment after this clock's start.
        clock.AdvanceSeconds(LocalNotificationHandle.ComebackSeconds + 3600);
        await reminders.Poll();
        Assert.Equal(comeback.Title, service.Notices[^1].Summary);
        Assert.Empty(reminders.Waiting);

        backend.Minimised = false;
        backend.Focused = true;
        app.RunFrame();
        Assert.True(await service.WaitForCalls(service.Notices.Count * 2));
        Assert.Equal(service.Notices.Select(n => n.Id).Order(), service.Closed.Order());
        boot.Shutdown();
    }

    // The next boot of this test process starts without this test's reminders.
    private sealed class Unplug : IDisposable
    {
        public void Dispose()
        {
            DataCenter.Notifications = new NoLocalNotifications();
            PlatformSeams.CheckNotificationPermission = () => Task.CompletedTask;
        }
    }
}
