using System.Numerics;
using System.Text;

namespace Waystead.Engine;

/// <summary>This frame's input: the primary pointer (mouse or first touch), the wheel, keys and typed text.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly StringBuilder typed = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer position in canvas units (set by the app from the viewport).</summary>
    public Vector2 PointerCanvasPosition { get; internal set; }

    public bool PointerHeld { get; set; }

    public bool PointerPressedThisFrame { get; set; }

    public bool PointerReleasedThisFrame { get; set; }

    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>Text committed this frame (typed characters).</summary>
    public string TypedText => typed.ToString();

    public IReadOnlySet<Key> KeysHeld => held;

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Clears the per-frame parts before a backend writes the new frame.</summary>
    public void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Wheel = 0;
        typed.Clear();
        pressed.Clear();
    }

    public void AddTyped(string text) => typed.Append(text);

    /// <summary>
    /// One typed character as the window reports it, by code point; a value that is no character (a
    /// lone surrogate half from a broken input method, or out of range) is dropped.
    /// </summary>
    public void AddTyped(int codePoint)
    {
        if (System.Text.Rune.TryCreate(codePoint, out var rune))
        {
            typed.Append(rune.ToString());
        }
    }

    public void SetKey(Key key, bool down, bool pressedNow)
    {
        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }

        if (pressedNow)
        {
            pressed.Add(key);
        }
    }
}
