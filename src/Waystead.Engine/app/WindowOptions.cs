namespace Waystead.Engine;

/// <summary>How the window opens: about half a phone's height by default, resizable.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Window";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Waits for the display's refresh before showing a frame (off only to time frames).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Shrinks a window that would not fit the monitor, keeping its shape (see <see cref="WindowFit"/>).</summary>
    public bool FitToMonitor { get; init; }

    /// <summary>The window's icon as PNG bytes; none keeps the system's.</summary>
    public byte[]? IconPng { get; init; }
}
