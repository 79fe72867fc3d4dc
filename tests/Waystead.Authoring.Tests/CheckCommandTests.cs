/*
 * Runs the command-line entry point in process with the check command and judges it by exit code
 * and printed text: 0 for no findings, 1 for findings, 2 for a refused call. The tests read the
 * shipped folder but make their changes only in a scratch folder under the temp path. xUnit builds
 * a new instance for each test, so each gets its own scratch path, fills it through Write or by
 * copying, and has it removed by Dispose.
 */
namespace Waystead.Authoring.Tests;

/// <summary>The check command over the shipped content and over a copy broken on purpose.</summary>
public sealed class CheckCommandTests : IDisposable
{
    /// <summary>
    /// Looked up once for the class. If the locator returns null, the static initialiser throws and
    /// no test here can run.
    /// </summary>
    private static readonly string Shipped = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    /// <summary>
    /// Only a path at this point: the folder comes into being with the first file written, so a
    /// test that writes nothing can use it as a folder that does not exist.
    /// </summary>
    private readonly string broken = Path.Combine(Path.GetTempPath(), "waystead-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and some tests never create this one.
        if (Directory.Exists(broken))
        {
            Directory.Delete(broken, true);
        }
    }

    /// <summary>
    /// Returns the exit code with everything the command printed, so a test can assert on both and
    /// show the findings when it fails.
    /// </summary>
    private static async Task<(int Code, string Output)> Check(string folder)
    {
        using var output = new StringWriter();
        var code = await Program.Run(["check", "--content", folder], output);
        return (code, output.ToString());
    }

