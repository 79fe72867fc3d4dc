namespace Waystead.Engine;

/// <summary>One font file of the fallback chain; <see cref="Language"/> marks a Han-variant face (ja, ko, zh-Hans, zh-Hant).</summary>
public sealed record FontFaceSpec(string FileName, int FaceIndex = 0, string? Language = null);
