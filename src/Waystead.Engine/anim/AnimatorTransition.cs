namespace Waystead.Engine;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another, taken when
/// every condition holds and, with <see cref="AtClipEnd"/>, once the state's clip has played through.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, bool AtClipEnd = false)
{
    /// <summary>An any-state transition back into the state it starts from is taken only when this is set.</summary>
    public bool CanEnterSelf { get; init; }
}
