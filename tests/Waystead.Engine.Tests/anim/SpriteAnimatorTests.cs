/*
 * Runs a SpriteAnimator on a node beside an Image and checks which sprite the Image shows. The
 * test sets flags and triggers on the part's Animator, a host step evaluates the graph, and the
 * current state's name selects the sprite list from Frames. State names in the graph and keys in
 * that dictionary must therefore match.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class SpriteAnimatorTests
{
    [Fact]
    public void A_figure_part_shows_the_frames_of_the_state_its_flags_and_triggers_choose()
    {
        using var host = new HeadlessHost();
        var texture = host.Renderer.CreateTexture(12, 2, new byte[12 * 2 * 4]);
        // A 12 by 2 texture cut into 2 by 2 cells gives six sprites, two for each state.
        var atlas = SpriteAtlas.FromGrid("Figure", texture, 2, 2, "Figure");
        var idle = atlas.Sprites.Take(2).ToList();
        var walk = atlas.Sprites.Skip(2).Take(2).ToList();
        var attack = atlas.Sprites.Skip(4).Take(2).ToList();
        // The null source lets Attack start from whichever state is current, here Move. Attack
        // returns to Idle with no condition, only at the end of its clip.
        var graph = new AnimatorGraph("Idle", new FrameClip("Idle", 2, 0.5f, Loop: true))
            .State("Move", new FrameClip("Move", 2, 0.1f, Loop: true))
            .State("Attack", new FrameClip("Attack", 2, 0.1f, Loop: false))
            .Bool("1_Move").Trigger("2_Attack")
            .Transition(new(null, "Attack", [new("2_Attack", AnimatorConditionKind.Trigger)]))
            .Transition(new("Attack", "Idle", [], AtClipEnd: true))
            .Transition(new("Idle", "Move", [new("1_Move", AnimatorConditionKind.IsTrue)]))
            .Transition(new("Move", "Idle", [new("1_Move", AnimatorConditionKind.IsFalse)]));
        var body = host.Scene.CreateRoot("Body");
        var image = body.AddComponent<Image>();
        var part = body.AddComponent(new SpriteAnimator
        {
            Graph = graph,
            Frames = new Dictionary<string, IReadOnlyList<Sprite>> { ["Idle"] = idle, ["Move"] = walk, ["Attack"] = attack },
        });
        host.Step();
        Assert.Same(idle[0], image.Sprite);

        part.Animator.SetBool("1_Move", true);
        host.Step(0.05f);
        Assert.Same(walk[0], image.Sprite);
        // Move shows each frame for 0.1 s, so these 0.15 s bring its second frame.
        host.StepFrames(3, 0.05f);
        Assert.Same(walk[1], image.Sprite);

        part.Animator.SetTrigger("2_Attack");
        host.Step(0.05f);
        Assert.Same(attack[0], image.Sprite);
        part.Animator.SetBool("1_Move", false);
        // Attack lasts 2 x 0.1 s, so 0.3 s is enough to finish it. With the flag now false, Idle
        // does not pass on to Move.
        host.StepFrames(6, 0.05f);
        Assert.Same(idle[0], image.Sprite);
    }
}
