/*
 * Drives the banner controller against a fake ad service whose loads fail or succeed as the test
 * asks, with time moved only by ticking a frame clock. Show asks the service for a banner; a
 * failure brings up the house banner after a delay and a new load later, while heights, opened and
 * taps record what the callbacks report. xUnit builds a new instance for each test, so the
 * constructor wires all of this afresh. Further tests use the house banner, its promotion table
 * and its video without the controller.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Frame;

/// <summary>The banner controller over a failing and a working service, the house banner standing in, and its taps.</summary>
public sealed class AdBannerTests : IDisposable
{
    private const float Reference = 1080;

    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services = new(random: new Pcg32Random(7));
    private readonly FrameClock frames = new();
    private readonly List<float> heights = [];
    private readonly List<string> opened = [];
    private readonly FakeBanners ads = new();
    private readonly HouseBanner house;
    private readonly AdBanner banner;
    private int taps;
    private bool allowed = true;

    public AdBannerTests()
    {
        SceneWatcher.EnableAdBanner = true;
        // The link x is too short to be drawn, so finding it among the opened links would show
        // that the length rule was skipped.
        house = new HouseBanner(() => Table("https://waystead.example/a", "https://waystead.example/b", "x"), url =>
        {
            opened.Add(url);
            return true;
        });
        banner = new AdBanner("unit", heights.Add, () => taps++, ads, house, frames, () => allowed, Reference);
    }

    public void Dispose()
    {
        services.Dispose();
        game.Dispose();
    }

    private static LocalAdMaster Table(params string[] links) => new()
    {
        adData = [.. links.Select(l => new LocalAdMaster.AdData { androidURL = l, image = new AssetReference("Art/Title/Logo") })],
    };

    private void Run(double seconds)
    {
        // Each tick is half a second, so Run(2) is four ticks; a length between two halves is
        // rounded up.
        for (var t = 0.0; t < seconds; t += 0.5)
        {
            frames.Tick(0.5f);
        }
    }

    /// <summary>
    /// The height keeps its ratio when the width becomes 1080: 50 * 1080 / 320 = 168.75. A 1080 by
    /// 60 banner would stay 60 high and is raised to 100.
    /// </summary>
    public static TheoryData<float, float, float> Sizes() => new()
    {
        { AdBanner.PlaceholderWidth, AdBanner.PlaceholderHeight, 126.5625f },
        { 320, 50, 168.75f },
        { 1080, 60, 100 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_pixel_size_scales_to_the_full_canvas_width_and_at_least_100_high(float width, float height, float expected)
    {
        Assert.Equal((Reference, expected), AdBanner.GetRealSizeFrom(width, height, Reference));
    }

    [Fact]
    public void A_failed_load_shows_the_house_banner_after_2_seconds_and_retries_every_180()
    {
        ads.Fails = true;
        banner.Show();
        Assert.Equal(1, ads.Loads);
        Assert.False(house.IsShow);
        Run(2);
        Assert.True(house.IsShow && banner.IsBannerShow());
        Assert.Equal([126.5625f, 126.5625f], heights);
        // This ends 179.5 s after the first load, just short of the retry. The next second crosses
        // 180 and loads again, which also takes the house banner down until the new failure is two
        // seconds old.
        Run(177.5);
        Assert.Equal(1, ads.Loads);
        Run(1);
        Assert.Equal(2, ads.Loads);
        Assert.False(house.IsShow);
        Run(2);
        Assert.True(house.IsShow);
        Run(180);
        Assert.Equal(3, ads.Loads);
    }

    [Fact]
    public void A_failure_while_the_rule_forbids_banners_shows_no_house_banner_but_still_retries()
    {
        ads.Fails = true;
        allowed = false;
        banner.Show();
        Run(10);
        Assert.False(house.IsShow);
        // That makes 190 s, past the retry due at 180: the rule holds back the house banner but
        // not the retry.
        Run(180);
        Assert.Equal(2, ads.Loads);
    }

    [Fact]
    public void A_loaded_banner_tells_its_height_and_a_hidden_banner_neither_retries_nor_comes_back()
    {
        banner.Show();
        ads.Last!.Loaded(320, 50);
        Assert.Equal([126.5625f, 168.75f], heights);
        Assert.True(banner.IsBannerShow());
        // The second load fails at once, so Hide comes while the house banner and the retry are
        // still ahead. The 400 s that follow would be enough for two retries.
        ads.Fails = true;
        banner.Show();
        banner.Hide();
        Assert.True(ads.Last.Destroyed);
        Run(400);
        Assert.Equal(2, ads.Loads);
        Assert.False(banner.IsBannerShow());
    }

    [Fact]
    public void The_house_banner_opens_its_link_on_every_tap_and_rewards_about_one_tap_in_20()
    {
        // Showing twice must not stack the callbacks: 2000 taps at one in 20 give about 100
        // rewards, and doubled ones would give about 200, outside the range below.
        house.Show(() => taps++);
        house.Show(() => taps++);
        for (var i = 0; i < 2000; i++)
        {
            house.Tap();
        }
        Assert.Equal(2000, opened.Count);
        Assert.All(opened, url => Assert.StartsWith("https://waystead.example/", url, StringComparison.Ordinal));
        Assert.InRange(taps, 60, 140);
        house.Hide();
        house.Tap();
        Assert.Equal(2000, opened.Count);
    }

    [Fact]
    public void Only_promotions_whose_link_is_longer_than_5_characters_are_drawn()
    {
        // With exactly 5 characters, https is not long enough. Fifty draws make it very unlikely
        // that a wrong candidate goes unseen.
        var table = Table("https", "", "https://waystead.example/c");
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal("https://waystead.example/c", table.GetAdData()!.androidURL);
        }
        Assert.Null(Table("short").GetAdData());
    }

    [Fact]
    public void The_house_promotion_plays_as_a_video_that_rewards_only_when_watched()
    {
        var answers = new List<Action<bool>>();
        var videos = new HousePromotionVideos(() => Table("https://waystead.example/a"), (_, done) => answers.Add(done));
        var rewards = new List<int>();
        IRewardedVideo? video = null;
        videos.Load(v => video = v);
        Assert.True(video!.CanShowAd());
        video.Show(rewards.Add);
        Assert.False(video.CanShowAd());
        answers[0](true);
        videos.Load(v => video = v);
        video!.Show(rewards.Add);
        answers[1](false);
        Assert.Equal([1, 0], rewards);
        // The variable still holds the previous video, so the null shows that Load answers even
        // when the table is empty.
        new HousePromotionVideos(() => Table(), (_, _) => { }).Load(v => video = v);
        Assert.Null(video);
    }

    private sealed class FakeBanners : IBannerAdService
    {
        public bool Fails { get; set; }

        public int Loads { get; private set; }

        public FakeBanner? Last { get; private set; }

        public IBannerAd Load(string unitId, Action<int, int> loaded, Action<string> failed, Action clicked)
        {
            Loads++;
            // Last is set before the failure is reported, and the report comes while Load is still
            // running, so the controller hears of it before it has been given the banner.
            Last = new FakeBanner(loaded);
            if (Fails)
            {
                failed("no fill");
            }
            return Last;
        }
    }

    private sealed class FakeBanner(Action<int, int> loaded) : IBannerAd
    {
        public bool Destroyed { get; private set; }

        public void Loaded(int width, int height) => loaded(width, height);

        public void Destroy() => Destroyed = true;
    }
}
