namespace Waystead;

/// <summary>
/// What a combatant reads and changes of an adventurer. The adventurer's HP and MP are never copied:
/// every hit, heal and effect goes to the adventurer at once (each change saves it).
/// </summary>
public interface IBattleAdventurer
{
    string? GetName();

    /// <summary>The main job's level.</summary>
    int Level { get; }

    int Hp { get; }

    int Mp { get; }

    /// <summary>Stands in the front line.</summary>
    bool IsFrontLine { get; }

    /// <summary>The held weapon, or none.</summary>
    Weapon? Weapon { get; }

    /// <summary>The worn armour pieces.</summary>
    IReadOnlyList<Armor> Armors { get; }

    /// <summary>The worn piece of a kind (a shield), or none.</summary>
    Armor? GetArmor(Armor.Kind kind);

    PlixCharacterParts.Kind AppearanceKind();

    int MaxHp();

    int MaxMp();

    int Power();

    int PhysicalStrength();

    int Agility();

    int Dexterity();

    int MagicPower();

    int MagicDefense();

    int HitRate();

    int AvoidValue();

    int CriticalRate();

    int CriticalDefense();

    int MinAttackPoint();

    int MaxAttackPoint();

    int MinDefensePoint();

    int MaxDefensePoint();

    int ShieldAvoidValue();

    int ShieldMinDefense();

    int ShieldMaxDefense();

    int AutoHealHp();

    int AutoHealMp();

    /// <summary>False under stone or fainting; otherwise HP above 0.</summary>
    bool IsAlive();

    /// <summary>The lasting effect kinds plus the battle effect of each condition that has one (a new list).</summary>
    List<EffectOnCreature.Kind> GetEffectOnCreatures();

    /// <summary>The lasting kinds plus, per condition, its battle effect or else its shown one (a new list).</summary>
    List<EffectOnCreature.Kind> GetAdventureEffectOnCreatures();

    void AddEffect(EffectOnCreature.Kind kind);

    void RemoveEffect(EffectOnCreature.Kind kind);

    /// <summary>Lowers HP (not below 0); a heavy hit may bring a condition, which is returned.</summary>
    IBattleCondition? DamageHp(int value, IBattleParty? party);

    /// <summary>The same for MP, with a mental condition.</summary>
    IBattleCondition? DamageMp(int value, IBattleParty? party);

    void UseMp(int value);

    /// <summary>Heals up to the maximum; the amount healed.</summary>
    int HealHp(int value);

    int HealMp(int value);

    void AddAdventureExp(int value);

    /// <summary>Whether the adventurer recognises the monster (decided once, then remembered).</summary>
    bool IsKnown(MonsterMaster? monsterMaster);

    /// <summary>Whether the adventurer carries a condition of that kind (battle fear freezes it).</summary>
    bool HadConditionStatus(CharacterConditionStatus.Kind kind);
}
