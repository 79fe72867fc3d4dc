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

    /// <summary>A new root node of this scene.</summary>
    public Node CreateRoot(string name)
    {
        var node = new Node(name);
        node.SetScene(this);
        return node;
    }

    /// <summary>The active node at the path: a root's name, then child names separated by "/".</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != first || !root.ActiveSelf)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.FindChild(path[(slash + 1)..]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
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
