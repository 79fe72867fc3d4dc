namespace Waystead;

/// <summary>
/// A quest offer held by a town. The offer record itself is made with the quests; the world's rules
/// read offers through <see cref="IQuestOffer"/> and need only these kinds.
/// </summary>
public partial class Quest
{
    /// <summary>Where an offer stands in its cycle.</summary>
    public enum Status
    {
        NotListed = 0,
        NotAccepted = 10,
        InProgress = 11,
        Completed = 12,
        Failed = 13,
    }

    /// <summary>The picture of a battle site; <see cref="None"/> means no picture.</summary>
    public enum SpriteKind
    {
        None = 0,
        Cave = 10,
        CityRemain = 11,
        Forest = 12,
        Mountain = 13,
        Remain = 14,
        Road = 15,
        SnowField = 16,
        Swamp = 17,
        Town = 18,
        Wilderness = 19,
        Graveyard = 20,
        Tower = 21,
        Temple = 22,
        Pyramid = 23,
    }

    /// <summary>Where battle-site pictures lie (then the kind's name).</summary>
    public const string BackgroundFolder = "Assets/Model/Map/Images/Background/";
}
