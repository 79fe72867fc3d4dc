namespace Waystead;

public sealed partial class Quest
{
    /// <summary>
    /// Lists the offer at <paramref name="nowDate"/>. A daily quest of tier Always and a once-only quest
    /// are pinned (priority 0); any other draws its place 1..99.
    /// </summary>
    public void Start(DateTime nowDate)
    {
        startedAt = nowDate;
        status = Status.NotAccepted;
        var m = GetMaster();
        var pinned = m is not null && ((m.questSpawnInterval == 1 && m.questFrequency == Frequency.Always) || m.IsOnlyOnce);
        displayPriority = pinned ? 0 : Util.Rand(1, DisplayPriorityLimit);
        Save();
    }

    /// <summary>
    /// The status at <paramref name="nowDate"/> (else the game clock): an open offer past its deadline is
    /// finished first. Without any time the deadline is not looked at.
    /// </summary>
    public Status GetStatus(DateTime? nowDate = null)
    {
        var now = nowDate ?? World.Now();
        if (status == Status.NotAccepted && now is { } at && Deadline() is { } deadline && deadline < at)
        {
            Finish();
        }
        return status;
    }

    Status IQuestOffer.GetStatus(DateTime at) => GetStatus(at);

    public void ChangeStatus(Status newStatus)
    {
        status = newStatus;
        Save();
    }

    /// <summary>When the offer closes; none without a master.</summary>
    public DateTime? Deadline() => GetMaster() is { } m ? startedAt.AddMinutes(m.DeadlineMinutesTotal) : null;

    DateTime? IQuestOffer.Deadline => Deadline();

    /// <summary>
    /// Ends a run or an expired listing: a completed one counts a clear and raises the added level up to
    /// its cap; anything else lowers it towards 0. The offer then waits its interval, unlisted.
    /// </summary>
    public void Finish()
    {
        var cap = GetMaster()?.maxAddLevel ?? 0;
        if (status == Status.Completed)
        {
            clearCount++;
            if (addLevel < cap)
            {
                addLevel++;
            }
        }
        else if (addLevel > 0)
        {
            addLevel--;
        }
        status = Status.NotListed;
        daysUntilAvailable = GetMaster()?.questSpawnInterval ?? 0;
        Save();
    }

    public int Level()
    {
        var m = GetMaster();
        return m is null ? 0 : m.level + Math.Min(addLevel, m.maxAddLevel);
    }

    int IQuestOffer.Level => Level();

    /// <summary>The level shown: rough ground in the quest's cave makes it look harder.</summary>
    public int ShowLevel() => Level() + (GetCave()?.Master?.terrain?.kind switch
    {
        Terrain.Kind.VeryHardToMove => 2,
        Terrain.Kind.HardToMove => 1,
        _ => 0,
    });

    /// <summary>Minutes of the expedition.</summary>
    public int RequiredTime => GetMaster()?.RequiredMinutesTotal ?? 0;

    public int MaxCharacterCount() => GetMaster() is { maxCharacterCount: > 0 } m ? m.maxCharacterCount : GameSettings.MaxPartyCharacterCount;

    public int MinCharacterCount() => GetMaster() is { minCharacterCount: >= 2 } m ? m.minCharacterCount : 1;

    public int RewardGold() => Scaled(GetMaster()?.rewardGold ?? 0);

    public int RewardExp() => Scaled(GetMaster()?.rewardExp ?? 0);

    /// <summary>Each added level adds a third of the base.</summary>
    private int Scaled(int value) => addLevel > 0 ? value + (addLevel * value / 3) : value;

    /// <summary>Keeps a once-per-offer event key; keys on the offer are never removed.</summary>
    public void AddGotKey(string key)
    {
        if (IsExistGotKey(key))
        {
            return;
        }
        gotKeys.Add(new Party.TimeKey(key));
        Save();
    }

    public bool IsExistGotKey(string? key) => !string.IsNullOrEmpty(key) && Party.TimeKey.AnyIs(gotKeys, key);
}
