/*
 * Builds the short effect clips from hand-written tone lists. The small helper methods turn
 * positional numbers into Tone records, and the static tables hold one Tone array per sound, keyed
 * by name. Generate walks the tables and hands each entry to Clip, which sizes a buffer, mixes the
 * tones with Synth, masters the result and registers it in the asset set. No random source is used
 * here, so a sound changes only when its numbers, the synth or the mastering change. A table key
 * becomes both the end of the asset address and the file name, so renaming a key moves the asset.
 */
using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// The effect sounds: the named interface sounds, typing, splash and craft sounds, the battle sounds
/// named after battle record kinds, the strike of every weapon and the sound of every battle
/// animation, and the win and lose jingles. All are short chip sounds, 16-bit mono.
/// </summary>
public static class SoundGenerator
{
    /// <summary>
    /// An f1 of 0 means no glide, because Synth then holds f0. Otherwise the pitch moves by equal
    /// ratios: 620 to 300 passes about 431 halfway, not 460. With decay the level falls as the
    /// square of the time left, so a quarter remains at the midpoint. Vib is a fraction of the
    /// pitch: 0.05 swings it 5% either way.
    /// </summary>
    private static Tone P(double s, double len, double f0, double f1 = 0, double vol = 0.3, double duty = 0.5, bool decay = false, double vib = 0) =>
        new(s, len, WaveShape.Pulse, f0, f1, vol, duty, Decay: decay, Vibrato: vib);

    /// <summary>
    /// Takes no duty, since the triangle shape ignores it. The sixth positional argument is
    /// therefore decay here but duty in P, so a call can't be switched between the two by changing
    /// the letter alone.
    /// </summary>
    private static Tone T(double s, double len, double f0, double f1 = 0, double vol = 0.4, bool decay = false, double vib = 0) =>
        new(s, len, WaveShape.Triangle, f0, f1, vol, Decay: decay, Vibrato: vib);

    /// <summary>
    /// The rates are steps per second of the noise shift register, not a pitch: higher sounds
    /// brighter, and rate1 sweeps it as f1 does a pitch. Noise decays unless told otherwise; pass
    /// false for a steady or swelling rush.
    /// </summary>
    private static Tone N(double s, double len, double rate, double rate1 = 0, double vol = 0.25, bool decay = true) =>
        new(s, len, WaveShape.Noise, rate, rate1, vol, Decay: decay);

    /// <summary>
    /// The fourth argument is the volume, not an end pitch as in the other helpers, because these
    /// tones never glide. They always decay, which gives a bell-like tail.
    /// </summary>
    private static Tone S(double s, double len, double f0, double vol = 0.3) =>
        new(s, len, WaveShape.Sine, f0, 0, vol, Decay: true, Release: 0.05);

    /// <summary>
    /// Notes are MIDI numbers, one every step. Each lasts 1.1 steps, so it overlaps the next a
    /// little and leaves no gap; the last rings for 3. Four notes at step 0.08 start at 0, 0.08,
    /// 0.16 and 0.24, and the last ends at 0.48. The 0.25 duty matters only for pulses.
    /// </summary>
    private static IEnumerable<Tone> Arp(double start, double step, double vol, WaveShape shape, params int[] notes) =>
        notes.Select((m, i) => new Tone(start + i * step, step * (i == notes.Length - 1 ? 3 : 1.1), shape, Synth.Note(m), 0, vol, 0.25, Release: 0.04));

