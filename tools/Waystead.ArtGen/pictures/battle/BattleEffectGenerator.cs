/*
 * Draws a five-frame strip for each weapon kind, element and special effect, and registers it with
 * the asset set. Generate lists the effects, has Frame paint each cell, outlines it, copies it
 * into the strip, then adds the PNG and its manifest entry. Frame picks a drawing by look and
 * leans on Burst, Ring and Sparkles for shapes that several looks share. Random placement comes
 * from a stream named after the effect and frame, so the order of draws within a frame decides its
 * picture.
 */
using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// The battle frame animations ("Assets/Model/Animation/Battle/{name}.asset"): a strip of 48×48
/// frames drawn over the target, the sound it plays, its play time and the wait after it. The entry
/// itself is the animation master; its frames are the strip's cells, by number.
/// </summary>
public static class BattleEffectGenerator
{
    public const int Cell = 48;
    public const int Frames = 5;

    public static void Generate(AssetSet set)
    {
        // Name forms the address and file name, Look selects the case in Frame, and Sound is the
        // address stored with the entry. They are kept apart because they don't follow one
        // pattern: Effect/Critical, for one, takes its sound from Sound/Skill.
        var names = new List<(string Name, string Look, string Sound)>();
        foreach (var w in GameNames.WeaponKinds) names.Add(($"Weapon/{w}", w, $"Sound/Weapon/{w}"));
        foreach (var e in GameNames.Elements) names.Add(($"Skill/{e}", e, $"Sound/Skill/{e}"));
        names.Add(("Skill/Magic", "Magic", "Sound/Skill/Magic"));
        names.Add(("Skill/HealHP", "HealHP", "Sound/Skill/HealHP"));
        names.Add(("Skill/Revive", "Revive", "Sound/Skill/Revive"));
        names.Add(("Skill/Dispel", "Dispel", "Sound/Skill/Dispel"));
        names.Add(("Skill/UseSkill", "UseSkill", "Sound/Skill/UseSkill"));
        names.Add(("AddEffect", "AddEffect", "Sound/Skill/AddEffect"));
        names.Add(("Effect/Critical", "Critical", "Sound/Skill/Critical"));

        foreach (var (name, look, sound) in names)
        {
            var strip = new IndexedImage(Cell * Frames, Cell);
            for (var f = 0; f < Frames; f++)
            {
                // The frame number is part of the stream name, so each frame gets its own random
                // placement and changing the draws in one leaves the others alone.
                var frame = Frame(look, f, set.Random($"effect/{name}/{f}"));
                // The outline is made on the single cell before copying, so neighbouring frames in
                // the strip play no part in it.
                frame.Outline();
                strip.Blit(frame, f * Cell, 0);
                // The middle of the five frames stands for the effect on the contact sheet.
                if (f == 2) set.Preview("Battle effects", name, frame);
            }
            // Slashes become dashes to keep the files in one folder: Effect/Critical is stored as
            // art/battle/Effect-Critical.png, while its address below keeps the slash.
            var file = "art/battle/" + name.Replace('/', '-') + ".png";
            set.AddFile(file, Png.Encode(strip));
            set.AddEntry($"Assets/Model/Animation/Battle/{name}.asset", file, "animation", new JsonObject
            {
                ["cell"] = new JsonArray(Cell, Cell),
                ["frames"] = Frames,
                ["totalTime"] = 0.4,
                ["waitTime"] = 0.3,
                ["sound"] = sound,
                ["audioVolume"] = 1.0,
            });
        }
    }

