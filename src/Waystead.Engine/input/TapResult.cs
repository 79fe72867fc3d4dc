namespace Waystead.Engine;

/// <summary>What one frame of the primary pointer amounted to.</summary>
public enum TapResult
{
    None,

    /// <summary>Released within the tap distance of where it was pressed.</summary>
    Tap,

    /// <summary>Released after moving too far: a drag, not a tap; tap feedback should stay silent.</summary>
    DragReleased,
}
