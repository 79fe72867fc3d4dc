namespace Waystead;

/// <summary>The monster library as its screen shows it.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// The library's grid: first the monsters adventurers in town know and the library lacks (lowest level
    /// first), then the registered ones (highest level first). Empty without a library.
    /// </summary>
    public async Task<List<Monster>> MonsterLibraryGrid()
    {
        var list = new List<Monster>();
        if (GetBuilding(Building.Kind.MonsterLibrary) is not { } library)
        {
            return list;
        }
        list.AddRange(await GetMonsterEncounteredByAdventurersInTown());
        var registered = await Task.WhenAll(library.GetMonsterLibraryEntries().Select(e => Monster.Create(e.monsterMasterName)));
        list.AddRange(registered.OfType<Monster>().Where(m => m.Master() is not null));
        return list;
    }

    /// <summary>Records <paramref name="character"/> as the one who registered <paramref name="monster"/>; false without a library.</summary>
    public bool RegisterMonster(Monster monster, Character character)
    {
        if (GetBuilding(Building.Kind.MonsterLibrary) is not { } library)
        {
            return false;
        }
        library.AddEncounterMonster(monster, character.GetName() ?? "");
        return true;
    }

    /// <summary>The library's entry for <paramref name="monster"/>, or none (no library, or not registered).</summary>
    public MonsterLibraryEntry? MonsterLibraryEntry(Monster? monster) =>
        monster?.Master()?.MasterName() is { } key && GetBuilding(Building.Kind.MonsterLibrary) is { } library
            ? library.GetMonsterLibraryEntries().FirstOrDefault(e => e.IsEqual(key))
            : null;
}
