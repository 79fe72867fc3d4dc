namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Every adventurer record, retired and destroyed ones included.</summary>
    [NonSerialized]
    public List<Character> characters = [];

    /// <summary>Adventurers the adventurers' house holds: its level + 1 (1 without one).</summary>
    public int MaxCharacterCount => GetBuildingLevel(Building.Kind.AdventureHouse) + 1;

    /// <summary>
    /// The roster (adventurers neither destroyed nor retired) in roster order: in town first, then lost,
    /// being rescued, in care or reviving (one tier), and away on an expedition last; by age within a tier.
    /// With the flag, every listed adventurer's selection marks are cleared.
    /// </summary>
    public List<Character> Characters(bool isUseSetSelectFlg = false)
    {
        List<Character> roster = [.. characters
            .Where(c => !c.IsDestroy() && c.GetStatus() != Character.Status.Retired)
            .OrderBy(c => RosterTier(c.GetStatus()))
            .ThenBy(c => c.createdAt)];
        if (isUseSetSelectFlg)
        {
            foreach (var character in roster)
            {
                character.isSelect = false;
                character.isNameGrey = false;
            }
        }
        return roster;
    }

    /// <summary>Retired adventurers, oldest first.</summary>
    public List<Character> GetRetireCharacters() =>
        [.. characters.Where(c => !c.IsDestroy() && c.GetStatus() == Character.Status.Retired).OrderBy(c => c.createdAt)];

    /// <summary>The roster adventurer whose record key is <paramref name="id"/>, or none.</summary>
    public Character? GetCharacter(string? id) => id is null ? null : Characters().FirstOrDefault(c => c.GetId() == id);

    /// <summary>Roster adventurers in town.</summary>
    public List<Character> IdleCharacters(bool isUseSetSelectFlg = false) =>
        [.. Characters(isUseSetSelectFlg).Where(c => c.GetStatus() == Character.Status.InTown)];

    /// <summary>Roster adventurers in town or in care.</summary>
    public List<Character> InTownCharacters(bool isUseSetSelectFlg = false) =>
        [.. Characters(isUseSetSelectFlg).Where(c => c.GetStatus() is Character.Status.InTown or Character.Status.InRecovery)];

    /// <summary>Adventurers in town who are not alive.</summary>
    public List<Character> GetDeadCharacters() => [.. IdleCharacters().Where(c => !c.IsAlive())];

    /// <summary>Living adventurers in town short of hit points or carrying a condition the hospital treats.</summary>
    public List<Character> GetCharactersNeedingHealing()
    {
        var hospital = GetBuildingLevel(Building.Kind.Hospital);
        return [.. IdleCharacters().Where(c => c.IsAlive() && (c.Hp < c.MaxHp() || c.GetConditions(hospital).Count > 0))];
    }

    public bool IsMaxCharacters() => Characters().Count >= MaxCharacterCount;

    /// <summary>Hires an adventurer into the roster (nothing when the house is full) and notes it in its life log.</summary>
    public void AddCharacter(Character? character)
    {
        if (character is null || IsMaxCharacters())
        {
            return;
        }
        characters.Add(character);
        character.AddHistory(CharacterHistory.Kind.Join);
        character.Save();
        Save();
    }

    /// <summary>
    /// Dismisses an adventurer: its items go to the warehouse; a veteran (highest job level 5 or more) who
    /// is alive retires, any other (or any, when forced) is deleted. An emptied roster refreshes the
    /// current town's quest offers.
    /// </summary>
    public void RemoveCharacter(Character? character, bool isForceRemove = false)
    {
        if (character is null)
        {
            return;
        }
        foreach (var item in character.Equipments())
        {
            character.RemoveEquipment(item);
        }
        if (isForceRemove || character.MaxJobLevel < GameSettings.RetireCharacterLevel || !character.IsAlive())
        {
            character.Destroy();
        }
        else
        {
            character.ChangeStatus(Character.Status.Retired);
        }
        RefreshQuestsWhenRosterEmpty();
        Save();
    }

    /// <summary>An adventurer lost for good leaves play.</summary>
    public void RemoveLostCharacter(Character? character)
    {
        if (character is null)
        {
            return;
        }
        character.Destroy();
        RefreshQuestsWhenRosterEmpty();
        Save();
    }

    /// <summary>The highest job level of each retired adventurer (what the mine counts).</summary>
    public IEnumerable<int> RetiredMaxJobLevels() => GetRetireCharacters().Select(c => c.MaxJobLevel);

    /// <summary>
    /// The monsters the living adventurers in town know that the monster library does not hold yet, in
    /// roster order and each one's order, each once; empty without a library.
    /// </summary>
    public List<string> GetMonsterMasterNamesEncounteredByAdventurersInTown()
    {
        var names = new List<string>();
        if (GetBuilding(Building.Kind.MonsterLibrary) is not { } library)
        {
            return names;
        }
        foreach (var character in InTownCharacters().Where(c => c.IsAlive()))
        {
            foreach (var name in character.GetKnownMonsterMasterNames())
            {
                if (!names.Contains(name) && !library.IsExistMonsterLibraryEntry(name))
                {
                    names.Add(name);
                }
            }
        }
        return names;
    }

    /// <summary>Those monsters as records, loaded together, by level, lowest first.</summary>
    public async Task<List<Monster>> GetMonsterEncounteredByAdventurersInTown()
    {
        var loaded = await Task.WhenAll(GetMonsterMasterNamesEncounteredByAdventurersInTown().Select(Monster.Create));
        return [.. loaded.OfType<Monster>().OrderBy(m => m.Master()?.level ?? 0)];
    }

    /// <summary>The living adventurers in town who know the monster.</summary>
    public List<Character> GetCharactersKnowingMonster(string monsterMasterName) =>
        [.. InTownCharacters().Where(c => c.IsAlive() && c.GetKnownMonsterMasterNames().Contains(monsterMasterName))];

    /// <summary>The items worn by no adventurer; with the flag their selection marks are cleared.</summary>
    public List<Equipment> WarehouseEquipments(bool isUseSetSelectFlg = false)
    {
        List<Equipment> list = [.. GetEquipments().Where(e => e.belongsCharacter is null)];
        if (isUseSetSelectFlg)
        {
            foreach (var item in list)
            {
                item.isSelect = false;
            }
        }
        return list;
    }

    private void RefreshQuestsWhenRosterEmpty()
    {
        if (Characters().Count == 0)
        {
            GetCurrentTown()?.UpdateQuests();
        }
    }

    private static int RosterTier(Character.Status status) => status switch
    {
        Character.Status.InTown => 0,
        Character.Status.Lost => 1,
        Character.Status.Rescuing => 2,
        Character.Status.InRecovery or Character.Status.Reviving => 3,
        _ => 4,
    };
}
