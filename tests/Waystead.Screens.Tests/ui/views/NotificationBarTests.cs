/*
 * Checks how a town notice gets from a caller to the screen. A call from a worker thread waits in
 * the main-thread queue, and draining that queue adds the notice to the loaded game's list and
 * brings up a bar that ends by itself. The first test follows that path with stepped screen time.
 * The second checks the cap of 99 listed notices and a bar built straight from its template and
 * filled by See.
 */
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class NotificationBarTests
{
    private static int Bars(DialogStage stage) =>
        stage.Screen.Scene.Roots.SelectMany(r => r.Descendants()).Count(n => n.GetComponent<NotificationBar>() is { IsDestroyed: false });

    [Fact]
    public void A_notice_from_a_worker_thread_is_recorded_and_shown_on_the_main_thread_and_its_bar_ends_after_its_timeline()
    {
        using var stage = new DialogStage(withContent: true);
        using var game = new LoadedGameScope();
        // Runs whatever was queued earlier, so the next drain has only the worker's notice to
        // handle.
        Util.DrainMainThread();
        var before = game.Data!.TownNotifications().Count;
        var worker = new Thread(() => NotificationBar.Show(new TownNotification(TownNotification.Kind.Built, "The <b>inn</b> is built.")));
        worker.Start();
        worker.Join();
        // Join proves that Show has returned, yet the list and the screen are unchanged: off the
        // main thread the call only queues its work.
        Assert.Equal(before, game.Data.TownNotifications().Count);
        Assert.Equal(0, Bars(stage));

        Util.DrainMainThread();
        Assert.Equal(before + 1, game.Data.TownNotifications().Count);
        stage.Screen.StepFrames(2);
        Assert.Equal(1, Bars(stage));
        var bar = stage.Screen.Scene.Roots.SelectMany(r => r.Descendants()).Select(n => n.GetComponent<NotificationBar>()).Single(b => b is not null)!;
        Assert.Same(stage.Panel(ScreenScene.ForegroundDialogPanelName), bar.Node.Parent);
        Assert.Equal("The <b>inn</b> is built.", bar.titleText.Text);
        Assert.False(bar.titleText.RichText);
        Assert.NotNull(bar.iconImage.Sprite);

        // A second notice right after gets a bar of its own; each ends about 3.1 s after its own start.
        stage.Screen.StepSeconds(1f);
        NotificationBar.MainThreadShow(new TownNotification(TownNotification.Kind.Prayer, "A prayer was heard."));
        stage.Screen.StepFrames(2);
        Assert.Equal(2, Bars(stage));
        // The first bar is now about 2.4 s old and the second 1.4 s. The next 0.9 s takes the
        // first to about 3.3 s, past its end, and a further 1 s does the same for the second.
        stage.Screen.StepSeconds(1.4f);
        Assert.Equal(2, Bars(stage));
        stage.Screen.StepSeconds(0.9f);
        Assert.Equal(1, Bars(stage));
        stage.Screen.StepSeconds(1f);
        Assert.Equal(0, Bars(stage));
        Assert.Equal(["ShowNotification", "Prayer"], stage.Sounds.Clips);
    }

    [Fact]
    public void A_notice_recorded_while_ninety_nine_are_listed_destroys_the_oldest_and_a_list_row_shows_it_without_a_timeline()
    {
        using var stage = new DialogStage(withContent: true);
        using var game = new LoadedGameScope();
        while (game.Data!.TownNotifications().Count < 99)
        {
            var notice = new TownNotification(TownNotification.Kind.ReturnAdventure, "back");
            // Gives each filler its own age: at a count of 0 it is 100 minutes old, at 98 only 2
            // minutes, so the notice shown next is the newest.
            notice.createdAt = notice.createdAt.AddMinutes(-100 + game.Data.TownNotifications().Count);
            game.Data.Add(notice);
        }

        NotificationBar.MainThreadShow(new TownNotification(TownNotification.Kind.Compensation, "A gift."));
        // The count stays at 99 because adding one entry drops one, and index 0 holds the newest.
        Assert.Equal(99, game.Data.TownNotifications().Count);
        Assert.Equal("A gift.", game.Data.TownNotifications()[0].message);

        var row = TemplateRegistry.Game.Build(NotificationBar.Address, stage.Panel(ScreenScene.MainPanelName)).GetComponent<NotificationBar>()!;
        // This kind yields no icon, but the message must still appear.
        row.See(new TownNotification(TownNotification.Kind.None + 1, "Unknown kind"));
        Assert.Equal("Unknown kind", row.titleText.Text);
        Assert.Null(row.iconImage.Sprite);
    }
}
