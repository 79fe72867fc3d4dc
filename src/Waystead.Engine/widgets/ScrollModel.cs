namespace Waystead.Engine;

/// <summary>
/// The scrolling of a viewport over longer content along one axis, with no drawing: an offset from
/// the top, drag with a flick's inertia, the wheel, and a normalised position that is 1 at the top and
/// 0 at the end. Content that fits the viewport does not scroll at all.
/// </summary>
public sealed class ScrollModel
{
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public const float DefaultWheelStep = 120f;

    /// <summary>Share of a flick's speed left after one second.</summary>
    public const float DefaultDecelerationRate = 0.135f;

    // Below this speed (units per second) a flick has stopped.
    private const float RestSpeed = 1f;

    // How quickly the measured drag speed follows the pointer (per second).
    private const float VelocitySmoothing = 10f;

    private float viewport;
    private float content;
    private float offset;
    private float dragStartPointer;
    private float dragStartOffset;
    private float lastPointer;

    public event Action? Changed;

    public float WheelStep { get; set; } = DefaultWheelStep;

    public float DecelerationRate { get; set; } = DefaultDecelerationRate;

    public bool Inertia { get; set; } = true;

    public float ViewportLength
    {
        get => viewport;
        set
        {
            viewport = Math.Max(0f, value);
            SetOffset(offset);
        }
    }

    public float ContentLength
    {
        get => content;
        set
        {
            content = Math.Max(0f, value);
            SetOffset(offset);
        }
    }

    /// <summary>How far the content is scrolled from its top, 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            Velocity = 0f;
            SetOffset(value);
        }
    }

    public float MaxOffset => Math.Max(0f, content - viewport);

    /// <summary>Only content longer than the viewport scrolls, by drag or wheel.</summary>
    public bool Overflows => content > viewport;

    public bool IsDragging { get; private set; }

    /// <summary>Flick speed in units per second (positive scrolls toward the end).</summary>
    public float Velocity { get; private set; }

    /// <summary>1 at the top, 0 at the end; 1 while the content fits.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0f ? 1f - (offset / MaxOffset) : 1f;
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Positive notches scroll toward the top, as a wheel turned away from the player.</summary>
    public bool Wheel(float notches)
    {
        if (!Overflows || notches == 0f)
        {
            return false;
        }

        Velocity = 0f;
        SetOffset(offset - (notches * WheelStep));
        return true;
    }

    /// <param name="pointer">The pointer's coordinate along the axis (growing toward the end).</param>
    public bool BeginDrag(float pointer)
    {
        if (!Overflows)
        {
            return false;
        }

        IsDragging = true;
        Velocity = 0f;
        dragStartPointer = lastPointer = pointer;
        dragStartOffset = offset;
        return true;
    }

    /// <summary>The content follows the pointer: moving the pointer up scrolls toward the end.</summary>
    public void Drag(float pointer, float delta)
    {
        if (!IsDragging)
        {
            return;
        }

        var before = offset;
        SetOffset(dragStartOffset + (dragStartPointer - pointer));
        if (delta > 0f)
        {
            var speed = (offset - before) / delta;
            Velocity += (speed - Velocity) * Math.Min(1f, delta * VelocitySmoothing);
        }

        lastPointer = pointer;
    }

    public void EndDrag()
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = 0f;
        }
    }

    /// <summary>Once per frame: a flick glides on and slows down.</summary>
    public void Step(float delta)
    {
        if (IsDragging || Velocity == 0f || delta <= 0f)
        {
            return;
        }

        Velocity *= MathF.Pow(DecelerationRate, delta);
        if (MathF.Abs(Velocity) < RestSpeed)
        {
            Velocity = 0f;
            return;
        }

        var before = offset;
        SetOffset(offset + (Velocity * delta));
        if (offset == before)
        {
            // Hit an end.
            Velocity = 0f;
        }
    }

    private void SetOffset(float value)
    {
        var clamped = Math.Clamp(value, 0f, MaxOffset);
        if (clamped == offset)
        {
            return;
        }

        offset = clamped;
        Changed?.Invoke();
    }
}
