namespace Waystead.ArtGen;

/// <summary>How one loop is written: tempo, key, mode, bars and the feel of each voice.</summary>
public sealed record MusicStyle(
    string Name,
    double Tempo,
    int Root,
    bool Minor,
    int Bars,
    int[] Progression,
    double LeadDuty,
    bool Driving,
    bool Drums,
    bool HarmonicMinor = false);
