/*
 * Drives the desktop boot without a window and checks what it has put on screen at each stage.
 * Every test configures a boot on a temporary data folder, hands it to an App through Begin, and
 * then reads labels or runs frames itself. The load state and the list of save problems are shared
 * by the whole process, so the tests sit in a collection that is kept from running beside others.
 */
using Waystead.Engine;
using Waystead.Screens;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>The boot the desktop runs, driven headless: what the window shows before the load begins.</summary>
[Collection("Boot")]
public class BootTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_written_shows_a_banner_above_the_loading_view()
    {
        using var home = new TempFolder();
        // A plain file where the path needs a folder makes file/data impossible to create for
        // every user, the superuser included.
        File.WriteAllText(home.File("file"), "");
        var dataDir = home.File("file/data");
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: dataDir));
        Assert.Null(error);
        // An unwritable folder is no configuration error: a boot still comes back, only with
        // saving off.
        Assert.False(boot!.Saving);

        using var app = new App(new HeadlessBackend());
        boot.Begin(app);

        var text = app.Scenes.Persistent.Find($"{Boot.SaveWarningNode}/Text")?.GetComponent<Label>();
        Assert.NotNull(text);
        Assert.Contains("Nothing is being saved", text.Text, StringComparison.Ordinal);
        Assert.Contains(dataDir, text.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_splash_scene_is_drawn_before_the_load_begins_and_the_game_loads_on_the_frames_after()
    {
        using var home = new TempFolder();
        using var offline = InternetReachability.Source.Use(new FixedReachability(false));
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: home.File("data")));
        Assert.Null(error);
        var backend = new HeadlessBackend();
        using var app = new App(backend);
        boot!.Begin(app);

        app.RunFrame();
        Assert.Equal(SplashScene.SceneName, app.Scenes.Active.Name);
        Assert.True(backend.HeadlessRenderer.QuadsLastFrame > 0, "the splash scene was drawn");
        Assert.False(DataCenter.Loaded);
        // Begin and one frame must leave the disk alone, so the splash is not held up by the load.
        Assert.False(Directory.Exists(home.File("data/GameData")), "nothing of the game was read or made in the first frame");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The wall clock only bounds the wait; game time moves a thirtieth of a second per frame,
        // however fast the loop turns.
        while (!DataCenter.Loaded && watch.Elapsed < RealTime.Limit)
        {
            backend.Advance(1 / 30.0);
            app.RunFrame();
        }
        Assert.True(DataCenter.Loaded, "the game loaded");
        Assert.NotNull(DataCenter.Data?.userId);
        boot.Shutdown();
    }

    [Fact]
    public void Save_problems_of_the_run_are_listed_in_the_window_as_they_come()
    {
        using var home = new TempFolder();
        using var problems = SaveProblems.Run.Use(new SaveProblems());
        var (boot, _) = Boot.Configure(new BootOptions(DataDir: home.File("data")));
        // Reported before Begin, so the label must also show what was already known when it was
        // made.
        SaveProblems.Report(SaveProblemKind.UnreadableRecord, "/Equipment/a.data");

        using var app = new App(new HeadlessBackend());
        boot!.Begin(app);
        var text = app.Scenes.Persistent.Find($"{Boot.SaveProblemsNode}/Text")?.GetComponent<Label>();
        Assert.NotNull(text);
        Assert.Equal("1 saved record could not be read and was kept aside, unchanged.", text.Text);

        SaveProblems.Report(SaveProblemKind.MissingMaster, "/Equipment/b.data");
        SaveProblems.Report(SaveProblemKind.MissingMaster, "/Equipment/c.data");
        app.RunFrame();

        // Reports are counted by kind, one line each: the two MissingMaster reports become a
        // single line with 2. The same label is read again, so it must be updated in place.
        Assert.Equal(
            "1 saved record could not be read and was kept aside, unchanged.\n"
            + "2 saved records need content this game folder lacks; they stay saved and come back with it.",
            text.Text);
        boot.Shutdown();
    }
}

[CollectionDefinition("Boot", DisableParallelization = true)]
public sealed class BootCollection;
