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

    private readonly RaylibRenderer renderer = new();
    private bool open;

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
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        open = true;

        // Escape belongs to the screens (closing dialogs), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Mirrored pictures (negative scale) turn their quads around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(options.TargetFrameRate);
    }

    public void SetTargetFrameRate(int fps)
    {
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
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.AddTyped(c);
        }

        foreach (var (key, rl) in KeyMap)
        {
            input.SetKey(key, Raylib.IsKeyDown(rl), Raylib.IsKeyPressed(rl) || Raylib.IsKeyPressedRepeat(rl));
        }
    }

    public void Present() => Raylib.EndDrawing();

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
