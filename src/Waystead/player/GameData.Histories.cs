namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Live notices are kept below this count.</summary>
    private const int MaxTownNotifications = 100;

    /// <summary>At most this many old notices leave per added notice.</summary>
    private const int MaxNotificationsDroppedAtOnce = 10;

    /// <summary>The town chronicle, newest first.</summary>
    public List<TownHistory> TownHistories() => [.. townHistories.OrderByDescending(h => h.createdAt)];

    /// <summary>
    /// Appends a chronicle entry stamped with the game clock (the device's universal time without one);
    /// a first defeat of a monster already in the chronicle is left out (result false).
    /// </summary>
    public bool AddHistory(TownHistory.Kind kind, params string[] messages) => AddHistory(new TownHistory(kind, messages));

    public bool AddHistory(TownHistory history)
    {
        if (history.kind == TownHistory.Kind.DefeatedMonster && HasDefeatedMonsterHistory(history.messages.FirstOrDefault()))
        {
            return false;
        }
        townHistories.Add(history);
        history.Save();
        Save();
        return true;
    }

    /// <summary>Whether the chronicle holds the first defeat of <paramref name="monsterName"/>.</summary>
    public bool HasDefeatedMonsterHistory(string? monsterName)
    {
        foreach (var h in townHistories)
        {
            if (h.kind == TownHistory.Kind.DefeatedMonster && h.IsEqual(monsterName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Notices not destroyed, newest first.</summary>
    public List<TownNotification> TownNotifications() =>
        [.. townNotifications.Where(n => !n.IsDestroy()).OrderByDescending(n => n.createdAt)];

    /// <summary>
    /// The notices for the notice list, newest first. Listing them uses them up: each is marked to go (left out
    /// of every later listing at once, deleted by the next save) unless <paramref name="keep"/> asks otherwise,
    /// as the screen reader does, whose player may need to hear them again.
    /// </summary>
    public List<TownNotification> SeeTownNotifications(bool keep = false)
    {
        var notices = TownNotifications();
        if (!keep)
        {
            foreach (var notice in notices)
            {
                notice.Destroy();
            }
        }
        return notices;
    }

    /// <summary>Appends a notice; the oldest leave while 100 or more are live (at most 10 per call). The
    /// notice was marked at construction and is written by the next sweep.</summary>
    public void Add(TownNotification townNotification)
    {
        townNotifications.Add(townNotification);
        for (var n = 0; n < MaxNotificationsDroppedAtOnce; n++)
        {
            var live = TownNotifications();
            if (live.Count < MaxTownNotifications)
            {
                break;
            }
            live[^1].Destroy();
        }
    }
}
