/*
 * Checks the settings dialog from its row lists up to whole journeys: changing the text speed,
 * deleting the game, reviewing, and restoring a backup. The row tests call plain functions, while
 * the others boot a game with Started, and most of them open the dialog with Open. They share
 * static state such as DataCenter, LinkOpener.Opener and FireBaseSettings, so the class belongs to
 * the GlobalState collection. Most waits step the game's own time; the backup journey also waits
 * in real time through InRealTime.
 */
using Waystead.Engine;
using Kind = Waystead.Screens.SettingsDialog.Kind;

namespace Waystead.Screens.Tests;

/// <summary>The settings: which rows show and how tall, the rows that write choices, deleting the game, the review and the backup.</summary>
[Collection("GlobalState")]
public class SettingsTests
{
    /// <summary>
    /// The flags are chat name, online and tutorial, in that order. The first case gives the ten
    /// basic rows; a chat name adds ChatName, being online adds Backup, and the tutorial takes
    /// OtherGame away. The order of the rows is checked too.
    /// </summary>
    public static TheoryData<bool, bool, bool, Kind[]> FullLists() => new()
    {
        { false, false, false, [Kind.Buttons, Kind.Bgm, Kind.SoundEffect, Kind.DoTextSpeed, Kind.AdRemove, Kind.Review, Kind.OtherGame, Kind.ContactUs, Kind.Credit, Kind.DeleteGame] },
        { true, true, false, [Kind.Buttons, Kind.Bgm, Kind.SoundEffect, Kind.DoTextSpeed, Kind.AdRemove, Kind.Review, Kind.ChatName, Kind.Backup, Kind.OtherGame, Kind.ContactUs, Kind.Credit, Kind.DeleteGame] },
        { false, true, true, [Kind.Buttons, Kind.Bgm, Kind.SoundEffect, Kind.DoTextSpeed, Kind.AdRemove, Kind.Review, Kind.Backup, Kind.ContactUs, Kind.Credit, Kind.DeleteGame] },
    };

    [Theory]
    [MemberData(nameof(FullLists))]
    public void The_full_list_shows_the_rows_the_players_state_calls_for(bool chatName, bool online, bool tutorial, Kind[] rows) =>
        Assert.Equal(rows, SettingsDialog.FullKinds(chatName, online, tutorial));

    /// <summary>
    /// ContactUs is in all three cases; a chat name adds DeleteGame and being online puts Backup in
    /// front.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { Kind.ContactUs })]
    [InlineData(true, false, new[] { Kind.ContactUs, Kind.DeleteGame })]
    [InlineData(true, true, new[] { Kind.Backup, Kind.ContactUs, Kind.DeleteGame })]
    public void The_title_list_is_short(bool chatName, bool online, Kind[] rows) => Assert.Equal(rows, SettingsDialog.TitleKinds(chatName, online));

    [Theory]
    [InlineData(Kind.Bgm, 100)]
    [InlineData(Kind.DoTextSpeed, 160)]
    [InlineData(Kind.Review, 220)]
    [InlineData(Kind.ContactUs, 620)]
    [InlineData(Kind.DeleteGame, 260)]
    [InlineData(Kind.QuitStop, 140)]
    [InlineData((Kind)17, 120)]
    public void Each_row_kind_has_its_height(Kind kind, float height) => Assert.Equal(height, kind.Height());

