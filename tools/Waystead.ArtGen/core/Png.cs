/*
 * Turns palette-index pictures into PNG bytes and back. Encode lays out header, palette,
 * transparency, pixel and end chunks in that order, handing each to WriteChunk, which frames it
 * with a length and a checksum. Decode walks the same framing, gathers the compressed pixel data
 * and undoes the row layout. Both directions share the signature and a layout of one filter byte
 * in front of each row, so a change to one side needs the matching change in the other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Waystead.ArtGen;

/// <summary>
/// A small palette PNG writer and reader (colour type 3, 8 bits per pixel, the fixed palette with
/// index 0 transparent). Written with the standard library's zlib; read back by the tests and the
/// up-to-date check, which compare pixels rather than compressed bytes.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(IndexedImage img)
    {
        using var ms = new MemoryStream();
        ms.Write(Signature);

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), img.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), img.Height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 3; // palette colour
        WriteChunk(ms, "IHDR", ihdr);

        var plte = new byte[Palette.Count * 3];
        for (var i = 0; i < Palette.Count; i++)
        {
            // Each entry becomes three bytes in red, green, blue order; the casts keep the low
            // eight bits, so 0x1b1521 is written as 1b, 15, 21.
            plte[i * 3] = (byte)(Palette.Rgb[i] >> 16);
            plte[i * 3 + 1] = (byte)(Palette.Rgb[i] >> 8);
            plte[i * 3 + 2] = (byte)Palette.Rgb[i];
        }
        WriteChunk(ms, "PLTE", plte);
        // One alpha byte covers index 0 only; PNG treats palette entries beyond the end of this
        // chunk as opaque.
        WriteChunk(ms, "tRNS", [0]);

        // PNG puts a filter byte before each row, hence Width + 1: a 240×48 strip takes 241 * 48 =
        // 11568 bytes before compression.
        var raw = new byte[(img.Width + 1) * img.Height];
        for (var y = 0; y < img.Height; y++)
        {
            raw[y * (img.Width + 1)] = 0; // filter: none
            Array.Copy(img.Pixels, y * img.Width, raw, y * (img.Width + 1) + 1, img.Width);
        }
        using (var zs = new MemoryStream())
        {
            // The compressor has to be disposed before zs is read, because disposal writes the
            // last block and the zlib checksum; leaveOpen keeps zs usable afterwards.
            using (var z = new ZLibStream(zs, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(raw);
            WriteChunk(ms, "IDAT", zs.ToArray());
        }
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>Reads a PNG this writer made back into palette indices.</summary>
    public static IndexedImage Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG");
        var pos = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // A chunk is its body plus 12 bytes: length, type and checksum at four each. Checking
            // here keeps the slice below inside the data.
            if (len < 0 || pos + 12 + len > data.Length) throw new InvalidDataException("truncated chunk");
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 3) throw new InvalidDataException("not an 8-bit palette PNG");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("missing header");
        // Pixel data may be split over several IDAT chunks, which form one zlib stream, so it is
        // inflated only after they are all joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new byte[(width + 1) * height];
        z.ReadExactly(raw);
        var img = new IndexedImage(width, height);
        for (var y = 0; y < height; y++)
        {
            if (raw[y * (width + 1)] != 0) throw new InvalidDataException("unsupported filter");
            Array.Copy(raw, y * (width + 1) + 1, img.Pixels, y * width, width);
        }
        return img;
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The checksum covers type and body but not the length. The running value passes from one
        // Update to the next, starting from all ones and inverted at the end as PNG requires.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        s.Write(c);
    }
}
