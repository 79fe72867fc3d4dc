using System.Diagnostics;
using System.Text.Json;

namespace Waystead.Online.Probe;

/// <summary>
/// One player's game against a server: --backend URL --data-dir DIR --player ID --room PATH --say TEXT
/// [--hear N] [--seconds S]. Signs in and binds the player as the game does, hears the room on its main
/// loop, posts TEXT once it hears the room, and prints "pushed UNIX_MS" and "heard TEXT UNIX_MS" for every
/// post of another sender, until it has heard N of them or S seconds have passed.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        string Arg(string name, string? fallback = null)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback ?? throw new ArgumentException($"{name} is needed");
        }
        var backend = RemoteBackend.Create(BackendAddress.Parse(Arg("--backend")), Arg("--data-dir"));
        var player = Arg("--player");
        var room = Arg("--room");
        var hear = int.Parse(Arg("--hear", "1"), System.Globalization.CultureInfo.InvariantCulture);
        var limit = Stopwatch.StartNew();
        var seconds = double.Parse(Arg("--seconds", "20"), System.Globalization.CultureInfo.InvariantCulture);

        await backend.Auth!.SignInAnonymouslyAsync();
        await backend.Auth.BindPlayerAsync(player);
        var heard = 0;
        var ready = false;
        using var listening = backend.Realtime!.ListenChildAdded(room, e =>
        {
            ready = true;
            if (e.Child is { } child && child.Child("userId").Text != player)
            {
                heard++;
                Console.WriteLine($"heard {child.Child("message").Text} {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
            }
        });
        // The room may be empty: the first arrival or a short wait both mean the stream is open.
        var pushed = false;
        while (heard < hear && limit.Elapsed.TotalSeconds < seconds)
        {
            Util.DrainMainThread();
            if (!pushed && (ready || limit.Elapsed.TotalMilliseconds > 500))
            {
                pushed = true;
                var post = JsonSerializer.Serialize(new Dictionary<string, object> { ["kind"] = 0, ["message"] = Arg("--say"), ["name"] = player });
                Console.WriteLine($"pushed {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
                await backend.Realtime.PushAsync(room, post);
            }
            await Task.Delay(2);
        }
        return heard >= hear ? 0 : 1;
    }
}
