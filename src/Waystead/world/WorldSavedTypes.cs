using Storage;

namespace Waystead;

/// <summary>The saved forms of the world's records and of what they hold, for the save engine's allow-list.</summary>
public static class WorldSavedTypes
{
    /// <summary>Registers every one; the player state calls it before reading its files (repeat calls do nothing).</summary>
    public static void RegisterAll()
    {
        SavedTypes.Register<Building>();
        SavedTypes.Register<MonsterLibraryEntry>();
        SavedTypes.Register<Town>();
        SavedTypes.Register<Quest>();
        Party.RegisterSavedTypes();
        SavedTypes.Register<Map>();
        SavedTypes.Register<Map.Position>();
        SavedTypes.Register<Cave>();
        SavedTypes.Register<TownHistory>();
        SavedTypes.Register<TownNotification>();
    }
}
