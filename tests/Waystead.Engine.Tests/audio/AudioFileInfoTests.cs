/*
 * Checks that AudioFileInfo finds format and length from the bytes of a sound file. The inputs
 * come from TestSounds, so the expected length is known from the arguments. Damaged input must
 * give false, not an exception.
 */
namespace Waystead.Engine.Tests;

public class AudioFileInfoTests
{
    [Theory]
    [InlineData(1f, 22050, 1)]
    [InlineData(2.5f, 44100, 2)]
    [InlineData(0.1f, 8000, 1)]
    public void A_wav_length_comes_from_its_headers(float seconds, int rate, short channels)
    {
        Assert.True(AudioFileInfo.TryReadLength(TestSounds.Wav(seconds, rate, channels), out var format, out var length));

        Assert.Equal(AudioFormat.Wav, format);
        Assert.Equal(seconds, length, 3);
    }

    [Fact]
    public void A_truncated_wav_counts_only_the_samples_that_are_there()
    {
        // The header declares 1,000,000 bytes, which would be 62.5 s at 16,000 bytes per second.
        // Only 16,000 bytes follow, so the length is 1 s.
        var wav = TestSounds.Wav(1f, 8000, 1, declaredDataBytes: 1_000_000);

        Assert.True(AudioFileInfo.TryReadLength(wav, out _, out var length));
        Assert.Equal(1f, length, 3);
    }

    [Fact]
    public void An_ogg_length_comes_from_its_last_granule_position()
    {
        Assert.True(AudioFileInfo.TryReadLength(TestSounds.OggHeaders(44100, 44100 * 3), out var format, out var length));

        Assert.Equal(AudioFormat.Ogg, format);
        Assert.Equal(3f, length, 3);
    }

    /// <summary>
    /// The WAV cuts end inside the format chunk and right after the WAVE mark. A sample rate of 0
    /// leaves nothing to divide by, and 20 bytes are less than one 27-byte Ogg page header.
    /// </summary>
    public static TheoryData<byte[]> Damaged() => new()
    {
        Array.Empty<byte>(),
        "not a sound at all"u8.ToArray(),
        TestSounds.Wav(1f)[..30],
        TestSounds.Wav(1f)[..12],
        TestSounds.OggHeaders(0, 100),
        TestSounds.OggHeaders(44100, 100)[..20],
        OggWithoutIdentification(),
    };

    /// <summary>
    /// Carries the page mark followed by 40 zero bytes, so no Vorbis identification packet can be
    /// found.
    /// </summary>
    private static byte[] OggWithoutIdentification()
    {
        var bytes = new byte[44];
        "OggS"u8.CopyTo(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_or_foreign_bytes_are_refused(byte[] data) =>
        Assert.False(AudioFileInfo.TryReadLength(data, out _, out _));
}
