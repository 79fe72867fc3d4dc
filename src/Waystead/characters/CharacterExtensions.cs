namespace Waystead;

/// <summary>Shown names of adventurer states.</summary>
public static class CharacterExtensions
{
    /// <summary>The Character table's text for the state ("InTown", ...).</summary>
    public static string GetName(this Character.Status status) => LocalizeMaster.Character.Get(status.ToString());
}
