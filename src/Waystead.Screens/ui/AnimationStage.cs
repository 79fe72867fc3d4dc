using System.Drawing;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A screen area a frame animation plays in: a picture stretched over it, the frame timer (the screens' redraw
/// timer unless another is given), the interface voice.
/// </summary>
public sealed class AnimationStage(Node area, MediaLibrary media, Func<float, IFrameTimer>? frameTimer = null) : IAnimationStage
{
    public Node Area => area;

    public void PlayOneShot(AssetReference clip, float volume) => SoundManager.GetInstance().PlayOneShot(media.Clip(clip), volume);

    public IAnimationPicture CreatePicture(string name, System.Drawing.Color? tint)
    {
        var node = area.CreateChild(name);
        node.Stretch();
        var image = node.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        if (tint is { } t)
        {
            image.Color = Engine.Color.FromBytes(t.R, t.G, t.B, t.A);
        }

        return new Picture(image, media);
    }

    public IFrameTimer CreateFrameTimer(float interval) => frameTimer?.Invoke(interval) ?? new UI.RenderTimer(interval);

    /// <summary>A timer due at its first query and then each time more than the interval of frame time has gathered, loaded game or not.</summary>
    public sealed class FrameInterval(float interval) : IFrameTimer
    {
        private readonly float interval = interval;
        private float gathered = float.MaxValue;

        public bool CanRender()
        {
            gathered += UI.FrameTime();
            if (gathered <= interval)
            {
                return false;
            }

            gathered = 0;
            return true;
        }
    }

    private sealed class Picture(Image image, MediaLibrary media) : IAnimationPicture
    {
        public bool IsDestroyed => image.IsDestroyed || image.Node.IsDestroyed;

        public void Show(AssetReference sprite) => image.Sprite = media.Sprite(sprite);

        public void Destroy() => image.Node.Destroy();
    }
}
