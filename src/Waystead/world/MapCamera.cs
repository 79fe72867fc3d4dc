using System.Numerics;

namespace Waystead;

/// <summary>
/// The map camera's rules, on the map's plane (cell widths, y up): a drag keeps the pressed point under
/// the pointer once it has passed half a cell, and never takes the camera off the map; two fingers (or
/// the wheel, as if the fingers spread 50 pixels a notch) set a zoom factor between 1 and 2.2, a larger
/// factor showing more of the map; a glide reaches its end in 0.3 s. While it is dragged or gliding the
/// camera is in use, which hides the map's labels.
/// </summary>
public sealed class MapCamera
{
    public const float MinZoom = 1f;
    public const float MaxZoom = 2.2f;

    /// <summary>The zoom a development build starts at.</summary>
    public const float DevelopmentZoom = 2f;

    /// <summary>How far a press must move before it drags, in cell widths: a wobble is not a drag.</summary>
    public const float DragThreshold = 0.5f;

    public const float GlideSeconds = 0.3f;

    /// <summary>The fingers' spread one wheel notch stands for, in screen pixels.</summary>
    public const float PixelsPerWheelNotch = 50f;

    private Vector2 pressPoint;
    private bool isMouseDown;
    private Vector2? glideTo;
    private float glideProgress;

    public MapCamera(float zoom = MinZoom) => Zoom = Math.Clamp(zoom, MinZoom, MaxZoom);

    /// <summary>The point in the middle of the view.</summary>
    public Vector2 Position { get; set; }

    public float Zoom { get; private set; }

    /// <summary>Being dragged or gliding.</summary>
    public bool InUse { get; private set; }

    public bool Gliding => glideTo is not null;

    /// <summary>A press on the map at this point of the plane.</summary>
    public void Press(Vector2 pointUnderPointer)
    {
        isMouseDown = true;
        pressPoint = pointUnderPointer;
        InUse = false;
    }

    /// <summary>
    /// The pointer, still held, is over this point (seen through the camera as it stands). Past the
    /// threshold the camera moves so the pressed point is under the pointer again, unless that would put
    /// the middle of the view off the map (<paramref name="onMap"/>). Answers whether it moved.
    /// </summary>
    public bool Drag(Vector2 pointUnderPointer, Func<Vector2, bool> onMap)
    {
        if (!isMouseDown || Vector2.DistanceSquared(pointUnderPointer, pressPoint) < 1e-10f)
        {
            return false;
        }
        var delta = pressPoint - pointUnderPointer;
        if (!InUse)
        {
            if (delta.Length() <= DragThreshold)
            {
                return false;
            }
            InUse = true;
        }
        if (!onMap(Position + delta))
        {
            return false;
        }
        Position += delta;
        return true;
    }

    public void Release()
    {
        isMouseDown = false;
        if (!Gliding)
        {
            InUse = false;
        }
    }

    /// <summary>Two fingers went from one distance apart to another (pixels): spreading shows less, pinching more.</summary>
    public bool Pinch(float fromDistance, float toDistance) => SetZoom(Zoom + ((toDistance - fromDistance) / -1000f * 2f));

    /// <summary>Wheel notches away from the player zoom in, as fingers spreading would.</summary>
    public bool Wheel(float notches) => Pinch(0, notches * PixelsPerWheelNotch);

    public bool SetZoom(float zoom)
    {
        var clamped = Math.Clamp(zoom, MinZoom, MaxZoom);
        if (clamped == Zoom)
        {
            return false;
        }
        Zoom = clamped;
        return true;
    }

    /// <summary>Starts a glide to a point; the camera is in use until it lands.</summary>
    public void GlideTo(Vector2 destination)
    {
        glideTo = destination;
        glideProgress = 0;
        InUse = true;
    }

    /// <summary>
    /// One frame of a glide: the progress grows by the frame's share of 0.3 s and the camera moves
    /// straight on by at most that many cell widths; at the end it stands on the destination. Answers
    /// whether the glide goes on.
    /// </summary>
    public bool Step(float seconds)
    {
        if (glideTo is not { } to)
        {
            return false;
        }
        glideProgress += seconds / GlideSeconds;
        if (glideProgress >= 1f)
        {
            Position = to;
            glideTo = null;
            InUse = false;
            return false;
        }
        var left = to - Position;
        var length = left.Length();
        Position = length <= glideProgress ? to : Position + (left / length * glideProgress);
        return true;
    }
}
