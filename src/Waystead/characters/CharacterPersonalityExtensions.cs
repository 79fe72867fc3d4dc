/*
 * Answers how one personality regards another through two separate lookup tables, one for liking
 * and one for disliking. Both are read from the first argument's side, so swapping the arguments
 * can change the answer. Neither table consults the other, and false from one does not mean true
 * from the other: Reckless toward Sociable is false in both.
 */
namespace Waystead;

/// <summary>How personalities get on with one another.</summary>
public static class CharacterPersonalityExtensions
{
    /// <summary>
    /// The outer switch picks the arm of the one who judges and the pattern tests the one being
    /// judged. Egotistical toward Reckless is true, while Reckless toward Egotistical is false. No
    /// arm lists its own personality, and a value without an arm likes nobody.
    /// </summary>
    public static bool IsGood(this Character.Personality personality, Character.Personality targetPersonality) => personality switch
    {
        Character.Personality.Reckless => targetPersonality is Character.Personality.Emotional,
        Character.Personality.Egotistical => targetPersonality is Character.Personality.Reckless or Character.Personality.Rational,
        Character.Personality.Sociable => targetPersonality is Character.Personality.Egotistical or Character.Personality.Emotional,
        Character.Personality.Cautious => targetPersonality is Character.Personality.Rational or Character.Personality.Neurotic,
        Character.Personality.Rational => targetPersonality is Character.Personality.Egotistical or Character.Personality.Cautious or Character.Personality.Neurotic,
        Character.Personality.Neurotic => targetPersonality is Character.Personality.Cautious or Character.Personality.Rational,
        Character.Personality.Emotional => targetPersonality is Character.Personality.Reckless or Character.Personality.Sociable,
        _ => false,
    };

    /// <summary>
    /// Directional as well: Egotistical toward Emotional is true, Emotional toward Egotistical
    /// false. The fallback is the reverse of the one in IsGood, so a judging value without an arm
    /// dislikes every target, itself included.
    /// </summary>
    public static bool IsBad(this Character.Personality personality, Character.Personality targetPersonality) => personality switch
    {
        Character.Personality.Reckless => targetPersonality is Character.Personality.Egotistical or Character.Personality.Cautious or Character.Personality.Neurotic,
        Character.Personality.Egotistical => targetPersonality is Character.Personality.Cautious or Character.Personality.Neurotic or Character.Personality.Emotional,
        Character.Personality.Sociable => targetPersonality is Character.Personality.Egotistical or Character.Personality.Emotional,
        Character.Personality.Cautious => targetPersonality is Character.Personality.Rational or Character.Personality.Neurotic,
        Character.Personality.Rational => targetPersonality is Character.Personality.Cautious or Character.Personality.Neurotic,
        Character.Personality.Neurotic => targetPersonality is Character.Personality.Cautious or Character.Personality.Rational,
        Character.Personality.Emotional => targetPersonality is Character.Personality.Reckless or Character.Personality.Sociable,
        _ => true,
    };
}
