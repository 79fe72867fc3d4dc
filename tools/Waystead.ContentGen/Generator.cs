namespace Waystead.ContentGen;

/// <summary>Runs every content generator over one content folder, in the order their inputs need.</summary>
public static class Generator
{
    /// <summary>Runs every generator, then puts the translations of <paramref name="languagesFolder"/> (by default the repository's) into every text.</summary>
    public static void WriteAll(ContentTree content, string? languagesFolder = null)
    {
        EquipmentAndJobs.Write(content);
        Characters.Write(content);
        Bestiary.Write(content);
        World.Write(content);
        UpgradeQuests.Write(content);
        FarLands.Write(content);
        Languages.Fill(content, Languages.Load(languagesFolder ?? Languages.FindFolder(AppContext.BaseDirectory)));
    }

    /// <summary>The repository's content/ folder: the first folder upwards holding Waystead.slnx.</summary>
    public static string FindContent(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Waystead.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("no Waystead.slnx with a content/ folder above " + (start ?? Directory.GetCurrentDirectory()));
    }
}
