namespace Waystead;

public sealed partial class QuestEventEntry
{
    /// <summary>The first broken rule of the event, or none: a real window, one group per battle, the trap and chest links.</summary>
    public string? RunDebug()
    {
        if (HasWindow && limitEndEventTime <= limitStartEventTime)
        {
            return "its window ends before it starts";
        }
        switch (kind)
        {
            case Kind.Battle when monsterGroups.Count != 1:
                return "a battle fights exactly one group";
            case Kind.Trap when trapMaster is null:
                return "a trap event names a trap";
            case Kind.ItemFound when foundItem is null:
                return "a found item names what is found";
            case Kind.ItemFound when foundItem!.gold != 0:
                return "a found item holds no gold";
            case Kind.GoldFound when foundGold <= 0:
                return "found gold has an amount";
        }
        return (kind == Kind.ItemFound ? foundItem : kind == Kind.Chest ? chest : null)?.RunDebug();
    }
}
