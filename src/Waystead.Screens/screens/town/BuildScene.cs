using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The construction screen: the current town's own buildings (town support) and the home base's buildings (base
/// construction), each list sorted with what can be raised first. A row's step is confirmed with its gold and
/// starts on the game clock; a running step can be finished at once for prayers. The buttons carry the number of
/// steps on offer.
/// </summary>
public sealed class BuildScene : PlaceScene
{
    public const string SceneName = "BuildScene";

    public ShopButton townSupportButton = null!;
    public ShopButton baseConstructionButton = null!;
    public ShopButton exitShopButton = null!;
    public BuildingScrollView buildingsScrollView = null!;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>Which list to build.</summary>
    public enum BuildingKind
    {
        TownSupport = 0,
        BaseConstructionButton = 1,
    }

    public Label titleText => listTitleText;

    protected override string PlaceName => Text("Place");

    protected override (string Panel, string Title) PanelNames => ("buildingListPanel", "titleText");

    protected override IReadOnlyList<(string Name, ShopButton.Kind Kind)> ButtonLayout =>
        [("townSupportButton", ShopButton.Kind.TownSupport), ("baseConstructionButton", ShopButton.Kind.BaseConstruction), ("exitShopButton", ShopButton.Kind.Exit)];

    public static void Register(App app) => Register(app, SceneName, () => new BuildScene());

    /// <summary>The screen's text of <paramref name="key"/> from the Building table ("Build" + key).</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.Building.Get("Build" + key, args);

    /// <summary>Sorts a list of buildings in place in the construction order.</summary>
    public static void Sort(List<Building> buildings) => Building.SortForConstruction(buildings);

    protected override void BuildList(Ui list)
    {
        buildingsScrollView = BuildingScrollView.Build(list, "buildingsScrollView");
    }

    protected override void ClearList() => buildingsScrollView.Clear();

    protected override void OnStart(GameData data)
    {
        townSupportButton = ButtonOf(ShopButton.Kind.TownSupport)!;
        baseConstructionButton = ButtonOf(ShopButton.Kind.BaseConstruction)!;
        exitShopButton = ButtonOf(ShopButton.Kind.Exit)!;
        townSupportButton.Node.SetActive(data.HasConstructionList(true));
        baseConstructionButton.Node.SetActive(data.HasConstructionList(false));
        RenderBadge();
        ShowHelp(data);
    }

    protected override void OnFrame()
    {
        if (renderTimer.CanRender())
        {
            RenderBadge();
        }
    }

    /// <summary>The count of steps on offer on each shown list button.</summary>
    public void RenderBadge()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (townSupportButton.Node.ActiveSelf)
        {
            BadgeParts.Show(data.ConstructionOfferCount(true), townSupportButton.Node);
        }

        if (baseConstructionButton.Node.ActiveSelf)
        {
            BadgeParts.Show(data.ConstructionOfferCount(false), baseConstructionButton.Node);
        }
    }

    /// <summary>The first visit's help, once something can be raised with the gold in hand.</summary>
    public static void ShowHelp(GameData data)
    {
        if (data.IsShowHelp(HelpBit.Building))
        {
            return;
        }

        var gold = data.GetGold();
        if (data.GetBuildings().Any(b => b.CanShow(false) && b.CanLevelUp() && b.GetLevelManager() is { } step && gold >= step.requiredGold))
        {
            _ = Help.Show(HelpBit.Building);
        }
    }

    protected override Task OpenList(ShopButton.Kind kind)
    {
        switch (kind)
        {
            case ShopButton.Kind.TownSupport:
                titleText.Text = Text("TownSupport");
                return CreateTownBuildingSellEquipList(BuildingKind.TownSupport, false);
            case ShopButton.Kind.BaseConstruction:
                titleText.Text = Text("BaseConstruction");
                var shown = CreateTownBuildingSellEquipList(BuildingKind.BaseConstructionButton, false);
                _ = Help.Show(HelpBit.LevelUpBuilding);
                return shown;
            default:
                return Task.CompletedTask;
        }
    }

    /// <summary>Slides the panel in with the chosen list.</summary>
    public Task CreateTownBuildingSellEquipList(BuildingKind buildingKind, bool isFix) =>
        ShowPanel(() => buildingsScrollView.Render(ListOf(buildingKind), isFix, b => _ = TapBuildingCellView(b)));

    private static List<Building> ListOf(BuildingKind kind) => DataCenter.Data is { } data && Enum.IsDefined(kind)
        ? data.ConstructionList(kind == BuildingKind.TownSupport)
        : [];

    /// <summary>
    /// A row's tap: without a trustworthy time nothing starts; a running step is offered the prayer hurry; otherwise
    /// the next step's message and gold are asked, and the confirmation starts it (at the time read then).
    /// </summary>
    public async Task TapBuildingCellView(Building building)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (DataCenter.GetNetworkTime() is null)
        {
            await AlertNotNetwork();
            return;
        }

        if (building.isBuilding)
        {
            await TapUsePrayer(building);
            return;
        }

        if (building.GetLevelManager() is not { } step || !building.CanLevelUp() || building.Master is not { } master)
        {
            return;
        }

        var message = building.level > 0 ? FirstOf(master.GetUpdateMessage(), master.GetLevelUpMessage()) : FirstOf(master.GetLevelUpMessage(), master.GetUpdateMessage());
        var expansion = building.level > 0;
        GameData.ConstructionOutcome? outcome = null;
        await ConfirmDialog.ShowWithGoldNotProc(message, step.requiredGold, () =>
        {
            outcome = data.StartConstruction(building);
            if (outcome == GameData.ConstructionOutcome.Started)
            {
                PlayerStatus.PlaySeToGold();
                buildingsScrollView.ReRender();
            }
        });
        switch (outcome)
        {
            case GameData.ConstructionOutcome.Started:
                await AlertDialog.Show(Text(expansion ? "Expansion" : "Building", RichText.Escape(building.GetName())));
                break;
            case GameData.ConstructionOutcome.NotNetwork:
                await AlertNotNetwork();
                break;
        }
    }

    /// <summary>The prayer hurry of a running step: one prayer per started ten minutes left, at least one.</summary>
    public async Task TapUsePrayer(Building building)
    {
        if (DataCenter.Data is not { } data || building.RemainingConstructionTime() == 0)
        {
            return;
        }

        var prayers = building.NeedBuildingPrayer();
        await ConfirmDialog.ShowWithPrayerNotProc(Text("UsePrayerForBuild", RichText.Escape(building.GetName())), prayers, () =>
        {
            if (data.HurryConstruction(building, prayers) == GameData.ConstructionOutcome.Started)
            {
                PlayerStatus.PlaySeToReward();
                buildingsScrollView.ReRender();
            }
        });
    }

    private static string FirstOf(string first, string fallback) => string.IsNullOrEmpty(first) ? fallback : first;
}
