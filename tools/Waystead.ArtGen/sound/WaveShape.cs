namespace Waystead.ArtGen;

/// <summary>The chip voices: pulse (square with a duty), triangle, noise and a pure sine for chimes.</summary>
public enum WaveShape
{
    Pulse,
    Triangle,
    Noise,
    Sine,
}
