using System.Security.Cryptography;
using System.Text;
using Waystead;

namespace Storage;

public sealed partial class StorageManager
{
    /// <summary>
    /// Writes <paramref name="saveInterface"/> to its file (or to <paramref name="filePath"/>, relative to the
    /// save root). The result is the outcome the finish handler hears; <see cref="IO_RESULT.NONE"/> when the
    /// write was handed to a worker. A failure never escapes: it is logged and reported.
    /// </summary>
    public IO_RESULT Save(ISerializer? saveInterface, FinishHandler? finishHandler = null, bool async = false, string? filePath = null)
    {
        var relative = filePath ?? saveInterface?.fileName ?? "";
        var info = new DataInfo
        {
            serializer = saveInterface,
            filePath = Absolute(relative) ?? "",
            finishHandler = finishHandler,
            async = async,
            isBackLoading = false,
        };
        if (saveInterface is null || relative.Length == 0)
        {
            return FinishAccessing(IO_RESULT.NONE, ref info);
        }
        if (info.filePath.Length == 0)
        {
            Util.ErrorLog($"\"{relative}\" was not saved: the save root is not set or the path leads outside it.");
            return FinishAccessing(IO_RESULT.SAVE_FAILED, ref info);
        }
        if (async)
        {
            ThreadPool.QueueUserWorkItem(saveThreadHandler, info);
            return IO_RESULT.NONE;
        }
        return Write(info);
    }

    /// <summary>One write at a time per instance: the hasher, cipher and payload writer are shared.</summary>
    private IO_RESULT Write(DataInfo info)
    {
        if (!JoinsSweep(info.filePath))
        {
            // A write in place comes after every save on its way to the disk, never before.
            WaitForAllLandings();
        }
        lock (io)
        {
            return WriteNow(info);
        }
    }

    private IO_RESULT WriteNow(DataInfo info)
    {
        if (info.async)
        {
            WaitUntilIdle();
        }
        SetAccessing(true);
        var serializer = info.serializer!;
        IO_RESULT result;
        try
        {
            var payload = BuildPayload(serializer);
            var image = BuildFile(serializer, payload);
            if (JoinsSweep(info.filePath))
            {
                result = WriteAside(info.filePath, serializer.backup, image);
            }
            else
            {
                using (HoldJournal())
                {
                    if (SettlePendingFor(new SweepEntry(true, RelativeOf(info.filePath), info.filePath, serializer.backup, image)))
                    {
                        WriteReplacing(info.filePath, image, serializer.backup);
                        result = IO_RESULT.SAVE_SUCCESS;
                    }
                    else
                    {
                        result = IO_RESULT.SAVE_FAILED;
                    }
                }
            }
        }
        catch (Exception e)
        {
            // A record that cannot be built keeps the whole sweep from committing, as a failed write does.
            sweepFailed |= JoinsSweep(info.filePath);
            Util.ErrorLog($"\"{info.filePath}\" was not saved", e);
            result = IO_RESULT.SAVE_FAILED;
        }
        return FinishAccessing(result, ref info);
    }

    private byte[] BuildPayload(ISerializer serializer) => serializer.format switch
    {
        FORMAT.BINARY => bfWriter.Write(serializer),
        FORMAT.JSON => JsonPayload.Write(serializer),
        _ => [],
    };

    /// <summary>The whole file: header, then the plain or encrypted payload.</summary>
    private byte[] BuildFile(ISerializer serializer, byte[] payload)
    {
        using var file = new MemoryStream(payload.Length + 128);
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(serializer.magic);
            w.Write(serializer.version);
            w.Write(payload.Length);
            w.Write(md5.ComputeHash(payload));
            if (serializer.encrypt)
            {
                w.Write(mySalt);
                var iv = RandomNumberGenerator.GetBytes(IV_SIZE);
                w.Write(iv);
                aes.Key = KeyFor(mySalt);
                w.Write(aes.EncryptCbc(payload, iv, PaddingMode.PKCS7));
            }
            else
            {
                w.Write(payload);
            }
        }
        return file.ToArray();
    }

    /// <summary>After a good write: the ".dup" copy holds it too, or is dropped when the object keeps no copies.
    /// A failure here is logged and the save still counts.</summary>
    private void KeepLatestCopy(string path, bool backup, byte[] image)
    {
        try
        {
            if (backup)
            {
                WriteAtomically(path + BACKUP_KEY, image);
            }
            else
            {
                DeleteFileOrLink(path + BACKUP_KEY);
            }
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The copy of \"{path}\" was not updated", e);
        }
    }

    private IO_RESULT FinishAccessing(IO_RESULT result, ref DataInfo info)
    {
        try
        {
            info.finishHandler?.Invoke(result, ref info);
        }
        finally
        {
            SetAccessing(false);
        }
        return result;
    }
}
