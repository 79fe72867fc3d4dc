/*
 * Exercises the raylib backend on machines with or without a sound device; each call must work in
 * both cases.
 */
namespace Waystead.Engine.Tests;

[Collection("NativeWindow")]
public class RaylibAudioTests
{
    [Fact]
    public void Opening_sound_never_fails_and_without_a_device_it_logs_once_and_plays_silence()
    {
        var log = new List<string>();
        using var audio = RaylibAudio.Open(log.Add);
        var voices = new AudioVoices(audio);
        var clip = audio.LoadClip("Select", TestSounds.Wav(0.3f));
        Assert.NotNull(clip);

        // Five quick plays of one clip must overlap without an error.
        for (var i = 0; i < 5; i++)
        {
            voices.Menu.PlayOneShot(clip, 0.7f);
        }

        voices.Music[0].Play(clip, 0.5f);
        voices.Music[0].Pause();
        voices.Music[0].Resume();
        voices.Music[0].Time = 0.1f;
        audio.Update(0.016f);

        Assert.Equal(0.3f, clip.Length, 2);
        // Which branch runs depends on the machine: silence must be reported exactly once, however
        // many calls follow, and a working device logs nothing.
        if (audio.IsSilent)
        {
            Assert.Single(log);
        }
        else
        {
            Assert.Empty(log);
        }
    }
}
