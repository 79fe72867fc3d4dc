namespace Waystead;

/// <summary>The story talks already shown, one bit each; talk and event definitions name them by member name.</summary>
[Flags]
public enum StoryBit : ulong
{
    None = 0,
    Intro = 1,
}
