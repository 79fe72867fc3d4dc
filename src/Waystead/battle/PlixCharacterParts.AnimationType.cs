namespace Waystead;

public partial class PlixCharacterParts
{
    /// <summary>What a figure is doing; each value drives one flag or trigger of the figure's animator.</summary>
    public enum AnimationType
    {
        None = 0,
        Move = 1,
        Attack = 2,
        Damage = 3,
        Death = 4,
        Debuff = 5,
        Other = 6,
        IsDeath = 7,
    }
}
