namespace Waystead.Engine;

/// <summary>A named tree of root nodes; one scene is loaded at a time, beside the persistent one.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(App app, string name, bool persistent = false)
    {
        App = app;
        Name = name;
        IsPersistent = persistent;
    }

    public App App { get; }

    public string Name { get; }

    /// <summary>The scene whose objects live across scene changes.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Node> Roots => roots;

    internal List<Node> RootList => roots;

    /// <summary>A new root node of this scene.</summary>
    public Node CreateRoot(string name)
    {
        var node = new Node(name);
        node.SetScene(this);
        return node;
    }

    /// <summary>
    /// The first active node, depth first, that matches the path: names separated by "/", the last
    /// naming the node and each earlier one its parent, grandparent and so on. A path that starts
    /// with "/" must begin at a root. A single name finds that name anywhere.
    /// </summary>
    public Node? Find(string path)
    {
        var anchored = path.StartsWith('/');
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var root in roots)
        {
            var found = FindMatch(root, parts, anchored);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static Node? FindMatch(Node node, string[] parts, bool anchored)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        if (node.Name == parts[^1] && Matches(node, parts, anchored))
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindMatch(child, parts, anchored);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Matches(Node node, string[] parts, bool anchored)
    {
        var n = node;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (n == null || n.Name != parts[i])
            {
                return false;
            }

            n = n.Parent;
        }

        return !anchored || n == null;
    }

    /// <summary>The first active node of that name anywhere in the scene, depth first.</summary>
    public Node? FindByName(string name)
    {
        foreach (var root in roots)
        {
            var found = root.FindInSubtree(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal int IndexOfRoot(Node node) => roots.IndexOf(node);

    internal void AddRootInternal(Node node)
    {
        roots.Add(node);
        node.AttachToScene(this);
    }

    internal void RemoveRootInternal(Node node) => roots.Remove(node);

    internal void MoveRoot(Node node, int index)
    {
        roots.Remove(node);
        roots.Insert(Math.Clamp(index, 0, roots.Count), node);
    }

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray())
        {
            root.Destroy();
        }
    }
}
