namespace Waystead.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: corners kept, edges and centre stretched.</summary>
    Sliced,

    /// <summary>Only a fraction of the sprite shown, from the left or the bottom (bars).</summary>
    FilledHorizontal,

    FilledVertical,
}
