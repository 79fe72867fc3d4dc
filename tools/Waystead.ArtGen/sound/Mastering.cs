namespace Waystead.ArtGen;

/// <summary>
/// The last steps of every sound: the chip edges softened, the waveform centred, the level brought
/// to one loudness for all effects and one for all music, peaks held under full scale by a soft
/// knee. Music is treated as a ring, so its filters run on across the loop's seam.
/// </summary>
public static class Mastering
{
    /// <summary>Every effect sounds this loud, whatever it is made of.</summary>
    public const double EffectLoudness = -18;

    /// <summary>Music sits under the effects; the track volume lowers it further in play.</summary>
    public const double MusicLoudness = -20;

    private const double Ceiling = 0.97;
    private const double Knee = 0.75;

    public static float[] Effect(float[] samples, double smoothing)
    {
        Filter(samples, smoothing, circular: false);
        Level(samples, EffectLoudness);
        // A few samples of ramp at both ends, so the file starts and ends on silence.
        var ramp = Math.Min(32, samples.Length / 4);
        for (var i = 0; i < ramp; i++)
        {
            var g = i / (float)ramp;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
        return samples;
    }

    public static float[] Music(float[] samples, double smoothing)
    {
        Filter(samples, smoothing, circular: true);
        Level(samples, MusicLoudness);
        return samples;
    }

    /// <summary>A gentle low-pass for the chip edges, then a blocker that takes out any offset from centre.</summary>
    private static void Filter(float[] buf, double smoothing, bool circular)
    {
        var passes = circular ? 2 : 1;
        double low = 0, lastIn = 0, dc = 0;
        const double pole = 0.995;
        var output = new float[buf.Length];
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < buf.Length; i++)
            {
                // On a ring the first pass only settles the filters, so the seam sees the same state as the middle.
                low += (buf[i] - low) * (1 - smoothing);
                dc = low - lastIn + pole * dc;
                lastIn = low;
                output[i] = (float)dc;
            }
        output.CopyTo(buf, 0);
    }

    private static void Level(float[] buf, double target)
    {
        var raw = (float[])buf.Clone();
        var gain = Math.Pow(10, (target - Loudness.Of(raw)) / 20);
        // The knee lowers loud peaks a little, which lowers the loudness a little: correct and repeat.
        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < buf.Length; i++) buf[i] = Limit(raw[i] * gain);
            var error = target - Loudness.Of(buf);
            if (Math.Abs(error) < 0.05) break;
            gain *= Math.Pow(10, error / 20);
        }
    }

    private static float Limit(double v)
    {
        var a = Math.Abs(v);
        if (a <= Knee) return (float)v;
        var over = (a - Knee) / (Ceiling - Knee);
        var shaped = Knee + (Ceiling - Knee) * Math.Tanh(over);
        return (float)(Math.Sign(v) * shaped);
    }
}