    /// <summary>
    /// Volumes set the balance between the layers of one sound. They don't make it louder than
    /// another, since mastering brings each clip to the same loudness target. A key written twice
    /// in these tables would not fail: the later entry silently replaces the earlier.
    /// </summary>
    public static readonly Dictionary<string, Tone[]> Interface = new()
    {
        ["Tap"] = [P(0, 0.035, 1250, 0, 0.2, 0.25)],
        ["Cancel"] = [P(0, 0.12, 620, 300, 0.25, 0.5)],
        ["Select"] = [P(0, 0.045, 880, 0, 0.22, 0.25), P(0.05, 0.07, 1320, 0, 0.22, 0.25)],
        ["Paper"] = [N(0, 0.2, 3000, 9000, 0.22), N(0.08, 0.14, 7000, 4000, 0.15)],
        ["Sell"] = [P(0, 0.06, 988, 0, 0.22, 0.25), P(0.06, 0.25, 1319, 0, 0.22, 0.25, true)],
        ["LevelUp"] = [.. Arp(0, 0.08, 0.22, WaveShape.Pulse, 72, 76, 79, 84), .. Arp(0, 0.08, 0.15, WaveShape.Triangle, 60, 64, 67, 72)],
        ["Reward"] = [.. Arp(0, 0.07, 0.22, WaveShape.Pulse, 79, 83, 86, 91), S(0.28, 0.5, Synth.Note(91), 0.2)],
        ["Recovery"] = [T(0, 0.45, 420, 840, 0.4, false, 0.02), S(0.2, 0.4, 1680, 0.12)],
        ["Revive"] = [.. Arp(0, 0.12, 0.35, WaveShape.Triangle, 60, 67, 72, 76, 79), S(0.5, 0.6, Synth.Note(91), 0.15)],
        ["Death"] = [P(0, 0.55, 420, 70, 0.25, 0.5, false, 0.03)],
        ["AddCharacter"] = [.. Arp(0, 0.07, 0.22, WaveShape.Pulse, 72, 76, 79), P(0.22, 0.3, Synth.Note(84), 0, 0.2, 0.25, true)],
        ["Prayer"] = [S(0, 0.6, Synth.Note(88), 0.25), S(0.08, 0.6, Synth.Note(95), 0.18), S(0.16, 0.7, Synth.Note(100), 0.12), T(0, 0.5, Synth.Note(64), 0, 0.2, true)],
        ["Gold"] = [P(0, 0.05, 1976, 0, 0.2, 0.25), P(0.05, 0.28, 2637, 0, 0.2, 0.25, true)],
        ["Move"] = [N(0, 0.3, 1500, 12000, 0.22), T(0, 0.25, 220, 440, 0.2)],
        ["Close"] = [P(0, 0.09, 660, 420, 0.22, 0.25)],
        ["ShowDialog"] = [P(0, 0.09, 440, 880, 0.22, 0.25)],
        ["ShowNotification"] = [T(0, 0.12, Synth.Note(81), 0, 0.35), T(0.12, 0.25, Synth.Note(88), 0, 0.35, true)],
    };

    /// <summary>
    /// These land in the same folder as the interface sounds, so a name must not appear in both
    /// tables, or two clips would claim one address and file.
    /// </summary>
    public static readonly Dictionary<string, Tone[]> Extra = new()
    {
        ["Char"] = [P(0, 0.018, 1800, 1600, 0.12, 0.25)],
        ["Splash"] = [.. Arp(0, 0.12, 0.3, WaveShape.Triangle, 67, 72, 76, 79), S(0.45, 0.8, Synth.Note(84), 0.2)],
        ["CraftCritical"] = [.. Arp(0, 0.05, 0.2, WaveShape.Pulse, 84, 88, 91, 96, 100), N(0, 0.4, 14000, 0, 0.1), S(0.25, 0.6, Synth.Note(96), 0.2)],
        ["Craft"] = [N(0, 0.08, 5000, 0, 0.3), P(0, 0.15, 1800, 1500, 0.15, 0.25, true), N(0.2, 0.08, 5000, 0, 0.3), P(0.2, 0.2, 1800, 1500, 0.15, 0.25, true)],
    };

