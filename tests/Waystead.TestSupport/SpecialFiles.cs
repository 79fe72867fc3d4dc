using System.Runtime.InteropServices;

namespace Waystead.TestSupport;

/// <summary>Plants what a hostile or unlucky save folder may hold in place of a file: pipes, devices, links.</summary>
public static class SpecialFiles
{
    private const uint CharacterDevice = 0x2000;
    private const uint AllMayReadWrite = 0x1B6;

    /// <summary>A named pipe at <paramref name="path"/>; opening it to read waits for a writer for ever.</summary>
    public static void Fifo(string path)
    {
        if (MkFifo(path, AllMayReadWrite) != 0)
        {
            throw new IOException($"no pipe made at {path}");
        }
    }

    /// <summary>A zero device (endless zero bytes) at <paramref name="path"/>, or a link to the system's one
    /// when this user may not make devices; false when neither can be made.</summary>
    public static bool ZeroDevice(string path)
    {
        if (MkNod(path, CharacterDevice | AllMayReadWrite, 1, 5) == 0)
        {
            return true;
        }
        if (!File.Exists("/dev/zero"))
        {
            return false;
        }
        File.CreateSymbolicLink(path, "/dev/zero");
        return true;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_MkFifo", CharSet = CharSet.Ansi)]
    private static extern int MkFifo(string path, uint mode);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_MkNod", CharSet = CharSet.Ansi)]
    private static extern int MkNod(string path, uint mode, uint major, uint minor);
}
