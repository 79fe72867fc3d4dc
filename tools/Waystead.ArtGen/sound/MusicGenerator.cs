using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// Chiptune loops: a pulse lead, a pulse arpeggio, a triangle bass and noise drums, written by a
/// small seeded composer per style. A loop runs 30 seconds or more in four-bar sections (a theme,
/// its answer, a bridge, then the theme again with its motifs varied), so it does not tire. It is
/// rendered as a ring: what sounds across the end goes on at the start, so the music never drops
/// out at the seam, and the file begins at a quiet, smooth point next to the first downbeat.
/// </summary>
public static class MusicGenerator
{
    public const double TrackVolume = 0.7;

    /// <summary>No loop is shorter than this, so a player does not hear it come round too often.</summary>
    public const double MinimumLoopSeconds = 30;

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    // Bars are whole four-bar sections, enough of them to pass the minimum loop length at the tempo.
    public static readonly MusicStyle[] Styles =
    [
        new("Title", 96, 60, false, 12, [0, 5, 3, 4], 0.25, false, false),
        new("Town1", 100, 62, false, 16, [0, 3, 4, 0], 0.5, false, true),
        new("Town2", 92, 57, false, 12, [0, 4, 5, 3], 0.25, false, true),
        new("Town3", 88, 65, false, 12, [0, 5, 1, 4], 0.125, false, false),
        new("Map1", 116, 64, false, 16, [0, 3, 0, 4], 0.25, true, true),
        new("Battle/Battle", 150, 57, true, 20, [0, 5, 6, 4], 0.25, true, true),
        new("Battle/Boss1", 156, 52, true, 20, [0, 3, 4, 4], 0.5, true, true, true),
        new("Battle/Boss2", 160, 55, true, 20, [0, 6, 5, 4], 0.25, true, true, true),
        new("Battle/Boss3", 144, 50, true, 20, [0, 5, 3, 4], 0.125, true, true, true),
        new("Battle/Boss4", 158, 53, true, 20, [0, 1, 0, 4], 0.5, true, true, true),
        new("Battle/Boss5", 152, 58, true, 20, [0, 3, 6, 4], 0.25, true, true, true),
        new("Battle/Boss6", 160, 54, true, 20, [0, 5, 1, 4], 0.125, true, true, true),
        new("Battle/LastBoss", 172, 49, true, 24, [0, 5, 3, 4, 0, 1, 5, 4], 0.25, true, true, true),
    ];

    public static void Generate(AssetSet set)
    {
        foreach (var style in Styles)
        {
            var samples = Render(style, set.Random("music/" + style.Name));
            var file = "sound/music/" + style.Name.Replace('/', '-') + ".wav";
            set.Sound($"Assets/Model/BGM/{style.Name}.asset", file, samples, 16, new JsonObject
            {
                ["loop"] = true,
                ["volume"] = TrackVolume,
                ["tempo"] = style.Tempo,
            });
        }
    }

    /// <summary>What each four-bar section plays: its chords, the motifs of its four bars, its arpeggio figure and register.</summary>
    private sealed record Section(int[] Chords, int[] Motifs, int[] Arpeggio, int Lift, bool Varied);

    // The answer swaps the progression's middle chords; the bridge leaves the home chord for the
    // sixth, fourth and fifth and turns back.
    private static readonly int[] Bridge = [5, 3, 1, 4];

