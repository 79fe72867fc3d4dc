/*
 * Tests when VideoAd lets a rewarded video be requested, offered and played, and what a view costs
 * and gives. The constructor plugs a fake video service, a frame clock and a fresh GameData into
 * static members, so Ad works on them throughout. Load() sends a request that FakeVideos answers
 * at once, Play passes a callback to the FakeVideo, and Finish calls it as the end of a view
 * would. Time passes when a test advances w.Clock, and frames pass when it calls frames.Tick.
 */
using Waystead.TestSupport;
using Waystead.Tests.World;

namespace Waystead.Tests.Player;

/// <summary>The rewarded videos' stock, request throttling and hold limits on a fake clock, and the reward after a view.</summary>
public sealed class VideoAdTests : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly WorldScope w = new();
    private readonly FakeVideos videos = new();
    private readonly FrameClock frames = new();
    private readonly GameData data;

    public VideoAdTests()
    {
        data = new GameData();
        DataCenter.Data = data;
        VideoAd.Service = videos;
        VideoAd.Frames = frames;
        Settings.VideoAdShow = true;
    }

    /// <summary>
    /// The scopes close in the reverse of the order in which the fields open them.
    /// </summary>
    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Read anew on each use, so it moves with the clock; a test that needs a fixed point keeps it
    /// in a local first.
    /// </summary>
    private DateTime Now => w.Clock.UtcNow;

    private VideoAd Ad => VideoAd.Instance;

    /// <summary>
    /// The interval is 120 minutes and the stock holds 2. A refill due 100 minutes ago gives one
    /// video and the next at -100 + 120 = 20. One due 300 minutes ago gives two, and the time left
    /// over is dropped by setting the next to now. A refill due exactly now counts, and a stock of
    /// 5 is cut to 2.
    /// </summary>
    public static TheoryData<int, double, int, double> Refills() => new()
    {
        // stock, next refill (minutes from now), stock after, next refill after (minutes from now)
        { 2, -24 * 60, 2, 0 },
        { 0, -300, 2, 0 },
        { 0, -100, 1, 20 },
        { 1, 30, 1, 30 },
        { 5, 60, 2, 60 },
        { 0, 0, 1, 120 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void The_stock_refills_one_video_per_interval_and_a_full_stock_banks_no_time(int stock, double next, int expectedStock, double expectedNext)
    {
        data.videoAdStock = stock;
        data.nextShowVideoAdTime = Now.AddMinutes(next);
        VideoAd.UpdateStock(data, Now);
        Assert.Equal(expectedStock, data.videoAdStock);
        Assert.Equal(Now.AddMinutes(expectedNext), data.nextShowVideoAdTime);
    }

    [Fact]
    public void Two_plays_in_a_row_empty_the_stock_and_queue_the_videos_an_interval_apart()
    {
        data.videoAdStock = 2;
        data.nextShowVideoAdTime = Now.AddDays(-1);
        var start = Now;
        Load();
        Ad.Play(() => { });
        // No view is finished here, so the first request is cleared by hand before Load asserts
        // that a new one is allowed.
        Ad.ClearRequest();
        Load();
        Ad.Play(() => { });
        Assert.Equal(0, data.videoAdStock);
        // The overdue refill time first moves up to the start, then each play adds 120 minutes.
        Assert.Equal(start.AddMinutes(240), data.nextShowVideoAdTime);
        w.Clock.Advance(TimeSpan.FromMinutes(240));
        VideoAd.UpdateStock(data, Now);
        Assert.Equal(1, data.videoAdStock);
        Assert.Equal(start.AddMinutes(360), data.nextShowVideoAdTime);
    }

    [Fact]
    public void A_held_video_blocks_new_requests_for_300_seconds_and_is_dropped_after()
    {
        Load();
        Assert.True(Ad.IsLoaded());
        w.Clock.AdvanceSeconds(200);
        Assert.False(Ad.CanRequest());
        w.Clock.AdvanceSeconds(101);
        Assert.True(Ad.CanRequest());
        // At 301 seconds the video is still well within its hour, so it is gone because the hold
        // ended, not because of its age.
        Assert.False(Ad.IsLoaded());
    }

    [Fact]
    public void A_video_is_offered_only_with_stock_within_an_hour_of_its_request_and_while_it_can_show()
    {
        Load();
        Assert.True(Ad.IsLoaded());
        data.videoAdStock = 0;
        // Puts the next refill in the future; an overdue one would fill the stock again and hide
        // the effect of the 0.
        data.nextShowVideoAdTime = Now.AddHours(1);
        Assert.False(Ad.IsLoaded());
        data.videoAdStock = 1;
        videos.Last!.Showable = false;
        Assert.False(Ad.IsLoaded());
        videos.Last.Showable = true;
        // One second past the hour, with stock and Showable both restored, so age is the one
        // reason left.
        w.Clock.AdvanceSeconds(3601);
        Assert.False(Ad.IsLoaded());
        Assert.True(Ad.CanRequest());
    }

    public static TheoryData<int, bool> Rewards() => new() { { 8, true }, { 1, true }, { 0, false } };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_runs_five_frames_after_a_rewarded_view_and_the_stock_drops_either_way(int amount, bool rewarded)
    {
        Load();
        var ran = 0;
        Ad.Play(() => ran++);
        videos.Last!.Finish(amount);
        // Down from the 2 of a fresh GameData, also when the amount is 0.
        Assert.Equal(1, data.videoAdStock);
        Assert.False(Ad.IsLoaded());
        // Stops one frame short of the delay: after four ticks nothing has run, and the fifth runs
        // the reward.
        for (var i = 0; i < VideoAd.RewardDelayFrames - 1; i++)
        {
            frames.Tick(1f / 60);
        }
        Assert.Equal(0, ran);
        frames.Tick(1f / 60);
        Assert.Equal(rewarded ? 1 : 0, ran);
    }

    [Fact]
    public void Nothing_plays_without_a_loaded_video_and_a_failed_load_lets_the_next_request_start()
    {
        videos.Fails = true;
        Assert.True(Ad.CanRequest());
        // The fake answers null within this call, so the failure is already known on the next
        // line.
        Ad.Request();
        Assert.False(Ad.IsLoaded());
        var ran = false;
        Ad.Play(() => ran = true);
        Assert.False(ran);
        Assert.Equal(2, data.videoAdStock);
        Assert.True(Ad.CanRequest());
    }

    [Fact]
    public void The_game_clock_and_the_device_clock_are_never_mixed_when_they_disagree()
    {
        // The game clock runs in a zone nine hours ahead: its local reading must not pass for UTC.
        w.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("Nine", TimeSpan.FromHours(9), "Nine", "Nine");
        // Nine hours are 32,400 seconds. If local time were taken for UTC, the video would seem
        // far past both its 300-second hold and its hour, and both answers below would flip.
        Load();
        w.Clock.AdvanceSeconds(200);
        Assert.False(Ad.CanRequest());
        Assert.True(Ad.IsLoaded());
        // Losing the known clock must change neither answer: the video is still held and still
        // offered.
        w.ClockKnown = false;
        Assert.False(Ad.CanRequest());
        Assert.True(Ad.IsLoaded());
    }

    [Fact]
    public void A_development_build_with_videos_switched_off_asks_for_none_and_a_release_build_ignores_the_switch()
    {
        Settings.VideoAdShow = false;
        Settings.ProductionMode = false;
        Assert.False(Ad.CanRequest());
        Settings.ProductionMode = true;
        Assert.True(Ad.CanRequest());
    }

    private void Load()
    {
        // Checked here so that a refused request fails at once and not in a later assertion.
        Assert.True(Ad.CanRequest());
        Ad.Request();
    }

    private sealed class FakeVideos : IRewardedVideoService
    {
        public bool Fails { get; set; }

        public FakeVideo? Last { get; private set; }

        public void Load(Action<IRewardedVideo?> answer)
        {
            Last = Fails ? null : new FakeVideo();
            answer(Last);
        }
    }

    private sealed class FakeVideo : IRewardedVideo
    {
        private Action<int>? rewarded;

        public bool Showable { get; set; } = true;

        public bool CanShowAd() => Showable;

        public void Show(Action<int> rewarded) => this.rewarded = rewarded;

        /// <summary>
        /// Does nothing until Show has stored a callback, so a test calls Play first.
        /// </summary>
        public void Finish(int amount) => rewarded?.Invoke(amount);
    }
}
