using System.Net.NetworkInformation;

namespace Waystead;

/// <summary>Whether the device reports internet reachability, as the platform sees it.</summary>
public interface IReachability
{
    bool IsInternetReachable { get; }
}

/// <summary>
/// The desktop's answer: reachable when some network interface other than loopback is up. It cannot know
/// whether the internet lies behind that interface; a time server that does not answer is handled as a failure.
/// </summary>
public sealed class NetworkInterfaceReachability : IReachability
{
    public static readonly NetworkInterfaceReachability Instance = new();

    public bool IsInternetReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}

/// <summary>The reachability seam; tests override it per flow.</summary>
public static class InternetReachability
{
    public static readonly Ambient<IReachability> Source = new(NetworkInterfaceReachability.Instance);

    public static bool IsReachable => Source.Current.IsInternetReachable;
}
