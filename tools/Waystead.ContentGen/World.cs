/*
 * Builds the world's master files from the tables at the bottom of the class. Write does the base
 * town first, then the three maps, each in the order caves, towns, map: every helper writes its
 * file and returns the address, which the next one stores as a link. Caves come before towns
 * because rumours can point at a cave. Places stay in table rows while DrawMap draws them and pass
 * through North only when a coordinate is written. Quests and hand-written traps are read from the
 * old file before it is replaced.
 */
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// The world: building and rumour masters, the base town, the towns, caves and maps with their hex
/// tile data, and the world's keyed texts. Everything is drawn from the tables here and a fixed hash,
/// never from a random source. Fields other generators own in these files (a town's quests, a cave's
/// traps) are kept as they stand.
/// </summary>
public static partial class World
{
    private const string Name = "world";
    /// <summary>
    /// The folder constants end in a slash because AssetOf joins folder and name without adding
    /// one.
    /// </summary>
    private const string Building = "Assets/Model/Building/";
    private const string Info = "Assets/Model/Building/CollectInfo/";
    private const string Town = "Assets/Model/Town/Data/";
    private const string Cave = "Assets/Model/Cave/";
    private const string Map = "Assets/Model/Map/";
    /// <summary>
    /// The tables here lay places out as the map is drawn, rows counted downwards from the top; the game
    /// counts rows upwards (north), so a table's row y is the game's row -y. Negating keeps each row's
    /// parity, so the hex neighbours and the picture stay the same.
    /// </summary>
    private static int North(int tableY) => -tableY;

    private const string MapData = "Assets/Model/Map/Data/";
    private const string Weapon = "Assets/Model/Equipment/Weapon/";
    private const string Armor = "Assets/Model/Equipment/Armor/";
    private const string Character = "Assets/Model/Character/";
    private const string NameTable = "Assets/Model/Name/";
    private const string Music = "Assets/Model/BGM/";

    /// <summary>
    /// The order and count matter: the far towns pick their speaker by name length modulo this
    /// array's length. Sandhaven has 9 letters, so 9 % 5 = 4 gives CollectInfoElfWoman1; Dustwell
    /// has 8 and gets CollectInfoElfMan1. Adding an entry or renaming a town can change who speaks.
    /// </summary>
    private static readonly string[] Informants = ["CollectInfoMan1", "CollectInfoOldMan1", "CollectInfoWoman1", "CollectInfoElfMan1", "CollectInfoElfWoman1"];
    /// <summary>
    /// These are the stems of asset names; ShopLists adds a two-digit tier to each, so every kind
    /// needs an asset for every tier the towns sell.
    /// </summary>
    private static readonly string[] WeaponKinds = ["Sword", "Axe", "Spear", "LargeSword", "Knife", "Bow", "Wand", "Hand"];
    private static readonly string[] ArmorKinds = ["Armor", "Clothes", "Helmet", "Shield", "Amulet"];

