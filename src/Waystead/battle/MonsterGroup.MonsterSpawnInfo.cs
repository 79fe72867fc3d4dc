using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class MonsterGroup
{
    /// <summary>One monster of a group: its master, levels added in battle and its rank.</summary>
    public sealed class MonsterSpawnInfo
    {
        /// <summary>The authoring label of an entry without a master.</summary>
        public const string UnsetName = "[未設定]";

        /// <summary>The monster master's address, as authored.</summary>
        [JsonPropertyName("master")]
        public AssetReference? masterLink;

        [JsonIgnore]
        public MonsterMaster? master;

        /// <summary>Levels added to the master's level in battle.</summary>
        public int level;

        /// <summary>Front rank (false: rear rank).</summary>
        public bool isVanguard = true;

        /// <summary>Authoring label: the level in battle before the name.</summary>
        [JsonIgnore]
        public string MonsterName => master is null ? UnsetName : $"{master.level + level}{master.GetName()}";

        /// <summary>Loads the linked master once; an address that names nothing leaves none.</summary>
        public async Task LoadMaster()
        {
            if (master is null && masterLink is { } link)
            {
                master = await ResourceMaster.Create<MonsterMaster>(link.RuntimeKey);
            }
            if (master is not null)
            {
                await master.LoadLinks();
            }
        }
    }
}
