/*
 * Checks the prayers paid for a visit to a banner's page or to the review page. A visit is a time
 * stored in the preferences; a later check measures it against the device clock, pays if the rules
 * allow, and deletes it. Some tests call the check directly, others let the frames of a FrameRig
 * reach it. Payments, saves and notices are read from the rig's fakes, and the last test swaps the
 * fake preferences for the stored ones.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Frame;

public class FrameRewardTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Whole hours count, held between 3 and 8: 2.5 gives 2 and is raised to 3, 5.5 gives 5, 20 is
    /// cut to 8. Under one hour nothing is paid or saved, yet the tap is used up. The tap is 60 s
    /// old, so the eight second rule plays no part.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(0.99, 0)]
    [InlineData(1.0, 3)]
    [InlineData(2.5, 3)]
    [InlineData(5.5, 5)]
    [InlineData(20, 8)]
    public void A_banner_visit_pays_a_prayer_per_hour_since_the_last_one_from_three_to_eight(double hoursSinceLast, int prayers)
    {
        using var rig = new FrameRig();
        var now = rig.Device.UtcNow;
        rig.Rewards.LastAdTapTime = now.AddHours(-hoursSinceLast);
        rig.Preferences.Values[SceneWatcher.AdTapTimeKey] = now.AddSeconds(-60);

        rig.Watcher.CheckAdTapReward();

        Assert.Equal(prayers, rig.Rewards.Prayers);
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));
        if (prayers > 0)
        {
            Assert.Equal(now, rig.Rewards.LastAdTapTime);
            Assert.Equal(1, rig.Rewards.Saves);
            Assert.Equal([(PrayerRewardKind.AD, prayers)], rig.Rewards.Notices);
        }
        else
        {
            Assert.Equal(0, rig.Rewards.Saves);
            Assert.Empty(rig.Rewards.Notices);
        }
    }

    [Fact]
    public void A_visit_shorter_than_eight_seconds_is_kept_for_a_later_check()
    {
        using var rig = new FrameRig();
        rig.Rewards.LastAdTapTime = rig.Device.UtcNow.AddHours(-3);
        rig.Watcher.TapAdBanner();
        Assert.Equal(rig.Device.UtcNow, PlayerStatus.AdTapTime);
        // The tap reaches only PlayerStatus, while the check reads the preference, so the test
        // copies it over.
        rig.Preferences.Values[SceneWatcher.AdTapTimeKey] = PlayerStatus.AdTapTime!.Value;
        rig.Device.AdvanceSeconds(5);

        rig.Watcher.CheckAdTapReward();
        Assert.Equal(0, rig.Rewards.Prayers);
        Assert.True(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));

        // With the five seconds before, this makes exactly eight, which is enough.
        rig.Device.AdvanceSeconds(3);
        rig.Watcher.CheckAdTapReward();
        Assert.Equal(3, rig.Rewards.Prayers);
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));
    }

    [Fact]
    public void The_tap_stored_at_pause_is_rewarded_by_the_frame_loop_after_eight_seconds()
    {
        using var rig = new FrameRig();
        rig.Rewards.LastAdTapTime = rig.Device.UtcNow.AddHours(-3);
        rig.Preferences.Values[SceneWatcher.AdTapTimeKey] = rig.Device.UtcNow;

        // 153 frames are about 4.8 s, too short; 136 more make about 9 s. The steps are multiples
        // of 17 because 16 frames are exactly half a second and the timer needs more than that.
        rig.Step(17 * 9);
        Assert.Equal(0, rig.Rewards.Prayers);
        Assert.True(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));
        rig.Step(17 * 8);

        Assert.Equal(3, rig.Rewards.Prayers);
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));
    }

    /// <summary>
    /// Exactly five seconds is too short. A short review visit is forgotten at the check, unlike a
    /// short banner visit, which is kept.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_return_from_the_review_page_after_more_than_five_seconds_pays_eighty_prayers_once(double secondsAway, bool paid)
    {
        using var rig = new FrameRig();
        rig.Preferences.Values[SceneWatcher.ReviewWriteDateKey] = rig.Device.UtcNow.AddSeconds(-secondsAway);

        rig.Watcher.CheckReviewReward();

        Assert.Equal(paid ? 80 : 0, rig.Rewards.Prayers);
        Assert.Equal(paid, rig.Preferences.GetBool(SceneWatcher.ReviewWriteFlgKey));
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.ReviewWriteDateKey));

        // This second visit is long enough. It pays where the first was too short and is stopped
        // by the flag where the first was paid, so every case ends at 80 with one notice.
        rig.Preferences.Values[SceneWatcher.ReviewWriteDateKey] = rig.Device.UtcNow.AddSeconds(-60);
        rig.Watcher.CheckReviewReward();
        Assert.Equal(80, rig.Rewards.Prayers);
        Assert.Equal([(PrayerRewardKind.Review, 80)], rig.Rewards.Notices);
    }

    [Fact]
    public void Leaving_the_window_for_the_review_page_counts_as_away_until_the_focus_returns()
    {
        using var rig = new FrameRig();
        rig.Preferences.Values[SceneWatcher.ReviewWriteDateKey] = rig.Device.UtcNow;
        rig.Watcher.OnApplicationFocus(false);

        // Seconds pass in the browser while the frames go on: the visit is neither paid nor forgotten.
        for (var i = 0; i < 8; i++)
        {
            // The device clock gains one second here and another in Step, 16 in all. That is well
            // over five, so a check that ran now would pay.
            rig.Device.AdvanceSeconds(1);
            rig.Step(32);
        }

        Assert.Equal(0, rig.Rewards.Prayers);
        Assert.True(rig.Preferences.Values.ContainsKey(SceneWatcher.ReviewWriteDateKey));

        rig.Watcher.OnApplicationFocus(true);
        // Coming back asks the time server again; its answer lets the frame loop's checks run.
        DataCenter.GetNetworkDate(FrameRig.NetworkAnswer);
        rig.Step(17 * 20);
        Assert.Equal(80, rig.Rewards.Prayers);
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.ReviewWriteDateKey));
    }

    [Fact]
    public void A_review_date_kept_in_local_time_is_measured_as_the_same_instant()
    {
        using var rig = new FrameRig();
        rig.Device.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test-5", TimeSpan.FromHours(-5), "test-5", "test-5");
        // SpecifyKind changes the label and not the hours. The visit is 3 s old, but read as UTC
        // it would look five hours old and be paid.
        var sentLocal = DateTime.SpecifyKind(rig.Device.LocalNow.AddSeconds(-3), DateTimeKind.Local);
        rig.Preferences.Values[SceneWatcher.ReviewWriteDateKey] = sentLocal;

        rig.Watcher.CheckReviewReward();

        Assert.Equal(0, rig.Rewards.Prayers);
    }

    [Fact]
    public void The_rewards_read_and_clear_the_stored_preferences()
    {
        using var rig = new FrameRig();
        rig.Device.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");
        // No preferences are passed, so this watcher uses the stored ones that PlayerPrefabEx
        // reads and writes.
        var watcher = new SceneWatcher(rig.Host, rig.Frames, rig.Rewards);
        // Local time is nine hours ahead here: read as UTC, this date would lie in the future and
        // the six seconds away would not be seen.
        PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.ReviewWriteDate, DateTime.SpecifyKind(rig.Device.LocalNow.AddSeconds(-6), DateTimeKind.Local));
        PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.AdTapTime, rig.Device.UtcNow.AddSeconds(-9));
        rig.Rewards.LastAdTapTime = rig.Device.UtcNow.AddHours(-4);

        watcher.CheckReviewReward();
        watcher.CheckAdTapReward();

        // The review pays 80, and the four hours since the last banner reward pay 4.
        Assert.Equal(80 + 4, rig.Rewards.Prayers);
        Assert.True(PlayerPrefabEx.GetBool(PlayerPrefabsKeys.ReviewWriteFlg));
        Assert.Null(PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.ReviewWriteDate));
        Assert.Null(PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.AdTapTime));
    }
}
