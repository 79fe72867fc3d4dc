namespace Waystead;

/// <summary>The saved state that exists but could not be read: where it lies, for the message to the player.</summary>
public sealed record UnreadableSave(string Path);
