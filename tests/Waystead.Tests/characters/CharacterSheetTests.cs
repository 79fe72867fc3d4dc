/*
 * Tests the static rules behind the character sheet: which rows appear, how tall they are, which
 * edit buttons and removal label are offered, and which switches the player may use. The rules
 * take a Character, mostly with a status set by hand, and look up other adventurers and the party
 * through Roster.Source, so a FakeRoster is put in use before the call. Two statuses, InTown and
 * InRecovery, count as being at home and recur through the tables as the ones that allow changes.
 * Full builds the hero with something in each optional group for the tests of rows and heights.
 */
using static Waystead.Tests.Characters.CharacterFixtures;
using K = Waystead.CharacterSheet.CharacterPartsKind;
using S = Waystead.Character.Status;

namespace Waystead.Tests.Characters;

/// <summary>What the character sheet shows of an adventurer by status, and what it lets the player change.</summary>
public class CharacterSheetTests
{
    /// <summary>
    /// These six rows open the sheet in each status and in this order.
    /// </summary>
    private static readonly K[] AlwaysTop = [K.PositionSubTitle, K.Position, K.JobSubTitle, K.Job, K.EquipSubTitle, K.Equip];

    /// <summary>An adventurer with one skill, one condition, one friend and one rival in the roster.</summary>
    private static (Character Hero, FakeRoster Roster) Full(S status)
    {
        var roster = new FakeRoster();
        var hero = Adventurer(jobs: (Job(Waystead.Job.Kind.Warrior1), 2));
        var friend = Adventurer();
        var rival = Adventurer();
        roster.Roster.AddRange([hero, friend, rival]);
        if (status == S.Adventuring)
        {
            // An adventuring hero without a party would be turned into a lost one as soon as the
            // rows are asked for, so he has to be in one.
            roster.InParty.Add(hero);
        }

        hero.status = status;
        hero.skills.Add(Skill.Create(new SkillMaster { assetName = "Fire", kind = Skill.Kind.Damage }));
        Afflict(hero, Condition(CharacterConditionStatus.Kind.MinusAgility, 1), 1);
        // The sign of the points decides the group: 80 puts the friend among the good ones and -80
        // the rival among the bad ones.
        hero.compatibilities.Add(new Character.Compatibility(friend) { point = 80 });
        hero.compatibilities.Add(new Character.Compatibility(rival) { point = -80 });
        return (hero, roster);
    }

    /// <summary>
    /// The statuses differ in two groups. Conditions are missing for Lost and Adventuring, although
    /// the hero has one, and history is present for InTown and InRecovery only. The history row is
    /// there even while no entry has been written.
    /// </summary>
    public static TheoryData<S, K[]> RowsByStatus() => new()
    {
        { S.InTown, [.. AlwaysTop, K.SkillSubTitle, K.Skill, K.ConditionSubTitle, K.Condition, K.StatusSubTitle, K.Status, K.GoodCompatibilitySubTitle, K.GoodCompatibility, K.BadCompatibilitySubTitle, K.BadCompatibility, K.DetailSubTitle, K.Detail, K.HistorySubTitle, K.History] },
        { S.InRecovery, [.. AlwaysTop, K.SkillSubTitle, K.Skill, K.ConditionSubTitle, K.Condition, K.StatusSubTitle, K.Status, K.GoodCompatibilitySubTitle, K.GoodCompatibility, K.BadCompatibilitySubTitle, K.BadCompatibility, K.DetailSubTitle, K.Detail, K.HistorySubTitle, K.History] },
        { S.Lost, [.. AlwaysTop, K.SkillSubTitle, K.Skill, K.StatusSubTitle, K.Status, K.GoodCompatibilitySubTitle, K.GoodCompatibility, K.BadCompatibilitySubTitle, K.BadCompatibility, K.DetailSubTitle, K.Detail] },
        { S.Adventuring, [.. AlwaysTop, K.SkillSubTitle, K.Skill, K.StatusSubTitle, K.Status, K.GoodCompatibilitySubTitle, K.GoodCompatibility, K.BadCompatibilitySubTitle, K.BadCompatibility, K.DetailSubTitle, K.Detail] },
        { S.Reviving, [.. AlwaysTop, K.SkillSubTitle, K.Skill, K.ConditionSubTitle, K.Condition, K.StatusSubTitle, K.Status, K.GoodCompatibilitySubTitle, K.GoodCompatibility, K.BadCompatibilitySubTitle, K.BadCompatibility, K.DetailSubTitle, K.Detail] },
        { S.Retired, [.. AlwaysTop, K.SkillSubTitle, K.Skill, K.ConditionSubTitle, K.Condition, K.StatusSubTitle, K.Status, K.GoodCompatibilitySubTitle, K.GoodCompatibility, K.BadCompatibilitySubTitle, K.BadCompatibility, K.DetailSubTitle, K.Detail] },
    };

