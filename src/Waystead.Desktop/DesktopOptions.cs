using Waystead.Screens;

namespace Waystead.Desktop;

/// <summary>The command line: where the save lives, which language to show, where the content is.</summary>
public static class DesktopOptions
{
    public const string Usage = "usage: Waystead.Desktop [--data-dir DIR] [--lang CODE] [--content-dir DIR]";

    /// <summary>Reads the arguments; an unknown or incomplete argument gives an error text instead.</summary>
    public static (BootOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        string? language = null;
        string? contentDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count:
                    dataDir = args[++i];
                    break;
                case "--lang" when i + 1 < args.Count:
                    language = args[++i];
                    break;
                case "--content-dir" when i + 1 < args.Count:
                    contentDir = args[++i];
                    break;
                case "--help" or "-h":
                    return (null, Usage);
                default:
                    return (null, $"unknown or incomplete argument '{args[i]}'\n{Usage}");
            }
        }

        return (new BootOptions(dataDir, language, contentDir), null);
    }
}
