/*
 * Builds an NTPTimeFetcher whose surroundings the test controls: clock, log, reachability, name
 * lookup, region and online services. The constructor puts the fake clock, log and reachability in
 * place, then hands the fetcher delegates that read the rig's state when they are called. Request
 * starts a fetch, Stepper moves the frames on, and answers gather in Results while looked-up names
 * gather in Lookups. Dispose ends the reachability override and the services scope, so each test
 * holds its rig in a using.
 */
using System.Net;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Clock;

/// <summary>
/// A time fetcher with everything around it under the test's hand: device clock, frame clock, reachability,
/// name resolution (a table of names) and the online services.
/// </summary>
internal sealed class FetcherRig : IDisposable
{
    private readonly GameServicesScope services;
    private readonly IDisposable reachability;
    private readonly Dictionary<string, IPAddress[]> names = new(StringComparer.Ordinal);

    public FetcherRig(IEnumerable<string> servers, OnlineBackend? online = null, bool reachable = true)
    {
        Device = new FakeClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Log = new RecordingLog();
        services = new GameServicesScope(clock: Device, log: Log);
        Reachability = new FixedReachability(reachable);
        reachability = InternetReachability.Source.Use(Reachability);
        Online = online ?? OnlineBackend.None;
        Frames = new FrameClock();
        Stepper = new FrameStepper(Frames, Device);
        // Online and Region are read through lambdas, so a test may set them after construction
        // and still be heard.
        Fetcher = new NTPTimeFetcher(TimeServerList.Parse(servers), Frames, () => Online, Resolve,
            () => RegionFails ? throw new InvalidOperationException("no locale") : Region);
    }

    public FakeClock Device { get; }

    public RecordingLog Log { get; }

    public FixedReachability Reachability { get; }

    public OnlineBackend Online { get; set; }

    public FrameClock Frames { get; }

    public FrameStepper Stepper { get; }

    public NTPTimeFetcher Fetcher { get; }

    public string? Region { get; set; } = "JP";

    public bool RegionFails { get; set; }

    public List<string> Lookups { get; } = [];

    public List<DateTime?> Results { get; } = [];

    /// <summary>Names the resolver knows; any other name resolves to nothing.</summary>
    public void Name(string host, params IPAddress[] addresses) => names[host] = addresses;

    public bool Request() => Fetcher.GetNetworkTime(Results.Add);

    /// <summary>Asks for the time and steps frames until the answer is in.</summary>
    public DateTime? RequestAndWait(float delta = 0f)
    {
        // Counting first makes a second call wait for its own answer instead of returning the
        // previous one.
        var before = Results.Count;
        Assert.True(Request(), "the request was refused");
        Stepper.Until(() => Results.Count > before, delta);
        return Results[^1];
    }

    public void Dispose()
    {
        reachability.Dispose();
        services.Dispose();
    }

    private Task<IPAddress[]> Resolve(string host, CancellationToken cancellation)
    {
        // Noted before any branch, so literal addresses and failing names show up in Lookups too.
        Lookups.Add(host);
        // A lookup can fail in three ways: this name throws before a task exists, resolver-fails
        // returns a faulted task, and an unknown name gives an empty array.
        if (host == "throws")
        {
            throw new InvalidOperationException("resolver broke");
        }
        if (IPAddress.TryParse(host, out var literal))
        {
            return Task.FromResult(new[] { literal });
        }
        if (host == "resolver-fails")
        {
            return Task.FromException<IPAddress[]>(new System.Net.Sockets.SocketException(11001));
        }
        return Task.FromResult(names.TryGetValue(host, out var found) ? found : []);
    }
}
