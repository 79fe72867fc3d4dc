/*
 * Keeps a node's components in the order they were added and searches them by runtime type on the
 * node, below it or above it. Searches skip destroyed components. Downward ones visit a node
 * before its children and leave out inactive branches unless asked, while the upward one ignores
 * activity.
 */
namespace Waystead.Engine;

public sealed partial class Node
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    /// <summary>The list itself, for loops that run every frame (no enumerator allocation).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Adds a new component; it wakes at once when the node is active.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Throws on a destroyed node. The component is attached and listed before NodeActivated, so
    /// code run by that call can already find it through GetComponent; on an inactive node the call
    /// is left to a later PropagateActive.
    /// </summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ThrowIfDestroyed();
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            component.NodeActivated();
        }

        return component;
    }

    /// <summary>
    /// T need only be a reference type, so an interface works too; among several matches the
    /// earliest added wins.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first such component on this node or below it (active nodes only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Tested at each level, so an inactive child hides its whole branch, and an inactive
        // starting node gives null even when it holds a match itself.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends to the caller's one list through the whole recursion, so results come parent first,
    /// then child by child.
    /// </summary>
    private void CollectComponents<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectComponents(into, includeInactive);
        }
    }

    /// <summary>The nearest such component on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Ignores a component that isn't in this node's list. Removal precedes DestroyInternal, so
    /// lookups made during the teardown no longer find it here.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            component.DestroyInternal();
        }
    }
}
