/*
 * Builds the node tree of the battle replay and hands its parts to the dialog's fields, which the
 * playback code then fills and animates. The static constructor registers Template under the
 * dialog's address, so the tree is made when the dialog is shown. Template lays out the field, the
 * status rows, the log and the buttons from shared size constants, and calls Column for the two
 * monster columns. Party places and status rows are built in full here, while monster views are
 * made later through a stored delegate.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

public sealed partial class BattleDialog
{
    /// <summary>The field: 1000 wide, 720 high; the background picture at four times its 320x180 pixels, cropped at the sides.</summary>
    public static readonly Vector2 FieldSize = new(1000, 720);

    public static readonly Vector2 BackgroundSize = new(1280, 720);

    /// <summary>The columns' centres: the back column furthest from the party.</summary>
    public const float BackColumnX = -380f;

    /// <summary>
    /// Columns are 240 wide, so the back one spans -500 to -260 and the front one -290 to -50: the
    /// back column starts exactly at the field's left edge, and the two overlap by 30.
    /// </summary>
    public const float FrontColumnX = -170f;

    /// <summary>The front-line places' centre; back-line members stand further right.</summary>
    public const float PartyX = 230f;

    /// <summary>The four places, top to bottom.</summary>
    public static readonly float[] PartyY = [255f, 92f, -71f, -234f];

    private const float Margin = 20f;
    private const float StatusRowHeight = 56f;
    private const float ButtonRowHeight = 130f;

    private static Node Template(Node parent)
    {
        var theme = Theme.Default;
        var root = parent.CreateChild(Key);
        root.Stretch();
        var dialog = root.AddComponent(new BattleDialog { Theme = theme });

        var background = root.CreateChild(DialogFrame.BackgroundNodeName);
        background.Stretch();
        var dim = background.AddComponent(new Image { Color = Color.Black });
        // Without the dim sprite the image stays plain black, so the background is still covered.
        if (DialogArt.Sprite(DialogArt.Dim) is { } dimSprite)
        {
            dim.Sprite = dimSprite;
        }

        dialog.backgroundPanel = background;

        var frame = root.CreateChild(DialogFrame.FrameNodeName);
        frame.Stretch(Margin, Margin * 2, Margin, Margin * 2);
        frame.AddComponent(new Image { Color = theme.Ground });
        dialog.framePanel = frame;

        var field = frame.CreateChild("battleField");

        // The battle keeps its sides on a right-to-left screen: the party faces the monsters from the left.
        field.KeepsLeftToRight = true;
        field.Place(new Vector2(0.5f, 1f), FieldSize, new Vector2(0, -Margin));
        field.AddComponent(new Image { Color = theme.Ground.WithAlpha(1) });
        // Cuts the 1280-wide picture by 140 on each side, and also party members walking in, who
        // start 300 right of their place, at 530 or 640, beyond the field's edge at 500.
        field.AddComponent(new RectClip());
        var picture = field.CreateChild("backgroundImage");
        picture.Place(new Vector2(0.5f, 0.5f), BackgroundSize);
        picture.AddComponent(new Image { PreserveAspect = false, RaycastTarget = false });
        dialog.backgroundImage = picture;

        dialog.backMonsterPanel = Column(field, "backMonsterPanel", BackColumnX);
        dialog.frontMonsterPanel = Column(field, "frontMonsterPanel", FrontColumnX);
        // Only stores how to make a view; ShowMonster calls it for each monster with the column it
        // belongs to.
        dialog.battleMonsterViewPrefabs = column => BattleMonsterView.Template(column, theme);
        for (var i = 0; i < PartyPlaces; i++)
        {
            dialog.characterPanels[i] = BattlePlixCharacterPanel.Build(field, $"characterPanel{i + 1}", new Vector2(PartyX, PartyY[i]), theme);
        }

        var rows = frame.CreateChild("characterStatusViews");
        rows.Place(new Vector2(0.5f, 1f), new Vector2(FieldSize.X, StatusRowHeight * PartyPlaces), new Vector2(0, -Margin - FieldSize.Y - Margin));
        var rowsUi = new Ui(rows, theme);
        var column = rowsUi.Column("statusColumn", spacing: 0, padding: new Padding(theme.Inset, 0, theme.Inset, 0));
        // Row i belongs to the same member as place i: the set-up passes both to ShowCharacter
        // under one index.
        for (var i = 0; i < PartyPlaces; i++)
        {
            var row = BattleCharacterStatusView.Build(column, $"characterStatusView{i + 1}");
            row.Node.GetOrAddComponent<LayoutElement>().PreferredHeight = StatusRowHeight;

            row.Node.SetActive(false);
            dialog.characterStatusViews[i] = row;
        }

        // Measured from the frame's top: 20 + 720 + 20 + 4 * 56 + 20 = 1004. The log takes what is
        // left down to 150 above the bottom, 20 clear of the buttons, which end at 130.
        var logTop = Margin + FieldSize.Y + Margin + (StatusRowHeight * PartyPlaces) + Margin;
        var log = frame.CreateChild("battleMessageArea");
        log.Stretch(Margin, logTop, Margin, ButtonRowHeight + Margin);
        log.AddComponent(new Image { Color = new Color(0, 0, 0, 0.35f) });
        dialog.battleMessagePanel = BattleMessagePanel.Build(new Ui(log, theme), "battleMessagePanel");
        dialog.battleMessagePanel.Node.Stretch(0, Margin / 2, 0, Margin / 2);

        var buttons = frame.CreateChild("buttons");
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(FieldSize.X, ButtonRowHeight - Margin), new Vector2(0, Margin));
        var buttonRow = new Ui(buttons, theme).Row("buttonRow", spacing: theme.Spacing);
        buttonRow.Node.Stretch();
        buttonRow.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
        dialog.battlePlayButton = DialogFrame.Button(buttonRow, "battlePlayButton", "▶");
        // The label is kept because RenderPlayButton rewrites it on each pause or speed change;
        // the texts given here last only until OnEnter.
        dialog.battlePlayButtonText = dialog.battlePlayButton.Node.GetComponentInChildren<Label>();
        dialog.battleSpeedUpButton = DialogFrame.Button(buttonRow, "battleSpeedUpButton", ">>>");
        dialog.battleSpeedUpButtonText = dialog.battleSpeedUpButton.Node.GetComponentInChildren<Label>();
        dialog.closeButton = DialogFrame.Button(buttonRow, DialogFrame.CloseButtonName, DialogFrame.Text("Close"));

        var layer = root.CreateChild("animationPanel");
        layer.Stretch();
        // Set here as well as on the field, because this layer lies outside it.
        // RenderAnimationArea later moves the layer to the foreground, so MarkClosed has to
        // destroy it separately, and the talk panel goes with it.
        layer.KeepsLeftToRight = true;
        dialog.animationPanel = layer;
        dialog.battleTalkMessagePanel = BattleTalkMessagePanel.Build(layer, theme);
        dialog.shieldSprite = DialogArt.Sprite(ShieldAddress);
        // A style that yields no master is left out; GetNumber then finds none and the entry plays
        // without its number.
        dialog.numberMasters = [.. NumberStyles.Select(NumberMaster.Create).OfType<NumberMaster>()];
        return root;
    }

    /// <summary>A monster column: views stacked top to bottom, centred, the column as tall as they are.</summary>
    private static Node Column(Node field, string name, float x)
    {
        var column = field.CreateChild(name);
        column.Place(new Vector2(0.5f, 0.5f), new Vector2(240, FieldSize.Y - 40), new Vector2(x, 0));
        // Child sizes come from each view's LayoutElement, which BattleMonsterView updates once
        // its picture is loaded, so the stack is arranged anew around the centre.
        column.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 8,
            ChildAlignment = TextAnchor.MiddleCenter,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ForceExpandWidth = false,
            ForceExpandHeight = false,
        });
        return column;
    }
}
