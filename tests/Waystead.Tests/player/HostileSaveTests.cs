using Waystead.TestSupport;
using Codec = Waystead.Tests.Core.Storage;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// Starts of the game on save folders that were tampered with or broken by accident: what stands where the
/// player state belongs is never taken for "no save", and another record's file under a record's name
/// neither replaces the record nor gets it deleted as a copy.
/// </summary>
public sealed class HostileSaveTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> NotFiles() => ["folder", "fifo", "zero device", "link", "record folder is a file"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_other_than_a_file_in_place_of_the_player_state_is_not_a_new_game(string plant)
    {
        using var rig = new PlayerRig();
        using var outside = new TempFolder();
        var folder = Path.Combine(rig.Folder, "GameData");
        var main = Path.Combine(folder, "GameData.data");
        Directory.CreateDirectory(folder);
        switch (plant)
        {
            case "folder":
                Directory.CreateDirectory(main);
                break;
            case "fifo":
                SpecialFiles.Fifo(main);
                break;
            case "zero device":
                Assert.True(SpecialFiles.ZeroDevice(main));
                break;
            case "link":
                File.WriteAllText(outside.File("GameData.data"), "outside");
                File.CreateSymbolicLink(main, outside.File("GameData.data"));
                break;
            default:
                Directory.Delete(folder);
                File.WriteAllText(folder, "not a folder");
                break;
        }

        var planted = Entries(rig);

        var loaded = await rig.Start().WaitAsync(TimeSpan.FromSeconds(20));
        DataCenter.Data?.SaveProc();

        Assert.Null(loaded);
        Assert.False(DataCenter.Loaded);
        Assert.NotNull(DataCenter.LoadProblem);
        Assert.Equal(planted, Entries(rig));
        Assert.Equal([SaveProblemKind.NotAFile, SaveProblemKind.UnreadableSave], rig.Services.Problems.All.Select(p => p.Kind));
        if (plant == "link")
        {
            Assert.Equal("outside", File.ReadAllText(outside.File("GameData.data")));
        }
    }

    [Fact]
    public async Task Records_whose_master_the_content_lacks_stay_on_disk_untouched_and_come_back_with_it()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        await data.AddEquipment(await Weapon.Create("Axe01"));
        await data.AddEquipment(await Armor.Create("Amulet01"));
        rig.Sweep();
        var saved = Directory.GetFiles(rig.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        var real = ContentCatalogue.FromFolder(ContentLocator.Find(null, _ => null)!).Source;
        var lacking = new ContentCatalogue(new LackingSource(real, [.. data.equipments.Select(e => e.assetName!)]));

        using (GameServices.Assets.Use(lacking))
        {
            var without = (await rig.Start())!;
            without.SaveProc();
            Assert.Empty(without.GetEquipments());
        }

        Assert.Equal(saved.Keys.Order(), Directory.GetFiles(rig.Folder, "*", SearchOption.AllDirectories).Order());
        Assert.All(saved, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
        var missing = Assert.Single(rig.Services.Problems.All);
        Assert.Equal(SaveProblemKind.MissingMaster, missing.Kind);
        Assert.Equal(2, missing.Subjects.Count);
        Assert.DoesNotContain(rig.Log.Errors, e => e.Contains("unreadable", StringComparison.Ordinal));

        var back = (await rig.Start())!;
        Assert.Equal(data.equipments.Select(e => e.GetId()).Order(), back.GetEquipments().Select(e => e.GetId()).Order());
    }

    [Fact]
    public void The_core_masters_are_in_the_games_content_and_a_folder_without_them_is_refused()
    {
        var folder = ContentLocator.Find(null, _ => null)!;
        Assert.Null(CoreContent.Problem(folder));
        Assert.Empty(CoreContent.Missing(ContentCatalogue.FromFolder(folder).Source));
        Assert.Equal(CoreContent.Addresses, CoreContent.Missing(new InMemoryContent().AddFile("Assets/Model/Map/2.asset", "{}")));
        Assert.Equal([CoreContent.Addresses[1]], CoreContent.Missing(new LackingSource(ContentCatalogue.FromFolder(folder).Source, [CoreContent.Addresses[1]])));
    }

    [Fact]
    public async Task A_player_state_without_its_lists_loads_whole_with_them_empty()
    {
        using var rig = new PlayerRig();
        Directory.CreateDirectory(Path.Combine(rig.Folder, "GameData"));
        // An older or hand-made player state: its id and one number, none of its lists.
        var payload = new Codec.NrbfBuilder().Header(2).Library(1, "Waystead")
            .ObjectIntClass(2, "Waystead.GameData", 1, "userId", "hurryCount").Text(3, "player-1").Int(3).End().ToArray();
        File.WriteAllBytes(Path.Combine(rig.Folder, "GameData", "GameData.data"), Codec.HandCodec.Encode(payload));

        var data = (await rig.Start())!;
        data.AddGold(5);
        data.SaveProcAndWait();

        Assert.True(DataCenter.Loaded);
        Assert.Equal(("player-1", 3), (data.userId, data.hurryCount));
        Assert.NotNull(data.buildings);
        Assert.Empty(rig.Log.Errors);
        Assert.Empty(rig.Services.Problems.All);
        var again = (await rig.Start())!;
        Assert.Equal(("player-1", 3), (again.userId, again.hurryCount));
        Assert.Equal(data.GetGold(), again.GetGold());
    }

    private static List<string> Entries(PlayerRig rig) =>
        [.. Directory.EnumerateFileSystemEntries(rig.Folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    [Fact]
    public async Task Another_adventurers_file_under_a_name_is_neither_taken_nor_deleted_as_a_copy()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var first = (await Character.Create("HumanMan", null))!;
        var second = (await Character.Create("ElfWoman", null))!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 3 });
        data.AddCharacter(first);
        data.AddCharacter(second);
        rig.Sweep();
        var folder = Path.Combine(rig.Folder, "Character");
        File.Copy(Path.Combine(folder, second.GetId() + ".data"), Path.Combine(folder, first.GetId() + ".data"), overwrite: true);
        var before = Directory.GetFiles(folder).Order().ToList();

        var again = (await rig.Start())!;
        again.SaveProc();

        Assert.Equal(
            new[] { (first.GetId(), first.id), (second.GetId(), second.id) }.Order(),
            again.Characters().Select(c => (c.GetId(), c.id)).Order());
        Assert.Subset(Directory.GetFiles(folder).ToHashSet(), before.ToHashSet());
    }
}

/// <summary>The game's content with some addresses gone, as a wrong or half-copied content folder has it.</summary>
internal sealed class LackingSource(IContentSource inner, IReadOnlyCollection<string> lacking) : IContentSource
{
    public IEnumerable<string> Addresses => inner.Addresses.Where(a => !lacking.Contains(a));

    public IEnumerable<string> MediaAddresses => inner.MediaAddresses;

    public bool Contains(string address) => !lacking.Contains(address) && inner.Contains(address);

    public byte[] Read(string address) => inner.Read(address);

    public string Describe(string address) => inner.Describe(address);

    public bool TryGetMedia(string address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ContentMedia? media) =>
        inner.TryGetMedia(address, out media);
}