    public static void Write(ContentTree content)
    {
        // The arguments are evaluated before the call, so BaseBuildingLinks has written the
        // building files by the time the town that links them is written. The quest list is
        // written empty here; only WriteTown carries quests over.
        content.Write("BaseTownMaster", "TownMaster", D(
            ("LCName", Titles("本拠地", "Home Base")), ("LCDetail", Messages("冒険者たちの本拠地。", "The company's home base.")),
            ("x", 0), ("y", 0), ("homeBasePrice", 0), ("buildingMasters", L(BaseBuildingLinks(content))), ("questMasters", L())), Name);

        // ---- map 1: the frontier, temperate, negative coordinates on purpose
        var caves1 = WriteCaves(content, 1, Caves1);
        // Keyed by town name, and each key must match a row of Towns1, because the lookup below
        // throws for a town without an entry. The same holds for the cave names looked up in
        // caves1. A rumour's first name becomes its file name, so it must be unique over all the
        // maps.
        var rumours = new Dictionary<string, string[]>
        {
            ["Westmarch"] =
            [
                Rumour(content, "Westmarch_Welcome", "Help", "CollectInfoOldMan1", "町の成り立ち", "How the town began", "この町は開拓者たちが拓いたんだ。周りはまだ霧に包まれている。金貨を払って地図を広げるといい。", "Settlers cut this town from the wilds. Fog still hides the land about; pay to chart it and it opens up."),
                Rumour(content, "Westmarch_Goblins", "Usually", "CollectInfoMan1", "小鬼の噂", "Talk of goblins", "北東の丘で小鬼を見たって話だ。巣穴があるに違いない。", "Folk have seen goblins on the north-eastern hills. There must be a warren."),
                Rumour(content, "Westmarch_Warren", "Quest", "CollectInfoWoman1", "巣穴の奥", "Deeper in the warren", "巣穴の奥には小鬼の親玉がいるらしいよ。気をつけてね。", "They say a goblin chief lurks at the back of the warren. Take care.", caveMaster: caves1["GoblinWarren"]),
                Rumour(content, "Westmarch_Trust", "Usually", "CollectInfoElfWoman1", "町の信頼", "The town's trust", "町のために働けば、みんなもっと頼ってくれるわ。", "Work for the town and folk will trust you with more.", needReputation: 10),
            ],
            ["Fernbrook"] =
            [
                Rumour(content, "Fernbrook_Grotto", "Usually", "CollectInfoElfMan1", "苔の洞窟", "The mossy grotto", "南西の湿地に洞窟がある。足場が悪いから用心しな。", "There is a grotto in the south-western marsh. The footing is poor."),
                Rumour(content, "Fernbrook_Priest", "Help", "CollectInfoWoman1", "祈りの力", "The power of prayer", "僧侶がいれば傷ついた仲間を癒せるわ。", "A priest in the party can mend the wounded.", jobKind: "Priest1"),
                Rumour(content, "Fernbrook_Bandits", "Usually", "CollectInfoMan1", "山賊の影", "Bandits about", "北西の森で商人が襲われたそうだ。", "A merchant was waylaid in the north-western woods.", needReputation: -5),
            ],
            ["Stonegate"] =
            [
                Rumour(content, "Stonegate_Shaft", "Usually", "CollectInfoOldMan1", "古い坑道", "The old shaft", "東の坑道はもう誰も掘っとらん。妙な音がするそうじゃ。", "No one works the eastern shaft now. Strange sounds come from it."),
                Rumour(content, "Stonegate_Smith", "Help", "CollectInfoMan1", "鍛冶の心得", "A smith's advice", "装備は工房で鍛え直せる。工房が大きいほど良い品が作れる。", "Gear can be reworked at a workshop; the larger the workshop, the finer the work."),
                Rumour(content, "Stonegate_Deep", "Quest", "CollectInfoElfMan1", "坑道の奥", "Below the shaft", "坑道の底で光る石を見たって奴がいる。", "Someone swears they saw glowing stones at the bottom of the shaft.", caveMaster: caves1["OldMineShaft"]),
            ],
        };
        // ToList runs the lazy Select here, so each town and its buildings are written once,
        // before the map that lists them. The five tiers become five stock lists in each shop.
        var towns1 = Towns1.Select(t => WriteTown(content, t, [1, 4, 7, 10, 13], rumours[t.Name], veterans: false, maxReputationLevel: 3)).ToList();
        // The box covers columns -12 to 11 and table rows -9 to 8, and every place must lie inside
        // it to be drawn. The road ends repeat the coordinates of Westmarch, Fernbrook and
        // Stonegate by hand, so moving one of these towns means changing its road as well. The
        // seed 11 fixes the whole terrain; another number redraws it.
        WriteMap(content, "1", "辺境の地", "The Frontier", (0, 0), towns1, [.. caves1.Values], Caves1, Towns1, 11, (-12, -9, 24, 18), Temperate,
            [((0, 0), (-5, 2)), ((0, 0), (5, 3))], "Town1");

        // ---- map 2: the dunes
        var caves2 = WriteCaves(content, 2, Caves2);
        // Each far town gets a single rumour with shared wording. The town's name goes into the
        // file name, which keeps two towns from writing the same file. The tiers start at 13,
        // where the frontier's shops end.
        var towns2 = Towns2.Select(t => WriteTown(content, t, [13, 16, 19, 22, 25],
            [Rumour(content, $"{t.Name}_Sand", "Usually", Informants[t.Name.Length % Informants.Length], "砂の噂", "Talk of the sands",
                "砂嵐の後には古い遺跡が顔を出すことがある。", "After a sandstorm, old ruins sometimes show.")], veterans: true, maxReputationLevel: 9)).ToList();
        // Columns -8 to 7 and table rows -6 to 5. The one road joins Sandhaven to Dustwell and
        // must follow them if they move.
        WriteMap(content, "2", "砂の海", "The Dune Sea", (0, 0), towns2, [.. caves2.Values], Caves2, Towns2, 23, (-8, -6, 16, 12), Arid,
            [((0, 0), (-3, 3))], "Town2");

        // ---- map 3: the frozen north
        var caves3 = WriteCaves(content, 3, Caves3);
        // The tiers overlap the dunes' (19, 22 and 25 are sold on both maps), and the last step is
        // 2 rather than 3, ending at 30.
        var towns3 = Towns3.Select(t => WriteTown(content, t, [19, 22, 25, 28, 30],
            [Rumour(content, $"{t.Name}_Snow", "Usually", Informants[t.Name.Length % Informants.Length], "雪の噂", "Talk of the snows",
                "吹雪の夜は外に出るな。帰ってこられなくなる。", "Stay in on a blizzard night, or you will not come back.")], veterans: true, maxReputationLevel: 15)).ToList();
        // Columns -7 to 6 and table rows -6 to 5. The road runs from Frosthold to Pinecrest.
        WriteMap(content, "3", "凍てつく北", "The Frozen North", (0, 0), towns3, [.. caves3.Values], Caves3, Towns3, 37, (-7, -6, 14, 12), Frozen,
            [((0, 0), (3, 3))], "Town3");

        TextTables.Set(content, "Building", BuildingTexts);
        TextTables.Set(content, "System", SystemTexts);
    }

