using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// Chiptune loops: a pulse lead, a pulse arpeggio, a triangle bass and noise drums, written by a
/// small seeded composer per style. A loop holds no note across its end, and every note rises from
/// and falls to silence, so the loop joins without a click.
/// </summary>
public static class MusicGenerator
{
    public const double TrackVolume = 0.7;

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    public static readonly MusicStyle[] Styles =
    [
        new("Title", 96, 60, false, 4, [0, 5, 3, 4], 0.25, false, false),
        new("Town1", 108, 62, false, 4, [0, 3, 4, 0], 0.5, false, true),
        new("Town2", 100, 57, false, 4, [0, 4, 5, 3], 0.25, false, true),
        new("Town3", 92, 65, false, 4, [0, 5, 1, 4], 0.125, false, false),
        new("Map1", 116, 64, false, 4, [0, 3, 0, 4], 0.25, true, true),
        new("Battle/Battle", 150, 57, true, 8, [0, 5, 6, 4], 0.25, true, true),
        new("Battle/Boss1", 156, 52, true, 8, [0, 3, 4, 4], 0.5, true, true, true),
        new("Battle/Boss2", 160, 55, true, 8, [0, 6, 5, 4], 0.25, true, true, true),
        new("Battle/Boss3", 144, 50, true, 8, [0, 5, 3, 4], 0.125, true, true, true),
        new("Battle/Boss4", 164, 53, true, 8, [0, 1, 0, 4], 0.5, true, true, true),
        new("Battle/Boss5", 152, 58, true, 8, [0, 3, 6, 4], 0.25, true, true, true),
        new("Battle/Boss6", 168, 54, true, 8, [0, 5, 1, 4], 0.125, true, true, true),
        new("Battle/LastBoss", 172, 49, true, 8, [0, 5, 3, 4, 0, 1, 5, 4], 0.25, true, true, true),
    ];

    public static void Generate(AssetSet set)
    {
        foreach (var style in Styles)
        {
            var samples = Render(style, set.Random("music/" + style.Name));
            var file = "sound/music/" + style.Name.Replace('/', '-') + ".wav";
            set.Sound($"Assets/Model/BGM/{style.Name}.asset", file, samples, 8, new JsonObject
            {
                ["loop"] = true,
                ["volume"] = TrackVolume,
                ["tempo"] = style.Tempo,
            });
        }
    }

    private static readonly int[] MotifOrder = [0, 1, 0, 2, 3, 1, 3, 2];

    // An eight-bar loop over a four-chord progression answers it in the second half with the
    // middle chords swapped, ending on the same turn-around chord.
    private static readonly int[] SecondHalf = [0, 2, 1, 3];

    private static int ChordOf(MusicStyle s, int bar)
    {
        var p = s.Progression;
        if (p.Length == 4 && bar >= 4) return p[SecondHalf[bar % 4]];
        return p[bar % p.Length];
    }

    /// <summary>One bar of melody: eighth-note slots, lengths, steps from the chord's root an octave up, rests.</summary>
    private static List<(int Slot, int Len, int Offset, bool Silent)> Motif(MusicStyle s, SeededRandom rng)
    {
        var notes = new List<(int, int, int, bool)>();
        var offset = rng.Pick<int>([0, 2, 4]);
        var slot = 0;
        while (slot < 8)
        {
            var len = Math.Min(rng.Pick<int>(s.Driving ? [1, 1, 2] : [1, 2, 2, 3]), 8 - slot);
            // Strong beats land on chord tones; weak ones step along the scale.
            offset = slot % 2 == 0 ? rng.Pick<int>([0, 2, 4, 7]) : offset + rng.Pick<int>([-2, -1, 1, 2]);
            notes.Add((slot, len, offset, slot > 0 && rng.Chance(0.12)));
            slot += len;
        }
        return notes;
    }

    public static double LoopSeconds(MusicStyle s) => s.Bars * 4 * 60.0 / s.Tempo;

    public static float[] Render(MusicStyle s, SeededRandom rng)
    {
        var beat = 60.0 / s.Tempo;
        var eighth = beat / 2;
        var length = LoopSeconds(s);
        // Nothing may sound in the last few milliseconds, so the loop's end meets its silent start.
        var seam = length - 0.006;
        var scale = s.HarmonicMinor ? HarmonicMinor : s.Minor ? NaturalMinor : Major;
        int Degree(int d)
        {
            var oct = (int)Math.Floor(d / 7.0);
            return s.Root + scale[((d % 7) + 7) % 7] + 12 * oct;
        }
        var tones = new List<Tone>();
        void Add(Tone t)
        {
            var len = Math.Min(t.Length, seam - t.Start);
            if (len > 0.01) tones.Add(t with { Length = len });
        }

        var motifs = Enumerable.Range(0, 4).Select(_ => Motif(s, rng)).ToArray();
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var chord = ChordOf(s, bar);
            var barStart = bar * 4 * beat;
            var lastBar = bar == s.Bars - 1;

            // Bass: the chord root, driving eighths in battle, a walking root-fifth otherwise.
            for (var i = 0; i < (s.Driving ? 8 : 4); i++)
            {
                var step = s.Driving ? eighth : beat;
                var d = s.Driving ? (i % 2 == 0 ? chord : chord + 7) : (i % 2 == 0 ? chord : chord + 4);
                Add(new Tone(barStart + i * step, step * 0.9, WaveShape.Triangle, Synth.Note(Degree(d) - 24), 0, 0.32, Release: 0.02));
            }

            // Arpeggio of the chord in sixteenths (battle) or eighths.
            var arpStep = s.Driving ? eighth / 2 : eighth;
            var arpCount = (int)Math.Round(4 * beat / arpStep);
            for (var i = 0; i < arpCount; i++)
            {
                var d = chord + new[] { 0, 2, 4, 7 }[i % 4];
                Add(new Tone(barStart + i * arpStep, arpStep * 0.8, WaveShape.Pulse, Synth.Note(Degree(d)), 0, 0.07, 0.125, Release: 0.015));
            }

            // Lead: motifs repeat in an A B A C shape, each placed on its bar's chord; the last bar
            // comes home to the key note.
            var motif = motifs[MotifOrder[bar % MotifOrder.Length]];
            foreach (var (slot, len, offset, silent) in motif)
            {
                var isLast = lastBar && slot + len >= 8;
                if (silent && !isLast) continue;
                var degree = isLast ? 7 : Math.Clamp(chord + 7 + offset, 5, 16);
                Add(new Tone(barStart + slot * eighth, len * eighth * 0.92, WaveShape.Pulse, Synth.Note(Degree(degree)), 0, 0.16, s.LeadDuty,
                    Release: 0.03, Vibrato: len >= 3 ? 0.006 : 0));
            }

            if (!s.Drums) continue;
            for (var i = 0; i < 8; i++)
            {
                var t = barStart + i * eighth;
                var kick = s.Driving ? i % 2 == 0 : i is 0 or 4;
                if (kick) Add(new Tone(t, 0.09, WaveShape.Triangle, 180, 45, 0.45, Release: 0.02));
                if (i is 2 or 6) Add(new Tone(t, 0.12, WaveShape.Noise, 6000, 3000, 0.18, Decay: true));
                if (s.Driving || i % 2 == 1) Add(new Tone(t, 0.03, WaveShape.Noise, 15000, 0, 0.07, Decay: true));
            }
        }
        var samples = Synth.Render(tones, length);
        return Synth.Finish(samples, 0.3);
    }
}
