using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The bar: its level and name over the town's picture, the player's purses with the way to the prayer exchange,
/// and three buttons: invite an adventurer, hear the talk collected at the bar (a panel that slides in from below),
/// and back to the town. Badges say that an adventurer may be hired and how many rumours are unread; the first
/// visit's help points at the invite, and later at the rumours. Without a loaded game it goes straight back to
/// the title.
/// </summary>
public sealed class BarScene : ScreenScene
{
    public const string SceneName = "BarScene";

    public const string InviteButtonName = "inviteShopButton";
    public const string CollectInfoButtonName = "collectInfoShopButton";
    public const string ExitButtonName = "exitShopButton";
    public const string CollectInfoPanelName = "collectInfoPanel";

    /// <summary>Where the rumour panel rests, and where it is out of sight.</summary>
    public const float PanelRestY = 80f;

    public const float CollectInfoEndY = -1000f;

    public const float HideSeconds = 0.2f;

    public const float ShowSeconds = 0.3f;

    public Label titleText = null!;
    public Node collectInfoPanel = null!;
    public CollectInfoScrollView collectInfoScrollView = null!;
    public Button inviteShopButton = null!;
    public Button collectInfoShopButton = null!;
    public Button exitShopButton = null!;
    public Image townImage = null!;

    /// <summary>Set while the rumour panel slides; taps wait for it.</summary>
    public bool collectInfoAnimationFlg;

    /// <summary>The panel's resting y, taken at the first button tap.</summary>
    public float? collectInfoStartYPosition;

    public float collectInfoEndYPosition = CollectInfoEndY;

    private readonly UI.RenderTimer renderTimer = new(1f);
    private TownMaster? shownMaster;

    /// <summary>The bar's buttons, by the kind their taps dispatch on.</summary>
    public enum Kind
    {
        CollectInfo = 21,
        Invite = 22,
        Exit = 900,
    }

    public static void Register(App app) => Register(app, SceneName, () => new BarScene());

