namespace Waystead.ArtGen;

/// <summary>
/// Loudness as the ear hears it, in LUFS: the signal is weighted the way broadcast meters weight
/// it (a high shelf near 1.7 kHz, a low cut near 38 Hz), its power measured in 400 ms blocks a
/// quarter block apart, and silent and much quieter blocks left out so pauses do not pull the
/// figure down. A clip shorter than one block is measured whole. A 997 Hz sine of amplitude 1
/// reads about -3 LUFS.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    public static double Of(ReadOnlySpan<float> samples, int rate = Wave.SampleRate)
    {
        var weighted = Weighted(samples, rate);
        var block = Math.Min(weighted.Length, (int)(BlockSeconds * rate));
        if (block == 0) return double.NegativeInfinity;
        var hop = Math.Max(1, block / 4);
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / block);
        }
        var loud = powers.Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        var gate = Lufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(p => Lufs(p) > gate).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>The mean of the samples: a waveform sitting off centre wastes headroom and thumps when it starts.</summary>
    public static double Offset(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var v in samples) sum += v;
        return samples.Length == 0 ? 0 : sum / samples.Length;
    }

    private static double Lufs(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));

    private static double[] Weighted(ReadOnlySpan<float> x, int rate)
    {
        // The two weighting stages, designed for this sample rate by the bilinear transform.
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        double[] shelfB = [(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0];
        double[] shelfA = [2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0];
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        const double q2 = 0.5003270373238773;
        var b0 = 1 + k / q2 + k * k;
        double[] cutB = [1, -2, 1];
        double[] cutA = [2 * (k * k - 1) / b0, (1 - k / q2 + k * k) / b0];
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++) y[i] = x[i];
        Biquad(y, shelfB, shelfA);
        Biquad(y, cutB, cutA);
        return y;
    }

    private static void Biquad(double[] y, double[] b, double[] a)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < y.Length; i++)
        {
            var x0 = y[i];
            var out0 = b[0] * x0 + b[1] * x1 + b[2] * x2 - a[0] * y1 - a[1] * y2;
            x2 = x1;
            x1 = x0;
            y2 = y1;
            y1 = out0;
            y[i] = out0;
        }
    }
}
