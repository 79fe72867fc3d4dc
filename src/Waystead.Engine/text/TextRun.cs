namespace Waystead.Engine;

/// <summary>A piece of text with one style, as rich text splits it.</summary>
public readonly record struct TextRun(string Text, TextStyle Style);
