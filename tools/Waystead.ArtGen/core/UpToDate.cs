namespace Waystead.ArtGen;

/// <summary>
/// Compares a generated set with the files on disk. Pictures are compared by their pixels, since
/// the zlib stream inside a PNG may differ between runtime versions while the picture is the same;
/// sounds sample by sample within one step of the sample size, since the maths library of another
/// machine may round a sample the other way; every other file byte for byte.
/// </summary>
public static class UpToDate
{
    public static List<string> Differences(AssetSet set, string contentDir)
    {
        var diffs = new List<string>();
        foreach (var (path, bytes) in set.Files)
        {
            var full = Path.Combine(contentDir, path);
            if (!File.Exists(full))
            {
                diffs.Add($"missing: {path}");
                continue;
            }
            var disk = File.ReadAllBytes(full);
            if (disk.AsSpan().SequenceEqual(bytes)) continue;
            if (path.EndsWith(".png", StringComparison.Ordinal) && SamePicture(disk, bytes)) continue;
            if (path.EndsWith(".wav", StringComparison.Ordinal) && SameSound(disk, bytes)) continue;
            diffs.Add($"changed: {path}");
        }
        foreach (var dir in new[] { "art", "sound" })
        {
            var root = Path.Combine(contentDir, dir);
            if (!Directory.Exists(root)) continue;
            foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(contentDir, f).Replace('\\', '/');
                if (!set.Files.ContainsKey(rel)) diffs.Add($"left over: {rel}");
            }
        }
        diffs.Sort(StringComparer.Ordinal);
        return diffs;
    }

    private static bool SameSound(byte[] a, byte[] b)
    {
        try
        {
            var (x, rx, bx) = Wave.Decode(a);
            var (y, ry, by) = Wave.Decode(b);
            if (rx != ry || bx != by || x.Length != y.Length) return false;
            var step = bx == 8 ? 1.5 / 127 : 1.5 / 32767;
            for (var i = 0; i < x.Length; i++)
                if (Math.Abs(x[i] - y[i]) > step) return false;
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static bool SamePicture(byte[] a, byte[] b)
    {
        try
        {
            var x = Png.Decode(a);
            var y = Png.Decode(b);
            return x.Width == y.Width && x.Height == y.Height && x.Pixels.AsSpan().SequenceEqual(y.Pixels);
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
