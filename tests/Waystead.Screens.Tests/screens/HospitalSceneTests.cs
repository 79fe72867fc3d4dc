/*
 * Plays treatments and revivals in the hospital scene, from the shop button through the list and
 * the question to the message at the end. Each test opens the scene on a stage whose setup
 * callback fills the roster and the gold, then taps its way through and compares the adventurer's
 * status, HP and gold with values taken beforehand. Both kinds of care fill the HP when they
 * start, and the status with its end time marks the adventurer as still busy. The stage's clock is
 * under the test's control and can be switched off.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>
/// The game data is static, and xUnit does not run tests of the same collection in parallel, so
/// these tests do not change it under one another.
/// </summary>
[Collection("GlobalState")]
public class HospitalSceneTests
{
    /// <summary>A level-2 warrior of 20 HP with <paramref name="hp"/> left, in the roster.</summary>
    private static Character Adventurer(PlaceStage stage, string name, int hp)
    {
        // The HP passed in decide the list: below 20 the adventurer needs treatment, at 20 none,
        // and at 0 a revival. The current job's level 2 and the master's level 1 enter into the
        // price and the minutes, so changing them changes the expected numbers.
        var c = new Character
        {
            name = name,
            maxHp = 20,
            hp = hp,
            maxMp = 5,
            mp = 5,
            master = new CharacterMaster { assetName = "HumanMan1", level = 1, jobMaster = new JobMaster { assetName = "Adventurer" } },
        };
        var job = Job.Create(new JobMaster { assetName = "Warrior1" });
        job.level = 2;
        job.isCurrent = true;
        c.jobs.Add(job);
        stage.Data.characters.Add(c);
        return c;
    }

    /// <summary>
    /// Gives access to the scene's own methods, so a test can call a tap handler directly for an
    /// adventurer.
    /// </summary>
    private static HospitalScene Scene(PlaceStage stage) => stage.Screen.Find(ScreenScene.MainCanvasName).GetComponent<HospitalScene>()!;

    [Theory]
    [InlineData(0, "Lv.1 Treatment")]
    [InlineData(2, "Lv.3 Treatment")]
    public void The_treatment_list_is_titled_by_the_hospital_level_plus_one(int hospital, string title)
    {
        using var stage = PlaceStage.Open(HospitalScene.SceneName, s =>
        {
            // A hospital at level 0 offers "Lv.1 Treatment" and one at level 2 offers "Lv.3
            // Treatment".
            s.Data.buildings.First(b => b.kind == Building.Kind.Hospital).level = hospital;
            Adventurer(s, "Aldric", 5);
        });

        Assert.Equal("Hospital", stage.Screen.TextOf("placeText"));
        stage.TapAndSettle("recoveryShopButton");

        Assert.Equal(title, stage.Screen.TextOf("titleText"));
        stage.TapAndSettle("reviveShopButton");
        Assert.Equal(HospitalScene.Text("Revive"), stage.Screen.TextOf("titleText"));
    }

    [Fact]
    public void A_treatment_asks_its_minutes_and_gold_heals_at_once_and_is_not_given_twice()
    {
        Character hurt = null!;
        using var stage = PlaceStage.Open(HospitalScene.SceneName, s =>
        {
            hurt = Adventurer(s, "Aldric", 8);
            Adventurer(s, "Brin", 20);
            // Adds the difference to 1000, which makes the balance exact whatever the game starts
            // with.
            s.Data.AddGold(1000 - s.Data.GetGold(), force: true);
        });
        var data = stage.Data;
        var minutes = hurt.HealingTime();
        var cost = hurt.HealingCost();
        Assert.Equal((36, 48), (minutes, cost));   // (2 + 1) a point for 12 missing; (2 x 2 x 1 x 5) / 5 gold a point
        // Only Aldric lacks HP, so the badge counts one of the two adventurers.
        Assert.Equal("1", BadgeParts.FindBadgeParts(stage.Screen.Find("recoveryShopButton"))!.text.Text);

        stage.TapAndSettle("recoveryShopButton");
        Assert.Null(stage.Screen.TryFind(Ui.CellName(1)));   // the healthy one is not listed
        stage.Screen.Tap(Ui.CellName(0));
        var confirm = stage.WaitForConfirmation();
        Assert.Equal(HospitalScene.Text("RecoveryStartConfirm", "Aldric", minutes.ToString(CultureInfo.InvariantCulture)), confirm.messageText.Text);
        Assert.Equal(Util.ConvertShowGold(cost), confirm.useGoldText.Text);
        // Lets time pass while the question is open. The end time checked below is counted from
        // the confirmation, so taking it from the moment of the tap would be 30 s early.
        stage.Clock.AdvanceSeconds(30);
        stage.Confirm();

        // The HP are full as soon as care begins; until the end time it is the status that shows
        // the adventurer is still being treated.
        Assert.Equal((Character.Status.InRecovery, 20), (hurt.status, hurt.hp));
        Assert.Equal(stage.Clock.LocalNow.AddMinutes(minutes), hurt.actionEndTime);
        Assert.Equal(1000 - cost, data.GetGold());
        Assert.Equal(HospitalScene.Text("RecoveryStart", "Aldric"), stage.AlertText());
        stage.CloseAlert();
        Assert.True(stage.Screen.Find(Ui.CellName(0)).GetComponent<CharacterCellView>()!.recoveryPanel.ActiveSelf);   // still listed, in care

        // Calls the handler for someone already in care. It must finish at once, with no question
        // and no second charge.
        var again = Scene(stage).TapRecoveryCharacterCellView(hurt);
        stage.Screen.StepFrames(5);
        Assert.True(again.IsCompleted);
        Assert.Null(stage.Screen.TryFind(ConfirmDialog.Key));
        Assert.Equal(1000 - cost, data.GetGold());
    }

    [Fact]
    public void A_revival_costs_twice_a_treatment_takes_three_times_as_long_and_is_not_given_twice()
    {
        Character dead = null!;
        using var stage = PlaceStage.Open(HospitalScene.SceneName, s =>
        {
            dead = Adventurer(s, "Cedra", 0);
            s.Data.AddGold(5000 - s.Data.GetGold(), force: true);
        });
        var cost = dead.ReviveCost();
        var minutes = dead.ReviveTime();
        // With all 20 points missing, at 3 minutes and 4 gold a point, a treatment would come to
        // 60 minutes and 80 gold, so the revival takes 180 minutes and costs 160 gold.
        Assert.Equal((2 * dead.HealingCost(), 3 * dead.HealingTime()), (cost, minutes));
        Assert.Equal("1", BadgeParts.FindBadgeParts(stage.Screen.Find("reviveShopButton"))!.text.Text);

        stage.TapAndSettle("reviveShopButton");
        stage.Screen.Tap(Ui.CellName(0));
        Assert.Equal(HospitalScene.Text("ReviveStartConfirm", "Cedra", minutes.ToString(CultureInfo.InvariantCulture)), stage.WaitForConfirmation().messageText.Text);
        stage.Confirm();

        Assert.Equal((Character.Status.Reviving, 20), (dead.status, dead.hp));
        Assert.Equal(5000 - cost, stage.Data.GetGold());
        Assert.Equal(HospitalScene.Text("ReviveStart", "Cedra"), stage.AlertText());
        stage.CloseAlert();
        Assert.NotNull(stage.Screen.TryFind(Ui.CellName(0)));   // listed while reviving

        _ = Scene(stage).TapReviveCharacterCellView(dead);
        stage.Screen.StepFrames(5);
        Assert.Null(stage.Screen.TryFind(ConfirmDialog.Key));
        Assert.Equal(5000 - cost, stage.Data.GetGold());
    }

    [Fact]
    public void Without_network_time_a_treatment_is_refused_and_nothing_changes()
    {
        Character hurt = null!;
        using var stage = PlaceStage.Open(HospitalScene.SceneName, s => hurt = Adventurer(s, "Aldric", 8));
        var gold = stage.Data.GetGold();
        stage.TapAndSettle("recoveryShopButton");
        // The clock is switched off only after the list is open, so the refusal comes from the tap
        // on the adventurer and not from opening the scene.
        stage.ClockOn = false;

        stage.Screen.Tap(Ui.CellName(0));

        Assert.Equal(LocalizeMaster.System.Get("NotNetwork"), stage.AlertText());
        Assert.Null(stage.Screen.TryFind(ConfirmDialog.Key));
        // Status, HP and gold are checked together, since a start that stopped halfway could have
        // changed one of them.
        Assert.Equal((Character.Status.InTown, 8, gold), (hurt.status, hurt.hp, stage.Data.GetGold()));
    }
}
