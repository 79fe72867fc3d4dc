/*
 * Builds byte arrays whose length in seconds follows from the arguments, for tests that read or
 * load sounds. Wav writes a 44-byte header and zero samples; OggHeaders joins two pages made by
 * Page and holds no playable audio.
 */
using System.Buffers.Binary;
using System.Text;

namespace Waystead.Engine.Tests;

/// <summary>Sound files made in memory: a silent PCM WAV, and the page headers of an OGG Vorbis stream.</summary>
internal static class TestSounds
{
    /// <summary>
    /// The frame count is truncated to a whole number. The declaredDataBytes argument changes only
    /// the size written in the data chunk, not the bytes that follow, which is how a truncated file
    /// is imitated.
    /// </summary>
    public static byte[] Wav(float seconds, int sampleRate = 22050, short channels = 1, int? declaredDataBytes = null)
    {
        const short bits = 16;
        var blockAlign = (short)(channels * bits / 8);
        var dataBytes = (int)(seconds * sampleRate) * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write(blockAlign);
        w.Write(bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(declaredDataBytes ?? dataBytes);
        w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    public static byte[] OggHeaders(int sampleRate, long totalSamples)
    {
        // In the Vorbis identification packet, byte 0 is the packet type, byte 11 the channel
        // count, and the sample rate starts at byte 12.
        var idPacket = new byte[30];
        idPacket[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(idPacket, 1);
        idPacket[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(idPacket.AsSpan(12), sampleRate);
        // The last page's granule position is the total number of samples, so 132,300 at 44,100 Hz
        // means 3 s.
        return [.. Page(0, idPacket), .. Page(totalSamples, new byte[10])];
    }

    private static byte[] Page(long granule, byte[] body)
    {
        // The header is 27 bytes plus a segment table of one entry. That entry holds the body
        // length, so a body must stay below 255 bytes; 255 would mean that the packet goes on.
        var page = new byte[27 + 1 + body.Length];
        Encoding.ASCII.GetBytes("OggS").CopyTo(page, 0);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)body.Length;
        body.CopyTo(page, 28);
        return page;
    }
}
