namespace Waystead.Engine;

/// <summary>
/// One figure's running state machine over a shared <see cref="AnimatorGraph"/>. Flags stay as set;
/// a trigger stays armed until a transition uses it or it is cleared. Per update at most one
/// transition is taken (any-state transitions first), then the current clip advances.
/// </summary>
public sealed class Animator
{
    private readonly AnimatorGraph graph;
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> armed = [];

    public Animator(AnimatorGraph graph)
    {
        this.graph = graph;
        foreach (var name in graph.Bools)
        {
            bools[name] = false;
        }

        CurrentState = graph.EntryState;
    }

    /// <summary>Raised with the name of each state entered.</summary>
    public event Action<string>? StateEntered;

    public string CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public int Frame => graph.ClipOf(CurrentState).FrameAt(StateTime);

    /// <summary>Sets a flag; answers false for a name the graph does not know.</summary>
    public bool SetBool(string name, bool value)
    {
        if (!bools.ContainsKey(name))
        {
            return false;
        }

        bools[name] = value;
        return true;
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Arms a trigger; answers false for a name the graph does not know.</summary>
    public bool SetTrigger(string name)
    {
        if (!graph.Triggers.Contains(name))
        {
            return false;
        }

        armed.Add(name);
        return true;
    }

    public bool ResetTrigger(string name)
    {
        if (!graph.Triggers.Contains(name))
        {
            return false;
        }

        armed.Remove(name);
        return true;
    }

    public bool IsTriggerArmed(string name) => armed.Contains(name);

    public void Update(float delta)
    {
        var taken = Pick(anyState: true) ?? Pick(anyState: false);
        if (taken is not null)
        {
            foreach (var c in taken.Conditions)
            {
                if (c.Kind == AnimatorConditionKind.Trigger)
                {
                    armed.Remove(c.Parameter);
                }
            }

            Enter(taken.To);
            return;
        }

        StateTime += delta;
    }

    private AnimatorTransition? Pick(bool anyState)
    {
        foreach (var t in graph.Transitions)
        {
            if (anyState ? t.From is not null : t.From != CurrentState)
            {
                continue;
            }

            if (anyState && t.To == CurrentState && !t.CanEnterSelf)
            {
                continue;
            }

            if (t.AtClipEnd && !graph.ClipOf(CurrentState).IsFinishedAt(StateTime))
            {
                continue;
            }

            if (t.Conditions.All(Holds))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(AnimatorCondition c) => c.Kind switch
    {
        AnimatorConditionKind.IsTrue => GetBool(c.Parameter),
        AnimatorConditionKind.IsFalse => !GetBool(c.Parameter),
        _ => armed.Contains(c.Parameter),
    };

    private void Enter(string state)
    {
        CurrentState = state;
        StateTime = 0f;
        StateEntered?.Invoke(state);
    }
}
