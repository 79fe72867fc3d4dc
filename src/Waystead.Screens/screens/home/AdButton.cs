using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The home base's offer of a rewarded promotion for prayers: it asks the rewarded videos for one when it
/// starts, stands (with a small pop) only while one is ready, asks before playing it, and after a view to the
/// end grants the prayers, shows the notice and asks for the next one. It never shows during the tutorial.
/// </summary>
public sealed class AdButton : Component
{
    public const string ContainerName = "container";

    public const float Width = 330;

    /// <summary>The button's node; list rows elsewhere have their own "tapButton".</summary>
    public const string TapButtonName = "adTapButton";

    public Node container = null!;
    public Button tapButton = null!;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>Builds the button into <paramref name="ui"/>'s node, at the bottom right above the tab row.</summary>
    public static AdButton Build(Ui ui, string name)
    {
        var area = ui.Node.CreateChild(name);
        area.Place(new Vector2(1, 0), new Vector2(Width, HealingButton.Height + 16), new Vector2(-20, 230));
        var container = area.CreateChild(ContainerName);
        container.Stretch();
        var button = DialogFrame.Button(new Ui(container, ui.Theme), TapButtonName, Text("AdButton", Settings.GetAdPrayerAfterShowedVideo), DialogArt.PrayerButton);
        button.Node.Stretch();
        DialogFrame.MarkButton(ui, button, MediaLibrary.For(ui.Node.Scene!.App!).Sprite(VideoIcon), size: 64, inset: 12, left: 84, right: 10);
        var view = area.AddComponent(new AdButton { container = container, tapButton = button });
        return view;
    }

    /// <summary>The button's picture.</summary>
    public const string VideoIcon = "Art/HouseAd/VideoButton";

    public static string Text(string key, params object?[] args) => LocalizeMaster.HomeBase.Get(key, args);

    protected override void Start()
    {
        if (Settings.IsTutorial || !DataCenter.Loaded)
        {
            Node.SetActive(false);
            return;
        }
        container.SetActive(false);
        tapButton.OnClickWithNgDouble(Node, () => _ = TapAdMovie());
        var videos = VideoAd.Instance;
        if (videos.CanRequest())
        {
            videos.Request();
        }
    }

    protected override void Update()
    {
        if (renderTimer.CanRender())
        {
            ShowAdButton();
        }
    }

    /// <summary>Shows the button while a promotion is ready, with a pop when it comes.</summary>
    public void ShowAdButton()
    {
        var shown = container.ActiveSelf;
        if (Settings.IsTutorial)
        {
            if (shown)
            {
                container.SetActive(false);
            }
            return;
        }
        var ready = VideoAd.Instance.IsLoaded();
        if (ready == shown)
        {
            return;
        }
        container.SetActive(ready);
        if (ready)
        {
            container.StartCoroutine(Pop());
        }
    }

    /// <summary>Asks first; on yes plays the promotion, whose view to the end runs <see cref="AdShowCallback"/>.</summary>
    public async Task TapAdMovie()
    {
        if (!container.ActiveSelf)
        {
            return;
        }
        var app = App;
        await ConfirmDialog.Show(Text("AdShowConfirm", Settings.GetAdPrayerAfterShowedVideo), () =>
            VideoAd.Instance.Play(() => _ = FrameTasks.Run(app, AdShowCallback)));
    }

    /// <summary>A view to the end: the prayers first, then the notice, then the next promotion asked for.</summary>
    public static async Task AdShowCallback()
    {
        DataCenter.Data?.AddPrayer(Settings.GetAdPrayerAfterShowedVideo);
        await PrayerDialog.Show(PrayerDialog.Kind.AD, Settings.GetAdPrayerAfterShowedVideo);
        var videos = VideoAd.Instance;
        videos.ClearRequest();
        if (videos.CanRequest())
        {
            videos.Request();
        }
    }

    private IEnumerator<object?> Pop()
    {
        yield return UI.ScaleAnimation(container, Vector3.One, new Vector3(1.2f, 1.2f, 1.2f), 0.2f);
        yield return UI.ScaleAnimation(container, new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0.9f, 0.9f, 0.9f), 0.3f);
        yield return UI.ScaleAnimation(container, new Vector3(0.9f, 0.9f, 0.9f), Vector3.One, 0.2f);
    }
}
