/*
 * Decodes the music and effects of the shared default asset set and checks properties that can be
 * read straight from the samples: loop seams, loop lengths, silent ends and headroom. The last
 * test needs no generated asset and round-trips a handful of samples through the wave encoder and
 * decoder.
 */
namespace Waystead.ArtGen.Tests;

public class SoundTests
{
    /// <summary>
    /// A loop clicks when its last sample does not run on into its first: both ends must sit at the
    /// same level with the same slope.
    /// </summary>
    [Fact]
    public void EveryMusicLoopJoinsWithoutAClick()
    {
        const float tolerance = 0.02f;
        var music = GeneratedSet.Default.Entries.Values.Where(e => e.Kind == "music").ToList();
        // One track per style is required first, since an empty list would pass the loop below
        // without checking anything.
        Assert.Equal(MusicGenerator.Styles.Length, music.Count);
        foreach (var e in music)
        {
            var (s, rate, _) = Wave.Decode(GeneratedSet.Default.Files[e.File]);
            Assert.Equal(Wave.SampleRate, rate);
            var n = s.Length;
            Assert.True(Math.Abs(s[0] - s[n - 1]) <= tolerance, $"{e.Address}: ends at {s[n - 1]}, starts at {s[0]}");
            // Slope here is the step between neighbouring samples, taken just after the seam and
            // just before it.
            var slopeStart = s[1] - s[0];
            var slopeEnd = s[n - 1] - s[n - 2];
            Assert.True(Math.Abs(slopeStart - slopeEnd) <= tolerance, $"{e.Address}: slopes {slopeEnd} and {slopeStart}");
            // A silent track would join perfectly, so a peak above 0.2 is required as well.
            Assert.True(s.Max(Math.Abs) > 0.2f, $"{e.Address} is nearly silent");
        }
    }

    [Fact]
    public void LoopLengthIsAWholeNumberOfBars()
    {
        foreach (var style in MusicGenerator.Styles)
        {
            var e = GeneratedSet.Default.Entries[$"Assets/Model/BGM/{style.Name}.asset"];
            var (s, _, _) = Wave.Decode(GeneratedSet.Default.Files[e.File]);
            // A loop that does not fill its last sample is rounded up: 100.2 samples must be
            // stored as 101.
            Assert.Equal(Math.Ceiling(MusicGenerator.LoopSeconds(style) * Wave.SampleRate), s.Length);
            Assert.Equal(MusicGenerator.TrackVolume, (double)e.Meta["volume"]!);
        }
    }

    [Fact]
    public void EffectsStartAndEndInSilenceAndNeverClip()
    {
        foreach (var e in GeneratedSet.Default.Entries.Values.Where(e => e.Kind == "sound"))
        {
            var (s, _, bits) = Wave.Decode(GeneratedSet.Default.Files[e.File]);
            Assert.Equal(16, bits);
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{e.Address} starts or ends with a click");
            Assert.True(s.All(v => Math.Abs(v) < 0.999f), $"{e.Address} clips");
        }
    }

    [Fact]
    public void WaveFilesReadBackAsWritten()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        foreach (var bits in new[] { 8, 16 })
        {
            var (back, rate, b) = Wave.Decode(Wave.Encode(samples, bits));
            Assert.Equal((Wave.SampleRate, bits), (rate, b));
            // The tolerance covers the coarser depth: 8 bits split the range from -1 to 1 into 256
            // steps of about 0.008.
            Assert.All(samples.Zip(back), p => Assert.InRange(p.Second, p.First - 0.01f, p.First + 0.01f));
        }
    }
}
