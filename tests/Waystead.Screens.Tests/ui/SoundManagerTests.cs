/*
 * Drives the sound hub over a headless audio backend and checks volumes, clips, recorded calls and
 * asset handles frame by frame. xUnit builds a new instance per test, so the constructor and
 * Dispose wrap each one with new services, a new hub and a reset music player. Tests ask for
 * tracks through the static Music.instance, step the screen to advance the fades, then read the
 * hub's voices. With the music setting at 0.9 a track settles at 0.63, the figure behind the
 * volume checks.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public sealed class SoundManagerTests : IDisposable
{
    private const float Frame = ScreenTester.FrameSeconds;
    private const string Town = "Assets/Model/BGM/Town1.asset";

    /// <summary>
    /// The same catalogue is given to the services, so its handle counts show which tracks the hub
    /// still holds.
    /// </summary>
    private readonly ContentCatalogue catalogue = GameContent.Fresh();
    private readonly GameServicesScope services;
    private readonly ScreenTester screen = new();
    private readonly HeadlessAudio audio = new(recordCalls: true);
    private readonly SoundManager hub;

    public SoundManagerTests()
    {
        services = new GameServicesScope(assets: catalogue);
        // Set after the services scope exists and before the hub is installed, so the volumes
        // expected below don't depend on earlier tests.
        GameSettings.MusicSoundVolume = 0.9f;
        GameSettings.EffectSoundVolume = 1f;
        Music.instance.Reset();
        hub = SoundManager.Install(screen.App, audio);
    }

    public void Dispose()
    {
        // The static music player outlives the test, so it is reset while the screen and services
        // still exist.
        Music.instance.Reset();
        screen.Dispose();
        services.Dispose();
    }

    private IAudioVoice Voice(int i) => hub.audioSourceBGMList[i];

    /// <summary>
    /// Null for a voice that isn't playing, even if a clip is still assigned to it.
    /// </summary>
    private string? ClipOf(int i) => Voice(i).IsPlaying ? Voice(i).Clip!.Name : null;

    [Fact]
    public void A_track_fades_in_frame_by_frame_a_change_cross_fades_and_the_old_track_is_given_back_after_5_s()
    {
        Music.instance.PlayBGM("Town1");
        Assert.Equal(Town, ClipOf(0));
        Assert.Equal(0f, Voice(0).Volume);
        // At 1/30 s a frame, 36 frames make up the 1.2 s fade, so each adds 0.0175 until 0.63 is
        // reached.
        for (var frame = 1; frame <= 36; frame++)
        {
            screen.Step();
            Assert.Equal(Math.Min(0.63f, frame * Frame / 1.2f * 0.63f), Voice(0).Volume, 4);
        }

        Assert.Empty(hub.Fades);

        // The same track again: nothing restarts and nothing fades.
        Music.instance.PlayBGM("Town1", 0.5f);
        Assert.Equal(0.63f, Voice(0).Volume, 4);
        Assert.Empty(hub.Fades);

        Music.instance.PlayBGM("Battle/Battle");
        Assert.Equal("Assets/Model/BGM/Battle/Battle.asset", ClipOf(1));
        screen.StepFrames(18);
        // A fade-out falls at the rate of full volume over 1.2 s, whatever the start: 18 frames
        // take off 0.5, leaving 0.13. The fade-in is scaled to its target instead, giving 0.315.
        Assert.Equal(0.63f - (18 * Frame / 1.2f), Voice(0).Volume, 4);
        Assert.Equal(18 * Frame / 1.2f * 0.63f, Voice(1).Volume, 4);

        // Back to the town mid-fade: it takes its volume at once and the battle fades out from where it was.
        Music.instance.PlayBGM("Town1");
        Assert.Equal(0.63f, Voice(0).Volume, 4);
        var battle = Voice(1).Volume;
        screen.Step();
        Assert.Equal(battle - (Frame / 1.2f), Voice(1).Volume, 4);
        screen.StepSeconds(1f);
        Assert.Null(ClipOf(1));
        Assert.Equal(Town, ClipOf(0));

        Assert.Equal(1, catalogue.HandleCount("Assets/Model/BGM/Battle/Battle.asset"));
        // The 5 s run from the change back to the town, not from silence: 1.03 s have passed, so
        // this reaches 4.83 s and the next step 5.13 s.
        screen.StepSeconds(3.8f);
        Assert.Equal(1, catalogue.HandleCount("Assets/Model/BGM/Battle/Battle.asset"));
        screen.StepSeconds(0.3f);
        Assert.Equal(0, catalogue.HandleCount("Assets/Model/BGM/Battle/Battle.asset"));
        Assert.Equal(1, catalogue.HandleCount(Town));
    }

    [Fact]
    public void A_stop_fades_out_in_0_6_s_keeps_the_track_selected_and_another_track_plays_again()
    {
        Music.instance.PlayBGM("Title");
        screen.StepSeconds(1.3f);
        Music.instance.Stop();
        // The fade covers full volume in 0.6 s, so from 0.63 it needs 0.378 s, a little over 11
        // frames. The voice is still there now and gone two frames later.
        screen.StepSeconds(0.6f * 0.63f);
        Assert.NotNull(hub.GetCurrentAudioSource());
        screen.StepFrames(2);
        Assert.Null(hub.GetCurrentAudioSource());

        // The stopped track still counts as selected, so asking for it again starts nothing; a
        // different name does.
        Music.instance.PlayBGM("Title");
        screen.StepFrames(3);
        Assert.Null(hub.GetCurrentAudioSource());

        Music.instance.PlayBGM("Map1");
        screen.StepSeconds(1.3f);
        Assert.Equal("Assets/Model/BGM/Map1.asset", hub.GetCurrentAudioSource()!.Clip!.Name);
    }

    [Fact]
    public void A_change_while_every_voice_is_busy_takes_the_quietest_voice_still_fading_out()
    {
        Music.instance.PlayBGM("Town1");
        screen.StepSeconds(1.3f);
        Music.instance.PlayBGM("Town2");
        screen.StepFrames(6);
        Music.instance.PlayBGM("Town3");
        // Town2 rose to 0.105 in 6 frames and loses 0.083 in these 3, leaving about 0.02 against
        // Town1's 0.38. A fourth frame would silence it and free its voice.
        screen.StepFrames(3);
        Assert.All(hub.audioSourceBGMList, v => Assert.True(v.IsPlaying));
        // Picked before the next change, because that change reuses this very voice and sets its
        // volume to 0.
        var quietest = hub.audioSourceBGMList.Where(v => v.Clip!.Name != "Assets/Model/BGM/Town3.asset").MinBy(v => v.Volume)!;

        Music.instance.PlayBGM("Map1");
        Assert.Equal("Assets/Model/BGM/Map1.asset", quietest.Clip!.Name);
        Assert.Equal(0f, quietest.Volume);
        screen.StepSeconds(1.3f);
        Assert.Equal("Assets/Model/BGM/Map1.asset", Assert.Single(hub.audioSourceBGMList, v => v.IsPlaying).Clip!.Name);
    }

    [Fact]
    public void Named_sounds_reach_the_interface_voice_a_frame_later_and_nothing_plays_while_paused()
    {
        Assert.All(NamedSound.All, s => Assert.Contains(s.Clip, hub.MenuClipNames));
        var frames = new FrameClock();
        using var sounds = PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames));
        GameSettings.EffectSoundVolume = 0.5f;

        PlayerStatus.PlaySeToSelect();
        Assert.DoesNotContain(audio.Calls, c => c.Action == "OneShot");
        // Requests wait in the player until its clock ticks; this clock is ticked by hand, apart
        // from the screen's frames.
        frames.Tick(Frame);
        var played = Assert.Single(audio.Calls, c => c.Action == "OneShot");
        // 0.35 is 0.7 of the effect setting of 0.5, the same ratio as 0.63 to the music setting of
        // 0.9.
        Assert.Equal(("Menu", "Sound/UI/Select", 0.35f), (played.Voice, played.Clip, played.Value));

        audio.ClearCalls();
        hub.Pause();
        PlayerStatus.PlaySeToGold();
        frames.Tick(Frame);
        Music.instance.PlayBGM("Town1");
        Assert.DoesNotContain(audio.Calls, c => c.Action is "OneShot" or "Play");
        hub.Resume();
        // An unknown name and a zero volume are both dropped without a call to the voice.
        hub.PlayMenuSe("NoSuchSound", 1f);
        hub.PlayMenuSe("Gold", 0f);
        Assert.DoesNotContain(audio.Calls, c => c.Action is "OneShot" or "Play");
    }

    [Fact]
    public void A_jingle_calls_back_after_its_length_and_a_pause_holds_it()
    {
        var done = 0;
        hub.PlayJingle("BattleWin", () => done++);
        screen.StepSeconds(1f);
        hub.PauseExeptBGM();
        // Without the hold, 3 s would have passed and the callback would have run; the 1 s before
        // and 0.7 s after the pause are enough to finish the jingle.
        screen.StepSeconds(2f);
        Assert.Equal(0, done);
        hub.ResumeExeptBGM();
        screen.StepSeconds(0.7f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Stands for any outside sound source that registers with the hub to be paused and resumed
    /// along with it.
    /// </summary>
    private sealed class Typist : IAudioPausable
    {
        public bool IsPaused { get; private set; }

        public void Pause() => IsPaused = true;

        public void Resume() => IsPaused = false;
    }

    [Fact]
    public void A_pause_holds_the_fades_where_they_are_and_a_resume_goes_on_from_there()
    {
        var typist = new Typist();
        hub.SetPausableList(typist);
        Music.instance.PlayBGM("Town1");
        screen.StepFrames(9);
        var volume = Voice(0).Volume;
        hub.Pause();
        Assert.True(typist.IsPaused);
        Assert.True(Voice(0).IsPaused);
        screen.StepFrames(9);
        Assert.Equal(volume, Voice(0).Volume);
        // The paused fade stays in the list, so the resume adds one frame's 0.0175 to the held
        // volume instead of starting over.
        Assert.Single(hub.Fades);

        hub.Resume();
        Assert.False(typist.IsPaused);
        screen.Step();
        Assert.Equal(volume + (Frame / 1.2f * 0.63f), Voice(0).Volume, 4);
        hub.RemovePausableList(typist);
        hub.Pause();
        Assert.False(typist.IsPaused);
    }

    [Fact]
    public void A_main_interface_clip_replaces_the_last_one_while_one_shots_play_on()
    {
        var select = hub.Media!.Clip("Sound/UI/Select");
        var gold = hub.Media!.Clip("Sound/UI/Gold");
        hub.PlayOneShot(gold, 1f);
        hub.PlaySe(select, 0.5f);
        hub.PlaySe(gold, 0.5f);
        // Zero volume leaves no recorded call and doesn't stop the clip that is playing.
        hub.PlaySe(gold, 0f);
        Assert.Equal(gold, hub.audioSourceMenuSe!.Clip);
        Assert.Equal(["OneShot", "Play", "Play"], audio.Calls.Where(c => c.Voice == "Menu").Select(c => c.Action));
        // The one-shot survives both PlaySe calls, which replace just the voice's main clip.
        Assert.Equal(1, ((HeadlessVoice)hub.audioSourceMenuSe).ActiveOneShots);
    }

    /// <summary>
    /// Decibels are 20 times the base-10 logarithm of the linear value, so 0.5 gives -6.0206. Zero
    /// has no logarithm and maps to the floor of -96.
    /// </summary>
    [Theory]
    [InlineData(0f, -96f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    public void Mixer_volumes_convert_between_linear_and_decibels(float linear, float decibels)
    {
        var group = new AudioMixerGroup("BGM");
        group.SetVolumeByLinear(linear);
        Assert.Equal(decibels, group.Decibels!.Value, 3);
        Assert.Equal("BGMVolume", group.ParameterName);
        group.Decibels = 0f;
        Assert.Equal(1f, group.GetVolumeByLinear());
    }
}
