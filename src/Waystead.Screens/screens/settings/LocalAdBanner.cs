using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The banner layer of the run, on a node that outlives the scenes: it draws the house banner while the game's
/// <see cref="HouseBanner"/> shows a promotion (the one node "LocalAdBanner" at the bottom of the window, its
/// picture and its title in the player's language), hands a tap to the house banner, and slides the bottom
/// edge of the scene's panels to the height the banner controller tells, over 0.3 s, so nothing lies under it.
/// </summary>
public sealed class LocalAdBanner : Component
{
    /// <summary>The one node the shown house banner lives under.</summary>
    public const string BannerObjectName = "LocalAdBanner";

    public const string BannerButtonName = "bannerButton";

    public const string TitleTextName = "titleText";

    /// <summary>The node the banner layer lives on.</summary>
    public const string LayerName = "SafeArea";

    /// <summary>Seconds the panels take to slide to a new banner height.</summary>
    public const float SlideSeconds = 0.3f;

    /// <summary>The canvas width every banner size is scaled to.</summary>
    public const float ReferenceWidth = 1080;

    // Where the parchment of the banner pictures lies, as fractions of the picture's width: the title goes there.
    private const float TitleLeft = 113f / 256f;
    private const float TitleRight = 238f / 256f;

    private readonly HouseBanner house;
    private readonly SceneWatcher watcher;
    private LocalAdMaster.AdData? drawn;
    private Node? bannerNode;
    private Scene? slideScene;
    private float slideFrom;
    private float slideTo;
    private float slideTime = SlideSeconds;

    private LocalAdBanner(HouseBanner house, SceneWatcher watcher)
    {
        this.house = house;
        this.watcher = watcher;
    }

    /// <summary>The height a house banner takes: the placeholder banner scaled to the canvas.</summary>
    public static float Height => AdBanner.GetRealSizeFrom(AdBanner.PlaceholderWidth, AdBanner.PlaceholderHeight, ReferenceWidth).Height;

    /// <summary>Loads the house-ad table of the running game for the banners and the promotions.</summary>
    public static async Task<LocalAdMaster?> LoadTable() => Tables.Current ??= await ResourceMaster.Create<LocalAdMaster>(LocalAdMaster.Address);

    /// <summary>The house-ad table, once loaded.</summary>
    public static LocalAdMaster? Table => Tables.Current;

    /// <summary>Whether a house banner is on screen.</summary>
    public static bool IsShow(App app) => app.Scenes.Persistent.Find(BannerObjectName) is not null;

    /// <summary>
    /// Puts the banner layer on the persistent scene and gives the frame driver the banner controller it makes on
    /// its first loaded frame: the desktop has no advertising service, so every banner fails over to the house
    /// banner, whose taps open the promotion's page through <see cref="LinkOpener"/>.
    /// </summary>
    public static SceneWatcher.BannerFactory Install(App app, Func<SceneWatcher> watcher)
    {
        var house = new HouseBanner(() => Tables.Current, LinkOpener.Open);
        return (unitId, changeHeight, tap) =>
        {
            var driver = watcher();
            var layer = app.Scenes.Persistent.Find(LayerName) ?? app.Scenes.Persistent.CreateRoot(LayerName);
            layer.Stretch();
            layer.AddComponent(new LocalAdBanner(house, driver));
            return new AdBanner(unitId, changeHeight, tap, new NoBannerAds(), house, FrameClock.Main, driver.IsCheckAdShow, ReferenceWidth);
        };
    }

    protected override void Update()
    {
        if (!ReferenceEquals(drawn, house.Shown))
        {
            Draw(house.Shown);
        }
        Slide(App?.Time.UnscaledDeltaTime ?? 0);
    }

    private void Draw(LocalAdMaster.AdData? ad)
    {
        drawn = ad;
        bannerNode?.Destroy();
        bannerNode = null;
        if (ad is null || App is not { } app)
        {
            return;
        }
        var node = Node.CreateChild(BannerObjectName);
        node.Place(new Vector2(0.5f, 0f), new Vector2(ReferenceWidth, Height));
        Fill(node, ad, house.Tap, MediaLibrary.For(app));
        bannerNode = node;
    }

    /// <summary>Draws a promotion into <paramref name="node"/>: its picture as the tappable button and its title on the parchment.</summary>
    public static void Fill(Node node, LocalAdMaster.AdData ad, Action tap, MediaLibrary media)
    {
        foreach (var child in node.Children.ToList())
        {
            child.Destroy();
        }
        var picture = node.CreateChild(BannerButtonName);
        picture.Stretch();
        picture.AddComponent(new Image { Sprite = media.Sprite(ad.image), Color = ad.image is null ? Theme.Default.Paper : Color.White });
        // Every tap counts: the banner has no double-tap window and no press pulse.
        picture.AddComponent(new Button()).Clicked += tap;
        var title = node.CreateChild(TitleTextName);
        title.AnchorMin = new Vector2(TitleLeft, 0.2f);
        title.AnchorMax = new Vector2(TitleRight, 0.8f);
        title.OffsetMin = Vector2.Zero;
        title.OffsetMax = Vector2.Zero;
        title.AddComponent(new Label
        {
            Text = ad.GetTitle(),
            FontSize = Theme.Default.BodySize,
            Color = Theme.Default.Ink,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
        });
        title.AddComponent(new ShrinkToWidth());
    }

    /// <summary>
    /// Fills a house banner placed inside a screen (the release notes' own) with a new random promotion; its tap
    /// opens the page and <paramref name="tapCallback"/>, if any, in 5 percent of taps.
    /// </summary>
    public static void ShowLocalAd(Node node, Action? tapCallback)
    {
        if (node.Scene?.App is not { } app)
        {
            return;
        }
        var inner = new HouseBanner(() => Tables.Current, LinkOpener.Open);
        inner.Show(tapCallback);
        node.SetActive(inner.Shown is not null);
        if (inner.Shown is { } ad)
        {
            Fill(node, ad, inner.Tap, MediaLibrary.For(app));
        }
    }

    /// <summary>The house-ad table of the running game, once the boot has loaded it.</summary>
    private static TableHolder Tables => RunningGame.Part<TableHolder>();

    private sealed class TableHolder
    {
        public LocalAdMaster? Current { get; set; }
    }

    /// <summary>Moves the bottom edge of the active scene's three panels toward the banner's height.</summary>
    private void Slide(float deltaTime)
    {
        if (App is not { } app || app.Scenes.Active.Find(ScreenScene.MainPanelName) is not { } main)
        {
            return;
        }
        var target = watcher.BannerHeight;
        if (!ReferenceEquals(slideScene, app.Scenes.Active) || target != slideTo)
        {
            slideScene = app.Scenes.Active;
            slideFrom = main.OffsetMin.Y;
            slideTo = target;
            slideTime = 0;
        }
        if (slideTime >= SlideSeconds)
        {
            return;
        }
        slideTime = Math.Min(SlideSeconds, slideTime + deltaTime);
        var y = slideFrom + ((slideTo - slideFrom) * (slideTime / SlideSeconds));
        foreach (var name in new[] { ScreenScene.MainPanelName, ScreenScene.DialogPanelName, ScreenScene.ForegroundDialogPanelName })
        {
            if (app.Scenes.Active.Find(name) is { } panel)
            {
                panel.OffsetMin = new Vector2(panel.OffsetMin.X, y);
            }
        }
    }
}
