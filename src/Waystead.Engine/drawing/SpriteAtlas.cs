namespace Waystead.Engine;

/// <summary>Named sprites cut from one or more textures, kept in the order they were added (flip-books use it).</summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite> sprites = [];
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite>? sprites = null)
    {
        Name = name;
        foreach (var s in sprites ?? [])
        {
            Add(s);
        }
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Sprites => sprites;

    public int Count => sprites.Count;

    public void Add(Sprite sprite)
    {
        sprites.Add(sprite);
        byName.TryAdd(sprite.Name, sprite);
    }

    public Sprite? Get(string spriteName) => byName.GetValueOrDefault(spriteName);

    /// <summary>Cuts a texture into equal cells, row by row from the top-left, naming them "{prefix}{index}";
    /// a cell without a size (a slip in its declaration) cuts nothing.</summary>
    public static SpriteAtlas FromGrid(string name, ITexture texture, int cellWidth, int cellHeight, string prefix)
    {
        var atlas = new SpriteAtlas(name);
        if (cellWidth <= 0 || cellHeight <= 0)
        {
            return atlas;
        }

        var index = 0;
        for (var y = 0; y + cellHeight <= texture.Height; y += cellHeight)
        {
            for (var x = 0; x + cellWidth <= texture.Width; x += cellWidth)
            {
                atlas.Add(new Sprite(prefix + index, texture, new Rect(x, y, cellWidth, cellHeight)));
                index++;
            }
        }

        return atlas;
    }
}
