using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A party of four just home from a quest, over the loaded game, for looking at the expedition result in a real
/// window (the played game's screenshot probe): its four cards filling their bars (one rising a
/// level), the gold and the event log; the record form shows the same run read-only, scrolled into its log.
/// </summary>
public sealed class ExpeditionCheckScene(ExpeditionCheckScene.Mode mode) : ScreenScene
{
    public const string ResultSceneName = "ExpeditionResultCheck";
    public const string RecordSceneName = "ExpeditionRecordCheck";
    public const string QuestSceneName = "ExpeditionQuestCheck";

    /// <summary>What the scene opens: the returned party's result, its stored record, or the quest dialog before departure.</summary>
    public enum Mode
    {
        Result = 0,
        Record = 1,
        Quest = 2,
    }
    public const string QuestAddress = "Assets/Model/Quest/Pinecrest/3_2_04_DarkKnight.asset";

    public static void Register(App app)
    {
        Register(app, ResultSceneName, () => new ExpeditionCheckScene(Mode.Result));
        Register(app, RecordSceneName, () => new ExpeditionCheckScene(Mode.Record));
        Register(app, QuestSceneName, () => new ExpeditionCheckScene(Mode.Quest));
    }

    /// <summary>The sample run's log: words, a battle, a found item, a trap and the way home, over a day of steps.</summary>
    public static List<AdventureEventHistory> SampleLog(int events)
    {
        var log = new List<AdventureEventHistory>(events);
        string[] words =
        [
            "The party leaves the gate at dawn.",
            "A cold wind comes down from the pines.",
            "Aldric spots fresh tracks in the mud.",
            "Spikes spring from the path! Brin is hurt.",
            "The party rests by a stream.",
        ];
        for (var i = 0; i < events; i++)
        {
            var step = i / 2 * 7;
            log.Add((i % 9) switch
            {
                4 => new AdventureEventHistory("Wolves leap from the thicket!", QuestEventEntry.Kind.Battle)
                {
                    elapsedTime = step,
                    battleHistory = new BattleHistory { battleActionLogs = [new BattleActionLog { message = "Aldric strikes the wolf." }], result = BattleContext.Status.Win },
                },
                7 => new AdventureEventHistory("Aldric finds an old blade under the roots.", QuestEventEntry.Kind.ItemFound) { elapsedTime = step },
                8 => new AdventureEventHistory("The Dark Knight falls. The road is clear!".ColorImportant(), QuestEventEntry.Kind.Message) { elapsedTime = step },
                _ => new AdventureEventHistory(words[i % words.Length], QuestEventEntry.Kind.Message) { elapsedTime = step },
            });
        }

        return log;
    }

    /// <summary>Four sample adventurers home from the quest, its result not yet paid; the first is a step from its next level.</summary>
    public static async Task<Party?> SampleParty(GameData data, int events)
    {
        if (data.GetCurrentTown() is not { } town || await ResourceMaster.Create<QuestMaster>(QuestAddress) is not { } master)
        {
            return null;
        }

        var now = DataCenter.GetNetworkTime() ?? DateTime.UtcNow;
        var offer = new Quest(master, town);
        offer.Start(now);
        town.SetQuests([.. town.Quests(), offer]);
        var members = RosterCheckScene.SampleRoster(now).Take(4).ToList();
        foreach (var c in members)
        {
            c.status = Character.Status.InTown;
            c.hp = Math.Max(c.hp, 1);
            c.isLoaded = true;
            data.AddCharacter(c);
        }

        foreach (var c in members)
        {
            // Plain adventurers at level 1 (their cap is 2), so the bars have room to fill.
            c.jobs[0] = Job.Create(new JobMaster { assetName = "Adventurer" });
            c.jobs[0].level = 1;
            c.jobs[0].isCurrent = true;
            c.jobs[0].exp = 20 * members.IndexOf(c);
        }

        members[0].jobs[0].exp = Math.Max(0, members[0].GetExpToNextLevel() - 5);
        var party = Party.Create(offer, members, members[0]);
        foreach (var row in SampleLog(events))
        {
            party.AdventureHistory!.Add(row);
        }

        party.rewardGold = 120;
        party.elapsedTime = events * 4;
        party.isAdventureFinished = true;
        offer.ChangeStatus(Quest.Status.Completed);
        party.AdventureHistory!.FinishAdventure(party);
        return party;
    }

    protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });

    protected override void OnEnter() => _ = Open();

    private async Task Open()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        foreach (var bit in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(bit);
        }

        if (await SampleParty(data, mode == Mode.Record ? 26 : 12) is not { } party)
        {
            return;
        }

        if (mode == Mode.Quest)
        {
            // The same four, back in town with the offer open again, chosen in the quest dialog.
            var members = party.Characters.ToList();
            party.Abandon();
            members.ForEach(m => m.status = Character.Status.InTown);
            var offer = party.Quest!;
            offer.Start(DataCenter.GetNetworkTime() ?? DateTime.UtcNow);
            offer.belongsParty = null;
            _ = QuestDialog.Show(offer);
            await Node.Delay(0.5f);
            if (App?.Find(QuestDialog.Key)?.GetComponent<QuestDialog>() is { } dialog)
            {
                dialog.assignedCharacters.AddRange(members);
                dialog.RenderAssignedCharactersPanel();
                dialog.detailText.ForceCompleteRender();
            }

            return;
        }

        if (mode == Mode.Result)
        {
            _ = AdventureResultDialog.Show(party);
            return;
        }

        party.ApplyResult();
        if (party.AdventureHistory is { } record)
        {
            // A kept record: its lock shows in full colour (an open one is drawn faded).
            record.isLock = true;
            _ = AdventureResultDialog.Show(record);
            await Node.Delay(1f);
            if (App?.Find(AdventureResultDialog.Key)?.GetComponent<AdventureResultDialog>() is { } shown)
            {
                shown.scroller.JumpTo(6);
            }
        }
    }
}
