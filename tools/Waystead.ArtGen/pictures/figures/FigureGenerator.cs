using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// A sprite sheet per figure kind ("Units/{Kind}"): one row per animator state, four 32×32 cells a
/// row, facing left (the game mirrors it to face right).
/// </summary>
public static class FigureGenerator
{
    public static void Generate(AssetSet set)
    {
        foreach (var (name, race, man, job) in GameNames.FigureKinds())
        {
            var look = FigureLooks.For(race, man, job);
            var (sheet, meta) = Sheet(look);
            set.AddFile($"art/units/{name}.png", Png.Encode(sheet));
            set.AddEntry($"Units/{name}", $"art/units/{name}.png", "figure", meta);
            set.Preview("Figures", name, sheet);
            set.Preview("Figure line-up", name, sheet.Crop(0, 0, FigurePainter.Cell, FigurePainter.Cell));
            // The runner of the craft reveal is the thief figure.
            if (name == "HumanMan1Thief") set.AddEntry("Art/Craft/Runner", $"art/units/{name}.png", "figure", (JsonObject)meta.DeepClone());
        }
    }

    public static (IndexedImage Sheet, JsonObject Meta) Sheet(FigureLook look)
    {
        var rows = FigureAnimations.For(look);
        var c = FigurePainter.Cell;
        var sheet = new IndexedImage(FigureAnimations.Columns * c, rows.Count * c);
        var anims = new JsonObject();
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (var f = 0; f < row.Frames.Count; f++)
                sheet.Blit(FigurePainter.Paint(look, row.Frames[f]), f * c, r * c);
            anims[row.Name] = new JsonObject
            {
                ["row"] = r,
                ["frames"] = row.Frames.Count,
                ["fps"] = row.Fps,
                ["loop"] = row.Loop,
                ["parameter"] = row.Parameter,
            };
        }
        var meta = new JsonObject
        {
            ["cell"] = new JsonArray(c, c),
            ["anchor"] = new JsonArray(FigurePainter.AnchorX, FigurePainter.GroundY),
            ["facing"] = "left",
            ["animations"] = anims,
        };
        return (sheet, meta);
    }

    /// <summary>The standing frame of a look, for portraits and informants.</summary>
    public static IndexedImage Standing(FigureLook look) => FigurePainter.Paint(look, new FigurePose());
}
