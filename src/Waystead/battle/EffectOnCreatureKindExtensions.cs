namespace Waystead;

/// <summary>Questions asked of an effect kind itself, without an effect.</summary>
public static class EffectOnCreatureKindExtensions
{
    /// <summary>Seconds the replay waits after an effect's mark.</summary>
    private const float EffectWaitTime = 0.2f;

    /// <summary>Whether a bearer of the kind still counts as alive (stone and fainting do not).</summary>
    public static bool IsAlive(this EffectOnCreature.Kind kind) => kind is not (EffectOnCreature.Kind.Stone or EffectOnCreature.Kind.Fainting);

    public static bool IsMentalAttack(this EffectOnCreature.Kind kind) => kind == EffectOnCreature.Kind.Sleep;

    /// <summary>The kinds that tie the effect to another combatant.</summary>
    public static bool UseTarget(this EffectOnCreature.Kind kind) =>
        kind is EffectOnCreature.Kind.Hug or EffectOnCreature.Kind.Attachment or EffectOnCreature.Kind.Eating;

    /// <summary>The replay animation of the kind: "Effect/" and its name.</summary>
    public static string AnimationPath(this EffectOnCreature.Kind kind) => Paths.TryGetValue(kind, out var path) ? path : $"Effect/{kind}";

    /// <summary>Made once: every effect a skill brings names one.</summary>
    private static readonly Dictionary<EffectOnCreature.Kind, string> Paths = Enum.GetValues<EffectOnCreature.Kind>().Distinct().ToDictionary(k => k, k => $"Effect/{k}");

    public static float WaitTime(this EffectOnCreature.Kind kind) => EffectWaitTime;
}
