namespace Waystead;

/// <summary>The ground a battle or a trap happens on.</summary>
public sealed partial class Terrain
{
    public enum Kind
    {
        Plain = 0,
        HardToMove = 1,
        VeryHardToMove = 2,
        Forest = 3,
    }

    public Kind kind;
}
