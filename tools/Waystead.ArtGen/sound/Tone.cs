namespace Waystead.ArtGen;

/// <summary>
/// One sounding note: start and length in seconds, a frequency that glides from F0 to F1 (for noise,
/// the rate the noise is clocked at), loudness, pulse duty, attack and release ramps, vibrato depth.
/// </summary>
public sealed record Tone(
    double Start,
    double Length,
    WaveShape Shape,
    double F0,
    double F1 = 0,
    double Volume = 0.3,
    double Duty = 0.5,
    double Attack = 0.004,
    double Release = 0.03,
    double Vibrato = 0,
    bool Decay = false);
