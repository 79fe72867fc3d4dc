using Storage;

namespace Waystead;

/// <summary>A short notice shown through the notification bar, kept until the player has seen it.</summary>
public sealed class TownNotification : Model
{
    public enum Kind
    {
        None = 0,
        Built = 10,
        Prayer = 11,
        ReturnAdventure = 50,
        RecoveryCharacter = 51,
        RevivingCharacter = 52,
        RescueCharacter = 53,
        RescueCharacterWithHistory = 54,
        Compensation = 100,
    }

    public Kind kind;

    /// <summary>The finished, localised text.</summary>
    public string message = "";

    static TownNotification() => SavedTypes.Register<TownNotification>();

    /// <summary>For reading back from a file.</summary>
    public TownNotification()
    {
    }

    public TownNotification(Kind kind, string message)
    {
        this.kind = kind;
        this.message = message;
    }
}