    private static string AssetOf(string folder, string name) => folder + name + ".asset";

    /// <summary>A field other generators write into this generator's files, kept as it stands.</summary>
    private static JsonNode? Kept(ContentTree content, string address, string field) =>
        content.Exists(address) ? Copy(content.Read(address)["asset"]![field]) : null;

    // ---------------------------------------------------------------- buildings
    // Step tables: (gold, minutes) per construction step. The first steps cost little and take minutes,
    // so the first day raises every building once or twice; later steps grow to a day and need the bank.

    private static JsonArray LevelManagers((int Gold, int Minutes)[] steps, int[]? reputations = null, bool town = false) =>
        L(steps.Select((s, i) => (JsonNode?)D(("isTownBuildings", town), ("requiredGold", s.Gold),
            ("requiredReputation", reputations is null ? 0 : reputations[i]), ("upgradeTime", s.Minutes))));

    /// <summary>
    /// Writes one building and returns its address for the caller to link. The steps come ready
    /// made from LevelManagers, which takes a required reputation of 0 when no list is given and
    /// otherwise reads one per step, so that list must be at least as long as the steps.
    /// </summary>
    private static string WriteBuilding(ContentTree content, string name, string kind, string ja, string en, string jaDetail, string enDetail,
        JsonArray steps, string job = "NotJobBonus", JsonObject? extra = null)
    {
        var data = D(
            ("_memo", name),
            ("LCName", Titles(ja, en)),
            ("LCDetail", Messages(jaDetail, enDetail)),
            ("LCLevelUpMessage", Messages("建設しますか？", "Build it?")),
            ("LCUpdateMessage", Messages("増築しますか？", "Extend it?")),
            ("kind", kind),
            ("jobKind", job),
            ("levelManagers", steps));
        // Fields that only some kinds have arrive through extra, such as a bar's rumours and
        // recruits or a shop's stock, so the common part above stays the same for every building.
        if (extra is not null) Update(data, extra);
        content.Write(AssetOf(Building, name), "BuildingMaster", data, Name);
        return AssetOf(Building, name);
    }

    /// <summary>
    /// Writes every base building and job hall but returns only the links the home base lists: one
    /// for each row of BaseBuildings, plus the warriors' hall.
    /// </summary>
    private static List<JsonNode?> BaseBuildingLinks(ContentTree content)
    {
        var links = new List<JsonNode?>();
        foreach (var (name, (kind, ja, en, jd, ed, steps)) in BaseBuildings) links.Add(WriteBuilding(content, name, kind, ja, en, jd, ed, LevelManagers(steps)));
        foreach (var (name, job, ja, en) in JobHalls)
        {
            // All halls share JobSteps, but LevelManagers builds new nodes on each call, which is
            // needed because a JsonNode can have only one parent. In that table level 5 costs 300
            // × 6 = 1800 gold and 60 × 2 = 120 minutes, levels 9 and 10 both take 360 minutes, and
            // level 30 costs 9300 with the time held at 1440.
            var link = WriteBuilding(content, name, "Job", ja, en, ja + "。建てるとその職業に就けるようになり、大きくするほど高いレベルまで鍛えられる。",
                en + ". Built, it opens its job to the company; every extension raises that job's level cap.", LevelManagers(JobSteps), job);
            // The match is on the name in JobHalls, so renaming that row would drop the link. The
            // other halls' files are written all the same, without a link from the home base.
            if (name == "JobWarrior") links.Add(link);
        }
        return links;
    }

