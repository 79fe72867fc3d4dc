namespace Waystead;

/// <summary>A monster registered in the monster library, saved inside its building.</summary>
public sealed class MonsterLibraryEntry
{
    /// <summary>The monster's key, "folder/asset name".</summary>
    public string monsterMasterName = "";

    public string registeredByAdventurerName = "";

    /// <summary>Game-clock time of registration; the device's local time when none was known.</summary>
    public DateTime registeredAt;

    /// <summary>The monster master's level at registration.</summary>
    public int monsterLevel;

    public bool IsEqual(string? monsterMasterName) => this.monsterMasterName == monsterMasterName;
}
