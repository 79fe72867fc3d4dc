namespace Waystead.Engine;

/// <summary>
/// One object of the scene tree: a name, an active flag, a rectangle laid out in its parent's
/// rectangle, a placement (position, rotation, scale) and components.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private Scene? rootScene;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public Node(string name, Node parent)
        : this(name)
    {
        SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>A tag like "Dialog" that screens set on layered parts; drawing order comes from the tree and sorting canvases.</summary>
    public string Layer { get; set; } = "Default";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>The list itself, for loops that run every frame (no enumerator allocation).</summary>
    internal List<Node> ChildList => children;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the node has not been destroyed; screens use it where a target "still exists".</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>The scene whose tree holds this node, or none for a detached node.</summary>
    public Scene? Scene => Root.rootScene;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent != null)
            {
                n = n.Parent;
            }

            return n;
        }
    }

    /// <summary>The app that drives this node: its scene's, else the one running on this thread.</summary>
    public App? App => Scene?.App ?? App.Current;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? rootScene?.IndexOfRoot(this) ?? 0;

    public static bool Alive(Node? node) => node is { IsDestroyed: false };

    public Node CreateChild(string name) => new(name, this);

    public override string ToString() => Path;

    /// <summary>The names from the root down, joined by "/".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    internal void AttachToScene(Scene? scene) => rootScene = scene;
}
