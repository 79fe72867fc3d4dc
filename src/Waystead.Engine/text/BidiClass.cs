namespace Waystead.Engine;

/// <summary>The direction classes the text layout tells apart.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter (Latin, Cyrillic, CJK, ...).</summary>
    L,

    /// <summary>Right-to-left letter (Arabic, Hebrew).</summary>
    R,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Separator inside a number (".", ",", ":").</summary>
    CS,

    /// <summary>Combining mark: takes the class of what it follows.</summary>
    NSM,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral (punctuation, symbols).</summary>
    ON,
}
