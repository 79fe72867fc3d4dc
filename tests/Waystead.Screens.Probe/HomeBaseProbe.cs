/*
 * Builds the home base scenes from sample data held in memory, without loading a save. Register
 * ties each scene name to a factory, and the factory calls Prepared, which sets the language,
 * settings and player sources, has Sample fill a new game, and returns a HomeBaseScene. Sample
 * also installs its game as DataCenter.Data, so scene and dialogs read it from that shared state.
 * After the scene has started, the caller asks TabOf which tab to tap and, for the decision scene,
 * calls OpenDecision once the tab has been asked for.
 */
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// The home base over a sample game made in memory: thirty adventurers of every status and forty open quest
/// offers, with three parties away and a few past records or without. Three scenes: the roster tab open, the
/// quest board open on its offers, and the board open on its parties (one is back, so it opens there).
/// </summary>
public static class HomeBaseProbe
{
    public const string RosterScene = "HomeBaseScene-Roster";
    public const string QuestScene = "HomeBaseScene-Quests";
    public const string PartyScene = "HomeBaseScene-Parties";
    public const string DecisionScene = "HomeBaseScene-Decision";

    /// <summary>The three scenes, as the probe shows them by default.</summary>
    public static readonly string[] Scenes = [RosterScene, QuestScene, PartyScene, DecisionScene];

    /// <summary>
    /// Must not exceed the number of entries in Names, and must stay above 15, the highest
    /// character index the parties in Sample use.
    /// </summary>
    public const int Adventurers = 30;
    public const int Offers = 40;

    /// <summary>
    /// Indexed directly by adventurer number, with no wrap-around, so it needs at least as many
    /// entries as Adventurers.
    /// </summary>
    private static readonly string[] Names =
    [
        "Aldric", "Brin", "Cedra", "Dunmar", "Elowen", "Fenn", "Garrow", "Hale", "Ilsa", "Jory", "Kestrel", "Lune", "Maro", "Nessa", "Orrin",
        "Pell", "Quill", "Rhosyn", "Sable", "Tamsin", "Ulric", "Vesna", "Wren", "Xander", "Yara", "Zeph", "Ansel", "Bryony", "Corin", "Della",
    ];

    /// <summary>
    /// Reused in turn through a modulo, so the ten titles each head four of the forty offers.
    /// </summary>
    private static readonly string[] QuestWords =
    [
        "Herbs for the healer", "Wolves at the mill", "A lost ring", "Letters to the ford", "The old well", "Bandit tolls", "Mushroom harvest",
        "Escort the tinker", "Bees in the chapel", "The silent bell",
    ];

    /// <summary>
    /// Registering only stores the factories; the shared game state is replaced when a factory
    /// runs, not here.
    /// </summary>
    public static void Register(App app)
    {
        ScreenScene.Register(app, RosterScene, () => Prepared(ShopButton.Kind.AdventureRoster));
        ScreenScene.Register(app, QuestScene, () => Prepared(ShopButton.Kind.Quest));
        ScreenScene.Register(app, PartyScene, () => Prepared(ShopButton.Kind.Quest, parties: true));
        // Parties are required here, because OpenDecision shows its dialog only when the game
        // holds at least two.
        ScreenScene.Register(app, DecisionScene, () => Prepared(ShopButton.Kind.Quest, parties: true, japanese: true));
    }

    /// <summary>The tab a probe scene opens once it has started.</summary>
    public static ShopButton.Kind? TabOf(string scene) => scene switch
    {
        RosterScene => ShopButton.Kind.AdventureRoster,
        QuestScene or PartyScene or DecisionScene => ShopButton.Kind.Quest,
        _ => null,
    };

    /// <summary>Opens the decision about the second party over the board (the decision scene).</summary>
    public static Task OpenDecision() =>
        DataCenter.Data?.Parties is [_, var party, ..] ? AdventureDecisionDialog.Show(party) : Task.CompletedTask;

    /// <summary>
    /// Changes global state and does not restore it, so whatever runs afterwards sees this
    /// language, these settings and this game.
    /// </summary>
    private static HomeBaseScene Prepared(ShopButton.Kind tab, bool parties = false, bool japanese = false)
    {
        // The quest and party scenes come out in English, the roster and decision scenes in
        // Japanese.
        Localization.currentLanguage = tab == ShopButton.Kind.Quest && !japanese ? LanguageCode.English : LanguageCode.Japanese;
        LocalizeMaster.ReflashAll();
        Settings.UseNetworkTime = false;
        Settings.ProductionMode = false;
        Settings.ShouldSave = true;
        World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        Roster.Source.Use(LoadedRosterState.Instance);
        Expeditions.Source.Use(LoadedExpeditionPlayer.Instance);
        // The result can be dropped because Sample has already stored the game in DataCenter.Data;
        // Loaded is raised only once that game is filled.
        _ = Sample(DateTime.Now, parties);
        DataCenter.Loaded = true;
        return new HomeBaseScene();
    }

