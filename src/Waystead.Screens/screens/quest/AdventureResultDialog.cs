using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Where an expedition ends for the player. Opened for a party that has come home, it pays the result once,
/// before anything waits (gold, experience, items, maps and buildings), then shows the title, the gold, the
/// member cards filling their experience bars and the event log, whose battle rows open the replay and whose
/// found items open the item. It announces the outcome as it closes. Opened for a stored record it shows the
/// same read-only, with the record's lock, and pays nothing.
/// </summary>
public sealed class AdventureResultDialog : Dialog, IListViewSource
{
    public const string Key = "AdventureResultDialog";

    public const float FrameHeight = 1700;

    /// <summary>A row of an empty event, and the time header's share of a row, in canvas units.</summary>
    public static readonly float HeaderHeight = ViewUnits.Of(40);

    public const float AnimationDelaySeconds = 0.5f;

    public Image backgroundImage = null!;
    public Node failedImage = null!;
    public Label titleText = null!;
    public MemoButton memoButton = null!;
    public LockButton lockButton = null!;
    public RecyclingListView scroller = null!;
    public Label rewardGoldText = null!;
    public Node characterPartsPanel = null!;
    public Label sampleText = null!;
    public AdventureCharacterParts[] characterImageParts = [];
    public IAudioClip? questSuccessAudioClip;

    public Party? party;
    public SpriteMaster? questSpriteMaster;
    public List<AdventureEventHistory> _data = [];
    public bool isCompleteQuest;

    /// <summary>What was paid, for the party mode; none for a record.</summary>
    public ExpeditionResult? result;

    /// <summary>How the run ended, as the closing words need it (names read before the party was closed).</summary>
    public ExpeditionClosing.Outcome? outcome;

    /// <summary>The member animations started, for tests to await.</summary>
    public List<Task> Animations { get; } = [];

    private Quest? quest;

    static AdventureResultDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>
    /// Pays the result of <paramref name="party"/> at once and opens it; completes when the dialog has closed. A
    /// party already paid (or still away) pays nothing and shows its log read-only when it has one.
    /// </summary>
    public static Task Show(Party party)
    {
        var returned = ReturnedParty.Take(party);
        if (returned is null)
        {
            return party.AdventureHistory is { } log ? Show(log) : Task.CompletedTask;
        }

        return Open(dialog => dialog.Render(returned));
    }

    /// <summary>A stored expedition read-only; completes when the dialog has closed.</summary>
    public static Task Show(AdventureHistory adventureHistory) => Open(dialog => _ = dialog.Render(adventureHistory));

