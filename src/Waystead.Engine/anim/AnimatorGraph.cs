namespace Waystead.Engine;

/// <summary>
/// The states and transitions of a figure: one frame clip per state, an entry state, bool flags and
/// triggers by name. Built once and shared by every animator of that figure.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, FrameClip> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly HashSet<string> _bools = [];
    private readonly HashSet<string> _triggers = [];

    public AnimatorGraph(string entryState, FrameClip entryClip)
    {
        EntryState = entryState;
        _states[entryState] = entryClip;
    }

    public string EntryState { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlySet<string> Bools => _bools;

    public IReadOnlySet<string> Triggers => _triggers;

    public AnimatorGraph State(string name, FrameClip clip)
    {
        _states[name] = clip;
        return this;
    }

    public AnimatorGraph Bool(string name)
    {
        _bools.Add(name);
        return this;
    }

    public AnimatorGraph Trigger(string name)
    {
        _triggers.Add(name);
        return this;
    }

    public AnimatorGraph Transition(AnimatorTransition transition)
    {
        if (transition.From is not null && !_states.ContainsKey(transition.From))
        {
            throw new ArgumentException($"Unknown animator state {transition.From}.", nameof(transition));
        }

        if (!_states.ContainsKey(transition.To))
        {
            throw new ArgumentException($"Unknown animator state {transition.To}.", nameof(transition));
        }

        _transitions.Add(transition);
        return this;
    }

    public FrameClip ClipOf(string state) => _states[state];

    public bool HasState(string state) => _states.ContainsKey(state);
}
