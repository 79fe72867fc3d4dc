namespace Waystead.Screens;

/// <summary>What a start of the game chose: where the save lives, which language to show, where the content is, which game server.</summary>
/// <param name="Scene">a tool scene to open instead of the game's start (the sound board), or none.</param>
/// <param name="Backend">the game server's address (--backend), or none for the store in the data folder.</param>
/// <param name="ConfigDir">where the preferences live, or none for the usual configuration folder (a game run
/// beside others in one process, as tests do, keeps its own).</param>
/// <param name="Development">a development run (only a development build of the desktop offers it): the development
/// aids on and saving off, so the development start-up actions run.</param>
public sealed record BootOptions(string? DataDir = null, string? Language = null, string? ContentDir = null, string? Scene = null, string? Backend = null, string? ConfigDir = null,
    bool Development = false);
