namespace Waystead;

/// <summary>A bottom banner from an advertising service.</summary>
public interface IBannerAdService
{
    /// <summary>Creates and loads a banner; exactly one of its answers comes back on the main thread.</summary>
    IBannerAd Load(string unitId, Action<int, int> loaded, Action<string> failed, Action clicked);
}

/// <summary>One live banner.</summary>
public interface IBannerAd
{
    void Destroy();
}

/// <summary>No advertising service: every banner fails at once, so the house banner stands in.</summary>
public sealed class NoBannerAds : IBannerAdService
{
    public const string NoService = "no advertising service on this platform";

    public IBannerAd Load(string unitId, Action<int, int> loaded, Action<string> failed, Action clicked)
    {
        failed(NoService);
        return Gone.Instance;
    }

    private sealed class Gone : IBannerAd
    {
        public static readonly Gone Instance = new();

        public void Destroy()
        {
        }
    }
}

/// <summary>
/// The banner controller of one run: shows the service's banner at the bottom and tells the height it
/// takes; when a banner fails to load, the house banner is offered 2 seconds later (while banners are on
/// and the display rule allows) and a new banner is tried 180 seconds later, for as long as loading fails.
/// A retry belongs to the banner that failed: once that banner has been replaced or hidden, it does nothing.
/// </summary>
public sealed class AdBanner
{
    public delegate void ChangeHeightCallback(float height);

    public delegate void TapCallback();

    /// <summary>The pixel size of the placeholder told before a banner has loaded.</summary>
    public const int PlaceholderWidth = 1536;

    public const int PlaceholderHeight = 180;

    /// <summary>The least height a banner is told to take.</summary>
    public const float LeastHeight = 100;

    public const double HouseBannerDelaySeconds = 2;

    public const double RetrySeconds = 180;

    private readonly string bannerUnitId;
    private readonly ChangeHeightCallback changeHeightCallback;
    private readonly TapCallback tapCallback;
    private readonly IBannerAdService service;
    private readonly HouseBanner house;
    private readonly FrameClock frames;
    private readonly Func<bool> displayAllows;
    private readonly float referenceWidth;
    private IBannerAd? bannerView;
    private int generation;
    private bool failureLogged;

    public AdBanner(string bannerUnitId, ChangeHeightCallback changeHeightCallback, TapCallback tapCallback, IBannerAdService service,
        HouseBanner house, FrameClock frames, Func<bool> displayAllows, float referenceWidth)
    {
        this.bannerUnitId = bannerUnitId;
        this.changeHeightCallback = changeHeightCallback;
        this.tapCallback = tapCallback;
        this.service = service;
        this.house = house;
        this.frames = frames;
        this.displayAllows = displayAllows;
        this.referenceWidth = referenceWidth;
    }

    /// <summary>A pixel size scaled to the canvas width: the full reference width, the height in proportion and at least 100.</summary>
    public static (float Width, float Height) GetRealSizeFrom(float width, float height, float referenceWidth) =>
        (referenceWidth, Math.Max(LeastHeight, height * referenceWidth / width));

    /// <summary>Whether a live banner exists or the house banner is shown.</summary>
    public bool IsBannerShow() => bannerView is not null || house.IsShow;

    /// <summary>Replaces whatever shows with a new banner.</summary>
    public void Show()
    {
        Hide();
        Create();
    }

    /// <summary>Removes the live banner and the house banner.</summary>
    public void Hide()
    {
        generation++;
        bannerView?.Destroy();
        bannerView = null;
        house.Hide();
    }

    private void Create()
    {
        var mine = generation;
        TellPlaceholder();
        bannerView = service.Load(bannerUnitId,
            (w, h) =>
            {
                if (mine == generation)
                {
                    changeHeightCallback(GetRealSizeFrom(w, h, referenceWidth).Height);
                }
            },
            error => Failed(mine, error),
            () => tapCallback());
    }

    private void TellPlaceholder() => changeHeightCallback(GetRealSizeFrom(PlaceholderWidth, PlaceholderHeight, referenceWidth).Height);

    private void Failed(int mine, string error)
    {
        if (mine != generation)
        {
            return;
        }
        if (!failureLogged)
        {
            Util.ErrorLog("banner: " + error);
            failureLogged = true;
        }
        frames.AfterSeconds(HouseBannerDelaySeconds, () =>
        {
            if (mine == generation && SceneWatcher.EnableAdBanner && displayAllows())
            {
                house.Show(() => tapCallback());
                TellPlaceholder();
            }
        });
        frames.AfterSeconds(RetrySeconds, () =>
        {
            if (mine == generation)
            {
                Show();
            }
        });
    }
}

/// <summary>
/// The house banner: a promotion of our own drawn from the house-ad table. A tap opens its link and, in 5
/// percent of taps, counts as a tap on an advertisement.
/// </summary>
public sealed class HouseBanner(Func<LocalAdMaster?> table, Func<string, bool> openLink)
{
    /// <summary>The share of taps, in percent, that count as an advertisement tap.</summary>
    public const int RewardedTapPercent = 5;

    private Action? callback;

    public bool IsShow => Shown is not null;

    /// <summary>The promotion shown, or none.</summary>
    public LocalAdMaster.AdData? Shown { get; private set; }

    /// <summary>Shows a new random promotion with <paramref name="tapCallback"/>; there is only ever one house banner.</summary>
    public void Show(Action? tapCallback)
    {
        Shown = table()?.GetAdData();
        callback = Shown is null ? null : tapCallback;
    }

    public void Hide()
    {
        Shown = null;
        callback = null;
    }

    /// <summary>The player tapped the house banner.</summary>
    public void Tap()
    {
        if (Shown is not { } ad)
        {
            return;
        }
        openLink(ad.androidURL);
        if (Util.RandSuccess(RewardedTapPercent))
        {
            callback?.Invoke();
        }
    }
}
