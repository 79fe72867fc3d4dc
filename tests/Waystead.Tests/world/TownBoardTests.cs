/*
 * Checks how a town fills, counts down, filters and shows its quest offers, and how quest results
 * move its reputation. Tests build a town from a fake master, place fake offers with SetQuests,
 * then run UpdateQuests, CanAcceptQuest, GetCanAcceptedQuests or ApplyReputationChange and read
 * the offers or reputation back. Time comes from the world scope's clock, and tests that involve
 * chance install a scripted random beside that same clock. The quest catalogue is a static on
 * Town, so the constructor sets it before a test body runs.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>The town's quest board (offers, waits, draws, the display rule) and its reputation.</summary>
public sealed class TownBoardTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the static catalogue is replaced every time,
    /// even after the links test has set its own.
    /// </summary>
    public TownBoardTests() => Town.QuestCatalogue = new FakeQuestCatalogue();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Called without quests, the town's master lists none, so UpdateQuests has nothing to add and
    /// the board holds just what SetQuests puts there.
    /// </summary>
    private Town NewTown(params IQuestDefinition[] quests)
    {
        var master = WorldMasters.Town("Westmarch", 0, 0);
        master.questMasters.AddRange(quests);
        var town = Town.Create(master);
        w.Player.TownList.Add(town);
        return town;
    }

    [Fact]
    public void Every_quest_master_gets_one_offer_and_one_added_later_gets_its_own_on_the_next_update()
    {
        var a = new FakeQuestDefinition("A");
        var b = new FakeQuestDefinition("B");
        var c = new FakeQuestDefinition("C");
        var town = NewTown(a, b, c);
        town.UpdateQuests(w.Now);
        Assert.Equal(["A", "B", "C"], town.Quests().Select(q => q.GetMaster()!.GetMasterName()));

        town.master!.questMasters.Add(new FakeQuestDefinition("D"));
        town.UpdateQuests(w.Now);
        Assert.Equal(["A", "B", "C", "D"], town.Quests().Select(q => q.GetMaster()!.GetMasterName()));
    }

    [Fact]
    public void An_offer_whose_quest_master_is_gone_is_dropped_at_the_next_update()
    {
        var town = NewTown();
        var orphan = new FakeQuestOffer(null, town);
        // K's definition is not among the town's questMasters either, yet its offer stays: what
        // drops an offer here is having no master of its own.
        var kept = new FakeQuestOffer(new FakeQuestDefinition("K"), town);
        town.SetQuests([orphan, kept]);
        town.UpdateQuests(w.Now);
        Assert.Equal([kept], town.Quests());
    }

    /// <summary>
    /// An ordinary update counts down first and lists in the same pass, so a wait of 1 becomes 0
    /// and is listed at once. An add-only update skips the countdown (5 stays 5) but still lists an
    /// offer already at 0.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2, false)]
    [InlineData(1, false, 0, true)]
    [InlineData(5, true, 5, false)]
    [InlineData(0, true, 0, true)]
    public void A_repeatable_offer_waits_one_day_less_per_update_but_never_on_an_add_only_one(int wait, bool addOnly, int after, bool listed)
    {
        var town = NewTown();
        var offer = new FakeQuestOffer(new FakeQuestDefinition("R") { QuestSpawnInterval = 5 }, town) { DaysUntilAvailable = wait };
        town.SetQuests([offer]);
        town.UpdateQuests(w.Now, addOnly);
        Assert.Equal((after, listed), (offer.DaysUntilAvailable, offer.Status == Quest.Status.NotAccepted));
        if (listed)
        {
            Assert.Equal(w.Now, offer.StartedAt);
        }
    }

    [Fact]
    public void A_one_time_quest_not_yet_cleared_is_listed_at_once_whatever_its_wait()
    {
        var town = NewTown();
        var offer = new FakeQuestOffer(new FakeQuestDefinition("Once") { QuestSpawnInterval = Town.OnlyOnceInterval }, town) { DaysUntilAvailable = 40 };
        town.SetQuests([offer]);
        town.UpdateQuests(w.Now, isAddOnly: true);
        Assert.Equal(Quest.Status.NotAccepted, offer.Status);
    }

    [Fact]
    public void A_rare_offer_whose_two_draws_fail_keeps_its_wait()
    {
        // Each draw climbs the tier ladder by percent rolls; a first roll of 99 (not below 75) stops it at Always.
        var random = new ScriptedRandom(99, 99);
        using var s = new GameServicesScope(random: random, clock: w.Clock);
        var town = NewTown();
        var offer = new FakeQuestOffer(new FakeQuestDefinition("Rare") { QuestFrequency = Frequency.Rare }, town) { DaysUntilAvailable = 2 };
        town.SetQuests([offer]);
        town.UpdateQuests(w.Now);
        Assert.Equal((2, Quest.Status.NotListed), (offer.DaysUntilAvailable, offer.Status));
        // No rolls left over proves that both draws took place; with the wait still at 2, a failed
        // draw also holds back the countdown.
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_banned_players_rare_offer_is_never_listed_and_draws_nothing()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random, clock: w.Clock);
        w.Player.BanList = ["me"];
        w.Player.UserId = "me";
        var town = NewTown();
        var offer = new FakeQuestOffer(new FakeQuestDefinition("Rare") { QuestFrequency = Frequency.Rare }, town) { DaysUntilAvailable = 2 };
        town.SetQuests([offer]);
        town.UpdateQuests(w.Now);
        Assert.Equal((2, Quest.Status.NotListed), (offer.DaysUntilAvailable, offer.Status));
    }

    [Fact]
    public void Conditions_are_tested_before_the_draw()
    {
        var needed = new FakeQuestDefinition("First");
        var town = NewTown();
        var gated = new FakeQuestOffer(new FakeQuestDefinition("Second") { ClearedQuestMaster = needed }, town);
        var reputed = new FakeQuestOffer(new FakeQuestDefinition("Trusted") { ConditionNeedReputation = 10 }, town);
        var shunned = new FakeQuestOffer(new FakeQuestDefinition("Shady") { ConditionNeedReputation = -10 }, town);
        var caveBound = new FakeQuestOffer(new FakeQuestDefinition("Deep") { ConditionCaveMasterName = "Warren" }, town);
        town.SetQuests([gated, reputed, shunned, caveBound]);
        town.reputation = 10;

        // Reputation 10 just meets a need of 10, so the bound is inclusive, while a need of -10
        // asks for -10 or lower. The first offer fails because no cleared offer of its required
        // quest is on the board, the last because the player has no cave named Warren.
        Assert.Equal([false, true, false, false], town.Quests().Select(town.CanAcceptQuest));

        town.SetQuests([gated, reputed, shunned, caveBound, new FakeQuestOffer(needed, town) { IsCleared = true }]);
        town.reputation = -10;
        Assert.Equal([true, false, true, false], new[] { gated, reputed, shunned, caveBound }.Select(town.CanAcceptQuest));
    }

    [Fact]
    public void The_board_shows_twenty_then_only_uncleared_offers_while_fewer_than_three_are_shown_and_pins_what_it_shows()
    {
        var town = NewTown();
        var definition = new FakeQuestDefinition("Q");
        // Priorities 1..25; offers 1..18 and 21 cleared, so 19 and 20 are uncleared among the first 20.
        List<FakeQuestOffer> offers = [.. Enumerable.Range(1, 25).Select(i => new FakeQuestOffer(definition, town)
        {
            Status = Quest.Status.NotAccepted,
            DisplayPriority = i,
            IsCleared = i <= 18 || i == 21,
            Deadline = w.Now.AddDays(3),
        })];
        town.SetQuests(offers);

        // The first twenty include two uncleared offers, 19 and 20, which is fewer than three, so
        // the search goes on: 21 is cleared and skipped, 22 is uncleared and makes three, and 23
        // to 25 stay off. Deadlines three days away keep the twelve-hour rule out of play.
        var shown = town.GetCanAcceptedQuests();

        // Offers are identified by their place in the list because showing them has already
        // overwritten DisplayPriority with 0.
        Assert.Equal([.. Enumerable.Range(1, 20), 22], shown.Select(o => offers.IndexOf((FakeQuestOffer)o) + 1));
        Assert.All(shown, o => Assert.Equal(0, o.DisplayPriority));
        Assert.Equal(shown, town.GetCanAcceptedQuests());
    }

    [Fact]
    public void An_offer_due_within_twelve_hours_is_always_shown()
    {
        var town = NewTown();
        var definition = new FakeQuestDefinition("Q");
        List<FakeQuestOffer> offers = [.. Enumerable.Range(1, 24).Select(i => new FakeQuestOffer(definition, town)
        {
            Status = Quest.Status.NotAccepted,
            DisplayPriority = i,
            IsCleared = true,
            Deadline = i == 24 ? w.Now.AddHours(12) : w.Now.AddDays(2),
        })];
        town.SetQuests(offers);
        // With every offer cleared, nothing past the twentieth qualifies as uncleared. Offer 24
        // gets in by its deadline alone, exactly twelve hours off, so the limit is inclusive and
        // the count is 21.
        var shown = town.GetCanAcceptedQuests();
        Assert.Equal(21, shown.Count);
        Assert.Contains(offers[23], shown);
    }

    /// <summary>
    /// The ceiling decides whether a completed quest counts, not where the sum stops: at level 1 it
    /// is 5, so 3 + 4 gives 7, but 40 stays 40. At level 22 it is 100, so 95 + 10 counts and is
    /// then cut to 99. Negative worth mirrors this down to -99. A failure takes half the worth, 10
    /// - 3 = 7, stopping at 0, and a failed quest of negative worth changes nothing.
    /// </summary>
    [Theory]
    [InlineData(40, 10, 1, Quest.Status.Completed, 40)]
    [InlineData(3, 4, 1, Quest.Status.Completed, 7)]
    [InlineData(95, 10, 22, Quest.Status.Completed, 99)]
    [InlineData(10, 6, 1, Quest.Status.Failed, 7)]
    [InlineData(2, 6, 1, Quest.Status.Failed, 0)]
    [InlineData(0, 6, 1, Quest.Status.Failed, 0)]
    [InlineData(-3, -4, 1, Quest.Status.Completed, -7)]
    [InlineData(-6, -4, 1, Quest.Status.Completed, -6)]
    [InlineData(-95, -10, 22, Quest.Status.Completed, -99)]
    [InlineData(-3, -4, 1, Quest.Status.Failed, -3)]
    [InlineData(12, 5, 1, Quest.Status.InProgress, 12)]
    public void Reputation_moves_within_the_quest_ceiling_and_the_bounds(int start, int worth, int level, Quest.Status status, int after)
    {
        var town = NewTown();
        town.reputation = start;
        var offer = new FakeQuestOffer(new FakeQuestDefinition("R") { Reputation = worth }, town) { Status = status, Level = level };
        town.ApplyReputationChange(offer);
        Assert.Equal(after, town.reputation);
    }

    /// <summary>
    /// The rows fit a town level of 3: level 7 gives 5 + 5 × (7 - 3) = 25, and lower levels stay at
    /// 5. The worth lends only its sign, and zero worth gives a zero ceiling.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(7, 5, 25)]
    [InlineData(7, -5, -25)]
    [InlineData(7, 0, 0)]
    public void The_ceiling_is_five_plus_five_per_level_above_the_towns_level(int level, int worth, int ceiling)
    {
        var town = NewTown();
        var offer = new FakeQuestOffer(new FakeQuestDefinition("R") { Reputation = worth }, town) { Level = level };
        Assert.Equal(ceiling, town.MaxReputation(offer));
    }

    /// <summary>
    /// Half of 1 is not a whole point, so a roll settles it: 0 loses the point, 99 keeps it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 0)]
    public void A_failed_quest_worth_one_costs_nothing_or_one_at_random(int roll, int loss)
    {
        using var s = new GameServicesScope(random: new ScriptedRandom(roll), clock: w.Clock);
        var town = NewTown();
        town.reputation = 4;
        town.ApplyReputationChange(new FakeQuestOffer(new FakeQuestDefinition("R") { Reputation = 1 }, town) { Status = Quest.Status.Failed });
        Assert.Equal(4 - loss, town.reputation);
    }

    [Fact]
    public async Task Quest_links_resolve_once_the_quest_catalogue_is_in_place_and_a_link_naming_nothing_is_left_out()
    {
        var master = new TownMaster { assetName = "Linked", questMasterLinks = [new AssetReference("Q/Rats"), new AssetReference("Q/Gone")] };
        // Without a catalogue LoadLinks must neither throw nor count the links as done, since the
        // second call on the same master has to resolve them.
        Town.QuestCatalogue = null;
        await master.LoadLinks();
        Assert.Empty(master.questMasters);

        var catalogue = new FakeQuestCatalogue();
        var rats = new FakeQuestDefinition("Rats");
        catalogue.Known["Q/Rats"] = rats;
        Town.QuestCatalogue = catalogue;
        await master.LoadLinks();
        Assert.Equal([rats], master.questMasters);
    }
}
