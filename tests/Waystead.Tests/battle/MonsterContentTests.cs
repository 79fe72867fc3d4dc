/*
 * Loads the real content folder and checks that its monsters, monster groups, caves and effect
 * texts are complete and agree with each other. One static catalogue serves the whole class, while
 * the static pool of masters is emptied around each test so that none inherits loaded masters. The
 * bestiary test loads the monsters with their links and walks them one by one, then asks for
 * variety across the whole set. The group test takes its rows from the folder itself and builds a
 * battle from each group; the remaining tests compare tables with maps and with enum names.
 */
using System.Text.Json;
using Waystead.TestSupport;

namespace Waystead.Tests.Battle;

/// <summary>The bestiary, the monster groups and the effect texts of the game's content, loaded as the game loads them and walked by the authoring checks.</summary>
public sealed class MonsterContentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// Has to stand above `Catalogue`, since static initialisers run in textual order and the
    /// catalogue reads this path. When the folder is not found the exception surfaces from the type
    /// initialiser, so the tests of this class fail together.
    /// </summary>
    private static readonly string Root = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(Root);

    /// <summary>The maps ask for monsters up to this level: the demon lord, two above the last quest (22).</summary>
    private const int TopLevel = 24;

    /// <summary>
    /// A floor and not the exact count, so adding monsters needs no change here.
    /// </summary>
    private const int LeastBestiary = 40;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one and starts it with
    /// an empty pool.
    /// </summary>
    public MonsterContentTests() => Model.PooLResourceMasters.Clear();

    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Ordinal order keeps the sequence of addresses the same on machines with different cultures.
    /// </summary>
    private static IEnumerable<string> Under(string folder) =>
        Catalogue.Source.Addresses.Where(a => a.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    private static async Task<List<MonsterMaster>> Bestiary()
    {
        var list = new List<MonsterMaster>();
        foreach (var address in Under(MonsterMaster.AssetFolder))
        {
            var master = await ResourceMaster.Create<MonsterMaster>(address, Catalogue);
            // Checked before the links are loaded, so that a file of the wrong shape is reported
            // by its address.
            Assert.True(master is not null, $"{address} does not load as a monster");
            // The callers read linked masters such as `calledMonster.master`, which need this step
            // first.
            await master!.LoadLinks();
            list.Add(master);
        }
        return list;
    }

    private static HashSet<string> Pictures()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Root, "art", "manifest.json")));
        // The collection expression fills the set at once. Returning the lazy query instead would
        // read the elements after the document has been disposed.
        return [.. doc.RootElement.GetProperty("assets").EnumerateArray().Select(e => e.GetProperty("address").GetString()!)];
    }

    [Fact]
    public async Task The_bestiary_spans_the_levels_the_maps_ask_for_and_every_monster_passes_the_consistency_walk()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var monsters = await Bestiary();
        var pictures = Pictures();
        Assert.True(monsters.Count >= LeastBestiary, $"{monsters.Count} monsters");
        Assert.True(monsters.Min(m => m.level) <= 1 && monsters.Max(m => m.level) >= TopLevel, "levels");
        // No two monsters may show the same name.
        Assert.Equal(monsters.Count, monsters.Select(m => m.GetName()).Distinct().Count());
        // `Assert.All` visits the whole list and gathers the failures, so one run reports each
        // broken monster by key.
        Assert.All(monsters, m =>
        {
            var key = m.MasterName();
            Assert.True(m.FindProblem() is null, $"{key}: {m.FindProblem()}");
            // The address rebuilt from the key must equal the one the master was loaded from,
            // otherwise loading by key would miss the file.
            Assert.Equal(MonsterMaster.AddressOf(key), m.reference);
            // The picture is only looked up in the art manifest; the image itself is not opened.
            Assert.True(m.picture is not null && pictures.Contains(m.picture.RuntimeKey), $"{key}: picture {m.picture}");
            Assert.True(m.IsUseAttackPattern(), $"{key} does nothing");
            Assert.True(m.rewardWeapons.Count + m.rewardArmors.Count > 0 && m.gold > 0, $"{key} leaves nothing");
            Assert.All(new[] { m.strongFeaturesToMan, m.strongFeaturesToWoman, m.weakFeaturesToMan, m.weakFeaturesToWoman },
                lines => Assert.True(lines.Count > 0, $"{key} lacks a recognition line"));
            Assert.True(m.GetExp(0) >= m.level, key);
        });
        // From here on one suitable monster is enough: these lines keep each feature represented
        // in the content, not present on each monster.
        Assert.Contains(monsters, m => m.isUndead);
        Assert.Contains(monsters, m => m.isFly);
        Assert.Contains(monsters, m => m.invalidPhysics);
        Assert.Contains(monsters, m => m.attackPattern.Any(p => p.command == BattleActionSelector.Command.Call && p.calledMonster.master is not null));
        Assert.Contains(monsters, m => m.attackPattern.Any(p => p.IsEscape()));
        Assert.Contains(monsters, m => m.skillMasters.Count > 0);
        var elements = monsters.SelectMany(m => m.weakAttributes).Distinct().Count();
        Assert.True(elements >= 6, $"weaknesses of {elements} elements");
    }

    /// <summary>
    /// Builds one row per group file, so a new table is tested without an edit here.
    /// </summary>
    public static TheoryData<string> Tables() => [.. Under(MonsterGroupMaster.AssetFolder)];

    [Theory]
    [MemberData(nameof(Tables))]
    public async Task Every_group_resolves_its_monsters_and_sets_up_a_battle(string address)
    {
        // A fixed seed makes the battles set up below repeat exactly from run to run.
        using var s = new GameServicesScope(assets: Catalogue, random: new Pcg32Random(3));
        var table = await ResourceMaster.Create<MonsterGroupMaster>(address, Catalogue);
        Assert.NotNull(table);
        await table.LoadMasters();
        Assert.True(table.groups.Count >= 3, $"{address} holds {table.groups.Count} groups");
        // Each table needs a group with music other than the ordinary battle's. The same
        // comparison decides `isBoss` further down, so this also asks for a boss group.
        Assert.Contains(table.groups, g => g.group.musicKey != BattleDialog.MusicKey.Battle);
        foreach (var entry in table.groups)
        {
            var group = entry.group;
            var at = $"{address}: {entry.name}";
            // Comes before the battle is created, so that an unresolved link is reported with its
            // group and address.
            Assert.All(group.monsterSpawnInfos!, spawn => Assert.True(spawn.master is not null, $"{at}: {spawn.masterLink}"));
            Assert.True(group.CountRanks().Front >= 1, $"{at} has nobody in front");
            var context = BattleContext.Create(new FakeParty(new FixtureAdventurer(seasoned: true), new FixtureAdventurer(seasoned: true)), group, 0);
            // Each spawn entry must become one monster in the battle's history, with none dropped
            // or doubled.
            Assert.Equal(group.monsterSpawnInfos!.Count, context.battleHistory.Monsters().Count);
            Assert.Equal(BattleContext.Status.InBattle, context.GetStatus());
            Assert.All(context.Monsters, m => Assert.True(m.Level() >= 1, $"{at}: {m.GetName()} at level {m.Level()}"));
            Assert.Equal(group.musicKey != BattleDialog.MusicKey.Battle, context.isBoss);
        }
    }

    [Theory]
    [InlineData("1/GoblinWarren")]
    [InlineData("1/MossyGrotto")]
    [InlineData("1/OldMineShaft")]
    [InlineData("1/BanditHollow")]
    [InlineData("2/SunkenTomb")]
    [InlineData("2/ScorpionPit")]
    [InlineData("3/IceHollow")]
    [InlineData("3/FrostTower")]
    public void Each_cave_of_the_maps_has_its_table_of_wandering_groups(string place)
    {
        // The place names both ends of the link: "1/GoblinWarren" is the group table's path, and
        // its halves give map 1 and the cave GoblinWarren, which that map must link.
        var parts = place.Split('/');
        var table = (MonsterGroupMaster)Catalogue.ReadEntry($"{MonsterGroupMaster.AssetFolder}{place}.asset", typeof(MonsterGroupMaster));
        Assert.All(table.groups, g => Assert.False(g.group.isQuestEvent, g.name));
        var map = (MapMaster)Catalogue.ReadEntry($"Assets/Model/Map/{parts[0]}.asset", typeof(MapMaster));
        Assert.Contains(map.caveMasterLinks, c => c.RuntimeKey == $"Assets/Model/Cave/{parts[1]}.asset");
    }

    [Fact]
    public void Every_effect_and_element_has_its_text_in_Japanese_and_English()
    {
        var table = (LocalizeMaster)Catalogue.ReadEntry("Localize/Effect", typeof(LocalizeMaster));
        // A key counts only when it has a non-empty title in both languages.
        var keys = table.oneLine.Where(l => l.LCValue.Any(t => t.language == LanguageCode.Japanese && t.title.Length > 0)
            && l.LCValue.Any(t => t.language == LanguageCode.English && t.title.Length > 0)).Select(l => l.key).ToHashSet();
        // Enum names serve as keys, so a new kind or element needs its line of text. Names found
        // in both enums, such as Poison, share one line.
        Assert.All(Enum.GetNames<EffectOnCreature.Kind>().Concat(Enum.GetNames<Element.Kind>()), name => Assert.Contains(name, keys));
    }
}
