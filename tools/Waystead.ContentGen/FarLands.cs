/*
 * Generates the game data of the four far-lands towns from tables held in code. Write is the entry
 * point: it writes the trap files, then the files tying traps to caves, then the quest files,
 * deletes quest files it made earlier whose quest has left the table, and last rewrites each
 * town's quest list. The rows of Quests are built once, when the class is initialised, through
 * Script and the small chest, loot and foe helpers; QuestAsset and TrapAsset turn rows into JSON
 * only when Write runs. Static fields are initialised from top to bottom, so Ladder and
 * WeaponKinds must stay above Quests, and Released above Traps. TrapAsset also reads Quests, so a
 * change to a quest's level, town or trap can change a trap file.
 */
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;
using static Waystead.ContentGen.QuestBuilder;

namespace Waystead.ContentGen;

/// <summary>
/// The quests, traps and trap tables of the dune sea (map 2) and the frozen north (map 3). Every
/// quest of their four towns is written here, and each town's quest list is these quests in table
/// order. The difficulty climbs from where the frontier ends (level 6, the road east) to the demon
/// lord at the end of the north: the dune sea runs from level 7 to 12 and ends with the road north,
/// the frozen north from 12 to 22 (a gentle climb: a trip gives one level at most, and the experience
/// a level needs grows with the level to the power 2.5). Each map has every quest kind, a cave quest per cave, a chain of
/// once-only quests to its boss (and, on the dune sea, to the next map) and the next levels of the
/// home base's buildings.
/// </summary>
public static class FarLands
{
    /// <summary>
    /// Passed as the last argument of each content.Write call here, for traps, trap groups and
    /// quests alike. It plays no part in finding old quest files; Memo does that.
    /// </summary>
    private const string Name = "far lands";
    /// <summary>
    /// The mark by which Write knows its own quest files. It goes into Build for each quest, and
    /// Write compares it with the _memo field of the quest files on disk. If this text changes,
    /// files carrying the old text no longer match, so a quest dropped in the same change keeps its
    /// file.
    /// </summary>
    public const string Memo = "Quest of the far lands (tools/Waystead.ContentGen)";
    /// <summary>
    /// Both folder constants end in a slash because addresses are made by joining strings, not with
    /// Path.Combine. Addresses use forward slashes on every platform, so don't build them with the
    /// system's separator.
    /// </summary>
    private const string TownFolder = "Assets/Model/Town/Data/";
    /// <summary>
    /// Trap files sit directly in this folder and the files that tie a trap to a cave go into Group
    /// below it, so a trap and a cave entry can't overwrite each other.
    /// </summary>
    private const string TrapFolder = "Assets/Model/Trap/";

    /// <summary>
    /// Write refreshes the quest lists of these towns and no others. A quest whose Town is missing
    /// here, or spelled differently, still gets its file but appears in no list. IsNorth repeats
    /// the two northern names by hand, so a new northern town has to be added in both places.
    /// </summary>
    public static readonly string[] TownNames = ["Sandhaven", "Dustwell", "Frosthold", "Pinecrest"];

    /// <summary>Whether a town is one of the frozen north's (map 3).</summary>
    public static bool IsNorth(string town) => town is "Frosthold" or "Pinecrest";

    /// <summary>
    /// Each run works from the whole tables, so after editing a row it is enough to run this again.
    /// The town files are the one output that is read first and then changed; they have to exist
    /// with an "asset" object before the last loop reaches them.
    /// </summary>
    public static void Write(ContentTree content)
    {
        // The row's name becomes the file name, so the row "Quicksand" gives
        // Assets/Model/Trap/Quicksand.asset. CaveTraps and the quest scripts refer to traps by the
        // same name, so renaming a row means changing it in those places too.
        foreach (var t in Traps) content.Write(TrapFolder + t.Name + ".asset", "TrapMaster", TrapAsset(t), Name);
        // Traps are tied to caves in a pass of their own because one trap can serve several caves
        // with a different frequency in each.
        foreach (var (cave, traps) in CaveTraps)
        {
            // One file is written per pair of cave and trap. CurseGlyph, for example, gets
            // SunkenTomb_CurseGlyph with the frequency "Infrequently" and MirageRuins_CurseGlyph
            // with "Rare", and both point at the one CurseGlyph trap file. The trap address is
            // joined from the name without a check, so a misspelt name in CaveTraps gives a link
            // to a file that no row here produces.
            foreach (var (trap, frequency) in traps)
                content.Write(TrapGroupAddress(cave, trap), "TrapGroup", D(("frequency", frequency), ("appearanceConditions", "Random"), ("trap", TrapFolder + trap + ".asset")), Name);
        }

        // This is a real path on disk, built with Path.Combine for the directory search, unlike
        // the slash-separated addresses used elsewhere. The search covers the folder and
        // everything below it.
        var folder = Path.Combine(content.Root, "Assets", "Model", "Quest");
        // Collects the addresses of quest files already on disk that carry Memo. A file with no
        // _memo reads as null and is passed over, but one without an "asset" object makes the run
        // fail. The path is made relative to the root, given forward slashes and stripped of
        // ".json", which leaves text that can be compared with Address(q). If the folder doesn't
        // exist yet, the set is empty. ToHashSet finishes the search here, so the deletions below
        // don't run while the folder is still being listed.
        var old = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Where(f => (string?)Json.Read(f)["asset"]!["_memo"] == Memo)
                .Select(f => Path.GetRelativePath(content.Root, f).Replace(Path.DirectorySeparatorChar, '/')[..^".json".Length]).ToHashSet()
            : [];
        // Quests are written whether or not their file exists, so an edited row replaces its
        // earlier version at the same address.
        foreach (var q in Quests) content.Write(Address(q), "QuestMaster", QuestAsset(q), Name);
        // What remains after taking the current addresses from the old ones are quests that were
        // removed or whose address changed; only their files are deleted. If a quest moves from
        // address A to B, B is written above and A is deleted here. Quest files without Memo never
        // enter the old set, so they are left alone.
        foreach (var stale in old.Except(Quests.Select(Address))) File.Delete(content.PathOf(stale));

        // Comes after the quests are written and the stale ones deleted, so the lists are drawn
        // from the same table as the files now on disk.
        foreach (var town in TownNames)
        {
            var address = TownFolder + town + ".asset";
            // The town's whole document is read and only one field of it is replaced, so the other
            // fields of the town go back as they were read. Building a new document here would
            // lose them.
            var doc = content.Read(address);
            // The list is replaced, not added to, so a quest put into one of these towns by other
            // means drops out of the list at the next run. Where keeps the order of Quests, so
            // moving a row within its town's block changes its place in the list, while its Number
            // has no effect on that order.
            doc["asset"]!["questMasters"] = L(Quests.Where(q => q.Town == town).Select(Address));
            // Uses Rewrite with the document just read, while the generated files above go through
            // Write with a type name and the source name.
            content.Rewrite(address, doc);
        }
    }

    /// <summary>The trap table entries a cave of the far lands links, by cave name.</summary>
    public static string[] TrapLinksOf(string cave) =>
        [.. CaveTraps.Where(c => c.Cave == cave).SelectMany(c => c.Traps).Select(t => TrapGroupAddress(cave, t.Trap))];

    /// <summary>
    /// Write and TrapLinksOf both get the address from here, so a cave's links and the files they
    /// point to can't drift apart. IceHollow and SnowDrift give
    /// Assets/Model/Trap/Group/IceHollow_SnowDrift.asset. TrapLinksOf compares cave names exactly
    /// and returns an empty array for a cave that has no row in CaveTraps.
    /// </summary>
    private static string TrapGroupAddress(string cave, string trap) => $"{TrapFolder}Group/{cave}_{trap}.asset";

    /// <summary>Reward gold and experience grow with the level, well under the authors' caps.</summary>
    public static int RewardGold(int level) => 360 + 330 * level;

    /// <summary>
    /// The class name in front of the call is needed. Inside this class a bare RewardExp means this
    /// method, not the one brought in by the static using, so without the prefix it would call
    /// itself until the stack runs out.
    /// </summary>
    public static int RewardExp(int level) => QuestBuilder.RewardExp(level);

    /// <summary>
    /// Turns one row of Quests into the JSON that Write stores. Build does the common work; this
    /// method supplies the reward text and the far lands' reward tables, and adds the map link for
    /// a quest that opens a new map.
    /// </summary>
    private static JsonObject QuestAsset(Quest q)
    {
        // Tabulates the gold for levels 0 to 30, since Range takes a count and 31 entries starting
        // at 0 end at 30. By RewardGold, level 7 gives 360 + 330 * 7 = 2670 and level 22 gives
        // 7620. The quests here run from level 7 to 22, well inside the table; a level above 30
        // would have no entry.
        var gold = Enumerable.Range(0, 31).ToDictionary(l => l, RewardGold);
        // Covers the same levels as the gold table. If one range is widened, widen the other with
        // it.
        var exp = Enumerable.Range(0, 31).ToDictionary(l => l, RewardExp);
        // An upgrade quest has no reward text of its own, because the Upgrade helper leaves Reward
        // unset; the text is made from the building's name. "Bank" gives "The treasury can be
        // enlarged". A quest without Upgrade shows its own Reward. A building missing from
        // BuildingNames throws here and stops the run, after the trap files have been written.
        var reward = q.Upgrade is { } kind
            ? Titles($"{BuildingNames[kind].Ja}を広げられる", $"The {BuildingNames[kind].En} can be enlarged")
            : Titles(q.Reward.Ja, q.Reward.En);
        // The Memo given here is what lets the next run recognise the file as one of its own.
        var asset = Build(q, Memo, reward, gold, exp);
        // Only RoadNorth sets MapReward, with the value 3, so it alone gets a mapMaster field,
        // pointing at Assets/Model/Map/3.asset. For the other quests MapReward is null and the
        // asset stays as Build made it.
        if (q.MapReward is { } map)
        {
            // A JsonObject writes its properties in the order they were added. To get mapMaster in
            // front of questEvents, the events are taken out, the map is added, and the events are
            // put back at the end.
            var events = asset["questEvents"]!;
            // Remove also frees the events node from its parent. A JSON node can have only one
            // parent, and it has to be detached before it can be added again as a new property.
            asset.Remove("questEvents");
            // The map number is the file name as it stands, without padding: 3 gives "3.asset".
            asset["mapMaster"] = $"Assets/Model/Map/{map}.asset";
            // Adds the very node that was removed, so the events themselves are unchanged and only
            // their place in the object differs.
            asset["questEvents"] = events;
        }
        return asset;
    }

