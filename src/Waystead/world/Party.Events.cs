namespace Waystead;

public sealed partial class Party
{
    /// <summary>Logs a message.</summary>
    public void AddEvent(string message, bool isBad) => AddEvent(new AdventureEventHistory(message, QuestEventEntry.Kind.Message), isBad);

    /// <summary>Logs a record at the present step, then lets it move the members' feelings.</summary>
    public void AddEvent(AdventureEventHistory record, bool isBad)
    {
        record.elapsedTime = elapsedTime;
        adventureHistory?.Add(record);
        UpdateCompatibilityFromEvent(record, isBad);
    }

    /// <summary>Logs a scheduled event's text; an event that may press for a retreat counts as bad.</summary>
    public void AddEvent(QuestEventEntry entry)
    {
        adventureHistory?.AddEvent(this, entry);
        UpdateCompatibilityFromEvent(new AdventureEventHistory(entry.kind), entry.retreatCondition == QuestEventEntry.RetreatCondition.Happen);
    }

    /// <summary>
    /// What a logged record does to the living members' feelings for each other: a bad one may end in
    /// betrayal, conflict, a clash or a shared failure; otherwise its kind decides.
    /// </summary>
    public void UpdateCompatibilityFromEvent(AdventureEventHistory record, bool isBad)
    {
        var alive = AliveCharacters();
        if (alive.Count < 2)
        {
            return;
        }
        Character.InteractionEvent? interaction = null;
        if (isBad || record.isBad)
        {
            interaction = BadInteraction();
        }
        interaction ??= record.kind switch
        {
            QuestEventEntry.Kind.Battle => record.battleHistory?.result == BattleContext.Status.Win
                ? Character.InteractionEvent.VictoryTogether
                : Character.InteractionEvent.FailureTogether,
            QuestEventEntry.Kind.GoldFound or QuestEventEntry.Kind.ItemFound or QuestEventEntry.Kind.Chest => Character.InteractionEvent.SharedJoy,
            QuestEventEntry.Kind.Trap => Character.InteractionEvent.SharedSorrow,
            _ => OrdinaryInteraction(),
        };
        if (interaction is not { } happened)
        {
            return;
        }
        for (var i = 0; i < alive.Count; i++)
        {
            for (var j = i + 1; j < alive.Count; j++)
            {
                alive[i].CheckCompatibility(alive[j], happened);
                alive[j].CheckCompatibility(alive[i], happened);
            }
        }
    }

    /// <summary>Critical-die threshold of the feelings rolls.</summary>
    private const int FeelingsCritical = 10;

    private Character.InteractionEvent? BadInteraction()
    {
        if (LeaderTalkBonus() + Util.Dice2D() + Util.Dice2D() + 10 < Difficulty() + Util.Dice2DWithCritical(FeelingsCritical))
        {
            return Character.InteractionEvent.Betrayal;
        }
        if (LeaderTalkBonus() + Util.Dice2D() + 10 < Difficulty() + Util.Dice2DWithCritical(FeelingsCritical))
        {
            return Character.InteractionEvent.Conflict;
        }
        if (LeaderTalkBonus() + Util.Dice2D() + 5 < Difficulty() + Util.Dice2DWithCritical(FeelingsCritical))
        {
            return Character.InteractionEvent.StrategyClash;
        }
        return LeaderTalkBonus() + Util.Dice2D() < Difficulty() + Util.Dice2D() ? Character.InteractionEvent.FailureTogether : null;
    }

    private Character.InteractionEvent? OrdinaryInteraction()
    {
        if (Util.RandSuccess(LeaderTalkBonus() + 5, 40))
        {
            return Character.InteractionEvent.TrustEarned;
        }
        if (Util.RandSuccess(LeaderTalkBonus() + 5, 30))
        {
            return Character.InteractionEvent.JokeShared;
        }
        return Util.RandSuccess(20, 100) ? Character.InteractionEvent.StrategyClash : null;
    }

    /// <summary>Keeps an event key on the party (a repeatable event keeps none).</summary>
    public void AddGotKey(string key, AppearanceConditions appearanceConditions)
    {
        if (appearanceConditions == AppearanceConditions.Random || IsExistGotKey(key))
        {
            return;
        }
        gotKeys.Add(new TimeKey(key));
        Save();
    }

    public bool IsExistGotKey(string? key) => TimeKey.AnyIs(gotKeys, key);

    /// <summary>Remembers a known monster fought on this run, once.</summary>
    public void AddEncounterMonster(BattleCreature creature)
    {
        if (creature.monsterMaster is not { } master || !creature.isKnown)
        {
            return;
        }
        encounterMonsterMasterNames ??= [];
        var name = master.MasterName();
        if (!encounterMonsterMasterNames.Contains(name))
        {
            encounterMonsterMasterNames.Add(name);
            Save();
        }
    }
}
