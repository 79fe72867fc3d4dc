/*
 * Checks that a data folder has one holder at a time and that whatever sits at the lock's path
 * must be a plain file. Each test works in its own TempFolder and calls DataFolderLock.Take, which
 * gives a pair: a held lock and no problem, or no lock and a message that explains the refusal.
 * Disposing the held lock is what lets the next Take on the same folder succeed.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_game_holds_a_data_folder_until_it_lets_go()
    {
        using var home = new TempFolder();
        var dataDir = home.File("data");

        var (first, none) = DataFolderLock.Take(dataDir);
        var (second, problem) = DataFolderLock.Take(dataDir);

        Assert.NotNull(first);
        Assert.Null(none);
        Assert.Null(second);
        Assert.Contains("Another Waystead is already running", problem, StringComparison.Ordinal);
        Assert.Contains(dataDir, problem, StringComparison.Ordinal);

        first.Dispose();
        var (again, _) = DataFolderLock.Take(dataDir);
        Assert.NotNull(again);
        again.Dispose();
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void A_lock_file_that_is_not_a_plain_file_is_refused_and_left_alone(string plant)
    {
        using var home = new TempFolder();
        var dataDir = home.File("data");
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, DataFolderLock.FileName);
        // The victim lies outside the data folder, so a Take that followed the link and wrote
        // there would change the text read back at the end.
        File.WriteAllText(home.File("victim"), "outside");
        if (plant == "link")
        {
            File.CreateSymbolicLink(path, home.File("victim"));
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var (held, problem) = DataFolderLock.Take(dataDir);

        Assert.Null(held);
        Assert.Contains("not a plain file", problem, StringComparison.Ordinal);
        Assert.Equal("outside", File.ReadAllText(home.File("victim")));
    }
}
