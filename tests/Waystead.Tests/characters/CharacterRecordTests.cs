/*
 * Follows adventurers from creation through equipping and saving to loading, using the game's own
 * types for most tests and hand-made types for the arithmetic of creation. The long first test
 * builds a hero with something in each stored part, writes items and hero with a StorageManager
 * into a temporary folder, loads them into a second roster and compares the two. Characters find
 * their items, names already taken and other adventurers through Roster.Source, so a roster must
 * be in use before one is created or loaded. Random results are fixed by a ScriptedRandom where
 * numbers matter. Masters are shared through a static pool that is emptied around each test.
 */
using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.Characters;

/// <summary>Adventurers made from the game's character types, equipped, written by the save engine and read back.</summary>
public sealed class CharacterRecordTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    /// <summary>
    /// Runs before each test case, after the game scope of the field above has been opened. The
    /// settings are static, so they are set here and not left to whatever test ran before.
    /// </summary>
    public CharacterRecordTests()
    {
        Model.PooLResourceMasters.Clear();
        Settings.ShouldSave = true;
        Settings.ProductionMode = true;
    }

    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Reads one record as the game does: the blank object tells the engine the type and the file,
    /// and AfterLoad completes the record before it is handed out.
    /// </summary>
    private static async Task<T> Load<T>(StorageManager engine, T blank, string id)
        where T : Model
    {
        var loaded = (T)engine.Load(blank.SetFileName(id))!;
        // The id is set on the object that came back, not just on the blank one used for the
        // lookup, and before AfterLoad runs.
        loaded.SetFileName(id);
        await loaded.AfterLoad();
        return loaded;
    }

    /// <summary>
    /// The order matters throughout: the hero is completed first, then written, read once without
    /// items, read again with them, and finally given a new weapon.
    /// </summary>
    [Fact]
    public async Task A_hired_adventurer_comes_back_from_its_file_with_type_jobs_skills_conditions_and_worn_items()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // The files of this test go to a temporary folder that disappears with the scope.
        using var root = new TempSaveRoot();
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var engine = new StorageManager();

        var type = (await ResourceMaster.Create<CharacterMaster>("Assets/Model/Character/HumanMan.asset"))!;
        var names = (await ResourceMaster.Create<NameMaster>("Assets/Model/Name/Human.asset"))!;
        var hero = Character.Create(type, names)!;
        // Raises power well above what creation gives, then fills hp and mp, so that the stored
        // values differ from those of a fresh character.
        hero.AddAbility(Character.Ability.Power, 40);
        hero.FullRecover();
        hero.AddHistory(CharacterHistory.Kind.Join);
        roster.Roster.Add(hero);
        Assert.True(hero.isLoaded);
        // A name table was passed, so the placeholder name must not remain; with null in its place
        // the hero would be called NoName, as a later test shows.
        Assert.NotEqual(NameMaster.NoName, hero.GetName());
        Assert.Equal(Job.Kind.Adventurer, hero.MainJob()!.GetKind());
        Assert.Equal(PlixCharacterParts.Kind.HumanMan1, hero.AppearanceKind());

        // 100 experience brings a level and a skill in one call, and the skill gives the later
        // comparison of skills something to compare.
        hero.exp = 100;
        Assert.Equal(Character.LevelUpKind.LevelUpAndGetSkill, hero.ApplyAdventureExp());
        // Sets a level by hand that a newly made job does not have, so a job that was rebuilt
        // instead of read back would show.
        hero.MainJob()!.level = 5;
        var sword = await Weapon.Create("Sword01");
        var mail = await Armor.Create("Armor01");
        var shield = await Armor.Create("Shield01");
        // The items lie in the roster in another order than they are worn, with the sword last, so
        // the weapon-first order of the worn ids cannot come from this list.
        roster.Items.AddRange([mail, shield, sword]);
        hero.AutoEquipBest(true);
        Assert.Same(sword, hero.Weapon);
        Assert.Equal([mail, shield], hero.armors);
        var wound = (await CharacterConditionStatus.Create("Wound"))!;
        hero.AddCondition(wound, null);
        // The friend is neither on the roster nor written to a file. The 42 points can therefore
        // be found again only through what the hero's own file says about him.
        var friend = Character.Create(type, names)!;
        hero.compatibilities.Add(new Character.Compatibility(friend) { point = 42 });
        hero.knownMonsterMasterNames.Add("1/Slime");
        hero.AddEffect(EffectOnCreature.Kind.Poison);
        // This helmet is not put among the roster's items and gets no Flush of its own, so the
        // hero's record is the one place it can come back from.
        var loot = await Armor.Create("Helmet01");
        hero.lostEquipments = [loot];

        // Items are separate records: the hero's file refers to worn ones by id, so they have to
        // be written as well.
        foreach (var item in roster.Items)
        {
            item.Flush(engine);
        }
        hero.Flush(engine);
        Assert.Contains($"Character/{hero.GetId()}.data", root.Files());

        // Read before the player state is there: nothing is worn yet, and the worn ids wait.
        using (Roster.Source.Use(EmptyRosterState.Instance))
        {
            var early = await Load(engine, new Character(), hero.GetId());
            Assert.Empty(early.armors);
            // The three ids of sword, mail and shield are kept although no item can be found for
            // them; losing them here would undress the hero for good at the next save.
            Assert.Equal(3, early.equipEquipIds.Count);
            // With nothing worn, the maximum is the stored base plus the bonuses of the main job
            // and the other jobs, with no share from equipment.
            Assert.Equal(early.maxHp + early.AddJobBonuses(m => m.mainJobBonusesMaxHp, m => m.subJobBonusesMaxHp), early.MaxHp());
        }

        // A fresh start: the items first, as the player state loads them, then the adventurer.
        var reloaded = new FakeRoster();
        // Replaces the first roster until the end of the test, so the hero can find just the items
        // loaded below and not the old objects.
        using var r2 = Roster.Source.Use(reloaded);
        reloaded.Items.Add(await Load(engine, new Armor(), mail.GetId()));
        reloaded.Items.Add(await Load(engine, new Armor(), shield.GetId()));
        reloaded.Items.Add(await Load(engine, new Weapon(), sword.GetId()));
        // Has to come after the three items. The ids are looked up in the roster while the hero
        // loads, and with an empty roster the result would be that of the early read.
        var back = await Load(engine, new Character(), hero.GetId());

        Assert.True(back.isLoaded);
        // The same object, not an equal one: the pool still holds the master that the first hero
        // was made from.
        Assert.Same(type, back.Master);
        Assert.Equal((hero.GetName(), hero.personality, hero.detail, hero.hp, hero.mp), (back.GetName(), back.personality, back.detail, back.hp, back.mp));
        Assert.Equal(hero.Jobs().Select(j => (j.GetKind(), j.level, j.exp, j.isCurrent)), back.Jobs().Select(j => (j.GetKind(), j.level, j.exp, j.isCurrent)));
        // Guards the comparison two lines down, which two empty lists would pass as well.
        Assert.NotEmpty(back.Skills());
        Assert.All(back.Skills(), k => Assert.NotNull(k.master));
        Assert.Equal(hero.Skills().Select(k => k.master!.GetMasterName()), back.Skills().Select(k => k.master!.GetMasterName()));
        Assert.Equal("Wound", back.conditions.Single().MasterName);
        Assert.NotNull(back.conditions.Single().master);
        // The weapon stands first, then the armor in the order worn.
        Assert.Equal([sword.GetId(), mail.GetId(), shield.GetId()], back.equipEquipIds);
        // Items are compared by id from here on, because loading made new objects for them.
        Assert.Equal(sword.GetId(), back.Weapon!.GetId());
        Assert.Equal([mail.GetId(), shield.GetId()], back.armors.Select(a => a.GetId()));
        // The link from item to wearer must point to the loaded hero and not to the one that was
        // saved.
        Assert.All(back.Equipments(), e => Assert.Same(back, e.belongsCharacter));
        // These values are worked out from abilities, jobs and equipment, so they agree only if
        // each of those parts came back.
        Assert.Equal((hero.MaxHp(), hero.MaxMp(), hero.MinAttackPoint(), hero.MaxDefensePoint(), hero.ShieldAvoidValue(), hero.Power()),
            (back.MaxHp(), back.MaxMp(), back.MinAttackPoint(), back.MaxDefensePoint(), back.ShieldAvoidValue(), back.Power()));
        Assert.Equal(42, back.GetCompatibilityPoint(friend));
        Assert.Equal(["1/Slime"], back.GetKnownMonsterMasterNames());
        Assert.Equal([EffectOnCreature.Kind.Poison], back.effectOnCreatures);
        var kept = Assert.IsType<Armor>(Assert.Single(back.lostEquipments!));   // loot is kept inline, as itself
        Assert.Equal((loot.id, loot.assetName), (kept.id, kept.assetName));
        // The messages are joined into one string because arrays inside a tuple would be compared
        // by reference and never match.
        Assert.Equal(hero.GetHistories().Select(h => (h.kind, h.createdAt, string.Join(",", h.messages))),
            back.GetHistories().Select(h => (h.kind, h.createdAt, string.Join(",", h.messages))));
        Assert.Equal(PlixCharacterParts.Kind.HumanMan1, back.AppearanceKind());

        // Equipped again after loading: the new weapon leads the worn ids, the old one is back in the warehouse.
        var knife = await Weapon.Create("Knife01");
        reloaded.Items.Add(knife);
        // Kept in a variable because back.Weapon is the knife after the next line.
        Equipment oldSword = back.Weapon!;
        back.Equip(knife);
        Assert.Null(oldSword.belongsCharacter);
        Assert.Equal([knife.GetId(), mail.GetId(), shield.GetId()], back.equipEquipIds);
        // Changing the weapon leaves mp at the maximum that holds for the new equipment.
        Assert.Equal(back.MaxMp(), back.mp);
    }

    /// <summary>
    /// Sets the worn ids by hand, as if they had come from a file, and lets LoadEquipData reconcile
    /// them with the roster.
    /// </summary>
    [Fact]
    public async Task An_item_that_is_gone_drops_out_of_the_worn_list_and_one_worn_by_another_moves()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var hero = (await Character.Create("HumanWoman", null))!;
        Assert.Equal(NameMaster.NoName, hero.GetName());
        var other = (await Character.Create("ElfMan", null))!;
        var knife = await Weapon.Create("Knife01");
        roster.Items.Add(knife);
        other.power = 50;
        other.Equip(knife);
        Assert.Same(other, knife.belongsCharacter);
        // One id that no item has, and one whose item is in another adventurer's hands.
        hero.equipEquipIds = ["no-such-item", knife.GetId()];
        hero.LoadEquipData();
        // The unknown id is dropped without an error. The knife goes to the hero, and the other
        // loses it, so an item has one wearer at a time.
        Assert.Equal([knife.GetId()], hero.equipEquipIds);
        Assert.Same(hero, knife.belongsCharacter);
        Assert.Null(other.Weapon);
        // A type name without an asset gives null and not an exception.
        Assert.Null(await Character.Create("NoSuchType", null));
        // The cast chooses the overload that takes a master; a bare null would fit the one with a
        // type name too.
        Assert.Null(Character.Create((CharacterMaster?)null, null));
    }

    /// <summary>
    /// A recruit entry holds two asset references, and both masters are loaded from them before the
    /// character is made.
    /// </summary>
    [Fact]
    public async Task A_bar_recruit_is_made_from_its_type_and_name_table()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        using var r = Roster.Source.Use(new FakeRoster());
        var entry = new BuildingMaster.JoinCharacter
        {
            characterMaster = new AssetReference("Assets/Model/Character/ElfWoman.asset"),
            nameMaster = new AssetReference("Assets/Model/Name/Elf.asset"),
        };
        var recruit = (Character?)await CharacterRecruits.Instance.Create(entry);
        Assert.NotNull(recruit);
        Assert.Equal(("ElfWoman", PlixCharacterParts.Kind.ElfWoman1), (recruit.MasterName, recruit.AppearanceKind()));
        Assert.NotEqual(NameMaster.NoName, recruit.GetName());
        // An entry without references makes no recruit and returns null.
        Assert.Null(await CharacterRecruits.Instance.Create(new BuildingMaster.JoinCharacter()));
    }

    [Fact]
    public async Task Every_bar_of_the_game_offers_recruits_that_can_be_made()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        using var r = Roster.Source.Use(new FakeRoster());
        var bars = new List<BuildingMaster>();
        foreach (var address in Catalogue.Source.Addresses.Where(a => a.StartsWith("Assets/Model/Building/Bar_", StringComparison.Ordinal)))
        {
            bars.Add((await ResourceMaster.Create<BuildingMaster>(address))!);
        }
        // Without this check the loop below would pass even if no address matched the prefix.
        Assert.NotEmpty(bars);
        foreach (var bar in bars)
        {
            // A bar with no recruits leaves the player no way to hire anyone in that town.
            Assert.True(bar.barCharacters.Count > 0, $"{bar.assetName} offers no recruits");
            foreach (var entry in bar.barCharacters)
            {
                var recruit = (Character?)await CharacterRecruits.Instance.Create(entry);
                Assert.True(recruit is not null, $"{bar.assetName}: {entry.characterMaster} makes no adventurer");
                Assert.NotEqual(NameMaster.NoName, recruit!.GetName());
            }
        }
    }

    /// <summary>
    /// The script gives lower bound, upper bound and result of each draw in the order in which
    /// creation asks for them. Adding, removing or reordering a draw in Character.Create shifts the
    /// numbers and calls for a new script. In the draws out of 100, a 0 turns the change upwards
    /// and a 99 downwards.
    /// </summary>
    [Fact]
    public void Creation_fuzzes_each_ability_twice_and_spreads_the_pool_by_the_types_weights()
    {
        var type = new CharacterMaster
        {
            assetName = "Tiny",
            ability = new CharacterMaster.Ability { hp = 1, power = 2 },
            personalities = [Character.Personality.Rational, Character.Personality.Cautious],
            earlyLives = [new CharacterMaster.EarlyLife(), new CharacterMaster.EarlyLife()],
        };
        // hp 1: jitter 2 up, then 2 up for the pool (3 / 2 = 1); power 2: jitter 1 down, then 2 up (4 / 2 = 2).
        // Pool 3, total 3, so 3 points: r = 0 gives hp, r = 1 and 2 give power. Then personality and story.
        using var random = new ScriptedRandom()
            .Then(0, 3, 2).Then(0, 100, 0).Then(0, 3, 2).Then(0, 100, 0)
            .Then(0, 3, 1).Then(0, 100, 99).Then(0, 3, 2).Then(0, 100, 0)
            .Then(0, 3, 0).Then(0, 3, 1).Then(0, 3, 2)
            .Then(0, 2, 1).Then(0, 2, 0);
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Character.Create(type, null)!;
        // The points are added to the jittered values: hp was raised from 1 to 3 and power lowered
        // from 2 to 1. Mp has no value in the type and stays 0.
        Assert.Equal((4, 4, 3, 0), (c.maxHp, c.hp, c.power, c.maxMp));   // hp 3 + 1 = 4; power 1 + 2 = 3
        // The last two draws pick from lists of two: index 1 is Cautious, index 0 the first life
        // story.
        Assert.Equal(Character.Personality.Cautious, c.personality);
        Assert.Empty(c.Jobs());   // a type without a starting job
    }

    /// <summary>
    /// Covers the least a type can give: no abilities, no personalities, no life stories and a name
    /// table whose single name is already in use.
    /// </summary>
    [Fact]
    public void A_type_of_zeros_gives_the_least_hp_and_power_and_ten_taken_names_leave_the_tenth()
    {
        var names = new NameMaster();
        names.characterNames.Add(new NameMaster.CharacterNames { LCName = [new Localization.LangTitle(LanguageCode.English, "Bo")] });
        var type = new CharacterMaster { assetName = "Zero", ability = new CharacterMaster.Ability { hp = 0 }, personalities = [], earlyLives = [] };
        // Each zero picks Bo, which the roster already has. After ten tries the search stops and
        // keeps the name, so creation ends even when the names have run out.
        using var random = new ScriptedRandom(0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        using var s = new GameServicesScope(random: random);
        var roster = new FakeRoster();
        Character taken = new() { name = "Bo" };
        roster.Roster.Add(taken);
        using var r = Roster.Source.Use(roster);
        var c = Character.Create(type, names)!;
        // Hp and power have a floor, 4 and 2, so that even a type of zeros makes a living
        // adventurer.
        Assert.Equal(("Bo", 4, 4, 2), (c.GetName(), c.maxHp, c.hp, c.power));
        // With no personality to choose from, the result is Reckless.
        Assert.Equal(Character.Personality.Reckless, c.personality);
        Assert.Equal("", c.GetDetail());
        // Setting a text does not change what GetDetail returns for this adventurer, which stays
        // empty.
        c.SetDetail("x");
        Assert.Equal("", c.GetDetail());
    }

    /// <summary>
    /// The kind is found by its name: Human, Man, 1 and Warrior1 make HumanMan1Warrior1. An
    /// adventurer's job adds nothing to the name, and a race without figures gives None.
    /// </summary>
    [Theory]
    [InlineData(Character.Race.Human, true, null, PlixCharacterParts.Kind.HumanMan1)]
    [InlineData(Character.Race.Human, false, Job.Kind.Adventurer, PlixCharacterParts.Kind.HumanWoman1)]
    [InlineData(Character.Race.Human, true, Job.Kind.Warrior1, PlixCharacterParts.Kind.HumanMan1Warrior1)]
    [InlineData(Character.Race.Elf, false, Job.Kind.Magician2, PlixCharacterParts.Kind.ElfWoman1Magician2)]
    [InlineData(Character.Race.Dwarf, true, null, PlixCharacterParts.Kind.None)]
    [InlineData(Character.Race.FootWorker, false, Job.Kind.Thief, PlixCharacterParts.Kind.None)]
    public void The_figure_joins_race_sex_figure_number_and_job(Character.Race race, bool isMan, Job.Kind? job, PlixCharacterParts.Kind kind)
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = CharacterFixtures.Adventurer(CharacterFixtures.Type(race, isMan), jobs: [(CharacterFixtures.Job(Job.Kind.Adventurer), 1)]);
        // A null target leaves the choice to the character's own job, which is Adventurer here and
        // gives the plain figure.
        var target = job is { } k ? Job.Create(CharacterFixtures.Job(k)) : null;
        Assert.Equal(kind, c.AppearanceKind(target));
    }
}
