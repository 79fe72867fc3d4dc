namespace Waystead;

/// <summary>
/// The state of one battle between a party and a monster group: both sides, the turn counter, the ground,
/// who struck first, and the record every happening is appended to.
/// </summary>
public sealed partial class BattleContext
{
    /// <summary>Outcome, always from the party's point of view.</summary>
    public enum Status
    {
        InBattle = 0,
        Win = 1,
        Draw = 2,
        Lose = 3,
    }

    public enum FirstAttack
    {
        None = 0,

        /// <summary>The party surprises the monsters.</summary>
        Character = 1,

        /// <summary>The monsters surprise the party.</summary>
        Monster = 2,
    }

    /// <summary>The number of the first turn.</summary>
    public static readonly int FirstTurn = 0;

    /// <summary>The ground; set by the caller before the run.</summary>
    public Terrain terrain = new();

    public FirstAttack firstAttack = FirstAttack.None;

    private readonly List<BattleCreature> characters = [];
    private readonly List<BattleCreature> monsters = [];

    /// <summary>The party fighting; set by the run.</summary>
    public IBattleParty? party;

    public int currentTurn;
    public int lastPrimaryKey;
    public bool isBoss;

    public BattleContext()
        : this(new BattleHistory())
    {
    }

    private BattleContext(BattleHistory battleHistory)
    {
        this.battleHistory = battleHistory;
        currentTurn = FirstTurn;
        lastPrimaryKey = 1;
    }

    /// <summary>The record being written.</summary>
    public BattleHistory battleHistory { get; private set; }

    public IReadOnlyList<BattleCreature> Characters => characters;

    public IReadOnlyList<BattleCreature> Monsters => monsters;

    /// <summary>
    /// A battle of every living member of <paramref name="party"/> against every spawn entry of
    /// <paramref name="monsterGroup"/>, each monster at its entry's level plus <paramref name="addLveel"/>, with
    /// the opening record. A missing group, a missing spawn list or a spawn without a master adds no monster
    /// (the entry is logged); a party without living members gives a battle already lost.
    /// </summary>
    public static BattleContext Create(IBattleParty? party, MonsterGroup? monsterGroup, int addLveel)
    {
        var musicKey = monsterGroup?.musicKey ?? BattleDialog.MusicKey.Battle;
        var context = new BattleContext(new BattleHistory { musicKey = musicKey });
        foreach (var character in party?.AliveCharacters() ?? [])
        {
            context.AddCharacter(character);
        }
        foreach (var spawn in monsterGroup?.monsterSpawnInfos ?? [])
        {
            if (spawn?.master is null)
            {
                Util.ErrorLog($"a monster group holds a spawn entry without a master ({spawn?.masterLink}); it is left out of the battle");
                continue;
            }
            context.AddMonster(spawn.master, spawn.isVanguard, addLveel + spawn.level);
        }
        context.isBoss = musicKey != BattleDialog.MusicKey.Battle;
        // The record's opening line-up: the adventurers, then the living monsters (as the sides would list them).
        foreach (var creature in context.characters)
        {
            if (IsVisible(creature, false))
            {
                context.battleHistory.AddFighterOf(creature, 0, called: false);
            }
        }
        foreach (var creature in context.monsters)
        {
            if (IsVisible(creature, true))
            {
                context.battleHistory.AddFighterOf(creature, 0, called: false);
            }
        }
        return context;
    }

    public void AddCharacter(IBattleAdventurer character) => characters.Add(new BattleCreature(character, lastPrimaryKey++));

    public void AddMonster(MonsterMaster monsterMaster, bool isVanguard, int addLevel) =>
        monsters.Add(new BattleCreature(monsterMaster, isVanguard, addLevel, lastPrimaryKey++));

    /// <summary>A monster called in during the battle: added, and recorded with the turn it joined.</summary>
    public BattleCreature AddPendingMonster(MonsterMaster monsterMaster, bool isVanguard, int level)
    {
        AddMonster(monsterMaster, isVanguard, level);
        var creature = monsters[^1];
        battleHistory.AddFighterOf(creature, currentTurn, called: true);
        return creature;
    }

