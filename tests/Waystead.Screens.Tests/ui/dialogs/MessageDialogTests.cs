/*
 * Tests the alert, gold, prayer and confirmation dialogs, alone and stacked, down to what they
 * charge. Open builds the stage and the loaded game, and the caller must dispose both. A test then
 * shows a dialog, steps past its opening, taps, and awaits the task from Show, which completes on
 * closing. Prices are checked against the balance in game.Data, so tests that pay first bring that
 * balance to a known figure.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class MessageDialogTests
{
    /// <summary>
    /// A point close to the window's corner and outside the dialog frames, used as the tap beside a
    /// dialog.
    /// </summary>
    private static readonly Vector2 Corner = new(20, 20);

    /// <summary>
    /// The stage is built before the notices are plugged in. Callers declare the stage first and
    /// the game second, so C# disposes them in reverse: the game goes while the stage still exists.
    /// </summary>
    private static (DialogStage Stage, LoadedGameScope Game) Open()
    {
        var stage = new DialogStage(withContent: true);
        var game = new LoadedGameScope();
        DialogNotices.PlugIn();
        return (stage, game);
    }

    /// <summary>
    /// The last column tells whether a tap beside the frame closes the dialog. It is true for the
    /// two plain notices here and false for the prayer notice and the confirmations, which need
    /// their button.
    /// </summary>
    public static TheoryData<string, string, bool> Shows => new()
    {
        { "alert", AlertDialog.Key, true },
        { "gold", GoldDialog.Key, true },
        { "prayer", PrayerDialog.Key, false },
        { "confirm", ConfirmDialog.Key, false },
        { "confirm with gold", ConfirmDialog.Key, false },
        { "confirm with shown gold", ConfirmDialog.Key, false },
    };

    /// <summary>
    /// The last arm is the default, so a misspelt name in the table would quietly open the
    /// confirmation with shown gold instead of failing.
    /// </summary>
    private static Task ShowOf(string what) => what switch
    {
        "alert" => AlertDialog.Show("A storm is coming."),
        "gold" => GoldDialog.Show(GoldDialog.Kind.Reward, 10001),
        "prayer" => PrayerDialog.Show(PrayerDialog.Kind.Temple, 10000),
        "confirm" => ConfirmDialog.Show("Go on?", null),
        "confirm with gold" => ConfirmDialog.ShowWithGold("Buy?", 50, null),
        _ => ConfirmDialog.ShowWithGoldNotProc("Buy?", 50, null),
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Each_show_opens_its_dialog_in_front_and_completes_when_it_closes_by_its_button_or_by_a_tap_outside_where_allowed(string what, string key, bool tapOutCloses)
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        var shown = ShowOf(what);
        stage.Screen.StepUntil(() => stage.Screen.TryFind(key) is not null, 1, key);
        var dialog = stage.Screen.Find(key);
        Assert.Same(stage.Panel("ForegroundDialogPanel"), dialog.Parent);
        stage.Screen.StepSeconds(1.2f);
        Assert.False(shown.IsCompleted);

        // The same tap is made for all rows. Where it must not close the dialog, the task is still
        // open afterwards and the close button has to finish it.
        stage.Screen.Host.TapAt(Corner);
        stage.Screen.StepSeconds(0.6f);
        Assert.Equal(tapOutCloses, shown.IsCompleted);
        if (!tapOutCloses)
        {
            stage.Screen.Tap(DialogFrame.CloseButtonName);
            stage.Screen.Await(shown, 1);
        }

        Assert.Null(stage.Screen.TryFind(key));
    }

    [Fact]
    public void The_notices_show_their_line_and_the_amount_with_its_sign_and_the_alert_an_empty_title()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        var notices = new[] { GoldDialog.Show(GoldDialog.Kind.Reward, 10001), PrayerDialog.Show(PrayerDialog.Kind.Temple, 10000), AlertDialog.Show("No title here.") };
        Assert.DoesNotContain(notices, n => n.IsCompleted);
        stage.Screen.StepSeconds(1.5f);
        // Gold is shortened and prayers are not: 10001 becomes +10K, with the odd 1 dropped, while
        // 10000 prayers stay written out.
        Assert.Equal("+10K", stage.Screen.TextOf("goldText"));
        Assert.Equal("+10000", stage.Screen.TextOf("prayerText"));
        Assert.Equal(LocalizeMaster.Dialog.Get("Prayer_Temple"), stage.Screen.Find(PrayerDialog.Key).GetComponent<PrayerDialog>()!.infoText.Text);
        Assert.Equal("", stage.Screen.TextOf("titleText"));
        Assert.Equal("No title here.", stage.Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!.messageText.ShownText);
        stage.Screen.StepFrames(2);
        // Three dialogs give three ShowDialog clips, with Gold and Reward among them. The order is
        // part of the check, and Select is filtered out first so that it cannot disturb the list.
        Assert.Equal(["Gold", "ShowDialog", "Reward", "ShowDialog", "ShowDialog"], stage.Sounds.Clips.Where(c => c != "Select"));

        // A second alert is held back while one is open, and its await ends at once.
        var second = AlertDialog.Show("Again.");
        Assert.True(second.IsCompleted);
    }

    [Fact]
    public void A_prayer_price_is_taken_once_on_a_double_tap_and_the_callback_runs_once()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        // AddPrayer takes a difference, so adding 10 minus the current balance lands on 10
        // whatever the loaded game held: from 4 it adds 6, from 12 it adds -2.
        game.Data!.AddPrayer(10 - game.Data.GetPrayer());
        var runs = 0;
        var shown = ConfirmDialog.Show("Pray?", () => runs++, usePrayer: 3);
        stage.Screen.StepSeconds(0.6f);
        Assert.Equal("3", stage.Screen.TextOf("usePrayerText"));
        Assert.Null(stage.Screen.TryFind("useGoldText"));

        stage.Screen.Tap("confirmButton");
        // The second tap follows with no step asked for in between, while the dialog may still be
        // closing. One payment leaves 10 - 3 = 7; two would leave 4.
        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(stage.Screen.Find("confirmButton")));
        stage.Screen.Await(shown, 1);
        Assert.Equal(1, runs);
        Assert.Equal(7, game.Data.GetPrayer());
    }

    [Fact]
    public void Too_few_prayers_open_the_notice_over_the_confirmation_which_stays_open_unpaid()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        game.Data!.AddPrayer(2 - game.Data.GetPrayer());
        var runs = 0;
        var shown = ConfirmDialog.Show("Pray?", () => runs++, usePrayer: 3);
        stage.Screen.StepSeconds(0.6f);
        stage.Screen.Tap("confirmButton");
        stage.Screen.StepSeconds(0.6f);

        var alert = stage.Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        Assert.Equal(LocalizeMaster.System.Get("PrayerNotEnough"), alert.messageText.Text);
        Assert.NotNull(stage.Screen.TryFind(ConfirmDialog.Key));
        // With 2 prayers against a price of 3, neither the callback nor the payment may happen.
        Assert.Equal((0, 2), (runs, game.Data.GetPrayer()));
        Assert.Equal(0.8f, alert.backgroundPanel!.GetComponent<Image>()!.Color.A, 3);

        // The alert's button is reached through its own field, because the confirmation below has
        // a close button too and a search by name could hit the wrong one.
        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(alert.closeButton!.Node));
        stage.Screen.StepSeconds(1.1f);
        Assert.Null(stage.Screen.TryFind(AlertDialog.Key));
        Assert.False(shown.IsCompleted);
        Assert.NotNull(stage.Screen.TryFind(ConfirmDialog.Key));
    }

    /// <summary>
    /// The price is 50 in all rows. Only the first form deducts it, 100 to 50. The second shows the
    /// price and plays the gold sound without taking anything, and the third does neither.
    /// </summary>
    [Theory]
    [InlineData("take", 100, 50, true)]
    [InlineData("show only", 100, 100, true)]
    [InlineData("not proc", 100, 100, false)]
    public void Gold_is_taken_and_sounds_as_the_form_says(string form, int before, int after, bool goldSound)
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        // Spends the surplus so that the balance equals the row's starting figure: with 250 gold
        // and a start of 100 it uses 150.
        game.Data!.UseGold(game.Data.GetGold() - before, force: true);
        var runs = 0;
        var shown = form switch
        {
            "take" => ConfirmDialog.ShowWithGold("Buy?", 50, () => runs++),
            "show only" => ConfirmDialog.ShowWithGold("Buy?", 50, () => runs++, isShowOnlyForGold: true),
            _ => ConfirmDialog.ShowWithGoldNotProc("Buy?", 50, () => runs++, isShowOnlyForGold: false),
        };
        stage.Screen.StepSeconds(0.6f);
        Assert.Equal("50", stage.Screen.TextOf("useGoldText"));
        // Clips heard while the dialog opened are skipped by this count, so the Gold clip has to
        // come from the confirm tap.
        var heard = stage.Sounds.Played.Count;
        stage.Screen.Tap("confirmButton");
        stage.Screen.Await(shown, 1);
        Assert.Equal((1, after), (runs, game.Data.GetGold()));
        Assert.Equal(goldSound, stage.Sounds.Clips.Skip(heard).Contains("Gold"));
    }

    [Fact]
    public void A_callback_that_fails_after_the_price_was_taken_gets_it_back_and_is_logged()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        game.Data!.AddPrayer(10 - game.Data.GetPrayer());
        var shown = ConfirmDialog.Show("Pray?", () => throw new InvalidOperationException("the shrine fell"), usePrayer: 4);
        stage.Screen.StepSeconds(0.6f);
        stage.Screen.Tap("confirmButton");
        stage.Screen.Await(shown, 1);
        Assert.Equal(10, game.Data.GetPrayer());
        // The balance of 10 alone would also fit a price that was never taken. The logged line
        // shows that the 4 prayers were taken and returned. The task still completes although the
        // callback threw.
        Assert.Contains(((RecordingLog)stage.Services.Log).Errors, e => e.Contains("given back", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_hundred_alerts_over_a_confirmation_opened_and_closed_leave_the_nodes_and_textures_as_they_were()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        var renderer = stage.Screen.Host.Backend.HeadlessRenderer;

        // One round opens a confirmation with an alert over it and closes the front one first,
        // stepping after each close. It ends when both tasks have completed, so no dialog carries
        // over into the next round.
        void Cycle()
        {
            var confirm = ConfirmDialog.Show("Go on?", null);
            var alert = AlertDialog.Show("Over it.");
            stage.Screen.StepSeconds(0.5f);
            foreach (var dialog in new[] { AlertDialog.Key, ConfirmDialog.Key })
            {
                stage.Screen.Find(dialog).GetComponent<Dialog>()!.Close();
                stage.Screen.StepSeconds(0.1f);
            }

            stage.Screen.Await(Task.WhenAll(confirm, alert), 2);
        }

        // A first round runs before the baseline, so that whatever is made once on first use is
        // already counted. Measured from a fresh stage, such one-time nodes or textures would look
        // like a leak.
        Cycle();
        stage.Screen.Step();
        var (nodes, textures) = (stage.NodeCount, renderer.LiveTextures);
        for (var i = 0; i < 200; i++)
        {
            Cycle();
        }

        // The same extra step came before the baseline, so both counts are read at the same point
        // after a round.
        stage.Screen.Step();
        Assert.Equal((nodes, textures), (stage.NodeCount, renderer.LiveTextures));
    }
}