    private static Task Open(Action<AdventureResultDialog> render)
    {
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToPaper();
        var shown = ShowFromResources<AdventureResultDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            render(dialog);
        });
        return WaitClosed(shown, wait);
    }

    /// <summary>Draws a returned party whose result has been paid.</summary>
    public void Render(ReturnedParty returned)
    {
        lockButton.Node.SetActive(false);
        party = returned.Party;
        result = returned.Result;
        quest = returned.Quest;
        isCompleteQuest = quest is not null && returned.Result.IsCompleted;
        titleText.Text = ExpeditionText.Name(returned.Title) + (quest is not null && !Settings.ProductionMode ? "\n<size=22>(" + ExpeditionText.Name(quest.MasterName) + ")</size>" : "");
        rewardGoldText.Text = Util.ConvertShowGold(returned.Result.Gold);
        if (quest is not null)
        {
            failedImage.SetActive(!isCompleteQuest);
        }

        if (returned.Items.Any(i => i.IsSpecial()))
        {
            titleText.Color = Theme.Magic;
        }

        _data.Clear();
        _data.AddRange(returned.Events);
        for (var i = 0; i < characterImageParts.Length; i++)
        {
            characterImageParts[i].Render(i < returned.Members.Count ? returned.Members[i] : null, c => _ = TapCharacter(c));
        }

        if (quest?.GetMaster() is { } master)
        {
            _ = ExpeditionDialogs.FadeInBackground(backgroundImage, master.GetSpriteMaster());
        }

        foreach (var member in returned.Result.Members)
        {
            Animations.Add(RunAnimation(member.Character, member.StartExp, member.EndExp, member.LevelUp));
        }

        memoButton.SetQuest(quest, true);
        scroller.ReloadData(1f);
        outcome = returned.Closing(isCompleteQuest);
        _ = NameTheFoundMap(returned.Result.Map);
        if (Settings.IsTutorial && quest?.BelongsTown is { } town)
        {
            town.UpdateQuests(DataCenter.GetNetworkTime(), true);
        }

        ShowHelp(returned);
    }

    /// <summary>Draws a stored record read-only: nothing is paid, nothing closes with words.</summary>
    public async Task Render(AdventureHistory adventureHistory)
    {
        lockButton.Node.SetActive(true);
        lockButton.Render(adventureHistory, null);
        titleText.Text = ExpeditionText.Name(adventureHistory.GetName());
        rewardGoldText.Text = Util.ConvertShowGold(adventureHistory.rewardGold);
        _data.Clear();
        _data.AddRange(adventureHistory.Events);
        scroller.ReloadData(1f);
        for (var i = 0; i < characterImageParts.Length; i++)
        {
            var snapshot = i < adventureHistory.characters.Count ? adventureHistory.characters[i] : null;
            characterImageParts[i].Render(snapshot?.kind ?? FigureKind.None, snapshot?.name ?? "", snapshot?.isAlive ?? false);
        }

        var recordQuest = adventureHistory.GetQuest();
        memoButton.SetQuest(recordQuest, true);
        if (adventureHistory.spriteKind != Quest.SpriteKind.None)
        {
            questSpriteMaster = await QuestMaster.GetQuestSpriteMaster(adventureHistory.spriteKind);
            if (IsDestroyed)
            {
                questSpriteMaster?.DestroyAddressableAssets();
                return;
            }

            await ExpeditionDialogs.FadeInBackground(backgroundImage, Task.FromResult(questSpriteMaster));
        }

        if (recordQuest is not null && DataCenter.Data is { } data && !data.IsShowHelp(HelpBit.MemoAndLock))
        {
            await Help.Show(HelpBit.MemoAndLock);
        }
    }

    /// <summary>One card's bar fills from its old progress to its new one; a level gained then rises as a badge.</summary>
    public async Task RunAnimation(Character character, float startExp, float endExp, Character.LevelUpKind levelUpKind)
    {
        var card = characterImageParts.LastOrDefault(p => p.IsEqual(character));
        if (card is null)
        {
            return;
        }

        if (!await card.Node.Delay(AnimationDelaySeconds) || card.IsDestroyed)
        {
            return;
        }

        await card.AddExpAnimation(startExp, endExp);
        if (levelUpKind == Character.LevelUpKind.None)
        {
            return;
        }

        if (!await card.Node.Delay(AnimationDelaySeconds) || card.IsDestroyed || !card.Node.ActiveInHierarchy)
        {
            return;
        }

        await card.LevelUpAnimation(levelUpKind);
    }

    public async Task TapCharacter(Character character)
    {
        if (isClosing)
        {
            return;
        }

        characterPartsPanel.SetActive(false);
        await ExpeditionScreens.ShowCharacter(CharacterDialog.Kind.Show, character);
        if (!IsDestroyed)
        {
            characterPartsPanel.SetActive(true);
        }
    }

    /// <summary>A battle row opens its replay; the member cards step aside while it plays.</summary>
    public async Task TapCellButton(AdventureEventHistory adventureEventHistory)
    {
        if (isClosing || adventureEventHistory.kind != QuestEventEntry.Kind.Battle || adventureEventHistory.battleHistory is not { } battle)
        {
            return;
        }

        characterPartsPanel.SetActive(false);
        await ExpeditionScreens.PlayBattle(battle);
        if (!IsDestroyed)
        {
            characterPartsPanel.SetActive(true);
        }
    }

    public override bool BeforeClose()
    {
        if (outcome is { } o && ExpeditionClosing.For(o) is { } message)
        {
            if (message.PlaysSuccess)
            {
                SoundManager.GetInstance().PlayOneShot(questSuccessAudioClip, GameSettings.EffectSoundVolume);
            }

            var text = ExpeditionText.Get(message.Key, [.. message.Args.Select(ExpeditionText.Name)]);
            _ = AlertDialog.Show(text.Length == 0 ? "-" : text);
        }

        return base.BeforeClose();
    }

    public override void AfterClose()
    {
        backgroundImage.Sprite = null;
        backgroundImage.Node.SetActive(false);
        quest?.GetMaster()?.ReleaseSprite();
        questSpriteMaster?.DestroyAddressableAssets();
        questSpriteMaster = null;
        base.AfterClose();
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index)
    {
        var row = _data[index];
        if (row.kind == QuestEventEntry.Kind.None)
        {
            return HeaderHeight;
        }

        sampleText.Text = UI.GetLocalizedText(row.message);
        // The list spans the frame's inner width; measured from the frame, a row's height does not depend on
        // whether the layout has run yet.
        var width = DialogFrame.Width - (2 * ((8 * DialogArt.PixelScale) + Theme.Inset));
        var height = sampleText.GetPreferredHeight(width - EventCellView.RightInset);
        sampleText.Text = "";
        return height + (AdventureLogRows.ShowsTime(_data, index) ? HeaderHeight : 0);
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(EventCellView), () => EventCellView.Make(view.Scroll.Content, Theme));
        cell.Name = Ui.CellName(index);
        cell.GetComponent<EventCellView>()!.Render(_data[index], AdventureLogRows.ShowsTime(_data, index), e => _ = TapCellButton(e), () => isClosing);
        return cell;
    }

    private async Task NameTheFoundMap(AssetReference? map)
    {
        if (map is null || outcome is null)
        {
            return;
        }

        try
        {
            if (await ResourceMaster.Create<MapMaster>(map) is { } master && outcome is { } o)
            {
                outcome = o with { MapName = master.GetName() };
            }
        }
        catch (Exception e)
        {
            Util.ErrorLog("The found map's name could not be read", e);
        }
    }

    private void ShowHelp(ReturnedParty returned)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        var master = quest?.GetMaster();
        var run = new ExpeditionClosing.HelpCase(
            returned.Events.Any(e => e.kind == QuestEventEntry.Kind.Battle),
            returned.Items.Count > 0,
            isCompleteQuest,
            master?.UnlockedBuildingMasterValue is not null,
            returned.TurnedBack,
            (master?.upgradeableBuildingKind ?? Building.Kind.None) != Building.Kind.None,
            returned.Items.Any(i => i.IsSpecial()));
        if (ExpeditionClosing.NextHelp(run, data.IsShowHelp) is { } bit)
        {
            _ = Help.Show(bit);
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<AdventureResultDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.backgroundImage = ExpeditionDialogs.Background(dialog);
        dialog.titleText = ExpeditionDialogs.BackedText(ui, "titleText", TextRole.Heading, 130);
        ExpeditionDialogs.Backdrop(ui.Row("goldRow", row =>
        {
            ExpeditionDialogs.Sized(row.Picture("goldIcon", DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), height: 64).Node, width: 64, height: 64);
            dialog.rewardGoldText = row.Text("rewardGoldText", "0", TextRole.Heading, row.Theme.Gold, wrap: false);
            ExpeditionDialogs.Sized(dialog.rewardGoldText.Node, width: 0, height: 72, flexibleWidth: 1);
            var failed = row.Text("failedImage", ExpeditionText.Get("Failed"), TextRole.Heading, row.Theme.Warning, TextAnchor.MiddleRight, wrap: false);
            ExpeditionDialogs.Sized(failed.Node, width: 160, height: 72);
            dialog.failedImage = failed.Node;
            dialog.failedImage.SetActive(false);
            dialog.memoButton = MemoButton.Build(row, "memoButton");
            ExpeditionDialogs.Sized(dialog.memoButton.Node, width: 190, height: 84);
            dialog.lockButton = LockButton.Build(row, "lockButton");
            ExpeditionDialogs.Sized(dialog.lockButton.Node, width: 270, height: 84);
        }, padding: Padding.All(8)).Node);
        dialog.characterPartsPanel = ui.Row("characterPartsPanel", row =>
        {
            dialog.characterImageParts = [.. Enumerable.Range(1, 4).Select(i =>
            {
                var card = AdventureCharacterParts.Build(row, "characterImageParts" + i, ExpeditionDialogs.MemberCardHeight);
                ExpeditionDialogs.Sized(card.Node, width: ExpeditionDialogs.MemberCardWidth);
                return card;
            })];
        }).Node;
        ExpeditionDialogs.Sized(dialog.characterPartsPanel, height: ExpeditionDialogs.MemberCardHeight);
        dialog.scroller = ui.RecyclingList("scroller", dialog, 920);
        ExpeditionDialogs.Backdrop(dialog.scroller.Node);
        if (UI.ScreenReaderMode)
        {
            dialog.scroller.Node.Height = CharacterScrollView.AccessibleHeight;
        }

        var sample = ui.Node.Parent!.CreateChild("sampleText");
        sample.Size = new Vector2(DialogFrame.Width, 10);
        dialog.sampleText = sample.AddComponent(EventCellView.MessageLabel(ui.Theme));
        sample.SetActive(false);
        dialog.questSuccessAudioClip = DialogArt.Media?.Clip("Sound/Jingle/QuestSuccess");
    }).Node;
}

