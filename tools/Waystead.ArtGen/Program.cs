/*
 * Command-line front end that turns a seed into the complete asset set, then does one job with it.
 * Main reads the options, has ArtGenerator build the whole set in memory, and switches on the
 * first argument. Only generate writes into the content folder; check compares the set with that
 * folder, while contact-sheet and preview save one PNG at a path the caller gives. The exit code
 * is 0 on success, 1 when the usage text is shown and 2 when check finds differences.
 */
using System.Diagnostics;

namespace Waystead.ArtGen;

public static class Program
{
    private const string Usage = """
        Waystead art generator
          generate [--out CONTENT_DIR] [--seed N]   write every picture and sound (default: the repository's content/)
          contact-sheet OUT.png [--seed N]          one picture showing the whole set
          check [--out CONTENT_DIR]                 report whether the committed set is up to date
          preview GROUP OUT.png SCALE [SKIP] [COUNT]  a close look at one contact-sheet group
          levels                                     loudness, offset, peak, bits and length of every sound
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine(Usage);
            return 1;
        }
        var seed = ArtGenerator.DefaultSeed;
        string? outDir = null;
        var rest = new List<string>();
        // Starts at 1 because args[0] is the command. An option consumes the argument after it
        // through ++i, so "preview Icons --seed 7 a.png 4" leaves rest as Icons, a.png, 4. The
        // positions in rest therefore do not depend on where the options stand.
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--seed" && i + 1 < args.Length) seed = ulong.Parse(args[++i]);
            else if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else rest.Add(args[i]);
        }

        var watch = Stopwatch.StartNew();
        var set = ArtGenerator.Generate(seed);
        switch (args[0])
        {
            case "generate":
                {
                    var dir = outDir ?? ContentFolder.Find();
                    ArtGenerator.Write(set, dir);
                    var bytes = set.Files.Values.Sum(b => (long)b.Length);
                    Console.WriteLine($"{set.Files.Count} files, {set.Entries.Count} addresses, {bytes / 1024.0:0.0} KiB in {watch.ElapsedMilliseconds} ms -> {dir}");
                    return 0;
                }
            case "contact-sheet":
                {
                    if (rest.Count != 1)
                    {
                        Console.WriteLine(Usage);
                        return 1;
                    }
                    var sheet = ContactSheet.Build(set);
                    File.WriteAllBytes(rest[0], Png.Encode(sheet));
                    Console.WriteLine($"contact sheet {sheet.Width}x{sheet.Height} -> {rest[0]}");
                    return 0;
                }
            case "check":
                {
                    // Without --out the folder is searched for, so the command also works from a
                    // subfolder of the repository.
                    var dir = outDir ?? ContentFolder.Find();
                    var stale = UpToDate.Differences(set, dir);
                    foreach (var s in stale) Console.WriteLine(s);
                    Console.WriteLine(stale.Count == 0 ? "up to date" : $"{stale.Count} files out of date: run generate");
                    // Stale content returns 2, not 1, so a calling script can tell it from wrong
                    // usage.
                    return stale.Count == 0 ? 0 : 2;
                }
            case "preview":
                {
                    // preview GROUP OUT.png SCALE [SKIP] [COUNT]: a close look at one group while tuning.
                    var items = set.Previews.Where(p => p.Group == rest[0]).Skip(rest.Count > 3 ? int.Parse(rest[3]) : 0)
                        .Take(rest.Count > 4 ? int.Parse(rest[4]) : 8).ToList();
                    var scale = int.Parse(rest[2]);
                    // Each picture takes its width plus a 2 pixel gap, all multiplied by the
                    // scale: two 16 pixel pictures at scale 4 need (18 + 18) * 4 = 144 pixels. The
                    // drawing loop advances x by the same amount, so both must change together.
                    var w = items.Sum(p => p.Image.Width + 2) * scale;
                    var h = items.Max(p => p.Image.Height) * scale;
                    var img = new IndexedImage(w, h);
                    img.Clear(Palette.Slate);
                    var x = 0;
                    foreach (var p in items)
                    {
                        img.Blit(p.Image.Scaled(scale), x, 0);
                        x += (p.Image.Width + 2) * scale;
                    }
                    File.WriteAllBytes(rest[1], Png.Encode(img));
                    return 0;
                }
            case "levels":
                {
                    Console.WriteLine("file\tLUFS\toffset\tpeak dBFS\tbits\tseconds");
                    foreach (var e in set.Entries.Values.Where(e => e.Kind is "sound" or "music"))
                    {
                        // Decodes the encoded bytes held in the set, so the figures include the
                        // effect of the stored bit depth.
                        var (s, rate, bits) = Wave.Decode(set.Files[e.File]);
                        // The floor of 1e-9 keeps the logarithm finite for a silent clip, which
                        // then reads -180 dBFS.
                        var peak = 20 * Math.Log10(Math.Max(1e-9, s.Max(Math.Abs)));
                        Console.WriteLine($"{e.File}\t{Loudness.Of(s):0.0}\t{Loudness.Offset(s):0.00000}\t{peak:0.0}\t{bits}\t{s.Length / (double)rate:0.0}");
                    }
                    return 0;
                }
            default:
                Console.WriteLine(Usage);
                return 1;
        }
    }
}
