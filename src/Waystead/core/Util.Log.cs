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
        message = LogSecrets.Masked(message);
        GameServices.Log.Current.Write(LogLevel.Error, message);
        if (showAlert && !Settings.ProductionMode && ErrorAlertPresenter is { } present)
        {
            _ = ShowAlertAsync(present, message);
        }
    }

    /// <summary>
    /// Reports a failure the game survives, with the exception that caused it: the line reads
    /// "<paramref name="message"/> (Type: what it says).", and the lines below it hold where it was thrown
    /// and what it was caused by, so a player's log shows the path to the fault. Never throws; the keys and
    /// passwords the game holds are masked out of all of it.
    /// </summary>
    public static void ErrorLog(string message, Exception error, bool showAlert = false)
    {
        string text;
        try
        {
            text = Described(message, error);
        }
        catch (Exception)
        {
            // An exception whose message or stack cannot be read still leaves its type in the log.
            text = $"{message} ({error.GetType().Name}).";
        }
        ErrorLog(text, showAlert);
    }

    private static string Described(string message, Exception error)
    {
        var text = new System.Text.StringBuilder(message);
        text.Append(" (").Append(error.GetType().Name).Append(": ").Append(error.Message).Append(").");
        AppendStack(text, error);
        for (var cause = error.InnerException; cause is not null; cause = cause.InnerException)
        {
            text.AppendLine().Append("  caused by ").Append(cause.GetType().Name).Append(": ").Append(cause.Message);
            AppendStack(text, cause);
        }
        return text.ToString();
    }

    private static void AppendStack(System.Text.StringBuilder text, Exception error)
    {
        if (error.StackTrace is { Length: > 0 } stack)
        {
            text.AppendLine().Append(stack);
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
            ErrorLog("The error alert failed", e);
        }
    }

    private sealed class Alerts
    {
        public Func<string, Task>? Presenter { get; set; }
    }
}
