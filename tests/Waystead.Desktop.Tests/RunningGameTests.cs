/*
 * Runs the game as a child process and judges it from outside, by its files, its error stream and
 * its exit code. Each test requires a display, starts the game on a data folder inside a temporary
 * home, and waits for a sign that it is up: backend.db, or the warning about the folder. Only then
 * does it send INT and expect exit code 0, because a signal sent earlier would not test the quit
 * of a running game.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>
/// The game running in a real window (a child process under the test run's display): where it keeps its
/// files, how it runs from a folder it cannot write, and that Ctrl+C ends it through its quit steps.
/// </summary>
public class RunningGameTests
{
    /// <summary>
    /// An upper bound only: WaitUntil returns as soon as the sign appears and fails at once if the
    /// game ends first.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void Data_dir_holds_the_save_and_the_online_store_and_ctrl_c_ends_the_game_keeping_the_window_size()
    {
        RequireDisplay();
        using var home = new TempFolder();
        var dataDir = home.File("chosen");
        // The size kept from last time is taller than the test display: the window opens at that shape, fitted.
        var preferences = new FilePreferenceStore(Path.Combine(home.Path, "xdg-config", "waystead"));
        preferences.SetInt(Program.WindowWidthKey, 400);
        preferences.SetInt(Program.WindowHeightKey, 1600);
        // Must reach the disk before the start, as the game is another process and reads the size
        // from the config folder GameProcess gives it.
        preferences.Save();
        using var game = GameProcess.Start(home.Path, "--data-dir", dataDir);
        game.WaitUntil(() => File.Exists(Path.Combine(dataDir, "backend.db")), StartLimit, "the online store appearing under --data-dir");

        game.Signal("INT");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.True(File.Exists(Path.Combine(dataDir, "GameData", "GameData.data")), "the quit sweep wrote the save");
        Assert.False(Directory.Exists(home.File("xdg-data")), "nothing went to the usual data folder");
        // A fresh store reads what the game wrote; the first one still holds 400 by 1600.
        var after = new FilePreferenceStore(Path.Combine(home.Path, "xdg-config", "waystead"));
        var (width, height) = (after.GetInt(Program.WindowWidthKey), after.GetInt(Program.WindowHeightKey));
        // A height under 1600 shows the window was fitted, and the ratio shows it kept its shape:
        // 400 / 1600 = 0.25, as would be 225 by 900. Two decimals leave room for rounding to whole
        // pixels.
        Assert.InRange(height, WindowFit.MinimumSide, 1599);
        Assert.Equal(0.25, (double)width / height, precision: 2);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_ends_while_the_first_plays_on()
    {
        RequireDisplay();
        using var home = new TempFolder();
        var dataDir = home.File("shared");
        using var first = GameProcess.Start(home.Path, "--data-dir", dataDir);
        // The second game may start only once the first is using the folder, or either of them
        // could be the one refused.
        first.WaitUntil(() => File.Exists(Path.Combine(dataDir, "backend.db")), StartLimit, "the first game running");

        // Returns only when the second game has ended, so the check that the first still runs
        // comes after the clash.
        var (code, _, stderr) = GameProcess.Run(home.Path, "--data-dir", dataDir);

        Assert.Equal(2, code);
        Assert.Contains("Another Waystead is already running on the data folder", stderr, StringComparison.Ordinal);
        Assert.False(first.HasExited);
        first.Signal("INT");
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.True(File.Exists(Path.Combine(dataDir, "GameData", "GameData.data")), "the first game's quit sweep wrote the save");
    }

    public static TheoryData<string> UnwritableFolders()
    {
        // This path lies below a plain file, so no user can create it and the row holds for the
        // superuser too.
        var folders = new TheoryData<string> { "under-a-file/data" };
        // The superuser writes any folder, whatever its mode says.
        if (Environment.UserName != "root")
        {
            folders.Add("read-only/data");
        }
        return folders;
    }

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_that_cannot_be_written_is_said_once_and_the_game_runs_on_without_saving(string folder)
    {
        RequireDisplay();
        using var home = new TempFolder();
        File.WriteAllText(home.File("under-a-file"), "");
        Directory.CreateDirectory(home.File("read-only"));
        // The folder can be listed and entered, but nothing can be created in it.
        File.SetUnixFileMode(home.File("read-only"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var dataDir = home.File(folder);
        using var game = GameProcess.Start(home.Path, "--data-dir", dataDir);
        try
        {
            game.WaitUntil(() => game.Stderr.Contains("cannot write its data folder", StringComparison.Ordinal), StartLimit, "the warning");
            // Long enough for the sweeps of a loaded game (one every two seconds) to have tried and failed.
            Thread.Sleep(TimeSpan.FromSeconds(6));
            Assert.False(game.HasExited, "the game keeps running");

            game.Signal("INT");
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
            // Split after the exit, so that anything said during the quit is checked as well.
            var lines = game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Saving has failed repeatedly by now, yet exactly one line may mention it, and that
            // line must name the folder and the option that changes it.
            var warning = Assert.Single(lines, l => l.Contains("cannot write its data folder", StringComparison.Ordinal));
            Assert.Contains(dataDir, warning, StringComparison.Ordinal);
            Assert.Contains("--data-dir", warning, StringComparison.Ordinal);
            Assert.DoesNotContain(lines, l => l.Contains("Error", StringComparison.Ordinal) || l.Contains("unavailable", StringComparison.Ordinal));
            Assert.False(Directory.Exists(home.File("xdg-data")), "nothing went to the usual data folder instead");
        }
        finally
        {
            // Gives the write permission back before home is disposed, since entries cannot be
            // removed from a folder without it.
            File.SetUnixFileMode(home.File("read-only"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Fails instead of skipping, so a run without a display cannot look like a pass.
    /// </summary>
    private static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the running-game tests need a display: run ./test.sh, which starts a virtual one");
}
