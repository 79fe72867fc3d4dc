namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>The adventurer wearing the piece, none in the warehouse; rebuilt from the adventurer's ids at load.</summary>
    [NonSerialized]
    public Character? belongsCharacter;
}
