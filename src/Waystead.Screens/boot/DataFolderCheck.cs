namespace Waystead.Screens;

/// <summary>Whether the game can keep its save, log and online store in a data folder, tried before anything is written.</summary>
public static class DataFolderCheck
{
    /// <summary>Null when the folder can be made and written; else why not, in the system's words.</summary>
    public static string? Problem(string dataDir)
    {
        var probe = Path.Combine(dataDir, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The one terminal line that says the game runs without saving, and how to choose a folder.</summary>
    public static string TerminalWarning(string dataDir, string problem) =>
        $"Waystead cannot write its data folder \"{dataDir}\" ({problem}). The game runs, but nothing you do is saved. "
        + $"Choose a folder it can write with --data-dir DIR or {GamePaths.DataDirVariable}.";

    /// <summary>The banner the window shows for the whole run.</summary>
    public static string WindowWarning(string dataDir) =>
        $"Nothing is being saved: the data folder \"{dataDir}\" cannot be written. Start with --data-dir to choose another.";
}
