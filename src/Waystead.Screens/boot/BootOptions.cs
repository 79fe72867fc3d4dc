namespace Waystead.Screens;

/// <summary>What a start of the game chose: where the save lives, which language to show, where the content is.</summary>
public sealed record BootOptions(string? DataDir = null, string? Language = null, string? ContentDir = null);
