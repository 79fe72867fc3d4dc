/*
 * Checks tweens started on scene nodes, and a flip book, by stepping a headless host through known
 * amounts of time. A test starts an animation, steps the host past or part-way through its
 * duration, then reads both the tween's own state and the node it drives. Completion and
 * ReachedEnd are checked apart, since a tween can finish without arriving. TweenOnFirstUpdate
 * covers a tween that is started from inside a frame.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class NodeTweenTests
{
    [Fact]
    public void A_tween_on_a_node_ends_exactly_at_its_target()
    {
        using var scene = new WidgetScene();
        var panel = scene.Box("Panel", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        scene.Host.Step();

        var move = panel.LocalMove(Vector3.Zero, new Vector3(0, 250, 0), 0.5f, EaseKind.OutCirc);
        var scale = panel.Scale(Vector3.Zero, new Vector3(1.1f, 1.1f, 1.1f), 0.2f);
        // 0.6 s is past both durations, 0.5 and 0.2, so the exact comparisons below show that no
        // rounding or overshoot remains.
        scene.Host.StepSeconds(0.6f);

        Assert.True(move.ReachedEnd);
        Assert.True(scale.ReachedEnd);
        Assert.Equal(new Vector3(0, 250, 0), panel.LocalPosition);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), panel.LocalScale);
    }

    [Fact]
    public void A_tween_started_by_an_update_advances_one_frame_per_frame()
    {
        using var host = new HeadlessHost();
        var panel = host.Scene.CreateRoot("Panel");
        var starter = panel.AddComponent(new TweenOnFirstUpdate());

        // The tween is created during this very step and lasts 1 s, so a progress of 0.1 means it
        // already advances in the frame that started it, once and not twice.
        host.Step(0.1f);
        Assert.Equal(0.1f, starter.Tween!.Progress, 4);
        host.Step(0.1f);
        Assert.Equal(0.2f, starter.Tween.Progress, 4);
    }

    [Fact]
    public void A_tween_stops_without_its_end_value_when_its_node_is_hidden_or_destroyed()
    {
        using var scene = new WidgetScene();
        var hidden = scene.Box("Hidden", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var gone = scene.Box("Gone", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        scene.Host.Step();
        var a = hidden.Scale(Vector3.Zero, Vector3.One, 1f);
        var b = gone.LocalMove(Vector3.Zero, new Vector3(100, 0, 0), 1f);
        scene.Host.StepSeconds(0.3f);

        // Both tweens are cut off 0.3 s into a duration of 1 s. The second that follows would
        // carry them to their targets if they were still running.
        hidden.SetActive(false);
        gone.Destroy();
        scene.Host.StepSeconds(1f);

        // Code awaiting Completion is released even when the node goes away; ReachedEnd tells the
        // two outcomes apart.
        Assert.True(a.Completion.IsCompleted);
        Assert.True(b.Completion.IsCompleted);
        Assert.False(a.ReachedEnd);
        Assert.False(b.ReachedEnd);
        Assert.True(hidden.LocalScale.X < 1f);
    }

    [Fact]
    public void An_alpha_tween_reaches_active_children_unless_only_this()
    {
        using var scene = new WidgetScene();
        var parent = scene.Box("Frame", new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var shownChild = scene.Box("Label", new Vector2(0.5f, 0.5f), new Vector2(50, 50), parent: parent);
        var hiddenChild = scene.Box("Badge", new Vector2(0.5f, 0.5f), new Vector2(50, 50), parent: parent);
        hiddenChild.SetActive(false);
        scene.Host.Step();

        // A duration of 0 applies the end value within one step. The hidden child keeps its alpha
        // of 1 because the tween passes over inactive children.
        parent.Alpha(1f, 0.25f, 0f);
        scene.Host.Step();

        Assert.Equal(0.25f, parent.GetComponent<Image>()!.Alpha);
        Assert.Equal(0.25f, shownChild.GetComponent<Image>()!.Alpha);
        Assert.Equal(1f, hiddenChild.GetComponent<Image>()!.Alpha);

        parent.Alpha(0.25f, 0.5f, 0f, onlyThis: true);
        scene.Host.Step();
        Assert.Equal(0.5f, parent.GetComponent<Image>()!.Alpha);
        // The child still has 0.25 from the first tween, while the parent has moved on to 0.5.
        Assert.Equal(0.25f, shownChild.GetComponent<Image>()!.Alpha);
    }

    [Fact]
    public void A_flip_book_over_an_atlas_changes_frames_on_time_and_can_destroy_itself()
    {
        using var scene = new WidgetScene();
        // The pixel buffer holds 8 x 2 pixels of 4 bytes each.
        var texture = scene.Host.Renderer.CreateTexture(8, 2, new byte[8 * 2 * 4]);
        var atlas = SpriteAtlas.FromGrid("Sparkle", texture, 2, 2, "Sparkle");
        var area = scene.Box("Area", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        scene.Host.Step();

        var book = FlipBook.Create(area, atlas, cycleSeconds: 1f, loop: false, destroyWhenDone: true)!;
        var image = book.Node.GetComponent<Image>()!;
        // The first sprite is in place as soon as Create returns, before any step.
        Assert.Same(atlas.Sprites[0], image.Sprite);
        scene.Host.Step(0.1f);
        Assert.Same(atlas.Sprites[1], image.Sprite);

        // Twenty frames of 0.1 s add 2 s, well past the single 1 s cycle, so the book has ended
        // and destroyed its node.
        scene.Host.StepFrames(20, 0.1f);
        Assert.True(book.Node.IsDestroyed);
        // An atlas without sprites yields null and no book, so callers have to allow for it.
        Assert.Null(FlipBook.Create(area, new SpriteAtlas("Empty"), 1f, loop: true));
    }

    /// <summary>Opens a scale pulse from its first update, as a button does when it is pressed.</summary>
    private sealed class TweenOnFirstUpdate : Component
    {
        public Tween<Vector3>? Tween { get; private set; }

        /// <summary>
        /// The assignment happens only while Tween is null; without that, each update would start a
        /// new tween and the progress would never build up.
        /// </summary>
        protected internal override void Update() => Tween ??= Node.Scale(Vector3.One, new Vector3(2, 2, 2), 1f);
    }
}
