using Storage;

namespace Waystead;

/// <summary>
/// A hired adventurer: abilities, life state and its timers, jobs, skills, conditions, life log, feelings
/// toward the others, the monsters it knows and, after it was lost leading an expedition, that
/// expedition's log and loot. Every adventurer links to its type, a <see cref="CharacterMaster"/>.
/// </summary>
public sealed partial class Character : Model, IBattleAdventurer
{
    public enum Status
    {
        InTown = 0,
        Adventuring = 1,
        InRecovery = 2,
        Reviving = 3,
        Lost = 4,
        Rescuing = 5,
        Retired = 6,
    }

    public enum Race
    {
        Human = 0,
        Dwarf = 1,
        Elf = 2,
        FootWorker = 3,
    }

    public enum Position
    {
        FrontLine = 0,
        BackLine = 1,
    }

    public enum LevelUpKind
    {
        None = 0,
        LevelUp = 1,
        LevelUpAndGetSkill = 2,
    }

    /// <summary>Names an ability (creation points, condition resistance, <see cref="GetAbility"/>).</summary>
    public enum Ability
    {
        None = 0,
        Hp = 1,
        Mp = 2,
        Power = 3,
        PhysicalStrength = 4,
        Agility = 5,
        Dexterity = 6,
        MagicPower = 7,
        Insight = 8,
    }

    /// <summary>The town notices of an adventurer coming back from care, revival or rescue (town-notice kinds).</summary>
    public enum ReturnNotice
    {
        RecoveryCharacter = 51,
        RevivingCharacter = 52,
        RescueCharacter = 53,
        RescueCharacterWithHistory = 54,
    }

    /// <summary>Where character masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Character/";

    /// <summary>The random-condition table and the asset service it came from (none tried yet), per running game.</summary>
    private static (IAssetService? Source, CharacterConditionsMaster? Table) characterConditions
    {
        get => RunningGame.Part<ConditionTable>().Held;
        set => RunningGame.Part<ConditionTable>().Held = value;
    }

    /// <summary>The character type; relinked after load.</summary>
    [NonSerialized]
    public new CharacterMaster? master;

    public Status status = Status.InTown;

    /// <summary>Life story, drawn at creation.</summary>
    public string detail = "";

    /// <summary>Base maximum HP (the effective maximum is <see cref="MaxHp"/>).</summary>
    public int maxHp = 1;
    public int hp = 1;
    public int maxMp;
    public int mp;
    public int power;
    public int physicalStrength;
    public int magicPower;
    public int agility;
    public int dexterity;
    public int insight;

    /// <summary>Experience earned on the running expedition, not yet given to the main job.</summary>
    public int exp;

    public Personality personality = Personality.None;

    public List<Compatibility> compatibilities = [];

    /// <summary>The adventurer's own jobs; one is current.</summary>
    public List<Job> jobs = [];

    public List<Skill> skills = [];

    /// <summary>Read and written only through <see cref="AssignedParty"/>, which nothing uses; stays empty.</summary>
    public Model? assignedParty;

    /// <summary>Record ids of the worn equipment: the weapon's first, then the armour pieces'.</summary>
    public List<string> equipEquipIds = [];

    public List<CharacterConditionStatus> conditions = [];

    public List<CharacterHistory> characterHistories = [];

    /// <summary>Lasting effects carried between battles; absent until first written.</summary>
    public List<EffectOnCreature.Kind>? effectOnCreatures;

    public Position position = Position.FrontLine;

    /// <summary>Monster keys the adventurer recognises.</summary>
    public List<string> knownMonsterMasterNames = [];

    /// <summary>Monster keys it failed to recognise.</summary>
    public List<string> unknownMonsterMasterNames = [];

    /// <summary>Start of the running care, revival or rescue.</summary>
    public DateTime actionStartTime;

    /// <summary>End of that action.</summary>
    public DateTime actionEndTime;

    /// <summary>Gold needed to rescue the adventurer while lost.</summary>
    public int rescueCost;

    /// <summary>The log of the expedition on which this adventurer was lost as leader; handed back on rescue.</summary>
    public Model? lostAdventureHistory;

    /// <summary>That expedition's loot; handed back on rescue.</summary>
    public List<Equipment>? lostEquipments;

