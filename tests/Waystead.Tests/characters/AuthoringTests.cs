/*
 * Checks the validation and preview helpers on job, skill, weapon and armor masters without a
 * running game. Validation is tested by starting from valid data and spoiling one input at a time,
 * either in sequence for jobs or by table rows for skills. Previews are tested by filling in a
 * master, calling _CreateAbility where one exists, and reading the underscore members it prepares.
 * The texts compared are the Japanese ones shown to authors, so a change of wording breaks these
 * tests.
 */
namespace Waystead.Tests.Characters;

public class AuthoringTests
{
    private static List<Localization.LangTitle> Title(string text) => [new(LanguageCode.Japanese, text), new(LanguageCode.English, text)];

    private static List<Localization.LangMessage> Message(string text) => [new(LanguageCode.Japanese, text), new(LanguageCode.English, text)];

    /// <summary>
    /// Holds everything FindProblem asks for. The sort order is not set here because its default
    /// already passes; the test has to put it to 0 to provoke that complaint.
    /// </summary>
    private static JobMaster CompleteJob() => new()
    {
        assetName = "Warrior1",
        LCName = Title("Fighter"),
        LCDetail = Message("Stands in front."),
        canEquipWeapons = [Weapon.Kind.Sword],
        canEquipArmors = [Armor.Kind.Shield],
    };

    /// <summary>
    /// Pieces are taken away from the last one checked to the first, and earlier damage is left in
    /// place. Each new message therefore proves that its piece is looked at before those already
    /// missing: name, detail, order, weapons, armor.
    /// </summary>
    [Fact]
    public void The_job_check_reports_the_first_missing_piece_in_its_order()
    {
        var job = CompleteJob();
        Assert.Null(job.FindProblem());
        job.canEquipArmors.Clear();
        Assert.Equal("[ジョブ]Fighterの装備防具が設定されていません。", job.FindProblem());
        job.canEquipWeapons.Clear();
        Assert.Equal("[ジョブ]Fighterの装備武器が設定されていません。", job.FindProblem());
        job.sortOrder = 0;
        Assert.Equal("[ジョブ]Fighterの順番が設定されていません。", job.FindProblem());
        // Two characters are too short to count as a description.
        job.LCDetail = Message("ab");
        Assert.Equal("[ジョブ]Fighterの説明がありません。", job.FindProblem());
        // With the title gone, the message can no longer use "Fighter" and falls back to the asset
        // name.
        job.LCName = Title("");
        Assert.Equal("[ジョブ]Warrior1の名前がありません。", job.FindProblem());
    }

    /// <summary>
    /// Neighbouring rows differ in one input, so the change of result points at the rule. Damage
    /// passes once its maximum is above zero: -4 + 1 + 4 = 1. A heal needs a positive maxHeal, an
    /// ally target and a description, and the three failing heal rows each lack one of these.
    /// </summary>
    [Theory]
    [InlineData(Skill.Kind.Damage, 0, -5, Equipment.TargetType.EnemiesAll, true, false)] // max damage -5 + 1 + 4 = 0
    [InlineData(Skill.Kind.Damage, 0, -4, Equipment.TargetType.EnemiesAll, true, true)]
    [InlineData(Skill.Kind.HealHp, 0, 0, Equipment.TargetType.AllyAll, true, false)]
    [InlineData(Skill.Kind.HealHp, 1, 0, Equipment.TargetType.EnemiesAll, true, false)]
    [InlineData(Skill.Kind.HealHp, 1, 0, Equipment.TargetType.AllyAll, true, true)]
    [InlineData(Skill.Kind.HealHp, 1, 0, Equipment.TargetType.AllyAll, false, false)]
    [InlineData(Skill.Kind.ReflectDamage, 0, -99, Equipment.TargetType.EnemiesAll, false, true)] // a named counter needs nothing more
    [InlineData(Skill.Kind.ConditionAdded, 0, 0, Equipment.TargetType.EnemiesAll, false, false)] // no condition linked
    public void The_skill_check_by_kind(Skill.Kind kind, int maxHeal, int maxDamage, Equipment.TargetType target, bool described, bool passes)
    {
        // The name is valid in all rows, so a failure comes from the other values.
        var skill = new SkillMaster
        {
            kind = kind,
            maxHeal = maxHeal,
            maxDamage = maxDamage,
            targetType = target,
            LCName = Title("Skill"),
            LCDetail = described ? Message("Does things.") : Message(""),
        };
        Assert.Equal(passes, skill.PassesCheck());
    }

    [Fact]
    public void Previews_and_labels()
    {
        // The level inputs must be set before _CreateAbility, which derives _exp from them;
        // reading _exp earlier would not show the 171.
        var job = CompleteJob();
        job._level = 1;
        job._characterLevel = 10;
        job._CreateAbility();
        Assert.Equal(171, job._exp);
        // An empty title is replaced by a placeholder label, and the sword further down gets its
        // own in the same way.
        Assert.Equal("ジョブ名", new JobMaster { LCName = Title("") }.NameString);

        // The preview level is higher than the authored one: the sword goes from 5 to 6 with one
        // added element, and the amulet from 4 to 6 with one element and one effect warded off.
        var sword = new WeaponMaster { kind = Weapon.Kind.Sword, level = 5, additionalElement = Element.Kind.Fire, LCName = Title("") };
        sword._CreateAbility();
        Assert.Equal(6, sword._level);
        Assert.Equal("10 - 20", sword._damage);
        Assert.Equal("8", sword._power);
        Assert.Equal(5, sword._additionalElementalPower);
        Assert.Equal("名前", sword.NameString);

        var amulet = new ArmorMaster { kind = Armor.Kind.Amulet, level = 4 };
        amulet.ability.invalidElements = [Element.Kind.Dark];
        amulet.ability.invalidEffectOnCreatureKinds = [EffectOnCreature.Kind.Sleep];
        amulet._CreateAbility();
        Assert.Equal(6, amulet._level);
        Assert.Equal("0 - 0", amulet._defense);
        Assert.Equal(4, amulet._magicDefense);

        // No _CreateAbility call is needed here, as the skill's labels are read directly. A useMp
        // of 2 at level 3 is shown as 8, and the unnamed skill appears as circles in the message.
        var skill = new SkillMaster { kind = Skill.Kind.Damage, useMp = 2, level = 3 };
        Assert.Equal("使用MP[8]", skill.UseMpMessage);
        Assert.Equal("%1は○○を使った！", skill._messageString);
        Assert.Equal("基本", skill._detailString);
        Assert.Equal("追加レベル", new SkillMaster { kind = Skill.Kind.CounterCondition }.LevelName);
    }
}
