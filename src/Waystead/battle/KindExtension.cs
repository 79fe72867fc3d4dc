/*
 * Maps a battle log entry's kind to a pause in seconds: a fixed base length is picked by kind,
 * then scaled by a factor asked of the game settings on each call, so no state is kept here.
 */
namespace Waystead;

/// <summary>How long the replay lingers on an entry of each kind.</summary>
public static class KindExtension
{
    private const float StartSeconds = 1.5f;
    private const float TalkSeconds = 1.2f;
    private const float ShieldSeconds = 0.6f;
    private const float AvoidSeconds = 0.35f;
    private const float HealSeconds = 0.7f;
    private const float RemoveEffectSeconds = 0.3f;
    private const float BlinkSeconds = 0.1f;
    /// <summary>
    /// Fallback for kinds the switch doesn't name, such as Fear or ShowMonster; a newly added kind
    /// gets it without failing.
    /// </summary>
    private const float OtherSeconds = 0.5f;

    /// <summary>The kind's base seconds times the replay speed factor.</summary>
    public static float GetActionTime(BattleActionLog.Kind kind) => BaseSeconds(kind) * GameSettings.BattleReplaySpeed();

    /// <summary>
    /// Unscaled; with a factor of 2, GetActionTime turns Talk's 1.2 into 2.4, so a larger factor
    /// slows the replay.
    /// </summary>
    public static float BaseSeconds(BattleActionLog.Kind kind) => kind switch
    {
        BattleActionLog.Kind.Start => StartSeconds,
        BattleActionLog.Kind.Talk => TalkSeconds,
        BattleActionLog.Kind.Shield => ShieldSeconds,
        BattleActionLog.Kind.Avoid => AvoidSeconds,
        BattleActionLog.Kind.HealHp or BattleActionLog.Kind.HealMp => HealSeconds,
        BattleActionLog.Kind.RemoveEffect => RemoveEffectSeconds,
        BattleActionLog.Kind.Critical or BattleActionLog.Kind.UseMp => BlinkSeconds,
        _ => OtherSeconds,
    };
}
