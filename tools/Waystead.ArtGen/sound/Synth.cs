namespace Waystead.ArtGen;

/// <summary>
/// Renders tones into a sample buffer. Every tone starts and ends on a ramp from and to silence, so
/// a tone never clicks; noise comes from a 15-bit shift register, the same on every machine. Pulse
/// edges are rounded over one sample (band-limited steps), so high notes do not fold back into a
/// hiss, and every voice swings evenly about zero.
/// </summary>
public static class Synth
{
    /// <summary>Renders into a buffer of the given length; on a ring, what sounds past the end goes on at the start.</summary>
    public static float[] Render(IEnumerable<Tone> tones, double seconds, bool ring = false)
    {
        var buf = new float[(int)Math.Ceiling(seconds * Wave.SampleRate)];
        foreach (var t in tones) Add(buf, t, ring);
        return buf;
    }

    public static void Add(float[] buf, Tone t, bool ring = false)
    {
        var sr = Wave.SampleRate;
        var start = (int)Math.Round(t.Start * sr);
        var n = (int)Math.Round(t.Length * sr);
        if (start < 0 || n <= 0) return;
        if (!ring) n = Math.Min(n, buf.Length - start);
        var attack = Math.Max(1, (int)(t.Attack * sr));
        var release = Math.Max(1, (int)(t.Release * sr));
        var f1 = t.F1 <= 0 ? t.F0 : t.F1;
        // A triangle starts at its zero crossing, as the pulse and sine do.
        var phase = t.Shape == WaveShape.Triangle ? 0.25 : 0.0;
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
                    {
                        var dt = f / sr;
                        v = (phase < t.Duty ? 1 : -1) + Blep(phase, dt) - Blep((phase - t.Duty + 1) % 1, dt) - (2 * t.Duty - 1);
                        break;
                    }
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
            buf[(start + i) % buf.Length] += (float)(v * env * t.Volume);
        }
    }

    /// <summary>The correction that rounds a step at phase 0 over one sample either side.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
