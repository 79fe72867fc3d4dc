using System.Runtime.InteropServices;
using Raylib_cs;

namespace Waystead.Engine;

/// <summary>
/// A clip on the real device. Its file bytes live in native memory for the clip's whole life, since
/// music streams decode from them while they play. One-shots use aliases of one decoded sound, so the
/// same clip can sound several times over itself.
/// </summary>
internal sealed unsafe class RaylibClip : IAudioClip, IDisposable
{
    // Typing clicks stack; past this many at once the oldest is restarted instead.
    private const int MaxOverlap = 8;

    private readonly byte* samples;
    private readonly int size;
    private readonly AudioFormat format;
    private readonly List<Sound> sounds = [];
    private int nextToSteal;
    private bool soundTried;

    public RaylibClip(string name, ReadOnlySpan<byte> data, AudioFormat format, float length)
    {
        Name = name;
        Length = length;
        this.format = format;
        size = data.Length;
        samples = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.CopyTo(new Span<byte>(samples, data.Length));
    }

    public string Name { get; }

    public float Length { get; }

    public Music? OpenStream()
    {
        fixed (byte* type = FileType)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, samples, size);
            return Raylib.IsMusicValid(music) ? music : null;
        }
    }

    /// <summary>A sound of this clip that is free to start now, or null when it cannot be decoded.</summary>
    public Sound? NextFreeSound()
    {
        if (!soundTried)
        {
            soundTried = true;
            fixed (byte* type = FileType)
            {
                var wave = Raylib.LoadWaveFromMemory((sbyte*)type, samples, size);
                if (Raylib.IsWaveValid(wave))
                {
                    var sound = Raylib.LoadSoundFromWave(wave);
                    if (Raylib.IsSoundValid(sound))
                    {
                        sounds.Add(sound);
                    }
                }

                Raylib.UnloadWave(wave);
            }
        }

        if (sounds.Count == 0)
        {
            return null;
        }

        foreach (var s in sounds)
        {
            if (!Raylib.IsSoundPlaying(s))
            {
                return s;
            }
        }

        if (sounds.Count < MaxOverlap)
        {
            var alias = Raylib.LoadSoundAlias(sounds[0]);
            sounds.Add(alias);
            return alias;
        }

        var stolen = sounds[nextToSteal];
        nextToSteal = (nextToSteal + 1) % sounds.Count;
        Raylib.StopSound(stolen);
        return stolen;
    }

    public void Dispose()
    {
        for (var i = sounds.Count - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(sounds[i]);
        }

        if (sounds.Count > 0)
        {
            Raylib.UnloadSound(sounds[0]);
        }

        sounds.Clear();
        NativeMemory.Free(samples);
    }

    private ReadOnlySpan<byte> FileType => format == AudioFormat.Ogg ? ".ogg\0"u8 : ".wav\0"u8;
}
