namespace Waystead.Engine;

/// <summary>
/// The buttons of one screen or one dialog, and what Escape does there (close the dialog, go back).
/// Only the top scope takes keys, so the screen under an open dialog cannot be reached.
/// </summary>
public sealed class FocusScope(Action? onBack = null)
{
    private readonly List<IFocusTarget> targets = [];

    public Action? OnBack { get; set; } = onBack;

    public IReadOnlyList<IFocusTarget> Targets => targets;

    public void Add(IFocusTarget target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }
    }

    public void Remove(IFocusTarget target) => targets.Remove(target);
}
