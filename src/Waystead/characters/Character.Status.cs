namespace Waystead;

public sealed partial class Character
{
    /// <summary>The rescue price never falls below this.</summary>
    private const int MinRescueCost = 10;

    /// <summary>The rescue price never rises above this.</summary>
    private const int MaxRescueCost = 10000;

    /// <summary>The rescue price's base before the level factor and the distance.</summary>
    private const float RescueBase = 20f;

    /// <summary>The distance term of a cave rescue is never below this.</summary>
    private const float MinRescueDistance = 2f;

    /// <summary>Tiles per step of the distance term.</summary>
    private const float RescueDistanceStep = 10f;

    /// <summary>A rescue takes a minute per this much gold of its price.</summary>
    private const int RescueGoldPerMinute = 10;

    /// <summary>Below this adventure cost, treatment costs one gold per missing HP.</summary>
    private const int CheapCareCost = 4;

    private const int CostDivisor = 5;

    private const int ConditionCareDivisor = 4;

    /// <summary>A revival costs this many times a treatment, and takes this many times as long.</summary>
    private const int ReviveCostFactor = 2;

    private const int ReviveTimeFactor = 3;

    /// <summary>The status after bringing it up to date: a party member whose party is gone is lost; care, revival and rescue end once the clock passes their end.</summary>
    public Status GetStatus()
    {
        var state = Roster.State;
        if (status == Status.Adventuring && !state.IsInAnyParty(this))
        {
            status = Status.Lost;
            EnsureRescuePrice();
            Save();
        }
        if (status is Status.InRecovery or Status.Reviving or Status.Rescuing && state.Now() is DateTime now && now > actionEndTime)
        {
            ChangeStatus(Status.InTown);
        }
        return status;
    }

    /// <summary>
    /// Sets the status. Coming back from care, revival or rescue posts a town notice first (a rescued leader
    /// hands back the lost expedition's log and loot); becoming lost, or coming home dead, is logged.
    /// </summary>
    public void ChangeStatus(Status newStatus)
    {
        if (newStatus == status)
        {
            return;
        }
        if (status is Status.InRecovery or Status.Reviving or Status.Rescuing)
        {
            PostReturnNotice();
        }
        status = newStatus;
        if (newStatus == Status.InTown && !IsAlive())
        {
            AddHistory(CharacterHistory.Kind.Death);
        }
        else if (newStatus == Status.Lost)
        {
            AddHistory(CharacterHistory.Kind.LostRemove);
            EnsureRescuePrice();
        }
        Save();
    }

    private void PostReturnNotice()
    {
        var state = Roster.State;
        ReturnNotice kind;
        if (lostAdventureHistory is not null || lostEquipments is not null)
        {
            if (lostAdventureHistory is { } log)
            {
                state.AddAdventureHistory(log);
                lostAdventureHistory = null;
            }
            if (lostEquipments is { } loot)
            {
                foreach (var item in loot)
                {
                    state.AddEquipment(item);
                }
                lostEquipments = null;
            }
            kind = ReturnNotice.RescueCharacterWithHistory;
        }
        else
        {
            kind = status switch
            {
                Status.InRecovery => ReturnNotice.RecoveryCharacter,
                Status.Reviving => ReturnNotice.RevivingCharacter,
                _ => ReturnNotice.RescueCharacter,
            };
        }
        var text = LocalizeMaster.Adventure.Get("Notification" + kind, GetName());
        state.ShowNotification(kind, text);
    }

    /// <summary>No stone or fainting among the stored lasting effects, and HP above 0.</summary>
    public bool IsAlive() =>
        (effectOnCreatures is null || !effectOnCreatures.Any(e => e is EffectOnCreature.Kind.Stone or EffectOnCreature.Kind.Fainting)) && hp > 0;

    public bool IsFull() => IsAlive() && hp >= MaxHp() && mp >= MaxMp();

    /// <summary>Lowers HP; a blow of more than half the maximum may first add a physical condition, which is yielded.</summary>
    public CharacterConditionStatusMaster? DamageHp(int value, IAdventureParty? party)
    {
        CharacterConditionStatusMaster? added = null;
        if (2L * value > MaxHp())
        {
            added = HeavyBlow(CharacterConditions?.GetPhysicsCondition(MaxJobLevel), party);
        }
        hp = Math.Max(0, hp - value);
        Save();
        return added;
    }

    /// <summary>The same for MP with a mental condition.</summary>
    public CharacterConditionStatusMaster? DamageMp(int value, IAdventureParty? party)
    {
        CharacterConditionStatusMaster? added = null;
        if (2L * value > MaxMp())
        {
            added = HeavyBlow(CharacterConditions?.GetMentalCondition(MaxJobLevel), party);
        }
        mp = Math.Max(0, mp - value);
        Save();
        return added;
    }