    /// <summary>
    /// Impacts layer a noise burst with a triangle that drops quickly in pitch, such as 160 to 60
    /// in Damage, for weight under the hiss. Names like Death or Critical may recur in other tables
    /// because each of those has its own folder.
    /// </summary>
    public static readonly Dictionary<string, Tone[]> Battle = new()
    {
        ["Start"] = [N(0, 0.5, 2500, 1200, 0.3), .. Arp(0.2, 0.09, 0.2, WaveShape.Pulse, 57, 60, 64, 69)],
        ["ShowMonster"] = [P(0, 0.35, 150, 95, 0.25, 0.5, false, 0.05), N(0, 0.3, 800, 0, 0.15)],
        ["AttackAction"] = [N(0, 0.1, 4000, 9000, 0.2)],
        ["Damage"] = [N(0, 0.14, 3500, 800, 0.35), T(0, 0.12, 160, 60, 0.5)],
        ["Avoid"] = [N(0, 0.14, 9000, 15000, 0.18), P(0, 0.08, 900, 1400, 0.1, 0.125)],
        ["Critical"] = [N(0, 0.18, 6000, 1500, 0.4), P(0, 0.16, 2000, 900, 0.2, 0.25), T(0, 0.2, 200, 50, 0.5)],
        ["Shield"] = [P(0, 0.25, 1500, 0, 0.15, 0.5, true), P(0, 0.25, 2270, 0, 0.12, 0.5, true), N(0, 0.05, 8000, 0, 0.2)],
        ["DamageMp"] = [T(0, 0.25, 900, 300, 0.35), P(0, 0.2, 600, 200, 0.1, 0.125)],
        ["UseMp"] = [T(0, 0.08, 700, 500, 0.25)],
        ["HealHp"] = [.. Arp(0, 0.06, 0.3, WaveShape.Triangle, 72, 76, 79, 84), S(0.2, 0.4, Synth.Note(96), 0.12)],
        ["HealMp"] = [.. Arp(0, 0.06, 0.3, WaveShape.Triangle, 69, 73, 76, 81)],
        ["AddCondition"] = [P(0, 0.3, 300, 200, 0.18, 0.25, false, 0.08)],
        ["AddEffect"] = [T(0, 0.3, 500, 1200, 0.3, false, 0.03), S(0.1, 0.3, 2000, 0.1)],
        ["RemoveEffect"] = [T(0, 0.25, 1200, 500, 0.25)],
        ["Death"] = [P(0, 0.5, 330, 60, 0.22, 0.5), N(0, 0.4, 1200, 300, 0.2)],
        ["CalledMonster"] = [N(0, 0.5, 400, 1600, 0.25, false), T(0, 0.5, 80, 160, 0.4)],
        ["CalledMonsterFailed"] = [T(0, 0.2, 150, 80, 0.4)],
        ["UseSkill"] = [P(0, 0.25, 600, 1800, 0.15, 0.25), T(0, 0.25, 300, 900, 0.3)],
        ["MpNotEnough"] = [P(0, 0.12, 180, 0, 0.2, 0.5), P(0.15, 0.12, 180, 0, 0.2, 0.5)],
        ["ResistanceSkill"] = [P(0, 0.1, 2400, 0, 0.15, 0.25, true), T(0.05, 0.12, 600, 0, 0.25)],
        ["Talk"] = [P(0, 0.03, 900, 0, 0.12, 0.25), P(0.06, 0.03, 1100, 0, 0.12, 0.25)],
    };

    /// <summary>The strike of each weapon kind.</summary>
    public static readonly Dictionary<string, Tone[]> Weapons = new()
    {
        ["Knife"] = [N(0, 0.08, 9000, 14000, 0.25), P(0.02, 0.06, 2600, 0, 0.08, 0.25, true)],
        ["Sword"] = [N(0, 0.12, 5000, 11000, 0.28), P(0.03, 0.18, 1800, 0, 0.1, 0.25, true)],
        ["LargeSword"] = [N(0, 0.2, 2500, 7000, 0.32), T(0.05, 0.2, 140, 60, 0.45)],
        ["Axe"] = [N(0, 0.1, 1800, 600, 0.35), T(0, 0.15, 200, 70, 0.5)],
        ["Bow"] = [T(0, 0.12, 330, 220, 0.4), N(0.05, 0.2, 12000, 5000, 0.12)],
        ["Spear"] = [N(0, 0.14, 3000, 9000, 0.25), T(0.08, 0.1, 180, 90, 0.4)],
        ["Wand"] = [P(0, 0.16, 1200, 2400, 0.15, 0.125), S(0.06, 0.2, 2400, 0.15)],
        ["Hand"] = [N(0, 0.08, 1200, 300, 0.35), T(0, 0.1, 120, 50, 0.5)],
    };

