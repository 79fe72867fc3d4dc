using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Rect layout, y pointing up: the node's rectangle is placed in its parent's rectangle by two
/// anchors (fractions of the parent's size), a size delta added to the anchored span and an
/// anchored position of the pivot relative to the anchors. A root is laid out in the reference canvas.
/// </summary>
public sealed partial class Node
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - (anchoredPosition - (sizeDelta * pivot));
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - (anchoredPosition + (sizeDelta * (Vector2.One - pivot)));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get => (ParentRect.Size * (anchorMax - anchorMin)) + sizeDelta;
        set => sizeDelta = value - (ParentRect.Size * (anchorMax - anchorMin));
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }

    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors (and pivot) at one point of the parent, with a fixed size and position.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>The parent's rectangle in the parent's space, or the reference canvas for a root.</summary>
    internal Rect ParentRect
    {
        get
        {
            if (Parent != null)
            {
                return Parent.LocalRect;
            }

            var canvas = (Scene?.App)?.Viewport.ReferenceSize ?? Viewport.DefaultReferenceSize;
            return new Rect(0, 0, canvas.X, canvas.Y);
        }
    }

    /// <summary>Where the anchors put the pivot in the parent's space before the anchored position.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
            return parent.Min + (parent.Size * anchor);
        }
    }
}
