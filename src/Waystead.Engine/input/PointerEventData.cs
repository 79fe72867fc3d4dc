using System.Numerics;

namespace Waystead.Engine;

/// <summary>One pointer event: positions in canvas units, the node pressed and whether a drag is on.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 WindowPosition { get; internal set; }

    public Vector2 PressWindowPosition { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The frontmost node hit when the event was raised.</summary>
    public Node? HitNode { get; internal set; }

    /// <summary>The node that took the press (it has a down, up or click handler).</summary>
    public Node? PressNode { get; internal set; }

    public Node? DragNode { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once the press has turned into a drag of something else; no click follows then.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler sets this to stop the event from also going to ancestors (only for scroll).</summary>
    public bool Used { get; set; }
}
