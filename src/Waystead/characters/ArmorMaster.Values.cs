namespace Waystead;

public sealed partial class ArmorMaster
{
    /// <summary>Below this level body armour gets one more minimum defence.</summary>
    private const int LightArmorBelowLevel = 4;

    /// <summary>Every shield blocks critical hits this much before adjustments.</summary>
    private const int ShieldCriticalDefense = 4;

    /// <summary>The smallest strength need of any armour.</summary>
    private const int LeastNeedPower = 1;

    private (int Min, int Max, int Need) BaseOf()
    {
        var l = level;
        return kind switch
        {
            Armor.Kind.Clothes => (l - 1, (2 * l) + 1, 2),
            Armor.Kind.Armor => (l < LightArmorBelowLevel ? (2 * l) + 1 : 2 * l, (2 * l) + 3, l + 5),
            Armor.Kind.Shield => ((l / 4) + 1, l + 2, l + 4),
            Armor.Kind.Helmet => (l / 4, l + 1, l + 3),
            Armor.Kind.Amulet or Armor.Kind.None => (0, 0, 0),
            _ => (l, 2 * l, 0),
        };
    }

    public int MinDefense() => Math.Max(0, BaseOf().Min) + ability.adjustmentMinDefenseValue + ability.addDefense;

    public int MaxDefense() => Math.Max(0, BaseOf().Max) + ability.adjustmentMaxDefenseValue + ability.addDefense;

    public int NeedPower()
    {
        var need = BaseOf().Need + ability.adjustmentNeedPower;
        return need <= LeastNeedPower ? LeastNeedPower : need;
    }

    /// <summary>Only asked of shields.</summary>
    public int CriticalDefense() => ability.addCriticalDefense + ShieldCriticalDefense;

    public int ShieldAvoidRate() => ability.addShieldAvoidValue + (kind == Armor.Kind.Shield ? 1 : 0);

    /// <summary>The price factor: the kind's worth, raised for resisted and nullified elements, reflection and magic.</summary>
    internal long PriceFactor()
    {
        long p = ability.adjustmentPrice + kind switch
        {
            Armor.Kind.Armor => 50,
            Armor.Kind.Shield => 30,
            Armor.Kind.Helmet => 20,
            _ => 0,
        };
        long s = ability.strongElements.Count;
        long n = ability.invalidElements.Count;
        var a = p * (s > 0 ? s + 1 : 1) * (n > 0 ? (2 * n) + 2 : 1);
        if (ability.damageReflectionRate > 0)
        {
            a += 50;
        }
        if (ability.isMagic)
        {
            a *= 2;
        }
        return a;
    }

    /// <summary>Whether pieces of this master carry a special trait.</summary>
    public bool IsSpecial() =>
        ability.strongElements.Count > 0 || ability.invalidElements.Count > 0 || ability.damageReflectionRate > 0 || ability.isMagic;
}
