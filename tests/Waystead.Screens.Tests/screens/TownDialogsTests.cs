/*
 * Checks two dialogs opened in the town: the notice list, which uses up what it shows, and the
 * town list, through which the player moves to another home base. Each test starts from
 * TownSceneTests.InTown, whose seed callback shapes the game data before the town is entered, and
 * then compares the dialogs with DataCenter.Data. Notices are added after the entry, since the
 * list reads them when it opens.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>The notice list and the move to another home-base town.</summary>
[Collection("GlobalState")]
public class TownDialogsTests
{
    /// <summary>
    /// Gives the messages in the dialog's own order, so the first one can be compared with the
    /// first row. The two extra frames let the dialog fill itself after it appears.
    /// </summary>
    private static List<string> Listed(ScreenTester screen)
    {
        screen.StepUntil(() => screen.TryFind(NotificationDialog.Key) is not null, 3, "the notice list");
        screen.StepFrames(2);
        return [.. screen.Find(NotificationDialog.Key).GetComponent<NotificationDialog>()!.data.Select(n => n.message!)];
    }

    private static void Close(ScreenTester screen, string key)
    {
        screen.StepSeconds(1.1f);
        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(key) is null, 3, key + " closing");
    }

    // A new game knows only its first town: the next town of the first map is found.
    private static void SecondTown(GameData data)
    {
        // Needs a current town whose map has at least one more town master, since First throws
        // when nothing matches. Comparing master names keeps the current town from being added
        // twice.
        var here = data.GetCurrentTown()!;
        var master = here.BelongsMap!.master!.TownMasters().First(t => t.GetMasterName() != here.MasterName);
        data.AddTown(Town.Create(master));
    }

    [Fact]
    public void Opening_the_notice_list_uses_the_notices_up_but_the_screen_reader_keeps_them()
    {
        using var session = TownSceneTests.InTown();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.Add(new TownNotification(TownNotification.Kind.Built, "The bar is built."));
        data.Add(new TownNotification(TownNotification.Kind.Prayer, "Prayers came in."));

        // A static switch, so the finally has to turn it off even when a check fails; otherwise
        // later tests would run in screen reader mode.
        UI.ScreenReaderMode = true;
        try
        {
            _ = NotificationDialog.Show();
            Assert.Equal(2, Listed(screen).Count);
            Close(screen, NotificationDialog.Key);
        }
        finally
        {
            UI.ScreenReaderMode = false;
        }

        _ = NotificationDialog.Show();
        var listed = Listed(screen);
        // Sorted before comparing, so the test does not depend on which notice comes first;
        // "Prayers" sorts before "The".
        Assert.Equal(["Prayers came in.", "The bar is built."], listed.Order());
        Assert.Equal(listed[0], screen.Find(Ui.CellName(0)).GetComponentInChildren<NotificationBar>()!.titleText.Text);
        Assert.Null(screen.TryFind("notificationText"));
        // Showing the list outside screen reader mode has emptied the stored notices, so the next
        // opening has no rows and shows the text node instead.
        Assert.Empty(data.TownNotifications());
        Close(screen, NotificationDialog.Key);

        _ = NotificationDialog.Show();
        Assert.Empty(Listed(screen));
        Assert.NotNull(screen.TryFind("notificationText"));
    }

    [Fact]
    public void With_two_home_bases_the_town_offers_the_other_and_a_tap_on_its_row_moves_there()
    {
        using var session = TownSceneTests.InTown(data =>
        {
            SecondTown(data);
            foreach (var town in data.Towns())
            {
                town.isCreatedHomeBase = true;
            }
        });
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var here = data.GetCurrentTown()!;
        var listed = TownBadges.ListedTowns(data, here);
        Assert.DoesNotContain(here, listed);
        Assert.True(listed[0].isCreatedHomeBase, "the home-base towns come first");

        screen.StepSeconds(1.1f);
        screen.Tap(ChangeTownButton.NodeName);
        screen.StepUntil(() => screen.TryFind(TownListDialog.Key) is not null, 3, "the town list");
        screen.StepSeconds(1.1f);
        Assert.Equal(listed[0].GetName(), screen.Find(Ui.CellName(0)).GetComponent<TownCellView>()!.nameText.Text);
        screen.Tap(Ui.CellName(0));
        // The scene is called the same before and after the move, so the name alone would hold at
        // once. The closed list and the finished switch are what show that the move is over.
        screen.StepUntil(() => screen.Scene.Name == TownScene.SceneName && screen.TryFind(TownListDialog.Key) is null && !screen.App.Scenes.IsSwitching, 3, "the other town");
        Assert.Same(listed[0], data.GetCurrentTown());
        Assert.Equal(listed[0].GetName(), screen.TextOf("titleText"));
    }

    /// <summary>
    /// A second town exists in each row; only the number of home bases and the ban differ. One home
    /// base hides the button, two show it, and two with a ban hide it again.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void The_change_town_button_needs_two_home_bases_and_a_player_not_banned(int homeBases, bool banned, bool shown)
    {
        using var session = TownSceneTests.InTown(data =>
        {
            SecondTown(data);
            foreach (var town in data.Towns().Take(homeBases))
            {
                town.isCreatedHomeBase = true;
            }

            // The player counts as banned when the list holds their own user id.
            data.blacklistIds = banned ? [data.userId!] : null;
        });

        Assert.Equal(shown, session.Screen.TryFind(ChangeTownButton.NodeName) is not null);
    }
}
