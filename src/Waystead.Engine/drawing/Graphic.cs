namespace Waystead.Engine;

/// <summary>A component that draws in its node's rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; a graphic that is not a target lets taps through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha alone (screens fade pictures and texts through it).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal abstract void Draw(DrawContext context, in DrawItem item);
}