    // ---------------------------------------------------------------- rumours

    private static string Rumour(ContentTree content, string name, string kind, string who, string jaTitle, string enTitle, string jaText, string enText,
        string? caveMaster = null, int? needReputation = null, string? jobKind = null)
    {
        var data = D(("kind", kind), ("characterKind", who), ("LCName", Titles(jaTitle, enTitle)), ("LCDetail", Messages(jaText, enText)));
        // The optional fields are added only when given, so a rumour without a condition has no
        // such key at all rather than a null. The tests are for null and not for zero, so a
        // negative reputation such as Fernbrook_Bandits' -5 is written too.
        if (caveMaster is not null) data["caveMaster"] = caveMaster;
        if (needReputation is not null) data["needReputation"] = needReputation;
        if (jobKind is not null) data["jobKind"] = jobKind;
        content.Write(AssetOf(Info, name), "CollectInfoMaster", data, Name);
        return AssetOf(Info, name);
    }

    // ---------------------------------------------------------------- towns, caves, maps

    private static Dictionary<string, string> WriteCaves(ContentTree content, int map, CaveRow[] caves)
    {
        // Maps each cave's name to its address: rumours look caves up by name, and the map takes
        // all the values as its cave list. A map's caves are therefore written before its rumours.
        var links = new Dictionary<string, string>();
        foreach (var c in caves)
        {
            var address = AssetOf(Cave, c.Name);
            // The row is flipped on the way out: GoblinWarren's table row -3 becomes y = 3, north
            // of Westmarch at 0. The monster group's address is built from the map number and the
            // cave's name, so renaming a cave also changes which group it points at.
            var data = D(("LCName", Titles(c.Ja, c.En)), ("LCDetail", Messages(c.JaDetail, c.EnDetail)), ("level", c.Level),
                ("spriteKind", c.Sprite), ("x", c.X), ("y", North(c.Y)),
                // the wandering and boss groups met in this cave, one table per cave
                ("monsterGroups", $"Assets/Model/MonsterGroup/{map}/{c.Name}.asset"));
            // A row whose terrain is null leaves the key out.
            if (c.Terrain is not null) data["terrain"] = D(("kind", c.Terrain));
            // The far lands' caves take their traps from that part's tables; the frontier's are written by hand.
            if (FarLands.TrapLinksOf(c.Name) is { Length: > 0 } own) data["traps"] = L(own);
            else if (Kept(content, address, "traps") is JsonArray { Count: > 0 } traps) data["traps"] = traps;
            // This must stay after the call to Kept, which reads the traps from the file this
            // write replaces. When neither source has any traps, the key is left out.
            content.Write(address, "CaveMaster", data, Name);
            links[c.Name] = address;
        }
        return links;
    }

    /// <summary>
    /// One entry per tier, each holding every kind at that tier only: tier 1 gives Sword01, Axe01
    /// and so on, tier 13 gives Sword13. A list doesn't include the tiers below it. Five tiers and
    /// the eight weapon kinds make five lists of eight.
    /// </summary>
    private static JsonArray ShopLists(int[] tiers, string[] kinds, string folder, string field) =>
        L(tiers.Select(t => (JsonNode?)D((field, L(kinds.Select(k => AssetOf(folder, $"{k}{t:00}")))))));

