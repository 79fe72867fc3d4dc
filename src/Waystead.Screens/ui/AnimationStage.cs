using System.Drawing;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A screen area a frame animation plays in: a picture stretched over it, the redraw timer, the interface voice.</summary>
public sealed class AnimationStage(Node area, MediaLibrary media) : IAnimationStage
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

    public IFrameTimer CreateFrameTimer(float interval) => new UI.RenderTimer(interval);

    private sealed class Picture(Image image, MediaLibrary media) : IAnimationPicture
    {
        public bool IsDestroyed => image.IsDestroyed || image.Node.IsDestroyed;

        public void Show(AssetReference sprite) => image.Sprite = media.Sprite(sprite);

        public void Destroy() => image.Node.Destroy();
    }
}
