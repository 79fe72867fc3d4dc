namespace Waystead.Desktop;

/// <summary>
/// The desktop's notification service as the reminders use it: whether one answers, show one notice, take one
/// away. Each call completes when the service has answered; a failure ends in an exception.
/// </summary>
public interface INotificationBus : IAsyncDisposable
{
    /// <summary>True when a notification service is on the session bus (running, or started on first use).</summary>
    Task<bool> IsPresentAsync();

    /// <summary>Shows one notice now; the service's id for it.</summary>
    Task<uint> NotifyAsync(DesktopNotice notice);

    /// <summary>Takes a shown notice away.</summary>
    Task CloseAsync(uint id);
}

/// <summary>One notice as the desktop shows it: plain texts, the icon and the category it is filed under.</summary>
public sealed record DesktopNotice(string Summary, string Body, string Icon, string Category);
