/*
 * Checks the node tree that scenes are built from: lookup by path, scene changes, reparenting,
 * scaling, cloning and the order of component callbacks. NewScene() supplies a headless host with
 * one stretched root, and each test builds a small tree below it. Changes to the tree itself, such
 * as activation, reparenting and destruction, are checked straight after the call, while scene
 * loading and the Start and Update callbacks need a host step. Vectors that went through rotation
 * and scaling are compared with AssertNear.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class NodeTreeTests
{
    private static (HeadlessHost Host, Node Canvas) NewScene()
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        return (host, canvas);
    }

    [Fact]
    public void Find_walks_paths_of_active_nodes_only()
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var panel = canvas.CreateChild("MainPanel");
        var dialog = panel.CreateChild("Dialog");
        var hidden = panel.CreateChild("Hidden");
        hidden.CreateChild("Inner");
        hidden.SetActive(false);

        // A path may begin at a node of any depth, but each further step has to be a direct child,
        // so \"MainCanvas/Dialog\" fails. A leading slash ties the first name to a root, which
        // MainPanel is not.
        Assert.Same(dialog, host.App.Find("MainCanvas/MainPanel/Dialog"));
        Assert.Same(dialog, host.App.Find("Dialog"));
        Assert.Same(dialog, host.App.Find("MainPanel/Dialog"));
        Assert.Same(dialog, host.App.Find("/MainCanvas/MainPanel/Dialog"));
        Assert.Null(host.App.Find("/MainPanel/Dialog"));
        Assert.Null(host.App.Find("MainCanvas/Dialog"));
        Assert.Same(panel, canvas.FindChild("MainPanel"));
        Assert.Null(host.App.Find("Hidden"));
        Assert.Null(host.App.Find("MainCanvas/MainPanel/Hidden/Inner"));
        // Inner is active itself, but its parent is not, and that hides it from the search.
        Assert.Null(host.App.Find("Inner"));

        // A name that holds "/" is read as a path, so a node named that way is never found by it.
        panel.CreateChild("Common/GoldDialog");
        Assert.Null(host.App.Find("Common/GoldDialog"));
    }

    [Fact]
    public void Find_sees_the_persistent_scene_and_not_an_unloaded_one()
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var keeper = host.Scene.CreateRoot("SoundManager");
        // Must come before the load, since the roots of the scene being left are destroyed with
        // it, as the canvas is.
        host.App.Scenes.KeepAcrossScenes(keeper);
        host.App.Scenes.Register("Next", s => s.CreateRoot("NextRoot"));
        host.App.Scenes.Load("Next");
        // The checks on both scenes come after this step, which lets the requested load run.
        host.Step();

        Assert.True(canvas.IsDestroyed);
        Assert.Same(keeper, host.App.Find("SoundManager"));
        Assert.NotNull(host.App.Find("NextRoot"));
        Assert.Null(host.App.Find("MainCanvas"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool keepWorld)
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var a = canvas.CreateChild("A");
        a.LocalPosition = new Vector3(100, 50, 0);
        var b = canvas.CreateChild("B");
        b.LocalPosition = new Vector3(-200, 300, 0);
        // The scale of 2 and the quarter turn make the two modes differ in position and in scale,
        // which a plain shift of the parent would not.
        b.LocalScale = new Vector3(2, 2, 1);
        b.LocalRotationDegrees = 90;
        var child = a.CreateChild("Child");
        child.LocalPosition = new Vector3(10, 20, 0);
        var worldBefore = child.WorldPosition;
        var localBefore = child.LocalPosition;

        child.SetParent(b, keepWorld);

        Assert.Same(b, child.Parent);
        if (keepWorld)
        {
            AssertNear(worldBefore, child.WorldPosition);
            AssertNear(Vector3.One, child.LossyScale);
            // Under a parent scaled by 2, a local scale of 0.5 is what keeps the world scale at 1.
            AssertNear(new Vector3(0.5f, 0.5f, 1), child.LocalScale);
        }
        else
        {
            AssertNear(localBefore, child.LocalPosition);
            // B lies 300 to the left of A, so the same local position under it gives another world
            // x.
            Assert.NotEqual(worldBefore.X, child.WorldPosition.X, 1);
        }
    }

    [Fact]
    public void Negative_scale_mirrors_and_zero_scale_flattens()
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var n = canvas.CreateChild("Figure");
        n.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50));
        // The pivot on the left edge fixes that edge at x 540, so a flip swings the box to the
        // other side instead of leaving it in place.
        n.Pivot = new Vector2(0, 0.5f);
        Span<Vector2> corners = stackalloc Vector2[4];

        n.GetWorldCorners(corners);
        Assert.True(corners[2].X > corners[0].X);

        n.LocalScale = new Vector3(-1, 1, 1);
        n.GetWorldCorners(corners);
        // Corner 2 is still the node's own top right, now drawn 100 to the left of the pivot.
        Assert.Equal(540 - 100, corners[2].X, 3);

        n.LocalScale = Vector3.Zero;
        // A zero scale cannot be inverted, so there is no local point to give; the method reports
        // false and hands back the default value.
        Assert.False(n.TryCanvasToLocal(new Vector2(540, 960), out var unused));
        Assert.Equal(default, unused);
    }

    [Fact]
    public void Clone_copies_the_subtree_and_repoints_inner_references()
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var template = canvas.CreateChild("Template");
        var inner = template.CreateChild("Frame");
        var image = inner.AddComponent<Image>();
        image.Color = Color.FromBytes(10, 20, 30);
        var holder = template.AddComponent<ReferenceHolder>();
        // One reference to a node inside the template, one to a node outside it and one to a
        // component inside it: the inner two must point into the copy, the outer one must stay, or
        // the copy would act on the template's parts.
        holder.Inside = inner;
        holder.Outside = canvas;
        holder.InsideImage = image;

        var copy = template.Clone();

        Assert.NotSame(template, copy);
        Assert.Same(canvas, copy.Parent);
        var copyHolder = copy.GetComponent<ReferenceHolder>()!;
        var copyFrame = copy.FindChild("Frame")!;
        Assert.Same(copyFrame, copyHolder.Inside);
        Assert.Same(canvas, copyHolder.Outside);
        Assert.Same(copyFrame.GetComponent<Image>(), copyHolder.InsideImage);
        Assert.Equal(image.Color, copyHolder.InsideImage!.Color);
    }

    [Fact]
    public void Lifecycle_follows_activation_and_destruction()
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var log = new List<string>();
        var parent = canvas.CreateChild("Parent");
        parent.SetActive(false);
        var child = parent.CreateChild("Child");
        // Added under an inactive parent, so even Awake has to wait until the whole chain above is
        // active.
        child.AddComponent(new LifecycleProbe { Log = log, Tag = "c" });
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], log);

        host.Step();
        host.Step();
        // Start comes once, in the first step and before the first Update; the second step adds
        // only an Update.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.Update"], log);

        log.Clear();
        parent.SetActive(false);
        host.Step();
        Assert.Equal(["c.OnDisable"], log);

        log.Clear();
        parent.SetActive(true);
        parent.Destroy();
        // Awake is not repeated on the second activation. Destroying an active node disables it
        // first, and the parent's destruction reaches the child's component at once, without a
        // step.
        Assert.Equal(["c.OnEnable", "c.OnDisable", "c.OnDestroy"], log);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, canvas.Children);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_descendant()
    {
        var (host, canvas) = NewScene();
        using var _ = host;
        var a = canvas.CreateChild("A");
        var b = a.CreateChild("B");
        // Allowing it would cut both nodes off from the root in a loop, and any walk up the
        // parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Rotation and scaling leave small float errors, so points closer than 0.001 count as equal;
    /// the message shows both values because a bare Assert.True would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
