using Waystead.TestSupport;

namespace Waystead.Tests.World.Quests;

/// <summary>
/// The home base grows only through quests: each level of a base building needs one more cleared
/// quest of its kind. Over the shipped first map, every base kind can be raised three times, and the
/// adventurers' house can be begun by the lone adventurer a new game starts with.
/// </summary>
public sealed class UpgradeQuestContentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private const int LevelsReachable = 3;

    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    private readonly INetworkClockRules rules = DataCenter.ClockRules;

    public UpgradeQuestContentTests()
    {
        Model.PooLResourceMasters.Clear();
        Town.ResetBaseMaster();
        DataCenter.ClockRules = new ExpeditionRunTests.DeviceClockRules();
        ExpeditionLinks.Reset();
    }

    public void Dispose()
    {
        Town.ResetBaseMaster();
        DataCenter.ClockRules = rules;
        ExpeditionLinks.Reset();
        game.Dispose();
    }

    /// <summary>Every quest the towns of map "1" list, with its links loaded.</summary>
    private static async Task<List<QuestMaster>> FirstMapQuests()
    {
        var map = (await ResourceMaster.Create<MapMaster>(Map.AssetFolder + "1.asset"))!;
        var quests = new List<QuestMaster>();
        foreach (var townLink in map.townMasterLinks)
        {
            var town = (await ResourceMaster.Create<TownMaster>(townLink))!;
            foreach (var link in town.questMasterLinks)
            {
                var quest = (await ResourceMaster.Create<QuestMaster>(link))!;
                await quest.LoadLinks();
                quests.Add(quest);
            }
        }
        return quests;
    }

    /// <summary>The quests that must be cleared first, nearest first.</summary>
    private static IEnumerable<QuestMaster> Earlier(QuestMaster quest)
    {
        for (var q = quest.ClearedQuestMasterValue; q is not null; q = q.ClearedQuestMasterValue)
        {
            yield return q;
        }
    }

    private static QuestMaster FirstOfKind(List<QuestMaster> quests, Building.Kind kind) =>
        quests.Single(q => q.upgradeableBuildingKind == kind && !Earlier(q).Any(e => e.upgradeableBuildingKind == kind));

    [Fact]
    public async Task Every_base_building_can_be_raised_three_levels_one_after_another_and_the_house_begins_with_one_adventurer()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var home = Town.BaseMaster!;
        await home.LoadLinks();
        List<BuildingMaster> raisedByQuests = [.. home.buildingMasters.Where(m => m.kind != Building.Kind.Job)];
        Assert.Equal(8, raisedByQuests.Count);
        var quests = await FirstMapQuests();

        foreach (var building in raisedByQuests)
        {
            List<QuestMaster> upgrades = [.. quests.Where(q => q.upgradeableBuildingKind == building.kind).OrderBy(q => q.level)];
            Assert.True(upgrades.Count >= LevelsReachable, $"{building.kind}: {upgrades.Count} upgrade quests");
            Assert.True(building.LevelManagersCount >= upgrades.Count, $"{building.kind}: {upgrades.Count} quests for {building.LevelManagersCount} levels");
            // One chain per kind: each later level's quest waits for the one before it, and asks no less.
            var first = FirstOfKind(quests, building.kind);
            foreach (var later in upgrades.Where(q => q != first))
            {
                var before = Earlier(later).FirstOrDefault(e => e.upgradeableBuildingKind == building.kind);
                Assert.True(before is not null && before.level <= later.level, $"{later.GetMasterName()} does not follow an earlier {building.kind} quest");
            }
        }

        var house = FirstOfKind(quests, Building.Kind.AdventureHouse);
        Assert.All(Earlier(house).Prepend(house), q =>
        {
            Assert.True(q.minCharacterCount < 2, $"{q.GetMasterName()} needs {q.minCharacterCount} adventurers");
            Assert.True(q.level <= 1 && q.conditionSuccessfulQuestCount <= 1 && q.conditionCaveMaster is null, q.GetMasterName() + " comes too late");
        });
    }

    /// <summary>
    /// A new game holds no adventurer and room for one: the first hire, with a blade from the first
    /// town's shop, must be able to clear the adventurers' house quest and every quest it waits for.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public async Task A_lone_new_hire_completes_the_first_house_quest_and_the_quests_before_it(int seed)
    {
        using var s = new GameServicesScope(random: new Pcg32Random((ulong)seed), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        var house = FirstOfKind(await FirstMapQuests(), Building.Kind.AdventureHouse);
        using var world = new ExpeditionFixture();
        var hero = (await Character.Create("HumanMan", null))!;
        world.Roster.Add(hero);
        var sword = await Weapon.Create("Sword01");
        world.Warehouse.Add(sword);
        hero.Equip(sword);

        foreach (var quest in Earlier(house).Reverse().Append(house))
        {
            var party = Party.Create(world.Offer(quest), [hero], hero);
            while (party.RunAdventure())
            {
            }
            var result = party.ApplyResult()!;
            Assert.True(result.IsCompleted, quest.GetMasterName() + ":\n" + string.Join("\n", party.AdventureHistory!.Events.Select(r => r.kind + ": " + r.message)));
            hero.hp = hero.MaxHp();
        }
        Assert.Equal([Building.Kind.AdventureHouse], world.Upgrades);
        Assert.Empty(((RecordingLog)s.Log).Errors);
    }
}
