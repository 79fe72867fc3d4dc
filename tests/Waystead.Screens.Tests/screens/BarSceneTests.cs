using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class BarSceneTests
{
    /// <summary>The help talks of the bar, seen already, so a test meets only what it looks at.</summary>
    private const HelpBit BarHelps = HelpBit.InviteCharacter | HelpBit.InviteCharacter2 | HelpBit.InviteCharacter3 | HelpBit.CollectInfo | HelpBit.GoOut;

    internal static GameSession AtTheBar(HelpBit seen = BarHelps)
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        data.AddHelp(seen);
        // The town's own tutorial (intro, terms of use, the talk that sends the player here) is passed.
        data.AddHelp(HelpBit.GotoBar | HelpBit.TownBar);
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepFrames(3);
        _ = screen.App.Scenes.Load(BarScene.SceneName);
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
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key)?.GetComponent<InviteAdventureDialog>()?.character is not null, 5, "a candidate");
        screen.StepSeconds(1.1f);
        screen.Tap("inviteButton");
        screen.StepUntil(() => screen.TryFind(CreatePointAnimationDialog.Key) is not null, 3, "the race");
        screen.StepUntil(() => screen.TryFind(CreateAdventureDialog.Key) is not null, 5, "the point dialog");
        screen.StepSeconds(1.1f);
        return Part<CreateAdventureDialog>(screen, CreateAdventureDialog.Key);
    }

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

    private static string AlertText(ScreenTester screen)
    {
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key)?.GetComponent<AlertDialog>()?.messageText.Text.Length > 0, 3, "the alert");
        return Part<AlertDialog>(screen, AlertDialog.Key).messageText.Text;
    }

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
        Assert.Equal(dialog.addPoint, dialog.data[0].addPoint);

        screen.Tap("submitButton");
        Confirm(screen);
        Assert.Equal(BarScene.Text("SubmitComplete", candidate.GetName()), AlertText(screen));
        Assert.Equal([candidate], data.Characters());
        Assert.Equal(hp + dialog.addPoint, candidate.maxHp);
        Assert.Equal(candidate.MaxHp(), candidate.Hp);

        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key) is null && screen.TryFind(CreateAdventureDialog.Key) is null, 3, "the hiring closing");
    }

    [Fact]
    public void A_full_roster_refuses_the_invite_with_its_limit_and_makes_no_candidate()
    {
        using var session = AtTheBar();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.characters.Add(new Character());
        screen.StepSeconds(1.1f);
        Assert.Null(BadgeParts.FindBadgeParts(screen.Find(BarScene.InviteButtonName)));

        screen.Tap(BarScene.InviteButtonName);
        Assert.Equal(BarScene.Text("MaxCharacter", "1"), AlertText(screen));
        Assert.Null(screen.TryFind(InviteAdventureDialog.Key));
    }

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
        data.characters.Add(other);
        screen.Tap("submitButton");
        Confirm(screen);

        Assert.Equal(BarScene.Text("MaxCharacter", "1"), AlertText(screen));
        Assert.Equal(Hiring.SubmitResult.RosterFull, dialog.Result);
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
        Assert.Equal(0, dialog.data[0].addPoint);

        screen.Tap("plusButton");
        screen.StepSeconds(0.6f);
        Assert.Equal(BarScene.Text("CurrentPoint") + ": " + (dialog.addPoint - 1), screen.TextOf("pointText"));
        Assert.Equal(dialog.data[0].basePoint + "+1", dialog.scroller.Node.GetComponentsInChildren<CharacterPointCellView>().First(c => c.point == dialog.data[0]).pointText.Text);

        screen.Tap("giveUpButton");
        Confirm(screen);
        screen.StepUntil(() => screen.TryFind(InviteAdventureDialog.Key) is null, 3, "the hiring closing");
        Assert.Empty(DataCenter.Data!.Characters());
    }
}
