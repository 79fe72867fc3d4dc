/*
 * Checks the town screen itself: which buttons it shows, the way out to the map, the purchase of
 * land and the badges that count waiting work. InTown is the common way into the town, also for
 * the other town tests: it starts a game, goes past the title, lets the caller change the data and
 * then loads the town. A test that changes data affecting the buttons enters again with Reenter,
 * while badges catch up by themselves within about a second.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class TownSceneTests
{
    /// <summary>Every help a town entry may play, seen: the town stands quiet.</summary>
    private const HelpBit TutorialSeen = HelpBit.GotoBar | HelpBit.TownBar | HelpBit.EquipmentShop | HelpBit.HomeBase
        | HelpBit.FinishQuest | HelpBit.CanJobChange | HelpBit.EndTutorial | HelpBit.LandForSaleShop;

    /// <summary>A new game at the title with its language offered, then in the town; <paramref name="seed"/> runs before the entry.</summary>
    internal static GameSession InTown(Action<GameData>? seed = null, bool quiet = true)
    {
        // Start waits for the load here, which is why the data can be used straight away. The
        // caller owns the returned session and must dispose it.
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        // Set before the title is reached, so that the title does not open its language list over
        // the test.
        data.isSetLanguage = true;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        if (quiet)
        {
            // Helps are marked before the seed and the entry: the seed can still build on them,
            // and the entry finds nothing left to explain.
            data.AddHelp(TutorialSeen);
        }

        seed?.Invoke(data);
        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepFrames(3);
        return session;
    }

    /// <summary>
    /// Loads the town afresh so that its buttons are built from the changed data, then waits long
    /// enough for taps to be taken.
    /// </summary>
    private static void Reenter(ScreenTester screen)
    {
        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepFrames(3);
        screen.StepSeconds(1.1f);
    }

    /// <summary>
    /// Null means that the button carries no badge. The button itself has to be in the scene, so a
    /// caller checks first when it may be missing.
    /// </summary>
    private static string? Badge(ScreenTester screen, ShopButton.Kind kind) =>
        BadgeParts.FindBadgeParts(screen.Find(TownScene.ButtonName(kind)))?.text.Text;

    /// <summary>
    /// By default a healthy adventurer in town with one current job and no equipment. The callback
    /// runs last and may override any of this before the character joins the game data.
    /// </summary>
    private static Character Adventurer(GameData data, Action<Character>? set = null)
    {
        var c = new Character
        {
            name = "Ann",
            status = Character.Status.InTown,
            maxHp = 10,
            hp = 10,
            maxMp = 5,
            mp = 5,
            master = new CharacterMaster { assetName = "HumanMan1", level = 1, jobMaster = new JobMaster { assetName = "Adventurer" } },
        };
        var job = Job.Create(new JobMaster { assetName = "Warrior1" });
        job.isCurrent = true;
        c.jobs.Add(job);
        set?.Invoke(c);
        data.characters.Add(c);
        return c;
    }

    [Fact]
    public void The_way_out_talks_of_not_yet_until_the_bar_has_sent_the_player_out_then_leads_to_the_map_at_the_town()
    {
        using var session = InTown();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        // GotoMap is not among the helps that InTown marks, so the way out is still closed here.
        Assert.False(data.IsShowHelp(HelpBit.GotoMap));
        screen.StepSeconds(1.1f);

        screen.Tap(TownScene.ButtonName(ShopButton.Kind.Map));
        screen.StepUntil(() => screen.TryFind(TalkDialog.Key) is not null, 3, "the not-yet talk");
        Assert.True(data.IsShowHelp(HelpBit.NotGoOut));
        Assert.Equal(TownScene.SceneName, screen.Scene.Name);
        screen.StepSeconds(1);
        screen.Tap("skipButton");
        screen.StepSeconds(0.8f);
        screen.Tap("confirmButton");
        screen.StepUntil(() => screen.TryFind(TalkDialog.Key) is null, 3, "the talk closing");

        // Stands for the bar having sent the player out, without playing that part.
        data.AddHelp(HelpBit.GotoMap);
        screen.StepSeconds(1.1f);
        screen.Tap(TownScene.ButtonName(ShopButton.Kind.Map));
        screen.StepUntil(() => screen.Scene.Name == MapScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the map");
        var town = data.GetCurrentTown()!;
        Assert.Same(town.BelongsMap, data.GetCurrentMap());
        // Opening the map centres its camera on the town's hex; the coordinates must match
        // exactly, with no tolerance.
        var (wx, wy) = HexMath.WorldCentre(town.GetPosition().x, town.GetPosition().y);
        Assert.Equal((wx, wy), (town.BelongsMap!.CameraPosition.X, town.BelongsMap.CameraPosition.Y));
    }

    /// <summary>
    /// The two rows sit on either side of the price of 3000: with 2999 nothing changes, and with
    /// exactly 3000 the land is bought and 0 gold is left.
    /// </summary>
    [Theory]
    [InlineData(2999, false)]
    [InlineData(3000, true)]
    public void Land_is_bought_only_with_the_price_in_hand_and_is_marked_before_the_player_is_told(int gold, bool bought)
    {
        using var session = InTown();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var town = data.GetCurrentTown()!;
        town.isCreatedHomeBase = false;
        town.master!.homeBasePrice = 3000;
        // Spending the whole balance first makes the gold exactly the row's amount, whatever a new
        // game starts with.
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(gold, force: true);
        Reenter(screen);
        Assert.Null(screen.TryFind(TownScene.ButtonName(ShopButton.Kind.HomeBase)));

        screen.Tap(TownScene.ButtonName(ShopButton.Kind.LandForSale));
        screen.StepUntil(() => screen.TryFind("confirmButton") is not null, 3, "the price");
        screen.StepSeconds(1.1f);
        // Saving clears the town's save mark, so finding it set later can only come from the
        // purchase.
        data.SaveProc();
        Assert.False(town.IsSave());
        screen.Tap("confirmButton");
        screen.StepFrames(3);

        Assert.Equal(bought, town.isCreatedHomeBase);
        Assert.Equal(bought ? 0 : gold, data.GetGold());
        if (bought)
        {
            // Marked, and marked for the save, while the alert still stands.
            screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the alert");
            Assert.True(town.isCreatedHomeBase);
            Assert.True(town.IsSave());
            screen.PressKey(Key.Escape);
            screen.StepUntil(() => screen.TryFind(TownScene.ButtonName(ShopButton.Kind.HomeBase)) is not null, 3, "the town with its home base");
        }
    }

    [Fact]
    public void A_town_with_the_home_base_shows_it_and_the_build_button_and_no_land_for_sale()
    {
        using var session = InTown(data => data.GetCurrentTown()!.isCreatedHomeBase = true);
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var town = data.GetCurrentTown()!;
        var shown = TownScene.Shown(data, town);
        Assert.Contains(ShopButton.Kind.HomeBase, shown);
        Assert.Contains(ShopButton.Kind.Build, shown);
        Assert.DoesNotContain(ShopButton.Kind.LandForSale, shown);
        Assert.NotNull(screen.TryFind(TownScene.ButtonName(ShopButton.Kind.HomeBase)));
        Assert.Null(screen.TryFind(TownScene.ButtonName(ShopButton.Kind.LandForSale)));
        // Compares the button with the building instead of assuming that a new game has a bar.
        Assert.Equal(data.GetBuilding(Building.Kind.Bar, town) is not null, screen.TryFind(TownScene.ButtonName(ShopButton.Kind.Bar)) is not null);
        Assert.Equal(town.GetName(), screen.TextOf("titleText"));
        Assert.Equal(TownScene.Text("TownReputation", town.Reputation), screen.TextOf("townReputationText"));
    }

    [Fact]
    public void The_badges_count_what_waits_and_follow_the_state_within_a_second()
    {
        // One hurt at 4 of 10 hp, one dead at 0 and one lost, so each badge has a different group
        // to count.
        using var session = InTown(data =>
        {
            data.GetCurrentTown()!.isCreatedHomeBase = true;
            Adventurer(data, c => c.hp = 4);
            Adventurer(data, c => c.hp = 0);
            Adventurer(data, c => c.status = Character.Status.Lost);
        });
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var town = data.GetCurrentTown()!;
        screen.StepSeconds(1.2f);

        // One hurt and one dead in town; both idle and wearing nothing; the lost one waits at the home base.
        Assert.Equal("2", Badge(screen, ShopButton.Kind.Hospital));
        // The town may have no shop, and then there is no button whose badge could be read.
        if (screen.TryFind(TownScene.ButtonName(ShopButton.Kind.Shop)) is not null)
        {
            Assert.Equal("2", Badge(screen, ShopButton.Kind.Shop));
        }

        var home = TownBadges.HomeBase(data, town);
        // A count of zero shows as no badge rather than as "0", hence the null.
        Assert.Equal(home == 0 ? null : home.ToString(System.Globalization.CultureInfo.InvariantCulture), Badge(screen, ShopButton.Kind.HomeBase));
        Assert.True(home >= 1, "the lost adventurer counts");
        var build = TownBadges.Build(data, town);
        Assert.Equal(build == 0 ? null : build.ToString(System.Globalization.CultureInfo.InvariantCulture), Badge(screen, ShopButton.Kind.Build));

        // Healed: within the next second the hospital's count drops to the dead one.
        data.Characters()[0].hp = 10;
        // The character at index 0 is the one seeded with 4 hp; at the full 10 it no longer needs
        // the hospital, so 2 becomes 1.
        screen.StepSeconds(1.1f);
        Assert.Equal("1", Badge(screen, ShopButton.Kind.Hospital));

        // With no gold no building can be paid for, so the build badge goes.
        data.UseGold(data.GetGold(), force: true);
        screen.StepSeconds(1.1f);
        Assert.Null(Badge(screen, ShopButton.Kind.Build));
    }

    [Fact]
    public void In_screen_reader_mode_the_town_puts_no_badges_on()
    {
        // One hurt adventurer would normally put a badge on the hospital, so its absence is due to
        // the mode.
        using var session = InTown(data => Adventurer(data, c => c.hp = 4));
        var screen = session.Screen;
        UI.ScreenReaderMode = true;
        try
        {
            // The first entry ran with the mode off, so the town has to be built again with it on
            // before the badge is read.
            Reenter(screen);
            screen.StepSeconds(1.2f);
            Assert.Null(Badge(screen, ShopButton.Kind.Hospital));
        }
        finally
        {
            UI.ScreenReaderMode = false;
        }
    }
}
