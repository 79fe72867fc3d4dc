/*
 * Loads the real quests, traps, buildings, towns, caves and maps from the content folder and
 * checks that they fit together and stay within the difficulty limits. Each test opens a
 * GameServicesScope on the shared Catalogue, and ResourceMaster.Create then loads assets by
 * address. LoadQuests takes every quest in the quest folder, while QuestsByMap reaches quests
 * through the links from map to town to quest. LoadLinks has to be awaited before linked objects
 * are read. Several tests collect their problems in a list and assert that it is empty, so a
 * single run reports them all.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.World.Quests;

/// <summary>The authors' checks over every quest and trap of the content folder.</summary>
public class QuestContentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Static fields are initialised in the order they are written, so Root must stay above
    /// Catalogue, which reads it. If the folder is not found, the exception stops the tests of this
    /// class instead of letting them pass on no content.
    /// </summary>
    private static readonly string Root = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    /// <summary>
    /// Built once and shared by the tests, each of which passes it to a scope of its own.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(Root);

    /// <summary>The defence of its own (a shell, a hide, armour) a foe of the allowed level may carry.</summary>
    private const int HideAllowance = 2;

    /// <summary>
    /// Matching by prefix takes in subfolders as well. Ordinal matching and sorting give the same
    /// order under any culture, so quests are checked in a stable order.
    /// </summary>
    private static IEnumerable<string> AddressesOf(string folder) =>
        Catalogue.Source.Addresses.Where(a => a.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Call this with a GameServicesScope already open, because ResourceMaster.Create is given only
    /// an address. An address that does not load throws, so a broken asset cannot quietly drop out
    /// of the list.
    /// </summary>
    private static async Task<List<QuestMaster>> LoadQuests()
    {
        var quests = new List<QuestMaster>();
        foreach (var address in AddressesOf(QuestMaster.AssetFolder))
        {
            var quest = await ResourceMaster.Create<QuestMaster>(address) ?? throw new InvalidOperationException(address + " did not load");
            // The tests read linked objects such as trapMaster and ClearedQuestMasterValue, so the
            // links are loaded before the quest is handed out.
            await quest.LoadLinks();
            quests.Add(quest);
        }
        return quests;
    }

    [Fact]
    public async Task Every_quest_passes_the_authors_checks()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // Names left by another test would make the first quest to unlock a building look like the
        // second.
        QuestMaster.CheckedBuildingMasterNames.Clear();
        // ToList runs the query on the spot, so RunDebug, which depends on the static list cleared
        // above, is called once for each quest.
        var problems = (await LoadQuests()).Select(q => (q.GetMasterName(), q.RunDebug())).Where(p => p.Item2 is not null).ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public async Task The_quests_cover_every_kind_and_every_event_kind_with_once_only_unlock_chains()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var quests = await LoadQuests();
        // The floor of 30 also keeps the checks below from being judged on a nearly empty folder.
        Assert.True(quests.Count >= 30, $"{quests.Count} quests");
        // The kinds found in no quest are gathered by name, so a failure shows which are missing.
        // None is left out here and in the event list below.
        List<Quest.Kind> kindsMissing = [.. Enum.GetValues<Quest.Kind>().Where(k => k != Quest.Kind.None && quests.All(q => q.kind != k))];
        List<QuestEventEntry.Kind> eventsMissing =
            [.. Enum.GetValues<QuestEventEntry.Kind>().Where(k => k != QuestEventEntry.Kind.None && quests.All(q => q.questEvents.All(e => e.kind != k)))];
        Assert.Equal([], kindsMissing);
        Assert.Equal([], eventsMissing);
        // A quest counts as an unlock if it gives a building, a map or a building upgrade. Each of
        // these must be once only and follow an earlier quest.
        List<QuestMaster> unlocks = [.. quests.Where(q => q.unlockedBuildingMaster is not null || q.mapMaster is not null || q.upgradeableBuildingKind != Building.Kind.None)];
        Assert.NotEmpty(unlocks);
        Assert.All(unlocks, q => Assert.True(q.IsOnlyOnce && q.clearedQuestMaster is not null, q.GetMasterName() + " is an unlock without a chain"));
        // It is not enough that the link is set: the earlier quest it points to must have loaded.
        Assert.All(quests.Where(q => q.clearedQuestMaster is not null), q => Assert.NotNull(q.ClearedQuestMasterValue));
    }

    [Fact]
    public async Task Every_trap_chest_and_item_link_resolves()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        foreach (var quest in await LoadQuests())
        {
            foreach (var e in quest.questEvents)
            {
                // An event without a trap passes. One that names a trap must have the loaded
                // master to go with it.
                Assert.True(e.trap is null || e.trapMaster is not null, $"{quest.GetMasterName()} {e.key}: trap {e.trap}");
                // Either chest may be null, and OfType drops the nulls, so events without loot are
                // skipped.
                foreach (var c in new[] { e.chest, e.foundItem }.OfType<Chest>())
                {
                    Assert.True(c.RunDebug() is null, $"{quest.GetMasterName()} {e.key}: {c.RunDebug()}");
                }
            }
        }
        // Trap groups are loaded from their own subfolder, so a group that no quest uses is
        // checked as well.
        foreach (var address in AddressesOf(TrapMaster.AssetFolder + "Group/"))
        {
            var group = (await ResourceMaster.Create<TrapGroup>(address))!;
            await group.LoadLinks();
            Assert.True(group.trapMaster is not null, address);
        }
    }

    [Fact]
    public async Task Every_town_of_the_first_map_offers_quests_whose_caves_buildings_and_maps_exist()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var map = (await ResourceMaster.Create<MapMaster>(Map.AssetFolder + "1.asset"))!;
        // Without this, a map with no towns would pass, because the loop below would never run.
        Assert.NotEmpty(map.townMasterLinks);
        foreach (var townLink in map.townMasterLinks)
        {
            // The exclamation mark only quiets the compiler. If the town does not load, the test
            // fails with a null reference on the next line.
            var town = (await ResourceMaster.Create<TownMaster>(townLink))!;
            Assert.True(town.questMasterLinks.Count >= 10, $"{townLink} offers {town.questMasterLinks.Count} quests");
            foreach (var link in town.questMasterLinks)
            {
                var quest = (await ResourceMaster.Create<QuestMaster>(link))!;
                await quest.LoadLinks();
                // Cave, building and map are optional, so a missing link passes. A link that is
                // set must lead to an asset that loads.
                Assert.True(quest.conditionCaveMaster is null || quest.ConditionCaveMasterValue is not null, $"{link}: cave");
                Assert.True(quest.unlockedBuildingMaster is null || quest.UnlockedBuildingMasterValue is not null, $"{link}: building");
                Assert.True(quest.mapMaster is null || await ResourceMaster.Create<MapMaster>(quest.mapMaster) is not null, $"{link}: map");
            }
        }
    }

    /// <summary>
    /// Returns the maps in the order 1, 2, 3, which the test of the way through the game relies on
    /// when it compares neighbours. A quest is added once for each link, so one offered by two
    /// towns appears twice and would upset the tests that expect exactly one match. The assertions
    /// inside fail whichever test called it.
    /// </summary>
    private static async Task<List<(int Map, List<QuestMaster> Quests)>> QuestsByMap()
    {
        var maps = new List<(int, List<QuestMaster>)>();
        foreach (var level in new[] { 1, 2, 3 })
        {
            var map = (await ResourceMaster.Create<MapMaster>($"{Map.AssetFolder}{level}.asset"))!;
            var quests = new List<QuestMaster>();
            foreach (var townLink in map.townMasterLinks)
            {
                var town = (await ResourceMaster.Create<TownMaster>(townLink))!;
                Assert.True(town.questMasterLinks.Count >= 10, $"map {level}: {townLink} offers {town.questMasterLinks.Count} quests");
                foreach (var link in town.questMasterLinks)
                {
                    var quest = (await ResourceMaster.Create<QuestMaster>(link))!;
                    await quest.LoadLinks();
                    // The quest and the map hold separate references to a cave, so they are
                    // compared by RuntimeKey.
                    Assert.True(quest.conditionCaveMaster is null || map.caveMasterLinks.Any(c => c.RuntimeKey == quest.conditionCaveMaster.RuntimeKey), $"{link}: its cave is not on map {level}");
                    quests.Add(quest);
                }
            }
            maps.Add((level, quests));
        }
        return maps;
    }

    [Fact]
    public async Task Every_map_offers_every_quest_kind_and_event_kind_and_a_quest_in_each_of_its_caves()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        foreach (var (level, quests) in await QuestsByMap())
        {
            // QuestsByMap returns only the level number, so the map is loaded again here for its
            // list of caves.
            var map = (await ResourceMaster.Create<MapMaster>($"{Map.AssetFolder}{level}.asset"))!;
            Assert.Equal([], Enum.GetValues<Quest.Kind>().Where(k => k != Quest.Kind.None && quests.All(q => q.kind != k)).Select(k => $"map {level}: {k}"));
            Assert.Equal([], Enum.GetValues<QuestEventEntry.Kind>().Where(k => k != QuestEventEntry.Kind.None && quests.All(q => q.questEvents.All(e => e.kind != k))).Select(k => $"map {level}: {k}"));
            // A quest without a cave yields null in this comparison and matches no cave. Each cave
            // left over is one that no quest on this map visits.
            Assert.Equal([], map.caveMasterLinks.Where(c => quests.All(q => q.conditionCaveMaster?.RuntimeKey != c.RuntimeKey)).Select(c => $"map {level}: no quest in {c}"));
            Assert.Contains(quests, q => q.upgradeableBuildingKind != Building.Kind.None);
        }
    }

    /// <summary>
    /// The way through the game: each map but the last has a once-only quest that gives the next map,
    /// the quest levels climb from map to map, and the last map ends in the last boss, the hardest quest of all.
    /// </summary>
    [Fact]
    public async Task The_maps_lead_one_to_the_next_with_rising_levels_to_the_last_boss()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var maps = await QuestsByMap();
        for (var i = 0; i < maps.Count; i++)
        {
            var (level, quests) = maps[i];
            // On map 1 this looks for quests that give "2.asset". On the last map it looks for
            // "4.asset", and none may be found.
            var next = quests.Where(q => q.mapMaster is { } m && m.RuntimeKey == $"{Map.AssetFolder}{level + 1}.asset").ToList();
            if (i < maps.Count - 1)
            {
                Assert.True(next.Count == 1 && next[0].IsOnlyOnce, $"map {level} gives map {level + 1} by {next.Count} quests");
                // The quest that gives the next map may be at most two levels below the hardest on
                // its own map: if the hardest is 12, it must be at least 10.
                Assert.True(next[0].level >= quests.Max(q => q.level) - 2, $"map {level} gives the next map at level {next[0].level}, before its hardest quests");
                // The next map's easiest quest must be above this map's easiest, yet no more than
                // two levels above the quest that opens the way. If that quest is level 10, the
                // next map has to start at 12 or lower.
                Assert.True(maps[i + 1].Quests.Min(q => q.level) > quests.Min(q => q.level) && maps[i + 1].Quests.Min(q => q.level) <= next[0].level + 2,
                    $"map {level + 1} does not begin where map {level} ends");
            }
            else
            {
                Assert.Empty(next);
            }
        }
        var all = maps.SelectMany(m => m.Quests).ToList();
        // Single demands exactly one such quest across the maps, so a second battle with the last
        // boss's music fails as surely as none.
        var lastBoss = Assert.Single(all, q => q.questEvents.Any(e => e.kind == QuestEventEntry.Kind.Battle && e.monsterGroups.Any(g => g.musicKey == BattleDialog.MusicKey.LastBoss)));
        Assert.Contains(lastBoss, maps[^1].Quests);
        Assert.True(lastBoss.IsOnlyOnce && lastBoss.clearedQuestMaster is not null, "the last boss waits for the quests before it");
        // The last boss must reach the highest level, though another quest may share it.
        Assert.Equal(all.Max(q => q.level), lastBoss.level);
    }

    /// <summary>
    /// A job hall's level caps its job, so every hall can be raised at least to the level of the hardest
    /// quest: a company that keeps to one trade is never held below the last boss.
    /// </summary>
    [Fact]
    public async Task Every_job_hall_can_be_raised_to_the_level_of_the_hardest_quest()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var hardest = (await LoadQuests()).Max(q => q.level);
        var halls = new List<BuildingMaster>();
        // Assets in the CollectInfoMaster folder share the building prefix, so they are filtered
        // out before anything is loaded as a BuildingMaster.
        foreach (var address in AddressesOf(BuildingMaster.AssetFolder).Where(a => !a.StartsWith(CollectInfoMaster.AssetFolder, StringComparison.Ordinal)))
        {
            // The pattern rejects both an asset that did not load and a building of another kind.
            if (await ResourceMaster.Create<BuildingMaster>(address) is { kind: Building.Kind.Job } hall)
            {
                halls.Add(hall);
            }
        }
        // Assert.All passes on an empty list, so at least one hall has to be found first.
        Assert.NotEmpty(halls);
        // The number of level managers is the highest level a hall can reach. If the hardest quest
        // is level 20, each hall needs at least 20 of them.
        Assert.All(halls, h => Assert.True(h.LevelManagersCount >= hardest, $"{h.assetName} stops at level {h.LevelManagersCount}, below {hardest}"));
    }

    /// <summary>
    /// The difficulty follows the quest's level: no foe of a quest stands more than three levels above
    /// it (its own level and the levels its spawn entry adds), five for the ending and for what a hint
    /// leads to.
    /// </summary>
    [Fact]
    public async Task No_quest_fields_foes_far_above_its_level()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var problems = new List<string>();
        foreach (var quest in await LoadQuests())
        {
            foreach (var e in quest.questEvents)
            {
                // For a quest of level 4 the limit is 7, or 9 when the event clears the quest or
                // needs a key.
                var limit = quest.level + (e.isClear || !string.IsNullOrEmpty(e.needKey) ? 5 : 3);
                // The event's kind is not looked at, so any event that carries monster groups is
                // checked. Missing spawn lists and null entries are skipped.
                foreach (var spawn in e.monsterGroups.SelectMany(g => g.monsterSpawnInfos ?? []).OfType<MonsterGroup.MonsterSpawnInfo>())
                {
                    // The spawn level may be negative: a master of level 8 with -2 stands at 6. An
                    // entry without a master counts from 0.
                    var level = (spawn.master?.level ?? 0) + spawn.level;
                    if (level > limit)
                    {
                        problems.Add($"{quest.GetMasterName()} {e.key}: {spawn.master?.GetMasterName()} at level {level}, above {limit}");
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// A foe brought down to a quest by negative spawn levels still strikes on its master's curve (five a
    /// level from level 5, while a spawn level takes off only three), so the level alone hides how hard it
    /// hits: no foe's blow may pass that of a monster one level above the quest, two for the ending and for
    /// what a hint leads to. Its hide is held the same way (two a level on the master's curve, one off per
    /// spawn level): a hide the quest's weapons cannot pierce turns every fight into a draw.
    /// </summary>
    [Fact]
    public async Task No_quest_foe_strikes_harder_or_has_a_thicker_hide_than_a_monster_just_above_the_quest()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var problems = new List<string>();
        foreach (var quest in await LoadQuests())
        {
            foreach (var e in quest.questEvents)
            {
                // Max keeps the level passed to the balance curve at 1 or more.
                var allowed = GameBalanceCalculator.CalculateMonsterAttackPower(Math.Max(1, quest.level + (e.isClear || !string.IsNullOrEmpty(e.needKey) ? 2 : 1)));
                // The margin is added because DefensePoint below may include armour of the foe's
                // own, which the bare curve does not.
                var allowedHide = GameBalanceCalculator.CalculateMonsterDefense(Math.Max(1, quest.level + (e.isClear || !string.IsNullOrEmpty(e.needKey) ? 2 : 1))) + HideAllowance;
                foreach (var spawn in e.monsterGroups.SelectMany(g => g.monsterSpawnInfos ?? []).OfType<MonsterGroup.MonsterSpawnInfo>().Where(x => x.master is not null))
                {
                    // A master of level 10 with spawn level -2 stands at 8 but loses only 6 from
                    // its blow. The curve falls by 10 between those levels, so the foe strikes 4
                    // harder than a true level 8 monster, which the level test alone would miss.
                    var blow = GameBalanceCalculator.CalculateMonsterAttackPower(spawn.master!.level) + (3 * spawn.level);
                    if (blow > allowed)
                    {
                        problems.Add($"{quest.GetMasterName()} {e.key}: {spawn.master.GetMasterName()} strikes {blow}, above {allowed}");
                    }
                    // The same foe loses 2 from its hide where the curve would take 4, so it keeps
                    // 2 more than its level suggests.
                    var hide = spawn.master.DefensePoint() + spawn.level;
                    if (hide > allowedHide)
                    {
                        problems.Add($"{quest.GetMasterName()} {e.key}: {spawn.master.GetMasterName()} has a hide of {hide}, above {allowedHide}");
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// A cave's wandering foes follow its level as a quest's do (a cave quest meets them on its way): none
    /// stands more than three levels above the cave nor strikes harder or has a thicker hide than a monster
    /// one level above it; its boss groups five and two.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public async Task No_cave_of_the_far_lands_fields_foes_far_above_its_level(int mapLevel)
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var map = (await ResourceMaster.Create<MapMaster>($"{Map.AssetFolder}{mapLevel}.asset"))!;
        var problems = new List<string>();
        foreach (var link in map.caveMasterLinks)
        {
            var cave = (await ResourceMaster.Create<CaveMaster>(link.RuntimeKey))!;
            await cave.LoadLinks();
            // A cave without monster groups would skip the loop below and pass unchecked.
            Assert.NotEmpty(cave.monsterGroups);
            foreach (var group in cave.monsterGroups)
            {
                // Any music other than the ordinary battle theme marks a boss group, which gets
                // the wider limits.
                var boss = group.musicKey != BattleDialog.MusicKey.Battle;
                foreach (var spawn in (group.monsterSpawnInfos ?? []).OfType<MonsterGroup.MonsterSpawnInfo>().Where(x => x.master is not null))
                {
                    var level = spawn.master!.level + spawn.level;
                    var blow = GameBalanceCalculator.CalculateMonsterAttackPower(spawn.master.level) + (3 * spawn.level);
                    var hide = spawn.master.DefensePoint() + spawn.level;
                    // In a cave of level 10 a common foe may stand at 13 and strike like a level
                    // 11 monster, a boss at 15 and like level 12. Breaking any one of the three
                    // limits is enough to be reported.
                    if (level > cave.level + (boss ? 5 : 3) || blow > GameBalanceCalculator.CalculateMonsterAttackPower(cave.level + (boss ? 2 : 1))
                        || hide > GameBalanceCalculator.CalculateMonsterDefense(cave.level + (boss ? 2 : 1)) + HideAllowance)
                    {
                        // One message covers the three limits, so it gives level, blow and hide
                        // together to show which was passed.
                        problems.Add($"{link.RuntimeKey}: {spawn.master.GetMasterName()} at level {level} striking {blow} with a hide of {hide}");
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public async Task A_town_of_the_first_map_puts_its_first_quests_on_its_board_through_the_quest_catalogue()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // The catalogue is a static property, so it is put back to null in the finally block.
        // Otherwise it would stay set for later tests even when an assertion here fails.
        Town.QuestCatalogue = QuestCatalogue.Instance;
        try
        {
            var master = (await ResourceMaster.Create<TownMaster>(Town.AssetFolder + "Westmarch.asset"))!;
            await master.LoadLinks();
            var town = Town.Create(master);
            // A fixed moment makes the result independent of the clock. The status check below
            // asks about the same moment.
            town.UpdateQuests(new DateTime(2026, 5, 1, 12, 0, 0));

            List<Quest> offers = [.. town.Quests().Cast<Quest>()];
            // Each quest link of the town must have become an offer. The failure message gives the
            // number of loaded masters and the names offered, which helps tell a failed load from
            // a quest that was not offered.
            Assert.True(master.questMasterLinks.Count == offers.Count, master.questMasters.Count + ":" + string.Join(",", offers.Select(o => o.MasterName)));
            Assert.All(offers, q => Assert.Same(town, q.BelongsTown));
            Assert.Contains(offers, q => q.MasterName == "1_1_01_Letters" && q.GetStatus(new DateTime(2026, 5, 1, 12, 0, 0)) == Quest.Status.NotAccepted);
            // The town was only just created, so quests that ask for a number of successful quests
            // first must still be unlisted.
            Assert.All(offers.Where(q => q.GetMaster()!.conditionSuccessfulQuestCount > 0), q => Assert.Equal(Quest.Status.NotListed, q.status));
        }
        finally
        {
            Town.QuestCatalogue = null;
        }
    }
}
