namespace Waystead;

/// <summary>One bonus or penalty of a piece of equipment, copied from its master or added by crafting.</summary>
[Serializable]
public sealed partial class Enhancement
{
    public Kind kind;
    public int value;

    [System.Text.Json.Serialization.JsonConstructor]
    public Enhancement(Kind kind, int value)
    {
        this.kind = kind;
        this.value = value;
    }

    public enum Kind
    {
        None = 0,
        RequiredStrength = 1,
        Damage = 100,
        MinDamage = 101,
        MaxDamage = 102,
        AdditionalElementPower = 150,
        AdditionalEffectPower = 151,
        AttackCount = 152,
        StealHpRate = 153,
        StealMpValue = 154,
        WithBackTarget = 180,
        AllTarget = 181,
        Defense = 200,
        MinDefense = 201,
        MaxDefense = 202,
        MagicDefense = 203,
        ShieldDefense = 204,
        ShieldAvoid = 205,
        AddInsight = 210,
        AddHp = 211,
        AddMp = 212,
        RequiredLevelReduction = 213,
        AutoHealHp = 230,
        AutoHealMp = 231,
        HitRate = 250,
        CriticalRate = 251,
        CriticalDefense = 252,
        Avoid = 253,
        IsMagic = 254,
        MagicPower = 255,
        Agility = 256,
        Fire = 300,
        Ice = 301,
    }

    /// <summary>Values up to this are a small bonus worth one point.</summary>
    private const int SmallBonusLimit = 5;

    /// <summary>Values up to this are a middle bonus worth two points; above it, three.</summary>
    private const int MiddleBonusLimit = 10;

    /// <summary>
    /// What this enhancement adds to the piece's enhancement points: its size, plus the worth of rare
    /// kinds, plus the target shapes whatever their value.
    /// </summary>
    public int AddPoint()
    {
        var point = value switch
        {
            < 0 => -1,
            0 => 0,
            <= SmallBonusLimit => 1,
            <= MiddleBonusLimit => 2,
            _ => 3,
        };
        if (value > 0)
        {
            point += kind switch
            {
                Kind.Fire or Kind.Ice or Kind.AutoHealHp => 1,
                Kind.AttackCount or Kind.StealHpRate or Kind.StealMpValue or Kind.AutoHealMp => 2,
                _ => 0,
            };
        }
        point += kind switch
        {
            Kind.WithBackTarget => 2,
            Kind.AllTarget => 4,
            _ => 0,
        };
        return point;
    }

    /// <summary>The element the two element kinds stand for; none for every other kind.</summary>
    public Element.Kind ConvertAdditionalEffect() => kind switch
    {
        Kind.Fire => Element.Kind.Fire,
        Kind.Ice => Element.Kind.Ice,
        _ => Element.Kind.None,
    };

    public const string ColorLasting = "#26902C";
    public const string ColorStrongBonus = "#5A6DF1";
    public const string ColorPenalty = "#A64D4D";
    public const string ColorPlain = "#312B3D";
    public const string ColorGood = "#1E531E";
    public const string ColorGreat = "#004087";

    /// <summary>Bonuses up to this size show in the plain colour.</summary>
    private const int PlainColorLimit = 3;

    /// <summary>The colour the enhancement's text is shown in (hexadecimal RGB).</summary>
    public string TextColor()
    {
        if (kind is Kind.AttackCount or Kind.AutoHealHp or Kind.AutoHealMp)
        {
            return ColorLasting;
        }
        if (value > SmallBonusLimit && kind is Kind.Damage or Kind.AdditionalElementPower or Kind.AdditionalEffectPower or Kind.AddHp or Kind.AddMp)
        {
            return ColorStrongBonus;
        }
        return value switch
        {
            < 0 => ColorPenalty,
            <= PlainColorLimit => ColorPlain,
            <= SmallBonusLimit => ColorGood,
            _ => ColorGreat,
        };
    }
}
