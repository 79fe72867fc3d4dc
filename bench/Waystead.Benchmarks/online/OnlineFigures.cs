/*
 * Starts a cluster and one game server in this process, then drives it through the same HTTP
 * client classes for every measurement and prints the results to the console. Run owns the
 * cluster, the server and a temporary folder, and passes the last two to Latency and then
 * Throughput. Both get signed-in connections from Player. Throughput prepares the document and the
 * players, and hands each kind of request to Measure as a delegate.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Waystead.Server;

namespace Waystead.Benchmarks;

/// <summary>
/// Figures of the game server on this machine ("--online-figures"): how long a throwaway cluster and the
/// server take to start, push-to-receive latency over loopback, and the requests per second one server
/// holds for document reads and chat pushes before the median latency doubles.
/// </summary>
public static class OnlineFigures
{
    public static async Task<int> Run()
    {
        // Declared before the server, so it is disposed after it: the server never outlives its
        // database.
        await using var cluster = await PgCluster.StartAsync();
        // Started only once the cluster is up, so the server's figure leaves the cluster's own
        // start time out.
        var clock = Stopwatch.StartNew();
        // Port 0 lets the system pick a free port, which is why clients connect to server.Address
        // and not to this Url. The admin token must match the one Throughput sends.
        await using var server = await GameServer.StartAsync(new ServerOptions
        {
            ConnectionString = cluster.ConnectionString,
            Url = "http://127.0.0.1:0",
            AdminToken = "figures",
            PostInterval = TimeSpan.Zero,
            SystemLinesPerMinute = int.MaxValue,
        });
        var serverStart = clock.Elapsed;
        Console.WriteLine($"cluster made and started: {cluster.StartTime.TotalMilliseconds:0} ms; server started: {serverStart.TotalMilliseconds:0} ms");

        var data = Directory.CreateTempSubdirectory("waystead-figures-").FullName;
        try
        {
            await Latency(server, data);
            await Throughput(server, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// Signs in first and then binds the id, with a separate path under the data folder for each
    /// player. The caller owns the returned connection and must dispose it.
    /// </summary>
    private static async Task<ServerConnection> Player(GameServer server, string data, string id)
    {
        var connection = new ServerConnection(server.Address);
        var auth = new HttpAuthService(connection, Path.Combine(data, id));
        await auth.SignInAnonymouslyAsync();
        await auth.BindPlayerAsync(id);
        return connection;
    }

    private static string Post(string text) => JsonSerializer.Serialize(new Dictionary<string, object> { ["kind"] = 0, ["message"] = text, ["name"] = "bench" });

    private static async Task Latency(GameServer server, string data)
    {
        using var speaker = await Player(server, data, "speaker");
        using var listener = await Player(server, data, "listener");
        var room = "Chat/Map/Latency";
        var arrived = new ConcurrentDictionary<string, long>();
        var ready = new TaskCompletionSource();
        using var hearing = new HttpRealtimeStore(listener).Listen(new RealtimeListener(room, e =>
        {
            if (e.Child is { } child)
            {
                // The time is taken here, in the callback, so the one-millisecond polling below
                // does not add to the latency.
                arrived[child.Key] = Stopwatch.GetTimestamp();
                // This runs for every child that arrives, and SetResult would throw from the
                // second one on.
                ready.TrySetResult();
            }
        }, a => a()));
        var pushes = new HttpRealtimeStore(speaker);
        // A first message must come through before sampling, so connection set-up stays out of the
        // samples and a dead listener fails within ten seconds.
        await pushes.PushAsync(room, Post("warm"));
        await ready.Task.WaitAsync(TimeSpan.FromSeconds(10));
        List<double> samples = [];
        for (var i = 0; i < 300; i++)
        {
            var sent = Stopwatch.GetTimestamp();
            var key = await pushes.PushAsync(room, Post("m" + i));
            var until = Stopwatch.StartNew();
            // The key is known only when the push returns, and the message may have arrived by
            // then; the dictionary covers both orders. If nothing arrives in five seconds, the
            // lookup below throws and ends the run.
            while (!arrived.ContainsKey(key) && until.ElapsedMilliseconds < 5000)
            {
                await Task.Delay(1);
            }
            samples.Add(Stopwatch.GetElapsedTime(sent, arrived[key]).TotalMilliseconds);
            await Task.Delay(5);
        }
        samples.Sort();
        Console.WriteLine($"push to receive over loopback (300 posts): p50 {samples[150]:0.0} ms, p95 {samples[285]:0.0} ms, max {samples[^1]:0.0} ms");
    }

    private static async Task Throughput(GameServer server, string data)
    {
        using var admin = new ServerConnection(server.Address) { Token = "figures" };
        await new HttpDocumentStore(admin).SetAsync("Guild", "bench", new Dictionary<string, object?> { ["Name"] = "Bench", ["GuildMemberCount"] = 5 }, merge: false);
        var players = new List<ServerConnection>();
        for (var i = 0; i < 64; i++)
        {
            // Measure indexes this list by client number, so it needs as many players as its
            // largest step, 64.
            players.Add(await Player(server, data, "p" + i));
        }
        await Measure("document reads", players, (c, _) => new HttpDocumentStore(c).GetAsync("Guild", "bench"));
        // Clients are spread over eight rooms by number: at 64 clients each room has eight of them
        // pushing.
        await Measure("chat pushes", players, (c, n) => new HttpRealtimeStore(c).PushAsync("Chat/Map/Load" + (n % 8), Post("load")));
        players.ForEach(p => p.Dispose());
    }

    /// <summary>
    /// Each client sends its next request only after the last one is answered, so load grows with
    /// the number of clients, not with a set rate.
    /// </summary>
    private static async Task Measure(string what, List<ServerConnection> players, Func<ServerConnection, int, Task> request)
    {
        double? baseline = null;
        var best = 0.0;
        Console.WriteLine($"{what}: clients, requests/s, p50 ms, p95 ms");
        foreach (var clients in new[] { 1, 2, 4, 8, 16, 32, 64 })
        {
            var latencies = new ConcurrentBag<double>();
            var stop = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, clients).Select(n => Task.Run(async () =>
            {
                while (stop.Elapsed < TimeSpan.FromSeconds(3))
                {
                    var start = Stopwatch.GetTimestamp();
                    await request(players[n], n);
                    latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            })));
            var sorted = latencies.Order().ToList();
            var p50 = sorted[sorted.Count / 2];
            // Divides by the time really elapsed, since requests begun just before the three
            // seconds are up finish later and are counted too.
            var rate = sorted.Count / stop.Elapsed.TotalSeconds;
            baseline ??= p50;
            // The baseline is the median with one client. If that is 2 ms, a step at 4 ms still
            // counts towards the best rate and one at 4.1 ms does not; later steps are still run
            // and printed.
            if (p50 <= 2 * baseline.Value)
            {
                best = Math.Max(best, rate);
            }
            Console.WriteLine($"  {clients,3} {rate,8:0} {p50,7:0.0} {sorted[(int)(sorted.Count * 0.95)],7:0.0}");
        }
        Console.WriteLine($"{what}: {best:0} requests/s before the median latency doubles");
    }
}
