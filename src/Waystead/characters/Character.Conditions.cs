namespace Waystead;

public sealed partial class Character
{
    /// <summary>
    /// A new list of the conditions (up to <paramref name="targetLevel"/> of master level when given):
    /// progressing ones first, the more severe first; those that never change come after them.
    /// </summary>
    public List<CharacterConditionStatus> GetConditions(int? targetLevel = null)
    {
        // Asked every expedition step: built by hand, with a stable insertion so equal levels keep list order.
        var result = new List<CharacterConditionStatus>(conditions.Count);
        foreach (var c in conditions)
        {
            if ((targetLevel is not int max || c.ConditionStatusLevel <= max) && c.HadCondition())
            {
                var at = result.Count;
                while (at > 0 && result[at - 1].level < c.level)
                {
                    at--;
                }
                result.Insert(at, c);
            }
        }
        foreach (var c in conditions)
        {
            if ((targetLevel is not int max || c.ConditionStatusLevel <= max) && !c.HadCondition())
            {
                result.Add(c);
            }
        }
        return result;
    }

    /// <summary>The conditions of one kind, in list order.</summary>
    public List<CharacterConditionStatus> GetConditions(CharacterConditionStatus.Kind kind) => [.. conditions.Where(c => c.kind == kind)];

    public CharacterConditionStatus? GetCondition(CharacterConditionStatusMaster master)
    {
        foreach (var c in conditions)
        {
            if (ReferenceEquals(c.master, master) || (c.master is not null && c.MasterName == master.GetMasterName()))
            {
                return c;
            }
        }
        return null;
    }

    public bool HadCondition(CharacterConditionStatusMaster master) => GetCondition(master) is not null;

