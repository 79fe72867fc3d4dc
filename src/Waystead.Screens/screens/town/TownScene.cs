using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The town the player stands in: its name and the player's gold over the town's picture, with its music, and a
/// button for each place the town has: the bar, the shop, the hospital, the home base or the land for sale, the
/// construction, the way out to the map. Without a loaded game it goes straight back to the title.
/// </summary>
public sealed class TownScene : ScreenScene
{
    public const string SceneName = "TownScene";
    public const float MoveFadeSeconds = 0.5f;

    /// <summary>The town's buttons, top to bottom, each named as its kind.</summary>
    public static readonly IReadOnlyList<ShopKind> Buttons =
        [ShopKind.Bar, ShopKind.Shop, ShopKind.Hospital, ShopKind.HomeBase, ShopKind.LandForSale, ShopKind.Build, ShopKind.Map];

    public Label townNameText = null!;
    public Label goldText = null!;
    public Image townImage = null!;

    private readonly Dictionary<ShopKind, Button> buttons = [];
    private TownMaster? shownMaster;

    /// <summary>The places and actions of the town's buttons.</summary>
    public enum ShopKind
    {
        Hospital = 0,
        HomeBase = 1,
        Shop = 2,
        Map = 3,
        Build = 4,
        Bar = 20,
        LandForSale = 102,
    }

    public static string ButtonName(ShopKind kind) => char.ToLowerInvariant(kind.ToString()[0]) + kind.ToString()[1..] + "ShopButton";

    public static void Register(App app) => Register(app, SceneName, () => new TownScene());

    /// <summary>Which buttons the town shows: the home base or its land for sale, the bar and shop only where built.</summary>
    public static IReadOnlySet<ShopKind> Shown(GameData data, Town town)
    {
        var shown = new HashSet<ShopKind> { ShopKind.Hospital, ShopKind.Map };
        if (town.isCreatedHomeBase)
        {
            shown.Add(ShopKind.HomeBase);
            shown.Add(ShopKind.Build);
        }
        else if (town.CanBuildingHomeBase())
        {
            shown.Add(ShopKind.LandForSale);
        }
        if (data.GetBuilding(Building.Kind.Bar, town) is not null)
        {
            shown.Add(ShopKind.Bar);
        }
        if (data.GetBuilding(Building.Kind.WeaponShop, town) is not null || data.GetBuilding(Building.Kind.ArmorShop, town) is not null)
        {
            shown.Add(ShopKind.Shop);
        }
        return shown;
    }

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var picture = main.Node.CreateChild("townBackground");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        townImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var header = main.Node.CreateChild("header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(1080, 180), new Vector2(0, -90));
        header.AddComponent(new Image { Color = Theme.Dim });
        new Ui(header, Theme).Row("Layout", row =>
        {
            townNameText = row.Text("titleText", "", TextRole.Title, Theme.LightInk, wrap: false);
            goldText = row.Text("goldText", "", TextRole.Heading, Theme.LightInk, TextAnchor.MiddleRight, wrap: false);
            goldText.BindText(() => DataCenter.Data is { } data ? Util.ConvertShowGold(data.GetGold()) : "");
        }, padding: Padding.All(Theme.Inset));

        for (var i = 0; i < Buttons.Count; i++)
        {
            var kind = Buttons[i];
            var button = main.Button(ButtonName(kind), Text("TownButton" + kind), null);
            button.Node.Place(new Vector2(0.5f, 0f), new Vector2(640, Theme.ButtonHeight), new Vector2(0, 1180 - (i * (Theme.ButtonHeight + Theme.Spacing))));
            DialogArt.Slice(button.Node.GetComponent<Image>()!, DialogArt.NormalButton);
            button.Node.GetComponentInChildren<Label>()!.Color = Theme.Ink;
            button.OnClickWithNgDouble(button.Node, () => _ = TapShopButton(kind));
            buttons[kind] = button;
        }
    }

    public static string Text(string key, params object?[] args) => LocalizeMaster.Town.IsExist(key) ? LocalizeMaster.Town.Get(key, args) : LocalizeMaster.System.Get(key, args);

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded || DataCenter.Data is not { } data || data.GetCurrentTown() is not { } town)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        data.CreateInitTownBuilding(town);
        var shown = Shown(data, town);
        foreach (var (kind, button) in buttons)
        {
            button.Node.SetActive(shown.Contains(kind));
        }

        _ = ShowTown(town);
    }

    protected override void OnExit() => shownMaster?.ReleaseSprite();

    /// <summary>What a town button does.</summary>
    public async Task TapShopButton(ShopKind kind)
    {
        if (DataCenter.Data is not { } data || data.GetCurrentTown() is not { } town)
        {
            return;
        }

        switch (kind)
        {
            case ShopKind.Map when !data.IsShowHelp(HelpBit.GotoMap):
                // Until the bar's first talk has sent the player out, the way out only says why not yet.
                await AlertDialog.Show(Text("TownNotGoOut"));
                break;
            case ShopKind.Map:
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
            case ShopKind.LandForSale:
                await ConfirmDialog.ShowWithGold(Text("BuyingLandConfirm", Util.ConvertShowGold(town.HomeBasePrice)), town.HomeBasePrice, () => _ = AfterLandBought(town));
                break;
            default:
                Move(kind + "Scene");
                break;
        }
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

        townNameText.Text = master.GetName();
        if (master.musicReference is { } music && MusicMaster.NameOf(music.RuntimeKey) is { } name)
        {
            Music.instance.PlayBGM(name);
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
