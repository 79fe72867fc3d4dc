/*
 * Creates jobs, skills and equipment from the real content folder, writes some to a temporary save
 * folder and reads them back. A record is loaded through an empty object carrying its file name,
 * and AfterLoad then links it to its master again. Masters sit in a static pool shared by the
 * records, so the pool is cleared around each test. The sorting tests at the end use fixture
 * pieces and a clock moved by hand.
 */
using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.Characters;

/// <summary>Jobs, skills and equipment as saved records: created from the game's content, written and read back.</summary>
public sealed class RecordTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// Shared by the tests of this class. A missing content folder stops them with a clear message
    /// here, before any record is created.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    public RecordTests()
    {
        // A master left over from another test would carry its retain count along and upset the
        // exact count checked in the job test.
        Model.PooLResourceMasters.Clear();
        Settings.ShouldSave = true;
        Settings.ProductionMode = true;
    }

    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        game.Dispose();
    }

    [Fact]
    public async Task A_crafted_weapon_and_an_armour_piece_share_one_folder_and_come_back_as_themselves()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // The save folder is redirected before a storage manager exists, and the redirection ends
        // with the test.
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var sword = await Weapon.Create("Sword_Flame");
        sword.AddEnhancement(new Enhancement(Enhancement.Kind.Damage, 2));
        sword.additionalElement = Element.Kind.Ice;
        sword.isLock = true;
        var helm = await Armor.Create("Helmet_Dragon");
        sword.Flush(engine);
        helm.Flush(engine);

        Assert.Equal("Assets/Model/Equipment/Weapon/Sword_Flame.asset", sword.assetName);
        Assert.Equal("Assets/Model/Equipment/Armor/Helmet_Dragon.asset", helm.assetName);
        var records = root.Files().Where(f => f.EndsWith(".data", StringComparison.Ordinal)).ToHashSet();
        // The ids are not known beforehand, so both sides are put in the same ordinal order before
        // comparing. Weapons and armour share the Equipment folder and are told apart by id.
        Assert.Equal(new[] { $"Equipment/{helm.GetId()}.data", $"Equipment/{sword.GetId()}.data" }.Order(StringComparer.Ordinal), records.Order(StringComparer.Ordinal));

        var loaded = (Weapon)engine.Load(new Weapon().SetFileName(sword.GetId()))!;
        // The loaded object gets its file name again, and AfterLoad has to be awaited before the
        // master is read.
        loaded.SetFileName(sword.GetId());
        await loaded.AfterLoad();
        Assert.Same(sword.weaponMaster, loaded.weaponMaster);
        Assert.Equal((true, Element.Kind.Ice, sword.rewardId, sword.updatedAt), (loaded.isLock, loaded.additionalElement, loaded.rewardId, loaded.updatedAt));
        Assert.Equal([(Enhancement.Kind.Damage, 2)], loaded.enhancements.Select(e => (e.kind, e.value)));
        Assert.Equal(sword.MaxDamage(), loaded.MaxDamage());
        // The piece's own element, Ice, is saved and restored, but AdditionalElement() answers
        // with Fire: the master's element goes before the one on the piece.
        Assert.Equal(Element.Kind.Fire, loaded.AdditionalElement());

        var armour = (Armor)engine.Load(new Armor().SetFileName(helm.GetId()))!;
        armour.SetFileName(helm.GetId());
        await armour.AfterLoad();
        Assert.Equal(Armor.Kind.Helmet, armour.ArmorKind);
        Assert.Equal(10, armour.AddHp);
    }

    [Fact]
    public async Task A_job_links_its_master_and_skills_and_keeps_level_and_experience()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        using var root = new TempSaveRoot();
        var job = await Job.Create(Job.Kind.Priest1);
        Assert.Equal("Assets/Model/Character/Job/Priest1.asset", job.assetName);
        Assert.Equal((0, 0, false), (job.level, job.exp, job.isCurrent));
        Assert.Equal(Job.Kind.Priest1, job.GetKind());
        Assert.Contains(job.Master!.CanLearnSkills(1), k => k.Kind == Skill.Kind.HealHp);
        job.level = 4;
        job.exp = 33;
        job.isCurrent = true;
        job.Flush(new StorageManager());

        // A fresh manager does the loading, so the values cannot come from anything the writing
        // manager still holds.
        var loaded = (Job)new StorageManager().Load(new Job().SetFileName(job.GetId()))!;
        loaded.SetFileName(job.GetId());
        await loaded.AfterLoad();
        Assert.Equal((4, 33, true), (loaded.level, loaded.exp, loaded.isCurrent));
        Assert.Same(job.Master, loaded.Master);
        // The created and the loaded job each hold the one shared master, which makes two.
        Assert.Equal(2, job.Master!.retainCounter);
        Assert.True(loaded.IsEqual(job));
    }

    [Fact]
    public async Task A_skill_is_keyed_by_folder_and_name_and_shows_its_own_name_when_given_one()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var fire = await Skill.Create("Attack/Fire");
        Assert.Equal("Assets/Model/Equipment/Skill/Attack/Fire.asset", fire.assetName);
        Assert.Equal("Attack/Fire", fire.Master!.GetMasterName());
        Assert.True(fire.enable);
        Assert.False(fire.enableBossOnly);
        Assert.Equal(fire.Master.GetName(), fire.GetName());
        // Until a name is set, GetName falls back on the master's name.
        fire.SetName("Blaze");
        Assert.Equal("Blaze", fire.GetName());
        var again = Skill.Create(fire.Master);
        Assert.Equal(fire.assetName, again.assetName);
        Assert.True(again.IsEqual(fire.Master));
        // A master of another type gives no skill name, so the path ends in a bare ".asset"
        // instead of throwing.
        Assert.Equal("Assets/Model/Equipment/Skill/.asset", new Skill().CreateAssetName(new JobMaster()));
    }

    /// <summary>
    /// Level order has ties at 1 and 9, where the armour piece goes first. Price does not settle
    /// them, since armour9 costs more than sword9. Descending order is the exact reverse, ties
    /// included, and the undefined kind 7 sorts like Level.
    /// </summary>
    [Theory]
    [InlineData(Equipment.SortKind.Price, true, new[] { "helm1", "sword1", "sword5", "sword9", "armour9" })]
    [InlineData(Equipment.SortKind.Price, false, new[] { "armour9", "sword9", "sword5", "sword1", "helm1" })]
    [InlineData(Equipment.SortKind.Kind, true, new[] { "armour9", "helm1", "sword1", "sword5", "sword9" })]
    [InlineData(Equipment.SortKind.Level, true, new[] { "helm1", "sword1", "sword5", "armour9", "sword9" })]
    [InlineData((Equipment.SortKind)7, true, new[] { "helm1", "sword1", "sword5", "armour9", "sword9" })]
    [InlineData(Equipment.SortKind.Level, false, new[] { "sword9", "armour9", "sword5", "sword1", "helm1" })]
    [InlineData(Equipment.SortKind.Created, true, new[] { "sword5", "helm1", "armour9", "sword1", "sword9" })]
    public void Lists_sort_by_the_stored_order(Equipment.SortKind kind, bool asc, string[] expected)
    {
        var clock = new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        using var s = new GameServicesScope(clock: clock);
        var pieces = new Dictionary<Equipment, string>();
        Equipment Add(Equipment e, string name)
        {
            pieces[e] = name;
            // The clock moves only after the piece exists, because the argument is evaluated
            // before Add runs. The pieces are thus a minute apart in list order, which is what the
            // Created row expects.
            clock.Advance(TimeSpan.FromMinutes(1));
            return e;
        }
        var list = new List<Equipment>
        {
            Add(EquipmentFixtures.Weapon(Weapon.Kind.Sword, 5), "sword5"),
            Add(EquipmentFixtures.Armor(Armor.Kind.Helmet, 1), "helm1"),
            Add(EquipmentFixtures.Armor(Armor.Kind.Armor, 9), "armour9"),
            Add(EquipmentFixtures.Weapon(Weapon.Kind.Sword, 1), "sword1"),
            Add(EquipmentFixtures.Weapon(Weapon.Kind.Sword, 9), "sword9"),
        };
        // Sort takes no order as an argument but reads the stored one, so both settings must be
        // written first.
        Equipment.SetSortKind(kind);
        Equipment.SetSortAsc(asc);
        Assert.Equal(expected, Equipment.Sort(list).Select(e => pieces[e]));
    }

    [Fact]
    public void The_stored_order_defaults_to_price_descending()
    {
        using var s = new GameServicesScope();
        Assert.Equal(Equipment.SortKind.Price, Equipment.GetSortKind());
        Assert.False(Equipment.IsSortAsc());
    }
}
