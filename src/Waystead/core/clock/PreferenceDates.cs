using System.Globalization;

namespace Waystead;

/// <summary>
/// Date-times kept as preferences: the decimal text of the packed date-time (ticks with the kind in the top
/// two bits), so a local time reads back as the same instant in the reader's zone.
/// </summary>
internal static class PreferenceDates
{
    public static string Encode(DateTime value) => value.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored date-time, or none when the key is absent, empty or not a packed date-time.</summary>
    public static DateTime? Get(IPreferenceStore preferences, string key)
    {
        string text = preferences.GetString(key, "");
        if (text.Length == 0 || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            return null;
        }
        try
        {
            return DateTime.FromBinary(packed);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    public static void Set(IPreferenceStore preferences, string key, DateTime value)
    {
        preferences.SetString(key, Encode(value));
        preferences.Save();
    }
}
