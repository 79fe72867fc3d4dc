namespace Waystead;

/// <summary>The picture a frame animation shows its frames in.</summary>
public interface IAnimationPicture
{
    /// <summary>True once the picture (or the area holding it) has been destroyed.</summary>
    bool IsDestroyed { get; }

    void Show(AssetReference sprite);

    void Destroy();
}
