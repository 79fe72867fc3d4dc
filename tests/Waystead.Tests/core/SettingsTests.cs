/*
 * Pins the static Settings values and checks the members that are computed from them. Settings is
 * shared by the whole process, so a test that flips a switch restores it in a finally block;
 * otherwise later tests would run against a different build mode. Each test also runs inside a
 * RunningGameScope that Dispose closes.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class SettingsTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shipped_switches_are_a_saving_production_build()
    {
        Assert.True(Settings.ShouldSave);
        Assert.True(Settings.ProductionMode);
        Assert.False(Settings.HighSpeedPlay);
        Assert.False(Settings.ShowDestroyLog);
        Assert.False(Settings.UseScreenShot);
        Assert.True(Settings.UseNetworkTime && Settings.AdShow && Settings.VideoAdShow && Settings.UseSafeMode && Settings.IsShowHelp);
        Assert.Empty(Settings.NotUseNetworkUserIds);
        Assert.Equal(3, Settings.LastMapLevel);
    }

    [Fact]
    public void Rewards_and_stone_packs_hold_their_values()
    {
        // The two lists are compared position by position, so a new value has to be added at the
        // same place in both.
        Assert.Equal(
            [1006, 80, 2, 3, 8, 8, 80, 5, 1, 500, 3, 1350, 5, 2000, 2, 8],
            [Settings.CurrentVersion, Settings.ComeWaitUpdatePrayer, Settings.DebugReward, Settings.AdTapMinPrayer, Settings.AdTapMaxPrayer,
             Settings.AdSeenTime, Settings.ReviewPrayer, Settings.ReviewWriteTime, Settings.BuyStone1, Settings.NeedPrayerToBuyStone1,
             Settings.BuyStone2, Settings.NeedPrayerToBuyStone2, Settings.BuyStone3, Settings.NeedPrayerToBuyStone3,
             Settings.VideoAdStockMax, Settings.GetAdPrayerAfterShowedVideo]);
        Assert.Equal(3600f, Settings.AdReVisibleInterval);
        Assert.Equal(120f, Settings.VideoAdInterval);
    }

    [Fact]
    public void Development_builds_open_the_second_map_level()
    {
        // LastMapLevel is worked out on each read: it is 3 in production mode and becomes 4 as
        // soon as the switch is off, with no reload.
        Settings.ProductionMode = false;
        try
        {
            Assert.Equal(4, Settings.LastMapLevel);
        }
        finally
        {
            Settings.ProductionMode = true;
        }
    }

    [Fact]
    public void Advertising_units_switch_to_the_test_ids_when_saving_is_off()
    {
        // Recognisable values are set first, so the checks can tell the configured ids from the
        // test ids.
        Settings.AdMobBannerUnitId = "banner-prod";
        Settings.AdMobVideoUnitId = "video-prod";
        try
        {
            Assert.Equal(("banner-prod", "video-prod"), (Settings.GetAdMobBannerUnitId(), Settings.GetAdMobVideoAppId()));
            // ShouldSave alone makes the choice; ProductionMode is not touched here.
            // GetAdMobVideoAppId returns the video unit id, despite its name.
            Settings.ShouldSave = false;
            Assert.Equal((Settings.AdMobTestBannerUnitId, Settings.AdMobTestVideoUnitId), (Settings.GetAdMobBannerUnitId(), Settings.GetAdMobVideoAppId()));
        }
        finally
        {
            Settings.ShouldSave = true;
            Settings.AdMobBannerUnitId = "";
            Settings.AdMobVideoUnitId = "";
        }
    }

    [Fact]
    public void The_preference_secrets_have_their_fixed_lengths()
    {
        // The first length is counted in characters and the second in encoded bytes, so a
        // non-ASCII character would change the two counts differently.
        Assert.Equal(24, Settings.PreferencePassPhrase.Length);
        Assert.Equal(16, System.Text.Encoding.UTF8.GetByteCount(Settings.PreferenceIv));
    }
}
