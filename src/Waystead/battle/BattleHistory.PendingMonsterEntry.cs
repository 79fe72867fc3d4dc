namespace Waystead;

public sealed partial class BattleHistory
{
    /// <summary>A monster called in during the battle, shown when the replay reaches its turn.</summary>
    public sealed class PendingMonsterEntry
    {
        public int turn;

        /// <summary>The called monster as it stood when called.</summary>
        public BattleReplayCreature? monster;
    }
}
