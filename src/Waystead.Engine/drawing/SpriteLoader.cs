using SkiaSharp;

namespace Waystead.Engine;

/// <summary>Loads PNG pictures from an asset source into textures, once per address.</summary>
public sealed class SpriteLoader
{
    /// <summary>The longest picture side loaded; a larger picture is refused, not decoded.</summary>
    public const int MaxPictureSide = 8192;

    private readonly Func<IRenderer> renderer;
    private readonly Dictionary<string, ITexture> textures = new(StringComparer.Ordinal);

    public SpriteLoader(Func<IRenderer> renderer, IAssetSource? source = null)
    {
        this.renderer = renderer;
        Source = source;
    }

    public IAssetSource? Source { get; set; }

    /// <summary>The texture at exactly this address, or none when it is missing or not a readable picture.</summary>
    public ITexture? LoadTexture(string address)
    {
        if (textures.TryGetValue(address, out var cached) && !cached.IsDisposed)
        {
            return cached;
        }

        using var stream = Source?.Open(address);
        if (stream == null)
        {
            return null;
        }

        var texture = Decode(stream, renderer());
        if (texture != null)
        {
            textures[address] = texture;
        }

        return texture;
    }

    /// <summary>A sprite of the whole picture at this address, or none.</summary>
    public Sprite? LoadSprite(string address, System.Numerics.Vector4 border = default)
    {
        var texture = LoadTexture(address);
        return texture == null ? null : new Sprite(address, texture, null, border);
    }

    /// <summary>Frees the texture of this address; sprites made from it draw nothing afterwards.</summary>
    public bool Release(string address)
    {
        if (!textures.Remove(address, out var t))
        {
            return false;
        }

        t.Dispose();
        return true;
    }

    /// <summary>Decodes PNG (or another format the decoder reads) bytes into a texture; none for unreadable data
    /// or a picture that claims more than <see cref="MaxPictureSide"/> pixels on a side.</summary>
    public static ITexture? Decode(Stream stream, IRenderer renderer)
    {
        using var data = SKData.Create(stream);
        if (data == null)
        {
            return null;
        }

        using var codec = SKCodec.Create(data);
        if (codec == null || codec.Info.Width > MaxPictureSide || codec.Info.Height > MaxPictureSide)
        {
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }

        return renderer.CreateTexture(info.Width, info.Height, bitmap.GetPixelSpan());
    }
}
