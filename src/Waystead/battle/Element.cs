namespace Waystead;

/// <summary>The elements of damage, resistance and added effects.</summary>
public partial class Element
{
    public enum Kind
    {
        None = 0,
        Fire = 10,
        Water = 11,
        Thunder = 12,
        Wind = 13,
        Earth = 14,
        Ice = 15,
        Light = 16,
        Dark = 17,
        Holy = 30,
        Poison = 31,
        TakeOverBase = 99,
    }

    /// <summary>The elements a crafted weapon may gain, in the order of the draw.</summary>
    private static readonly Kind[] AttributeTypes =
        [Kind.Fire, Kind.Ice, Kind.Water, Kind.Wind, Kind.Thunder, Kind.Dark, Kind.Earth, Kind.Light, Kind.Poison];

    /// <summary>One element drawn uniformly from the nine an attack can carry (never none, holy or the take-over mark).</summary>
    public static Kind RandomAttributeType() => AttributeTypes[GameServices.Random.Range(0, AttributeTypes.Length)];
}
