/*
 * Shows one quest offer, lets the player choose members and sends them off as a party. Show opens
 * the dialog, stores the quest and calls Render, which fills the widgets and the list of
 * candidates. TapAcceptButton then runs the checks, hands leader choice and payment to
 * ExpeditionDialogs with Depart as the callback that creates the party, and ends in a redraw or in
 * ShowGoAdventureAnimation, which closes the dialog. The inherited isClosing and isDeparted flags
 * keep a late tap from starting a second departure. GoAdventureDialog is the small farewell shown
 * over it for special quests.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Where a quest offer becomes an expedition: the offer in full (story, reward, level, time, deadline, member
/// limits), the chosen members and their cost, and the way out: the departure checks in their order, the
/// leader, the gold confirmation, the party's creation and the farewell. Opened from an offer of the quest
/// board; completes when it has closed.
/// </summary>
public sealed class QuestDialog : ExpeditionOfferDialog
{
    /// <summary>
    /// Used both to register the template and to open the dialog, so the two always agree on the
    /// name.
    /// </summary>
    public const string Key = "QuestDialog";

    public const float FrameHeight = 1780;

    /// <summary>How often a special quest's departure gets the send-off dialog instead of the plain alert, in percent.</summary>
    public const int SendOffChance = 80;

    /// <summary>
    /// Template assigns these widgets while the dialog is being built, and Render relies on all of
    /// them being there.
    /// </summary>
    public MemoButton memoButton = null!;
    public Label levelText = null!;
    public Label requiredTimeText = null!;
    public Label deadlineText = null!;
    public Node rewardGoldPanel = null!;
    public Label rewardGoldText = null!;
    public Node rewardPanel = null!;
    public Label rewardText = null!;
    public Label goldText = null!;

    public Quest? quest;

    /// <summary>
    /// Runs before the first call of Show gets going, so the template is registered by the time
    /// ShowFromResources looks for it.
    /// </summary>
    static QuestDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the offer (refused while one is open) and completes when the dialog has closed.</summary>
    public static Task Show(Quest quest)
    {
        // Created before the dialog so that the setup callback can attach it; WaitClosed then
        // waits on the same object.
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToPaper();
        var shown = ShowFromResources<QuestDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            // Must be set before Render, which returns at once without a quest and would leave the
            // dialog blank.
            dialog.quest = quest;
            dialog.Render();
        }, mute: true, kind: Kind.Main);
        return WaitClosed(shown, wait);
    }

    protected override Quest? PickingFor => quest;

    /// <summary>
    /// Goes through the quest master that Render took the picture from, and does nothing when the
    /// quest or its master is missing.
    /// </summary>
    protected override void ReleaseOfferPicture() => quest?.GetMaster()?.ReleaseSprite();

    /// <summary>
    /// Can be run again on an open dialog, as TapAcceptButton does when the departure reports a
    /// change. Without a quest or a master it leaves the widgets as they are.
    /// </summary>
    public void Render()
    {
        if (quest is not { } q || q.GetMaster() is not { } master)
        {
            return;
        }

        // The picture and the story text are started without waiting, so the remaining fields are
        // filled in the meantime.
        _ = ExpeditionDialogs.FadeInBackground(backgroundImage, master.GetSpriteMaster());
        var name = ExpeditionText.Name(q.GetName());
        titleText.Text = master.reputation < 0 ? name.ColorImportant() : name;
        _ = detailText.Render(master.GetDetail(), useSound: true);
        var rewardMessage = master.GetRewardMessage();
        // The two reward panels exclude each other: a reward message replaces the gold amount
        // entirely. Both are switched in each branch, so a repeated Render cannot leave the two
        // visible. The gold is highlighted when the master has a mapMaster.
        if (rewardMessage.Length == 0)
        {
            rewardPanel.SetActive(false);
            rewardGoldPanel.SetActive(true);
            var gold = Util.ConvertShowGold(q.RewardGold());
            rewardGoldText.Text = master.mapMaster is not null ? gold.ColorImportant() : gold;
        }
        else
        {
            rewardGoldPanel.SetActive(false);
            rewardPanel.SetActive(true);
            rewardText.Text = rewardMessage.ColorImportant();
        }

        // For a ShowLevel of 12 and an addLevel of 3 this reads "Lv. 12(+3)"; with addLevel 0 the
        // bracket is dropped.
        levelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv. {0}", q.ShowLevel())
            + (q.addLevel > 0 ? string.Format(CultureInfo.InvariantCulture, "(+{0})", q.addLevel) : "");
        requiredTimeText.Text = Util.FormatAdventureTimeFromMinutes(q.RequiredTime, false);
        deadlineText.Text = q.Deadline() is { } deadline ? deadline.ToShortPattern() : "";
        // With a minimum of 2 and a maximum of 4 the limits read "label: 2 - 4"; with no minimum
        // only the maximum is named.
        var limits = master.minCharacterCount > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}: {1} - {2}", ExpeditionText.Get("AssignedAdventurers"), master.minCharacterCount, q.MaxCharacterCount())
            : string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2}", ExpeditionText.Get("AssignedAdventurers"), ExpeditionText.Get("MaxAdventurers"), q.MaxCharacterCount());
        var candidates = ExpeditionDialogs.Candidates();
        if (master.requirementsSex == QuestMaster.RequirementsSex.Man)
        {
            // A character without a master counts as a man here and in the branch below, so it is
            // offered for men-only quests and left out of women-only ones.
            candidates = [.. candidates.Where(c => c.Master?.isMan ?? true)];
            limits += "(" + ExpeditionText.Get("ManOnly") + ")";
        }
        else if (master.requirementsSex == QuestMaster.RequirementsSex.Woman)
        {
            candidates = [.. candidates.Where(c => !(c.Master?.isMan ?? true))];
            limits += "(" + ExpeditionText.Get("WomanOnly") + ")";
        }

        assignedAdventurersText.Text = limits;
        // Replaces the pool the members are picked from; AfterMemberEdit also searches it for
        // learned skills.
        targetCharacters = candidates;
        adventureHistoriesButton.Node.SetActive(GetAdventureHistories().Count > 0);
        memoButton.SetQuest(q, true);
        RenderAssignedCharactersPanel();
        _ = ShowHelp();
    }

    /// <summary>
    /// Matches by the master's name, so records from earlier offers of the same quest count too.
    /// Without a quest or loaded data the list is empty, and Render hides the button.
    /// </summary>
    public override List<AdventureHistory> GetAdventureHistories() =>
        quest is null || DataCenter.Data is not { } data ? [] : [.. data.AdventureHistories.Where(h => h.questMasterName == quest.MasterName)];

    /// <summary>The members and what sending them costs.</summary>
    public override void RenderAssignedCharactersPanel()
    {
        base.RenderAssignedCharactersPanel();
        // The cost is worked out from the current members each time, so this has to run after
        // every change to assignedCharacters to keep the amount true.
        goldText.Text = Util.ConvertShowGold(Departure.Cost(assignedCharacters));
    }

    /// <summary>The departure checks in their order, the leader, the gold confirmation and, on confirm, the party.</summary>
    public override async Task TapAcceptButton()
    {
        // Once a party has left, the dialog stays open during the farewell; isDeparted makes
        // further taps in that time do nothing.
        if (isClosing || isDeparted || quest is not { } q || DataCenter.Data is not { } data)
        {
            return;
        }

        // A missing network time is passed on as false. The check sees the warehouse count with
        // its maximum, the save setting, and the member count with the quest's minimum, and
        // returns one refusal.
        var refusal = Departure.Check(DataCenter.GetNetworkTime() is not null, data.WarehouseEquipments().Count, GameSettings.EquipmentsMaxCount(),
            Settings.ShouldSave, assignedCharacters.Count, q.MinCharacterCount());
        if (refusal != Departure.Refusal.None)
        {
            // A refusal only shows its reason; the dialog stays open with the chosen members, so
            // the player can correct the cause and try again.
            await AlertDialog.Show(ExpeditionDialogs.RefusalText(refusal, q.MinCharacterCount()));
            return;
        }

        // Serves only to choose the question's wording: a party that costs nothing is asked
        // without mention of gold. The amount shown comes in through the cost argument.
        var gold = Departure.Cost(assignedCharacters);
        // The helper gets one callback to test that this dialog is still open with no party sent,
        // and another that creates the party with the chosen leader.
        var sent = await ExpeditionDialogs.ChooseLeaderAndPay(assignedCharacters, q,
            cost => ExpeditionText.Get(gold > 0 ? "AcceptConfirmWithGold" : "AcceptConfirm", ExpeditionText.Name(q.GetName()), cost),
            () => !isClosing && !isDeparted, leader => Depart(q, leader));
        // Changed redraws the offer and Departed plays the farewell; any other result leaves the
        // dialog as it was.
        if (sent == ExpeditionDialogs.Sent.Changed)
        {
            Render();
        }
        else if (sent == ExpeditionDialogs.Sent.Departed)
        {
            await ShowGoAdventureAnimation();
        }
    }

    /// <summary>The farewell: the send-off for most departures of a special quest, else a plain alert; then the dialog closes.</summary>
    public async Task ShowGoAdventureAnimation()
    {
        var name = quest?.GetName() ?? "";
        // The chance is rolled only for a special quest, so about 80 in 100 of those get the
        // send-off and the rest the alert. A missing quest or master compares as not true and
        // takes the alert.
        if (quest?.GetMaster()?.IsSpecialEvent() == true && Util.RandSuccess100(SendOffChance))
        {
            await GoAdventureDialog.Show(name);
        }
        else
        {
            await AlertDialog.Show(ExpeditionText.Get("Accept", ExpeditionText.Name(name)));
        }

        // Closing waits for the farewell, so the offer stays underneath until then. The map help
        // is started afterwards and not awaited.
        Close(true);
        _ = Help.Show(HelpBit.GotoMap);
    }

    private void Depart(Quest q, Character leader)
    {
        // Set before the party is created, so the guards on this flag already hold while
        // Party.Create runs.
        isDeparted = true;
        Party.Create(q, assignedCharacters, leader);
    }

    /// <summary>The help about veterans, or about learned skills, the first time either matters.</summary>
    protected override void AfterMemberEdit()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        // At most one help opens per edit, and the veteran one goes first. It looks at all
        // characters, while the skill help looks only at this quest's candidates.
        if (!data.IsShowHelp(HelpBit.VeteranAdventurer) && data.characters.Any(c => c.Level > 0))
        {
            _ = Help.Show(HelpBit.VeteranAdventurer);
        }
        else if (!data.IsShowHelp(HelpBit.LearnedSkill) && targetCharacters.Any(c => c.Skills().Count > 0))
        {
            _ = Help.Show(HelpBit.LearnedSkill);
        }
    }

    private async Task ShowHelp()
    {
        // Render calls this each time, and the help bit keeps it from repeating. With no
        // characters the hint would point at a button with nobody to pick.
        if (DataCenter.Data is not { } data || data.IsShowHelp(HelpBit.QuestDialog) || data.characters.Count == 0)
        {
            return;
        }

        await Help.Show(HelpBit.QuestDialog);
        // The player may have closed the dialog while the help was open, and its button must not
        // be highlighted then.
        if (!IsDestroyed && !isClosing)
        {
            PartialFade.Show(memberEditButton.Node, TapMemberEditButton);
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<QuestDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.backgroundImage = ExpeditionDialogs.Background(dialog);
        ExpeditionDialogs.Backdrop(ui.Row("titleRow", row =>
        {
            dialog.titleText = row.Text("titleText", "", TextRole.Heading, wrap: false);
            // Render can put highlighted text here, and its markup is read only with RichText on;
            // the two reward labels need it for the same reason.
            dialog.titleText.RichText = true;
            ExpeditionDialogs.Sized(dialog.titleText.Node, height: 90, flexibleWidth: 1);
            dialog.memoButton = MemoButton.Build(row, "memoButton");
            ExpeditionDialogs.Sized(dialog.memoButton.Node, width: 190, height: 90);
        }, padding: Padding.All(8)).Node);
        dialog.detailText = DoText.Build(ui, "detailText", 420);
        ExpeditionDialogs.Backdrop(dialog.detailText.Node);
        ExpeditionDialogs.Backdrop(ui.Row("infoRow", row =>
        {
            dialog.levelText = ExpeditionDialogs.Caption(row, "levelText");
            dialog.requiredTimeText = ExpeditionDialogs.Caption(row, "requiredTimeText");
            dialog.deadlineText = ExpeditionDialogs.Caption(row, "deadlineText");
        }, padding: Padding.All(8)).Node);
        ExpeditionDialogs.Backdrop(ui.Row("rewardRow", row =>
        {
            ExpeditionDialogs.Sized(row.Text("rewardLabel", ExpeditionText.Get("Reward"), TextRole.Body, wrap: false).Node, width: 200, height: 72);
            // This panel and rewardPanel both claim the row's remaining width, which works because
            // Render shows only one at a time.
            dialog.rewardGoldPanel = ExpeditionDialogs.Sized(row.Row("rewardGoldPanel", gold =>
            {
                ExpeditionDialogs.Sized(gold.Picture("goldIcon", DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), height: 64).Node, width: 64, height: 64);
                dialog.rewardGoldText = gold.Text("rewardGoldText", "", TextRole.Heading, gold.Theme.Gold, wrap: false);
                dialog.rewardGoldText.RichText = true;
                ExpeditionDialogs.Sized(dialog.rewardGoldText.Node, height: 72, flexibleWidth: 1);
            }).Node, height: 72, flexibleWidth: 1);
            dialog.rewardPanel = ExpeditionDialogs.Sized(row.Child("rewardPanel", 72), height: 72, flexibleWidth: 1);
            dialog.rewardText = new Ui(dialog.rewardPanel, row.Theme).Text("rewardText", "", TextRole.Body);
            dialog.rewardText.RichText = true;
        }, padding: Padding.All(8)).Node);
        // The callback adds the cost row to the members panel that the base class builds. The "0"
        // stands until RenderAssignedCharactersPanel writes the real cost.
        BuildMembersPanel(dialog, ui, panel => panel.Row("costRow", cost =>
        {
            ExpeditionDialogs.Sized(cost.Text("costLabel", ExpeditionText.Get("Cost"), TextRole.Body, wrap: false).Node, width: 240, height: 64);
            ExpeditionDialogs.Sized(cost.Picture("goldIcon", DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), height: 56).Node, width: 56, height: 56);
            dialog.goldText = cost.Text("goldText", "0", TextRole.Heading, cost.Theme.Gold, wrap: false);
            ExpeditionDialogs.Sized(dialog.goldText.Node, height: 64, flexibleWidth: 1);
        }));
        BuildButtons(dialog, ui, ExpeditionText.Get("AcceptButton"));
    }).Node;
}

/// <summary>The send-off of a special quest's party: the quest's name and a few words of farewell.</summary>
public sealed class GoAdventureDialog : Dialog
{
    public const string Key = "GoAdventureDialog";

    public Label titleText = null!;
    public Label detailText = null!;

    /// <summary>
    /// Registers the template under the path Show opens, before Show's body runs.
    /// </summary>
    static GoAdventureDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>
    /// Expects the plain quest name, since ExpeditionText.Name is applied here for both labels. It
    /// opens as Foreground because the quest dialog, a Main one, is still open at that point.
    /// </summary>
    public static Task Show(string title)
    {
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToReward();
        var shown = ShowFromResources<GoAdventureDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.titleText.Text = ExpeditionText.Name(title);
            dialog.detailText.Text = ExpeditionText.Get("GoAdventureDetail", ExpeditionText.Name(title));
        }, mute: true, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<GoAdventureDialog>(parent, Key, 720, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, ui.Theme.Gold, TextAnchor.MiddleCenter);
        dialog.detailText = ui.Text("detailText", "", TextRole.Body, alignment: TextAnchor.MiddleCenter);
        // A fixed preferred height reserves the space for the farewell, whose text is still empty
        // when the layout is built.
        dialog.detailText.Node.AddComponent(new LayoutElement { PreferredHeight = 300 });
    }).Node;
}
