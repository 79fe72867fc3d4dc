namespace Waystead;

/// <summary>
/// A combatant as the record keeps it: its look and values at the start of the battle. The replay plays
/// copies of it and changes the copies entry by entry; the stored one never changes.
/// </summary>
public sealed class BattleReplayCreature
{
    private const string DeadColor = "#ff4500";
    private const string LowColor = "#ffa500";
    private const string HurtColor = "#f2d58a";

    /// <summary>HP below this share of the maximum shows the low colour; MP at or below its third does.</summary>
    private const int HpLowDivisor = 2;

    private const int MpLowDivisor = 3;

    public int level;
    public string? name;
    public bool isVanguard;
    public PlixCharacterParts.Kind appearanceKind = PlixCharacterParts.Kind.None;
    public int hp;
    public int maxHp;
    public int mp;
    public int maxMp;
    public int primaryKey;

    /// <summary>The party recognised this monster; false for adventurers.</summary>
    public bool isKnown;

    /// <summary>Never set by the battle.</summary>
    public bool isEscape;

    /// <summary>The monster key; none for adventurers.</summary>
    private string? monsterMasterName;

    public List<EffectOnCreature.Kind> effectOnCreatureKinds = [];

    /// <summary>The loaded monster record (its picture and look); empty in a record read back.</summary>
    [NonSerialized]
    public Monster? monster;

    /// <summary>The replay's view of this creature; the screens own its type.</summary>
    [NonSerialized]
    public object? battleView;

    /// <summary>An empty copy.</summary>
    public BattleReplayCreature()
    {
    }

    /// <summary>An empty copy of a monster with that key (none for an adventurer), built from a packed record.</summary>
    internal BattleReplayCreature(string? monsterMasterName) => this.monsterMasterName = monsterMasterName;

    /// <summary>An adventurer as it stands now.</summary>
    public BattleReplayCreature(IBattleAdventurer character, int primaryKey)
    {
        level = character.Level;
        name = character.GetName();
        isVanguard = character.IsFrontLine;
        appearanceKind = character.AppearanceKind();
        hp = character.Hp;
        maxHp = character.MaxHp();
        mp = character.Mp;
        maxMp = character.MaxMp();
        this.primaryKey = primaryKey;
        effectOnCreatureKinds = character.GetAdventureEffectOnCreatures();
    }

    /// <summary>A monster combatant as it stands now.</summary>
    public BattleReplayCreature(MonsterMaster monsterMaster, BattleCreature battleCreature, int primaryKey)
        : this(monsterMaster, battleCreature.monsterAddLevel)
    {
        isVanguard = battleCreature.isVanguard;
        hp = battleCreature.Hp;
        maxHp = battleCreature.MaxHp;
        mp = battleCreature.Mp;
        maxMp = battleCreature.MaxMp;
        this.primaryKey = primaryKey;
        effectOnCreatureKinds = [.. battleCreature.effectOnCreatureKinds];
    }

    /// <summary>A monster outside a battle, at <paramref name="addLevel"/> more levels.</summary>
    public BattleReplayCreature(MonsterMaster monsterMaster, int addLevel)
    {
        monsterMasterName = monsterMaster.MasterName();
        monster = Monster.Create(monsterMaster);
        level = monsterMaster.level + addLevel;
        name = monsterMaster.GetName();
    }

    public string? MonsterMasterName => monsterMasterName;

    /// <summary>A playback copy: the values and a new list of the effect kinds, without the run-time links.</summary>
    public BattleReplayCreature Copy() => new()
    {
        level = level,
        name = name,
        isVanguard = isVanguard,
        isKnown = isKnown,
        appearanceKind = appearanceKind,
        hp = hp,
        maxHp = maxHp,
        mp = mp,
        maxMp = maxMp,
        primaryKey = primaryKey,
        monsterMasterName = monsterMasterName,
        effectOnCreatureKinds = [.. effectOnCreatureKinds],
    };

    public bool IsPartyMember() => monsterMasterName is null;

    /// <summary>The monster record, loaded by its key when a record read back has none; none for adventurers
    /// and for a key that names no monster.</summary>
    public async Task<Monster?> CreateMonster()
    {
        if (monster is null && monsterMasterName is { } key)
        {
            try
            {
                monster = await Monster.Create(key);
            }
            catch (ContentException e)
            {
                Util.ErrorLog($"the recorded monster \"{key}\" cannot be loaded", e);
            }
            if (monster?.master is null)
            {
                monster = null;
            }
        }
        return monster;
    }

    /// <summary>The monster's picture, loading the monster first when needed; none for adventurers.</summary>
    public async Task<AssetReference?> CreateMonsterSprite() =>
        await CreateMonster() is { master: { } master } ? await master.GetSprite() : null;

    /// <summary>Releases the loaded monster's master and forgets it.</summary>
    public void ReleaseMonsterSprite()
    {
        monster?.DestroyAddressableAssets();
        monster = null;
    }

    private MonsterMaster? LoadedMaster => monster?.master;

    public float MonsterScale() => LoadedMaster?.imageSize ?? 1f;

    public bool IsFacingLeft() => LoadedMaster?.isFacingLeft ?? false;

    public GameColor MonsterColor() => LoadedMaster?.monsterColor ?? GameColor.White;

    public bool IsEqual(MonsterMaster? monsterMaster) => ReferenceEquals(LoadedMaster, monsterMaster);

    public bool IsEqual(string masterName) => LoadedMaster?.MasterName() == masterName;

    public bool IsEqualMonsterLevel(int level) => LoadedMaster?.level == level;

    /// <summary>The loaded monster at its master's own level.</summary>
    public BattleReplayCreature? GetNormalMonsterBattleReplayCreature() =>
        LoadedMaster is { } master ? new BattleReplayCreature(master, 0) : null;

    public GameColor GetHpStatusColor() => GetHpStatusColor(hp, maxHp);

    public GameColor GetMpStatusColor() => GetMpStatusColor(mp, maxMp);

    public static GameColor GetHpStatusColor(int hp, int maxHP)
    {
        if (hp <= 0)
        {
            return GameColor.White.ToHex(DeadColor);
        }
        if (hp < maxHP / HpLowDivisor)
        {
            return GameColor.White.ToHex(LowColor);
        }
        return hp >= maxHP ? GameColor.White : GameColor.White.ToHex(HurtColor);
    }

    public static GameColor GetMpStatusColor(int mp, int maxMP)
    {
        if (mp <= 0)
        {
            return GameColor.White.ToHex(DeadColor);
        }
        if (mp <= maxMP / MpLowDivisor)
        {
            return GameColor.White.ToHex(LowColor);
        }
        return mp >= maxMP ? GameColor.White : GameColor.White.ToHex(HurtColor);
    }

    public void Damaged(int value) => hp = Math.Max(hp - value, 0);

    public void DamagedMp(int value) => mp = Math.Max(mp - value, 0);

    public void HealHp(int value) => hp = Math.Min(hp + value, maxHp);

    public void HealMp(int value) => mp = Math.Min(mp + value, maxMp);

    public void AddEffect(EffectOnCreature.Kind kind) => effectOnCreatureKinds.Add(kind);

    public void RemoveEffect(EffectOnCreature.Kind kind) => effectOnCreatureKinds.Remove(kind);

    /// <summary>Not alive when escaped, turned to stone or fainted, or out of MP with MP to lose; else while HP is left.</summary>
    public bool IsAlive()
    {
        if (isEscape || effectOnCreatureKinds.Any(k => !k.IsAlive()) || (maxMp > 0 && mp <= 0))
        {
            return false;
        }
        return hp > 0;
    }
}
