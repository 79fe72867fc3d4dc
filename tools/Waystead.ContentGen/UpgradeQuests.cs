/*
 * Builds a fixed table of quests into quest files, clears away files of earlier runs that the
 * table no longer names, and relinks the towns. Write first scans the quest files on disk, sorting
 * out its own earlier output and the building kinds that hand-written quests already name. It then
 * walks the table by level to flag the first quest of each kind, and RewardMessage turns that flag
 * into the reward line. Only after the quest files are written and the stale ones deleted are the
 * town link lists rebuilt, from the two address lists gathered on the way. State lives in Write's
 * locals; the static tables are only read.
 */
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;
using static Waystead.ContentGen.QuestBuilder;

namespace Waystead.ContentGen;

/// <summary>
/// The home base's upgrade quests for the towns of the first map. Every base building needs one more
/// cleared quest of its kind for each level it is raised to; these open levels 1 to 3 of every kind
/// the hand-written quests did not already cover, plus one errand a lone new adventurer can run (the
/// way to the adventurers' house, which makes room for a second). They are listed in their town
/// masters; every other quest and every other entry of a town is left alone. A quest file written here
/// carries <see cref="Memo"/> in its "_memo"; files with that memo the tables no longer name are
/// removed, and their links dropped from the towns.
/// </summary>
public static class UpgradeQuests
{
    /// <summary>
    /// Handed to content.Write as the last argument with each quest. It takes no part in
    /// recognising old files: the scan in Write goes by Memo alone, so the two strings serve
    /// different ends and cannot stand in for one another.
    /// </summary>
    private const string Name = "upgrade quests";
    /// <summary>
    /// The ownership test for files on disk, compared as an exact string in Write. Changing the
    /// wording cuts the tie to files from earlier runs: a quest still in the table is simply
    /// written over, but one that has since left it would no longer be found, so its file would
    /// stay on disk and its link would stay in its town.
    /// </summary>
    public const string Memo = "Home base upgrade quest (tools/Waystead.ContentGen)";
    /// <summary>
    /// Start of a town master's address, with forward slashes and a closing slash, since the town
    /// name and ".asset" are put straight after it: "Fernbrook" gives
    /// "Assets/Model/Town/Data/Fernbrook.asset". These are content addresses and not file paths, so
    /// the platform's separator has no place here.
    /// </summary>
    private const string TownFolder = "Assets/Model/Town/Data/";

    // Rewards by quest level, the same ladder as the towns' other quests, well under the authors' caps.
    public static readonly Dictionary<int, int> RewardGold = new() { [0] = 360, [1] = 720, [2] = 1020, [3] = 1380, [4] = 1680, [5] = 2040, [6] = 2340 };
    /// <summary>
    /// Range(0, 7) yields the levels 0 to 6, the same keys as RewardGold; a level 7 quest would
    /// need both tables extended. The values are worked out once, when the class is initialised, by
    /// calling the function of the same name for each level. The class name in front of it is
    /// needed: inside this class a bare RewardExp means this dictionary, which hides the statically
    /// imported method.
    /// </summary>
    public static readonly Dictionary<int, int> RewardExp = Enumerable.Range(0, 7).ToDictionary(l => l, QuestBuilder.RewardExp);

    // What the reward line says: the first quest of a kind lets the building be built, later ones enlarged.
    private static readonly Dictionary<string, (string Ja, string En)> BuildingNames = new()
    {
        ["Warehouse"] = ("倉庫", "warehouse"),
        ["MonsterLibrary"] = ("魔物図鑑館", "bestiary"),
        ["AdventureHouse"] = ("冒険者の宿舎", "adventurers' house"),
        ["Hospital"] = ("診療所", "infirmary"),
        ["Bank"] = ("金庫", "treasury"),
        ["Craft"] = ("工房", "workshop"),
        ["Mine"] = ("鉱山", "mine"),
        ["Temple"] = ("神殿", "temple"),
    };

    /// <summary>
    /// The towns whose link lists Write rebuilds. The spelling has to match a quest's Town exactly,
    /// because links are picked by an ordinal prefix made from this name. A quest for a town
    /// missing here would still get its file, but no town would list it. A town here with no quest
    /// in the table is still rewritten, and loses any links left by earlier runs.
    /// </summary>
    private static readonly string[] FirstMapTowns = ["Westmarch", "Fernbrook", "Stonegate"];

