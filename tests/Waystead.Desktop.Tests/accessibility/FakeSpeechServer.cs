using System.Net.Sockets;
using System.Text;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>
/// A speech-dispatcher stand-in on a socket of the test's own: it answers the SSIP commands as the real one does
/// and keeps every line it receives (the text of a SPEAK as one entry "SPEAK: …"). While <see cref="Hold"/> is
/// set it reads but does not answer.
/// </summary>
public sealed class FakeSpeechServer : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<string> received = [];
    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task serving;

    /// <param name="hold">answer nothing until <see cref="Release"/></param>
    /// <param name="path">the socket to listen on (else one in a folder of its own)</param>
    public FakeSpeechServer(bool hold = false, string? path = null)
    {
        Path = path ?? folder.File("speechd.sock");
        listener.Bind(new UnixDomainSocketEndPoint(Path));
        listener.Listen();
        if (!hold)
        {
            held.SetResult();
        }
        serving = Task.Run(Serve);
    }

    public string Path { get; }

    public UnixDomainSocketEndPoint EndPoint => new(Path);

    /// <summary>Every command line and spoken text so far, in order.</summary>
    public IReadOnlyList<string> Received
    {
        get
        {
            lock (received)
            {
                return [.. received];
            }
        }
    }

    public IReadOnlyList<string> Spoken => [.. Received.Where(l => l.StartsWith("SPEAK: ", StringComparison.Ordinal)).Select(l => l["SPEAK: ".Length..])];

    /// <summary>Lets a held server answer from now on.</summary>
    public void Release() => held.TrySetResult();

    public Task<bool> WaitFor(Func<IReadOnlyList<string>, bool> done) => RealTime.UntilAsync(() => done(Received));

    public void Dispose()
    {
        stop.Cancel();
        held.TrySetResult();
        listener.Dispose();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The connection ended with the listener.
        }
        folder.Dispose();
    }

    private async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptAsync(stop.Token);
                await Talk(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
        {
            // Stopped.
        }
    }

    private async Task Talk(Socket client)
    {
        using var stream = new NetworkStream(client);
        using var reader = new StreamReader(stream, new UTF8Encoding(false));
        while (await reader.ReadLineAsync(stop.Token) is { } line)
        {
            Keep(line);
            await held.Task;
            string reply;
            if (line == "SPEAK")
            {
                await Write(stream, "230 OK RECEIVING DATA\r\n");
                var text = new List<string>();
                while (await reader.ReadLineAsync(stop.Token) is { } part && part != ".")
                {
                    text.Add(part.StartsWith("..", StringComparison.Ordinal) ? part[1..] : part);
                }
                Keep("SPEAK: " + string.Join("\n", text));
                reply = "225-21\r\n225 OK MESSAGE QUEUED\r\n";
            }
            else
            {
                reply = line.Split(' ') switch
                {
                    ["SET", _, "CLIENT_NAME", ..] => "208 OK CLIENT NAME SET\r\n",
                    ["SET", _, "PRIORITY", ..] => "202 OK PRIORITY SET\r\n",
                    ["SET", _, "LANGUAGE", ..] => "201 OK LANGUAGE SET\r\n",
                    ["CANCEL", ..] => "210 OK CANCELED\r\n",
                    ["QUIT"] => "231 HAPPY HACKING\r\n",
                    _ => "300 ERR UNKNOWN COMMAND\r\n",
                };
            }
            await Write(stream, reply);
            if (line == "QUIT")
            {
                return;
            }
        }
    }

    private void Keep(string line)
    {
        lock (received)
        {
            received.Add(line);
        }
    }

    private Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.UTF8.GetBytes(text), stop.Token).AsTask();
}
