namespace Waystead.ArtGen;

/// <summary>A picture the contact sheet shows, under its group and label.</summary>
public sealed record SheetPreview(string Group, string Label, IndexedImage Image);
