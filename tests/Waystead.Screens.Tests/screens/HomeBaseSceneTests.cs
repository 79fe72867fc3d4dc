/*
 * Drives the booted game through its home base with simulated taps and stepped time, then checks
 * both the widgets and the game data behind them. AtHomeBase builds the common start, and each
 * test disposes the session it returns. Some tests reach a dialog through tabs and rows; others
 * start it with FrameTasks.Run, keep the returned task while they step the screen, and await it
 * once the dialog should close. Confirmation, Confirm and Alert deal with the dialogs that open on
 * top, so they have to be called in the order in which those appear.
 */
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class HomeBaseSceneTests
{
    /// <summary>The booted game at its home base, with two adventurers sent to the first cave (the second leads).</summary>
    private static (GameSession Session, Party Party) AtHomeBase()
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        // The list may be open despite the flag set above, and it has to be gone before the scene
        // changes.
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Waystead.Engine.Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        // The first-visit helps are seen, so no talk stands in front of the tabs.
        foreach (var bit in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(bit);
        }

        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 3 });
        var hero = screen.Await(Character.Create("HumanMan", null))!;
        var friend = screen.Await(Character.Create("ElfWoman", null))!;
        data.AddCharacter(hero);
        data.AddCharacter(friend);
        var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
        // The leader is passed separately from the member list, so the second member can lead.
        var party = Party.Create(cave, 60, [hero, friend], friend);
        _ = screen.App.Scenes.Load(HomeBaseScene.SceneName);
        screen.StepUntil(() => screen.Scene.Name == HomeBaseScene.SceneName && !screen.App.Scenes.IsSwitching, 5, "the home base");
        screen.StepSeconds(1.1f);
        return (session, party);
    }

    /// <summary>
    /// The scene's component sits on the main canvas object, so it can be found only once the home
    /// base is loaded.
    /// </summary>
    private static HomeBaseScene Scene(ScreenTester screen) => screen.Find(ScreenScene.MainCanvasName).GetComponent<HomeBaseScene>()!;

    [Fact]
    public void A_tab_tap_during_a_slide_is_ignored_and_works_once_the_slide_is_over()
    {
        var (session, _) = AtHomeBase();
        // The helper hands the session back inside a tuple, so the test needs its own using to
        // have it disposed.
        using var _s = session;
        var screen = session.Screen;
        var scene = Scene(screen);

        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.AdventureRoster));
        Assert.True(scene.panelAnimationFlg);
        // Sent with no frames stepped since the first tap, so the roster's slide is still running.
        // The checks after half a second show that this tap was dropped and not queued.
        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Quest));
        screen.StepSeconds(0.5f);

        Assert.True(scene.adventureRosterPanel.ActiveSelf);
        Assert.False(scene.questListPanel.ActiveSelf);
        // Cells count from zero, so cell 1 is a second row and shows that the roster was filled,
        // not just made visible.
        Assert.NotNull(screen.TryFind(Ui.CellName(1)));

        // Past the button's own double-tap guard, so only the slide could refuse it.
        screen.StepSeconds(0.6f);
        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Quest));
        screen.StepSeconds(0.7f);
        Assert.False(scene.adventureRosterPanel.ActiveSelf);
        Assert.True(scene.questListPanel.ActiveSelf);
        // The two panels trade places: the outgoing one rests at EndYPosition and the incoming one
        // at startYPosition. Checking only the active flags would miss a slide that stopped
        // partway.
        Assert.Equal(HomeBaseScene.EndYPosition, scene.adventureRosterPanel.LocalPosition.Y);
        Assert.Equal(scene.startYPosition, scene.questListPanel.LocalPosition.Y);
    }

    [Fact]
    public void The_warehouse_and_library_tabs_slide_in_with_their_contents()
    {
        var (session, _) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;

        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Warehouse));
        screen.StepSeconds(0.5f);
        // Only the last space-separated piece of the title is compared, which keeps the translated
        // words out of the check. With 3 items in the warehouse it must begin with "3/".
        Assert.StartsWith(data.WarehouseEquipments().Count + "/", screen.TextOf("warehouseTitleNameText").Split(' ')[^1], StringComparison.Ordinal);

        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Library));
        screen.StepSeconds(0.8f);
        Assert.False(Scene(screen).warehousePanel.ActiveSelf);
        Assert.NotNull(screen.TryFind("townHistoriesScrollView"));
        Assert.True(screen.Find("libraryPanel").GetComponent<LibraryTab>()!.townHistoryButton.IsCheck);
    }

    private static ConfirmDialog Confirmation(ScreenTester screen)
    {
        // Being present is not enough: the dialog must also report isShow before it is handed to
        // the caller.
        screen.StepUntil(() => screen.TryFind(ConfirmDialog.Key) is { } c && c.GetComponent<ConfirmDialog>()!.isShow, 3, "the confirmation");
        return screen.Find(ConfirmDialog.Key).GetComponent<ConfirmDialog>()!;
    }

    private static void Confirm(ScreenTester screen)
    {
        Confirmation(screen);
        screen.StepSeconds(1.1f);
        screen.Tap("confirmButton");
        screen.StepSeconds(0.5f);
    }

    /// <summary>
    /// Returns the message's text after closing it. The text is read before Close, and the wait for
    /// the dialog to go keeps a following call from reading the same message again.
    /// </summary>
    private static string Alert(ScreenTester screen)
    {
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the message");
        screen.StepFrames(2);
        var alert = screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        var text = alert.messageText.Text;
        alert.Close();
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is null, 3, "the message closing");
        return text;
    }

    [Fact]
    public void Each_row_kind_opens_its_own_dialog()
    {
        var (session, party) = AtHomeBase();
        using var _s = session;

        Assert.Equal(QuestBoardRoutes.Route.Decision, QuestBoardRoutes.RouteOf(null, party, null));
        Assert.Equal(QuestBoardRoutes.Route.Quest, QuestBoardRoutes.RouteOf(new Quest { status = Quest.Status.NotAccepted }, null, null));
        Assert.Equal(QuestBoardRoutes.Route.None, QuestBoardRoutes.RouteOf(new Quest { status = Quest.Status.Completed }, null, null));
        Assert.Equal(QuestBoardRoutes.Route.Record, QuestBoardRoutes.RouteOf(null, null, new AdventureHistory()));
        // One step past the goal turns the same party's route from Decision to Result. The loop
        // below then sets all hp to 0 and leaves progress alone, so the last check shows that a
        // fallen party outranks a reached goal.
        party.progress = party.progressGoal + 1;
        Assert.Equal(QuestBoardRoutes.Route.Result, QuestBoardRoutes.RouteOf(null, party, null));
        foreach (var member in party.Characters)
        {
            member.hp = 0;
        }

        // Everyone fallen: the party is ended from the decision dialog, not paid out.
        Assert.Equal(QuestBoardRoutes.Route.Decision, QuestBoardRoutes.RouteOf(null, party, null));
    }

    [Fact]
    public void A_party_row_opens_the_decision_and_ten_prayers_hurry_it_by_six_hundred_steps()
    {
        var (session, party) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.AddPrayer(50);
        // Read after the 50 are added, so the later check measures only what the hurry costs,
        // whatever the game started with.
        var prayers = data.GetPrayer();
        var hurry = party.hurryCount;
        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Quest));
        screen.StepSeconds(0.5f);
        Assert.True(Scene(screen).showAdventureListButton.IsCheck || Scene(screen).showQuestListButton.IsCheck);
        // Either list may be the checked one at first, so the adventure list is chosen explicitly;
        // otherwise cell 0 might be a quest and not the party.
        screen.Tap("showAdventureListButton");
        screen.StepFrames(3);

        screen.Tap(Ui.CellName(0));
        screen.StepUntil(() => screen.TryFind(AdventureDecisionDialog.Key) is not null, 3, "the decision");
        screen.StepSeconds(0.6f);
        screen.Tap("prayer2Button");
        Confirm(screen);

        Assert.Equal(hurry + 600, party.hurryCount);
        Assert.Equal(prayers - 10, data.GetPrayer());
        screen.StepUntil(() => screen.TryFind(AdventureDecisionDialog.Key) is null, 3, "the decision closing");
    }

    [Fact]
    public void A_hurry_confirmed_after_the_expedition_ended_takes_no_prayers()
    {
        var (session, party) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.AddPrayer(50);
        var prayers = data.GetPrayer();
        var hurry = party.hurryCount;
        var shown = FrameTasks.Run(screen.App, () => AdventureDecisionDialog.Show(party));
        screen.StepUntil(() => screen.TryFind(AdventureDecisionDialog.Key) is not null, 3, "the decision");
        screen.StepSeconds(0.6f);
        screen.Tap("prayer3Button");
        // Waits for the question without answering it, so that the expedition can end while it is
        // still open.
        Confirmation(screen);

        // The dialog was opened for a running expedition. Passing the goal now means that the
        // answer has to be judged by the party's state at the time of the confirmation, not at the
        // time of the tap.
        party.progress = party.progressGoal + 1;
        Confirm(screen);

        Assert.Equal(prayers, data.GetPrayer());
        Assert.Equal(hurry, party.hurryCount);
        screen.Await(shown, 3, "the decision closing");
    }

    [Fact]
    public void Abandoning_from_the_decision_leaves_the_members_lost_and_a_rescue_brings_one_home_for_its_price()
    {
        var (session, party) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        // Copied first, because the party is dropped from the data when it is abandoned and its
        // members are still needed for the checks and the rescue.
        var members = party.Characters.ToList();
        var shown = FrameTasks.Run(screen.App, () => AdventureDecisionDialog.Show(party));
        screen.StepUntil(() => screen.TryFind(AdventureDecisionDialog.Key) is not null, 3, "the decision");
        screen.StepSeconds(0.6f);
        screen.Tap("abandonButton");
        Confirm(screen);
        Assert.Contains(Waystead.Engine.RichText.Escape(party.Leader()!.GetName()!), Alert(screen), StringComparison.Ordinal);
        screen.Await(shown, 3, "the decision closing");

        Assert.All(members, m => Assert.Equal(Character.Status.Lost, m.GetStatus()));
        Assert.DoesNotContain(party, data.Parties);

        // The device clock stands in for the network's, as in a development build.
        Settings.ProductionMode = false;
        Settings.UseNetworkTime = false;
        var lost = members[0];
        // Adding the full price makes the rescue affordable whatever gold there was. The balance
        // is read afterwards, so it must fall by exactly rescueCost.
        data.AddGold(lost.rescueCost, force: true);
        var gold = data.GetGold();
        var rescue = FrameTasks.Run(screen.App, () => RescueDialog.Show(lost));
        screen.StepUntil(() => screen.TryFind(RescueDialog.Key) is not null, 3, "the rescue");
        screen.StepSeconds(0.6f);
        screen.Tap("rescueButton");
        screen.StepFrames(3);
        Assert.Equal(RescueDialog.Text("RescueComplete", Waystead.Engine.RichText.Escape(lost.GetName()!)), Alert(screen));
        screen.Await(rescue, 3, "the rescue closing");

        Assert.Equal(gold - lost.rescueCost, data.GetGold());
        Assert.Equal(Character.Status.Rescuing, lost.GetStatus());
        // RescueTime counts in minutes: a value of 30 would put the end half an hour after the
        // start.
        Assert.Equal(lost.actionStartTime.AddMinutes(lost.RescueTime()), lost.actionEndTime);
    }

    [Fact]
    public void A_reload_without_the_game_clock_is_refused_before_anything_is_asked_or_taken()
    {
        var (session, _) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.AddPrayer(100);
        var prayers = data.GetPrayer();
        // The booted test game runs offline without a device clock standing in: no game clock.
        Assert.Null(DataCenter.GetNetworkTime());

        // Calls the handler directly and keeps its task, since the handler waits on the message
        // that Alert has to read and close.
        var tapped = FrameTasks.Run(screen.App, () => Scene(screen).TapReloadQuestButton());
        Assert.Equal(LocalizeMaster.System.Get("NotNetwork"), Alert(screen));
        screen.Await(tapped, 3, "the refusal");

        // With no confirmation open and the prayers unchanged, the refusal came before the
        // question and before any payment.
        Assert.Null(screen.TryFind(ConfirmDialog.Key));
        Assert.Equal(prayers, data.GetPrayer());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Retiring_from_the_roster_takes_two_confirmations_and_is_refused_past_the_house_room(int retired, bool retires)
    {
        var (session, _) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        // AtHomeBase added a level 3 house, which has to go so that the limit tested is that of
        // level 1. The two cases show that limit to be six: with 5 retired the veteran becomes the
        // sixth, and with 6 he is turned away.
        data.buildings.RemoveAll(b => b.kind == Building.Kind.AdventureHouse);
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 1 });
        for (var i = 0; i < retired; i++)
        {
            var old = screen.Await(Character.Create("HumanMan", null))!;
            old.status = Character.Status.Retired;
            data.characters.Add(old);
        }

        var veteran = screen.Await(Character.Create("HumanMan", null))!;
        veteran.jobs[0].level = 6;
        data.characters.Add(veteran);
        var sheet = FrameTasks.Run(screen.App, () => Scene(screen).TapCharacter(veteran));
        screen.StepUntil(() => screen.TryFind(CharacterDialog.Key) is not null, 3, "the sheet");
        screen.StepSeconds(1.1f);
        screen.Tap("removeButton");
        if (!retires)
        {
            // The refusal comes straight after the tap, with no confirmation before it, and leaves
            // the sheet open and the veteran in town.
            Assert.Equal(HomeBaseScene.Text("MaxRetireCharacter"), Alert(screen));
            Assert.NotNull(screen.TryFind(CharacterDialog.Key));
            Assert.Equal(Character.Status.InTown, veteran.GetStatus());
            return;
        }

        Confirm(screen);
        // Confirmation accepts any confirm dialog that is showing, so the first needs time to
        // leave before the second is looked for.
        screen.StepSeconds(0.6f);
        Confirm(screen);
        // The closing message must be dismissed before the sheet's task can be awaited; its text
        // is not checked here.
        Alert(screen);
        screen.Await(sheet, 3, "the sheet closing");

        Assert.Equal(Character.Status.Retired, veteran.GetStatus());
        Assert.Equal(retired + 1, data.GetRetireCharacters().Count);
    }
}
