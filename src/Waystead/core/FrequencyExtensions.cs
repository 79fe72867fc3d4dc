namespace Waystead;

/// <summary>
/// Draws the tier of the moment: a thing of tier Always always qualifies, any other when its tier equals the
/// drawn one. The draw is a ladder of percent rolls, so a rarer tier needs every roll before it to pass.
/// </summary>
public static class FrequencyExtensions
{
    private static readonly (int Chance, Frequency OnFailure)[] Ladder =
    [
        (75, Frequency.Always),
        (50, Frequency.Usually),
        (50, Frequency.Often),
        (50, Frequency.Sometimes),
        (25, Frequency.Occasionally),
        (25, Frequency.Infrequently),
    ];

    private const int SuperRareChance = 5;

    /// <summary>
    /// One drawn tier. A player whose id is on the operator's ban list only ever meets tier Always, and that
    /// answer uses no draw.
    /// </summary>
    public static Frequency GetRandom(IEnumerable<string>? banList, string? userId)
    {
        if (banList is not null && userId is not null && banList.Contains(userId))
        {
            return Frequency.Always;
        }
        foreach (var (chance, onFailure) in Ladder)
        {
            if (!Util.RandSuccess(chance))
            {
                return onFailure;
            }
        }
        return Util.RandSuccess(SuperRareChance) ? Frequency.SuperRare : Frequency.Rare;
    }

    /// <summary>The tier's colour in the authoring views; white for Always, None and unknown values.</summary>
    public static GameColor GetColor(Frequency freq) => freq switch
    {
        Frequency.Usually => new(0.7f, 1.0f, 0.7f),
        Frequency.Often => new(0.6f, 0.9f, 1.0f),
        Frequency.Sometimes => new(0.5f, 0.7f, 1.0f),
        Frequency.Occasionally => new(0.6f, 0.5f, 1.0f),
        Frequency.Infrequently => new(0.8f, 0.5f, 1.0f),
        Frequency.Rare => new(1.0f, 0.4f, 1.0f),
        Frequency.SuperRare => new(1.0f, 0.2f, 0.6f),
        _ => GameColor.White,
    };
}
