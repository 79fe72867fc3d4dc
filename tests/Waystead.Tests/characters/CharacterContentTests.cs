/*
 * Runs real assets through the game's own loader, so that a bad one fails with its address or name
 * in the message. Under lists the addresses of a folder, LoadAll turns them into masters, and the
 * tests assert on the resulting lists. CheckEquipment and CheckLadder hold the rules that weapons
 * and armour share. One static catalogue serves the tests, except the one that counts handles,
 * which builds its own.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>The job, skill, weapon and armour masters of the game's content, loaded through the catalogue
/// and put through the authoring checks.</summary>
public class CharacterContentTests
{
    /// <summary>
    /// The folder constants end in a slash because Under compares plain prefixes; without it a
    /// sibling folder whose name starts the same way would match too.
    /// </summary>
    private const string JobFolder = "Assets/Model/Character/Job/";
    private const string SkillFolder = "Assets/Model/Equipment/Skill/";
    private const string WeaponFolder = "Assets/Model/Equipment/Weapon/";
    private const string ArmorFolder = "Assets/Model/Equipment/Armor/";

    /// <summary>The highest level the first maps ask for.</summary>
    private const int TopLevel = 30;

    /// <summary>The largest step between two plain pieces of one kind.</summary>
    private const int LargestLevelGap = 3;

    /// <summary>
    /// Built once, when the type is initialised. If the folder is not found the exception stops the
    /// tests of this class, instead of leaving them to run over empty lists.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    /// <summary>
    /// Only the prefix is compared, so subfolders are included. Ordinal comparison and sorting give
    /// the same order under any culture, and a folder without assets gives an empty sequence.
    /// </summary>
    private static IEnumerable<string> Under(string folder) =>
        Catalogue.Source.Addresses.Where(a => a.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Loads one address after the other and stops at the first that gives null. An empty folder
    /// gives an empty list, which Assert.All accepts, so callers also need a Contains or a count to
    /// notice missing content.
    /// </summary>
    private static async Task<List<T>> LoadAll<T>(string folder)
        where T : class, IResourceMaster
    {
        var list = new List<T>();
        foreach (var address in Under(folder))
        {
            var master = await ResourceMaster.Create<T>(address, Catalogue);
            Assert.True(master is not null, $"{address} does not load as a {typeof(T).Name}");
            list.Add(master!);
        }
        return list;
    }

    /// <summary>
    /// Taken from the enum, so a newly added kind becomes a test case by itself and fails until it
    /// has an asset.
    /// </summary>
    public static TheoryData<Job.Kind> PlayedJobKinds() =>
        [.. Enum.GetValues<Job.Kind>().Where(k => k is not (Job.Kind.Other or Job.Kind.NotJobBonus))];

    [Theory]
    [MemberData(nameof(PlayedJobKinds))]
    public async Task Every_job_has_a_complete_master_whose_skills_load_and_pass_their_check(Job.Kind kind)
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // The enum name is the file name: Warrior1 is looked up as Warrior1.asset in the job
        // folder, so renaming either side alone breaks the load.
        var master = await ResourceMaster.Create<JobMaster>($"{JobFolder}{kind}.asset", Catalogue);
        Assert.NotNull(master);
        Assert.Equal(kind, master.GetKind());
        Assert.Null(master.FindProblem());
        await master.LoadSkills();
        Assert.True(master.skills.Count >= 3, $"{kind} teaches {master.skills.Count} skills");
        Assert.All(master.skills, entry =>
        {
            Assert.True(entry.level >= 1, $"{kind}: a skill from level {entry.level}");
            // Must come before the skill check below, which dereferences skillMaster.
            Assert.True(entry.skillMaster is not null, $"{kind}: {entry.skillLink} names no skill");
            Assert.True(entry.skillMaster!.PassesCheck(), $"{kind}: {entry.skillLink} fails the skill check");
        });
        // A skill link listed twice makes the distinct count smaller than the list.
        Assert.Equal(master.skills.Count, master.skills.Select(e => e.skillLink).Distinct().Count());
        Assert.Contains(master.skills, e => e.level == 1);
    }

    [Fact]
    public async Task A_job_master_gives_back_the_skills_it_loaded_when_it_is_released()
    {
        // A separate catalogue keeps the counts exact: the shared one may still hold handles that
        // other tests took on the same assets.
        var catalogue = ContentCatalogue.FromFolder(ContentLocator.Find(null, _ => null)!);
        using var s = new GameServicesScope(assets: catalogue);
        const string fire = SkillFolder + "Attack/Fire.asset";
        var mage = await ResourceMaster.Create<JobMaster>(JobFolder + "Magician1.asset", catalogue);
        await mage!.LoadSkills();
        // The second call is deliberate: loading again must not take another handle, so the count
        // below stays 1 and a single release brings it to 0.
        await mage.LoadSkills();
        Assert.Equal(1, catalogue.HandleCount(fire));
        Assert.True(mage.DestroyAddressableAssets());
        Assert.Equal(0, catalogue.HandleCount(fire));
        Assert.Equal(0, catalogue.HandleCount(JobFolder + "Magician1.asset"));
        // Level 99 is asked for so that an empty answer comes from the release and not from too
        // low a level.
        Assert.Empty(mage.CanLearnSkills(99));
    }

    [Fact]
    public async Task Skills_span_heals_elemental_damage_effects_and_help()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var skills = await LoadAll<SkillMaster>(SkillFolder);
        Assert.All(skills, skill => Assert.True(skill.PassesCheck(), skill.GetMasterName()));
        Assert.Contains(skills, k => k.Kind == Skill.Kind.HealHp);
        Assert.Contains(skills, k => k.Kind == Skill.Kind.Revive);
        // Effects are needed in both directions, on opponents and on allies, so one skill of the
        // kind is not enough unless its target counts as both.
        Assert.Contains(skills, k => k.Kind == Skill.Kind.AddEffect && k.TargetType.IsAttack());
        Assert.Contains(skills, k => k.Kind == Skill.Kind.AddEffect && k.TargetType.IsAlly());
        Assert.Contains(skills, k => k.Kind is Skill.Kind.Escape or Skill.Kind.ReturnHome or Skill.Kind.Rescue);
        // None is dropped before counting, so the six are real elements.
        var elements = skills.Where(k => k.Kind == Skill.Kind.Damage && k.DamageType != Element.Kind.None).Select(k => k.DamageType).Distinct().ToList();
        Assert.True(elements.Count >= 6, $"damage skills of {elements.Count} elements");
        // Index ^2 is the folder directly above the file: a reference ending in Attack/Fire.asset
        // gives Attack, which must equal the skill's folderType.
        Assert.All(skills, skill => Assert.Equal(skill.folderType.ToString(), skill.reference!.Split('/')[^2]));
    }

    [Fact]
    public async Task Every_job_can_use_its_kinds_and_every_kind_serves_a_job()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var jobs = await LoadAll<JobMaster>(JobFolder);
        // The search runs from kind to job: one job that lists the kind is enough, and a kind that
        // no job lists fails.
        foreach (var kind in Enum.GetValues<Weapon.Kind>().Where(k => k != Weapon.Kind.None))
        {
            Assert.Contains(jobs, j => j.canEquipWeapons.Contains(kind));
        }
        foreach (var kind in Enum.GetValues<Armor.Kind>().Where(k => k != Armor.Kind.None))
        {
            Assert.Contains(jobs, j => j.canEquipArmors.Contains(kind));
        }
        // Sort orders must be unique, so that no two jobs tie when ordered by them.
        Assert.Equal(jobs.Count, jobs.Select(j => j.sortOrder).Distinct().Count());
    }

    [Fact]
    public async Task Every_weapon_kind_has_pieces_from_level_1_to_30_and_specials()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var weapons = await LoadAll<WeaponMaster>(WeaponFolder);
        // The cast is needed because a list of weapon masters is not a list of the interface type.
        CheckEquipment(weapons.Cast<IEquipmentMaster>().ToList());
        foreach (var kind in Enum.GetValues<Weapon.Kind>().Where(k => k != Weapon.Kind.None))
        {
            var ofKind = weapons.Where(w => w.kind == kind).ToList();
            // Special pieces are left out, so they cannot hide a gap between the plain ones.
            CheckLadder(kind.ToString(), ofKind.Where(w => !w.IsSpecial()).Select(w => w.level));
            Assert.True(ofKind.Count(w => w.IsSpecial()) >= 2, $"{kind} has too few special pieces");
            Assert.All(ofKind, w => Assert.True(w.MinDamage() <= w.MaxDamage(), w.GetMasterName()));
        }
    }

    [Fact]
    public async Task Every_armour_kind_has_pieces_from_level_1_to_30_and_specials()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var armour = await LoadAll<ArmorMaster>(ArmorFolder);
        CheckEquipment(armour.Cast<IEquipmentMaster>().ToList());
        foreach (var kind in Enum.GetValues<Armor.Kind>().Where(k => k != Armor.Kind.None))
        {
            var ofKind = armour.Where(a => a.kind == kind).ToList();
            // As with weapons, only plain pieces count towards the ladder.
            CheckLadder(kind.ToString(), ofKind.Where(a => !a.IsSpecial()).Select(a => a.level));
            Assert.True(ofKind.Count(a => a.IsSpecial()) >= 2, $"{kind} has too few special pieces");
        }
    }

    /// <summary>The checks a piece of every master goes through: finished, named, priced in range, one name per master.</summary>
    private static void CheckEquipment(List<IEquipmentMaster> masters)
    {
        Assert.All(masters, m =>
        {
            // Level 0 passes; only a negative level counts as unfinished.
            Assert.True(m.GetLevel() >= 0, $"{m.GetMasterName()} is unfinished");
            Assert.True(m.GetName().Length >= 2, $"{m.GetMasterName()} has no proper name");
            // Both bounds are exclusive: a price equal to the minimum or to int.MaxValue fails.
            Assert.True(Equipment.BuyPrice(m, []) is > Equipment.MinimumBuyPrice and < int.MaxValue, $"{m.GetMasterName()} price");
        });
        // Names are compared within the given list only, so a weapon and an armour may share one.
        Assert.Equal(masters.Count, masters.Select(m => m.GetName()).Distinct().Count());
    }

    /// <summary>
    /// Duplicates are removed and the levels sorted before neighbours are compared. Levels 1, 4, 7
    /// pass with steps of 3, while 1, 4, 8 fail at the step from 4 to 8.
    /// </summary>
    private static void CheckLadder(string kind, IEnumerable<int> plainLevels)
    {
        List<int> levels = [.. plainLevels.Distinct().Order()];
        // The count is tested first so that an empty list fails with this message instead of an
        // index error; it also protects the access to the last level below.
        Assert.True(levels.Count > 0 && levels[0] <= 1, $"{kind} has no piece at level 1");
        Assert.True(levels[^1] >= TopLevel, $"{kind} stops below level {TopLevel}");
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i] - levels[i - 1] <= LargestLevelGap, $"{kind} jumps from level {levels[i - 1]} to {levels[i]}");
        }
    }
}
