namespace Waystead.Engine.Tests;

public class SceneTests
{
    private const float Frame = 0.05f;

    private static HeadlessHost NewHost(List<string> built)
    {
        var host = new HeadlessHost();
        host.App.Scenes.Register("Title", s =>
        {
            built.Add("Title");
            s.CreateRoot("TitleRoot");
        });
        host.App.Scenes.Register("Town", s =>
        {
            built.Add("Town");
            s.CreateRoot("TownRoot").AddComponent<Image>();
        });
        return host;
    }

    [Fact]
    public void A_switch_without_fade_happens_at_the_next_frame()
    {
        var built = new List<string>();
        using var host = NewHost(built);
        var done = host.App.Scenes.Load("Title");
        Assert.Empty(built);
        host.Step(Frame);
        Assert.Equal(["Title"], built);
        Assert.Equal("Title", host.App.Scenes.Active.Name);
        Assert.True(Completed.Result(done));
    }

    [Fact]
    public void A_fade_darkens_for_half_a_second_switches_then_clears_for_half_a_second()
    {
        var built = new List<string>();
        using var host = NewHost(built);
        host.App.Scenes.Load("Title");
        host.Step(Frame);
        var old = host.Find("TitleRoot")!;

        var done = host.App.Scenes.Load("Town", SceneManager.StandardFadeSeconds);
        host.StepFrames(5, Frame);
        Assert.Equal(0.5f, host.App.Scenes.FadeAlpha, 3);
        Assert.Equal("Title", host.App.Scenes.Active.Name);
        Assert.False(Completed.Result(host.App.Scenes.Load("Title")));

        host.StepFrames(5, Frame);
        Assert.Equal("Town", host.App.Scenes.Active.Name);
        Assert.True(old.IsDestroyed);
        Assert.Equal(1f, host.App.Scenes.FadeAlpha, 3);

        host.StepFrames(5, Frame);
        Assert.Equal(0.5f, host.App.Scenes.FadeAlpha, 3);
        Assert.False(done.IsCompleted);
        host.StepFrames(5, Frame);
        Assert.Equal(0f, host.App.Scenes.FadeAlpha);
        Assert.True(Completed.Result(done));
        Assert.Equal(["Title", "Town"], built);

        // The fade cover was drawn over everything while it lasted.
        host.App.Scenes.Load("Title", 0.5f);
        host.StepFrames(3, Frame);
        var last = host.Renderer.LastFrame[^1];
        Assert.Equal(0.3f, last.Tint.A, 3);
    }

    [Fact]
    public void Taps_do_not_reach_the_scene_during_a_fade()
    {
        var built = new List<string>();
        using var host = NewHost(built);
        host.App.Scenes.Load("Town");
        host.Step();
        var root = host.Find("TownRoot")!;
        root.Stretch();
        var probe = root.AddComponent<ClickProbe>();

        host.App.Scenes.Load("Title", 0.5f);
        host.Tap(root);
        Assert.Equal(0, probe.Downs);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        using var host = new HeadlessHost();
        var errors = new List<Exception>();
        using (App.ReportErrorsTo(errors.Add))
        {
            Assert.False(Completed.Result(host.App.Scenes.Load("Nowhere")));
        }

        Assert.Single(errors);
    }
}
