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
    public static IPlayerNotices Notices { get; set; } = new SilentNotices();

    private sealed class SilentNotices : IPlayerNotices
    {
        public void Shortage(Currency currency)
        {
        }
    }
}
