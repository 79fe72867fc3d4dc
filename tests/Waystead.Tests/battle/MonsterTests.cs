/*
 * Follows a monster from its stored key to its pooled master and back, then the groups that spawn
 * monsters. Loading by key takes the master from the static pool and raises its `retainCounter`;
 * releasing such a record lowers it, and at zero the master leaves the pool. Records made from a
 * master at hand, and clones, share the master without being counted, so releasing them must not
 * touch the count. The content is a small in-memory catalogue, and the pool is emptied around each
 * test because the counts are compared exactly.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Battle;

/// <summary>Monster records, their addresses and the shared pool; monster groups and their encounter tiers.</summary>
public sealed class MonsterTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// The folder and level here are what the tests expect as "3/Slime01" and 12. The asset name is
    /// not in the text; it comes from the address under which the record is added.
    /// </summary>
    private const string SlimeJson = """
        { "LCName": [ { "language": "Japanese", "title": "スライム" }, { "language": "English", "title": "Slime" } ],
          "LCDetail": [ { "language": "Japanese", "message": "ぷるぷる" }, { "language": "English", "message": "It wobbles." } ],
          "folderName": 3, "level": 12, "hp": 4, "picture": "Art/Monsters/Slime" }
        """;

    public MonsterTests()
    {
        // A master left in the pool would carry its old count into the next test.
        Model.PooLResourceMasters.Clear();
        Settings.ProductionMode = true;
    }

    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Each call builds a catalogue of its own, so a test does not share parsed content with
    /// another.
    /// </summary>
    private static ContentCatalogue Catalogue() =>
        new InMemoryContent().Add("Assets/Model/Monster/3/Slime01.asset", "MonsterMaster", SlimeJson).ToCatalogue();

    [Fact]
    public async Task A_record_made_from_a_master_at_hand_is_named_by_its_folder_and_one_loaded_by_key_by_the_key()
    {
        using var s = new GameServicesScope(assets: Catalogue());
        var loaded = (await Monster.Create("3/Slime01"))!;
        Assert.Equal("Assets/Model/Monster/3/Slime01.asset", loaded.assetName);
        var master = loaded.Master()!;
        Assert.Equal((12, "3/Slime01", "スライム"), (master.level, master.MasterName(), loaded.GetName()));

        // No key is given here, so the address is put together from the master's folder and asset
        // name and must equal the one used for loading.
        var atHand = Monster.Create(master);
        Assert.Equal("Assets/Model/Monster/3/Slime01.asset", atHand.assetName);
        Assert.Same(master, atHand.Master());
        // A record made from a master at hand is not marked for saving.
        Assert.False(atHand.IsSave());
    }

    [Fact]
    public async Task Releasing_a_record_linked_at_hand_never_lowers_the_count_the_pool_holds()
    {
        using var s = new GameServicesScope(assets: Catalogue());
        var pooled = (await Monster.Create("3/Slime01"))!;
        var master = pooled.Master()!;
        // The one count belongs to `pooled`, the record loaded by key.
        Assert.Equal(1, master.retainCounter);

        var atHand = Monster.Create(master);
        atHand.DestroyAddressableAssets();
        // Released twice on purpose: the first release drops the link to the master, and neither
        // may take away the count that `pooled` still holds.
        atHand.DestroyAddressableAssets();
        Assert.Null(atHand.Master());
        Assert.Equal(1, master.retainCounter);
        Assert.Contains(master, Model.PooLResourceMasters);

        // Loading the same key again finds the pooled master instead of reading a second one, so
        // the count rises to 2.
        var second = (await Monster.Create("3/Slime01"))!;
        Assert.Same(master, second.Master());
        Assert.Equal(2, master.retainCounter);
        pooled.DestroyAddressableAssets();
        second.DestroyAddressableAssets();
        Assert.Equal(0, master.retainCounter);
        // Only when both counted records have been released does the master leave the pool.
        Assert.DoesNotContain(master, Model.PooLResourceMasters);
    }

    [Fact]
    public async Task A_record_read_back_reloads_its_monster_by_key_for_the_picture()
    {
        using var s = new GameServicesScope(assets: Catalogue());
        var master = (await Monster.Create("3/Slime01"))!.Master()!;
        // The second argument is added to the master's level, which gives the 12 + 1 = 13 read
        // further down.
        var stored = new BattleReplayCreature(master, 1);
        var copy = stored.Copy();
        // A copy carries the key but not the loaded monster, so asking for the sprite has to load
        // it again.
        Assert.Null(copy.monster);
        Assert.Equal("Art/Monsters/Slime", (await copy.CreateMonsterSprite())?.RuntimeKey);
        Assert.NotNull(copy.monster);
        Assert.True(copy.IsEqual("3/Slime01"));
        // Compares with the monster's own level, 12, and not with the raised level of the replay
        // creature.
        Assert.True(copy.IsEqualMonsterLevel(12));
        Assert.Equal((13, "スライム"), (copy.level, copy.name));
        Assert.Equal(12, copy.GetNormalMonsterBattleReplayCreature()!.level);
        copy.ReleaseMonsterSprite();
        Assert.Null(copy.monster);
        // Without a key there is nothing to load, and the answer is null instead of an exception.
        Assert.Null(await new BattleReplayCreature().CreateMonsterSprite());
    }

    [Fact]
    public async Task A_copy_of_a_pooled_record_never_lowers_the_count_twice()
    {
        using var s = new GameServicesScope(assets: Catalogue());
        var pooled = (await Monster.Create("3/Slime01"))!;
        var master = pooled.Master()!;
        // The clone points to the same master but holds no count of its own, so releasing it
        // leaves the 1 of the pooled record.
        var copy = (Monster)pooled.Clone();
        copy.DestroyAddressableAssets();
        Assert.Equal(1, master.retainCounter);
        pooled.DestroyAddressableAssets();
        Assert.Equal(0, master.retainCounter);
    }

    [Fact]
    public async Task A_key_that_names_no_monster_gives_a_record_without_a_master()
    {
        using var s = new GameServicesScope(assets: Catalogue());
        var none = await Monster.Create("3/Nothing");
        // An unknown key still yields a record; callers have to test its master, not the record,
        // for null.
        Assert.Null(none!.Master());
    }

    [Theory]
    [InlineData(Frequency.Always, 60)]
    [InlineData(Frequency.Usually, 120)]
    [InlineData(Frequency.Often, 180)]
    [InlineData(Frequency.Sometimes, 360)]
    [InlineData(Frequency.Occasionally, 720)]
    [InlineData(Frequency.Infrequently, 1440)]
    [InlineData(Frequency.Rare, 4320)]
    [InlineData(Frequency.SuperRare, 17280)]
    [InlineData(Frequency.None, int.MaxValue)]
    [InlineData((Frequency)42, int.MaxValue)]
    public void Wandering_groups_of_a_tier_turn_up_every_so_many_steps(Frequency frequency, int steps)
    {
        // Rarer tiers need more steps, from 60 for Always to 17280 for SuperRare. None and
        // undefined values share `int.MaxValue`, which in practice means such a group does not
        // turn up.
        Assert.Equal(steps, frequency.GetWanderingInterval());
    }

    [Fact]
    public void A_new_group_has_its_defaults_and_authoring_labels()
    {
        var group = new MonsterGroup();
        Assert.Equal((BattleDialog.MusicKey.Battle, false, Frequency.Occasionally, Party.AppearanceConditions.AdventureOne),
            (group.musicKey, group.isQuestEvent, group.frequency, group.appearanceConditions));
        // The list is null, not empty, on a new group, and the label below has to cope with that.
        Assert.Null(group.monsterSpawnInfos);
        Assert.Equal("未設定", group._monsterName);
        // The spawn level is added to the master's: 5 + 2 shows as "7Wolf".
        var spawn = new MonsterGroup.MonsterSpawnInfo { master = Monsters.Of("Wolf", level: 5), level = 2, isVanguard = false };
        group.monsterSpawnInfos = [spawn, new MonsterGroup.MonsterSpawnInfo()];
        group.appearanceConditions = Party.AppearanceConditions.Guild;
        // A spawn without a master gets the text for "not set" instead of failing. The condition
        // appears as a prefix now that it differs from the default, which showed none.
        Assert.Equal("[Guild]7Wolf,[未設定]", group._monsterName);
        // One in front and one behind: the wolf has `isVanguard` false, and the empty spawn keeps
        // the default of true.
        Assert.Equal((1, 1), group.CountRanks());
    }

    [Fact]
    public async Task A_group_table_names_its_groups_and_resolves_their_monsters_sharing_one_master()
    {
        // Each spawn leaves out one field, so reading them also shows the defaults: `isVanguard`
        // is true and `level` is 0.
        var content = new InMemoryContent()
            .Add("Assets/Model/Monster/3/Slime01.asset", "MonsterMaster", SlimeJson)
            .Add("Assets/Model/MonsterGroup/1/Cave.asset", "MonsterGroupMaster", """
                { "groups": [ { "name": "Slimes", "group": { "frequency": "Often",
                  "monsterSpawnInfos": [ { "master": "Assets/Model/Monster/3/Slime01.asset", "level": 1 },
                                         { "master": "Assets/Model/Monster/3/Slime01.asset", "isVanguard": false } ] } } ] }
                """);
        using var s = new GameServicesScope(assets: content.ToCatalogue());
        var table = (await ResourceMaster.Create<MonsterGroupMaster>("Assets/Model/MonsterGroup/1/Cave.asset"))!;
        // Until this has run the spawns hold only links, and `master` below could not be read.
        await table.LoadMasters();
        var group = table.Get("Slimes")!;
        Assert.Equal(Frequency.Often, group.frequency);
        Assert.Equal(["3/Slime01", "3/Slime01"], group.monsterSpawnInfos!.Select(m => m.master!.MasterName()));
        // Two links to one address resolve to the same object, so the pool is used and the file is
        // not read into two masters.
        Assert.Same(group.monsterSpawnInfos![0].master, group.monsterSpawnInfos[1].master);
        Assert.Equal((1, true, 0, false), (group.monsterSpawnInfos[0].level, group.monsterSpawnInfos[0].isVanguard, group.monsterSpawnInfos[1].level, group.monsterSpawnInfos[1].isVanguard));
        Assert.Null(table.Get("Bats"));
    }

    [Theory]
    [InlineData("""{ "groups": [ { "name": "A", "group": { "monsterSpawnInfos": [] } } ] }""", "needs monsters")]
    [InlineData("""{ "groups": [ { "name": "", "group": { "monsterSpawnInfos": [ { "master": "X" } ] } } ] }""", "needs a name")]
    [InlineData("""{ "groups": [ { "name": "A", "group": { "monsterSpawnInfos": [ { "level": 1 } ] } } ] }""", "names no monster")]
    [InlineData("""{ "groups": [ { "name": "A", "group": { "monsterSpawnInfos": [ { "master": "X" } ] } }, { "name": "A", "group": { "monsterSpawnInfos": [ { "master": "X" } ] } } ] }""", "twice")]
    public void A_group_table_is_refused_with_an_empty_group_a_nameless_or_repeated_one_or_a_spawn_without_a_monster(string json, string reason)
    {
        // Wraps the row's asset in the envelope the reader expects; with `$$` only double braces
        // are filled in, so the single ones stay JSON. The link "X" leads nowhere, yet the rows
        // that use it are refused for their names: the check asks whether a link is given and does
        // not follow it.
        var error = Assert.Throws<ContentException>(() => ContentReader.Read<MonsterGroupMaster>(
            System.Text.Encoding.UTF8.GetBytes($$"""{ "kind": "MonsterGroupMaster", "asset": {{json}} }"""), "memory"));
        Assert.Contains(reason, error.Message);
    }
}
