/*
 * Tests the scrolling adventurer list and its rows: what a row shows for a status, what a tap
 * does, how it follows the clock and which figures are drawn while scrolling. Tests add
 * adventurers to a CharacterListStage, call Show and read the CharacterCellView of a row. Time
 * runs on the stage's fake clock, which starts at Noon, so bars and end times come out as fixed
 * numbers. Changes in the view appear after frames are stepped, which is why steps stand between
 * an action and its asserts.
 */
using Waystead.Engine;
using FigureAnimation = Waystead.PlixCharacterParts.AnimationType;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class CharacterScrollViewTests
{
    private const string NameLine = "Lv.3 Aki<size=24><color=#1E1E1E>[Cautious]</color></size>";

    /// <summary>
    /// The end time 12:30 is Noon plus the 30 minutes the test sets, and 7 is coloured because it
    /// is below the maximum of 10. Lost uses neither panel, just the action text.
    /// </summary>
    public static TheoryData<Character.Status, string, string, string, string> Rows => new()
    {
        // status, the panel shown, its main text, the bar title, the end time
        { Character.Status.InTown, "statusPanel", "<color=#AA3A3A>7</color>/10", "", "" },
        { Character.Status.InRecovery, "recoveryPanel", "", "Recovering", "12:30" },
        { Character.Status.Reviving, "recoveryPanel", "", "Reviving", "12:30" },
        { Character.Status.Rescuing, "recoveryPanel", "", "Being rescued", "12:30" },
        { Character.Status.Lost, "actionText", "Missing", "", "" },
        { Character.Status.Retired, "statusPanel", "<color=#AA3A3A>7</color>/10", "", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_adventurer_by_status(Character.Status status, string panel, string text, string barTitle, string endTime)
    {
        using var stage = new CharacterListStage();
        var aki = stage.Adventurer("Aki", status, c =>
        {
            c.hp = 7;
            c.actionStartTime = CharacterListStage.Noon.AddMinutes(-30);
            c.actionEndTime = CharacterListStage.Noon.AddMinutes(30);
            // The second job has level 9 and is not marked current, yet a retired row shows Lv.9,
            // while the other statuses show Lv.3 from the current job.
            if (status == Character.Status.Retired)
            {
                c.jobs.Add(new Job { level = 9 });
            }
        });
        stage.Show(aki);

        var row = stage.Row(0);
        Assert.Equal(status == Character.Status.Retired ? NameLine.Replace("Lv.3", "Lv.9", StringComparison.Ordinal) : NameLine, row.nameText.Text);
        Assert.Equal(panel == "statusPanel", row.statusPanel.ActiveSelf);
        Assert.Equal(panel == "recoveryPanel", row.recoveryPanel.ActiveSelf);
        switch (panel)
        {
            case "statusPanel":
                Assert.Equal(text, row.hpText.Text);
                Assert.Equal("5/5", row.mpText.Text);
                Assert.Equal("0<size=20>(0+0)</size>", row.thiefText.Text);
                break;
            case "recoveryPanel":
                Assert.Equal((barTitle, endTime), (row.subActionText.Text, row.actionTimeText.Text));
                // Noon lies halfway between a start 30 minutes earlier and an end 30 minutes
                // later, so the bar stands at 0.5.
                Assert.Equal(0.5f, row.actionBar.LocalScale.X, 0.01f);
                break;
            default:
                Assert.Equal(text, row.actionText.Text);
                break;
        }

        // The figure lies dead by status here: hp is 7 in these rows, but Lost and Rescuing still
        // set IsDeath.
        var dead = status is Character.Status.Lost or Character.Status.Rescuing;
        Assert.Equal(dead, row.characterParts.FigureAnimator!.GetBool(FigureRig.IsDeath));
        // Death is folded into None because the assert above already covers it; what remains to
        // tell apart is Debuff for the two recovering statuses and None for the others.
        Assert.Equal(status is Character.Status.InRecovery or Character.Status.Reviving ? FigureAnimation.Debuff : FigureAnimation.None,
            row.characterParts.GetAnimationType() is FigureAnimation.Death ? FigureAnimation.None : row.characterParts.GetAnimationType());
    }

    [Fact]
    public void Names_enter_the_row_escaped_and_mp_below_its_maximum_turns_grey()
    {
        using var stage = new CharacterListStage();
        var odd = stage.Adventurer("<b>Kit</b>", set: c => c.mp = 2);
        stage.Show(odd);

        var row = stage.Row(0);
        // The name is compared in its escaped form, so its own tags must not act as markup, while
        // the size tag that the row adds after it stays real.
        Assert.StartsWith("Lv.3 " + RichText.Escape("<b>Kit</b>") + "<size=24>", row.nameText.Text, StringComparison.Ordinal);
        Assert.Equal("<color=grey>2</color>/5", row.mpText.Text);
        Assert.Equal("10/10", row.hpText.Text);
    }

    /// <summary>
    /// The minutes left are divided by ten and rounded up, with a floor of one: 30 gives 3, 31
    /// gives 4, 61 gives 7, and half a minute or a time already past still costs 1.
    /// </summary>
    public static TheoryData<double, int> Costs => new()
    {
        { 30, 3 },
        { 31, 4 },
        { 5, 1 },
        { 0.5, 1 },
        { -3, 1 },
        { 61, 7 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void Ending_a_timed_status_costs_a_prayer_per_ten_whole_minutes_left_and_at_least_one(double minutesLeft, int prayers) =>
        Assert.Equal(prayers, CharacterCellView.PrayerCost(CharacterListStage.Noon.AddMinutes(minutesLeft), CharacterListStage.Noon));

    /// <summary>
    /// The scene's name decides the outcome: in HospitalScene the row handles the tap itself and
    /// asks for prayers, elsewhere the tap reaches the callback given to Render.
    /// </summary>
    [Theory]
    [InlineData("HospitalScene", true)]
    [InlineData("HomeBaseScene", false)]
    public void A_recovering_row_offers_prayers_in_the_hospital_and_calls_the_screen_elsewhere(string scene, bool asksForPrayers)
    {
        using var stage = new CharacterListStage(scene);
        var aki = stage.Adventurer("Aki", Character.Status.InRecovery, c =>
        {
            c.actionStartTime = CharacterListStage.Noon.AddMinutes(-30);
            c.actionEndTime = CharacterListStage.Noon.AddMinutes(30);
        });
        // Adds the difference to reach exactly 10 prayers; 30 minutes left cost 3, so 7 must
        // remain after confirming.
        stage.Data.AddPrayer(10 - stage.Data.GetPrayer());
        stage.Show(aki);

        stage.Screen.Tap("tapButton");
        stage.Screen.StepFrames(4);

        Assert.Equal(asksForPrayers ? [] : [aki], stage.Tapped);
        var dialog = stage.Screen.TryFind(ConfirmDialog.Key)?.GetComponent<ConfirmDialog>();
        Assert.Equal(asksForPrayers, dialog is not null);
        if (dialog is null)
        {
            return;
        }

        Assert.Equal("3", dialog.usePrayerText.Text);
        Assert.Contains("Aki", dialog.messageText.Text, StringComparison.Ordinal);
        dialog.confirmButton.Click();
        stage.Screen.StepFrames(4);
        Assert.Equal(Character.Status.InTown, aki.status);
        Assert.Equal(7, stage.Data.GetPrayer());
        Assert.True(stage.Row(0).statusPanel.ActiveSelf);
    }

    [Fact]
    public void The_once_a_second_refresh_follows_the_clock_and_keeps_the_same_figure()
    {
        using var stage = new CharacterListStage();
        var aki = stage.Adventurer("Aki", Character.Status.InRecovery, c =>
        {
            c.actionStartTime = CharacterListStage.Noon.AddMinutes(-30);
            c.actionEndTime = CharacterListStage.Noon.AddMinutes(30);
        });
        stage.Show(aki);
        var row = stage.Row(0);
        var figure = row.characterParts.PlixCharacter;
        var renders = row.FigureRenders;

        // At 15 minutes past Noon, 45 of the 60 minutes are gone, hence 0.75. Stepping 1.5 seconds
        // leaves room for at least one refresh.
        stage.Clock.UtcNow = CharacterListStage.Noon.AddMinutes(15);
        stage.Screen.StepSeconds(1.5f);

        Assert.Equal(0.75f, row.actionBar.LocalScale.X, 0.01f);
        Assert.Same(figure, row.characterParts.PlixCharacter);
        // The refresh may move the bar but must not draw the figure again, so the render count and
        // the figure object stay the same.
        Assert.Equal(renders, row.FigureRenders);

        // One minute past the end time the row switches to its status panel without another Render
        // from the test.
        stage.Clock.UtcNow = CharacterListStage.Noon.AddMinutes(31);
        stage.Screen.StepSeconds(1.5f);
        Assert.True(row.statusPanel.ActiveSelf);
        Assert.Same(figure, row.characterParts.PlixCharacter);
    }

    [Fact]
    public void Figures_of_rows_outside_the_list_are_hidden_and_a_dead_one_falls_again_when_it_returns()
    {
        using var stage = new CharacterListStage(listHeight: 700);
        var people = Enumerable.Range(0, 12).Select(i => stage.Adventurer("A" + i, set: c => c.hp = i == 0 ? 0 : 10)).ToArray();
        stage.Show(people);

        // False both when the row has no live cell and when the cell exists but its figure is
        // hidden.
        bool Shown(int i) => stage.Screen.TryFind(Ui.CellName(i)) is { } cell && cell.GetComponent<CharacterCellView>()!.characterParts.Node.ActiveSelf;
        Assert.True(Shown(0));
        Assert.True(Shown(1));

        stage.Screen.Scroll("characterList", -3);
        stage.Screen.StepFrames(10);
        var model = stage.List.scroller!.Scroll.Model;
        Assert.True(model.Offset > 0);
        var pitch = CharacterCellView.Height + stage.List.scroller.Spacing;
        // Moves to a whole number of rows plus 0.7 of a row's height. The row at the top edge is
        // then more than half scrolled out, so its centre lies above the list although its cell is
        // still active.
        model.Offset = (MathF.Floor(model.Offset / pitch) * pitch) + (CharacterCellView.Height * 0.7f);
        stage.Screen.StepFrames(2);
        var listTop = stage.List.Node.WorldCenter.Y + (stage.List.Node.Height / 2);
        var listBottom = listTop - stage.List.Node.Height;
        var rows = stage.List.scroller!.ActiveCells.Values.Select(c => c.GetComponent<CharacterCellView>()!).ToList();
        // Makes sure that at least one active row is outside; otherwise the loop below could pass
        // without testing a hidden figure.
        Assert.Contains(rows, r => r.Node.WorldCenter.Y >= listTop || r.Node.WorldCenter.Y < listBottom);
        foreach (var r in rows)
        {
            // A row counts as inside by its centre: below the top edge, and at or above the bottom
            // edge.
            var inside = r.Node.WorldCenter.Y < listTop && r.Node.WorldCenter.Y >= listBottom;
            Assert.Equal(inside, r.characterParts.Node.ActiveSelf);
        }

        stage.Screen.Scroll("characterList", 30);
        stage.Screen.StepFrames(30);
        Assert.True(Shown(0));
        var dead = stage.Row(0).characterParts;
        Assert.True(dead.FigureAnimator!.GetBool(FigureRig.IsDeath));
        // The flag alone does not prove the pose; after a second the animator must have reached
        // its Fallen state again.
        stage.Screen.StepSeconds(1);
        Assert.Equal("Fallen", dead.FigureAnimator.CurrentState);
    }

    [Fact]
    public void Reload_without_adventurers_on_an_empty_list_does_nothing_and_a_figure_tap_makes_a_chosen_one_walk()
    {
        using var stage = new CharacterListStage();
        stage.List.Reload();
        Assert.Equal(0, stage.List.scroller!.CreatedCells);

        var aki = stage.Adventurer("Aki");
        // The callback selects the character itself, and the row must pick up isSelect in the next
        // frames and set the figure walking.
        stage.List.Render([aki], stage.Tapped.Add, c =>
        {
            c.isSelect = true;
            stage.FigureTapped.Add(c);
        }, false);
        stage.Screen.StepFrames(2);
        stage.Screen.Tap("characterArea");
        stage.Screen.StepFrames(2);

        Assert.Equal([aki], stage.FigureTapped);
        Assert.True(stage.Row(0).characterParts.FigureAnimator!.GetBool(FigureRig.Move));
        Assert.Same(stage.Row(0).characterPartsChangeButton, stage.List.firstCharacterCellViewButton());
    }
}
