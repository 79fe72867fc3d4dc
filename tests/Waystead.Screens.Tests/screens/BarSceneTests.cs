/*
 * Plays the bar scene through a full game session: hiring a candidate, reading rumours, the
 * first-visit help and the offer made when gold runs short. AtTheBar starts the session, passes
 * the title and the town, and hands over a session standing in the bar; AccountShopDialogTests
 * starts from it too. The hiring tests go on through ToPointDialog, SpendAll and Confirm, which
 * expect to be called in that order. The tests read and change the shared DataCenter.Data
 * directly, then step the screen so that dialogs, badges and saved files can follow.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class BarSceneTests
{
    /// <summary>The help talks of the bar, seen already, so a test meets only what it looks at.</summary>
    private const HelpBit BarHelps = HelpBit.InviteCharacter | HelpBit.InviteCharacter2 | HelpBit.InviteCharacter3 | HelpBit.CollectInfo | HelpBit.GoOut;

    /// <summary>
    /// Returns a running session that the caller owns and has to dispose. The parameter chooses
    /// which help talks count as seen: leaving a bit out, as the first-visit test does with
    /// InviteCharacter, lets that talk start on arrival.
    /// </summary>
    internal static GameSession AtTheBar(HelpBit seen = BarHelps)
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        // The help bits go in before the town and the bar load, so those scenes already find them
        // set.
        data.AddHelp(seen);
        // The town's own tutorial (intro, terms of use, the talk that sends the player here) is passed.
        data.AddHelp(HelpBit.GotoBar | HelpBit.TownBar);
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        // The language list may or may not stand over the title. When it does, it has to be gone
        // before the town is loaded.
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepUntil(() => screen.Scene.Name == TownScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the town");
        screen.StepSeconds(1.1f);
        // The bar is reached as the player reaches it, by its button in the town.
        screen.Tap(TownScene.ButtonName(ShopButton.Kind.Bar));
        screen.StepUntil(() => screen.Scene.Name == BarScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the bar");
        screen.StepSeconds(1.1f);
        return session;
    }

    private static T Part<T>(ScreenTester screen, string key)
        where T : Component => screen.Find(key).GetComponent<T>()!;

    /// <summary>Invites, takes the candidate and waits out the race; the point dialog is open.</summary>
    private static CreateAdventureDialog ToPointDialog(ScreenTester screen)
    {
        screen.Tap(BarScene.InviteButtonName);
        // The invite dialog can be on screen before it has a candidate, so the wait looks at its
        // character and not just at its key.
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key)?.GetComponent<InviteAdventureDialog>()?.character is not null, 5, "a candidate");
        screen.StepSeconds(1.1f);
        screen.Tap("inviteButton");
        // The race has to be seen first and the point dialog after it; waiting for the second
        // alone would not show that the race was played.
        screen.StepUntil(() => screen.TryFind(CreatePointAnimationDialog.Key) is not null, 3, "the race");
        screen.StepUntil(() => screen.TryFind(CreateAdventureDialog.Key) is not null, 5, "the point dialog");
        screen.StepSeconds(1.1f);
        return Part<CreateAdventureDialog>(screen, CreateAdventureDialog.Key);
    }

    /// <summary>
    /// Puts all the points on the first row, one tap per point. The loop limit is dialog.addPoint,
    /// the total handed out, which does not shrink as points are spent; with 4 points it taps 4
    /// times.
    /// </summary>
    private static void SpendAll(ScreenTester screen, CreateAdventureDialog dialog)
    {
        for (var i = 0; i < dialog.addPoint; i++)
        {
            screen.Tap("plusButton");
            screen.StepSeconds(0.6f);
        }
    }

    private static void Confirm(ScreenTester screen)
    {
        screen.StepUntil(() => screen.TryFind(ConfirmDialog.Key) is not null, 3, "the question");
        screen.StepSeconds(0.6f);
        screen.Tap("confirmButton");
    }

    /// <summary>
    /// Waits for an alert that has text, since the dialog may be found while its message is still
    /// empty. A missing alert gives null, which fails the comparison and keeps the wait going.
    /// </summary>
    private static string AlertText(ScreenTester screen)
    {
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key)?.GetComponent<AlertDialog>()?.messageText.Text.Length > 0, 3, "the alert");
        return Part<AlertDialog>(screen, AlertDialog.Key).messageText.Text;
    }

    /// <summary>
    /// Follows a whole hiring: submit is refused while points are left, accepted once they are
    /// spent, and the same candidate object ends up in the roster and in the saved files.
    /// </summary>
    [Fact]
    public void A_candidate_taken_at_the_bar_joins_with_its_points_spent_and_full_hp()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        Assert.Empty(data.Characters());
        Assert.Equal("Lv.1 " + data.GetBuilding(Building.Kind.Bar)!.GetName(), screen.TextOf("titleText"));
        Assert.NotNull(BadgeParts.FindBadgeParts(screen.Find(BarScene.InviteButtonName)));

        var dialog = ToPointDialog(screen);
        var candidate = dialog.character!;
        Assert.InRange(dialog.addPoint, 1, 9);
        Assert.Equal(Hiring.PointRows(candidate).Select(r => (r.ability, r.basePoint)), dialog.data.Select(r => (r.ability, r.basePoint)));
        // Taken before any point is confirmed, as the base for the maxHp check after the hiring.
        var hp = candidate.maxHp;

        // Points left: submit is faded and does nothing.
        screen.Tap("submitButton");
        screen.StepSeconds(0.6f);
        Assert.Null(screen.TryFind(ConfirmDialog.Key));

        SpendAll(screen, dialog);
        Assert.Equal(BarScene.Text("CurrentPoint") + ": 0", screen.TextOf("pointText"));
        // Once every point is spent, plus adds no more.
        screen.Tap("plusButton");
        screen.StepSeconds(0.6f);
        // The first row still holds exactly the total, which shows both that SpendAll fed this row
        // and that the extra tap added nothing.
        Assert.Equal(dialog.addPoint, dialog.data[0].addPoint);

        screen.Tap("submitButton");
        Confirm(screen);
        Assert.Equal(BarScene.Text("SubmitComplete", candidate.GetName()), AlertText(screen));
        Assert.Equal([candidate], data.Characters());
        // The points all went to the first row, which raises maxHp by one per point: a candidate
        // with 10 and 4 points to spend ends at 14.
        Assert.Equal(hp + dialog.addPoint, candidate.maxHp);
        Assert.Equal(candidate.MaxHp(), candidate.Hp);

        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key) is null && screen.TryFind(CreateAdventureDialog.Key) is null, 3, "the hiring closing");

        // The joined adventurer's record is written by the next save sweep (the file the refusals never leave).
        screen.StepSeconds(2.5f);
        var id = candidate.GetId();
        // The id is searched for in the whole path, so a folder named after the character counts
        // as well as a file.
        Assert.Contains(Directory.EnumerateFiles(session.DataDir, "*", SearchOption.AllDirectories), f => f.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_roster_refuses_the_invite_with_its_limit_and_makes_no_candidate()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        // The roster limit is 1 here, as the refusal text says, so one character placed straight
        // in the list fills it.
        data.characters.Add(new Character());
        // Gives the badge time to notice the full roster; the badge on the invite button goes away
        // when nobody can be invited.
        screen.StepSeconds(1.1f);
        Assert.Null(BadgeParts.FindBadgeParts(screen.Find(BarScene.InviteButtonName)));

        screen.Tap(BarScene.InviteButtonName);
        Assert.Equal(BarScene.Text("MaxCharacter", "1"), AlertText(screen));
        Assert.Null(screen.TryFind(InviteAdventureDialog.Key));
    }

    /// <summary>
    /// Covers the gap between opening the point dialog and confirming it: the roster had room when
    /// the invite was made, so the limit has to be checked again at the submit.
    /// </summary>
    [Fact]
    public void A_roster_that_fills_while_the_points_are_spread_refuses_the_candidate_and_stores_nothing_of_it()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var dialog = ToPointDialog(screen);
        var candidate = dialog.character!;
        SpendAll(screen, dialog);

        var other = new Character();
        // Fills the single place behind the open dialog, without going through the hiring.
        data.characters.Add(other);
        screen.Tap("submitButton");
        Confirm(screen);

        Assert.Equal(BarScene.Text("MaxCharacter", "1"), AlertText(screen));
        Assert.Equal(Hiring.SubmitResult.RosterFull, dialog.Result);
        // Compares the raw list, so a candidate added and merely hidden from Characters() would be
        // noticed.
        Assert.Equal([other], data.characters);
        screen.StepSeconds(2.5f);
        var id = candidate.GetId();
        Assert.DoesNotContain(Directory.EnumerateFiles(session.DataDir, "*", SearchOption.AllDirectories), f => f.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void Minus_on_an_untouched_row_does_nothing_and_each_step_redraws_the_points_left()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var dialog = ToPointDialog(screen);
        screen.Tap("minusButton");
        screen.StepSeconds(0.6f);
        // An untouched row stands at 0, and minus must not take it below that and so win an extra
        // point.
        Assert.Equal(0, dialog.data[0].addPoint);

        screen.Tap("plusButton");
        screen.StepSeconds(0.6f);
        Assert.Equal(BarScene.Text("CurrentPoint") + ": " + (dialog.addPoint - 1), screen.TextOf("pointText"));
        // The cell is matched by the row object it shows. A base of 3 with one point added reads
        // "3+1".
        Assert.Equal(dialog.data[0].basePoint + "+1", dialog.scroller.Node.GetComponentsInChildren<CharacterPointCellView>().First(c => c.point == dialog.data[0]).pointText.Text);

        screen.Tap("giveUpButton");
        Confirm(screen);
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key) is null, 3, "the hiring closing");
        // Giving up closes the invite along with the point dialog and leaves the roster empty,
        // even though a point had been placed.
        Assert.Empty(DataCenter.Data!.Characters());
    }

    private static BarScene Bar(ScreenTester screen) => screen.Find(ScreenScene.MainCanvasName).GetComponent<BarScene>()!;

    /// <summary>
    /// Opens the first rumour and checks the read mark on both sides of the dialog's closing, then
    /// its two visible effects: the faded row and the lowered badge.
    /// </summary>
    [Fact]
    public void A_rumour_is_marked_read_only_once_its_dialog_has_closed_and_its_row_and_badge_say_so()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var bar = DataCenter.Data!.GetBuilding(Building.Kind.Bar)!;
        var infos = bar.GetCollectInfos();
        Assert.NotEmpty(infos);
        Assert.Equal(infos.Count(i => !i.isRead).ToString(System.Globalization.CultureInfo.InvariantCulture), BadgeParts.FindBadgeParts(screen.Find(BarScene.CollectInfoButtonName))!.text.Text);

        screen.Tap(BarScene.CollectInfoButtonName);
        screen.StepSeconds(0.5f);
        var list = Bar(screen).collectInfoScrollView;
        Assert.Equal(infos.Select(i => i.master.GetName()), list.data.Select(i => i.master.GetName()));
        var first = infos[0].master;

        screen.Tap(Ui.CellName(0));
        screen.StepUntil(() => screen.TryFind(CollectInfoDialog.Key) is not null, 3, "the informant");
        screen.StepSeconds(1.1f);
        // The rumours are fetched again and matched by master, so the check looks at the bar's
        // present state and not at the list taken earlier. The dialog is open here and the mark
        // must still be missing.
        Assert.False(bar.GetCollectInfos().Single(i => i.master == first).isRead);

        screen.Host.TapAt(screen.Host.WindowPointOf(Part<CollectInfoDialog>(screen, CollectInfoDialog.Key).tapButton.Node));
        screen.StepUntil(() => screen.TryFind(CollectInfoDialog.Key) is null, 3, "the informant leaving");
        screen.StepSeconds(0.3f);
        Assert.True(bar.GetCollectInfos().Single(i => i.master == first).isRead);
        var row = list.Node.GetComponentsInChildren<CollectInfoCellView>().Single(c => c.collectInfo?.master == first);
        // A read rumour's title is drawn at half opacity, compared to three decimals.
        Assert.Equal(0.5f, row.titleText.Color.A, 3);
        screen.StepSeconds(1.1f);
        // A missing badge counts as 0, which is what remains after reading a lone rumour. With 3
        // unread at the start the badge has to show 2.
        Assert.Equal(infos.Count - 1, BadgeParts.FindBadgeParts(screen.Find(BarScene.CollectInfoButtonName))?.text.Text is { } n ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 0);
    }

    /// <summary>
    /// Guards the slide against re-entry: a second tap taken as a new toggle would send the panel
    /// away again and fail the checks on its rest position.
    /// </summary>
    [Fact]
    public void A_second_tap_while_the_rumours_slide_is_ignored_and_the_panel_comes_to_rest()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var scene = Bar(screen);
        // The scene's method is called directly, with one step in between, so the second call
        // surely falls inside the slide.
        _ = scene.TapShopButton(ShopButton.Kind.CollectInfo);
        screen.Step();
        Assert.True(scene.collectInfoAnimationFlg);
        _ = scene.TapShopButton(ShopButton.Kind.CollectInfo);
        screen.StepSeconds(0.5f);
        Assert.False(scene.collectInfoAnimationFlg);
        Assert.True(scene.collectInfoPanel.ActiveSelf);
        // startYPosition is where the open panel rests, and the match is to two decimals.
        Assert.Equal(scene.startYPosition!.Value, scene.collectInfoPanel.LocalPosition.Y, 2);

        // The way out slides the panel away first, then leaves for the town.
        screen.Tap(BarScene.ExitButtonName);
        screen.StepSeconds(0.1f);
        // A tenth of a second into the exit the panel is already below its resting place, so the
        // slide has begun before the town appears.
        Assert.True(scene.collectInfoPanel.LocalPosition.Y < scene.startYPosition!.Value);
        screen.StepUntil(() => screen.Scene.Name == TownScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the town");
    }

    /// <summary>
    /// Leaves InviteCharacter out of the seen helps, so the bar opens with its talk. The spotlight
    /// must wait until that talk is over.
    /// </summary>
    [Fact]
    public void The_first_visit_talks_then_spotlights_the_invite_and_its_tap_opens_the_invite()
    {
        using var session = AtTheBar(BarHelps & ~HelpBit.InviteCharacter);
        var screen = session.Screen;
        Assert.True(DataCenter.Data!.IsShowHelp(HelpBit.InviteCharacter), "the flag is stored as the talk starts");
        screen.StepUntil(() => TalkDialog.IsShow(), 3, "the talk");
        Assert.False(PartialFade.IsShow());

        // Skipped, the talk gives way to the spotlight.
        screen.PressKey(Key.Escape);
        // Escape does not end the talk at once; it raises a question that has to be confirmed.
        Confirm(screen);
        screen.StepUntil(PartialFade.IsShow, 3, "the spotlight");
        screen.StepSeconds(0.6f);
        // Taps the button's place in the window, so the spotlight has to let the tap through or
        // act on it itself.
        screen.Host.TapAt(screen.Host.WindowPointOf(screen.Find(BarScene.InviteButtonName)));
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key) is not null, 3, "the invite");
    }

    [Fact]
    public void A_gold_shortage_offers_the_gold_packs()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        // Asks for one gold more than is owned. UseGold returns false, and the same call brings up
        // the question that leads to the packs.
        Assert.False(data.UseGold(data.GetGold() + 1));
        screen.StepUntil(() => screen.TryFind(ConfirmDialog.Key) is not null, 3, "the question");
        screen.StepSeconds(0.6f);
        screen.Tap("confirmButton");
        screen.StepUntil(() => screen.TryFind(BuyGoldDialog.Key) is not null, 3, "the gold packs");
        screen.StepSeconds(0.6f);
        Assert.Equal(6, screen.Find(BuyGoldDialog.Key).GetComponentsInChildren<GoldParts>().Count());
    }

    [Fact]
    public void An_invite_closed_before_the_candidate_is_taken_leaves_no_trace()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        screen.Tap(BarScene.InviteButtonName);
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key)?.GetComponent<InviteAdventureDialog>()?.character is not null, 5, "a candidate");
        // The id is read while the dialog still stands, because the candidate is reached through
        // it and is needed for the file search below.
        var id = Part<InviteAdventureDialog>(screen, InviteAdventureDialog.Key).character!.GetId();
        screen.StepSeconds(1.1f);
        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key) is null, 3, "the invite closing");
        // Leaves time for a save sweep, so a candidate stored by mistake would have reached the
        // disk before the search.
        screen.StepSeconds(2.5f);

        Assert.Empty(DataCenter.Data!.characters);
        Assert.DoesNotContain(Directory.EnumerateFiles(session.DataDir, "*", SearchOption.AllDirectories), f => f.Contains(id, StringComparison.Ordinal));
    }
}
