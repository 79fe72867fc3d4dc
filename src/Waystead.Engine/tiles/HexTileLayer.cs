using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// One layer of hex tiles over a rectangle of cells, a picture (or none) per cell, drawn around each
/// cell's centre on the <see cref="Grid"/>. Only the cells inside the clip (or the window) are drawn,
/// in rows from the top, so a large map zoomed in costs what is on screen; pictures cut from one atlas
/// share a texture, which the renderer batches into few draw calls. The node's own rectangle plays no
/// part: position and scale come from the node's transform.
/// </summary>
public sealed class HexTileLayer : Graphic
{
    private Sprite?[] cells = [];
    private int version;

    public HexTileLayer(HexGrid grid) => Grid = grid;

    public HexGrid Grid { get; }

    public int MinX { get; private set; }

    public int MinY { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Cells drawn in the last frame this layer was drawn.</summary>
    public int LastDrawnCells { get; private set; }

    /// <summary>Makes the layer hold the rectangle of cells from (minX, minY), every cell empty.</summary>
    public void Resize(int minX, int minY, int width, int height)
    {
        MinX = minX;
        MinY = minY;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        cells = new Sprite?[Width * Height];
        version++;
    }

    private int Index(int x, int y) => x < MinX || y < MinY || x >= MinX + Width || y >= MinY + Height ? -1 : ((y - MinY) * Width) + (x - MinX);

    public bool Contains(int x, int y) => Index(x, y) >= 0;

    public Sprite? GetTile(int x, int y) => Index(x, y) is var i and >= 0 ? cells[i] : null;

    /// <summary>Puts a picture on a cell of the rectangle (none clears it); false outside it.</summary>
    public bool SetTile(int x, int y, Sprite? sprite)
    {
        var i = Index(x, y);
        if (i < 0)
        {
            return false;
        }

        if (!ReferenceEquals(cells[i], sprite))
        {
            cells[i] = sprite;
            version++;
        }

        return true;
    }

    public void Clear()
    {
        Array.Clear(cells);
        version++;
    }

    protected internal override int VisualHash() => HashCode.Combine(base.VisualHash(), version);

    protected internal override void Draw(DrawContext context, in DrawItem item)
    {
        LastDrawnCells = 0;
        var tint = Color.MultiplyAlpha(item.Alpha);
        if (tint.A <= 0 || cells.Length == 0 || !Matrix3x2.Invert(item.World, out var inverse))
        {
            return;
        }

        // The part of the layer that can show: the clip (or the whole window) taken back into the layer's units.
        var window = item.Clip ?? new Rect(0, 0, context.Viewport.WindowSize.X, context.Viewport.WindowSize.Y);
        var a = Vector2.Transform(context.Viewport.WindowToCanvas(window.Min), inverse);
        var b = Vector2.Transform(context.Viewport.WindowToCanvas(window.Max), inverse);
        var low = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var area = new Rect(low.X, low.Y, size.X, size.Y);
        var (minX, maxX, minY, maxY) = Grid.CellsTouching(area);
        minX = Math.Max(minX, MinX);
        maxX = Math.Min(maxX, MinX + Width - 1);
        minY = Math.Max(minY, MinY);
        maxY = Math.Min(maxY, MinY + Height - 1);
        var half = new Vector2(Grid.CellWidth, Grid.CellHeight) / 2f;
        for (var y = maxY; y >= minY; y--)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var sprite = cells[((y - MinY) * Width) + (x - MinX)];
                if (sprite == null || sprite.Texture.IsDisposed)
                {
                    continue;
                }

                var c = Grid.CellCentre(x, y);
                var (tl, br) = sprite.Uv(0, 0, sprite.Size.X, sprite.Size.Y);
                context.DrawRect(item, new Rect(c.X - half.X, c.Y - half.Y, Grid.CellWidth, Grid.CellHeight), sprite.Texture, tl, br, tint);
                LastDrawnCells++;
            }
        }
    }
}
