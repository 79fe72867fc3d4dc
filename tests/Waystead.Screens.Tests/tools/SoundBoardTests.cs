/*
 * Checks the sound board scene in two settings. The first test loads it on a bare ScreenTester
 * with a recording HeadlessAudio, taps an effect and a music track, and reads back what was
 * played. The second starts a whole GameSession and reaches the board through ToolScenes.Open,
 * which returns false for a scene name it does not accept.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class SoundBoardTests
{
    [Fact]
    public void Every_sound_and_track_has_a_button_that_plays_it_as_the_game_would()
    {
        using var services = new GameServicesScope(assets: GameContent.Fresh());
        using var screen = new ScreenTester();
        GameSettings.EffectSoundVolume = 0.8f;
        // Music.instance is shared by the whole process, so it is reset before the test and again
        // at its end.
        Music.instance.Reset();
        var audio = new HeadlessAudio(recordCalls: true);
        var hub = SoundManager.Install(screen.App, audio);
        SoundBoardScene.Register(screen.App);
        screen.App.Scenes.Load(SoundBoardScene.SceneName);
        screen.StepFrames(2);

        var entries = SoundBoardScene.Entries();
        Assert.Equal(83, entries.Count);
        Assert.All(NamedSound.All, s => Assert.Contains(("Sound/UI/" + s.Clip, false), entries));

        screen.Tap("Sound/Battle/AddCondition");
        var played = Assert.Single(audio.Calls, c => c.Action == "OneShot");
        Assert.Equal(("Sound/Battle/AddCondition", 0.8f), (played.Clip, played.Value));

        // Finding the button is not enough, since it may lie outside the visible list. The front
        // node at its point must be the button or something inside it, or a tap would land
        // elsewhere.
        bool TitleInView() => screen.TryFind("Assets/Model/BGM/Title.asset") is { } title
            && screen.FrontAt(screen.Host.WindowPointOf(title)) is { } front && (front == title || front.IsChildOf(title));
        // The cap of 20 drags ends the loop even if the track never comes into view.
        for (var drags = 0; drags < 20 && !TitleInView(); drags++)
        {
            screen.Drag(SoundBoardScene.ListName, new Vector2(0, -200));
        }

        screen.Tap("Assets/Model/BGM/Title.asset");
        Assert.Equal("Assets/Model/BGM/Title.asset", hub.GetCurrentAudioSource()!.Clip!.Name);
        screen.StepSeconds(1.3f);
        screen.Tap(SoundBoardScene.StopButton);
        screen.StepSeconds(1f);
        Assert.Null(hub.GetCurrentAudioSource());
        Music.instance.Reset();
    }

    [Fact]
    public void The_booted_game_opens_the_sound_board_by_its_scene_name_and_refuses_other_names()
    {
        using var session = GameSession.Start();
        var screen = session.Screen;
        Assert.False(ToolScenes.Open(screen.App, "TownScene"));
        // The load may end while the splash is moving to the title; a switch asked for then would be refused.
        screen.StepUntil(() => !screen.App.Scenes.IsSwitching, 5, "the splash's move to the title");
        Assert.True(ToolScenes.Open(screen.App, SoundBoardScene.SceneName));
        screen.StepFrames(3);
        Assert.Equal(SoundBoardScene.SceneName, screen.Scene.Name);
        screen.Tap("Sound/UI/Gold");
        Assert.Contains("Sound/UI/Gold", session.MenuSounds);
    }
}
