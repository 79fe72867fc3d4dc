using System.Security.Cryptography;
using System.Text;
using Waystead;

namespace Storage;

public sealed partial class StorageManager
{
    /// <summary>Bytes before the body when the tag is "Model_20240322": length, tag, version, size, digest.</summary>
    private const int HeaderFixedBytes = 4 + 4 + HASH_SIZE;

    /// <summary>A tag is a short name; a longer length byte marks a damaged or foreign file.</summary>
    private const int MaxTagBytes = 256;

    /// <summary>The largest record file: the longest tag, the header, salt, IV and the largest payload padded.</summary>
    internal const long MaxFileBytes = MaxTagBytes + HeaderFixedBytes + SALT_SIZE + IV_SIZE + PayloadLimits.MaxPayloadBytes + IV_SIZE;

    private const string ChangedMagicWarning = "CHANGED MAGIC NUMBER\n";
    private const string HashMismatchWarning = "HASH MISMATCH\n";

    /// <summary>
    /// Reads a new object from the file of the prototype <paramref name="loadInterface"/> (or from
    /// <paramref name="filePath"/>), falling back to ".dup" and then "_old.dup". Result: the object, or none.
    /// </summary>
    public ISerializer? Load(ISerializer? loadInterface, FinishHandler? finishHandler = null, bool async = false, string? filePath = null)
    {
        TryLoad(loadInterface, out var loaded, finishHandler, async, filePath);
        return loaded;
    }

    /// <summary>
    /// As <see cref="Load"/>, telling apart a record with no file (<see cref="IO_RESULT.NONE"/>) from one whose
    /// files all failed to read (<see cref="IO_RESULT.LOAD_FAILED"/>), which the caller keeps aside.
    /// </summary>
    public IO_RESULT TryLoad(ISerializer? loadInterface, out ISerializer? loaded, FinishHandler? finishHandler = null, bool async = false, string? filePath = null)
    {
        loaded = null;
        // A save that returned once committed may still be on its way into its file.
        WaitForAllLandings();
        var relative = filePath ?? loadInterface?.fileName ?? "";
        var info = new DataInfo
        {
            serializer = loadInterface,
            filePath = Absolute(relative) ?? "",
            finishHandler = finishHandler,
            async = async,
            isBackLoading = false,
        };
        if (loadInterface is null || relative.Length == 0)
        {
            return FinishAccessing(IO_RESULT.NONE, ref info);
        }
        if (info.filePath.Length == 0)
        {
            Util.ErrorLog($"\"{relative}\" was not read: the save root is not set or the path leads outside it.");
            return FinishAccessing(IO_RESULT.LOAD_FAILED, ref info);
        }
        var candidates = Candidates(info.filePath).Where(Taken).ToList();
        if (candidates.Count == 0)
        {
            if (SafeFiles.FolderProblem(FileUtils.Root.Current.Path, info.filePath) is { } problem)
            {
                // The record's folder is not a folder: its files may exist all the same, so this is no "no file".
                SaveProblems.Report(SaveProblemKind.NotAFile, relative);
                Util.ErrorLog($"\"{relative}\" was not read: {problem}.");
                return FinishAccessing(IO_RESULT.LOAD_FAILED, ref info);
            }
            return FinishAccessing(IO_RESULT.NONE, ref info);
        }
        if (async)
        {
            ThreadPool.QueueUserWorkItem(loadThreadHandler, info);
            return IO_RESULT.NONE;
        }
        loaded = LoadChain(info, candidates);
        return loaded is null ? IO_RESULT.LOAD_FAILED : IO_RESULT.LOAD_SUCCESS;
    }

    /// <summary>
    /// The files tried for a path, newest first: the file, its ".dup" (the latest good save) and its
    /// "_old.dup" (the file before the latest save began); the oldest copy is tried whenever the newer ones
    /// fail or are missing. A path that is itself a copy tries only the older copies.
    /// </summary>
    private static IEnumerable<string> Candidates(string path)
    {
        if (path.Contains(OLD_BACKUP_KEY, StringComparison.Ordinal))
        {
            yield return path;
            yield break;
        }
        if (path.Contains(BACKUP_KEY, StringComparison.Ordinal))
        {
            yield return path;
            yield return path.Replace(BACKUP_KEY, "", StringComparison.Ordinal) + OLD_BACKUP_KEY;
            yield break;
        }
        yield return path;
        yield return path + BACKUP_KEY;
        yield return path + OLD_BACKUP_KEY;
    }

    private ISerializer? LoadChain(DataInfo info, List<string>? candidates)
    {
        var prototype = info.serializer!;
        foreach (var file in candidates ?? Candidates(info.filePath).Where(Taken).ToList())
        {
            var attempt = info;
            attempt.filePath = file;
            attempt.serializer = prototype;
            if (LoadMain(ref attempt) is { } loaded)
            {
                return loaded;
            }
        }
        return null;
    }

