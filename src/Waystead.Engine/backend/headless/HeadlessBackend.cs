/*
 * Stands in for a window, driven wholly by its caller. Pointer, wheel, text and key calls only
 * queue events; PollInput later replays them in order into the InputState, at most one button
 * change per poll. The pointer position and held button outlive a poll, while the clock, focus and
 * window size are plain values that take effect at once. Drawing goes to a HeadlessRenderer, and
 * shown or skipped frames are merely counted.
 */
using System.Numerics;

namespace Waystead.Engine;

/// <summary>No display: the caller moves the clock, sets the window size and feeds the input.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly Queue<InputEvent> pending = new();
    /// <summary>
    /// State after the last replayed event, kept between polls because a frame without events must
    /// still report it.
    /// </summary>
    private bool held;
    private Vector2 pointer;

    private enum InputKind
    {
        Move,
        Press,
        Release,
        Wheel,
        Text,
        KeyDown,
        KeyUp,
    }

    public HeadlessRenderer HeadlessRenderer { get; } = new();

    public IRenderer Renderer => HeadlessRenderer;

    public bool CloseRequested { get; set; }

    public Vector2 WindowSize { get; set; } = new(540, 960);

    public bool Focused { get; set; } = true;

    public bool Minimised { get; set; }

    /// <summary>The fake clock, in seconds; only <see cref="Advance"/> moves it.</summary>
    public double Now { get; private set; }

    public int TargetFrameRate { get; private set; }

    public void Advance(double seconds) => Now += seconds;

    /// <summary>
    /// Replaces a size set earlier; the other options, the frame rate among them, are not read
    /// here.
    /// </summary>
    public void Open(WindowOptions options) => WindowSize = new Vector2(options.Width, options.Height);

    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    /// <summary>Moves the pointer (window pixels) for the next frame.</summary>
    public void MovePointer(Vector2 windowPoint) => pending.Enqueue(new InputEvent(InputKind.Move, windowPoint));

    public void PressPointer() => pending.Enqueue(new InputEvent(InputKind.Press));

    public void ReleasePointer() => pending.Enqueue(new InputEvent(InputKind.Release));

    /// <summary>
    /// The wheel amount travels in the X of the event's point.
    /// </summary>
    public void Scroll(float wheel) => pending.Enqueue(new InputEvent(InputKind.Wheel, new Vector2(wheel, 0)));

    public void Type(string text) => pending.Enqueue(new InputEvent(InputKind.Text, Text: text));

    public void PressKey(Key key) => pending.Enqueue(new InputEvent(InputKind.KeyDown, Key: key));

    public void ReleaseKey(Key key) => pending.Enqueue(new InputEvent(InputKind.KeyUp, Key: key));

    public void PollInput(InputState input)
    {
        // A press and a release queued together arrive in two frames, as real hardware would give them.
        var buttonChanged = false;
        while (pending.Count > 0)
        {
            // Peeks first, so an event that must wait stays at the head of the queue.
            var e = pending.Peek();
            var isButton = e.Kind is InputKind.Press or InputKind.Release;
            // Everything behind the second button event waits too, which keeps the order. Press,
            // Move, Release, Text takes two polls: the first replays the press and the move, the
            // second the release and the text.
            if (isButton && buttonChanged)
            {
                break;
            }

            pending.Dequeue();
            buttonChanged |= isButton;
            switch (e.Kind)
            {
                case InputKind.Move:
                    pointer = e.Point;
                    break;
                case InputKind.Press:
                    held = true;
                    input.PointerPressedThisFrame = true;
                    break;
                case InputKind.Release:
                    held = false;
                    input.PointerReleasedThisFrame = true;
                    break;
                case InputKind.Wheel:
                    // Several scrolls replayed in one poll add up.
                    input.Wheel += e.Point.X;
                    break;
                case InputKind.Text:
                    input.AddTyped(e.Text ?? string.Empty);
                    break;
                case InputKind.KeyDown:
                    input.SetKey(e.Key, true, true);
                    break;
                case InputKind.KeyUp:
                    input.SetKey(e.Key, false, false);
                    break;
            }
        }

        // Written on each poll, even with nothing queued; after several moves only the last
        // position is seen.
        input.PointerPosition = pointer;
        input.PointerHeld = held;
    }

    /// <summary>
    /// Returns at once without waiting for a frame rate or moving Now, so the caller must call
    /// Advance for time to pass between frames.
    /// </summary>
    public void Present() => Presented++;

    /// <summary>Frames shown and frames let go by undrawn.</summary>
    public int Presented { get; private set; }

    public int Skipped { get; private set; }

    /// <summary>Off by default: tests that read the drawn quads see every frame drawn.</summary>
    public bool CanSkipFrames { get; set; }

    public void SkipFrame() => Skipped++;

    public void Dispose()
    {
    }

    /// <summary>
    /// One shape serves all kinds; fields a kind does not use keep their defaults.
    /// </summary>
    private readonly record struct InputEvent(InputKind Kind, Vector2 Point = default, string? Text = null, Key Key = default);
}
