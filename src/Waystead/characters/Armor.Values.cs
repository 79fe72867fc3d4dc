/*
 * Works out the effective values of a piece by adding its enhancements to the master's figures.
 * Without a master, that share counts as 0 or an empty list, so the getters still answer. No
 * result is stored here. Crafting, the display rows and the adventurer's totals all read these
 * members, so a changed formula reaches all three.
 */
namespace Waystead;

public sealed partial class Armor
{
    /// <summary>Magic armour adds a third of its level, plus one, to magic defence.</summary>
    private const int MagicArmorLevels = 3;

    private int L => armorMaster?.level ?? 0;

    private int Ench(Enhancement.Kind kind) => GetEnhancement(kind);

    private ArmorMaster.Ability? Ab => armorMaster?.ability;

    /// <summary>
    /// Gives None without a master, so a test for Shield also proves that armorMaster is set; the
    /// null-forgiving uses below rely on this.
    /// </summary>
    public Kind ArmorKind => armorMaster?.kind ?? Kind.None;

    /// <summary>
    /// Defense moves both ends of the range, MinDefense only the lower. Unadjusted clothes of level
    /// 3 start at 2 to 7; with Defense +1 and MaxDefense +4 they reach 3 to 12. The sum has no
    /// floor, so losses can take it below 0.
    /// </summary>
    public int MinDefense() => (armorMaster?.MinDefense() ?? 0) + Ench(Enhancement.Kind.Defense) + Ench(Enhancement.Kind.MinDefense);

    public int MaxDefense() => (armorMaster?.MaxDefense() ?? 0) + Ench(Enhancement.Kind.Defense) + Ench(Enhancement.Kind.MaxDefense);

    /// <summary>
    /// The master's range counts for shields only, but a ShieldDefense enhancement counts on any
    /// kind and moves both ends equally.
    /// </summary>
    public int ShieldMinDefense() =>
        (ArmorKind == Kind.Shield ? armorMaster!.MinDefense() : 0) + Ench(Enhancement.Kind.ShieldDefense);

    public int ShieldMaxDefense() =>
        (ArmorKind == Kind.Shield ? armorMaster!.MaxDefense() : 0) + Ench(Enhancement.Kind.ShieldDefense);

    public int ShieldAvoid() => (armorMaster?.ShieldAvoidRate() ?? 0) + Ench(Enhancement.Kind.ShieldAvoid);

    /// <summary>
    /// Unlike in the shield range, the enhancement is dropped too when the piece is not a shield.
    /// </summary>
    public int CriticalDefense() =>
        ArmorKind == Kind.Shield ? armorMaster!.CriticalDefense() + Ench(Enhancement.Kind.CriticalDefense) : 0;

    /// <summary>
    /// The magic and amulet parts add up: a magic amulet of level 7 with no other bonus gets 7 / 3
    /// + 1 = 3, plus 7, so 10.
    /// </summary>
    public int MagicDefense()
    {
        var value = (Ab?.addMagicDefense ?? 0) + Ench(Enhancement.Kind.MagicDefense);
        if (Ab?.isMagic == true)
        {
            value += (L / MagicArmorLevels) + 1;
        }
        if (ArmorKind == Kind.Amulet)
        {
            value += L;
        }
        return value;
    }

    public int AddHp => (Ab?.addMaxHp ?? 0) + Ench(Enhancement.Kind.AddHp);

    public int AddMp => (Ab?.addMaxMp ?? 0) + Ench(Enhancement.Kind.AddMp);

    public int AddInsight => (Ab?.addInsight ?? 0) + Ench(Enhancement.Kind.AddInsight);

    public int AddDamage() => (Ab?.addDamage ?? 0) + Ench(Enhancement.Kind.Damage);

    public int AddHitRate() => (Ab?.addHitRate ?? 0) + Ench(Enhancement.Kind.HitRate);

    public int Avoid() => (Ab?.addAvoid ?? 0) + Ench(Enhancement.Kind.Avoid);

    public int AddCriticalRate() => (Ab?.addCritical ?? 0) + Ench(Enhancement.Kind.CriticalRate);

    public int AddMagicPower() => (Ab?.addMagicPower ?? 0) + Ench(Enhancement.Kind.MagicPower);

    public int AddAgility() => (Ab?.addAgility ?? 0) + Ench(Enhancement.Kind.Agility);

    public int AutoHealHp => (Ab?.autoHealHp ?? 0) + Ench(Enhancement.Kind.AutoHealHp);

    public int AutoHealMp => (Ab?.autoHealMp ?? 0) + Ench(Enhancement.Kind.AutoHealMp);

    /// <summary>
    /// Builds a new list per call, so a caller's changes to it do not reach the master. Code that
    /// runs every battle turn should ask NullifiesElement instead.
    /// </summary>
    public List<Element.Kind> InvalidElements => WithOwn(Ab?.invalidElements, invalidElements);

    public List<Element.Kind> StrongElements => WithOwn(Ab?.strongElements, strongElements);

    public List<Element.Kind> WeakElements => [.. Ab?.weakElements ?? []];

    public List<EffectOnCreature.Kind> InvalidEffectOnCreatureKinds => [.. Ab?.invalidEffectOnCreatureKinds ?? []];

    /// <summary>Whether the armour stops <paramref name="kind"/>; asked in every battle turn, so no list is built.</summary>
    public bool StopsEffect(EffectOnCreature.Kind kind) => Ab?.invalidEffectOnCreatureKinds is { } kinds && kinds.Contains(kind);

    /// <summary>Whether the armour nullifies <paramref name="kind"/> (the master's elements or its own); no list is built.</summary>
    public bool NullifiesElement(Element.Kind kind) =>
        (invalidElements != Element.Kind.None && invalidElements == kind) || (Ab?.invalidElements is { } kinds && kinds.Contains(kind));

    /// <summary>Whether the armour is weak to <paramref name="kind"/>; no list is built.</summary>
    public bool IsWeakTo(Element.Kind kind) => Ab?.weakElements is { } kinds && kinds.Contains(kind);

    /// <summary>Whether the armour is strong against <paramref name="kind"/> (the master's elements or its own); no list is built.</summary>
    public bool IsStrongAgainst(Element.Kind kind) =>
        (strongElements != Element.Kind.None && strongElements == kind) || (Ab?.strongElements is { } kinds && kinds.Contains(kind));

    /// <summary>
    /// Copies before adding: pieces of one master share its list, and adding to that would give
    /// this piece's element to them all. None means no own element and is skipped.
    /// </summary>
    private static List<Element.Kind> WithOwn(List<Element.Kind>? fromMaster, Element.Kind own)
    {
        List<Element.Kind> list = [.. fromMaster ?? []];
        if (own != Element.Kind.None)
        {
            list.Add(own);
        }
        return list;
    }
}