    /// <summary>One read attempt on one file; every failure finishes with <see cref="IO_RESULT.LOAD_FAILED"/>.</summary>
    private ISerializer? LoadMain(ref DataInfo info)
    {
        lock (io)
        {
            return LoadNow(ref info);
        }
    }

    private ISerializer? LoadNow(ref DataInfo info)
    {
        var prototype = info.serializer!;
        if (info.async)
        {
            WaitUntilIdle();
        }
        SetAccessing(true);
        try
        {
            var loaded = ReadFile(prototype, info.filePath);
            if (loaded is null)
            {
                FinishAccessing(IO_RESULT.LOAD_FAILED, ref info);
                return null;
            }
            info.serializer = loaded;
            FinishAccessing(IO_RESULT.LOAD_SUCCESS, ref info);
            return loaded;
        }
        catch (Exception e)
        {
            if (e is NotAFileException)
            {
                SaveProblems.Report(SaveProblemKind.NotAFile, RelativeOf(info.filePath));
            }
            Util.ErrorLog($"\"{info.filePath}\" could not be read", e);
            FinishAccessing(IO_RESULT.LOAD_FAILED, ref info);
            return null;
        }
    }

    /// <summary>The object in one file, or none when the file is refused; other errors are raised.</summary>
    private ISerializer? ReadFile(ISerializer prototype, string path)
    {
        var encrypt = prototype.encrypt;
        var format = prototype.format;
        if (SafeFiles.FolderProblem(FileUtils.Root.Current.Path, path) is { } problem)
        {
            throw new NotAFileException($"The file is not read: {problem}.");
        }
        var file = SafeFiles.ReadFile(path, MaxFileBytes);
        using var stream = new MemoryStream(file, writable: false);
        using var r = new BinaryReader(stream, Encoding.UTF8);

        var tagLength = r.Read7BitEncodedInt();
        if (tagLength < 0 || tagLength > MaxTagBytes || tagLength > stream.Length - stream.Position)
        {
            throw new InvalidDataException("The tag is damaged.");
        }
        var tag = Encoding.UTF8.GetString(r.ReadBytes(tagLength));
        if (tag != prototype.magic)
        {
            GameServices.Log.Current.Write(LogLevel.Error, ChangedMagicWarning);
            return null;
        }
        var oldVersion = r.ReadInt32();
        var size = r.ReadInt32();
        var digest = r.ReadBytes(HASH_SIZE);
        if (digest.Length != HASH_SIZE)
        {
            throw new EndOfStreamException("The header is cut short.");
        }
        var body = (int)(stream.Length - stream.Position);
        if (size < 0 || size > PayloadLimits.MaxPayloadBytes)
        {
            throw new InvalidDataException("The payload size is out of bounds.");
        }
        byte[] plain;
        if (encrypt)
        {
            var cipherLength = body - SALT_SIZE - IV_SIZE;
            if (cipherLength < PaddedLength(size) || cipherLength % IV_SIZE != 0)
            {
                throw new InvalidDataException("The body is shorter than the payload size says.");
            }
            r.Read(saltBuffer, 0, SALT_SIZE);
            r.Read(ivBuffer, 0, IV_SIZE);
            aes.Key = KeyFor(saltBuffer);
            plain = aes.DecryptCbc(file.AsSpan((int)stream.Position, cipherLength), ivBuffer, PaddingMode.PKCS7);
            if (plain.Length < size)
            {
                throw new InvalidDataException("The body is shorter than the payload size says.");
            }
        }
        else
        {
            if (body < size)
            {
                throw new InvalidDataException("The body is shorter than the payload size says.");
            }
            plain = r.ReadBytes(size);
        }
        if (!CheckHash(md5.ComputeHash(plain, 0, size), digest))
        {
            GameServices.Log.Current.Write(LogLevel.Error, HashMismatchWarning);
            return null;
        }
        var read = format switch
        {
            FORMAT.BINARY => bfReader.Read(plain, size),
            FORMAT.JSON => JsonPayload.Read(plain, size, prototype.GetType()),
            _ => null,
        };
        if (read is not ISerializer loaded)
        {
            throw new InvalidDataException("The file holds no storable object.");
        }
        if (!prototype.Accepts(loaded))
        {
            // Another record's file under this one's name: this record's own copies are tried instead.
            Util.ErrorLog($"\"{path}\" holds another record than the one it is named for and is not read.");
            return null;
        }
        if (oldVersion > loaded.version)
        {
            Util.ErrorLog($"\"{path}\" was written by a newer version ({oldVersion}) and is not read.");
            return null;
        }
        if (oldVersion < loaded.version)
        {
            loaded.UpdateVersion(oldVersion);
        }
        return loaded;
    }

    /// <summary>The cipher text length of a payload: PKCS#7 always adds 1 to 16 bytes of padding.</summary>
    private static int PaddedLength(int size) => (size / IV_SIZE + 1) * IV_SIZE;

    /// <summary>Equal when both digests have the same length and the same bytes in order.</summary>
    private static bool CheckHash(byte[] a, byte[] b) => a.AsSpan().SequenceEqual(b);
}
