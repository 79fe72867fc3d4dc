namespace Waystead.Engine;

/// <summary>How a run of text looks: colour, size in canvas units, bold.</summary>
public readonly record struct TextStyle(Color Color, float Size, bool Bold);
