using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The town the player stands in: its name, reputation and the player's gold over the town's picture, with its
/// music, and a button for each place the town has: the bar, the shop, the hospital, the home base or the land
/// for sale, the construction, the way out to the map. On entry it pays the day's login bonus, runs the next
/// tutorial step, plays the town's own story once and, after 2 s, lets the adverts ask for consent. Badges on
/// the buttons say, once a second, where something waits. Without a loaded game it goes straight back to the title.
/// </summary>
public sealed class TownScene : ScreenScene
{
    public const string SceneName = "TownScene";
    public const float MoveFadeSeconds = 0.5f;
    public const float AdConsentDelaySeconds = 2f;
    public const float HeaderHeight = 240;
    public const float PictureHeight = 1080 * 9 / 16f;
    public const int ButtonsPerRow = 4;

    /// <summary>The town's buttons, top to bottom.</summary>
    public static readonly IReadOnlyList<ShopButton.Kind> Buttons =
    [
        ShopButton.Kind.Bar, ShopButton.Kind.Shop, ShopButton.Kind.Hospital, ShopButton.Kind.HomeBase,
        ShopButton.Kind.LandForSale, ShopButton.Kind.Build, ShopButton.Kind.Map,
    ];

    public Label titleText = null!;
    public Label townReputationText = null!;
    public Label goldText = null!;
    public Image townBackground = null!;
    public ChangeTownButton changeTownButton = null!;

    public ShopButton barShopButton = null!;
    public ShopButton shopShopButton = null!;
    public ShopButton hospitalShopButton = null!;
    public ShopButton homeBaseShopButton = null!;
    public ShopButton landForSaleShopButton = null!;
    public ShopButton buildShopButton = null!;
    public ShopButton outsideShopButton = null!;

    /// <summary>The ad-consent step has run in this visit.</summary>
    public bool isAdConsentAsked;

    /// <summary>The first frame the player can use: the buttons are laid out and bound, the entry's steps started.</summary>
    public bool isInteractive;

    private readonly Dictionary<ShopButton.Kind, ShopButton> buttons = [];
    private readonly UI.RenderTimer renderTimer = new(1f);
    private TownMaster? shownMaster;

    public static string ButtonName(ShopButton.Kind kind) => ShopButton.NodeName(kind);

    public static void Register(App app) => Register(app, SceneName, () => new TownScene());

    /// <summary>Which buttons the town shows: the home base or its land for sale, the bar and shop only where built.</summary>
    public static IReadOnlySet<ShopButton.Kind> Shown(GameData data, Town town)
    {
        var shown = new HashSet<ShopButton.Kind> { ShopButton.Kind.Hospital, ShopButton.Kind.Map };
        if (town.isCreatedHomeBase)
        {
            shown.Add(ShopButton.Kind.HomeBase);
            shown.Add(ShopButton.Kind.Build);
        }
        else if (town.CanBuildingHomeBase())
        {
            shown.Add(ShopButton.Kind.LandForSale);
        }
        if (data.GetBuilding(Building.Kind.Bar, town) is not null)
        {
            shown.Add(ShopButton.Kind.Bar);
        }
        if (data.GetBuilding(Building.Kind.WeaponShop, town) is not null || data.GetBuilding(Building.Kind.ArmorShop, town) is not null)
        {
            shown.Add(ShopButton.Kind.Shop);
        }
        return shown;
    }

    /// <summary>The counts on the buttons now, by kind (the bar and shop only while shown); 0 means no badge.</summary>
    public static Dictionary<ShopButton.Kind, int> Badges(GameData data, Town town, IReadOnlySet<ShopButton.Kind> shown)
    {
        var badges = new Dictionary<ShopButton.Kind, int>
        {
            [ShopButton.Kind.HomeBase] = TownBadges.HomeBase(data, town),
            [ShopButton.Kind.Build] = TownBadges.Build(data, town),
        };
        if (shown.Contains(ShopButton.Kind.Bar))
        {
            badges[ShopButton.Kind.Bar] = TownBadges.Bar(data, town);
        }
        if (shown.Contains(ShopButton.Kind.Hospital))
        {
            badges[ShopButton.Kind.Hospital] = TownBadges.Hospital(data);
        }
        if (shown.Contains(ShopButton.Kind.Shop))
        {
            badges[ShopButton.Kind.Shop] = TownBadges.Shop(data);
        }
        return badges;
    }