    /// <summary>Whether a monster was already called in this turn.</summary>
    public bool IsThisTurnWithCalledMonster() => battleHistory.HasPendingMonsterIn(currentTurn);

    public bool IsFirstTurn() => currentTurn == FirstTurn;

    /// <summary>
    /// The outcome so far: lost without a living adventurer; a draw once the turn count passes the limit while
    /// monsters live; otherwise won. A boss battle is a draw when its strongest monster escaped; with no
    /// monster at all it is won.
    /// </summary>
    public Status GetStatus()
    {
        if (!characters.Any(c => c.IsAlive()))
        {
            return Status.Lose;
        }
        if (monsters.Any(m => m.IsAlive()))
        {
            var limit = isBoss ? GameSettings.BattleBossDrawTurn : GameSettings.BattleDrawTurn;
            return currentTurn > limit ? Status.Draw : Status.InBattle;
        }
        if (!isBoss)
        {
            return Status.Win;
        }
        var strongest = monsters.OrderByDescending(m => m.Level()).FirstOrDefault();
        return strongest is { isEscape: true } ? Status.Draw : Status.Win;
    }

    /// <summary>Marks the record's copies of that monster as recognised (at the start and among the called ones).</summary>
    public void SetKnow(BattleCreature battleCreature) => battleHistory.SetKnown(battleCreature.primaryKey);

    /// <summary>Records that a condition set in on the creature, under the condition's name and effect.</summary>
    public void CreateAddContitionStatusMessage(BattleCreature battleCreature, IBattleCondition? conditionStatus)
    {
        if (conditionStatus is null)
        {
            return;
        }
        var kind = conditionStatus.BattleAddEffectKind != EffectOnCreature.Kind.None
            ? conditionStatus.BattleAddEffectKind
            : conditionStatus.ShowEffectKind;
        AddActionLog(BattleActionLog.Kind.AddCondition, battleCreature, conditionStatus.GetName(), kind);
    }

    /// <summary>Appends an entry of that kind in the current turn; the forms below match the entry's constructors,
    /// and write the record straight away, with no entry object (a battle writes a hundred or so).</summary>
    public void AddActionLog(BattleActionLog.Kind kind) => AddActionLog(kind, null, EffectOnCreature.Kind.None, null, 0);

    public void AddActionLog(BattleActionLog.Kind kind, BattleCreature? creature) => AddActionLog(kind, creature, EffectOnCreature.Kind.None, null, 0);

    public void AddActionLog(BattleActionLog.Kind kind, BattleCreature? creature, EffectOnCreature.Kind effectKind) =>
        AddActionLog(kind, creature, effectKind, null, 0);

    /// <summary>The text names the animation of an Animation entry, else it is the message.</summary>
    public void AddActionLog(BattleActionLog.Kind kind, BattleCreature? creature, string? message) =>
        AddActionLog(kind, creature, EffectOnCreature.Kind.None, message, 0);

    public void AddActionLog(BattleActionLog.Kind kind, BattleCreature? creature, string? message, EffectOnCreature.Kind effectKind) =>
        AddActionLog(kind, creature, effectKind, message, 0);

    public void AddActionLog(BattleActionLog.Kind kind, BattleCreature? creature, int value) =>
        AddActionLog(kind, creature, EffectOnCreature.Kind.None, null, value);

    private void AddActionLog(BattleActionLog.Kind kind, BattleCreature? creature, EffectOnCreature.Kind effectKind, string? text, int value)
    {
        var isAnimation = kind == BattleActionLog.Kind.Animation;
        battleHistory.AddEntry(kind, creature?.primaryKey ?? 0, effectKind, isAnimation ? null : text, value, isAnimation ? text : null, null, currentTurn);
    }

    /// <summary>Stamps the entry with the current turn and appends it to the record.</summary>
    public void AddActionLog(BattleActionLog battleActionLog)
    {
        battleActionLog.currentTurn = currentTurn;
        battleHistory.Add(battleActionLog);
    }
}
