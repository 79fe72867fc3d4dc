using System.Diagnostics;

namespace Waystead.Screens;

/// <summary>
/// Opens the game's own pages in the player's browser. Only an https link the settings hold is opened, and
/// it is handed to the desktop's opener as one argument, never through a shell.
/// </summary>
public static class LinkOpener
{
    /// <summary>What opens a checked link; the desktop sets the browser's opener, tests record.</summary>
    public static Action<string> Opener { get; set; } = _ => { };

    /// <summary>Answers whether the link was handed over.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            GameServices.Log.Current.Write(LogLevel.Warning, $"the link \"{url}\" is not one of the game's pages; it was not opened");
            return false;
        }

        Opener(url!);
        return true;
    }

    public static bool IsOpenable(string? url) =>
        !string.IsNullOrEmpty(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
        && Settings.OpenableLinks.Contains(url, StringComparer.Ordinal);

    /// <summary>The desktop's opener: xdg-open with the link as its one argument.</summary>
    public static void OpenWithDesktop(string url)
    {
        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameServices.Log.Current.Write(LogLevel.Warning, $"the browser could not be opened for {url}: {e.Message}");
        }
    }
}
