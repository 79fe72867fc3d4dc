using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class MonsterMaster
{
    /// <summary>One thing a monster may do: the command, its skill, when it may be used and how it strikes.</summary>
    public sealed class ActionPattern
    {
        public BattleActionSelector.Command command = BattleActionSelector.Command.None;

        /// <summary>The skill used (command Skill) or carried by an attack, authored as its address.</summary>
        [JsonPropertyName("skillMaster")]
        public AssetReference? skillLink;

        [JsonIgnore]
        public SkillMaster? skillMaster;

        public int minHpPercent;
        public int maxHpPercent = 100;

        /// <summary>Usable only on turns divisible by it (0: every turn).</summary>
        public int turnInterval;

        public Frequency frequency = Frequency.Always;

        /// <summary>The monster summoned by a call.</summary>
        public MonsterGroup.MonsterSpawnInfo calledMonster = new();

        public BattlePhysicalAttackExecutor.PhysicsType physicsType = BattlePhysicalAttackExecutor.PhysicsType.None;
        public Equipment.TargetType target = Equipment.TargetType.Front;
        public Equipment.TargetRange targetRange = Equipment.TargetRange.One;
        public Weapon.Kind attackKind = Weapon.Kind.Hand;
        public int addAttackCount;
        public int addHitRate;
        public int addDamage;
        public int stealHpRate;
        public EscapeConditions escapeConditions = EscapeConditions.None;

        /// <summary>
        /// Whether the pattern fits the moment: the HP share lies in its window and the combatant's own turn
        /// count fits its interval; a tier other than Always is drawn every time, even when a test already failed.
        /// </summary>
        public bool CanExecute(BattleCreature monster, BattleContext? context, IEnumerable<string>? banList = null, string? userId = null)
        {
            var maxHp = monster.MaxHp;
            var hpPercent = maxHp == 0 ? 0 : monster.Hp * 100 / maxHp;
            var hpFits = minHpPercent <= hpPercent && hpPercent <= maxHpPercent;
            var turnFits = turnInterval == 0 || monster.currentTurn % turnInterval == 0;
            if (frequency == Frequency.Always)
            {
                return hpFits && turnFits;
            }
            var drawn = FrequencyExtensions.GetRandom(banList, userId);
            return hpFits && turnFits && drawn == frequency;
        }

        public bool IsSkill() => command == BattleActionSelector.Command.Skill;

        public bool IsUseSkill() => command is BattleActionSelector.Command.Skill or BattleActionSelector.Command.Attack;

        public bool IsUseAttackCommant() => command == BattleActionSelector.Command.Attack;

        public bool IsEscape() => command == BattleActionSelector.Command.Escape;
    }
}
