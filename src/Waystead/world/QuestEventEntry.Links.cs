namespace Waystead;

public sealed partial class QuestEventEntry
{
    /// <summary>The music of the first monster group (any but the plain battle music marks a boss).</summary>
    public BattleDialog.MusicKey FirstGroupMusicKey => monsterGroups.FirstOrDefault()?.musicKey ?? BattleDialog.MusicKey.Battle;

    /// <summary>Resolves the monsters, the trap and the chests' contents.</summary>
    public async Task LoadLinks()
    {
        foreach (var group in monsterGroups)
        {
            group.isQuestEvent = true;
            await group.LoadMasters();
        }
        if (trap is not null && trapMaster is null)
        {
            trapMaster = await ResourceMaster.Create<TrapMaster>(trap);
        }
        if (chest is not null)
        {
            await chest.LoadLinks();
        }
        if (foundItem is not null)
        {
            await foundItem.LoadLinks();
        }
    }
}
