/*
 * Runs single traps and chests against a party of one and checks the records they produce, in
 * order, and the harm done. Party() prepares an adventurer with a chosen Thief level and a step
 * bound to the party; the test then calls ExecuteTrap or OpenTreasureBox on that step directly,
 * without playing the whole quest. The last test stands apart and checks that trap conditions
 * loaded from content keep their own names.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

/// <summary>Traps found, disarmed or sprung, and chests that turn out to be monsters.</summary>
public sealed class TrapAndChestTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A job level no roll can fail.</summary>
    private const int Master = 99;

    /// <summary>
    /// Every message has its own text, so a test can tell from the records which stage the trap
    /// reached. In expressions the name Trap means this method, which is why the type is written
    /// Waystead.Trap there.
    /// </summary>
    private static TrapMaster Trap(Trap.TriggerType trigger, bool withMonsters = false) => new()
    {
        assetName = "Needle",
        kind = Waystead.Trap.Kind.Damage,
        jobKind = Job.Kind.Thief,
        triggerType = trigger,
        level = 1,
        LCFoundMessage = Message("{0} finds a needle."),
        LCActivatedMessage = Message("A needle flies!"),
        LCDisarmTrapMessage = Message("{0} pulls the needle."),
        LCBattleMessage = Message("Something moves!"),
        monsterSpawnInfos = withMonsters ? [new MonsterGroup.MonsterSpawnInfo { master = ExpeditionRunTests.Monster("Mimic", 1, 3) }] : [],
    };

    /// <summary>
    /// The Thief level is what the tests vary, as the traps name Thief as their job: 99 to succeed,
    /// 0 for no skill at all.
    /// </summary>
    private static (Party Party, AdventureMain Step) Party(ExpeditionFixture world, int thief)
    {
        var a = world.Adventurer("Aldric", Character.Personality.Cautious, 200, (Job.Kind.Warrior1, 5), (Job.Kind.Thief, thief));
        var offer = world.Offer(Complete());
        var party = Waystead.Party.Create(offer, [a], a);
        var step = new AdventureMain();
        step.Run(party); // binds the step to the party (the first step of the quest's script is its opening message)
        return (party, step);
    }

    [Fact]
    public void A_trap_that_needs_disarming_and_is_disarmed_gives_two_records_and_no_harm()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(11));
        using var world = new ExpeditionFixture();
        var (party, step) = Party(world, Master);
        // Taken after the opening step has run, so the comparison covers the trap alone.
        var hp = party.Leader()!.hp;
        var records = step.ExecuteTrap(Trap(Waystead.Trap.TriggerType.RequiresDisarm), false);
        // Finding and disarming each leave a record. The activation text is missing, which shows
        // the trap did not go off.
        Assert.Equal(["Aldric finds a needle.", "Aldric pulls the needle."], records.Select(r => r.message));
        Assert.Equal(hp, party.Leader()!.hp);
    }

    [Fact]
    public void A_clearing_trap_is_never_looked_for_and_always_goes_off()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(11));
        using var world = new ExpeditionFixture();
        var (party, step) = Party(world, Master);
        // A level 99 thief would detect this trap, but the true argument marks it as the clearing
        // one, so the search is skipped.
        var records = step.ExecuteTrap(Trap(Waystead.Trap.TriggerType.AvoidableByDetection), true);
        Assert.Equal("A needle flies!", records[0].message);
        // The activation message comes first and the wound, marked as bad, follows it.
        Assert.True(records[1].isBad);
        Assert.True(party.Leader()!.hp < 200);
    }

    [Fact]
    public void A_chest_that_is_a_monster_is_found_at_once_and_ends_in_its_battle_without_being_opened()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(11));
        using var world = new ExpeditionFixture();
        // Thief level 0 and a foundValue of 50 leave skill no part in this, yet the chest must
        // still be found on the first try.
        var (party, step) = Party(world, 0);
        // The entry clears the quest and the chest holds gold, so the party would end up cleared
        // if the chest were opened.
        var entry = new QuestEventEntry
        {
            kind = QuestEventEntry.Kind.Chest,
            key = "Quest_90",
            isClear = true,
            LCDetail = Message("{0} sees a chest."),
            chest = new Chest { foundValue = 50, trapMasterValue = Trap(Waystead.Trap.TriggerType.Unavoidable, withMonsters: true), gold = 10 },
        };
        var records = step.OpenTreasureBox(entry);
        Assert.Equal("Aldric sees a chest.", records[0].message);
        // The battle closes the list: nothing about opening the chest or its gold may follow.
        var last = records[^1];
        Assert.Equal(QuestEventEntry.Kind.Battle, last.kind);
        Assert.NotNull(last.battleHistory);
        Assert.Equal(3, records.Count(r => r.kind == QuestEventEntry.Kind.Message)); // the chest, the needle, the wound
        // The entry's isClear takes no effect, because the chest was never opened.
        Assert.False(party.isCleared);
    }

    [Fact]
    public void Two_trap_conditions_keep_their_own_names_so_an_adventurer_can_carry_both()
    {
        // With two dollar signs only {{name}} is filled in, and the single braces stay as JSON.
        // Both conditions share kind and level, so the name alone tells them apart.
        static string Condition(string name) => $$"""
            { "LCName": [ { "language": "English", "title": "{{name}}" } ], "LCDetail": [], "LCOnsetMessage": [], "LCRecoveryMessage": [], "kind": "Fear", "level": 1 }
            """;
        var content = new InMemoryContent()
            .Add(CharacterConditionStatus.AssetFolder + "Numb.asset", "CharacterConditionStatusMaster", Condition("Numb"))
            .Add(CharacterConditionStatus.AssetFolder + "Dread.asset", "CharacterConditionStatusMaster", Condition("Dread"));
        using var s = new GameServicesScope(random: new ScriptedRandom(), assets: content.ToCatalogue());
        using var world = new ExpeditionFixture();
        // Links resolved by earlier tests are dropped first, so both conditions come from the
        // in-memory content above.
        ExpeditionLinks.Reset();
        try
        {
            var numb = ExpeditionLinks.ConditionOf(new AssetReference(CharacterConditionStatus.AssetFolder + "Numb.asset"))!;
            var dread = ExpeditionLinks.ConditionOf(new AssetReference(CharacterConditionStatus.AssetFolder + "Dread.asset"))!;
            var a = world.Adventurer("Aldric", Character.Personality.Cautious);

            Assert.Equal(("Numb", "Dread"), (numb.GetMasterName(), dread.GetMasterName()));
            // The second condition must be accepted although the first is of the same kind; that
            // works only while their names differ.
            Assert.True(a.AddCondition(numb, null));
            Assert.True(a.AddCondition(dread, null));
            // assetName holds the full address, while GetMasterName gives the short name.
            // Conditions are kept in the order they were added.
            Assert.Equal(CharacterConditionStatus.AssetFolder + "Dread.asset", a.conditions[1].assetName);
        }
        finally
        {
            // Runs even when a check fails, so these made-up conditions do not reach later tests.
            ExpeditionLinks.Reset();
        }
    }
}
