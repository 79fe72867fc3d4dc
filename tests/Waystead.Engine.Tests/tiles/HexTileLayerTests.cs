/*
 * Checks the hex grid's arithmetic and then a tile layer inside a pan and zoom view on a headless
 * host. Map builds the scene and hands the host to the test, which disposes it. A test sets the
 * view's scale and centre, steps the host so that a frame is drawn, and then reads the layer's
 * cell count or converts points.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

/// <summary>Hex cells and positions, the tile layer drawing only what its view shows, and the view's pan and zoom.</summary>
public class HexTileLayerTests
{
    /// <summary>
    /// Cells are 28 wide and 32 high, rows are 24 apart, and odd rows are shifted right by half a
    /// cell, 14.
    /// </summary>
    private static readonly HexGrid Grid = new(28, 32, 24);

    [Fact]
    public void Every_point_near_a_centre_falls_in_that_cell_on_both_sides_of_zero()
    {
        for (var y = -5; y <= 5; y++)
        {
            for (var x = -5; x <= 5; x++)
            {
                var c = Grid.CellCentre(x, y);
                Assert.Equal((x, y), Grid.CellAt(c));
                // Half a cell is 14 wide, so 13 stays just inside the side edge.
                Assert.Equal((x, y), Grid.CellAt(c + new Vector2(13, 0)));
                // This point lies near a sloping edge: 6 across from the centre the edge is 16 - 6
                // x 8/14, about 12.6, away, so 11 is still inside.
                Assert.Equal((x, y), Grid.CellAt(c + new Vector2(-6, 11)));
            }
        }

        // Row -1 is odd and needs the half-cell shift. In C# -1 % 2 is -1, so a test for a
        // remainder of 1 would miss it.
        Assert.Equal(new Vector2(14, -24), Grid.CellCentre(0, -1));
    }

    private static (HeadlessHost Host, PanZoomView View, HexTileLayer Layer) Map(int side, float scale)
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var viewNode = canvas.CreateChild("mapArea");
        viewNode.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        var view = viewNode.AddComponent(new PanZoomView { Scale = scale });
        var layerNode = view.Content.CreateChild("terrain");
        var layer = layerNode.AddComponent(new HexTileLayer(Grid) { RaycastTarget = false });
        layer.Resize(0, 0, side, side);
        // The 56 x 32 texture holds two 28 x 32 sprites side by side, which the loop below lays
        // out alternately.
        var texture = host.Renderer.CreateTexture(56, 32, new byte[56 * 32 * 4]);
        var atlas = SpriteAtlas.FromGrid("tiles", texture, 28, 32, "t");
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                layer.SetTile(x, y, atlas.Sprites[(x + y) % 2]);
            }
        }

        return (host, view, layer);
    }

    [Fact]
    public void A_large_map_zoomed_in_draws_only_the_cells_inside_its_view_and_zoomed_out_draws_them_all()
    {
        var (host, view, layer) = Map(60, 4f);
        using var _ = host;
        view.Centre = Grid.CellCentre(30, 30);
        host.Step();

        // 600 x 400 canvas units at 4 per unit: about 5 cells by 4 rows, with a cell's margin each way.
        Assert.InRange(layer.LastDrawnCells, 20, 80);
        // The tiles are the textured quads in this scene, so the renderer's count checks the
        // layer's own figure.
        Assert.Equal(layer.LastDrawnCells, host.Renderer.LastFrame.Count(q => q.Texture != null));

        view.Scale = 0.25f;
        view.Centre = Grid.CellCentre(30, 30);
        host.Step();
        // At 0.25 the view covers 2400 x 1600 units, more than the map's 1680 or so by 1440, so
        // all 60 x 60 cells are drawn.
        Assert.Equal(3600, layer.LastDrawnCells);
    }

    [Fact]
    public void The_view_shows_its_centre_in_its_middle_and_converts_points_by_its_scale()
    {
        var (host, view, _) = Map(10, 2f);
        using var _h = host;
        view.Centre = new Vector2(100, 50);
        host.Step();

        var middle = view.Node.WorldCenter;
        Assert.Equal(new Vector2(100, 50), view.CanvasToContent(middle));
        // Canvas offsets are divided by the scale of 2: (20, -10) becomes (10, -5) from the centre
        // (100, 50).
        Assert.Equal(new Vector2(110, 45), view.CanvasToContent(middle + new Vector2(20, -10)));
        Assert.Equal(new Vector2(300, 200), view.VisibleContent().Size);
        var cell = Grid.CellAt(view.CanvasToContent(middle));
        // Row 2 is centred at y 48 and its column 4 at x 112, which makes it the nearest cell to
        // (100, 50).
        Assert.Equal((4, 2), cell);
    }
}
