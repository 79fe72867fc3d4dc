using System.Text;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Desktop;

/// <summary>The command line: where the save lives, which language to show, where the content is.</summary>
public static class DesktopOptions
{
#if DEBUG
    public const string Usage = "usage: Waystead.Desktop [--data-dir DIR] [--lang CODE] [--content-dir DIR] [--scene NAME] [--backend URL] [--dev] [--help]";
#else
    public const string Usage = "usage: Waystead.Desktop [--data-dir DIR] [--lang CODE] [--content-dir DIR] [--scene NAME] [--backend URL] [--help]";
#endif

    /// <summary>
    /// Reads the arguments: the options to start with, or the help text (asked for), or an error text (an
    /// unknown or incomplete argument).
    /// </summary>
    public static (BootOptions? Options, string? Help, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        string? language = null;
        string? contentDir = null;
        string? scene = null;
        string? backend = null;
        var development = false;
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
                case "--scene" when i + 1 < args.Count:
                    scene = args[++i];
                    break;
                case "--backend" when i + 1 < args.Count:
                    backend = args[++i];
                    break;
#if DEBUG
                // Only a development build knows it: a release never runs the development start-up actions.
                case "--dev":
                    development = true;
                    break;
#endif
                case "--help" or "-h":
                    return (null, Help(), null);
                default:
                    return (null, null, $"unknown or incomplete argument '{args[i]}'\n{Usage}\n(--help lists the options)");
            }
        }

        return (new BootOptions(dataDir, language, contentDir, scene, backend, Development: development), null, null);
    }

    public static string Help()
    {
        var text = new StringBuilder();
        text.AppendLine(Usage).AppendLine()
            .AppendLine("  --data-dir DIR     the folder of the save, the log and the online store")
            .AppendLine("  --lang CODE        show the game in this language for this run (the stored choice is kept)")
            .AppendLine("  --content-dir DIR  read the game's content (masters, texts, art, sound) from DIR")
            .AppendLine($"  --scene NAME       open a developer scene instead of the game's start: {string.Join(", ", ToolScenes.Names)}")
            .AppendLine("  --backend URL      play online through the game server at URL (plain http only to this machine)")
#if DEBUG
            .AppendLine("  --dev              a development run: development aids on, nothing saved, and at start the map and")
            .AppendLine("                     building checks and three test items for a roster of two or more")
#endif
            .AppendLine("  -h, --help         print this text and exit")
            .AppendLine()
            .AppendLine("Languages (CODE; a culture name such as pt-BR or zh-TW works too):");
        foreach (var (code, language) in Localization.CommandLineCodes())
        {
            text.AppendLine($"  {code,-8} {System.Text.RegularExpressions.Regex.Replace(language.ToString(), "(?<=[a-z])(?=[A-Z])", " ")}");
        }
        text.AppendLine()
            .AppendLine("Environment:")
            .AppendLine($"  {GamePaths.DataDirVariable,-36} data folder without --data-dir (else $XDG_DATA_HOME/waystead, else ~/.local/share/waystead)")
            .AppendLine($"  {GamePaths.ConfigDirVariable,-36} folder of the stored preferences (else $XDG_CONFIG_HOME/waystead, else ~/.config/waystead)")
            .AppendLine($"  {ContentLocator.ContentDirVariable,-36} content folder without --content-dir (else the one beside the program or in the source tree)")
            .AppendLine($"  {FontSettings.FontPathVariable,-36} font folders searched first, separated by ':'")
            .AppendLine($"  {BackendAddress.Variable,-36} game server without --backend (else the online store in the data folder)")
            .AppendLine($"  {TimeServerList.ServersVariable,-36} time servers, comma-separated host or host:port, replacing the built-in list")
            .AppendLine($"  {TranslationSettings.DeepLKeyVariable,-36} key of the DeepL chat translation (without it that service is off)")
            .AppendLine($"  {TranslationSettings.DeepLEndpointVariable,-36} address of the DeepL service")
            .AppendLine($"  {TranslationSettings.GoogleKeyVariable,-36} key of the Google chat translation (without it that service is off)")
            .AppendLine($"  {TranslationSettings.GoogleEndpointVariable,-36} address of the Google service");
        return text.ToString();
    }
}