/// <summary>
/// A returned party just paid, with what its result dialog shows read before the party was closed: the title,
/// the quest, the members, the found items and the log.
/// </summary>
public sealed record ReturnedParty(
    Party Party,
    ExpeditionResult Result,
    Quest? Quest,
    string Title,
    string LeaderName,
    IReadOnlyList<Character> Members,
    IReadOnlyList<Equipment> Items,
    IReadOnlyList<AdventureEventHistory> Events,
    bool TurnedBack)
{
    /// <summary>Reads the party, then pays its result; none when there is nothing to pay (still away, or paid before).</summary>
    public static ReturnedParty? Take(Party party)
    {
        var quest = party.Quest;
        var title = quest?.GetName() ?? party.Cave?.GetName() ?? "";
        var leader = party.Leader()?.GetName() ?? "";
        List<Character> members = [.. party.Characters];
        List<Equipment> items = [.. party.RewardItems];
        List<AdventureEventHistory> events = [.. party.AdventureHistory?.Events ?? []];
        var turnedBack = party.isReturning;
        return party.ApplyResult() is { } result
            ? new ReturnedParty(party, result, quest, title, leader, members, items, events, turnedBack)
            : null;
    }

    /// <summary>How the run ended, for the closing words.</summary>
    public ExpeditionClosing.Outcome Closing(bool isCompleteQuest)
    {
        string? upgraded = null;
        if (Result.UpgradeableBuilding != Building.Kind.None && DataCenter.Data?.GetBuilding(Result.UpgradeableBuilding) is { } held)
        {
            upgraded = held.GetName();
        }

        return new ExpeditionClosing.Outcome(false, Quest is not null, isCompleteQuest, Result.UnlockedBuilding?.GetName(), upgraded, null, LeaderName, Quest is null ? "" : Title);
    }
}
