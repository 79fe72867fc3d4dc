/*
 * Taps, drags and plays sounds on a small canvas to check when the tap mark and its sound appear.
 * The screen's frames drive the sound player's clock through a ticker on the root, so stepping the
 * screen also releases waiting sounds.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class TapFeedbackTests
{
    [Fact]
    public void A_plain_tap_draws_the_mark_and_then_the_tap_sound_while_buttons_drags_and_other_sounds_stay_quiet()
    {
        using var services = new GameServicesScope(assets: GameContent.Fresh());
        using var game = new LoadedGameScope();
        using var screen = new ScreenTester();
        var audio = new HeadlessAudio(recordCalls: true);
        var hub = SoundManager.Install(screen.App, audio);
        var frames = new FrameClock();
        using var sounds = PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames, () => hub));
        var root = screen.Scene.CreateRoot("MainCanvas");
        root.Stretch();
        root.AddComponent(new FrameClockTicker(frames));
        var ui = new Ui(root);
        var panel = ui.Fill("MainPanel").Node;
        // The picture gives the bare panel something to hit, so a tap beside the button still
        // lands on the interface.
        panel.AddComponent(new Image { Color = Theme.Default.Paper });
        var button = new Ui(panel).Child("barShopButton");
        button.Place(new Vector2(0.5f, 0.9f), new Vector2(300, 120));
        button.AddComponent(new Image());
        button.AddComponent(new Button());
        var feedback = root.AddComponent(new TapFeedback(hub.Media!));
        screen.Step();
        int TapSounds() => audio.Calls.Count(c => c.Action == "OneShot" && c.Clip == "Sound/UI/Tap");

        screen.Host.TapAt(new Vector2(270, 480));
        Assert.Equal(1, feedback.MarksShown);
        screen.Find(TapFeedback.MarkName);
        // The mark is there at once, but the sound is held for two frames and comes on the third.
        screen.StepFrames(2);
        Assert.Equal(0, TapSounds());
        screen.Step();
        Assert.Equal(1, TapSounds());
        screen.StepSeconds(0.5f);
        Assert.Null(screen.TryFind(TapFeedback.MarkName));

        screen.Tap("barShopButton");
        Assert.Equal(1, feedback.MarksShown);
        // A press that moves 160 px before its release is a drag and leaves no mark.
        screen.PressMoveRelease(new Vector2(100, 300), new Vector2(100, 460));
        Assert.Equal(1, feedback.MarksShown);
        // With no step between the select sound and the tap, the tap finds another sound under way
        // and adds neither mark nor sound.
        PlayerStatus.PlaySeToSelect();
        screen.Host.TapAt(new Vector2(270, 480));
        // One frame more than the first tap's sound needed, so a late one would be counted.
        screen.StepFrames(4);
        Assert.Equal(1, feedback.MarksShown);
        Assert.Equal(1, TapSounds());
    }
}
