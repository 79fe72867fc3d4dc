namespace Waystead.Engine;

/// <summary>The bidirectional character types the text layout tells apart (those of the Unicode algorithm without embeddings).</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter (Latin, Cyrillic, CJK, Hangul, ...).</summary>
    L,

    /// <summary>Right-to-left letter other than Arabic (Hebrew, ...).</summary>
    R,

    /// <summary>Arabic letter: digits after it read as Arabic numbers.</summary>
    AL,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>Plus and minus signs between digits.</summary>
    ES,

    /// <summary>Terminators beside a number: "%", "$", "#", "°", currency signs.</summary>
    ET,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Separator inside a number (".", ",", ":", "/", the no-break space).</summary>
    CS,

    /// <summary>Combining mark: takes the class of what it follows.</summary>
    NSM,

    /// <summary>Invisible format character (joiners): takes the class of what it follows.</summary>
    BN,

    /// <summary>Segment separator (tab).</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral (punctuation, symbols, brackets).</summary>
    ON,
}
