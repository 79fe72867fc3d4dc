/*
 * Checks the art generator's output against the rules its consumers rely on: repeatability, size,
 * addressing, picture geometry and the names that are asked for. The tests read one shared
 * generated set, in which Files maps a path to its bytes and Entries maps an address to its kind,
 * file and metadata. A typical check goes from an address to its entry, then to the file's bytes,
 * decodes the picture and compares it with the metadata. The tests need no order among themselves;
 * only the repeatability test generates further sets.
 */
using System.Text.Json.Nodes;

namespace Waystead.ArtGen.Tests;

public class GeneratorOutputTests
{
    /// <summary>
    /// Read-only by convention: the set is shared, so a test that altered its bytes would change
    /// what the others see.
    /// </summary>
    private static AssetSet Set => GeneratedSet.Default;

    [Fact]
    public void SameSeedGivesTheSameBytesAndAnotherSeedChangesThem()
    {
        // A fresh run is needed here, since the shared set would only be compared with itself.
        var again = ArtGenerator.Generate();
        Assert.Equal(Set.Files.Keys, again.Files.Keys);
        foreach (var (path, bytes) in Set.Files) Assert.True(bytes.AsSpan().SequenceEqual(again.Files[path]), $"{path} differs between two runs");

        // One differing monster picture and one differing music file are enough; files that do not
        // depend on the seed may stay equal.
        var other = ArtGenerator.Generate(ArtGenerator.DefaultSeed + 1);
        Assert.Contains(Set.Files.Keys, p => p.StartsWith("art/monsters/", StringComparison.Ordinal) && !Set.Files[p].AsSpan().SequenceEqual(other.Files[p]));
        Assert.Contains(Set.Files.Keys, p => p.StartsWith("sound/music/", StringComparison.Ordinal) && !Set.Files[p].AsSpan().SequenceEqual(other.Files[p]));
    }

    [Fact]
    public void CommittedContentIsUpToDate()
    {
        // The content folder is looked up from the test's own output directory, so the result does
        // not depend on the working directory. A change to the generator fails here until the
        // content is regenerated and committed.
        var diffs = UpToDate.Differences(Set, ContentFolder.Find(AppContext.BaseDirectory));
        Assert.True(diffs.Count == 0, "run `dotnet run --project tools/Waystead.ArtGen -- generate`:\n" + string.Join("\n", diffs.Take(20)));
    }

    /// <summary>
    /// Pictures and effects stay small; the music, 16-bit loops of half a minute and more, takes the
    /// bulk, and each loop is held under 45 seconds.
    /// </summary>
    [Theory]
    [InlineData("art/", 1L * 1024 * 1024)]
    [InlineData("sound/music/", 13L * 2 * 1024 * 1024)]
    [InlineData("sound/", 24L * 1024 * 1024)]
    [InlineData("", 25L * 1024 * 1024)]
    public void GeneratedSetStaysWithinItsSizeBudget(string folder, long budget)
    {
        // Folders are matched as path prefixes: "sound/" also counts the music, and the empty
        // prefix counts the whole set, manifest included.
        var total = Set.Files.Where(f => f.Key.StartsWith(folder, StringComparison.Ordinal)).Sum(f => (long)f.Value.Length);
        Assert.True(total < budget, $"{folder} is {total / 1024} KiB");
        Assert.All(Set.Entries.Values.Where(e => e.Kind == "music"), e => Assert.True((double)e.Meta["seconds"]! < 45, e.Address));
        // Sounds outside the music folder have their own limit of 2 MiB, checked on each row
        // whatever its folder, so that music cannot hide their growth.
        Assert.True(Set.Files.Where(f => f.Key.StartsWith("sound/", StringComparison.Ordinal) && !f.Key.StartsWith("sound/music/", StringComparison.Ordinal)).Sum(f => (long)f.Value.Length) < 2L * 1024 * 1024);
    }

    [Fact]
    public void ManifestNamesAFileForEveryAddressAndEveryFileBelongsToOne()
    {
        var root = JsonNode.Parse(Set.Files[AssetSet.ManifestPath])!;
        var assets = root["assets"]!.AsArray();
        Assert.Equal(Set.Entries.Count, assets.Count);
        // A set, because several addresses may share one file, such as cuts of the same strip; the
        // file then counts once.
        var used = new HashSet<string>();
        foreach (var a in assets)
        {
            var file = (string)a!["file"]!;
            Assert.True(Set.Files.ContainsKey(file), $"{a["address"]} names missing {file}");
            used.Add(file);
        }
        // The manifest does not list itself, so it is left out. With missing files ruled out
        // above, a mismatch here means a file that no address uses.
        Assert.Equal(Set.Files.Keys.Where(k => k != AssetSet.ManifestPath).OrderBy(k => k), used.OrderBy(k => k));
    }

