namespace Waystead;

/// <summary>
/// Languages by the platform's system-language numbers. Stored preferences hold the member's name and
/// text records its number, so neither may change.
/// </summary>
public enum LanguageCode
{
    Arabic = 1,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    ChineseSimplified = 40,
    ChineseTraditional = 41,

    /// <summary>No language decided yet; never a written language.</summary>
    Unknown = 43,
}
