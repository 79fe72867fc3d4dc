using System.Text.Json;
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// One picture with the transparency it is shown at (the backgrounds of quests, caves and towns). The
/// picture itself stays a link; the screens turn it into something drawn.
/// </summary>
public sealed class SpriteMaster : MasterAsset, IMediaAsset
{
    /// <summary>The manifest kind a picture master is read from.</summary>
    public const string MediaKind = "sprite";

    public const string ModelFolder = "Assets/Model/";

    /// <summary>The picture.</summary>
    public AssetReference? sprite;

    /// <summary>The transparency the picture is shown at; screens fade a background in from 0 to it.</summary>
    public float alpha = 1f;

    [JsonIgnore]
    public float Alpha => alpha;

    /// <summary>The picture master at "Assets/Model/{modelReference}.asset", or none.</summary>
    public static Task<SpriteMaster?> Create(string modelReference) =>
        ResourceMaster.Create<SpriteMaster>(ModelFolder + modelReference + AssetNames.AssetEnding);

    /// <summary>A picture entry of the manifest as a master: the picture at the entry's own address, its "alpha" when given.</summary>
    internal static SpriteMaster FromMedia(ContentMedia media)
    {
        var check = new ContentCheck(media.DeclaredIn, fieldPrefix: "");
        var master = new SpriteMaster { sprite = new AssetReference(media.Address) };
        if (media.Entry.TryGetProperty(nameof(alpha), out var a))
        {
            check.Require(a.ValueKind == JsonValueKind.Number && a.TryGetSingle(out var v) && v is >= 0 and <= 1, nameof(alpha), "must be a number from 0 to 1");
            master.alpha = a.GetSingle();
        }

        return master;
    }
}
