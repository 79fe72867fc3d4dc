/*
 * A row's node tree is built once by Build, and Render then fills it again and again from the
 * building it was last given. Render shows one of two bottom strips, the offer of the next step or
 * the progress of a running one, or neither, and fits the description's foot to that. Update and
 * the ConstructionsChanged event both come back to Render with the stored building and callback,
 * so a row keeps itself current after the list's first call. Taps on the row and on the hurry
 * button take the same way out, through TapButton to the callback.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One row of the construction list: the building's level, name, icon and description, and either the offer of
/// its next step (time, gold, "Build" or "Upgrade") or the progress of its running step with the prayer hurry.
/// It redraws itself once a second and at once when a construction finishes.
/// </summary>
public sealed class BuildingCellView : Component
{
    public const float Height = 260;
    public const string IconSheet = "Art/Atlas/BuildingIcons";

    /// <summary>The description's foot inset with a bottom panel shown, and without one.</summary>
    public const float PanelInset = 70;
    public const float PlainInset = 20;

    /// <summary>
    /// The parts from here to hurryButton are null until Build assigns them, so a row has to come
    /// from Build before Render may touch it.
    /// </summary>
    public Image iconImage = null!;
    public Label titleText = null!;
    public DoText detailText = null!;
    /// <summary>
    /// The strip with the offer of the next step; its near namesake upgradeTimePanel is the strip
    /// of a running step. Render never leaves both active.
    /// </summary>
    public Node upgradePanel = null!;
    public Label upgradeTimeText = null!;
    public Label requiredGoldText = null!;
    public Label buttonNameText = null!;
    public Node upgradeTimePanel = null!;
    public Node upgradeBarPanel = null!;
    public Label upgradeText = null!;
    public Button tapButton = null!;
    public Button hurryButton = null!;
    /// <summary>
    /// Null until the first Render, and again after a Render with null; redraws and taps then do
    /// nothing.
    /// </summary>
    public Building? building;
    public Action<Building>? callback;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>Draws of the row so far (the list's tests and the redraw figure count them).</summary>
    public int Renders { get; private set; }

    /// <summary>The row's text of <paramref name="key"/> ("Upgrade", "Build") from the Building table.</summary>
    public static string RowText(string key) => LocalizeMaster.Building.Get("BuildCell" + key);

    /// <summary>The row's title: "Lv.{level} {name}", with the number of steps outside production.</summary>
    public static string Title(Building building)
    {
        // The name is escaped because the label reads rich text, so markup characters in it show
        // as plain text.
        var title = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", building.level, RichText.Escape(building.GetName()));
        if (!Settings.ProductionMode && building.Master is { } master)
        {
            // With level 3 and 10 steps the title ends up as "Lv.3 name[10]".
            title += string.Format(CultureInfo.InvariantCulture, "[{0}]", master.LevelManagersCount);
        }

        return title;
    }

    /// <summary>The icon's name in the building sheet: the kind, or "Job" and the job it teaches for a job hall.</summary>
    public static string IconName(Building building) =>
        building.kind == Building.Kind.Job && building.Master is { } master ? "Job" + master.jobKind : building.kind.ToString();

    /// <summary>
    /// Creates the parts and wires both buttons, but shows no building yet: texts, the building's
    /// icon and the choice of strip wait for Render. Decorative images and labels turn
    /// RaycastTarget off so that taps on them reach tapButton underneath.
    /// </summary>
    public static BuildingCellView Build(Node cell, Theme theme)
    {
        var ui = new Ui(cell, theme);
        var row = cell.AddComponent(new BuildingCellView());
        DialogArt.Slice(cell.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false }), ListFrame);

        // Under everything else, so the hurry button stays in front of it.
        row.tapButton = CharacterCellView.PlainButton(cell, "tapButton", Color.Clear);
        row.tapButton.OnClickWithNgDouble(cell, row.TapButton);

        var icon = cell.CreateChild("iconImage");
        icon.Place(new Vector2(0, 1), new Vector2(90, 90), new Vector2(18, -24));
        row.iconImage = icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var title = cell.CreateChild("titleText");
        title.Stretch();
        // With both vertical anchors on the top edge, the offsets below make a line from 6 to 60
        // under it, 54 high, starting at 120 like the description and the strips.
        title.AnchorMin = new Vector2(0, 1);
        title.Pivot = new Vector2(0, 1);
        title.OffsetMin = new Vector2(120, -60);
        title.OffsetMax = new Vector2(-10, -6);
        row.titleText = title.AddComponent(new Label { FontSize = theme.BodySize, Color = theme.Ink, Wrap = false, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false });

        row.detailText = DoText.Build(ui, "detailText", -1, TextRole.Small);
        // Only a starting layout; each Render of a building sets the foot inset anew.
        UI.SetStretchedRectOffset(row.detailText.Node, 120, 50, 10, PlainInset);

        row.upgradePanel = Strip(cell, "upgradePanel");
        var offer = new Ui(row.upgradePanel, theme);
        row.upgradeTimeText = StripText(offer, "upgradeTimeText", 0, 0.38f, TextAnchor.MiddleLeft);
        var gold = row.upgradePanel.CreateChild("goldIcon");
        gold.Place(new Vector2(0.38f, 0.5f), new Vector2(48, 48));
        gold.AddComponent(new Image { Sprite = DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), PreserveAspect = true, RaycastTarget = false });
        row.requiredGoldText = StripText(offer, "requiredGoldText", 0.43f, 0.7f, TextAnchor.MiddleLeft);
        row.requiredGoldText.Color = theme.Gold;
        var face = row.upgradePanel.CreateChild("buttonImage");
        face.AnchorMin = new Vector2(0.72f, 0);
        face.AnchorMax = new Vector2(1, 1);
        face.OffsetMin = Vector2.Zero;
        face.OffsetMax = Vector2.Zero;
        // Looks like a button but is only a picture: without a raycast target, a tap on it falls
        // through to tapButton.
        DialogArt.Slice(face.AddComponent(new Image { Color = theme.ButtonFace, RaycastTarget = false }), DialogArt.NormalButton);
        var caption = new Ui(face, theme).Fill("buttonNameText", 8, 4, 8, 8);
        row.buttonNameText = caption.Node.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.Ink, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });

        row.upgradeTimePanel = Strip(cell, "upgradeTimePanel");
        var track = row.upgradeTimePanel.CreateChild("upgradeBarTrack");
        track.AnchorMin = new Vector2(0, 0.2f);
        track.AnchorMax = new Vector2(0.42f, 0.8f);
        track.OffsetMin = Vector2.Zero;
        track.OffsetMax = Vector2.Zero;
        track.AddComponent(new Image { Color = theme.Dim, RaycastTarget = false });
        row.upgradeBarPanel = track.CreateChild("upgradeBarPanel");
        row.upgradeBarPanel.Stretch();
        // The pivot on the left edge keeps that end in place when Render scales the bar, so it
        // grows to the right.
        row.upgradeBarPanel.Pivot = new Vector2(0, 0.5f);
        row.upgradeBarPanel.AddComponent(new Image { Color = theme.Gold, RaycastTarget = false });
        row.upgradeText = StripText(new Ui(row.upgradeTimePanel, theme), "upgradeText", 0.45f, 0.7f, TextAnchor.MiddleLeft);

        var hurry = row.upgradeTimePanel.CreateChild("hurryButton");
        hurry.AnchorMin = new Vector2(0.72f, 0);
        hurry.AnchorMax = new Vector2(1, 1);
        hurry.OffsetMin = Vector2.Zero;
        hurry.OffsetMax = Vector2.Zero;
        // This image keeps its raycast target, unlike the others, so that the hurry button gets
        // its own taps.
        var hurryFace = hurry.AddComponent(new Image { Color = theme.ButtonFace });
        DialogArt.Slice(hurryFace, DialogArt.PrayerButton);
        row.hurryButton = hurry.AddComponent(new Button());
        // The same handler as tapButton; the receiver of the callback tells a hurry from a new
        // step by the building's isBuilding.
        row.hurryButton.OnClickWithNgDouble(cell, row.TapButton);
        var prayer = hurry.CreateChild("prayerIcon");
        prayer.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));
        prayer.AddComponent(new Image { Sprite = DialogArt.Icon(DialogArt.CurrencyIcons, "Prayer"), PreserveAspect = true, RaycastTarget = false });
        return row;
    }

    /// <summary>The nine-slice frame of a list row.</summary>
    public const string ListFrame = "Art/UI/Frame/List";

    /// <summary>
    /// Stores the building and callback before anything else, since later redraws and taps read
    /// them from the fields. With null it stops there: the parts keep what they last showed and
    /// Renders does not count the call.
    /// </summary>
    public void Render(Building? building, Action<Building>? callback, bool isFix)
    {
        this.building = building;
        this.callback = callback;
        if (building is null)
        {
            return;
        }

        Renders++;
        titleText.Text = Title(building);
        iconImage.Sprite = DialogArt.Icon(IconSheet, IconName(building));
        // Only a draw with isFix writes the description, so a row given another building needs
        // one. The row's own redraws pass false and leave the text standing.
        if (isFix)
        {
            detailText.Text = building.Master?.GetDetail() ?? "";
        }

        float inset;
        // A running step goes before any offer, so the two strips exclude each other.
        if (building.isBuilding)
        {
            upgradePanel.SetActive(false);
            upgradeTimePanel.SetActive(true);
            upgradeBarPanel.ScaleFill(building.BuildingProgress());
            // The remaining time is in seconds, while a step's upgradeTime below is in minutes: 90
            // here is a minute and a half, there an hour and a half.
            upgradeText.Text = Util.FormatAdventureTimeFromSeconds(building.RemainingConstructionTime(), true);
            inset = PanelInset;
        }
        else
        {
            upgradeTimePanel.SetActive(false);
            if (building.HasConstructionOffer() && building.GetLevelManager() is { } step)
            {
                upgradePanel.SetActive(true);
                upgradeTimeText.Text = Util.FormatAdventureTimeFromMinutes(step.upgradeTime, false);
                requiredGoldText.Text = Util.ConvertShowGold(step.requiredGold);
                // Level 0 means not yet built and reads "Build"; from level 1 on it reads
                // "Upgrade".
                buttonNameText.Text = RowText(building.level > 0 ? "Upgrade" : "Build");
                inset = PanelInset;
            }
            else
            {
                upgradePanel.SetActive(false);
                inset = PlainInset;
            }
        }

        // Set on every draw because the strip can come or go between two of them, for instance
        // when a step finishes and no further one is on offer.
        UI.SetStretchedRectOffset(detailText.Node, 120, 50, 10, inset);
    }

    /// <summary>Hands the row's building to the list's action.</summary>
    public void TapButton()
    {
        if (building is not null && callback is not null)
        {
            callback(building);
        }
    }

    /// <summary>
    /// The event is static and would hold on to the row, so OnDestroy has to take off the same
    /// handler.
    /// </summary>
    protected override void Start() => ScreensWorldPresenter.ConstructionsChanged += RedrawNow;

    protected override void OnDestroy() => ScreensWorldPresenter.ConstructionsChanged -= RedrawNow;

    protected override void Update()
    {
        // The building is tested first, so an empty row does not ask the timer at all.
        if (building is not null && renderTimer.CanRender())
        {
            Render(building, callback, false);
        }
    }

    private void RedrawNow()
    {
        // The event may fire before the row has a building or once its node is gone; both cases
        // are skipped.
        if (!Node.IsDestroyed && building is not null)
        {
            Render(building, callback, false);
        }
    }

    /// <summary>
    /// An empty band along the cell's foot, from 10 to 74 above the edge. It starts at 120, clear
    /// of the icon, and ends 16 short of the right side.
    /// </summary>
    private static Node Strip(Node cell, string name)
    {
        var strip = cell.CreateChild(name);
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.OffsetMin = new Vector2(120, 10);
        strip.OffsetMax = new Vector2(-16, 74);
        return strip;
    }

    /// <summary>
    /// Places a label by fractions of the strip's width, at full height. In a cell 1000 wide the
    /// strip is 864, so 0.45 to 0.7 runs from about 389 to 605, and the button from 0.72 starts at
    /// about 622.
    /// </summary>
    private static Label StripText(Ui strip, string name, float from, float to, TextAnchor alignment)
    {
        var node = strip.Node.CreateChild(name);
        node.AnchorMin = new Vector2(from, 0);
        node.AnchorMax = new Vector2(to, 1);
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
        return node.AddComponent(new Label { FontSize = strip.Theme.SmallSize, Color = strip.Theme.Ink, Alignment = alignment, Wrap = false, RaycastTarget = false });
    }
}
