/*
 * Drives the promotion button of the home base and the countdown dialog behind it through
 * simulated taps and stepped time. AtHome boots a game with a chosen stock and tutorial state and
 * leaves it on the home base; Play then goes from the button through the question to the running
 * promotion. The tests read stock and prayers from the static DataCenter.Data, which is why the
 * class sits in the GlobalState collection and does not run in parallel with the others there.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>
/// The home base's rewarded promotion as a player meets it: the button stands only while the saved stock holds a
/// promotion and never in the tutorial; the promotion's countdown pays 8 prayers once when watched to the end, and
/// nothing (but one promotion of the stock) when closed early.
/// </summary>
[Collection("GlobalState")]
public class RewardedPromotionScreenTests
{
    /// <summary>
    /// Stock and help bits are written before the home base loads, so the scene finds them in place
    /// when it starts.
    /// </summary>
    private static GameSession AtHome(int stock, bool tutorialOver = true)
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        // With tutorialOver every bit is added; without it EndTutorial alone is held back, which
        // leaves the game in its tutorial.
        foreach (var help in Enum.GetValues<HelpBit>().Where(h => tutorialOver || h != HelpBit.EndTutorial))
        {
            data.AddHelp(help);
        }
        data.videoAdStock = stock;
        // No promotion comes back to the stock while the test runs.
        data.nextShowVideoAdTime = VideoAd.Now().AddDays(1);
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        _ = screen.App.Scenes.Load(HomeBaseScene.SceneName);
        screen.StepUntil(() => screen.Scene.Name == HomeBaseScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the home base");
        screen.StepSeconds(1.2f);
        return session;
    }

    /// <summary>
    /// Goes through the scene's own field instead of a search by name, so the tests can also
    /// inspect the button while it is hidden.
    /// </summary>
    private static AdButton Button(ScreenTester screen) => screen.Scene.Roots[0].GetComponent<HomeBaseScene>()!.adButton;

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_button_stands_only_while_the_stock_holds_a_promotion(int stock, bool shown)
    {
        using var session = AtHome(stock);
        var button = Button(session.Screen);
        // The button's node is active for all three stocks; its container is what follows the
        // stock, and a stock of 0 hides it.
        Assert.True(button.Node.ActiveSelf);
        Assert.Equal(shown, button.container.ActiveSelf);
    }

    [Fact]
    public void During_the_tutorial_the_button_never_shows()
    {
        // The stock of 2 would be enough to show the button, so the tutorial is what hides it
        // here.
        using var session = AtHome(2, tutorialOver: false);
        session.Screen.StepSeconds(2);
        Assert.False(Button(session.Screen).Node.ActiveInHierarchy);
        Assert.Null(session.Screen.TryFind(AdButton.TapButtonName));
    }

    /// <summary>
    /// Returns with the promotion open and its countdown just begun. The 1.1 seconds let the fresh
    /// question accept a tap.
    /// </summary>
    private static void Play(ScreenTester screen)
    {
        screen.Tap(AdButton.TapButtonName);
        screen.StepUntil(() => screen.TryFind("confirmButton") is not null, 2, "the question");
        screen.StepSeconds(1.1f);
        screen.Tap("confirmButton");
        screen.StepUntil(() => screen.TryFind(HousePromotionDialog.Reference) is not null, 2, "the promotion");
        screen.StepFrames(2);
    }

    [Fact]
    public void A_promotion_watched_to_the_end_pays_8_prayers_once_and_the_next_one_is_offered()
    {
        using var session = AtHome(2);
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var prayers = data.GetPrayer();

        Play(screen);
        // The stock drops from 2 to 1 as the promotion starts, before anything is paid.
        Assert.Equal(1, data.videoAdStock);
        Assert.Equal("あと 15 秒", screen.TextOf("countdownText"));
        screen.StepSeconds(5);
        Assert.Equal("あと 10 秒", screen.TextOf("countdownText"));
        Assert.Equal(prayers, data.GetPrayer());

        // Five of the 15 seconds have passed, so 10 remain and the limit of 11 leaves one to
        // spare.
        screen.StepUntil(() => screen.TryFind(HousePromotionDialog.Reference) is null, 11, "the countdown's end");
        screen.StepUntil(() => screen.TryFind(PrayerDialog.Key) is not null, 2, "the prayer notice");
        Assert.Equal(prayers + Settings.GetAdPrayerAfterShowedVideo, data.GetPrayer());
        screen.StepSeconds(1.1f);
        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(PrayerDialog.Key) is null, 2, "the notice closing");

        // The stock still holds one, so the next promotion is asked for and the button stands again.
        screen.StepSeconds(1.2f);
        Assert.True(Button(screen).container.ActiveSelf);
        Assert.Equal(prayers + Settings.GetAdPrayerAfterShowedVideo, data.GetPrayer());
    }

    [Fact]
    public void A_promotion_closed_early_pays_nothing_but_uses_its_place_in_the_stock()
    {
        using var session = AtHome(1);
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var prayers = data.GetPrayer();

        Play(screen);
        screen.StepSeconds(3);
        screen.Tap(DialogFrame.CloseButtonName);
        screen.StepUntil(() => screen.TryFind(HousePromotionDialog.Reference) is null, 2, "the promotion closing");
        // Waits a whole countdown after closing at 3 seconds, so a payment still running in the
        // background would show up in the checks below.
        screen.StepSeconds(HousePromotionVideos.CountdownSeconds);

        Assert.Null(screen.TryFind(PrayerDialog.Key));
        Assert.Equal(prayers, data.GetPrayer());
        Assert.Equal(0, data.videoAdStock);
        Assert.False(Button(screen).container.ActiveSelf);
    }

    [Fact]
    public void The_countdown_answers_once_whether_it_ran_out_or_was_closed()
    {
        // The dialog is shown directly, without the button, so a stock of 0 does not matter.
        using var session = AtHome(0);
        var screen = session.Screen;
        var ad = LocalAdBanner.Table!.adData[0];
        var answers = new List<bool>();
        var watched = FrameTasks.Run(screen.App, () => HousePromotionDialog.Show(ad, answers.Add));
        screen.Await(watched, HousePromotionVideos.CountdownSeconds + 2, "the promotion watched");
        var closed = FrameTasks.Run(screen.App, () => HousePromotionDialog.Show(ad, answers.Add));
        screen.StepUntil(() => screen.TryFind(HousePromotionDialog.Reference) is not null, 2, "the second promotion");
        screen.PressKey(Key.Escape);
        screen.Await(closed, 2, "the promotion closed");
        // The first showing runs out and answers true, the second is closed with Escape and
        // answers false. A repeated answer would make the list longer than two.
        Assert.Equal([true, false], answers);
    }
}
