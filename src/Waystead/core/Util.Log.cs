namespace Waystead;

public static partial class Util
{
    /// <summary>Reports a failure that the game survives; the game goes on.</summary>
    public static void ErrorLog(string message, bool showAlert = false)
    {
        _ = showAlert; // the alert dialog is a screen concern, raised through the screens layer
        GameServices.Log.Current.Write(LogLevel.Error, message);
    }

    public static void DebugLog(string message) => GameServices.Log.Current.Write(LogLevel.Info, message);
}
