namespace Waystead;

public sealed partial class Building
{
    /// <summary>
    /// The mine level the pool capacity reads; the player state supplies it from its retired
    /// adventurers (<see cref="GameSettings.MineLevelFor"/>). Level 1 until it is set.
    /// </summary>
    public static Func<int> MineLevel
    {
        get => Hooks.MineLevel;
        set => Hooks.MineLevel = value;
    }

    private static BuildingHooks Hooks => RunningGame.Part<BuildingHooks>();

    /// <summary>Units a full pool holds: a temple's fixed capacity, a mine's per mine level; 0 for other kinds.</summary>
    public int MaxPoolValue() => kind switch
    {
        Kind.Temple => GameSettings.TempleBasePoint,
        Kind.Mine => MineLevel() * GameSettings.MineBasePoint,
        _ => 0,
    };

    private bool HasPool => kind is Kind.Mine or Kind.Temple;

    /// <summary>
    /// The units accrued: capacity × seconds since the pool's start / one day, truncated, full after a
    /// day. 0 while a step runs, for kinds without a pool and without the game clock.
    /// </summary>
    public int PoolValue()
    {
        if (isBuilding || !HasPool || World.Now() is not DateTime now)
        {
            return 0;
        }
        return PoolValueAt(now);
    }

    private int PoolValueAt(DateTime now)
    {
        var capacity = MaxPoolValue();
        var elapsed = ElapsedSeconds(now);
        if (elapsed > GameSettings.MaxBuildingPoolTime)
        {
            return capacity;
        }
        var value = (float)elapsed * capacity / GameSettings.MaxBuildingPoolTime;
        return Math.Max(0, (int)value);
    }

    /// <summary>Seconds until the pool is full; 0 without the game clock.</summary>
    public int TimeToMax() =>
        World.Now() is DateTime now ? Math.Max(0, GameSettings.MaxBuildingPoolTime - ElapsedSeconds(now)) : 0;

    /// <summary>Seconds one unit takes to accrue.</summary>
    private float UnitSeconds() => (float)GameSettings.MaxBuildingPoolTime / MaxPoolValue();

    /// <summary>
    /// Takes the whole units accrued and moves the pool's start forward by the time they took, so the
    /// part of the next unit already accrued still counts; a full pool restarts at now. The start never
    /// lies after now nor more than one unit's time before it. Result: the units taken; 0 while a step
    /// runs, without the game clock or with nothing accrued.
    /// </summary>
    public int TakePoolValue()
    {
        if (isBuilding || !HasPool || World.Now() is not DateTime now)
        {
            return 0;
        }
        var value = PoolValueAt(now);
        if (value == 0)
        {
            return 0;
        }
        var capacity = MaxPoolValue();
        var unit = UnitSeconds();
        if (value >= capacity)
        {
            lastActionTime = now;
        }
        else
        {
            lastActionTime = lastActionTime.AddSeconds(value * unit);
        }
        if (lastActionTime > now)
        {
            lastActionTime = now;
        }
        if (lastActionTime < now.AddSeconds(-unit))
        {
            lastActionTime = now;
        }
        Save();
        return value;
    }

    /// <summary>Puts <paramref name="units"/> back into the pool (the part that did not fit under the gold cap).</summary>
    public void AddPoolValue(int units)
    {
        if (units <= 0 || !HasPool || MaxPoolValue() <= 0)
        {
            return;
        }
        lastActionTime = lastActionTime.AddSeconds(-(UnitSeconds() * units));
        Save();
    }

    /// <summary>What the player state hands the buildings of one running game.</summary>
    private sealed class BuildingHooks
    {
        public IRecruitFactory? Recruits { get; set; }

        public Func<int> MineLevel { get; set; } = () => 1;
    }
}
