using Storage;

namespace Waystead;

/// <summary>A group of adventurers away on one expedition (a town's quest, or a training run into a cave).</summary>
public sealed partial class Party : Model
{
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

        /// <summary>Whether <paramref name="keys"/> holds <paramref name="key"/>; asked for every event of a quest at every
        /// step, so a walk, no query.</summary>
        public static bool AnyIs(List<TimeKey> keys, string? key)
        {
            foreach (var k in keys)
            {
                if (k.IsEqual(key))
                {
                    return true;
                }
            }
            return false;
        }

        public bool IsLess(DateTime time) => createdAt < time;
    }
}
