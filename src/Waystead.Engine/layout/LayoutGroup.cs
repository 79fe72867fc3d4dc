namespace Waystead.Engine;

/// <summary>Places the active children of its node one after another along an axis.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The group sets the children's widths (to their preferred widths, or to fill with force-expand).</summary>
    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; } = true;

    public bool ForceExpandWidth { get; set; } = true;

    public bool ForceExpandHeight { get; set; } = true;

    public bool ReverseArrangement { get; set; }

    /// <summary>0 for horizontal, 1 for vertical.</summary>
    internal abstract int MainAxis { get; }

    public float PreferredWidth => LayoutRebuilder.GroupPreferred(this, 0, 0);

    public float GetPreferredHeight(float width) => LayoutRebuilder.GroupPreferred(this, 1, width);

    protected internal override void OnCloned() => scratch = [];

    internal bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    internal bool Expands(int axis) => axis == 0 ? ForceExpandWidth : ForceExpandHeight;

    /// <summary>0 = left/top, 0.5 = centre, 1 = right/bottom along the axis.</summary>
    internal float AlignmentFraction(int axis)
    {
        var i = (int)ChildAlignment;
        return axis == 0 ? (i % 3) / 2f : (i / 3) / 2f;
    }

    private List<Node> scratch = [];

    /// <summary>The children the group places, in order; the list is reused, so read it before the next call.</summary>
    internal List<Node> LayoutChildren()
    {
        var list = scratch;
        list.Clear();
        foreach (var c in Node.ChildList)
        {
            if (c.ActiveSelf && c.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
            {
                list.Add(c);
            }
        }

        if (ReverseArrangement)
        {
            list.Reverse();
        }

        return list;
    }
}