    /// <summary>
    /// Runs in an order that matters: scan, flag, write, delete, relink. The scan has to see the
    /// disk as the last run left it, or stale files could not be told apart. The hand-written
    /// quests must be in place beforehand, since they decide whether a kind counts as already
    /// buildable. A second run on unchanged input reaches the same flags and the same link lists,
    /// because its own files are kept out of the first question and its own links are taken out
    /// before being added again.
    /// </summary>
    public static void Write(ContentTree content)
    {
        // The whole quest tree and not just the three towns' folders, so that a hand-written quest
        // of any town counts when a kind is checked for being buildable already. The parts are
        // joined with the platform's separator because this is a real path for the Directory
        // calls; the loop below turns what it finds back into addresses.
        var folder = Path.Combine(content.Root, "Assets", "Model", "Quest");
        // A missing folder gives an empty list and no exception: nothing is old, nothing is
        // buildable yet, and the lowest quest of each kind in the table becomes the first.
        // Subfolders are searched too. The ordinal sort makes the reading order the same on every
        // file system; the outcome does not hang on it, as the loop only fills sets, but it
        // settles which of several unreadable files is reported first.
        var files = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList() : [];
        // Addresses of the files earlier runs left, in the form Address(q) gives. It is used
        // twice: less the current addresses it names the files to delete, and joined with them it
        // names the links to take out of the towns.
        var old = new HashSet<string>();
        // Building kinds that a hand-written quest already names. A kind in here has its first
        // quest elsewhere, so each quest of that kind in the table speaks of enlarging. With
        // "Hospital" present, both HealingMoss (level 4) and Physician (level 6) say "can be
        // enlarged"; without it, HealingMoss says "can be built" and only Physician speaks of
        // enlarging.
        var before = new HashSet<string>();
        // Nothing is written or deleted until this loop has gone through all the files, so a file
        // that fails to parse stops the run with the content still as it was. Each file ends up in
        // one of three ways: as an address in old, as a kind in before, or passed over.
        foreach (var file in files)
        {
            // Read by file path, as that is what the directory search returns; the content tree is
            // asked by address further down. The document's root is kept as well as its asset,
            // because the generator's mark is looked up on the root while the memo and the
            // building kind are looked up inside the asset.
            var doc = Json.Read(file);
            // Each JSON file under the quest folder has to hold an "asset". The exclamation mark
            // only quiets the compiler, so a file without one fails with a null reference at the
            // memo test on the next line, before any content has been changed.
            var asset = doc["asset"]!;
            // The memo is tested first so that this generator's own quests never reach the kind
            // test. If they did, a second run would find the quest that opened a kind on the first
            // run and turn its "can be built" into "can be enlarged". The path is made relative to
            // the root, given forward slashes and cut by ".json": root/Assets/Model/Quest/A/B.json
            // becomes "Assets/Model/Quest/A/B". That must equal what Address returns for the same
            // quest, or the file would look stale and be deleted right after it was written.
            if ((string?)asset["_memo"] == Memo) old.Add(Path.GetRelativePath(content.Root, file).Replace(Path.DirectorySeparatorChar, '/')[..^".json".Length]);
            // Only the hand-written quests (no generator's mark) can have made a kind buildable already.
            else if (doc[ContentTree.MarkField] is null && (string?)asset["upgradeableBuildingKind"] is { } kind && kind != "None") before.Add(kind);
        }

        // The first quest of a kind is the one with the lowest level; ties by table order.
        var seen = new HashSet<string?>(before);
        // True for a quest that opens its kind, keyed by address. The flags are gathered here
        // because they depend on level order, while the files are written in table order. Each
        // quest gets an entry, even one without an upgrade, so the lookup in the write loop finds
        // its key. Two quests sharing an address would also share one entry, the later in level
        // order winning.
        var first = new Dictionary<string, bool>();
        // OrderBy is a stable sort, which is what makes table order decide between equal levels.
        // For "Craft" the table holds StarIron (6), Bellows (4) and Fireclay (2), in that order;
        // sorted, Fireclay comes up first and is the one that can open the workshop, though it
        // stands last. The array itself is not reordered.
        foreach (var q in Quests.OrderBy(q => q.Level))
        {
            // The kind is looked up before this quest's own kind is added below; the other way
            // round, each quest would find itself and no flag would ever be true. A quest without
            // an upgrade gets false, which RewardMessage does not look at. With "MonsterLibrary"
            // absent from the hand-written quests, Specimens (1) gets true, then BeastDrawings (3)
            // and WatchEye (5) get false.
            first[Address(q)] = q.Upgrade is not null && !seen.Contains(q.Upgrade);
            // Marks the kind as opened for all later, higher quests. Adding a kind twice changes
            // nothing in a set. Errands puts a null in here, which is why the set takes nullable
            // strings; the null test above comes first, so that entry affects no flag.
            seen.Add(q.Upgrade);
        }
        // Needs the finished flags, as the table does not run by level: StarIron (6) is written
        // before Fireclay (2), whose flag decides what both of them say. The memo passed to Build
        // is what lets the next run know the file as its own. RewardMessage is called inside the
        // loop, so an unknown building kind stops the run with the quests before it already
        // written.
        foreach (var q in Quests) content.Write(Address(q), "QuestMaster", Build(q, Memo, RewardMessage(q, first[Address(q)]), RewardGold, RewardExp), Name);
        // The addresses that are valid after this run, in table order. The order is kept in a list
        // and not a set because the towns' links are taken from it as they stand.
        var current = Quests.Select(Address).ToList();
        // Old addresses the table does not produce any more, as when a quest was removed or its
        // address changed. Only files found with the memo can be in old, so hand-written quests
        // and those of other generators are out of reach here. PathOf leads from the address back
        // to the file. The links to the deleted quests are dropped in the loop that follows, which
        // gets them from old and not from the disk, so the deletion may come first.
        foreach (var stale in old.Except(current)) File.Delete(content.PathOf(stale));

        // Each town lists the other quests as they stand, then these in table order.
        var own = old.Union(current).ToHashSet();
        // Each town is read, changed and written back by itself, so the order of the towns has no
        // bearing on the result. The set built above covers all towns at once: a link to one of
        // these quests is taken out wherever it stands, and a quest moved to another town vanishes
        // from the former one without a special case.
        foreach (var town in FirstMapTowns)
        {
            // Kept in a variable because the reading and the rewriting have to name the same
            // document. The address carries ".asset" but no ".json", like the addresses the quest
            // scan makes by cutting that ending off.
            var address = TownFolder + town + ".asset";
            // The whole town document is loaded and later handed back with one field replaced,
            // which is how its other entries survive. Nothing here builds a town from scratch, so
            // the town master is expected to exist already.
            var doc = content.Read(address);
            // AsObject throws if "asset" is something other than an object, and a missing one
            // fails as a null reference. Either way this town is not rewritten, but the quest
            // files are by then in place and the towns earlier in the list are done.
            var asset = doc["asset"]!.AsObject();
            // Keeps the links of all other quests, in their present order. Old addresses have to
            // be filtered out to drop deleted quests, and current ones so that the next line does
            // not list them a second time on a rerun. A town without a list, or with something
            // else in its place, starts from an empty one. The links are copied out as strings,
            // since a JSON node belongs to one parent and could not simply be put into a second
            // array.
            var links = (asset["questMasters"] as JsonArray ?? []).Select(l => (string)l!).Where(l => !own.Contains(l)).ToList();
            // Picks this town's share by address and adds it at the end. The slash after the name
            // keeps a town from also catching the quests of one whose name merely begins the same
            // way. Table order is kept, not level order: Westmarch gets BeastDrawings (level 3)
            // ahead of Carpenters (level 2), because that is how they stand below. As it is,
            // Westmarch and Stonegate receive eight links each and Fernbrook seven.
            links.AddRange(current.Where(l => l.StartsWith(QuestFolder + town + "/", StringComparison.Ordinal)));
            // A fresh array takes the place of the old one, and the assignment also creates the
            // field in a town that had none. The asset is part of doc, so the change is carried by
            // the document rewritten on the next line.
            asset["questMasters"] = L(links);
            // Called for each town even when its list came out the same, unlike
            // TextTables.AddMissing, which rewrites only after adding something.
            content.Rewrite(address, doc);
        }
    }

    /// <summary>
    /// Gives the reward line in both languages. The flag is worked out by the caller, because
    /// whether a quest is the first of its kind depends on the other quests and on the disk,
    /// neither of which can be read from the quest itself. It has a meaning only for quests with an
    /// upgrade.
    /// </summary>
    private static JsonArray RewardMessage(Quest q, bool first)
    {
        // Without a building to speak of, the quest has to bring its own text: Errands yields
        // "Thanks from the townsfolk". Reward is read only on this path, which is why the entries
        // with an upgrade leave it out; a text given there would not appear in this message.
        if (q.Upgrade is null) return Titles(q.Reward.Ja, q.Reward.En);
        // The kind must be a key of BuildingNames, letter for letter; the indexer throws
        // KeyNotFoundException for any other. As this happens during the write loop, the stale
        // files and the towns are not reached in that case. A new building kind therefore needs
        // its two names added before a quest may use it.
        var (ja, en) = BuildingNames[q.Upgrade];
        // Bedframes (level 0) and Carpenters (level 2) both raise "AdventureHouse". If no
        // hand-written quest names that kind, the first reads "The adventurers' house can be
        // built" and the second "The adventurers' house can be enlarged". If one does, both speak
        // of enlarging. The English names are written without an article to fit after "The".
        return first ? Titles($"{ja}を建てられる", $"The {en} can be built") : Titles($"{ja}を広げられる", $"The {en} can be enlarged");
    }

