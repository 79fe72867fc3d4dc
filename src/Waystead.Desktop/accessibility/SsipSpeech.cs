using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Waystead.Screens;

namespace Waystead.Desktop;

/// <summary>
/// Speech through speech-dispatcher, over its text protocol (SSIP) on its socket. <see cref="Speak"/> only queues;
/// one worker of its own sends the queue in order, so the frame never waits for the voice. An interrupting text
/// drops the ones still waiting and cancels what is being said. A lost connection is made again for the next
/// text; a failure is logged once until speech works again.
/// </summary>
public sealed class SsipSpeech : ISpeech, IDisposable
{
    public const string ClientName = "user:waystead:main";

    private readonly EndPoint endPoint;
    private readonly IGameLog log;
    private TimeSpan startPatience;
    private readonly Channel<Utterance> queue = Channel.CreateUnbounded<Utterance>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource stop = new();
    private readonly Task worker;
    private long interrupts;
    private Socket? socket;
    private StreamReader? reader;
    private string language = "";
    private bool failureLogged;

    /// <param name="startPatience">how long the first connection waits for a speech-dispatcher that is starting</param>
    public SsipSpeech(EndPoint endPoint, IGameLog log, TimeSpan startPatience = default)
    {
        this.endPoint = endPoint;
        this.log = log;
        this.startPatience = startPatience;
        worker = Task.Run(Work);
    }

    /// <summary>Where speech-dispatcher listens: SPEECHD_ADDRESS ("unix_socket:PATH" or "inet_socket:HOST:PORT"), else its socket in the runtime folder.</summary>
    public static EndPoint? DefaultEndPoint(Func<string, string?> environment)
    {
        var address = environment("SPEECHD_ADDRESS");
        if (!string.IsNullOrWhiteSpace(address))
        {
            var (kind, rest) = (address.Split(':', 2)[0], address.Contains(':', StringComparison.Ordinal) ? address.Split(':', 2)[1] : "");
            if (kind == "unix_socket" && rest.Length > 0)
            {
                return new UnixDomainSocketEndPoint(rest);
            }
            if (kind == "inet_socket")
            {
                var parts = rest.Split(':');
                var host = parts[0].Length > 0 ? parts[0] : "127.0.0.1";
                var port = parts.Length > 1 && int.TryParse(parts[1], out var p) ? p : 6560;
                return new DnsEndPoint(host, port);
            }
            return null;
        }
        var runtime = environment("XDG_RUNTIME_DIR");
        return string.IsNullOrWhiteSpace(runtime) ? null : new UnixDomainSocketEndPoint(Path.Combine(runtime, "speech-dispatcher", "speechd.sock"));
    }

    public void Speak(string text, string language, bool interrupt)
    {
        var stamp = interrupt ? Interlocked.Increment(ref interrupts) : Interlocked.Read(ref interrupts);
        queue.Writer.TryWrite(new Utterance(text, language, interrupt, stamp));
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        if (!worker.Wait(TimeSpan.FromSeconds(1)))
        {
            stop.Cancel();
        }
        Close();
        stop.Dispose();
    }

    private async Task Work()
    {
        try
        {
            await foreach (var utterance in queue.Reader.ReadAllAsync(stop.Token).ConfigureAwait(false))
            {
                // An interruption that came later makes this one stale.
                if (utterance.Stamp < Interlocked.Read(ref interrupts))
                {
                    continue;
                }
                try
                {
                    await Say(utterance).ConfigureAwait(false);
                    failureLogged = false;
                }
                catch (Exception e) when (e is IOException or SocketException or SpeechRefused or ObjectDisposedException)
                {
                    Close();
                    if (!failureLogged)
                    {
                        failureLogged = true;
                        log.Write(LogLevel.Warning, $"The screen reader could not speak through speech-dispatcher ({e.Message}).");
                    }
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Quitting.
        }
        finally
        {
            if (socket is not null)
            {
                try
                {
                    await Command("QUIT").ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or SocketException or SpeechRefused or ObjectDisposedException or OperationCanceledException)
                {
                    // Gone already.
                }
            }
        }
    }

    private async Task Say(Utterance utterance)
    {
        if (socket is null)
        {
            await Connect().ConfigureAwait(false);
        }
        if (utterance.Language != language)
        {
            await Command("SET self LANGUAGE " + SpeechLanguages.ForSsip(utterance.Language)).ConfigureAwait(false);
            language = utterance.Language;
        }
        if (utterance.Interrupt)
        {
            await Command("CANCEL self").ConfigureAwait(false);
        }
        await Command("SPEAK", expect: 230).ConfigureAwait(false);
        var body = new StringBuilder();
        foreach (var line in utterance.Text.ReplaceLineEndings("\n").Split('\n'))
        {
            // A line of a lone "." would end the text: lines starting with "." get a second one.
            body.Append(line.StartsWith('.') ? "." + line : line).Append("\r\n");
        }
        body.Append(".\r\n");
        await Send(body.ToString()).ConfigureAwait(false);
        await Answer(expect: 225).ConfigureAwait(false);
    }

    private async Task Connect()
    {
        var fresh = endPoint is UnixDomainSocketEndPoint
            ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
            : new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                try
                {
                    await fresh.ConnectAsync(endPoint, stop.Token).ConfigureAwait(false);
                    break;
                }
                catch (SocketException) when (waited.Elapsed < startPatience)
                {
                    await Task.Delay(100, stop.Token).ConfigureAwait(false);
                }
            }
        }
        catch
        {
            fresh.Dispose();
            throw;
        }
        finally
        {
            // Only a speech-dispatcher being started is waited for; one that has gone away is not.
            startPatience = TimeSpan.Zero;
        }
        socket = fresh;
        reader = new StreamReader(new NetworkStream(fresh, ownsSocket: false), new UTF8Encoding(false));
        language = "";
        await Command("SET self CLIENT_NAME " + ClientName).ConfigureAwait(false);
        // "message": each text is said whole, after the ones before it; an interruption cancels them first.
        await Command("SET self PRIORITY message").ConfigureAwait(false);
    }

    private async Task Command(string command, int? expect = null)
    {
        await Send(command + "\r\n").ConfigureAwait(false);
        await Answer(expect).ConfigureAwait(false);
    }

    private async Task Send(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        await socket!.SendAsync(bytes, SocketFlags.None, stop.Token).ConfigureAwait(false);
    }

    // A reply is lines "NNN-..." ending with one "NNN ..."; 2xx is success.
    private async Task Answer(int? expect)
    {
        while (true)
        {
            var line = await reader!.ReadLineAsync(stop.Token).ConfigureAwait(false) ?? throw new IOException("speech-dispatcher closed the connection");
            if (line.Length < 4 || !int.TryParse(line.AsSpan(0, 3), out var code))
            {
                throw new SpeechRefused($"unreadable reply \"{line}\"");
            }
            if (line[3] == '-')
            {
                continue;
            }
            if (expect is int wanted ? code != wanted : code is < 200 or >= 300)
            {
                throw new SpeechRefused($"speech-dispatcher answered \"{line}\"");
            }
            return;
        }
    }

    private void Close()
    {
        reader?.Dispose();
        reader = null;
        socket?.Dispose();
        socket = null;
    }

    private sealed record Utterance(string Text, string Language, bool Interrupt, long Stamp);

    private sealed class SpeechRefused(string message) : Exception(message);
}
