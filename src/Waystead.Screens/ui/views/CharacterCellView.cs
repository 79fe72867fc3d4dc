/*
 * Shows one adventurer in a roster list and keeps the row current. Build makes the nodes and wires
 * the two tap areas once; Render stores the character, list and callbacks in fields and fills the
 * row by status. Update repeats Render from those fields at the timer's pace with the figure left
 * alone, and runs Cull every frame to hide the figure outside the list and shift it by front or
 * back line. Taps go through TapRow or TapCharacter to the rescue dialog, a prayer confirmation or
 * the stored callback. Build must come before Render.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One adventurer of a roster list: the walking figure, the name line, and by status the values table, the
/// timed bar of care, revival or rescue, or what the adventurer is doing. It follows the clock once a second
/// without touching the figure, hides the figure while the row is outside the list, and offers the rescue and
/// prayer shortcuts on its taps.
/// </summary>
public sealed class CharacterCellView : Component
{
    public static readonly float Height = ViewUnits.Of(140);

    /// <summary>
    /// The same colour as the "#AA3A3A" written in HpLine; neither is derived from the other, so
    /// change both together.
    /// </summary>
    public static readonly Color HpShort = Color.FromBytes(0xAA, 0x3A, 0x3A);

    public static readonly Color GreyName = new(0.5f, 0.5f, 0.5f, 1f);

    private const string HospitalScene = "HospitalScene";

    public PlixCharacterParts characterParts = null!;
    public Label nameText = null!;
    public Label costText = null!;
    public Label hpText = null!;
    public Label mpText = null!;
    public Label attackText = null!;
    public Label defenseText = null!;
    public Label thiefText = null!;
    public Label skillText = null!;
    public Label actionTimeText = null!;
    public Label subActionText = null!;
    public Label actionText = null!;
    public Node statusPanel = null!;
    public Node recoveryPanel = null!;
    public Node actionBar = null!;
    public Button tapButton = null!;
    public Button characterPartsChangeButton = null!;
    public Character? character;
    public UI.RenderTimer renderTimer = new(1f);
    public CharacterScrollView? characterScrollView;
    public Action<Character>? callback;
    public Action<Character>? tapCharacterCallback;
    /// <summary>
    /// The figure's resting X, read once. Cull works out each shift from it, so shifts do not add
    /// up frame by frame.
    /// </summary>
    public float xCharacterPotision;

    private bool positionTaken;

    /// <summary>How many times the row drew its figure (the once-a-second refresh never does).</summary>
    public int FigureRenders { get; private set; }

    private static LocalizeMaster Texts => LocalizeMaster.Views;

    /// <summary>The row text of a key, with %1 filled.</summary>
    public static string RowText(string key, string? arg = null) => arg is null ? Texts.Get(key) : Texts.Get(key, arg);

    /// <summary>The name line: level (a retired adventurer's best job level), the escaped name and the personality.</summary>
    public static string NameLine(Character character)
    {
        var level = character.GetStatus() == Character.Status.Retired ? character.MaxJobLevel : character.Level;
        var personality = LocalizeMaster.Character.Get(character.personality.ToString());
        return UI.ReplaceTextIfAccessibility(string.Format(CultureInfo.InvariantCulture,
            "Lv.{0} {1}<size=24><color=#1E1E1E>[{2}]</color></size>", level, RichText.Escape(character.GetName() ?? ""), personality)) ?? "";
    }

    public static string HpLine(Character c) => Ratio(c.hp, c.MaxHp(), "#AA3A3A");

    public static string MpLine(Character c) => Ratio(c.mp, c.MaxMp(), "grey");

    /// <summary>The figure animation a status shows.</summary>
    public static FigureAnimation StatusAnimation(Character character, Character.Status status) => status switch
    {
        Character.Status.Adventuring => DataCenter.Data?.FoundParty(character) is { } party && !party.IsFinishing() ? FigureAnimation.Move : FigureAnimation.None,
        Character.Status.InRecovery or Character.Status.Reviving => FigureAnimation.Debuff,
        Character.Status.InTown => character.GetConditions().Count > 0 ? FigureAnimation.Debuff : FigureAnimation.None,
        _ => FigureAnimation.None,
    };

    /// <summary>How far a timed status has come, 0 to 1; a span of 0 or less counts as one second.</summary>
    public static float Progress(DateTime start, DateTime end, DateTime now)
    {
        // A start at 10:00, an end at 10:10 and a present of 10:04 give a span of 600 seconds with
        // 360 left, so 1 - 0.6 = 0.4.
        var span = (end - start).TotalSeconds;
        if (span <= 0)
        {
            // Avoids dividing by zero. With one second as the span, the result is 0 until a second
            // before the end and 1 from the end on.
            span = 1;
        }

        return Math.Clamp((float)(1 - ((end - now).TotalSeconds / span)), 0f, 1f);
    }

    /// <summary>The prayers that end a timed status now: one per ten whole minutes left, rounded up, at least one.</summary>
    public static int PrayerCost(DateTime end, DateTime now) =>
        Math.Max(1, Util.GetPrayerCostByMinutes(Math.Floor((end - now).TotalMinutes)));

    public static CharacterCellView Build(Node cell, Theme theme)
    {
        var ui = new Ui(cell, theme);
        // The component goes on before the buttons because their handlers are its own methods.
        // These look up the character when tapped, so the cell can be rendered again for another
        // adventurer.
        var row = cell.AddComponent(new CharacterCellView());
        cell.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        row.tapButton = PlainButton(cell, "tapButton", theme.Paper);
        row.tapButton.OnClickWithNgDouble(cell, row.TapRow);

        // The figure stands in a place of its own, so a row without a figure tap still shows it.
        var figurePlace = cell.CreateChild("characterPlace");
        FigureColumn(figurePlace);
        var figureArea = cell.CreateChild("characterArea");
        FigureColumn(figureArea);
        row.characterPartsChangeButton = figureArea.AddComponent(new Button());
        figureArea.AddComponent(new Image { Color = Color.Clear });
        row.characterPartsChangeButton.OnClickWithNgDouble(cell, row.TapCharacter);
        var holder = figurePlace.CreateChild("characterParts");
        holder.Size = new Vector2(ViewUnits.Of(60), ViewUnits.Of(60));
        holder.LocalPosition = new Vector3(0, -ViewUnits.Of(10), 0);
        row.characterParts = holder.AddComponent(new PlixCharacterParts());

        var left = ViewUnits.Of(135);
        row.nameText = Line(ui, "nameText", left, 0, ViewUnits.Of(70), TextRole.Body);
        row.costText = Line(ui, "costText", 0, 0, 0, TextRole.Small, TextAnchor.MiddleRight, width: ViewUnits.Of(70));

        // Shares its rectangle with recoveryPanel below; Render switches both off and then turns
        // on one at most.
        row.statusPanel = cell.CreateChild("statusPanel");
        Place(row.statusPanel, left, ViewUnits.Of(42), 0, 0);
        var status = new Ui(row.statusPanel, theme);
        var third = 1f / 3;
        row.hpText = Cell(status, "hpText", "CellHp", 0, 0, third);
        row.mpText = Cell(status, "mpText", "CellMp", 1, 0, third);
        row.skillText = Cell(status, "skillText", "CellSkill", 2, 0, third);
        row.attackText = Cell(status, "attackText", "CellAttack", 0, 1, third);
        row.defenseText = Cell(status, "defenseText", "CellDefense", 1, 1, third);
        row.thiefText = Cell(status, "thiefText", "CellThief", 2, 1, third);

        row.recoveryPanel = cell.CreateChild("recoveryPanel");
        Place(row.recoveryPanel, left, ViewUnits.Of(42), 0, 0);
        var recovery = new Ui(row.recoveryPanel, theme);
        row.subActionText = Line(recovery, "subActionText", 0, 0, ViewUnits.Of(100), TextRole.Small);
        row.actionTimeText = Line(recovery, "actionTimeText", 0, 0, 0, TextRole.Small, TextAnchor.MiddleRight, width: ViewUnits.Of(100));
        var track = row.recoveryPanel.CreateChild("actionTrack");
        Place(track, 0, ViewUnits.Of(50), ViewUnits.Of(10), ViewUnits.Of(18));
        track.AddComponent(new Image { Color = theme.Dim, RaycastTarget = false });
        row.actionBar = track.CreateChild("actionBar");
        row.actionBar.Stretch();
        // Fixed at the left edge, so the bar fills from left to right as ShowBar scales it.
        row.actionBar.Pivot = new Vector2(0, 0.5f);
        row.actionBar.AddComponent(new Image { Color = theme.Gold, RaycastTarget = false });

        row.actionText = Line(ui, "actionText", left, ViewUnits.Of(50), 0, TextRole.Small);
        return row;
    }

    /// <summary>
    /// Fills the row from the character's present state. With isUseAnimation false only the texts,
    /// panels and bar are refreshed; a caller that needs the figure redrawn passes true, as
    /// UsePrayer does after a status change.
    /// </summary>
    public void Render(Character? character, CharacterScrollView? characterScrollView, Action<Character>? callback,
        Action<Character>? tapCharacterCallback, bool isUseAnimation)
    {
        // Cull moves the figure only for a row with a character, so the first Render still finds
        // the unshifted X. Reading it again later would take a shifted value for the resting
        // place.
        if (!positionTaken)
        {
            xCharacterPotision = characterParts.Node.LocalPosition.X;
            positionTaken = true;
        }

        this.character = character;
        this.characterScrollView = characterScrollView;
        this.callback = callback;
        this.tapCharacterCallback = tapCharacterCallback;
        characterPartsChangeButton.Node.SetActive(tapCharacterCallback is not null);
        // An empty row keeps its last texts, but with the field null the refresh in Update and
        // both tap handlers do nothing.
        if (character is null)
        {
            return;
        }

        nameText.Text = NameLine(character);
        nameText.Color = character.isNameGrey ? GreyName : Theme.Default.Ink;
        costText.Text = character.AdventureCost().ToString(CultureInfo.InvariantCulture);
        // Everything optional goes off first, since each status below turns on only its own part
        // and the row may have shown another one before.
        statusPanel.SetActive(false);
        recoveryPanel.SetActive(false);
        actionText.Text = "";
        actionText.Node.SetActive(false);

        var status = character.GetStatus();
        switch (status)
        {
            case Character.Status.Adventuring:
                var party = DataCenter.Data?.FoundParty(character);
                if (party?.Quest is { } quest)
                {
                    actionText.Text = RowText("QuestName", RichText.Escape(quest.GetName() ?? ""));
                }
                else if (party?.Cave is { } cave)
                {
                    actionText.Text = LocalizeMaster.Adventure.Get("AdventureCaveDetail", RichText.Escape(cave.GetName() ?? ""));
                }

                break;
            case Character.Status.InRecovery:
                ShowBar(character, "Recovery");
                break;
            case Character.Status.Reviving:
                ShowBar(character, "Reviving");
                break;
            case Character.Status.Rescuing:
                ShowBar(character, "Rescuing");
                break;
            case Character.Status.Lost:
                actionText.Text = RowText("Lost");
                break;
            default:
                ShowValues(character);
                break;
        }

        actionText.Node.SetActive(actionText.Text.Length > 0);
        if (!isUseAnimation)
        {
            return;
        }

        FigureRenders++;
        characterParts.Render(character.AppearanceKind(), true, character.isSelect ? FigureAnimation.Move : StatusAnimation(character, status));
        // Lost and rescuing count as dead without asking IsAlive; the others that get here go by
        // IsAlive. Both flags are also written when false, so a reused row raises its figure
        // again. Adventuring and retired figures keep the animation just rendered.
        if (status is not (Character.Status.Adventuring or Character.Status.Retired))
        {
            var dead = status is Character.Status.Lost or Character.Status.Rescuing || !character.IsAlive();
            characterParts.SetAnimation(FigureAnimation.IsDeath, dead);
            characterParts.SetAnimation(FigureAnimation.Death, dead);
        }
    }

    protected override void Update()
    {
        // The character is tested first, so an empty row does not ask the timer. The stored
        // arguments are passed back in because Render overwrites those fields.
        if (character is not null && renderTimer.CanRender())
        {
            Render(character, characterScrollView, callback, tapCharacterCallback, false);
        }

        Cull();
    }

    /// <summary>The figure shows only while the row's centre lies inside the list (left and bottom edges in, right and top out).</summary>
    private void Cull()
    {
        // With a screen reader, or without a list, nothing is hidden or shifted and the figure
        // keeps the state it has.
        if (UI.ScreenReaderMode || characterScrollView?.Node is not { } list || characterParts is null || characterParts.IsDestroyed)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        list.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var point = Node.WorldCenter;
        var inside = point.X >= min.X && point.X < max.X && point.Y >= min.Y && point.Y < max.Y;
        var figure = characterParts.Node;
        // Acts only on a change, so the animation is not restarted each frame for a row that stays
        // in view.
        if (figure.ActiveSelf != inside)
        {
            figure.SetActive(inside);
            if (inside)
            {
                // The figure returns with the animation it last had; for Death the IsDeath flag is
                // set first, the same pair and order as in Render.
                if (characterParts.GetAnimationType() == FigureAnimation.Death)
                {
                    characterParts.SetAnimation(FigureAnimation.IsDeath, true);
                }

                characterParts.SetAnimation(characterParts.GetAnimationType(), true);
            }
        }

        if (inside && character is not null)
        {
            var p = figure.LocalPosition;
            // The back line stands 10 units to the right of rest, any other position 10 to the
            // left: with a rest of 0, X becomes 10 or -10 units.
            var shift = character.position == Character.Position.BackLine ? ViewUnits.Of(10) : -ViewUnits.Of(10);
            figure.LocalPosition = new Vector3(xCharacterPotision + shift, p.Y, p.Z);
        }
    }

    private void TapRow()
    {
        if (character is not { } c)
        {
            return;
        }

        // Lost, rescuing and reviving rows offer help themselves and do not reach the callback.
        // The tasks can be dropped, since Rescue and UsePrayer log their own exceptions.
        switch (c.GetStatus())
        {
            case Character.Status.Lost:
                _ = Rescue(c);
                break;
            case Character.Status.Rescuing:
                _ = UsePrayer(c, "RescueUsePrayer");
                break;
            case Character.Status.Reviving:
                _ = UsePrayer(c, "RevivingUsePrayer");
                break;
            // The guard sends a recovering adventurer who is not alive to the default case, so the
            // callback gets it. For a living one the prayer is offered only in the hospital scene;
            // elsewhere, or when App is null, the tap goes to the callback.
            case Character.Status.InRecovery when c.IsAlive():
                if (App?.Scenes.Active.Name == HospitalScene)
                {
                    _ = UsePrayer(c, "RecoveryUsePrayer");
                }
                else
                {
                    Swallow(() => callback?.Invoke(c));
                }

                break;
            default:
                Swallow(() => callback?.Invoke(c));
                break;
        }
    }

    private void TapCharacter()
    {
        if (tapCharacterCallback is null || character is not { } c)
        {
            return;
        }

        var status = c.GetStatus();
        // These cases come before the IsAlive check below, which would otherwise end the tap on a
        // fallen adventurer before help was offered.
        switch (status)
        {
            case Character.Status.Lost:
                _ = Rescue(c);
                return;
            case Character.Status.Rescuing:
                _ = UsePrayer(c, "RescueUsePrayer");
                return;
            case Character.Status.Reviving:
                _ = UsePrayer(c, "RevivingUsePrayer");
                return;
        }

        if (!c.IsAlive())
        {
            return;
        }

        // Only town and recovery act from here on; a figure in any other status ignores the tap.
        // Recovery offers the prayer in whatever scene is active, unlike TapRow.
        if (status == Character.Status.InTown)
        {
            Swallow(() => tapCharacterCallback(c));
            // Read after the callback, which may have changed isSelect; Swallow lets this line run
            // even if the callback failed.
            characterParts.SetAnimation(FigureAnimation.Move, c.isSelect);
        }
        else if (status == Character.Status.InRecovery)
        {
            _ = UsePrayer(c, "RecoveryUsePrayer");
        }
    }

    private static async Task Rescue(Character c)
    {
        try
        {
            await RescueDialog.Show(c);
            RosterRedraw.RenderAdventureRosterList(true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog(e.Message);
        }
    }

    private async Task UsePrayer(Character c, string key)
    {
        try
        {
            // No network time means no dialog: the cost is worked out from that clock alone,
            // without the local fallback that ShowBar has.
            if (DataCenter.GetNetworkTime() is not { } now)
            {
                return;
            }

            // Worked out once, before the dialog opens, so the price stays fixed while the player
            // decides. An end already past still costs one prayer.
            var cost = PrayerCost(c.actionEndTime, now);
            // The action works on the adventurer captured at the tap. The status changes before
            // Render, so the row comes back with its values instead of the bar. The cost is only
            // handed to the dialog; nothing here deducts it.
            await ConfirmDialog.Show(RowText(key, RichText.Escape(c.GetName() ?? "")), () =>
            {
                PlayerStatus.PlaySeToReward();
                c.ChangeStatus(Character.Status.InTown);
                Render(c, characterScrollView, callback, tapCharacterCallback, true);
            }, cost);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog(e.Message);
        }
    }

    /// <summary>
    /// Keeps a failing callback from breaking the tap: the message is logged and the caller goes
    /// on. Running out of memory still gets through, and a failure in work the callback leaves
    /// running is not seen here.
    /// </summary>
    private static void Swallow(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog(e.Message);
        }
    }

    private void ShowBar(Character c, string key)
    {
        recoveryPanel.SetActive(true);
        subActionText.Text = RowText(key);
        // The time only feeds the bar's drawing here, so the local clock stands in when no network
        // time is known.
        var now = DataCenter.GetNetworkTime() ?? DateTime.Now;
        actionBar.ScaleFill(Progress(c.actionStartTime, c.actionEndTime, now));
        actionTimeText.Text = c.actionEndTime.ToString("HH:mm", CultureInfo.InvariantCulture);
    }

    private void ShowValues(Character c)
    {
        statusPanel.SetActive(true);
        hpText.Text = HpLine(c);
        mpText.Text = MpLine(c);
        attackText.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", c.MinAttackPoint(), c.MaxAttackPoint());
        defenseText.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", c.MinDefensePoint(), c.MaxDefensePoint());
        // The better of the two levels counts, never below 0: thief 3, ranger 5, sage 2 and
        // insight 4 show as 5(2+4), with the part in brackets smaller.
        var thief = Math.Max(0, Math.Max(c.GetJobLevel(Job.Kind.Thief), c.GetJobLevel(Job.Kind.Ranger)));
        thiefText.Text = UI.ReplaceTextIfAccessibility(string.Format(CultureInfo.InvariantCulture,
            "{0}<size=20>({1}+{2})</size>", thief, c.GetJobLevel(Job.Kind.Sage), c.Insight())) ?? "";
        skillText.Text = c.Skills().Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Only the current value is coloured, and only below the maximum: 30 of 50 gives a coloured 30
    /// and a plain /50. At the maximum, or for a screen reader, the text carries no tags.
    /// </summary>
    private static string Ratio(int value, int max, string shortColour) =>
        value < max && !UI.ScreenReaderMode
            ? string.Format(CultureInfo.InvariantCulture, "<color={2}>{0}</color>/{1}", value, max, shortColour)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, max);

    /// <summary>A button that is only a tinted area over its parent, with no caption.</summary>
    public static Button PlainButton(Node parent, string name, Color face)
    {
        var node = parent.CreateChild(name);
        node.Stretch();
        node.AddComponent(new Image { Color = face });
        return node.AddComponent(new Button());
    }

    /// <summary>
    /// With both horizontal anchors on the left edge, the node is a strip 130 units wide at full
    /// height. The figure's place and its tap area both use it, so they coincide.
    /// </summary>
    private static void FigureColumn(Node node)
    {
        node.Stretch();
        node.AnchorMax = new Vector2(0, 1);
        node.OffsetMax = new Vector2(ViewUnits.Of(130), 0);
    }

    private static void Place(Node node, float left, float top, float right, float bottom)
    {
        node.Stretch();
        UI.SetStretchedRectOffset(node, left, top, right, bottom);
    }

    /// <summary>
    /// A one-line text of a row, hung from the row's top: from <paramref name="left"/> to <paramref name="right"/> in
    /// from the sides, or <paramref name="width"/> wide at the right edge (<paramref name="right"/> further in).
    /// </summary>
    public static Label Line(Ui ui, string name, float left, float top, float right, TextRole role,
        TextAnchor alignment = TextAnchor.MiddleLeft, float? width = null, Color? color = null)
    {
        var label = ui.Text(name, "", role, color, alignment, wrap: false);
        var node = label.Node;
        node.Stretch();
        node.AnchorMin = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        var height = ui.Theme.SizeOf(role) * 1.3f;
        if (width is { } w)
        {
            // In this branch left is ignored and the theme's inset is kept from the right edge:
            // width 100 and right 0 span from -100 - inset to -inset.
            node.AnchorMin = new Vector2(1, 1);
            node.OffsetMin = new Vector2(-w - right - ui.Theme.Inset, -top - height);
            node.OffsetMax = new Vector2(-right - ui.Theme.Inset, -top);
        }
        else
        {
            node.OffsetMin = new Vector2(left, -top - height);
            node.OffsetMax = new Vector2(-right, -top);
        }

        return label;
    }

    /// <summary>One captioned value of the table, in column <paramref name="column"/> of row <paramref name="line"/>.</summary>
    private static Label Cell(Ui ui, string name, string captionKey, int column, int line, float width)
    {
        var top = line * ViewUnits.Of(24);
        var cell = ui.Node.CreateChild(name + "Cell");
        cell.AnchorMin = new Vector2(column * width, 1);
        cell.AnchorMax = new Vector2((column + 1) * width, 1);
        cell.Pivot = new Vector2(0, 1);
        cell.OffsetMin = new Vector2(0, -top - ViewUnits.Of(24));
        cell.OffsetMax = new Vector2(0, -top);
        var row = new Ui(cell, ui.Theme);
        var caption = row.Text("caption", RowText(captionKey), TextRole.Small, ui.Theme.Gold, wrap: false);
        caption.Node.Stretch();
        caption.Node.AnchorMax = new Vector2(0.42f, 1);
        var value = row.Text(name, "", TextRole.Small, wrap: false);
        value.Node.Stretch();
        value.Node.AnchorMin = new Vector2(0.42f, 0);
        return value;
    }
}
