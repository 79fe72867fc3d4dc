/*
 * Runs the development start-up actions under different settings and roster sizes, then compares
 * the player's equipment with the expected test items. The player state, the recording log and the
 * real content catalogue are set up per case, and Dispose takes them down in reverse order.
 */
using Waystead.Tests.Characters;
using Waystead.Tests.Core.Player;
using Waystead.TestSupport;

namespace Waystead.Tests.Tools;

/// <summary>The development start-up actions: only a development run with saving off checks the maps and gives the three test items.</summary>
public sealed class DebugCodeTests : IDisposable
{
    /// <summary>
    /// Static, so the content folder is read once for the whole class; a missing folder stops the
    /// tests with a clear message.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    private readonly PlayerStateScope state = new();
    private readonly RecordingLog log = new();
    private readonly GameServicesScope content;

    public DebugCodeTests()
    {
        content = new GameServicesScope(log: log, assets: Catalogue);
        // The pool is static and outlives a test, so it is emptied both before and after each
        // case.
        Model.PooLResourceMasters.Clear();
    }

    public void Dispose()
    {
        content.Dispose();
        Model.PooLResourceMasters.Clear();
        state.Dispose();
    }

    /// <summary>
    /// Columns are production, saving, roster size and expected items. A roster of 1 gets nothing,
    /// while 2 and 4 get the same three.
    /// </summary>
    public static TheoryData<bool, bool, int, string[]> Runs() => new()
    {
        { true, false, 2, [] },
        { false, true, 2, [] },
        { false, false, 1, [] },
        { false, false, 2, ["Weapon/Knife_Vampire", "Weapon/Bow_Sleep", "Armor/Clothes_Salamander"] },
        { false, false, 4, ["Weapon/Knife_Vampire", "Weapon/Bow_Sleep", "Armor/Clothes_Salamander"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task Only_a_development_run_that_saves_nothing_gives_the_test_items_and_only_to_a_roster_of_two(bool production, bool saving, int roster, string[] items)
    {
        Settings.ProductionMode = production;
        Settings.ShouldSave = saving;
        for (var i = 0; i < roster; i++)
        {
            state.Data.characters.Add(CharacterFixtures.Adventurer());
        }

        await DebugCode.RunAsync();
        // The test items come from a routine the actions start without waiting for it.
        for (var i = 0; i < 200 && state.Data.equipments.Count < items.Length; i++)
        {
            // Waits at most 200 x 5 ms, about a second, and stops as soon as enough items are
            // there.
            await Task.Delay(5);
        }

        // Compares order as well as content, so the items must arrive in the listed sequence.
        Assert.Equal([.. items.Select(i => Equipment.AssetFolder + i + AssetNames.AssetEnding)], state.Data.equipments.Select(e => e.assetName));
        Assert.Empty(log.Errors);
    }
}
