namespace Waystead;

/// <summary>What an adventurer weighs to recognise a monster; the monster masters offer it.</summary>
public interface IRecognisableMonster
{
    /// <summary>The monster's key ("folder/name"), remembered in the adventurer's lists.</summary>
    string MasterName { get; }

    /// <summary>How widely the monster is known.</summary>
    int Popularity { get; }

    int Level { get; }

    /// <summary>Whether the master has been released.</summary>
    bool IsDestroyed { get; }
}
