namespace Waystead;

public sealed partial class GameData
{
    /// <summary>The player's three currencies.</summary>
    public enum Currency
    {
        Gold,
        Prayer,
        CraftStone,
    }

    /// <summary>Where shortages are told; the screens plug in here.</summary>
    public static IPlayerNotices Notices
    {
        get => ScreenHooks.Notices;
        set => ScreenHooks.Notices = value;
    }

    private static Hooks ScreenHooks => RunningGame.Part<Hooks>();

    /// <summary>What the screens of one running game plug in.</summary>
    private sealed class Hooks
    {
        public IPlayerNotices Notices { get; set; } = new SilentNotices();

        public Action<PrayerRewardKind, int>? PrayerNotice { get; set; }
    }

    private sealed class SilentNotices : IPlayerNotices
    {
        public void Shortage(Currency currency)
        {
        }
    }
}
