namespace Waystead;

/// <summary>A text element of a screen, as the localised text components see it.</summary>
public interface ILocalizedTextElement
{
    /// <summary>Writes a text into the element, with the screen's own rules for rich text and right-to-left runs.</summary>
    void SetLocalizedText(string? content);
}
