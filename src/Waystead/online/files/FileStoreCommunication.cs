using Storage;

namespace Waystead;

/// <summary>
/// Hands single saved records between players as files: a chat post's attachment is one record under a new
/// id in a folder of attachments, fetched into a cache under the save root that is purged after a day.
/// Every name is checked before it becomes a path: the folder must be a plain name and the file name an id
/// (32 lowercase hex digits in groups of 8-4-4-4-12), so a name from another player never climbs out of
/// the cache folder. A bad name does nothing and calls nothing back.
/// </summary>
public sealed class FileStoreCommunication(string folderName)
{
    public const string RootPath = "local_hearthglint";
    public const double RemoveCacheMinutesTime = 1440;
    public const string BattleHistory = "BattleHistory";
    public const string Equip = "Equip";

    private readonly string folderName = folderName;

    /// <summary>The file store in use; the online services' one unless a test gives its own.</summary>
    internal IFileStore? Files { get; init; }

    private IFileStore? Store => Files ?? OnlineSession.Current.Backend.Files;

    /// <summary>"/local_hearthglint/{folder}/{name}.data": the object path and, under the save root, the cached file.</summary>
    public string GetLocalFilePath(string fileName) => "/" + RootPath + "/" + folderName + "/" + fileName + FileUtils.SaveFileExtension;

    public static string CreateFileName() => GameServices.Ids.Current.NewId().ToString("D");

    /// <summary>Whether a name is one the game itself makes for an attachment.</summary>
    public static bool IsFileName(string? name) =>
        name is { Length: 36 } && Guid.TryParseExact(name, "D", out var id) && id.ToString("D") == name;

    private bool Usable(string? fileName)
    {
        if (folderName is { Length: > 1 } && StoragePath.IsSegment(folderName) && IsFileName(fileName))
        {
            return true;
        }
        if (fileName is { Length: > 1 })
        {
            Util.ErrorLog($"an attachment name was refused: {folderName}/{fileName}");
        }
        return false;
    }

    /// <summary>Writes the record into the cache and uploads it (the online switch is not asked; the outcome is not reported).</summary>
    public void Send(ISerializer model, string saveFileName)
    {
        if (!Usable(saveFileName))
        {
            return;
        }
        var path = GetLocalFilePath(saveFileName);
        FileUtils.CreateSaveDirectory(path);
        new StorageManager().Save(model, filePath: path);
        SendFile(path, path);
    }

    /// <summary>
    /// Fetches a record: from the cache when allowed and readable, else downloaded into the cache; the callback
    /// runs on the main thread with the record, or with none when the download failed. Offline: nothing.
    /// </summary>
    public void Receive<T>(string loadFileName, T baseModel, Action<T?> callback, bool useCache) where T : class, ISerializer
    {
        if (!Usable(loadFileName))
        {
            return;
        }
        var path = GetLocalFilePath(loadFileName);
        ClearCacheFile(path);
        if (!FireBaseSettings.Enable)
        {
            return;
        }
        if (useCache)
        {
            if (FileUtils.GetSaveDirectoryFiles(path).Any(n => n == loadFileName + FileUtils.SaveFileExtension) && Read(baseModel, path) is { } cached)
            {
                callback(cached);
                return;
            }
        }
        else
        {
            DeleteLocal(path);
        }
        FileUtils.CreateSaveDirectory(path);
        GetFile(path, path, ok =>
        {
            if (!ok)
            {
                callback(null);
            }
            else if (Read(baseModel, path) is { } fetched)
            {
                callback(fetched);
            }
        });
    }

    /// <summary>Deletes the attachment in the cloud and in the cache.</summary>
    public void Remove(string fileName)
    {
        if (Usable(fileName))
        {
            RemoveFile(GetLocalFilePath(fileName));
        }
    }

    /// <summary>Deletes every cached record of the file's folder created more than a day before the device's clock.</summary>
    public void ClearCacheFile(string fileNamePath)
    {
        var now = GameServices.Clock.UtcNow;
        var folder = FileUtils.Root.Current.Resolve(Path.GetDirectoryName(fileNamePath.Replace('\\', '/'))?.Replace('\\', '/') ?? "");
        if (folder is null)
        {
            return;
        }
        foreach (var name in FileUtils.GetSaveDirectoryFiles(fileNamePath))
        {
            var file = Path.Combine(folder, name);
            if (File.Exists(file) && File.GetCreationTimeUtc(file).AddMinutes(RemoveCacheMinutesTime) < now)
            {
                foreach (var copy in new[] { file, file + StorageManager.OLD_BACKUP_KEY, file + StorageManager.BACKUP_KEY })
                {
                    TryDelete(copy);
                }
            }
        }
    }

    /// <summary>Uploads a file under the save root; the outcome is not reported.</summary>
    public void SendFile(string fromFilePath, string toRemotePath)
    {
        if (Store is not { } files || FileUtils.Root.Current.Resolve(fromFilePath) is not { } local)
        {
            return;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                await files.UploadAsync(toRemotePath, await File.ReadAllBytesAsync(local).ConfigureAwait(false)).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Util.DebugLog($"{toRemotePath} was not uploaded: {e.Message}");
            }
        });
    }

    /// <summary>Asks the cloud to delete the object (not awaited) and deletes the cached file and its copies.</summary>
    public void RemoveFile(string fileRemotePath)
    {
        if (Store is { } files)
        {
            _ = files.DeleteAsync(fileRemotePath).ContinueWith(t => Util.DebugLog($"{fileRemotePath} was not deleted: {t.Exception?.GetBaseException().Message}"),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
        DeleteLocal(fileRemotePath);
    }

    /// <summary>Downloads an object into a file under the save root; the callback hears on the main thread whether it worked.</summary>
    public void GetFile(string fromRemotePath, string toFilePath, Action<bool> callback)
    {
        var local = FileUtils.Root.Current.Resolve(toFilePath);
        if (Store is not { } files || local is null)
        {
            Util.MainThread(() => callback(false));
            return;
        }
        _ = Task.Run(async () =>
        {
            var ok = false;
            try
            {
                var content = await files.DownloadAsync(fromRemotePath).ConfigureAwait(false);
                await File.WriteAllBytesAsync(local, content).ConfigureAwait(false);
                ok = true;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Util.DebugLog($"{fromRemotePath} was not downloaded: {e.Message}");
            }
            Util.MainThread(() => callback(ok));
        });
    }

    private static T? Read<T>(T baseModel, string path) where T : class, ISerializer
    {
        try
        {
            return new StorageManager().Load(baseModel, filePath: path) as T;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog($"{path} could not be read: {e.Message}");
            return null;
        }
    }

    private static void DeleteLocal(string path)
    {
        if (FileUtils.Root.Current.Resolve(path) is { } file)
        {
            foreach (var copy in new[] { file, file + StorageManager.OLD_BACKUP_KEY, file + StorageManager.BACKUP_KEY })
            {
                TryDelete(copy);
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Util.ErrorLog($"{file} was not deleted: {e.Message}");
        }
    }
}