    /// <summary>Plays the music of <paramref name="town"/> (the current town when none is given); screens that
    /// played their own come back to the town's music with it.</summary>
    public static void PlayMusic(Town? town = null)
    {
        var shown = town ?? DataCenter.Data?.GetCurrentTown();
        if (shown?.master?.musicReference is { } music && MusicMaster.NameOf(music.RuntimeKey) is { } name)
        {
            Music.instance.PlayBGM(name);
        }
    }

    public static string Text(string key, params object?[] args) => LocalizeMaster.Town.IsExist(key) ? LocalizeMaster.Town.Get(key, args) : LocalizeMaster.System.Get(key, args);

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        // The town's picture (16:9) spans the width under the header; the place buttons stand below it, two a row.
        var picture = main.Node.CreateChild("townBackground");
        picture.Place(new Vector2(0.5f, 1f), new Vector2(1080, PictureHeight), new Vector2(0, -HeaderHeight));
        townBackground = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var header = main.Node.CreateChild("header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(1080, HeaderHeight));
        header.AddComponent(new Image { Color = Theme.Dim });
        new Ui(header, Theme).Column("Layout", column =>
        {
            column.Row("nameRow", row =>
            {
                titleText = row.Text("titleText", "", TextRole.Title, Theme.LightInk, wrap: false);
                goldText = row.Text("goldText", "", TextRole.Heading, Theme.LightInk, TextAnchor.MiddleRight, wrap: false);
                Stretchy(titleText.Node);
                goldText.BindText(() => DataCenter.Data is { } data ? Util.ConvertShowGold(data.GetGold()) : "");
            });
            column.Row("reputationRow", row =>
            {
                townReputationText = row.Text("townReputationText", "", TextRole.Body, Theme.LightInk, wrap: false);
                Stretchy(townReputationText.Node);
                var change = row.Button(ChangeTownButton.NodeName, Text("TownChangeTown"), null, height: 72);
                change.Node.GetComponent<LayoutElement>()!.PreferredWidth = 360;
                DialogArt.Slice(change.Node.GetComponent<Image>()!, DialogArt.NormalButton);
                change.Node.GetComponentInChildren<Label>()!.Color = Theme.Ink;
                change.Node.GetComponentInChildren<Label>()!.FontSize = Theme.SmallSize;
                changeTownButton = change.Node.AddComponent(new ChangeTownButton { button = change });
                change.Node.SetActive(false);
            });
        }, padding: Padding.All(Theme.Inset));

        var stack = main.Node.CreateChild("buttons");
        stack.Stretch();
        foreach (var kind in Buttons)
        {
            var button = ShopButton.Build(stack, ShopButton.NodeName(kind), kind, Theme);
            button.OnClick(k => _ = TapShopButton(k));
            buttons[kind] = button;
        }

        barShopButton = buttons[ShopButton.Kind.Bar];
        shopShopButton = buttons[ShopButton.Kind.Shop];
        hospitalShopButton = buttons[ShopButton.Kind.Hospital];
        homeBaseShopButton = buttons[ShopButton.Kind.HomeBase];
        landForSaleShopButton = buttons[ShopButton.Kind.LandForSale];
        buildShopButton = buttons[ShopButton.Kind.Build];
        outsideShopButton = buttons[ShopButton.Kind.Map];
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded || DataCenter.Data is not { } data || data.GetCurrentTown() is not { } town)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        data.CreateInitTownBuilding(town);
        titleText.Text = town.GetName() ?? "";
        townReputationText.Text = Text("TownReputation", town.Reputation);
        var shown = Shown(data, town);
        foreach (var (kind, button) in buttons)
        {
            button.SetKind(shown.Contains(kind) ? kind : ShopButton.Kind.None);
            button.Render();
        }

