namespace Waystead.ArtGen;

/// <summary>Finds the repository's content folder from wherever the tool or a test runs.</summary>
public static class ContentFolder
{
    public static string Find(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? Directory.GetCurrentDirectory());
        for (var d = dir; d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Waystead.slnx"))) return Path.Combine(d.FullName, "content");
        // Test runs start in bin/; fall back to the tool's own location.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Waystead.slnx"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no Waystead.slnx above the current folder");
    }
}
