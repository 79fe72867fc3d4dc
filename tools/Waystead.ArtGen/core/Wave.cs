/*
 * Converts float samples to WAV bytes and back. Encode writes a fixed 44-byte header followed by
 * the samples, and Decode reads its fields from those same offsets instead of searching for
 * chunks. The two must therefore agree on the header layout and on the scale factors, 127 for 8
 * bits and 32767 for 16.
 */
using System.Buffers.Binary;

namespace Waystead.ArtGen;

/// <summary>
/// Mono PCM WAV files. Everything the generator writes is 16-bit (at 8 bits sustained music
/// hisses); the reader also takes 8-bit files.
/// </summary>
public static class Wave
{
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples, int bitsPerSample)
    {
        if (bitsPerSample is not (8 or 16)) throw new ArgumentOutOfRangeException(nameof(bitsPerSample));
        var bytesPerSample = bitsPerSample / 8;
        var dataLen = samples.Length * bytesPerSample;
        var buf = new byte[44 + dataLen];
        var s = buf.AsSpan();
        "RIFF"u8.CopyTo(s);
        // RIFF counts what follows this field, so the total of 44 + dataLen loses its first 8
        // bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataLen);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is plain PCM, and the next field is the channel count. With one channel a
        // sample frame is just bytesPerSample long, so the byte rate at 16 bits is 22050 * 2 =
        // 44100.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bitsPerSample);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLen);
        for (var i = 0; i < samples.Length; i++)
        {
            // Samples outside -1..1 are clipped, since a scaled value beyond the integer range
            // would wrap into a loud click.
            var v = Math.Clamp(samples[i], -1f, 1f);
            if (bitsPerSample == 8)
                buf[44 + i] = (byte)Math.Clamp((int)Math.Round(128 + v * 127), 0, 255);
            else
                BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Round(v * 32767));
        }
        return buf;
    }

    /// <summary>Reads a file this writer made back into samples in -1..1.</summary>
    public static (float[] Samples, int SampleRate, int Bits) Decode(byte[] data)
    {
        if (data.Length < 44 || !data.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        // The rate comes from the file, not from SampleRate, so a caller can compare the two
        // files' rates.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(24));
        var bits = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(34));
        var len = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(40));
        if (len < 0 || 44 + len > data.Length) throw new InvalidDataException("truncated data");
        // Bytes become samples: 100 bytes give 100 samples at 8 bits and 50 at 16.
        var n = len / (bits / 8);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
            samples[i] = bits == 8
                ? (data[44 + i] - 128) / 127f
                : BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(44 + i * 2)) / 32767f;
        return (samples, rate, bits);
    }
}
