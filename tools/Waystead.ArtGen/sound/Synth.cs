namespace Waystead.ArtGen;

/// <summary>
/// Renders tones into a sample buffer. Every tone starts and ends on a ramp from and to silence, so
/// a tone never clicks; noise comes from a 15-bit shift register, the same on every machine.
/// </summary>
public static class Synth
{
    public static float[] Render(IEnumerable<Tone> tones, double seconds)
    {
        var buf = new float[(int)Math.Ceiling(seconds * Wave.SampleRate)];
        foreach (var t in tones) Add(buf, t);
        return buf;
    }

    public static void Add(float[] buf, Tone t)
    {
        var sr = Wave.SampleRate;
        var start = (int)Math.Round(t.Start * sr);
        var n = (int)Math.Round(t.Length * sr);
        if (start < 0 || n <= 0) return;
        n = Math.Min(n, buf.Length - start);
        var attack = Math.Max(1, (int)(t.Attack * sr));
        var release = Math.Max(1, (int)(t.Release * sr));
        var f1 = t.F1 <= 0 ? t.F0 : t.F1;
        double phase = 0;
        ushort lfsr = 0x7FFF;
        var noiseValue = 1.0;
        double noisePhase = 0;
        for (var i = 0; i < n; i++)
        {
            var u = n <= 1 ? 0 : (double)i / (n - 1);
            var f = t.F0 * Math.Pow(f1 / t.F0, u);
            if (t.Vibrato > 0) f *= 1 + t.Vibrato * Math.Sin(2 * Math.PI * 5.5 * i / sr);
            double v;
            switch (t.Shape)
            {
                case WaveShape.Pulse:
                    v = phase < t.Duty ? 1 : -1;
                    break;
                case WaveShape.Triangle:
                    v = phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;
                    break;
                case WaveShape.Sine:
                    v = Math.Sin(2 * Math.PI * phase);
                    break;
                default:
                    noisePhase += f / sr;
                    while (noisePhase >= 1)
                    {
                        noisePhase -= 1;
                        var bit = (lfsr ^ (lfsr >> 1)) & 1;
                        lfsr = (ushort)((lfsr >> 1) | (bit << 14));
                        noiseValue = (lfsr & 1) == 1 ? 1 : -1;
                    }
                    v = noiseValue;
                    break;
            }
            phase += f / sr;
            phase -= Math.Floor(phase);
            var env = 1.0;
            if (i < attack) env = (double)i / attack;
            if (n - 1 - i < release) env = Math.Min(env, (double)(n - 1 - i) / release);
            if (t.Decay) env *= Math.Pow(1 - u, 2);
            buf[start + i] += (float)(v * env * t.Volume);
        }
    }

    /// <summary>Softens the chip edges a little and keeps the mix inside full scale.</summary>
    public static float[] Finish(float[] buf, double smoothing = 0.35)
    {
        var y = 0.0;
        for (var i = 0; i < buf.Length; i++)
        {
            y += (buf[i] - y) * (1 - smoothing);
            buf[i] = (float)Math.Tanh(y * 1.1);
        }
        return buf;
    }

    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