    private static Section[] Plan(MusicStyle s)
    {
        var p = s.Progression;
        var home = p.Length >= 4 ? p[..4] : p;
        int[] answer = [home[0], home[2], home[1], home[3]];
        var theme = new Section(home, [0, 1, 0, 2], [0, 2, 4, 7], 0, false);
        var reply = new Section(answer, [3, 1, 3, 2], [7, 4, 2, 0], 0, false);
        var bridge = new Section(Bridge, [4, 5, 4, 5], [0, 4, 2, 7], 2, false);
        // Capitals are first hearings, small letters varied returns; every plan comes home on the theme.
        var form = (s.Bars / 4) switch
        {
            <= 3 => "ABa",
            4 => "ABCa",
            5 => "ABCba",
            _ => "ABaCba",
        };
        var sections = new List<Section>();
        foreach (var letter in form)
        {
            var pick = char.ToUpperInvariant(letter) switch { 'A' => theme, 'B' => reply, _ => bridge };
            // A longer progression (the last boss) runs its second half in the answers.
            if (p.Length == 8 && pick == reply) pick = pick with { Chords = p[4..] };
            sections.Add(char.IsLower(letter) ? pick with { Varied = true, Arpeggio = [.. pick.Arpeggio.Reverse()] } : pick);
        }
        return [.. sections];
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
        var scale = s.HarmonicMinor ? HarmonicMinor : s.Minor ? NaturalMinor : Major;
        int Degree(int d)
        {
            var oct = (int)Math.Floor(d / 7.0);
            return s.Root + scale[((d % 7) + 7) % 7] + 12 * oct;
        }
        var tones = new List<Tone>();
        void Add(Tone t)
        {
            if (t.Length > 0.01) tones.Add(t);
        }

        var motifs = Enumerable.Range(0, 6).Select(_ => Motif(s, rng)).ToArray();
        var plan = Plan(s);
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var section = plan[bar / 4];
            var inBar = bar % 4;
            var chord = section.Chords[inBar % section.Chords.Length];
            var barStart = bar * 4 * beat;
            var lastBar = bar == s.Bars - 1;
            var sectionEnd = inBar == 3;

            // Bass: the chord root, driving eighths in battle, a walking root-fifth otherwise; a
            // varied section walks up through the chord instead.
            for (var i = 0; i < (s.Driving ? 8 : 4); i++)
            {
                var step = s.Driving ? eighth : beat;
                int[] walk = section.Varied ? [0, 2, 4, 2] : s.Driving ? [0, 7] : [0, 4];
                var d = chord + walk[i % walk.Length];
                // Each bass note runs into the next, so no gap opens under a resting lead.
                Add(new Tone(barStart + i * step, step + 0.012, WaveShape.Triangle, Synth.Note(Degree(d) - 24), 0, 0.32, Attack: 0.006, Release: 0.018));
            }

            // Arpeggio of the chord in sixteenths (battle) or eighths, in the section's own figure.
            var arpStep = s.Driving ? eighth / 2 : eighth;
            var arpCount = (int)Math.Round(4 * beat / arpStep);
            for (var i = 0; i < arpCount; i++)
            {
                var d = chord + section.Arpeggio[i % section.Arpeggio.Length];
                Add(new Tone(barStart + i * arpStep, arpStep * 0.8, WaveShape.Pulse, Synth.Note(Degree(d)), 0, 0.07, 0.125, Release: 0.015));
            }

            // Lead: the section's motifs, placed on each bar's chord and lifted by the section's
            // register; a varied section nudges every other note a step. The loop's last bar comes
            // home to the key note.
            var motif = motifs[section.Motifs[inBar]];
            var n = 0;
            foreach (var (slot, len, offset, silent) in motif)
            {
                var isLast = lastBar && slot + len >= 8;
                if (silent && !isLast) continue;
                var nudge = section.Varied && n++ % 2 == 1 ? 1 : 0;
                var degree = isLast ? 7 : Math.Clamp(chord + 7 + offset + section.Lift + nudge, 5, 18);
                Add(new Tone(barStart + slot * eighth, len * eighth * 0.92, WaveShape.Pulse, Synth.Note(Degree(degree)), 0, 0.16, s.LeadDuty,
                    Release: 0.03, Vibrato: len >= 3 ? 0.006 : 0));
            }

            if (!s.Drums) continue;
            for (var i = 0; i < 8; i++)
            {
                var t = barStart + i * eighth;
                var kick = s.Driving ? i % 2 == 0 : i is 0 or 4;
                var fill = sectionEnd && i >= 6;
                if (kick && !fill) Add(new Tone(t, 0.09, WaveShape.Triangle, 180, 45, 0.45, Release: 0.02));
                if (i is 2 or 6 && !fill) Add(new Tone(t, 0.12, WaveShape.Noise, 6000, 3000, 0.18, Decay: true));
                // A snare run in sixteenths closes each section.
                if (fill)
                    for (var k = 0; k < 2; k++) Add(new Tone(t + k * eighth / 2, 0.07, WaveShape.Noise, 6000, 3500, 0.12 + 0.03 * k, Decay: true));
                if (s.Driving || i % 2 == 1) Add(new Tone(t, 0.03, WaveShape.Noise, 15000, 0, 0.07, Decay: true));
            }
        }
        var samples = Mastering.Music(Synth.Render(tones, length, ring: true), 0.3);
        return StartAtSmoothPoint(samples, (int)(0.02 * Wave.SampleRate));
    }

    /// <summary>
    /// Turns the ring so the file starts at the quietest, smoothest sample near the downbeat: the
    /// step from the last sample into the first is then no bigger than any step in the music.
    /// </summary>
    private static float[] StartAtSmoothPoint(float[] ring, int window)
    {
        var n = ring.Length;
        float At(int i) => ring[((i % n) + n) % n];
        var best = 0;
        var bestCost = double.MaxValue;
        for (var k = -window; k <= window; k++)
        {
            var step = Math.Abs(At(k) - At(k - 1));
            var bend = Math.Abs(At(k + 1) - 2 * At(k) + At(k - 1)) + Math.Abs(At(k) - 2 * At(k - 1) + At(k - 2));
            var cost = step + bend + 0.25 * Math.Abs(At(k));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = k;
            }
        }
        var turned = new float[n];
        for (var i = 0; i < n; i++) turned[i] = At(i + best);
        return turned;
    }
}
