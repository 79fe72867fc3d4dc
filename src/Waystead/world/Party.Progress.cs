namespace Waystead;

public sealed partial class Party
{
    /// <summary>Hurry steps one prayer buys (ten minutes of expedition).</summary>
    private const int HurryStepsPerPrayerFactor = 6;

    /// <summary>Seconds of notice given for a finished party whose time has passed.</summary>
    private const int FinishedNoticeIntervals = 10;

    /// <summary>Steps since departure over the goal, 0..1; an ended run that did not reach its goal shows 1.</summary>
    public float GetAdventureProgress()
    {
        var value = progressGoal <= 0 ? 1f : (float)elapsedTime / progressGoal;
        if (!IsFinishing() && value < 1f && isAdventureFinished)
        {
            value = 1f;
        }
        return Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The distance still to walk home.</summary>
    public int ReturningProgress() => progress - returningProgress;

    public DateTime? GetExpectedFinishTime()
    {
        if ((lastLoopProcessedAt ?? DataCenter.GetNetworkTime()) is not { } at)
        {
            return null;
        }
        var remaining = Math.Max(progressGoal - elapsedTime, 1);
        return at.AddSeconds(GameSettings.AdventureInterval * (remaining + 1));
    }

    public int GetExpectedFinishTimeSeconds()
    {
        if (GetExpectedFinishTime() is { } expected && DataCenter.GetNetworkTime() is { } now)
        {
            var s = (int)(expected - now).TotalSeconds;
            if (IsFinishing())
            {
                return s;
            }
            return isAdventureFinished && s < 0 ? GameSettings.AdventureInterval * FinishedNoticeIntervals : s;
        }
        var d = progressGoal - elapsedTime;
        return !IsFinishing() && d < 0 && isAdventureFinished ? GameSettings.AdventureInterval * FinishedNoticeIntervals : GameSettings.AdventureInterval * d;
    }

    /// <summary>Buys hurry steps: sixty per prayer.</summary>
    public void AddHurry(int prayer)
    {
        hurryCount += prayer * GameSettings.AdventureInterval * HurryStepsPerPrayerFactor;
        Save();
    }

    public bool IsHurry() => hurryCount > 0 || IsHadAdventureTime();

    public bool IsHurryStatus() => IsHurry();
}
