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

    /// <summary>A hash of what the graphic shows beyond its place and size (its colour here; a subclass adds its
    /// own state). A frame whose draw list and hashes match the last drawn one is not drawn again.</summary>
    protected internal virtual int VisualHash() => Color.GetHashCode();

    /// <summary>Whether the picture changes by itself from frame to frame (live particles), so every frame is drawn.</summary>
    protected internal virtual bool Animating => false;
}