    /// <summary>The sound of each skill, element and effect animation.</summary>
    public static readonly Dictionary<string, Tone[]> Skills = new()
    {
        ["Fire"] = [N(0, 0.45, 2500, 900, 0.3), N(0.1, 0.3, 6000, 2000, 0.15)],
        ["Water"] = [S(0, 0.1, 600, 0.3), S(0.08, 0.1, 900, 0.3), S(0.16, 0.12, 750, 0.3), N(0, 0.3, 3000, 0, 0.08)],
        ["Thunder"] = [N(0, 0.5, 800, 300, 0.4), P(0, 0.06, 2000, 0, 0.15, 0.5), P(0.1, 0.06, 2600, 0, 0.15, 0.5)],
        ["Wind"] = [N(0, 0.5, 2000, 8000, 0.2, false)],
        ["Earth"] = [N(0, 0.5, 300, 120, 0.4), T(0, 0.4, 70, 45, 0.5)],
        ["Ice"] = [S(0, 0.3, 2800, 0.2), S(0.07, 0.3, 3500, 0.18), S(0.14, 0.3, 4200, 0.15), N(0, 0.15, 14000, 0, 0.1)],
        ["Light"] = [S(0, 0.5, Synth.Note(88), 0.22), S(0.05, 0.5, Synth.Note(95), 0.18), T(0, 0.4, 600, 1200, 0.2)],
        ["Dark"] = [P(0, 0.5, 110, 80, 0.2, 0.5, false, 0.04), P(0, 0.5, 116, 84, 0.15, 0.25)],
        ["Holy"] = [S(0, 0.6, Synth.Note(76), 0.2), S(0, 0.6, Synth.Note(80), 0.15), S(0, 0.6, Synth.Note(83), 0.15), S(0.15, 0.6, Synth.Note(88), 0.15)],
        ["Poison"] = [S(0, 0.08, 300, 0.3), S(0.1, 0.08, 260, 0.3), S(0.2, 0.1, 220, 0.3), N(0, 0.35, 1500, 0, 0.08)],
        ["Magic"] = [P(0, 0.3, 500, 1500, 0.15, 0.125, false, 0.03), T(0, 0.3, 250, 750, 0.3)],
        ["HealHP"] = [.. Arp(0, 0.06, 0.3, WaveShape.Triangle, 72, 76, 79, 84)],
        ["Revive"] = [.. Arp(0, 0.1, 0.3, WaveShape.Triangle, 60, 67, 72, 79), S(0.35, 0.5, Synth.Note(91), 0.15)],
        ["Dispel"] = [T(0, 0.3, 1400, 400, 0.3), N(0, 0.2, 9000, 0, 0.08)],
        ["UseSkill"] = [P(0, 0.25, 600, 1800, 0.15, 0.25), T(0, 0.25, 300, 900, 0.3), S(0.2, 0.3, 2700, 0.12)],
        ["AddEffect"] = [T(0, 0.3, 500, 1200, 0.3, false, 0.03)],
        ["Critical"] = [N(0, 0.18, 7000, 2000, 0.35), P(0, 0.1, 2600, 0, 0.15, 0.25)],
    };

