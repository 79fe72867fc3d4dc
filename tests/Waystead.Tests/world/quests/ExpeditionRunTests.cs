/*
 * Plays expeditions from Party.Create to ApplyResult or Abandon and checks what the player, the
 * members and the offer are left with. Each test fixes the dice with a seed and the time with a
 * fake clock, then calls RunAdventure until it returns false, one step per call. Success, retreat,
 * death of the whole party and abandonment each have a test, and a last one walks through the
 * quests of the real content folder. The clock rules and ExpeditionLinks are static, so the
 * constructor sets them and Dispose puts them back.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

/// <summary>Whole expeditions: from departure through events, traps, chests and battles to the paid result.</summary>
public sealed class ExpeditionRunTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// Loaded once and shared by the tests of this class. A missing content folder throws while the
    /// class is being initialised, so the tests fail at once with that message.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the rules that were in
    /// force before they are replaced there.
    /// </summary>
    private readonly INetworkClockRules rules = DataCenter.ClockRules;

    public ExpeditionRunTests()
    {
        DataCenter.ClockRules = new DeviceClockRules();
        ExpeditionLinks.Reset();
    }

    public void Dispose()
    {
        DataCenter.ClockRules = rules;
        ExpeditionLinks.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Makes DataCenter take its time from the device clock, which the tests replace with a fake
    /// one. It is internal because PartyLoopTests uses it too.
    /// </summary>
    internal sealed class DeviceClockRules : INetworkClockRules
    {
        public bool UseDeviceClock => true;

        public bool IsTutorial => false;
    }

    public static MonsterMaster Monster(string name, int level, int hp) =>
        new() { assetName = name, LCName = Title(name), LCDetail = Message(name), level = level, hp = hp, attackPoint = 1, gold = 7 };

    /// <summary>
    /// The spawns share one master instance, so a change to that master reaches each monster of the
    /// group.
    /// </summary>
    public static MonsterGroup Group(MonsterMaster master, int count) =>
        new() { monsterSpawnInfos = [.. Enumerable.Range(0, count).Select(_ => new MonsterGroup.MonsterSpawnInfo { master = master })] };

    /// <summary>A two-minute quest (12 steps) with one event of every kind that happens on the way, ending in a clearing message.</summary>
    public static QuestMaster TourQuest()
    {
        // Two minutes are 120 seconds, and at ten seconds a step that makes 12 steps. The event
        // times below have to stay within 0 to 12 to be reached.
        var quest = Complete("1_1_Tour");
        quest.requiredHours = 0;
        quest.requiredMinutes = 2;
        quest.rewardGold = 300;
        quest.rewardExp = 40;
        quest.mapMaster = new AssetReference("Assets/Model/Map/2.asset");
        quest.upgradeableBuildingKind = Building.Kind.Hospital;
        // An unavoidable trigger keeps the dice from skipping the trap, since the run test expects
        // its message in the log.
        var trap = new TrapMaster
        {
            assetName = "Spikes",
            kind = Trap.Kind.Damage,
            triggerType = Trap.TriggerType.Unavoidable,
            level = 3,
            addDamage = 4,
            LCFoundMessage = Message("{0} sees spikes."),
            LCActivatedMessage = Message("Spikes!"),
        };
        // The entries stand in rising order of eventTime, and the clearing message sits at 12, the
        // goal itself. Moved beyond the goal it would not be reached and the quest would not be
        // cleared.
        quest.questEvents =
        [
            Event(QuestEventEntry.Kind.Message, 0, "Quest_10"),
            new QuestEventEntry { kind = QuestEventEntry.Kind.GoldFound, eventTime = 2, key = "Quest_20", foundGold = 50, LCDetail = Message("Coins.") },
            new QuestEventEntry { kind = QuestEventEntry.Kind.Battle, eventTime = 3, key = "Quest_30", LCDetail = Message("Dogs!"), monsterGroups = [Group(Monster("Dog", 1, 4), 2)] },
            new QuestEventEntry { kind = QuestEventEntry.Kind.Trap, eventTime = 5, key = "Quest_40", trapMaster = trap, LCDetail = Message("A pit.") },
            new QuestEventEntry
            {
                kind = QuestEventEntry.Kind.Chest, eventTime = 7, key = "Quest_50", LCDetail = Message("{0} finds a chest."),
                chest = new Chest { gold = 40, craftValue = 0 },
            },
            new QuestEventEntry
            {
                kind = QuestEventEntry.Kind.ItemFound, eventTime = 9, key = "Quest_60", LCDetail = Message("{0} finds a blade."),
                foundItem = new Chest { weaponMasterValue = new WeaponMaster { assetName = "Sword01", kind = Weapon.Kind.Sword, level = 1, LCName = Title("Sword") }, weaponMaster = new AssetReference("x"), craftValue = 0 },
            },
            Event(QuestEventEntry.Kind.Message, 12, "Quest_70", isClear: true),
        ];
        return quest;
    }

    /// <summary>
    /// The first member is passed as leader by the tests, so messages with a {0} name Aldric. With
    /// 200 HP each, the two are far above what two 4-HP dogs and one small trap can take.
    /// </summary>
    private static List<Character> Members(ExpeditionFixture world) =>
    [
        world.Adventurer("Aldric", Character.Personality.Reckless, 200, (Job.Kind.Warrior1, 5), (Job.Kind.Thief, 5)),
        world.Adventurer("Bryn", Character.Personality.Cautious, 200, (Job.Kind.Thief, 5)),
    ];

    [Fact]
    public void A_seeded_quest_runs_from_departure_to_its_paid_return_and_pays_only_once()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(7), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var offer = world.Offer(TourQuest());
        offer.status = Quest.Status.NotAccepted;
        var members = Members(world);

        var party = Party.Create(offer, members, members[0]);
        // Creating the party has side effects: it registers itself with the player state, moves
        // the offer to in progress and sends the members out.
        Assert.Same(party, Assert.Single(world.PartyList));
        Assert.Equal(Quest.Status.InProgress, offer.status);
        Assert.Equal(12, party.progressGoal);
        Assert.All(members, m => Assert.Equal(Character.Status.Adventuring, m.GetStatus()));

        var steps = 0;
        while (party.RunAdventure())
        {
            steps++;
            // Turns a run that never finishes into a failed test instead of a hang.
            Assert.True(steps < 100, "the run never ends");
        }
        // On failure the message carries the logged errors and the events so far, which show where
        // the run went wrong.
        Assert.True(party.isCleared, string.Join("\n", ((RecordingLog)s.Log).Errors) + string.Join("\n", party.AdventureHistory!.Events.Select(r => r.kind + ":" + r.message)));
        Assert.Equal(12, steps); // the thirteenth step, at the goal itself, ends the run
        // The last call walks a step as well but returns false, so the loop counts 12 while the
        // party's own count reaches 13.
        Assert.Equal(13, party.elapsedTime);
        Assert.True(party.isAdventureFinished && party.isCleared);
        Assert.Equal(Quest.Status.Completed, offer.status);

        var log = party.AdventureHistory!.Events;
        foreach (var kind in new[] { QuestEventEntry.Kind.Message, QuestEventEntry.Kind.GoldFound, QuestEventEntry.Kind.Battle })
        {
            Assert.Contains(log, r => r.kind == kind);
        }
        var battle = log.Single(r => r.kind == QuestEventEntry.Kind.Battle);
        Assert.Equal(BattleContext.Status.Win, battle.battleHistory!.result);
        // The event set for step 3 is logged at 4, one above its eventTime.
        Assert.Equal(3 + 1, battle.elapsedTime);
        Assert.Contains(log, r => r.message!.Contains("Spikes!", StringComparison.Ordinal));
        Assert.Contains(log, r => r.message == LocalizeMaster.Adventure.Get("TreasureBoxOpened"));
        Assert.Contains(log, r => r.message!.Contains("Aldric finds a blade.", StringComparison.Ordinal) && r.equipmentId is not null);
        Assert.Equal(party.elapsedTime, party.AdventureHistory.totalAdventureTime);
        Assert.Equal("【配達】Letters", party.AdventureHistory.GetName());

        // Only the 50 found gold is certain here; the chest and the dogs may add to it. The exact
        // total is therefore read from the party before the payout and used in the sums below.
        var found = party.rewardGold;
        Assert.True(found >= 50, $"found {found} gold");
        var result = party.ApplyResult()!;
        Assert.True(result.IsCompleted);
        Assert.Equal(found + 300, result.Gold);
        Assert.Equal(found + 300, world.Gold);
        Assert.Equal(party.RewardItems, world.Warehouse);
        Assert.Single(world.Warehouse);
        Assert.Equal([new AssetReference("Assets/Model/Map/2.asset")], world.MapsGiven);
        Assert.Equal([Building.Kind.Hospital], world.Upgrades);
        Assert.True(Assert.Single(world.Filed).isCompleteQuest);
        Assert.Empty(world.PartyList);
        // Completion takes the offer off the list, counts one clear and raises its added level by
        // one.
        Assert.Equal((Quest.Status.NotListed, 1, 1), (offer.status, offer.clearCount, offer.addLevel));
        Assert.All(members, m => Assert.Equal(Character.Status.InTown, m.GetStatus()));

        // The second call returns null, and neither the gold nor the filed history grows.
        Assert.Null(party.ApplyResult());
        Assert.Equal(found + 300, world.Gold);
        Assert.Single(world.Filed);
    }

    [Fact]
    public void A_party_that_retreats_fails_its_quest_even_when_it_was_cleared()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(3), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var offer = world.Offer(TourQuest());
        var members = Members(world);
        var party = Party.Create(offer, members, members[0]);
        // Set by hand to show that retreating outweighs a goal already reached.
        party.isCleared = true;
        party.progress = 4;
        party.StartReturning();
        Assert.True(party.isReturning);
        Assert.Equal(QuestEventEntry.Kind.Message, party.AdventureHistory!.Events[^1].kind);
        // Starts at 1 to count the closing call, which returns false. From progress 4 the way home
        // then takes 4 steps: three calls that return true and the last one.
        var steps = 1;
        while (party.RunAdventure())
        {
            steps++;
        }
        Assert.Equal(4, steps);
        Assert.Equal(Quest.Status.Failed, offer.status);
        Assert.False(party.ApplyResult()!.IsCompleted);
        Assert.Equal(0, offer.addLevel);
    }

    [Fact]
    public void A_cave_run_where_everyone_died_is_not_a_safe_return_and_the_leader_keeps_the_log()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(5), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var cave = Cave.Create(new CaveMaster { assetName = "Warren", level = 1, LCName = Title("Warren") });
        var members = Members(world);
        var party = Party.Create(cave, 10, members, members[0]);
        Assert.True(party.isInCave);
        // Ten minutes in a cave are 600 seconds, or 60 steps.
        Assert.Equal(60, party.progressGoal);
        party.rewardItems.Add(Weapon.Create(new WeaponMaster { assetName = "Knife01", kind = Weapon.Kind.Knife, level = 1 }));
        members.ForEach(m => m.hp = 0);

        // With nobody alive the first call already ends the run, long before the 60 steps are up.
        Assert.False(party.RunAdventure());
        Assert.True(party.isAdventureFinished);
        var result = party.ApplyResult()!;

        Assert.False(result.IsCompleted);
        Assert.Empty(world.Filed);
        // The history goes to the leader instead of the player's files, and the item found goes
        // with it into lostEquipments.
        var kept = Assert.IsType<AdventureHistory>(members[0].lostAdventureHistory);
        Assert.False(kept.isCompleteQuest);
        Assert.Contains(kept.Events, r => r.message == LocalizeMaster.Adventure.Get("LostAdventure"));
        Assert.Single(members[0].lostEquipments!);
        Assert.All(members, m => Assert.Equal(Character.Status.Lost, m.GetStatus()));
        Assert.Empty(world.PartyList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_found_item_is_paid_once_either_into_the_warehouse_or_kept_by_the_leader(bool everyoneDied)
    {
        using var s = new GameServicesScope(random: new Pcg32Random(3), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var offer = world.Offer(TourQuest());
        var members = Members(world);
        var party = Party.Create(offer, members, members[0]);
        // The test looks for this very object by reference, so other items found on the way do not
        // disturb the count.
        Equipment knife = Weapon.Create(new WeaponMaster { assetName = "Knife01", kind = Weapon.Kind.Knife, level = 1 });
        party.rewardItems.Add(knife);
        if (everyoneDied)
        {
            members.ForEach(m => m.hp = 0);
        }
        else
        {
            party.progress = 4;
            party.StartReturning(); // comes home alive, the quest failed
        }
        // Runs the party to its end in both cases. A fallen party stops on the first call, a
        // retreating one walks back from progress 4.
        while (party.RunAdventure())
        {
        }

        party.ApplyResult();

        var inWarehouse = world.Warehouse.Count(e => ReferenceEquals(e, knife));
        var keptByLeader = members[0].lostEquipments?.Count(e => ReferenceEquals(e, knife)) ?? 0;
        // The sum catches an item that is lost or paid twice; the next line checks that it went to
        // the right side.
        Assert.Equal(1, inWarehouse + keptByLeader);
        Assert.Equal(everyoneDied ? 1 : 0, keptByLeader);
    }

    [Fact]
    public void An_abandoned_party_pays_nothing_fails_its_quest_and_leaves_its_members_lost()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(3), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var offer = world.Offer(TourQuest());
        var members = Members(world);
        var party = Party.Create(offer, members, members[0]);
        party.RunAdventure();
        // Gold in the party's hands, so that a payout on abandonment would show in the player's
        // total.
        party.rewardGold = 99;

        party.Abandon();

        Assert.Equal(0, world.Gold);
        Assert.Empty(world.Filed);
        // The offer leaves the list just as after a completed quest, but without a clear being
        // counted.
        Assert.Equal(Quest.Status.NotListed, offer.status);
        Assert.Equal(0, offer.clearCount);
        Assert.All(members, m => Assert.Equal(Character.Status.Lost, m.GetStatus()));
        Assert.IsType<AdventureHistory>(members[0].lostAdventureHistory);
        Assert.Null(party.ApplyResult());
    }

    [Fact]
    public async Task Every_quest_of_the_content_runs_to_its_end_without_a_fault()
    {
        // One generator serves the whole loop, so adding, removing or reordering quests changes
        // the dice of those that come after.
        using var s = new GameServicesScope(random: new Pcg32Random(9), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var blade = (await ResourceMaster.Create<WeaponMaster>("Assets/Model/Equipment/Weapon/LargeSword13.asset"))!;
        var completed = 0;
        var failedOnes = new List<string>();
        foreach (var address in Catalogue.Source.Addresses.Where(a => a.StartsWith(QuestMaster.AssetFolder, StringComparison.Ordinal)))
        {
            var master = (await ResourceMaster.Create<QuestMaster>(address))!;
            // Awaited before the offer is made, so the run does not start on a master whose links
            // are still loading.
            await master.LoadLinks();
            var offer = world.Offer(master);
            // Each quest gets a fresh pair, so wounds and experience from one quest do not carry
            // into the next. The world itself is shared and keeps growing.
            List<Character> members =
            [
                world.Adventurer("Aldric", Character.Personality.Reckless, 5000, (Job.Kind.Warrior1, 9), (Job.Kind.Thief, 9)),
                world.Adventurer("Bryn", Character.Personality.Rational, 5000, (Job.Kind.Sage, 9)),
            ];
            // Strong by the battle's own rules: enough power to wield the blade well, and hands to land it.
            members.ForEach(m =>
            {
                (m.power, m.physicalStrength, m.agility, m.dexterity) = (60, 40, 30, 40);
                m.weapon = Weapon.Create(blade);
            });
            var party = Party.Create(offer, members, members[0]);
            while (party.RunAdventure())
            {
            }
            // Completed or not, each run has to walk the full way: a goal of 12 ends at 13. A
            // party that died or turned back early would be reported here with its address.
            Assert.True(party.elapsedTime == party.progressGoal + 1, $"{address} ended at step {party.elapsedTime} of {party.progressGoal + 1}");
            var done = party.ApplyResult()!.IsCompleted;
            completed += done ? 1 : 0;
            // A completed quest adds an empty string, so the failure text has blank lines between
            // the addresses. The battle results show whether a lost fight was the cause.
            failedOnes.Add(done ? "" : address + ":" + string.Join(",", party.AdventureHistory!.Events.Where(r => r.battleHistory is not null).Select(r => r.battleHistory!.result)));
        }
        Assert.Empty(((RecordingLog)s.Log).Errors);
        // Some quests may fail even for this party; the test asks for at least 30 completed and no
        // logged error at all.
        Assert.True(completed >= 30, $"{completed} of the quests were completed by a strong party" + string.Join("\n", failedOnes));
    }
}
