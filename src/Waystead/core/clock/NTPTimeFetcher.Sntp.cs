using System.Net;
using System.Net.Sockets;

namespace Waystead;

public sealed partial class NTPTimeFetcher
{
    /// <summary>
    /// One SNTP exchange with one server: none on a timeout (3 s of frame time for the reply), a name that
    /// resolves to nothing, a socket error, or a reply that is short or not a valid answer to this request.
    /// The socket is connected to the server, so datagrams from any other address never reach it.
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
            receive = socket.ReceiveAsync(buffer, SocketFlags.None, cancel.Token).AsTask();
            if (!await frames.Until(receive, ReplyWaitSeconds) || !receive.IsCompletedSuccessfully)
            {
                return null;
            }
            return SntpPacket.ReadTransmitTime(buffer.AsSpan(0, receive.Result), nonce);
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
