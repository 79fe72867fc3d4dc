namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>Lists are ordered by price until the player picks another order.</summary>
    public const SortKind DefaultSortKind = SortKind.Price;

    public static SortKind GetSortKind() =>
        (SortKind)GameServices.Preferences.Current.GetInt(nameof(PlayerPrefabsKeys.EquipmentSortKind), (int)DefaultSortKind);

    public static void SetSortKind(SortKind kind) =>
        GameServices.Preferences.Current.SetInt(nameof(PlayerPrefabsKeys.EquipmentSortKind), (int)kind);

    /// <summary>Descending until the player turns it.</summary>
    public static bool IsSortAsc() => PlayerPrefabEx.GetBool(PlayerPrefabsKeys.EquipmentSortAsc, false);

    public static void SetSortAsc(bool isAsc) => PlayerPrefabEx.SetBool(PlayerPrefabsKeys.EquipmentSortAsc, isAsc);

    /// <summary>Sorts <paramref name="list"/> in place by the stored order and direction and returns it.</summary>
    public static List<T> Sort<T>(List<T> list)
        where T : Equipment
    {
        var kind = GetSortKind();
        var direction = IsSortAsc() ? 1 : -1;
        list.Sort((a, b) => direction * Compare(kind, a, b));
        return list;
    }

    /// <summary>The ascending order of two pieces for a sort kind; a stored value that is no kind orders by level.</summary>
    internal static int Compare(SortKind kind, Equipment a, Equipment b)
    {
        switch (kind)
        {
            case SortKind.Created:
                return a.createdAt.CompareTo(b.createdAt);
            case SortKind.Price:
                {
                    var byPrice = a.BuyPrice().CompareTo(b.BuyPrice());
                    return byPrice != 0 ? byPrice : ByKindName(a, b);
                }
            case SortKind.Kind:
                if (a.SubKindName == b.SubKindName)
                {
                    return a.GetLevel().CompareTo(b.GetLevel());
                }
                return a.IsArmor() != b.IsArmor() ? ArmourFirst(a) : ByKindName(a, b);
            default:
                if (a.GetLevel() != b.GetLevel())
                {
                    return a.GetLevel().CompareTo(b.GetLevel());
                }
                if (a.IsArmor() != b.IsArmor())
                {
                    return ArmourFirst(a);
                }
                return a.SubKindName == b.SubKindName ? a.BuyPrice().CompareTo(b.BuyPrice()) : ByKindName(a, b);
        }
    }

    private bool IsArmor() => this is Armor;

    /// <summary>Of an armour piece and a weapon, the armour piece comes first.</summary>
    private static int ArmourFirst(Equipment a) => a.IsArmor() ? -1 : 1;

    private static int ByKindName(Equipment a, Equipment b) => string.CompareOrdinal(a.SubKindName, b.SubKindName);
}
