namespace Waystead;

/// <summary>
/// What a development run does once at start, right after the save has loaded: the map and building checks of
/// the content, then test equipment for the player. Only a development run with saving off does it, so the
/// test items come again on every start and never reach a kept save; a release does nothing here.
/// </summary>
public static class DebugCode
{
    /// <summary>The test weapons, in the order they are added (names the content has).</summary>
    public static IReadOnlyList<string> TestWeapons => MasterCheck.DevelopmentTestWeapons;

    /// <summary>The test armour, added after the weapons.</summary>
    public static IReadOnlyList<string> TestArmours => MasterCheck.DevelopmentTestArmours;

    /// <summary>The least roster for which the test items are given.</summary>
    public const int LeastCharacters = 2;

    /// <summary>Starts the actions and returns at once; a failure ends them and is logged.</summary>
    public static void Run() => _ = Contained(RunAsync);

    /// <summary>Starts adding the test equipment and returns at once.</summary>
    public static void AddCard() => _ = Contained(AddCardAsync);

    /// <summary>The checks, awaited in turn, then the test equipment started.</summary>
    public static async Task RunAsync()
    {
        if (Settings.ProductionMode || Settings.ShouldSave)
        {
            return;
        }
        await Map.DebugCode();
        foreach (var building in Town.BaseMaster?.buildingMasters ?? [])
        {
            await building.RunDebug();
        }
        AddCard();
    }

    /// <summary>Adds the test weapons and armour one after another, when the roster holds at least two adventurers.</summary>
    public static async Task AddCardAsync()
    {
        if (DataCenter.Data is not { } data || data.Characters().Count < LeastCharacters)
        {
            return;
        }
        foreach (var name in TestWeapons)
        {
            await data.AddEquipment(await Weapon.Create(name));
        }
        foreach (var name in TestArmours)
        {
            await data.AddEquipment(await Armor.Create(name));
        }
    }

    private static async Task Contained(Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception e)
        {
            Util.ErrorLog("a development start-up action failed", e);
        }
    }
}
