using System.Globalization;
using System.Text.Json;

namespace Waystead;

public sealed partial class AnimationMaster
{
    /// <summary>The manifest kind of a frame animation: a sheet of equal frames in playing order.</summary>
    public const string MediaKind = "animation";

    /// <summary>The most frames one sheet declares; a larger count is a slip, not a sheet to allocate.</summary>
    public const int MaxMediaFrames = 1024;

    /// <summary>
    /// The animation a manifest entry declares: "frames" pictures of the sheet at the entry's own address
    /// (frame i is the link to that address with the part "i"), "sound" the address of its sound, and the
    /// times and volume where the entry gives them.
    /// </summary>
    internal static AnimationMaster FromMedia(ContentMedia media)
    {
        var check = new ContentCheck(media.DeclaredIn, fieldPrefix: "");
        var e = media.Entry;
        var frames = Whole(e, "frames", check);
        check.Require(frames <= MaxMediaFrames, "frames", $"a sheet holds at most {MaxMediaFrames} frames");
        var master = new AnimationMaster
        {
            totalTime = Number(e, nameof(totalTime), 1.0f, check),
            waitTime = Number(e, nameof(waitTime), 0.5f, check),
            audioVolume = Number(e, nameof(audioVolume), 0.7f, check),
            sprites = [.. Enumerable.Range(0, frames).Select(i => new AssetReference(media.Address, i.ToString(CultureInfo.InvariantCulture)))],
        };
        if (e.TryGetProperty("sound", out var sound))
        {
            check.Require(sound.ValueKind == JsonValueKind.String && sound.GetString()!.Length > 0, "sound", "must be the address of a sound");
            master.audioClip = new AssetReference(sound.GetString()!);
        }
        master.Validate(check);
        return master;
    }

    private static int Whole(JsonElement e, string name, ContentCheck check)
    {
        check.Require(e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0,
            name, "must be a whole number of 0 or more");
        return e.GetProperty(name).GetInt32();
    }

    private static float Number(JsonElement e, string name, float fallback, ContentCheck check)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }
        check.Require(v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out _), name, "must be a number");
        return v.GetSingle();
    }
}
