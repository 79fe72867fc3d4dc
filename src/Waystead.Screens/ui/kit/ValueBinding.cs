using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Shows a piece of game state: re-reads <c>read</c> every frame and calls <c>apply</c> only when the
/// value changed (and once at the start), so the game raises no events for screens and nothing re-shapes
/// a text that did not change.
/// </summary>
public sealed class ValueBinding<T>(Func<T> read, Action<T> apply, IEqualityComparer<T>? comparer = null) : Component
{
    private readonly IEqualityComparer<T> comparer = comparer ?? EqualityComparer<T>.Default;
    private bool hasValue;
    private T? last;

    /// <summary>How many times the value was applied (tests read it).</summary>
    public int Applied { get; private set; }

    /// <summary>Reads now and applies when changed; the frame loop calls it each frame.</summary>
    public void Refresh()
    {
        var value = read();
        if (hasValue && comparer.Equals(last!, value))
        {
            return;
        }

        hasValue = true;
        last = value;
        Applied++;
        apply(value);
    }

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();
}
