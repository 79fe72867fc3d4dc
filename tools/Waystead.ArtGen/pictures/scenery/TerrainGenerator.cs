/*
 * Builds one small indexed image per map tile, hands the named list to the asset set as an atlas,
 * and then composes a preview map from the same list. Generate drives everything: each private
 * builder returns a fresh image, and the size constants and InHex are what they share. A terrain
 * tile is built in a fixed order of speckled ground, outlined features, flat surface marks, then
 * clipping and rim shading. Overlays such as the road, markers and fog leave their other pixels
 * Clear so that the ground shows through.
 */
using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// Pointy-top hex tiles for the map (28 wide, 32 tall; rows 24 apart, odd rows shifted half a
/// tile): the terrains by name, the road overlay, obstacles, the town and cave markers and the three
/// fog grades.
/// </summary>
public static class TerrainGenerator
{
    public const int TileW = 28;
    public const int TileH = 32;
    /// <summary>
    /// The step is TileH less the 8 rows of one slanted end, so the points of one row sit between
    /// the points of the next. InHex holds that 8 as a literal and the builders use fixed
    /// coordinates, so a size change has to reach those too.
    /// </summary>
    public const int RowStep = 24;

    /// <summary>
    /// Tests pixel centres, so column 0 is inside for rows 8 to 23 and row 0 holds just columns 13
    /// and 14. Neighbouring tiles mesh exactly: row 24 of one tile is 26 pixels wide, and row 0 of
    /// the shifted tile below fills the other 2 of 28.
    /// </summary>
    public static bool InHex(int x, int y)
    {
        var cx = (TileW - 1) / 2.0;
        var px = Math.Abs(x - cx);
        var py = y + 0.5;
        // Rejects columns -1 and 28, which the edge tests probe. Without it column -1 would pass
        // in rows 8 to 23 and the upright sides would get no rim.
        if (px > TileW / 2.0) return false;
        // The slanted edges: top vertex at y 0, corners at y 8 and y 24, bottom vertex at y 32.
        var slope = 8.0 / (TileW / 2.0);
        return py >= px * slope && py <= TileH - px * slope;
    }

    public static void Generate(AssetSet set)
    {
        var tiles = new List<(string, IndexedImage)>();
        // Terrains must be added first, in this order, because Sample takes the leading entries of
        // the list as its ground tiles.
        foreach (var t in GameNames.TerrainTiles) tiles.Add((t, Terrain(t, set.Random("tile/" + t))));
        tiles.Add(("Road", Road()));
        tiles.Add(("Obstacle", Obstacle(set.Random("tile/Obstacle"))));
        tiles.Add(("BuildingTown", Marker("house", Palette.Red)));
        tiles.Add(("BuildingCave", Cave()));
        tiles.Add(("BlackTile", Fog(1.0)));
        tiles.Add(("BlackAlpha1Tile", Fog(0.6)));
        tiles.Add(("BlackAlpha2Tile", Fog(0.3)));
        tiles.Add(("Select", Outline(Palette.GoldBright)));
        set.Atlas("Art/Atlas/HexTiles", "art/map/hex-tiles.png", tiles, "Map tiles", 9, new JsonObject
        {
            ["hex"] = new JsonObject { ["orientation"] = "pointy-top", ["width"] = TileW, ["height"] = TileH, ["rowStep"] = RowStep, ["oddRowShift"] = TileW / 2 },
        });
        // Sample finds its overlays by name with First, so renaming one of those entries above
        // makes this call throw.
        set.Picture("Art/Map/Sample", "art/map/sample.png", Sample(tiles), "Map tiles", preview: true);
    }

    private static IndexedImage Hex(byte fill)
    {
        var img = new IndexedImage(TileW, TileH);
        for (var y = 0; y < TileH; y++)
            for (var x = 0; x < TileW; x++)
                if (InHex(x, y)) img.Set(x, y, fill);
        return img;
    }

