/*
 * Builds a throwaway tree on disk and checks how ContentFolder indexes it, how ContentCatalogue
 * answers for addresses and how ContentLocator chooses a folder. xUnit creates a new instance for
 * each test case, so each starts from the files the constructor writes, under a directory of its
 * own that Dispose deletes. Tests about media write the files and the manifest first and only then
 * build the folder or catalogue, because the index is taken at that moment. Refusals show up as
 * failed handles, as entries in Problems or as errors in a RecordingLog.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Masters;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "waystead-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies one level below root, which leaves room beside it for files that no address may reach.
    /// </summary>
    private readonly string content;

    public ContentFolderTests()
    {
        // Must come before the first Write, which builds its paths on this field.
        content = Path.Combine(root, "content");
        Write("Assets/Model/Animation/Tap.asset.json", """{ "kind": "AnimationMaster", "asset": { "totalTime": 0.4 } }""");
        Write("Localize/System.json", """{ "kind": "LocalizeMaster", "asset": { "oneLine": [], "multiLine": [] } }""");
        Write("Assets/Model/Animation/notes.txt", "not content");
        // A readable asset outside the content folder: no address may reach it.
        File.WriteAllText(Path.Combine(root, "Outside.asset.json"), """{ "kind": "AnimationMaster", "asset": {} }""");
    }

    /// <summary>
    /// The recursive delete removes symbolic links themselves without entering them, so the links
    /// that one test makes back into the tree do no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string relative, string text)
    {
        // Missing parent directories are created and an existing file is overwritten. The first
        // call in the constructor thereby also creates root, into which the constructor later
        // writes directly.
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_index_holds_each_json_file_under_its_address()
    {
        var folder = ContentFolder.Index(content);
        // The address is the relative path without its final ".json", so Tap.asset.json becomes
        // Tap.asset. The notes.txt file gets no address.
        Assert.Equal(["Assets/Model/Animation/Tap.asset", "Localize/System"], folder.Addresses.Order(StringComparer.Ordinal));
        Assert.Equal("content/Localize/System.json", folder.Describe("Localize/System"));
    }

    [Fact]
    public void Links_inside_the_folder_are_not_followed_out_of_it_or_round_in_it()
    {
        // Linked points at the parent of the content folder and would expose Outside.asset.json,
        // as well as the content a second time. Loop points back at the content folder and would
        // never end if followed. The third is a link to a single file, so that case is covered
        // apart from directories.
        Directory.CreateSymbolicLink(Path.Combine(content, "Linked"), root);
        Directory.CreateSymbolicLink(Path.Combine(content, "Assets", "Loop"), content);
        File.CreateSymbolicLink(Path.Combine(content, "Outside.asset.json"), Path.Combine(root, "Outside.asset.json"));

        var folder = ContentFolder.Index(content);

        // The same two addresses as without links.
        Assert.Equal(["Assets/Model/Animation/Tap.asset", "Localize/System"], folder.Addresses.Order(StringComparer.Ordinal));
        var catalogue = new ContentCatalogue(folder);
        Assert.IsType<ContentNotFoundException>(catalogue.LoadAssetAsync<AnimationMaster>("Linked/Outside.asset").OperationException);
        Assert.IsType<ContentNotFoundException>(catalogue.LoadAssetAsync<AnimationMaster>("Outside.asset").OperationException);
    }

    /// <summary>
    /// An address is matched as exact text against the index and not resolved as a path.
    /// "Assets/Model/Animation/../Animation/Tap.asset" would lead to Tap if resolved, yet it is no
    /// key; the first case fails because it still carries the ".json" ending.
    /// </summary>
    [Theory]
    [InlineData("Assets/Model/Animation/Tap.asset.json")]
    [InlineData("assets/model/animation/tap.asset")]
    [InlineData("/Assets/Model/Animation/Tap.asset")]
    [InlineData("Assets/Model/Animation/../Animation/Tap.asset")]
    [InlineData("Assets\\Model\\Animation\\Tap.asset")]
    [InlineData("../Outside.asset")]
    [InlineData("Assets/Model/Animation/notes.txt")]
    [InlineData("")]
    public void An_address_outside_the_index_is_not_found(string address)
    {
        var catalogue = ContentCatalogue.FromFolder(content);
        using var s = new GameServicesScope();
        var handle = catalogue.LoadAssetAsync<AnimationMaster>(address);
        // The failed load does not throw: the handle has a null result and carries the exception,
        // while LoadResource simply returns null.
        Assert.Null(handle.Result);
        Assert.IsType<ContentNotFoundException>(handle.OperationException);
        Assert.Null(catalogue.LoadResource<AnimationMaster>(address));
    }

    [Fact]
    public void An_absolute_path_of_a_real_file_is_not_an_address()
    {
        var catalogue = ContentCatalogue.FromFolder(content);
        var real = Path.Combine(content, "Assets", "Model", "Animation", "Tap.asset.json");
        Assert.False(catalogue.Source.Contains(real));
        // Given without ".json", so that appending the ending, as for an ordinary address, would
        // name a file that exists.
        Assert.False(catalogue.Source.Contains(Path.Combine(root, "Outside.asset")));
    }

    [Fact]
    public void The_index_is_built_once_so_files_added_later_are_unknown()
    {
        var catalogue = ContentCatalogue.FromFolder(content);
        // Written after the catalogue was built, and otherwise a valid asset, so only the time of
        // indexing keeps it out.
        Write("Assets/Model/Animation/Late.asset.json", """{ "kind": "AnimationMaster", "asset": {} }""");
        Assert.False(catalogue.Source.Contains("Assets/Model/Animation/Late.asset"));
    }

    [Fact]
    public void The_locator_prefers_the_option_then_the_variable_then_the_copy_beside_the_binaries_then_the_tree()
    {
        // At first bin has no content folder, and work lies two levels below root, so root/content
        // can be reached only by climbing from a starting directory.
        var bin = Path.Combine(root, "bin");
        Directory.CreateDirectory(bin);
        var work = Path.Combine(root, "src", "deep");
        Directory.CreateDirectory(work);
        File.WriteAllText(Path.Combine(root, "Waystead.slnx"), "<Solution />");
        var other = Path.Combine(root, "other");
        Directory.CreateDirectory(other);

        // The option wins although the variable lookup would also give an existing folder.
        Assert.Equal(other, ContentLocator.Find(other, _ => content, bin, work));
        // An option that names a missing folder gives null and does not fall back to the variable,
        // so a mistyped path is not hidden by another folder.
        Assert.Null(ContentLocator.Find(Path.Combine(root, "none"), _ => content, bin, work));
        // The lookup answers only for ContentDirVariable, which also proves the name that Find
        // asks for.
        Assert.Equal(other, ContentLocator.Find(null, v => v == ContentLocator.ContentDirVariable ? other : null, bin, work));
        Assert.Equal(content, ContentLocator.Find(null, _ => null, bin, work));

        // The call below repeats the one above with the same arguments; only the new folder beside
        // the binaries changes the answer.
        var beside = Path.Combine(bin, "content");
        Directory.CreateDirectory(beside);
        Assert.Equal(beside, ContentLocator.Find(null, _ => null, bin, work));
    }

    [Fact]
    public void The_game_finds_its_own_content_folder_from_the_test_binaries()
    {
        var found = ContentLocator.Find(null, _ => null);
        Assert.NotNull(found);
        // Shows that the folder is the real one and not merely some directory called content.
        Assert.True(File.Exists(Path.Combine(found, "README.md")));
    }

    [Fact]
    public void A_named_content_folder_that_does_not_exist_leaves_every_address_unknown_and_says_so()
    {
        var log = new RecordingLog();
        // Opened before Discover, so that an error from either call below reaches the log.
        using var s = new GameServicesScope(log: log);
        var catalogue = ContentCatalogue.Discover(Path.Combine(root, "missing"));
        Assert.Null(catalogue.LoadAssetAsync<AnimationMaster>("Assets/Model/Animation/Tap.asset").Result);
        Assert.Contains(log.Errors, e => e.Contains("missing") && e.Contains("does not exist"));
    }

    /// <summary>
    /// Stored as art/manifest.json, which would get the address "art/manifest" if taken for an
    /// asset. The "file" values inside are relative to the content folder, not to the manifest's
    /// own directory.
    /// </summary>
    private void WriteManifest(string json) => Write("art/manifest.json", json);

    [Fact]
    public void A_manifest_declares_media_files_under_their_addresses_and_is_no_asset_itself()
    {
        // Plain words serve as file bodies, because indexing does not decode media.
        Write("art/battle/Slash.png", "png");
        Write("sound/Slash.wav", "wav");
        // Entries 0 and 1 are valid. Entry 2 climbs out to a file that does exist, entry 3 repeats
        // the address of entry 1, entry 4 takes that of the asset Localize/System.json, and entry
        // 5 names no file.
        WriteManifest("""
            {
              "seed": 1,
              "assets": [
                { "address": "Assets/Model/Animation/Battle/Slash.asset", "file": "art/battle/Slash.png", "kind": "animation",
                  "cell": [48, 48], "frames": 4, "sound": "Sound/Slash", "totalTime": 0.4, "waitTime": 0.3, "audioVolume": 1 },
                { "address": "Sound/Slash", "file": "sound/Slash.wav", "kind": "sound", "seconds": 0.3 },
                { "address": "Escape", "file": "../Outside.asset.json", "kind": "sprite" },
                { "address": "Sound/Slash", "file": "art/battle/Slash.png", "kind": "sprite" },
                { "address": "Localize/System", "file": "art/battle/Slash.png", "kind": "sprite" },
                { "address": "NoFile", "kind": "sprite" }
              ]
            }
            """);
        var folder = ContentFolder.Index(content);

        Assert.DoesNotContain("art/manifest", folder.Addresses);
        Assert.Equal(["Assets/Model/Animation/Battle/Slash.asset", "Sound/Slash"], folder.MediaAddresses.Order(StringComparer.Ordinal));
        // The first declaration keeps the address: this is still the wav of entry 1, not the
        // picture of entry 3.
        Assert.True(folder.TryGetMedia("Sound/Slash", out var sound));
        Assert.Equal("sound", sound.Kind);
        Assert.Equal("wav"u8.ToArray(), sound.ReadBytes());
        // One problem for each of the four bad entries, so a bad entry does not stop the ones
        // after it from being examined.
        Assert.Equal(4, folder.Problems.Count);
        Assert.Contains(folder.Problems, p => p.Contains("assets[2]") && p.Contains("not in the content folder"));
        Assert.Contains(folder.Problems, p => p.Contains("assets[3]") && p.Contains("declared twice"));
        Assert.Contains(folder.Problems, p => p.Contains("assets[4]") && p.Contains("declared twice"));
        Assert.Contains(folder.Problems, p => p.Contains("assets[5]"));
    }

    [Fact]
    public async Task A_frame_animation_declared_by_a_manifest_loads_as_a_master()
    {
        Write("art/battle/Slash.png", "png");
        WriteManifest("""
            { "assets": [ { "address": "Assets/Model/Animation/Battle/Slash.asset", "file": "art/battle/Slash.png", "kind": "animation",
                            "frames": 3, "sound": "Sound/Slash", "totalTime": 0.3, "waitTime": 0.2, "audioVolume": 1 } ] }
            """);
        var catalogue = ContentCatalogue.FromFolder(content);
        var slash = await ResourceMaster.Create<AnimationMaster>("Assets/Model/Animation/Battle/Slash.asset", catalogue);

        Assert.NotNull(slash);
        Assert.Equal("Assets/Model/Animation/Battle/Slash.asset", slash.reference);
        Assert.Equal(0.3f, slash.TotalTime);
        Assert.Equal(0.2f, slash.WaitTime);
        Assert.Equal(1f, slash.audioVolume);
        Assert.Equal(new AssetReference("Sound/Slash"), slash.audioClip);
        // Frames share the entry's address and differ by a sub-key counted from zero, so three
        // frames end at "2".
        Assert.Equal(new AssetReference("Assets/Model/Animation/Battle/Slash.asset", "2"), slash.sprites[2]);
        Assert.Equal(3, slash.sprites.Count);
        // The three frames belong to one entry and therefore give one location.
        Assert.Single(await catalogue.LoadResourceLocationsAsync("Assets/Model/Animation/Battle/Slash.asset"));
        Assert.Equal("art/battle/Slash.png", catalogue.FindMedia(slash.sprites[0].RuntimeKey)!.File);
        Assert.True(slash.DestroyAddressableAssets());
    }

    /// <summary>
    /// The first value is spliced into the entry as JSON, the second is the field the error must
    /// name. The counts 1025 and 2000000000 are proper integers and are refused for their size.
    /// </summary>
    [Theory]
    [InlineData("\"frames\": \"three\"", "frames")]
    [InlineData("\"frames\": 3, \"totalTime\": \"long\"", "totalTime")]
    [InlineData("\"frames\": 3, \"waitTime\": -1", "waitTime")]
    [InlineData("\"frames\": 3, \"sound\": 5", "sound")]
    [InlineData("\"frames\": 1025", "frames")]
    [InlineData("\"frames\": 2000000000", "frames")]
    public void A_malformed_animation_entry_gives_none_and_names_the_manifest_entry_and_field(string fields, string field)
    {
        Write("art/battle/Slash.png", "png");
        WriteManifest($$"""{ "assets": [ { "address": "Slash", "file": "art/battle/Slash.png", "kind": "animation", {{fields}} } ] }""");
        // Indexing accepts the entry, and the log is installed only afterwards, so the single
        // error expected below must come from the load.
        var catalogue = ContentCatalogue.FromFolder(content);
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);

        Assert.Null(catalogue.LoadAssetAsync<AnimationMaster>("Slash").Result);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("content/art/manifest.json assets[0]:", error);
        Assert.Contains($"'{field}'", error);
    }

    [Fact]
    public void A_media_entry_of_another_kind_is_no_master()
    {
        Write("sound/Slash.wav", "wav");
        WriteManifest("""{ "assets": [ { "address": "Sound/Slash", "file": "sound/Slash.wav", "kind": "sound" } ] }""");
        var catalogue = ContentCatalogue.FromFolder(content);
        // The address exists, but a sound cannot be read as an AnimationMaster, so the typed load
        // reports it as not found while FindMedia still returns the entry.
        Assert.IsType<ContentNotFoundException>(catalogue.LoadAssetAsync<AnimationMaster>("Sound/Slash").OperationException);
        Assert.NotNull(catalogue.FindMedia("Sound/Slash"));
    }
}