    [Theory]
    [MemberData(nameof(RowsByStatus))]
    public void The_rows_follow_the_status_conditions_only_when_known_and_history_only_at_home(S status, K[] rows)
    {
        var (hero, roster) = Full(status);
        using var r = Roster.Source.Use(roster);
        Assert.Equal(rows, CharacterSheet.Rows(hero));
    }

    /// <summary>
    /// The groups for skills and for good and bad compatibility vanish when empty, while status and
    /// detail stay. The condition is given to show that Lost hides it even when there is one.
    /// </summary>
    [Fact]
    public void A_lost_adventurer_with_nothing_beyond_the_basics_shows_exactly_the_fixed_rows()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var lost = Adventurer(jobs: (Job(Waystead.Job.Kind.Thief), 3));
        lost.status = S.Lost;
        Afflict(lost, Condition(CharacterConditionStatus.Kind.MinusAgility, 1), 1);
        Assert.Equal([.. AlwaysTop, K.StatusSubTitle, K.Status, K.DetailSubTitle, K.Detail], CharacterSheet.Rows(lost));
    }

    /// <summary>
    /// Asking for the rows updates the status as a side effect, so the call has to come before the
    /// check of the status.
    /// </summary>
    [Fact]
    public void An_adventurer_whose_party_is_gone_is_brought_up_to_date_as_lost_first()
    {
        var (hero, roster) = Full(S.Adventuring);
        roster.InParty.Clear();
        using var r = Roster.Source.Use(roster);
        Assert.DoesNotContain(K.History, CharacterSheet.Rows(hero));
        // The rows of a lost and an adventuring hero are alike, so this line is the one that
        // proves the change.
        Assert.Equal(S.Lost, hero.status);
    }

    /// <summary>
    /// Job and equipment need a sheet that can be edited, and equipment also something to wear.
    /// Background and history work on the read-only sheet too, but still need the adventurer at
    /// home. Rows such as skill and position have no button in any case.
    /// </summary>
    [Theory]
    [InlineData(K.JobSubTitle, false, S.InTown, false, CharacterSheet.EditAction.JobList)]
    [InlineData(K.JobSubTitle, true, S.InTown, true, CharacterSheet.EditAction.None)]
    [InlineData(K.JobSubTitle, false, S.InRecovery, false, CharacterSheet.EditAction.JobList)]
    [InlineData(K.JobSubTitle, false, S.Lost, true, CharacterSheet.EditAction.None)]
    [InlineData(K.EquipSubTitle, false, S.InTown, true, CharacterSheet.EditAction.Equipments)]
    [InlineData(K.EquipSubTitle, false, S.InTown, false, CharacterSheet.EditAction.None)]
    [InlineData(K.EquipSubTitle, true, S.InTown, true, CharacterSheet.EditAction.None)]
    [InlineData(K.DetailSubTitle, true, S.InTown, false, CharacterSheet.EditAction.Detail)]
    [InlineData(K.DetailSubTitle, false, S.Adventuring, false, CharacterSheet.EditAction.None)]
    [InlineData(K.HistorySubTitle, true, S.InRecovery, false, CharacterSheet.EditAction.History)]
    [InlineData(K.HistorySubTitle, false, S.Reviving, false, CharacterSheet.EditAction.None)]
    [InlineData(K.SkillSubTitle, false, S.InTown, true, CharacterSheet.EditAction.None)]
    [InlineData(K.PositionSubTitle, false, S.InTown, true, CharacterSheet.EditAction.None)]
    public void Edit_buttons_exist_only_at_home_and_the_read_only_sheet_keeps_background_and_history(K row, bool isShowOnly, S status, bool anyWearable, CharacterSheet.EditAction action) =>
        Assert.Equal(action, CharacterSheet.SubTitleAction(row, isShowOnly, status, anyWearable));

    /// <summary>
    /// Where the adventurer is comes first: away from home the key is RemoveKey, dead or alive,
    /// even at level 9. At home the dead are buried at any level, and the living retire from level
    /// 5 on, so 4 gives RemoveKey and 5 RetireKey.
    /// </summary>
    [Theory]
    [InlineData(S.InTown, true, 4, CharacterSheet.RemoveKey)]
    [InlineData(S.InTown, true, 5, CharacterSheet.RetireKey)]
    [InlineData(S.InRecovery, true, 7, CharacterSheet.RetireKey)]
    [InlineData(S.InTown, false, 7, CharacterSheet.BuryKey)]
    [InlineData(S.InRecovery, false, 1, CharacterSheet.BuryKey)]
    [InlineData(S.Lost, true, 9, CharacterSheet.RemoveKey)]
    [InlineData(S.Lost, false, 9, CharacterSheet.RemoveKey)]
    [InlineData(S.Reviving, false, 2, CharacterSheet.RemoveKey)]
    public void The_removal_label_buries_the_dead_retires_the_seasoned_and_removes_anyone_away(S status, bool alive, int bestJobLevel, string key)
    {
        using var r = Roster.Source.Use(new FakeRoster());
        // The first job stays at level 1 and the second carries the tested level, which shows that
        // the best job counts and not the first.
        var c = Adventurer(jobs: [(Job(Waystead.Job.Kind.Warrior1), 1), (Job(Waystead.Job.Kind.Thief), bestJobLevel)]);
        c.status = status;
        // Being dead means having 0 hp, whatever the status says.
        c.hp = alive ? 5 : 0;
        Assert.Equal(key, CharacterSheet.RemoveLabelKey(c));
    }

    [Fact]
    public void Row_heights_come_from_pairs_of_names_the_measured_texts_and_fixed_sizes()
    {
        var (hero, roster) = Full(S.InTown);
        using var r = Roster.Source.Use(roster);
        var third = Adventurer();
        var fourth = Adventurer();
        roster.Roster.AddRange([third, fourth]);
        hero.compatibilities.Add(new Character.Compatibility(third) { point = 90 });
        // Together with the 80 from Full this makes three good friends against one rival, an odd
        // number that needs a half-filled row.
        hero.compatibilities.Add(new Character.Compatibility(fourth) { point = 70 });
        hero.detail = "Raised by wolves.";
        // Stands in for the measuring of text, which needs a screen: a detail text is as tall as
        // it has characters, and a history entry is 25 tall.
        float Height(K row) => CharacterSheet.RowHeight(row, hero, text => text.Length, _ => 25);

        // A row of names is 40 tall. One skill, one condition and one rival take 40 each, and
        // three friends take two rows, 80. The detail text has 17 characters and gets 40 on top.
        // An empty history is 0 entries plus 10.
        Assert.Equal(
            [200f, 80f, 40f, 40f, 17f + 40, 80f, 40f, 40f, 10f],
            [Height(K.Job), Height(K.Position), Height(K.Skill), Height(K.Condition), Height(K.Detail), Height(K.GoodCompatibility), Height(K.BadCompatibility), Height(K.EquipSubTitle), Height(K.History)]);

        hero.AddHistory(CharacterHistory.Kind.Join, "Hero");
        hero.AddHistory(CharacterHistory.Kind.ReturnTown, "Hero");
        // Two entries of 25 and the fixed 10 make 60.
        Assert.Equal(60f, Height(K.History));
        // Parameters stand in pairs too, so their count is halved and rounded up before it is
        // multiplied.
        Assert.Equal(CharacterSheet.Pairs(hero.GetAllParamData(false).Count) * 40f, Height(K.Status));
    }

    /// <summary>
    /// Half the count, rounded up: 3 names need 2 rows, and 0 names need none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Names_stand_two_to_a_row(int count, int rows) => Assert.Equal(rows, CharacterSheet.Pairs(count));

    /// <summary>
    /// The three criteria apply strictly one after the other, and the levels are chosen to clash
    /// with the first two.
    /// </summary>
    [Fact]
    public void Skills_sort_enabled_then_unlimited_then_by_level_high_first()
    {
        Skill Make(string name, int level, bool enable, bool bossOnly)
        {
            var s = Skill.Create(new SkillMaster { assetName = name, level = level });
            s.enable = enable;
            s.enableBossOnly = bossOnly;
            return s;
        }

        var skills = new[]
        {
            Make("offBoss", 9, false, true), Make("onLow", 1, true, false), Make("offFree", 5, false, false),
            Make("onBoss", 2, true, true), Make("onHigh", 4, true, false),
        };
        // onLow with level 1 stands before onBoss with level 2 because it is not limited to
        // bosses, and offBoss comes last despite level 9, the highest of them.
        Assert.Equal(["onHigh", "onLow", "onBoss", "offFree", "offBoss"], CharacterSheet.SortSkills(skills).Select(s => s.master!.assetName));
    }

    [Fact]
    public void The_sheet_shows_the_three_newest_history_entries_newest_first_and_the_dialog_all_of_them()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer();
        for (var i = 1; i <= 5; i++)
        {
            // Entries are appended oldest first, the order in which the character keeps them;
            // number and day of the month agree.
            c.characterHistories.Add(new CharacterHistory(CharacterHistory.Kind.DefeatedMonster, [i.ToString(System.Globalization.CultureInfo.InvariantCulture)], new DateTime(2026, 1, i)));
        }

        Assert.Equal(["5", "4", "3"], CharacterSheet.RecentHistories(c).Select(h => h.messages[0]));
        Assert.Equal(["5", "4", "3", "2", "1"], CharacterSheet.AllHistoriesNewestFirst(c).Select(h => h.messages[0]));
        // Both views return a reversed copy or selection: the character's own list still has five
        // entries, with the oldest in front.
        Assert.Equal(5, c.GetHistories().Count);
        Assert.Equal("1", c.GetHistories()[0].messages[0]);
    }

    [Theory]
    [InlineData(S.InTown, true)]
    [InlineData(S.InRecovery, true)]
    [InlineData(S.Reviving, false)]
    [InlineData(S.Rescuing, false)]
    [InlineData(S.Lost, false)]
    [InlineData(S.Adventuring, false)]
    public void Skill_switches_and_the_position_move_only_at_home(S status, bool moves)
    {
        // The clock is fixed so that the end time set below lies one day ahead of it, whatever the
        // real date.
        var roster = new FakeRoster { Clock = new DateTime(2026, 1, 1) };
        using var r = Roster.Source.Use(roster);
        var c = Adventurer();
        roster.Roster.Add(c);
        // Keeps the adventuring case from being changed to Lost for want of a party.
        roster.InParty.Add(c);
        c.status = status;
        c.actionEndTime = new DateTime(2026, 1, 2);
        var skill = Skill.Create(new SkillMaster { assetName = "Fire" });
        c.skills.Add(skill);

        // The last argument names the switch: false flips the use of the skill, true its limit to
        // bosses. The result tells whether the change was allowed.
        Assert.Equal(moves, CharacterSheet.ToggleSkill(c, skill, false));
        Assert.Equal(moves, CharacterSheet.ToggleSkill(c, skill, true));
        // A new skill is enabled and not limited to bosses. Allowed changes turn that into false
        // and true; refused ones leave true and false.
        Assert.Equal((!moves, moves), (skill.enable, skill.enableBossOnly));
        Assert.Equal(moves, CharacterSheet.TogglePosition(c));
        // The adventurer starts in the front line, so one allowed toggle leads to the back line.
        Assert.Equal(moves ? Character.Position.BackLine : Character.Position.FrontLine, c.GetPosition());
    }

    [Fact]
    public void Toggling_the_use_switch_twice_restores_it_and_leaves_the_other_switch_alone()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer();
        var skill = Skill.Create(new SkillMaster { assetName = "Fire" });
        c.skills.Add(skill);
        // Both calls must report success; otherwise two refused toggles would leave the switch on
        // and look like a restored one.
        Assert.True(CharacterSheet.ToggleSkill(c, skill, false) && CharacterSheet.ToggleSkill(c, skill, false));
        Assert.True(skill.enable);
        Assert.False(skill.enableBossOnly);
    }
}
