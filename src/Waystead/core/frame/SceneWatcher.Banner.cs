namespace Waystead;

public sealed partial class SceneWatcher
{
    /// <summary>Seconds of frame time between evaluations of the banner rule.</summary>
    public const float AdShowCheckInterval = 2f;

    /// <summary>The date-time preference set while the player has switched banners off.</summary>
    public const string AdHideTimeKey = nameof(PlayerPrefabsKeys.AdHideTime);

    private static readonly TimeSpan AdHideGrace = TimeSpan.FromHours(2);

    private static float beforeAdShowTime
    {
        get => Run.BeforeAdShowTime;
        set => Run.BeforeAdShowTime = value;
    }

    private float? adShowCheckTimer;
    private bool isAdShowFlg;
    private bool isBannerShown;

    /// <summary>Makes the banner controller of the run from its unit id, the height callback and the tap callback.</summary>
    public delegate AdBanner BannerFactory(string unitId, AdBanner.ChangeHeightCallback changeHeight, AdBanner.TapCallback tap);

    /// <summary>The banner controller, made on the first loaded frame; none before, or when the run shows no banner.</summary>
    public AdBanner? adMobBanner { get; private set; }

    /// <summary>The height, in canvas units, that the banner takes at the bottom: the screens' panels end above it.</summary>
    public float BannerHeight { get; private set; }

    /// <summary>Told each new banner height; the screens slide their panels' bottom edge to it.</summary>
    public event Action<float>? BannerHeightChanged;

    /// <summary>
    /// The player switched banners off (true: a shown banner goes and the panels return to the bottom) or on again
    /// (false: a banner shows when the rule allows and none is shown).
    /// </summary>
    public static AdHideSubject AdHideObserver { get; } = new();

    /// <summary>Banners are allowed at all.</summary>
    public static bool EnableAdBanner
    {
        get => Run.EnableAdBanner;
        set => Run.EnableAdBanner = value;
    }

    /// <summary>Whether the banner should be showing after this frame (the banner layer reads it).</summary>
    public bool BannerVisible => isBannerShown;

    /// <summary>
    /// Whether the banner should be visible now: never in the first <see cref="GameSettings.AdShowTiming"/>
    /// seconds of frame time; afterwards the banner rule, evaluated every 2 seconds while the data is loaded
    /// and the player has an id.
    /// </summary>
    public bool IsAdShow()
    {
        if (beforeAdShowTime < GameSettings.AdShowTiming)
        {
            beforeAdShowTime += frameTime;
            return false;
        }
        if (!host.Loaded || !host.HasUserId)
        {
            return isAdShowFlg;
        }
        if (adShowCheckTimer is null || adShowCheckTimer >= AdShowCheckInterval)
        {
            adShowCheckTimer = 0;
            isAdShowFlg = IsCheckAdShow();
        }
        adShowCheckTimer += frameTime;
        return isAdShowFlg;
    }

    /// <summary>
    /// The banner rule: never in the splash and title scenes, during the tutorial, or in a development build
    /// with banners or screenshots configured away. Once the player has switched banners off, they still show
    /// for 2 hours of game clock and then stay hidden; without a game clock they are hidden.
    /// </summary>
    public bool IsCheckAdShow()
    {
        if (!EnableAdBanner || CurrentSceneName is SplashSceneName or TitleSceneName)
        {
            return false;
        }
        if (!Settings.ProductionMode && (!Settings.AdShow || Settings.UseScreenShot))
        {
            return false;
        }
        if (host.IsTutorial)
        {
            return false;
        }
        if (preferences.GetDateTime(AdHideTimeKey) is not DateTime hidden)
        {
            return true;
        }
        if (DataCenter.GetNetworkTime() is not DateTime clock)
        {
            return false;
        }
        return clock - hidden < AdHideGrace;
    }

    /// <summary>The banner was tapped: a fresh banner, and the time remembered so the visit can be rewarded when the player comes back.</summary>
    public void TapAdBanner()
    {
        adMobBanner?.Show();
        PlayerStatus.AdTapTime = GameServices.Clock.UtcNow;
    }

    /// <summary>The banner tells the height it takes.</summary>
    public void ShowAdMobBanner(float height)
    {
        BannerHeight = height;
        BannerHeightChanged?.Invoke(height);
    }

    /// <summary>Each loaded frame: the banner goes while the rule forbids it, and a new one comes when the rule allows and none shows.</summary>
    private void BannerUpkeep()
    {
        isBannerShown = IsAdShow();
        if (adMobBanner is not { } banner)
        {
            return;
        }
        if (!isBannerShown)
        {
            if (banner.IsBannerShow())
            {
                banner.Hide();
                // The panels give the banner's strip back rather than leave an empty band at the bottom.
                ShowAdMobBanner(0);
            }
        }
        else if (!banner.IsBannerShow())
        {
            banner.Show();
        }
    }

    /// <summary>A scene has loaded: the banner of the scene before goes, and the next frame shows a fresh one.</summary>
    private void BannerAfterSceneLoad()
    {
        if (isBannerShown)
        {
            adMobBanner?.Hide();
        }
    }

    private void AdHide(bool hide)
    {
        if (adMobBanner is not { } banner)
        {
            return;
        }
        if (hide)
        {
            if (banner.IsBannerShow())
            {
                banner.Hide();
                ShowAdMobBanner(0);
            }
            return;
        }
        if (!banner.IsBannerShow() && beforeAdShowTime >= GameSettings.AdShowTiming && host.Loaded && host.HasUserId && IsCheckAdShow())
        {
            isAdShowFlg = true;
            isBannerShown = true;
            banner.Show();
        }
    }

    /// <summary>The switch of the settings' ad row, heard by the running driver.</summary>
    public sealed class AdHideSubject
    {
        public void OnNext(bool hide) => Instance?.AdHide(hide);
    }
}
