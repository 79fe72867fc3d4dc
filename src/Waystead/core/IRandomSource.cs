namespace Waystead;

/// <summary>
/// The game's one random generator. Every roll of the game (dice, picks, jitter, crafting, battles)
/// is built on this single primitive, so a scripted source can check a rule draw by draw.
/// </summary>
public interface IRandomSource
{
    /// <summary>
    /// A uniform integer from <paramref name="min"/> to <paramref name="maxExclusive"/> − 1;
    /// <paramref name="min"/> itself when the bounds are equal or reversed.
    /// </summary>
    int Range(int min, int maxExclusive);
}
