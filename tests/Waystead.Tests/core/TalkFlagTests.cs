/*
 * Checks the 64-bit words that hold help and story flags, and the talk ids derived from those
 * flags. Add sets a flag in a word and IsShow tests it, on raw words as well as on enum values.
 * StoryFlgExtensions.Convert maps a name to its flag, and CanUse opens or closes content by the
 * flags it names. TalkReference builds an id from a group number and the flag's name, so moving a
 * flag to another bit can change its id as well as the meaning of stored words.
 */
namespace Waystead.Tests.Core;

public class TalkFlagTests
{
    [Theory]
    [InlineData(HelpBit.GotoBar, 1UL)]
    [InlineData(HelpBit.InviteCharacter2, 4UL)]
    [InlineData(HelpBit.Hospital, 1073741824UL)]
    [InlineData(HelpBit.Building, 1UL << 31)]
    [InlineData(HelpBit.AdventureDecision, 4294967296UL)]
    [InlineData(HelpBit.EndTutorial, 274877906944UL)]
    [InlineData(HelpBit.DeathAll, 1UL << 59)]
    public void Help_flags_sit_on_their_bits(HelpBit bit, ulong value) => Assert.Equal(value, (ulong)bit);

    [Fact]
    public void Every_help_flag_is_one_bit_in_order()
    {
        var flags = Enum.GetValues<HelpBit>().Where(b => b != HelpBit.None).ToArray();
        Assert.Equal(60, flags.Length);
        // Enum.GetValues sorts by value, so this comparison finds gaps and doubled bits, covering
        // bits 0 to 59, but says nothing about the order of declaration.
        Assert.Equal(Enumerable.Range(0, 60).Select(k => 1UL << k), flags.Select(f => (ulong)f));
    }

    [Fact]
    public void A_new_game_is_in_its_tutorial_until_the_end_flag_is_added()
    {
        ulong word = 0;
        Assert.False(HelpFlgExtensions.IsShow(word, HelpBit.EndTutorial));
        word = HelpFlgExtensions.Add(word, HelpBit.EndTutorial);
        Assert.True(HelpFlgExtensions.IsShow(word, HelpBit.EndTutorial));
        Assert.False(HelpFlgExtensions.IsShow(word, HelpBit.Lost));
    }

    [Fact]
    public void The_highest_help_flag_survives_as_a_64_bit_word()
    {
        var word = HelpFlgExtensions.Add(0UL, HelpBit.DeathAll);
        Assert.True(HelpFlgExtensions.IsShow(word, HelpBit.DeathAll));
        // DeathAll is bit 59, and the cast to uint keeps only bits 0 to 31, so the flag is lost. A
        // word has to stay 64 bits wide wherever it is held.
        Assert.False(HelpFlgExtensions.IsShow((uint)word, HelpBit.DeathAll));
        // One shared bit is enough for IsShow: the word holds GotoBar but not Map, and the
        // combined test still succeeds.
        Assert.True(HelpBit.DeathAll.Add(HelpBit.GotoBar).IsShow(HelpBit.GotoBar | HelpBit.Map));
    }

    /// <summary>
    /// Only the exact member name counts. Enum.Parse would accept "1" and trim the space in "
    /// Intro", so Convert has to be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("Intro", StoryBit.Intro)]
    [InlineData("intro", StoryBit.None)]
    [InlineData("", StoryBit.None)]
    [InlineData(null, StoryBit.None)]
    [InlineData("None", StoryBit.None)]
    [InlineData("1", StoryBit.None)]
    [InlineData(" Intro", StoryBit.None)]
    public void Story_flags_are_named_exactly(string? name, StoryBit expected) =>
        Assert.Equal(expected, StoryFlgExtensions.Convert(name));

    [Fact]
    public void Story_words_test_and_unite()
    {
        var word = StoryFlgExtensions.Add(0UL, StoryBit.Intro);
        Assert.Equal(1UL, word);
        Assert.True(StoryFlgExtensions.IsShow(word, StoryBit.Intro));
        Assert.False(StoryBit.None.IsShow(StoryBit.Intro));
    }

    [Theory]
    [InlineData(HelpBit.GotoBar, "1/GotoBar")]
    [InlineData(HelpBit.EquipmentShop3, "1/EquipmentShop3")]
    [InlineData(HelpBit.EquipmentDialog, "2/EquipmentDialog")]
    [InlineData(HelpBit.Map, "2/Map")]
    [InlineData(HelpBit.SearchDialog, "3/SearchDialog")]
    [InlineData(HelpBit.EndTutorial, "4/EndTutorial")]
    [InlineData(HelpBit.LevelUpBuilding, "5/LevelUpBuilding")]
    [InlineData(HelpBit.AdventureHurry, "6/AdventureHurry")]
    [InlineData(HelpBit.DeathAll, "7/DeathAll")]
    public void A_help_flag_files_its_talk_under_its_group(HelpBit bit, string id) => Assert.Equal(id, bit.TalkReference());

    [Fact]
    public void Every_help_flag_has_its_own_talk_id_by_its_bit_and_the_story_intro_is_in_the_first_group()
    {
        foreach (var bit in Enum.GetValues<HelpBit>().Where(b => b != HelpBit.None))
        {
            // Each flag has a single bit, so the count of trailing zeros is its bit number. Bits 0
            // to 8 fall in group 1, 9 to 18 in group 2, and so on by tens; bit 59 gives 60 / 10 +
            // 1 = 7.
            var p = System.Numerics.BitOperations.TrailingZeroCount((ulong)bit);
            Assert.Equal($"{((p + 1) / 10) + 1}/{bit}", bit.TalkReference());
        }

        Assert.Equal("1/Intro", StoryBit.Intro.TalkReference());
        Assert.Equal("1/None", HelpBit.None.TalkReference());
        // A value with two bits set is no single flag and lands in group 7, whereas None goes to
        // group 1. The name part is whatever the enum's ToString gives.
        Assert.Equal("7/" + ((HelpBit)3).ToString(), ((HelpBit)3).TalkReference());
    }

    /// <summary>
    /// A name in use must have its flag set, and a name in notUse must not; an empty name sets no
    /// condition. Unknown names differ by side: "Nowhere" as a requirement keeps the content
    /// closed, but as an exclusion it blocks nothing.
    /// </summary>
    [Theory]
    [InlineData(0UL, "", "", true)]
    [InlineData(0UL, "Intro", "", false)]
    [InlineData(1UL, "Intro", "", true)]
    [InlineData(0UL, "", "Intro", true)]
    [InlineData(1UL, "", "Intro", false)]
    [InlineData(1UL, "Nowhere", "", false)]
    [InlineData(1UL, "Intro", "Nowhere", true)]
    public void Story_gated_content_opens_by_the_flags_it_names(ulong word, string use, string notUse, bool open) =>
        Assert.Equal(open, StoryFlgExtensions.CanUse(word, use, notUse));
}
