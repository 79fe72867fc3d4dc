using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of a cave: names, level, background picture kind, tile, terrain, and the
/// wandering monster and trap groups met inside.
/// </summary>
public sealed class CaveMaster : MasterAsset, IContentAsset
{
    private readonly CachedPicture spriteMaster = new();

    /// <summary>Where cave masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Cave/";

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>The difficulty of an expedition here; -1 in an unfinished asset.</summary>
    public int level = -1;

    public Quest.SpriteKind spriteKind;

    /// <summary>The cave's tile on its map.</summary>
    public int x;

    public int y;

    /// <summary>The ground of the cave's battles and traps; none for plain ground.</summary>
    public Terrain? terrain;

    /// <summary>The table of the cave's wandering monster groups, by address; none for a cave without monsters.</summary>
    [JsonPropertyName("monsterGroups")]
    public AssetReference? monsterGroupsLink;

    /// <summary>The wandering monster groups, once the table is resolved (its groups in table order).</summary>
    [JsonIgnore]
    public List<MonsterGroup> monsterGroups = [];

    /// <summary>The wandering trap groups, by address (the traps' assets).</summary>
    public List<AssetReference> traps = [];

    [JsonIgnore]
    public bool debugDataChecked;

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    /// <summary>The address of the cave's background picture; none for <see cref="Quest.SpriteKind.None"/>.</summary>
    public string? GetSpriteAddress() => spriteKind == Quest.SpriteKind.None ? null : Quest.BackgroundFolder + spriteKind + AssetNames.AssetEnding;

    /// <summary>The cave's background picture, loaded once and cached; none for kind None.</summary>
    public Task<SpriteMaster?> GetSpriteMaster() =>
        spriteKind == Quest.SpriteKind.None ? Task.FromResult<SpriteMaster?>(null) : spriteMaster.Get(() => QuestMaster.GetQuestSpriteMaster(spriteKind));

    /// <summary>Releases the cached picture (the cave dialog calls it when it closes).</summary>
    public void ReleaseSprite() => spriteMaster.Release();

    [JsonIgnore]
    private readonly LoadOnce linksLoad = new();

    /// <summary>Resolves the monster group table once per loaded master, with every group's monster masters.</summary>
    public Task LoadLinks() => monsterGroupsLink is null ? Task.CompletedTask : linksLoad.Run(LoadLinksOnce);

    private async Task LoadLinksOnce()
    {
        if (monsterGroupsLink is null)
        {
            return;
        }
        if (await ResourceMaster.Create<MonsterGroupMaster>(monsterGroupsLink.RuntimeKey) is { } table)
        {
            await table.LoadMasters();
            monsterGroups = [.. table.groups.Select(e => e.group)];
        }
    }

    /// <summary>The monsters met here shown in replays; none are listed.</summary>
    public List<AssetReference> GetAllBattleReplayCreatureMonsters() => [];

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(Enum.IsDefined(spriteKind), nameof(spriteKind), "unknown picture kind");
        check.Require(terrain is null || Enum.IsDefined(terrain.kind), "terrain.kind", "unknown terrain");
    }
}