    /// <summary>
    /// Keyed by the building names that the upgrade quests pass as their building argument; all six
    /// keys are used by at least one of them. The English name is set into the middle of "The ...
    /// can be enlarged", so it has to be lower case and without an article. A new kind of building
    /// needs an entry here before a quest can upgrade it.
    /// </summary>
    private static readonly Dictionary<string, (string Ja, string En)> BuildingNames = new()
    {
        ["Warehouse"] = ("倉庫", "warehouse"),
        ["AdventureHouse"] = ("冒険者の宿舎", "adventurers' house"),
        ["Hospital"] = ("診療所", "infirmary"),
        ["Bank"] = ("金庫", "treasury"),
        ["Craft"] = ("工房", "workshop"),
        ["Mine"] = ("鉱山", "mine"),
    };

    // ---------------------------------------------------------------- traps

    private sealed record TrapRow(string Name, string Kind, string Job, string Trigger, int Level, int AddDamage, bool AllTargets,
        string? Effect, string? Condition, (string Key, int Level, bool Front)[] Monsters,
        (string Ja, string En) Found, (string Ja, string En) Activated, (string Ja, string En) Battle);

    /// <summary>
    /// Most fields are copied straight from the row. The levels of the released monsters are not:
    /// they depend on the quests that use the trap, so this method must not be called while the
    /// static tables are still being filled, when Quests would be null.
    /// </summary>
    private static JsonObject TrapAsset(TrapRow t)
    {
        // The level written here is the trap's own, from its row. It may differ from the level
        // used for its monsters below: ScarabNest is a level 10 trap, but its easiest quest is
        // level 8.
        var a = D(("kind", t.Kind), ("jobKind", t.Job), ("isAllTarget", t.AllTargets), ("triggerType", t.Trigger), ("level", t.Level), ("addDamage", t.AddDamage));
        // A condition is stored as the address of its own file, so "Fear" becomes the path of
        // Fear.asset. The field is left out when the row has none; of the present rows only
        // HauntedBell sets it.
        if (t.Condition is not null) a["addCondition"] = $"Assets/Model/Character/CharacterConditionStatus/{t.Condition}.asset";
        // An effect, unlike a condition, is stored as a bare name. CurseGlyph and SnowDrift have
        // one; for the other rows the field is left out.
        if (t.Effect is not null) a["addEffect"] = t.Effect;
        // The monsters a trap lets loose are held to the easiest quest that sets it, as that quest's own foes are.
        var easiest = Quests.Where(q => TrapsOf(q).Contains(t.Name)).MinBy(q => q.Level);
        // MinBy gives null when no quest sets the trap, and then the trap's own level is used.
        // ScarabNest is set by quests of level 8, 9, 10 and 11, so its monsters are held to
        // StingerHunt's level 8; SnowDrift's are held to WolfWinter's level 13. The trap file is
        // shared, so putting a trap into an easier quest changes its monsters for all the quests
        // that use it. The level compared is the quest's Level, not the number given to Script.
        var level = easiest?.Level ?? t.Level;
        // Follows the town of that same easiest quest: SnowDrift counts as northern through
        // Frosthold, ScarabNest doesn't because StingerHunt belongs to Sandhaven. A trap that no
        // quest sets counts as not northern.
        var north = easiest is not null && IsNorth(easiest.Town);
        // A row with an empty monster list gets no monsterSpawnInfos field at all, rather than an
        // empty one. For the others, the number in the row is only an input to Tamed, together
        // with the quest level, the monster and the north flag; the level stored is what Tamed
        // returns. Two equal entries, like SnowDrift's two frost wolves, give two separate
        // monsters.
        if (t.Monsters.Length > 0)
            a["monsterSpawnInfos"] = L(t.Monsters.Select(m => (JsonNode?)D(("master", Bestiary.MonsterAddress(m.Key)), ("level", Tamed(level, m.Key, m.Level, 1, north, far: true)), ("isVanguard", m.Front))));
        // The {0} in these texts is a placeholder and has to reach the file as it is. They are
        // ordinary strings for that reason: with a $ in front, {0} would be evaluated here and
        // come out as the digit 0.
        a["LCFoundMessage"] = Messages(t.Found.Ja, t.Found.En);
        a["LCActivatedMessage"] = Messages(t.Activated.Ja, t.Activated.En);
        // The disarm text is the same for all traps, so it is written here and has no column in
        // TrapRow.
        a["LCDisarmTrapMessage"] = Messages("{0}は罠を外した。", "{0} disarms the trap.");
        // The battle text is written even for traps that release nothing; those rows pass the
        // shared Released text.
        a["LCBattleMessage"] = Messages(t.Battle.Ja, t.Battle.En);
        return a;
    }

    /// <summary>
    /// Has to stay above Traps. The rows copy this pair when Traps is initialised, and if it were
    /// declared further down they would copy a pair of nulls, with no error to show for it.
    /// </summary>
    private static readonly (string Ja, string En) Released = ("罠の奥から魔物が現れた！", "Monsters burst out from behind the trap!");

    /// <summary>
    /// The arguments are positional, so their order matters: name, kind, job, trigger, level, added
    /// damage, whether it hits all, effect, condition, monsters and three texts. Effect and
    /// condition are both strings that may be null and stand side by side, so a swap would still
    /// compile. In the present rows, kind "AddEffect" goes with an effect ("Curse",
    /// "VeryHardToMove") and "AddCondition" with a condition ("Fear"); the other kinds have null
    /// for both. Rows that release monsters bring their own battle text.
    /// </summary>
    private static readonly TrapRow[] Traps =
    [
        new("Quicksand", "Damage", "Ranger", "AvoidableByDetection", 8, 4, false, null, null, [],
            ("{0}は砂の流れが妙なことに気づいた。", "{0} notices the sand flowing oddly."), ("足元の砂が渦を巻いて沈み込んだ！", "The sand swirls and swallows a foot!"), Released),
        new("ScarabNest", "Damage", "Thief", "AvoidableByDetection", 10, 2, false, null, null, [("Scorpion", -3, true), ("GiantSpider", 0, false)],
            ("{0}は砂の下で何かが蠢くのに気づいた。", "{0} sees something stirring under the sand."), ("砂の中から虫の群れが湧き出した！", "A swarm boils up out of the sand!"),
            ("群れに続いて、大きな影が這い出してきた！", "Something larger crawls out after the swarm!")),
        new("CurseGlyph", "AddEffect", "Sage", "RequiresDisarm", 11, 0, false, "Curse", null, [],
            ("{0}は床に刻まれた呪いの文字を見つけた。", "{0} finds a cursed glyph cut into the floor."), ("呪いの文字が黒く光った！", "The glyph flares black!"), Released),
        new("BurningSand", "MagicDamage", "Sage", "RequiresDisarm", 11, 0, true, null, null, [],
            ("{0}は焼けつく魔法陣に気づいた。", "{0} spots a searing rune circle."), ("焼けつく砂が吹き上がった！", "Scorching sand bursts upwards!"), Released),
        new("IcicleFall", "Damage", "Ranger", "Unavoidable", 13, 5, true, null, null, [],
            ("{0}は頭上の氷柱が軋む音を聞いた。", "{0} hears the icicles overhead creak."), ("氷柱が一斉に降り注いだ！", "Icicles rain down all at once!"), Released),
        new("FrostRune", "DamageMp", "Sage", "RequiresDisarm", 14, 0, false, null, null, [],
            ("{0}は凍てつく魔法の印に気づいた。", "{0} notices a freezing rune."), ("凍てつく印が魔力を吸い取った！", "The frozen rune drinks the magic away!"), Released),
        new("HauntedBell", "AddCondition", "Priest1", "AvoidableByDetection", 16, 0, true, null, "Fear", [],
            ("{0}は鳴るはずのない鐘に気づいた。", "{0} notices a bell that should not ring."), ("亡者の鐘が鳴り響き、心が凍りついた！", "A dead men's bell tolls, and hearts freeze!"), Released),
        new("SnowDrift", "AddEffect", "Ranger", "AvoidableByDetection", 17, 0, true, "VeryHardToMove", null, [("FrostWolf", 4, true), ("FrostWolf", 4, true)],
            ("{0}は吹き溜まりの下の窪みに気づいた。", "{0} sees the hollow under the drift."), ("足が深い雪に埋まった！", "Legs sink deep into the snow!"),
            ("もがくところへ、狼の群れが襲いかかった！", "Wolves fall on the floundering party!")),
    ];

