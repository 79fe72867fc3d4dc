using System.Globalization;

namespace Waystead;

/// <summary>
/// The desktop's language as the phone reports its own: the UI culture becomes the name of one of the
/// thirteen languages, or the English name of another language, or "Unknown" for no language at all.
/// </summary>
internal static class DeviceLanguages
{
    private static readonly Dictionary<string, LanguageCode> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = LanguageCode.Arabic,
        ["en"] = LanguageCode.English,
        ["fr"] = LanguageCode.French,
        ["de"] = LanguageCode.German,
        ["id"] = LanguageCode.Indonesian,
        ["in"] = LanguageCode.Indonesian,
        ["it"] = LanguageCode.Italian,
        ["ja"] = LanguageCode.Japanese,
        ["ko"] = LanguageCode.Korean,
        ["pt"] = LanguageCode.Portuguese,
        ["ru"] = LanguageCode.Russian,
        ["es"] = LanguageCode.Spanish,
    };

    private static readonly string[] TraditionalRegions = ["TW", "HK", "MO"];

    /// <summary>The short code that names a language on the command line ("fr", "zh-Hant").</summary>
    internal static string CodeOf(LanguageCode language) => language switch
    {
        LanguageCode.ChineseSimplified => "zh-Hans",
        LanguageCode.ChineseTraditional => "zh-Hant",
        _ => ByIsoCode.First(pair => pair.Value == language).Key,
    };

    internal static string FromCurrentCulture() => NameOf(CultureInfo.CurrentUICulture);

    internal static string NameOf(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name))
        {
            return LanguageCode.Unknown.ToString();
        }
        if (FromCultureName(culture.Name) is LanguageCode known)
        {
            return known.ToString();
        }
        var neutral = culture.IsNeutralCulture || culture.Parent.Equals(CultureInfo.InvariantCulture) ? culture : culture.Parent;
        return new string(neutral.EnglishName.Where(char.IsLetter).ToArray());
    }

    /// <summary>A member name ("French", any case) or a culture code ("fr", "pt-BR", "zh-Hant").</summary>
    internal static LanguageCode? Parse(string value)
    {
        if (Enum.TryParse(value, ignoreCase: true, out LanguageCode byName) && Enum.IsDefined(byName) && !char.IsAsciiDigit(value[0]))
        {
            return byName;
        }
        return FromCultureName(value);
    }

    private static LanguageCode? FromCultureName(string name)
    {
        var parts = name.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = parts.Skip(1).Any(p => p.Equals("Hant", StringComparison.OrdinalIgnoreCase)
                || TraditionalRegions.Contains(p, StringComparer.OrdinalIgnoreCase));
            var simplified = parts.Skip(1).Any(p => p.Equals("Hans", StringComparison.OrdinalIgnoreCase));
            return traditional && !simplified ? LanguageCode.ChineseTraditional : LanguageCode.ChineseSimplified;
        }
        return ByIsoCode.TryGetValue(parts[0], out var code) ? code : null;
    }
}
