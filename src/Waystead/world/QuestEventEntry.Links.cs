namespace Waystead;

public sealed partial class QuestEventEntry
{
    /// <summary>The boss music of the first monster group once the battle's links are known; 0 for none.</summary>
    public int FirstGroupMusicKey { get; set; }

    /// <summary>Resolves the trap and the chests' contents.</summary>
    public async Task LoadLinks()
    {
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
