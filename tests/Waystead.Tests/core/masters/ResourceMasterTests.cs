/*
 * Follows masters from load to release through ResourceMaster and ContentCatalogue, with the
 * catalogue's handle and parse counts as evidence. Loads of one address share one object, which
 * holds a single handle until DestroyAddressableAssets gives it back; the next load then parses
 * the entry again. Handles taken straight from the catalogue are counted on top of that one, and a
 * failed load leaves none behind.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Masters;

public class ResourceMasterTests
{
    private const string Tap = "Assets/Model/Animation/Tap.asset";

    private static ContentCatalogue Catalogue() => new InMemoryContent()
        .Add(Tap, "AnimationMaster", """{ "totalTime": 0.8, "sprites": ["Sprites/Tap/1", "Sprites/Tap/2"] }""")
        .Add("Assets/Model/Animation/Broken.asset", "AnimationMaster", """{ "totalTime": "long" }""")
        .ToCatalogue();

    [Fact]
    public async Task A_master_loaded_by_address_carries_the_address_and_holds_one_handle()
    {
        var catalogue = Catalogue();
        var master = await ResourceMaster.Create<AnimationMaster>(Tap, catalogue);

        Assert.NotNull(master);
        Assert.Equal(Tap, master.reference);
        Assert.NotNull(master.asyncOperationHandle);
        Assert.Equal(0, master.retainCounter);
        Assert.Equal(0.8f, master.TotalTime);
        Assert.Equal(1, catalogue.HandleCount(Tap));

        // The first call gives the handle back and clears the field, so the second finds nothing
        // to release and returns false.
        Assert.True(master.DestroyAddressableAssets());
        Assert.Null(master.asyncOperationHandle);
        Assert.Equal(0, catalogue.HandleCount(Tap));
        Assert.False(master.DestroyAddressableAssets());
    }

    [Fact]
    public async Task A_master_loaded_by_asset_link_has_no_address()
    {
        var catalogue = Catalogue();
        var master = await ResourceMaster.Create<AnimationMaster>(new AssetReference(Tap), catalogue);

        Assert.NotNull(master);
        // Only a load by string fills in reference; the handle is held and released the same way
        // in both cases.
        Assert.Null(master.reference);
        Assert.NotNull(master.asyncOperationHandle);
        Assert.True(master.DestroyAddressableAssets());
        Assert.Equal(0, catalogue.HandleCount(Tap));
    }

    [Theory]
    [InlineData("Assets/Model/Animation/Missing.asset")]
    [InlineData("Assets/Model/Animation/Broken.asset")]
    public async Task An_address_without_a_readable_asset_gives_none_and_holds_no_handle(string address)
    {
        var catalogue = Catalogue();
        using var s = new GameServicesScope();
        Assert.Null(await ResourceMaster.Create<AnimationMaster>(address, catalogue));
        Assert.Equal(0, catalogue.HandleCount(address));
    }

    [Fact]
    public async Task Loads_of_one_address_share_one_parsed_asset_holding_one_handle()
    {
        var catalogue = Catalogue();
        var first = await ResourceMaster.Create<AnimationMaster>(Tap, catalogue);
        var second = await ResourceMaster.Create<AnimationMaster>(Tap, catalogue);

        Assert.Same(first, second);
        Assert.Equal(1, catalogue.ParseCount);
        // Two Create calls, yet one handle: both callers have the same object, and it has a single
        // handle field.
        Assert.Equal(1, catalogue.HandleCount(Tap));

        // A handle taken from the asset service directly counts on its own and is given back once.
        var direct = catalogue.LoadAssetAsync<AnimationMaster>(Tap);
        Assert.Same(first, direct.Result);
        Assert.Equal(2, catalogue.HandleCount(Tap));
        direct.Release();
        // The repeated Release must do nothing. The count goes from 2 to 1 and stays there; a
        // further drop would take away the master's own handle.
        direct.Release();
        Assert.Equal(1, catalogue.HandleCount(Tap));

        Assert.True(first!.DestroyAddressableAssets());
        // Both names mean one object, so a release through the first has already ended it for the
        // second.
        Assert.False(second!.DestroyAddressableAssets());
        Assert.Equal(0, catalogue.HandleCount(Tap));
    }

    [Fact]
    public async Task After_the_last_release_the_next_load_reads_the_entry_afresh()
    {
        var catalogue = Catalogue();
        var first = await ResourceMaster.Create<AnimationMaster>(Tap, catalogue);
        // Marks the old object, so that the 0 read below shows a new one and not the old one
        // handed out again.
        first!.retainCounter = 5;
        first.DestroyAddressableAssets();

        var again = await ResourceMaster.Create<AnimationMaster>(Tap, catalogue);
        Assert.NotSame(first, again);
        Assert.Equal(0, again!.retainCounter);
        Assert.Equal(2, catalogue.ParseCount);
    }

    [Fact]
    public async Task Exists_tells_known_from_unknown_addresses()
    {
        using var s = new GameServicesScope(assets: Catalogue());
        Assert.True(await ResourceMaster.Exists(Tap));
        // Differs from the known address only in the case of one letter, so addresses are compared
        // by exact case.
        Assert.False(await ResourceMaster.Exists("Assets/Model/Animation/tap.asset"));
    }

    [Fact]
    public void Asking_for_another_type_than_the_shared_one_fails_cleanly()
    {
        var catalogue = Catalogue();
        using var s = new GameServicesScope();
        var held = catalogue.LoadAssetAsync<AnimationMaster>(Tap);
        // The entry is already held as an AnimationMaster. The mismatch is reported through the
        // returned handle, as a null result and a ContentException, and nothing is thrown here.
        var wrong = catalogue.LoadAssetAsync<ProbeAsset>(Tap);
        Assert.Null(wrong.Result);
        Assert.IsType<ContentException>(wrong.OperationException);
        // Releasing the failed handle must not lower the count that the first, valid handle still
        // accounts for.
        wrong.Release();
        Assert.Equal(1, catalogue.HandleCount(Tap));
        held.Release();
    }
}
