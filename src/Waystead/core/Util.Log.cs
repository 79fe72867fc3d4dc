namespace Waystead;

public static partial class Util
{
    /// <summary>
    /// Shows a failure to a developer in an alert dialog; set by the screens layer. The task completes when
    /// the dialog closes.
    /// </summary>
    public static Func<string, Task>? ErrorAlertPresenter
    {
        get => RunningGame.Part<Alerts>().Presenter;
        set => RunningGame.Part<Alerts>().Presenter = value;
    }

    /// <summary>
    /// Reports a failure that the game survives; the game goes on. The line always reaches the game's log
    /// (the log file beside the saves), so a player's report can be traced; outside production builds it
    /// can also be shown in an alert, which the caller does not wait for.
    /// </summary>
    public static void ErrorLog(string message, bool showAlert = false)
    {
        GameServices.Log.Current.Write(LogLevel.Error, message);
        if (showAlert && !Settings.ProductionMode && ErrorAlertPresenter is { } present)
        {
            _ = ShowAlertAsync(present, message);
        }
    }

    /// <summary>A development note; nothing in production builds.</summary>
    public static void DebugLog(string message)
    {
        if (!Settings.ProductionMode)
        {
            GameServices.Log.Current.Write(LogLevel.Info, message);
        }
    }

    /// <summary>A development note about destroyed records; only with <see cref="Settings.ShowDestroyLog"/>.</summary>
    public static void DestroyLog(string message)
    {
        if (!Settings.ProductionMode && Settings.ShowDestroyLog)
        {
            GameServices.Log.Current.Write(LogLevel.Info, message);
        }
    }

    private static async Task ShowAlertAsync(Func<string, Task> present, string message)
    {
        try
        {
            await present(message);
        }
        catch (Exception e)
        {
            GameServices.Log.Current.Write(LogLevel.Error, "error alert failed: " + e.Message);
        }
    }

    private sealed class Alerts
    {
        public Func<string, Task>? Presenter { get; set; }
    }
}
