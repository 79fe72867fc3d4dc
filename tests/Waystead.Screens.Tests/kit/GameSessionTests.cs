using System.Numerics;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class GameSessionTests
{
    [Fact]
    public void The_booted_game_plays_its_tap_sound_through_the_audio_hub_and_its_named_sounds_on_its_own_frame_clock()
    {
        using var session = GameSession.Start();
        var screen = session.Screen;
        Assert.False(SoundManager.GetInstance().IsDetached);
        // A place with no button under the tap: the splash, title and language list have sounds of their own.
        ScreenScene.Register(screen.App, "QuietPlace", () => new PlaceholderScene("QuietPlace"));
        // The load may end while the splash is moving to the title; a switch asked for then would be refused.
        screen.StepUntil(() => !screen.App.Scenes.IsSwitching, 5, "the splash's move to the title");
        _ = screen.App.Scenes.Load("QuietPlace");
        screen.StepSeconds(0.5f);
        Assert.Equal("QuietPlace", screen.App.Scenes.Active.Name);
        var before = session.MenuSounds.Count();

        screen.Host.TapAt(new Vector2(270, 800));
        screen.StepFrames(3);
        Assert.Equal(["Sound/UI/Tap"], session.MenuSounds.Skip(before));

        PlayerStatus.PlaySeToGold();
        PlayerStatus.PlaySeToClose();
        screen.StepFrames(2);
        Assert.Equal(["Sound/UI/Tap", "Sound/UI/Gold"], session.MenuSounds.Skip(before));
    }
}