    /// <summary>The adventurers a bar offers: every race and sex, and the seasoned ones in the far towns.</summary>
    private static JsonArray Recruits(bool veterans)
    {
        (string Race, string Sex)[] kinds = [("Human", "Man"), ("Human", "Woman"), ("Elf", "Man"), ("Elf", "Woman")];
        // Four entries, or eight with veterans, who are added to the plain recruits and don't
        // replace them. The name table depends on race alone, so HumanMan, HumanWoman and their
        // veterans all draw on Human.
        var entries = kinds.Select(k => (JsonNode?)D(("characterMaster", AssetOf(Character, k.Race + k.Sex)), ("nameMaster", AssetOf(NameTable, k.Race)))).ToList();
        if (veterans)
            entries.AddRange(kinds.Select(k => (JsonNode?)D(("characterMaster", AssetOf(Character, k.Race + k.Sex + "Veteran")), ("nameMaster", AssetOf(NameTable, k.Race)))));
        return L(entries);
    }

    /// <summary>
    /// Writes the town's bar and two shops first, then the town that links them. The bar takes the
    /// first three of the row's reputations and the shops the first four, matching their steps:
    /// Fernbrook's 0, 10, 20, 35 gives the bar 0, 10, 20 and the shops all four. A row with fewer
    /// than four would throw at the slice.
    /// </summary>
    private static string WriteTown(ContentTree content, TownRow t, int[] tiers, string[] rumours, bool veterans, int maxReputationLevel)
    {
        var buildings = new List<JsonNode?>
        {
            WriteBuilding(content, $"Bar_{t.Name}", "Bar", $"{t.Ja}の酒場", $"{t.En} Tavern", "噂話が集まる酒場。", "Where rumours gather.",
                LevelManagers([(800, 30), (2000, 120), (4000, 480)], t.Reputations[..3], town: true),
                extra: D(("collectInfoMasters", L(rumours)), ("barCharacters", Recruits(veterans)))),
            WriteBuilding(content, $"WeaponShop_{t.Name}", "WeaponShop", $"{t.Ja}の武器屋", $"{t.En} Armoury",
                "武器を商う店。大きくなるほど品揃えが増える。", "Sells weapons; a larger shop stocks finer ones.",
                LevelManagers([(600, 20), (1500, 90), (3000, 240), (6000, 600)], t.Reputations[..4], town: true),
                extra: D(("shopWeapons", ShopLists(tiers, WeaponKinds, Weapon, "weaponMasters")))),
            WriteBuilding(content, $"ArmorShop_{t.Name}", "ArmorShop", $"{t.Ja}の防具屋", $"{t.En} Outfitter",
                "防具を商う店。大きくなるほど品揃えが増える。", "Sells armour; a larger shop stocks finer pieces.",
                LevelManagers([(600, 20), (1500, 90), (3000, 240), (6000, 600)], t.Reputations[..4], town: true),
                extra: D(("shopArmors", ShopLists(tiers, ArmorKinds, Armor, "armorMasters")))),
        };
        var address = AssetOf(Town, t.Name);
        // Read before the write below replaces the file, or the quests another generator put there
        // would be lost. A town with no file yet, or with no quests, gets an empty list.
        var quests = Kept(content, address, "questMasters") is JsonArray { Count: > 0 } kept ? kept : L();
        content.Write(address, "TownMaster", D(
            ("LCName", Titles(t.Ja, t.En)), ("musicReference", AssetOf(Music, t.Music)), ("spriteMasterReference", "Art/Towns/" + t.Sprite),
            ("chatUnlockPrice", 1000), ("maxReputationLevel", maxReputationLevel), ("LCDetail", Messages(t.JaDetail, t.EnDetail)),
            ("x", t.X), ("y", North(t.Y)), ("homeBasePrice", t.HomePrice), ("buildingMasters", L(buildings)), ("questMasters", quests)), Name);
        return address;
    }

    /// <summary>
    /// Writes a map as two files: the tile data and the master that points at it. The seed, box,
    /// climate and roads go only into the drawing, while the links and the start cell go only into
    /// the master.
    /// </summary>
    private static void WriteMap(ContentTree content, string level, string ja, string en, (int X, int Y) start, List<string> towns, List<string> caves,
        CaveRow[] caveRows, TownRow[] townRows, int seed, (int MinX, int MinY, int Width, int Height) box, Func<double, double, char> climate,
        ((int, int) From, (int, int) To)[] roads, string music)
    {
        // The keys are table rows, without North, because DrawMap compares them with its own table
        // rows. Caves are entered last, so a cave on a town's cell would replace the town's
        // letter; no two places on a map should share a cell.
        var places = new Dictionary<(int, int), char>();
        foreach (var t in townRows) places[(t.X, t.Y)] = 'T';
        foreach (var c in caveRows) places[(c.X, c.Y)] = 'C';
        // The tile data goes under the same level name as the master but in MapData, and the
        // master below refers to it by that address.
        content.Write(AssetOf(MapData, level), "MapDataMaster", D(("mapController", DrawMap(seed, box.MinX, box.MinY, box.Width, box.Height, climate, places, roads))), Name);
        content.Write(AssetOf(Map, level), "MapMaster", D(
            ("LCName", Titles(ja, en)), ("x", start.X), ("y", North(start.Y)),
            ("mapDataMasterReference", AssetOf(MapData, level)), ("musicReference", AssetOf(Music, music)),
            ("townMasters", L(towns)), ("caveMasters", L(caves))), Name);
    }

