namespace Waystead.Screens;

/// <summary>
/// What the player state tells through dialogs: a shortage opens its notice over whatever is open (short gold
/// or craft stones ask whether to visit the prayer exchange, whose gold or stone packs open on yes; short
/// prayers are only told), and prayers granted by the frame driver show the prayer notice. Each notice is
/// awaited here, its failure logged.
/// </summary>
public sealed class DialogNotices : IPlayerNotices
{
    /// <summary>The notice shown last (complete when none is open).</summary>
    public Task Last { get; private set; } = Task.CompletedTask;

    /// <summary>Plugs the notices into the running game's player state.</summary>
    public static DialogNotices PlugIn()
    {
        var notices = new DialogNotices();
        GameData.Notices = notices;
        GameData.PrayerNotice = notices.ShowPrayerNotice;
        return notices;
    }

    public void Shortage(GameData.Currency currency) => Track(currency switch
    {
        GameData.Currency.Prayer => AlertDialog.Show(LocalizeMaster.System.Get("PrayerNotEnough")),
        GameData.Currency.Gold => ConfirmDialog.Show(LocalizeMaster.System.Get("GoldNotEnoughConfirm"), BuyGoldDialog.Show),
        _ => ConfirmDialog.Show(LocalizeMaster.System.Get("CraftStoneNotEnough"), BuyStoneDialog.Show),
    });

    public void ShowPrayerNotice(PrayerRewardKind kind, int prayers) =>
        Track(PrayerDialog.Show(Enum.Parse<PrayerDialog.Kind>(kind.ToString()), prayers));

    private void Track(Task notice)
    {
        Last = notice;
        _ = Logged(notice);
    }

    private static async Task Logged(Task notice)
    {
        try
        {
            await notice;
        }
        catch (Exception e)
        {
            Util.ErrorLog("A notice failed", e);
        }
    }
}
