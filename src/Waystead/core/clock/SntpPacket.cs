using System.Buffers.Binary;

namespace Waystead;

/// <summary>
/// The 48-byte SNTP client request and the checks on a server's reply. A reply counts only when it is a
/// server answer (mode 4) from a synchronised server (stratum 1 to 15, leap indicator not 3) that echoes the
/// request's transmit stamp as its originate stamp, so a stray or forged datagram cannot set the game clock.
/// </summary>
public static class SntpPacket
{
    public const int Length = 48;

    /// <summary>Leap indicator 0, version 3, mode 3 (client).</summary>
    public const byte ClientHeader = 0x1B;

    private const int ModeServer = 4;
    private const int LeapAlarm = 3;
    private const int MaxStratum = 15;
    private const int OriginateOffset = 24;
    private const int TransmitOffset = 40;
    private const int NonceLength = 8;

    private static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The request: all zero but the header byte, and a random <paramref name="nonce"/> (8 bytes) in the transmit
    /// stamp, which a true server sends back as the originate stamp.
    /// </summary>
    public static byte[] BuildRequest(ReadOnlySpan<byte> nonce)
    {
        if (nonce.Length != NonceLength)
        {
            throw new ArgumentException("the nonce is 8 bytes", nameof(nonce));
        }
        var request = new byte[Length];
        request[0] = ClientHeader;
        nonce.CopyTo(request.AsSpan(TransmitOffset));
        return request;
    }

    /// <summary>A fresh unpredictable nonce; never all zero, since a zero transmit stamp means "none".</summary>
    public static byte[] NewNonce()
    {
        var nonce = new byte[NonceLength];
        do
        {
            System.Security.Cryptography.RandomNumberGenerator.Fill(nonce);
        }
        while (nonce.All(b => b == 0));
        return nonce;
    }

    /// <summary>The server's transmit time, or none when the reply is short, not a valid answer, or not to this request.</summary>
    public static DateTime? ReadTransmitTime(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> nonce)
    {
        if (reply.Length < Length)
        {
            return null;
        }
        var leap = reply[0] >> 6;
        var mode = reply[0] & 0x07;
        int stratum = reply[1];
        if (mode != ModeServer || leap == LeapAlarm || stratum is < 1 or > MaxStratum)
        {
            return null;
        }
        if (!reply.Slice(OriginateOffset, NonceLength).SequenceEqual(nonce))
        {
            return null;
        }
        var seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[TransmitOffset..]);
        var fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[(TransmitOffset + 4)..]);
        if (seconds == 0 && fraction == 0)
        {
            return null;
        }
        return ToDateTime(seconds, fraction);
    }

    /// <summary>
    /// Seconds and 2^-32 fractions since 1900 as a UTC moment, to whole milliseconds (truncated). Stamps below
    /// 2^31 belong to the era that began in February 2036, which keeps the clock right until 2104.
    /// </summary>
    public static DateTime ToDateTime(uint seconds, uint fraction)
    {
        ulong wholeSeconds = seconds;
        if (seconds < 0x8000_0000u)
        {
            wholeSeconds += 0x1_0000_0000ul;
        }
        var milliseconds = wholeSeconds * 1000ul + ((ulong)fraction * 1000ul >> 32);
        return Era0.AddMilliseconds(milliseconds);
    }

    /// <summary>Reverses the byte order of a 32-bit value.</summary>
    public static uint SwapEndianness(uint x) => BinaryPrimitives.ReverseEndianness(x);
}
