namespace Waystead;

/// <summary>
/// One expedition step: at most one scheduled quest event; inside a cave, a possible wandering battle or
/// trap; then every living member's conditions advance. Everything that happens is logged through the
/// party. A fresh instance runs each step.
/// </summary>
public sealed partial class AdventureMain
{
    /// <summary>Critical-die threshold of the step's 2Dc rolls.</summary>
    private const int Critical = 10;

    /// <summary>A cave run meets wanderers this many times as often as a quest inside a cave.</summary>
    private const int CaveRunEncounterFactor = 5;

    private Party party = null!;

    /// <summary>Runs the step; true unless an error escapes (the party then ends its run).</summary>
    public bool Run(Party targetParty)
    {
        party = targetParty;
        var questRan = false;
        if (party.Quest is { } quest)
        {
            questRan = RunQuest(quest);
        }
        if (party.isInCave && (party.Quest is null || (!questRan && party.Quest.GetMaster()?.enableEncounters == true)))
        {
            RunWandering();
        }
        foreach (var member in party.AliveCharacters())
        {
            member.AdvanceConditionAndCheckDeath(party);
            if (CreateDeathMessageEvent(member) is { } death)
            {
                party.AddEvent(death, true);
            }
        }
        return true;
    }

    private void RunWandering()
    {
        if (GetWanderingMonsterGroup() is { } group)
        {
            party.AddEvent(StartWanderingBattle(group), false);
            return;
        }
        if (GetWanderingTrapGroup() is { trapMaster: { } trap })
        {
            foreach (var record in ExecuteTrap(trap, false))
            {
                party.AddEvent(record, false);
            }
        }
    }

    public AdventureEventHistory CreateMessageEvent(string message, bool isBad) => new(message, QuestEventEntry.Kind.Message) { isBad = isBad };

    /// <summary>The death notice of a fallen member; none for a living or missing one.</summary>
    public AdventureEventHistory? CreateDeathMessageEvent(Character? character) =>
        character is null || character.IsAlive()
            ? null
            : CreateMessageEvent(LocalizeMaster.Adventure.Get("Death", AdventureText.Name(character)).ColorImportant(), true);

    public void AddCreateEvent(QuestEventEntry entry) => party.AddEvent(entry);

    /// <summary>A wandering monster group of the cave, the most frequent tier tried first; none when no roll succeeds.</summary>
    public MonsterGroup? GetWanderingMonsterGroup()
    {
        var groups = party.Cave?.Master?.monsterGroups ?? [];
        return DrawByTier(groups, g => g.frequency);
    }

    public TrapGroup? GetWanderingTrapGroup()
    {
        List<TrapGroup> groups = [.. (party.Cave?.Master?.traps ?? []).Select(ExpeditionLinks.TrapGroupOf).OfType<TrapGroup>()];
        return DrawByTier(groups, g => g.frequency);
    }

    private T? DrawByTier<T>(List<T> groups, Func<T, Frequency> tierOf)
        where T : class
    {
        foreach (var tier in groups.GroupBy(tierOf).OrderBy(g => TrapGroupExtensions.GetWanderingInterval(g.Key)))
        {
            var d = TrapGroupExtensions.GetWanderingInterval(tier.Key);
            if (d == int.MaxValue)
            {
                continue;
            }
            if (party.Quest is null)
            {
                d /= CaveRunEncounterFactor;
            }
            if (d > 0 && Util.RandSuccess(1, d))
            {
                return tier.ToList().GetAtRandom();
            }
        }
        return null;
    }

    /// <summary>The cave's ground while the party is inside it, else none.</summary>
    private Terrain? CaveTerrain() => party.isInCave ? party.Cave?.Master?.terrain : null;
}
