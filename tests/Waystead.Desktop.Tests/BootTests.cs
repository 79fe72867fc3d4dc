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
        File.WriteAllText(home.File("file"), "");
        var dataDir = home.File("file/data");
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: dataDir));
        Assert.Null(error);
        Assert.False(boot!.Saving);

        using var app = new App(new HeadlessBackend());
        boot.Begin(app);

        var text = app.Scenes.Persistent.Find($"{Boot.SaveWarningNode}/Text")?.GetComponent<Label>();
        Assert.NotNull(text);
        Assert.Contains("Nothing is being saved", text.Text, StringComparison.Ordinal);
        Assert.Contains(dataDir, text.Text, StringComparison.Ordinal);
    }
}

[CollectionDefinition("Boot", DisableParallelization = true)]
public sealed class BootCollection;
