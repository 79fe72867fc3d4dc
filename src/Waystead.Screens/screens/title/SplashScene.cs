using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The game's first scene: the studio picture pops in with its sound, stays two seconds and pops out, the
/// stored screen-reader choice is applied, then the title fades in. The save loads behind it all the while.
/// </summary>
public sealed class SplashScene : ScreenScene
{
    public const string SceneName = SceneWatcher.SplashSceneName;
    public const string PictureAddress = "Art/Splash/Logo";
    public const string SoundAddress = "Sound/UI/Splash";

    public const float InSeconds = 0.4f;
    public const float ShownSeconds = 2f;
    public const float OutFadeSeconds = 0.1f;
    public const float OutScaleSeconds = 0.2f;
    public const float TitleFadeSeconds = 0.5f;

    public Image titleImage = null!;

    public IAudioClip? audioClip;

    /// <summary>Set once the switch to the title has been asked for.</summary>
    public bool Finished { get; private set; }

    public static void Register(App app) => Register(app, SceneName, () => new SplashScene());

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Color.White });
        var media = MediaLibrary.For(App!);
        var picture = main.Node.CreateChild("titleImage");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(576, 432));
        titleImage = picture.AddComponent(new Image { Sprite = media.Sprite(PictureAddress), PreserveAspect = true, RaycastTarget = false });
        audioClip = (SoundManager.GetInstance().Media ?? media).Clip(SoundAddress);
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        // A fresh seed from the whole entropy source, not the clock's milliseconds: a thousand seeds are too few.
        GameServices.Reseed();
        StartCoroutine(Play());
    }

    private IEnumerator<object?> Play()
    {
        var picture = titleImage.Node;
        NodeAlpha.Set(picture, 0, onlyThis: false);
        StartCoroutine(UI.ScaleAnimation(picture, new Vector3(0.85f), Vector3.One, InSeconds));
        var fadeIn = StartCoroutine(UI.AlphaAnimation(picture, 0, 1, InSeconds));
        while (!fadeIn.Completion.IsCompleted)
        {
            yield return null;
        }

        SoundManager.GetInstance().PlayOneShot(audioClip, GameSettings.EffectSoundVolume);
        var shown = UI.Wait(ShownSeconds);
        while (shown.MoveNext())
        {
            yield return null;
        }

        StartCoroutine(UI.AlphaAnimation(picture, 1, 0, OutFadeSeconds));
        var scaleOut = StartCoroutine(UI.ScaleAnimation(picture, Vector3.One, new Vector3(1.2f), OutScaleSeconds));
        while (!scaleOut.Completion.IsCompleted)
        {
            yield return null;
        }

        ApplyStoredScreenReader();
        Finished = true;
        _ = App!.Scenes.Load(TitleScene.SceneName, TitleFadeSeconds);
    }

    /// <summary>The player's stored screen-reader choice; an empty stored value counts as on, no stored value leaves the mode alone.</summary>
    public static void ApplyStoredScreenReader()
    {
        if (GameServices.Preferences.Current.HasKey(nameof(PlayerPrefabsKeys.AccessibilityEnable)))
        {
            UI.ScreenReaderMode = PlayerPrefabEx.GetBool(PlayerPrefabsKeys.AccessibilityEnable, true);
        }
    }
}
