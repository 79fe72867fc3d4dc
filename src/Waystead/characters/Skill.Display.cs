/*
 * Builds a skill's display rows from its level and the sex limits of its master.
 */
namespace Waystead;

public sealed partial class Skill
{
    /// <summary>The skill's display rows: its level, then the sex marks.</summary>
    public List<ParamData> ParamDatas()
    {
        var rows = new List<ParamData> { new("Lv.", Level) };
        // Without a linked master neither comparison is true, so only the level row remains.
        if (master?.isManOnly == true)
        {
            rows.Add(new ParamData(LocalizeMaster.Equip.Get("CanUseSex"), "♂", "CanUseSex"));
        }
        if (master?.isWomanOnly == true)
        {
            rows.Add(new ParamData(LocalizeMaster.Equip.Get("CanUseSex"), "♀", "CanUseSex"));
        }
        return rows;
    }
}
