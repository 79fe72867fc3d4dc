/*
 * Plays the departure of a party from the quest and cave dialogs up to the moment gold is taken
 * and the party exists. An ExpeditionStage holds the screen, the game data and the quest on offer;
 * OpenQuest shows the quest dialog, and OpenPicker, TapFigure and ClosePicker choose its members.
 * Accepting leads through the hurt question, the choice of a leader or a duration where needed,
 * and then the gold confirmation. Refused or abandoned attempts are checked for leaving gold and
 * parties untouched.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>The quest and cave dialogs as a player sends a party out: the refusals, the picker, the leader, the gold taken once.</summary>
[Collection("GlobalState")]
public sealed class DepartureScreenTests
{
    /// <summary>
    /// Show runs as a frame task because it completes when the dialog closes. Callers that care
    /// about the closing await Shown, and the others ignore it.
    /// </summary>
    private static (Task Shown, QuestDialog Dialog) OpenQuest(ExpeditionStage stage)
    {
        var shown = FrameTasks.Run(stage.Screen.App, () => QuestDialog.Show(stage.Offer));
        return (shown, stage.WaitFor<QuestDialog>(QuestDialog.Key, "the quest dialog"));
    }

    private static QuestCharactersDialog OpenPicker(ExpeditionStage stage)
    {
        stage.Tap("memberEditButton");
        return stage.WaitFor<QuestCharactersDialog>(QuestCharactersDialog.Key, "the member picker");
    }

    /// <summary>
    /// Taps the figure in a row, which puts that adventurer into the party or takes them out again.
    /// The row's other button opens the character sheet instead.
    /// </summary>
    private static void TapFigure(ExpeditionStage stage, int row) =>
        stage.Tap(stage.Screen.Find(Ui.CellName(row)).GetComponent<CharacterCellView>()!.characterPartsChangeButton.Node);

    private static void ClosePicker(ExpeditionStage stage, QuestCharactersDialog picker)
    {
        // The party is read from the quest dialog after this, so the picker must be gone and a
        // little more time has to pass first.
        picker.Close();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(QuestCharactersDialog.Key) is null, 3, "the picker closing");
        stage.Screen.StepSeconds(0.3f);
    }

    [Fact]
    public void A_quest_party_is_picked_given_a_leader_charged_its_cost_once_and_sent_out()
    {
        using var stage = new ExpeditionStage();
        // The picker lists adventurers in the order they are made here, so Ann is row 0 and Bram
        // row 1.
        var (ann, bram) = (stage.Adventurer("Ann"), stage.Adventurer("Bram"));
        var (shown, dialog) = OpenQuest(stage);
        Assert.Equal("Members up to: 4", dialog.assignedAdventurersText.Text);
        Assert.Equal(("Lv. 1", "500", "01:00"), (dialog.levelText.Text, dialog.rewardGoldText.Text, dialog.requiredTimeText.Text));
        Assert.True(dialog.notSelectMessage.ActiveSelf);

        // With nobody chosen, accepting stops at a message and goes no further.
        stage.Tap("acceptButton");
        Assert.Equal("Choose the members first.", stage.AlertText());
        stage.CloseAlert();

        var picker = OpenPicker(stage);
        TapFigure(stage, 0);
        TapFigure(stage, 1);
        Assert.Equal("Members 2 / 4", picker.characterCountText.Text);
        ClosePicker(stage, picker);
        Assert.Equal([ann, bram], dialog.assignedCharacters);
        // Two members at 30 gold each make 60.
        Assert.Equal("60", dialog.goldText.Text);
        Assert.False(dialog.notSelectMessage.ActiveSelf);

        stage.Tap("acceptButton");
        var leaders = stage.WaitFor<SelectLeaderDialog>(SelectLeaderDialog.Key, "the leader choice");
        // There are four places for faces, and those beyond the two members stay hidden.
        Assert.Equal([true, true, false, false], leaders.characterImageParts.Select(c => c.Node.ActiveSelf));
        // Place 1 is Bram. Choosing the second member shows that the leader is the tapped one and
        // not simply the first.
        stage.Tap(leaders.characterImageParts[1].tapButton.Node);
        var confirm = stage.WaitFor<ConfirmDialog>(ConfirmDialog.Key, "the gold confirmation");
        Assert.Equal("Take on \"Letters\"?\nThe adventure costs 60 G.\n[Leader: Bram]", confirm.messageText.Text);

        stage.Screen.StepSeconds(1.1f);
        stage.Screen.Host.Tap(confirm.confirmButton.Node);
        stage.Screen.Step();
        // Confirms a second time, one frame after the tap. The gold must still drop by 60 and not
        // 120, and a single party must exist.
        confirm.Confirm();
        stage.Screen.Step();
        Assert.Equal(stage.StartGold - 60, stage.Data.GetGold());
        var party = Assert.Single(stage.Data.parties);
        Assert.Same(bram, party.Leader());
        Assert.Equal(Quest.Status.InProgress, stage.Offer.status);
        Assert.All([ann, bram], c => Assert.Equal(Character.Status.Adventuring, c.GetStatus()));

        Assert.Equal("The party set out on \"Letters\"!", stage.AlertText());
        stage.CloseAlert();
        stage.Screen.Await(shown, 3, "the quest dialog closing");
        // Checked again after the dialog has closed, in case the end of the flow charged once
        // more.
        Assert.Equal(stage.StartGold - 60, stage.Data.GetGold());
    }

    [Fact]
    public void Too_few_members_are_refused_and_a_leader_choice_or_hurt_question_left_unanswered_charges_nothing()
    {
        using var stage = new ExpeditionStage();
        // Set before the dialog opens, so that its member text already reads "2 - 4".
        stage.Master.minCharacterCount = 2;
        // With 6 hp Ann counts as badly hurt, which brings up the extra question once she is in
        // the party.
        var ann = stage.Adventurer("Ann", c => c.hp = 6);
        var bram = stage.Adventurer("Bram");
        var (_, dialog) = OpenQuest(stage);
        Assert.Equal("Members: 2 - 4", dialog.assignedAdventurersText.Text);
        // Members are added straight to the dialog's list, without the picker. One member is short
        // of the minimum of 2.
        dialog.assignedCharacters.Add(bram);

        stage.Tap("acceptButton");
        Assert.Equal("This quest needs at least 2 members.", stage.AlertText());
        stage.CloseAlert();

        dialog.assignedCharacters.Add(ann);
        stage.Tap("acceptButton");
        var hurt = stage.WaitFor<ConfirmDialog>(ConfirmDialog.Key, "the hurt question");
        Assert.Equal("A member is badly hurt.\nSet out anyway?", hurt.messageText.Text);
        // Closing the question without an answer counts as a no, so the choice of a leader must
        // not follow.
        hurt.Close();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(ConfirmDialog.Key) is null, 3, "the question closing");
        stage.Screen.StepSeconds(0.5f);
        Assert.Null(stage.Screen.TryFind(SelectLeaderDialog.Key));

        // The second attempt answers the hurt question with yes and gives up one step later, at
        // the leader choice.
        stage.Tap("acceptButton");
        stage.WaitFor<ConfirmDialog>(ConfirmDialog.Key, "the hurt question").Confirm();
        var leaders = stage.WaitFor<SelectLeaderDialog>(SelectLeaderDialog.Key, "the leader choice");
        leaders.Close();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(SelectLeaderDialog.Key) is null, 3, "the leader choice closing");
        stage.Screen.StepSeconds(0.5f);

        Assert.Null(stage.Screen.TryFind(ConfirmDialog.Key));
        Assert.Equal(stage.StartGold, stage.Data.GetGold());
        Assert.Empty(stage.Data.parties);
        // Giving up keeps the chosen members in their order and the dialog open, so the player can
        // try again.
        Assert.Equal([bram, ann], dialog.assignedCharacters);
        Assert.False(dialog.isClosing);
    }

    [Fact]
    public void A_member_gone_from_town_while_the_price_was_asked_stops_the_departure_before_any_gold_is_taken()
    {
        using var stage = new ExpeditionStage();
        var ann = stage.Adventurer("Ann");
        var (_, dialog) = OpenQuest(stage);
        dialog.assignedCharacters.Add(ann);
        stage.Tap("acceptButton");
        var confirm = stage.WaitFor<ConfirmDialog>(ConfirmDialog.Key, "the gold confirmation");
        // A single member leads without being asked, so the gold confirmation comes straight after
        // accepting.
        Assert.Equal("Take on \"Letters\"?\nThe adventure costs 30 G.\n[Leader: Ann]", confirm.messageText.Text);

        // Ann becomes unavailable while the confirmation is open. Her recovery ends an hour after
        // noon, so it is not already over when the party is checked again.
        ann.status = Character.Status.InRecovery;
        ann.actionEndTime = ExpeditionStage.Noon.AddHours(1);
        confirm.Confirm();

        // The members are checked once more after the confirmation and before payment, so gold,
        // parties and the quest's status are as they were.
        Assert.Equal("Something changed while you waited.\nChoose the members again.", stage.AlertText());
        Assert.Equal(stage.StartGold, stage.Data.GetGold());
        Assert.Empty(stage.Data.parties);
        Assert.Equal(Quest.Status.NotAccepted, stage.Offer.status);
    }

    [Fact]
    public void Taps_while_the_quest_or_cave_dialog_folds_away_start_nothing()
    {
        using var stage = new ExpeditionStage();
        var ann = stage.Adventurer("Ann");
        var (shown, quest) = OpenQuest(stage);
        // With a member in place, an accept that got through would move on to a real departure
        // step rather than stop at the empty party message.
        quest.assignedCharacters.Add(ann);
        quest.Close();
        // Both calls come after Close but before the frames that finish it, which is the moment a
        // late tap would land.
        quest.TapAcceptConfirmButton();
        quest.TapMemberEditButton();
        stage.Screen.Await(shown, 3, "the quest dialog closing");

        var cave = Cave.Create(new CaveMaster { assetName = "Warren", level = 3, LCName = [new(LanguageCode.English, "Warren"), new(LanguageCode.Japanese, "穴")] });
        var caveShown = FrameTasks.Run(stage.Screen.App, () => CaveDialog.Show(cave));
        var dialog = stage.WaitFor<CaveDialog>(CaveDialog.Key, "the cave dialog");
        dialog.assignedCharacters.Add(ann);
        dialog.Close();
        dialog.TapAcceptConfirmButton();
        dialog.TapMemberEditButton();
        stage.Screen.Await(caveShown, 3, "the cave dialog closing");
        stage.Screen.StepSeconds(0.5f);

        // These are the dialogs the late calls could have opened: a message, a confirmation, the
        // picker or the cave's list of durations.
        foreach (var key in new[] { AlertDialog.Key, ConfirmDialog.Key, QuestCharactersDialog.Key, SelectAdventureTimeDialog.Key })
        {
            Assert.Null(stage.Screen.TryFind(key));
        }

        Assert.Empty(stage.Data.parties);
        Assert.Equal(stage.StartGold, stage.Data.GetGold());
    }

    [Fact]
    public void The_picker_refuses_a_full_party_and_a_dislike_and_greys_who_would_be_refused()
    {
        using var stage = new ExpeditionStage();
        stage.Master.maxCharacterCount = 2;
        var (ann, bram, cara) = (stage.Adventurer("Ann"), stage.Adventurer("Bram"), stage.Adventurer("Cara"));
        // The dislike is entered on Cara's side, towards Ann. Bram is unaffected and can still
        // join.
        cara.compatibilities.Add(new Character.Compatibility(ann) { point = -60 });
        OpenQuest(stage);
        var picker = OpenPicker(stage);

        TapFigure(stage, 0);
        Assert.True(cara.isNameGrey);
        // The party has one of two places taken, so the refusal can only be about the dislike.
        TapFigure(stage, 2);
        Assert.Equal("Cara dislikes someone in the party.", stage.AlertText());
        stage.CloseAlert();
        TapFigure(stage, 1);
        Assert.Equal("Members 2 / 2", picker.characterCountText.Text);
        // Now both reasons apply, as Ann is still in the party, and the full party is the one
        // reported.
        TapFigure(stage, 2);
        Assert.Equal("The party is full.", stage.AlertText());
        stage.CloseAlert();

        // A second tap on Ann takes her out. That frees a place and removes the one Cara dislikes,
        // so Cara's name is no longer grey.
        TapFigure(stage, 0);
        Assert.False(cara.isNameGrey);
        Assert.Equal([bram], picker.assignedCharacters);

        // Tapping the row itself, not the figure, opens the sheet. As Bram is already chosen, its
        // button offers to take him out.
        stage.Tap(stage.Screen.Find(Ui.CellName(1)).GetComponent<CharacterCellView>()!.tapButton.Node);
        var sheet = stage.WaitFor<CharacterDialog>(CharacterDialog.Key, "the sheet of a chosen member");
        Assert.Equal((CharacterDialog.Kind.Remove, "Take out of the party"), (sheet.kind, sheet.buttonText));
        sheet.TapButton();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(CharacterDialog.Key) is null, 3, "the sheet closing");
        Assert.Empty(picker.assignedCharacters);
        Assert.Equal("Members 0 / 2", picker.characterCountText.Text);
    }

    [Fact]
    public void A_cave_run_takes_its_chosen_duration_and_a_closed_duration_list_sends_nobody()
    {
        using var stage = new ExpeditionStage();
        var ann = stage.Adventurer("Ann");
        var cave = Cave.Create(new CaveMaster { assetName = "Warren", level = 3, LCName = [new(LanguageCode.English, "Warren"), new(LanguageCode.Japanese, "穴")] });
        var shown = FrameTasks.Run(stage.Screen.App, () => CaveDialog.Show(cave));
        var dialog = stage.WaitFor<CaveDialog>(CaveDialog.Key, "the cave dialog");
        Assert.Equal(("Lv.3 Warren", "Terrain: Plain"), (dialog.titleText.Text, dialog.hintText.Text));
        dialog.assignedCharacters.Add(ann);

        stage.Tap("acceptButton");
        var times = stage.WaitFor<SelectAdventureTimeDialog>(SelectAdventureTimeDialog.Key, "the durations");
        // Durations go in half-hour steps, two to a row: 48 steps up to a full day make 24 rows.
        Assert.Equal(24, times.GetNumberOfCells(times.scroller));
        // Closing the list without a choice ends the attempt, so no gold confirmation may follow.
        times.Close();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(SelectAdventureTimeDialog.Key) is null, 3, "the durations closing");
        stage.Screen.StepSeconds(0.5f);
        Assert.Null(stage.Screen.TryFind(ConfirmDialog.Key));

        stage.Tap("acceptButton");
        times = stage.WaitFor<SelectAdventureTimeDialog>(SelectAdventureTimeDialog.Key, "the durations");
        // The last row is scrolled into view first, so that its cell exists and can be found by
        // name.
        times.scroller.JumpTo(23);
        stage.Screen.StepFrames(2);
        var last = stage.Screen.Find(Ui.CellName(23)).GetComponent<SelectAdventureTimeNamesCellView>()!;
        // Row 23 holds steps 47 and 48, that is 23:30 and 24:00, and the latter is written as one
        // day.
        Assert.Equal(("23:30", "1D 00:00"), (last.rowCellViews[0].timeText.Text, last.rowCellViews[1].timeText.Text));
        stage.Tap(last.rowCellViews[1].tapButton.Node);

        var confirm = stage.WaitFor<ConfirmDialog>(ConfirmDialog.Key, "the gold confirmation");
        Assert.Equal("Explore \"Warren\" for 1D 00:00?\nThe adventure costs 30 G.\n[Leader: Ann]", confirm.messageText.Text);
        confirm.Confirm();
        stage.Screen.Step();
        var party = Assert.Single(stage.Data.parties);
        // A day of 1440 minutes is 86,400 seconds, and a tenth of that gives a goal of 8640.
        Assert.Equal(1440 * 60 / 10, party.progressGoal);
        // One member costs 30 gold here as well, even for the longest duration.
        Assert.Equal(stage.StartGold - 30, stage.Data.GetGold());
        Assert.Equal("The party set out to explore \"Warren\"!", stage.AlertText());
        stage.CloseAlert();
        stage.Screen.Await(shown, 3, "the cave dialog closing");
    }
}
