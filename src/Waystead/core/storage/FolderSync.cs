using System.Runtime.InteropServices;
using System.Text;

namespace Storage;

/// <summary>
/// Makes the renames and deletions inside a folder durable: a rename is only on the disk once the folder
/// itself is flushed, and a power cut before that can bring the old file back. The runtime opens no folder
/// for flushing, so this asks the C library directly; on Windows the file system keeps renames itself.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder's entries to disk. A folder that is not there or cannot be opened raises an
    /// <see cref="IOException"/>.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = Encoding.UTF8.GetBytes(folder + "\0");
        var fd = Open(path, ReadOnly);
        if (fd < 0)
        {
            throw new IOException($"the folder could not be opened (error {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            if (Fsync(fd) != 0)
            {
                throw new IOException($"the folder could not be flushed (error {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Forces a written file's bytes to disk by its path (opened read-only, never written).</summary>
    public static void FlushFile(string path) => Flush(path);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
