namespace Waystead;

/// <summary>Tests and unions of story flags, over the enum and over the stored 64-bit word, and the flag named by a text.</summary>
public static class StoryFlgExtensions
{
    public static bool IsShow(this StoryBit storyFlg, StoryBit bit) => (storyFlg & bit) != 0;

    public static StoryBit Add(this StoryBit storyFlg, StoryBit bit) => storyFlg | bit;

    public static bool IsShow(ulong storyWord, StoryBit bit) => ((StoryBit)storyWord).IsShow(bit);

    public static ulong Add(ulong storyWord, StoryBit bit) => (ulong)((StoryBit)storyWord).Add(bit);

    /// <summary>The talk id of the story flag ("1/Intro"); see <see cref="TalkIds"/>.</summary>
    public static string TalkReference(this StoryBit storyBit) => TalkIds.Of(storyBit);

    /// <summary>
    /// The gate of content that depends on story progress, by flag names: false once the not-use flag is seen;
    /// otherwise true without a use name, else whether the use flag is seen (an unknown name is never seen).
    /// </summary>
    public static bool CanUse(ulong storyWord, string? useStoryFlgName, string? notUseStoryFlgName)
    {
        if (!string.IsNullOrEmpty(notUseStoryFlgName) && IsShow(storyWord, Convert(notUseStoryFlgName)))
        {
            return false;
        }

        return string.IsNullOrEmpty(useStoryFlgName) || IsShow(storyWord, Convert(useStoryFlgName));
    }

    /// <summary>
    /// The story flag whose member name is exactly <paramref name="flgName"/> (case-sensitive); None for an
    /// absent, empty or unknown name. Numbers and combined names are not names, so they give None too.
    /// </summary>
    public static StoryBit Convert(string? flgName)
    {
        if (string.IsNullOrEmpty(flgName))
        {
            return StoryBit.None;
        }
        foreach (var bit in Enum.GetValues<StoryBit>())
        {
            if (bit != StoryBit.None && string.Equals(bit.ToString(), flgName, StringComparison.Ordinal))
            {
                return bit;
            }
        }
        return StoryBit.None;
    }
}
