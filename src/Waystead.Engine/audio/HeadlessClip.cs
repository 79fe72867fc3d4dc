namespace Waystead.Engine;

/// <summary>A clip known only by name and length; nothing is decoded.</summary>
public sealed record HeadlessClip(string Name, float Length) : IAudioClip;
