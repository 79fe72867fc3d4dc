namespace Waystead.Engine;

/// <summary>How a texture is read between its pixels when it is drawn at another size.</summary>
public enum TextureSampling
{
    /// <summary>Each screen pixel takes the nearest texture pixel: pixel art keeps hard edges at any scale.</summary>
    Nearest,

    /// <summary>Blends the neighbouring pixels: rasterised text stays smooth when the window scales it.</summary>
    Smooth,
}