    /// <summary>
    /// A picture or sound that is itself one of the game's master assets (an animation, a number style,
    /// a backdrop, a music track) sits at that master's address; every other one sits under Art/,
    /// Sound/ or the figure path, away from the masters' addresses.
    /// </summary>
    [Fact]
    public void MasterAddressesAreTakenOnlyByTheMediaThatStandForThem()
    {
        // Prefixes of permitted master addresses; the TapEffect entry is a full address and so
        // admits just that one.
        string[] masterFolders = ["Assets/Model/Animation/Battle/", "Assets/Model/Animation/TapEffect.asset", "Assets/Model/Animation/Number/", "Assets/Model/Map/Images/Background/", "Assets/Model/BGM/"];
        foreach (var e in Set.Entries.Values)
        {
            var isMaster = e.Address.EndsWith(".asset", StringComparison.Ordinal);
            if (isMaster) Assert.Contains(masterFolders, f => e.Address.StartsWith(f, StringComparison.Ordinal));
            else Assert.True(e.Address.StartsWith("Art/", StringComparison.Ordinal) || e.Address.StartsWith("Sound/", StringComparison.Ordinal) || e.Address.StartsWith("Units/", StringComparison.Ordinal), e.Address);
        }
        // One animation stands as a sample for the strip layout: frames lie side by side in a
        // single row, so 4 frames of 32 by 32 would need a picture of exactly 128 by 32.
        var anim = Set.Entries["Assets/Model/Animation/Battle/Effect/Critical.asset"];
        var strip = Png.Decode(Set.Files[anim.File]);
        var cell = anim.Meta["cell"]!.AsArray().Select(v => (int)v!).ToArray();
        Assert.Equal(((int)anim.Meta["frames"]! * cell[0], cell[1]), (strip.Width, strip.Height));
    }

    [Fact]
    public void AtlasRectanglesAndSheetRowsLieInsideTheirPictures()
    {
        foreach (var e in Set.Entries.Values)
        {
            if (!e.File.EndsWith(".png", StringComparison.Ordinal)) continue;
            var img = Png.Decode(Set.Files[e.File]);
            // Decoded pixels are palette indexes, so a value equal to the palette's count is
            // already out of range.
            Assert.All(img.Pixels, p => Assert.True(p < Palette.Count));
            if (e.Meta["sprites"] is JsonObject sprites)
                foreach (var (name, r) in sprites)
                {
                    // The order is x, y, width, height. A rectangle may touch the edge: x 48 with
                    // width 16 fits a picture 64 wide.
                    var rect = r!.AsArray().Select(v => (int)v!).ToArray();
                    Assert.True(rect[0] + rect[2] <= img.Width && rect[1] + rect[3] <= img.Height, $"{e.Address}/{name} outside its atlas");
                }
            if (e.Meta["rect"] is JsonArray one)
            {
                var rect = one.Select(v => (int)v!).ToArray();
                Assert.True(rect[0] + rect[2] <= img.Width && rect[1] + rect[3] <= img.Height, $"{e.Address} outside its strip");
            }
            // Rows count from 0 and cells are 32 pixels square, so row 6 needs a height of at
            // least 7 * 32 = 224.
            if (e.Meta["animations"] is JsonObject anims)
                foreach (var (_, a) in anims)
                    Assert.True(((int)a!["row"]! + 1) * 32 <= img.Height && (int)a["frames"]! * 32 <= img.Width, $"{e.Address} rows outside the sheet");
        }
    }

    [Fact]
    public void EveryFigureKindHasASheetAnsweringEveryAnimatorParameter()
    {
        var kinds = GameNames.FigureKinds().Select(k => k.Name).ToList();
        // Pins the number of figure kinds; adding or removing one means changing this number too.
        Assert.Equal(52, kinds.Count);
        string[] parameters = ["1_Move", "2_Attack", "3_Damaged", "4_Death", "5_Debuff", "6_Other", "isDeath"];
        foreach (var kind in kinds)
        {
            var e = Set.Entries[$"Units/{kind}"];
            // Animations without a parameter are skipped. Duplicates are kept, so two animations
            // answering the same parameter fail the comparison below.
            var given = e.Meta["animations"]!.AsObject().Select(a => (string?)a.Value!["parameter"]).Where(p => p != null);
            Assert.Equal(parameters.OrderBy(p => p), given.OrderBy(p => p));
        }
        // Job outfits must differ: no two kinds share a sheet.
        var sheets = kinds.Select(k => Convert.ToHexString(Png.Decode(Set.Files[Set.Entries[$"Units/{k}"].File]).Pixels)).ToList();
        // The pixels were turned into hex strings because Distinct compares strings by content but
        // byte arrays by reference.
        Assert.Equal(sheets.Count, sheets.Distinct().Count());
    }

