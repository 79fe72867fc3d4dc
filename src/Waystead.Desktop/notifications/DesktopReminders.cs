using Waystead.Screens;

namespace Waystead.Desktop;

/// <summary>Puts the desktop's notification service behind the game's reminders for this run.</summary>
public static class DesktopReminders
{
    public const string AppName = "Waystead";

    /// <summary>
    /// The game's reminders go to <paramref name="bus"/> from now on: scheduled when the window is left, taken back on
    /// return, and shown by the returned service's timer as they come due. The title scene's permission request
    /// asks whether a service is there.
    /// </summary>
    public static DesktopNotifications PlugIn(INotificationBus bus, IDeviceClock clock, IGameLog log, string icon = "", bool startTimer = true)
    {
        var service = new DesktopNotifications(bus, clock, log, icon);
        DataCenter.Notifications = new LocalNotificationHandle(service);
        PlatformSeams.CheckNotificationPermission = service.CheckPermissionAsync;
        if (startTimer)
        {
            service.Start();
        }
        return service;
    }
}
