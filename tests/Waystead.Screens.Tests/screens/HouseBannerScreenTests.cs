using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>
/// The banner in the played game: the desktop's banner fails, the house banner stands in at the bottom with the
/// panels lifted above it, its tap opens the promotion's page, a new banner is tried every 180 s, and the
/// player's ad switch keeps it away.
/// </summary>
[Collection("GlobalState")]
public class HouseBannerScreenTests
{
    private static GameSession AtHome()
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        foreach (var help in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(help);
        }
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        _ = screen.App.Scenes.Load(HomeBaseScene.SceneName);
        screen.StepUntil(() => screen.Scene.Name == HomeBaseScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the home base");
        return session;
    }

    private static bool Shown(ScreenTester screen) => LocalAdBanner.IsShow(screen.App);

    [Fact]
    public void The_house_banner_stands_in_below_the_lifted_panels_opens_its_page_and_comes_back_after_each_retry()
    {
        using var session = AtHome();
        var screen = session.Screen;
        var opened = new List<string>();
        LinkOpener.Opener = opened.Add;
        try
        {
            // The rule waits its first seconds; then the banner fails at once and the house banner follows 2 s later.
            screen.StepUntil(() => SceneWatcher.Instance!.adMobBanner?.IsBannerShow() == true, GameSettings.AdShowTiming + 3, "the banner");
            screen.StepSeconds(1.8f);
            Assert.False(Shown(screen));
            screen.StepUntil(() => Shown(screen), 0.5f, "the house banner");

            screen.StepSeconds(LocalAdBanner.SlideSeconds + 0.1f);
            Assert.Equal(LocalAdBanner.Height, screen.Find(ScreenScene.MainPanelName).OffsetMin.Y, 3);
            Assert.Equal(LocalAdBanner.Height, screen.Find(ScreenScene.DialogPanelName).OffsetMin.Y, 3);
            var title = screen.TextOf(LocalAdBanner.TitleTextName);
            Assert.Contains(title, new[] { "ウェイステッド年代記", "辺境の地図帳", "洞窟の魔物図鑑", "The Waystead Chronicle", "Atlas of the Frontier", "Bestiary of the Deep Caves" });

            screen.Tap(LocalAdBanner.BannerButtonName);
            var page = Assert.Single(opened);
            Assert.Contains(page, Settings.HouseAdUrls);

            // The retry takes the house banner away for a fresh banner, which fails and is stood in for again.
            var banner = SceneWatcher.Instance!.adMobBanner!;
            screen.StepUntil(() => !Shown(screen), (float)AdBanner.RetrySeconds + 1, "the retry");
            screen.StepUntil(() => Shown(screen), (float)AdBanner.HouseBannerDelaySeconds + 0.5f, "the house banner after the retry");
            Assert.Same(banner, SceneWatcher.Instance!.adMobBanner);
            screen.StepUntil(() => !Shown(screen), (float)AdBanner.RetrySeconds + 1, "the second retry");
            screen.StepUntil(() => Shown(screen), (float)AdBanner.HouseBannerDelaySeconds + 0.5f, "the house banner after the second retry");
        }
        finally
        {
            LinkOpener.Opener = _ => { };
        }
    }

    [Fact]
    public void Ads_switched_off_long_enough_keep_the_banner_away_and_switching_them_on_brings_it_back()
    {
        using var session = AtHome();
        var screen = session.Screen;
        // The device clock stands in for the network's, as in a development build.
        Settings.ProductionMode = false;
        Settings.UseNetworkTime = false;
        var clock = DataCenter.GetNetworkTime()!.Value;
        PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.AdHideTime, DateTime.SpecifyKind(clock.AddHours(-3), DateTimeKind.Local));
        screen.StepSeconds(GameSettings.AdShowTiming + 4);
        Assert.False(Shown(screen));
        Assert.Equal(0, screen.Find(ScreenScene.MainPanelName).OffsetMin.Y);

        // What the settings' ad row does when the player switches ads back on.
        GameServices.Preferences.Current.DeleteKey(nameof(PlayerPrefabsKeys.AdHideTime));
        SceneWatcher.AdHideObserver.OnNext(false);
        screen.StepUntil(() => Shown(screen), (float)AdBanner.HouseBannerDelaySeconds + 0.5f, "the house banner");

        // Switched off long ago again: at the rule's next look the banner goes and the panels come back down.
        PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.AdHideTime, DateTime.SpecifyKind(clock.AddHours(-3), DateTimeKind.Local));
        screen.StepUntil(() => !Shown(screen), SceneWatcher.AdShowCheckInterval + 0.2f, "the banner hidden");
        screen.StepSeconds(LocalAdBanner.SlideSeconds + 0.1f);
        Assert.Equal(0, screen.Find(ScreenScene.MainPanelName).OffsetMin.Y, 3);
    }

    [Fact]
    public void The_release_notes_carry_a_house_banner_of_their_own_whose_tap_opens_its_page()
    {
        using var session = AtHome();
        var screen = session.Screen;
        var opened = new List<string>();
        LinkOpener.Opener = opened.Add;
        try
        {
            var shown = FrameTasks.Run(screen.App, () => ReleaseNoteDialog.Show(new ReleaseNoteMaster.ReleaseNote { version = "1.0.0" }));
            screen.StepUntil(() => screen.TryFind(ReleaseNoteDialog.Reference) is not null, 2, "the release note");
            screen.StepFrames(2);
            var inner = screen.Find("localAdBanner");
            Assert.NotNull(inner.FindChild(LocalAdBanner.BannerButtonName));
            screen.Host.TapAt(screen.Host.WindowPointOf(inner.FindChild(LocalAdBanner.BannerButtonName)!));
            screen.StepFrames(2);
            Assert.Contains(Assert.Single(opened), Settings.HouseAdUrls);
            screen.PressKey(Key.Escape);
            screen.Await(shown, 2, "the release note closing");
        }
        finally
        {
            LinkOpener.Opener = _ => { };
        }
    }
}
