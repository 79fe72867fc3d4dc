namespace Waystead;

public sealed partial class Building
{
    /// <summary>Registering a monster costs this much gold per level of the monster.</summary>
    public const int MonsterRegisterGoldPerLevel = 100;

    /// <summary>The gold a registration of <paramref name="monster"/> costs: its level x 100.</summary>
    public static int MonsterLibraryRegisterCost(Monster? monster) => Math.Max(0, monster?.Master()?.level ?? 0) * MonsterRegisterGoldPerLevel;

    /// <summary>Whether this library is built high enough to hold <paramref name="monster"/>: its level reaches the monster's.</summary>
    public bool CanRegisterMonster(Monster? monster) => monster?.Master() is { } master && level >= master.level;

    /// <summary>A copy of the entries, highest monster level first.</summary>
    public List<MonsterLibraryEntry> GetMonsterLibraryEntries() => [.. monsterLibraryEntries.OrderByDescending(e => e.monsterLevel)];

    public bool IsExistMonsterLibraryEntry(string? monsterMasterName) => monsterLibraryEntries.Any(e => e.IsEqual(monsterMasterName));

    /// <summary>
    /// Registers a monster by its key ("folder/asset name") and level, with the registering adventurer's
    /// name, unless its key is listed already; saves. A monster without a key changes nothing.
    /// </summary>
    public void AddEncounterMonster(string? monsterMasterName, int monsterLevel, string characterName)
    {
        if (string.IsNullOrEmpty(monsterMasterName) || IsExistMonsterLibraryEntry(monsterMasterName))
        {
            return;
        }
        monsterLibraryEntries.Add(new MonsterLibraryEntry
        {
            monsterMasterName = monsterMasterName,
            registeredByAdventurerName = characterName,
            registeredAt = World.Now() ?? GameServices.Clock.LocalNow,
            monsterLevel = monsterLevel,
        });
        Save();
    }

    /// <summary>Registers a met monster by its master's key and level; a monster without a master changes nothing.</summary>
    public void AddEncounterMonster(Monster? monster, string characterName)
    {
        if (monster?.Master() is { } master)
        {
            AddEncounterMonster(master.MasterName(), master.level, characterName);
        }
    }

    /// <summary>A monster record for every entry, in entry order (entries whose master is gone give none).</summary>
    public async Task<List<Monster>> GetEncounterMonster()
    {
        var list = new List<Monster>();
        foreach (var entry in monsterLibraryEntries.ToList())
        {
            if (await Monster.Create(entry.monsterMasterName) is { } monster && monster.Master() is not null)
            {
                list.Add(monster);
            }
        }
        return list;
    }
}