    /// <summary>A cave's level by its name, on whichever map it lies.</summary>
    public static int CaveLevel(string name) => Caves1.Concat(Caves2).Concat(Caves3).First(c => c.Name == name).Level;

    /// <summary>
    /// Name serves as file name, link key and search key. CaveLevel takes the first match over the
    /// three tables and throws when there is none, so a name must be unique across all maps. Y is a
    /// table row, counted downwards.
    /// </summary>
    private sealed record CaveRow(string Name, string Ja, string En, string JaDetail, string EnDetail, int Level, string Sprite, int X, int Y, string? Terrain);

    /// <summary>
    /// Reputations holds the reputation required for each building step, in step order, and needs
    /// at least four values. Music and Sprite are bare names that WriteTown puts behind their
    /// folders. Y is a table row, as for caves.
    /// </summary>
    private sealed record TownRow(string Name, string Ja, string En, string JaDetail, string EnDetail, int X, int Y, int HomePrice, string Music, string Sprite, int[] Reputations);

    /// <summary>
    /// The rumours name directions in their text, so moving a cave can make them untrue:
    /// GoblinWarren at (4, -3) is the one on the north-eastern hills, and BanditHollow at (-9, -6)
    /// matches the north-western woods.
    /// </summary>
    private static readonly CaveRow[] Caves1 =
    [
        new("GoblinWarren", "ゴブリンの巣穴", "Goblin Warren", "小鬼どもが掘った浅い巣穴。", "A shallow warren dug by goblins.", 1, "Cave", 4, -3, "Plain"),
        new("MossyGrotto", "苔むした洞窟", "Mossy Grotto", "湿った苔に覆われた洞窟。足元が滑る。", "A damp grotto under slick moss.", 3, "Swamp", -6, 4, "HardToMove"),
        new("OldMineShaft", "古い坑道", "Old Mine Shaft", "打ち捨てられた坑道。崩れた梁が行く手を阻む。", "An abandoned shaft choked with fallen beams.", 5, "Remain", 7, 5, "VeryHardToMove"),
        new("BanditHollow", "山賊の隠れ谷", "Bandit Hollow", "森の奥に隠れた山賊の根城。", "A bandits' hideout deep in the woods.", 7, "Forest", -9, -6, "Forest"),
    ];

    /// <summary>
    /// Each name must have an entry in Write's rumours. The first town lies on the map's start cell
    /// (0, 0), as it does in the other two town tables.
    /// </summary>
    private static readonly TownRow[] Towns1 =
    [
        new("Westmarch", "ウェストマーチ", "Westmarch", "開拓地の西の端にある小さな町。", "A small town at the western edge of the frontier.", 0, 0, 0, "Town1", "Town1", [0, 5, 15, 30]),
        new("Fernbrook", "ファーンブルック", "Fernbrook", "小川のほとりの穏やかな村。", "A quiet village on a brook.", -5, 2, 3000, "Town2", "Town2", [0, 10, 20, 35]),
        new("Stonegate", "ストーンゲート", "Stonegate", "石切り場の町。丈夫な防具で知られる。", "A quarry town known for stout armour.", 5, 3, 5000, "Town3", "Town3", [5, 15, 25, 40]),
    ];

