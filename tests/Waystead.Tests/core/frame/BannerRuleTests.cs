/*
 * Checks when the watcher lets banners be shown. Tests that call IsCheckAdShow ask the rule
 * directly, with no frames run; those that read BannerVisible step a FrameRig and see the answer
 * the watcher keeps, with its start delay and its two second interval. Each test makes its own
 * rig, because the scene name is static state.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Frame;

public class BannerRuleTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Banners_stay_hidden_for_the_first_five_seconds_of_frame_time()
    {
        using var rig = new FrameRig();

        // 160 frames of 1/32 s are exactly five seconds, which is not yet enough; the next frame
        // goes past.
        rig.Step(5 * 32);
        Assert.False(rig.Watcher.BannerVisible);
        rig.Step(1);

        Assert.True(rig.Watcher.BannerVisible);
    }

    [Theory]
    [InlineData(SceneWatcher.TitleSceneName, false, false)]
    [InlineData(SceneWatcher.SplashSceneName, false, false)]
    [InlineData("TownScene", true, false)]
    [InlineData("TownScene", false, true)]
    public void Banners_are_hidden_in_the_title_and_splash_scenes_and_during_the_tutorial(string scene, bool tutorial, bool shown)
    {
        using var rig = new FrameRig();
        SceneWatcher.CurrentSceneName = scene;
        rig.Host.IsTutorial = tutorial;

        Assert.Equal(shown, rig.Watcher.IsCheckAdShow());
    }

    [Theory]
    [InlineData(1.0, true, true)]
    [InlineData(2.0, true, false)]
    [InlineData(30.0, true, false)]
    [InlineData(1.0, false, false)]
    public void After_banners_are_switched_off_they_show_for_two_hours_of_game_clock_and_then_stay_hidden(double hoursAgo, bool withClock, bool shown)
    {
        using var rig = new FrameRig(withNetworkTime: withClock);
        // Two hours exactly is already too long. Without network time even one hour is refused,
        // although the stored time is then taken from the device clock.
        var clock = withClock ? DataCenter.GetNetworkTime()!.Value : rig.Device.LocalNow;
        rig.Preferences.Values[SceneWatcher.AdHideTimeKey] = clock.AddHours(-hoursAgo);

        Assert.Equal(shown, rig.Watcher.IsCheckAdShow());
    }

    [Fact]
    public void The_rule_is_evaluated_every_two_seconds_and_the_answer_kept_in_between()
    {
        using var rig = new FrameRig();
        rig.Step(5 * 32 + 1);
        Assert.True(rig.Watcher.BannerVisible);

        SceneWatcher.CurrentSceneName = SceneWatcher.TitleSceneName;
        // After one second the old answer still stands; 65 frames, just over two seconds, bring
        // the new one.
        rig.Step(32);
        Assert.True(rig.Watcher.BannerVisible);
        rig.Step(33);

        Assert.False(rig.Watcher.BannerVisible);
    }
}