    private CharacterConditionStatusMaster? HeavyBlow(CharacterConditionStatusMaster? drawn, IAdventureParty? party)
    {
        if (drawn is null || HadCondition(drawn.kind))
        {
            return null;
        }
        return AddCondition(drawn, party) ? drawn : null;
    }

    /// <summary>
    /// Heals HP up to the maximum; yields what was gained. Nothing for a non-positive amount, under a curse,
    /// or for a dead adventurer: only a revival brings one back.
    /// </summary>
    public int HealHp(int value)
    {
        if (value <= 0 || hp < 0 || !IsAlive() || HadCondition(CharacterConditionStatus.Kind.Curse))
        {
            return 0;
        }
        var before = hp;
        hp = Math.Min(hp + value, Math.Max(MaxHp(), hp));
        Save();
        return hp - before;
    }

    /// <summary>Heals MP up to the maximum; nothing for a non-positive amount or under a curse.</summary>
    public int HealMp(int value)
    {
        if (value <= 0 || HadCondition(CharacterConditionStatus.Kind.Curse))
        {
            return 0;
        }
        var before = mp;
        mp = Math.Min(mp + value, Math.Max(MaxMp(), mp));
        Save();
        return mp - before;
    }

    public void UseMp(int value)
    {
        mp = Math.Clamp(mp - value, 0, Math.Max(0, MaxMp()));
        Save();
    }

    /// <summary>For a living adventurer: HP and MP to their maxima and, given a level, every condition up to that level cured.</summary>
    public void FullRecover(int conditionHealLevel = 0)
    {
        if (!IsAlive())
        {
            return;
        }
        hp = MaxHp();
        mp = MaxMp();
        if (conditionHealLevel > 0)
        {
            foreach (var condition in conditions.Where(c => c.ConditionStatusLevel <= conditionHealLevel).ToList())
            {
                RemoveCondition(condition);
            }
        }
        Save();
    }

    /// <summary>For a dead adventurer: HP and MP full, every effect and condition gone, feelings halved, logged.</summary>
    public void Revive()
    {
        if (IsAlive())
        {
            return;
        }
        RemoveAllEffect();
        conditions.Clear();
        hp = MaxHp();
        mp = MaxMp();
        HalfCompatibility();
        AddHistory(CharacterHistory.Kind.Revived);
        Save();
    }

    public void AddEffect(EffectOnCreature.Kind effectOnCreature)
    {
        if (GetEffectOnCreatures().Contains(effectOnCreature))
        {
            return;
        }
        (effectOnCreatures ??= []).Add(effectOnCreature);
        Save();
    }

    public void RemoveEffect(EffectOnCreature.Kind kind)
    {
        if (effectOnCreatures is not null && effectOnCreatures.Remove(kind))
        {
            Save();
        }
    }

    public void RemoveAllEffect()
    {
        (effectOnCreatures ??= []).Clear();
        Save();
    }

    /// <summary>The stored effects, then each condition's battle effect.</summary>
    public List<EffectOnCreature.Kind> GetEffectOnCreatures()
    {
        List<EffectOnCreature.Kind> list = [.. effectOnCreatures ?? []];
        foreach (var condition in conditions)
        {
            if (condition.master is { } m && m.battleAddEffectKind != EffectOnCreature.Kind.None)
            {
                list.Add(m.battleAddEffectKind);
            }
        }
        return list;
    }

    /// <summary>The stored effects, then per condition its battle effect, else the effect it shows.</summary>
    public List<EffectOnCreature.Kind> GetAdventureEffectOnCreatures()
    {
        List<EffectOnCreature.Kind> list = [.. effectOnCreatures ?? []];
        foreach (var condition in conditions)
        {
            var battle = condition.master?.battleAddEffectKind ?? EffectOnCreature.Kind.None;
            list.Add(battle != EffectOnCreature.Kind.None ? battle : condition.master?.showEffectKind ?? EffectOnCreature.Kind.None);
        }
        return list;
    }

    public bool IsEffectOnCreature(EffectOnCreature.Kind kind) => GetEffectOnCreatures().Contains(kind);

    /// <summary>The gold an adventurer costs to send out: the current job's level doubled, half of every other, times the type's level times five.</summary>
    public int AdventureCost()
    {
        var levels = 0;
        var main = MainJob();
        foreach (var job in jobs)
        {
            levels += ReferenceEquals(job, main) ? job.level * 2 : job.level / 2;
        }
        return levels * (master?.level ?? 0) * CostDivisor;
    }

