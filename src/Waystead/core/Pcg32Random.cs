namespace Waystead;

/// <summary>
/// PCG32 (XSH-RR, 64-bit state). Our own generator, so a seed gives the same stream on every runtime
/// and machine; .NET's seeded <see cref="System.Random"/> makes no such promise.
/// </summary>
public sealed class Pcg32Random : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong state;
    private readonly ulong increment;

    public Pcg32Random(ulong seed, ulong stream = 0xda3e39cb94b95bdbUL)
    {
        increment = (stream << 1) | 1UL;
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    /// <summary>A generator seeded from the operating system's entropy.</summary>
    public static Pcg32Random FromEntropy()
    {
        Span<byte> bytes = stackalloc byte[16];
        System.Security.Cryptography.RandomNumberGenerator.Fill(bytes);
        return new Pcg32Random(BitConverter.ToUInt64(bytes), BitConverter.ToUInt64(bytes[8..]));
    }

    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <remarks>
    /// Draw rule: span = maxExclusive − min (as unsigned); Lemire's multiply-shift on one 32-bit word,
    /// redrawing while the low half falls under (2^32 − span) mod span, so every value is equally likely.
    /// </remarks>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        var span = (uint)((long)maxExclusive - min);
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }
}