        LayOutButtons();

        if (shown.Contains(ShopButton.Kind.LandForSale))
        {
            _ = Help.Show(HelpBit.LandForSaleShop);
        }

        changeTownButton.Render(data, town);
        _ = ShowTown(town);
        _ = GrantLoginBonus(data);
        _ = ShowHelp(data);
        PlayTownStory(town);
        _ = AskAdConsent();
        isInteractive = true;
    }

    protected override void OnFrame()
    {
        if (!renderTimer.CanRender() || UI.ScreenReaderMode || DataCenter.Data is not { } data || data.GetCurrentTown() is not { } town)
        {
            return;
        }

        var shown = buttons.Where(b => b.Value.kind != ShopButton.Kind.None).Select(b => b.Key).ToHashSet();
        foreach (var (kind, count) in Badges(data, town, shown))
        {
            BadgeParts.Show(count, buttons[kind].Node);
        }
    }

    protected override void OnExit()
    {
        townBackground.Sprite = null;
        shownMaster?.ReleaseSprite();
    }

    /// <summary>What a town button (or the spotlight standing for it) does.</summary>
    public async Task TapShopButton(ShopButton.Kind kind)
    {
        if (DataCenter.Data is not { } data || data.GetCurrentTown() is not { } town)
        {
            return;
        }

        switch (kind)
        {
            case ShopButton.Kind.Map when !data.IsShowHelp(HelpBit.GotoMap):
                // Until the bar's first talk has sent the player out, the way out only says why not yet.
                await Help.Show(HelpBit.NotGoOut, true);
                break;
            case ShopButton.Kind.Map:
                data.SetCurrentMap(town.BelongsMap);
                if (town.BelongsMap is { } map)
                {
                    // The map opens looking at this town.
                    var cell = town.GetPosition();
                    (var wx, var wy) = HexMath.WorldCentre(cell.x, cell.y);
                    map.CameraPosition = new Vector3(wx, wy, 0);
                }

                Move(MapScene.SceneName);
                break;
            case ShopButton.Kind.LandForSale:
                await ConfirmDialog.ShowWithGold(Text("BuyingLandConfirm", Util.ConvertShowGold(town.HomeBasePrice)), town.HomeBasePrice, () => _ = AfterLandBought(town));
                break;
            case ShopButton.Kind.Hospital or ShopButton.Kind.HomeBase or ShopButton.Kind.Shop or ShopButton.Kind.Build or ShopButton.Kind.Bar:
                Move(kind + "Scene");
                break;
        }
    }

    /// <summary>
    /// The entry's tutorial step. The first one (a new game's intro, the terms, the talk that sends the player to
    /// the bar and its spotlight) stands until the terms have been closed once: its help is marked only after them.
    /// </summary>
    public async Task ShowHelp(GameData data)
    {
        switch (TownTutorial.Next(data))
        {
            case TownTutorial.Step.GotoBar:
                await Story.Show(StoryBit.Intro);
                // The first entry's intro writes what the title set aside unsaved (the language was offered).
                data.Save();
                // A town left meanwhile keeps the rest for its next entry: the terms come back there.
                if (Node.IsDestroyed)
                {
                    return;
                }

                await TermsOfUseDialog.Show();
                if (Node.IsDestroyed)
                {
                    return;
                }

                await Help.Show(HelpBit.GotoBar, true);
                Spotlight(ShopButton.Kind.Bar);
                break;
            case TownTutorial.Step.EquipmentShop:
                await Help.Show(HelpBit.EquipmentShop);
                Spotlight(ShopButton.Kind.Shop);
                break;
            case TownTutorial.Step.HomeBase:
                await Help.Show(HelpBit.HomeBase);
                Spotlight(ShopButton.Kind.HomeBase);
                break;
            case TownTutorial.Step.FinishQuest:
                _ = Help.Show(HelpBit.FinishQuest);
                break;
            case TownTutorial.Step.TownBar:
                _ = Help.Show(HelpBit.TownBar);
                break;
            case TownTutorial.Step.CanJobChange:
                _ = Help.Show(HelpBit.CanJobChange);
                break;
            case TownTutorial.Step.EndTutorial:
                _ = Help.Show(HelpBit.EndTutorial);
                break;
        }
    }

    // A row's text that takes the width its neighbours leave.
    private static void Stretchy(Node node)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.FlexibleWidth = 1;
    }

    // The shown buttons fill rows of four in their order under the picture, a shorter last row centred, so a town
    // without a bar or shop leaves no gap.
    private void LayOutButtons()
    {
        var shown = Buttons.Select(k => buttons[k]).Where(b => b.kind != ShopButton.Kind.None).ToList();
        // Four buttons fill the width: a narrow gap keeps the rightmost one's badge on the screen.
        var step = ShopButton.Size + new Vector2(Theme.Spacing / 2, Theme.WideSpacing);
        for (var i = 0; i < shown.Count; i++)
        {
            var (row, column) = (i / ButtonsPerRow, i % ButtonsPerRow);
            var inRow = Math.Min(ButtonsPerRow, shown.Count - (row * ButtonsPerRow));
            var x = (column - ((inRow - 1) / 2f)) * step.X;
            var y = -HeaderHeight - PictureHeight - Theme.WideSpacing - (row * step.Y);
            shown[i].Node.Place(new Vector2(0.5f, 1f), ShopButton.Size, new Vector2(x, y));
        }
    }

    private void Spotlight(ShopButton.Kind kind)
    {
        if (!Node.IsDestroyed)
        {
            PartialFade.Show(buttons[kind].Node, () => _ = TapShopButton(kind));
        }
    }

    // The day is counted and paid in one step once the table is at hand; the dialog a frame later only shows it,
    // so leaving the town in between loses nothing.
    private async Task GrantLoginBonus(GameData data)
    {
        var table = await ResourceMaster.Create<LoginBonusMaster>(LoginBonusMaster.Address);
        if (table is null)
        {
            // Nothing is counted without the table, so the day is still there to be paid at the next entry.
            Util.ErrorLog("The login bonus table could not be loaded.");
            return;
        }

        if (Node.IsDestroyed || data.TakeLoginBonus(table) is not { } grant)
        {
            return;
        }

        if (await Node.NextFrame() && !Node.IsDestroyed)
        {
            _ = LoginBonusDialog.Show(grant, table);
        }
    }

    private static void PlayTownStory(Town town)
    {
        if (town.isShowStory || town.master?.storyTalksMaster is not { } story)
        {
            return;
        }

        _ = TalkDialog.Show(story, false);
        town.isShowStory = true;
        town.Save();
    }

    private async Task AskAdConsent()
    {
        if (!await Node.Delay(AdConsentDelaySeconds) || Node.IsDestroyed || isAdConsentAsked)
        {
            return;
        }

        isAdConsentAsked = true;
        await PlatformSeams.RequestAdConsent();
    }

    // The home base is marked (and so saved) in the step that took the gold; the player is told after.
    private async Task AfterLandBought(Town town)
    {
        town.IsCreatedHomeBase = true;
        town.UpdateQuests();
        await AlertDialog.Show(Text("BoughtLand"));
        Move(SceneName);
    }

    private void Move(string scene)
    {
        PlayerStatus.PlaySeToMove();
        _ = App!.Scenes.Load(scene, MoveFadeSeconds);
    }

    private async Task ShowTown(Town town)
    {
        if (town.master is not { } master)
        {
            return;
        }

        PlayMusic(town);
        var sprite = await master.GetSprite();
        if (Node.IsDestroyed)
        {
            return;
        }

        shownMaster = master;
        townBackground.Sprite = sprite is null ? null : MediaLibrary.For(App!).Sprite(sprite);
        townBackground.Color = Color.White;
    }
}
