namespace Waystead;

public static partial class BattleActionSelector
{
    /// <summary>One thing a creature does in its slot: an attack, a skill, a call, an escape or nothing.</summary>
    public sealed class BattleAction
    {
        public Command command = Command.Attack;
        public string? name;

        /// <summary>A start message for attacks; "%1" stands for the attacker's name.</summary>
        public string? message;

        public Equipment.TargetType target = Equipment.TargetType.Front;
        public Equipment.TargetRange targetRange = Equipment.TargetRange.One;
        public Weapon.Kind attackKind = Weapon.Kind.Hand;
        public int attackCount = 1;
        public int addHitRate;
        public int addDamage;
        public int stealHpRate;
        public MonsterGroup.MonsterSpawnInfo? calledMonster;
        public SkillMaster? skillMaster;
        public bool isMagicAttack;
        public BattlePhysicalAttackExecutor.PhysicsType physicsType = BattlePhysicalAttackExecutor.PhysicsType.None;

        public BattleAction()
        {
        }

        /// <summary>The action a monster's pattern stands for; its physics type is taken over by the selection alone.</summary>
        public BattleAction(MonsterMaster.ActionPattern actionPattern)
        {
            command = actionPattern.command;
            skillMaster = actionPattern.skillMaster;
            target = actionPattern.target;
            targetRange = actionPattern.targetRange;
            attackKind = actionPattern.attackKind;
            addHitRate = actionPattern.addHitRate;
            addDamage = actionPattern.addDamage;
            stealHpRate = actionPattern.stealHpRate;
            calledMonster = actionPattern.calledMonster;
            attackCount = actionPattern.addAttackCount + 1;
        }
    }
}
