namespace Waystead;

public sealed partial class SceneWatcher
{
    public const string AdTapTimeKey = DataCenter.AdTapTimeKey;
    public const string ReviewWriteFlgKey = nameof(PlayerPrefabsKeys.ReviewWriteFlg);
    public const string ReviewWriteDateKey = nameof(PlayerPrefabsKeys.ReviewWriteDate);

    /// <summary>
    /// The banner visit: the player tapped the banner, left the game and came back. After at least
    /// <see cref="Settings.AdSeenTime"/> seconds away it grants one prayer per hour since the last visit
    /// reward, clamped to 3..8, and nothing within the first hour; the tap is then forgotten either way.
    /// </summary>
    public void CheckAdTapReward()
    {
        if (rewards is null || preferences.GetDateTime(AdTapTimeKey) is not DateTime tapped)
        {
            return;
        }
        var now = GameServices.Clock.UtcNow;
        if ((now - ToUtc(tapped)).TotalSeconds < Settings.AdSeenTime)
        {
            return;
        }
        var periods = (long)((now - ToUtc(rewards.LastAdTapTime)).TotalSeconds / Settings.AdReVisibleInterval);
        var reward = 0;
        if (periods >= 1)
        {
            reward = (int)Math.Clamp(periods, Settings.AdTapMinPrayer, Settings.AdTapMaxPrayer);
            rewards.AddPrayer(reward);
            rewards.LastAdTapTime = now;
            rewards.Save();
        }
        preferences.DeleteKey(AdTapTimeKey);
        if (reward > 0)
        {
            rewards.ShowPrayerNotice(PrayerRewardKind.AD, reward);
        }
    }

    /// <summary>
    /// The store review: the player was sent to the review page and came back after more than
    /// <see cref="Settings.ReviewWriteTime"/> seconds. Grants <see cref="Settings.ReviewPrayer"/> prayers once;
    /// the visit's date is forgotten either way.
    /// </summary>
    public void CheckReviewReward()
    {
        if (rewards is null)
        {
            return;
        }
        var granted = preferences.GetBool(ReviewWriteFlgKey);
        if (preferences.GetDateTime(ReviewWriteDateKey) is not DateTime sent || granted)
        {
            return;
        }
        var reward = (GameServices.Clock.UtcNow - ToUtc(sent)).TotalSeconds > Settings.ReviewWriteTime;
        if (reward)
        {
            rewards.AddPrayer(Settings.ReviewPrayer);
            rewards.Save();
            preferences.SetBool(ReviewWriteFlgKey, true);
        }
        preferences.DeleteKey(ReviewWriteDateKey);
        if (reward)
        {
            rewards.ShowPrayerNotice(PrayerRewardKind.Review, Settings.ReviewPrayer);
        }
    }

    /// <summary>The instant of a stored date: a local time is read in the device's zone, any other as universal time.</summary>
    private static DateTime ToUtc(DateTime value) => value.Kind == DateTimeKind.Local
        ? TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), GameServices.Clock.LocalZone)
        : DateTime.SpecifyKind(value, DateTimeKind.Utc);
}
