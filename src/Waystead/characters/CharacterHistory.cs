using System.Globalization;
using Storage;

namespace Waystead;

/// <summary>One entry of an adventurer's life log, kept inside the adventurer's file.</summary>
public sealed class CharacterHistory
{
    public enum Kind
    {
        Join = 0,
        FearRemove = 1,
        TrustRemove = 2,
        LostRemove = 3,
        StoneRemove = 4,
        Death = 40,
        ConditionAdded = 41,
        ConditionRecovered = 42,
        ConditionWorsened = 43,
        Revived = 44,
        AdventureEnd = 50,
        LeaveParty = 51,
        ReturnTown = 52,
        DefeatedMonster = 60,
        RetirementToMaster = 100,
    }

    public Kind kind;

    /// <summary>The game clock when known, else the device's UTC time.</summary>
    public DateTime createdAt;

    /// <summary>Arguments filled into the entry's text.</summary>
    public string[] messages = [];

    static CharacterHistory() => SavedTypes.Register<CharacterHistory>();

    /// <summary>For reading back from a file.</summary>
    public CharacterHistory()
    {
    }

    public CharacterHistory(Kind kind, string[] messages, DateTime createdAt)
    {
        this.kind = kind;
        this.messages = messages;
        this.createdAt = createdAt;
    }

    public Kind GetKind() => kind;

    /// <summary>Same kind and the same arguments, position by position.</summary>
    public bool IsEqual(Kind kind, string[]? messages)
    {
        messages ??= [];
        var own = this.messages ?? [];
        return this.kind == kind && own.Length == messages.Length && own.SequenceEqual(messages, StringComparer.Ordinal);
    }

    public string GetDateText() => createdAt.ToString("MM.dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The System table's text "{Kind}Character" with the arguments put in.</summary>
    public string GetMessage() => LocalizeMaster.System.Get(kind + "Character").ReplaceArg(messages ?? []);
}
