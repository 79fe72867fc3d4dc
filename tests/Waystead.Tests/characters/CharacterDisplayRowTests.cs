/*
 * Pins the order, keys and texts of the rows a character returns for display. A FakeRoster takes
 * the place of the roster for each test, and the first test also puts the adventurer into its
 * party to see the gauges change.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>The display rows of an adventurer.</summary>
public class CharacterDisplayRowTests
{
    [Fact]
    public void The_main_rows_show_level_race_job_personality_then_gauges_hidden_while_away()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var c = Adventurer(hp: 10, mp: 4, jobs: [(Job(Job.Kind.Warrior1), 2), (Job(Job.Kind.Priest1), 5)]);
        c.hp = 7;
        c.power = 3;
        Assert.Equal(4, c.GetMainParamData(true, false).Count);
        var rows = c.GetMainParamData(false, true);
        Assert.Equal(12, rows.Count);
        // The 2 is the level of the current job, Warrior1; the 5 is the highest level among the
        // jobs, here Priest1.
        Assert.Equal("2/5", rows[0].value);
        Assert.Equal("7/10<color=grey>[10]</color>", rows[4].value);
        Assert.Equal(["Level", "Race", "Job", "Personality", "Hp", "Mp", "Power", "PhysicalStrength", "MagicPower", "Agility", "Dexterity", "Insight"], rows.Select(p => p.helpKey));
        c.status = Character.Status.Adventuring;
        // With the status set and the adventurer in the party, the current HP reads ?? while the
        // maximum stays visible.
        roster.InParty.Add(c);
        Assert.Equal("??/10", c.GetMainParamData(false, false)[4].value);
    }

    [Fact]
    public void The_combat_rows_show_magic_defence_and_the_shield_only_when_they_count()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 1)]);
        Assert.Equal(["Attack", "Defense", "HitRate", "CriticalRate", "AvoidValue", "CriticalDefense"], c.GetParamData().Select(p => p.helpKey));
        Assert.Equal("0-1", c.GetParamData()[0].value);
        var shield = EquipmentFixtures.Armor(Armor.Kind.Shield, 5, (Enhancement.Kind.ShieldAvoid, 3));
        // Added straight to the list, so the rules of Equip play no part.
        c.armors.Add(shield);
        Assert.Contains("ShieldDefense", c.GetParamData().Select(p => p.helpKey));
        // Twelve main rows plus the combat rows, counted afresh because the shield has added one.
        Assert.Equal(12 + c.GetParamData().Count, c.GetAllParamData(false).Count);
    }
}
