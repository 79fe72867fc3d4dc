using System.Globalization;

namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>The display rows of the piece: level, kind, strength need, then the subclass's rows.</summary>
    public List<ParamData> GetParamData()
    {
        var equip = LocalizeMaster.Equip;
        var rows = new List<ParamData>();
        var level = GetLevel();
        var needLevel = GetNeedLevel();
        var levelText = level == needLevel ? Num(level) : string.Format(CultureInfo.InvariantCulture, "{0}[-{1}]", level, needLevel);
        rows.Add(new ParamData(equip.Get("Level"), levelText, "EquipLevel"));
        rows.Add(new ParamData(equip.Get("Kind"), equip.Get(ShowKindName ?? ""), "EquipKind"));
        if (NeedPower() > 0)
        {
            rows.Add(new ParamData(equip.Get("NeedPower"), NeedPower(), "NeedPower"));
        }
        GetParamData(rows);
        return rows;
    }

    /// <summary>Appends the subclass's own rows.</summary>
    public virtual void GetParamData(List<ParamData> paramData)
    {
    }

    protected static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+n" for a bonus, the bare number (with its minus) for a penalty.</summary>
    protected static string Signed(int value) => value > 0 ? "+" + Num(value) : Num(value);

    /// <summary>Gold while the piece carries enhancements of <paramref name="kind"/> that add up above 0.</summary>
    protected ParamData.TextColor GoldWhenEnhanced(Enhancement.Kind kind) =>
        GetEnhancement(kind) > 0 ? ParamData.TextColor.Gold : ParamData.TextColor.Normal;

    /// <summary>The rows of the HP and MP a piece adds, each shown only above 0.</summary>
    protected void AddHpMp(List<ParamData> rows, int hp, int mp)
    {
        var character = LocalizeMaster.Character;
        if (hp > 0)
        {
            rows.Add(new ParamData(character.Get("Hp"), "+" + Num(hp), GoldWhenEnhanced(Enhancement.Kind.AddHp)));
        }
        if (mp > 0)
        {
            rows.Add(new ParamData(character.Get("Mp"), "+" + Num(mp), GoldWhenEnhanced(Enhancement.Kind.AddMp)));
        }
    }

    /// <summary>A signed row shown above or below 0: gold when enhanced, red for a penalty.</summary>
    protected void AddSigned(List<ParamData> rows, string title, int value, Enhancement.Kind kind, string? helpKey, string suffix = "")
    {
        if (value > 0)
        {
            rows.Add(new ParamData(title, Signed(value) + suffix, GoldWhenEnhanced(kind), helpKey));
        }
        else if (value < 0)
        {
            rows.Add(new ParamData(title, Num(value) + suffix, ParamData.TextColor.Red, helpKey));
        }
    }
}
