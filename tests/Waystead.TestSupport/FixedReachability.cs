namespace Waystead.TestSupport;

/// <summary>A reachability the test sets.</summary>
public sealed class FixedReachability(bool reachable) : IReachability
{
    public bool IsInternetReachable { get; set; } = reachable;
}
