using K = Waystead.BattleActionLog.Kind;

namespace Waystead.Screens;

/// <summary>What the field shows for one played entry (besides its line in the log).</summary>
public enum ReplayMotion
{
    None,

    /// <summary>The speech bubble at the actor.</summary>
    Talk,

    /// <summary>The actor's attack motion.</summary>
    Attack,

    /// <summary>The actor's hit flash.</summary>
    Hit,

    /// <summary>The actor's dodge.</summary>
    Avoid,

    /// <summary>The shield picture growing in the actor's container.</summary>
    Shield,

    /// <summary>The actor's fall.</summary>
    Death,

    /// <summary>The monster called in this turn comes onto the field.</summary>
    CalledMonster,

    /// <summary>A loaded frame animation in the actor's container (the entry's own, or "AddEffect").</summary>
    Animation,
}

/// <summary>A number pop-up: the style looked up by name and its motion.</summary>
public readonly record struct ReplayPopUp(string Style, NumberMaster.AnimationType Motion);

/// <summary>
/// One entry as the replay plays it: the field's motion, the frame animation it plays, the battle sound, the
/// number pop-up, and how long the replay waits before the next entry.
/// </summary>
public sealed record ReplayAction(ReplayMotion Motion, string? Animation, string? Sound, ReplayPopUp? PopUp, float Wait);

/// <summary>
/// The per-kind table of the replay: how an entry of each kind is shown, timed and sounded, and what it
/// changes on the playing copy of its combatant. Entries are played from the record only; nothing is computed
/// again.
/// </summary>
public static class BattleReplayTable
{
    /// <summary>The frame animation condition and effect entries play when the record brought it along.</summary>
    public const string AddEffectAnimation = "AddEffect";

    /// <summary>An entry whose animation failed to load waits exactly this long, whatever the speed.</summary>
    public const float MissingAnimationWait = 1f;

    /// <summary>The battle sounds play at this share of the effect volume.</summary>
    public const float SoundFactor = 0.7f;

    /// <summary>
    /// The name of the frame animation an entry loads and plays: the skill animation for a skill use, the
    /// entry's own for an Animation entry, "AddEffect" for an AddEffect entry; none for every other.
    /// </summary>
    public static string? AnimationToLoad(BattleActionLog entry) =>
        entry.kind == K.AddEffect ? AddEffectAnimation : entry.GetAnimationName();

    /// <summary>The distinct animation names a record plays, in order of first use.</summary>
    public static List<string> AnimationsOf(BattleHistory history) =>
        [.. history.ActionLogs().Select(AnimationToLoad).OfType<string>().Where(n => n.Length > 0).Distinct()];

    /// <summary>
    /// How the entry plays. <paramref name="waitOf"/> gives a loaded animation's own wait in seconds at factor 1,
    /// or none when it is not loaded; <paramref name="actor"/> is the combatant the entry names, when on the field.
    /// An entry that acts on a combatant who is not on the field (a record from elsewhere) keeps its wait and
    /// shows, sounds and changes nothing.
    /// </summary>
    public static ReplayAction Plan(BattleActionLog entry, BattleReplayCreature? actor, Func<string, float?> waitOf)
    {
        var factor = GameSettings.BattleReplaySpeed();
        if (entry.GetAnimationName() is { Length: > 0 } animation)
        {
            // An animation entry is its animation alone: no kind handling and no battle sound.
            return waitOf(animation) is { } own
                ? new ReplayAction(actor is null ? ReplayMotion.None : ReplayMotion.Animation, actor is null ? null : animation, null, null, own * factor)
                : new ReplayAction(ReplayMotion.None, null, null, null, MissingAnimationWait);
        }

        var t = entry.ActionTime();
        var sound = entry.kind == K.AddMagicDamage ? nameof(K.Damage) : entry.kind.ToString();
        var side = actor?.IsPartyMember() ?? false;
        var motion = ReplayMotion.None;
        string? played = null;
        ReplayPopUp? popUp = null;
        switch (entry.kind)
        {
            case K.Talk:
                motion = ReplayMotion.Talk;
                break;
            case K.AttackAction:
                motion = ReplayMotion.Attack;
                break;
            case K.Damage or K.AddMagicDamage:
                motion = ReplayMotion.Hit;
                if (entry.value > 0)
                {
                    popUp = new ReplayPopUp(entry.kind.ToString(), side ? NumberMaster.AnimationType.RightBounceTwice : NumberMaster.AnimationType.LeftBounceTwice);
                }
                else
                {
                    sound = null;
                }

                break;
            case K.Avoid:
                motion = ReplayMotion.Avoid;
                break;
            case K.Shield:
                motion = ReplayMotion.Shield;
                break;
            case K.DamageMp:
                if (entry.value > 0)
                {
                    popUp = new ReplayPopUp(entry.kind.ToString(), side ? NumberMaster.AnimationType.RightBounceOnce : NumberMaster.AnimationType.LeftBounceOnce);
                }
                else
                {
                    sound = null;
                }

                break;
            case K.AddCondition or K.AddEffect:
                if (waitOf(AddEffectAnimation) is { } effectWait)
                {
                    motion = ReplayMotion.Animation;
                    played = AddEffectAnimation;
                    t = effectWait * factor;
                }

                break;
            case K.HealHp:
                popUp = new ReplayPopUp(entry.kind.ToString(), side ? NumberMaster.AnimationType.RightBounceTwice : NumberMaster.AnimationType.LeftBounceTwice);
                break;
            case K.Death:
                motion = ReplayMotion.Death;
                break;
            case K.CalledMonster:
                motion = ReplayMotion.CalledMonster;
                break;
        }

        if (actor is null && ActsOnActor(entry.kind))
        {
            return new ReplayAction(ReplayMotion.None, null, null, null, t);
        }

        return new ReplayAction(motion, played, sound, popUp, t);
    }

    /// <summary>The kinds whose entry shows something on, or changes, the combatant it names.</summary>
    public static bool ActsOnActor(K kind) => kind is K.Talk or K.AttackAction or K.Damage or K.AddMagicDamage or K.Avoid or K.Shield
        or K.DamageMp or K.UseMp or K.AddCondition or K.AddEffect or K.HealHp or K.HealMp or K.RemoveEffect or K.Death or K.CalledMonster;

    /// <summary>
    /// What the entry changes on the playing copy of its combatant: damage, MP, healing and effects. A condition
    /// recorded without an effect kind counts as poison, as the battle's condition entries always have.
    /// </summary>
    public static void Apply(BattleActionLog entry, BattleReplayCreature? actor)
    {
        if (actor is null || entry.GetAnimationName() is { Length: > 0 })
        {
            return;
        }

        switch (entry.kind)
        {
            case K.Damage or K.AddMagicDamage when entry.value > 0:
                actor.Damaged(entry.value);
                break;
            case K.DamageMp when entry.value > 0:
                actor.DamagedMp(entry.value);
                break;
            case K.UseMp:
                actor.DamagedMp(entry.value);
                break;
            case K.AddCondition:
                actor.AddEffect(entry.effectKind == EffectOnCreature.Kind.None ? EffectOnCreature.Kind.Poison : entry.effectKind);
                break;
            case K.AddEffect:
                actor.AddEffect(entry.effectKind);
                break;
            case K.HealHp:
                actor.HealHp(entry.value);
                break;
            case K.HealMp:
                actor.HealMp(entry.value);
                break;
            case K.RemoveEffect:
                actor.RemoveEffect(entry.effectKind);
                break;
        }
    }
}
