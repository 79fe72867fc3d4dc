using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The frame the town's place screens share (construction, hospital, equipment shop): the town's picture, a
/// header with the place's name and the player's gold, a row of place buttons at the foot, and one list panel
/// that slides in from below with the list a button opens. Switching lists hides the panel first; taps are
/// ignored while it slides or a list is being built. The Exit button leads back to the town.
/// </summary>
public abstract class PlaceScene : ScreenScene
{
    /// <summary>Seconds the panel takes to slide in and out.</summary>
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.2f;

    /// <summary>The panel's size and its resting place above the buttons (its foot this far above the screen's foot).</summary>
    public static readonly Vector2 PanelSize = new(1040, 1380);
    public const float PanelFoot = 300;

    public const string PanelFrame = "Art/UI/Frame/Panel";

    /// <summary>The width of the gold's box at the header's right.</summary>
    public const float GoldWidth = 300;

    public const float CoinSize = 72;

    public Label placeText = null!;
    public Label goldText = null!;
    public Image townImage = null!;
    public Node listPanel = null!;
    public Label listTitleText = null!;

    /// <summary>Set while the panel slides or a list is being built.</summary>
    public bool panelAnimationFlg;

    /// <summary>The panel's resting local y, taken on the first button tap.</summary>
    public float? startYPosition;

    /// <summary>The panel's local y when it is out of sight.</summary>
    public float endYPosition = -1000;

    protected readonly Dictionary<ShopButton.Kind, ShopButton> shopButtons = [];

    private TownMaster? shownMaster;

    /// <summary>The place's name in the header.</summary>
    protected abstract string PlaceName { get; }

    /// <summary>The name of the list panel and of its title, as the screen's rules call them.</summary>
    protected abstract (string Panel, string Title) PanelNames { get; }

    /// <summary>The place buttons, left to right: each node's name and kind.</summary>
    protected abstract IReadOnlyList<(string Name, ShopButton.Kind Kind)> ButtonLayout { get; }

    /// <summary>Fills the list panel below its title.</summary>
    protected abstract void BuildList(Ui list);

    /// <summary>Empties the list (before the panel slides out).</summary>
    protected abstract void ClearList();

    /// <summary>What a button other than Exit does once the panel is hidden.</summary>
    protected abstract Task OpenList(ShopButton.Kind kind);

    /// <summary>The button of <paramref name="kind"/>, none when the screen has none.</summary>
    public ShopButton? ButtonOf(ShopButton.Kind kind) => shopButtons.GetValueOrDefault(kind);

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var picture = main.Node.CreateChild("townBackground");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        townImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var dim = main.Node.CreateChild("backgroundDim");
        dim.Stretch();
        dim.AddComponent(new Image { Color = Theme.Dim, RaycastTarget = false });

        var header = main.Node.CreateChild("header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(1080, 180), new Vector2(0, 0));
        header.AddComponent(new Image { Color = Theme.Dim });
        // The place's name on the left, the gold with its coin on the right; a screen that hides the gold gives
        // its name the whole width.
        var head = new Ui(header, Theme);
        placeText = head.Text("placeText", PlaceName, TextRole.Title, Theme.LightInk, wrap: false);
        placeText.Node.Stretch(Theme.Inset, 0, Theme.Inset, 0);
        goldText = head.Text("goldText", "", TextRole.Heading, Theme.LightInk, TextAnchor.MiddleLeft, wrap: false);
        goldText.Node.Place(new Vector2(1, 0.5f), new Vector2(GoldWidth - CoinSize - Theme.Spacing, 100), new Vector2(-Theme.Inset, 0));
        var coin = goldText.Node.CreateChild("goldIcon");
        coin.Place(new Vector2(0, 0.5f), new Vector2(CoinSize, CoinSize), new Vector2(-CoinSize - Theme.Spacing, 0));
        coin.AddComponent(new Image { Sprite = DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), PreserveAspect = true, RaycastTarget = false });
        placeText.Node.Bind(() => goldText.Node.ActiveSelf, shown => placeText.Node.OffsetMax = new Vector2(-(shown ? GoldWidth + Theme.Inset : Theme.Inset), 0));
        goldText.BindText(() => DataCenter.Data is { } data ? Util.ConvertShowGold(data.GetGold()) : "");

