using Storage;

namespace Waystead.Tests.Core.Storage;

/// <summary>Points the save root at a fresh temp folder for the calling test; deletes it afterwards.</summary>
public sealed class TempSaveRoot : IDisposable
{
    private readonly IDisposable scope;

    public TempSaveRoot()
    {
        Folder = Directory.CreateTempSubdirectory("waystead-save-").FullName;
        scope = FileUtils.Root.Use(SaveRoot.At(Folder));
        Directory.CreateDirectory(Path.Combine(Folder, "SampleRecord"));
        Directory.CreateDirectory(Path.Combine(Folder, "Chain"));
    }

    public string Folder { get; }

    /// <summary>The absolute path of a path relative to the save root ("/Folder/name.data").</summary>
    public string PathOf(string relative) => Path.Combine(Folder, relative.TrimStart('/'));

    /// <summary>Every file under the root, relative, sorted, once every save has landed in its file; the
    /// emptied journal that stays for the next save is left out (one still holding a save is listed).</summary>
    public List<string> Files()
    {
        StorageManager.WaitForAllLandings();
        return Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories)
            .Where(f => !(Path.GetFileName(f) == StorageManager.SweepJournalFile && new FileInfo(f).Length == 0))
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public void Dispose()
    {
        scope.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
