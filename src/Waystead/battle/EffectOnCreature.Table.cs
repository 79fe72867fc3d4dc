namespace Waystead;

public partial class EffectOnCreature
{
    /// <summary>Percent chance that physical damage ends a confusion.</summary>
    private const int ConfusionEndChance = 50;

    /// <summary>How physical damage treats an effect.</summary>
    private enum DamageEnding
    {
        Never,
        Always,
        HalfChance,
    }

    /// <summary>
    /// What the rules ask of one kind. <see cref="MinTurns"/> + a draw below <see cref="TurnSpread"/> is the
    /// default duration; a spread of 0 means a fixed one, and a minimum of 0 means no count at all.
    /// </summary>
    private sealed record KindRow(int MinTurns, int TurnSpread, bool Good, bool CanAct, bool CanCast, bool Mental, DamageEnding EndsOnDamage, bool Dispellable);

    private const bool Y = true;
    private const bool N = false;

    /// <summary>Kinds outside the table (values a file may carry) count as a plain good one-turn effect.</summary>
    private static readonly KindRow Plain = new(1, 0, Y, Y, Y, N, DamageEnding.Never, N);

    private static readonly Dictionary<Kind, KindRow> Rows = new()
    {
        [Kind.None] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, N),
        [Kind.Damage] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.Hug] = new(2, 3, N, Y, N, N, DamageEnding.Never, N),
        [Kind.Poison] = new(3, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.TripWire] = new(2, 3, N, N, N, N, DamageEnding.Never, N),
        [Kind.Fell] = new(1, 0, N, N, N, N, DamageEnding.Never, N),
        [Kind.MentalDisturbance] = new(1, 0, N, Y, N, Y, DamageEnding.Never, Y),
        [Kind.Confusion] = new(2, 3, N, N, N, Y, DamageEnding.HalfChance, N),
        [Kind.Hold] = new(2, 3, N, Y, Y, N, DamageEnding.Never, N),
        [Kind.Fanaticism] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.Silence] = new(6, 0, N, Y, N, N, DamageEnding.Never, Y),
        [Kind.Forget] = new(6, 0, N, Y, N, N, DamageEnding.Never, Y),
        [Kind.Dance] = new(2, 0, N, N, N, Y, DamageEnding.Never, N),
        [Kind.Charm] = new(6, 0, N, Y, Y, Y, DamageEnding.Always, Y),
        [Kind.BeSurprised] = new(1, 0, Y, N, N, N, DamageEnding.Never, N),
        [Kind.Crush] = new(3, 0, N, N, N, N, DamageEnding.Never, N),
        [Kind.Sleep] = new(2, 2, N, N, N, Y, DamageEnding.Always, Y),
        [Kind.Paralysis] = new(6, 0, N, N, N, Y, DamageEnding.Never, N),
        [Kind.HardToMove] = new(2, 3, N, Y, N, N, DamageEnding.Never, N),
        [Kind.Drown] = new(3, 0, Y, N, Y, N, DamageEnding.Never, Y),
        [Kind.Attachment] = new(15, 0, N, Y, N, N, DamageEnding.Never, N),
        [Kind.Eating] = new(15, 0, N, Y, N, N, DamageEnding.Never, N),
        [Kind.VeryHardToMove] = new(5, 3, N, Y, N, N, DamageEnding.Never, N),
        [Kind.Blind] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.MagicProtect] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.EnchantWeapon] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.Protect] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.DamageProtect] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.DexterityUp] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.AgilityUp] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.Invisible] = new(2, 0, Y, N, N, N, DamageEnding.Always, Y),
        [Kind.BattleSong] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, N),
        [Kind.Slow] = new(6, 0, N, Y, Y, N, DamageEnding.Never, Y),
        [Kind.Haste] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.Stone] = new(0, 0, N, N, N, N, DamageEnding.Never, N),
        [Kind.Fainting] = new(0, 0, N, N, Y, Y, DamageEnding.Never, N),
        [Kind.Curse] = new(0, 0, N, Y, Y, N, DamageEnding.Never, N),
        [Kind.Sylph] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.PotentialUp] = new(6, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.RegularlyDamage] = new(6, 0, N, Y, N, N, DamageEnding.Never, Y),
        [Kind.ValkyrieBlessing] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.RuneShield] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, Y),
        [Kind.MpDamage] = new(1, 0, Y, Y, Y, N, DamageEnding.Never, Y),
    };

    /// <summary>Hit-rate changes while an effect of the kind is carried.</summary>
    public static readonly IReadOnlyDictionary<Kind, int> HitRateModifiers = new Dictionary<Kind, int>
    {
        [Kind.Hug] = -4,
        [Kind.MentalDisturbance] = -1,
        [Kind.Hold] = -2,
        [Kind.Fanaticism] = 2,
        [Kind.HardToMove] = -2,
        [Kind.Attachment] = -2,
        [Kind.Eating] = -4,
        [Kind.VeryHardToMove] = -4,
        [Kind.Blind] = -4,
        [Kind.BattleSong] = 2,
        [Kind.RegularlyDamage] = -4,
    };

    /// <summary>Avoid-rate changes while an effect of the kind is carried.</summary>
    public static readonly IReadOnlyDictionary<Kind, int> AvoidRateModifiers = new Dictionary<Kind, int>
    {
        [Kind.Hug] = -4,
        [Kind.TripWire] = -4,
        [Kind.Fell] = -2,
        [Kind.MentalDisturbance] = -1,
        [Kind.Hold] = -2,
        [Kind.Fanaticism] = -2,
        [Kind.BeSurprised] = -2,
        [Kind.HardToMove] = -2,
        [Kind.Attachment] = -2,
        [Kind.Eating] = -4,
        [Kind.VeryHardToMove] = -4,
        [Kind.Blind] = -4,
        [Kind.RegularlyDamage] = -4,
    };

    /// <summary>Defence changes while an effect of the kind is carried.</summary>
    public static readonly IReadOnlyDictionary<Kind, int> DefensePointModifiers = new Dictionary<Kind, int>
    {
        [Kind.TripWire] = -2,
        [Kind.Fell] = -2,
        [Kind.MentalDisturbance] = -1,
        [Kind.BeSurprised] = -1,
    };

    /// <summary>Critical-defence changes while an effect of the kind is carried.</summary>
    public static readonly IReadOnlyDictionary<Kind, int> CriticalDefensePointModifiers = new Dictionary<Kind, int>
    {
        [Kind.TripWire] = -3,
        [Kind.Fell] = -2,
        [Kind.MentalDisturbance] = -1,
        [Kind.Hold] = -2,
        [Kind.BeSurprised] = -2,
        [Kind.HardToMove] = -2,
        [Kind.VeryHardToMove] = -4,
    };

    private static KindRow Row(Kind kind) => Rows.TryGetValue(kind, out var row) ? row : Plain;

    /// <summary>The kind's default duration in turns; the ranged ones are drawn here.</summary>
    private static int DefaultTurns(Kind kind)
    {
        var row = Row(kind);
        return row.TurnSpread > 0 ? row.MinTurns + Util.Rand(row.TurnSpread) : row.MinTurns;
    }
}
