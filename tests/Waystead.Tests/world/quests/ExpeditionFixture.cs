/*
 * Stands in for the player's saved state by implementing the roster, world and expedition
 * interfaces on one object. The constructor registers that object with the three static sources,
 * and the code under test reaches it through them until Dispose releases the registrations. What
 * the game pays or files lands in the public lists and counters, where tests read it back; calls
 * that no test here needs are accepted and dropped. Adventurer and Offer put characters and quests
 * into the same state, so the fixture must exist before a party is created.
 */
namespace Waystead.Tests.World.Quests;

/// <summary>A player state in memory for expeditions: roster, world, parties and what was paid, all held by the test.</summary>
internal sealed class ExpeditionFixture : IRosterState, IPlayerWorld, IExpeditionPlayer, IDisposable
{
    /// <summary>
    /// The handles returned by Use; disposing them ends the registrations made in the constructor.
    /// </summary>
    private readonly List<IDisposable> scopes = [];

    public ExpeditionFixture()
    {
        // The full name is needed because a bare Roster means the list property in this class, and
        // a bare World means the test namespace.
        scopes.Add(Waystead.Roster.Source.Use(this));
        scopes.Add(Waystead.World.PlayerSource.Use(this));
        scopes.Add(Expeditions.Source.Use(this));
    }

    public List<Character> Roster { get; } = [];

    public List<Town> TownList { get; } = [];

    public List<Party> PartyList { get; } = [];

    /// <summary>
    /// Filled only by the AddAdventureHistory overload that takes an AdventureHistory; the overload
    /// taking a Model drops its argument.
    /// </summary>
    public List<AdventureHistory> Filed { get; } = [];

    public List<Equipment> Warehouse { get; } = [];

    public List<AssetReference> MapsGiven { get; } = [];

    public List<BuildingMaster> BuildingsGiven { get; } = [];

    public List<Building.Kind> Upgrades { get; } = [];

    public int Gold { get; private set; }

    public void Dispose()
    {
        foreach (var scope in scopes)
        {
            scope.Dispose();
        }
    }

    // Roster
    public bool HasState => true;

    public IReadOnlyList<Character> Characters => Roster;

    public Character? GetCharacter(string id) => Roster.FirstOrDefault(c => c.GetId() == id);

    /// <summary>
    /// Membership is matched by character id, not by reference, and ends once RemoveParty has taken
    /// the party off the list.
    /// </summary>
    public bool IsInAnyParty(Character character) => PartyList.Any(p => p.characterIds.Contains(character.GetId()));

    public int HospitalLevel => 0;

    public int? JobHallLevel(Job.Kind kind) => 5;

    public int? HighestJobHallLevel => 5;

    public int CraftWorkshopLevel => 0;

    public Job? HeldJob(Job job) => null;

    public IReadOnlyList<Equipment> Equipments => Warehouse;

    public void AddEquipment(Equipment equipment) => Warehouse.Add(equipment);

    public void AddAdventureHistory(Model adventureHistory)
    {
    }

    public void AddDeathHistory(string characterName)
    {
    }

    public void ShowNotification(Character.ReturnNotice kind, string message)
    {
    }

    /// <summary>
    /// Reads the time through DataCenter, so it follows the clock and the clock rules the test has
    /// put in place.
    /// </summary>
    public DateTime? Now() => DataCenter.GetNetworkTime();

    // World
    public IReadOnlyList<Building> Buildings => [];

    public IReadOnlyList<Town> Towns => TownList;

    public IReadOnlyList<Map> Maps => [];

    /// <summary>
    /// The first town added stays current, however many offers add towns after it; null before the
    /// first.
    /// </summary>
    public Town? CurrentTown => TownList.FirstOrDefault();

    public Map? CurrentMap => null;

    public bool HasJob(Job.Kind kind) => true;

    public void AddJob(Job job)
    {
    }

    /// <summary>
    /// Reports the whole amount as taken in: there is no upper limit here, so Gold is the exact sum
    /// of the payments.
    /// </summary>
    public int AddGold(int amount)
    {
        Gold += amount;
        return amount;
    }

    public void AddPrayer(int amount)
    {
    }

    public void AddTown(Town town) => TownList.Add(town);

    public bool AddHistory(TownHistory history) => true;

    public List<string>? BanList { get; set; }

    /// <summary>
    /// Implemented explicitly because the interface asks for a read-only list, while tests need the
    /// settable property of the same name.
    /// </summary>
    IReadOnlyList<string>? IPlayerWorld.BanList => BanList;

    public string? UserId { get; set; }

    public void Save()
    {
    }

    // Expeditions
    public IReadOnlyList<Party> Parties => PartyList;

    /// <summary>
    /// Also receives the hurry steps a party has left over when its result is applied.
    /// </summary>
    public int HurryCount { get; set; }

    public void AddParty(Party party) => PartyList.Add(party);

    public void RemoveParty(Party party)
    {
        party.Destroy();
        PartyList.Remove(party);
    }

    public void AddAdventureHistory(AdventureHistory history) => Filed.Add(history);

    public void AddMap(AssetReference mapMaster) => MapsGiven.Add(mapMaster);

    public void UnlockBuilding(BuildingMaster buildingMaster) => BuildingsGiven.Add(buildingMaster);

    public void AllowBuildingUpgrade(Building.Kind kind) => Upgrades.Add(kind);

    /// <summary>A loaded adventurer with the given personality, strength and jobs (the first is current).</summary>
    public Character Adventurer(string name, Character.Personality personality, int hp = 30, params (Job.Kind Kind, int Level)[] jobs)
    {
        var c = new Character { maxHp = hp, hp = hp, maxMp = 5, mp = 5, power = 8, dexterity = 6, insight = 6, personality = personality, isLoaded = true };
        c.SetMasterNoSync(new CharacterMaster { assetName = "HumanMan" });
        c.SetName(name);
        var first = true;
        // Without jobs the character becomes a level 3 Warrior1, the level the experience tests
        // count from. Only the first job is marked current.
        foreach (var (kind, level) in jobs.Length == 0 ? [(Job.Kind.Warrior1, 3)] : jobs)
        {
            var job = Job.Create(new JobMaster { assetName = kind.ToString() });
            job.level = level;
            job.isCurrent = first;
            first = false;
            c.jobs.Add(job);
        }
        Roster.Add(c);
        return c;
    }

    /// <summary>A town holding an offer of <paramref name="master"/>.</summary>
    public Quest Offer(QuestMaster master)
    {
        // Each offer gets a town of its own, so offering several quests never replaces an earlier
        // town's list.
        var town = new Town();
        var offer = new Quest(master, town);
        town.SetQuests([offer]);
        TownList.Add(town);
        return offer;
    }
}
