using System.Net;
using System.Net.Sockets;

namespace Waystead;

public sealed partial class NTPTimeFetcher
{
    /// <summary>No true answer is older than this: the game did not exist before it.</summary>
    public static readonly DateTime EarliestTrustedTime = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>How far past the device's clock (or <see cref="EarliestTrustedTime"/>, when the device is
    /// behind even that) an answer may lie; a server far ahead would move every timer of the game.</summary>
    public static readonly TimeSpan LatestTrustedAhead = TimeSpan.FromDays(400);

    /// <summary>
    /// One SNTP exchange with one server: none on a timeout (3 s of frame time for the reply), a name that
    /// resolves to nothing, a socket error, or an answer outside the trusted window. A datagram that is
    /// not a valid answer to this request (short, stray, forged) is ignored and the wait goes on until it
    /// ends. The socket is connected to the server, so datagrams from any other address never reach it.
    /// </summary>
    private async Task<DateTime?> FetchNetworkTimeAsync(TimeServer server)
    {
        var nonce = SntpPacket.NewNonce();
        var request = SntpPacket.BuildRequest(nonce);
        var address = await ResolveAsync(server.Host);
        if (address is null)
        {
            return null;
        }
        Socket? socket = null;
        using var cancel = new CancellationTokenSource();
        Task<int>? receive = null;
        var buffer = new byte[ReceiveBufferLength];
        try
        {
            // Inside the guard: a machine without this address family refuses the socket itself.
            socket = OpenSocket(address.AddressFamily);
            socket.Connect(new IPEndPoint(address, server.Port));
            socket.Send(request);
            var start = frames.Time;
            while (true)
            {
                var left = ReplyWaitSeconds - (frames.Time - start);
                receive = socket.ReceiveAsync(buffer, SocketFlags.None, cancel.Token).AsTask();
                if (left <= 0 || !await frames.Until(receive, left) || !receive.IsCompletedSuccessfully)
                {
                    return null;
                }
                if (SntpPacket.ReadTransmitTime(buffer.AsSpan(0, receive.Result), nonce) is not { } time)
                {
                    continue;
                }
                if (!IsTrusted(time, GameServices.Clock.UtcNow))
                {
                    Util.ErrorLog($"The time server {server.Entry} answered {time:O}, outside the trusted window; the next server is asked");
                    return null;
                }
                return time;
            }
        }
        catch (Exception)
        {
            // Whatever went wrong with this server, it simply gave no time.
            return null;
        }
        finally
        {
            if (receive is { IsCompleted: false })
            {
                cancel.Cancel();
            }
            if (receive is not null)
            {
                Forget(receive);
            }
            socket?.Dispose();
        }
    }

    /// <summary>Whether an answer lies in the trusted window: not before the game existed, not far ahead of the
    /// device's clock.</summary>
    public static bool IsTrusted(DateTime answer, DateTime deviceUtc) =>
        answer >= EarliestTrustedTime && answer <= (deviceUtc > EarliestTrustedTime ? deviceUtc : EarliestTrustedTime) + LatestTrustedAhead;

    /// <summary>Opens the UDP socket of one exchange; a test puts a failing one here.</summary>
    internal Func<AddressFamily, Socket> OpenSocket { get; set; } =
        family => new Socket(family, SocketType.Dgram, ProtocolType.Udp);

    /// <summary>The first IPv4 address of the name, else its first IPv6 address, else none.</summary>
    private async Task<IPAddress?> ResolveAsync(string host)
    {
        Task<IPAddress[]> lookup;
        try
        {
            lookup = resolve(host, CancellationToken.None);
        }
        catch (Exception)
        {
            return null;
        }
        await frames.Until(lookup);
        if (!lookup.IsCompletedSuccessfully)
        {
            Forget(lookup);
            return null;
        }
        var addresses = lookup.Result ?? [];
        return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetworkV6);
    }
}
