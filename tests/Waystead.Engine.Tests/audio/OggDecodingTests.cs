/*
 * Compares the length read from the headers of a real Ogg file with the length found by decoding
 * it through raylib.
 */
using Raylib_cs;

namespace Waystead.Engine.Tests;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("NativeWindow")]
public class OggDecodingTests
{
    [Fact]
    public void A_real_ogg_file_reads_the_same_length_from_its_headers_as_from_decoding()
    {
        var bytes = OggTone.Bytes;

        Assert.True(AudioFileInfo.TryReadLength(bytes, out var format, out var fromHeaders));
        var wave = Raylib.LoadWaveFromMemory(".ogg", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            var decoded = (float)wave.SampleCount / wave.SampleRate;
            Assert.Equal(AudioFormat.Ogg, format);
            Assert.Equal(OggTone.Seconds, fromHeaders, 2);
            Assert.Equal(decoded, fromHeaders, 2);
        }
        finally
        {
            // The decoded wave is native memory, so it is released even when an assertion throws.
            Raylib.UnloadWave(wave);
        }
    }
}
