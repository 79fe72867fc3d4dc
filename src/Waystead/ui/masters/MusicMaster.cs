using System.Text.Json;

namespace Waystead;

/// <summary>One background track: its clip and its own volume factor.</summary>
public sealed class MusicMaster : MasterAsset, IMediaAsset
{
    /// <summary>The manifest kind a track is read from.</summary>
    public const string MediaKind = "music";

    /// <summary>Where tracks lie: a track named N at "Assets/Model/BGM/N.asset".</summary>
    public const string Folder = "Assets/Model/BGM/";

    /// <summary>An address prefix for sound-effect tracks; nothing reads it yet.</summary>
    public static readonly string SoundEffectReference = "Assets/Model/BGM/Effect/";

    /// <summary>The music.</summary>
    public AssetReference? audioClip;

    /// <summary>The track's own volume factor.</summary>
    public float volume = 0.7f;

    /// <summary>The address of the track named <paramref name="name"/>.</summary>
    public static string AddressOf(string name) => Folder + name + AssetNames.AssetEnding;

    /// <summary>The name of the track at <paramref name="address"/>, or none when it is not a track's address.</summary>
    public static string? NameOf(string address) =>
        address.StartsWith(Folder, StringComparison.Ordinal) && address.EndsWith(AssetNames.AssetEnding, StringComparison.Ordinal)
            ? address[Folder.Length..^AssetNames.AssetEnding.Length]
            : null;

    internal static MusicMaster FromMedia(ContentMedia media)
    {
        var check = new ContentCheck(media.DeclaredIn, fieldPrefix: "");
        var master = new MusicMaster { audioClip = new AssetReference(media.Address) };
        if (media.Entry.TryGetProperty(nameof(volume), out var v))
        {
            check.Require(v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && f >= 0 && float.IsFinite(f), nameof(volume), "must be a number of 0 or more");
            master.volume = v.GetSingle();
        }

        return master;
    }
}