    /// <summary>The sample game; without <paramref name="parties"/> nobody is away, so the board opens on its offers.</summary>
    public static GameData Sample(DateTime now, bool parties)
    {
        var data = new GameData { userId = "probe" };
        data.InitData();
        // The parties join the loaded game's lists as they set out.
        DataCenter.Data = data;
        // Marks every help as seen, so that no one-time help stands in front of the screen.
        foreach (var bit in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(bit);
        }

        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 40 });
        data.buildings.Add(new Building(Building.Kind.Mine) { level = 1, lastActionTime = now.AddHours(-9) });
        data.AddGold(1480, force: true);
        data.AddPrayer(75);
        // Cycled by index, these six entries put half of the thirty adventurers in town and five
        // each in recovery, lost and reviving.
        var statuses = new[] { Character.Status.InTown, Character.Status.InTown, Character.Status.InRecovery, Character.Status.InTown, Character.Status.Lost, Character.Status.Reviving };
        var jobs = new[] { "Warrior1", "Magician1", "Priest1", "WarriorAxe1", "Ranger", "Thief", "Hunter1", "Sage", "WarriorSpear1", "Magician2" };
        for (var i = 0; i < Adventurers; i++)
        {
            // Race repeats every three and sex every two, so all four pairs occur: number 1 is an
            // ElfWoman, number 4 an ElfMan.
            var race = i % 3 == 1 ? Character.Race.Elf : Character.Race.Human;
            var man = i % 2 == 0;
            var c = new Character
            {
                name = Names[i],
                status = statuses[i % statuses.Length],
                maxHp = 20 + i,
                hp = i % 4 == 3 ? 5 : 20 + i,
                maxMp = 10,
                mp = 10 - (i % 5),
                personality = (Character.Personality)(i % 7),
                position = i % 2 == 0 ? Character.Position.FrontLine : Character.Position.BackLine,
                actionStartTime = now.AddMinutes(-30),
                actionEndTime = now.AddMinutes(30 + i),
                rescueCost = 120,
                master = new CharacterMaster
                {
                    race = race,
                    isMan = man,
                    level = 1,
                    assetName = $"{race}{(man ? "Man" : "Woman")}",
                    jobMaster = new JobMaster { assetName = "Adventurer" },
                },
            };
            // Ten jobs and nine levels run out of step, so the pairs vary: number 12 gets Priest1
            // at level 4.
            var job = Job.Create(new JobMaster { assetName = jobs[i % jobs.Length] });
            job.level = 1 + (i % 9);
            job.isCurrent = true;
            c.jobs.Add(job);
            data.characters.Add(c);
        }

        var master = new TownMaster { assetName = "ProbeTown" };
        master.LCName = [new Localization.LangTitle(LanguageCode.Japanese, "見本の町"), new Localization.LangTitle(LanguageCode.English, "Sample town")];
        var town = Town.Create(master);
        town.isCreatedHomeBase = true;
        var offers = new List<IQuestOffer>();
        for (var i = 0; i < Offers; i++)
        {
            // The differing cycle lengths mix the fields. Offer 12 has kind 10, level 1, one
            // required hour, 200 gold, reputation -1 and one earlier clear; offers 25 and 38 are
            // the others that cost reputation.
            var quest = new QuestMaster
            {
                assetName = $"Probe_{i:00}",
                kind = (Quest.Kind)(10 + (i % 6)),
                level = 1 + (i % 12),
                requiredHours = 1 + (i % 4),
                deadlineDays = 2,
                rewardGold = 50 * (1 + (i % 9)),
                reputation = i % 13 == 12 ? -1 : 1,
            };
            var word = QuestWords[i % QuestWords.Length];
            quest.LCName = [new Localization.LangTitle(LanguageCode.Japanese, word), new Localization.LangTitle(LanguageCode.English, word)];
            quest.LCOverview = [new Localization.LangTitle(LanguageCode.Japanese, "町の人からの頼み。"), new Localization.LangTitle(LanguageCode.English, "A request from the townsfolk.")];
            master.questMasters.Add(quest);
            // Start times step back an hour per offer, so the oldest is 39 hours old, less than
            // its two deadline days.
            var offer = new Quest(quest, town) { status = Quest.Status.NotAccepted, startedAt = now.AddHours(-i), clearCount = i % 3 == 0 ? 1 : 0, memo = i % 7 == 0 ? "note" : "" };
            offers.Add(offer);
        }

        town.SetQuests(offers);
        data.towns.Add(town);

        var cave = new CaveMaster { assetName = "ProbeCave", level = 4 };
        cave.LCName = [new Localization.LangTitle(LanguageCode.Japanese, "霧の洞窟"), new Localization.LangTitle(LanguageCode.English, "Misty cave")];
        // Members and leader are indices into data.characters, and the leader is also one of the
        // members. All six chosen indices fall on InTown in the status cycle, so a change to
        // either list has to keep them matched.
        foreach (var (members, leader, back) in !parties ? [] : new[] { (new[] { 6, 7 }, 7, true), (new[] { 9, 12 }, 9, false), (new[] { 13, 15 }, 15, false) })
        {
            var party = Party.Create(Cave.Create(cave), 120, [.. members.Select(i => data.characters[i])], data.characters[leader]);
            // The returned party has its full time elapsed and progress one past the goal; the
            // others stand at a third, such as 120 of a goal of 360.
            party.elapsedTime = back ? party.progressGoal : party.progressGoal / 3;
            party.progress = back ? party.progressGoal + 1 : party.elapsedTime;
        }

        foreach (var (title, won) in new[] { ("Wolves at the mill", true), ("The silent bell", false), ("Misty cave", true) })
        {
            data.adventureHistories.Add(new AdventureHistory { name = title, rewardGold = won ? 300 : 0, level = 3, totalAdventureTime = 360, isCompleteQuest = won, createdAt = now });
        }

        data.hurryCount = 130;
        return data;
    }
}
