/*
 * Checks the arithmetic and text rules in Util: prayer costs, durations, shortened gold amounts
 * and two growth curves. The tables concentrate on the edges where a result changes, such as 600
 * against 601 seconds or 10000 against 10001 gold. The methods are called directly on plain
 * numbers, and only the culture test changes shared state, which it restores.
 */
namespace Waystead.Tests.Core;

public class UtilFormatTests
{
    /// <summary>
    /// A started block costs a full prayer: 601 / 600 rounds up to 2 and 3600.5 / 600 to 7. Zero
    /// and negative times cost nothing.
    /// </summary>
    [Theory]
    [InlineData(600, 1)]
    [InlineData(601, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    [InlineData(3600.5, 7)]
    public void A_prayer_buys_each_started_ten_minutes(double seconds, int prayers) =>
        Assert.Equal(prayers, Util.GetPrayerCostBySeconds(seconds));

    [Theory]
    [InlineData(25, 3)]
    [InlineData(10, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void Prayer_cost_by_minutes_rounds_up(double minutes, int prayers) =>
        Assert.Equal(prayers, Util.GetPrayerCostByMinutes(minutes));

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. Leaving out the seconds cuts them off
    /// without rounding, so 59 shows as "00:00". The day part appears from 86400 on, and negative
    /// durations show as zero.
    /// </summary>
    [Theory]
    [InlineData(90061, true, "1D 01:01:01")]
    [InlineData(90061, false, "1D 01:01")]
    [InlineData(59, false, "00:00")]
    [InlineData(59, true, "00:00:59")]
    [InlineData(0, true, "00:00:00")]
    [InlineData(-5, false, "00:00")]
    [InlineData(86400, true, "1D 00:00:00")]
    [InlineData(86399, true, "23:59:59")]
    [InlineData(1036800, false, "12D 00:00")]
    public void Durations_show_days_hours_minutes_and_seconds(long seconds, bool includeSeconds, string expected) =>
        Assert.Equal(expected, Util.FormatAdventureTimeFromSeconds(seconds, includeSeconds));

    /// <summary>
    /// 90 minutes become 5400 seconds, which the seconds version shows as one hour and thirty
    /// minutes.
    /// </summary>
    [Fact]
    public void Durations_in_minutes_are_shown_as_seconds() =>
        Assert.Equal("01:30", Util.FormatAdventureTimeFromMinutes(90, false));

    /// <summary>
    /// Halves round away from zero: 14500 gives "15K", where rounding to even would give "14K". The
    /// unit is chosen before rounding, so 9999999 stays in thousands and shows as "10000K".
    /// </summary>
    [Theory]
    [InlineData(10000, "10000")]
    [InlineData(10001, "10K")]
    [InlineData(15500, "16K")]
    [InlineData(14500, "15K")]
    [InlineData(9999999, "10000K")]
    [InlineData(123456789, "123M")]
    [InlineData(int.MaxValue, "2147M")]
    [InlineData(-500, "-500")]
    [InlineData(0, "0")]
    [InlineData(long.MaxValue, "9223372T")]
    public void Gold_is_shortened_in_thousands_above_ten_thousand(long amount, string expected) =>
        Assert.Equal(expected, Util.ConvertShowGold(amount));

    [Fact]
    public void Gold_text_ignores_the_current_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting uses other number and date separators than the invariant culture,
            // so text that followed the current culture could differ here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(("123M", "1D 01:01"), (Util.ConvertShowGold(123456789), Util.FormatAdventureTimeFromSeconds(90061, false)));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The adjustment happens at every doubling, not once at the end. From 1 the values run 1, 2,
    /// 4, 8, 10, 20, 40, 80, 100, so level 9 gives 100 and not 256. Level 0 gives the start value,
    /// like level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 5, 10)]
    [InlineData(1, 9, 100)]
    [InlineData(80, 2, 100)]
    [InlineData(3, 10, 1536)]
    public void Growth_doubles_and_drops_a_leading_sixteen_to_the_power_of_ten(int start, int level, int expected) =>
        Assert.Equal(expected, Util.GenerateValue(start, level));

    /// <summary>
    /// The digits after a leading 16 are lost too: 165 becomes 100. Negative values pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(16, 10)]
    [InlineData(160, 100)]
    [InlineData(1600, 1000)]
    [InlineData(165, 100)]
    [InlineData(15, 15)]
    [InlineData(-16, -16)]
    [InlineData(1, 1)]
    public void Adjust_value_replaces_only_a_leading_sixteen(int value, int expected) =>
        Assert.Equal(expected, Util.AdjustValue(value));

    /// <summary>
    /// Terms come in groups of four, each doubling from the next power of b. For b = 2 and n = 12
    /// the group starts at 2 cubed, 8, and its fourth term is 8 * 8 = 64.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(3, 4, 24)]
    [InlineData(3, 5, 9)]
    [InlineData(3, 6, 18)]
    [InlineData(3, 9, 27)]
    [InlineData(2, 12, 64)]
    public void Nth_term_runs_b_2b_4b_8b_then_the_next_power(int b, int n, int expected) =>
        Assert.Equal(expected, Util.CalculateNthTerm(b, n));
}
