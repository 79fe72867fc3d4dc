namespace Waystead;

public sealed partial class Party
{
    /// <summary>The run goes on: the way out not passed, the way back not walked, not ended.</summary>
    public bool IsRunning() => !IsFinishing() && !isAdventureFinished;

    /// <summary>The way out is passed, or the way back is walked.</summary>
    public bool IsFinishing() => progress > progressGoal || (isReturning && progress - returningProgress <= 0);

    public override bool ForceNextProcessing() =>
        IsRunning() && (hurryCount > 0 || (Settings.HighSpeedPlay && !Settings.ProductionMode));

    public override int NextProcessingInterval() => IsRunning() ? AdventureInterval() : -1;

    public static int AdventureInterval() => DataCenter.ClockRules.IsTutorial ? GameSettings.AdventureIntervalIfTutorial : GameSettings.AdventureInterval;

    /// <summary>Waits while any member is still loading; otherwise runs the steps due.</summary>
    public override int RunLoop(TimeSpan span) => Characters.Any(c => !c.isLoaded) ? 0 : RunMainAdventure();

    /// <summary>
    /// One step per interval: three or more steps due (or a development speed-up) start a catch-up, and so
    /// do hurry steps or an absence of more than fifteen minutes; otherwise one step runs.
    /// </summary>
    public int RunMainAdventure()
    {
        var loopInterval = AdventureInterval();
        var elapsed = SecondsSinceStamp();
        var leftLoop = elapsed / loopInterval;
        var hasTimeLeft = leftLoop >= CatchUpThreshold || (Settings.HighSpeedPlay && !Settings.ProductionMode);
        if (hurryCount > 0 || hasTimeLeft || IsHadAdventureTime())
        {
            return RunFastAdventure(loopInterval, hasTimeLeft, leftLoop);
        }
        return RunNormalAdventure(loopInterval);
    }

    /// <summary>Steps due at which the loop starts a catch-up.</summary>
    private const int CatchUpThreshold = 3;

    /// <summary>Most steps one tick runs (fifteen minutes of expedition).</summary>
    public static int MaxStepsPerTick(int loopInterval) => GameSettings.MaxHurryAdventureTime / loopInterval;

    /// <summary>
    /// A catch-up runs up to 90 due steps and moves the stamp by the steps run; hurry steps run (up to 90)
    /// on top of the clock and never move it.
    /// </summary>
    public int RunFastAdventure(int loopInterval, bool hasTimeLeft, int leftLoop)
    {
        var maxSteps = MaxStepsPerTick(loopInterval);
        if (hasTimeLeft)
        {
            var n = Math.Min(maxSteps, leftLoop);
            for (var i = 1; i <= n; i++)
            {
                if (!RunAdventure())
                {
                    return loopInterval * i;
                }
            }
            return loopInterval * n;
        }
        var hurry = Math.Min(hurryCount, maxSteps);
        for (var i = 0; i < hurry; i++)
        {
            if (hurryCount > 0)
            {
                hurryCount--;
            }
            if (!RunAdventure() || hurryCount == 0)
            {
                break;
            }
        }
        return 0;
    }

    public int RunNormalAdventure(int loopInterval)
    {
        RunAdventure();
        return loopInterval;
    }

    /// <summary>More than fifteen minutes of game time have passed since the stamp of a running party.</summary>
    public bool IsHadAdventureTime() =>
        IsRunning() && DataCenter.GetNetworkTime() is not null && lastLoopProcessedAt is not null && SecondsSinceStamp() > GameSettings.MaxHurryAdventureTime;

    private int SecondsSinceStamp() =>
        DataCenter.GetNetworkTime() is { } now && lastLoopProcessedAt is { } stamp ? (int)Math.Max(0, (now - stamp).TotalSeconds) : 0;

    /// <summary>
    /// One step: the step runs and counts as progress (on the way back, as distance walked home). Any
    /// error ends the run. The way out passed or the way back walked ends it too (a retreat fails the
    /// quest, cleared or not), and so does the death of every member. Answers whether the run goes on.
    /// </summary>
    public bool RunAdventure()
    {
        try
        {
            elapsedTime++;
            if (new AdventureMain().Run(this))
            {
                if (isReturning)
                {
                    returningProgress++;
                }
                else
                {
                    progress++;
                }
            }
            Save();
        }
        catch (Exception e)
        {
            Util.ErrorLog("an expedition step failed and the run ends", e);
            Finishing();
            return false;
        }
        if (IsFinishing())
        {
            Quest?.ChangeStatus(isCleared && !isReturning ? Quest.Status.Completed : Quest.Status.Failed);
            Finishing();
            return false;
        }
        if (IsAllDead())
        {
            Lost();
            return false;
        }
        return true;
    }

    /// <summary>Ends the run: the log is closed, a quest still in progress fails, the return is announced.</summary>
    public void Finishing()
    {
        isAdventureFinished = true;
        adventureHistory?.FinishAdventure(this);
        if (Quest is { } q)
        {
            if (q.GetStatus() == Quest.Status.InProgress)
            {
                q.ChangeStatus(Quest.Status.Failed);
            }
            World.Presenter.ShowNotification(new TownNotification(TownNotification.Kind.ReturnAdventure,
                LocalizeMaster.Adventure.Get("FinishQuest", q.GetName())));
            World.Presenter.ShowHelp(HelpBit.FinishQuest);
        }
        else
        {
            World.Presenter.ShowNotification(new TownNotification(TownNotification.Kind.ReturnAdventure,
                LocalizeMaster.Adventure.Get("FinishCave", Cave?.GetName() ?? "")));
        }
        Save();
    }

    /// <summary>Every member died: the run ends and the quest fails.</summary>
    public void Lost()
    {
        isAdventureFinished = true;
        Quest?.ChangeStatus(Quest.Status.Failed);
        Save();
    }
}
