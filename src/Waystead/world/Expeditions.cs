namespace Waystead;

/// <summary>The seam through which expeditions reach the player's state; a test overrides it for its own flow.</summary>
public static class Expeditions
{
    public static readonly Ambient<IExpeditionPlayer> Source = new(EmptyExpeditionPlayer.Instance);

    /// <summary>
    /// Read anew on each access, so a reference a caller keeps does not follow a later change of
    /// Source.
    /// </summary>
    public static IExpeditionPlayer Player => Source.Current;

    private sealed class EmptyExpeditionPlayer : IExpeditionPlayer
    {
        public static readonly EmptyExpeditionPlayer Instance = new();

        public IReadOnlyList<Party> Parties => [];

        /// <summary>
        /// The setter discards its value: after 3 is stored, the count still reads 0.
        /// </summary>
        public int HurryCount { get => 0; set { } }

        public void AddParty(Party party)
        {
        }

        public void RemoveParty(Party party)
        {
        }

        public void AddAdventureHistory(AdventureHistory history)
        {
        }

        public void AddMap(AssetReference mapMaster)
        {
        }

        public void UnlockBuilding(BuildingMaster buildingMaster)
        {
        }

        public void AllowBuildingUpgrade(Building.Kind kind)
        {
        }

        public void Save()
        {
        }
    }
}
