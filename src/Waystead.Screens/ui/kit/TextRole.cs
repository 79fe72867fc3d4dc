namespace Waystead.Screens;

/// <summary>What a text is for; the theme gives each its size.</summary>
public enum TextRole
{
    Body,
    Title,
    Heading,
    Small,
    Button,
}
