using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The monster groups of one place (a cave's wandering groups, a map's quest battles), authored together
/// so that a cave master links them by one address ("Assets/Model/MonsterGroup/" + map + "/" + place +
/// ".asset") and a quest event names one of them.
/// </summary>
public sealed class MonsterGroupMaster : MasterAsset, IContentAsset
{
    /// <summary>Where group tables lie.</summary>
    public const string AssetFolder = "Assets/Model/MonsterGroup/";

    /// <summary>The most monsters one group may bring into a battle.</summary>
    public const int MaxSpawnCount = 8;

    /// <summary>The groups, each under a name unique in the table.</summary>
    public List<Entry> groups = [];

    /// <summary>The group of that name, or none.</summary>
    public MonsterGroup? Get(string name) => groups.FirstOrDefault(g => g.name == name)?.group;

    /// <summary>Resolves every group's monster masters.</summary>
    public async Task LoadMasters()
    {
        foreach (var entry in groups)
        {
            await entry.group.LoadMasters();
        }
    }

    public void Validate(ContentCheck check)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < groups.Count; i++)
        {
            var at = $"groups[{i}]";
            var entry = groups[i];
            check.Require(entry is not null && !string.IsNullOrEmpty(entry.name), at + ".name", "a group needs a name");
            check.Require(names.Add(entry!.name), at + ".name", $"\"{entry.name}\" appears twice");
            var spawns = entry.group?.monsterSpawnInfos;
            check.Require(spawns is { Count: > 0 }, at + ".group.monsterSpawnInfos", "a group needs monsters");
            check.Require(spawns!.Count <= MaxSpawnCount, at + ".group.monsterSpawnInfos", $"at most {MaxSpawnCount} monsters");
            for (var j = 0; j < spawns.Count; j++)
            {
                check.Require(spawns[j]?.masterLink is not null, $"{at}.group.monsterSpawnInfos[{j}].master", "names no monster");
            }
            check.Require(Enum.IsDefined(entry.group!.musicKey), at + ".group.musicKey", "unknown music");
            check.Require(Enum.IsDefined(entry.group.frequency), at + ".group.frequency", "unknown frequency");
            check.Require(Enum.IsDefined(entry.group.appearanceConditions), at + ".group.appearanceConditions", "unknown condition");
        }
    }

    /// <summary>One named group.</summary>
    public sealed class Entry
    {
        public string name = "";

        public MonsterGroup group = new();
    }
}
