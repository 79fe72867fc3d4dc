using System.Buffers.Binary;

namespace Waystead.Engine;

/// <summary>
/// Reads the format and length of a WAV or OGG Vorbis file from its headers alone, without decoding,
/// so clip lengths are known with no audio device. Damaged or foreign bytes are refused.
/// </summary>
public static class AudioFileInfo
{
    private const int OggPageHeaderLength = 27;

    public static AudioFormat Detect(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return AudioFormat.Wav;
        }

        return data.Length >= 4 && data[..4].SequenceEqual("OggS"u8) ? AudioFormat.Ogg : AudioFormat.Unknown;
    }

    public static bool TryReadLength(ReadOnlySpan<byte> data, out AudioFormat format, out float seconds)
    {
        format = Detect(data);
        seconds = 0f;
        return format switch
        {
            AudioFormat.Wav => TryWav(data, out seconds),
            AudioFormat.Ogg => TryOgg(data, out seconds),
            _ => false,
        };
    }

    private static bool TryWav(ReadOnlySpan<byte> data, out float seconds)
    {
        seconds = 0f;
        var sampleRate = 0u;
        var blockAlign = 0;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length)
                {
                    return false;
                }

                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (sampleRate == 0 || blockAlign == 0)
                {
                    return false;
                }

                // A data size past the end of the file is a truncated file: count what is there.
                var bytes = Math.Min(size, (uint)(data.Length - body));
                seconds = (float)((double)(bytes / (uint)blockAlign) / sampleRate);
                return true;
            }

            // Chunks are padded to an even size.
            var next = (long)body + size + (size & 1);
            if (next > data.Length)
            {
                return false;
            }

            at = (int)next;
        }

        return false;
    }

    private static bool TryOgg(ReadOnlySpan<byte> data, out float seconds)
    {
        seconds = 0f;
        if (data.Length < OggPageHeaderLength)
        {
            return false;
        }

        int segments = data[26];
        var packet = OggPageHeaderLength + segments;

        // The identification packet: type 1, "vorbis", version, channels, sample rate.
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return false;
        }

        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(packet + 12, 4));
        if (sampleRate == 0)
        {
            return false;
        }

        // The last page's granule position is the number of samples per channel in the stream.
        var last = data.LastIndexOf("OggS"u8);
        if (last < 0 || last + OggPageHeaderLength > data.Length)
        {
            return false;
        }

        var granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        if (granule < 0)
        {
            return false;
        }

        seconds = (float)((double)granule / sampleRate);
        return true;
    }
}
