using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// One monster group as its own asset, so that cave masters, quest events and traps link it by address
/// ("Assets/Model/MonsterGroup/" + map + "/" + place + "/" + name + ".asset").
/// </summary>
public sealed class MonsterGroupMaster : IResourceMaster, IContentAsset
{
    /// <summary>Where group assets lie.</summary>
    public const string AssetFolder = "Assets/Model/MonsterGroup/";

    /// <summary>The most monsters one group may bring into a battle.</summary>
    public const int MaxSpawnCount = 8;

    private AssetHandle? _asyncOperationHandle;
    private string? _reference;
    private int _retainCounter;

    public MonsterGroup group = new();

    [JsonIgnore]
    public AssetHandle? asyncOperationHandle { get => _asyncOperationHandle; set => _asyncOperationHandle = value; }

    [JsonIgnore]
    public string? reference { get => _reference; set => _reference = value; }

    [JsonIgnore]
    public int retainCounter { get => _retainCounter; set => _retainCounter = value; }

    public bool DestroyAddressableAssets() => ResourceMaster.ReleaseHandle(ref _asyncOperationHandle);

    /// <summary>The group with every monster master resolved.</summary>
    public async Task<MonsterGroup> LoadGroup()
    {
        await group.LoadMasters();
        return group;
    }

    public void Validate(ContentCheck check)
    {
        check.Require(group is not null, nameof(group), "missing");
        List<MonsterGroup.MonsterSpawnInfo>? spawns = group!.monsterSpawnInfos;
        check.Require(spawns is { Count: > 0 }, "group.monsterSpawnInfos", "a group needs monsters");
        check.Require(spawns!.Count <= MaxSpawnCount, "group.monsterSpawnInfos", $"at most {MaxSpawnCount} monsters");
        for (int j = 0; j < spawns.Count; j++)
        {
            check.Require(spawns[j]?.masterLink is not null, $"group.monsterSpawnInfos[{j}].master", "names no monster");
        }
        check.Require(Enum.IsDefined(group.musicKey), "group.musicKey", "unknown music");
        check.Require(Enum.IsDefined(group.frequency), "group.frequency", "unknown frequency");
        check.Require(Enum.IsDefined(group.appearanceConditions), "group.appearanceConditions", "unknown condition");
    }
}
