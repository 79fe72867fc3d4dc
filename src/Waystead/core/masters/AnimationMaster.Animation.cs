using System.Collections;
using System.Drawing;

namespace Waystead;

public sealed partial class AnimationMaster
{
    /// <summary>The name of the picture the animation creates in its area.</summary>
    public const string PictureName = "Animation";

    /// <summary>Seconds between two frames at the given time factor.</summary>
    public float FrameInterval(float animationTimeSpeed) => totalTime * animationTimeSpeed / sprites.Count;

    public IEnumerator Animation(IAnimationStage renderAreaObject) => Animation(renderAreaObject, 1f, null, true);

    public IEnumerator Animation(IAnimationStage renderAreaObject, bool lastDestroy) => Animation(renderAreaObject, 1f, null, lastDestroy);

    public IEnumerator Animation(IAnimationStage renderAreaObject, float animationTimeSpeed) => Animation(renderAreaObject, animationTimeSpeed, null, true);

    /// <summary>
    /// A routine the caller steps once per frame: the sound at once, the first frame at once, each next
    /// frame when the frame timer is due, and after the last frame one more interval before the end,
    /// when the picture is removed unless <paramref name="lastDestroy"/> is false. It ends quietly when
    /// the picture is destroyed meanwhile.
    /// </summary>
    public IEnumerator Animation(IAnimationStage renderAreaObject, float animationTimeSpeed, Color? color, bool lastDestroy)
    {
        if (audioClip is not null)
        {
            renderAreaObject.PlayOneShot(audioClip, GameSettings.EffectSoundVolume * audioVolume);
        }
        if (sprites.Count == 0)
        {
            yield break;
        }
        var picture = renderAreaObject.CreatePicture(PictureName, color);
        var timer = renderAreaObject.CreateFrameTimer(FrameInterval(animationTimeSpeed));
        var index = 0;
        while (true)
        {
            if (picture.IsDestroyed)
            {
                yield break;
            }
            if (index != 0 && !timer.CanRender())
            {
                yield return null;
                continue;
            }
            if (index < sprites.Count)
            {
                picture.Show(sprites[index]);
                index++;
                yield return null;
                continue;
            }
            if (lastDestroy && !picture.IsDestroyed)
            {
                picture.Destroy();
            }
            yield break;
        }
    }
}
