/*
 * Checks how picture, music, town and monster masters fetch their assets and give them back. A
 * test builds a fresh ContentCatalogue from the content folder and passes it to a
 * GameServicesScope, through which the masters load; HandleCount on that catalogue then tells how
 * many loads are still held. Background masters and atlas masters are cached and shared between
 * their users, so the tests follow a load, a second user, a release and a load after it. The atlas
 * cache is static and outlives a test, which is why its test removes its own key.
 */
using Waystead.TestSupport;

namespace Waystead.Tests;

public class PictureMasterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the scope opens before the test
    /// body and Dispose closes it afterwards.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private const string Forest = "Assets/Model/Map/Images/Background/Forest.asset";

    /// <summary>
    /// A catalogue of its own lets each test count handles from zero. A folder that can't be found
    /// throws here with a clear message, before a null could reach FromFolder.
    /// </summary>
    private static ContentCatalogue Fresh() => ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    [Fact]
    public async Task A_background_is_loaded_once_by_address_shared_while_cached_and_given_back_on_release()
    {
        var catalogue = Fresh();
        using var services = new GameServicesScope(assets: catalogue);
        var quest = new QuestMaster { spriteKind = Quest.SpriteKind.Forest };
        var cave = new CaveMaster { spriteKind = Quest.SpriteKind.Forest };

        var picture = await quest.GetSpriteMaster();
        Assert.Same(picture, await quest.GetSpriteMaster());
        Assert.Equal(new AssetReference(Forest), picture!.sprite);
        Assert.Equal(1f, picture.alpha);
        Assert.Equal(Forest, picture.reference);
        // Quest and cave are different masters, but the same sprite kind leads both to one cached
        // picture, so three requests leave a single handle.
        Assert.Same(picture, await cave.GetSpriteMaster());
        Assert.Equal(1, catalogue.HandleCount(Forest));

        // One shared master holds one handle: the first release gives it back, later ones find nothing to give.
        quest.ReleaseSprite();
        Assert.Equal(0, catalogue.HandleCount(Forest));
        cave.ReleaseSprite();
        quest.ReleaseSprite();
        // False means that there was no handle left to give back. The release also took the
        // picture out of the cache, so the next request loads a new object.
        Assert.False(picture.DestroyAddressableAssets());
        Assert.NotSame(picture, await quest.GetSpriteMaster());
        quest.ReleaseSprite();
        Assert.Equal(0, catalogue.HandleCount(Forest));
        // A quest without a sprite kind has no picture, and the answer is null, not an exception.
        Assert.Null(await new QuestMaster().GetSpriteMaster());
    }

    [Fact]
    public async Task Masters_come_from_the_manifest_by_kind_and_nothing_else()
    {
        var catalogue = Fresh();
        using var services = new GameServicesScope(assets: catalogue);

        var track = await ResourceMaster.Create<MusicMaster>(MusicMaster.AddressOf("Town1"));
        Assert.Equal(0.7f, track!.volume);
        Assert.Equal(new AssetReference("Assets/Model/BGM/Town1.asset"), track.audioClip);
        // NameOf undoes AddressOf: the name that built the address comes back from the loaded
        // track's reference.
        Assert.Equal("Town1", MusicMaster.NameOf(track.reference!));
        Assert.NotNull(await SpriteMaster.Create("Map/Images/Background/Cave"));
        // The address exists but holds a music track, so asking for it as a SpriteMaster gives
        // null, just as an address with no asset does on the next line.
        Assert.Null(await ResourceMaster.Create<SpriteMaster>("Assets/Model/BGM/Town1.asset"));
        Assert.Null(await ResourceMaster.Create<SpriteMaster>("Assets/Model/Map/Images/Background/Nowhere.asset"));

        var town = new TownMaster { spriteMasterReference = new AssetReference("Art/Towns/Town2") };
        Assert.Equal(new AssetReference("Art/Towns/Town2"), await town.GetSprite());
        Assert.Null(await new TownMaster().GetSprite());
        town.ReleaseSprite();
        Assert.Equal(0, catalogue.HandleCount("Art/Towns/Town2"));
    }

    [Fact]
    public async Task A_monster_picture_in_an_atlas_shares_one_load_and_a_given_back_atlas_leaves_the_cache()
    {
        var catalogue = Fresh();
        using var services = new GameServicesScope(assets: catalogue);
        var atlas = new AssetReference("Art/Atlas/Badges");
        // Clears what another test may have left under this key; a leftover atlas would be served
        // from the cache and the handle count would stay at 0.
        SpriteAtlasMasterCache.Cache.Remove("Art/Atlas/Badges");
        var slime = new MonsterMaster { spriteAtlasMasterReference = atlas, spriteName = "NewBadge" };
        var bat = new MonsterMaster { spriteAtlasMasterReference = atlas, spriteName = "Badge" };

        // The result pairs the atlas address with the monster's own spriteName, so two monsters
        // get different sprites out of one loaded atlas.
        Assert.Equal(new AssetReference("Art/Atlas/Badges", "NewBadge"), await slime.GetSprite());
        Assert.Equal(new AssetReference("Art/Atlas/Badges", "Badge"), await bat.GetSprite());
        Assert.Equal(1, catalogue.HandleCount("Art/Atlas/Badges"));

        Assert.True(SpriteAtlasMasterCache.TryGet(atlas, out var cached));
        // The first call gives the handle back and returns true, the second finds none and returns
        // false. The cache must forget the atlas at the same time, or later monsters would get one
        // whose load is gone.
        Assert.True(cached.DestroyAddressableAssets());
        Assert.False(cached.DestroyAddressableAssets());
        Assert.False(SpriteAtlasMasterCache.TryGet(atlas, out _));
        Assert.False(SpriteAtlasMasterCache.TryGet(new AssetReference(""), out _));
        Assert.Null(await new MonsterMaster { spriteAtlasMasterReference = new AssetReference("Art/Atlas/Nowhere") }.GetSprite());

        var second = new SpriteAtlasMaster();
        // Registering twice under one key replaces the earlier master and does not throw; the
        // later one wins.
        SpriteAtlasMasterCache.Register(atlas, new SpriteAtlasMaster());
        SpriteAtlasMasterCache.Register(atlas, second);
        Assert.True(SpriteAtlasMasterCache.TryGet(atlas, out var kept));
        Assert.Same(second, kept);
        // Takes the bare test master out again, so that no later user of the static cache finds
        // it.
        SpriteAtlasMasterCache.Cache.Remove("Art/Atlas/Badges");
    }
}
