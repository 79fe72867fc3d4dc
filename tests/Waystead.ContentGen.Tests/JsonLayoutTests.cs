using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen.Tests;

public class JsonLayoutTests
{
    public static TheoryData<JsonNode?, string> Cases => new()
    {
        { D(), "{}" },
        { D(("a", L()), ("b", D())), "{\n  \"a\": [],\n  \"b\": {}\n}" },
        { L(1, true, null, "x"), "[\n  1,\n  true,\n  null,\n  \"x\"\n]" },
        { D(("size", 1.3), ("whole", 2.0), ("third", 1.0 / 3)), "{\n  \"size\": 1.3,\n  \"whole\": 2.0,\n  \"third\": 0.3333333333333333\n}" },
        { (JsonNode)"名前 \"q\" \\ \n\t\u0001", "\"名前 \\\"q\\\" \\\\ \\n\\t\\u0001\"" },
        { D(("list", L(D(("k", -5))))), "{\n  \"list\": [\n    {\n      \"k\": -5\n    }\n  ]\n}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValuesAreWrittenInTheContentLayout(JsonNode? node, string expected) => Assert.Equal(expected + "\n", Text(node));

    [Fact]
    public void AFileReadBackIsWrittenAsItWas()
    {
        const string text = "{\n  \"kind\": \"X\",\n  \"asset\": {\n    \"imageSize\": 1.40,\n    \"n\": [\n      \"ア\"\n    ]\n  }\n}\n";
        Assert.Equal(text, Text(JsonNode.Parse(text)));
    }
}
