/*
 * Round-trips a small palette picture through the PNG encoder and decoder, pins the CRC-32 routine
 * to a known value, and expects malformed bytes to raise InvalidDataException.
 */
namespace Waystead.ArtGen.Tests;

public class PngTests
{
    [Fact]
    public void PalettePictureReadsBackPixelForPixel()
    {
        var img = new IndexedImage(13, 7);
        // The modulo keeps each of the 91 indices inside the palette.
        for (var i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i % Palette.Count);
        var back = Png.Decode(Png.Encode(img));
        Assert.Equal((13, 7), (back.Width, back.Height));
        Assert.Equal(img.Pixels, back.Pixels);
    }

    [Fact]
    public void ChunksCarryTheStandardChecksum()
    {
        // The CRC-32 of "IEND" with no data is fixed by the format.
        var crc = Crc32.Update(0xFFFFFFFFu, "IEND"u8) ^ 0xFFFFFFFFu;
        Assert.Equal(0xAE426082u, crc);
    }

    [Fact]
    public void DamagedFileIsRefused()
    {
        var bytes = Png.Encode(new IndexedImage(4, 4));
        // Twenty bytes stop inside the header chunk, four bytes into its data.
        Assert.Throws<InvalidDataException>(() => Png.Decode(bytes[..20]));
        Assert.Throws<InvalidDataException>(() => Png.Decode([1, 2, 3]));
    }
}
