/*
 * Selects the shape that FigurePainter draws over the hair, if any.
 */
namespace Waystead.ArtGen;

public enum Headgear
{
    None,
    Headband,
    HornedHelm,
    Hood,
    Bandana,
    FeatherCap,
    FurCap,
    Mitre,
    WizardHat,
    SteelHelm,
    KnightHelm,
    WideHat,
}
