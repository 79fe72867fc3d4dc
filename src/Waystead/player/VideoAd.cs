namespace Waystead;

/// <summary>A rewarded video source: loads one video at a time and plays it with a reward answer.</summary>
public interface IRewardedVideoService
{
    /// <summary>Starts loading a video; <paramref name="answer"/> gets it, or none when nothing loads.</summary>
    void Load(Action<IRewardedVideo?> answer);
}

/// <summary>One loaded video.</summary>
public interface IRewardedVideo
{
    bool CanShowAd();

    /// <summary>Plays the video; <paramref name="rewarded"/> gets the reward earned (0 when closed early).</summary>
    void Show(Action<int> rewarded);
}

/// <summary>
/// The rewarded videos the player may watch for prayers: a saved stock that refills one video every
/// <see cref="Settings.VideoAdInterval"/> minutes up to <see cref="Settings.VideoAdStockMax"/>, one video
/// held at a time, requests throttled, the reward run on the main thread 5 frames after the video closes.
/// Every time here is read from one clock, the game clock in UTC (the device's UTC time while there is
/// none), so the saved refill time, the request start and the hold limits always compare like with like.
/// </summary>
public sealed class VideoAd
{
    /// <summary>A held video older than this is dropped by <see cref="CanRequest"/> so a fresh request may start.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(300);

    /// <summary>A held video older than this is never shown.</summary>
    public static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(3600);

    /// <summary>Frames between the reward and the caller's reward action.</summary>
    public const int RewardDelayFrames = 5;

    private IRewardedVideo? rewardedAd;

    public VideoAd() => startVideoAdLoadingDate = Now().AddDays(-1);

    /// <summary>The one instance of the running game.</summary>
    public static VideoAd Instance => RunningGame.Part<VideoAd>();

    /// <summary>Where videos come from; the desktop plays house promotions.</summary>
    public static IRewardedVideoService Service
    {
        get => RunningGame.Part<ServiceHolder>().Service;
        set => RunningGame.Part<ServiceHolder>().Service = value;
    }

    /// <summary>When the current request started (a day back once a video has been shown).</summary>
    public DateTime startVideoAdLoadingDate;

    /// <summary>The clock of every comparison here: the game clock as UTC, else the device's UTC time.</summary>
    public static DateTime Now()
    {
        var clock = GameServices.Clock;
        return DataCenter.GetNetworkTime() is DateTime local
            ? TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), clock.LocalZone)
            : clock.UtcNow;
    }

    /// <summary>
    /// Brings the stock up to date at <paramref name="now"/>: cut to the maximum, one video per interval
    /// passed, and a full stock banks no refill time. Saves when anything changed.
    /// </summary>
    public static void UpdateStock(GameData data, DateTime now)
    {
        var stock = data.videoAdStock;
        var next = data.nextShowVideoAdTime;
        if (data.videoAdStock > Settings.VideoAdStockMax)
        {
            data.videoAdStock = Settings.VideoAdStockMax;
        }
        while (data.nextShowVideoAdTime <= now && data.videoAdStock < Settings.VideoAdStockMax)
        {
            data.videoAdStock++;
            data.nextShowVideoAdTime = data.nextShowVideoAdTime.AddMinutes(Settings.VideoAdInterval);
        }
        if (data.videoAdStock >= Settings.VideoAdStockMax && data.nextShowVideoAdTime < now)
        {
            data.nextShowVideoAdTime = now;
        }
        if (stock != data.videoAdStock || next != data.nextShowVideoAdTime)
        {
            data.Save();
        }
    }

    /// <summary>Whether a new request may start now; notes its start when none is held.</summary>
    public bool CanRequest()
    {
        if (!Settings.ProductionMode && !Settings.VideoAdShow)
        {
            return false;
        }
        if (DataCenter.Data is not { } data)
        {
            return false;
        }
        var now = Now();
        UpdateStock(data, now);
        if (data.videoAdStock <= 0)
        {
            return false;
        }
        if (rewardedAd is not null)
        {
            if (now - startVideoAdLoadingDate > RequestTimeout)
            {
                rewardedAd = null;
                return true;
            }
            return false;
        }
        startVideoAdLoadingDate = now;
        return true;
    }

    /// <summary>Starts loading a video unless one is held.</summary>
    public void Request()
    {
        if (IsLoaded() || rewardedAd is not null)
        {
            return;
        }
        startVideoAdLoadingDate = Now();
        Service.Load(ad =>
        {
            if (ad is not null)
            {
                rewardedAd = ad;
            }
        });
    }

    /// <summary>Whether a video can be shown now.</summary>
    public bool IsLoaded()
    {
        if (DataCenter.Data is not { videoAdStock: > 0 })
        {
            return false;
        }
        if (Now() - startVideoAdLoadingDate > HoldLimit)
        {
            rewardedAd = null;
            return false;
        }
        return rewardedAd is not null && rewardedAd.CanShowAd();
    }

    /// <summary>Forgets the held video.</summary>
    public void ClearRequest() => rewardedAd = null;

    /// <summary>
    /// Shows the loaded video and uses one video of the stock whether or not it is watched to the end;
    /// <paramref name="reward"/> runs 5 frames after a reward above 0.
    /// </summary>
    public void Play(Action reward)
    {
        if (!IsLoaded() || DataCenter.Data is not { } data)
        {
            return;
        }
        var now = Now();
        startVideoAdLoadingDate = now.AddDays(-1);
        rewardedAd!.Show(amount =>
        {
            if (amount > 0)
            {
                Frames.AfterFrames(RewardDelayFrames, reward);
            }
        });
        data.videoAdStock--;
        if (data.videoAdStock < Settings.VideoAdStockMax)
        {
            if (data.nextShowVideoAdTime < now)
            {
                data.nextShowVideoAdTime = now;
            }
            data.nextShowVideoAdTime = data.nextShowVideoAdTime.AddMinutes(Settings.VideoAdInterval);
        }
        data.Save();
    }

    /// <summary>The frames the reward action waits on.</summary>
    public static FrameClock Frames
    {
        get => RunningGame.Part<ServiceHolder>().Frames;
        set => RunningGame.Part<ServiceHolder>().Frames = value;
    }

    private sealed class ServiceHolder
    {
        public IRewardedVideoService Service { get; set; } = NoVideos.Instance;

        public FrameClock Frames { get; set; } = FrameClock.Main;
    }

    /// <summary>No videos at all (until a platform layer sets one).</summary>
    private sealed class NoVideos : IRewardedVideoService
    {
        public static readonly NoVideos Instance = new();

        public void Load(Action<IRewardedVideo?> answer) => answer(null);
    }
}