    [Fact]
    public async Task The_shipped_content_passes_every_check()
    {
        var (code, output) = await Check(Shipped);
        Assert.True(code == 0, output);
        Assert.Contains("0 findings", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stores a record under its address, creating the folders between. An existing file is
    /// overwritten, which lets a test replace one record of a full copy.
    /// </summary>
    private void Write(string address, string json)
    {
        var path = Path.Combine(broken, address + ContentFolder.FileEnding);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public async Task A_broken_folder_fails_with_one_line_per_finding()
    {
        // One dead link is expected to give two findings: the link itself, and a cave left without
        // wandering monster groups.
        Write("Assets/Model/Cave/Lost.asset", """
            { "kind": "CaveMaster", "asset": {
              "LCName": [ { "language": "Japanese", "title": "迷い穴" }, { "language": "English", "title": "Lost Hole" } ],
              "LCDetail": [ { "language": "Japanese", "message": "暗い穴。" }, { "language": "English", "message": "A dark hole." } ],
              "level": 3, "spriteKind": "Forest", "monsterGroups": "Assets/Model/MonsterGroup/Nowhere.asset" } }
            """);
        // Two faults in one trap: the found message has no English text, and no job is named. The
        // activated message has both languages and serves as the contrast.
        Write("Assets/Model/Trap/Pit.asset", """
            { "kind": "TrapMaster", "asset": { "kind": "Damage", "triggerType": "Unavoidable", "level": 1,
              "LCFoundMessage": [ { "language": "Japanese", "message": "落とし穴だ。" } ],
              "LCActivatedMessage": [ { "language": "Japanese", "message": "落ちた！" }, { "language": "English", "message": "A fall!" } ] } }
            """);
        Write("Assets/Model/Equipment/Weapon/Odd.asset", """{ "kind": "NoSuchMaster", "asset": {} }""");
        // The two bars differ only in address. They are there for the town below, which lists both
        // and so has two buildings of one kind.
        foreach (var bar in new[] { "BarA", "BarB" })
        {
            Write($"Assets/Model/Building/{bar}.asset", """
                { "kind": "BuildingMaster", "asset": { "kind": "Bar",
                  "LCName": [ { "language": "Japanese", "title": "酒場" }, { "language": "English", "title": "Bar" } ],
                  "LCDetail": [ { "language": "Japanese", "message": "酒場。" }, { "language": "English", "message": "A bar." } ],
                  "LCLevelUpMessage": [ { "language": "Japanese", "message": "建てる？" }, { "language": "English", "message": "Build?" } ],
                  "LCUpdateMessage": [ { "language": "Japanese", "message": "増やす？" }, { "language": "English", "message": "Grow?" } ],
                  "levelManagers": [ { "isTownBuildings": true, "requiredGold": 100, "upgradeTime": 5 } ] } }
                """);
        }
        // Three findings are expected from this town: the doubled bar, music that points nowhere,
        // and the absent spriteMasterReference.
        Write("Assets/Model/Town/Data/Twin.asset", """
            { "kind": "TownMaster", "asset": {
              "LCName": [ { "language": "Japanese", "title": "双子町" }, { "language": "English", "title": "Twin Town" } ],
              "LCDetail": [ { "language": "Japanese", "message": "酒場が二つ。" }, { "language": "English", "message": "Two bars." } ],
              "musicReference": "Assets/Model/BGM/Nowhere.asset",
              "buildingMasters": [ "Assets/Model/Building/BarA.asset", "Assets/Model/Building/BarB.asset" ] } }
            """);

        var (code, output) = await Check(broken);

        Assert.Equal(1, code);
        // The last three lines belong to no file written above: they report a map and two test
        // items that so small a folder lacks. Each line is looked for on its own, so neither the
        // order of the findings nor additional ones matter.
        string[] expected =
        [
            "Assets/Model/Cave/Lost.asset: asset.monsterGroups links to \"Assets/Model/MonsterGroup/Nowhere.asset\", which is not in the content",
            "Assets/Model/Cave/Lost.asset: a cave needs wandering monster groups",
            "Assets/Model/Trap/Pit.asset: asset.LCFoundMessage lacks Japanese or English",
            "Assets/Model/Trap/Pit.asset: a trap names the job that deals with it best",
            "Assets/Model/Equipment/Weapon/Odd.asset: unknown kind \"NoSuchMaster\"",
            "Assets/Model/Town/Data/Twin.asset: the town has 2 buildings of kind Bar",
            "Assets/Model/Town/Data/Twin.asset: the music Assets/Model/BGM/Nowhere.asset does not load",
            "Assets/Model/Town/Data/Twin.asset: a town needs a picture that loads (spriteMasterReference)",
            "the map 1 a released game reaches does not exist",
            "the development test weapon Knife_Vampire does not exist",
            "the development test armour Clothes_Salamander does not exist",
        ];
        Assert.All(expected, line => Assert.Contains(line, output, StringComparison.Ordinal));
    }

    /// <summary>A shipped quest whose wolves are raised forty levels fields foes far tougher than its level allows.</summary>
    [Fact]
    public async Task A_quest_foe_with_more_hit_points_than_its_level_allows_is_a_finding()
    {
        const string quest = "Assets/Model/Quest/Westmarch/1_1_01_Letters.asset";
        const string wolf = "Assets/Model/Monster/1/Wolf.asset";
        // The pattern spans a line break and the exact indentation of the shipped file. Replace
        // returns the text unchanged when nothing matches, so the assertion after it proves that
        // the level really went from -1 to 40.
        var json = File.ReadAllText(Path.Combine(Shipped, quest + ContentFolder.FileEnding))
            .Replace("\"master\": \"" + wolf + "\",\n                \"level\": -1", "\"master\": \"" + wolf + "\",\n                \"level\": 40", StringComparison.Ordinal);
        Assert.Contains("\"level\": 40", json, StringComparison.Ordinal);
        Write(quest, json);
        // Only the quest and its wolf are present, so other findings about absent content may
        // appear too; the test therefore looks for its one line and not for a total.
        Write(wolf, File.ReadAllText(Path.Combine(Shipped, wolf + ContentFolder.FileEnding)));

        var (code, output) = await Check(broken);

        Assert.Equal(1, code);
        // A level-2 wolf with 4 HP of its own, forty levels up: 4 + 2 x 5 - 3 + 40 x 3; a level-0 quest allows 17.
        Assert.Contains($"{quest}: event Quest_30: Wolf has 131 HP, above 17 for level 0", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The demon lord's road with its skeleton raised sixteen levels, as it once stood: a frontier monster raised so far
    /// dodges nearly every blow of a party far above the quest, and the whole shipped world is checked to find it.
    /// </summary>
    [Fact]
    public async Task A_far_quest_foe_that_dodges_more_than_its_level_allows_is_a_finding()
    {
        // The whole tree is copied, not just the records under test, because this test also checks
        // the number of findings and a gap in the content could add more.
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(broken, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        const string quest = "Assets/Model/Quest/Pinecrest/3_2_07_DemonLord.asset";
        // Stops right before the number, so the same text serves to find the old level and to
        // write the new one. The comma added at each use keeps "6," from matching a level such as
        // 60.
        const string skeleton = "\"master\": \"Assets/Model/Monster/1/Skeleton.asset\",\n                \"level\": ";
        var json = File.ReadAllText(Path.Combine(Shipped, quest + ContentFolder.FileEnding));
        // Fails here if the shipped quest no longer has a level 6 skeleton; otherwise the
        // replacement would change nothing and the failure would show up only later, as an
        // unexpected exit code.
        Assert.Contains(skeleton + "6,", json, StringComparison.Ordinal);
        Write(quest, json.Replace(skeleton + "6,", skeleton + "16,", StringComparison.Ordinal));

        var (code, output) = await Check(broken);

        Assert.Equal(1, code);
        // A level-5 skeleton of agility 12 sixteen levels up: 21 + 2 + 7 - 2; a far-lands monster of level 23 dodges 16, with two more allowed.
        Assert.Contains($"Assets/Model/Map/3.asset: {quest}: event Quest_40: Skeleton dodges 28, above 18 for level 22", output, StringComparison.Ordinal);
        Assert.Contains("1 findings", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_missing_folder_or_an_unknown_command_is_refused_without_a_check()
    {
        using var output = new StringWriter();
        // Nothing has been written in this test, so the folder does not exist. Code 2 keeps a
        // refused call apart from code 1, a check that ran and found something.
        Assert.Equal(2, await Program.Run(["check", "--content", broken], output));
        Assert.Equal(2, await Program.Run(["tidy"], output));
        Assert.Equal(2, await Program.Run([], output));
    }
}
