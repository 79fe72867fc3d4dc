using Storage;
using System.IO.Compression;

namespace Waystead;

/// <summary>
/// The whole save to the cloud and back. Sending zips every save folder's records and hands the archive to
/// the services, which keep it under a new six-character token (the player carries the token to the other
/// device). Restoring fetches a token's archive, unpacks it aside, checks it holds only record files of the
/// save folders and a player state that reads, and only then puts it in place of the save.
/// </summary>
public static class Backup
{
    public const string FirebaseRealtimeDatabaseBackupPath = PlayerServiceRules.BackupIndex;
    public const string Success = "成功";
    public const string BadToken = "トークン異常";
    public const string DownloadFailed = "データ取得失敗\n";
    public const string NoArchive = "のzipファイルが無い";

    /// <summary>The largest archive a restore takes, and the largest total unpacked.</summary>
    public const long MaxArchiveBytes = 256L << 20;
    public const long MaxUnpackedBytes = 1L << 30;
    public const int MaxEntries = 200_000;

    public static readonly IReadOnlyList<string> SaveFolders =
        ["/Building", "/Equipment", "/Character", "/Map", "/Party", "/Town", "/TownHistory", "/TownNotification", "/Job", "/AdventureHistory", "/GameData"];

    private const string StagingName = "Backup";
    private const string RestoreName = "BackupRestore";

    public static string LocalBackPath => FileUtils.persistentDataPath + "/Backup.zip";

    private static string StagingPath => FileUtils.persistentDataPath + "/" + StagingName;

    public static string CreateToken(int length) => PlayerServiceRules.CreateToken(length);

    /// <summary>
    /// Sends the save; the callback hears the token, or none on any failure, on the main thread. The services
    /// keep the new archive first and only then let the player's earlier backups go, so a failed send never
    /// leaves the player without one.
    /// </summary>
    public static async Task Send(DateTime newDateTime, Action<string?> callback)
    {
        var session = OnlineSession.Current;
        string? token = null;
        try
        {
            var archive = MakeArchive();
            if (session.Backend.Services is { } services)
            {
                await BindPlayer(session).ConfigureAwait(false);
                token = await session.Limited(services.SendBackupAsync(archive)).ConfigureAwait(false);
                FileUtils.DeleteDirectory("/" + StagingName);
                File.Delete(LocalBackPath);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("the backup was not sent", e);
            token = null;
        }
        var answer = token;
        Util.MainThread(() => callback(answer));
    }

    /// <summary>Restores the save of a token; the callback hears (true, "成功") or (false, why), on the main thread.</summary>
    public static async Task Receive(string? token, Action<bool, string> callback)
    {
        var result = await Restore(token).ConfigureAwait(false);
        Util.MainThread(() => callback(result.Ok, result.Message));
    }

    /// <summary>
    /// The services keep and hand out backups only for a bound player. The online switch comes on before the
    /// sign-in's bind of the player has ended, so a backup asked for at once waits for that bind here.
    /// </summary>
    private static Task BindPlayer(OnlineSession session) =>
        session.Player?.UserId is { } playerId ? session.Limited(session.Backend.BindPlayerAsync(playerId)) : Task.CompletedTask;

    /// <summary>Copies one save folder's records into the staging folder, each from the first of its files that exists.</summary>
    public static void CopyBackupPath(string fromPath, string toPath)
    {
        if (!Directory.Exists(fromPath))
        {
            return;
        }
        var names = Directory.EnumerateFiles(fromPath, "*" + FileUtils.SaveFileExtension + "*")
            .Select(f => Path.GetFileName(f).Replace(StorageManager.OLD_BACKUP_KEY, "", StringComparison.Ordinal).Replace(StorageManager.BACKUP_KEY, "", StringComparison.Ordinal))
            .Distinct(StringComparer.Ordinal).ToList();
        if (names.Count == 0)
        {
            return;
        }
        Directory.CreateDirectory(toPath);
        foreach (var name in names)
        {
            // The older copy is taken before the newer one, as archives have always been made.
            var from = new[] { name, name + StorageManager.OLD_BACKUP_KEY, name + StorageManager.BACKUP_KEY }
                .Select(n => Path.Combine(fromPath, n)).FirstOrDefault(File.Exists);
            if (from is not null)
            {
                File.Copy(from, Path.Combine(toPath, name), overwrite: true);
            }
        }
    }

    /// <summary>Stages the save folders and zips them into the local archive; answers its bytes.</summary>
    public static byte[] MakeArchive()
    {
        StorageManager.WaitForAllLandings();
        // Without a save root the staging folder would land at the file system's root.
        if (!FileUtils.Root.Current.IsSet)
        {
            throw new InvalidOperationException("no save folder is set, so there is nothing to back up");
        }
        var root = FileUtils.persistentDataPath;
        var staging = StagingPath;
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }
        Directory.CreateDirectory(staging);
        foreach (var folder in SaveFolders)
        {
            CopyBackupPath(root + folder, staging + folder);
        }
        File.Delete(LocalBackPath);
        ZipFile.CreateFromDirectory(staging, LocalBackPath);
        return File.ReadAllBytes(LocalBackPath);
    }

