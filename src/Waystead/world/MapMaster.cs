using System.Globalization;
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of a map, named by its level ("1", "2", ...): its name, start tile, tile
/// data, music and the towns and caves standing on it.
/// </summary>
public sealed class MapMaster : MasterAsset, IContentAsset
{
    private readonly LoadOnce linksLoad = new();
    private bool mapDataLoaded;

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    /// <summary>The start tile, always explored.</summary>
    public int x;

    public int y;

    [JsonIgnore]
    public MapDataMaster? _mapDataMaster;

    public AssetReference? mapDataMasterReference;

    public AssetReference? musicReference;

    /// <summary>The towns on the map; the first is added with the map.</summary>
    [JsonPropertyName("townMasters")]
    public List<AssetReference> townMasterLinks = [];

    [JsonIgnore]
    public List<TownMaster> townMasters = [];

    [JsonPropertyName("caveMasters")]
    public List<AssetReference> caveMasterLinks = [];

    [JsonIgnore]
    public List<CaveMaster> caveMasters = [];

    public string GetName() => Localization.Get(LCName);

    /// <summary>The map's level: its asset name as a number (0 when it is none).</summary>
    public int Level() => int.TryParse(assetName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;

    public List<TownMaster> TownMasters() => [.. townMasters];

    public List<CaveMaster> CaveMasters() => [.. caveMasters];

    /// <summary>Resolves the town and cave links once per loaded master.</summary>
    public Task LoadLinks() =>
        // A master made in code holds its lists already and no links.
        townMasterLinks.Count == 0 && caveMasterLinks.Count == 0 ? Task.CompletedTask : linksLoad.Run(LoadLinksOnce);

    private async Task LoadLinksOnce()
    {
        var towns = new List<TownMaster>();
        foreach (var link in townMasterLinks)
        {
            if (await ResourceMaster.Create<TownMaster>(link.RuntimeKey) is { } town)
            {
                await town.LoadLinks();
                towns.Add(town);
            }
        }
        townMasters = towns;
        var caves = new List<CaveMaster>();
        foreach (var link in caveMasterLinks)
        {
            if (await ResourceMaster.Create<CaveMaster>(link.RuntimeKey) is { } cave)
            {
                await cave.LoadLinks();
                caves.Add(cave);
            }
        }
        caveMasters = caves;
    }

    /// <summary>The tile data, loaded on first use and cached (also when it could not be loaded).</summary>
    public async Task<MapController?> GetMapData()
    {
        if (_mapDataMaster is not null)
        {
            return _mapDataMaster.mapController;
        }
        if (mapDataLoaded || mapDataMasterReference is null)
        {
            return null;
        }
        mapDataLoaded = true;
        try
        {
            _mapDataMaster = await ResourceMaster.Create<MapDataMaster>(mapDataMasterReference.RuntimeKey);
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            Util.ErrorLog($"The tile data of map \"{assetName}\" did not load", e);
            _mapDataMaster = null;
        }
        return _mapDataMaster?.mapController;
    }

    /// <summary>Releases the tile data when a load handle was held.</summary>
    public void DestroyMapData()
    {
        if (_mapDataMaster is not null && _mapDataMaster.DestroyAddressableAssets())
        {
            _mapDataMaster = null;
            mapDataLoaded = false;
        }
    }

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Require(mapDataMasterReference is not null, nameof(mapDataMasterReference), "a map names its tile data");
        check.Require(townMasterLinks.Count > 0, "townMasters", "a map holds at least the town added with it");
    }
}
