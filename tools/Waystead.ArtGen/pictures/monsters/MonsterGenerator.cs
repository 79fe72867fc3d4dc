using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>One picture per bestiary entry, "Art/Monsters/{Key}", and the key list monster content can use.</summary>
public static class MonsterGenerator
{
    public static void Generate(AssetSet set)
    {
        foreach (var d in Bestiary.All)
        {
            var img = MonsterPainter.Paint(d, set.Random("monster/" + d.Key));
            set.Picture($"Art/Monsters/{d.Key}", $"art/monsters/{d.Index:00}_{d.Key}.png", img, "Monsters",
                new JsonObject { ["index"] = d.Index, ["plan"] = d.Plan.ToString(), ["facing"] = "right" });
        }
    }
}