    /// <summary>
    /// Position counts: it breaks level ties and sets the order of writing and of town links.
    /// Cleared names another quest by town, number and name, so renumbering or renaming Bedframes
    /// (13) means editing Carpenters, which waits for "Westmarch/1_1_13_Bedframes". Chest values
    /// follow the level: foundValue and unlockDifficulty equal it and craftValue is the level less
    /// 5, so level 4 has 4, 4 and -1. The Item steps use one level less, but not below 0. Entries
    /// with a Cave open their script with InCave, and a party size named in Detail matches
    /// MinMembers.
    /// </summary>
    private static readonly Quest[] Quests =
    [
        // ---------------------------------------------------------- Westmarch
        new()
        {
            // The one quest here with no upgrade and no quest to clear first, so it supplies its
            // own Reward text, and also its own Gold and Exp: 300 gold where the ladder has 360
            // for level 0. It still matters to the building quests, since Bedframes names it in
            // Cleared, and the chain runs on from there through Carpenters to GreenHands in
            // Stonegate. Town has to be one of FirstMapTowns for the quest to be linked.
            Town = "Westmarch",
            Number = 12,
            Name = "Errands",
            Upgrade = null,
            Interval = 2,
            Kind = "Delivery",
            Sprite = "Town",
            Level = 0,
            Minutes = 30,
            Hours = 0,
            DeadlineDays = 1,
            DeadlineHours = 0,
            Successes = 0,
            Cleared = null,
            Frequency = "Always",
            NameText = ("町の使い走り", "Errands about Town"),
            Overview = ("荷を配って回る", "Run the errands"),
            Detail = ("ギルドに頼まれた小さな荷を、町の家々に配って回ってほしい。新米ひとりでも務まる仕事だ。", "Carry the guild's small parcels round the houses of the town. A single newcomer can manage it."),
            Subject = ("使い走り", "the errands"),
            Reward = ("町の人々からのお礼", "Thanks from the townsfolk"),
            Gold = 300,
            Exp = 40,
            Script =
            [
                Chest(0.5, D(("foundValue", 0), ("unlockDifficulty", 0), ("craftValue", -5), ("gold", 30)), "One"),
                Item(0.6, D(("foundValue", 0), ("weaponMaster", "Knife01"), ("craftValue", 1)), false),
                Guild(0.75, ("ギルドの先輩が{0}たちに近道を教えてくれた。", "A guild veteran shows {0} a short cut.")),
                Return(),
                Clear(("{0}は荷をすべて配り終えた。", "{0} has delivered every parcel.")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 13,
            Name = "Bedframes",
            Upgrade = "AdventureHouse",
            Kind = "Delivery",
            Sprite = "Road",
            Level = 0,
            Minutes = 30,
            Hours = 0,
            DeadlineDays = 1,
            DeadlineHours = 3,
            Successes = 1,
            Cleared = "Westmarch/1_1_12_Errands",
            Frequency = "Always",
            NameText = ("宿舎の寝台", "Beds for the Lodging"),
            Overview = ("寝台の枠を運ぶ", "Carry the bed frames"),
            Detail = ("冒険者の宿舎を建てるため、街道沿いの製材所から寝台の枠を運んでほしい。近い道のりで、危ないものはほとんど出ない。", "To build the adventurers' house, carry bed frames from the sawmill down the road. It is a short way, and little that is dangerous walks it."),
            Subject = ("寝台の枠", "the bed frames"),
            Script =
            [
                Battle(1.0 / 3, [("Slime", 0, true)], "Battle", ("{0}の前に小さなスライムが飛び出してきた！", "A small slime bounces into {0}'s path!")),
                Chest(0.5, D(("foundValue", 0), ("unlockDifficulty", 0), ("craftValue", -5), ("gold", 40)), "One"),
                Item(0.6, D(("foundValue", 0), ("armorMaster", "Clothes01"), ("craftValue", 1)), false),
                Return(),
                Clear(("{0}は寝台の枠を無事に届けた。", "{0} delivers the bed frames safely.")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 14,
            Name = "Locksmith",
            Upgrade = "Bank",
            Kind = "Escort",
            Sprite = "Road",
            Level = 1,
            Minutes = 0,
            Hours = 1,
            DeadlineDays = 1,
            DeadlineHours = 14,
            Successes = 1,
            Cleared = "Westmarch/1_1_02_Herbs",
            Frequency = "Always",
            NameText = ("錠前師の護衛", "The Locksmith's Escort"),
            Overview = ("錠前師を護衛する", "Escort the locksmith"),
            Detail = ("金庫を建てるには腕のいい錠前師が要る。隣の村から町まで、狼の出る道を護衛してほしい。", "A treasury needs a good locksmith. Guard one from the next village to town along a road where wolves run."),
            Subject = ("錠前師", "the locksmith"),
            Script =
            [
                Battle(1.0 / 3, [("Wolf", 0, true), ("Wolf", 0, true)], "Battle", null),
                Trap(0.5, "PitTrap"),
                Chest(0.5, D(("foundValue", 1), ("unlockDifficulty", 1), ("craftValue", -4), ("gold", 100)), "AdventureOne"),
                Item(0.6, D(("foundValue", 0), ("weaponMaster", "Sword01"), ("craftValue", 1)), false),
                Happen(("錠前師が足が痛いと言って引き返したがった。", "The locksmith complains of a sore foot and wants to turn back.")),
                Return(),
                Clear(("{0}たちは錠前師を無事に送り届けた。", "{0} and the party see the locksmith safely to the gate.")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 15,
            Name = "BeastDrawings",
            Upgrade = "MonsterLibrary",
            Kind = "Investigation",
            Sprite = "Forest",
            Level = 3,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 10,
            Successes = 2,
            Cleared = "Fernbrook/1_2_12_Specimens",
            Frequency = "Usually",
            NameText = ("魔物の写し絵", "Drawings of Beasts"),
            Overview = ("森の魔物を写し取る", "Sketch the forest's beasts"),
            Detail = ("魔物図鑑館に新しい頁を加えたい。森の奥の魔物をよく観察し、写し絵を持ち帰ってほしい。", "The bestiary wants new pages. Watch the beasts deep in the forest closely and bring back drawings of them."),
            Subject = ("写し絵", "the drawings"),
            Script =
            [
                Battle(1.0 / 3, [("Snake", 0, true), ("GiantSpider", -4, false)], "Battle", null),
                Trap(0.5, "PoisonNeedle"),
                Chest(0.5, D(("foundValue", 3), ("unlockDifficulty", 3), ("craftValue", -2), ("armorMaster", "Amulet04")), "AdventureOne"),
                Hint(0.5, 0.52, ("{0}は見慣れない大きな足跡に気づいた。", "{0} notices large tracks of no beast they know.")),
                Item(0.6, D(("foundValue", 2), ("weaponMaster", "Bow04"), ("craftValue", 1)), false),
                Found(2.0 / 3, [("Mandrake", 1, true), ("Mushroom", 0, false)], ("足跡の先で、{0}たちは珍しいマンドラゴラに出くわした！", "At the end of the tracks, {0} comes upon a rare mandrake!")),
                Nothing(2.0 / 3, ("{0}たちは見慣れた魔物ばかりを写して先へ進んだ。", "{0} sketches only familiar beasts and moves on.")),
                Return(),
                Clear(("{0}たちは写し絵の束を抱えて森を出た。", "{0} and the party leave the forest with a sheaf of drawings.")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 16,
            Name = "Carpenters",
            Upgrade = "AdventureHouse",
            Kind = "Escort",
            Sprite = "Wilderness",
            Level = 2,
            Minutes = 0,
            Hours = 1,
            DeadlineDays = 1,
            DeadlineHours = 20,
            Successes = 2,
            Cleared = "Westmarch/1_1_13_Bedframes",
            Frequency = "Always",
            MinMembers = 2,
            NameText = ("大工たちの護衛", "Guarding the Carpenters"),
            Overview = ("大工を護衛する", "Guard the carpenters"),
            Detail = ("宿舎を広げる大工たちが、材木を切り出しに荒れ野へ向かう。二人以上で守ってやってほしい。", "The carpenters who will enlarge the adventurers' house are off to cut timber in the wilds. Guard them with two or more."),
            Subject = ("大工たち", "the carpenters"),
            Script =
            [
                Battle(1.0 / 3, [("Wolf", 0, true), ("Wolf", 0, true), ("Wolf", 0, false)], "Battle", null),
                Trap(0.5, "PitTrap"),
                Chest(0.5, D(("foundValue", 2), ("unlockDifficulty", 2), ("craftValue", -3), ("armorMaster", "Helmet04")), "AdventureOne"),
                Item(0.6, D(("foundValue", 1), ("weaponMaster", "Spear04"), ("craftValue", 1)), false),
                Guild(0.76, ("ギルドの仲間が{0}たちの材木運びを手伝ってくれた。", "Friends from the guild lend {0} a hand with the timber.")),
                Return(),
                Clear(("{0}たちは大工と材木を町まで守り抜いた。", "{0} and the party bring the carpenters and their timber home.")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 17,
            Name = "ShrineStones",
            Upgrade = "Temple",
            Kind = "Investigation",
            Sprite = "Graveyard",
            Level = 4,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 16,
            Successes = 2,
            Cleared = "Fernbrook/1_2_13_Censer",
            Frequency = "Often",
            MinMembers = 2,
            NameText = ("古い祠の石", "Stones of the Old Shrine"),
            Overview = ("祠の石を調べる", "Look into the shrine stones"),
            Detail = ("神殿の礎にふさわしい祠の石が、墓地の外れに眠っているという。亡者に気をつけて確かめてほしい。", "Stones of an old shrine, fit to be the temple's footing, are said to lie past the graveyard. Mind the dead and see to them."),
            Subject = ("祠の石", "the shrine stones"),
            Script =
            [
                Battle(1.0 / 3, [("Skeleton", 0, true), ("Zombie", 0, false)], "Battle", null),
                Trap(0.5, "ManaRune"),
                Chest(0.5, D(("foundValue", 4), ("unlockDifficulty", 4), ("craftValue", -1), ("gold", 250)), "AdventureOne"),
                Item(0.6, D(("foundValue", 3), ("weaponMaster", "Wand07"), ("craftValue", 1)), true),
                Happen(("冷たい風が吹き、{0}たちの背筋が凍った。", "A cold wind blows, and a chill runs down {0}'s spine.")),
                Return(),
                Boss([("Skeleton", 2, true), ("Skeleton", 0, true), ("Zombie", 0, false)], "Boss2", ("祠の石を守る骸骨の兵が起き上がった！", "The skeleton guards of the shrine stones rise!")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 18,
            Name = "StolenCrates",
            Upgrade = "Warehouse",
            Kind = "Kidnapping",
            Sprite = "Forest",
            Level = 5,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 3,
            DeadlineHours = 8,
            Successes = 3,
            Cleared = "Stonegate/1_3_14_Shelving",
            Frequency = "Usually",
            MinMembers = 2,
            NameText = ("奪われた木箱", "The Stolen Crates"),
            Overview = ("木箱を取り返す", "Take back the crates"),
            Detail = ("倉庫に納めるはずの木箱が、森で山賊に奪われた。隠れ家を突き止めて取り返してほしい。", "Crates meant for the warehouse were seized by bandits in the forest. Find their hideout and take them back."),
            Subject = ("木箱", "the crates"),
            Script =
            [
                Battle(1.0 / 3, [("Bandit", 0, true), ("Bandit", 0, true), ("Bandit", 0, false)], "Battle", null),
                Trap(0.5, "SleepGas"),
                Chest(0.5, D(("foundValue", 5), ("unlockDifficulty", 5), ("craftValue", 0), ("armorMaster", "Shield07")), "AdventureOne"),
                Item(0.6, D(("foundValue", 4), ("weaponMaster", "Sword07"), ("craftValue", 1)), false),
                Gift(0.75, 150, ("{0}たちの評判を聞いた木こりが、隠れ家への近道を教えてくれた。", "A woodcutter who has heard of the party shows {0} a short cut, and a purse besides.")),
                Return(),
                Boss([("Bandit", 2, true), ("Bandit", 0, true), ("Wolf", 0, false)], "Boss1", ("木箱の山の前に、山賊の頭が立ちはだかった！", "The bandit chief stands before the heap of crates!")),
            ],
        },
        new()
        {
            Town = "Westmarch",
            Number = 19,
            Name = "StarIron",
            Upgrade = "Craft",
            Kind = "Delivery",
            Sprite = "Mountain",
            Level = 6,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 3,
            DeadlineHours = 20,
            Successes = 3,
            Cleared = "Fernbrook/1_2_16_Bellows",
            Frequency = "Often",
            MinMembers = 3,
            NameText = ("工房の星鉄", "Star-Iron for the Workshop"),
            Overview = ("星鉄を運ぶ", "Haul the star-iron"),
            Detail = ("工房の炉でしか鍛えられない星鉄が、山の古い鍛冶場跡に残っている。重い荷なので三人以上で運んでほしい。", "Star-iron, which only the workshop's furnace can work, lies at an old forge high in the mountains. It is heavy: take three or more."),
            Subject = ("星鉄", "the star-iron"),
            Script =
            [
                Battle(1.0 / 3, [("Orc", 0, true), ("Wolf", 0, true), ("Wolf", 0, false)], "Battle", null),
                Trap(0.5, "Rockfall"),
                Chest(0.5, D(("foundValue", 6), ("unlockDifficulty", 6), ("craftValue", 1), ("weaponMaster", "Axe10"), ("trap", "PoisonNeedle")), "One"),
                Item(0.6, D(("foundValue", 5), ("weaponMaster", "Hand10"), ("craftValue", 1)), true),
                Happen(("荷の重さに、{0}の足がふらついた。", "The weight of the load makes {0} stagger.")),
                Return(),
                Clear(("{0}たちは星鉄を工房まで運び切った。", "{0} and the party haul the star-iron all the way to the workshop.")),
            ],
        },
        // ---------------------------------------------------------- Fernbrook
        new()
        {
            Town = "Fernbrook",
            Number = 12,
            Name = "Specimens",
            Upgrade = "MonsterLibrary",
            Kind = "Hunt",
            Sprite = "Forest",
            Level = 1,
            Minutes = 30,
            Hours = 0,
            DeadlineDays = 1,
            DeadlineHours = 12,
            Successes = 1,
            Cleared = "Fernbrook/1_2_01_Mushrooms",
            Frequency = "Always",
            NameText = ("図鑑の最初の頁", "The Bestiary's First Page"),
            Overview = ("魔物を狩って記録する", "Hunt and record a beast"),
            Detail = ("魔物図鑑館を開きたい学者が、森の魔物の標本を求めている。狩って、特徴を書き留めてきてほしい。", "A scholar who would open a bestiary wants specimens of the forest's beasts. Hunt some and note what they are like."),
            Subject = ("標本", "the specimens"),
            Script =
            [
                Battle(1.0 / 3, [("Goblin", 0, true), ("Goblin", 0, true), ("Kobold", 0, false)], "Battle", null),
                Trap(0.5, "PitTrap"),
                Chest(0.5, D(("foundValue", 1), ("unlockDifficulty", 1), ("craftValue", -4), ("weaponMaster", "Wand01"), ("trap", "PoisonNeedle")), "AdventureOne"),
                Item(0.6, D(("foundValue", 0), ("weaponMaster", "Bow01"), ("craftValue", 1)), false),
                Boss([("Crow", 1, true), ("Crow", 0, true), ("Crow", 0, false)], "Boss1", ("標本にうってつけの大鴉が舞い降りた！", "Giant crows, fine specimens, swoop down!")),
            ],
        },
        new()
        {
            Town = "Fernbrook",
            Number = 13,
            Name = "Censer",
            Upgrade = "Temple",
            Kind = "Delivery",
            Sprite = "Temple",
            Level = 2,
            Minutes = 0,
            Hours = 1,
            DeadlineDays = 1,
            DeadlineHours = 18,
            Successes = 2,
            Cleared = "Fernbrook/1_2_03_Priest",
            Frequency = "Always",
            NameText = ("聖なる香炉", "The Holy Censer"),
            Overview = ("香炉を届ける", "Deliver the censer"),
            Detail = ("神殿を建てる許しを得るため、丘の修道院へ村の古い香炉を届けてほしい。", "To be allowed to raise a temple, take the village's old censer to the abbey on the hill."),
            Subject = ("香炉", "the censer"),
            Script =
            [
                Battle(1.0 / 3, [("Bat", 0, true), ("Bat", 0, true), ("Bat", 0, false)], "Battle", null),
                Trap(0.5, "PitTrap"),
                Chest(0.5, D(("foundValue", 2), ("unlockDifficulty", 2), ("craftValue", -3), ("armorMaster", "Amulet04")), "One"),
                Item(0.6, D(("foundValue", 1), ("weaponMaster", "Wand04"), ("craftValue", 1)), false),
                Happen(("香炉の煙に誘われて、{0}は道を外れそうになった。", "Drawn by the censer's smoke, {0} nearly strays from the path.")),
                Return(),
                Clear(("{0}たちは香炉を修道院に納め、祝福を授かった。", "{0} and the party hand the censer to the abbey and receive its blessing.")),
            ],
        },
        new()
        {
            Town = "Fernbrook",
            Number = 14,
            Name = "Moneychanger",
            Upgrade = "Bank",
            Kind = "Escort",
            Sprite = "Road",
            Level = 3,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 6,
            Successes = 2,
            Cleared = "Westmarch/1_1_14_Locksmith",
            Frequency = "Usually",
            MinMembers = 2,
            NameText = ("両替商の護衛", "The Moneychanger's Escort"),
            Overview = ("両替商を守る", "Guard the moneychanger"),
            Detail = ("金庫を広げる金貨を運ぶ両替商が、山賊に狙われている。二人以上で町まで守ってほしい。", "A moneychanger bringing the gold to enlarge the treasury is being hunted by bandits. Guard him to town with two or more."),
            Subject = ("両替商", "the moneychanger"),
            Script =
            [
                Battle(1.0 / 3, [("Bandit", 0, true), ("Bandit", 0, true), ("Bandit", 0, false)], "Battle", null),
                Trap(0.5, "PoisonNeedle"),
                Chest(0.5, D(("foundValue", 3), ("unlockDifficulty", 3), ("craftValue", -2), ("gold", 200)), "AdventureOne"),
                Item(0.6, D(("foundValue", 2), ("weaponMaster", "LargeSword04"), ("craftValue", 1)), false),
                Gift(0.75, 120, ("{0}たちの評判を知る両替商が、道中の礼にと金貨を分けてくれた。", "Knowing the party's good name, the moneychanger shares some coins with {0} for the road.")),
                Battle(5.0 / 6, [("Wolf", 0, true), ("Boar", 0, false)], "Battle", ("金貨の匂いを嗅ぎつけた獣が襲ってきた！", "Beasts that smell the gold attack!")),
                Return(),
                Clear(("{0}たちは両替商と金貨を無事に町へ届けた。", "{0} and the party bring the moneychanger and his gold safely to town.")),
            ],
        },
        new()
        {
            Town = "Fernbrook",
            Number = 15,
            Name = "HealingMoss",
            Upgrade = "Hospital",
            Kind = "Collection",
            Sprite = "Swamp",
            Level = 4,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 14,
            Successes = 2,
            Cleared = "Westmarch/1_1_08_HospitalWing",
            Frequency = "Always",
            MinMembers = 2,
            Cave = "MossyGrotto",
            NameText = ("薬苔の採集", "Healing Moss"),
            Overview = ("薬苔を摘む", "Gather healing moss"),
            Detail = ("診療所を広げるには、苔むした洞窟の奥に生える薬苔がたくさん要る。かごいっぱいに摘んできてほしい。", "Enlarging the infirmary takes a great deal of the healing moss that grows deep in the Mossy Grotto. Fill a basket with it."),
            Subject = ("薬苔", "the healing moss"),
            Script =
            [
                InCave(0.2, 0.8),
                Battle(1.0 / 3, [("PoisonOoze", 0, true), ("BlueJelly", 0, true), ("Slime", 1, false)], "Battle", null),
                Trap(0.5, "PoisonNeedle"),
                Chest(0.5, D(("foundValue", 4), ("unlockDifficulty", 4), ("craftValue", -1), ("gold", 250)), "AdventureOne"),
                Item(0.6, D(("foundValue", 3), ("armorMaster", "Amulet07"), ("craftValue", 1)), true),
                Return(),
                Clear(("{0}たちはかごいっぱいの薬苔を持ち帰った。", "{0} and the party come home with a basket full of healing moss.")),
            ],
        },
        new()
        {
            Town = "Fernbrook",
            Number = 16,
            Name = "Bellows",
            Upgrade = "Craft",
            Kind = "Robbery",
            Sprite = "Forest",
            Level = 4,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 4,
            Successes = 2,
            Cleared = "Stonegate/1_3_13_Fireclay",
            Frequency = "Often",
            NameText = ("名工の鞴", "The Master's Bellows"),
            Overview = ("鞴を奪う", "Seize the bellows"),
            Detail = ("盗賊団が名工の鞴を隠し持っている。奪ってくれば、工房の炉をもう一段熱くできる。", "A band of thieves is hiding a master smith's bellows. Seize it, and the workshop's furnace can burn one step hotter."),
            Subject = ("鞴", "the bellows"),
            Script =
            [
                Battle(1.0 / 3, [("Bandit", 0, true), ("Bandit", 0, true), ("Wolf", 0, false)], "Battle", null),
                Trap(0.5, "ManaRune"),
                Chest(0.5, D(("foundValue", 4), ("unlockDifficulty", 4), ("craftValue", -1), ("armorMaster", "Armor07")), "AdventureOne"),
                Hint(0.5, 0.52, ("{0}は盗賊の隠し場所を記した紙片を拾った。", "{0} picks up a scrap marking the thieves' cache.")),
                Item(0.6, D(("foundValue", 3), ("weaponMaster", "Spear07"), ("craftValue", 1)), false),
                Found(2.0 / 3, D(("foundValue", 0), ("weaponMaster", "Hand07"), ("craftValue", 1)), ("紙片の印の場所で、{0}は隠された箱を見つけた。", "Where the scrap marks the spot, {0} finds a hidden box.")),
                Nothing(2.0 / 3, ("{0}たちは何も見つけられずに先へ進んだ。", "{0} finds nothing and moves on.")),
                Return(),
                Clear(("{0}たちは鞴を担いで盗賊の森を抜けた。", "{0} and the party carry the bellows out of the thieves' wood.")),
            ],
        },
        new()
        {
            Town = "Fernbrook",
            Number = 17,
            Name = "GoldUpstream",
            Upgrade = "Mine",
            Kind = "Investigation",
            Sprite = "Mountain",
            Level = 5,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 3,
            DeadlineHours = 2,
            Successes = 3,
            Cleared = "Stonegate/1_3_15_Beetles",
            Frequency = "Usually",
            MinMembers = 2,
            NameText = ("上流の金鉱脈", "Gold Upstream"),
            Overview = ("鉱脈を突き止める", "Trace the vein"),
            Detail = ("小川の上流で砂金が見つかった。鉱脈を突き止めれば、鉱山をさらに掘り広げられる。", "Gold dust has turned up in the brook's upper reaches. Trace the vein, and the mine can be dug wider."),
            Subject = ("金鉱脈", "the gold vein"),
            Script =
            [
                Battle(1.0 / 3, [("Boar", 1, true), ("Bandit", 1, true), ("PoisonOoze", -1, false)], "Battle", null),
                Trap(0.5, "Rockfall"),
                Chest(0.5, D(("foundValue", 5), ("unlockDifficulty", 5), ("craftValue", 0), ("gold", 300)), "AdventureOne"),
                Item(0.6, D(("foundValue", 4), ("weaponMaster", "Axe07"), ("craftValue", 1)), true),
                Happen(("川霧が濃くなり、{0}たちは道を見失いかけた。", "The river mist thickens, and {0} nearly loses the way.")),
                Return(),
                Boss([("CaveBear", 1, true), ("Boar", 0, false)], "Boss2", ("鉱脈の洞穴に巣くう大熊が目を覚ました！", "The great bear denning at the vein wakes up!")),
            ],
        },
        new()
        {
            Town = "Fernbrook",
            Number = 18,
            Name = "Crypt",
            Upgrade = "Temple",
            Kind = "Hunt",
            Sprite = "Graveyard",
            Level = 6,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 3,
            DeadlineHours = 22,
            Successes = 3,
            Cleared = "Westmarch/1_1_17_ShrineStones",
            Frequency = "Often",
            MinMembers = 3,
            NameText = ("墓所の亡霊鎮め", "The Restless Crypt"),
            Overview = ("亡霊を鎮める", "Lay the dead to rest"),
            Detail = ("神殿を広げる前に、古い墓所に巣くう亡霊を鎮めなければならない。三人以上で向かってほしい。", "Before the temple is enlarged, the dead haunting the old crypt must be laid to rest. Go with three or more."),
            Subject = ("亡霊", "the restless dead"),
            Script =
            [
                Battle(1.0 / 3, [("Zombie", 0, true), ("Skeleton", 0, true), ("Skeleton", 0, false)], "Battle", null),
                Trap(0.5, "ManaRune"),
                Chest(0.5, D(("foundValue", 6), ("unlockDifficulty", 6), ("craftValue", 1), ("armorMaster", "Amulet10")), "AdventureOne"),
                Item(0.6, D(("foundValue", 5), ("weaponMaster", "Wand10"), ("craftValue", 1)), false),
                Return(),
                Boss([("Zombie", 3, true), ("Skeleton", 1, true), ("Skeleton", 1, false)], "Boss2", ("墓所の奥で、亡霊たちが一斉に起き上がった！", "Deep in the crypt, the dead rise all at once!")),
            ],
        },
        // ---------------------------------------------------------- Stonegate
        new()
        {
            Town = "Stonegate",
            Number = 12,
            Name = "Survey",
            Upgrade = "Mine",
            Kind = "Investigation",
            Sprite = "Mountain",
            Level = 1,
            Minutes = 0,
            Hours = 1,
            DeadlineDays = 1,
            DeadlineHours = 16,
            Successes = 1,
            Cleared = "Stonegate/1_3_01_Ore",
            Frequency = "Always",
            NameText = ("鉱山の下見", "Surveying the Mine"),
            Overview = ("廃坑を下見する", "Survey the old workings"),
            Detail = ("町外れの廃坑を鉱山として掘り直せるか、下見してきてほしい。", "See whether the old workings outside town can be dug again as a mine."),
            Subject = ("下見", "the survey"),
            Script =
            [
                Battle(1.0 / 3, [("Kobold", 0, true), ("Kobold", 0, true), ("Bat", 0, false)], "Battle", null),
                Trap(0.5, "PitTrap"),
                Chest(0.5, D(("foundValue", 1), ("unlockDifficulty", 1), ("craftValue", -4), ("armorMaster", "Helmet01")), "AdventureOne"),
                Hint(0.503, 0.533, ("{0}は岩肌に光る筋を見つけた。", "{0} spots a glittering seam in the rock.")),
                Item(0.6, D(("foundValue", 0), ("weaponMaster", "Hand01"), ("craftValue", 1)), false),
                Found(2.0 / 3, 80, ("{0}が削り取った鉱石は、少しの金になった。", "The ore {0} chips away is worth a little gold.")),
                Return(),
                Clear(("{0}たちは廃坑がまだ掘れると確かめた。", "{0} and the party find the old workings can still be dug.")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 13,
            Name = "Fireclay",
            Upgrade = "Craft",
            Kind = "Collection",
            Sprite = "Mountain",
            Level = 2,
            Minutes = 0,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 0,
            Successes = 1,
            Cleared = "Stonegate/1_3_02_Rats",
            Frequency = "Always",
            NameText = ("炉の耐火粘土", "Fireclay for the Forge"),
            Overview = ("耐火粘土を掘る", "Dig fireclay"),
            Detail = ("工房の炉を築くには、山あいの崖で採れる耐火粘土が要る。掘って持ち帰ってほしい。", "Building the workshop's furnace takes fireclay from the cliffs in the hills. Dig some and bring it back."),
            Subject = ("耐火粘土", "the fireclay"),
            Script =
            [
                Battle(1.0 / 3, [("Kobold", 1, true), ("Kobold", 0, true), ("CaveBeetle", 0, false)], "Battle", null),
                Trap(0.5, "Rockfall"),
                Chest(0.5, D(("foundValue", 2), ("unlockDifficulty", 2), ("craftValue", -3), ("weaponMaster", "Knife04"), ("trap", "PoisonNeedle")), "One"),
                Item(0.6, D(("foundValue", 1), ("weaponMaster", "Axe04"), ("craftValue", 1)), true),
                Return(),
                Clear(("{0}たちは耐火粘土を袋いっぱいに詰めた。", "{0} and the party fill their sacks with fireclay.")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 14,
            Name = "Shelving",
            Upgrade = "Warehouse",
            Kind = "Delivery",
            Sprite = "Wilderness",
            Level = 3,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 12,
            Successes = 2,
            Cleared = "Fernbrook/1_2_10_Warehouse",
            Frequency = "Always",
            NameText = ("倉庫の棚石", "Shelf Stones for the Warehouse"),
            Overview = ("棚石を運ぶ", "Carry the shelf stones"),
            Detail = ("石工が切り出した棚石を、倉庫まで荷車で運んでほしい。重い荷車を狙う魔物がいる。", "Carry the shelf stones the masons have cut to the warehouse by cart. Monsters prey on heavy carts."),
            Subject = ("棚石", "the shelf stones"),
            Script =
            [
                Battle(1.0 / 3, [("Wolf", 0, true), ("Boar", 0, false)], "Battle", null),
                Trap(0.5, "PoisonNeedle"),
                Chest(0.5, D(("foundValue", 3), ("unlockDifficulty", 3), ("craftValue", -2), ("armorMaster", "Helmet04")), "AdventureOne"),
                Item(0.6, D(("foundValue", 2), ("weaponMaster", "Spear04"), ("craftValue", 1)), false),
                Guild(0.75, ("ギルドの仲間が{0}たちの荷車を押してくれた。", "Friends from the guild help {0} push the cart.")),
                Return(),
                Clear(("{0}たちは棚石を一枚も割らずに届けた。", "{0} and the party deliver the shelf stones without cracking one.")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 15,
            Name = "Beetles",
            Upgrade = "Mine",
            Kind = "Hunt",
            Sprite = "Remain",
            Level = 3,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 2,
            DeadlineHours = 8,
            Successes = 2,
            Cleared = "Stonegate/1_3_12_Survey",
            Frequency = "Always",
            MinMembers = 2,
            Cave = "OldMineShaft",
            NameText = ("坑道の大甲虫", "Beetles in the Tunnels"),
            Overview = ("大甲虫を退治する", "Clear out the beetles"),
            Detail = ("鉱山を掘り広げたいが、古い坑道に大甲虫が巣くっている。二人以上で退治してほしい。", "The mine is to be dug wider, but giant beetles nest in the old shaft. Clear them out with two or more."),
            Subject = ("大甲虫", "the beetles"),
            Script =
            [
                InCave(0.2, 0.8),
                Battle(1.0 / 3, [("CaveBeetle", 0, true), ("CaveBeetle", 0, true), ("Bat", 0, false)], "Battle", null),
                Trap(0.5, "Rockfall"),
                Chest(0.5, D(("foundValue", 3), ("unlockDifficulty", 3), ("craftValue", -2), ("gold", 200)), "AdventureOne"),
                Item(0.6, D(("foundValue", 2), ("weaponMaster", "LargeSword04"), ("craftValue", 1)), false),
                Return(),
                Boss([("CaveBeetle", 3, true), ("CaveBeetle", 0, true), ("Kobold", 0, false)], "Boss1", ("坑道の出口で、ひときわ大きな甲虫が待ち構えていた！", "At the mouth of the shaft, a huge beetle lies in wait!")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 16,
            Name = "GreenHands",
            Upgrade = "AdventureHouse",
            Kind = "Rescue",
            Sprite = "Mountain",
            Level = 4,
            Minutes = 30,
            Hours = 1,
            DeadlineDays = 1,
            DeadlineHours = 22,
            Successes = 2,
            Cleared = "Westmarch/1_1_16_Carpenters",
            Frequency = "Always",
            MinMembers = 3,
            NameText = ("峠の新米冒険者", "Green Hands in the Pass"),
            Overview = ("新米たちを救い出す", "Rescue the green hands"),
            Detail = ("宿舎に迎えるはずの新米冒険者たちが、峠で魔物に囲まれている。三人以上で救い出してほしい。", "The green adventurers who were to join the house are surrounded by monsters in the pass. Rescue them with three or more."),
            Subject = ("新米たち", "the green hands"),
            Script =
            [
                Battle(1.0 / 3, [("FloatingEye", -2, true), ("Bat", 0, false)], "Battle", null),
                Trap(0.5, "Rockfall"),
                Chest(0.5, D(("foundValue", 4), ("unlockDifficulty", 4), ("craftValue", -1), ("armorMaster", "Armor07")), "AdventureOne"),
                Item(0.6, D(("foundValue", 3), ("weaponMaster", "Bow07"), ("craftValue", 1)), false),
                Happen(("峠の吹きおろしに、{0}たちは足止めを食った。", "A wind off the pass holds {0} and the party back.")),
                Return(),
                Boss([("Orc", 0, true), ("Wolf", 0, true), ("Wolf", 0, false)], "Battle", ("新米たちを囲む魔物の群れに、{0}たちは斬り込んだ！", "{0} and the party charge the monsters surrounding the green hands!")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 17,
            Name = "Counterfeiter",
            Upgrade = "Bank",
            Kind = "Assassination",
            Sprite = "Town",
            Level = 5,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 3,
            DeadlineHours = 4,
            Successes = 3,
            Cleared = "Fernbrook/1_2_14_Moneychanger",
            Frequency = "Often",
            MinMembers = 2,
            NameText = ("偽金造りの首領", "The Counterfeiter"),
            Overview = ("首領を討つ", "Strike down the ringleader"),
            Detail = ("金庫の信用を損なう偽金造りの首領を、人知れず討ってほしい。", "Quietly strike down the ringleader of the coiners whose false gold is ruining the treasury's good name."),
            Subject = ("偽金造り", "the coiners"),
            Script =
            [
                Battle(1.0 / 3, [("Bandit", 0, true), ("Bandit", 0, true), ("Bandit", 0, false)], "Battle", null),
                Trap(0.5, "SleepGas"),
                Chest(0.5, D(("foundValue", 5), ("unlockDifficulty", 5), ("craftValue", 0), ("gold", 300)), "AdventureOne"),
                Item(0.6, D(("foundValue", 4), ("weaponMaster", "Knife07"), ("craftValue", 1)), false),
                Happen(("夜警に見とがめられそうになり、{0}たちは物陰に隠れた。", "The watch nearly spots them, and {0} ducks into the shadows.")),
                Return(),
                Boss([("Bandit", 3, true), ("Bandit", 1, true), ("Bandit", 0, false)], "Boss1", ("偽金造りの首領が姿を現した！", "The ringleader of the coiners shows himself!")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 18,
            Name = "WatchEye",
            Upgrade = "MonsterLibrary",
            Kind = "Investigation",
            Sprite = "Tower",
            Level = 5,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 2,
            DeadlineHours = 20,
            Successes = 3,
            Cleared = "Westmarch/1_1_15_BeastDrawings",
            Frequency = "Usually",
            MinMembers = 2,
            NameText = ("見張り塔の魔眼", "The Eye in the Watchtower"),
            Overview = ("魔眼を観察する", "Watch the floating eyes"),
            Detail = ("図鑑に載せる宙に浮かぶ魔眼を、廃れた見張り塔で観察してきてほしい。", "For the bestiary, watch the floating eyes that haunt the ruined watchtower."),
            Subject = ("魔眼の記録", "the notes on the eyes"),
            Script =
            [
                Battle(1.0 / 3, [("FloatingEye", -1, true), ("Bat", 0, true), ("Bat", 0, false)], "Battle", null),
                Trap(0.5, "ManaRune"),
                Chest(0.5, D(("foundValue", 5), ("unlockDifficulty", 5), ("craftValue", 0), ("armorMaster", "Amulet07")), "One"),
                Hint(0.502, 0.517, ("{0}は魔眼の巣の場所に気づいた。", "{0} works out where the eyes nest.")),
                Item(0.6, D(("foundValue", 4), ("weaponMaster", "Wand07"), ("craftValue", 1)), true),
                Found(0.75, [("FloatingEye", 1, true), ("FloatingEye", 0, false)], ("巣の奥で、ひときわ大きな魔眼が目を開いた！", "Deep in the nest, a huge eye opens!")),
                Nothing(0.75, ("{0}たちは遠くから魔眼を写し取った。", "{0} sketches the eyes from a safe distance.")),
                Return(),
                Clear(("{0}たちは魔眼の記録を抱えて塔を降りた。", "{0} and the party climb down the tower with their notes on the eyes.")),
            ],
        },
        new()
        {
            Town = "Stonegate",
            Number = 19,
            Name = "Physician",
            Upgrade = "Hospital",
            Kind = "Rescue",
            Sprite = "Forest",
            Level = 6,
            Minutes = 0,
            Hours = 2,
            DeadlineDays = 3,
            DeadlineHours = 12,
            Successes = 3,
            Cleared = "Fernbrook/1_2_15_HealingMoss",
            Frequency = "Usually",
            MinMembers = 3,
            Cave = "BanditHollow",
            NameText = ("囚われの医師", "The Captive Physician"),
            Overview = ("医師を救い出す", "Rescue the physician"),
            Detail = ("診療所に招くはずの医師が、山賊の隠れ谷に捕らわれている。三人以上で救い出してほしい。", "The physician who was to join the infirmary is held in Bandit Hollow. Rescue her with three or more."),
            Subject = ("医師", "the physician"),
            Script =
            [
                InCave(0.2, 0.8),
                Battle(1.0 / 3, [("Bandit", 0, true), ("Bandit", 0, true), ("Wolf", 0, false)], "Battle", null),
                Trap(0.5, "Rockfall"),
                Chest(0.5, D(("foundValue", 6), ("unlockDifficulty", 6), ("craftValue", 1), ("weaponMaster", "Sword10"), ("trap", "PoisonNeedle")), "AdventureOne"),
                Item(0.6, D(("foundValue", 5), ("weaponMaster", "Hand10"), ("craftValue", 1)), false),
                Return(),
                Boss([("Orc", 2, true), ("Bandit", 0, true), ("Bandit", 0, false)], "Boss3", ("医師を連れ出す一行を、山賊の頭が追ってきた！", "The bandit chief comes after the party as they lead the physician out!")),
            ],
        },
    ];

}
