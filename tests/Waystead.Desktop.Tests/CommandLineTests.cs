/*
 * Starts the built game through GameProcess and judges it by its exit code and its two output
 * streams: help gives 0 and leaves the error stream empty, a refused argument gives 2 and leaves
 * standard output empty. The refusals are rows of a table, filled in with the temporary home of
 * each run. The last test starts no process and checks the language codes against Localization
 * directly.
 */
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>The command line as a player meets it: help on standard output, and a clear error (with exit
/// code 2, before any window) for what the game cannot start with.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_goes_to_standard_output_with_every_language_code_and_variable(string flag)
    {
        using var home = new TempFolder();
        var (code, stdout, stderr) = GameProcess.Run(home.Path, flag);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith(DesktopOptions.Usage, stdout, StringComparison.Ordinal);
        foreach (var (language, _) in Localization.CommandLineCodes())
        {
            // The spaces around the code make it match a whole entry of the list, so "en" is not
            // found inside a longer word.
            Assert.Contains($"  {language} ", stdout, StringComparison.Ordinal);
        }
        foreach (var variable in new[] { GamePaths.DataDirVariable, GamePaths.ConfigDirVariable, ContentLocator.ContentDirVariable })
        {
            Assert.Contains(variable, stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each row holds the arguments and a fragment of the expected error. The temporary home does
    /// not exist yet when the table is built, so {home} marks its place in both.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--lang", "xx"], "--lang xx: the game shows no such language; choose one of ja, en," },
        { ["--content-dir", "{home}/missing"], "--content-dir {home}/missing: no such folder" },
        { ["--content-dir", "{home}/empty"], "the folder holds no game content" },
        { ["--content-dir", "{home}/other"], "lacks the game's core masters (Assets/Model/Character/Job/Adventurer.asset, Assets/Model/Map/1.asset, BaseTownMaster, Assets/Model/LoginBonus/LoginBonus.asset)" },
        { ["--data-dir", "/"], "--data-dir /: The save root must not be the file system's root." },
        { ["--scene", "TownScene"], "--scene TownScene: no such scene; choose one of SoundBoardScene" },
        { ["--frobnicate"], "unknown or incomplete argument '--frobnicate'" },
        { ["--data-dir"], "unknown or incomplete argument '--data-dir'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_the_game_cannot_start_with_is_an_error_on_the_terminal_and_exit_code_2(string[] args, string message)
    {
        using var home = new TempFolder();
        Directory.CreateDirectory(home.File("empty"));
        Directory.CreateDirectory(home.File("other"));
        // A folder with a file but no masters must get a different error from the empty one.
        File.WriteAllText(home.File("other/Notes.json"), "{}");
        // Sorted, because the listing has no promised order. The comparison at the end shows that
        // the "--data-dir /" row left nothing new in the root.
        var rootBefore = Directory.GetFileSystemEntries("/").Order().ToList();
        var (code, stdout, stderr) = GameProcess.Run(home.Path, [.. args.Select(a => a.Replace("{home}", home.Path))]);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(message.Replace("{home}", home.Path), stderr, StringComparison.Ordinal);
        // GameProcess points XDG_DATA_HOME here, so this is where a run without --data-dir would
        // write.
        Assert.False(Directory.Exists(home.File("xdg-data")), "nothing is written before the game can start");
        Assert.Equal(rootBefore, Directory.GetFileSystemEntries("/").Order().ToList());
    }

    [Fact]
    public void Every_code_the_help_lists_names_its_own_language()
    {
        var listed = Localization.CommandLineCodes();
        // Two languages sharing a code would make the distinct count smaller than the number of
        // languages.
        Assert.Equal(GameSettings.UseLanguages.Count, listed.Select(c => c.Code).Distinct().Count());
        Assert.All(listed, c => Assert.Equal(c.Language, DeviceLanguagesParse(c.Code)));
    }

    /// <summary>
    /// Applies the code and reads the language back from the shared currentLanguage; a refused code
    /// gives null, which equals no listed language.
    /// </summary>
    private static LanguageCode? DeviceLanguagesParse(string code) =>
        Localization.UseCommandLineLanguage(code) ? Localization.currentLanguage : null;
}