    private static GameSession Started()
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        DataCenter.Data!.isSetLanguage = true;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        // A language list left open would lie over the title, so it is closed before a test goes
        // on.
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        return session;
    }

    private static SettingsDialog Open(ScreenTester screen)
    {
        var shown = SettingsDialog.Show();
        screen.StepFrames(3);
        // Show returns a task, and an error in it would otherwise surface just as a timeout in the
        // wait below. Throwing it here makes the test fail with the real cause.
        if (shown.IsFaulted)
        {
            throw shown.Exception!;
        }

        screen.StepUntil(() => screen.TryFind(SettingsDialog.Reference) is not null, 2, "the settings");
        screen.StepFrames(2);
        return screen.Find(SettingsDialog.Reference).GetComponent<SettingsDialog>()!;
    }

    [Fact]
    public void The_text_speed_slider_stands_opposite_the_stored_speed_and_writes_it_back()
    {
        using var session = Started();
        var screen = session.Screen;
        Open(screen);
        var slider = screen.Find("doTextSpeedSlider").GetComponent<Slider>()!;
        // The figures fit a stored speed of one minus the slider: 0.7 stands for 0.3, and one step
        // up to 0.8 stores 0.2.
        Assert.Equal(0.7f, slider.Value, 3);
        var raised = 0;
        void Count(bool _) => raised++;
        // The event is static, so the handler is taken off in the finally block; otherwise it
        // would outlive this test if the slider threw.
        DoText.ChangeSpeed += Count;
        try
        {
            slider.Adjust(1);
        }
        finally
        {
            DoText.ChangeSpeed -= Count;
        }

        Assert.Equal(0.2f, GameSettings.DoTextSpeed, 3);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Deleting_the_game_asks_for_the_chat_name_and_then_a_new_game_begins_at_the_title()
    {
        using var session = Started();
        var screen = session.Screen;
        // Kept so that the new game can be told from this one by its reference. The 777 gold added
        // below also makes the return to 500 visible.
        var old = DataCenter.Data!;
        old.chatName = "Aldo";
        old.AddGold(777, force: true);
        Open(screen);
        // The delete row is the last of the full list, hence Count - 1. The list recycles its
        // cells, so the row has to be scrolled into view before its button can be tapped. The
        // first argument is true because a chat name was set above.
        screen.Find("scroller").GetComponent<RecyclingListView>()!.JumpTo(SettingsDialog.FullKinds(true, FireBaseSettings.Enable, Settings.IsTutorial).Count - 1);
        screen.StepFrames(2);

        screen.Tap("deleteGameButton");
        screen.StepUntil(() => screen.TryFind("confirmButton") is not null, 2, "the confirmation");
        screen.StepSeconds(1.1f);
        screen.Tap("confirmButton");
        screen.StepUntil(() => screen.TryFind("okButton") is not null, 2, "the name asked");
        screen.Tap("inputText");
        // This must match the chat name set at the start of the test.
        screen.Type("Aldo");
        screen.StepSeconds(1.1f);
        screen.Tap("okButton");
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the deleted notice");
        screen.PressKey(Key.Escape);
        // The notice has to be closed first. Loaded alone could still be true for the old game, so
        // the wait also asks for a different data object.
        screen.StepUntil(() => DataCenter.Loaded && DataCenter.Data is { } fresh && fresh != old, 10, "a new game");

        Assert.Null(DataCenter.Data!.chatName);
        Assert.Equal(500, DataCenter.Data.GetGold());
        Assert.Equal(TitleScene.SceneName, screen.Scene.Name);
    }

    [Fact]
    public void Agreeing_to_review_opens_the_review_page_arms_the_reward_and_takes_the_badge_away()
    {
        using var session = Started();
        var screen = session.Screen;
        var opened = new List<string>();
        // Collects the addresses in a list instead of opening a browser. The finally block leaves
        // an opener that does nothing.
        LinkOpener.Opener = opened.Add;
        try
        {
            DataCenter.Data!.AddHelp(HelpBit.EndTutorial);
            var dialog = Open(screen);
            dialog.scroller.JumpTo(dialog.kinds.IndexOf(Kind.Review));
            screen.StepSeconds(1.1f);
            // The badge must be there beforehand, or its absence at the end would prove nothing.
            Assert.NotNull(BadgeParts.FindBadgeParts(ReviewButton(screen)));
            var at = screen.Host.WindowPointOf(ReviewButton(screen));
            // Checks what lies in front at the tap point, so a covered button is reported by the
            // name of the node covering it and not as a missing prompt.
            Assert.True(screen.FrontAt(at) == ReviewButton(screen), $"the tap lands on {screen.FrontAt(at)?.Name} at {at}");
            screen.Host.TapAt(at);
            screen.StepUntil(() => screen.TryFind(StoreReviewDialog.AgreeButtonName) is not null, 2, "the review prompt");
            screen.StepSeconds(1.1f);
            screen.Tap(StoreReviewDialog.AgreeButtonName);
            screen.StepFrames(3);

            Assert.Equal([Settings.ReviewUrl], opened);
            Assert.NotNull(PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.ReviewWriteDate));
            screen.StepUntil(() => screen.TryFind(StoreReviewDialog.AgreeButtonName) is null, 2, "the prompt closing");
            Assert.Null(BadgeParts.FindBadgeParts(ReviewButton(screen)));
        }
        finally
        {
            LinkOpener.Opener = _ => { };
        }
    }

    /// <summary>Steps frames until the condition holds: the archive is made, sent and read on other threads, in real time.</summary>
    private static void InRealTime(ScreenTester screen, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TestSupport.RealTime.Limit)
        {
            screen.Step();
            Thread.Sleep(5);
        }

        // The condition is asked once more after the loop, so a result that arrives just as the
        // time runs out still counts.
        Assert.True(condition(), $"nothing came within {TestSupport.RealTime.Limit.TotalSeconds:0} s");
    }

    /// <summary>
    /// Finds the row by its localized label and takes the label's parent as the button. It searches
    /// anew on each call, and the settings dialog must be open.
    /// </summary>
    private static Node ReviewButton(ScreenTester screen) =>
        screen.Find(SettingsDialog.Reference).GetComponentsInChildren<Label>().First(l => l.Text == SettingsDialog.Text("Review")).Node.Parent!;

    [Fact]
    public void Only_the_games_own_https_pages_open()
    {
        // The refused cases are a foreign host, plain http, a local file and null, which gives
        // false and does not throw.
        Assert.True(LinkOpener.IsOpenable(Settings.ReviewUrl));
        Assert.False(LinkOpener.IsOpenable("https://elsewhere.example.org/"));
        Assert.False(LinkOpener.IsOpenable("http://waystead.example.org/"));
        Assert.False(LinkOpener.IsOpenable("file:///etc/passwd"));
        Assert.False(LinkOpener.IsOpenable(null));
    }

    [Fact]
    public void A_backup_sent_from_the_settings_comes_back_through_its_code_and_the_game_starts_again()
    {
        using var quick = new TestSupport.QuickSignIn();
        using var session = Started();
        var screen = session.Screen;
        // The services of this game's own data folder (an earlier game of the test run may have left its own).
        FireBaseSettings.Backend = EmbeddedBackend.Create(FileUtils.Root.Current.Path);
        // The task is not awaited; the next line steps frames until the services report themselves
        // enabled.
        _ = FireBaseSettings.Init();
        InRealTime(screen, () => FireBaseSettings.Enable);
        Assert.True(FireBaseSettings.Enable, $"the online services did not come up (started {FireBaseSettings.IsStartConnect}, production {Settings.ProductionMode}, network time {Settings.UseNetworkTime})");
        DataCenter.Data!.AddGold(1234, force: true);
        DataCenter.Data.Save();
        screen.StepSeconds(2.5f);

        _ = BackupConfirmDialog.Show();
        screen.StepUntil(() => screen.TryFind(BackupConfirmDialog.SubmitButtonName) is not null, 2, "the backup");
        screen.Tap(BackupConfirmDialog.SubmitButtonName);
        // The field can exist before the code has arrived, so the wait also asks for its six
        // characters.
        InRealTime(screen, () => screen.TryFind("tokenText") is not null && screen.TextOf("tokenText").Length == 6);
        var token = screen.TextOf("tokenText");
        Assert.True(PlayerServiceRules.IsToken(token));
        screen.PressKey(Key.Escape);
        screen.StepFrames(3);

        // Spends and saves everything after the backup was sent, so the gold found at the end must
        // come from the restored archive and not from the local save.
        DataCenter.Data!.UseGold(DataCenter.Data.GetGold(), force: true);
        DataCenter.Data.Save();
        screen.StepSeconds(2.5f);
        _ = BackupInputDialog.Show();
        screen.StepUntil(() => screen.TryFind(BackupInputDialog.OkButtonName) is not null, 2, "the restore");
        screen.Tap("inputText");
        screen.Type(token);
        screen.StepSeconds(1.1f);
        screen.Tap(BackupInputDialog.OkButtonName);
        InRealTime(screen, () => screen.TryFind(AlertDialog.Key) is not null);
        // The old game is already unloaded while the notice shows; closing the notice lets loading
        // go on, again in real time.
        Assert.False(DataCenter.Loaded);
        screen.PressKey(Key.Escape);
        InRealTime(screen, () => DataCenter.Loaded);

        // A new game starts with 500 gold and 1234 were added before the backup, which makes 1734.
        Assert.Equal(500 + 1234, DataCenter.Data!.GetGold());
    }
}
