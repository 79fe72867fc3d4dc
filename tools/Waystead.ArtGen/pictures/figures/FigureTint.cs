/*
 * Selects the colour ramp with which FigurePainter.Paint recolours a frame.
 */
namespace Waystead.ArtGen;

public enum FigureTint
{
    None,
    Hurt,
    Flash,
    Debuff,
}
