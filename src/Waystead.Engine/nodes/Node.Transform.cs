using System.Numerics;

namespace Waystead.Engine;

public sealed partial class Node
{
    private float localZ;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>The pivot's position in the parent's space (the parent's pivot is the origin).</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + anchoredPosition;
            return new Vector3(p.X, p.Y, localZ);
        }

        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            localZ = value.Z;
        }
    }

    public Quaternion LocalRotation { get => localRotation; set => localRotation = value; }

    /// <summary>Local scale; zero hides, a negative axis mirrors.</summary>
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>The rotation about the screen's axis in degrees, counter-clockwise.</summary>
    public float LocalRotationDegrees
    {
        get
        {
            var q = localRotation;
            return MathF.Atan2(2 * ((q.W * q.Z) + (q.X * q.Y)), 1 - (2 * ((q.Y * q.Y) + (q.Z * q.Z)))) * 180f / MathF.PI;
        }

        set => localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Local space to parent space (mirrored in a right-to-left layout).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(VisualPosition);

    /// <summary>
    /// Keeps this node and everything under it laid out left to right when the app mirrors its screens: for what
    /// has sides of its own (a map, a battle stage, the parts of a figure, the digits of a number, a caret).
    /// </summary>
    public bool KeepsLeftToRight { get; set; }

    /// <summary>Whether the node's place is mirrored: the app lays out right to left and no node up the chain keeps left to right.</summary>
    public bool IsMirrored
    {
        get
        {
            if (!App.AnyRightToLeft || Scene?.App is not { LayoutRightToLeft: true })
            {
                return false;
            }

            for (var n = this; n != null; n = n.Parent)
            {
                if (n.KeepsLeftToRight)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Where the pivot is drawn in the parent's space: <see cref="LocalPosition"/>, or in a mirrored layout its
    /// mirror image about the parent's centre line, the rectangle keeping its size and its pivot's fraction.
    /// </summary>
    internal Vector3 VisualPosition
    {
        get
        {
            if (!IsMirrored)
            {
                return LocalPosition;
            }

            // The parent's rectangle once for the anchors, the width and the centre line (each look-up climbs the chain).
            var parent = ParentRect;
            var p = parent.Min + (parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot)) + anchoredPosition;
            var width = (parent.Width * (anchorMax.X - anchorMin.X)) + sizeDelta.X;
            var centre = parent.X + (parent.Width / 2);
            return new Vector3((2 * centre) - p.X + (((2 * pivot.X) - 1) * width), p.Y, localZ);
        }
    }

    /// <summary>The mirror of a pivot position across the parent's centre line (its own inverse); unchanged when not mirrored.</summary>
    private Vector3 Mirror(Vector3 p)
    {
        if (!IsMirrored)
        {
            return p;
        }

        var parent = ParentRect;
        var centre = parent.X + (parent.Width / 2);
        return new Vector3((2 * centre) - p.X + (((2 * pivot.X) - 1) * Size.X), p.Y, p.Z);
    }

    /// <summary>Local space to canvas space.</summary>
    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 WorldPosition
    {
        get => Parent == null ? VisualPosition : Vector3.Transform(VisualPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null)
            {
                LocalPosition = Mirror(value);
                return;
            }

            LocalPosition = Mirror(Matrix4x4.Invert(Parent.WorldMatrix, out var inverse)
                ? Vector3.Transform(value, inverse)
                : value);
        }
    }

    public Quaternion WorldRotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.WorldRotation);
        set => localRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.WorldRotation));
    }

    /// <summary>The product of the scales down the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The four corners of the rectangle in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = WorldMatrix;
        var r = LocalRect;
        corners[0] = To2(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
        corners[1] = To2(Vector3.Transform(new Vector3(r.X, r.YMax, 0), m));
        corners[2] = To2(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        corners[3] = To2(Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m));
    }

    /// <summary>The centre of the rectangle in canvas space.</summary>
    public Vector2 WorldCenter => To2(Vector3.Transform(new Vector3(LocalRect.Center, 0), WorldMatrix));

    /// <summary>A canvas-space point in this node's local space; false when the node is flattened to nothing.</summary>
    public bool TryCanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        local = To2(Vector3.Transform(new Vector3(canvasPoint, 0), inverse));
        return true;
    }

    private static Vector2 To2(Vector3 v) => new(v.X, v.Y);
}
