/*
 * Checks how MediaLibrary turns catalogue entries into sprites, atlases, figures and audio clips,
 * and how pictures and text are sampled when drawn. Open wires a library to the screen's sprite
 * store and to fresh game content, and each test disposes the returned screen and services itself.
 * Sizes and rectangles are in pixels of the source sheet.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

public class MediaLibraryTests
{
    private static (ScreenTester Screen, MediaLibrary Media, GameServicesScope Services) Open()
    {
        var screen = new ScreenTester();
        var services = new GameServicesScope(assets: GameContent.Fresh());
        screen.App.Sprites.Source = new CatalogueAssetSource();
        return (screen, new MediaLibrary(screen.App.Sprites, () => new HeadlessAudio()), services);
    }

    [Fact]
    public void Manifest_entries_become_pictures_sheets_figures_and_clips_by_their_kind()
    {
        var (screen, media, services) = Open();
        using var _ = screen;
        using var __ = services;

        var bar = media.Sprite("Art/UI/Bar/Exp")!;
        Assert.Equal(new Vector2(8, 6), bar.Size);
        Assert.Equal(new Vector4(2, 2, 2, 2), bar.Border);
        // A repeated lookup must return the same object, not an equal copy.
        Assert.Same(bar, media.Sprite("Art/UI/Bar/Exp"));

        var badge = media.Sprite(new AssetReference("Art/Atlas/Badges", "NewBadge"))!;
        Assert.Equal(new Rect(24, 0, 12, 12), badge.PixelRect);

        var strip = media.Atlas("Assets/Model/Animation/Battle/AddEffect.asset")!;
        Assert.Equal(5, strip.Count);
        // Frames of a strip are named by index: "3" starts at x = 48 * 3 = 144.
        Assert.Equal(new Rect(48 * 3, 0, 48, 48), media.Sprite(new AssetReference("Assets/Model/Animation/Battle/AddEffect.asset", "3"))!.PixelRect);

        var runner = media.Figure("Art/Craft/Runner")!;
        Assert.True(runner.FacesLeft);
        Assert.Equal(new Vector2(16, 30), runner.Anchor);
        var attack = runner.State("Attack")!;
        // The state is looked up as "Attack" although its parameter is "2_Attack". Its frame 3
        // sits in column 3 of row 2 of a 32-pixel grid, at (96, 64).
        Assert.Equal(("2_Attack", 4, false), (attack.Parameter, attack.Clip.FrameCount, attack.Clip.Loop));
        Assert.Equal(new Rect(32 * 3, 32 * 2, 32, 32), attack.Frames[3].PixelRect);
        Assert.Null(runner.State("Idle")!.Parameter);

        Assert.Equal(0.055f, media.Clip("Sound/UI/Tap")!.Length, 0.001f);
        var track = GameServices.Assets.Current.FindMedia("Assets/Model/BGM/Town1.asset")!;
        // The expected length is read from the track's own entry, so the check follows the content
        // if the track changes.
        Assert.Equal(track.Entry.GetProperty("seconds").GetSingle(), media.Clip(track.Address)!.Length, 0.01f);

        // An unknown address, an entry of another kind and a missing name within an atlas all give
        // null instead of throwing.
        Assert.Null(media.Sprite("Art/UI/Nowhere"));
        Assert.Null(media.Figure("Art/UI/Bar/Exp"));
        Assert.Null(media.Clip("Art/UI/Bar/Exp"));
        Assert.Null(media.Sprite(new AssetReference("Art/Atlas/Badges", "NoSuchBadge")));
    }

    [Fact]
    public void Pictures_sample_the_nearest_pixel_and_text_stays_smooth()
    {
        var (screen, media, services) = Open();
        using var _ = screen;
        using var __ = services;
        var ui = new Ui(screen.Scene.CreateRoot("MainPanel"));
        ui.Picture("Logo", media.Sprite("Art/Title/Logo"));
        ui.Text("Title", "Waystead");
        screen.Step();

        var textures = screen.Host.Renderer.LastFrame.Select(q => q.Texture).OfType<HeadlessTexture>().ToList();
        // The logo's texture is recognised by its width, so exactly one drawn quad may have a
        // texture that wide.
        Assert.Equal(TextureSampling.Nearest, Assert.Single(textures, t => t.Width == media.Sprite("Art/Title/Logo")!.Texture.Width).Sampling);
        Assert.Contains(textures, t => t.Sampling == TextureSampling.Smooth);
    }
}