    [Fact]
    public void EveryKindTheScreensAskForHasItsPictureOrSound()
    {
        // Equality works both ways here, so a surplus icon fails as well. The Except checks below
        // only look for missing names and tolerate extra sprites.
        Assert.Equal(GameNames.EffectKinds.Order(), Sprites("Art/Atlas/EffectIcons").Order());
        Assert.Equal(43, GameNames.EffectKinds.Length);
        Assert.Empty(GameNames.WeaponKinds.Concat(GameNames.ArmorKinds).Append("Lock").Except(Sprites("Art/Atlas/EquipmentIcons")));
        Assert.Empty(GameNames.BuildingKinds.Concat(GameNames.JobKinds.Select(j => "Job" + j)).Except(Sprites("Art/Atlas/BuildingIcons")));
        Assert.Empty(new[] { "Gold", "Prayer", "CraftStone" }.Except(Sprites("Art/Atlas/CurrencyIcons")));
        Assert.Empty(GameNames.ShopButtonKinds.Except(Sprites("Art/Atlas/ShopButtonIcons")));
        Assert.Empty(GameNames.TownNotificationKinds.Except(Sprites("Art/Atlas/NotificationIcons")));
        // The digits must also be stored in the order 0 to 9, as this comparison does not sort.
        foreach (var style in GameNames.NumberStyles)
            Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString()), Sprites($"Assets/Model/Animation/Number/{style}.asset"));
        foreach (var kind in GameNames.QuestSpriteKinds) Assert.Equal("sprite", Set.Entries[$"Assets/Model/Map/Images/Background/{kind}.asset"].Kind);
        foreach (var name in GameNames.InterfaceSounds.Append("Char")) Assert.Contains($"Sound/UI/{name}", Set.Entries.Keys);
        foreach (var name in GameNames.BattleSounds.Append("BattleWin").Append("BattleLose"))
            Assert.True(Set.Entries.ContainsKey($"Sound/Battle/{name}") || Set.Entries.ContainsKey($"Sound/Jingle/{name}"), name);
        foreach (var key in GameNames.MusicKeys) Assert.Equal("music", Set.Entries[$"Assets/Model/BGM/Battle/{key}.asset"].Kind);
        foreach (var w in GameNames.WeaponKinds)
        {
            var anim = Set.Entries[$"Assets/Model/Animation/Battle/Weapon/{w}.asset"];
            Assert.Equal("animation", anim.Kind);
            // A weapon animation names its sound by address, which must exist in the set.
            Assert.Contains((string)anim.Meta["sound"]!, Set.Entries.Keys);
        }
        Assert.Equal(Bestiary.All.Length, Bestiary.All.Select(m => m.Key).Distinct().Count());
        Assert.InRange(Bestiary.All.Length, 40, 60);
    }

    /// <summary>The map reads a tile's terrain from words in its picture name, first match winning.</summary>
    [Theory]
    [InlineData("Dirt", "Dirt")]
    [InlineData("Field", "Field")]
    [InlineData("Desert", "Desert")]
    [InlineData("Woods", "Forest")]
    [InlineData("Hill", "Hill")]
    [InlineData("Mountain", "Mountain")]
    [InlineData("Swamp", "Swamp")]
    [InlineData("Sea", "Sea")]
    [InlineData("Snow", "Snow")]
    [InlineData("SnowForest", "SnowForest")]
    public void TerrainTileNamesReadAsTheirTerrain(string tile, string terrain)
    {
        Assert.Contains(tile, Sprites("Art/Atlas/HexTiles"));
        (string Word, string Kind)[] rule =
        [
            ("Dirt", "Dirt"), ("Desert", "Desert"), ("Wetlands", "Swamp"), ("Swamp", "Swamp"), ("Wood", "Forest"),
            ("Hill", "Hill"), ("Mountain", "Mountain"), ("Sea", "Sea"), ("SnowForest", "SnowForest"), ("Snow", "Snow"),
        ];
        // Order decides: "SnowForest" also contains "Snow", so the longer word is tried first.
        // With no match the default tuple has a null Kind, which gives "Field".
        var read = rule.FirstOrDefault(r => tile.Contains(r.Word, StringComparison.Ordinal)).Kind ?? "Field";
        Assert.Equal(terrain, read);
    }

    /// <summary>
    /// Names come in the order the metadata holds them; an entry without sprites throws and fails
    /// the calling test.
    /// </summary>
    private static IEnumerable<string> Sprites(string address) =>
        Set.Entries[address].Meta["sprites"]!.AsObject().Select(kv => kv.Key);
}
