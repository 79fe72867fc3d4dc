namespace Waystead;

/// <summary>
/// A game asset that a manifest entry stands for. The class declares the entry kind it is read from as a
/// constant <c>MediaKind</c> and reads an entry with a static <c>FromMedia(ContentMedia)</c>; the catalogue
/// finds both by name, so the masters of every folder plug in without the catalogue naming them.
/// </summary>
public interface IMediaAsset;
