using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The bar, in the frame the town's place screens share: its level and name over the town's picture, the
/// player's purses with the way to the prayer exchange, and three place buttons: invite an adventurer, hear the
/// talk collected at the bar (the panel that slides in from below), and back to the town. Badges say that an
/// adventurer may be hired and how many rumours are unread; the first visit's help points at the invite, and
/// later at the rumours.
/// </summary>
public sealed class BarScene : PlaceScene
{
    public const string SceneName = "BarScene";

    public static readonly string InviteButtonName = ShopButton.NodeName(ShopButton.Kind.Invite);
    public static readonly string CollectInfoButtonName = ShopButton.NodeName(ShopButton.Kind.CollectInfo);
    public static readonly string ExitButtonName = ShopButton.NodeName(ShopButton.Kind.Exit);
    public const string CollectInfoPanelName = "collectInfoPanel";

    /// <summary>The row of purses under the header.</summary>
    public const float PurseHeight = 120;

    public CollectInfoScrollView collectInfoScrollView = null!;
    public ShopButton inviteShopButton = null!;
    public ShopButton collectInfoShopButton = null!;
    public ShopButton exitShopButton = null!;

    private readonly UI.RenderTimer renderTimer = new(1f);

    /// <summary>The panel of the rumours.</summary>
    public Node collectInfoPanel => listPanel;

    /// <summary>Set while the rumour panel slides; taps wait for it.</summary>
    public bool collectInfoAnimationFlg => panelAnimationFlg;

    public Label titleText => placeText;

    public static void Register(App app) => Register(app, SceneName, () => new BarScene());

    /// <summary>The bar's texts in the current language.</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.Bar.Get(key, args);

    /// <summary>"Lv.{level} {name}" of the current town's bar.</summary>
    public static string Title(GameData? data) => data?.GetBuilding(Building.Kind.Bar) is { } bar
        ? string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", bar.level, RichText.Escape(bar.GetName() ?? ""))
        : "";

    protected override string PlaceName => Title(DataCenter.Data);

    protected override (string Panel, string Title) PanelNames => (CollectInfoPanelName, "collectInfoTitle");

    protected override IReadOnlyList<(string Name, ShopButton.Kind Kind)> ButtonLayout =>
        [(InviteButtonName, ShopButton.Kind.Invite), (CollectInfoButtonName, ShopButton.Kind.CollectInfo), (ExitButtonName, ShopButton.Kind.Exit)];

    protected override void Build(Ui main)
    {
        base.Build(main);
        // The purses stand under the header, with the prayer exchange's button.
        var purse = main.Node.CreateChild("purse");
        purse.Place(new Vector2(0.5f, 1f), new Vector2(1080, PurseHeight), new Vector2(0, -180));
        purse.AddComponent(new Image { Color = Theme.Dim });
        AccountShopButton.BuildPurse(new Ui(purse, Theme).Fill("Layout", Theme.Inset, 12, Theme.Inset, 12), "currencies");
        goldText.Node.SetActive(false);
        // The panel stands lower than the other places' by the purse row's height.
        listPanel.Height = PanelSize.Y - PurseHeight;
        placeText.Node.Name = "titleText";
    }

    protected override void BuildList(Ui list) => collectInfoScrollView = CollectInfoScrollView.Build(list, "collectInfoScrollView", -1);

    protected override void ClearList()
    {
    }

    protected override void OnStart(GameData data)
    {
        inviteShopButton = ButtonOf(ShopButton.Kind.Invite)!;
        collectInfoShopButton = ButtonOf(ShopButton.Kind.CollectInfo)!;
        exitShopButton = ButtonOf(ShopButton.Kind.Exit)!;
        listTitleText.Text = Text("CollectInfoTitle");
        placeText.Text = Title(data);
        var bar = data.GetBuilding(Building.Kind.Bar);
        inviteShopButton.Node.SetActive(bar?.CanHireCharacter() == true);
        collectInfoShopButton.Node.SetActive(bar is not null && bar.GetCollectInfos().Count > 0);
        _ = ShowHelp();
    }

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
            Spotlight(inviteShopButton, ShopButton.Kind.Invite);
        }
        else
        {
            await ShowCollectInfoHelp(data);
        }
    }

    /// <summary>After the panel has slid away: the rumours slide in with a fresh list, or an invite is made (refused with the house's limit when the roster is full).</summary>
    protected override async Task OpenList(ShopButton.Kind kind)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        switch (kind)
        {
            case ShopButton.Kind.CollectInfo:
                await ShowPanel(collectInfoScrollView.Render, onlyWhenHidden: true);
                break;
            case ShopButton.Kind.Invite when !Hiring.CanInvite(data):
                await AlertDialog.Show(Text("MaxCharacter", data.MaxCharacterCount.ToString(CultureInfo.InvariantCulture)));
                break;
            case ShopButton.Kind.Invite:
                await InviteAdventureDialog.Show();
                await ShowCollectInfoHelp(data);
                break;
        }
    }

    private async Task ShowCollectInfoHelp(GameData data)
    {
        if (!data.IsShowHelp(HelpBit.CollectInfo) && data.Characters().Count > 0)
        {
            await Help.Show(HelpBit.CollectInfo);
            Spotlight(collectInfoShopButton, ShopButton.Kind.CollectInfo);
        }
    }

    private void Spotlight(ShopButton button, ShopButton.Kind kind)
    {
        if (Node.IsDestroyed)
        {
            return;
        }

        PartialFade.Show(button.Node, () => _ = TapShopButton(kind));
    }
}
