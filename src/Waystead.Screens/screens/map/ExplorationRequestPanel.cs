using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The offer to explore a cell next to the explored area: a picture frame that drops in, a message box
/// that grows in, and the search button with the cell's gold price. Confirming hands the cell to the
/// map scene's exploration step when the player has the gold; the close button never does.
/// </summary>
public sealed class ExplorationRequestPanel : ScreenPart
{
    public const string SearchButtonName = "searchButton";
    public const string CloseButtonName = "closeButton";

    public Node imagePanel = null!;
    public Node messagePanel = null!;
    public GoldButton searchButton = null!;
    public Button closeButton = null!;
    public Button debugAddCaveButton = null!;
    public Label messageText = null!;
    public float showTime = 0.2f;
    public float hideTime = 0.1f;
    public Vector3 startImageFrameLocalPosition;
    public Action<MapController.MapInfo>? callback;
    public MapController.MapInfo? mapInfo;

    /// <summary>The price shown on the search button.</summary>
    public int ShownPrice { get; private set; }

    public static ExplorationRequestPanel Build(Node parent, Theme theme)
    {
        var node = parent.CreateChild("explorationRequestPanel");
        node.Stretch();
        var panel = node.AddComponent(new ExplorationRequestPanel { Theme = theme });
        panel.imagePanel = node.CreateChild("imagePanel");
        panel.imagePanel.Place(new Vector2(0.5f, 0f), new Vector2(360, 240), new Vector2(0, 720));
        var frame = panel.imagePanel.AddComponent(new Image { Color = theme.Paper });
        DialogArt.Slice(frame, DialogArt.DialogFrame);
        var picture = panel.imagePanel.CreateChild("searchImage");
        picture.Stretch(36, 36, 36, 36);
        picture.AddComponent(new Image { Sprite = DialogArt.Icon(MapTileView.HexAtlas, MapTileView.NearFogTile), PreserveAspect = true, RaycastTarget = false });

        panel.messagePanel = node.CreateChild("messagePanel");
        panel.messagePanel.Place(new Vector2(0.5f, 0f), new Vector2(960, 420), new Vector2(0, 260));
        var box = panel.messagePanel.AddComponent(new Image { Color = theme.Paper });
        DialogArt.Slice(box, DialogArt.DialogFrame);
        new Ui(panel.messagePanel, theme).Column("Layout", column =>
        {
            panel.messageText = column.Text("messageText", MapScene.Text("SearchMessage"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
            column.Row("buttons", row =>
            {
                panel.closeButton = DialogFrame.Button(row, CloseButtonName, MapScene.Text("Close"));
                panel.searchButton = GoldButton.Build(row, SearchButtonName, MapScene.Text("SearchButton"), null);
                DialogArt.Slice(panel.searchButton.Node.GetComponent<Image>()!, DialogArt.GoldButton);
                panel.debugAddCaveButton = row.Button("debugAddCaveButton", "+Cave", null);
            });
        }, padding: Padding.All(theme.WideSpacing));
        panel.closeButton.OnClickWithNgDouble(node, panel.Hide);
        panel.searchButton.OnClickWithNgDouble(panel, panel.TapOkButton);
        // A development aid with nothing behind it yet; it never shows in a release.
        panel.debugAddCaveButton.Node.SetActive(!Settings.ProductionMode && !Settings.UseScreenShot);
        node.SetActive(false);
        return panel;
    }

    /// <summary>Opens the panel for a cell; the last call wins.</summary>
    public void Show(MapController.MapInfo cell, Action<MapController.MapInfo> onConfirm)
    {
        Node.SetActive(true);
        PlayerStatus.PlaySeToShowDialog();
        ShownPrice = cell.Price();
        searchButton.Render(ShownPrice);
        if (startImageFrameLocalPosition == Vector3.Zero)
        {
            startImageFrameLocalPosition = imagePanel.LocalPosition;
        }

        mapInfo = cell;
        callback = onConfirm;
        var rest = startImageFrameLocalPosition;
        imagePanel.StartCoroutine(UI.LocalMoveAnimation(imagePanel, rest + new Vector3(0, 300, 0), rest, showTime));
        messagePanel.SetActive(true);
        messagePanel.StartCoroutine(UI.ScaleAnimation(messagePanel, new Vector3(0, 0.7f, 0), Vector3.One, showTime));
        _ = Help.Show(HelpBit.SearchDialog);
    }

    /// <summary>Pays nothing itself: with the gold at hand the scene's step explores and pays; short, the gold notice shows and the panel stays.</summary>
    public void TapOkButton()
    {
        if (mapInfo is not { } cell || DataCenter.Data is not { } data || !data.DoseGoldHave(cell.Price()))
        {
            return;
        }

        callback?.Invoke(cell);
        Hide();
    }

    public void Hide()
    {
        if (!Node.ActiveSelf)
        {
            return;
        }

        _ = HideMessagePanel();
        var rest = startImageFrameLocalPosition;
        imagePanel.StartCoroutine(UI.LocalMoveAnimation(imagePanel, rest, rest + new Vector3(0, 300, 0), hideTime));
    }

    private async Task HideMessagePanel()
    {
        await messagePanel.StartCoroutine(UI.ScaleAnimation(messagePanel, Vector3.One, new Vector3(0, 0.7f, 0), hideTime)).Completion;
        if (!Node.IsDestroyed)
        {
            messagePanel.SetActive(false);
            Node.SetActive(false);
        }
    }
}
