using Storage;

namespace Waystead.SaveKillProbe;

/// <summary>
/// "sweep DIR": loads the save in DIR (a new game the first time, with items and adventurers), then round after
/// round sets every value the check reads from the round's number and lands a sweep, printing "landed N" once
/// each has landed, until it is killed. "single DIR": round after round sets the gold alone and saves the player
/// state on its own (as the backup screens do), printing "landed N" once each save has returned. "check DIR":
/// loads the save and prints what it holds as one line.
/// </summary>
public static class Program
{
    private const int Items = 30;
    private const int Adventurers = 5;
    private const int BaseGold = 100_000;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] is not ("sweep" or "single" or "check"))
        {
            Console.Error.WriteLine("usage: sweep DIR | single DIR | check DIR");
            return 2;
        }
        var content = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        GameServices.Assets.SetDefault(ContentCatalogue.FromFolder(content));
        FileUtils.Root.SetDefault(SaveRoot.At(args[1]));
        Settings.ShouldSave = true;
        DataCenter.PlugInPlayerState();
        DataCenter.Load();
        DataCenter.LoadTask.GetAwaiter().GetResult();
        var data = DataCenter.Data ?? throw new InvalidOperationException("the save did not load");
        if (args[0] == "check")
        {
            Console.WriteLine(Describe(data));
            return 0;
        }
        if (args[0] == "single")
        {
            for (var round = Round(data) + 1; ; round++)
            {
                data.AddGold(BaseGold + round - data.GetGold(), force: true);
                data.ForceSave(new StorageManager());
                if (data.IsSave())
                {
                    throw new InvalidOperationException($"round {round} was not saved");
                }
                Console.WriteLine($"landed {round}");
            }
        }
        if (data.GetEquipments().Count < Items)
        {
            data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = Adventurers });
            for (var i = 0; i < Items; i++)
            {
                data.AddEquipment(Weapon.Create("Axe01").GetAwaiter().GetResult()).GetAwaiter().GetResult();
            }
            for (var i = 0; i < Adventurers; i++)
            {
                data.AddCharacter(Character.Create("HumanMan", null).GetAwaiter().GetResult()!);
            }
        }
        for (var round = Round(data) + 1; ; round++)
        {
            data.AddGold(BaseGold + round - data.GetGold(), force: true);
            var items = data.GetEquipments().OrderBy(e => e.GetId(), StringComparer.Ordinal).ToList();
            for (var i = 0; i < items.Count; i++)
            {
                items[i].isLock = (round + i) % 2 == 0;
                items[i].Save();
            }
            foreach (var adventurer in data.Characters())
            {
                adventurer.SetName($"round {round}");
            }
            data.AddHistory(TownHistory.Kind.NewBuilt, $"round {round}");
            data.SaveProcAndWait();
            Console.WriteLine($"landed {round}");
        }
    }

    private static int Round(GameData data) => Math.Max(0, (int)(data.GetGold() - BaseGold));

    /// <summary>The round each record says it was last written in, record by record.</summary>
    private static string Describe(GameData data)
    {
        var items = data.GetEquipments().OrderBy(e => e.GetId(), StringComparer.Ordinal).ToList();
        var locks = string.Concat(items.Select(e => e.isLock ? '1' : '0'));
        var names = string.Join(",", data.Characters().Select(c => c.GetName()).Distinct());
        return $"gold {Round(data)} items {items.Count} locks {locks} names {names} histories {data.TownHistories().Count}";
    }
}
