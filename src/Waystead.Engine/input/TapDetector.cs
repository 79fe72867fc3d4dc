using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Tells taps from drags on the primary pointer, asked once per frame. A press that moves more than
/// <see cref="TapSlop"/> pixels from where it went down is no longer a tap; exactly that far still is.
/// </summary>
public sealed class TapDetector
{
    public const float TapSlop = 5f;

    private bool tapPossible;

    public Vector2 PressPosition { get; private set; }

    public TapResult Update(bool pressedThisFrame, bool held, bool releasedThisFrame, Vector2 position)
    {
        if (pressedThisFrame)
        {
            tapPossible = true;
            PressPosition = position;
            return TapResult.None;
        }

        if (held)
        {
            if (tapPossible && Vector2.Distance(position, PressPosition) > TapSlop)
            {
                tapPossible = false;
            }

            return TapResult.None;
        }

        if (releasedThisFrame)
        {
            return tapPossible ? TapResult.Tap : TapResult.DragReleased;
        }

        return TapResult.None;
    }
}
