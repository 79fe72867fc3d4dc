using System.Globalization;

namespace Waystead;

public static partial class Util
{
    private const int GrowthTermsPerPower = 4;

    /// <summary>
    /// Doubling from <paramref name="start"/> once per level above 1, where a value that begins with "16"
    /// drops to the round power of ten below it: 1, 2, 4, 8, 10, 20, 40, 80, 100, ...
    /// </summary>
    public static int GenerateValue(int start, int level)
    {
        var value = start;
        for (var i = 1; i < level; i++)
        {
            value = AdjustValue(value * 2);
        }
        return value;
    }

    /// <summary>10^(digits − 1) for a value whose decimal text begins with "16"; any other value unchanged.</summary>
    public static int AdjustValue(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (!text.StartsWith("16", StringComparison.Ordinal))
        {
            return value;
        }
        var result = 1;
        for (var i = 1; i < text.Length; i++)
        {
            result *= 10;
        }
        return result;
    }

    /// <summary>The terms b, 2b, 4b, 8b, b², 2b², 4b², 8b², b³, ... (n from 1).</summary>
    public static int CalculateNthTerm(int baneValue, int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
        var k = (n - 1) / GrowthTermsPerPower;
        var doublings = (n - 1) % GrowthTermsPerPower;
        return (int)Math.Pow(baneValue, k + 1) * (1 << doublings);
    }
}
