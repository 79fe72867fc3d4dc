using System.Text;
using System.Text.Json;

namespace Waystead.Authoring.Tests;

/// <summary>Entries spliced into a file's own bytes, in the layouts lists are written in.</summary>
public sealed class TextListFileTests
{
    public static TheoryData<string, string> Layouts() => new()
    {
        // one entry, on lines of its own: the separator is made from the space before it
        {
            "{\n  \"t\": [\n    {\n      \"language\": \"English\",\n      \"title\": \"Go\"\n    }\n  ]\n}\n",
            "{\n  \"t\": [\n    {\n      \"language\": \"English\",\n      \"title\": \"Go\"\n    },\n    {\n      \"language\": \"German\",\n      \"title\": \"Sag \\\"los\\\"\\nweiter\"\n    }\n  ]\n}\n"
        },
        // compact entries on one line, the text member before the language
        {
            "{\"t\":[{\"message\":\"Go\",\"language\":\"English\"},{\"message\":\"ゆく\",\"language\":\"Japanese\"}],\"n\":1}",
            "{\"t\":[{\"message\":\"ゆく\",\"language\":\"Japanese\"},{\"message\":\"Go\",\"language\":\"English\"},{\"message\":\"Sag \\\"los\\\"\\nweiter\",\"language\":\"German\"}],\"n\":1}"
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_new_entry_copies_its_lists_layout_and_escapes_its_text(string before, string after)
    {
        var bytes = Encoding.UTF8.GetBytes(before);
        var list = Assert.Single(TextListFile.Find(bytes));
        Assert.Equal("t", list.Path);

        var written = Encoding.UTF8.GetString(TextListFile.Add(bytes, new Dictionary<string, IReadOnlyList<(LanguageCode, string)>>
        {
            ["t"] = [(LanguageCode.German, "Sag \"los\"\nweiter")],
        }));

        Assert.Equal(after, written);
        using var doc = JsonDocument.Parse(written);
        Assert.Equal("Sag \"los\"\nweiter", TextListFile.Find(Encoding.UTF8.GetBytes(written)).Single().Entries.Single(e => e.Language == LanguageCode.German).Text);
    }

    [Fact]
    public void Lists_of_other_shapes_are_no_text_lists()
    {
        var bytes = Encoding.UTF8.GetBytes("""
            { "a": [ { "language": "English", "title": "x", "extra": 1 } ], "b": [ "English" ], "c": [],
              "d": [ { "language": "Klingon", "title": "x" } ], "e": [ { "key": "k", "LCValue": [ { "language": "Japanese", "title": "鍵" } ] } ] }
            """);
        Assert.Equal(["e[0].LCValue"], TextListFile.Find(bytes).Select(l => l.Path));
    }
}