    /// <summary>
    /// Cave names here are the ones the quests use in their Cave field, and trap names are those of
    /// Traps. Each cave has two traps, the first "Infrequently" and the second "Rare". The first is
    /// also the trap that the cave's quests set in their scripts: both BlackCitadel quests use
    /// HauntedBell, for example. Keep the two in step when changing either.
    /// </summary>
    private static readonly (string Cave, (string Trap, string Frequency)[] Traps)[] CaveTraps =
    [
        ("SunkenTomb", [("CurseGlyph", "Infrequently"), ("Quicksand", "Rare")]),
        ("ScorpionPit", [("ScarabNest", "Infrequently"), ("Quicksand", "Rare")]),
        ("MirageRuins", [("BurningSand", "Infrequently"), ("CurseGlyph", "Rare")]),
        ("IceHollow", [("IcicleFall", "Infrequently"), ("SnowDrift", "Rare")]),
        ("FrostTower", [("FrostRune", "Infrequently"), ("HauntedBell", "Rare")]),
        ("BlackCitadel", [("HauntedBell", "Infrequently"), ("FrostRune", "Rare")]),
    ];

    // ---------------------------------------------------------------- quest helpers

    private static readonly int[] Ladder = [1, 4, 7, 10, 13, 16, 19, 22, 25, 28, 30];

    /// <summary>
    /// Decides whether a piece is written as a weapon or as armour. A kind not listed here, such as
    /// Shield, Helmet, Clothes or Amulet, counts as armour, and so does a misspelt weapon. The
    /// quest rows call Gear and Loot while the class is being initialised, so this array and Ladder
    /// have to be declared before Quests; otherwise they would still be null and the class would
    /// fail to load.
    /// </summary>
    private static readonly string[] WeaponKinds = ["Sword", "Axe", "Spear", "LargeSword", "Knife", "Bow", "Wand", "Hand"];

    /// <summary>A ladder piece of the tier a quest of this level finds.</summary>
    private static string Piece(string kind, int level) => $"{kind}{Ladder.Last(l => l <= level + 2):00}";

    /// <summary>
    /// A piece of equipment for a chest, or for a hidden find in a quest's own moments. The level
    /// passed in is the script's level, which can be higher than the quest's Level, and it sets
    /// both the piece and how hard it is to find and unlock.
    /// </summary>
    private static JsonObject Gear(string kind, int level)
    {
        // The field name depends on the kind, so the object carries either weaponMaster or
        // armorMaster and never both.
        var field = WeaponKinds.Contains(kind) ? "weaponMaster" : "armorMaster";
        // The halves are whole-number divisions: level 9 gives 4 for both values. Piece takes the
        // highest step of Ladder that is at most two above the level and writes it with two
        // digits, so Gear("Shield", 8) looks up to 10 and gives "Shield10", while level 9 looks up
        // to 11 and also gives "Shield10". Ladder has to stay in rising order, because Piece takes
        // the last step that fits.
        return D(("foundValue", level / 2), ("unlockDifficulty", level / 2), ("craftValue", 1), (field, Piece(kind, level)));
    }

    /// <summary>
    /// The chest filling for quests that give money instead of a piece. Level 7 gives 60 * 7 = 420
    /// gold with a foundValue and unlockDifficulty of 3. This is separate from the reward gold for
    /// the quest, which comes from RewardGold.
    /// </summary>
    private static JsonObject Coins(int level) => D(("foundValue", level / 2), ("unlockDifficulty", level / 2), ("craftValue", 0), ("gold", 60 * level));

    /// <summary>
    /// The piece found along the way by the script's Item step. It isn't in a chest, so unlike Gear
    /// it has no unlockDifficulty.
    /// </summary>
    private static JsonObject Loot(string kind, int level)
    {
        var field = WeaponKinds.Contains(kind) ? "weaponMaster" : "armorMaster";
        // Found by a third of the level, where a chest piece uses half: at level 18, Loot gives 6
        // and Gear gives 9. The piece itself is chosen in the same way, so Loot("Clothes", 7)
        // looks up to 9 and gives "Clothes07".
        return D(("foundValue", level / 3), (field, Piece(kind, level)), ("craftValue", 1));
    }

    /// <summary>
    /// Short form for a foe in the front row; the true is the front flag. The number isn't a
    /// finished level: the rows use negative values for strong monsters, such as -6 for the ice
    /// dragon, and positive ones for weak monsters, such as 16 for bandits late in the north. Left
    /// out, it is 0.
    /// </summary>
    private static (string, int, bool) F(string key, int level = 0) => (key, level, true);

    /// <summary>
    /// The same as F but with the front flag false, for a foe that stands behind. The order of the
    /// elements is the one the monster lists in Traps use: key, number, front.
    /// </summary>
    private static (string, int, bool) B(string key, int level = 0) => (key, level, false);

    /// <summary>
    /// The common shape of a far-lands quest: a battle a third of the way, a trap and a chest halfway, a
    /// find further on, the quest's own moments, the way home and the ending. A cave quest enters its
    /// cave first and leaves it on the way back.
    /// </summary>
    private static Step[] Script(int level, bool cave, (string, int, bool)[] foes, string trap, JsonObject chest, JsonObject item, bool insight,
        Step[] moments, Step ending)
    {
        // Called while Quests is being initialised, so an exception in here stops the whole class
        // from loading. The level argument sets the chest and the loot and is often higher than
        // the quest's Level: CaravanGuard is level 8 with a script of 9, and DemonLord is 22 with
        // 28. The Upgrade helper passes the same level for both.
        var steps = new List<Step>();
        // The flag is separate from the quest's Cave field, which names the cave, so a row has to
        // set both or neither; the present rows do. The span from 0.2 to 0.8 takes in the battle,
        // trap, chest and item below and the positions used in the rows' moments, the latest of
        // which is 0.75.
        if (cave) steps.Add(InCave(0.2, 0.8));
        // Written as 1.0 / 3 because 1 / 3 is a whole-number division and gives 0, which would put
        // the battle at the very start.
        steps.Add(Battle(1.0 / 3, foes, "Battle", null));
        // The name has to be that of a row in Traps. It also has an effect beyond this quest,
        // since TrapAsset looks for the easiest quest that sets a trap to choose the level of its
        // monsters.
        steps.Add(Trap(0.5, trap));
        // The trap and the chest share the position 0.5, with the trap first in the list. The kind
        // of chest alternates with the script's level: 8 gives "AdventureOne" and 7 gives "One".
        // Changing a script's level by one therefore changes the kind of chest as well as its
        // contents.
        steps.Add(Chest(0.5, chest, level % 2 == 0 ? "AdventureOne" : "One"));
        // The insight flag goes to Item unchanged. The rows whose moments contain a Hint all pass
        // true, and so does TombSurvey, which has none; upgrade quests pass false.
        steps.Add(Item(0.6, item, insight));
        // The moments are added as given, without sorting, so the list isn't strictly in order of
        // position: a Hint at 0.5 comes after the item at 0.6. A row has either a single moment or
        // the three steps Hint, Found and Nothing together. Found and Nothing share the position
        // 0.7, and their texts tell the two ways the hint can turn out, so keep the three
        // together.
        steps.AddRange(moments);
        // Added here for every quest, so a row must not bring a Return of its own among its
        // moments.
        steps.Add(Return());
        // The last step of every script, after the way home. Rows pass either Clear, for a quest
        // that ends with a text, or Boss, for one that ends with a fight.
        steps.Add(ending);
        // Copies the list into a new array of exact length, so the quest holds no reference to the
        // working list.
        return [.. steps];
    }

