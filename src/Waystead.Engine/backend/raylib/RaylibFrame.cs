namespace Waystead.Engine;

/// <summary>A frame read back from the window: RGBA pixels, rows top to bottom.</summary>
public sealed record RaylibFrame(int Width, int Height, byte[] Pixels);
