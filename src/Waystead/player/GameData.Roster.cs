namespace Waystead;

/// <summary>What the adventurers' rules see of the player state.</summary>
public sealed partial class GameData : IRosterState
{
    bool IRosterState.HasState => true;

    IReadOnlyList<Character> IRosterState.Characters => Characters();

    Character? IRosterState.GetCharacter(string id) => GetCharacter(id);

    bool IRosterState.IsInAnyParty(Character character) => parties.Any(p => !p.IsDestroy() && p.characterIds.Contains(character.GetId()));

    int IRosterState.HospitalLevel => GetBuildingLevel(Building.Kind.Hospital);

    int? IRosterState.JobHallLevel(Job.Kind kind) => JobHalls().FirstOrDefault(b => b.Master?.jobKind == kind)?.level;

    // A walk rather than a query over nullable levels: the framework builds that query's iterators at run time,
    // so nothing can compile them ahead and an expedition's first battle would compile them on its frame.
    int? IRosterState.HighestJobHallLevel
    {
        get
        {
            int? highest = null;
            foreach (var hall in JobHalls())
            {
                highest = highest is { } level && level >= hall.level ? level : hall.level;
            }
            return highest;
        }
    }

    int IRosterState.CraftWorkshopLevel => GetBuildingLevel(Building.Kind.Craft);

    Job? IRosterState.HeldJob(Job job) => GetJob(job);

    IReadOnlyList<Equipment> IRosterState.Equipments => GetEquipments();

    void IRosterState.AddEquipment(Equipment equipment) => _ = ObserveAdd(AddEquipment(equipment));

    /// <summary>The log a rescued leader brings back is filed like any other.</summary>
    void IRosterState.AddAdventureHistory(Model adventureHistory)
    {
        if (adventureHistory is AdventureHistory history)
        {
            AddAdventureHistory(history);
        }
        else
        {
            Util.ErrorLog($"A {adventureHistory.GetType().Name} was handed back as an expedition log and is not filed.");
        }
    }

    void IRosterState.AddDeathHistory(string characterName) => AddHistory(TownHistory.Kind.Death, characterName);

    /// <summary>The notice goes through the notification bar, which records it in the player state.</summary>
    void IRosterState.ShowNotification(Character.ReturnNotice kind, string message) =>
        World.Presenter.ShowNotification(new TownNotification((TownNotification.Kind)(int)kind, message));

    DateTime? IRosterState.Now() => DataCenter.GetNetworkTime();

    private IEnumerable<Building> JobHalls() => buildings.Where(b => b.kind == Building.Kind.Job);

    private static async Task ObserveAdd(Task adding)
    {
        try
        {
            await adding;
        }
        catch (Exception e)
        {
            Util.ErrorLog("An item handed back was not added", e);
        }
    }
}
