namespace Waystead;

/// <summary>
/// Finds the content folder at start: the --content-dir option, else WAYSTEAD_CONTENT_DIR, else the
/// "content" folder the build copies beside the binaries, else the "content" folder of the source tree
/// found upwards from the working directory or the binaries (a folder holding "Waystead.slnx").
/// </summary>
public static class ContentLocator
{
    public const string ContentDirVariable = "WAYSTEAD_CONTENT_DIR";
    public const string FolderName = "content";
    private const string SolutionMarker = "Waystead.slnx";

    /// <summary>The content folder, or none when nothing is found (an explicit choice that does not
    /// exist is none too; the caller reports it).</summary>
    public static string? Find(string? overrideDir = null, Func<string, string?>? env = null,
        string? baseDirectory = null, string? workingDirectory = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return ExistingOrNull(Path.GetFullPath(overrideDir));
        }
        var fromEnv = env(ContentDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return ExistingOrNull(Path.GetFullPath(fromEnv));
        }
        baseDirectory ??= AppContext.BaseDirectory;
        workingDirectory ??= Directory.GetCurrentDirectory();
        var beside = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside))
        {
            return Path.GetFullPath(beside);
        }
        return FindUp(workingDirectory) ?? FindUp(baseDirectory);
    }

    private static string? FindUp(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(dir.FullName, SolutionMarker)) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static string? ExistingOrNull(string dir) => Directory.Exists(dir) ? dir : null;
}
