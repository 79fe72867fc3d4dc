namespace Waystead;

/// <summary>A party on a quest or a cave expedition.</summary>
public partial class Party
{
    /// <summary>Which parties may meet a monster group.</summary>
    public enum AppearanceConditions
    {
        One = 0,
        AdventureOne = 1,
        NotHave = 2,
        Guild = 3,
        Random = 10,
    }
}