        var (panelName, titleName) = PanelNames;
        listPanel = main.Node.CreateChild(panelName);
        listPanel.Place(new Vector2(0.5f, 0f), PanelSize, new Vector2(0, PanelFoot));
        DialogArt.Slice(listPanel.AddComponent(new Image { Color = Theme.Paper }), PanelFrame);
        var title = listPanel.CreateChild(titleName);
        title.Place(new Vector2(0.5f, 1f), new Vector2(PanelSize.X - (4 * Theme.Inset), 110), new Vector2(0, -Theme.Inset));
        listTitleText = title.AddComponent(new Label
        {
            FontSize = Theme.HeadingSize,
            Color = Theme.Ink,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
        });
        BuildList(new Ui(listPanel, Theme).Fill("listArea", Theme.Inset, 110 + (2 * Theme.Inset), Theme.Inset, Theme.Inset));

        var layout = ButtonLayout;
        var step = 1080f / layout.Count;
        for (var i = 0; i < layout.Count; i++)
        {
            var (name, kind) = layout[i];
            var button = ShopButton.Build(main.Node, name, kind, Theme);
            button.Node.Place(new Vector2(0, 0), ShopButton.Size, new Vector2((step * (i + 0.5f)) - (ShopButton.Size.X / 2), 40));
            shopButtons[kind] = button;
        }
    }

    /// <summary>The start every place screen shares: the frame rate, the title without a loaded game, the panel hidden, the buttons bound.</summary>
    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded || DataCenter.Data is null)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        listPanel.SetActive(false);
        foreach (var button in shopButtons.Values)
        {
            button.OnClick(kind => _ = TapShopButton(kind));
        }

        _ = ShowTown();
        OnStart(DataCenter.Data);
    }

    /// <summary>The screen's own start, with the game loaded.</summary>
    protected abstract void OnStart(GameData data);

    protected override void OnExit() => shownMaster?.ReleaseSprite();

    /// <summary>What a place button does: ignored while the panel moves; otherwise the panel is hidden, then the list opened or the town entered.</summary>
    public async Task TapShopButton(ShopButton.Kind kind)
    {
        if (panelAnimationFlg)
        {
            return;
        }

        startYPosition ??= listPanel.LocalPosition.Y;
        await HideActionPanel();
        if (kind == ShopButton.Kind.Exit)
        {
            PlayerStatus.PlaySeToMove();
            _ = App!.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
            return;
        }

        await OpenList(kind);
    }

    /// <summary>Empties the list and slides the panel out of sight (nothing while it moves or when it is hidden).</summary>
    public async Task HideActionPanel()
    {
        if (panelAnimationFlg)
        {
            return;
        }

        panelAnimationFlg = true;
        try
        {
            if (!listPanel.ActiveSelf)
            {
                return;
            }

            ClearList();
            var shownAt = listPanel.LocalPosition;
            await listPanel.StartCoroutine(UI.LocalMoveAnimation(listPanel, shownAt, shownAt with { Y = endYPosition }, HideSeconds)).Completion;
            listPanel.SetActive(false);
        }
        finally
        {
            panelAnimationFlg = false;
        }
    }

    /// <summary>
    /// Shows the panel with a list: false (and nothing done) while it moves or when <paramref name="onlyWhenHidden"/>
    /// and it is already shown; otherwise the panel slides in and <paramref name="render"/> fills it.
    /// </summary>
    protected async Task<bool> ShowPanel(Action render, bool onlyWhenHidden = false)
    {
        if (panelAnimationFlg || (onlyWhenHidden && listPanel.ActiveSelf))
        {
            return false;
        }

        panelAnimationFlg = true;
        try
        {
            listPanel.SetActive(true);
            var place = listPanel.LocalPosition;
            var rest = startYPosition ?? endYPosition;
            await listPanel.StartCoroutine(UI.LocalMoveAnimation(listPanel, place with { Y = endYPosition }, place with { Y = rest }, ShowSeconds)).Completion;
            render();
            return true;
        }
        finally
        {
            panelAnimationFlg = false;
        }
    }

    /// <summary>Shows the System text "NotNetwork" (a timed action without a trustworthy time).</summary>
    protected static Task AlertNotNetwork() => AlertDialog.Show(LocalizeMaster.System.Get(Hospital.NotNetworkKey));

    private async Task ShowTown()
    {
        if (DataCenter.Data?.GetCurrentTown()?.master is not { } master)
        {
            return;
        }

        var sprite = await master.GetSprite();
        if (Node.IsDestroyed)
        {
            return;
        }

        shownMaster = master;
        townImage.Sprite = sprite is null ? null : MediaLibrary.For(App!).Sprite(sprite);
    }
}
