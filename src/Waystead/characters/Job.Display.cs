/*
 * Turns a job master's growth bonuses into labelled rows for display. The two public list methods
 * pick the main-job or sub-job figures and hand them to Rows, which fetches each label and lets
 * AddDisplayAbility drop what is not positive. Values stay in the master's unit, growth per ten
 * levels, so 15 means 1.5 a level.
 */
namespace Waystead;

public sealed partial class Job
{
    /// <summary>The job's positive growth as main job, as display rows.</summary>
    public List<DisplayAbility> LevelUpMainAbility()
    {
        // A job whose master is not linked yields an empty list, the same result as a master
        // without positive bonuses.
        var m = master;
        return m is null ? [] : Rows(
            m.mainJobBonusesMaxHp, m.mainJobBonusesMaxMp, m.mainJobBonusesPower, m.mainJobBonusesPhysicalStrength,
            m.mainJobBonusesAgility, m.mainJobBonusesDexterity, m.mainJobBonusesMagicPower, m.mainJobBonusesInsight,
            m.mainJobBonusesAttackPoint, m.mainJobBonusesDefensePoint, m.mainJobBonusesHitRatePoint);
    }

    /// <summary>The job's positive growth as sub job, as display rows.</summary>
    public List<DisplayAbility> LevelUpSubAbility()
    {
        var m = master;
        // Rows takes eleven ints by position, so a swapped pair still compiles and shows under the
        // wrong label.
        return m is null ? [] : Rows(
            m.subJobBonusesMaxHp, m.subJobBonusesMaxMp, m.subJobBonusesPower, m.subJobBonusesPhysicalStrength,
            m.subJobBonusesAgility, m.subJobBonusesDexterity, m.subJobBonusesMagicPower, m.subJobBonusesInsight,
            m.subJobBonusesAttackPoint, m.subJobBonusesDefensePoint, m.subJobBonusesHitValuePoint);
    }

    /// <summary>Appends a row only for a value above 0.</summary>
    public static void AddDisplayAbility(List<DisplayAbility> list, int value, string abilityName)
    {
        // Of the values 15, 0 and -5 only the 15 gets a row, so the row count varies and a row's
        // index does not identify its ability.
        if (value > 0)
        {
            list.Add(new DisplayAbility { name = abilityName, value = value });
        }
    }

    /// <summary>The eight ability rows are named by the Character table, the three combat rows by the Equip table.</summary>
    private static List<DisplayAbility> Rows(int hp, int mp, int power, int physicalStrength, int agility, int dexterity,
        int magicPower, int insight, int attack, int defense, int hitRate)
    {
        var list = new List<DisplayAbility>();
        var character = LocalizeMaster.Character;
        var equip = LocalizeMaster.Equip;
        // The order of these calls is the order of the rows.
        AddDisplayAbility(list, hp, character.Get("Hp"));
        AddDisplayAbility(list, mp, character.Get("Mp"));
        AddDisplayAbility(list, power, character.Get("Power"));
        AddDisplayAbility(list, physicalStrength, character.Get("PhysicalStrength"));
        AddDisplayAbility(list, agility, character.Get("Agility"));
        AddDisplayAbility(list, dexterity, character.Get("Dexterity"));
        AddDisplayAbility(list, magicPower, character.Get("MagicPower"));
        AddDisplayAbility(list, insight, character.Get("Insight"));
        AddDisplayAbility(list, attack, equip.Get("Attack"));
        AddDisplayAbility(list, defense, equip.Get("Defense"));
        AddDisplayAbility(list, hitRate, equip.Get("HitRate"));
        return list;
    }
}
