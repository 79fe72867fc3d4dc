namespace Waystead.Screens;

/// <summary>Linear volumes over a mixer group's decibel parameter.</summary>
public static class AudioMixerGroupExtention
{
    /// <summary>What silence is written as.</summary>
    public const float SilentDecibels = -96f;

    public static float ToDecibels(float linearVolume)
    {
        var db = 20f * MathF.Log10(linearVolume);
        return float.IsNegativeInfinity(db) || float.IsNaN(db) ? SilentDecibels : db;
    }

    public static float ToLinear(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static void SetVolumeByLinear(this AudioMixerGroup audioMixerGroup, float linearVolume) =>
        audioMixerGroup.Decibels = ToDecibels(linearVolume);

    /// <summary>The group's volume as a linear factor (1 when its parameter cannot be read).</summary>
    public static float GetVolumeByLinear(this AudioMixerGroup audioMixerGroup) =>
        ToLinear(audioMixerGroup.Decibels is { } db && float.IsFinite(db) ? db : 0f);
}