    /// <summary>
    /// Lead, bass and drums are lined up only by their written start times. In BattleWin the beats
    /// at 0.36 and 0.64 appear in several voices, so moving one means moving the others.
    /// </summary>
    public static readonly Dictionary<string, Tone[]> Jingles = new()
    {
        ["BattleWin"] =
        [
            .. Arp(0, 0.12, 0.22, WaveShape.Pulse, 67, 72, 76),
            P(0.36, 0.12, Synth.Note(79), 0, 0.22, 0.25), P(0.5, 0.12, Synth.Note(76), 0, 0.22, 0.25), P(0.64, 0.9, Synth.Note(84), 0, 0.22, 0.25, true),
            T(0, 0.36, Synth.Note(48), 0, 0.35), T(0.36, 0.3, Synth.Note(55), 0, 0.35), T(0.64, 0.9, Synth.Note(48), 0, 0.35, true),
            N(0, 0.1, 5000, 0, 0.15), N(0.36, 0.1, 5000, 0, 0.15), N(0.64, 0.15, 5000, 0, 0.2),
        ],
        ["QuestSuccess"] =
        [
            .. Arp(0, 0.1, 0.2, WaveShape.Pulse, 72, 74, 76, 79),
            P(0.4, 0.8, Synth.Note(84), 0, 0.2, 0.25, true, 0.008),
            T(0, 0.4, Synth.Note(48), 0, 0.35), T(0.4, 0.8, Synth.Note(43), 0, 0.35, true),
            S(0.4, 0.8, Synth.Note(96), 0.12),
        ],
        ["BattleLose"] =
        [
            P(0, 0.3, Synth.Note(67), 0, 0.2, 0.5), P(0.3, 0.3, Synth.Note(66), 0, 0.2, 0.5), P(0.6, 0.3, Synth.Note(65), 0, 0.2, 0.5),
            P(0.9, 1.1, Synth.Note(64), Synth.Note(62), 0.2, 0.5, true, 0.01),
            T(0, 0.9, Synth.Note(43), 0, 0.35), T(0.9, 1.1, Synth.Note(40), 0, 0.35, true),
        ],
    };

    public static void Generate(AssetSet set)
    {
        foreach (var (name, tones) in Interface) Clip(set, $"Sound/UI/{name}", $"sound/ui/{name}.wav", tones);
        foreach (var (name, tones) in Extra) Clip(set, $"Sound/UI/{name}", $"sound/ui/{name}.wav", tones);
        foreach (var (name, tones) in Battle) Clip(set, $"Sound/Battle/{name}", $"sound/battle/{name}.wav", tones);
        foreach (var (name, tones) in Jingles) Clip(set, $"Sound/Jingle/{name}", $"sound/jingle/{name}.wav", tones);
        foreach (var (name, tones) in Weapons) Clip(set, $"Sound/Weapon/{name}", $"sound/weapon/{name}.wav", tones);
        foreach (var (name, tones) in Skills) Clip(set, $"Sound/Skill/{name}", $"sound/skill/{name}.wav", tones);
    }

    /// <summary>
    /// Needs at least one tone, as Max throws on an empty array.
    /// </summary>
    private static void Clip(AssetSet set, string address, string path, Tone[] tones)
    {
        // Layers may end in any order, so the latest end counts, not the last entry: Damage ends
        // at 0.14 from its first tone, giving 0.16 seconds. Synth cuts off what runs past the
        // buffer, and mastering fades the final samples; the extra 0.02 keeps the tones' own
        // endings clear of both.
        var end = tones.Max(t => t.Start + t.Length) + 0.02;
        // Mastering comes after the mix because loudness is measured on the whole clip. It works
        // in place and returns the same buffer. A smoothing of 0.2 keeps a fifth of the previous
        // filtered value per sample, a lighter softening than the 0.3 used for music.
        var samples = Mastering.Effect(Synth.Render(tones, end), 0.2);
        // The settings stay empty, whereas music passes loop, volume and tempo here.
        set.Sound(address, path, samples, 16, new JsonObject());
    }
}
