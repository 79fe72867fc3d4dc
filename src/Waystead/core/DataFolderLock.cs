using Storage;

namespace Waystead;

/// <summary>
/// One running game per data folder: the lock file in the folder is held open with an operating-system lock
/// for the whole run, so a second game on the same folder is told at once instead of both writing the save
/// (the last writer would win). The lock goes with the process, also when it is killed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "waystead.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/> (made when missing). Result: the held lock, or none with
    /// the reason for the player: another game holds it, or the lock file cannot be made.
    /// </summary>
    public static (DataFolderLock? Lock, string? Problem) Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (SafeFiles.KindOf(path) is not (EntryKind.Missing or EntryKind.File))
            {
                return (null, $"\"{path}\" is not a plain file; remove it to start the game on this data folder.");
            }
            // FileShare.None takes the operating system's exclusive lock on the open file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return (new DataFolderLock(stream), null);
        }
        catch (IOException) when (SafeFiles.KindOf(path) == EntryKind.File)
        {
            return (null, $"Another Waystead is already running on the data folder \"{dataDir}\". Close it first, or start this one with another --data-dir.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The data folder \"{dataDir}\" cannot be locked for this game ({e.Message}).");
        }
    }

    public void Dispose() => stream.Dispose();
}
