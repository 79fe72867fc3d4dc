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

    private readonly byte* _data;
    private readonly int _size;
    private readonly AudioFormat _format;
    private readonly List<Sound> _sounds = [];
    private int _nextToSteal;
    private bool _soundTried;

    public RaylibClip(string name, ReadOnlySpan<byte> data, AudioFormat format, float length)
    {
        Name = name;
        Length = length;
        _format = format;
        _size = data.Length;
        _data = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.CopyTo(new Span<byte>(_data, data.Length));
    }

    public string Name { get; }

    public float Length { get; }

    public Music? OpenStream()
    {
        fixed (byte* type = FileType)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _data, _size);
            return Raylib.IsMusicValid(music) ? music : null;
        }
    }

    /// <summary>A sound of this clip that is free to start now, or null when it cannot be decoded.</summary>
    public Sound? NextFreeSound()
    {
        if (!_soundTried)
        {
            _soundTried = true;
            fixed (byte* type = FileType)
            {
                var wave = Raylib.LoadWaveFromMemory((sbyte*)type, _data, _size);
                if (Raylib.IsWaveValid(wave))
                {
                    var sound = Raylib.LoadSoundFromWave(wave);
                    if (Raylib.IsSoundValid(sound))
                    {
                        _sounds.Add(sound);
                    }
                }

                Raylib.UnloadWave(wave);
            }
        }

        if (_sounds.Count == 0)
        {
            return null;
        }

        foreach (var s in _sounds)
        {
            if (!Raylib.IsSoundPlaying(s))
            {
                return s;
            }
        }

        if (_sounds.Count < MaxOverlap)
        {
            var alias = Raylib.LoadSoundAlias(_sounds[0]);
            _sounds.Add(alias);
            return alias;
        }

        var stolen = _sounds[_nextToSteal];
        _nextToSteal = (_nextToSteal + 1) % _sounds.Count;
        Raylib.StopSound(stolen);
        return stolen;
    }

    public void Dispose()
    {
        for (var i = _sounds.Count - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(_sounds[i]);
        }

        if (_sounds.Count > 0)
        {
            Raylib.UnloadSound(_sounds[0]);
        }

        _sounds.Clear();
        NativeMemory.Free(_data);
    }

    private ReadOnlySpan<byte> FileType => _format == AudioFormat.Ogg ? ".ogg\0"u8 : ".wav\0"u8;
}