    public int HealingCost()
    {
        var cost = AdventureCost();
        var k = cost > CheapCareCost ? cost / CostDivisor : 1;
        var price = k * (MaxHp() - hp);
        var hospital = Roster.State.HospitalLevel;
        if (hospital > 0)
        {
            price += GetConditions(hospital).Count * cost / ConditionCareDivisor;
        }
        return price;
    }

    /// <summary>Treatment minutes: per missing HP (and two per curable condition), fewer the better the hospital, never below one a point.</summary>
    public int HealingTime()
    {
        var hospital = Roster.State.HospitalLevel;
        var missing = MaxHp() - hp;
        if (hospital > 0)
        {
            return Math.Max(1, Level + 1 - hospital) * (missing + (2 * GetConditions(hospital).Count));
        }
        return (Level + 1) * missing;
    }

    public int ReviveCost() => ReviveCostFactor * HealingCost();

    public int ReviveTime() => ReviveTimeFactor * HealingTime();

    /// <summary>The minutes a paid rescue takes.</summary>
    public int RescueTime() => Math.Max(1, rescueCost / RescueGoldPerMinute);

    /// <summary>
    /// Sets the price of rescuing the adventurer left behind by <paramref name="party"/>: a factor by the
    /// quest's or cave's level, times 20, times (for a cave) a tenth of the distance to the nearest town.
    /// </summary>
    public void SetRescuePrice(IAdventureParty party)
    {
        var level = party.QuestLevel ?? party.CaveLevel ?? 0;
        var f = level switch
        {
            < 2 => 0.3f,
            < 4 => 0.5f,
            < 6 => 0.7f,
            _ => 1f + ((level - 5) * 0.1f),
        };
        var d = 1f;
        if (party.QuestLevel is null && party.CaveLevel is not null)
        {
            // A cave whose map has no other town counts as close to one.
            var distances = party.TownDistancesFromCave().Where(x => x > 0).ToList();
            d = Math.Max(MinRescueDistance, distances.Count > 0 ? distances.Min() / RescueDistanceStep : MinRescueDistance);
        }
        var price = f * RescueBase * d;
        var rounded = Math.Round(price, MidpointRounding.ToEven);
        rescueCost = (int)Math.Clamp(rounded, MinRescueCost, MaxRescueCost);
        Save();
    }

    /// <summary>Leaves the adventurer behind on <paramref name="party"/>'s expedition, priced for its rescue.</summary>
    public void Abandon(IAdventureParty party)
    {
        ChangeStatus(Status.Lost);
        SetRescuePrice(party);
    }

    /// <summary>A lost adventurer always has a price: one never priced (lost without the abandon action) costs the least a rescue costs.</summary>
    private void EnsureRescuePrice()
    {
        if (rescueCost < MinRescueCost)
        {
            rescueCost = MinRescueCost;
        }
    }

    /// <summary>Starts a stay in hospital: full recovery with the hospital's cures at once, back in town after the treatment time.</summary>
    public void StartRecovery(DateTime now)
    {
        var minutes = HealingTime();
        FullRecover(Roster.State.HospitalLevel);
        StartTimedAction(now, minutes, Status.InRecovery);
    }

    /// <summary>Starts a revival: the adventurer is revived at once and back in town after the revival time.</summary>
    public void StartReviving(DateTime now)
    {
        StartTimedAction(now, ReviveTime(), Status.Reviving);
        Revive();
    }

    /// <summary>Starts a paid rescue of a lost adventurer.</summary>
    public void StartRescue(DateTime now) => StartTimedAction(now, RescueTime(), Status.Rescuing);

    private void StartTimedAction(DateTime now, int minutes, Status timedStatus)
    {
        actionStartTime = now;
        actionEndTime = now.AddMinutes(minutes);
        ChangeStatus(timedStatus);
    }

    /// <summary>Appends a life-log entry; a condition's onset or cure is logged only once per name.</summary>
    public void AddHistory(CharacterHistory.Kind kind, params string[] messages)
    {
        if (kind is CharacterHistory.Kind.ConditionAdded or CharacterHistory.Kind.ConditionRecovered
            && characterHistories.Any(h => h.IsEqual(kind, messages)))
        {
            return;
        }
        characterHistories.Add(new CharacterHistory(kind, messages, Roster.State.Now() ?? GameServices.Clock.UtcNow));
        Save();
    }

    /// <summary>The life log, oldest first.</summary>
    public List<CharacterHistory> GetHistories() => [.. characterHistories];
}