    // ---------------------------------------------------------------- the quests
    // Upgrade quests follow the last quest of their kind on the map before, so each level of a base
    // building still needs one more cleared quest of its kind, in order.
    private static readonly Quest[] Quests =
    [
        // ---------------------------------------------------------- Sandhaven, the dune sea's first town
        new()
        {
            // Town and Number, with the map's and town's numbers and Name, appear in the ids that
            // Cleared uses: Dustwell's number 6, Basilisk, is "Dustwell/2_2_06_Basilisk". Renaming
            // or renumbering a quest means changing each Cleared that names it, such as those in
            // the chain PitClearing, Basilisk, RoadNorth. Rows set either Interval or Cleared, not
            // both; upgrade quests use Cleared. The Upgrade helper derives the rest of its row
            // from level and hours: Bunkhouse, level 8 and one hour, gets a deadline of 3 days 12
            // hours, two members, a Helmet10 chest and a Sword10.
            Town = "Sandhaven", Number = 1, Name = "WaterCasks", Kind = "Delivery", Sprite = "Wilderness", Level = 7, Minutes = 30, Hours = 0,
            DeadlineDays = 1, DeadlineHours = 12, Successes = 0, Frequency = "Always", Interval = 1,
            NameText = ("水樽の運搬", "Water Casks"), Overview = ("水樽を運ぶ", "Carry the water casks"),
            Detail = ("オアシスの水を樽に詰め、砂丘の向こうの見張り小屋まで運んでほしい。砂の海での最初の仕事にちょうどいい。",
                "Fill casks at the oasis and carry them to the lookout beyond the dunes. A fair first job on the dune sea."),
            Subject = ("水樽", "the water casks"), Reward = ("見張りからのお礼", "Thanks from the lookout"),
            Script = Script(7, false, [F("Scorpion", -5), F("Crow", 6)], "Quicksand", Coins(7), Loot("Clothes", 7), false,
                [Guild(0.75, ("ギルドの仲間が{0}たちに砂丘の抜け道を教えてくれた。", "A guild friend shows {0} a way between the dunes."))],
                Clear(("{0}たちは水樽を見張り小屋に届けた。", "{0} and the party deliver the casks to the lookout."))),
        },
        new()
        {
            Town = "Sandhaven", Number = 2, Name = "StingerHunt", Kind = "Hunt", Sprite = "Wilderness", Level = 8, Minutes = 0, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 6, Successes = 1, Frequency = "Always", Interval = 2,
            NameText = ("大サソリ狩り", "The Stinger Hunt"), Overview = ("大サソリを狩る", "Hunt the giant scorpions"),
            Detail = ("隊商の道に大サソリが出て、荷駄の獣が刺された。群れを追い払ってほしい。",
                "Giant scorpions have come onto the caravan road and stung the pack beasts. Drive the nest away."),
            Subject = ("大サソリ狩り", "the scorpion hunt"), Reward = ("隊商からの礼金", "A purse from the caravans"),
            Script = Script(8, false, [F("Scorpion", -5), F("Scorpion", -5)], "ScarabNest", Gear("Shield", 8), Loot("Spear", 8), false,
                [Happen(("灼熱の日差しに、{0}の足取りが重くなった。", "Under the scorching sun, {0}'s steps grow heavy."))],
                Boss([F("Scorpion", -3), F("Scorpion", -5), B("Crow", 6)], "Boss1", ("ひときわ大きな大サソリが尾を振り上げた！", "A scorpion bigger than the rest raises its tail!"))),
        },
        new()
        {
            Town = "Sandhaven", Number = 3, Name = "CaravanGuard", Kind = "Escort", Sprite = "Road", Level = 8, Minutes = 30, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 12, Successes = 1, Frequency = "Usually", Interval = 3, MinMembers = 2,
            NameText = ("隊商の護衛", "Guarding the Caravan"), Overview = ("隊商を護衛する", "Escort the caravan"),
            Detail = ("塩を積んだ隊商がダストウェルへ向かう。途中には盗賊と魔物が出る。二人以上で守ってほしい。",
                "A salt caravan is bound for Dustwell through bandits and beasts. Guard it with two or more."),
            Subject = ("隊商", "the caravan"), Reward = ("隊商からの礼金", "A purse from the caravans"),
            Script = Script(9, false, [F("Bandit", 4), F("Bandit", 4), B("Harpy", -3)], "Quicksand", Gear("Armor", 9), Loot("Sword", 9), false,
                [Gift(0.75, 300, ("{0}たちの評判を聞いた隊商の長が、心付けをはずんでくれた。", "The caravan master has heard of the party and slips {0} a generous purse."))],
                Clear(("{0}たちは隊商を無事にダストウェルへ送り届けた。", "{0} and the party see the caravan safely to Dustwell."))),
        },
        new()
        {
            Town = "Sandhaven", Number = 4, Name = "OasisHerbs", Kind = "Collection", Sprite = "Swamp", Level = 8, Minutes = 0, Hours = 1,
            DeadlineDays = 1, DeadlineHours = 20, Successes = 2, Frequency = "Usually", Interval = 2,
            NameText = ("オアシスの薬草", "Herbs of the Oasis"), Overview = ("薬草を摘む", "Gather the herbs"),
            Detail = ("オアシスの奥の湿地にだけ生える薬草を摘んできてほしい。人食い草が紛れているので気をつけて。",
                "Gather the herbs that grow only in the marsh past the oasis. Man-eaters grow among them; take care."),
            Subject = ("薬草", "the herbs"), Reward = ("薬師からの礼金", "A purse from the apothecary"),
            Script = Script(9, false, [F("ManEater", -4), F("Mandrake", 3)], "CurseGlyph", Coins(9), Loot("Amulet", 9), true,
                [Hint(0.5, 0.53, ("{0}は甘い香りの漂う方角に気づいた。", "{0} notices a sweet scent drifting from one side.")),
                 Found(0.7, Gear("Wand", 9), ("香りの先で、{0}たちは古い杖が埋もれているのを見つけた。", "Where the scent leads, {0} finds an old staff buried in the reeds.")),
                 Nothing(0.7, ("{0}たちは湿地の縁で薬草を摘み終えた。", "{0} finishes gathering at the edge of the marsh."))],
                Clear(("{0}たちは籠いっぱいの薬草を持ち帰った。", "{0} and the party come back with baskets full of herbs."))),
        },
        new()
        {
            Town = "Sandhaven", Number = 5, Name = "TombSurvey", Kind = "Investigation", Sprite = "Pyramid", Level = 9, Minutes = 0, Hours = 2,
            DeadlineDays = 3, DeadlineHours = 0, Successes = 2, Frequency = "Usually", Interval = 4, Cave = "SunkenTomb",
            NameText = ("墓所の調査", "Survey of the Tomb"), Overview = ("墓所を調べる", "Survey the tomb"),
            Detail = ("砂に埋もれた墓所の奥に、古い王の副葬品が眠っているという。中の様子を確かめてきてほしい。",
                "Grave goods of an old king are said to lie deep in the Sunken Tomb. Go in and see what is there."),
            Subject = ("墓所の調査", "the tomb survey"), Reward = ("学者からの礼金", "A purse from the scholars"),
            Script = Script(10, true, [F("Skeleton", 5), F("Zombie", 4), B("Skeleton", 5)], "CurseGlyph", Gear("Helmet", 10), Loot("Knife", 10), true,
                [Happen(("墓所の奥から低いうめき声が聞こえた。", "A low moan rises from deep in the tomb."))],
                Boss([F("Ghost", -3), F("Skeleton", 7), B("Zombie", 6)], "Boss2", ("棺の蓋が開き、墓守の亡霊が立ち上がった！", "A coffin lid slides open and the tomb's guardian rises!"))),
        },
        new()
        {
            Town = "Sandhaven", Number = 6, Name = "SpiceThieves", Kind = "Robbery", Sprite = "CityRemain", Level = 10, Minutes = 30, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 18, Successes = 3, Frequency = "Often", Interval = 4, MinMembers = 2,
            NameText = ("香辛料の奪還", "The Spice Thieves"), Overview = ("香辛料を奪い返す", "Take back the spices"),
            Detail = ("廃墟の町に隠れた盗賊団が、港へ向かう香辛料を奪った。隠し場所から取り返してほしい。",
                "Bandits hiding in the ruined city stole the spices bound for the port. Take them back from their cache."),
            Subject = ("香辛料", "the spices"), Reward = ("商人組合からの礼金", "A purse from the merchants' guild"),
            Script = Script(11, false, [F("Bandit", 6), F("Bandit", 6), B("WillOWisp", 3)], "ScarabNest", Coins(11), Loot("Bow", 11), false,
                [Guild(0.7, ("ギルドの密偵が{0}たちに盗賊の見張りの交代時刻を教えてくれた。", "A guild scout tells {0} when the bandits change their watch."))],
                Boss([F("Orc", 5), F("Bandit", 7), B("Bandit", 7)], "Boss1", ("香辛料の山の前に、盗賊の頭目が立ちはだかった！", "The bandit leader stands before the heap of spices!"))),
        },
        new()
        {
            Town = "Sandhaven", Number = 7, Name = "RoadNorth", Kind = "Investigation", Sprite = "Mountain", Level = 12, Minutes = 0, Hours = 3,
            DeadlineDays = 4, DeadlineHours = 0, Successes = 4, Frequency = "Always", Cleared = "Dustwell/2_2_06_Basilisk",
            NameText = ("北への道", "The Road North"), Overview = ("北の峠を越える", "Cross the northern pass"),
            Detail = ("砂の海の北、雪をかぶった峠の先に新しい土地があるという。道を調べ、地図を作れるようにしてほしい。",
                "North of the dune sea, past a snow-capped pass, new land is said to lie. Explore the road so a map can be drawn."),
            Subject = ("北の峠", "the northern pass"), Reward = ("北の地図", "The map of the north"), MapReward = 3,
            Script = Script(14, false, [F("FrostWolf", 0), F("Harpy", 3), B("FrostWolf", 1)], "IcicleFall", Gear("Armor", 14), Loot("Axe", 14), false,
                [Happen(("吹きつける雪に、{0}は引き返すべきかと迷った。", "In the driving snow, {0} wonders whether to turn back."))],
                Clear(("{0}たちは峠を越え、凍てつく北の大地を見渡した。", "{0} and the party crest the pass and look out over the frozen north."))),
        },
        Upgrade("Sandhaven", 8, "Bunkhouse", "AdventureHouse", "Escort", "Road", 8, 1, 0, "Stonegate/1_3_16_GreenHands",
            ("砂漠の宿舎", "A Bunkhouse in the Sand"), ("職人を護衛する", "Guard the builders"),
            ("宿舎をさらに広げるため、砂漠の職人たちを本拠地まで護衛してほしい。", "Escort the desert builders home, so the adventurers' house can grow again."),
            ("職人たち", "the builders"), [F("Bandit", 5), F("Bandit", 5)], "Quicksand",
            ("{0}たちは職人たちを無事に送り届けた。", "{0} and the party bring the builders home safe.")),
        Upgrade("Sandhaven", 9, "StrongRoom", "Bank", "Delivery", "Town", 9, 1, 30, "Stonegate/1_3_17_Counterfeiter",
            ("砂漠の金庫室", "The Strong Room"), ("鉄扉を運ぶ", "Haul the iron door"),
            ("金庫を広げるための鉄の扉を、鍛冶屋から運んできてほしい。重いので途中で狙われやすい。", "Haul the iron door for the treasury's new room from the smithy. It is heavy, and thieves will try for it."),
            ("鉄の扉", "the iron door"), [F("Bandit", 6), F("Crow", 8), B("Bandit", 6)], "ScarabNest",
            ("{0}たちは鉄の扉を金庫まで運び込んだ。", "{0} and the party set the iron door in the treasury.")),
        Upgrade("Sandhaven", 10, "DryCellar", "Warehouse", "Collection", "Wilderness", 9, 1, 30, "Westmarch/1_1_18_StolenCrates",
            ("乾いた地下蔵", "The Dry Cellar"), ("砂岩を切り出す", "Cut the sandstone"),
            ("倉庫に乾いた地下蔵を掘るため、砂岩を切り出してきてほしい。", "Cut sandstone for a dry cellar under the warehouse."),
            ("砂岩", "the sandstone"), [F("SandWorm", -6), F("Scorpion", -4)], "Quicksand",
            ("{0}たちは砂岩を積んで戻った。", "{0} and the party return with a load of sandstone.")),
        Upgrade("Sandhaven", 11, "DesertPhysic", "Hospital", "Rescue", "Wilderness", 10, 1, 30, "Stonegate/1_3_19_Physician",
            ("砂漠の薬師", "The Desert Physic"), ("薬師を連れ戻す", "Bring back the physic"),
            ("診療所に招く砂漠の薬師が、砂嵐で行方知れずになった。探し出して連れてきてほしい。", "The desert physic who was to join the infirmary was lost in a sandstorm. Find her and bring her in."),
            ("薬師", "the physic"), [F("Harpy", 0), F("Scorpion", -3)], "CurseGlyph",
            ("{0}たちは薬師を見つけ、本拠地へ連れ帰った。", "{0} and the party find the physic and bring her home.")),

        // ---------------------------------------------------------- Dustwell, found across the dunes
        new()
        {
            Town = "Dustwell", Number = 1, Name = "LostPilgrims", Kind = "Rescue", Sprite = "Wilderness", Level = 8, Minutes = 30, Hours = 0,
            DeadlineDays = 1, DeadlineHours = 18, Successes = 0, Frequency = "Always", Interval = 2,
            NameText = ("迷える巡礼者", "The Lost Pilgrims"), Overview = ("巡礼者を探す", "Find the pilgrims"),
            Detail = ("井戸を目指した巡礼者たちが砂嵐ではぐれた。水が尽きる前に見つけ出してほしい。",
                "Pilgrims heading for the well were scattered by a sandstorm. Find them before their water runs out."),
            Subject = ("巡礼者", "the pilgrims"), Reward = ("巡礼者からの寄進", "An offering from the pilgrims"),
            Script = Script(9, false, [F("Harpy", -1), F("Crow", 7)], "Quicksand", Coins(9), Loot("Clothes", 9), true,
                [Hint(0.5, 0.53, ("{0}は砂に残る足跡に気づいた。", "{0} spots footprints left in the sand.")),
                 Found(0.7, 400, ("足跡の先で、{0}たちは巡礼者の落とした寄進箱を見つけた。", "At the end of the tracks, {0} finds the pilgrims' dropped offering box.")),
                 Nothing(0.7, ("{0}たちは砂丘を一つずつ探して回った。", "{0} searches the dunes one by one."))],
                Clear(("{0}たちは巡礼者たちを井戸の町へ連れ帰った。", "{0} and the party lead the pilgrims to the well town."))),
        },
        new()
        {
            Town = "Dustwell", Number = 2, Name = "WellKeeper", Kind = "Kidnapping", Sprite = "CityRemain", Level = 9, Minutes = 0, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 8, Successes = 1, Frequency = "Always", Interval = 3, MinMembers = 2,
            NameText = ("井戸番の娘", "The Well-Keeper's Daughter"), Overview = ("娘を取り戻す", "Win back the daughter"),
            Detail = ("井戸番の娘が、井戸の水を狙う盗賊にさらわれた。廃墟の隠れ家から取り戻してほしい。",
                "Bandits after the well's water have carried off the well-keeper's daughter. Win her back from their hideout in the ruins."),
            Subject = ("井戸番の娘", "the well-keeper's daughter"), Reward = ("井戸番からの礼金", "A purse from the well-keeper"),
            Script = Script(10, false, [F("Bandit", 5), F("Bandit", 5), B("Bandit", 5)], "CurseGlyph", Gear("Shield", 10), Loot("Knife", 10), false,
                [Happen(("隠れ家の見張りの声に、{0}は息を潜めた。", "At the lookout's shout, {0} holds their breath."))],
                Boss([F("Orc", 4), F("Bandit", 6), B("Bandit", 6)], "Boss1", ("盗賊の頭が娘を盾に立ちはだかった！", "The bandit chief holds the girl before him!"))),
        },
        new()
        {
            Town = "Dustwell", Number = 3, Name = "GlassSand", Kind = "Collection", Sprite = "Wilderness", Level = 10, Minutes = 0, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 0, Successes = 1, Frequency = "Usually", Interval = 2,
            NameText = ("硝子の砂", "Glass Sand"), Overview = ("硝子の砂を集める", "Collect the glass sand"),
            Detail = ("雷が落ちた砂丘には、硝子になった砂が残る。硝子職人のために袋いっぱい集めてきてほしい。",
                "Where lightning strikes the dunes, the sand turns to glass. Fill the glassmaker's sacks with it."),
            Subject = ("硝子の砂", "the glass sand"), Reward = ("硝子職人からの礼金", "A purse from the glassmaker"),
            Script = Script(11, false, [F("SandWorm", -5), F("Lizardman", 1)], "BurningSand", Coins(11), Loot("Wand", 11), false,
                [Gift(0.75, 350, ("{0}たちの評判を聞いた職人が、前払いの銀貨を渡してくれた。", "The glassmaker has heard of the party and pays {0} something in advance."))],
                Clear(("{0}たちは光る砂の袋を担いで戻った。", "{0} and the party come back with sacks of glittering sand."))),
        },
        new()
        {
            Town = "Dustwell", Number = 4, Name = "PitClearing", Kind = "Hunt", Sprite = "Wilderness", Level = 11, Minutes = 30, Hours = 1,
            DeadlineDays = 3, DeadlineHours = 0, Successes = 2, Frequency = "Usually", Interval = 4, Cave = "ScorpionPit",
            NameText = ("窪地の掃討", "Clearing the Pit"), Overview = ("窪地の魔物を狩る", "Hunt in the Scorpion Pit"),
            Detail = ("大蠍の窪地から魔物があふれ、井戸まで来るようになった。窪地に入って数を減らしてほしい。",
                "Beasts are spilling out of the Scorpion Pit as far as the well. Go down into the pit and thin them out."),
            Subject = ("窪地の掃討", "the pit clearing"), Reward = ("町の人々からのお礼", "Thanks from the townsfolk"),
            Script = Script(12, true, [F("Scorpion", -2), F("GiantSpider", 2)], "ScarabNest", Gear("Armor", 12), Loot("Hand", 12), false,
                [Happen(("窪地の底で、何かが砂を掻く音がした。", "Something scratches at the sand at the bottom of the pit."))],
                Boss([F("SandWorm", -2), F("Scorpion", -1)], "Boss2", ("砂の中から巨大なサンドワームが口を開いた！", "A giant sand worm gapes up out of the sand!"))),
        },
        new()
        {
            Town = "Dustwell", Number = 5, Name = "RaiderChief", Kind = "Assassination", Sprite = "Wilderness", Level = 11, Minutes = 0, Hours = 2,
            DeadlineDays = 3, DeadlineHours = 6, Successes = 2, Frequency = "Often", Interval = 5, MinMembers = 2,
            NameText = ("砂賊の首領", "The Raider Chief"), Overview = ("首領を討つ", "Strike down the chief"),
            Detail = ("井戸を奪おうとする砂賊の首領を、砂丘の陣で討ってほしい。",
                "Strike down the chief of the sand raiders who would take the well, in his camp among the dunes."),
            Subject = ("砂賊の首領", "the raider chief"), Reward = ("町長からの報奨", "The mayor's bounty"),
            Script = Script(12, false, [F("Bandit", 7), F("Bandit", 7), B("Harpy", 1)], "Quicksand", Coins(12), Loot("LargeSword", 12), false,
                [Guild(0.7, ("ギルドの密偵が{0}たちに陣の見取り図を渡してくれた。", "A guild scout hands {0} a sketch of the camp."))],
                Boss([F("Orc", 7), F("Bandit", 9), B("Bandit", 8)], "Boss2", ("砂賊の首領が曲刀を抜いた！", "The raider chief draws his curved blade!"))),
        },
        new()
        {
            Town = "Dustwell", Number = 6, Name = "Basilisk", Kind = "Hunt", Sprite = "Remain", Level = 12, Minutes = 0, Hours = 2,
            DeadlineDays = 3, DeadlineHours = 12, Successes = 3, Frequency = "Always", Cleared = "Dustwell/2_2_04_PitClearing", MinMembers = 3,
            NameText = ("石の眼の大蜥蜴", "The Stone-Eyed Lizard"), Overview = ("バジリスクを討つ", "Slay the basilisk"),
            Detail = ("北の遺跡に巣くうバジリスクが、峠へ向かう旅人を石に変えている。三人以上で討ってほしい。",
                "A basilisk nesting in the northern ruins turns travellers bound for the pass to stone. Slay it with three or more."),
            Subject = ("バジリスク", "the basilisk"), Reward = ("北の峠への道", "The way to the northern pass"),
            Script = Script(14, false, [F("Scorpion", 1), F("Scorpion", 1), B("Harpy", 3)], "CurseGlyph", Gear("Shield", 14), Loot("Sword", 14), false,
                [Happen(("石にされた旅人の像が並び、{0}の背筋が凍った。", "A row of travellers turned to stone sends a chill down {0}'s spine."))],
                Boss([F("Basilisk", -4), F("Scorpion", 2), B("Scorpion", 2)], "Boss3", ("遺跡の奥で、バジリスクの眼が光った！", "Deep in the ruins, the basilisk's eyes gleam!"))),
        },
        new()
        {
            Town = "Dustwell", Number = 7, Name = "MirageRuins", Kind = "Investigation", Sprite = "CityRemain", Level = 12, Minutes = 30, Hours = 1,
            DeadlineDays = 3, DeadlineHours = 0, Successes = 3, Frequency = "Usually", Interval = 5, Cave = "MirageRuins",
            NameText = ("蜃気楼の都", "The Mirage City"), Overview = ("蜃気楼の都を探る", "Explore the mirage city"),
            Detail = ("陽炎の向こうに現れる古い都の廃墟を探ってほしい。財宝と罠が眠っているという。",
                "Explore the ruined city that shimmers beyond the heat haze. Treasure and traps are said to lie there."),
            Subject = ("蜃気楼の都", "the mirage city"), Reward = ("学者からの礼金", "A purse from the scholars"),
            Script = Script(14, true, [F("WillOWisp", 5), F("Ghost", 0), B("FloatingEye", 5)], "BurningSand", Gear("Amulet", 14), Loot("Bow", 14), true,
                [Hint(0.55, 0.58, ("{0}は揺らめく壁の一つが本物でないことに気づいた。", "{0} sees that one shimmering wall is not real.")),
                 Found(0.7, Gear("Sword", 15), ("幻の壁の奥に、{0}たちは古い武具の蔵を見つけた。", "Behind the false wall, {0} finds an old armoury.")),
                 Nothing(0.7, ("{0}たちは崩れた大通りを抜けていった。", "{0} picks a way along the broken avenue."))],
                Boss([F("Wraith", -8), F("WillOWisp", 6), B("Ghost", 1)], "Boss2", ("都の主だった亡霊が姿を現した！", "The ghost who once ruled the city appears!"))),
        },
        Upgrade("Dustwell", 8, "ForgeBellows", "Craft", "Delivery", "Mountain", 10, 1, 30, "Westmarch/1_1_19_StarIron",
            ("炎の鞴", "The Fire Bellows"), ("鞴を運ぶ", "Carry the bellows"),
            ("工房を広げるため、火山の麓の鍛冶師から大きな鞴を運んできてほしい。", "Carry a great bellows from the smith at the foot of the volcano, so the workshop can grow."),
            ("鞴", "the bellows"), [F("MagmaSlime", 3), F("Lizardman", 2)], "BurningSand",
            ("{0}たちは鞴を工房に据えた。", "{0} and the party set the bellows in the workshop.")),
        Upgrade("Dustwell", 9, "DeepVein", "Mine", "Investigation", "Cave", 11, 1, 30, "Fernbrook/1_2_17_GoldUpstream",
            ("深い鉱脈", "The Deep Vein"), ("鉱脈を探る", "Trace the vein"),
            ("鉱山をさらに深く掘るため、砂の下に続く鉱脈を確かめてきてほしい。", "Trace the vein that runs under the sand, so the mine can be sunk deeper."),
            ("鉱脈", "the vein"), [F("CaveBeetle", 8), F("SandWorm", -4)], "ScarabNest",
            ("{0}たちは鉱脈の行方を書き留めて戻った。", "{0} and the party come back with the vein mapped.")),
        Upgrade("Dustwell", 10, "WideHall", "AdventureHouse", "Escort", "Road", 11, 2, 0, "Sandhaven/2_1_08_Bunkhouse",
            ("広い広間", "The Wide Hall"), ("材木を守る", "Guard the timber"),
            ("宿舎に広間を設けるため、遠くの森から運ぶ材木を護衛してほしい。", "Guard the timber coming from a far forest, so the adventurers' house can have a hall."),
            ("材木", "the timber"), [F("Bandit", 7), F("Harpy", 1), B("Bandit", 7)], "Quicksand",
            ("{0}たちは材木を無事に運び込んだ。", "{0} and the party bring the timber in safely.")),
        Upgrade("Dustwell", 11, "GoldScales", "Bank", "Escort", "Road", 11, 2, 0, "Sandhaven/2_1_09_StrongRoom",
            ("金の天秤", "The Gold Scales"), ("両替商を護衛する", "Escort the money-weigher"),
            ("金庫を広げるため、腕のいい両替商を港町から護衛してきてほしい。", "Escort a skilled money-weigher from the port, so the treasury can grow."),
            ("両替商", "the money-weigher"), [F("Bandit", 8), F("Bandit", 8), B("Crow", 10)], "CurseGlyph",
            ("{0}たちは両替商を本拠地まで守り抜いた。", "{0} and the party bring the money-weigher home unharmed.")),

        // ---------------------------------------------------------- Frosthold, the north's first town
        new()
        {
            Town = "Frosthold", Number = 1, Name = "Firewood", Kind = "Delivery", Sprite = "SnowField", Level = 12, Minutes = 30, Hours = 0,
            DeadlineDays = 1, DeadlineHours = 12, Successes = 0, Frequency = "Always", Interval = 1,
            NameText = ("砦の薪", "Firewood for the Fort"), Overview = ("薪を運ぶ", "Haul the firewood"),
            Detail = ("吹雪が来る前に、森の小屋から砦まで薪を運んでほしい。北での最初の仕事だ。",
                "Haul firewood from the forest hut to the fort before the blizzard comes. Your first job in the north."),
            Subject = ("薪", "the firewood"), Reward = ("砦の兵からのお礼", "Thanks from the garrison"),
            Script = Script(15, false, [F("FrostWolf", 1), F("FrostWolf", 1)], "IcicleFall", Coins(15), Loot("Clothes", 15), false,
                [Guild(0.75, ("ギルドの仲間が{0}たちに雪に埋もれない道を教えてくれた。", "A guild friend shows {0} a path the snow does not bury."))],
                Clear(("{0}たちは薪を砦に届けた。", "{0} and the party deliver the firewood to the fort."))),
        },
        new()
        {
            Town = "Frosthold", Number = 2, Name = "WolfWinter", Kind = "Hunt", Sprite = "SnowField", Level = 13, Minutes = 0, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 6, Successes = 1, Frequency = "Always", Interval = 2,
            NameText = ("狼の冬", "The Wolf Winter"), Overview = ("狼の群れを狩る", "Hunt the wolf pack"),
            Detail = ("飢えたフロストウルフの群れが砦の家畜を襲っている。群れを率いる狼を仕留めてほしい。",
                "A starving pack of frost wolves is raiding the fort's herds. Bring down the wolf that leads them."),
            Subject = ("狼狩り", "the wolf hunt"), Reward = ("牧夫たちからの礼金", "A purse from the herders"),
            Script = Script(16, false, [F("FrostWolf", 2), F("FrostWolf", 2), B("FrostWolf", 1)], "SnowDrift", Gear("Helmet", 16), Loot("Spear", 16), false,
                [Happen(("遠吠えが四方から響き、{0}たちは囲まれたと悟った。", "Howls come from every side; {0} knows they are surrounded."))],
                Boss([F("FrostWolf", 5), B("FrostWolf", 3)], "Boss2", ("ひときわ大きな白い狼が牙をむいた！", "A great white wolf bares its fangs!"))),
        },
        new()
        {
            Town = "Frosthold", Number = 3, Name = "Sledges", Kind = "Escort", Sprite = "SnowField", Level = 14, Minutes = 30, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 12, Successes = 1, Frequency = "Usually", Interval = 3, MinMembers = 2,
            NameText = ("橇の護衛", "Guarding the Sledges"), Overview = ("橇を護衛する", "Escort the sledges"),
            Detail = ("パインクレストへ食料を運ぶ橇が出る。雪原の魔物から二人以上で守ってほしい。",
                "Sledges of food leave for Pinecrest. Guard them from the beasts of the snowfield with two or more."),
            Subject = ("橇", "the sledges"), Reward = ("砦の兵からの礼金", "A purse from the garrison"),
            Script = Script(17, false, [F("FrostWolf", 3), F("StoneGolem", -2)], "IcicleFall", Gear("Armor", 17), Loot("Axe", 17), false,
                [Gift(0.75, 500, ("{0}たちの評判を聞いた橇の主が、毛皮と銀貨をくれた。", "The sledge master has heard of the party and gives {0} furs and silver."))],
                Clear(("{0}たちは橇を無事にパインクレストへ届けた。", "{0} and the party see the sledges safely to Pinecrest."))),
        },
        new()
        {
            Town = "Frosthold", Number = 4, Name = "HollowLight", Kind = "Investigation", Sprite = "SnowField", Level = 14, Minutes = 0, Hours = 2,
            DeadlineDays = 3, DeadlineHours = 0, Successes = 2, Frequency = "Usually", Interval = 4, Cave = "IceHollow",
            NameText = ("氷の洞の光", "The Light in the Hollow"), Overview = ("青い光を調べる", "Look into the blue light"),
            Detail = ("氷の洞の奥が夜ごとに青く光る。何が光っているのか確かめてきてほしい。",
                "Night after night the depths of the Ice Hollow glow blue. Find out what shines there."),
            Subject = ("青い光", "the blue light"), Reward = ("砦の学者からの礼金", "A purse from the fort's scholar"),
            Script = Script(18, true, [F("FrostWolf", 4), F("SeaSerpent", -2)], "IcicleFall", Gear("Shield", 18), Loot("Knife", 18), true,
                [Hint(0.55, 0.58, ("{0}は氷の壁の向こうに空洞があることに気づいた。", "{0} senses a hollow behind the ice wall.")),
                 Found(0.7, Gear("Spear", 19), ("氷を割ると、{0}たちは凍りついた槍を見つけた。", "Breaking the ice, {0} finds a spear frozen inside.")),
                 Nothing(0.7, ("{0}たちは光の源を探して進んだ。", "{0} pushes on, looking for the source of the light."))],
                Boss([F("StoneGolem", 1), F("FrostWolf", 4)], "Boss2", ("光る水晶を守る岩の巨人が動き出した！", "A stone giant guarding the glowing crystals starts to move!"))),
        },
        new()
        {
            Town = "Frosthold", Number = 5, Name = "SnowedIn", Kind = "Rescue", Sprite = "Mountain", Level = 14, Minutes = 30, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 12, Successes = 2, Frequency = "Often", Interval = 3,
            NameText = ("雪に閉ざされた猟師", "Snowed In"), Overview = ("猟師を救い出す", "Dig out the hunters"),
            Detail = ("雪崩で山小屋に閉じ込められた猟師たちを救い出してほしい。",
                "An avalanche has shut hunters in a mountain hut. Dig them out and bring them down."),
            Subject = ("猟師たち", "the hunters"), Reward = ("猟師たちからの礼金", "A purse from the hunters"),
            Script = Script(18, false, [F("Harpy", 7), F("Harpy", 7)], "SnowDrift", Coins(18), Loot("Bow", 18), false,
                [Happen(("また雪崩の音が響き、{0}は引き返すべきか迷った。", "Another avalanche rumbles, and {0} wonders whether to turn back."))],
                Clear(("{0}たちは猟師たちを砦まで連れ帰った。", "{0} and the party bring the hunters down to the fort."))),
        },
        new()
        {
            Town = "Frosthold", Number = 6, Name = "IceDragon", Kind = "Hunt", Sprite = "SnowField", Level = 17, Minutes = 0, Hours = 3,
            DeadlineDays = 4, DeadlineHours = 0, Successes = 3, Frequency = "Always", Cleared = "Frosthold/3_1_04_HollowLight", MinMembers = 3,
            NameText = ("白き竜", "The White Dragon"), Overview = ("アイスドラゴンを討つ", "Slay the ice dragon"),
            Detail = ("氷山に眠っていたアイスドラゴンが目を覚まし、砦に凍える息を吹きかけた。三人以上で討ってほしい。",
                "The ice dragon asleep in the icebergs has woken and breathed frost on the fort. Slay it with three or more."),
            Subject = ("アイスドラゴン", "the ice dragon"), Reward = ("北の英雄の名", "The name of a hero of the north"),
            Script = Script(22, false, [F("FrostWolf", 7), F("FrostWolf", 7), B("Harpy", 10)], "IcicleFall", Gear("Armor", 22), Loot("Sword", 22), false,
                [Happen(("大地が震え、氷山の奥から咆哮が響いた。", "The ground shakes and a roar echoes from deep in the ice."))],
                Boss([F("IceDragon", -6)], "Boss4", ("白き竜が翼を広げ、凍える息を吸い込んだ！", "The white dragon spreads its wings and draws in a freezing breath!"))),
        },
        Upgrade("Frosthold", 7, "LongHouse", "AdventureHouse", "Delivery", "Forest", 14, 1, 30, "Dustwell/2_2_10_WideHall",
            ("北の長屋", "The Long House"), ("丸太を運ぶ", "Haul the logs"),
            ("宿舎に北風に強い長屋を建て増すため、丸太を運んできてほしい。", "Haul logs for a long house that stands up to the north wind, so the adventurers' house can grow."),
            ("丸太", "the logs"), [F("Treant", 1), F("FrostWolf", 3)], "SnowDrift",
            ("{0}たちは丸太を本拠地に届けた。", "{0} and the party deliver the logs home.")),
        Upgrade("Frosthold", 8, "IceVault", "Bank", "Investigation", "SnowField", 14, 1, 30, "Dustwell/2_2_11_GoldScales",
            ("氷の金庫", "The Ice Vault"), ("古い金庫を調べる", "Search the old vault"),
            ("氷の下に眠る古い砦の金庫を調べ、錠前の仕組みを持ち帰ってほしい。金庫を広げる手本になる。", "Search the old fort's vault under the ice and bring back how its locks work, as a model for the treasury."),
            ("古い金庫", "the old vault"), [F("IronGolem", -7), F("FrostWolf", 3)], "FrostRune",
            ("{0}たちは錠前の図面を持ち帰った。", "{0} and the party bring back drawings of the locks.")),
        Upgrade("Frosthold", 9, "FurStore", "Warehouse", "Collection", "Forest", 14, 1, 30, "Sandhaven/2_1_10_DryCellar",
            ("毛皮の蔵", "The Fur Store"), ("毛皮を集める", "Gather the furs"),
            ("倉庫の壁に張る毛皮を集めてきてほしい。寒さで装備が傷まなくなる。", "Gather furs to line the warehouse walls, so the cold no longer spoils the gear."),
            ("毛皮", "the furs"), [F("FrostWolf", 3), F("FrostWolf", 3)], "IcicleFall",
            ("{0}たちは毛皮の束を持ち帰った。", "{0} and the party bring home bundles of fur.")),
        Upgrade("Frosthold", 10, "Snowbalm", "Hospital", "Collection", "SnowField", 14, 1, 30, "Sandhaven/2_1_11_DesertPhysic",
            ("雪の薬草", "The Snowbalm"), ("雪の薬草を摘む", "Pick the snowbalm"),
            ("凍傷に効く雪の薬草を摘んできてほしい。診療所で重い傷も治せるようになる。", "Pick the snowbalm that heals frostbite, so the infirmary can treat graver wounds."),
            ("雪の薬草", "the snowbalm"), [F("Harpy", 6), F("FrostWolf", 3)], "SnowDrift",
            ("{0}たちは雪の薬草を籠に詰めて戻った。", "{0} and the party come back with baskets of snowbalm.")),

        // ---------------------------------------------------------- Pinecrest, deep in the pine woods
        new()
        {
            Town = "Pinecrest", Number = 1, Name = "PineResin", Kind = "Collection", Sprite = "Forest", Level = 14, Minutes = 30, Hours = 0,
            DeadlineDays = 1, DeadlineHours = 18, Successes = 0, Frequency = "Always", Interval = 2,
            NameText = ("松脂集め", "Pine Resin"), Overview = ("松脂を集める", "Collect the resin"),
            Detail = ("松明に使う松脂を森で集めてきてほしい。森の古木が動き出すことがあるので気をつけて。",
                "Collect resin in the woods for torches. The old trees sometimes walk; take care."),
            Subject = ("松脂", "the resin"), Reward = ("村人からのお礼", "Thanks from the villagers"),
            Script = Script(17, false, [F("Treant", 0), F("Mushroom", 14)], "SnowDrift", Coins(17), Loot("Wand", 17), false,
                [Guild(0.75, ("ギルドの仲間が{0}たちに松脂の多い木を教えてくれた。", "A guild friend shows {0} the trees richest in resin."))],
                Clear(("{0}たちは松脂の壺を村に届けた。", "{0} and the party bring jars of resin to the village."))),
        },
        new()
        {
            Town = "Pinecrest", Number = 2, Name = "Woodcutters", Kind = "Kidnapping", Sprite = "Forest", Level = 15, Minutes = 0, Hours = 1,
            DeadlineDays = 2, DeadlineHours = 8, Successes = 1, Frequency = "Always", Interval = 3, MinMembers = 2,
            NameText = ("さらわれた木こり", "The Taken Woodcutters"), Overview = ("木こりを取り戻す", "Win back the woodcutters"),
            Detail = ("森の奥でハーピーの群れが木こりたちをさらっていった。巣から取り戻してほしい。",
                "A flock of harpies has carried woodcutters off into the deep woods. Win them back from the nest."),
            Subject = ("木こりたち", "the woodcutters"), Reward = ("村長からの礼金", "A purse from the headman"),
            Script = Script(19, false, [F("Harpy", 8), F("Harpy", 8)], "HauntedBell", Gear("Helmet", 19), Loot("Bow", 19), false,
                [Happen(("頭上で羽音がして、{0}は思わず身をかがめた。", "Wings beat overhead, and {0} ducks without thinking."))],
                Boss([F("Harpy", 10), F("Harpy", 8), B("Harpy", 8)], "Boss2", ("巣の主の大ハーピーが舞い降りた！", "The great harpy who rules the nest swoops down!"))),
        },
        new()
        {
            Town = "Pinecrest", Number = 3, Name = "TowerHoard", Kind = "Robbery", Sprite = "Tower", Level = 16, Minutes = 30, Hours = 1,
            DeadlineDays = 3, DeadlineHours = 0, Successes = 2, Frequency = "Usually", Interval = 4, Cave = "FrostTower",
            NameText = ("塔の財宝", "The Tower's Hoard"), Overview = ("塔の財宝を持ち出す", "Carry off the tower's hoard"),
            Detail = ("霜の塔に住んでいた魔術師は死んだが、財宝は亡霊が守っている。奪い取ってきてほしい。",
                "The mage of the Frost Tower is dead, but ghosts still guard his hoard. Carry it off."),
            Subject = ("塔の財宝", "the tower's hoard"), Reward = ("財宝の分け前", "A share of the hoard"),
            Script = Script(20, true, [F("Skeleton", 14), B("Wraith", -3)], "FrostRune", Gear("Amulet", 20), Loot("Wand", 20), true,
                [Hint(0.55, 0.58, ("{0}は床の模様が隠し扉を示していることに気づいた。", "{0} sees that the floor's pattern points to a hidden door.")),
                 Found(0.7, 1200, ("隠し扉の奥で、{0}たちは魔術師の金貨袋を見つけた！", "Behind the hidden door, {0} finds the mage's bags of gold!")),
                 Nothing(0.7, ("{0}たちは塔の螺旋階段を上り続けた。", "{0} keeps climbing the tower's spiral stair."))],
                Boss([F("DarkKnight", -4), F("Skeleton", 15)], "Boss3", ("財宝の前に、闇に堕ちた騎士が立ちふさがった！", "A knight fallen to darkness bars the way to the hoard!"))),
        },
        new()
        {
            Town = "Pinecrest", Number = 4, Name = "DarkKnight", Kind = "Assassination", Sprite = "Graveyard", Level = 17, Minutes = 0, Hours = 2,
            DeadlineDays = 3, DeadlineHours = 6, Successes = 3, Frequency = "Often", Interval = 5, MinMembers = 3,
            NameText = ("闇の騎士", "The Dark Knight"), Overview = ("闇の騎士を討つ", "Strike down the dark knight"),
            Detail = ("墓地に現れる闇の騎士は、魔王に仕える者だという。三人以上で討ってほしい。",
                "The dark knight who walks the graveyard is said to serve the demon lord. Strike him down with three or more."),
            Subject = ("闇の騎士", "the dark knight"), Reward = ("村長からの報奨", "The headman's bounty"),
            Script = Script(21, false, [F("Skeleton", 14), F("Zombie", 13), B("Wraith", -2)], "HauntedBell", Coins(21), Loot("LargeSword", 21), false,
                [Happen(("墓石の間で、冷たい手が{0}の足首をつかんだ。", "Among the headstones, a cold hand grips {0}'s ankle."))],
                Boss([F("DarkKnight", -1), F("Skeleton", 15), B("Zombie", 14)], "Boss3", ("闇の騎士が大剣を構えた！", "The dark knight raises his greatsword!"))),
        },
        new()
        {
            Town = "Pinecrest", Number = 5, Name = "FireDragon", Kind = "Hunt", Sprite = "Mountain", Level = 20, Minutes = 0, Hours = 3,
            DeadlineDays = 4, DeadlineHours = 0, Successes = 3, Frequency = "Always", Cleared = "Frosthold/3_1_06_IceDragon", MinMembers = 3,
            NameText = ("赤き竜", "The Red Dragon"), Overview = ("ファイアドラゴンを討つ", "Slay the fire dragon"),
            Detail = ("白き竜が倒れると、火山の赤き竜が北を狙い始めた。魔王の城へ続く道を開くため、三人以上で討ってほしい。",
                "With the white dragon gone, the red dragon of the volcano has turned on the north. Slay it with three or more, and open the road to the demon's citadel."),
            Subject = ("ファイアドラゴン", "the fire dragon"), Reward = ("魔王の城への道", "The road to the demon's citadel"),
            Script = Script(25, false, [F("Wyvern", 1)], "IcicleFall", Gear("Shield", 25), Loot("Axe", 25), false,
                [Happen(("熱風が吹きつけ、{0}たちの喉が焼けるように渇いた。", "A blast of hot wind parches {0}'s throat."))],
                Boss([F("FireDragon", -4)], "Boss5", ("赤き竜が炎を吐きながら舞い上がった！", "The red dragon soars up, breathing flame!"))),
        },
        new()
        {
            Town = "Pinecrest", Number = 6, Name = "CitadelGate", Kind = "Investigation", Sprite = "Temple", Level = 18, Minutes = 30, Hours = 1,
            DeadlineDays = 3, DeadlineHours = 0, Successes = 3, Frequency = "Usually", Interval = 4, Cave = "BlackCitadel",
            NameText = ("黒の城門", "The Citadel Gate"), Overview = ("黒の城を偵察する", "Scout the black citadel"),
            Detail = ("魔王の棲む黒の城の門まで進み、守りの様子を探ってきてほしい。",
                "Go as far as the gate of the black citadel where the demon lord dwells, and scout its defences."),
            Subject = ("黒の城の偵察", "the citadel scouting"), Reward = ("城の見取り図", "A plan of the citadel"),
            Script = Script(23, true, [F("IronGolem", -1), F("Wraith", 2)], "HauntedBell", Gear("Armor", 23), Loot("Hand", 23), true,
                [Hint(0.55, 0.58, ("{0}は城壁の崩れた一角に気づいた。", "{0} notices a fallen stretch of the wall.")),
                 Found(0.7, Gear("LargeSword", 24), ("崩れた城壁の陰に、{0}たちは倒れた勇者の大剣を見つけた。", "In the shadow of the broken wall, {0} finds the greatsword of a fallen hero.")),
                 Nothing(0.7, ("{0}たちは城門の前で見張りの数を数えた。", "{0} counts the sentries before the gate."))],
                Boss([F("CrystalGolem", -2), F("IronGolem", -1)], "Boss3", ("城門を守る二体の巨人が動き出した！", "The two giants guarding the gate stir!"))),
        },
        new()
        {
            Town = "Pinecrest", Number = 7, Name = "DemonLord", Kind = "Assassination", Sprite = "Temple", Level = 22, Minutes = 0, Hours = 4,
            DeadlineDays = 5, DeadlineHours = 0, Successes = 4, Frequency = "Always", Cleared = "Pinecrest/3_2_05_FireDragon", MinMembers = 4, Cave = "BlackCitadel",
            NameText = ("魔王討伐", "The Demon Lord"), Overview = ("魔王を討つ", "Strike down the demon lord"),
            Detail = ("辺境を闇で覆う魔王が、黒の城の玉座で待っている。四人で挑み、この地に光を取り戻してほしい。",
                "The demon lord who covers the frontier in darkness waits on the throne of the black citadel. Go four strong and bring the light back to this land."),
            Subject = ("魔王討伐", "the fight with the demon lord"), Reward = ("辺境の平和", "Peace on the frontier"),
            Script = Script(28, true, [F("DarkKnight", 2), F("Skeleton", 16), B("Wraith", 3)], "HauntedBell", Gear("Armor", 28), Loot("Sword", 28), false,
                [Happen(("玉座の間から、世界を揺るがす笑い声が響いた。", "Laughter that shakes the world rolls out of the throne room."))],
                Boss([F("DemonLord", -4), F("DarkKnight", 0)], "LastBoss", ("魔王が玉座から立ち上がった！", "The demon lord rises from the throne!"))),
        },
        Upgrade("Pinecrest", 8, "MasterForge", "Craft", "Delivery", "Mountain", 15, 1, 30, "Dustwell/2_2_08_ForgeBellows",
            ("名匠の炉", "The Master's Forge"), ("炉石を運ぶ", "Carry the forge stones"),
            ("工房の炉を名匠の炉に作り替えるため、山の炉石を運んできてほしい。", "Carry the mountain's forge stones, so the workshop's furnace can be rebuilt as a master's forge."),
            ("炉石", "the forge stones"), [F("StoneGolem", 1), F("Harpy", 7)], "IcicleFall",
            ("{0}たちは炉石を工房に届けた。", "{0} and the party deliver the forge stones to the workshop.")),
        Upgrade("Pinecrest", 9, "SilverSeam", "Mine", "Investigation", "Cave", 16, 1, 30, "Dustwell/2_2_09_DeepVein",
            ("銀の鉱脈", "The Silver Seam"), ("銀の鉱脈を探る", "Trace the silver seam"),
            ("鉱山をさらに広げるため、凍った崖に走る銀の鉱脈を確かめてきてほしい。", "Trace the silver seam in the frozen cliffs, so the mine can be widened."),
            ("銀の鉱脈", "the silver seam"), [F("IronGolem", -6), F("CaveBeetle", 16)], "FrostRune",
            ("{0}たちは銀の鉱脈の地図を持ち帰った。", "{0} and the party bring back a map of the silver seam.")),
        Upgrade("Pinecrest", 10, "TreasureTower", "Bank", "Escort", "Road", 17, 2, 0, "Frosthold/3_1_08_IceVault",
            ("宝物の塔", "The Treasure Tower"), ("金貨を護送する", "Guard the gold"),
            ("金庫を塔ごと広げるための金貨を、砦から護送してほしい。", "Guard the gold coming from the fort to raise the treasury into a tower."),
            ("金貨の荷", "the gold"), [F("Bandit", 16), F("Bandit", 16), B("Harpy", 9)], "SnowDrift",
            ("{0}たちは金貨を一枚も失わずに運び込んだ。", "{0} and the party bring every coin home.")),
        Upgrade("Pinecrest", 11, "GreatHall", "AdventureHouse", "Escort", "Forest", 17, 2, 0, "Frosthold/3_1_07_LongHouse",
            ("大広間", "The Great Hall"), ("大工を護衛する", "Guard the carpenters"),
            ("宿舎に大広間を建てるため、森で木を切る大工たちを護衛してほしい。", "Guard the carpenters felling trees in the woods, so the adventurers' house can have a great hall."),
            ("大工たち", "the carpenters"), [F("Treant", 4), F("Harpy", 9)], "HauntedBell",
            ("{0}たちは大工と材木を無事に連れ帰った。", "{0} and the party bring the carpenters and their timber home.")),
    ];

    /// <summary>An upgrade quest: once only, waiting for the last quest of its kind before it.</summary>
    private static Quest Upgrade(string town, int number, string name, string building, string kind, string sprite, int level, int hours, int minutes,
        string cleared, (string, string) title, (string, string) overview, (string, string) detail, (string, string) subject,
        (string, int, bool)[] foes, string trap, (string, string) clear) => new()
        {
            Town = town,
            Number = number,
            Name = name,
            Upgrade = building,
            Kind = kind,
            Sprite = sprite,
            Level = level,
            Hours = hours,
            Minutes = minutes,
            DeadlineDays = 2 + hours,
            DeadlineHours = 12,
            Successes = 2,
            Cleared = cleared,
            Frequency = "Always",
            MinMembers = 2 + (level >= 18 ? 1 : 0),
            NameText = title,
            Overview = overview,
            Detail = detail,
            Subject = subject,
            Script = Script(level, false, foes, trap, Gear(level % 3 == 0 ? "Shield" : "Helmet", level), Loot(level % 2 == 0 ? "Sword" : "Spear", level), false,
                [Happen(("冷たい風が吹き、{0}たちは身を寄せ合った。", "A cold wind blows, and {0} and the party huddle together."))], Clear(clear)),
        };
}
