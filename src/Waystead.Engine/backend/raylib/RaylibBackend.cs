/*
 * Runs a raylib window for the engine: Open creates it, PollInput copies raylib's mouse and
 * keyboard state into the engine's InputState, and each frame ends either in Present, when it was
 * drawn, or in SkipFrame, when the last picture may stay. Both record when the frame ended, and
 * SkipFrame measures its sleep from that time. The open flag guards the window queries, so before
 * Open and after Dispose they answer false or zero without calling raylib.
 */
using System.Numerics;
using Raylib_cs;

namespace Waystead.Engine;

/// <summary>A real window through raylib: GL drawing, mouse and keyboard, focus and minimise.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Shift, KeyboardKey.LeftShift),
        (Key.Control, KeyboardKey.LeftControl), (Key.V, KeyboardKey.V), (Key.C, KeyboardKey.C), (Key.A, KeyboardKey.A),
    ];

    /// <summary>A frame let go by with no frame rate set still waits this long, so a still screen never spins.</summary>
    private const double UncappedSkipWait = 1.0 / 60;

    private readonly RaylibRenderer renderer = new();
    /// <summary>
    /// Becomes true only once raylib reports the window ready, so a failed Open leaves it false and
    /// Dispose then closes nothing.
    /// </summary>
    private bool open;
    private int targetFrameRate;
    /// <summary>
    /// Raylib's clock, in seconds, at the end of the last frame, drawn or skipped.
    /// </summary>
    private double lastFrameEnd;

    public RaylibRenderer RaylibRenderer => renderer;

    public IRenderer Renderer => renderer;

    public bool CloseRequested => open && Raylib.WindowShouldClose();

    public Vector2 WindowSize => open ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    public bool Focused => open && Raylib.IsWindowFocused();

    public bool Minimised => open && Raylib.IsWindowMinimized();

    public double Now => Raylib.GetTime();

    public void Open(WindowOptions options)
    {
        var flags = options.VSync ? ConfigFlags.VSyncHint : 0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        // Without a display the window library fails inside its start-up and takes the process with it.
        if (OperatingSystem.IsLinux() &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("No display: set DISPLAY (or WAYLAND_DISPLAY) to open the window.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        open = true;

        if (options.FitToMonitor)
        {
            FitToMonitor();
        }
        if (options.IconPng is { Length: > 0 } icon)
        {
            SetIcon(icon);
        }

        // Escape belongs to the screens (closing dialogs), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Mirrored pictures (negative scale) turn their quads around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(options.TargetFrameRate);
        targetFrameRate = options.TargetFrameRate;
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var wanted = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var size = WindowFit.Fit(wanted, screen);
        // The wanted size already fits, so the window keeps both its size and its place.
        if (size == wanted)
        {
            return;
        }
        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        var corner = Raylib.GetMonitorPosition(monitor);
        // The monitor's own corner is added because positions span the whole desktop: on a 1920
        // wide monitor starting at x = 1920, a 540 wide window goes to 1920 + 690 = 2610.
        Raylib.SetWindowPosition((int)(corner.X + ((screen.X - size.X) / 2)), (int)(corner.Y + ((screen.Y - size.Y) / 2)));
    }

    // A picture that is not square is centred on a square canvas, as window managers expect of an icon.
    private static void SetIcon(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        // Bytes that can't be decoded give an image without a size; the window then opens without
        // this icon instead of failing.
        if (image.Width <= 0 || image.Height <= 0)
        {
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var side = Math.Max(image.Width, image.Height);
        // Offsets split the spare space evenly: a 64 by 32 picture gets a 64 by 64 canvas and sits
        // 16 pixels down, with transparent padding.
        Raylib.ImageResizeCanvas(ref image, side, side, (side - image.Width) / 2, (side - image.Height) / 2, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void SetTargetFrameRate(int fps)
    {
        targetFrameRate = fps;
        if (open)
        {
            Raylib.SetTargetFPS(fps);
        }
    }

    public void PollInput(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerPressedThisFrame = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleasedThisFrame = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMove();
        // Raylib queues typed characters and returns 0 once the queue is empty, so draining it
        // keeps several characters typed within one frame, in order.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.AddTyped(c);
        }

        foreach (var (key, rl) in KeyMap)
        {
            // The last argument is true on the first press and again on each keyboard repeat, so
            // holding Backspace keeps deleting, while IsKeyDown reports the plain held state.
            input.SetKey(key, Raylib.IsKeyDown(rl), Raylib.IsKeyPressed(rl) || Raylib.IsKeyPressedRepeat(rl));
        }
    }

    public void Present()
    {
        Raylib.EndDrawing();
        // Read after EndDrawing, which itself waits for the target frame rate, so the wait counts
        // as part of the finished frame.
        lastFrameEnd = Raylib.GetTime();
    }

    /// <summary>
    /// A waiting capture is served only by the renderer's EndFrame, so skipping would leave it
    /// unanswered.
    /// </summary>
    public bool CanSkipFrames => open && !renderer.CapturePending;

    /// <summary>Takes in the window's events as the end of a drawn frame does, then sleeps out the frame.</summary>
    public void SkipFrame()
    {
        // EndDrawing normally polls events; a skipped frame never reaches it, so without this call
        // input and window state would stay stale.
        Raylib.PollInputEvents();
        var frame = targetFrameRate > 0 ? 1.0 / targetFrameRate : UncappedSkipWait;
        // At 30 frames per second a frame lasts 33.3 ms; if 10 ms have gone since the last one
        // ended, 23.3 ms are slept. A late frame gives a negative rest and no sleep.
        var left = frame - (Raylib.GetTime() - lastFrameEnd);
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        lastFrameEnd = Raylib.GetTime();
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
