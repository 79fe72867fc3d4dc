/*
 * Pins the arithmetic and the rules of `MonsterMaster`: values scaled by level, experience, action
 * patterns, rewards, text import, the consistency walk and the authoring labels. Plain values are
 * asked of a master directly. Patterns need a `BattleCreature` built from the master, and that
 * construction takes random draws of its own, so `Monsters.Jitter` scripts them before the
 * creature is made and the pattern's draws come after. Rewards draw a tier first and then a piece
 * among the candidates.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Battle;

/// <summary>The level-scaled values of a monster master, its experience, rewards and pattern tests.</summary>
public class MonsterMasterTests
{
    // level, hp, mp, attack, defence, magic, agility -> Hp, Mp, AttackPoint, DefensePoint, MagicPower, AvoidPoint, HitPoint
    [Theory]
    [InlineData(-1, 1, 0, 0, 0, 0, 14, -7, 0, -3, -1, 0, 6, 6)]
    [InlineData(1, 1, 0, 0, 0, 0, 14, 3, 0, 3, 1, 0, 8, 8)]
    [InlineData(4, 5, 3, 1, 1, 2, 9, 22, 7, 13, 5, 6, 10, 11)]
    [InlineData(5, 0, 0, 0, 0, 0, 14, 22, 0, 17, 6, 0, 12, 12)]
    [InlineData(6, 10, 5, 2, 1, 3, 14, 37, 11, 24, 9, 9, 13, 13)]
    [InlineData(30, 20, 10, 5, 4, 8, 30, 167, 40, 147, 60, 38, 40, 37)]
    public void Derived_values_scale_with_the_level(int level, int hp, int mp, int attack, int defence, int magic, int agility,
        int eHp, int eMp, int eAttack, int eDefence, int eMagic, int eAvoid, int eHit)
    {
        // The rows fit these rules. HP is 5 × level - 3 + hp, so level 6 with 10 gives 37. MP and
        // magic add the level only when their own base is above zero. Attack grows by 3 a level up
        // to level 4 and by 5 after it, so level 6 with 2 gives 22 + 2 = 24; defence grows by 1
        // and then by 2. Hit is level + 7 whatever the agility. Negative levels are not clamped.
        var m = new MonsterMaster { level = level, hp = hp, mp = mp, attackPoint = attack, defensePoint = defence, magicPower = magic, agility = agility };
        Assert.Equal((eHp, eMp, eAttack, eDefence, eMagic, eAvoid, eHit), (m.Hp(), m.Mp(), m.AttackPoint(), m.DefensePoint(), m.MagicPower(), m.AvoidPoint(), m.HitPoint()));
        Assert.Equal(7, new MonsterMaster().Insight());
        Assert.Equal(level + 3, new MonsterMaster { level = level, popularity = 3 }.Popularity());
    }

    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(2, 1, 0, 4)]
    [InlineData(5, 1, 0, 41)]
    [InlineData(5, 2, 0, 52)]
    [InlineData(10, 1, 0, 237)]
    [InlineData(10, 3, 0, 355)]
    [InlineData(8, 1, 2, 237)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(-1, 1, 0, 0)]
    [InlineData(3, 1, -5, 0)]
    [InlineData(-1, 4, 0, 0)]
    [InlineData(60, 1, 0, 20914)]
    public void Experience_grows_with_the_level_to_the_power_two_and_a_half_and_is_never_below_it(int level, int grade, int addLevel, long expected)
    {
        // The added level counts first: 8 + 2 scores like 10. The result is 0.75 × level^2.5,
        // raised by a quarter for each grade above 1 and cut to a whole number, so level 10 gives
        // 237 and grade 3 gives 355. Level 1 would come to 0.75 and is lifted to the level itself,
        // 1; a sum of zero or less gives 0.
        Assert.Equal(expected, new MonsterMaster { level = level, expLevel = grade }.GetExp(addLevel));
    }

    [Fact]
    public void The_monster_key_is_the_folder_and_the_asset_name()
    {
        var m = Monsters.Of("Slime01", level: 12, folder: 3);
        // Two names are in use: the key with its folder, which addresses are built from, and the
        // bare asset name, which the sprite shares.
        Assert.Equal("3/Slime01", m.MasterName());
        Assert.Equal("Slime01", m.GetMasterName());
        Assert.Equal("Slime01", m.SpriteName());
        Assert.Equal("Assets/Model/Monster/3/Slime01.asset", MonsterMaster.AddressOf(m.MasterName()));
    }

    // hp, max hp, own turn, window, interval -> usable
    [Theory]
    [InlineData(5, 10, 0, 0, 100, 0, true)]
    [InlineData(5, 10, 3, 0, 40, 0, false)]
    [InlineData(4, 10, 3, 0, 40, 0, true)]
    [InlineData(10, 10, 3, 0, 100, 2, false)]
    [InlineData(10, 10, 4, 0, 100, 2, true)]
    [InlineData(10, 10, 4, 50, 100, 0, true)]
    [InlineData(2, 10, 4, 50, 100, 0, false)]
    public void A_pattern_fits_its_hp_window_and_turn_interval(int hp, int maxHp, int turn, int min, int max, int interval, bool expected)
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        // At level 0 the derived HP is hp - 3, so adding 3 makes the creature's maximum exactly
        // `maxHp`.
        var master = Monsters.Of(hp: maxHp + 3, level: 0);
        // Must run before the creature is built, because the constructor takes these draws.
        Monsters.Jitter(random, master.Hp(), 0);
        var monster = new BattleCreature(master, true, 0, 1) { currentTurn = turn };
        // Replaces the starting HP so that the row decides the percentage.
        monster.monsterHp = hp;
        var pattern = new MonsterMaster.ActionPattern { minHpPercent = min, maxHpPercent = max, turnInterval = interval };
        // Both ends of the window are inclusive: 4 of 10 is 40 % and fits a maximum of 40, while 5
        // of 10 does not. An interval of 2 admits turn 4 and refuses turn 3; an interval of 0 sets
        // no limit.
        Assert.Equal(expected, pattern.CanExecute(monster, null));
        random.AssertDone();
    }

    [Fact]
    public void A_pattern_of_a_rarer_tier_draws_its_tier_even_when_its_window_already_failed()
    {
        // First draw fails the 75 % roll: Always; second draw: passes 75, fails 50: Usually.
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var master = Monsters.Of(hp: 8, level: 0);
        Monsters.Jitter(random, master.Hp(), 0);
        var monster = new BattleCreature(master, true, 0, 1);
        // Queued after the creature exists, as its own draws come first. The 80 belongs to the
        // first pattern, the 10 and the 60 to the second.
        random.Then(0, 100, 80).Then(0, 100, 10).Then(0, 100, 60);
        var outOfWindow = new MonsterMaster.ActionPattern { frequency = Frequency.Usually, maxHpPercent = 10 };
        var inWindow = new MonsterMaster.ActionPattern { frequency = Frequency.Usually };
        // Full HP lies outside a maximum of 10 %, yet the tier is still drawn. Skipping that draw
        // would hand the 80 to the next pattern and shift the rest of the script.
        Assert.False(outOfWindow.CanExecute(monster, null));
        Assert.True(inWindow.CanExecute(monster, null));
        random.AssertDone();
    }

    [Fact]
    public void A_maximum_hp_of_zero_counts_as_zero_percent()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        // Guards the percentage against a division by zero: zero of zero counts as 0 %, which fits
        // a maximum of 0 and fails a minimum of 1.
        var adventurer = new FixtureAdventurer(seasoned: true) { maxHp = 0, hp = 0 };
        var creature = new BattleCreature(adventurer, 1);
        Assert.True(new MonsterMaster.ActionPattern { maxHpPercent = 0 }.CanExecute(creature, null));
        Assert.False(new MonsterMaster.ActionPattern { minHpPercent = 1 }.CanExecute(creature, null));
    }

    [Fact]
    public void A_reward_is_none_without_entries_or_matches_and_Always_entries_are_candidates_on_every_draw()
    {
        // The tier is drawn even for a master with no rewards, so this call uses up one draw as
        // well.
        var random = new ScriptedRandom().Then(0, 100, 99);
        using var s = new GameServicesScope(random: random);
        Assert.Null(new MonsterMaster().GetReward(0));

        var knife = new WeaponMaster { assetName = "Knife01", level = 1, kind = Weapon.Kind.Knife };
        var rare = new MonsterMaster { rewardWeapons = [new() { weaponMaster = knife, frequency = Frequency.Rare, craftLevel = 0 }] };
        // A 99 fails the first roll and leaves the tier at Always, which does not admit the Rare
        // entry, so nothing drops.
        random.Then(0, 100, 99);
        Assert.Null(rare.GetReward(0));

        var always = new MonsterMaster { rewardWeapons = [new() { weaponMaster = knife, frequency = Frequency.Always, craftLevel = 0 }] };
        // With the same 99 the Always entry is a candidate, and a second draw picks among the
        // candidates, here one of one. The craft level of 0 adds no draws for enhancements.
        random.Then(0, 100, 99).Then(0, 1, 0);
        var piece = Assert.IsType<Weapon>(always.GetReward(0));
        Assert.Same(knife, piece.weaponMaster);
        random.AssertDone();
    }

    [Fact]
    public void A_dropped_piece_is_crafted_harmfully_by_the_default_craft_level()
    {
        // Crafting draws more than is worth scripting, so a seeded generator is used and only the
        // nature of the result is checked.
        using var s = new GameServicesScope(random: new Pcg32Random(7));
        var sword = new WeaponMaster { assetName = "Sword10", level = 10, kind = Weapon.Kind.Sword };
        // `craftLevel` is left out on purpose: its default is what makes the piece come out with
        // enhancements, at least one of them negative.
        var master = new MonsterMaster { rewardWeapons = [new() { weaponMaster = sword, frequency = Frequency.Always }] };
        var piece = (Weapon)master.GetReward(0)!;
        Assert.NotEmpty(piece.enhancements);
        Assert.Contains(piece.enhancements, e => e.value < 0);
        // A craft level of -2 with a reward argument of 2 leaves the piece plain.
        var plain = new MonsterMaster { rewardWeapons = [new() { weaponMaster = sword, frequency = Frequency.Always, craftLevel = -2 }] };
        Assert.Empty(((Weapon)plain.GetReward(2)!).enhancements);
    }

    [Fact]
    public void Import_reads_headed_line_pairs_and_replaces_matching_lines()
    {
        // The text mixes both kinds of line ending and holds a stray line that must be ignored. A
        // heading is followed by a Japanese line and its English partner.
        var master = new MonsterMaster
        {
            strongFeaturesToMan = [new() { LCMessage = [new(LanguageCode.Japanese, "古い"), new(LanguageCode.English, "Old line")] }],
            importContent = "男性弱い場合\r\n新しい\r\nOld line\n\nstray\n女性強い場合\nこわい\nScary\n",
        };
        // The headings speak of the person and the lists of the monster, so the sense turns round:
        // the heading for a weak man fills `strongFeaturesToMan`, and the one for a strong woman
        // fills `weakFeaturesToWoman`.
        master.Import();
        Assert.Null(master.importContent);
        // "Old line" matches the English text already there, so the pair replaces that entry and
        // the list stays at one. The import text is cleared once it has been read.
        Assert.Equal("新しい", Assert.Single(master.strongFeaturesToMan).LCMessage[0].title);
        Assert.Equal(["こわい", "Scary"], Assert.Single(master.weakFeaturesToWoman).LCMessage.Select(t => t.title));
        Assert.Empty(master.weakFeaturesToMan);
    }

    /// <summary>
    /// Pairs a fragment of the expected problem with the change that causes it. The "costs" row
    /// also sets magic power, since without it the walk would stop at the earlier check for magic
    /// power.
    /// </summary>
    public static TheoryData<string, Action<MonsterMaster>> Incomplete() => new()
    {
        { "no command", m => m.attackPattern.Add(new()) },
        { "an escape without escape conditions", m => m.attackPattern.Add(new() { command = BattleActionSelector.Command.Escape }) },
        { "a skill command without a skill", m => m.attackPattern.Add(new() { command = BattleActionSelector.Command.Skill }) },
        { "a spell on a monster without magic power", m => m.attackPattern.Add(new() { command = BattleActionSelector.Command.Skill, skillMaster = Fire() }) },
        { "costs", m => { m.magicPower = 2; m.attackPattern.Add(new() { command = BattleActionSelector.Command.Skill, skillMaster = Fire() }); } },
        { "without a physics type", m => m.attackPattern.Add(new() { command = BattleActionSelector.Command.Attack, skillMaster = new SkillMaster { kind = Skill.Kind.AddEffect } }) },
        { "a call without a monster", m => m.attackPattern.Add(new() { command = BattleActionSelector.Command.Call }) },
        { "damage skill", m => m.skillMasters.Add(Fire()) },
        { "too short", m => m.weakFeaturesToMan.Add(new() { LCMessage = [new(LanguageCode.Japanese, "a"), new(LanguageCode.English, "a")] }) },
        { "unfinished", m => m.level = -1 },
    };

    /// <summary>
    /// Returns a new skill on each call, so a change made through one master cannot reach another
    /// row.
    /// </summary>
    private static SkillMaster Fire() => new()
    {
        kind = Skill.Kind.Damage,
        level = 1,
        useMp = 1,
        minDamage = 3,
        maxDamage = 6,
        LCName = [new(LanguageCode.Japanese, "火"), new(LanguageCode.English, "Fire")],
        LCDetail = [new(LanguageCode.Japanese, "火の玉"), new(LanguageCode.English, "A fireball")],
    };

    [Theory]
    [MemberData(nameof(Incomplete))]
    public void The_consistency_walk_stops_at_the_first_incomplete_part(string expected, Action<MonsterMaster> spoil)
    {
        var master = Monsters.Of(level: 3);
        master.attackPattern.Add(new() { command = BattleActionSelector.Command.Attack });
        // Proves the master sound before it is spoiled, so the problem found afterwards comes from
        // the row's change alone.
        Assert.Null(master.FindProblem());
        spoil(master);
        // When no problem is found, "(none)" stands in; it holds none of the expected fragments,
        // so the test fails with a readable message.
        Assert.Contains(expected, master.FindProblem() ?? "(none)");
    }

    [Fact]
    public void The_authoring_labels_show_the_derived_values()
    {
        var m = Monsters.Of("Wolf", level: 6, hp: 10, mp: 5);
        m.gold = 12;
        // The labels show derived values, not the fields: HP is 5 × 6 - 3 + 10 = 37 and MP 5 + 6 =
        // 11. Insight keeps its base and the level apart, as 7+6.
        Assert.Equal(("名前 - Wolf", "HP[37]", "MP[11]", "打撃値[22]", "洞察力[7+6]", "報酬 - 0個 12 Gold"), (m.NameString, m._hpName, m._mpName, m._attackPoint, m._insight, m._rewardTitle));
        Assert.Equal("説明未設定", new MonsterMaster().DetailString);
        Assert.Equal("逃走", MonsterMaster.CommandName(new() { command = BattleActionSelector.Command.Escape }));
        Assert.Equal("スキル未設定", MonsterMaster.CommandName(new() { command = BattleActionSelector.Command.Skill }));
        // The MP in the label is a derived cost: the skill's own `useMp` is 1, yet 5 is shown.
        Assert.Equal("火(MP: 5)", MonsterMaster.CommandName(new() { command = BattleActionSelector.Command.Skill, skillMaster = Fire() }));
        Assert.Equal("特殊攻撃", MonsterMaster.CommandName(new() { command = BattleActionSelector.Command.Attack }));
        Assert.True(MonsterMaster.IsUsePhysicsType(new() { command = BattleActionSelector.Command.Attack, skillMaster = new SkillMaster { kind = Skill.Kind.AddEffect } }));
        // `_CreateAbility` has to run before `_exp` is read. Level 6 plus 4 counts as level 10,
        // hence the 237 known from the experience rows.
        m._addLevel = 4;
        m._CreateAbility();
        Assert.Equal(237, m._exp);
    }
}
