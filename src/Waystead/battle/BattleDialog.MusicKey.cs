namespace Waystead;

/// <summary>
/// The battle music of a monster group and of a battle record. The replay dialog itself is a screen; the
/// game's rules only need its music key, so the key lives here for both.
/// </summary>
public static partial class BattleDialog
{
    /// <summary>Any key but <see cref="Battle"/> makes the battle a boss battle.</summary>
    public enum MusicKey
    {
        Battle = 0,
        Boss1 = 1,
        Boss2 = 2,
        Boss3 = 3,
        Boss4 = 4,
        Boss5 = 5,
        Boss6 = 6,
        LastBoss = 99,
    }
}
