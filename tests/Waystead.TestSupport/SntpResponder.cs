using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Waystead.TestSupport;

/// <summary>
/// A time server on a loopback address and a random port, answering each request through a handler. The
/// handler gets the request and gives the reply bytes, or none to stay silent. With <see cref="ReplyFromOtherPort"/>
/// the reply leaves from a second socket, as a datagram from some other address would.
/// </summary>
public sealed class SntpResponder : IDisposable
{
    private readonly UdpClient socket;
    private readonly UdpClient other;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int requests;
    private int replies;

    public SntpResponder(Func<byte[], byte[]?> handler, IPAddress? address = null)
    {
        address ??= IPAddress.Loopback;
        socket = new UdpClient(new IPEndPoint(address, 0));
        other = new UdpClient(new IPEndPoint(address, 0));
        Handler = handler;
        loop = Task.Run(LoopAsync);
    }

    public Func<byte[], byte[]?> Handler { get; set; }

    public bool ReplyFromOtherPort { get; set; }

    /// <summary>When set, every datagram it gives is sent in order in answer to one request (the handler is not asked).</summary>
    public Func<byte[], IReadOnlyList<byte[]>>? Several { get; set; }

    public int Port => ((IPEndPoint)socket.Client.LocalEndPoint!).Port;

    /// <summary>The entry naming this server in a server list.</summary>
    public string Entry => socket.Client.LocalEndPoint is IPEndPoint { AddressFamily: AddressFamily.InterNetworkV6 } ep
        ? $"[{ep.Address}]:{ep.Port}"
        : $"127.0.0.1:{Port}";

    public int Requests => Volatile.Read(ref requests);

    public int Replies => Volatile.Read(ref replies);

    public byte[]? LastRequest { get; private set; }

    /// <summary>A valid server answer to <paramref name="request"/> carrying the transmit stamp <paramref name="seconds"/>.<paramref name="fraction"/>.</summary>
    public static byte[] Answer(byte[] request, uint seconds, uint fraction, byte header = 0x24, byte stratum = 1)
    {
        var reply = new byte[48];
        reply[0] = header;
        reply[1] = stratum;
        request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        return reply;
    }

    /// <summary>A valid answer for a UTC moment.</summary>
    public static byte[] Answer(byte[] request, DateTime utc)
    {
        var since = utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var ms = (ulong)since.Ticks / TimeSpan.TicksPerMillisecond;
        var seconds = (uint)(ms / 1000);
        var fraction = (uint)(((ms % 1000) << 32) / 1000) + 1;
        return Answer(request, seconds, fraction);
    }

    /// <summary>Waits (really) until the responder has sent <paramref name="count"/> replies.</summary>
    public bool WaitForReplies(int count) => RealTime.Until(() => Replies >= count);

    public void Dispose()
    {
        stop.Cancel();
        socket.Dispose();
        other.Dispose();
        try
        {
            loop.Wait(1000);
        }
        catch (AggregateException)
        {
        }
    }

    private async Task LoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult received;
            try
            {
                received = await socket.ReceiveAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
            LastRequest = received.Buffer;
            Interlocked.Increment(ref requests);
            var from = ReplyFromOtherPort ? other : socket;
            if (Several is { } several)
            {
                foreach (var datagram in several(received.Buffer))
                {
                    await from.SendAsync(datagram, received.RemoteEndPoint, stop.Token);
                    Interlocked.Increment(ref replies);
                }
                continue;
            }
            var reply = Handler(received.Buffer);
            if (reply is null)
            {
                continue;
            }
            await from.SendAsync(reply, received.RemoteEndPoint, stop.Token);
            Interlocked.Increment(ref replies);
        }
    }
}
