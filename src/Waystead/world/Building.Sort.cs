namespace Waystead;

public sealed partial class Building
{
    /// <summary>
    /// The construction list's order: what can be raised first, then what is being built; among two that can be
    /// raised the cheaper next step first; otherwise the lower level first. Equal buildings keep no set order.
    /// </summary>
    public static int CompareForConstruction(Building a, Building b)
    {
        var aRaise = a.CanLevelUp();
        var bRaise = b.CanLevelUp();
        if (aRaise != bRaise)
        {
            return aRaise ? -1 : 1;
        }
        if (a.isBuilding != b.isBuilding)
        {
            return a.isBuilding ? -1 : 1;
        }
        if (aRaise && a.GetLevelManager()!.requiredGold is var aGold && b.GetLevelManager()!.requiredGold is var bGold && aGold != bGold)
        {
            return aGold.CompareTo(bGold);
        }
        return a.level.CompareTo(b.level);
    }

    /// <summary>Sorts <paramref name="buildings"/> in place in the construction list's order.</summary>
    public static void SortForConstruction(List<Building> buildings) => buildings.Sort(CompareForConstruction);

    /// <summary>Whether the construction list offers the next step: it can be raised and its town's reputation allows it.</summary>
    public bool HasConstructionOffer() => CanShow(true) && CanLevelUp();
}
