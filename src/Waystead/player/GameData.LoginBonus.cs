namespace Waystead;

public sealed partial class GameData
{
    /// <summary>A new calendar day counts only this long after the last counted login.</summary>
    private static readonly TimeSpan LoginBonusGap = TimeSpan.FromHours(12);

    /// <summary>
    /// Counts a new login day of the game clock: the result is the new login count, or 0 when the day is
    /// the same calendar day (local time) as the last counted one, when fewer than 12 hours have passed
    /// since it, or when there is no game clock. A counted day refreshes every town's quest offers.
    /// Instants are compared in universal time; only the calendar-day test uses local time.
    /// </summary>
    public int LoginBonus()
    {
        if (DataCenter.GetNetworkTime() is not DateTime clock)
        {
            return 0;
        }
        if (!Settings.ProductionMode && !Settings.ShouldSave && Settings.AutoRealoadQuest)
        {
            AfterLoginBonusProc(clock);
        }
        var zone = GameServices.Clock.LocalZone;
        var nowUtc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(clock, DateTimeKind.Unspecified), zone);
        var lastUtc = AsUtc(lastLoginDate, zone);
        if (TimeZoneInfo.ConvertTimeFromUtc(lastUtc, zone).Date == TimeZoneInfo.ConvertTimeFromUtc(nowUtc, zone).Date)
        {
            return 0;
        }
        if (nowUtc <= lastUtc + LoginBonusGap)
        {
            return 0;
        }
        modelSaveIds = null;
        loginCount++;
        lastLoginDate = nowUtc;
        Save();
        AfterLoginBonusProc(clock);
        return loginCount;
    }

    /// <summary>
    /// Counts today's login and pays its reward in the same step, so the two are saved together and a quit
    /// between them cannot lose the reward: the entry of <paramref name="table"/> at (count - 1) modulo its length.
    /// None when no new day was counted. An empty table counts the day and pays nothing.
    /// </summary>
    public LoginBonusGrant? TakeLoginBonus(LoginBonusMaster table)
    {
        var count = LoginBonus();
        if (count <= 0)
        {
            return null;
        }
        if (table.bonus.Count == 0)
        {
            return new LoginBonusGrant(count, 0, null, 0);
        }
        var today = (count - 1) % table.bonus.Count;
        var entry = table.bonus[today];
        var amount = entry.Value();
        switch (entry.kind)
        {
            case LoginBonusMaster.Kind.Prayer:
                AddPrayer(amount);
                break;
            case LoginBonusMaster.Kind.CraftStone:
                AddCraftStone(amount);
                break;
            case LoginBonusMaster.Kind.Gold:
                AddGold(amount);
                break;
        }
        return new LoginBonusGrant(count, today, entry, amount);
    }

    /// <summary>Refreshes every town's quest offers at <paramref name="nowDate"/>, in town order.</summary>
    public void AfterLoginBonusProc(DateTime nowDate)
    {
        foreach (var town in towns)
        {
            town.UpdateQuests(nowDate);
        }
    }

    /// <summary>A stored time as a universal instant: a local one (older saves) is converted in the device's zone.</summary>
    private static DateTime AsUtc(DateTime stored, TimeZoneInfo zone) => stored.Kind switch
    {
        DateTimeKind.Utc => stored,
        DateTimeKind.Local => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(stored, DateTimeKind.Unspecified), zone),
        _ => DateTime.SpecifyKind(stored, DateTimeKind.Utc),
    };
}
