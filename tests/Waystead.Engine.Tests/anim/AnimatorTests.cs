/*
 * Tests the Animator on a graph shaped like the game figure's. FigureGraph builds a new graph for
 * each animator: states with their clips, then parameters, then transitions that name both. Each
 * test sets flags or triggers, which take effect at the next Update, and then checks the current
 * state, the frame or the states entered. Elapsed time is passed in by hand, so the results do not
 * depend on a real clock.
 */
namespace Waystead.Engine.Tests;

public class AnimatorTests
{
    // The pixel figure's rig: idle, walking and debuffed loops; attack, hurt and other play once and
    // return; death plays once and the figure stays down.
    private static AnimatorGraph FigureGraph()
    {
        var graph = new AnimatorGraph("Idle", new FrameClip("Idle", 4, 0.25f, Loop: true))
            .State("Move", new FrameClip("Move", 4, 0.125f, Loop: true))
            .State("Attack", new FrameClip("Attack", 3, 0.1f, Loop: false))
            .State("Damaged", new FrameClip("Damaged", 2, 0.1f, Loop: false))
            .State("Death", new FrameClip("Death", 3, 0.1f, Loop: false))
            .State("Dead", new FrameClip("Dead", 1, 1f, Loop: true))
            .State("Debuff", new FrameClip("Debuff", 2, 0.25f, Loop: true))
            .State("Other", new FrameClip("Other", 2, 0.1f, Loop: false))
            .Bool("1_Move").Bool("5_Debuff").Bool("isDeath")
            .Trigger("2_Attack").Trigger("3_Damaged").Trigger("4_Death").Trigger("6_Other");

        static AnimatorCondition On(string p) => new(p, AnimatorConditionKind.IsTrue);
        static AnimatorCondition Off(string p) => new(p, AnimatorConditionKind.IsFalse);
        static AnimatorCondition Fired(string p) => new(p, AnimatorConditionKind.Trigger);

        // A null source lets the transition start from any state. The one for isDeath is listed
        // ahead of the triggers, and it wins when both apply.
        graph.Transition(new(null, "Dead", [On("isDeath")]))
            .Transition(new(null, "Death", [Fired("4_Death")]))
            .Transition(new(null, "Attack", [Fired("2_Attack")]) { CanEnterSelf = true })
            .Transition(new(null, "Damaged", [Fired("3_Damaged")]))
            .Transition(new(null, "Other", [Fired("6_Other")]))
            .Transition(new("Death", "Dead", [], AtClipEnd: true))
            .Transition(new("Idle", "Move", [On("1_Move")]))
            .Transition(new("Idle", "Debuff", [On("5_Debuff")]))
            .Transition(new("Move", "Idle", [Off("1_Move")]))
            .Transition(new("Debuff", "Idle", [Off("5_Debuff")]));
        // These clips do not loop and need no condition to leave: reaching the clip's end leads
        // back to Idle.
        foreach (var once in new[] { "Attack", "Damaged", "Other" })
        {
            graph.Transition(new(once, "Idle", [], AtClipEnd: true));
        }

        return graph;
    }

    [Fact]
    public void A_flag_holds_its_state_until_cleared()
    {
        var animator = new Animator(FigureGraph());

        animator.SetBool("1_Move", true);
        animator.Update(0.1f);
        // One second is twice the length of the Move clip (4 frames of 0.125 s), so the state must
        // survive the loop's wrap.
        animator.Update(1f);
        Assert.Equal("Move", animator.CurrentState);

        animator.SetBool("1_Move", false);
        animator.Update(0.1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_plays_its_state_once_and_returns()
    {
        var animator = new Animator(FigureGraph());
        var entered = new List<string>();
        animator.StateEntered += entered.Add;

        animator.SetTrigger("2_Attack");
        animator.Update(0.1f);
        // Taking the transition uses the trigger up, which is why Attack is entered only once
        // below.
        Assert.False(animator.IsTriggerArmed("2_Attack"));
        // Six steps make 0.6 s, past the 0.3 s that Attack lasts.
        for (var i = 0; i < 6; i++)
        {
            animator.Update(0.1f);
        }

        Assert.Equal(["Attack", "Idle"], entered);
    }

    [Fact]
    public void A_trigger_cleared_before_the_update_does_nothing_and_an_unused_one_stays_armed()
    {
        var animator = new Animator(FigureGraph());

        animator.SetTrigger("3_Damaged");
        animator.ResetTrigger("3_Damaged");
        animator.Update(0.1f);
        Assert.Equal("Idle", animator.CurrentState);

        // The flag's transition to Dead is taken, so the one to Other never uses its trigger and
        // leaves it armed.
        animator.SetBool("isDeath", true);
        animator.SetTrigger("6_Other");
        animator.Update(0.1f);
        Assert.Equal("Dead", animator.CurrentState);
        Assert.True(animator.IsTriggerArmed("6_Other"));
    }

    [Fact]
    public void Death_plays_through_and_the_figure_stays_down()
    {
        var animator = new Animator(FigureGraph());

        animator.SetTrigger("4_Death");
        // An update of zero length still evaluates transitions, so Death starts without any of its
        // time being spent.
        animator.Update(0f);
        Assert.Equal("Death", animator.CurrentState);
        // Four steps make 0.4 s, one more than the 0.3 s clip needs, so rounding at its very end
        // does not matter.
        for (var i = 0; i < 4; i++)
        {
            animator.Update(0.1f);
        }

        Assert.Equal("Dead", animator.CurrentState);
        // Dead has no transition of its own and its clip loops, so time alone does not lead out of
        // it.
        animator.Update(5f);
        Assert.Equal("Dead", animator.CurrentState);
    }

    [Fact]
    public void Frames_follow_the_state_time()
    {
        var animator = new Animator(FigureGraph());

        // Idle shows each frame for 0.25 s: 0.3 s falls in frame 1, and 1.1 s in total is past the
        // 1 s loop, back in frame 0.
        animator.Update(0.3f);
        Assert.Equal(1, animator.Frame);
        animator.Update(0.8f);
        Assert.Equal(0, animator.Frame);
    }

    [Fact]
    public void Names_the_rig_does_not_know_are_refused()
    {
        var animator = new Animator(FigureGraph());

        Assert.False(animator.SetBool("7_Fly", true));
        // The name exists, but as a flag, so it is refused as a trigger.
        Assert.False(animator.SetTrigger("1_Move"));
        // A transition to an undeclared state fails while the graph is being built, before an
        // animator uses it.
        Assert.Throws<ArgumentException>(() => FigureGraph().Transition(new(null, "Nowhere", [])));
    }
}
