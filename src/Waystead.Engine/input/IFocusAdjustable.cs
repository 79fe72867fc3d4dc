namespace Waystead.Engine;

/// <summary>A focus target whose value the side arrows change (a slider) instead of moving the focus.</summary>
public interface IFocusAdjustable : IFocusTarget
{
    /// <summary>One step down (negative) or up (positive); answers whether the value changed.</summary>
    bool Adjust(int steps);
}
