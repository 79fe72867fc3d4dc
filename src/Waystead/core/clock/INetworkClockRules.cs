namespace Waystead;

/// <summary>
/// What the game clock asks of the switches and the player's state: whether the device clock stands in for
/// the network (a development build without network time, or a player exempted by id), and whether the
/// tutorial is running (the device clock stands in while there is no answer).
/// </summary>
public interface INetworkClockRules
{
    bool UseDeviceClock { get; }

    bool IsTutorial { get; }
}

/// <summary>The rules of a production build before the player's state is loaded: network time only, no tutorial.</summary>
public sealed class NetworkTimeOnlyRules : INetworkClockRules
{
    public static readonly NetworkTimeOnlyRules Instance = new();

    public bool UseDeviceClock => false;

    public bool IsTutorial => false;
}
