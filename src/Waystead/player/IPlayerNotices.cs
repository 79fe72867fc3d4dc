namespace Waystead;

/// <summary>
/// How the player state tells the player about a shortage: the screens show the confirm dialog that offers
/// the exchange ("GoldNotEnoughConfirm", "CraftStoneNotEnough") or the notice "PrayerNotEnough". Without
/// screens nothing is shown.
/// </summary>
public interface IPlayerNotices
{
    void Shortage(GameData.Currency currency);
}
