namespace Waystead.Engine;

/// <summary>A quad the headless renderer was asked to draw.</summary>
public readonly record struct RecordedQuad(ITexture? Texture, Quad Quad, Color Tint, Rect? Clip);
