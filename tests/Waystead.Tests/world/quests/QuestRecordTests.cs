/*
 * Checks that offers and parties survive being written to disk and read back. Each test registers
 * the saved types, fills an object with recognisable values, flushes it through one StorageManager
 * and loads it through a new one. The record to load is named by giving an empty object the saved
 * one's id as its file name. TempSaveRoot is opened before any writing.
 */
using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

public sealed class QuestRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own game scope, and
    /// Dispose ends it after the test's own scopes are gone.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_towns_offers_with_their_keys_are_written_with_the_town_and_read_back_into_its_board()
    {
        using var s = new GameServicesScope(clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        using var root = new TempSaveRoot();
        // Must come before both Flush and Load in this test.
        WorldSavedTypes.RegisterAll();
        var town = new Town();
        var offer = new Quest(Complete("1_1_Letters"), town) { addLevel = 2, clearCount = 3, daysUntilAvailable = 4, memo = "again" };
        offer.status = Quest.Status.NotAccepted;
        offer.AddGotKey("Quest_10");
        // The offer is not flushed itself: it is written as part of the town whose board holds it.
        town.SetQuests([offer]);
        town.Flush(new StorageManager());

        var loaded = (Town)new StorageManager().Load(new Town().SetFileName(town.GetId()))!;
        var back = Assert.IsType<Quest>(Assert.Single(loaded.Quests()));
        Assert.Equal(("1_1_Letters", 2, 3, 4, "again", Quest.Status.NotAccepted), (back.masterName, back.addLevel, back.clearCount, back.daysUntilAvailable, back.memo, back.status));
        Assert.True(back.IsExistGotKey("Quest_10"));
        // The offer must point to the town object just loaded, not to the one that was saved or to
        // another copy.
        Assert.Same(loaded, back.BelongsTown);
    }

    [Fact]
    public void A_party_on_its_way_is_written_with_its_log_keys_and_finds_and_read_back_whole()
    {
        using var s = new GameServicesScope(clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)), assets: QuestContentTestsCatalogue.Instance);
        using var root = new TempSaveRoot();
        using var world = new ExpeditionFixture();
        WorldSavedTypes.RegisterAll();
        var offer = world.Offer(Complete("1_1_Letters"));
        var a = world.Adventurer("Aldric", Character.Personality.Cautious);
        var party = Party.Create(offer, [a], a);
        // Distinct values from here on, so that a field lost or mixed up in the file shows in the
        // comparison below.
        party.progress = 7;
        party.rewardGold = 42;
        party.rewardItems.Add(Weapon.Create(new WeaponMaster { assetName = "Sword01", kind = Weapon.Kind.Sword, level = 1 }));
        party.AddGotKey("Quest_20", Party.AppearanceConditions.AdventureOne);
        // The battle result sits two levels down, inside a history record, and so shows that
        // nested objects are written too.
        party.AddEvent(new AdventureEventHistory("a battle", QuestEventEntry.Kind.Battle) { battleHistory = new BattleHistory { result = BattleContext.Status.Win } }, false);
        party.Flush(new StorageManager());

        var back = (Party)new StorageManager().Load(new Party().SetFileName(party.GetId()))!;
        Assert.Equal(("1_1_Letters", 7, 42, 1), (back.questMasterName, back.progress, back.rewardGold, back.rewardItems.Count));
        Assert.True(back.IsExistGotKey("Quest_20"));
        // The log is read back with its one event and the names of those who took part, while the
        // leader is kept as an id.
        var record = Assert.Single(back.AdventureHistory!.Events);
        Assert.Equal(BattleContext.Status.Win, record.battleHistory!.result);
        Assert.Equal("Aldric", Assert.Single(back.AdventureHistory.characters).name);
        Assert.Equal(a.GetId(), back.leaderId);
    }
}

/// <summary>The game's content, shared by the record tests.</summary>
internal static class QuestContentTestsCatalogue
{
    /// <summary>
    /// Built once, on first use, and shared. If the content folder is not found, the exception
    /// fails the tests that use the catalogue instead of letting them run without content.
    /// </summary>
    public static readonly ContentCatalogue Instance = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));
}
