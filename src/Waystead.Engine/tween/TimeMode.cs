namespace Waystead.Engine;

/// <summary>Which clock a timed step follows: game time (slowed or paused with the time scale) or real time.</summary>
public enum TimeMode
{
    Scaled,
    Unscaled,
}
