namespace Waystead.Screens;

/// <summary>
/// What the world's rules show, on screen: notices through the notification bar and one-time help talks.
/// Both may be raised off the main thread; they are handed to it.
/// </summary>
public sealed class ScreensWorldPresenter : IWorldPresenter
{
    public static readonly ScreensWorldPresenter Instance = new();

    /// <summary>Raised on the main thread when a construction finished; the construction list redraws on it.</summary>
    public static event Action? ConstructionsChanged;

    public void ShowNotification(TownNotification notification) => NotificationBar.Show(notification);

    public void ShowHelp(HelpBit help) => Util.MainThread(() => _ = Help.Show(help));

    public void ConstructionListChanged() => Util.MainThread(() => ConstructionsChanged?.Invoke());
}
