using System.Globalization;
using Storage;

namespace Waystead;

/// <summary>One line of the settlement's chronicle, with the arguments of its text.</summary>
public sealed class TownHistory : Model
{
    public enum Kind
    {
        Born = 0,
        OtherHouse = 1,
        FoundCave = 10,
        FoundTown = 11,
        NewBuilt = 20,
        ExpandedBuilt = 21,
        DefeatedMonster = 30,
        Death = 98,
        Lost = 99,
    }

    /// <summary>Stands for the place of a first defeat that was recorded without one.</summary>
    public const string UnknownPlace = "???";

    private const string DateFormat = "MM.dd HH:mm";

    public Kind kind;

    /// <summary>The arguments of the entry's text, in placeholder order.</summary>
    public string[] messages = [];

    static TownHistory() => SavedTypes.Register<TownHistory>();

    /// <summary>For reading back from a file.</summary>
    public TownHistory()
    {
    }

    /// <summary>An entry made now: the game clock's time, else the device's universal time.</summary>
    public TownHistory(Kind kind, params string[] messages)
    {
        this.kind = kind;
        this.messages = messages;
        createdAt = World.Now() ?? GameServices.Clock.UtcNow;
    }

    /// <summary>An entry of a given time and no arguments.</summary>
    public TownHistory(Kind kind, DateTime dateTime)
    {
        this.kind = kind;
        messages = [];
        createdAt = dateTime;
    }

    public DateTime GetCreatedAt() => createdAt;

    public Kind GetKind() => kind;

    public string GetDateText() => createdAt.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Whether the entry's first argument is <paramref name="message"/>.</summary>
    public bool IsEqual(string? message) => messages is { Length: > 0 } && messages[0] == message;

    /// <summary>The text of "{kind}Town" in the System table with the arguments filled in order; a first
    /// defeat recorded without its place shows "???" there.</summary>
    public string GetMessage()
    {
        var args = messages ?? [];
        if (kind == Kind.DefeatedMonster && args.Length == 1)
        {
            args = [args[0], UnknownPlace];
        }
        return LocalizeMaster.System.Get(TextKey(kind), args);
    }

    /// <summary>The text key of a kind: its name followed by "Town".</summary>
    public static string TextKey(Kind kind) => kind + "Town";
}
