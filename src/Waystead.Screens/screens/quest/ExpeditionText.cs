using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The quest, cave, party and result dialogs' own texts ("Localize/Expedition"), and how they show names.</summary>
public static class ExpeditionText
{
    public static string Get(string key, params object?[] args) => LocalizeMaster.Expedition.Get(key, args);

    /// <summary>A player's or adventurer's name as it may enter rich text.</summary>
    public static string Name(string? name) => RichText.Escape(name ?? "");

    public static string Name(Character? character) => Name(character?.GetName());
}
