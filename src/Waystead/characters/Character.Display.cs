using System.Globalization;

namespace Waystead;

public sealed partial class Character
{
    /// <summary>How many rows the header of the main rows holds (level, race, job, personality).</summary>
    private const int HeaderRows = 4;

    /// <summary>
    /// The adventurer's main rows: level, race, job and personality, then (unless only the header is
    /// asked for) HP, MP and the six abilities, each optionally followed by its base value.
    /// </summary>
    public List<ParamData> GetMainParamData(bool isHeaderOnly, bool isAddOriginalParam)
    {
        var character = LocalizeMaster.Character;
        var top = MaxJobLevel;
        var levelText = Level < top ? $"{Num(Level)}/{Num(top)}" : Num(Level);
        var rows = new List<ParamData>
        {
            new(character.Get("Level"), levelText, "Level"),
            new(character.Get("Race"), master is null ? "" : character.Get(master.race.ToString()), "Race"),
            new(character.Get("Job"), MainJob()?.GetName() ?? "", "Job"),
            new(character.Get("Personality"), character.Get(personality.ToString()), "Personality"),
        };
        if (isHeaderOnly)
        {
            return rows.GetRange(0, HeaderRows);
        }
        var inTown = GetStatus() == Status.InTown;
        string Gauge(int current, int max) => inTown ? $"{Num(current)}/{Num(max)}" : $"??/{Num(max)}";
        rows.Add(Row(character, "Hp", Gauge(hp, MaxHp()), maxHp, isAddOriginalParam));
        rows.Add(Row(character, "Mp", Gauge(mp, MaxMp()), maxMp, isAddOriginalParam));
        rows.Add(Row(character, "Power", Num(Power()), power, isAddOriginalParam));
        rows.Add(Row(character, "PhysicalStrength", Num(PhysicalStrength()), physicalStrength, isAddOriginalParam));
        rows.Add(Row(character, "MagicPower", Num(MagicPower()), magicPower, isAddOriginalParam));
        rows.Add(Row(character, "Agility", Num(Agility()), agility, isAddOriginalParam));
        rows.Add(Row(character, "Dexterity", Num(Dexterity()), dexterity, isAddOriginalParam));
        rows.Add(Row(character, "Insight", Num(Insight()), insight, isAddOriginalParam));
        return rows;
    }

    private static ParamData Row(LocalizeMaster table, string key, string value, int original, bool isAddOriginalParam) =>
        new(table.Get(key), AddOriginalParam(value, original, isAddOriginalParam), key);

    /// <summary>The value text, with the base value after it in grey when asked for.</summary>
    public static string AddOriginalParam(string paramData, int originalParamValue, bool isAddOriginalParam) =>
        isAddOriginalParam ? $"{paramData}<color=grey>[{Num(originalParamValue)}]</color>" : paramData;

    /// <summary>The combat rows: attack, defence, hit, critical, avoidance, then magic defence and the shield rows when they count, and critical defence.</summary>
    public List<ParamData> GetParamData()
    {
        var equip = LocalizeMaster.Equip;
        var rows = new List<ParamData>
        {
            new(equip.Get("Attack"), $"{Num(MinAttackPoint())}-{Num(MaxAttackPoint())}", "Attack"),
            new(equip.Get("Defense"), $"{Num(MinDefensePoint())}-{Num(MaxDefensePoint())}", "Defense"),
            new(equip.Get("HitRate"), Num(HitRate()), "HitRate"),
            new(equip.Get("CriticalRate"), Num(CriticalRate()), "CriticalRate"),
            new(equip.Get("AvoidValue"), Num(AvoidValue()), "AvoidValue"),
        };
        if (MagicDefense() > 0)
        {
            rows.Add(new ParamData(equip.Get("MagicDefense"), Num(MagicDefense()), "MagicGuard"));
        }
        if (ShieldAvoidValue() > 0)
        {
            rows.Add(new ParamData(equip.Get("ShieldAvoidValue"), ShieldAvoidValue(), "ShieldAvoidValue"));
            rows.Add(new ParamData(equip.Get("ShieldDefense"), $"{Num(ShieldMinDefense())} - {Num(ShieldMaxDefense())}", "ShieldDefense"));
        }
        rows.Add(new ParamData(equip.Get("CriticalDefense"), Num(CriticalDefense()), "CriticalDefense"));
        return rows;
    }

    public List<ParamData> GetAllParamData(bool isAddOriginalParam) => [.. GetMainParamData(false, isAddOriginalParam), .. GetParamData()];

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