    /// <summary>The worn weapon, rebuilt from <see cref="equipEquipIds"/> at load.</summary>
    [NonSerialized]
    public Weapon? weapon;

    /// <summary>The worn armour pieces, rebuilt from <see cref="equipEquipIds"/> at load.</summary>
    [NonSerialized]
    public List<Armor> armors = [];

    /// <summary>Selection mark of list screens.</summary>
    [NonSerialized]
    public bool isSelect;

    /// <summary>List screens show the name greyed.</summary>
    [NonSerialized]
    public bool isNameGrey;

    /// <summary>Creation or loading, links included, is complete; the expedition loop waits for it.</summary>
    [NonSerialized]
    public bool isLoaded;

    /// <summary>The figure last worked out and all it was worked out from: every battle records each member's
    /// figure, whose name would otherwise be built anew each time.</summary>
    [NonSerialized]
    private FigureMemo? lastFigure;

    static Character()
    {
        SavedTypes.Register<Character>();
        SavedTypes.Register<Compatibility>();
        SavedTypes.Register<Job>();
        SavedTypes.Register<Skill>();
        SavedTypes.Register<CharacterConditionStatus>();
        SavedTypes.Register<CharacterHistory>();
        SavedTypes.Register<Weapon>();
        SavedTypes.Register<Armor>();
        SavedTypes.Register<Enhancement>();
    }

    public Character()
    {
        var now = GameServices.Clock.LocalNow;
        actionStartTime = now;
        actionEndTime = now;
    }

    public new CharacterMaster? Master => master;

    public string? MasterName => master?.GetMasterName();

    public int Hp => hp;

    public int Mp => mp;

    public int RescueCost => rescueCost;

    /// <summary>
    /// The random-condition table shared by all adventurers, loaded once from the built-in resources of the
    /// asset service in use (and again when it has been let go). A missing table is reported once; heavy
    /// blows then bring no condition.
    /// </summary>
    public static CharacterConditionsMaster? CharacterConditions
    {
        get
        {
            var assets = GameServices.Assets.Current;
            var (source, table) = characterConditions;
            if (!ReferenceEquals(source, assets) || table is { isDestroyed: true })
            {
                table = assets.LoadResource<CharacterConditionsMaster>(CharacterConditionsMaster.ResourcePath);
                characterConditions = (assets, table);
            }
            return table;
        }
        set => characterConditions = (value is null ? null : GameServices.Assets.Current, value);
    }

    public Model? AssignedParty
    {
        get => assignedParty;
        set
        {
            if (!ReferenceEquals(assignedParty, value))
            {
                assignedParty = value;
                Save();
            }
        }
    }

    /// <summary>
    /// A new adventurer of <paramref name="characterMaster"/>, linked without the pool and made at once:
    /// name, abilities, personality, life story and starting job. Not added to the roster. None without a master.
    /// </summary>
    public static Character? Create(CharacterMaster? characterMaster, NameMaster? nameMaster)
    {
        if (characterMaster is null)
        {
            return null;
        }
        var character = new Character();
        character.SetMasterNoSync(characterMaster);
        character.CreateParam(nameMaster);
        return character;
    }

    /// <summary>The same for a master named <paramref name="characterMasterName"/>, linked through the pool; none when it does not load.</summary>
    public static async Task<Character?> Create(string characterMasterName, NameMaster? nameMaster)
    {
        var character = new Character();
        await character.SetMaster(characterMasterName);
        if (character.master is null)
        {
            return null;
        }
        character.CreateParam(nameMaster);
        return character;
    }

