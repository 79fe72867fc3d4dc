namespace Waystead.Engine;

/// <summary>
/// The game's voices: interface sounds (one-shots overlap), jingles, and three looping music voices so
/// that one track can fade out while the next fades in.
/// </summary>
public sealed class AudioVoices
{
    public const int MusicVoiceCount = 3;

    public AudioVoices(IAudioBackend backend)
    {
        Menu = backend.CreateVoice("Menu");
        Jingle = backend.CreateVoice("Jingle");
        var music = new IAudioVoice[MusicVoiceCount];
        for (var i = 0; i < music.Length; i++)
        {
            music[i] = backend.CreateVoice($"Music{i + 1}");
            music[i].Loop = true;
        }

        Music = music;
    }

    public IAudioVoice Menu { get; }

    public IAudioVoice Jingle { get; }

    public IReadOnlyList<IAudioVoice> Music { get; }

    public IEnumerable<IAudioVoice> All => [Menu, Jingle, .. Music];
}
