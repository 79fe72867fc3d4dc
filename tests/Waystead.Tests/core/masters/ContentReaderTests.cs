/*
 * Checks how strictly ContentReader turns JSON into an asset, with ProbeAsset as the sample type.
 * Read encodes a string as UTF-8 and hands it over together with File, and Probe wraps an asset
 * body in the outer object that states its kind. The tests move from a complete file to faults
 * inside the asset, then to faults in the outer object, and end with the permitted "generated"
 * mark and a type that is refused. A refusal is a ContentException, and the theories require its
 * message to begin with the file and name the field.
 */
using System.Text;

namespace Waystead.Tests.Core.Masters;

public class ContentReaderTests
{
    /// <summary>
    /// Nothing is opened under this path; it only labels errors. Inside this class the name hides
    /// System.IO.File.
    /// </summary>
    private const string File = "content/Probe.json";

    private static ProbeAsset Read(string json) => ContentReader.Read<ProbeAsset>(Encoding.UTF8.GetBytes(json), File);

    /// <summary>
    /// The body is inserted unchecked, so a case can also pass broken JSON. With two dollar signs,
    /// single braces are literal text.
    /// </summary>
    private static string Probe(string asset) => $$"""{ "kind": "ProbeAsset", "asset": {{asset}} }""";

    [Fact]
    public void A_well_formed_file_is_read_with_its_texts_links_and_defaults()
    {
        var probe = Read(Probe("""
            {
              "level": 3,
              "name": "probe",
              "LCName": [ { "language": "Japanese", "title": "探針" }, { "language": "English", "title": "Probe" } ],
              "LCDetail": [ { "language": "English", "message": "A long text." } ],
              "link": "Assets/Model/Animation/Tap.asset"
            }
            """));
        Assert.Equal(3, probe.level);
        // A field that is left out keeps its default, whereas an explicit null for "name" is
        // refused in the theory below.
        Assert.Null(probe.note);
        Assert.Equal([LanguageCode.Japanese, LanguageCode.English], probe.LCName.Select(t => t.language));
        Assert.Equal("探針", probe.LCName[0].title);
        Assert.Equal("A long text.", probe.LCDetail[0].message);
        Assert.Equal(new AssetReference("Assets/Model/Animation/Tap.asset"), probe.link);
    }

    /// <summary>
    /// The second value must occur in the message. A wrong value is named by its full path, such as
    /// LCName[0].language, while an entry faulty as a whole stops at LCName[0]. A repeated language
    /// is blamed on the later entry, and the trailing comma on "asset".
    /// </summary>
    [Theory]
    [InlineData("""{ "level": "three" }""", "level")]
    [InlineData("""{ "level": 1.5 }""", "level")]
    [InlineData("""{ "levle": 1 }""", "levle")]
    [InlineData("""{ "level": -1 }""", "level")]
    [InlineData("""{ "name": null }""", "name")]
    [InlineData("""{ "LCName": [ { "language": "Klingon", "title": "x" } ] }""", "LCName[0].language")]
    [InlineData("""{ "LCName": [ { "language": 10, "title": "x" } ] }""", "LCName[0].language")]
    [InlineData("""{ "LCName": [ { "language": "Unknown", "title": "x" } ] }""", "LCName[0].language")]
    [InlineData("""{ "LCName": [ { "title": "x" } ] }""", "LCName[0]")]
    [InlineData("""{ "LCName": [ null ] }""", "LCName[0]")]
    [InlineData("""{ "LCDetail": [ { "language": "English", "message": "a" }, null ] }""", "LCDetail[1]")]
    [InlineData("""{ "LCName": [ { "language": "English", "title": "" } ] }""", "LCName[0]")]
    [InlineData("""{ "LCName": [ { "language": "English", "title": "a" }, { "language": "English", "title": "b" } ] }""", "LCName[1].language")]
    [InlineData("""{ "LCDetail": [ { "language": "English", "title": "wrong field" } ] }""", "LCDetail[0]")]
    [InlineData("""{ "link": "" }""", "link")]
    [InlineData("""{ "link": 4 }""", "link")]
    [InlineData("""{ "level": 1, }""", "asset")]
    [InlineData("""{ "level": 1, "level": 2 }""", "level")]
    [InlineData("""{ "LCName": [ { "language": "English", "title": "a", "title": "b" } ] }""", "LCName[0]")]
    public void A_malformed_asset_names_the_file_and_the_field(string asset, string field)
    {
        var e = Assert.Throws<ContentException>(() => Read(Probe(asset)));
        Assert.StartsWith(File + ":", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// "$" stands for the whole document, used when the root is no object or the text cannot be
    /// parsed. A numeric "generated" is refused, though a string is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "AnimationMaster", "asset": {} }""", "kind")]
    [InlineData("""{ "asset": {} }""", "kind")]
    [InlineData("""{ "kind": "ProbeAsset" }""", "asset")]
    [InlineData("""{ "kind": "ProbeAsset", "asset": {}, "extra": 1 }""", "extra")]
    [InlineData("""{ "kind": "ProbeAsset", "$type": "System.IO.FileInfo", "asset": {} }""", "$type")]
    [InlineData("""{ "generated": 1, "kind": "ProbeAsset", "asset": {} }""", "generated")]
    [InlineData("""[ 1, 2 ]""", "$")]
    [InlineData("""not json""", "$")]
    [InlineData("", "$")]
    public void A_file_that_is_not_an_asset_of_the_asked_kind_is_refused(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => Read(json));
        Assert.StartsWith(File + ":", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void A_generated_file_s_mark_is_allowed_beside_the_kind_and_the_asset()
    {
        var probe = Read("""{ "generated": "by a generator", "kind": "ProbeAsset", "asset": { "level": 2 } }""");
        Assert.Equal(2, probe.level);
    }

    [Fact]
    public void A_type_that_is_no_content_asset_is_never_read()
    {
        var e = Assert.Throws<ContentException>(() => ContentReader.Read(typeof(FileInfo), "{}"u8, File));
        // The body lacks a kind too, so the message is checked to make sure the type was the
        // reason.
        Assert.Contains("not a content asset", e.Message);
    }
}
