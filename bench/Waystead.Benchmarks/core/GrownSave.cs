namespace Waystead.Benchmarks;

/// <summary>
/// A grown save: at scale 10, 300 adventurers each wearing one of 2,000 equipment records, and 500 chronicle
/// entries beside the new game. Made in the save root that is set.
/// </summary>
public static class GrownSave
{
    public const int EquipmentPerScale = 200;
    public const int HistoriesPerScale = 50;
    public const int AdventurersPerScale = 30;

    private static readonly string[] WeaponNames = ["Axe01", "Axe04", "Axe07", "Axe10"];
    private static readonly string[] AdventurerTypes = ["HumanMan", "ElfWoman", "HumanWomanVeteran"];

    /// <summary>Loads (a new game on an empty root), grows it to <paramref name="scale"/> and writes it all.</summary>
    public static void Make(int scale)
    {
        var data = Start();
        for (var i = 0; i < EquipmentPerScale * scale; i++)
        {
            data.AddEquipment(Weapon.Create(WeaponNames[i % WeaponNames.Length]).GetAwaiter().GetResult()).GetAwaiter().GetResult();
        }
        for (var i = 0; i < AdventurersPerScale * scale; i++)
        {
            var adventurer = Character.Create(AdventurerTypes[i % AdventurerTypes.Length], null).GetAwaiter().GetResult()!;
            data.characters.Add(adventurer);
            adventurer.Equip(data.equipments[i]);
        }
        for (var i = 0; i < HistoriesPerScale * scale; i++)
        {
            data.AddHistory(TownHistory.Kind.NewBuilt, "building " + i);
        }
        data.SaveProcAndWait();
    }

    /// <summary>One start of the game on the save root: everything loaded before is forgotten.</summary>
    public static GameData Start()
    {
        DataCenter.ResetLoading();
        Model.PooLResourceMasters.Clear();
        DataCenter.Load();
        DataCenter.LoadTask.GetAwaiter().GetResult();
        return DataCenter.Data ?? throw new InvalidOperationException("the save did not load");
    }
}
