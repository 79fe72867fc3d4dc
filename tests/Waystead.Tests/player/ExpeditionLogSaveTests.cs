/*
 * Takes a party's log through sweep and restart, and compares the files on disk with what the game
 * holds in memory. AddEvent and AddRewardItem fill the party, the rig's Sweep writes the files,
 * and Start loads a new player state from them. The tests add events in lots of SegmentWeight,
 * because that many of these short messages fill exactly one segment.
 */
using Waystead.TestSupport;
using Storage;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A long expedition's log is kept in sealed segments linked from its party, so a sweep late in the run
/// writes the open tail and not the whole log; a restart reads the log back whole.
/// </summary>
public sealed class ExpeditionLogSaveTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task A_long_log_is_written_a_tail_at_a_time_and_read_back_whole()
    {
        using var rig = new PlayerRig();
        (var data, var party) = await rig.StartWithPartyAway();
        for (var i = 0; i < 3 * AdventureHistory.SegmentWeight; i++)
        {
            party.AddEvent($"step {i}", isBad: false);
        }
        party.Save();
        rig.Sweep();
        var segments = Directory.GetFiles(Path.Combine(rig.Folder, nameof(AdventureLogSegment)), "*.data");
        Assert.Equal(3, segments.Length);
        // The bytes are kept so that the sweep after the late event can be shown to leave every
        // sealed file as it was.
        var sealedBytes = segments.ToDictionary(f => f, File.ReadAllBytes);

        party.AddEvent("late step", isBad: false);
        party.Save();
        rig.Sweep();

        Assert.All(sealedBytes, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key))); // sealed parts are never written again
        // Loads the party's file by itself, to see what is stored inside it before a start joins
        // it with its segments.
        var partyFile = (Party)new StorageManager().Load(new Party().SetFileName(party.GetId()))!;
        // Only "late step" is inline; the earlier events are in the three segments.
        Assert.Single(partyFile.AdventureHistory!.adventureEventHistories);
        var expected = party.AdventureHistory!.Events.Select(e => e.message).ToList();
        Assert.Equal((3 * AdventureHistory.SegmentWeight) + 1, expected.Count);

        var again = (await rig.Start())!;

        Assert.Equal(expected, again.Parties.Single().AdventureHistory!.Events.Select(e => e.message));
        // Loading must not mark anything as changed, or each start would write files again for
        // nothing.
        Assert.DoesNotContain(again.GetSaveModels(), m => m.IsSave() || m.IsDestroy());
    }

    [Fact]
    public async Task Finds_go_with_the_sealed_segments_so_the_party_file_carries_only_the_newer_ones()
    {
        using var rig = new PlayerRig();
        (_, var party) = await rig.StartWithPartyAway();
        var early = new List<string>();
        // These three finds come before the segment fills, so they are sealed along with its
        // events.
        foreach (var master in new[] { "Sword01", "Axe01", "Axe04" })
        {
            var item = (await Weapon.Create(master))!;
            party.AddRewardItem(item);
            early.Add(item.assetName!);
        }
        for (var i = 0; i < AdventureHistory.SegmentWeight; i++)
        {
            party.AddEvent($"step {i}", isBad: false);
        }
        party.Save();
        rig.Sweep();
        // Found after the sealing, so this is the one item the party's own file still has to
        // carry.
        var late = (await Weapon.Create("Knife01"))!;
        var lateId = late.assetName!;
        party.AddRewardItem(late);
        party.Save();
        rig.Sweep();

        var partyFile = (Party)new StorageManager().Load(new Party().SetFileName(party.GetId()))!;
        Assert.Equal([lateId], partyFile.rewardItems.Select(e => e.assetName));
        var again = (await rig.Start())!;

        // Sealed finds come before the newer one, in the order they were found, both after a
        // restart and in the party still running.
        Assert.Equal([.. early, lateId], again.Parties.Single().RewardItems.Select(e => e.assetName));
        Assert.Equal([.. early, lateId], party.RewardItems.Select(e => e.assetName));
    }

    [Fact]
    public async Task A_log_saved_whole_inside_its_party_by_an_older_game_still_reads()
    {
        using var rig = new PlayerRig();
        (_, var party) = await rig.StartWithPartyAway();
        var log = party.AdventureHistory!;
        log.segmentIds = null; // an older save knew no segments and kept every event inline
        // Adds to the list directly, because going through AddEvent would seal a segment on the
        // way. The tail ends up ten events longer than a segment normally gets.
        for (var i = 0; i < AdventureHistory.SegmentWeight + 10; i++)
        {
            log.adventureEventHistories.Add(new AdventureEventHistory($"old {i}", QuestEventEntry.Kind.Message));
        }
        party.Save();
        rig.Sweep();

        var again = (await rig.Start())!;

        var back = again.Parties.Single().AdventureHistory!;
        Assert.Equal(AdventureHistory.SegmentWeight + 10, back.Events.Count);
        back.Add(new AdventureEventHistory("new", QuestEventEntry.Kind.Message)); // the old tail is sealed on the next event
        // One segment comes out although the tail was over SegmentWeight: an oversized tail is not
        // cut into several.
        Assert.Single(back.TakeSealedSegments());
        Assert.Equal("new", back.Events[^1].message);
    }

    [Fact]
    public async Task Segments_of_a_removed_party_go_at_the_next_start_and_a_filed_log_keeps_its_own()
    {
        using var rig = new PlayerRig();
        (var data, var party) = await rig.StartWithPartyAway();
        for (var i = 0; i < AdventureHistory.SegmentWeight; i++)
        {
            party.AddEvent($"step {i}", isBad: false);
        }
        // Filing the log with the player keeps its segment in use after the party itself is
        // destroyed.
        data.AddAdventureHistory(party.AdventureHistory!);
        var hero = data.Characters().First();
        var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
        party.Destroy();
        var second = Party.Create(cave, 60, [hero], hero);
        for (var i = 0; i < AdventureHistory.SegmentWeight; i++)
        {
            second.AddEvent($"lost {i}", isBad: false);
        }
        // Sweeps before the removal, so that the second party's segment is already on disk when
        // its owner goes.
        rig.Sweep();
        data.RemoveParty(second);
        rig.Sweep();
        // Removing the party does not delete its segment at once; both files are still there after
        // the sweep.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(rig.Folder, nameof(AdventureLogSegment)), "*.data").Length);

        var again = (await rig.Start())!;
        // The start finds that nothing refers to the second party's segment any more, and this
        // sweep follows before the files are counted. The one left belongs to the filed log.
        rig.Sweep();

        Assert.Equal(AdventureHistory.SegmentWeight, again.AdventureHistories.Single().Events.Count);
        Assert.Single(Directory.GetFiles(Path.Combine(rig.Folder, nameof(AdventureLogSegment)), "*.data"));
    }
}
