namespace Waystead;

/// <summary>
/// A type that content files may hold. Only the game's own types that implement it can be read from
/// content; a file names its kind, which must be the type the caller asked for.
/// </summary>
public interface IContentAsset
{
    /// <summary>Checks the rules the file format alone cannot express (texts, ranges, links), failing
    /// through <paramref name="check"/> with the field's name.</summary>
    void Validate(ContentCheck check);
}
