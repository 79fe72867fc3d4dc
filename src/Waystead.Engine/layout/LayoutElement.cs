namespace Waystead.Engine;

/// <summary>Overrides what a node reports to a layout group; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of the extra space a group hands out; 0 takes none.</summary>
    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;

    /// <summary>The group leaves this node where it is and does not count it.</summary>
    public bool IgnoreLayout { get; set; }
}
