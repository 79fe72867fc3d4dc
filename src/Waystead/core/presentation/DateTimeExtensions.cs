using System.Globalization;

namespace Waystead;

/// <summary>
/// Date display patterns. A date-time is shown as stored, without time-zone conversion; "/" and ":" become
/// the current culture's separators.
/// </summary>
public static class DateTimeExtensions
{
    public static string ToPattern(this DateTime self) => self.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.CurrentCulture);

    public static string ToMiddlePattern(this DateTime self) => self.ToString("yyyy/MM/dd HH:mm", CultureInfo.CurrentCulture);

    /// <summary>"MM/dd HH:mm"; the empty text when formatting fails.</summary>
    public static string ToShortPattern(this DateTime self)
    {
        try
        {
            return self.ToString("MM/dd HH:mm", CultureInfo.CurrentCulture);
        }
        catch (FormatException)
        {
            return "";
        }
        catch (ArgumentOutOfRangeException)
        {
            // A culture whose calendar cannot show the date.
            return "";
        }
    }

    public static string ToShortDatePattern(this DateTime self) => self.ToString("yyyy/MM/dd", CultureInfo.CurrentCulture);

    public static string ToLongDatePattern(this DateTime self) => self.ToString("yyyy年M月d日", CultureInfo.CurrentCulture);

    public static string ToFullDateTimePattern(this DateTime self) => self.ToString("yyyy年M月d日 HH:mm:ss", CultureInfo.CurrentCulture);

    public static string ToShortTimePattern(this DateTime self) => self.ToString("HH:mm", CultureInfo.CurrentCulture);

    public static string ToLongTimePattern(this DateTime self) => self.ToString("HH:mm:ss", CultureInfo.CurrentCulture);
}
