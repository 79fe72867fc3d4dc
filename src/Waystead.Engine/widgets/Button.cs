using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A clickable node. <see cref="Clicked"/> hears every click; <see cref="Bind"/> adds the game's
/// guarded handler: after a click passes, further clicks are ignored for the guard window, and each
/// passing click pulses the button and then runs the action. Enter on the focused button clicks it.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IFocusTarget
{
    private readonly List<ClickBinding> bindings = [];
    private Coroutine? pulse;

    /// <summary>Raised on every click, before the guarded bindings.</summary>
    public event Action? Clicked;

    /// <summary>A button that is not interactable ignores the pointer and the keyboard.</summary>
    public bool Interactable { get; set; } = true;

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public Rect ScreenBounds => FocusBounds.Of(Node);

    /// <summary>
    /// Binds a guarded click handler that lives until <paramref name="owner"/> is destroyed.
    /// </summary>
    /// <param name="window">Clicks within this time after a passed click are dropped; zero passes all, with no pulse.</param>
    /// <param name="onPass">Runs first for each passing click that pulses (the select sound).</param>
    /// <param name="pulseTarget">The node that pulses; the button's own node when none.</param>
    public ClickBinding Bind(Node owner, Action? action, TimeSpan window, Action? onPass = null, Node? pulseTarget = null)
    {
        var binding = new ClickBinding(this, owner, action, new ClickGuard(window), onPass, pulseTarget);
        bindings.Add(binding);
        return binding;
    }

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Click()
    {
        if (!CanFocus)
        {
            return;
        }

        Clicked?.Invoke();
        var now = Node.App?.Time.UnscaledTime ?? 0d;
        foreach (var binding in bindings.ToList())
        {
            if (binding.Owner.IsDestroyed)
            {
                bindings.Remove(binding);
                continue;
            }

            if (!binding.Guard.TryPass(now))
            {
                continue;
            }

            if (binding.Guard.Window > TimeSpan.Zero)
            {
                binding.OnPass?.Invoke();
                StartPulse(binding.PulseTarget ?? Node);
            }

            binding.Action?.Invoke();
        }
    }

    public void Activate() => Click();

    protected override void OnEnable() => FocusScopeHost.Above(Node)?.Scope.Add(this);

    protected override void OnDestroy() => FocusScopeHost.Above(Node)?.Scope.Remove(this);

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Click();

    internal void Unbind(ClickBinding binding) => bindings.Remove(binding);

    private void StartPulse(Node target)
    {
        // A pulse still running from an earlier click ends where it is.
        if (this.pulse is { IsRunning: true })
        {
            Node.StopCoroutine(this.pulse);
        }

        var button = Node;
        var pulse = PressPulse.Create(
            target.LocalScale,
            s => target.LocalScale = s,
            NodeTweens.TargetOf(target),
            () => button.ActiveInHierarchy && !target.IsDestroyed && target.ActiveInHierarchy);
        if (Node.App is { } app)
        {
            this.pulse = Node.StartCoroutine(NodeTweens.AsRoutine(pulse, app.Time));
        }
    }
}
