namespace Waystead;

/// <summary>
/// The rules of choosing the members of a party: the size limit, and the dislikes either way that keep two
/// adventurers apart. The member picker edits the calling dialog's list through these.
/// </summary>
public static class PartyPicking
{
    /// <summary>What a tap on a candidate did.</summary>
    public enum Outcome
    {
        Added = 0,
        Removed = 1,

        /// <summary>The party is full.</summary>
        Full = 2,

        /// <summary>The candidate dislikes a chosen member.</summary>
        Dislike = 3,

        /// <summary>A chosen member dislikes the candidate.</summary>
        DislikeInParty = 4,
    }

    /// <summary>The largest party: the quest's own limit, else (a cave run) the game's.</summary>
    public static int MaxMembers(Quest? quest) => quest?.MaxCharacterCount() ?? GameSettings.MaxPartyCharacterCount;

    /// <summary>
    /// Who spoils <paramref name="target"/>'s place among <paramref name="chosen"/>: walking the chosen in order,
    /// the target itself when it dislikes one of them, else that member when it dislikes the target; none when
    /// nobody does. The first spoilt pairing decides, the target's own dislike tested first.
    /// </summary>
    public static Character? Spoiler(Character target, IReadOnlyList<Character> chosen)
    {
        foreach (var member in chosen)
        {
            if (ReferenceEquals(member, target))
            {
                continue;
            }
            if (target.IsBadCompatibility(member))
            {
                return target;
            }
            if (member.IsBadCompatibility(target))
            {
                return member;
            }
        }
        return null;
    }

    /// <summary>
    /// Adds <paramref name="character"/> to <paramref name="chosen"/>, or takes it out when it is there already
    /// (always allowed). Adding is refused when the party is full or a dislike either way stands;
    /// <paramref name="spoiler"/> names who dislikes.
    /// </summary>
    public static Outcome Toggle(Character character, List<Character> chosen, int maxMembers, out Character? spoiler)
    {
        spoiler = null;
        if (chosen.Remove(character))
        {
            character.isSelect = false;
            return Outcome.Removed;
        }
        if (chosen.Count >= maxMembers)
        {
            return Outcome.Full;
        }
        spoiler = Spoiler(character, chosen);
        if (spoiler is not null)
        {
            return ReferenceEquals(spoiler, character) ? Outcome.Dislike : Outcome.DislikeInParty;
        }
        chosen.Add(character);
        return Outcome.Added;
    }

    /// <summary>Marks every candidate: chosen or not, and grey when adding it would be refused for a dislike.</summary>
    public static void Mark(IEnumerable<Character> candidates, IReadOnlyList<Character> chosen)
    {
        foreach (var c in candidates)
        {
            c.isSelect = chosen.Contains(c);
            c.isNameGrey = Spoiler(c, chosen) is not null;
        }
    }
}
