using System.Numerics;

namespace Waystead.Engine;

public sealed partial class Node
{
    /// <summary>
    /// Makes this node a child of <paramref name="parent"/> (none: a root of its scene, or detached).
    /// With <paramref name="keepWorldPlacement"/> the node stays where it is on screen; otherwise its
    /// local placement is kept and it moves with its new parent.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPlacement = true)
    {
        ThrowIfDestroyed();
        if (parent == Parent && (parent != null || rootScene != null))
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var wasActive = ActiveInHierarchy;
        var worldPos = WorldPosition;
        var worldRot = WorldRotation;
        var worldScale = LossyScale;
        var oldScene = Scene;

        Detach();
        if (parent != null)
        {
            parent.children.Add(this);
            Parent = parent;
        }
        else
        {
            oldScene?.AddRootInternal(this);
        }

        if (keepWorldPlacement)
        {
            WorldRotation = worldRot;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            WorldPosition = worldPos;
        }

        OnActiveChanged(wasActive);
    }

    /// <summary>Makes this node a root of <paramref name="scene"/>.</summary>
    public void SetScene(Scene scene)
    {
        ThrowIfDestroyed();
        var wasActive = ActiveInHierarchy;
        Detach();
        scene.AddRootInternal(this);
        OnActiveChanged(wasActive);
    }

    private void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            rootScene?.RemoveRootInternal(this);
            rootScene = null;
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null)
        {
            rootScene?.MoveRoot(this, index);
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The active descendant at <paramref name="path"/>: names separated by "/", each step looked up
    /// among the active children of the previous one.
    /// </summary>
    public Node? FindChild(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Node? next = null;
            foreach (var c in node.children)
            {
                if (c.Name == part && c.ActiveSelf)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>The first active node in this subtree (this node included) with that name, depth first.</summary>
    public Node? FindInSubtree(string name)
    {
        if (!ActiveInHierarchy)
        {
            return null;
        }

        if (Name == name)
        {
            return this;
        }

        foreach (var c in children)
        {
            var found = c.FindInSubtree(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every node of this subtree, this one first, depth first (inactive ones too).</summary>
    public IEnumerable<Node> Descendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
        {
            foreach (var d in c.Descendants())
            {
                yield return d;
            }
        }
    }

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }
    }
}
