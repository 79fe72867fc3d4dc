using System.Runtime.InteropServices;
using Waystead;

namespace Storage;

/// <summary>What stands at a path, looked at without following a link.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,
    Link,

    /// <summary>A device, a pipe or a socket: nothing the game ever writes.</summary>
    Other,
}

/// <summary>A path holds something other than a plain file where the game reads or writes one.</summary>
public sealed class NotAFileException(string message) : IOException(message);

/// <summary>
/// File access for the save folder, which may hold anything a player (or a received backup) put there: only
/// plain files are read, each up to a size, and no file is created by following a link or through a linked
/// folder, so nothing outside the save root is ever read or written.
/// </summary>
public static class SafeFiles
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;

    /// <summary>What stands at <paramref name="path"/>; a path through a missing or non-folder part is missing.</summary>
    public static EntryKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return KindByAttributes(path);
        }
        // The runtime's own status call: its record starts with the flags and the mode on every Unix.
        var status = new byte[512];
        if (LStat(path, status) != 0)
        {
            return EntryKind.Missing;
        }
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            RegularType => EntryKind.File,
            FolderType => EntryKind.Folder,
            LinkType => EntryKind.Link,
            _ => EntryKind.Other,
        };
    }

    /// <summary>
    /// The whole of a plain file of at most <paramref name="maxBytes"/> bytes. A link, folder, device or pipe is
    /// refused (<see cref="NotAFileException"/>) before it is opened, a longer file before it is read whole.
    /// </summary>
    public static byte[] ReadFile(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == EntryKind.Missing)
        {
            throw new FileNotFoundException("The file does not exist.", path);
        }
        if (kind != EntryKind.File)
        {
            throw new NotAFileException($"A {Describe(kind)} stands where a file belongs.");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException($"The file is larger than {maxBytes} bytes.");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Creates <paramref name="path"/> afresh for writing: a file or link left there (by a killed write, or
    /// planted) is removed first, never followed, and the new file is made only where nothing stands.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        switch (KindOf(path))
        {
            case EntryKind.File or EntryKind.Link:
                File.Delete(path); // a link goes, not what it points at
                break;
            case EntryKind.Folder or EntryKind.Other:
                throw new NotAFileException($"A {Describe(KindOf(path))} stands where \"{Path.GetFileName(path)}\" is written.");
        }
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>
    /// Why <paramref name="path"/> does not lie in real folders of <paramref name="root"/> (a part that is a
    /// link, a file or anything but a folder), or none when every existing part is a folder. Missing parts
    /// are fine: they are made as folders.
    /// </summary>
    public static string? FolderProblem(string root, string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is null || !(folder + Path.DirectorySeparatorChar).StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return "it lies outside the save root";
        }
        var current = root;
        foreach (var part in Path.GetRelativePath(root, folder).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
            {
                continue;
            }
            current = Path.Combine(current, part);
            var kind = KindOf(current);
            if (kind == EntryKind.Missing)
            {
                return null;
            }
            if (kind != EntryKind.Folder)
            {
                return $"\"{Path.GetRelativePath(root, current)}\" is a {Describe(kind)}, not a folder";
            }
        }
        return null;
    }

    /// <summary>
    /// Every entry under <paramref name="folder"/> whose name ends in one of <paramref name="suffixes"/>, files
    /// and links alike, without going into linked folders.
    /// </summary>
    public static List<string> FindBySuffix(string folder, params string[] suffixes)
    {
        var found = new List<string>();
        var pending = new Stack<string>();
        pending.Push(folder);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            IEnumerable<string> entries;
            try
            {
                entries = Directory.EnumerateFileSystemEntries(current).ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var entry in entries)
            {
                var kind = KindOf(entry);
                if (kind == EntryKind.Folder)
                {
                    pending.Push(entry);
                }
                else if (kind is EntryKind.File or EntryKind.Link && suffixes.Any(s => entry.EndsWith(s, StringComparison.Ordinal)))
                {
                    found.Add(entry);
                }
            }
        }
        return found;
    }

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Missing => "nothing",
        EntryKind.File => "file",
        EntryKind.Folder => "folder",
        EntryKind.Link => "link",
        _ => "device or pipe",
    };

    private static EntryKind KindByAttributes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
        {
            return EntryKind.Missing;
        }
        if (info.LinkTarget is not null)
        {
            return EntryKind.Link;
        }
        return info.Attributes.HasFlag(FileAttributes.Directory) ? EntryKind.Folder : EntryKind.File;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int LStat(string path, [Out] byte[] status);
}
