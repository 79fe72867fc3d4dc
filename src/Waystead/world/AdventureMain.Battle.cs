namespace Waystead;

public sealed partial class AdventureMain
{
    /// <summary>The party strikes first when its roll beats the monsters' by this much.</summary>
    private const int InitiativeMargin = 6;

    public AdventureEventHistory StartWanderingBattle(MonsterGroup group)
    {
        var record = new AdventureEventHistory(LocalizeMaster.Adventure.Get("WanderingBattle"), QuestEventEntry.Kind.Battle);
        ExecuteBattle(record, group, CaveTerrain());
        return record;
    }

    /// <summary>A scheduled battle against the event's first group; a battle without a group is an error of the quest.</summary>
    public AdventureEventHistory StartEventBattle(QuestEventEntry entry)
    {
        var record = new AdventureEventHistory(
            AdventureText.Fill(entry.GetDetail(), AdventureText.Name(party.GetAvailableLeader())), entry.kind);
        var group = entry.monsterGroups.FirstOrDefault()
            ?? throw new InvalidOperationException($"the battle {entry.key} has no monster group");
        ExecuteBattle(record, group, CaveTerrain());
        return record;
    }

    /// <summary>Builds the battle from the living members and the group, settles who strikes first, and resolves it.</summary>
    public void ExecuteBattle(AdventureEventHistory record, MonsterGroup group, Terrain? terrain, BattleContext.FirstAttack? firstAttack = null)
    {
        var addLevel = party.Quest?.AddLevel ?? 0;
        var context = BattleContext.Create(party, group, addLevel);
        context.terrain = terrain ?? new Terrain();
        if (group.musicKey != BattleDialog.MusicKey.Battle && !string.IsNullOrEmpty(record.message))
        {
            record.message = record.message.ColorImportant();
        }
        context.firstAttack = firstAttack ?? RollInitiative(group, addLevel);
        Battle.Run(party, context, record);
        record.battleHistory = context.battleHistory;
        context.battleHistory.spriteKind = party.AdventureHistory?.spriteKind ?? Quest.SpriteKind.None;
    }

    private BattleContext.FirstAttack RollInitiative(MonsterGroup group, int addLevel)
    {
        // Each side's best roll, 0 for a side of none; the rolls are drawn in spawn order, then in party order.
        int? best = null;
        foreach (var s in group.monsterSpawnInfos ?? [])
        {
            if (s?.master is { } master)
            {
                best = Math.Max(best ?? int.MinValue, master.level + (Util.CreateRandomValue(master.Insight(), false) / 6));
            }
        }
        var monsters = best ?? 0;
        best = null;
        foreach (var c in party.AliveCharacters())
        {
            best = Math.Max(best ?? int.MinValue, party.LeaderBonus(c) + Math.Max(c.GetJobLevel(Job.Kind.Thief) + 2, c.GetJobLevel(Job.Kind.Ranger))
                + (Util.CreateRandomValue(c.Insight(), false) / 6));
        }
        var members = best ?? 0;
        if (members + Util.Dice2DWithCritical(Critical) >= addLevel + monsters + Util.Dice2D() + InitiativeMargin)
        {
            return BattleContext.FirstAttack.Character;
        }
        return members + Util.Dice2DWithCritical(Critical) >= addLevel + monsters ? BattleContext.FirstAttack.None : BattleContext.FirstAttack.Monster;
    }
}
