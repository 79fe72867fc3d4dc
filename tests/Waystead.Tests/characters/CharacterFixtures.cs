namespace Waystead.Tests.Characters;

/// <summary>A player state in memory for the adventurer rules: a roster, buildings, a warehouse and a clock the test sets.</summary>
internal sealed class FakeRoster : IRosterState
{
    public List<Character> Roster { get; } = [];

    public HashSet<Character> InParty { get; } = [];

    public Dictionary<Job.Kind, int> JobHalls { get; } = [];

    public List<Equipment> Items { get; } = [];

    public List<Model> FiledLogs { get; } = [];

    public List<string> Deaths { get; } = [];

    public List<(Character.ReturnNotice Kind, string Message)> Notices { get; } = [];

    public DateTime? Clock { get; set; }

    public int Hospital { get; set; }

    public bool HasState => true;

    public IReadOnlyList<Character> Characters => Roster;

    public Character? GetCharacter(string id) => Roster.FirstOrDefault(c => c.GetId() == id);

    public bool IsInAnyParty(Character character) => InParty.Contains(character);

    public int HospitalLevel => Hospital;

    public int? JobHallLevel(Job.Kind kind) => JobHalls.TryGetValue(kind, out int level) ? level : null;

    public int? HighestJobHallLevel => JobHalls.Count == 0 ? null : JobHalls.Values.Max();

    public IReadOnlyList<Equipment> Equipments => Items;

    public void AddEquipment(Equipment equipment) => Items.Add(equipment);

    public void AddAdventureHistory(Model adventureHistory) => FiledLogs.Add(adventureHistory);

    public void AddDeathHistory(string characterName) => Deaths.Add(characterName);

    public void ShowNotification(Character.ReturnNotice kind, string message) => Notices.Add((kind, message));

    public DateTime? Now() => Clock;

    /// <summary>Fills the roster with strangers up to <paramref name="count"/>.</summary>
    public FakeRoster WithRosterOf(int count)
    {
        while (Roster.Count < count)
        {
            Roster.Add(new Character());
        }
        return this;
    }
}

/// <summary>A party that records its log and says where it went.</summary>
internal sealed class FakeParty : IAdventureParty
{
    public List<(string Message, bool IsBad)> Events { get; } = [];

    public int? QuestLevel { get; set; }

    public int? CaveLevel { get; set; }

    public List<float> Distances { get; } = [];

    public void AddEvent(string message, bool isBad) => Events.Add((message, isBad));

    public IEnumerable<float> TownDistancesFromCave() => Distances;
}

/// <summary>Small masters and adventurers built in code.</summary>
internal static class CharacterFixtures
{
    public static JobMaster Job(Job.Kind kind, Action<JobMaster>? set = null)
    {
        var master = new JobMaster { assetName = kind.ToString() };
        set?.Invoke(master);
        return master;
    }

    public static CharacterMaster Type(Character.Race race = Character.Race.Human, bool isMan = true, int level = 1, JobMaster? job = null) =>
        new() { race = race, isMan = isMan, level = level, assetName = $"{race}{(isMan ? "Man" : "Woman")}", jobMaster = job ?? Job(Waystead.Job.Kind.Adventurer) };

    /// <summary>An adventurer of <paramref name="type"/> with the given base values and jobs (the first is current), made without draws.</summary>
    public static Character Adventurer(CharacterMaster? type = null, int hp = 10, int mp = 5, params (JobMaster Master, int Level)[] jobs)
    {
        var c = new Character();
        c.SetMasterNoSync(type ?? Type());
        c.maxHp = c.hp = hp;
        c.maxMp = c.mp = mp;
        bool first = true;
        foreach (var (master, level) in jobs)
        {
            Job j = Waystead.Job.Create(master);
            j.level = level;
            j.isCurrent = first;
            first = false;
            c.jobs.Add(j);
        }
        return c;
    }

    public static CharacterConditionStatusMaster Condition(CharacterConditionStatus.Kind kind, int level = 0, Action<CharacterConditionStatusMaster>? set = null)
    {
        var master = new CharacterConditionStatusMaster { kind = kind, level = level, assetName = $"{kind}{level}" };
        set?.Invoke(master);
        return master;
    }

    public static CharacterConditionStatus Afflict(Character c, CharacterConditionStatusMaster master, int level)
    {
        CharacterConditionStatus condition = CharacterConditionStatus.CreateIfBattle(master);
        condition.level = level;
        c.conditions.Add(condition);
        return condition;
    }
}