    public override string CreateAssetName(string key) => AssetFolder + key + AssetNames.AssetEnding;

    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is CharacterMaster character ? character.GetMasterName() : MasterAssetName(master));

    /// <summary>The life story; "" when it holds fewer than two characters.</summary>
    public override string? GetDetail() => detail is { Length: > 1 } ? detail : "";

    public void SetDetail(string detail)
    {
        this.detail = detail;
        Save();
    }

    public Position GetPosition() => position;

    public void SetPosition(Position position)
    {
        this.position = position;
        Save();
    }

    public override void AfterLoadWithInit(IResourceMaster? master) => this.master = master as CharacterMaster;

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<CharacterMaster>(assetName);

    /// <summary>Relinks skills, jobs and conditions to their masters one after another, then the worn equipment.</summary>
    public override async Task AfterMasterLoad()
    {
        // A record read from a file ran no constructor: what the file lacks, and what is never written, starts empty.
        armors ??= [];
        detail ??= "";
        compatibilities ??= [];
        equipEquipIds ??= [];
        characterHistories ??= [];
        knownMonsterMasterNames ??= [];
        unknownMonsterMasterNames ??= [];
        skills ??= [];
        foreach (var skill in skills)
        {
            await skill.AfterLoad();
        }
        jobs ??= [];
        foreach (var job in jobs)
        {
            await job.AfterLoad();
        }
        conditions ??= [];
        foreach (var condition in conditions)
        {
            await condition.AfterLoad();
        }
        LoadEquipData();
        isLoaded = true;
    }

    /// <summary>The talk lines of the adventurer's personality, or none.</summary>
    public CharacterTalkMaster? GetTalkMaster() => master?.GetCharacterTalkMaster(personality);

    /// <summary>
    /// The figure the adventurer is drawn as: race, sex, figure number and the job's name (none for the plain
    /// adventurer job), with <paramref name="targetJob"/> in the main job's place when given; none when no
    /// figure has that name.
    /// </summary>
    public PlixCharacterParts.Kind AppearanceKind() => AppearanceKind(null);

    /// <summary>The figure with <paramref name="targetJob"/> (when given) in the main job's place.</summary>
    public PlixCharacterParts.Kind AppearanceKind(Job? targetJob)
    {
        if (master is null)
        {
            return PlixCharacterParts.Kind.None;
        }
        var job = targetJob ?? MainJob();
        var jobKind = job?.GetKind() ?? Job.Kind.NotJobBonus;
        var jobName = job?.MasterName;
        if (lastFigure is { } last && last.Matches(master, job is not null, jobKind, jobName))
        {
            return last.Figure;
        }
        var name = master.race.ToString() + (master.isMan ? "Man" : "Woman") + master.imageLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (job is not null && job.GetKind() != Job.Kind.Adventurer)
        {
            name += job.MasterName;
        }
        var figure = FiguresByName.TryGetValue(name, out var found) ? found : PlixCharacterParts.Kind.None;
        lastFigure = new FigureMemo(master, job is not null, jobKind, jobName, figure);
        return figure;
    }

    /// <summary>A figure and all it was worked out from.</summary>
    private sealed class FigureMemo(CharacterMaster master, bool hasJob, Job.Kind jobKind, string? jobName, PlixCharacterParts.Kind figure)
    {
        private readonly Race race = master.race;
        private readonly bool isMan = master.isMan;
        private readonly int imageLevel = master.imageLevel;

        public PlixCharacterParts.Kind Figure => figure;

        public bool Matches(CharacterMaster now, bool nowHasJob, Job.Kind nowJobKind, string? nowJobName) =>
            ReferenceEquals(now, master) && now.race == race && now.isMan == isMan && now.imageLevel == imageLevel
            && nowHasJob == hasJob && nowJobKind == jobKind && string.Equals(nowJobName, jobName, StringComparison.Ordinal);
    }

    /// <summary>Every figure by its name; every battle records each member's figure, so made once.</summary>
    private static readonly Dictionary<string, PlixCharacterParts.Kind> FiguresByName =
        Enum.GetNames<PlixCharacterParts.Kind>().ToDictionary(n => n, Enum.Parse<PlixCharacterParts.Kind>, StringComparer.Ordinal);

    /// <summary>One adventurer's feeling toward another.</summary>
    public sealed class Compatibility
    {
        /// <summary>-100..100.</summary>
        public int point;

        /// <summary>The other adventurer's record id.</summary>
        public string targetCharacterId = "";

        /// <summary>For reading back from a file.</summary>
        public Compatibility()
        {
        }

        public Compatibility(Character target) => targetCharacterId = target.GetId();

        public bool IsEqual(Character target) => targetCharacterId == target.GetId();
    }

    private sealed class ConditionTable
    {
        public (IAssetService? Source, CharacterConditionsMaster? Table) Held { get; set; }
    }
}
