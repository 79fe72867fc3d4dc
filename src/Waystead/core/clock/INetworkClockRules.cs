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

/// <summary>
/// The rules from the build switches; the player state supplies its user id and tutorial state once it is
/// loaded (until then there is no id and no tutorial).
/// </summary>
public sealed class SettingsClockRules(Func<string?>? userId = null, Func<bool>? isTutorial = null) : INetworkClockRules
{
    public bool UseDeviceClock =>
        (!Settings.ProductionMode && !Settings.UseNetworkTime)
        || (userId?.Invoke() is string id && Settings.NotUseNetworkUserIds.Contains(id));

    public bool IsTutorial => isTutorial?.Invoke() ?? false;
}
