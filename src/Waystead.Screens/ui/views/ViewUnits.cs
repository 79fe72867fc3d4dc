namespace Waystead.Screens;

/// <summary>
/// The shared rows and figures give their sizes for a 540-wide layout; the game's canvas is 1080 wide, so each
/// such size stands for this many canvas units.
/// </summary>
public static class ViewUnits
{
    public const int PerLayoutUnit = 2;

    public static float Of(float layoutUnits) => layoutUnits * PerLayoutUnit;
}
