namespace Waystead.ArtGen.Tests;

/// <summary>The measured qualities of the generated sounds: loudness, centring, bit depth, loop length, continuity.</summary>
public class SoundChecks
{
    private static AssetSet Set => GeneratedSet.Default;

    private static IEnumerable<(ManifestEntry Entry, float[] Samples, int Bits)> Decoded(string kind) =>
        Set.Entries.Values.Where(e => e.Kind == kind).Select(e =>
        {
            var (s, _, bits) = Wave.Decode(Set.Files[e.File]);
            return (e, s, bits);
        });

    /// <summary>
    /// A sine near 1 kHz of amplitude A reads 20·log10(A) − 3.01 LUFS. A pause after it barely moves
    /// the figure (only the blocks that straddle the tone's end count), where a plain average over
    /// the whole clip would fall by 2.4 dB.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, -3.01, 0.15)]
    [InlineData(0.1, 0.0, -23.01, 0.15)]
    [InlineData(0.5, 0.0, -9.03, 0.15)]
    [InlineData(0.1, 1.5, -23.01, 0.5)]
    public void LoudnessMeterReadsKnownTones(double amplitude, double pauseSeconds, double expected, double tolerance)
    {
        var tone = (int)(2 * Wave.SampleRate);
        var pause = (int)(pauseSeconds * Wave.SampleRate);
        var s = new float[tone + pause];
        for (var i = 0; i < tone; i++) s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / Wave.SampleRate));
        Assert.InRange(Loudness.Of(s), expected - tolerance, expected + tolerance);
        Assert.Equal(double.NegativeInfinity, Loudness.Of(new float[Wave.SampleRate]));
    }

    [Fact]
    public void EveryEffectSoundsAtOneLoudness()
    {
        var levels = Decoded("sound").Select(d => (d.Entry.File, Lufs: Loudness.Of(d.Samples))).ToList();
        var off = levels.Where(l => Math.Abs(l.Lufs - Mastering.EffectLoudness) > 1).Select(l => $"{l.File}: {l.Lufs:0.0} LUFS").ToList();
        Assert.True(off.Count == 0, string.Join("\n", off));
        foreach (var kind in levels.GroupBy(l => l.File.Split('/')[1]))
        {
            var spread = kind.Max(l => l.Lufs) - kind.Min(l => l.Lufs);
            Assert.True(spread <= 2, $"{kind.Key} effects spread over {spread:0.0} dB");
        }
    }

    [Fact]
    public void NoSoundSitsOffCentre()
    {
        var off = Decoded("sound").Concat(Decoded("music"))
            .Select(d => (d.Entry.File, Offset: Loudness.Offset(d.Samples)))
            .Where(d => Math.Abs(d.Offset) > 0.002)
            .Select(d => $"{d.File}: offset {d.Offset:0.0000}")
            .ToList();
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    [Fact]
    public void MusicIsSixteenBitLongLoopsAtOneLoudness()
    {
        var music = Decoded("music").ToList();
        Assert.Equal(MusicGenerator.Styles.Length, music.Count);
        foreach (var (e, s, bits) in music)
        {
            Assert.Equal(16, bits);
            Assert.True(s.Length >= MusicGenerator.MinimumLoopSeconds * Wave.SampleRate, $"{e.File} loops after {s.Length / (double)Wave.SampleRate:0.0} s");
            Assert.InRange(Loudness.Of(s), Mastering.MusicLoudness - 1, Mastering.MusicLoudness + 1);
        }
    }

    /// <summary>The music never falls near silence, not even for a moment and not at the loop's seam.</summary>
    [Fact]
    public void MusicNeverDropsOut()
    {
        var window = Wave.SampleRate / 40;
        foreach (var (e, s, _) in Decoded("music"))
        {
            var whole = Rms(s, 0, s.Length);
            var quietest = double.MaxValue;
            var at = 0;
            // Windows run on across the end into the start, as the loop plays.
            var ring = s.Concat(s.Take(window)).ToArray();
            for (var start = 0; start < s.Length; start += window / 2)
            {
                var level = Rms(ring, start, window);
                if (level < quietest)
                {
                    quietest = level;
                    at = start;
                }
            }
            var drop = 20 * Math.Log10(whole / Math.Max(quietest, 1e-9));
            Assert.True(drop < 24, $"{e.File} drops {drop:0.0} dB below its level at {at / (double)Wave.SampleRate:0.00} s");
        }
    }

    private static double Rms(float[] s, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / count);
    }
}
