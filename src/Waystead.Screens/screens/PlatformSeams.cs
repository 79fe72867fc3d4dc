namespace Waystead.Screens;

/// <summary>
/// The phone services the start-up scenes ask for: a desktop has none of them yet, so each completes at once
/// and grants nothing until the service behind it is built.
/// </summary>
public static class PlatformSeams
{
    /// <summary>Asks the player to allow reminders of finished work.</summary>
    public static Func<Task> CheckNotificationPermission { get; set; } = () => Task.CompletedTask;

    /// <summary>Where copied texts go; the desktop puts the window's clipboard here.</summary>
    public static Waystead.Engine.IClipboard Clipboard { get; set; } = new Waystead.Engine.MemoryClipboard();

    /// <summary>Asks for the player's consent to adverts: house promotions need none, so it answers "not required" at once.</summary>
    public static Func<Task> RequestAdConsent { get; set; } = () => AdConsent.Request();
}
