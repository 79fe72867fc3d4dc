using System.Runtime.InteropServices;

namespace Waystead.Desktop;

/// <summary>
/// Whether the window can be opened at all, asked before the window library tries: it ends the process
/// outright on a display it cannot reach, so the player would see a crash instead of the reason.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Why no window can open, or none when the X display named in DISPLAY answers. The game draws through X11
    /// (XWayland on a Wayland desktop), so a Wayland display alone is not enough.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canOpen)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set; start the game from a desktop session"
                : "only a Wayland display is set: the game needs an X11 display; start XWayland and set DISPLAY (for example DISPLAY=:0)";
        }
        return canOpen(display) ? null : $"the display \"{display}\" (DISPLAY) cannot be opened: is the X server running and may this user connect to it?";
    }

    /// <summary>Asks the X library to connect to <paramref name="display"/>; true when it answers, or when the library cannot be asked.</summary>
    public static bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return true;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
            var connection = open(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }
            _ = close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
