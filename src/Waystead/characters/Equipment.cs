namespace Waystead;

/// <summary>
/// A weapon or armour piece the player owns, in the warehouse or worn: its master plus the enhancements
/// it was made with and gained by crafting.
/// </summary>
public abstract partial class Equipment : Model
{
    /// <summary>Locked by the player against sale.</summary>
    public bool isLock;

    /// <summary>UTC time of creation, then of the last time an adventurer took the piece off.</summary>
    public DateTime updatedAt = GameServices.Clock.UtcNow;

    /// <summary>Has been through the craft workshop, which works a piece only once.</summary>
    public bool isCrafted;

    /// <summary>Bonuses in the order they were added.</summary>
    public List<Enhancement> enhancements = [];

    /// <summary>The key adventure logs use to name a found piece.</summary>
    public string rewardId = GameServices.Ids.Current.NewId().ToString();

    /// <summary>The linked master; relinked after load.</summary>
    [NonSerialized]
    public new IEquipmentMaster? master;

    /// <summary>Selection mark of the multi-select lists.</summary>
    [NonSerialized]
    public bool isSelect;

    /// <summary>The strength the piece needs before enhancements (the weapon and armour masters give it).</summary>
    public virtual int BaseNeedPower() => 0;

    /// <summary>The kind name shown for the piece.</summary>
    public virtual string? ShowKindName => SubKindName;

    /// <summary>Appends the subclass's candidates of one craft step; <paramref name="craftIndex"/> is the
    /// number of steps still to run, counting this one.</summary>
    public virtual void Craft(int craftIndex, List<Enhancement> pendingEnhancements, bool isMinus)
    {
    }

    public string? MasterName() => master?.GetMasterName();

    public string? SubKindName => master?.GetSubKindName();

    public int GetLevel() => master?.GetLevel() ?? 0;

    /// <summary>The sum of the values of the enhancements of one kind.</summary>
    public int GetEnhancement(Enhancement.Kind kind)
    {
        var sum = 0;
        foreach (var e in enhancements)
        {
            if (e.kind == kind)
            {
                sum += e.value;
            }
        }
        return sum;
    }

    /// <summary>The sum of the enhancement points of the whole list.</summary>
    public static int EnhancementPoints(IEnumerable<Enhancement> list)
    {
        var points = 0;
        foreach (var e in list)
        {
            points += e.AddPoint();
        }
        return points;
    }

    private int PointsOf(Enhancement.Kind kind)
    {
        var points = 0;
        foreach (var e in enhancements)
        {
            if (e.kind == kind)
            {
                points += e.AddPoint();
            }
        }
        return points;
    }

    public void AddEnhancement(IEnumerable<Enhancement?> list)
    {
        foreach (var e in list)
        {
            AddEnhancement(e);
        }
    }

    public void AddEnhancement(Enhancement? enhancement)
    {
        if (enhancement is null)
        {
            return;
        }
        enhancements.Add(enhancement);
        MarkChanged();
    }

    /// <summary>Called when an adventurer takes the piece off.</summary>
    public void UpdateUpdatedAt()
    {
        updatedAt = GameServices.Clock.UtcNow;
        MarkChanged();
    }

    /// <summary>The level an adventurer needs: the master's, lowered by the level-reduction enhancements.</summary>
    public int GetNeedLevel() => GetLevel() - PointsOf(Enhancement.Kind.RequiredLevelReduction);

    /// <summary>The strength needed: the master's, lowered by the strength enhancements.</summary>
    public int NeedPower() => BaseNeedPower() - PointsOf(Enhancement.Kind.RequiredStrength);

    /// <summary>The master's name followed by the signed enhancement points ("Sword+2", "Sword-1").</summary>
    public string NameWithPoints()
    {
        var masterName = master?.GetName() ?? "";
        var points = EnhancementPoints(enhancements);
        return points switch
        {
            > 0 => $"{masterName}+{points}",
            < 0 => $"{masterName}{points}",
            _ => masterName,
        };
    }

    /// <summary>Marks the record for the next save sweep.</summary>
    private void MarkChanged() => Save();
}
