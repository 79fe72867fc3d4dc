/*
 * Opens AdventureResultDialog on a finished party or on a stored record, and checks both what the
 * player sees and what the game's data holds afterwards. Returned builds the party on an
 * ExpeditionStage; the tests hand it to Show directly, or through Open when they also want to wait
 * for the dialog. The task from Show ends after the dialog closes, so the tests close first and
 * await second.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>The expedition result as the player reads it: paid once before anything waits, its cards and words, and its event log.</summary>
[Collection("GlobalState")]
public sealed class ResultScreenTests
{
    /// <summary>A party of the named members home from the stage's quest (completed or not), with a battle, a found sword and a few words in its log.</summary>
    private static Party Returned(ExpeditionStage stage, bool completed, params string[] names)
    {
        // Plain adventurers at level 1: their level cap (2) leaves room to take the run's experience in.
        var members = names.Select(n => stage.Adventurer(n, c =>
        {
            // Adventurer runs this callback after adding its level-3 Warrior1 job, so slot 0
            // exists and is replaced.
            c.jobs[0] = Job.Create(new JobMaster { assetName = "Adventurer" });
            c.jobs[0].level = 1;
            c.jobs[0].isCurrent = true;
        })).ToList();
        var party = Party.Create(stage.Offer, members, members[0]);
        var sword = Weapon.Create(new WeaponMaster { assetName = "Sword01", kind = Weapon.Kind.Sword, level = 1, LCName = [new(LanguageCode.English, "Sword"), new(LanguageCode.Japanese, "剣")] });
        // The ItemFound event below names this same sword by its rewardId, and the event-log test
        // follows that link when it taps the last row.
        party.AddRewardItem(sword);
        Log(party, 0, QuestEventEntry.Kind.Message, "The party sets out.");
        party.AddEvent(new AdventureEventHistory("Wolves attack!", QuestEventEntry.Kind.Battle)
        {
            battleHistory = new BattleHistory { battleActionLogs = [new BattleActionLog { message = "Ann strikes the wolf." }] },
        }, false);
        // The step is written onto the last event straight after adding it. The battle and the
        // next message share step 3 and the sword comes at 400, so the log holds both a repeated
        // time and a new one.
        party.AdventureHistory!.Events[^1].elapsedTime = 3;
        Log(party, 3, QuestEventEntry.Kind.Message, "The wolves run.");
        party.AddEvent(new AdventureEventHistory("A sword lies in the grass.", QuestEventEntry.Kind.ItemFound) { equipmentId = sword.rewardId }, false);
        party.AdventureHistory.Events[^1].elapsedTime = 400;
        party.rewardGold = 40;
        party.elapsedTime = 361;
        party.isAdventureFinished = true;
        // The outcome is set on the stage's quest, not on the party; a failed status leads to the
        // failure picture and words.
        stage.Offer.ChangeStatus(completed ? Quest.Status.Completed : Quest.Status.Failed);
        return party;
    }

    private static void Log(Party party, int step, QuestEventEntry.Kind kind, string message)
    {
        party.AddEvent(new AdventureEventHistory(message, kind), false);
        party.AdventureHistory!.Events[^1].elapsedTime = step;
    }

    /// <summary>
    /// Starts show without awaiting it, because its task cannot end while the dialog is open; the
    /// caller closes the dialog and then awaits Shown.
    /// </summary>
    private static (Task Shown, AdventureResultDialog Dialog) Open(ExpeditionStage stage, Func<Task> show)
    {
        var shown = FrameTasks.Run(stage.Screen.App, show);
        return (shown, stage.WaitFor<AdventureResultDialog>(AdventureResultDialog.Key, "the result"));
    }

    [Fact]
    public void A_result_pays_before_it_shows_and_closing_during_the_card_animation_then_reopening_pays_nothing_twice()
    {
        using var stage = new ExpeditionStage();
        var party = Returned(stage, true, "Ann", "Bram", "Cara", "Dale");
        var members = party.Characters.ToList();
        var expBefore = members.Select(m => m.MainJob()!.exp).ToList();
        // A member at 0 HP takes no experience, so the quest's 101 is split among the other three:
        // 101 / 3 = 33 each, and 0 for Dale. It has to be set before Show, which pays at once.
        members[3].hp = 0;

        var shown = FrameTasks.Run(stage.Screen.App, () => AdventureResultDialog.Show(party));
        // The party's 40 and the quest's 500 make the 540 that the dialog prints. The test steps
        // no frames between Show and these checks, so they fail if payment waits for the dialog.
        var paid = stage.StartGold + 40 + 500;
        Assert.Equal(paid, stage.Data.GetGold());
        Assert.Equal([101 / 3, 101 / 3, 101 / 3, 0], members.Select((m, i) => m.MainJob()!.exp - expBefore[i]));
        Assert.True(party.IsDestroy());

        stage.Screen.StepUntil(() => stage.Screen.TryFind(AdventureResultDialog.Key) is not null, 3, "the result");
        // Two frames are stepped instead of calling WaitFor, whose extra half second would let the
        // card animations run on; they must be unfinished for the check below and for Close to
        // land in the middle of them.
        stage.Screen.StepFrames(2);
        var dialog = stage.Dialog<AdventureResultDialog>(AdventureResultDialog.Key);
        Assert.Equal([true, true, true, true], dialog.characterImageParts.Select(c => c.Node.ActiveSelf));
        Assert.Equal("540", dialog.rewardGoldText.Text);
        Assert.False(dialog.failedImage.ActiveSelf);
        Assert.Equal(4, dialog.Animations.Count);
        Assert.DoesNotContain(dialog.Animations, a => a.IsCompleted);

        dialog.Close();
        Assert.Equal("Ann's party completed \"Letters\"!", stage.AlertText());
        stage.Screen.Await(shown, 3, "the result closing");
        stage.CloseAlert();
        stage.Screen.StepSeconds(2);

        // The party is already paid, so the same call now opens a read-only record, recognised by
        // its visible lock button and its null outcome.
        var again = FrameTasks.Run(stage.Screen.App, () => AdventureResultDialog.Show(party));
        var record = stage.WaitFor<AdventureResultDialog>(AdventureResultDialog.Key, "the result read-only");
        Assert.True(record.lockButton.Node.ActiveSelf);
        Assert.Null(record.outcome);
        record.Close();
        stage.Screen.Await(again, 3, "the record closing");
        // Half a second gives a second alert time to appear; checking at once could pass too
        // early.
        stage.Screen.StepSeconds(0.5f);
        Assert.Null(stage.Screen.TryFind(AlertDialog.Key));
        Assert.Equal(paid, stage.Data.GetGold());
        Assert.Equal([101 / 3, 101 / 3, 101 / 3, 0], members.Select((m, i) => m.MainJob()!.exp - expBefore[i]));
        Assert.Single(stage.Data.GetEquipments());
    }

    [Theory]
    [InlineData(false, false, "\"Letters\" ended in failure.")]
    [InlineData(false, true, "Ann's party came back from the cave.")]
    public void A_failed_quest_and_a_cave_run_close_with_their_own_words(bool completed, bool cave, string words)
    {
        using var stage = new ExpeditionStage();
        Party party;
        if (cave)
        {
            // The cave branch does not read completed, and its party has no log or found item: the
            // finished flag is enough to open the result.
            var ann = stage.Adventurer("Ann");
            party = Party.Create(Cave.Create(new CaveMaster { assetName = "Warren", level = 3, LCName = [new(LanguageCode.English, "Warren"), new(LanguageCode.Japanese, "穴")] }), 30, [ann], ann);
            party.isAdventureFinished = true;
        }
        else
        {
            party = Returned(stage, completed, "Ann");
        }

        var (shown, dialog) = Open(stage, () => AdventureResultDialog.Show(party));
        Assert.Equal(!cave, dialog.failedImage.ActiveSelf);
        dialog.Close();
        Assert.Equal(words, stage.AlertText());
        stage.Screen.Await(shown, 3, "the result closing");
    }

    [Fact]
    public void The_event_log_heads_each_step_with_its_time_replays_battles_and_opens_a_found_item_still_in_the_warehouse()
    {
        using var stage = new ExpeditionStage();
        var party = Returned(stage, true, "Ann");
        var (_, dialog) = Open(stage, () => AdventureResultDialog.Show(party));
        stage.Screen.StepFrames(2);
        var rows = Enumerable.Range(0, 4).Select(i => stage.Screen.Find(Ui.CellName(i)).GetComponent<EventCellView>()!).ToList();
        // Row 2 shows no time because it shares step 3 with row 1. A step reads as ten seconds: 3
        // gives 00:00:30, and 400 gives 4000 seconds, or 01:06:40.
        Assert.Equal([true, true, false, true], rows.Select(r => r.timeText.Node.ActiveSelf));
        Assert.Equal("00:00:30", rows[1].timeText.Text);
        Assert.Equal("01:06:40", rows[3].timeText.Text);
        Assert.Equal([false, true, false, true], rows.Select(r => r.rightImage.ActiveSelf));
        Assert.Equal("Wolves attack!", rows[1].messageText.Text);

        stage.Tap(rows[1].tapButton.Node);
        var replay = stage.WaitFor<BattleDialog>(BattleDialog.Key, "the battle replay");
        Assert.False(dialog.characterPartsPanel.ActiveSelf);
        Assert.Same(party.AdventureHistory!.Events[1].battleHistory, replay.battleHistory);
        replay.Close(true);
        stage.Screen.StepUntil(() => dialog.characterPartsPanel.ActiveSelf, 3, "the cards coming back");

        stage.Tap(rows[3].tapButton.Node);
        var item = stage.WaitFor<EquipmentDialog>(EquipmentDialog.Key, "the found sword");
        Assert.Equal(EquipmentDialog.Kind.Sell, item.kind);
        // Taking the sword out of the data stands for selling it. It is done before Close, so the
        // row has nothing left to open once the player is back at the log.
        stage.Data.RemoveEquipment(item.equipment!);
        item.Close();
        stage.Screen.StepUntil(() => !rows[3].rightImage.ActiveSelf, 3, "the arrow going once the sword is sold");
    }

    [Fact]
    public void A_stored_record_shows_read_only_with_its_lock_and_pays_nothing()
    {
        using var stage = new ExpeditionStage();
        var party = Returned(stage, true, "Ann", "Bram");
        // ApplyResult pays and files the record without a dialog, so gold is read after it and a
        // later difference can only come from showing the record.
        party.ApplyResult();
        var record = Assert.Single(stage.Data.AdventureHistories);
        var gold = stage.Data.GetGold();

        var (shown, dialog) = Open(stage, () => AdventureResultDialog.Show(record));
        Assert.Equal([true, true, false, false], dialog.characterImageParts.Select(c => c.Node.ActiveSelf));
        Assert.False(record.isLock);
        stage.Tap(dialog.lockButton.lockButton.Node);
        Assert.True(record.isLock);
        dialog.Close();
        stage.Screen.Await(shown, 3, "the record closing");
        stage.Screen.StepSeconds(0.5f);
        Assert.Null(stage.Screen.TryFind(AlertDialog.Key));
        Assert.Equal(gold, stage.Data.GetGold());
    }
}
