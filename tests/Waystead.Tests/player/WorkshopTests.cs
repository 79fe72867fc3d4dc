/*
 * Runs crafting, selling and monster registration rules against a real GameData and compares the
 * returned result with the state left behind. PlayerStateScope supplies that data, and xUnit
 * builds a new instance of the class for each test case, so items and gold set up by one case do
 * not come from another. Held and SetGold put the data into a known condition first. Where the
 * exact rolls matter, a ScriptedRandom is queued with draws and then made the game's random source
 * for the length of a using block.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;
using static Waystead.Tests.Characters.EquipmentFixtures;

namespace Waystead.Tests.Core.Player;

/// <summary>What the equipment screens do to the player's items: crafting, selling, and the monster library's price.</summary>
public sealed class WorkshopTests : IDisposable
{
    private readonly PlayerStateScope state = new();

    private readonly GameData data;

    public WorkshopTests()
    {
        data = state.Data;
    }

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Adds the sword straight to data.equipments, so list order is call order; the sale tests
    /// compare against that order. The bare Weapon call is the fixture method from the static
    /// using, which is why the type is written as Waystead.Weapon.
    /// </summary>
    private Weapon Held(int level, bool locked = false, bool selected = false)
    {
        var item = Weapon(Waystead.Weapon.Kind.Sword, level);
        item.isLock = locked;
        item.isSelect = selected;
        data.equipments.Add(item);
        return item;
    }

    /// <summary>
    /// Spends the whole balance before adding, so the result is exactly the given amount whatever
    /// the scope started with.
    /// </summary>
    private void SetGold(int gold)
    {
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(gold, force: true);
    }

    // Each roll is a draw 0..99 that succeeds below its chance: 50, 45, 40, ... percent.
    [Theory]
    [InlineData(5, 5, new[] { 50 }, 3)] // no gap, first roll misses: at least 3
    [InlineData(5, 5, new[] { 49, 45 }, 3)] // one success: 0 + 1 + 1 = 2, still 3
    [InlineData(9, 5, new[] { 49, 44, 40 }, 7)] // gap 4, two successes (the second at 45 %), the third at 40 % misses
    [InlineData(9, 5, new[] { 49, 44, 39, 34, 30 }, 9)] // gap 4, four successes, the fifth at 30 % misses
    [InlineData(25, 5, new[] { 99 }, 15)] // 20 levels above the piece: at most 15 whatever the rolls
    [InlineData(0, 0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 11)] // ten successes; the eleventh roll at 0 % always misses
    public void A_craft_adds_the_level_gap_plus_one_plus_the_lucky_run_within_3_to_15(int workshop, int itemLevel, int[] rolls, int steps)
    {
        using var random = new ScriptedRandom();
        foreach (var roll in rolls)
        {
            random.Then(0, 100, roll);
        }
        using (GameServices.RandomSource.Use(random))
        {
            // The sum is gap + 1 + successes, held within 3 to 15: levels 9 and 5 with two
            // successes give 4 + 1 + 2 = 7, while 25 and 5 with none give 20 + 1 + 0 = 21, cut to
            // 15. A draw equal to its chance is a miss.
            Assert.Equal(steps, Equipment.RollCraftSteps(workshop, itemLevel));
        }
    }

    // The reveal shows how lucky the craft was: the length of its lucky run, whatever the level gap.
    [Theory]
    [InlineData(new[] { 50 }, 0, Frequency.Usually)]
    [InlineData(new[] { 49, 44, 40 }, 2, Frequency.Usually)]
    [InlineData(new[] { 49, 44, 39, 35 }, 3, Frequency.Rare)]
    [InlineData(new[] { 49, 44, 39, 34, 30 }, 4, Frequency.Rare)]
    [InlineData(new[] { 49, 44, 39, 34, 29, 25 }, 5, Frequency.SuperRare)]
    public void A_craft_is_revealed_rare_after_a_lucky_run_of_three_and_super_rare_after_five(int[] rolls, int lucky, Frequency tier)
    {
        using var random = new ScriptedRandom();
        foreach (var roll in rolls)
        {
            random.Then(0, 100, roll);
        }
        using (GameServices.RandomSource.Use(random))
        {
            // Equal levels make the gap zero, so the steps depend on the lucky run alone.
            var (steps, luckyRolls) = Equipment.RollCraft(5, 5);
            Assert.Equal(lucky, luckyRolls);
            // A run of 0 gives 1, raised to the floor of 3; a run of 5 gives 6.
            Assert.Equal(Math.Max(3, lucky + 1), steps);
            Assert.Equal(tier, Equipment.CraftTier(luckyRolls));
        }
    }

    [Fact]
    public void A_worn_piece_is_still_worn_by_the_same_adventurer_after_crafting_and_a_stone_is_spent()
    {
        data.buildings.Add(new Building(Building.Kind.Craft) { level = 3 });
        // Two stones, so one is left after the first craft and the refusal of the second attempt
        // cannot come from an empty stock.
        data.AddCraftStone(2, force: true);
        var stones = data.GetCraftStone();
        var hero = CharacterFixtures.Adventurer(jobs: (CharacterFixtures.Job(Job.Kind.Adventurer), 5));
        data.characters.Add(hero);
        var sword = Held(1);
        hero.Equip(sword);
        var before = sword.GetName();

        var result = data.CraftEquipment(sword);

        Assert.NotNull(result);
        Assert.Equal(before, result.NameBefore);
        // No rolls are scripted in this test, so only the range is known; the later check ties the
        // enhancement count to the number actually drawn.
        Assert.InRange(result.Steps, 3, 15);
        Assert.Same(hero, sword.belongsCharacter);
        Assert.Same(sword, hero.Weapon);
        Assert.True(sword.isCrafted);
        Assert.Equal(result.Steps, sword.enhancements.Count);
        Assert.Equal(stones - 1, data.GetCraftStone());
        Assert.Null(data.CraftEquipment(sword)); // once only
    }

    [Fact]
    public void Without_a_craft_stone_nothing_is_crafted_and_nothing_is_drawn()
    {
        data.buildings.Add(new Building(Building.Kind.Craft) { level = 3 });
        // The workshop stands and the sword is uncrafted, so the empty stone stock is the one
        // thing left to cause the refusal.
        data.UseCraftStone(data.GetCraftStone());
        var sword = Held(1);
        // Left without queued draws, because the refusal has to come before any roll.
        using var random = new ScriptedRandom();
        using (GameServices.RandomSource.Use(random))
        {
            Assert.Null(data.CraftEquipment(sword));
        }
        Assert.False(sword.isCrafted);
        Assert.Empty(sword.enhancements);
    }

    [Fact]
    public void Selling_past_the_gold_cap_sells_everything_pays_up_to_the_cap_and_says_what_is_lost()
    {
        var (a, b) = (Held(8, selected: true), Held(9, selected: true));
        var price = a.SellPrice() + b.SellPrice();
        // Leaves room for exactly 100 gold, so the expected loss is price - 100. That only holds
        // while the two swords together sell for at least 100.
        SetGold(GameSettings.MaxGold - 100);

        Assert.Equal(price - 100, data.GoldLostToCap(price));
        // GoldLostToCap is asked before the sale, since the sale itself fills the purse and
        // changes the answer.
        var sale = data.SellEquipments(data.SelectedForSale());

        Assert.Equal([a, b], sale.Sold);
        Assert.Equal((price, price - 100), (sale.Price, sale.LostToCap));
        Assert.Equal(GameSettings.MaxGold, data.GetGold());
        Assert.Empty(data.WarehouseEquipments());
        Assert.Equal(price, data.GoldLostToCap(price)); // at the cap the whole price would be lost
    }

    [Fact]
    public void A_locked_piece_is_never_sold_even_when_selected_and_its_price_is_not_counted()
    {
        SetGold(0);
        var free = Held(3, selected: true);
        var locked = Held(4, locked: true, selected: true);
        var unselected = Held(5);
        Assert.Equal([free], data.SelectedForSale());

        // The locked sword is handed over directly, past the filter of SelectedForSale, so the
        // sale has to skip it by itself.
        var sale = data.SellEquipments([free, locked]);

        Assert.Equal([free], sale.Sold);
        Assert.Equal(free.SellPrice(), data.GetGold());
        Assert.Equal([locked, unselected], data.WarehouseEquipments());
    }

    [Fact]
    public void Selling_one_worn_piece_takes_it_off_first()
    {
        SetGold(0);
        var hero = CharacterFixtures.Adventurer(jobs: (CharacterFixtures.Job(Job.Kind.Adventurer), 5));
        data.characters.Add(hero);
        var sword = Held(2);
        hero.Equip(sword);

        Assert.Equal(0, data.SellEquipment(sword));
        Assert.Null(hero.Weapon);
        Assert.True(sword.IsDestroy());
        // The price is read after the sword is destroyed, so SellPrice must still give the figure
        // that was paid.
        Assert.Equal(sword.SellPrice(), data.GetGold());
    }

    [Theory]
    [InlineData(7, 6, 700, false)]
    [InlineData(7, 7, 700, true)]
    [InlineData(1, 3, 100, true)]
    public void A_monster_costs_its_level_x_100_gold_and_needs_a_library_of_its_level(int monsterLevel, int libraryLevel, int cost, bool fits)
    {
        var monster = Monster.Create(new MonsterMaster { level = monsterLevel, folderName = 1, assetName = "Slime" });
        var library = new Building(Building.Kind.MonsterLibrary) { level = libraryLevel };
        Assert.Equal(cost, Building.MonsterLibraryRegisterCost(monster));
        // The library level only has to reach the monster's: 6 refuses a level 7 monster, 7
        // accepts it.
        Assert.Equal(fits, library.CanRegisterMonster(monster));
    }
}
