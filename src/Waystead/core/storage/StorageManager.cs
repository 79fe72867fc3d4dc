using System.Security.Cryptography;
using Waystead;

namespace Storage;

/// <summary>
/// Writes and reads one object per file under the save root: a header (tag, version, payload size, MD5 of
/// the payload), then the payload, by default AES-256-CBC encrypted under a PBKDF2 key. Beside each file
/// stand two copies: "_old.dup" (the file before the latest save began) and ".dup" (the file after the
/// latest save that succeeded); a load falls back through them. Each instance draws its own salt.
/// </summary>
public sealed partial class StorageManager
{
    public const int HASH_SIZE = 16;
    public const int SALT_SIZE = 32;
    public const int IV_SIZE = 16;
    public const int ITERATIONS = 50;
    public const string BACKUP_KEY = ".dup";
    public const string OLD_BACKUP_KEY = "_old.dup";

    /// <summary>AES-256: 256 bits of key.</summary>
    private const int KeySize = 256 / 8;

    private readonly object sync = new();

    /// <summary>Held for a whole write or read attempt, so workers of the asynchronous mode never share the
    /// hasher, the cipher or the payload buffers; the busy flag alone only narrows that window.</summary>
    private readonly object io = new();
    private readonly WaitCallback saveThreadHandler;
    private readonly WaitCallback loadThreadHandler;
    private readonly MD5 md5 = MD5.Create();
    private readonly Aes aes = Aes.Create();
    private readonly byte[] mySalt = RandomNumberGenerator.GetBytes(SALT_SIZE);
    private readonly byte[] saltBuffer = new byte[SALT_SIZE];
    private readonly byte[] ivBuffer = new byte[IV_SIZE];
    private readonly NrbfPayloadWriter bfWriter = new();
    private readonly NrbfPayloadReader bfReader = new();
    private bool isAccessing;
    private long bytesWritten;

    public StorageManager()
    {
        saveThreadHandler = state => Write((DataInfo)state!);
        loadThreadHandler = state => LoadChain((DataInfo)state!, candidates: null);
    }

    public static string BackupKeyName => BACKUP_KEY;

    public static string OldBackupKeyName => OLD_BACKUP_KEY;

    /// <summary>Opens the temporary file a write goes to; a test puts a failing stream here.</summary>
    internal Func<string, Stream> OpenWriteStream { get; set; } = DefaultOpenWrite;

    /// <summary>Bytes this instance has written to files so far, copies and commit files included (figures).</summary>
    internal long BytesWritten => Interlocked.Read(ref bytesWritten);

    public bool IsAccessing()
    {
        lock (sync)
        {
            return isAccessing;
        }
    }

    private void SetAccessing(bool value)
    {
        lock (sync)
        {
            isAccessing = value;
        }
    }

    private void WaitUntilIdle()
    {
        while (IsAccessing())
        {
            Thread.Sleep(AsyncPollMilliseconds);
        }
    }

    /// <summary>How often a worker of the asynchronous mode asks whether its instance is idle.</summary>
    private const int AsyncPollMilliseconds = 30;

    private static string? Absolute(string relativePath) => FileUtils.Root.Current.Resolve(relativePath);
}