    /// <summary>
    /// Levels carry on from the frontier's highest, 7, and CaveLevel hands them out by name.
    /// </summary>
    private static readonly CaveRow[] Caves2 =
    [
        new("SunkenTomb", "砂に埋もれた墓所", "Sunken Tomb", "砂に半ば埋もれた古い墓所。", "An old tomb half swallowed by sand.", 9, "Pyramid", 3, 2, "HardToMove"),
        new("ScorpionPit", "大蠍の窪地", "Scorpion Pit", "巨大な蠍が巣食う窪地。", "A hollow where giant scorpions nest.", 10, "Wilderness", -4, -3, "Plain"),
        new("MirageRuins", "蜃気楼の都", "Mirage Ruins", "陽炎の向こうに揺らめく古い都の廃墟。", "The ruins of an old city shimmering beyond the heat haze.", 12, "CityRemain", 5, -3, "HardToMove"),
    ];

    /// <summary>
    /// The length of a name here also picks the town's speaker from Informants.
    /// </summary>
    private static readonly TownRow[] Towns2 =
    [
        new("Sandhaven", "サンドヘイブン", "Sandhaven", "オアシスのほとりの交易町。", "A trading town by an oasis.", 0, 0, 8000, "Town2", "Town2", [0, 10, 20, 30]),
        new("Dustwell", "ダストウェル", "Dustwell", "涸れかけた井戸の町。", "A town round a failing well.", -3, 3, 9000, "Town3", "Town3", [5, 15, 25, 35]),
    ];

    /// <summary>
    /// A cave's cell is kept free of sea, mountain and obstacle by DrawMap, so these cells need no
    /// matching terrain.
    /// </summary>
    private static readonly CaveRow[] Caves3 =
    [
        new("IceHollow", "氷の洞", "Ice Hollow", "青く光る氷の洞窟。", "A cave of glowing blue ice.", 13, "SnowField", 2, -2, "VeryHardToMove"),
        new("FrostTower", "霜の塔", "Frost Tower", "霜に覆われた魔術師の塔。", "A mage's tower rimed with frost.", 15, "Tower", -3, 2, "Plain"),
        new("BlackCitadel", "黒の城", "Black Citadel", "魔王が玉座を据える黒い城。", "The black citadel where the demon lord sits enthroned.", 19, "Temple", -4, -4, "VeryHardToMove"),
    ];

    /// <summary>
    /// Both names have nine letters, so both towns get the same speaker for their rumour.
    /// </summary>
    private static readonly TownRow[] Towns3 =
    [
        new("Frosthold", "フロストホールド", "Frosthold", "雪に閉ざされた砦の町。", "A fort town shut in by snow.", 0, 0, 12000, "Town3", "Town3", [0, 10, 20, 30]),
        new("Pinecrest", "パインクレスト", "Pinecrest", "針葉樹の森の村。", "A village in the pine woods.", 3, 3, 12000, "Town1", "Town1", [5, 15, 25, 35]),
    ];

    /// <summary>
    /// Each pair in Steps is gold and minutes for one construction step, so the number of pairs is
    /// the number of steps: ten for the Warehouse, three for the Temple. The texts promise amounts,
    /// such as eight more pieces or two thousand more gold, that no field written here carries;
    /// text and game rule have to be kept in step by hand. The longest time used is 1440 minutes,
    /// one day.
    /// </summary>
    private static readonly (string Name, (string Kind, string Ja, string En, string JaDetail, string EnDetail, (int Gold, int Minutes)[] Steps) Row)[] BaseBuildings =
    [
        ("Warehouse", ("Warehouse", "倉庫", "Warehouse", "装備品をしまっておく倉庫。広げるほど多くの装備を持てる。", "Where the party's gear is kept. Every extension holds eight more pieces.", [(300, 5), (600, 15), (1000, 30), (1500, 60), (2000, 120), (3000, 240), (4000, 360), (5500, 480), (7000, 720), (9000, 960)])),
        ("AdventureHouse", ("AdventureHouse", "冒険者の宿舎", "Adventurers' House", "冒険者たちが寝泊まりする宿舎。広げるほど多くの仲間を抱えられる。", "Lodging for the company. Every extension houses one more adventurer.", [(200, 3), (500, 10), (900, 30), (1400, 60), (2000, 120), (3000, 240), (4500, 480), (6000, 720)])),
        ("Hospital", ("Hospital", "診療所", "Infirmary", "傷ついた冒険者を手当てする。大きくするほど重い症状も治せる。", "Tends wounded adventurers. A larger infirmary treats graver conditions.", [(500, 10), (1200, 30), (2500, 90), (4000, 240), (6000, 480)])),
        ("Bank", ("Bank", "金庫", "Treasury", "町の金貨を蓄える金庫。大きくするほど多くの金貨を持てる。", "Holds the town's gold. Every extension stores two thousand more.", [(500, 10), (1500, 30), (3000, 60), (5000, 120), (7000, 240), (9000, 480), (11000, 720), (13000, 1440)])),
        ("Craft", ("Craft", "工房", "Workshop", "装備品を鍛え直す工房。大きくするほど高い段階まで鍛えられる。", "Reworks gear. A larger workshop crafts pieces of higher level.", [(800, 20), (1600, 60), (3000, 180), (5000, 360), (8000, 720), (12000, 1440)])),
        ("Mine", ("Mine", "鉱山", "Mine", "引退した冒険者たちが掘る鉱山。一日かけて金貨が貯まる。", "Worked by retired adventurers; it fills with gold over a day.", [(1000, 30), (2500, 120), (5000, 360), (8000, 720), (12000, 1440)])),
        ("Temple", ("Temple", "神殿", "Temple", "祈りが集まる神殿。一日かけて祈りが満ちる。", "Gathers prayers; it fills over a day.", [(1500, 60), (4000, 360), (8000, 1440)])),
        ("MonsterLibrary", ("MonsterLibrary", "魔物図鑑館", "Bestiary", "出会った魔物を記録する館。", "Records every monster the company has met.", [(400, 15), (1500, 120), (4000, 480)])),
    ];

