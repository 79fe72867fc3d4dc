using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

[Collection("GlobalState")]
public sealed class QuestRecordTests
{
    [Fact]
    public void A_towns_offers_with_their_keys_are_written_with_the_town_and_read_back_into_its_board()
    {
        using var s = new GameServicesScope(clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        using var root = new TempSaveRoot();
        WorldSavedTypes.RegisterAll();
        var town = new Town();
        var offer = new Quest(Complete("1_1_Letters"), town) { addLevel = 2, clearCount = 3, daysUntilAvailable = 4, memo = "again" };
        offer.status = Quest.Status.NotAccepted;
        offer.AddGotKey("Quest_10");
        town.SetQuests([offer]);
        town.Flush(new StorageManager());

        var loaded = (Town)new StorageManager().Load(new Town().SetFileName(town.GetId()))!;
        var back = Assert.IsType<Quest>(Assert.Single(loaded.Quests()));
        Assert.Equal(("1_1_Letters", 2, 3, 4, "again", Quest.Status.NotAccepted), (back.masterName, back.addLevel, back.clearCount, back.daysUntilAvailable, back.memo, back.status));
        Assert.True(back.IsExistGotKey("Quest_10"));
        Assert.Same(loaded, back.BelongsTown);
    }
}
