using Waystead.TestSupport;

namespace Waystead.Tests.Core.Masters;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "waystead-content-" + Guid.NewGuid().ToString("N"));
    private readonly string _content;

    public ContentFolderTests()
    {
        _content = Path.Combine(_root, "content");
        Write("Assets/Model/Animation/Tap.asset.json", """{ "kind": "AnimationMaster", "asset": { "totalTime": 0.4 } }""");
        Write("Localize/System.json", """{ "kind": "LocalizeMaster", "asset": { "oneLine": [], "multiLine": [] } }""");
        Write("Assets/Model/Animation/notes.txt", "not content");
        // A readable asset outside the content folder: no address may reach it.
        File.WriteAllText(Path.Combine(_root, "Outside.asset.json"), """{ "kind": "AnimationMaster", "asset": {} }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_index_holds_each_json_file_under_its_address()
    {
        var folder = ContentFolder.Index(_content);
        Assert.Equal(["Assets/Model/Animation/Tap.asset", "Localize/System"], folder.Addresses.Order(StringComparer.Ordinal));
        Assert.Equal("content/Localize/System.json", folder.Describe("Localize/System"));
    }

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
        var catalogue = ContentCatalogue.FromFolder(_content);
        using var s = new GameServicesScope();
        var handle = catalogue.LoadAssetAsync<AnimationMaster>(address);
        Assert.Null(handle.Result);
        Assert.IsType<ContentNotFoundException>(handle.OperationException);
        Assert.Null(catalogue.LoadResource<AnimationMaster>(address));
    }

    [Fact]
    public void An_absolute_path_of_a_real_file_is_not_an_address()
    {
        var catalogue = ContentCatalogue.FromFolder(_content);
        string real = Path.Combine(_content, "Assets", "Model", "Animation", "Tap.asset.json");
        Assert.False(catalogue.Source.Contains(real));
        Assert.False(catalogue.Source.Contains(Path.Combine(_root, "Outside.asset")));
    }

    [Fact]
    public void The_index_is_built_once_so_files_added_later_are_unknown()
    {
        var catalogue = ContentCatalogue.FromFolder(_content);
        Write("Assets/Model/Animation/Late.asset.json", """{ "kind": "AnimationMaster", "asset": {} }""");
        Assert.False(catalogue.Source.Contains("Assets/Model/Animation/Late.asset"));
    }

    [Fact]
    public void The_locator_prefers_the_option_then_the_variable_then_the_copy_beside_the_binaries_then_the_tree()
    {
        string bin = Path.Combine(_root, "bin");
        Directory.CreateDirectory(bin);
        string work = Path.Combine(_root, "src", "deep");
        Directory.CreateDirectory(work);
        File.WriteAllText(Path.Combine(_root, "Waystead.slnx"), "<Solution />");
        string other = Path.Combine(_root, "other");
        Directory.CreateDirectory(other);

        Assert.Equal(other, ContentLocator.Find(other, _ => _content, bin, work));
        Assert.Null(ContentLocator.Find(Path.Combine(_root, "none"), _ => _content, bin, work));
        Assert.Equal(other, ContentLocator.Find(null, v => v == ContentLocator.ContentDirVariable ? other : null, bin, work));
        Assert.Equal(_content, ContentLocator.Find(null, _ => null, bin, work));

        string beside = Path.Combine(bin, "content");
        Directory.CreateDirectory(beside);
        Assert.Equal(beside, ContentLocator.Find(null, _ => null, bin, work));
    }

    [Fact]
    public void The_game_finds_its_own_content_folder_from_the_test_binaries()
    {
        string? found = ContentLocator.Find(null, _ => null);
        Assert.NotNull(found);
        Assert.True(File.Exists(Path.Combine(found, "README.md")));
    }

    [Fact]
    public void A_named_content_folder_that_does_not_exist_leaves_every_address_unknown_and_says_so()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        var catalogue = ContentCatalogue.Discover(Path.Combine(_root, "missing"));
        Assert.Null(catalogue.LoadAssetAsync<AnimationMaster>("Assets/Model/Animation/Tap.asset").Result);
        Assert.Contains(log.Errors, e => e.Contains("missing") && e.Contains("does not exist"));
    }
}
