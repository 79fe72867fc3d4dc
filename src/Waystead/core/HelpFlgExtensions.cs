namespace Waystead;

/// <summary>
/// Tests and unions of help flags. The player's state stores its flags as a plain 64-bit word; the word
/// forms here let it test and set them without ever narrowing the word (help flags reach bit 59).
/// </summary>
public static class HelpFlgExtensions
{
    /// <summary>Whether the two sets share a bit.</summary>
    public static bool IsShow(this HelpBit helpFlg, HelpBit bit) => (helpFlg & bit) != 0;

    public static HelpBit Add(this HelpBit helpFlg, HelpBit bit) => helpFlg | bit;

    public static bool IsShow(ulong helpWord, HelpBit bit) => ((HelpBit)helpWord).IsShow(bit);

    public static ulong Add(ulong helpWord, HelpBit bit) => (ulong)((HelpBit)helpWord).Add(bit);

    /// <summary>The talk id of the help flag ("1/GotoBar"); see <see cref="TalkIds"/>.</summary>
    public static string TalkReference(this HelpBit helpBit) => TalkIds.Of(helpBit);
}
