/*
 * Ends a node's life and makes copies of it. Destroy detaches the subtree, then tears it down from
 * the leaves up. Clone works in phases that must keep their order: build the whole copy while
 * filling a map from old objects to new, redirect references through that map, place the copy in
 * the tree, call OnCloned, and only then activate components.
 */
using System.Reflection;

namespace Waystead.Engine;

public sealed partial class Node
{
    private CancellationTokenSource? lifetime;

    /// <summary>Cancelled when the node is destroyed; pass it to awaits that must end with the node.</summary>
    public CancellationToken DestroyToken => (lifetime ??= new CancellationTokenSource()).Token;

    /// <summary>
    /// Destroys the node and its subtree now: components get OnDisable and OnDestroy, the node's
    /// coroutines and timers stop, and it leaves its parent.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Read before Detach: App is found through the root's scene, and once detached the node
        // would fall back to App.Current.
        var app = App;
        Detach();
        DestroyRecursive(app);
    }

    private void DestroyRecursive(App? app)
    {
        // Children go first, over a snapshot, so a teardown callback that changes the list can't
        // break the loop.
        foreach (var c in children.ToArray())
        {
            c.DestroyRecursive(app);
        }

        app?.Scheduler.StopAllOwnedBy(this);
        foreach (var c in components.ToArray())
        {
            c.DestroyInternal();
        }

        // Set after the components' teardown, which still sees this node as not destroyed, but
        // before Cancel, whose registered callbacks already see it as destroyed.
        IsDestroyed = true;
        lifetime?.Cancel();
        lifetime?.Dispose();
    }

    /// <summary>
    /// A deep copy of this subtree: names, flags, layout, placement and components. References held
    /// by the copied components to nodes or components inside the subtree point into the copy.
    /// </summary>
    public Node Clone(Node? parent = null, bool keepWorldPlacement = false)
    {
        // Compares by identity, so an Equals override can't merge two distinct components into one
        // entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(map);
        // Needs the finished map, since a component may refer to a node or component that is
        // copied later than itself.
        foreach (var c in map.Values.OfType<Component>())
        {
            RemapReferences(c, map);
        }

        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPlacement);
        }
        else if (Parent != null || rootScene != null)
        {
            // Without a given parent the copy becomes the last sibling of the source, or a root of
            // the same scene; a detached source yields a detached copy.
            if (Parent != null)
            {
                copy.SetParent(Parent, false);
            }
            else
            {
                copy.SetScene(rootScene!);
            }
        }

        foreach (var c in map.Values.OfType<Component>())
        {
            c.OnCloned();
        }

        foreach (var n in copy.Descendants())
        {
            if (n.ActiveInHierarchy)
            {
                foreach (var c in n.components)
                {
                    c.NodeActivated();
                }
            }
        }

        return copy;
    }

    /// <summary>
    /// Links components and children directly instead of through AddComponent and SetParent, so no
    /// activation runs while the copy is half built.
    /// </summary>
    private Node CloneTree(Dictionary<object, object> map)
    {
        var copy = new Node(Name)
        {
            Layer = Layer,
            ActiveSelf = ActiveSelf,
            anchorMin = anchorMin,
            anchorMax = anchorMax,
            anchoredPosition = anchoredPosition,
            sizeDelta = sizeDelta,
            pivot = pivot,
            localZ = localZ,
            localRotation = localRotation,
            localScale = localScale,
            KeepsLeftToRight = KeepsLeftToRight,
        };
        map[this] = copy;
        foreach (var c in components)
        {
            var cc = c.CloneFor(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }

        foreach (var child in children)
        {
            var cc = child.CloneTree(map);
            cc.Parent = copy;
            copy.children.Add(cc);
        }

        return copy;
    }

    private static void RemapReferences(Component clone, Dictionary<object, object> map)
    {
        // Climbs the base types because reflection doesn't return inherited private fields; it
        // stops before Component, whose own fields stay as CloneFor left them.
        for (var t = clone.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Node).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                var value = f.GetValue(clone);
                // A reference to something outside the subtree has no map entry and keeps its
                // value.
                if (value != null && map.TryGetValue(value, out var mapped))
                {
                    f.SetValue(clone, mapped);
                }
            }
        }
    }
}
