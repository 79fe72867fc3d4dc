/*
 * Describes a figure's state machine through chained calls, each returning the graph itself, which
 * Animator then reads while it runs. States must be added before the transitions that name them.
 * Flags belong before the first Animator is made, since its constructor copies their names and
 * SetBool refuses others.
 */
namespace Waystead.Engine;

/// <summary>
/// The states and transitions of a figure: one frame clip per state, an entry state, bool flags and
/// triggers by name. Built once and shared by every animator of that figure.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, FrameClip> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly HashSet<string> bools = [];
    private readonly HashSet<string> triggers = [];

    public AnimatorGraph(string entryState, FrameClip entryClip)
    {
        EntryState = entryState;
        states[entryState] = entryClip;
    }

    public string EntryState { get; }

    /// <summary>
    /// Order is priority: Animator takes the first transition that fits, trying those from any
    /// state before the rest.
    /// </summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlySet<string> Bools => bools;

    public IReadOnlySet<string> Triggers => triggers;

    public AnimatorGraph State(string name, FrameClip clip)
    {
        // A repeated name replaces the clip, the entry state's included.
        states[name] = clip;
        return this;
    }

    public AnimatorGraph Bool(string name)
    {
        bools.Add(name);
        return this;
    }

    public AnimatorGraph Trigger(string name)
    {
        triggers.Add(name);
        return this;
    }

    public AnimatorGraph Transition(AnimatorTransition transition)
    {
        // A null From means any state, so only the target is checked.
        if (transition.From is not null && !states.ContainsKey(transition.From))
        {
            throw new ArgumentException($"Unknown animator state {transition.From}.", nameof(transition));
        }

        if (!states.ContainsKey(transition.To))
        {
            throw new ArgumentException($"Unknown animator state {transition.To}.", nameof(transition));
        }

        transitions.Add(transition);
        return this;
    }

    /// <summary>
    /// Throws for an unknown state.
    /// </summary>
    public FrameClip ClipOf(string state) => states[state];

    public bool HasState(string state) => states.ContainsKey(state);
}