    /// <summary>
    /// A job hall's steps up to level 30, the strongest foes' level: each step is the cap of its job. The
    /// first four are cheap and quick, so a new company can grow its first trade; then level L costs
    /// 300 × (L + 1), so the frontier's treasury (8000) pays up to level 19 with care money to spare and
    /// the dearest steps (9300) wait for a larger one; the time grows to a day at level 28.
    /// </summary>
    private static readonly (int Gold, int Minutes)[] JobSteps =
        [.. Enumerable.Range(1, 30).Select(l => (l switch { 1 => 300, 2 => 600, 3 => 1000, 4 => 1600, _ => 300 * (l + 1) },
            l switch { 1 => 5, 2 => 20, 3 => 45, 4 => 90, < 10 => 60 * (l - 3), _ => Math.Min(1440, 360 + (60 * (l - 10))) }))];

    /// <summary>
    /// Job is written as it stands into jobKind. Thief has no digit where the others end in 1, so
    /// the value can't be derived from the hall's name.
    /// </summary>
    private static readonly (string Name, string Job, string Ja, string En)[] JobHalls =
    [
        ("JobWarrior", "Warrior1", "戦士の訓練場", "Warriors' Yard"),
        ("JobPriest", "Priest1", "僧侶の礼拝堂", "Priests' Chapel"),
        ("JobMagician", "Magician1", "魔術師の塔", "Mages' Tower"),
        ("JobThief", "Thief", "盗賊の隠れ家", "Thieves' Den"),
        ("JobHunter", "Hunter1", "狩人の小屋", "Hunters' Lodge"),
    ];

    private static readonly (string Key, string Ja, string En)[] BuildingTexts = [("NotificationBuilt", "%1が完成しました。", "%1 is finished.")];

    /// <summary>
    /// The placeholders are numbered because the two languages order them differently: in
    /// DefeatedMonsterTown the Japanese puts the place, %2, first, and the English puts the
    /// monster, %1, first. Keep the numbers when rewording a text.
    /// </summary>
    private static readonly (string Key, string Ja, string En)[] SystemTexts =
    [
        ("BornTown", "冒険者ギルドが設立された。", "The adventurers' guild was founded."),
        ("OtherHouseTown", "別の拠点が築かれた。", "Another house was established."),
        ("FoundCaveTown", "%1を発見した。", "Found %1."),
        ("FoundTownTown", "%1にたどり着いた。", "Reached %1."),
        ("NewBuiltTown", "%1が建った。", "%1 was built."),
        ("ExpandedBuiltTown", "%1を増築した。", "%1 was extended."),
        ("DefeatedMonsterTown", "%2で%1を初めて倒した。", "Defeated %1 for the first time, at %2."),
        ("DeathTown", "%1が亡くなった。", "%1 died."),
        ("LostTown", "%1が行方不明になった。", "%1 went missing."),
    ];

}
