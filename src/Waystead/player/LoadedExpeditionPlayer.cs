/*
 * Passes each expedition call on to the player state held at that moment; while none is held,
 * reads give an empty list or 0 and every other call does nothing.
 */
namespace Waystead;

/// <summary>The expeditions' view of the player state held by <see cref="DataCenter.Data"/>; none held, nothing away.</summary>
public sealed class LoadedExpeditionPlayer : IExpeditionPlayer
{
    public static readonly LoadedExpeditionPlayer Instance = new();

    /// <summary>
    /// Looked up anew on each access, so the shared instance never keeps a replaced state.
    /// </summary>
    private static IExpeditionPlayer? Current => DataCenter.Data;

    public IReadOnlyList<Party> Parties => Current?.Parties ?? [];

    public int HurryCount
    {
        get => Current?.HurryCount ?? 0;
        set
        {
            // Without a held state the value is dropped, not kept for a state loaded later.
            if (Current is { } player)
            {
                player.HurryCount = value;
            }
        }
    }

    public void AddParty(Party party) => Current?.AddParty(party);

    public void RemoveParty(Party party) => Current?.RemoveParty(party);

    public void AddAdventureHistory(AdventureHistory history) => Current?.AddAdventureHistory(history);

    public void AddMap(AssetReference mapMaster) => Current?.AddMap(mapMaster);

    public void UnlockBuilding(BuildingMaster buildingMaster) => Current?.UnlockBuilding(buildingMaster);

    public void AllowBuildingUpgrade(Building.Kind kind) => Current?.AllowBuildingUpgrade(kind);

    /// <summary>
    /// Returning normally does not prove that anything was stored.
    /// </summary>
    public void Save() => Current?.Save();
}