    private static IndexedImage Terrain(string name, SeededRandom rng)
    {
        // A name without an arm gets the pale default instead of an error. SnowForest relies on
        // this for its ground and gets its trees further down.
        var (b, specks) = name switch
        {
            "Dirt" => (Palette.SkinMid, new[] { Palette.Brown, Palette.Skin }),
            "Field" => (Palette.GreenBright, new[] { Palette.Green, Palette.Lime }),
            "Desert" => (Palette.GoldBright, new[] { Palette.Gold, Palette.Cream }),
            "Woods" => (Palette.Green, new[] { Palette.GreenDark, Palette.GreenBright }),
            "Hill" => (Palette.GreenBright, new[] { Palette.Green, Palette.Lime }),
            "Mountain" => (Palette.Stone, new[] { Palette.Slate, Palette.Mist }),
            "Swamp" => (Palette.GreenDark, new[] { Palette.Teal, Palette.Green }),
            "Sea" => (Palette.Blue, new[] { Palette.BlueBright, Palette.BlueDark }),
            "Snow" => (Palette.White, new[] { Palette.Mist, Palette.Sky }),
            _ => (Palette.Mist, new[] { Palette.White, Palette.Stone }),
        };
        var img = Hex(b);
        // These are 40 attempts, not 40 specks: the hexagon covers 672 of the 896 pixels, so about
        // a quarter of the points fall on Clear and are dropped.
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, TileW);
            var y = rng.Range(0, TileH);
            if (img.Get(x, y) != Palette.Clear) img.Set(x, y, specks[rng.Range(0, specks.Length)]);
        }
        // Standing features (trees, hills, peaks) are drawn on their own layer and outlined, as sprites are.
        var layer = new IndexedImage(TileW, TileH);
        var forest = new Material(Palette.GreenDark, Palette.GreenDark, Palette.GreenBright);
        switch (name)
        {
            case "Woods":
            case "SnowForest":
                // The two far trees come first, with feet at rows 17 and 16, then the near ones at
                // rows 25 to 27, so near crowns paint over far ones where they meet.
                foreach (var (x, y) in new[] { (9, 13), (19, 12), (14, 21), (22, 22), (6, 23) })
                    Scenery.Pine(layer, x, y + 4, 10, forest, name == "SnowForest");
                break;
            case "Hill":
                layer.FillEllipseShaded(8, 21, 5, 3.5, new Material(Palette.Green, Palette.GreenBright, Palette.Lime));
                layer.FillEllipseShaded(19, 13, 6, 4, new Material(Palette.Green, Palette.GreenBright, Palette.Lime));
                break;
            case "Mountain":
                // Painting order makes the depth: each peak gets a dark body and then a pale left
                // face, the right peak covers part of the left one, and the snow caps go on last.
                layer.Triangle(Palette.Slate, 3, 26, 17, 26, 10, 9);
                layer.Triangle(Palette.Mist, 3, 26, 10, 9, 9, 26);
                layer.Triangle(Palette.Slate, 11, 26, 26, 26, 18, 5);
                layer.Triangle(Palette.Mist, 11, 26, 18, 5, 16, 26);
                layer.Triangle(Palette.White, 15.5, 10, 20.5, 10, 18, 5);
                layer.Triangle(Palette.White, 8, 13, 12, 13, 10, 9);
                break;
        }
        // Outlining has to happen before the blit, while the layer holds the features alone;
        // afterwards they could not be told from the ground.
        layer.Outline();
        img.Blit(layer, 0, 0);
        // Marks that lie flat on the surface go straight onto the ground, after the outlining, so
        // they get no ink edge.
        switch (name)
        {
            case "Sea":
                for (var i = 0; i < 4; i++)
                {
                    var x = rng.Range(4, 20);
                    var y = rng.Range(8, 26);
                    img.Line(x, y, x + 2, y - 1, Palette.Sky);
                    img.Line(x + 3, y - 1, x + 5, y, Palette.Sky);
                }
                break;
            case "Swamp":
                // Pools come before the reeds so that the reeds stand in front of the water.
                for (var i = 0; i < 3; i++) img.FillEllipse(rng.Range(7, 21), rng.Range(10, 24), 4, 1.5, Palette.Teal);
                for (var i = 0; i < 5; i++)
                {
                    var x = rng.Range(5, 23);
                    var y = rng.Range(10, 26);
                    img.Line(x, y, x, y - 3, Palette.GreenBright);
                }
                break;
            case "Desert":
                for (var i = 0; i < 3; i++)
                {
                    var y = 10 + i * 6;
                    // Each ripple is dashed, five pixels on and four off, and starts three pixels
                    // further left than the one above. The rounded sine moves it up or down by at
                    // most one row.
                    for (var x = 5; x < 23; x++) if ((x + i * 3) % 9 < 5) img.SetOnSurface(x, y + (int)Math.Round(Math.Sin(x * 0.6) * 1), Palette.Gold);
                }
                break;
        }
        // Clipping comes last because features may cross the hexagon's edge and the rim is shaded
        // from the finished colours.
        ClipAndEdge(img);
        return img;
    }

    /// <summary>Keeps a tile inside its hexagon and gives it the darker lower rim of the light rule.</summary>
    private static void ClipAndEdge(IndexedImage img)
    {
        for (var y = 0; y < TileH; y++)
            for (var x = 0; x < TileW; x++)
            {
                if (!InHex(x, y))
                {
                    img.Set(x, y, Palette.Clear);
                    continue;
                }
                var c = img.Get(x, y);
                // Edges are found from the hexagon's shape, not from neighbouring pixels, so
                // pixels already changed in this pass have no effect. The lower and right test
                // runs first and wins at corners: (0, 23) is darkened although it also lies on the
                // left edge.
                if (c != Palette.Clear && (!InHex(x, y + 1) || !InHex(x + 1, y))) img.Set(x, y, Palette.Darker(c));
                else if (c != Palette.Clear && (!InHex(x, y - 1) || !InHex(x - 1, y))) img.Set(x, y, Palette.Lighter(c));
            }
    }

    private static IndexedImage Road()
    {
        var img = new IndexedImage(TileW, TileH);
        // The band spans columns 0 to 27, so road tiles side by side in a row join without a gap.
        img.ThickLine(0, 16, 27, 16, 4, Palette.Skin);
        img.Line(0, 15, 27, 15, Palette.SkinLight);
        img.Line(0, 18, 27, 18, Palette.SkinMid);
        for (var y = 0; y < TileH; y++)
            for (var x = 0; x < TileW; x++)
                if (!InHex(x, y)) img.Set(x, y, Palette.Clear);
        return img;
    }

    private static IndexedImage Obstacle(SeededRandom rng)
    {
        var img = new IndexedImage(TileW, TileH);
        var rock = new Material(Palette.Slate, Palette.Stone, Palette.Mist);
        img.FillEllipseShaded(9, 20, 6, 5, rock, true);
        img.FillEllipseShaded(18, 16, 7, 6, rock, true);
        // Only this small front rock varies, with its centre at column 14, 15 or 16.
        img.FillEllipseShaded(15 + rng.Range(-1, 2), 23, 4, 3, rock);
        img.Outline();
        return img;
    }

    private static IndexedImage Marker(string emblem, byte colour)
    {
        var img = new IndexedImage(TileW, TileH);
        var sym = new IndexedImage(16, 16);
        Emblems.Draw(sym, emblem, colour);
        // The emblem is outlined before it is stamped, so each of the three overlapping copies
        // keeps its own edge.
        sym.Outline();
        img.Blit(sym, 6, 6);
        img.Blit(sym, 0, 12);
        img.Blit(sym, 12, 12);
        return img;
    }

    private static IndexedImage Cave()
    {
        var img = new IndexedImage(TileW, TileH);
        img.FillEllipseShaded(14, 18, 11, 9, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
        img.FillEllipse(14, 21, 5, 5, Palette.Ink);
        // Squares off the lower half of the ellipse, turning the mouth into an arch with upright
        // sides.
        img.FillRect(9, 21, 11, 5, Palette.Ink);
        img.Outline();
        return img;
    }

    private static IndexedImage Fog(double density)
    {
        var img = new IndexedImage(TileW, TileH);
        // A pixel is either Ink or left Clear, so lighter fog comes from fewer dots and not from
        // partial opacity.
        for (var y = 0; y < TileH; y++)
            for (var x = 0; x < TileW; x++)
                if (InHex(x, y) && IndexedImage.Dither(x, y, density)) img.Set(x, y, Palette.Ink);
        return img;
    }

    private static IndexedImage Outline(byte colour)
    {
        var img = Hex(colour);
        var inner = new IndexedImage(TileW, TileH);
        // Clears each pixel that still has the hexagon two steps away on all four sides, leaving a
        // rim. In row 16 columns 0, 1, 26 and 27 stay.
        for (var y = 0; y < TileH; y++)
            for (var x = 0; x < TileW; x++)
                if (InHex(x, y) && InHex(x - 2, y) && InHex(x + 2, y) && InHex(x, y - 2) && InHex(x, y + 2)) img.Set(x, y, Palette.Clear);
        _ = inner;
        return img;
    }

    /// <summary>A little laid-out map, to check that the tiles meet.</summary>
    private static IndexedImage Sample(List<(string Name, IndexedImage Image)> tiles)
    {
        var cols = 8;
        var rows = 6;
        // The extra half tile makes room for the shifted odd rows, and the last row adds its full
        // height: 238 by 152 pixels.
        var img = new IndexedImage(cols * TileW + TileW / 2, (rows - 1) * RowStep + TileH);
        var terr = tiles.Take(GameNames.TerrainTiles.Length).ToList();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                var x = c * TileW + (r % 2 == 1 ? TileW / 2 : 0);
                var y = r * RowStep;
                // The c * r term changes the stride from row to row, so rows are not plain shifts
                // of each other. Row 1, column 2 gives 13, wrapped by the terrain count.
                img.Blit(terr[(c * 3 + r * 5 + c * r) % terr.Count].Image, x, y);
                if (r == 2 && c == 3) img.Blit(tiles.First(t => t.Name == "BuildingTown").Image, x, y);
                if (r == 4 && c == 5) img.Blit(tiles.First(t => t.Name == "BuildingCave").Image, x, y);
                if (r == 2 && c is 4 or 5) img.Blit(tiles.First(t => t.Name == "Road").Image, x, y);
                // Fog goes on after the ground of its cell, the thinner grade in column 6 and the
                // denser in column 7.
                if (c >= 6) img.Blit(tiles.First(t => t.Name == (c == 6 ? "BlackAlpha2Tile" : "BlackAlpha1Tile")).Image, x, y);
            }
        return img;
    }
}
