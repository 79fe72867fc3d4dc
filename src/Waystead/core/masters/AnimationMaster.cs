using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// One short frame animation (a skill effect, the tap mark): pictures shown one after another over a
/// screen area, with an optional sound when it starts.
/// </summary>
public sealed partial class AnimationMaster : MasterAsset, IContentAsset, IMediaAsset
{
    /// <summary>Seconds per frame that <see cref="TimeProc"/> assumes.</summary>
    public const float SecondsPerFrame = 0.08f;

    /// <summary>Share of the whole time after which the user of the animation may go on.</summary>
    public const float WaitShare = 0.7f;

    /// <summary>Duration of the whole animation, in seconds.</summary>
    public float totalTime = 1.0f;

    /// <summary>Seconds after which the user of the animation may go on.</summary>
    public float waitTime = 0.5f;

    /// <summary>The frames, in playing order (picture addresses).</summary>
    public List<AssetReference> sprites = [];

    /// <summary>Sound played when the animation starts, or none.</summary>
    public AssetReference? audioClip;

    /// <summary>The sound's volume factor.</summary>
    public float audioVolume = 0.7f;

    [JsonIgnore]
    public float TotalTime => totalTime;

    [JsonIgnore]
    public float WaitTime => waitTime;

    /// <summary>The first frame, or none for an animation without frames.</summary>
    [JsonIgnore]
    public AssetReference? FirstSprite => sprites.Count > 0 ? sprites[0] : null;

    /// <summary>Authoring: times from the frame count, <see cref="SecondsPerFrame"/> each.</summary>
    public void TimeProc()
    {
        totalTime = sprites.Count * SecondsPerFrame;
        waitTime = totalTime * WaitShare;
    }

    public void Validate(ContentCheck check)
    {
        check.Require(totalTime >= 0 && float.IsFinite(totalTime), nameof(totalTime), "must be a duration of 0 seconds or more");
        check.Require(waitTime >= 0 && float.IsFinite(waitTime), nameof(waitTime), "must be a duration of 0 seconds or more");
        check.Require(audioVolume >= 0 && float.IsFinite(audioVolume), nameof(audioVolume), "must be 0 or more");
    }
}
