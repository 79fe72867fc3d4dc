/*
 * Checks the audio backend that keeps time without making sound. Voices come from a HeadlessAudio,
 * and their positions move only when its Update is called with the elapsed seconds. Most tests
 * make that call themselves, which keeps the times exact; the last leaves it to an AudioPump in
 * the scene.
 */
namespace Waystead.Engine.Tests;

public class HeadlessAudioTests
{
    private static readonly IAudioClip Click = new HeadlessClip("Tap", 0.2f);
    private static readonly IAudioClip Town = new HeadlessClip("Town", 10f);

    [Fact]
    public void There_are_five_voices_and_the_music_voices_loop()
    {
        var voices = new AudioVoices(new HeadlessAudio());

        Assert.Equal(5, voices.All.Count());
        Assert.Equal(5, voices.All.Select(v => v.Name).Distinct().Count());
        Assert.All(voices.Music, v => Assert.True(v.Loop));
        Assert.False(voices.Menu.Loop);
    }

    [Fact]
    public void One_shots_on_the_menu_voice_overlap_and_end_after_their_length()
    {
        var audio = new HeadlessAudio();
        // The cast is needed to read ActiveOneShots, which is checked on the headless voice type.
        var menu = (HeadlessVoice)audio.CreateVoice("Menu");

        menu.PlayOneShot(Click, 1f);
        audio.Update(0.1f);
        menu.PlayOneShot(Click, 1f);
        menu.PlayOneShot(Click, 0.5f);
        Assert.Equal(3, menu.ActiveOneShots);

        // The first click has now run 0.25 s of its 0.2 s and is gone, while the other two stand
        // at 0.15 s. Another 0.1 s ends them as well.
        audio.Update(0.15f);
        Assert.Equal(2, menu.ActiveOneShots);
        audio.Update(0.1f);
        Assert.Equal(0, menu.ActiveOneShots);
    }

    [Fact]
    public void A_main_clip_stops_at_its_end_unless_it_loops()
    {
        var audio = new HeadlessAudio();
        var jingle = audio.CreateVoice("Jingle");
        var music = audio.CreateVoice("Music1");
        music.Loop = true;

        jingle.Play(new HeadlessClip("Fanfare", 1f), 1f);
        // Starting at 9 s and running 1.5 s reaches 10.5 s, which wraps to 0.5 s in the 10 s clip.
        // The jingle has no loop and stops at 1 s.
        music.Play(Town, 0.63f, startTime: 9f);
        audio.Update(1.5f);

        Assert.False(jingle.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 3);
        Assert.Equal(0.63f, music.Volume, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_goes_on_from_it()
    {
        var audio = new HeadlessAudio();
        var music = audio.CreateVoice("Music1");
        music.Play(Town, 1f);
        audio.Update(2f);

        music.Pause();
        // A paused voice ignores these 5 s and reports that it is not playing, yet keeps its clip
        // and position, so one second after Resume it stands at 3 s.
        audio.Update(5f);
        Assert.False(music.IsPlaying);
        Assert.Equal(2f, music.Time, 3);

        music.Resume();
        audio.Update(1f);
        Assert.Equal(3f, music.Time, 3);
    }

    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(-1f, 0f)]
    [InlineData(99f, 10f)]
    public void Seeking_stays_inside_the_clip(float seek, float expected)
    {
        var audio = new HeadlessAudio();
        var music = audio.CreateVoice("Music1");
        music.Play(Town, 1f);

        // Values outside the clip are clamped, not wrapped or refused: -1 becomes 0 and 99 becomes
        // the clip's length of 10.
        music.Time = seek;

        Assert.Equal(expected, music.Time, 3);
    }

    [Fact]
    public void Every_request_is_recorded_in_order()
    {
        // Recording is asked for in the constructor. Changing the volume and stopping are recorded
        // with the name of the clip the voice holds, so Town appears in both entries.
        var audio = new HeadlessAudio(recordCalls: true);
        var menu = audio.CreateVoice("Menu");
        var music = audio.CreateVoice("Music2");

        menu.PlayOneShot(Click, 0.35f);
        music.Play(Town, 0f);
        music.Volume = 0.5f;
        music.Stop();

        Assert.Equal(
            [
                new AudioCall("Menu", "OneShot", "Tap", 0.35f),
                new AudioCall("Music2", "Play", "Town", 0f),
                new AudioCall("Music2", "Volume", "Town", 0.5f),
                new AudioCall("Music2", "Stop", "Town"),
            ],
            audio.Calls);
    }

    [Fact]
    public void Loading_reads_the_length_and_refuses_what_is_no_sound()
    {
        var log = new List<string>();
        var audio = new HeadlessAudio { Log = log.Add };

        var clip = audio.LoadClip("Select", TestSounds.Wav(0.5f));
        // Bytes that are no sound give null and one log line instead of an exception; the valid
        // clip before it logs nothing.
        var bad = audio.LoadClip("Broken", "garbage"u8);

        Assert.Equal(0.5f, clip!.Length, 3);
        Assert.Null(bad);
        Assert.Single(log);
    }

    [Fact]
    public void The_frame_loop_keeps_the_voices_going_on_real_time()
    {
        using var host = new HeadlessHost();
        var audio = new HeadlessAudio();
        var jingle = audio.CreateVoice("Jingle");
        // Nothing in this test calls Update on the audio, so the jingle can end only if the pump
        // does so during host steps.
        host.Scene.CreateRoot("Sound").AddComponent(new AudioPump { Backend = audio });
        host.Step();
        // A scale of 0 halts scaled time. The jingle still has to end within 0.6 s, so the pump
        // must pass on real time.
        host.App.Time.TimeScale = 0f;

        jingle.Play(new HeadlessClip("Fanfare", 0.5f), 1f);
        host.StepSeconds(0.6f);

        Assert.False(jingle.IsPlaying);
    }
}
