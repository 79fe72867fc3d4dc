namespace Waystead;

/// <summary>Shared rolls, formats and hand-overs. Every draw goes through the game's one random source.</summary>
public static partial class Util
{
    /// <summary>The mean of a two-dice roll, for formulas that use an expected roll instead of a real one.</summary>
    public const int Dice2DAvg = 7;

    /// <summary>What <see cref="Dice2DWithCritical"/> gives for a first roll of double ones.</summary>
    public const int FumbleMark = -100;

    private const int PercentDraw = 100;
    private const int HalfChance = 50;
    private const int DieFaces = 6;
    private const int FumbleTotal = 2;
    private const int LowestCriticalThreshold = 3;
    private const int SureChanceFloor = 2;
    private const int SureChanceCeiling = 95;

    private static IRandomSource Random => GameServices.Random;

    /// <summary>A percent roll: a draw 0..99 below <paramref name="value"/>.</summary>
    public static bool RandSuccess(int value) => Random.Range(0, PercentDraw) < value;

    /// <summary>A draw 0..<paramref name="denominatorValue"/> − 1 below <paramref name="value"/>.</summary>
    public static bool RandSuccess(int value, int denominatorValue) => Random.Range(0, denominatorValue) < value;

    /// <summary>A percent roll that is never certain nor hopeless: the chance is held within 2..95.</summary>
    public static bool RandSuccess100(int value) => RandSuccess(Math.Clamp(value, SureChanceFloor, SureChanceCeiling));

    public static bool RandBool() => Random.Range(0, PercentDraw) < HalfChance;

    /// <summary>
    /// 0..<paramref name="value"/> − 1 for a positive value; 0 for 0; −1 for −1; a draw from
    /// <paramref name="value"/> to −2 for any other negative value.
    /// </summary>
    public static int Rand(int value) => value switch
    {
        0 => 0,
        -1 => -1,
        < 0 => Random.Range(value, -1),
        _ => Random.Range(0, value),
    };

    /// <summary>A draw <paramref name="min"/>..<paramref name="max"/> − 1; <paramref name="min"/> without a draw when the range is empty.</summary>
    public static int Rand(int min, int max) => min >= max ? min : Random.Range(min, max);

    /// <summary>Two six-sided dice added: 2..12.</summary>
    public static int Dice2D() => Random.Range(1, DieFaces + 1) + Random.Range(1, DieFaces + 1);

    /// <summary>
    /// An open-ended two-dice roll: every roll of at least <paramref name="critValue"/> rolls again and adds;
    /// a first roll of double ones is the fumble mark −100.
    /// </summary>
    public static int Dice2DWithCritical(int critValue)
    {
        // Every roll is at least 2, so a threshold below 3 would chain for ever.
        ArgumentOutOfRangeException.ThrowIfLessThan(critValue, LowestCriticalThreshold);
        var total = 0;
        int roll;
        do
        {
            roll = Dice2D();
            total += roll;
            if (total == FumbleTotal)
            {
                return FumbleMark;
            }
        }
        while (roll >= critValue);
        return total;
    }

    /// <summary>Random jitter of a reward: the amount is drawn before the sign.</summary>
    public static int CreateRandomValue(int baseValue, bool isFix)
    {
        if (isFix)
        {
            return baseValue;
        }
        if (baseValue <= 0)
        {
            return 0;
        }
        if (baseValue <= SmallJitterLimit)
        {
            var a = Random.Range(0, SmallJitterSpread);
            var value = RandBool() ? baseValue + a : baseValue - a;
            return Math.Max(value, 0);
        }
        var spread = baseValue switch
        {
            <= 30 => baseValue / 3,
            <= 99 => baseValue / 10,
            _ => baseValue / 16,
        };
        var b = Rand(spread);
        return RandBool() ? baseValue + b : baseValue - b;
    }

    /// <summary>Rewards up to this size move by 0..2.</summary>
    private const int SmallJitterLimit = 8;

    private const int SmallJitterSpread = 3;

    /// <summary>An element at a uniform draw; the element type's empty value (with no draw) for an empty array.</summary>
    public static T? RandomGet<T>(T[] array) => array.Length == 0 ? default : array[Random.Range(0, array.Length)];
}