    /// <summary>Whether a condition of that kind is held; asked at every blow and heal, so a walk, no query.</summary>
    public bool HadCondition(CharacterConditionStatus.Kind conditionKind)
    {
        foreach (var c in conditions)
        {
            if (c.kind == conditionKind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The adventurer is immune: the condition imposes a battle effect that worn armour blocks.</summary>
    public bool IsInvalidConditions(CharacterConditionStatusMaster? master) =>
        master is not null && master.battleAddEffectKind != EffectOnCreature.Kind.None && HadInvalidEffect(master.battleAddEffectKind);

    public bool IsInvalidConditions(CharacterConditionStatus condition) => IsInvalidConditions(condition.master);

    public bool HadInvalidEffect(EffectOnCreature.Kind effectKind) => armors.Exists(a => a.StopsEffect(effectKind));

    /// <summary>
    /// Adds a new condition of <paramref name="conditionMaster"/> at its starting level, logging its onset to
    /// the party; refused for an immune or dead adventurer or one who already has it.
    /// </summary>
    public bool AddCondition(CharacterConditionStatusMaster? conditionMaster, IAdventureParty? party)
    {
        if (conditionMaster is null || IsInvalidConditions(conditionMaster) || HadCondition(conditionMaster) || !IsAlive())
        {
            return false;
        }
        party?.AddEvent(conditionMaster.GetOnsetMessage().ReplaceArg(GetName()).ColorImportant(), true);
        AddHistory(CharacterHistory.Kind.ConditionAdded, conditionMaster.GetName());
        conditions.Add(CharacterConditionStatus.CreateIfBattle(conditionMaster));
        Save();
        return true;
    }

    /// <summary>Adds a condition record as it is (a condition another one turned into).</summary>
    public void AddCondition(CharacterConditionStatus characterConditionStatus, IAdventureParty? party)
    {
        var m = characterConditionStatus.master;
        if (m is null || IsInvalidConditions(m) || HadCondition(m) || !IsAlive())
        {
            return;
        }
        party?.AddEvent(m.GetOnsetMessage().ReplaceArg(GetName()), true);
        AddHistory(CharacterHistory.Kind.ConditionAdded, characterConditionStatus.GetName() ?? "");
        conditions.Add(characterConditionStatus);
        Save();
    }

    /// <summary>
    /// Turns <paramref name="current"/> into its master's next condition. The old condition goes only once
    /// the new one exists: when the next condition cannot be made, the old one stays and the slip is logged.
    /// </summary>
    public async Task AddNextCondition(CharacterConditionStatus current, IAdventureParty? party)
    {
        var m = current.master;
        CharacterConditionStatus? next = null;
        try
        {
            next = m is null ? null : await m.CreateNextCondition();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The condition \"{m?.nextConditionMaster}\" that \"{m?.GetMasterName()}\" turns into failed to load", e);
        }
        if (next is null)
        {
            if (m is not null)
            {
                Util.ErrorLog($"The condition \"{m.nextConditionMaster}\" that \"{m.GetMasterName()}\" turns into is missing; the condition stays.");
            }
            return;
        }
        conditions.Remove(current);
        AddCondition(next, party);
        Save();
    }

    /// <summary>
    /// One expedition step of every condition, progressing and severe ones first. A cure is carried out after
    /// the pass; the first condition to reach its end turns into its next one or kills, and ends the pass.
    /// </summary>
    public void AdvanceConditionAndCheckDeath(IAdventureParty? party)
    {
        if (!IsAlive())
        {
            return;
        }
        if (conditions.Count == 0)
        {
            // Nothing to advance (the common step); the record is marked as after a pass.
            Save();
            return;
        }
        var cured = new List<CharacterConditionStatus>();
        foreach (var condition in GetConditions())
        {
            var result = condition.Check(this);
            if (result == CharacterConditionStatus.CheckStatus.Heal)
            {
                cured.Add(condition);
            }
            else if (result == CharacterConditionStatus.CheckStatus.Finish)
            {
                var conditionName = condition.GetName() ?? "";
                AddHistory(CharacterHistory.Kind.ConditionWorsened, conditionName);
                party?.AddEvent(LocalizeMaster.Adventure.Get("ConditionWorsened", GetName(), conditionName).ColorImportant(), true);
                if (condition.master is { } m && m.IsNextConditionMaster())
                {
                    _ = ObserveNextCondition(AddNextCondition(condition, party));
                }
                else
                {
                    hp = 0;
                    Roster.State.AddDeathHistory(GetName() ?? "");
                }
                Save();
                return;
            }
        }
        foreach (var condition in cured)
        {
            RemoveCondition(condition);
            party?.AddEvent((condition.master?.GetRecoveryMessage() ?? "").ReplaceArg(GetName(), condition.GetName()).ColorImportant(), false);
        }
        Save();
    }

    private static async Task ObserveNextCondition(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Util.ErrorLog("A condition could not turn into its next one", e);
        }
    }

    /// <summary>Cures a condition, logged in the life log.</summary>
    public void RemoveCondition(CharacterConditionStatus? condition)
    {
        if (condition is null)
        {
            return;
        }
        AddHistory(CharacterHistory.Kind.ConditionRecovered, condition.GetName() ?? "");
        conditions.Remove(condition);
        Save();
    }

    /// <summary>Cures a condition and tells the party.</summary>
    public void ConditionRecover(CharacterConditionStatus? condition, IAdventureParty? party)
    {
        if (condition is null)
        {
            return;
        }
        party?.AddEvent((condition.master?.GetRecoveryMessage() ?? "").ReplaceArg(GetName()), false);
        RemoveCondition(condition);
    }

    /// <summary>For a living adventurer: every progressing condition goes at once, unlogged.</summary>
    public void ConditionsRecover()
    {
        if (!IsAlive())
        {
            return;
        }
        conditions.RemoveAll(c => c.HadCondition());
        Save();
    }

    public bool HasTreatableConditions() => conditions.Any(c => c.HadCondition());

    /// <summary>Whether a condition kills: it petrifies or fells, it has run its course with nothing to turn into, or it drains an adventurer with no HP left.</summary>
    public bool IsDeadFromCondition() => conditions.Any(c => c.master is { } m
        && (m.battleAddEffectKind is EffectOnCreature.Kind.Stone or EffectOnCreature.Kind.Fainting
            || (c.level >= m.deadLevel && !m.IsNextConditionMaster())
            || (hp <= 0 && m.regularlyDamage > 0)));
}
