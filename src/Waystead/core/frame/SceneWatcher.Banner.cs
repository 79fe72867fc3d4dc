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

    /// <summary>The banner was tapped: remember when, so the visit can be rewarded when the player comes back.</summary>
    public void TapAdBanner() => PlayerStatus.AdTapTime = GameServices.Clock.UtcNow;
}
