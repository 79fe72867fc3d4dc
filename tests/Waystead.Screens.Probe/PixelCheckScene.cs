using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// Pictures whose drawing shows how pixels are sampled: a 2x2 checker drawn at 8 window pixels per texel, and
/// the panel frame stretched as a nine-slice at 1 window pixel per sprite pixel.
/// </summary>
public sealed class PixelCheckScene(MediaLibrary media) : ScreenScene
{
    public const string SceneName = "PixelCheckScene";
    public const string CheckerName = "Checker";
    public const string FrameName = "Frame";
    public const string FrameAddress = "Art/UI/Frame/Panel";

    /// <summary>Window pixels per canvas unit in the probe's 540x960 window.</summary>
    public const float WindowScale = 0.5f;

    public static readonly Color Dark = Color.FromBytes(0x1B, 0x15, 0x21);
    public static readonly Color Light = Color.FromBytes(0xF5, 0xF2, 0xEA);

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        byte[] pixels =
        [
            Dark.R8, Dark.G8, Dark.B8, 255, Light.R8, Light.G8, Light.B8, 255,
            Light.R8, Light.G8, Light.B8, 255, Dark.R8, Dark.G8, Dark.B8, 255,
        ];
        var texture = App!.Renderer.CreateTexture(2, 2, pixels);
        var checker = main.Child(CheckerName);
        checker.Place(new Vector2(0, 1), new Vector2(2, 2), new Vector2(100, -100));
        checker.LocalScale = new Vector3(8 / WindowScale, 8 / WindowScale, 1);
        checker.AddComponent(new Image { Sprite = new Sprite("Checker", texture) });

        var frame = main.Child(FrameName);
        frame.Place(new Vector2(0, 1), new Vector2(300, 130), new Vector2(100, -300));
        frame.LocalScale = new Vector3(1 / WindowScale, 1 / WindowScale, 1);
        frame.AddComponent(new Image { Sprite = media.Sprite(FrameAddress), Type = ImageType.Sliced });
    }
}
