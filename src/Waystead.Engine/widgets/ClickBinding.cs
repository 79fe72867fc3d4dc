/*
 * Carries what Button.Click needs to judge and run one handler, fixed when Button.Bind creates it.
 * The button's list keeps it until Dispose, or until a click finds the owner destroyed.
 */
namespace Waystead.Engine;

/// <summary>One guarded click handler on a button; dispose it to unbind early.</summary>
public sealed class ClickBinding : IDisposable
{
    private readonly Button button;

    internal ClickBinding(Button button, Node owner, Action? action, ClickGuard guard, Action? onPass, Node? pulseTarget)
    {
        this.button = button;
        Owner = owner;
        Action = action;
        Guard = guard;
        OnPass = onPass;
        PulseTarget = pulseTarget;
    }

    public Node Owner { get; }

    internal Action? Action { get; }

    internal ClickGuard Guard { get; }

    internal Action? OnPass { get; }

    internal Node? PulseTarget { get; }

    /// <summary>
    /// Removing a binding that is already gone does nothing, so repeated calls are harmless.
    /// </summary>
    public void Dispose() => button.Unbind(this);
}
