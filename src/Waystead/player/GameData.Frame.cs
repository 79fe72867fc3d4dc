namespace Waystead;

/// <summary>The prayer rewards of the frame driver go to the player state.</summary>
public sealed partial class GameData : IPrayerRewards
{
    DateTime IPrayerRewards.LastAdTapTime
    {
        get => lastAdTapTime;
        set => lastAdTapTime = value;
    }

    void IPrayerRewards.ShowPrayerNotice(PrayerRewardKind kind, int prayers) => PrayerNotice?.Invoke(kind, prayers);

    /// <summary>Shows the notice of prayers granted by a reward; the screens plug in here.</summary>
    public static Action<PrayerRewardKind, int>? PrayerNotice
    {
        get => ScreenHooks.PrayerNotice;
        set => ScreenHooks.PrayerNotice = value;
    }
}
