using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A horizontal value between <see cref="Min"/> and <see cref="Max"/>: a press or a drag puts the value under
/// the pointer, the side arrows move a focused slider by <see cref="KeyStep"/>. The fill node's width and
/// the handle's place follow the value. <see cref="ValueChanged"/> is raised only when the player moves it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IFocusAdjustable
{
    private float value;

    public event Action<float>? ValueChanged;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    /// <summary>How far one arrow press moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched over the track from its left end to the value.</summary>
    public Node? Fill { get; set; }

    /// <summary>Placed at the value along the track.</summary>
    public Node? Handle { get; set; }

    /// <summary>The value; setting it from code only redraws.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            Render();
        }
    }

    /// <summary>Where the value stands between the ends, 0..1.</summary>
    public float Normalized => Max == Min ? 0f : (value - Min) / (Max - Min);

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public Rect ScreenBounds => FocusBounds.Of(Node);

    /// <summary>Enter on a slider does nothing: the side arrows move it.</summary>
    public void Activate()
    {
    }

    /// <summary>A side arrow's steps (right = +1); on a mirrored screen the fill grows from the right, so the arrows turn round too.</summary>
    public bool Adjust(int steps) => Interactable && Set(value + ((Node.IsMirrored ? -steps : steps) * KeyStep));

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => SetFromCanvas(data.Position);

    void IDragHandler.OnDrag(PointerEventData data) => SetFromCanvas(data.Position);

    /// <summary>The value under a canvas point (its x along the track).</summary>
    public bool SetFromCanvas(Vector2 canvas)
    {
        if (!Interactable || !Node.TryCanvasToLocal(canvas, out var local))
        {
            return false;
        }

        var rect = Node.LocalRect;
        var t = rect.Width <= 0 ? 0f : Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);

        // On a mirrored screen the fill grows from the right: the value runs the other way along the track.
        if (Node.IsMirrored)
        {
            t = 1 - t;
        }

        return Set(Min + (t * (Max - Min)));
    }

    private bool Set(float next)
    {
        var clamped = Math.Clamp(next, Math.Min(Min, Max), Math.Max(Min, Max));
        if (MathF.Abs(clamped - value) < 1e-6f)
        {
            return false;
        }

        value = clamped;
        Render();
        ValueChanged?.Invoke(value);
        return true;
    }

    protected override void OnEnable() => FocusScopeHost.Above(Node)?.Scope.Add(this);

    protected override void OnDestroy() => FocusScopeHost.Above(Node)?.Scope.Remove(this);

    private void Render()
    {
        var t = Normalized;
        if (Fill != null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(t, 1f);
            Fill.OffsetMin = Vector2.Zero;
            Fill.OffsetMax = Vector2.Zero;
        }

        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(t, 0.5f);
            Handle.AnchorMax = new Vector2(t, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
