using System.Drawing;

namespace Waystead;

/// <summary>
/// The screen area a frame animation plays in, as the platform offers it: a picture stretched over
/// the area, the frame timer of the screens, and the effect sound channel.
/// </summary>
public interface IAnimationStage
{
    /// <summary>Plays a sound once on the effect channel.</summary>
    void PlayOneShot(AssetReference clip, float volume);

    /// <summary>Creates a child picture named <paramref name="name"/> stretched over the whole area,
    /// keeping the picture's aspect and taking no taps, tinted with <paramref name="tint"/> when given.</summary>
    IAnimationPicture CreatePicture(string name, Color? tint);

    /// <summary>A frame-driven interval timer (the screens' render timer, due at its first query).</summary>
    IFrameTimer CreateFrameTimer(float interval);
}
