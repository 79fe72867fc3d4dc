/*
 * Checks the way from picture bytes to drawn quads. The first tests load PNG data from a
 * MemoryAssetSource through App.Sprites; the later ones put sprites on nodes, step the host and
 * read the quads that the headless renderer kept from the last frame. The final test covers
 * atlases cut from a grid. The window has the same size as the canvas, so sizes in quads can be
 * compared directly with node sizes.
 */
using System.Numerics;
using SkiaSharp;

namespace Waystead.Engine.Tests;

public class ImageTests
{
    /// <summary>
    /// Encodes a real PNG with Skia, so the loader has to decode it as it would a stored picture.
    /// </summary>
    private static byte[] Png(int w, int h, SKColor color)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(color);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// At 1080 by 1920 the scale is 1. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Node Canvas) NewCanvas()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        return (host, canvas);
    }

    [Fact]
    public void Pictures_load_by_exact_address_only()
    {
        var (host, _) = NewCanvas();
        using var _h = host;
        var source = new MemoryAssetSource();
        source.Add("Assets/Sprites/Icon.png", Png(8, 4, SKColors.Red));
        // These bytes exist at their address but cannot be decoded, which must give null just like
        // a missing picture.
        source.Add("Assets/Sprites/Broken.png", [1, 2, 3]);
        host.App.Sprites.Source = source;

        var sprite = host.App.Sprites.LoadSprite("Assets/Sprites/Icon.png");
        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(8, 4), sprite.Size);
        var pixels = ((HeadlessTexture)sprite.Texture).Pixels;
        // The first pixel shows the byte order: red, green, blue, alpha.
        Assert.Equal([255, 0, 0, 255], pixels[..4]);
        // Loading the same address again returns the same texture object, not a second copy.
        Assert.Same(sprite.Texture, host.App.Sprites.LoadTexture("Assets/Sprites/Icon.png"));

        // Neither a difference in case nor a path that would resolve to the same place may match.
        Assert.Null(host.App.Sprites.LoadSprite("assets/sprites/icon.png"));
        Assert.Null(host.App.Sprites.LoadSprite("Assets/Sprites/../Sprites/Icon.png"));
        Assert.Null(host.App.Sprites.LoadSprite("Assets/Sprites/Broken.png"));
    }

    [Fact]
    public void A_picture_larger_than_a_texture_may_be_is_refused_before_its_pixels_are_made()
    {
        var (host, _) = NewCanvas();
        using var _h = host;
        var source = new MemoryAssetSource();
        // One pixel over the limit is refused, and exactly the limit is accepted. A height of 1
        // keeps these pictures small in memory.
        source.Add("Wide.png", Png(SpriteLoader.MaxPictureSide + 1, 1, SKColors.Red));
        source.Add("Edge.png", Png(SpriteLoader.MaxPictureSide, 1, SKColors.Red));
        host.App.Sprites.Source = source;

        Assert.Null(host.App.Sprites.LoadTexture("Wide.png"));
        Assert.NotNull(host.App.Sprites.LoadTexture("Edge.png"));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var (host, canvas) = NewCanvas();
        using var _h = host;
        var texture = host.App.Renderer.CreateTexture(30, 30, new byte[30 * 30 * 4]);
        // With no rectangle given, the sprite covers the whole 30 by 30 texture, and its borders
        // of 10 leave a middle of 10.
        var sprite = new Sprite("Frame", texture, null, new Vector4(10, 10, 10, 10));
        var n = canvas.CreateChild("Frame");
        n.Place(Vector2.Zero, new Vector2(300, 100));
        n.AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced });
        host.Step();

        var quads = host.Renderer.LastFrame.Where(q => q.Texture == texture).ToList();
        Assert.Equal(9, quads.Count);
        var widths = quads.Select(q => q.Quad.P2.X - q.Quad.P0.X).Distinct().OrderBy(w => w).ToArray();
        // Three columns by three rows make nine quads. The outer columns keep 10 and the middle
        // takes 300 - 20 = 280, so only two widths occur.
        Assert.Equal([10f, 280f], widths);

        // Narrower than its borders: the borders shrink in proportion.
        n.SizeDelta = new Vector2(10, 100);
        host.Step();
        // The two borders want 20 units but only 10 are there, so each shrinks by half to 5. The
        // first quad drawn is a corner.
        var corner = host.Renderer.LastFrame.First(q => q.Texture == texture);
        Assert.Equal(5, corner.Quad.P2.X - corner.Quad.P0.X, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_by_the_pivot_and_groups_fade_subtrees()
    {
        var (host, canvas) = NewCanvas();
        using var _h = host;
        var texture = host.App.Renderer.CreateTexture(20, 10, new byte[20 * 10 * 4]);
        var group = canvas.CreateChild("Group");
        group.Stretch();
        group.AddComponent(new AlphaGroup { Alpha = 0.5f });
        var n = group.CreateChild("Picture");
        n.Place(Vector2.Zero, new Vector2(100, 100));
        // The 20 by 10 sprite has a ratio of 2 to 1, so in a box of 100 by 100 it becomes 100 by
        // 50.
        n.AddComponent(new Image { Sprite = new Sprite("Wide", texture), PreserveAspect = true, Color = Color.White.WithAlpha(0.8f) });
        host.Step();

        var q = host.Renderer.LastFrame.Single(r => r.Texture == texture);
        Assert.Equal(100, q.Quad.P2.X - q.Quad.P0.X, 3);
        Assert.Equal(50, q.Quad.P2.Y - q.Quad.P0.Y, 3);

        // The pivot at the bottom keeps the picture on the bottom edge (window y 1920).
        Assert.Equal(1920, q.Quad.P1.Y, 3);
        // The group's alpha multiplies the image's own: 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, q.Tint.A, 4);
    }

    [Fact]
    public void Atlases_are_found_by_name_and_keep_their_order()
    {
        var (host, _) = NewCanvas();
        using var _h = host;
        var texture = host.App.Renderer.CreateTexture(64, 32, new byte[64 * 32 * 4]);
        // Cells of 16 in a 64 by 32 texture give four columns and two rows, numbered along the
        // rows. Index 5 is thus column 1, row 1, with its pixels starting at (16, 16).
        var atlas = SpriteAtlas.FromGrid("Sparkle", texture, 16, 16, "Sparkle_");
        host.App.Atlases.Register(atlas);

        Assert.Equal(8, host.App.Atlases.Get("Sparkle")!.Count);
        Assert.Equal(new Rect(16, 16, 16, 16), host.App.Atlases.GetSprite("Sparkle", "Sparkle_5")!.PixelRect);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "Sparkle_" + i), atlas.Sprites.Select(s => s.Name));
        // An unknown atlas name gives null, not an exception.
        Assert.Null(host.App.Atlases.Get("Missing"));
    }
}