    private static IndexedImage Frame(string look, int f, SeededRandom rng)
    {
        var img = new IndexedImage(Cell, Cell);
        // Progress through the animation: 0, 0.25, 0.5, 0.75, 1. The cast prevents integer
        // division, which would give 0 until the last frame.
        var u = f / (double)(Frames - 1);
        const double cx = 24, cy = 24;
        // A look without a case leaves the cell blank and raises no error, so a new weapon kind or
        // element needs a case here too.
        switch (look)
        {
            case "Knife":
            case "Sword":
            case "LargeSword":
            case "Axe":
                {
                    var width = look switch { "Knife" => 1, "Sword" => 2, "LargeSword" => 4, _ => 3 };
                    var r = look == "Knife" ? 12 : 18;
                    // The trail starts at angle -2.3 and turns 1.2 radians over the animation. Ten
                    // dots at 0.12 spacing add 1.08, so the leading dot goes from -1.22, up and to
                    // the right, to -0.02, almost level.
                    var a0 = -2.3 + u * 1.2;
                    for (var t = 0; t < 10; t++)
                    {
                        var a = a0 + t * 0.12;
                        var x = cx + Math.Cos(a) * r;
                        var y = cy + Math.Sin(a) * r * 0.9;
                        var c = t > 6 ? Palette.White : t > 3 ? Palette.Sky : Palette.BlueBright;
                        // Dots swell from tail to tip: a Sword's radius runs from 0.6 to 2 * 0.9 +
                        // 0.6 = 2.4. In the last frame they all turn Mist, so the slash fades.
                        img.FillEllipse(x, y, width * (t / 10.0) + 0.6, width * (t / 10.0) + 0.6, f == Frames - 1 ? Palette.Mist : c);
                    }
                    if (look == "Axe" && f >= 2) Burst(img, cx, cy, 6 + f, Palette.Orange, Palette.GoldBright);
                    break;
                }
            case "Bow":
                {
                    // The arrow moves 9 pixels a frame, through x = 4, 13, 22, 31 and 40. Its tail
                    // is 10 behind, so in frame 0 the line starts at -6, outside the cell.
                    var x = 4 + u * 36;
                    img.Line((int)x - 10, 24, (int)x, 24, Palette.Cream);
                    img.Triangle(Palette.Mist, x + 3, 24, x - 1, 21, x - 1, 27);
                    if (f >= 3) Burst(img, 40, 24, 5 + f, Palette.GoldBright, Palette.White);
                    break;
                }
            case "Spear":
                // The 16-pixel shaft advances 6 pixels a frame and spans 26 to 42 in the last one;
                // the impact at x = 36 appears once the tip reaches it, in frame 3.
                img.ThickLine(2 + f * 6, 24, 18 + f * 6, 24, 2, Palette.Mist);
                img.Line(2 + f * 6, 22, 14 + f * 6, 22, Palette.Sky);
                if (f >= 3) Burst(img, 36, 24, 6, Palette.White, Palette.Sky);
                break;
            case "Wand":
            case "Magic":
                // Count and spread grow together, from 6 sparkles within 4 pixels to 14 within 16.
                // With arms of 2 pixels the widest reach is 24 + 16 + 2 = 42, still inside the
                // cell.
                Sparkles(img, rng, 6 + f * 2, 4 + f * 3, look == "Wand" ? Palette.GoldBright : Palette.PurpleBright, Palette.White);
                if (f >= 1) Ring(img, cx, cy, 4 + f * 4, look == "Wand" ? Palette.GoldBright : Palette.PurpleBright);
                break;
            case "Hand":
                Burst(img, cx, cy, 4 + f * 3, Palette.White, Palette.GoldBright);
                break;
            case "Critical":
                Burst(img, cx, cy, 6 + f * 4, Palette.GoldBright, Palette.White);
                // The smaller red burst goes on second so that it stays visible over the gold one.
                Burst(img, cx, cy, 3 + f * 2, Palette.RedBright, Palette.Orange);
                break;
            case "Fire":
                for (var i = 0; i < 5; i++)
                {
                    var x = 8 + i * 8;
                    // The remainder makes neighbouring flames differ and flicker, while f * 2
                    // raises them all. For i = 1, f = 2 that is 10 + 17 % 14 + 4 = 17. The three
                    // polygons go from tallest to shortest, so the brighter ones sit inside.
                    var h = 10 + (i * 7 + f * 5) % 14 + f * 2;
                    img.FillPolygon(Palette.RedBright, x - 4, 44, x + 4, 44, x + 1, 44 - h);
                    img.FillPolygon(Palette.Orange, x - 2, 44, x + 2, 44, x, 44 - h * 0.7);
                    img.FillPolygon(Palette.GoldBright, x - 1, 44, x + 1, 44, x, 44 - h * 0.4);
                }
                break;
            case "Water":
                for (var i = 0; i < 8; i++)
                {
                    var a = i * Math.PI / 4 + 0.3;
                    var r = 4 + f * 4;
                    // Eight drops, 45 degrees apart, move outward on a flattened circle; the added
                    // f lets them sink a pixel per frame.
                    img.FillEllipseShaded(cx + Math.Cos(a) * r, cy + Math.Sin(a) * r * 0.7 + f, 2.4, 3, new Material(Palette.Blue, Palette.BlueBright, Palette.Sky));
                }
                img.FillEllipse(cx, 40, 6 + f * 3, 2, Palette.BlueBright);
                break;
            case "Thunder":
                {
                    var x = 24 + rng.Range(-4, 5);
                    var pts = new List<(int, int)> { (x, 0) };
                    // Six points at y = 0 to 40 make five segments. The bolt's path is drawn anew
                    // from each frame's stream, and its thickness alternates between 3 and 2,
                    // which makes it flicker.
                    for (var y = 8; y <= 40; y += 8) pts.Add((24 + rng.Range(-7, 8), y));
                    for (var i = 0; i + 1 < pts.Count; i++)
                    {
                        img.ThickLine(pts[i].Item1, pts[i].Item2, pts[i + 1].Item1, pts[i + 1].Item2, f % 2 == 0 ? 3 : 2, Palette.GoldBright);
                        img.Line(pts[i].Item1, pts[i].Item2, pts[i + 1].Item1, pts[i + 1].Item2, Palette.White);
                    }
                    if (f >= 2) Burst(img, pts[^1].Item1, 42, 6, Palette.GoldBright, Palette.White);
                    break;
                }
            case "Wind":
                for (var i = 0; i < 3; i++)
                {
                    var r = 6 + i * 6;
                    // Each arc covers 4.2 radians, about two thirds of a turn, so it reads as a
                    // swirl with an open end. The f * 0.7 term spins it, and the last stretch is
                    // white as its head.
                    for (var t = 0.0; t < 4.2; t += 0.12)
                    {
                        var a = t + f * 0.7 + i;
                        img.Set((int)(cx + Math.Cos(a) * r), (int)(cy + Math.Sin(a) * r * 0.5 - i * 4 + 6), t > 3 ? Palette.White : Palette.Lime);
                    }
                }
                break;
            case "Earth":
                for (var i = 0; i < 6; i++)
                {
                    var x = 6 + i * 7 + rng.Range(-2, 3);
                    // Spikes come in three heights, 3 pixels apart. In frame 0 these are 4, 1 and
                    // -2, and the floor of 0 keeps the third from pointing downward.
                    var h = Math.Max(0, 4 + f * 4 - (i % 3) * 3);
                    img.FillPolygon(i % 2 == 0 ? Palette.Brown : Palette.SkinMid, x - 4, 46, x + 4, 46, x + 1, 46 - h);
                }
                if (f >= 2) for (var i = 0; i < 5; i++) img.FillEllipseShaded(rng.Range(6, 42), 36 - f * 4 + rng.Range(-4, 4), 2, 2, new Material(Palette.BrownDark, Palette.Brown, Palette.SkinMid));
                break;
            case "Ice":
                for (var i = 0; i < 5; i++)
                {
                    var x = 8 + i * 8;
                    // Odd shards lead by 6 pixels until the cap: frame 3 gives 24 and 30, and in
                    // frame 4 all stand at 30.
                    var h = Math.Min(30, 6 + f * 6 + (i % 2) * 6);
                    img.FillPolygon(Palette.Sky, x - 3, 44, x + 3, 44, x, 44 - h);
                    img.Line(x - 1, 43, x, 44 - h + 1, Palette.White);
                }
                break;
            case "Light":
            case "Holy":
                {
                    var c = look == "Holy" ? Palette.Cream : Palette.GoldBright;
                    img.FillRect(18 - f, 0, 12 + 2 * f, 48, Palette.Clear);
                    for (var y = 0; y < 48; y++)
                        for (var x = 20 - f; x < 28 + f; x++)
                            if (IndexedImage.Dither(x, y, 0.5 + f * 0.1)) img.Set(x, y, c);
                    if (look == "Holy" && f >= 2)
                    {
                        img.FillRect(22, 10, 4, 18, Palette.White);
                        img.FillRect(16, 15, 16, 4, Palette.White);
                    }
                    Sparkles(img, rng, 3 + f, 16, Palette.White, c);
                    break;
                }
            case "Dark":
                // The dark disc goes over the purple one and grows more slowly, 2 pixels a frame
                // against 3, so the visible rim widens from 2 to 6.
                img.FillEllipse(cx, cy, 4 + f * 3, 4 + f * 3, Palette.PurpleDark);
                img.FillEllipse(cx, cy, 2 + f * 2, 2 + f * 2, Palette.Ink);
                Ring(img, cx, cy, 6 + f * 4, Palette.Purple);
                break;
            case "Poison":
                for (var i = 0; i < 6; i++)
                {
                    var x = 10 + i * 6;
                    // Bubbles rise 7 pixels a frame and wrap back to the bottom after 30. With i =
                    // 2, y is 24, 17, then 40.
                    var y = 42 - ((i * 9 + f * 7) % 30);
                    img.FillEllipse(x, y, 2.5, 2.5, i % 2 == 0 ? Palette.GreenBright : Palette.Purple);
                    img.Set(x - 1, y - 1, Palette.Lime);
                }
                break;
            case "HealHP":
            case "Revive":
                for (var i = 0; i < 5; i++)
                {
                    var x = 8 + i * 8;
                    // Crosses rise 8 pixels a frame and wrap at 32, so frame 4 puts them where
                    // frame 0 did.
                    var y = 40 - ((i * 11 + f * 8) % 32);
                    var c = look == "Revive" ? Palette.GoldBright : Palette.GreenBright;
                    img.FillRect(x - 1, y - 3, 3, 7, c);
                    img.FillRect(x - 3, y - 1, 7, 3, c);
                    img.Set(x, y, Palette.White);
                }
                if (look == "Revive") Ring(img, cx, 40, 6 + f * 4, Palette.Cream);
                break;
            case "Dispel":
                Ring(img, cx, cy, 4 + f * 5, Palette.Sky);
                Ring(img, cx, cy, 2 + f * 4, Palette.White);
                break;
            case "UseSkill":
            case "AddEffect":
                {
                    var c = look == "UseSkill" ? Palette.BlueBright : Palette.PurpleBright;
                    Ring(img, cx, 38, 14, c);
                    for (var i = 0; i < 6; i++)
                    {
                        var a = i * Math.PI / 3 + f * 0.4;
                        // Six motes circle above a ring that stays put, turning 0.4 radians and
                        // lifting 3 pixels each frame.
                        img.FillRect((int)(cx + Math.Cos(a) * 14) - 1, (int)(38 + Math.Sin(a) * 5) - 1 - f * 3, 2, 2, Palette.White);
                    }
                    break;
                }
        }
        return img;
    }

