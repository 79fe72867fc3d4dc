/*
 * Checks the construction scene: the order of the town's list, starting a step, hurrying it with
 * prayers, and how rows and badges follow a step's end. PlaceStage.Open takes a callback that
 * prepares data and clock, and the tests then open the list and act on its rows. Time comes from
 * the stage's clock, which the tests move by hand, while StepSeconds and StepUntil run the screen
 * so that the game's loop can react. RowOf ties a building to the row that shows it.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class BuildSceneTests
{
    /// <summary>
    /// Walks the cells by index from 0 and stops at the first missing name, then throws if no row
    /// matched. Buildings are compared by reference, so a second building of the same kind is not
    /// mistaken for this one.
    /// </summary>
    private static BuildingCellView RowOf(PlaceStage stage, Building building)
    {
        for (var i = 0; stage.Screen.TryFind(Ui.CellName(i)) is { } cell; i++)
        {
            if (cell.GetComponent<BuildingCellView>() is { } row && ReferenceEquals(row.building, building))
            {
                return row;
            }
        }

        throw new ScreenTestException($"no row shows {building.kind}");
    }

    /// <summary>
    /// Takes the first match and throws when the town has no such building. The IsTownProperty test
    /// keeps out buildings of the same kind that are not the town's.
    /// </summary>
    private static Building TownBuilding(PlaceStage stage, Building.Kind kind) =>
        stage.Data.buildings.First(b => b.kind == kind && b.IsTownProperty);

    private static void OpenTownList(PlaceStage stage)
    {
        stage.TapAndSettle("townSupportButton");
        stage.Screen.StepUntil(() => stage.Screen.TryFind(Ui.CellName(0)) is not null, 3, "the town's list");
    }

    [Fact]
    public void The_town_list_is_sorted_and_a_confirmed_step_starts_at_the_confirmation_and_is_paid_then()
    {
        using var stage = PlaceStage.Open(BuildScene.SceneName, s =>
        {
            // Adds the difference, so the purse holds exactly 2000 whatever it started with: from
            // 300 it adds 1700.
            s.Data.AddGold(2000 - s.Data.GetGold(), force: true);
            TownBuilding(s, Building.Kind.Bar).level = 2;
        });
        var data = stage.Data;
        OpenTownList(stage);

        Assert.Equal(BuildScene.Text("TownSupport"), stage.Screen.TextOf("titleText"));
        var expected = data.ConstructionList(true);
        Assert.Equal(expected.Select(b => b.kind), Enumerable.Range(0, expected.Count).Select(i => stage.Screen.Find(Ui.CellName(i)).GetComponent<BuildingCellView>()!.building!.kind));
        var first = expected[0];
        var step = first.GetLevelManager()!;
        // The costs must already be in rising order; equal costs may stand side by side.
        Assert.True(expected.Select(b => b.GetLevelManager()!.requiredGold).SequenceEqual(expected.Select(b => b.GetLevelManager()!.requiredGold).Order()));
        var row = RowOf(stage, first);
        Assert.True(row.upgradePanel.ActiveSelf);
        Assert.Equal((Util.ConvertShowGold(step.requiredGold), BuildingCellView.RowText("Upgrade")), (row.requiredGoldText.Text, row.buttonNameText.Text));
        Assert.Equal(first.Master!.GetDetail(), row.detailText.Text);

        stage.Screen.Tap(Ui.CellName(0));
        stage.WaitForConfirmation();
        stage.Clock.AdvanceSeconds(45);   // the player reads the price first
        stage.Confirm();

        Assert.True(first.isBuilding);
        // Both times are given the same kind, so the comparison rests on the clock reading alone.
        // The step has to start 45 seconds after Noon, when it was confirmed, and not when the row
        // was tapped.
        Assert.Equal(DateTime.SpecifyKind(PlaceStage.Noon.AddSeconds(45), DateTimeKind.Unspecified), DateTime.SpecifyKind(first.lastActionTime, DateTimeKind.Unspecified));
        Assert.Equal(2000 - step.requiredGold, data.GetGold());
        Assert.Equal(BuildScene.Text("Expansion", first.GetName()), stage.AlertText());
        stage.CloseAlert();
        // The row is looked up again, so the checks see the one now shown for the building.
        var redrawn = RowOf(stage, first);
        Assert.True(redrawn.upgradeTimePanel.ActiveSelf);
        Assert.False(redrawn.upgradePanel.ActiveSelf);
    }

    [Fact]
    public void Without_network_time_a_row_starts_nothing_and_says_why()
    {
        using var stage = PlaceStage.Open(BuildScene.SceneName);
        var gold = stage.Data.GetGold();
        OpenTownList(stage);
        // The clock goes off after the list is open, so the refusal has to come from the tap
        // itself.
        stage.ClockOn = false;

        stage.Screen.Tap(Ui.CellName(0));
        Assert.Equal(LocalizeMaster.System.Get("NotNetwork"), stage.AlertText());
        Assert.Null(stage.Screen.TryFind("confirmButton"));
        Assert.DoesNotContain(stage.Data.buildings, b => b.isBuilding);
        Assert.Equal(gold, stage.Data.GetGold());
    }

    /// <summary>
    /// The price is rounded up to whole blocks of 600 seconds: 600 left costs 1 prayer, while 601
    /// opens a second block and costs 2.
    /// </summary>
    [Theory]
    [InlineData(600, 1)]
    [InlineData(601, 2)]
    public void Hurrying_a_running_step_asks_a_prayer_per_started_ten_minutes_and_the_loop_finishes_it(int remaining, int prayers)
    {
        Building bar = null!;
        using var stage = PlaceStage.Open(BuildScene.SceneName, s =>
        {
            bar = TownBuilding(s, Building.Kind.Bar);
            // Sets the start back so that exactly the wanted time is left. If the step takes 3600
            // seconds and 600 should remain, it started 3000 seconds ago.
            bar.StartBuilding(s.Clock.LocalNow.AddSeconds(remaining - bar.NeedBuildingTime()));
        });
        var before = stage.Data.GetPrayer();
        OpenTownList(stage);
        Assert.Equal(remaining, bar.RemainingConstructionTime());

        stage.Screen.Tap("hurryButton");
        stage.WaitForConfirmation();
        Assert.Equal(prayers.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Screen.TextOf("usePrayerText"));
        stage.Confirm();

        Assert.Equal(before - prayers, stage.Data.GetPrayer());
        stage.Screen.StepSeconds(0.6f);
        Assert.Equal((false, 2), (bar.isBuilding, bar.level));
    }

    [Fact]
    public void A_row_redraws_as_soon_as_the_loop_finishes_its_step()
    {
        Building bar = null!;
        using var stage = PlaceStage.Open(BuildScene.SceneName, s =>
        {
            bar = TownBuilding(s, Building.Kind.Bar);
            bar.StartBuilding(s.Clock.LocalNow);
        });
        OpenTownList(stage);
        var row = RowOf(stage, bar);
        row.renderTimer.timer = 1000;   // only the loop's signal may redraw it now
        var renders = row.Renders;
        stage.Screen.StepSeconds(1.1f);
        // A second without a new render shows that the row's own timer is out of play, so the
        // render counted later comes from the step's end.
        Assert.Equal(renders, row.Renders);
        Assert.True(row.upgradeTimePanel.ActiveSelf);

        // Passes the full building time by one second, then lets the loop find the finished step.
        stage.Clock.AdvanceSeconds(bar.NeedBuildingTime() + 1);
        stage.Screen.StepUntil(() => bar.level == 2, 2, "the step's end");
        stage.Screen.StepFrames(2);

        Assert.True(row.Renders > renders);
        Assert.StartsWith("Lv.2 ", row.titleText.Text);
        Assert.False(row.upgradeTimePanel.ActiveSelf);
        Assert.Equal(bar.HasConstructionOffer(), row.upgradePanel.ActiveSelf);
    }

    /// <summary>
    /// Tests both sides of the level limit: at 14 the house still has an offer, at 15 it has none.
    /// The badge, the row's panel and the tap have to agree on it.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_adventurers_house_at_its_last_level_has_no_offer_no_badge_and_its_tap_asks_nothing(int level, bool offered)
    {
        Building house = null!;
        using var stage = PlaceStage.Open(BuildScene.SceneName, s =>
        {
            var master = new BuildingMaster { kind = Building.Kind.AdventureHouse, assetName = "BigHouse" };
            master.LCName = [new Localization.LangTitle(LanguageCode.English) { title = "Big house" }];
            // Makes 20 levels, more than the house may reach, so the offer missing at 15 does not
            // come from the table running out.
            for (var i = 0; i < 20; i++)
            {
                master.levelManagers.Add(new BuildingMaster.LevelManager { requiredGold = 100, upgradeTime = 5, isTownBuildings = true });
            }

            house = new Building(master, s.Town.MasterName) { level = level };
            s.Data.buildings.Add(house);
        });
        // Counts the other buildings' offers on their own, so the badge is expected at that number
        // plus one at level 14 and at that number at level 15.
        var others = stage.Town.Buildings().Count(b => b != house && b.HasConstructionOffer());
        stage.Screen.StepSeconds(1.1f);
        Assert.Equal((others + (offered ? 1 : 0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            BadgeParts.FindBadgeParts(stage.Screen.Find("townSupportButton"))!.text.Text);

        OpenTownList(stage);
        var row = RowOf(stage, house);
        Assert.Equal(offered, row.upgradePanel.ActiveSelf);
        stage.Screen.Tap(row.Node.Name);
        // Ten frames give a question time to appear, so finding none at level 15 means something.
        stage.Screen.StepFrames(10);

        Assert.Equal(offered, stage.Screen.TryFind("confirmButton") is not null);
    }

    [Fact]
    public void The_exit_leads_back_to_the_town()
    {
        using var stage = PlaceStage.Open(BuildScene.SceneName);
        Assert.True(stage.Screen.Find("baseConstructionButton").ActiveSelf);
        Assert.Equal(("Construction", ShopButton.NameOf(ShopButton.Kind.Exit)), (stage.Screen.TextOf("placeText"), stage.Screen.TextOf("exitShopButton")));
        Assert.Equal(Util.ConvertShowGold(stage.Data.GetGold()), stage.Screen.TextOf("goldText"));

        stage.Screen.Tap("exitShopButton");
        stage.Screen.StepUntil(() => stage.Screen.Scene.Name == TownScene.SceneName && !stage.Screen.App.Scenes.IsSwitching, 3, "the town");
        Assert.Contains("Sound/UI/Move", stage.Session.MenuSounds);
    }
}
