/*
 * Validates the game's real content folder instead of sample data. The folder is indexed once into
 * the static Catalogue that the tests share, and Tables is taken from the source text of
 * LocalizeMaster.cs. One theory runs a case for each asset address, while the other tests walk the
 * media entries, compare declared files with those on disk, and look up required keys and names.
 * The static fields must keep their order, because the initialisers of Catalogue and Tables both
 * use Root.
 */
using System.Text.Json;

namespace Waystead.Tests.Core.Masters;

/// <summary>Checks over every file of the game's content folder, so a bad file fails here and never ships.</summary>
public class ContentConsistencyTests
{
    /// <summary>
    /// No option is given and the variable lookup answers null, so a configured folder cannot take
    /// the place of the source tree's. A missing folder throws while the type initialises, which
    /// fails the tests instead of letting them pass over nothing.
    /// </summary>
    private static readonly string Root = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(Root);

    // The tables the game reads, as its text-table class names them: a new table needs no list here to be checked.
    private static readonly string[] Tables = [.. System.Text.RegularExpressions.Regex.Matches(
            File.ReadAllText(Path.Combine(Root, "..", "src", "Waystead", "core", "localization", "LocalizeMaster.cs")), "Table\\(\"Localize/(\\w+)\"\\)")
        .Select(t => t.Groups[1].Value).Distinct()];

    /// <summary>
    /// Sorted so that the cases come in the same order however the folder was enumerated.
    /// </summary>
    public static TheoryData<string> Addresses() => [.. Catalogue.Source.Addresses.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Every_file_is_an_asset_of_a_known_kind_with_Japanese_and_English_texts_and_translations_keeping_their_marks(string address)
    {
        var bytes = Catalogue.Source.Read(address);
        string? kind;
        // The kind is read from the raw JSON first because ReadEntry must be told the type. A root
        // that is no object, or a kind that is no string, throws here and fails the case as well.
        using (var doc = JsonDocument.Parse(bytes))
        {
            kind = doc.RootElement.TryGetProperty("kind", out var k) ? k.GetString() : null;
        }
        Assert.True(kind is not null && ContentKinds.All.ContainsKey(kind), $"{address}: unknown kind \"{kind}\"");
        var asset = Catalogue.ReadEntry(address, ContentKinds.All[kind!]);

        // Collected into a list so that a failure reports all the problems of a file together, not
        // just the first.
        var problems = MasterCheck.TextProblems(asset, "asset").ToList();
        Assert.True(problems.Count == 0, $"{Catalogue.Source.Describe(address)}: " + string.Join("\n", problems));
    }

    [Fact]
    public void No_two_addresses_differ_only_in_case()
    {
        // Lookups distinguish case, so "Sound/Slash" and "sound/slash" would be two entries; here
        // they fall into one group of two and are reported.
        var clashes = Catalogue.Source.Addresses.Concat(Catalogue.Source.MediaAddresses)
            .GroupBy(a => a, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(clashes);
    }

    [Fact]
    public void Every_manifest_entry_names_a_file_of_the_folder_under_an_address_of_its_own()
    {
        // Indexing collects bad manifest entries in Problems and carries on, so they would go
        // unnoticed unless checked.
        Assert.Empty(((ContentFolder)Catalogue.Source).Problems);
    }

    /// <summary>
    /// Kinds for which TypesFor yields no type are left out, as there is nothing to read them into.
    /// </summary>
    private static IEnumerable<string> MediaAssets() =>
        Catalogue.Source.MediaAddresses.Where(a => ContentMediaReaders.TypesFor(Catalogue.FindMedia(a)!.Kind).Any());

    [Fact]
    public void Every_media_entry_that_stands_for_a_game_asset_reads_as_one()
    {
        foreach (var address in MediaAssets())
        {
            var media = Catalogue.FindMedia(address)!;
            foreach (var type in ContentMediaReaders.TypesFor(media.Kind))
            {
                Assert.IsType(type, Catalogue.ReadEntry(address, type));
            }
        }
    }

    [Fact]
    public void Every_text_table_the_game_reads_exists()
    {
        // Guards the pattern that fills Tables: if it matched nothing, Assert.All would pass over
        // an empty array.
        Assert.Contains("System", Tables);
        Assert.Contains("Settings", Tables);
        Assert.All(Tables, t => Assert.True(Catalogue.Source.Contains("Localize/" + t), t));
    }

    [Fact]
    public void Nothing_but_assets_manifests_and_the_media_they_declare_lies_in_the_content_folder()
    {
        var declared = Catalogue.Source.MediaAddresses.Select(a => Catalogue.FindMedia(a)!.File).ToHashSet(StringComparer.Ordinal);
        // Manifests write paths with forward slashes, so the separators are unified before the
        // ordinal comparison. A README.md is accepted at any depth.
        var stray = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !f.EndsWith(ContentFolder.FileEnding, StringComparison.Ordinal) && Path.GetFileName(f) != "README.md" && !declared.Contains(f));
        Assert.Empty(stray);
    }

    [Theory]
    [InlineData("System", "GoldNotEnoughConfirm")]
    [InlineData("System", "CraftStoneNotEnough")]
    [InlineData("System", "PrayerNotEnough")]
    [InlineData("System", "WaitUpdate")]
    [InlineData("Help", "Help")]
    [InlineData("Character", "InTown")]
    [InlineData("Effect", "Poison")]
    public void The_keys_the_game_core_asks_for_are_written(string table, string key)
    {
        var master = (LocalizeMaster)Catalogue.ReadEntry("Localize/" + table, typeof(LocalizeMaster));
        // A key may stand in either list, so both are searched as one.
        Assert.Contains(key, master.oneLine.Select(l => l.key).Concat(master.multiLine.Select(l => l.key)));
    }

    [Fact]
    public void The_name_tables_hold_enough_distinct_names()
    {
        foreach (var race in new[] { "Human", "Elf" })
        {
            var names = (NameMaster)Catalogue.ReadEntry($"Assets/Model/Name/{race}.asset", typeof(NameMaster));
            // Single throws when a name lacks the language or has it twice, so this step also
            // checks that each name is complete.
            var english = names.characterNames.Select(n => n.LCName.Single(t => t.language == LanguageCode.English).title).ToList();
            var japanese = names.characterNames.Select(n => n.LCName.Single(t => t.language == LanguageCode.Japanese).title).ToList();
            Assert.True(english.Count >= 30, race);
            // Distinctness is checked per language, since two names that differ in Japanese could
            // still share an English spelling.
            Assert.Equal(english.Count, english.Distinct().Count());
            Assert.Equal(japanese.Count, japanese.Distinct().Count());
        }
    }
}
