namespace Waystead;

public sealed partial class Party
{
    /// <summary>
    /// Whether the player may still hurry or give up the expedition: it has not come home yet, and it is a
    /// cave run or its quest is still running or has failed (a party whose members all fell stops out there
    /// with a failed quest and is ended this way). A completed quest or a party on its doorstep takes no decision.
    /// </summary>
    public bool CanTakeDecision()
    {
        if (IsDestroy() || IsFinishing())
        {
            return false;
        }
        return Quest is not { } q || q.GetStatus() is Quest.Status.InProgress or Quest.Status.Failed;
    }

    /// <summary>Hurries the expedition by <paramref name="prayers"/> prayers' worth of steps, only while a decision may be taken.</summary>
    public bool HurryByDecision(int prayers)
    {
        if (prayers <= 0 || !CanTakeDecision())
        {
            return false;
        }
        AddHurry(prayers);
        return true;
    }

    /// <summary>Gives the expedition up (every member left lost, priced for a rescue), only while a decision may be taken.</summary>
    public bool AbandonByDecision()
    {
        if (!CanTakeDecision())
        {
            return false;
        }
        Abandon();
        return true;
    }
}
