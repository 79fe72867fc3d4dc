using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The home base's warehouse tab (in the multi-select, a few items ticked) or its library tab (on the monster
/// library, waiting and registered monsters), over sample items and adventurers, for looking at them in a real
/// window (the screenshot probe, or --scene WarehouseCheckScene / LibraryCheckScene).
/// </summary>
public sealed class HomeBaseTabsCheckScene(bool library) : ScreenScene
{
    public const string WarehouseSceneName = "WarehouseCheckScene";
    public const string LibrarySceneName = "LibraryCheckScene";

    public static void Register(App app)
    {
        Register(app, WarehouseSceneName, () => new HomeBaseTabsCheckScene(false));
        Register(app, LibrarySceneName, () => new HomeBaseTabsCheckScene(true));
    }

    protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });

    protected override void OnEnter() => _ = Open(UI.BaseUIObject() ?? Node);

    private async Task Open(Node main)
    {
        DataCenter.Data ??= new GameData { userId = "probe" };
        var data = DataCenter.Data;
        foreach (var bit in new[] { HelpBit.Warehouse, HelpBit.MonsterLibrary })
        {
            data.AddHelp(bit);
        }

        if (!library)
        {
            foreach (var name in (string[])["Sword_Flame", "Axe04", "Knife07", "Bow01", "Spear10", "Wand04", "Sword01", "LargeSword13"])
            {
                data.equipments.Add(await Weapon.Create(name));
            }

            data.equipments[1].isLock = true;
            var tab = WarehouseTab.Build(main);
            tab.Open();
            tab.equipmentSelectButton.Tap();
            data.equipments[0].isSelect = true;
            data.equipments[2].isSelect = true;
            tab.equipmentsScrollView.ReRender(tab.equipmentsScrollView._data);
            return;
        }

        var building = new Building(Building.Kind.MonsterLibrary) { level = 10 };
        data.buildings.Add(building);
        building.AddEncounterMonster("1/CaveBear", 8, "Aldric");
        building.AddEncounterMonster("1/Goblin", 1, "Brin");
        var roster = RosterCheckScene.SampleRoster(DateTime.Now);
        roster[0].knownMonsterMasterNames.AddRange(["1/Bat", "1/Bandit", "1/Crow", "1/Kobold"]);
        data.characters.Add(roster[0]);
        var libraryTab = LibraryTab.Build(main);
        libraryTab.Open();
        await libraryTab.TapShowMonsterLibrary();
    }
}
