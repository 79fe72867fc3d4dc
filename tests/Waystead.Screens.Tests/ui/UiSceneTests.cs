/*
 * Checks static UI helpers against small scenes: how panels are looked up, what lies under the
 * pointer, how a sprite animation is timed and how text reads in screen reader mode. Each test
 * builds what it needs and sets the static mode itself where it matters.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class UiSceneTests
{
    [Fact]
    public void Panel_lookups_fall_back_in_order_and_a_tap_on_nothing_hits_no_front_object()
    {
        using var screen = new ScreenTester();
        var main = screen.Scene.CreateRoot("MainPanel");
        main.Stretch();
        screen.Step();
        // With just MainPanel in the scene, both canvas lookups fall back to it, while the dialog
        // panel lookup gives null.
        Assert.Same(main, UI.DialogCanvasObject());
        Assert.Same(main, UI.MainCanvasObject());
        Assert.Null(UI.DialogPanelObject());

        screen.Host.Backend.MovePointer(new Vector2(270, 480));
        screen.Step();
        Assert.Empty(UI.GetTapGameObjects());
        Assert.False(UI.IsTapFrontGameObject(main));
        Assert.False(UI.IsPointerOverUI());

        // A node without a graphic isn't hit even when stretched under the pointer; the picture
        // makes it the front object.
        main.AddComponent(new Image());
        screen.Step();
        Assert.True(UI.IsTapFrontGameObject(main));
        Assert.True(UI.IsPointerOverUI());
    }

    [Fact]
    public void A_flip_book_of_4_frames_in_1_s_shows_frames_0_and_1_on_consecutive_frames_then_one_each_quarter_second()
    {
        using var game = new LoadedGameScope();
        using var screen = new ScreenTester();
        var area = screen.Scene.CreateRoot("Area");
        // Four pixels of 4 bytes each make the 16 bytes, and sprite i covers pixel i.
        var texture = screen.App.Renderer.CreateTexture(4, 1, new byte[16]);
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite(i.ToString(), texture, new Rect(i, 0, 1, 1))).ToList();
        screen.Step();
        area.StartCoroutine(UI.CreateSpritesAnimation(area, frames, null, 1f, false, null, isLoop: false, isDestroy: true));
        // Found without a step, because the routine runs up to its first wait as soon as it
        // starts.
        var image = screen.Find("LoopAnimation").GetComponent<Image>()!;
        var shown = new List<string> { image.Sprite!.Name };
        // The end comes after ten steps; the cap of 40 keeps an animation that fails to end from
        // hanging the test.
        for (var i = 0; i < 40 && !image.Node.IsDestroyed; i++)
        {
            screen.Step(0.1f);
            // The node is checked first, as isDestroy removes it when the last frame's time is up.
            shown.Add(image.Node.IsDestroyed ? "end" : image.Sprite!.Name);
        }

        // At 0.1 s frames: 0, then 1 at once, then a change after each 0.3 s (more than a quarter), then the end.
        Assert.Equal(["0", "1", "1", "1", "2", "2", "2", "3", "3", "3", "end"], shown);
    }

    [Fact]
    public void In_screen_reader_mode_a_coloured_number_reads_as_the_bare_number()
    {
        UI.ScreenReaderMode = true;
        try
        {
            Assert.Equal("120", UI.GetLocalizedText("<color=#983707>120</color>"));
        }
        finally
        {
            UI.ScreenReaderMode = false;
        }
    }
}
