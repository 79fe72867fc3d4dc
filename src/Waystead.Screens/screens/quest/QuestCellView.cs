/*
 * Draws one reusable row that can stand for an offer, a party or a stored record, and opens the
 * matching dialog on a tap. Build makes the nodes once; a Render overload must then fill them and
 * set quest, party and adventureHistory. Those three fields are the row's state: TapButton hands
 * them to QuestBoardRoutes.RouteOf, and Update redraws the row on a timer while party is set.
 * Drawing a party starts from the drawing of its quest and overrides parts of it, so a change to
 * the offer's look reaches party rows too. LateUpdate then hides labels left empty.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One row of the quest board: an open offer, a party out on its expedition (with the leader walking while the
/// party hurries, a progress bar and the expected return), or the record of a past expedition. A tap opens the
/// dialog the row stands for and asks the board to redraw its list once that dialog has closed.
/// </summary>
public sealed class QuestCellView : Component
{
    public static readonly float Height = ViewUnits.Of(140);

    /// <summary>Where the texts start, and the leader's figure column of a party row, in layout units.</summary>
    private const float TextLeft = 14;

    /// <summary>
    /// Doubles as the left edge of a party row's texts, which Indent moves from TextLeft to here.
    /// </summary>
    private const float FigureWidth = 110;

    /// <summary>A time not known (a party back home): a lone dash is too small to see on the row, so it reads as an empty clock.</summary>
    public const string NoTime = "--:--";

    /// <summary>
    /// Build assigns the nodes and labels below; until it has run they are null and no Render
    /// overload can work.
    /// </summary>
    public Node clearImage = null!;
    public Label nameText = null!;
    public Node memoImage = null!;
    public Node lockImage = null!;
    public Label rewardGoldText = null!;
    public Node rewardGoldImage = null!;
    public Label overviewText = null!;
    public Node notAcceptedPanel = null!;
    public Label levelText = null!;
    public Node addLevelParts = null!;
    public Label requiredTimeText = null!;
    public Node acceptedPanel = null!;
    public Node partyProgressPanel = null!;
    public Node partyProgressBar = null!;
    public PlixCharacterParts characterParts = null!;
    public Label deadlineText = null!;
    public Node finishImage = null!;
    public Button tapButton = null!;
    /// <summary>
    /// An offer sets only quest and a record only adventureHistory, but a party with a quest sets
    /// both party and quest. RouteOf therefore has to look at the party's state before it looks at
    /// the quest.
    /// </summary>
    public Quest? quest;
    public Party? party;
    public AdventureHistory? adventureHistory;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>
    /// Filled on the first LateUpdate, because the labels do not exist yet when the component is
    /// constructed. nameText is left out, so it stays visible even when empty.
    /// </summary>
    private Label[]? oneLineTexts;

    /// <summary>How many times the row drew its leader's figure (the once-a-second refresh never does).</summary>
    public int FigureRenders { get; private set; }

    /// <summary>The row's own text of a key.</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.HomeBase.Get(key, args);

    /// <summary>
    /// Adds the row component to the cell and creates its children with no content of their own;
    /// the caller still has to call a Render overload.
    /// </summary>
    public static QuestCellView Build(Node cell, Theme theme)
    {
        var row = cell.AddComponent(new QuestCellView());
        // The images take no raycasts, so they do not catch taps meant for the row's button.
        var face = cell.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        DialogArt.Slice(face, HomeBaseArt.ListFrame);
        row.tapButton = CharacterCellView.PlainButton(cell, "tapButton", Color.Clear);
        // The task is discarded, so nobody observes an exception from it; TapButton has to handle
        // its own failures.
        row.tapButton.OnClickWithNgDouble(cell, () => _ = row.TapButton(), mute: true);

        // Area first spans the whole cell, then Place pins the node to the left edge, leaving a
        // stripe 6 units wide over the full height.
        row.notAcceptedPanel = Area(cell, "notAcceptedPanel", 0, 0, 1, 1);
        var stripe = row.notAcceptedPanel.AddComponent(new Image { Color = theme.Gold, RaycastTarget = false });
        Place(row.notAcceptedPanel, 0, 0, 0, 0, width: ViewUnits.Of(6));
        stripe.Color = theme.Gold;

        row.acceptedPanel = Area(cell, "acceptedPanel", 0, 0, 1, 1);
        Place(row.acceptedPanel, 0, 0, 0, 0, width: ViewUnits.Of(FigureWidth));
        var holder = row.acceptedPanel.CreateChild("characterParts");
        holder.Size = new Vector2(ViewUnits.Of(60), ViewUnits.Of(60));
        holder.LocalPosition = new Vector3(0, -ViewUnits.Of(5), 0);
        row.characterParts = holder.AddComponent(new PlixCharacterParts());

        var left = ViewUnits.Of(TextLeft);
        var ui = new Ui(cell, theme);
        row.nameText = CharacterCellView.Line(ui, "nameText", left, ViewUnits.Of(8), ViewUnits.Of(150), TextRole.Body);
        row.levelText = CharacterCellView.Line(ui, "levelText", 0, ViewUnits.Of(8), 0, TextRole.Body, TextAnchor.MiddleRight, ViewUnits.Of(70));
        row.overviewText = CharacterCellView.Line(ui, "overviewText", left, ViewUnits.Of(44), ViewUnits.Of(16), TextRole.Small);
        // The icon is 18 units wide and its text starts 24 units after the icon's left edge, a gap
        // of 6. Indent repeats the 24 when it moves the pair, so change both together.
        row.rewardGoldImage = Mark(cell, "rewardGoldImage", DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), left, ViewUnits.Of(80));
        row.rewardGoldText = CharacterCellView.Line(ui, "rewardGoldText", left + ViewUnits.Of(24), ViewUnits.Of(78), ViewUnits.Of(300), TextRole.Small, color: theme.Gold);
        row.requiredTimeText = CharacterCellView.Line(ui, "requiredTimeText", 0, ViewUnits.Of(78), ViewUnits.Of(150), TextRole.Small, TextAnchor.MiddleRight, ViewUnits.Of(110));
        row.deadlineText = CharacterCellView.Line(ui, "deadlineText", 0, ViewUnits.Of(78), 0, TextRole.Small, TextAnchor.MiddleRight, ViewUnits.Of(140));

        row.partyProgressPanel = cell.CreateChild("partyProgressPanel");
        Place(row.partyProgressPanel, ViewUnits.Of(120), ViewUnits.Of(110), ViewUnits.Of(16), ViewUnits.Of(14));
        DialogArt.Slice(row.partyProgressPanel.AddComponent(new Image { Color = theme.Dim, RaycastTarget = false }), HomeBaseArt.BarFrame);
        row.partyProgressBar = row.partyProgressPanel.CreateChild("partyProgressBar");
        row.partyProgressBar.Stretch(4, 4, 4, 4);
        // With the pivot on the left edge, that edge stays put when the bar is scaled, and
        // progress grows to the right.
        row.partyProgressBar.Pivot = new Vector2(0, 0.5f);
        DialogArt.Slice(row.partyProgressBar.AddComponent(new Image { Color = theme.Gold, RaycastTarget = false }), HomeBaseArt.BarExp);

        row.addLevelParts = cell.CreateChild("addLevelParts");
        row.addLevelParts.SetActive(false);
        // Each badge owns a fixed slot counted from the right, so a hidden one leaves a gap
        // instead of shifting its neighbours.
        row.clearImage = Badge(cell, "clearImage", "Art/Atlas/CheckButton", "On", 0);
        row.memoImage = Badge(cell, "memoImage", "Art/Atlas/Badges", "NewBadge", 1);
        row.lockImage = Badge(cell, "lockImage", "Art/Atlas/Badges", "CountBadge", 2);
        row.finishImage = Badge(cell, "finishImage", "Art/Atlas/CheckButton", "On", 3);
        return row;
    }

    /// <summary>Draws an open offer.</summary>
    public void Render(Quest quest)
    {
        // Sets the shared panels and badges outright rather than assuming a fresh row, since the
        // same nodes may have shown a party or a record before. It also runs as the first half of
        // drawing a party.
        Indent(false);
        party = null;
        this.quest = quest;
        adventureHistory = null;
        clearImage.SetActive(quest.clearCount > 0);
        nameText.Text = QuestTitle(quest);
        rewardGoldText.Text = Util.ConvertShowGold(quest.RewardGold());
        rewardGoldImage.SetActive(true);
        finishImage.SetActive(false);
        notAcceptedPanel.SetActive(true);
        acceptedPanel.SetActive(false);
        partyProgressPanel.SetActive(false);
        // The overview is escaped before it is highlighted; the other way round, the highlight's
        // own markup would be escaped as well. An offer that pays no gold gets the highlighted
        // form.
        var overview = RichText.Escape(quest.GetMaster()?.GetOverview() ?? "");
        overviewText.Text = quest.RewardGold() == 0 ? overview.ColorImportant() : overview;
        levelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv. {0}", quest.ShowLevel());
        requiredTimeText.Text = Util.FormatAdventureTimeFromMinutes(quest.RequiredTime, false);
        deadlineText.Text = quest.Deadline() is { } deadline ? deadline.ToShortPattern() : NoTime;
        addLevelParts.SetActive(false);
        memoImage.SetActive(!string.IsNullOrEmpty(quest.memo));
        lockImage.SetActive(false);
    }

    /// <summary>Draws a party on its way or back home; the refresh keeps the leader's figure as it is.</summary>
    public void Render(Party party, bool isUpdate)
    {
        // Clearing quest matters for a cave party, which has none to replace it: with an old
        // unaccepted offer left here, RouteOf would send a tap on the returned party to the quest
        // dialog.
        adventureHistory = null;
        quest = null;
        if (party.Quest is { } partyQuest)
        {
            // Borrows the offer's name, reward, level and required time. The call also sets party
            // to null, removes the indent and shows the offer's stripe, so the party's own
            // settings must stay below it.
            Render(partyQuest);
        }
        else
        {
            // A cave party has no offer to borrow from, so each text is set here; the empty ones
            // overwrite what an earlier subject left and are then hidden by LateUpdate. A cave
            // without a master shows level 0.
            nameText.Text = Text("AdventureCave");
            rewardGoldText.Text = "";
            rewardGoldImage.SetActive(false);
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", party.Cave?.Master?.level ?? 0);
            requiredTimeText.Text = "";
            deadlineText.Text = "";
            overviewText.Text = LocalizeMaster.Adventure.Get("AdventureCaveDetail", RichText.Escape(party.Cave?.GetName() ?? ""));
            addLevelParts.SetActive(false);
        }

        memoImage.SetActive(false);
        lockImage.SetActive(false);
        clearImage.SetActive(false);
        Indent(true);
        // Must come after the quest has been drawn, which resets the field; without it Update
        // would stop refreshing the row and a tap would miss the party.
        this.party = party;
        finishImage.SetActive(false);
        notAcceptedPanel.SetActive(false);
        acceptedPanel.SetActive(true);
        // A refresh keeps the figure only while characterParts can be animated. Until then each
        // refresh draws it again and raises FigureRenders; a full draw does so regardless.
        if (!characterParts.CanUseAnimation() || !isUpdate)
        {
            FigureRenders++;
            characterParts.Render(party.Leader()?.AppearanceKind() ?? FigureKind.None, true, FigureAnimation.None);
        }

        // A party that is home drops the bar and the overview and shows the finish badge. NoTime
        // replaces the offer's deadline written above, and the early return keeps the on-the-way
        // texts from overwriting this.
        if (party.IsFinishing())
        {
            characterParts.SetAnimation(FigureAnimation.Move, false);
            partyProgressPanel.SetActive(false);
            finishImage.SetActive(true);
            overviewText.Text = "";
            deadlineText.Text = NoTime;
            return;
        }

        overviewText.Text = Text("OnQuest");
        partyProgressPanel.SetActive(true);
        partyProgressBar.ScaleFill(party.GetAdventureProgress());
        characterParts.SetAnimation(FigureAnimation.Move, party.IsHurryStatus());
        // Replaces the offer's deadline with the expected return, so the same label means
        // different things on offer and party rows.
        deadlineText.Text = party.GetExpectedFinishTime() is { } expected ? expected.ToShortPattern() : NoTime;
    }

    /// <summary>Draws the record of a past expedition.</summary>
    public void Render(AdventureHistory adventureHistory)
    {
        Indent(false);
        // Also stops the timed redraw, which Update does only while a party is set.
        party = null;
        quest = null;
        clearImage.SetActive(false);
        this.adventureHistory = adventureHistory;
        nameText.Text = RichText.Escape(adventureHistory.GetName() ?? "");
        rewardGoldText.Text = Util.ConvertShowGold(adventureHistory.rewardGold);
        rewardGoldImage.SetActive(true);
        finishImage.SetActive(false);
        notAcceptedPanel.SetActive(false);
        acceptedPanel.SetActive(false);
        partyProgressPanel.SetActive(false);
        overviewText.Text = adventureHistory.isCompleteQuest ? Text("Success") : Text("Fail").ColorImportant();
        // A record with level 0 gets an empty text, which LateUpdate hides, instead of a "Lv. 0".
        levelText.Text = adventureHistory.level > 0 ? string.Format(CultureInfo.InvariantCulture, "Lv. {0}", adventureHistory.level) : "";
        requiredTimeText.Text = "";
        // The stored time counts adventure intervals and becomes seconds by the multiplication.
        // The cast binds first, so the product is not limited to the range of an int.
        deadlineText.Text = Util.FormatAdventureTimeFromSeconds((long)adventureHistory.totalAdventureTime * GameSettings.AdventureInterval, false);
        addLevelParts.SetActive(false);
        memoImage.SetActive(!string.IsNullOrEmpty(adventureHistory.GetQuest()?.memo));
        lockImage.SetActive(adventureHistory.isLock);
    }

    /// <summary>
    /// Opens the dialog the row stands for and, once it has closed, asks the board to redraw the list it came
    /// from, keeping its place.
    /// </summary>
    public async Task TapButton()
    {
        try
        {
            // RouteOf returns a route only when the matching field is set, which is what makes the
            // null-forgiving marks below valid. Route.None has no case, so a tap on a row that was
            // never drawn does nothing.
            switch (QuestBoardRoutes.RouteOf(quest, party, adventureHistory))
            {
                case QuestBoardRoutes.Route.Decision:
                    await AdventureDecisionDialog.Show(party!);
                    HomeBaseScene.RenderAdventureList.Publish(true);
                    break;
                case QuestBoardRoutes.Route.Quest:
                    await QuestDialog.Show(quest!);
                    HomeBaseScene.RenderQuestList.Publish(true);
                    break;
                case QuestBoardRoutes.Route.Result:
                    // Held in a local because the row can be redrawn for another subject while the
                    // dialog is open or when the list is published; the help check below must
                    // still look at the party whose result was shown.
                    var shown = party!;
                    await AdventureResultDialog.Show(shown);
                    HomeBaseScene.RenderAdventureList.Publish(true);
                    // The damage help waits until the result has closed, and appears only if it
                    // was not shown before and at least one member is not full.
                    if (DataCenter.Data is { } data && !data.IsShowHelp(HelpBit.Damage) && shown.Characters.Any(c => !c.IsFull()))
                    {
                        await Help.Show(HelpBit.Damage);
                    }

                    break;
                case QuestBoardRoutes.Route.Record:
                    await AdventureResultDialog.Show(adventureHistory!);
                    HomeBaseScene.RenderAdventureHistoryList.Publish(true);
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Logging ends the failure here, and the list is not redrawn if the dialog threw.
            // OutOfMemoryException is filtered out and leaves the method.
            Util.ErrorLog("A quest-board row could not open its dialog", e);
        }
    }

    /// <summary>The title of an offer: its kind in brackets and its name, highlighted for a quest that costs reputation.</summary>
    public static string QuestTitle(Quest quest)
    {
        var title = "【" + LocalizeMaster.Town.Get(quest.GetKind().ToString()) + "】" + RichText.Escape(quest.GetName());
        // With ShouldSave off, the master's name goes in front in small type, giving "[master]
        // 【kind】name".
        if (!Settings.ShouldSave)
        {
            title = "<size=18>[" + RichText.Escape(quest.MasterName) + "]</size> " + title;
        }

        // A quest without a master compares null with 0, which is false, so its title stays plain.
        // The highlight wraps the whole title, prefix included.
        return quest.GetMaster()?.reputation < 0 ? title.ColorImportant() : title;
    }

    /// <summary>A party's row leaves the leader's figure room at its left.</summary>
    private void Indent(bool figure)
    {
        // Only the horizontal values change. With a figure the texts start at 110 and the gold
        // amount at 110 + 24 = 134; without one, at 14 and 38.
        var left = ViewUnits.Of(figure ? FigureWidth : TextLeft);
        foreach (var label in new[] { nameText, overviewText })
        {
            label.Node.OffsetMin = new Vector2(left, label.Node.OffsetMin.Y);
        }

        rewardGoldImage.AnchoredPosition = new Vector2(left, rewardGoldImage.AnchoredPosition.Y);
        rewardGoldText.Node.OffsetMin = new Vector2(left + ViewUnits.Of(24), rewardGoldText.Node.OffsetMin.Y);
    }

    /// <summary>Empty one-line texts are hidden, so nothing stands blank in the row.</summary>
    protected override void LateUpdate()
    {
        oneLineTexts ??= [rewardGoldText, overviewText, levelText, requiredTimeText, deadlineText];
        foreach (var label in oneLineTexts)
        {
            // Set in both directions, so a label hidden while empty comes back once a Render gives
            // it text.
            label.Node.SetActive(label.Text.Length > 0);
        }
    }

    protected override void Update()
    {
        // The timer is asked only when a party is set. Passing true as isUpdate lets the redraw
        // keep the existing figure.
        if (party is { } shown && renderTimer.CanRender())
        {
            // A destroyed party is not read any more; the row keeps its last drawing until it is
            // given something else.
            if (shown.IsDestroy())
            {
                return;
            }

            Render(shown, true);
        }
    }

    /// <summary>
    /// Anchors are fractions of the parent and the offsets are zero, so the node fills exactly that
    /// share: 0, 0, 1, 1 is the whole parent.
    /// </summary>
    private static Node Area(Node parent, string name, float minX, float minY, float maxX, float maxY)
    {
        var node = parent.CreateChild(name);
        node.AnchorMin = new Vector2(minX, minY);
        node.AnchorMax = new Vector2(maxX, maxY);
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
        return node;
    }

    private static void Place(Node node, float left, float top, float right, float bottom, float? width = null)
    {
        node.Stretch();
        UI.SetStretchedRectOffset(node, left, top, right, bottom);
        if (width is { } w)
        {
            // Moving the right anchor to the left edge makes the right offset count from there, so
            // the node runs from left to left + w and the right argument no longer matters. With
            // left 0 and width 110 it covers 0 to 110, still stretched vertically.
            node.AnchorMax = new Vector2(0, 1);
            node.OffsetMax = new Vector2(left + w, -top);
        }
    }

    private static Node Mark(Node parent, string name, Sprite? sprite, float left, float top)
    {
        var node = parent.CreateChild(name);
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(ViewUnits.Of(18), ViewUnits.Of(18));
        // Y grows upwards from the top-left anchor, so a distance down from the top is negated.
        node.AnchoredPosition = new Vector2(left, -top);
        node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    /// <summary>A small mark in the row's top-right corner, <paramref name="slot"/> places from the right.</summary>
    private static Node Badge(Node parent, string name, string sheet, string picture, int slot)
    {
        var node = parent.CreateChild(name);
        node.AnchorMin = new Vector2(1, 1);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(1, 1);
        node.SizeDelta = new Vector2(ViewUnits.Of(20), ViewUnits.Of(20));
        // Slots are 22 units apart for badges 20 wide. Slot 0 ends 80 units from the right edge,
        // and slot 3 ends at 80 + 3 * 22 = 146.
        node.AnchoredPosition = new Vector2(-ViewUnits.Of(80) - (slot * ViewUnits.Of(22)), -ViewUnits.Of(10));
        node.AddComponent(new Image { Sprite = DialogArt.Icon(sheet, picture), PreserveAspect = true, RaycastTarget = false });
        // Starts hidden, so a badge appears only once a Render overload turns it on.
        node.SetActive(false);
        return node;
    }
}
