using Storage;

namespace Waystead;

/// <summary>A group of adventurers away on one expedition (a town's quest, or a training run into a cave).</summary>
public sealed partial class Party : Model
{
    /// <summary>How often an event or monster group may recur, and where its key is kept.</summary>
    public enum AppearanceConditions
    {
        /// <summary>Once per quest offer: the key is kept on the offer.</summary>
        One = 0,

        /// <summary>Once per run: the key is kept on the party.</summary>
        AdventureOne = 1,

        /// <summary>Kept on the party, as for a once-per-run event.</summary>
        NotHave = 2,

        /// <summary>Kept on the party; only on a guild expedition.</summary>
        Guild = 3,

        /// <summary>No key is kept; it may recur.</summary>
        Random = 10,
    }

    /// <summary>An event key gathered on the way, with when it was gathered.</summary>
    public sealed class TimeKey
    {
        public DateTime createdAt;

        public string key = "";

        static TimeKey() => SavedTypes.Register<TimeKey>();

        /// <summary>For reading back from a file.</summary>
        public TimeKey()
        {
        }

        /// <summary>A key gathered now: the game clock, else the device's universal time.</summary>
        public TimeKey(string key)
        {
            this.key = key;
            createdAt = DataCenter.GetNetworkTime() ?? GameServices.Clock.UtcNow;
        }

        public bool IsEqual(string? other) => key == other;

        public bool IsLess(DateTime time) => createdAt < time;
    }
}
