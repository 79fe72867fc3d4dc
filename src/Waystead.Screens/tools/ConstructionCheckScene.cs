using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The construction screen as a player sees it, with sample buildings of the first town (offers to build and to
/// upgrade, a running step with its bar and hurry button, a building with nothing left to raise), for looking at
/// the rows in a real window (the screenshot probe, or --scene ConstructionCheckScene).
/// </summary>
public sealed class ConstructionCheckScene : PlaceScene
{
    public const string SceneName = "ConstructionCheckScene";

    public const string SampleTown = "Westmarch";

    private static readonly (string Master, int Level, double RunningFor)[] Samples =
    [
        ("Bar_" + SampleTown, 1, -1),
        ("WeaponShop_" + SampleTown, 2, 600),
        ("ArmorShop_" + SampleTown, 1, -1),
        ("Hospital", 0, -1),
        ("Bank", 3, -1),
        ("Warehouse", 9, -1),
    ];

    public BuildingScrollView buildingsScrollView = null!;

    protected override string PlaceName => BuildScene.Text("Place");

    protected override (string Panel, string Title) PanelNames => ("buildingListPanel", "titleText");

    protected override IReadOnlyList<(string Name, ShopButton.Kind Kind)> ButtonLayout =>
        [("townSupportButton", ShopButton.Kind.TownSupport), ("baseConstructionButton", ShopButton.Kind.BaseConstruction), ("exitShopButton", ShopButton.Kind.Exit)];

    public static void Register(App app) => Register(app, SceneName, () => new ConstructionCheckScene());

    protected override void BuildList(Ui list) => buildingsScrollView = BuildingScrollView.Build(list, "buildingsScrollView");

    protected override void ClearList() => buildingsScrollView.Clear();

    protected override Task OpenList(ShopButton.Kind kind) => Task.CompletedTask;

    protected override void OnStart(GameData data)
    {
    }

    // Shown at once with its samples, loaded or not: this scene is for looking, not for playing.
    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        // No player here: the gold would read empty, and the running step needs a clock, which the device lends.
        goldText.Node.SetActive(false);
        if (DataCenter.GetNetworkTime() is null)
        {
            DataCenter.GetNetworkDate(GameServices.Clock.UtcNow);
        }

        listTitleText.Text = BuildScene.Text("TownSupport");
        BadgeParts.Show(3, ButtonOf(ShopButton.Kind.TownSupport)!.Node);
        _ = ShowSamples();
    }

    private async Task ShowSamples()
    {
        var now = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        var buildings = new List<Building>();
        foreach (var (name, level, runningFor) in Samples)
        {
            if (await ResourceMaster.Create<BuildingMaster>(BuildingMaster.AssetFolder + name + ".asset") is not { } master)
            {
                continue;
            }

            var building = new Building(master, master.levelManagers.FirstOrDefault()?.isTownBuildings == true ? SampleTown : null) { level = level };
            if (runningFor >= 0)
            {
                building.StartBuilding(now.AddSeconds(-runningFor));
            }

            buildings.Add(building);
        }

        if (!Node.IsDestroyed)
        {
            BuildScene.Sort(buildings);
            buildingsScrollView.Render(buildings, false, null);
        }
    }
}
