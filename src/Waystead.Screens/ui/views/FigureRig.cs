/*
 * Turns a figure sheet into the state graph that plays its animations. Build takes the sheet's
 * rows that have frames as states, notes which parameter each row answers to, and adds transitions
 * only between states that exist, so a sheet may lack any row but idle. Walking, debuff and fallen
 * are flags that hold until cleared; the other four parameters are one-time triggers, which
 * TriggerOf looks up for an animation.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The animator every pixel figure shares: idle, walking and debuffed loops; attack, hurt and other play once and
/// return; death plays once and, with the fallen flag on, the figure stays down until the flag is cleared.
/// </summary>
public static class FigureRig
{
    public const string Move = "1_Move";
    public const string Attack = "2_Attack";
    public const string Damaged = "3_Damaged";
    public const string Death = "4_Death";
    public const string Debuff = "5_Debuff";
    public const string Other = "6_Other";
    /// <summary>
    /// A flag, unlike the Death trigger: the trigger starts the dying clip, and this decides
    /// whether the figure stays down when the clip ends.
    /// </summary>
    public const string IsDeath = "isDeath";

    private const string IdleState = "Idle";
    private const string FallenState = "Fallen";

    /// <summary>
    /// Only the four one-time animations have a trigger. Others, such as Move, throw, because
    /// walking is switched by a flag.
    /// </summary>
    public static string TriggerOf(FigureAnimation type) => type switch
    {
        FigureAnimation.Attack => Attack,
        FigureAnimation.Damage => Damaged,
        FigureAnimation.Death => Death,
        FigureAnimation.Other => Other,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a trigger of the figure"),
    };

    /// <summary>The template of a sheet: its frames by state and the graph; none when the sheet has no idle row.</summary>
    public static PlixCharacterParts.FigureTemplate? Build(FigureSheet sheet)
    {
        if (sheet.State(IdleState) is not { Frames.Count: > 0 } idle)
        {
            return null;
        }

        var graph = new AnimatorGraph(IdleState, idle.Clip)
            .Bool(Move).Bool(Debuff).Bool(IsDeath)
            .Trigger(Attack).Trigger(Damaged).Trigger(Death).Trigger(Other);
        var frames = new Dictionary<string, IReadOnlyList<Sprite>>(StringComparer.Ordinal) { [IdleState] = idle.Frames };
        var byParameter = new Dictionary<string, string>(StringComparer.Ordinal);
        // Idle is skipped because the graph already starts with it. A row without frames gets
        // neither state nor transition, and if two rows name the same parameter, the later one
        // takes it.
        foreach (var state in sheet.States.Where(s => s.Clip.Name != IdleState && s.Frames.Count > 0))
        {
            graph.State(state.Clip.Name, state.Clip);
            frames[state.Clip.Name] = state.Frames;
            if (state.Parameter is { } p)
            {
                byParameter[p] = state.Clip.Name;
            }
        }

        static AnimatorCondition On(string p) => new(p, AnimatorConditionKind.IsTrue);
        static AnimatorCondition Off(string p) => new(p, AnimatorConditionKind.IsFalse);
        static AnimatorCondition Fired(string p) => new(p, AnimatorConditionKind.Trigger);

        foreach (var trigger in new[] { Death, Attack, Damaged, Other })
        {
            if (byParameter.TryGetValue(trigger, out var to))
            {
                // No source state is named, so the trigger can interrupt whatever is playing.
                // CanEnterSelf lets a second hit restart a hurt clip that is still running.
                graph.Transition(new(null, to, [Fired(trigger)]) { CanEnterSelf = true });
            }
        }

        var loops = new List<string> { IdleState };
        if (byParameter.TryGetValue(Move, out var move))
        {
            loops.Add(move);
        }

        if (byParameter.TryGetValue(Debuff, out var debuff))
        {
            loops.Add(debuff);
        }

        var fallen = byParameter.GetValueOrDefault(IsDeath);
        if (fallen is not null)
        {
            // Only the loops drop straight to the fallen state; attack, hurt and other play out,
            // return to idle and fall from there.
            foreach (var loop in loops)
            {
                graph.Transition(new(loop, fallen, [On(IsDeath)]));
            }

            graph.Transition(new(fallen, IdleState, [Off(IsDeath)]));
        }

        if (move is not null)
        {
            // Walking and debuff are joined only through idle, so a debuff flag raised during a
            // walk shows once Move is cleared.
            graph.Transition(new(IdleState, move, [On(Move)])).Transition(new(move, IdleState, [Off(Move)]));
        }

        if (debuff is not null)
        {
            graph.Transition(new(IdleState, debuff, [On(Debuff)])).Transition(new(debuff, IdleState, [Off(Debuff)]));
        }

        if (byParameter.TryGetValue(Death, out var dying))
        {
            if (fallen is not null)
            {
                graph.Transition(new(dying, fallen, [On(IsDeath)], AtClipEnd: true));
            }

            // When the sheet has no fallen row this is the only way out by flag, so the figure
            // stays in its death state until the flag is cleared.
            graph.Transition(new(dying, IdleState, [Off(IsDeath)], AtClipEnd: true));
        }

        foreach (var once in new[] { Attack, Damaged, Other })
        {
            if (byParameter.TryGetValue(once, out var state))
            {
                graph.Transition(new(state, IdleState, [], AtClipEnd: true));
            }
        }

        return new PlixCharacterParts.FigureTemplate(sheet, frames, graph);
    }
}
