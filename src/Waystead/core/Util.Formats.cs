using System.Globalization;

namespace Waystead;

public static partial class Util
{
    private const float SecondsPerPrayer = 600f;
    private const double MinutesPerPrayer = 10d;
    private const int SecondsPerDay = 86400;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;
    private const int ShortGoldLimit = 10000;
    private const double ShortGoldStep = 1000d;
    private static readonly string[] GoldSuffixes = ["", "K", "M", "B", "T"];

    /// <summary>Prayers that skip a wait: one per started 10 minutes (computed in single precision).</summary>
    public static int GetPrayerCostBySeconds(double seconds) =>
        seconds <= 0 ? 0 : (int)MathF.Ceiling((float)seconds / SecondsPerPrayer);

    /// <summary>Prayers that skip a wait given in minutes: one per started 10 minutes.</summary>
    public static int GetPrayerCostByMinutes(double minutes) =>
        minutes <= 0 ? 0 : (int)Math.Ceiling(minutes / MinutesPerPrayer);

    /// <summary>A duration as "1D 01:01:01" (days only when there is one), or "01:01" without seconds.</summary>
    public static string FormatAdventureTimeFromSeconds(long seconds, bool includeSeconds)
    {
        if (seconds <= 0)
        {
            return includeSeconds ? "00:00:00" : "00:00";
        }
        var days = seconds / SecondsPerDay;
        var prefix = seconds >= SecondsPerDay ? string.Format(CultureInfo.InvariantCulture, "{0}D ", days) : "";
        var hours = seconds % SecondsPerDay / SecondsPerHour;
        var rest = seconds % SecondsPerDay % SecondsPerHour;
        var minutes = rest / SecondsPerMinute;
        var secs = rest % SecondsPerMinute;
        return includeSeconds
            ? string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}:{2:D2}:{3:D2}", prefix, hours, minutes, secs)
            : string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}:{2:D2}", prefix, hours, minutes);
    }

    public static string FormatAdventureTimeFromMinutes(long minutes, bool includeSeconds) =>
        FormatAdventureTimeFromSeconds(minutes * SecondsPerMinute, includeSeconds);

    /// <summary>Gold up to 10000 in full; above it in thousands ("16K", "123M"), at most four steps.</summary>
    public static string ConvertShowGold(long amount)
    {
        if (amount <= ShortGoldLimit)
        {
            return amount.ToString(CultureInfo.InvariantCulture);
        }
        double quotient = amount;
        var steps = 0;
        do
        {
            quotient /= ShortGoldStep;
            steps++;
        }
        while (quotient >= ShortGoldLimit && steps < GoldSuffixes.Length - 1);
        var rounded = Math.Round(quotient, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.InvariantCulture, "{0:F0}{1}", rounded, GoldSuffixes[steps]);
    }
}
