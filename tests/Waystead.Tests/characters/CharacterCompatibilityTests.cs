/*
 * Tests how one adventurer's feelings toward another change through events, fade over time and are
 * classed as good or bad. CheckCompatibility draws percent checks to choose a range, draws the
 * change from it, scales the change by the two personalities and adds it to an entry held by the
 * first adventurer alone. The random source and the roster are swapped in for a test before any
 * call, because both affect the result: the roster's size decides whether losses count. Fading,
 * halving and the personality table are tested without scripted draws.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;
using P = Waystead.Character.Personality;
using E = Waystead.Character.InteractionEvent;

namespace Waystead.Tests.Characters;

/// <summary>Feelings between adventurers: base changes drawn in order, the personality factors, bounds and fading.</summary>
public class CharacterCompatibilityTests
{
    /// <summary>A percent check that fails and one that succeeds.</summary>
    private const int Miss = 99;
    /// <summary>
    /// Together with Miss this is an end of the range 0 to 99, so the rows do not depend on the
    /// exact percentages.
    /// </summary>
    private const int Hit = 0;

    /// <summary>
    /// The first of the pair is the one whose feelings are tested; the order matters because
    /// personality pairs are judged in one direction.
    /// </summary>
    private static (Character Self, Character Other) Pair(P own, P other)
    {
        var a = Adventurer();
        var b = Adventurer();
        a.personality = own;
        b.personality = other;
        return (a, b);
    }

    /// <summary>
    /// Each draws array lists the percent checks first and the drawn change last. The scaled result
    /// loses its fraction: 8 × 0.3 = 2.4 becomes 2, 7 × 1.5 = 10.5 becomes 10, and 29 × 0.3 = 8.7
    /// becomes 8. Cautious toward Reckless is a neutral pair, so its changes arrive unscaled.
    /// </summary>
    [Theory]
    [InlineData(P.Reckless, P.Egotistical, E.Betrayal, new[] { Hit, -35 }, -70)]            // a bad pair doubles a loss
    [InlineData(P.Reckless, P.Egotistical, E.SharedJoy, new[] { Miss, 8 }, 2)]              // and takes 0.3 of a gain
    [InlineData(P.Egotistical, P.Rational, E.SharedJoy, new[] { Miss, 7 }, 10)]             // a good pair: 10.5 truncated
    [InlineData(P.Egotistical, P.Rational, E.Conflict, new[] { Miss, Miss, -5 }, -4)]       // 0.8 of a loss
    [InlineData(P.Sociable, P.Egotistical, E.Conflict, new[] { Hit, -25 }, -20)]            // counts as good, never as bad
    [InlineData(P.Cautious, P.Reckless, E.Conflict, new[] { Miss, Hit, 12 }, 12)]           // the second check's range
    [InlineData(P.Cautious, P.Reckless, E.FailureTogether, new[] { Miss, Miss, -3 }, -3)]
    [InlineData(P.None, P.Cautious, E.TrustEarned, new[] { Hit, 29 }, 8)]                    // no personality gets on badly with all
    public void One_interaction_draws_its_change_in_order_and_scales_it_by_the_pair(P own, P other, E interaction, int[] draws, int point)
    {
        using var random = new ScriptedRandom(draws);
        using var s = new GameServicesScope(random: random);
        // Four members are enough for losses to count; with three they are dropped, as the next
        // test shows.
        using var r = Roster.Source.Use(new FakeRoster().WithRosterOf(4));
        var (a, b) = Pair(own, other);
        a.CheckCompatibility(b, interaction);
        Assert.Equal(point, a.GetCompatibilityPoint(b));
        Assert.Equal(0, b.GetCompatibilityPoint(a));   // one-sided
    }

    [Fact]
    public void In_a_roster_of_three_losses_are_dropped_but_the_entry_is_made()
    {
        // The first call uses Hit and -22, the second Miss, Hit and 11. The dropped loss still
        // consumes its draws, otherwise the second call would start on the wrong value.
        using var random = new ScriptedRandom(Hit, -22, Miss, Hit, 11);
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster().WithRosterOf(3));
        var (a, b) = Pair(P.Cautious, P.Reckless);
        a.CheckCompatibility(b, E.Conflict);
        // The entry exists with 0 points, so having an entry does not mean that any feeling has
        // built up.
        Assert.Single(a.compatibilities);
        Assert.Equal(0, a.GetCompatibilityPoint(b));
        a.CheckCompatibility(b, E.Conflict);
        Assert.Equal(11, a.GetCompatibilityPoint(b));
        a.CheckCompatibility(a, E.Conflict);   // never toward itself, and no draw
        a.CheckCompatibility(b, (E)42);         // unknown interaction: no draw
        Assert.Single(a.compatibilities);
    }

    /// <summary>
    /// The sums go past the bounds before they are cut: 99 + 25 = 124 becomes 100, and -95 - 40 =
    /// -135 becomes -100. A neutral pair and a roster of five keep scaling and dropped losses out
    /// of the picture.
    /// </summary>
    [Theory]
    [InlineData(99, E.TrustEarned, new[] { Hit, 25 }, 100)]
    [InlineData(-95, E.Betrayal, new[] { Hit, -40 }, -100)]
    public void Points_stay_within_a_hundred_either_way(int start, E interaction, int[] draws, int point)
    {
        using var random = new ScriptedRandom(draws);
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster().WithRosterOf(5));
        var (a, b) = Pair(P.Cautious, P.Reckless);
        a.compatibilities.Add(new Character.Compatibility(b) { point = start });
        a.CheckCompatibility(b, interaction);
        Assert.Equal(point, a.GetCompatibilityPoint(b));
    }

    [Fact]
    public void Feelings_fade_and_halve_toward_zero_and_the_thresholds_are_inclusive()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var a = Adventurer();
        var friend = Adventurer();
        var foe = Adventurer();
        var gone = Adventurer();
        // The fourth adventurer is left out on purpose: 90 points would make a good friend, but
        // only roster members may be listed.
        roster.Roster.AddRange([a, friend, foe]);
        a.compatibilities.AddRange([
            new Character.Compatibility(friend) { point = 61 },
            new Character.Compatibility(foe) { point = -61 },
            new Character.Compatibility(gone) { point = 90 },
        ]);
        // One fading step moves a point by 1 toward zero, so 61 and -61 land exactly on 60 and
        // -60, the thresholds themselves, and still count.
        a.FlatterCompatibility();
        Assert.True(a.IsGoodCompatibility(friend));
        Assert.True(a.IsBadCompatibility(foe));
        Assert.Equal([friend], a.GetGoodCompatibilityCharacters());   // one no longer in the roster is skipped
        Assert.Equal([foe], a.GetBadCompatibilityCharacters());
        a.FlatterCompatibility();
        Assert.False(a.IsBadCompatibility(foe));                       // -59
        Assert.False(a.IsGoodCompatibility(Adventurer()));

        // Odd values show the rounding: halving -7 gives -3 and halving 1 gives 0, so the fraction
        // is dropped toward zero on both sides.
        a.compatibilities[0].point = -7;
        a.compatibilities[1].point = 1;
        a.HalfCompatibility();
        Assert.Equal((-3, 0), (a.compatibilities[0].point, a.compatibilities[1].point));
        // Fading takes -3 to -2 but leaves 0 alone, so a settled feeling does not swing to the
        // other side.
        a.FlatterCompatibility();
        Assert.Equal((-2, 0), (a.compatibilities[0].point, a.compatibilities[1].point));
    }

    /// <summary>
    /// Good and bad are looked up separately, so a pair can be both, as Rational toward Cautious
    /// is, or neither. Direction matters as well: Reckless is bad toward Neurotic, but Neurotic is
    /// not bad toward Reckless.
    /// </summary>
    [Theory]
    [InlineData(P.Reckless, P.Emotional, true, false)]
    [InlineData(P.Reckless, P.Neurotic, false, true)]
    [InlineData(P.Egotistical, P.Emotional, false, true)]
    [InlineData(P.Rational, P.Cautious, true, true)]
    [InlineData(P.Emotional, P.Sociable, true, true)]
    [InlineData(P.Neurotic, P.Reckless, false, false)]
    [InlineData(P.None, P.None, false, true)]
    public void Personality_pairs(P own, P other, bool good, bool bad)
    {
        Assert.Equal((good, bad), (own.IsGood(other), own.IsBad(other)));
    }
}
