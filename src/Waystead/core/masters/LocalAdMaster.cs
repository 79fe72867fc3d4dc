namespace Waystead;

/// <summary>The house promotions shown where no advertisement loads: each a picture and the link opened on a tap.</summary>
public sealed class LocalAdMaster : MasterAsset, IContentAsset
{
    /// <summary>The table's address.</summary>
    public const string Address = "Assets/Model/LocalAd/LocalAd.asset";

    /// <summary>A link this short or shorter marks an entry not in use.</summary>
    public const int LeastLinkLength = 5;

    public List<AdData> adData = [];

    /// <summary>A random entry whose link is in use, drawn uniformly; none when the table has no such entry.</summary>
    public AdData? GetAdData()
    {
        List<AdData> usable = [.. adData.Where(a => a.androidURL.Length > LeastLinkLength)];
        return usable.Count == 0 ? null : usable[GameServices.Random.Range(0, usable.Count)];
    }

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < adData.Count; i++)
        {
            var url = adData[i].androidURL;
            check.Require(url.Length <= LeastLinkLength || url.StartsWith("https://", StringComparison.Ordinal), $"adData[{i}].androidURL", "a promotion opens an https link");
            check.Require(url.Length <= LeastLinkLength || Settings.OpenableLinks.Contains(url, StringComparer.Ordinal), $"adData[{i}].androidURL",
                "a promotion opens one of the game's own pages (Settings.HouseAdUrls)");
            check.Require(url.Length <= LeastLinkLength || adData[i].image is not null, $"adData[{i}].image", "a promotion in use has its picture");
            check.Texts($"adData[{i}].LCTitle", adData[i].LCTitle);
        }
        check.Require(adData.Any(a => a.androidURL.Length > LeastLinkLength), "adData", "at least one promotion is in use");
    }

    /// <summary>One promotion.</summary>
    public sealed class AdData
    {
        /// <summary>A link for another platform; not opened here.</summary>
        public string iosURL = "";

        /// <summary>The link opened on a tap.</summary>
        public string androidURL = "";

        /// <summary>The banner picture.</summary>
        public AssetReference? image;

        /// <summary>What the promotion is called in the rewarded promotion dialog.</summary>
        public List<Localization.LangTitle> LCTitle = [];

        public string GetTitle() => Localization.Get(LCTitle);
    }
}