    /// <summary>
    /// Eight spokes, with the diagonal ones at 0.6 of the length to form a star: r = 10 gives
    /// spokes of 10 and 6 and a core of 3.5. The core is drawn last to cover the point where the
    /// spokes meet.
    /// </summary>
    private static void Burst(IndexedImage img, double cx, double cy, int r, byte outer, byte inner)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            var rr = i % 2 == 0 ? r : r * 0.6;
            img.ThickLine((int)cx, (int)cy, (int)(cx + Math.Cos(a) * rr), (int)(cy + Math.Sin(a) * rr), 2, outer);
        }
        img.FillEllipse(cx, cy, r * 0.35, r * 0.35, inner);
    }

    /// <summary>
    /// An ellipse of single pixels, squashed to 0.6 in height. Points lie r * 0.05 apart at the
    /// sides, so from a radius of about 20 they no longer touch everywhere.
    /// </summary>
    private static void Ring(IndexedImage img, double cx, double cy, double r, byte c)
    {
        for (var t = 0.0; t < Math.PI * 2; t += 0.05)
            img.Set((int)Math.Round(cx + Math.Cos(t) * r), (int)Math.Round(cy + Math.Sin(t) * r * 0.6), c);
    }

    /// <summary>
    /// Plus-shaped sparks scattered around the cell's centre. Each takes x and then y from the
    /// stream, and spread + 1 is passed because Range leaves out its upper end.
    /// </summary>
    private static void Sparkles(IndexedImage img, SeededRandom rng, int count, int spread, byte c, byte core)
    {
        for (var i = 0; i < count; i++)
        {
            var x = 24 + rng.Range(-spread, spread + 1);
            var y = 24 + rng.Range(-spread, spread + 1);
            img.Line(x - 2, y, x + 2, y, c);
            img.Line(x, y - 2, x, y + 2, c);
            img.Set(x, y, core);
        }
    }
}
