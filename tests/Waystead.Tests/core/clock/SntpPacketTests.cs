/*
 * Checks how SntpPacket builds the 48-byte request, reads a reply and converts NTP stamps to UTC.
 * The nonce ties the two halves together: it leaves as the request's transmit stamp and must come
 * back as the reply's originate stamp. Reply makes a valid packet by default, and the rejection
 * cases each spoil one part of it, so a null result has a single cause.
 */
using System.Buffers.Binary;

namespace Waystead.Tests.Core.Clock;

public class SntpPacketTests
{
    private static readonly byte[] Nonce = [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// The default header 0x24 is 00 100 100 in bits: leap indicator 0, version 4, mode 4 for a
    /// server. Below 48 bytes the array stays zeroed, as the fields would not fit; above that the
    /// extra bytes are zero.
    /// </summary>
    private static byte[] Reply(byte header = 0x24, byte stratum = 2, uint seconds = 0xE93C7F00, uint fraction = 0x80000000, byte[]? originate = null, int length = 48)
    {
        var reply = new byte[length];
        if (length >= 48)
        {
            reply[0] = header;
            reply[1] = stratum;
            (originate ?? Nonce).CopyTo(reply, 24);
            BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        }
        return reply;
    }

    [Fact]
    public void The_request_is_48_bytes_of_a_version_3_client_carrying_the_nonce_as_transmit_stamp()
    {
        var request = SntpPacket.BuildRequest(Nonce);

        Assert.Equal(48, request.Length);
        Assert.Equal(0x1B, request[0]);
        // Bytes 1 to 39 stay zero; the nonce fills 40 to 47, where the transmit stamp sits.
        Assert.All(request[1..40], b => Assert.Equal(0, b));
        Assert.Equal(Nonce, request[40..48]);
    }

    /// <summary>
    /// The fraction is cut, not rounded: 0xFFFFFFFF is just under a whole second and gives 999 ms.
    /// Seconds 0xFFFFFFFF and 0 lie one second apart across the 2036 turnover, so a small value
    /// must be read as the later era.
    /// </summary>
    [Theory]
    [InlineData(0xE93C7F00u, 0x80000000u, "2024-01-01T00:00:00.5000000Z")]
    [InlineData(0xE93C7F00u, 0xFFFFFFFFu, "2024-01-01T00:00:00.9990000Z")]
    [InlineData(0xE93C7F00u, 0u, "2024-01-01T00:00:00.0000000Z")]
    [InlineData(0xFFFFFFFFu, 0u, "2036-02-07T06:28:15.0000000Z")]
    // After the NTP era turns over in 2036 the seconds start again from 0.
    [InlineData(0x00000000u, 0x80000000u, "2036-02-07T06:28:16.5000000Z")]
    [InlineData(0x7FFFFFFFu, 0u, "2104-02-26T09:42:23.0000000Z")]
    public void Transmit_stamps_turn_into_utc_moments_to_the_millisecond(uint seconds, uint fraction, string expected)
    {
        var time = SntpPacket.ToDateTime(seconds, fraction);

        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(expected, time.ToString("O"));
    }

    [Fact]
    public void The_reply_bytes_of_new_year_2024_read_as_half_a_second_past_midnight()
    {
        var reply = Reply();
        // Written byte by byte, so that the reading order is checked without the big-endian helper
        // that Reply uses.
        new byte[] { 0xE9, 0x3C, 0x7F, 0x00, 0x80, 0x00, 0x00, 0x00 }.CopyTo(reply, 40);

        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc), SntpPacket.ReadTransmitTime(reply, Nonce));
    }

    public static TheoryData<string, byte[]> RejectedReplies => new()
    {
        { "one byte short", Reply(length: 47) },
        { "empty", Reply(length: 0) },
        { "client mode", Reply(header: 0x23) },
        { "broadcast mode", Reply(header: 0x25) },
        { "clock not synchronised (leap indicator 3)", Reply(header: 0xE4) },
        { "kiss-o'-death (stratum 0)", Reply(stratum: 0) },
        { "stratum 16", Reply(stratum: 16) },
        { "another request's originate stamp", Reply(originate: [9, 9, 9, 9, 9, 9, 9, 9]) },
        { "no transmit stamp", Reply(seconds: 0, fraction: 0) },
    };

    [Theory]
    [MemberData(nameof(RejectedReplies))]
    public void A_reply_that_is_not_a_valid_answer_to_this_request_gives_no_time(string why, byte[] reply)
    {
        Assert.True(SntpPacket.ReadTransmitTime(reply, Nonce) is null, why);
    }

    [Fact]
    public void A_longer_reply_with_a_valid_answer_is_read()
    {
        // The 20 bytes after the packet must not matter, so a length check has to allow more than
        // 48.
        Assert.NotNull(SntpPacket.ReadTransmitTime(Reply(length: 68), Nonce));
    }

    [Fact]
    public void Swapping_the_byte_order_reverses_the_four_bytes()
    {
        Assert.Equal(0x007F3CE9u, SntpPacket.SwapEndianness(0xE93C7F00u));
    }
}
