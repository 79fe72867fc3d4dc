namespace Waystead;

/// <summary>
/// One combatant of one battle: an adventurer or a monster behind one set of battle values, effects,
/// damage, healing and death. An adventurer's HP and MP are the adventurer's own; a monster's live here.
/// </summary>
public sealed partial class BattleCreature
{
    public readonly int primaryKey;
    private readonly IBattleAdventurer? character;
    public readonly MonsterMaster? monsterMaster;
    public readonly int monsterAddLevel;
    public int monsterHp;
    public readonly int monsterMaxHp;
    public int monsterMp;
    public readonly int monsterMaxMp;
    public readonly int monsterPower;
    public bool isVanguard;

    /// <summary>The effect kinds shown at the start (copied into the record); not changed during the battle. Set by
    /// each constructor (an adventurer's are its own), so no list is made to be thrown away.</summary>
    public List<EffectOnCreature.Kind> effectOnCreatureKinds;

    /// <summary>The effects active now, at most one per kind.</summary>
    public List<EffectOnCreature> effectOnCreatures = [];

    public bool isEscape;
    public bool isKnown;

    /// <summary>Turns in which the creature was able to act.</summary>
    public int currentTurn;

    /// <summary>Rotating index into the monster's action patterns.</summary>
    public int selectActionIndex;

    /// <summary>False when an effect disabled the creature during the turn; its next action choice is skipped once.</summary>
    public bool canThisTurnAction = true;

    /// <summary>What the action choice made for this creature before, kept for its next slots (an action is
    /// never changed once made): the weapon attack with the weapon and enchantment it was made for, the
    /// actions of the master's patterns by place, and the one-action list its slots hand over.</summary>
    internal BattleActionSelector.BattleAction? madeWeaponAttack;
    internal Weapon? madeWeaponAttackFor;
    internal bool madeWeaponAttackEnchanted;
    internal BattleActionSelector.BattleAction?[]? madePatternActions;
    internal BattleActionSelector.BattleAction? madeDefaultAttack;
    internal List<BattleActionSelector.BattleAction>? slotActions;

    /// <summary>An adventurer, known to its party, carrying its lasting effects into battle.</summary>
    public BattleCreature(IBattleAdventurer character, int primaryKey)
    {
        this.primaryKey = primaryKey;
        this.character = character;
        isKnown = true;
        isVanguard = character.IsFrontLine;
        effectOnCreatureKinds = character.GetAdventureEffectOnCreatures();
        foreach (var kind in character.GetEffectOnCreatures())
        {
            effectOnCreatures.Add(new EffectOnCreature(kind));
        }
    }

    /// <summary>A monster at <paramref name="addLevel"/> more levels: its HP drawn around its master's, never below 1.</summary>
    public BattleCreature(MonsterMaster monsterMaster, bool isVanguard, int addLevel, int primaryKey)
    {
        this.primaryKey = primaryKey;
        this.monsterMaster = monsterMaster;
        this.isVanguard = isVanguard;
        effectOnCreatureKinds = [];
        monsterAddLevel = addLevel;
        monsterHp = Math.Max(Jitter(MonsterBaseHp(monsterMaster, addLevel)), 1);
        monsterMp = monsterMaster.Mp() > 0 ? monsterMaster.Mp() + (MpPerAddedLevel * addLevel) : 0;
        monsterMaxHp = monsterHp;
        monsterMaxMp = monsterMp;
        monsterPower = monsterMaster.AttackPoint() + addLevel;
    }

    /// <summary>The adventurer, or none for a monster.</summary>
    public IBattleAdventurer? Character => character;

    public int Hp => character?.Hp ?? monsterHp;

    public int MaxHp => character?.MaxHp() ?? monsterMaxHp;

    public int Mp => character?.Mp ?? monsterMp;

    public int MaxMp => character?.MaxMp() ?? monsterMaxMp;

    public int Power => character?.Power() ?? monsterPower;

    /// <summary>The record's copy of the combatant as it stands now.</summary>
    public BattleReplayCreature CreateReplayCreature() =>
        character is not null ? new BattleReplayCreature(character, primaryKey) : new BattleReplayCreature(monsterMaster!, this, primaryKey);

    public bool IsPartyMember() => character is not null;

    public bool IsAlly() => character is not null;

    public bool IsEqual(IBattleAdventurer? other) => character is not null && ReferenceEquals(character, other);

    /// <summary>Whether the adventurer recognises the other creature's monster; false for a monster.</summary>
    public bool IsKnownMonster(BattleCreature creature) => character?.IsKnown(creature.monsterMaster) ?? false;

    public void AddAdventureExp(int value) => character?.AddAdventureExp(value);

    /// <summary>
    /// The end of the battle for an adventurer: an effect that outlasts the battle becomes a lasting effect, and
    /// the adventurer's lasting effects that end with the battle go.
    /// </summary>
    public void BattleEnd()
    {
        if (character is null)
        {
            return;
        }
        foreach (var effect in effectOnCreatures)
        {
            if (!effect.IsRemoveEffectIfFinishBattle())
            {
                character.AddEffect(effect.kind);
            }
        }
        foreach (var kind in character.GetEffectOnCreatures())
        {
            if (new EffectOnCreature(kind, EndOfBattleProbeTurns, null).IsRemoveEffectIfFinishBattle())
            {
                character.RemoveEffect(kind);
            }
        }
    }

    /// <summary>Probing whether a kind ends with the battle needs an effect, not a duration draw.</summary>
    private const int EndOfBattleProbeTurns = 1;
}
