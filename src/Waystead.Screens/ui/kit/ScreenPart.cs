using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The base of every part of a screen (a dialog, a row, a header): <see cref="OnEnter"/> runs before its
/// first frame, <see cref="OnFrame"/> every frame while it is shown, <see cref="OnExit"/> once when it is
/// destroyed (its scene closing included). The engine's own hooks (Awake, OnEnable, OnDisable, Update,
/// LateUpdate) stay open to override as well.
/// </summary>
public abstract class ScreenPart : Component
{
    private bool entered;

    /// <summary>The look the part is built with.</summary>
    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>A builder over the part's own node.</summary>
    public Ui Ui => new(Node, Theme);

    /// <summary>True between <see cref="OnEnter"/> and <see cref="OnExit"/>.</summary>
    public bool HasEntered => entered;

    /// <summary>Before the part's first frame, once the node tree it stands in is built.</summary>
    protected virtual void OnEnter()
    {
    }

    /// <summary>Every frame while the part is shown.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Once, when the part or its scene goes away; every await it offers should complete here.</summary>
    protected virtual void OnExit()
    {
    }

    /// <summary>Shows a piece of game state on <paramref name="node"/>, re-read every frame and applied only when changed.</summary>
    protected ValueBinding<T> Bind<T>(Node node, Func<T> read, Action<T> apply) => node.Bind(read, apply);

    protected override void Start()
    {
        entered = true;
        OnEnter();
    }

    protected override void Update() => OnFrame();

    protected override void OnDestroy()
    {
        if (!entered)
        {
            return;
        }

        entered = false;
        OnExit();
    }
}
