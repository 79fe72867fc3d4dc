namespace Waystead.ArtGen;

/// <summary>A shaded surface: the shadow, base and light tones of one ramp.</summary>
public readonly record struct Material(byte Dark, byte Base, byte Light)
{
    public static Material Of(byte baseColour) =>
        new(Palette.Darker(baseColour), baseColour, Palette.Lighter(baseColour));
}
