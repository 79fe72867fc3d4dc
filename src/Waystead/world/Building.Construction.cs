namespace Waystead;

public sealed partial class Building
{
    /// <summary>A step without an entry takes one minute.</summary>
    private const int DefaultStepMinutes = 1;

    private const int SecondsPerMinute = 60;

    /// <summary>With the game clock known, the remaining time never reads below this (the step is about to finish).</summary>
    private const int MinimumRemainingSeconds = 1;

    /// <summary>The text of a finished construction in the Building table; its placeholder takes the building's name.</summary>
    public const string NotificationBuiltKey = "NotificationBuilt";

    /// <summary>The step that raises the building from its current level; none when no step is left.</summary>
    public BuildingMaster.LevelManager? GetLevelManager() => Master?.GetLevelManager(level, IsTownProperty);

    /// <summary>
    /// Whether the construction list shows the building: base and quest buildings always; a town
    /// building of level 2 or more unless the list is of upgrades; otherwise only when a next step
    /// exists and the current town's reputation reaches its requirement. A building without a master
    /// is never shown.
    /// </summary>
    public bool CanShow(bool isUpgrade)
    {
        if (Master is null)
        {
            return false;
        }
        if (!IsTownProperty)
        {
            return true;
        }
        if (level >= 2 && !isUpgrade)
        {
            return true;
        }
        return GetLevelManager() is { } step && (World.Player.CurrentTown?.reputation ?? 0) >= step.requiredReputation;
    }

    /// <summary>
    /// Whether a next step can be started now: none runs, one is left, and the adventurers' house is not at its
    /// last level (the roster stops at <see cref="GameSettings.MaxCharacterCount"/>, the house's level + 1, so a
    /// step beyond would be paid for nothing). The offer, the badges and the start all ask this.
    /// </summary>
    public bool CanLevelUp() => !isBuilding && GetLevelManager() is not null && !IsAtRosterCap();

    /// <summary>The adventurers' house at the level whose roster is already the largest the game allows.</summary>
    public bool IsAtRosterCap() => kind == Kind.AdventureHouse && level >= GameSettings.MaxCharacterCount() - 1;

    /// <summary>Seconds the next (or running) step takes: the entry's minutes × 60, one minute without an entry.</summary>
    public int NeedBuildingTime() => (GetLevelManager()?.upgradeTime ?? DefaultStepMinutes) * SecondsPerMinute;

    /// <summary>
    /// Starts the next step at <paramref name="networkTime"/> (the price was paid by the screen). A mine
    /// first pays its pool into gold, a temple its pool into prayers, because the step restarts the pool.
    /// Nothing happens while a step runs.
    /// </summary>
    public void StartBuilding(DateTime networkTime)
    {
        if (isBuilding)
        {
            return;
        }
        if (kind == Kind.Mine)
        {
            World.Player.AddGold(TakePoolValue());
        }
        else if (kind == Kind.Temple)
        {
            World.Player.AddPrayer(TakePoolValue());
        }
        lastActionTime = networkTime;
        isBuilding = true;
        Save();
    }

    /// <summary>Whole seconds since <see cref="lastActionTime"/> at <paramref name="now"/>, truncated toward zero.</summary>
    private int ElapsedSeconds(DateTime now) => (int)Math.Clamp(Math.Truncate((now - lastActionTime).TotalSeconds), int.MinValue, int.MaxValue);

    /// <summary>Seconds left of the running step, at least 1; 0 without the game clock.</summary>
    public int RemainingConstructionTime()
    {
        if (World.Now() is not DateTime now)
        {
            return 0;
        }
        return Math.Max(MinimumRemainingSeconds, NeedBuildingTime() - ElapsedSeconds(now));
    }

    /// <summary>Progress of the running step, 0..1; 0 when nothing is built or without the game clock.</summary>
    public float BuildingProgress()
    {
        if (!isBuilding || World.Now() is not DateTime now)
        {
            return 0f;
        }
        var need = NeedBuildingTime();
        if (need <= 0)
        {
            return 1f;
        }
        return Math.Clamp((float)((now - lastActionTime).TotalSeconds / need), 0f, 1f);
    }

    /// <summary>
    /// Prayers that finish the running step now: one per started 10 minutes left, at least 1. This is
    /// the price the construction screen asks, so the game never charges what it did not show.
    /// </summary>
    public int NeedBuildingPrayer() => Math.Max(1, Util.GetPrayerCostBySeconds(RemainingConstructionTime()));

    /// <summary>Marks the running step as paid with prayers; the next loop completes it.</summary>
    public void BuildUsePrayer()
    {
        if (!isBuilding)
        {
            return;
        }
        isPrayerBuilding = true;
        Save();
    }

    /// <summary>
    /// The construction loop, run every half second: a running step completes once it is paid with
    /// prayers, or once more than its time has passed on the game clock (so a step that ended while the
    /// game was closed completes on the first loop after start, once: completion clears the step).
    /// </summary>
    public void RunLoop()
    {
        if (!isBuilding)
        {
            return;
        }
        var now = World.Now();
        if (!isPrayerBuilding)
        {
            if (now is not DateTime clock || (clock - lastActionTime).TotalSeconds <= NeedBuildingTime())
            {
                return;
            }
        }
        isBuilding = false;
        isPrayerBuilding = false;
        level++;
        lastActionTime = now ?? GameServices.Clock.LocalNow;
        if (Master is { jobKind: not Job.Kind.NotJobBonus } hall)
        {
            GrantJob(hall.jobKind);
        }
        Save();
        if (PlayerPrefabEx.GetBool(PlayerPrefabsKeys.NotificationBuild, true))
        {
            World.Presenter.ConstructionListChanged();
            var message = LocalizeMaster.Building.Get(NotificationBuiltKey, GetName());
            World.Presenter.ShowNotification(new TownNotification(TownNotification.Kind.Built, message));
        }
    }

    /// <summary>
    /// Runs the construction loop of every building in list order (the frame driver's half-second
    /// pass); a building whose loop fails is logged and the others still run.
    /// </summary>
    public static void RunLoops(IEnumerable<Building> buildings)
    {
        foreach (var building in buildings.ToList())
        {
            try
            {
                building.RunLoop();
            }
            catch (Exception e)
            {
                Util.ErrorLog($"The construction loop of {building.kind} \"{building.townMasterName}\" failed", e);
            }
        }
    }
}
