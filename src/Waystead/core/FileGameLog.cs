using System.Text;

namespace Waystead;

/// <summary>
/// The game's log file in the data folder. Writing never throws: a log that cannot be written must not take
/// the game down, so a failed line goes to standard error instead. The file is kept small by moving a full
/// file aside once (to "game.log.old") before writing on.
/// </summary>
public sealed class FileGameLog : IGameLog
{
    public const string FileName = "game.log";
    public const string OldFileSuffix = ".old";

    /// <summary>Size at which the log file is moved aside.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Lock gate = new();
    private readonly Func<DateTime> utcNow;

    public FileGameLog(string dataDir, Func<DateTime>? utcNow = null)
    {
        FilePath = Path.Combine(dataDir, FileName);
        this.utcNow = utcNow ?? (() => GameServices.Clock.UtcNow);
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string line;
        try
        {
            line = $"{utcNow():yyyy-MM-ddTHH:mm:ss.fffZ} {level}: {message}{Environment.NewLine}";
        }
        catch (Exception)
        {
            line = $"{level}: {message}{Environment.NewLine}";
        }
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                switch (Storage.SafeFiles.KindOf(FilePath))
                {
                    case Storage.EntryKind.Link:
                        // A link planted in the data folder would carry the log into a file outside it.
                        File.Delete(FilePath);
                        break;
                    case Storage.EntryKind.Other or Storage.EntryKind.Folder:
                        // A pipe would hold the game at its first line; the terminal gets the lines instead.
                        throw new Storage.NotAFileException("something other than a file stands where the log belongs");
                }
                RollIfFull();
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                var bytes = Encoding.UTF8.GetBytes(line);
                stream.Write(bytes);
            }
            catch (Exception e)
            {
                try
                {
                    Console.Error.Write($"(log file unavailable: {e.Message}) {line}");
                }
                catch (Exception)
                {
                    // Nowhere left to report to; the game goes on.
                }
            }
        }
    }

    private void RollIfFull()
    {
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length >= MaxFileBytes)
        {
            File.Move(FilePath, FilePath + OldFileSuffix, overwrite: true);
        }
    }
}
