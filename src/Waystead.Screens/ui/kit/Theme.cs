using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The look every screen shares: named colours (from the game's palette), font sizes and spacings on the
/// 1080-wide canvas. Screens ask for a role ("Ink", "Heading") instead of writing a number.
/// </summary>
public sealed record Theme
{
    /// <summary>The game's look.</summary>
    public static Theme Default { get; } = new();

    /// <summary>Text on parchment.</summary>
    public Color Ink { get; init; } = Color.FromBytes(0x1E, 0x1E, 0x1E);

    /// <summary>Text on dark ground.</summary>
    public Color LightInk { get; init; } = Color.FromBytes(0xF5, 0xF2, 0xEA);

    /// <summary>The face of panels and rows.</summary>
    public Color Paper { get; init; } = Color.FromBytes(0xF7, 0xEC, 0xC2);

    /// <summary>Behind a whole screen.</summary>
    public Color Ground { get; init; } = Color.FromBytes(0x1B, 0x15, 0x21);

    /// <summary>A button's face.</summary>
    public Color ButtonFace { get; init; } = Color.FromBytes(0x6E, 0x45, 0x26);

    /// <summary>A button's label.</summary>
    public Color ButtonInk { get; init; } = Color.FromBytes(0xF7, 0xEC, 0xC2);

    /// <summary>Gold amounts and highlights (the game's "important" colour).</summary>
    public Color Gold { get; init; } = Color.FromBytes(0x98, 0x37, 0x07);

    /// <summary>Refusals and losses.</summary>
    public Color Warning { get; init; } = Color.FromBytes(0xA3, 0x2A, 0x32);

    /// <summary>Magic and good news.</summary>
    public Color Magic { get; init; } = Color.FromBytes(0x04, 0x5A, 0x39);

    /// <summary>The dimming panel behind a dialog (the alpha the dialogs fade it to).</summary>
    public Color Dim { get; init; } = new(0, 0, 0, 132f / 255f);

    public float TitleSize { get; init; } = 72;

    public float HeadingSize { get; init; } = 54;

    public float BodySize { get; init; } = 42;

    public float SmallSize { get; init; } = 32;

    public float ButtonSize { get; init; } = 44;

    /// <summary>Between items of a row or column.</summary>
    public float Spacing { get; init; } = 16;

    /// <summary>Between groups.</summary>
    public float WideSpacing { get; init; } = 40;

    /// <summary>Inside a panel's edge.</summary>
    public float Inset { get; init; } = 24;

    /// <summary>A button's height when the layout does not give one.</summary>
    public float ButtonHeight { get; init; } = 120;

    /// <summary>A text row's height when the layout does not give one.</summary>
    public float RowHeight { get; init; } = 72;

    /// <summary>The size of a role's text.</summary>
    public float SizeOf(TextRole role) => role switch
    {
        TextRole.Title => TitleSize,
        TextRole.Heading => HeadingSize,
        TextRole.Small => SmallSize,
        TextRole.Button => ButtonSize,
        _ => BodySize,
    };
}
