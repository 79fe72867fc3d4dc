namespace Waystead.Engine.WindowProbe;

/// <summary>A label's name and its rectangle in window pixels.</summary>
public sealed record ProbeLabel(string Name, float X, float Y, float Width, float Height);