    private static async Task<(bool Ok, string Message)> Restore(string? token)
    {
        if (token is not { Length: PlayerServiceRules.TokenLength })
        {
            return (false, BadToken);
        }
        var session = OnlineSession.Current;
        byte[] archive;
        try
        {
            File.Delete(LocalBackPath);
            var services = session.Backend.Services ?? throw new InvalidOperationException("no online services");
            await BindPlayer(session).ConfigureAwait(false);
            archive = await session.Limited(services.RestoreBackupAsync(token)).ConfigureAwait(false);
            await File.WriteAllBytesAsync(LocalBackPath, archive).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (false, DownloadFailed + e.Message);
        }
        if (!File.Exists(LocalBackPath))
        {
            return (false, LocalBackPath + NoArchive);
        }
        try
        {
            return Install(LocalBackPath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("the backup was not restored", e);
            return (false, e.Message);
        }
        finally
        {
            File.Delete(LocalBackPath);
        }
    }

    /// <summary>Unpacks the archive aside, checks it, and only then puts it in place of the save; the save is untouched otherwise.</summary>
    internal static (bool Ok, string Message) Install(string archivePath)
    {
        var root = FileUtils.persistentDataPath;
        var restore = Path.Combine(root, RestoreName);
        if (Directory.Exists(restore))
        {
            Directory.Delete(restore, recursive: true);
        }
        Directory.CreateDirectory(restore);
        try
        {
            if (new FileInfo(archivePath).Length > MaxArchiveBytes)
            {
                return (false, "the archive is too large");
            }
            if (Unpack(archivePath, restore) is { } refusal)
            {
                return (false, refusal);
            }
            if (!PlayerStateReads(restore))
            {
                return (false, "the archive holds no readable player state");
            }
            StorageManager.WaitForAllLandings();
            DataCenter.DeleteGameData(keep: RestoreName);
            foreach (var folder in Directory.EnumerateDirectories(restore))
            {
                Directory.Move(folder, Path.Combine(root, Path.GetFileName(folder)));
            }
            return (true, Success);
        }
        finally
        {
            if (Directory.Exists(restore))
            {
                Directory.Delete(restore, recursive: true);
            }
        }
    }

    /// <summary>Unpacks only "Folder/Name.data" entries of the save folders within the size limits; a refusal's reason otherwise.</summary>
    private static string? Unpack(string archivePath, string into)
    {
        ZipArchive zip;
        try
        {
            zip = ZipFile.OpenRead(archivePath);
        }
        catch (InvalidDataException e)
        {
            return "the archive cannot be read: " + e.Message;
        }
        using (zip)
        {
            if (zip.Entries.Count > MaxEntries)
            {
                return "the archive holds too many files";
            }
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                var parts = entry.FullName.Replace('\\', '/').Split('/');
                if (parts.Length == 2 && parts[1].Length == 0 && SaveFolders.Contains("/" + parts[0]))
                {
                    continue;
                }
                if (parts.Length != 2 || !SaveFolders.Contains("/" + parts[0]) || !IsRecordName(parts[1]))
                {
                    return "the archive holds a file that is not a saved record: " + entry.FullName;
                }
                if (entry.Length > StorageManager.MaxFileBytes || (total += entry.Length) > MaxUnpackedBytes)
                {
                    return "a file of the archive is too large: " + entry.FullName;
                }
                var folder = Path.Combine(into, parts[0]);
                Directory.CreateDirectory(folder);
                using var source = entry.Open();
                using var target = File.Create(Path.Combine(folder, parts[1]));
                // The stated length is the packer's word; the copy stops at the limit whatever it said.
                var copied = CopyAtMost(source, target, StorageManager.MaxFileBytes);
                if (copied < 0)
                {
                    return "a file of the archive is too large: " + entry.FullName;
                }
            }
        }
        return null;
    }

    private static bool IsRecordName(string name) =>
        name.EndsWith(FileUtils.SaveFileExtension, StringComparison.Ordinal) && name.Length > FileUtils.SaveFileExtension.Length
        && StoragePath.IsSegment(name);

    private static long CopyAtMost(Stream source, Stream target, long limit)
    {
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > limit)
            {
                return -1;
            }
            target.Write(buffer, 0, read);
        }
        return total;
    }

    private static bool PlayerStateReads(string folder)
    {
        using var aside = FileUtils.Root.Use(SaveRoot.At(folder));
        var prototype = new GameData();
        prototype.SetFileName(GameData.FileNameOfData);
        return new StorageManager().TryLoad(prototype, out var loaded) == IO_RESULT.LOAD_SUCCESS && loaded is GameData;
    }
}
