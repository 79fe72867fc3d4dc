namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>Authoring: the masters already examined in this run.</summary>
    public static List<string> debugMasterNames => RunningGame.Part<Examined>().Masters;

    /// <summary>Authoring: the piece names already examined in this run.</summary>
    public static List<string> debugEquipNames => RunningGame.Part<Examined>().Pieces;

    /// <summary>A name shorter than this counts as missing.</summary>
    private const int LeastNameLength = 2;

    /// <summary>Authoring: once per master, makes a piece of it by name and examines it.</summary>
    public static async Task RunDebug(WeaponMaster? weaponMaster)
    {
        if (weaponMaster is null || debugMasterNames.Contains(weaponMaster.GetMasterName()))
        {
            return;
        }
        Debug(await Weapon.Create(weaponMaster.GetMasterName()));
    }

    /// <summary>Authoring: once per master, makes a piece of it by name and examines it.</summary>
    public static async Task RunDebug(ArmorMaster? armorMaster)
    {
        if (armorMaster is null || debugMasterNames.Contains(armorMaster.GetMasterName()))
        {
            return;
        }
        Debug(await Armor.Create(armorMaster.GetMasterName()));
    }

    /// <summary>
    /// Authoring: once per master and per piece name, runs the master's own check; unnamed pieces and
    /// unfinished masters are skipped.
    /// </summary>
    public static void Debug(Equipment equipment)
    {
        if (Settings.ProductionMode || equipment.master is not { } m)
        {
            return;
        }
        var masterName = m.GetMasterName();
        if (debugMasterNames.Contains(masterName))
        {
            return;
        }
        debugMasterNames.Add(masterName);
        var name = equipment.GetName() ?? "";
        if (name.Length < LeastNameLength || m.GetLevel() < 0 || debugEquipNames.Contains(name))
        {
            return;
        }
        debugEquipNames.Add(name);
        _ = ObserveDebug(m.RunDebug());
    }

    private static async Task ObserveDebug(Task check)
    {
        try
        {
            await check;
        }
        catch (Exception e) when (e is TranslationException or HttpRequestException or TaskCanceledException)
        {
            Util.ErrorLog(e.Message);
        }
    }

    /// <summary>What one running game has examined.</summary>
    private sealed class Examined
    {
        public List<string> Masters { get; } = [];

        public List<string> Pieces { get; } = [];
    }
}
