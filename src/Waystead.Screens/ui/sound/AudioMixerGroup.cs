namespace Waystead.Screens;

/// <summary>One group of the mixer: its exposed parameter ("{Name}Volume"), in decibels.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    public string ParameterName => Name + "Volume";

    public float? Decibels { get; set; } = 0f;
}
