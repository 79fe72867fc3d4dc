namespace Waystead.Engine;

/// <summary>
/// Makes its node's subtree one keyboard scope: a screen's root or a dialog. The scope enabled last
/// takes the keys; buttons, toggles and fields below it join it as they are enabled. Escape runs
/// <see cref="Back"/> (close the dialog, go back), Enter presses the focused control and the arrows
/// move a ring to the nearest control in that direction.
/// </summary>
public sealed class FocusScopeHost : Component
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<App, KeyboardNavigator> Navigators = new();
    private Node? ring;

    public FocusScope Scope { get; } = new();

    /// <summary>What Escape does here; nothing when null.</summary>
    public Action? Back
    {
        get => Scope.OnBack;
        set => Scope.OnBack = value;
    }

    /// <summary>The keyboard navigation of an app (one per app).</summary>
    public static KeyboardNavigator NavigatorOf(App app) => Navigators.GetValue(app, static _ => new KeyboardNavigator());

    /// <summary>The nearest scope at or above a node, for controls to join.</summary>
    public static FocusScopeHost? Above(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<FocusScopeHost>() is { IsActiveAndEnabled: true } host)
            {
                return host;
            }
        }

        return null;
    }

    /// <summary>Every focusable control under the node joins the scope (controls made later join by themselves).</summary>
    public void Collect()
    {
        foreach (var n in new[] { Node }.Concat(Node.Descendants()))
        {
            foreach (var c in n.Components)
            {
                if (c is IFocusTarget t && Above(n) == this)
                {
                    Scope.Add(t);
                }
            }
        }
    }

    protected override void OnEnable()
    {
        Collect();
        if (Node.App is { } app)
        {
            NavigatorOf(app).Push(Scope);
        }
    }

    protected override void OnDisable()
    {
        if (Node.App is { } app)
        {
            NavigatorOf(app).Remove(Scope);
        }

        ring?.SetActive(false);
    }

    protected internal override void Update()
    {
        if (Node.App is not { } app)
        {
            return;
        }

        var nav = NavigatorOf(app);
        if (nav.Top != Scope)
        {
            return;
        }

        var input = app.Input;
        if (input.PointerPressedThisFrame || input.Wheel != 0)
        {
            nav.PointerUsed();
        }

        if (InputField.EditingIn(app) is { } editing)
        {
            // Typing owns the keys; Escape only ends the editing.
            if (input.WasKeyPressed(Key.Escape))
            {
                editing.EndEditing();
            }
        }
        else
        {
            foreach (var (key, nk) in KeyMap)
            {
                if (input.WasKeyPressed(key))
                {
                    nav.Handle(nk);
                }
            }
        }

        ShowRing(nav);
    }

    protected override void OnDestroy() => ring?.Destroy();

    private static readonly (Key Key, NavKey Nav)[] KeyMap =
    [
        (Key.Up, NavKey.Up), (Key.Down, NavKey.Down), (Key.Left, NavKey.Left), (Key.Right, NavKey.Right),
        (Key.Enter, NavKey.Confirm), (Key.Escape, NavKey.Back),
    ];

    private void ShowRing(KeyboardNavigator nav)
    {
        var target = nav.RingVisible && nav.Focused is Component { IsActiveAndEnabled: true } c && Scope.Targets.Contains(nav.Focused)
            ? c.Node
            : null;
        if (target is null)
        {
            ring?.SetActive(false);
            return;
        }

        if (ring is null || ring.IsDestroyed)
        {
            ring = new Node("FocusRing");
            ring.AddComponent<FocusRing>();
        }

        if (ring.Parent != target)
        {
            ring.SetParent(target, keepWorldPlacement: false);
            ring.Stretch(-FocusRing.Outset, -FocusRing.Outset, -FocusRing.Outset, -FocusRing.Outset);
        }

        ring.SetAsLastSibling();
        ring.SetActive(true);
    }
}