    /// <summary>The bar's texts in the current language.</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.Bar.Get(key, args);

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var picture = main.Node.CreateChild("townBackground");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        townImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, Color = new Color(0.55f, 0.5f, 0.5f, 1f) });

        var header = main.Node.CreateChild("header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(1080, 300), new Vector2(0, 0));
        header.AddComponent(new Image { Color = Theme.Dim });
        new Ui(header, Theme).Column("Layout", column =>
        {
            titleText = column.Text("titleText", "", TextRole.Title, Theme.LightInk, TextAnchor.MiddleCenter, wrap: false);
            AccountShopButton.BuildPurse(column, "currencies");
        }, padding: Padding.All(Theme.Inset));

        collectInfoPanel = main.Node.CreateChild(CollectInfoPanelName);
        collectInfoPanel.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1150), new Vector2(0, PanelRestY));
        DialogArt.Slice(collectInfoPanel.AddComponent(new Image { Color = Theme.Paper }), DialogArt.DialogFrame);
        new Ui(collectInfoPanel, Theme).Column("Layout", column =>
        {
            column.Text("collectInfoTitle", Text("CollectInfoTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
            collectInfoScrollView = CollectInfoScrollView.Build(column, "collectInfoScrollView", 900);
        }, padding: Padding.All((8 * DialogArt.PixelScale) + Theme.Inset));

        var buttons = main.Node.CreateChild("buttons");
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(1040, 240), new Vector2(0, 120));
        var row = new Ui(buttons, Theme).Row("Layout", spacing: Theme.Spacing);
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandHeight = true;
        inviteShopButton = PlaceButton(row, InviteButtonName, "Invite", Kind.Invite);
        collectInfoShopButton = PlaceButton(row, CollectInfoButtonName, "CollectInfo", Kind.CollectInfo);
        exitShopButton = PlaceButton(row, ExitButtonName, "Exit", Kind.Exit);
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded || DataCenter.Data is not { } data)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        var bar = data.GetBuilding(Building.Kind.Bar);
        titleText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", bar?.level ?? 0, RichText.Escape(bar?.GetName() ?? ""));
        inviteShopButton.Node.SetActive(bar?.CanHireCharacter() == true);
        collectInfoShopButton.Node.SetActive(bar is not null && bar.GetCollectInfos().Count > 0);
        collectInfoPanel.SetActive(false);
        _ = ShowTown(data.GetCurrentTown());
        _ = ShowHelp();
    }

    protected override void OnExit() => shownMaster?.ReleaseSprite();

    protected override void OnFrame()
    {
        if (!renderTimer.CanRender() || DataCenter.Data is not { } data)
        {
            return;
        }

        RenderBadges(data);
    }

    /// <summary>The badges: one on the invite while there is room in the roster, the unread count on the rumours.</summary>
    public void RenderBadges(GameData data)
    {
        if (inviteShopButton.Node.ActiveSelf)
        {
            BadgeParts.Show(data.IsMaxCharacters() ? 0 : 1, inviteShopButton.Node);
        }

        if (collectInfoShopButton.Node.ActiveSelf && data.GetBuilding(Building.Kind.Bar) is { } bar)
        {
            BadgeParts.Show(bar.GetCollectInfos().Count(c => !c.isRead), collectInfoShopButton.Node);
        }
    }

    /// <summary>The first visit points at the invite; once someone is hired, at the rumours.</summary>
    public async Task ShowHelp()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (!data.IsShowHelp(HelpBit.InviteCharacter))
        {
            await Help.Show(HelpBit.InviteCharacter);
            Spotlight(inviteShopButton, Kind.Invite);
        }
        else
        {
            await ShowCollectInfoHelp(data);
        }
    }

    /// <summary>What a bar button does; taps wait while the rumour panel slides.</summary>
    public async Task TapShopButton(Kind kind)
    {
        if (collectInfoAnimationFlg || DataCenter.Data is not { } data)
        {
            return;
        }

        collectInfoStartYPosition ??= collectInfoPanel.LocalPosition.Y;
        await HideCollectInfo();
        switch (kind)
        {
            case Kind.CollectInfo:
                await TapCollectInfo();
                break;
            case Kind.Invite when !Hiring.CanInvite(data):
                await AlertDialog.Show(Text("MaxCharacter", data.MaxCharacterCount.ToString(CultureInfo.InvariantCulture)));
                break;
            case Kind.Invite:
                await InviteAdventureDialog.Show();
                await ShowCollectInfoHelp(data);
                break;
            case Kind.Exit:
                PlayerStatus.PlaySeToMove();
                _ = App!.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
                break;
        }
    }

    /// <summary>Slides the rumour panel away and hides it; nothing while it is hidden or sliding.</summary>
    public async Task HideCollectInfo()
    {
        if (!collectInfoPanel.ActiveSelf || collectInfoAnimationFlg)
        {
            return;
        }

        collectInfoAnimationFlg = true;
        try
        {
            var start = collectInfoPanel.LocalPosition;
            await Slide(start, start with { Y = collectInfoEndYPosition }, HideSeconds);
            collectInfoPanel.SetActive(false);
        }
        finally
        {
            collectInfoAnimationFlg = false;
        }
    }

    /// <summary>Shows the rumour panel with a fresh list, sliding it up from below; nothing while it shows or slides.</summary>
    public async Task TapCollectInfo()
    {
        if (collectInfoPanel.ActiveSelf || collectInfoAnimationFlg)
        {
            return;
        }

        collectInfoAnimationFlg = true;
        try
        {
            collectInfoPanel.SetActive(true);
            collectInfoScrollView.Render();
            var at = collectInfoPanel.LocalPosition;
            await Slide(at with { Y = collectInfoEndYPosition }, at with { Y = collectInfoStartYPosition ?? collectInfoEndYPosition }, ShowSeconds);
        }
        finally
        {
            collectInfoAnimationFlg = false;
        }
    }

    private async Task ShowCollectInfoHelp(GameData data)
    {
        if (!data.IsShowHelp(HelpBit.CollectInfo) && data.Characters().Count > 0)
        {
            await Help.Show(HelpBit.CollectInfo);
            Spotlight(collectInfoShopButton, Kind.CollectInfo);
        }
    }

    private void Spotlight(Button button, Kind kind)
    {
        if (Node.IsDestroyed)
        {
            return;
        }

        PartialFade.Show(button.Node, () => _ = TapShopButton(kind));
    }

    private async Task Slide(Vector3 from, Vector3 to, float seconds)
    {
        collectInfoPanel.LocalPosition = from;
        await StartCoroutine(UI.LocalMoveAnimation(collectInfoPanel, from, to, seconds)).Completion;
        if (!collectInfoPanel.IsDestroyed)
        {
            collectInfoPanel.LocalPosition = to;
        }
    }

    private Button PlaceButton(Ui row, string name, string icon, Kind kind)
    {
        var button = row.Button(name, Text(icon), null, height: 220);
        DialogArt.Slice(button.Node.GetComponent<Image>()!, DialogArt.NormalButton);
        var caption = button.Node.GetComponentInChildren<Label>()!;
        caption.Color = Theme.Ink;
        caption.Node.Stretch(Theme.Inset, 140, Theme.Inset, 16);
        var picture = button.Node.CreateChild("icon");
        picture.Place(new Vector2(0.5f, 1f), new Vector2(120, 120), new Vector2(0, -24));
        picture.AddComponent(new Image { Sprite = DialogArt.Icon(ShopIcons, icon), PreserveAspect = true, RaycastTarget = false });
        button.OnClickWithNgDouble(button.Node, () => _ = TapShopButton(kind));
        return button;
    }

    private const string ShopIcons = "Art/Atlas/ShopButtonIcons";

    private async Task ShowTown(Town? town)
    {
        if (town?.master is not { } master)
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
