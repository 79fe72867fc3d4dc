using System.Globalization;
using System.Net;

namespace Waystead;

/// <summary>
/// Obtains the current UTC time from the network so that changing the device's clock gains nothing: public
/// time servers over SNTP first, then the commit time of a document written to the online database. Counts,
/// per device region, which source answered or failed.
/// </summary>
public sealed partial class NTPTimeFetcher
{
    /// <summary>Failed servers after which one request gives up on the time servers.</summary>
    public const int MaxNtpTriesPerRequest = 3;

    /// <summary>The counter name of the database fallback.</summary>
    public const string FallbackSourceName = "firebase";

    public const string ServerTimeCollection = "server_time_dummy";
    public const string ServerTimeDocument = "any";
    public const string ServerTimeField = "timestamp";
    public const string UsageCollection = "ntp_server_usage";
    public const string FailedCollection = "ntp_server_failed";
    public const string UnknownRegion = "Unknown";

    /// <summary>Frames between accepting a request and starting it.</summary>
    private const int RequestStartDelayFrames = 10;

    /// <summary>Frame time one server is given to answer.</summary>
    private const double ReplyWaitSeconds = 3;

    /// <summary>Frame time between the fallback's write and its read.</summary>
    private const double FallbackSettleSeconds = 0.2;

    /// <summary>A request in flight for more cooldowns than this no longer blocks the next one (60 s).</summary>
    private const int StuckRequestCooldowns = 12;

    private const int ReceiveBufferLength = 512;

    private readonly IReadOnlyList<TimeServer> ntpServers;
    private readonly FrameClock frames;
    private readonly Func<OnlineBackend> onlineServices;
    private readonly HostResolver resolve;
    private readonly Func<string?> region;
    private NetworkDatetimeCallback? callback;
    private DateTime lastRequestTime = DateTime.MinValue;
    private readonly TimeSpan requestCooldown = TimeSpan.FromSeconds(5);
    private bool isRequesting;
    private readonly HashSet<string> failedServers = new(StringComparer.Ordinal);

    // Each accepted request has its number; one released by the 60-second rule ends without a word.
    private int requestNumber;

    /// <param name="servers">the time servers, in the order they are tried</param>
    /// <param name="frames">the frame clock that paces the request and its waits</param>
    /// <param name="online">the online services behind the fallback and the counters, as they stand when asked</param>
    /// <param name="resolver">name resolution (the system's by default)</param>
    /// <param name="regionCode">the device's two-letter region, or none (the current locale's by default)</param>
    public NTPTimeFetcher(IReadOnlyList<TimeServer> servers, FrameClock frames, Func<OnlineBackend> online,
        HostResolver? resolver = null, Func<string?>? regionCode = null)
    {
        ntpServers = servers;
        this.frames = frames;
        onlineServices = online;
        resolve = resolver ?? ((host, ct) => Dns.GetHostAddressesAsync(host, ct));
        region = regionCode ?? CurrentRegionCode;
    }

    /// <summary>Receives the result of a request: the network time in UTC, or none when no source gave one.</summary>
    public delegate void NetworkDatetimeCallback(DateTime? dateTime);

    /// <summary>Resolves a host name to its addresses.</summary>
    public delegate Task<IPAddress[]> HostResolver(string host, CancellationToken cancellation);

    public bool IsRequesting => isRequesting;

    public IReadOnlyCollection<string> FailedServers => failedServers;

    /// <summary>
    /// Accepts a request when none is in flight and the last one began at least the cooldown (5 s) ago: the
    /// request starts 10 frames later and ends with one call of <paramref name="onResult"/> on the main thread.
    /// False otherwise, and <paramref name="onResult"/> is neither kept nor called.
    /// </summary>
    public bool GetNetworkTime(NetworkDatetimeCallback onResult)
    {
        var now = GameServices.Clock.UtcNow;
        var since = now - lastRequestTime;
        // A device clock set back must not lock the clock out until it catches up again.
        var clockWentBack = since < TimeSpan.Zero;
        if (!isRequesting && (since >= requestCooldown || clockWentBack))
        {
            callback = onResult;
            isRequesting = true;
            lastRequestTime = now;
            var number = ++requestNumber;
            frames.AfterFrames(RequestStartDelayFrames, () => _ = TryFetchTimeAsync(number));
            return true;
        }
        if (since > requestCooldown * StuckRequestCooldowns || clockWentBack)
        {
            isRequesting = false;
        }
        return false;
    }

    /// <summary>Whether a request can get a time with no internet: only from online services on this machine.</summary>
    public bool AnswersWithoutInternet => onlineServices().IsLocal;

    /// <summary>Forgets the failed servers, so every server is a candidate again.</summary>
    public void Reset() => failedServers.Clear();

    /// <summary>One whole request; never throws, always ends the request.</summary>
    private async Task TryFetchTimeAsync(int number)
    {
        DateTime? time = null;
        try
        {
            if (InternetReachability.IsReachable)
            {
                time = await FetchTimeFromSourcesAsync();
            }
            else if (AnswersWithoutInternet)
            {
                // No internet: the time servers are out of reach, but the store on this machine still answers.
                time = await GetFirebaseTimeStampAsync();
            }
        }
        catch (Exception)
        {
            time = null;
        }
        if (number != requestNumber)
        {
            return;
        }
        try
        {
            callback?.Invoke(time);
        }
        catch (Exception e)
        {
            Util.ErrorLog("network time receiver failed", e);
        }
        finally
        {
            isRequesting = false;
        }
    }

    private async Task<DateTime?> FetchTimeFromSourcesAsync() =>
        await TryGetTimeFromNtp() ?? await GetFirebaseTimeStampAsync();

    /// <summary>The not-yet-failed servers in order, until one answers or three have failed.</summary>
    private async Task<DateTime?> TryGetTimeFromNtp()
    {
        var candidates = ntpServers.Where(s => !failedServers.Contains(s.Entry)).ToList();
        var failures = 0;
        foreach (var server in candidates)
        {
            var time = await FetchNetworkTimeAsync(server);
            if (time is not null)
            {
                _ = RecordNtpUsageAsync(server.Entry);
                return time;
            }
            _ = RecordNtpFailedAsync(server.Entry);
            failedServers.Add(server.Entry);
            failures++;
            if (failures >= MaxNtpTriesPerRequest)
            {
                return null;
            }
        }
        return null;
    }

    private static string? CurrentRegionCode()
    {
        var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
        // The invariant culture's region "IV" is no country.
        return code.Length == 2 && code.All(char.IsAsciiLetter) && code != "IV" ? code.ToUpperInvariant() : null;
    }

    private string RegionOrUnknown()
    {
        try
        {
            var code = region();
            return code is { Length: 2 } && code.All(char.IsAsciiLetter) ? code.ToUpperInvariant() : UnknownRegion;
        }
        catch (Exception)
        {
            return UnknownRegion;
        }
    }

    /// <summary>Drops a task's failure that nobody waits for.</summary>
    private static void Forget(Task task) =>
        task.ContinueWith(t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
}
