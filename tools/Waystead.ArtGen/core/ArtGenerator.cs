/*
 * Builds the full asset set from one seed and puts it on disk as two separate steps, so callers
 * can inspect or compare a set without touching any file. Generate passes a single AssetSet
 * through each generator in turn and closes it with the manifest; Write then replaces the output
 * folders with the set's files.
 */
namespace Waystead.ArtGen;

/// <summary>Runs every generator into one in-memory set; the same seed always gives the same set.</summary>
public static class ArtGenerator
{
    public const ulong DefaultSeed = 0x57A75EAD;

    public static AssetSet Generate(ulong seed = DefaultSeed)
    {
        var set = new AssetSet(seed);
        set.Preview("Palette", "the 32 colours", PaletteStrip());
        FigureGenerator.Generate(set);
        MonsterGenerator.Generate(set);
        IconGenerator.Generate(set);
        DigitGenerator.Generate(set);
        UiGenerator.Generate(set);
        HouseAdGenerator.Generate(set);
        BackgroundGenerator.Generate(set);
        TerrainGenerator.Generate(set);
        BattleEffectGenerator.Generate(set);
        PortraitGenerator.Generate(set);
        SoundGenerator.Generate(set);
        MusicGenerator.Generate(set);
        // Must follow the generators, because the manifest lists only the entries registered by
        // then.
        set.WriteManifest();
        return set;
    }

    private static IndexedImage PaletteStrip()
    {
        const int swatch = 12;
        var img = new IndexedImage((Palette.Count - 1) * swatch, swatch);
        // Index 0 is transparent and gets no swatch, so colour c sits at (c - 1) * 12.
        for (var c = 1; c < Palette.Count; c++) img.FillRect((c - 1) * swatch, 0, swatch, swatch, (byte)c);
        return img;
    }

    /// <summary>Writes the set under a content folder, replacing what an earlier run left there.</summary>
    public static void Write(AssetSet set, string contentDir)
    {
        // Removing both folders first clears files that the set no longer contains. Other folders
        // under contentDir are left alone.
        foreach (var dir in new[] { "art", "sound" })
        {
            var full = Path.Combine(contentDir, dir);
            if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
        }
        foreach (var (path, bytes) in set.Files)
        {
            var full = Path.Combine(contentDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}
