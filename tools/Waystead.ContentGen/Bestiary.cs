/*
 * Turns tables held in code into asset files of a content tree, and answers questions about
 * levels, defence, dodge and addresses from the same monster table. Write works in a fixed order:
 * own skills, monsters, a sweep of monster files no longer written, then group tables. Skills come
 * first because building a monster looks up each skill it casts and throws when the content lacks
 * it. Reward pieces, and cast skills that are not in the table here, must therefore be in the tree
 * beforehand. The tables are static and shared between calls, so an asset must not take over their
 * JSON nodes.
 */
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// The bestiary: the monsters' own skills, the monster masters with their patterns, rewards and
/// recognition lines, and the monster groups of every cave and quest band. It stops with a message
/// when a table names a skill or a reward piece the content does not hold, or gives a spell to a
/// monster without magic power.
/// </summary>
public static class Bestiary
{
    /// <summary>
    /// Passed with each asset written here and compared again in the sweep of old monster files.
    /// Changing it would make files written under the former name look like somebody else's, and
    /// the sweep would leave them in place.
    /// </summary>
    private const string Name = "bestiary";
    /// <summary>
    /// Ends in a slash because callers append Skill/, Weapon/ or Armor/ directly. Table entries
    /// such as "Attack/MonsterAcidSpit" are the part between Skill/ and .asset.
    /// </summary>
    private const string Equipment = "Assets/Model/Equipment/";

    /// <summary>
    /// Writes the built-in tables alone. Monsters that an earlier call added through the longer
    /// overload count as no longer written here, so their marked files are deleted by the sweep.
    /// </summary>
    public static void Write(ContentTree content) => Write(content, [], []);

    /// <summary>
    /// Writes the built-in tables together with the caller's monsters and groups. Added groups may
    /// name built-in monsters as well as added ones, since both are resolved against one merged
    /// list. A spawn key found in neither makes the address lookup throw.
    /// </summary>
    public static void Write(ContentTree content, IEnumerable<Monster> monsters, IEnumerable<Group> groups)
    {
        // DistinctBy keeps the first monster of each key and the built-in ones stand first, so an
        // added monster with a built-in key is dropped and does not replace it. The list is made
        // once and used for the addresses of masters, called monsters and spawns, which keeps them
        // in agreement.
        var all = Monsters.Concat(monsters).DistinctBy(m => m.Key).ToList();
        // These must be in the content before the monster loop below, where UseMp reads a cast
        // skill back to work out the caster's magic points. With the loops swapped, a first run
        // over a tree without these skills would stop at the first monster casting one.
        foreach (var s in OwnSkills)
        {
            var a = D(("LCName", Titles(s.Ja, s.En)), ("LCDetail", Messages(s.JaDetail, s.EnDetail)), ("folderType", s.Folder));
            Update(a, s.Fields);
            // Set after the table's fields have been merged in, so the use message comes from the
            // Ja and En message columns even if Fields were to hold a value of the same name.
            a["LCMessage"] = Titles(s.JaMessage, s.EnMessage);
            // Folder and Name together form the path a pattern refers to: Attack and
            // MonsterAcidSpit give Skill/Attack/MonsterAcidSpit.asset, which is what
            // Skill("Attack/MonsterAcidSpit", ...) resolves to. Renaming either one means changing
            // the patterns and standing skills that use it.
            content.Write($"{Equipment}Skill/{s.Folder}/{s.Name}.asset", "SkillMaster", a, Name);
        }
        // MonsterAsset throws for a missing cast skill, a missing reward or a caster without magic
        // power. Such a stop leaves the skills and monsters already written in the tree, and
        // neither the sweep nor the group tables below are reached.
        foreach (var m in all) content.Write(MonsterAddress(m.Key, all), "MonsterMaster", MonsterAsset(content, m, all), Name);
        // A monster whose level moved to another band leaves its old file behind: remove the bestiary's own files it no longer writes.
        var folder = Path.Combine(content.Root, "Assets", "Model", "Monster");
        // Computed from the same list and function as the writes above, so a monster counts as
        // current only at its present level band. One raised from level 10 to 11 is listed under
        // folder 2, and its old file under folder 1 is then found stale.
        var written = all.Select(m => MonsterAddress(m.Key, all)).ToHashSet();
        // A file is stale when it carries the bestiary's mark and its address is not in the
        // written set; files without that mark are left alone. To compare, the path is made
        // relative to the root, given forward slashes and cut by its .json ending, so
        // Assets/Model/Monster/2/FrostWolf.asset.json becomes the address ending in
        // FrostWolf.asset. A missing folder gives an empty list. ToList finishes the search before
        // the first deletion, so the directory is not changed while it is being walked.
        var stale = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Where(f => (string?)Json.Read(f)[ContentTree.MarkField] == ContentTree.MarkOf(Name))
                .Select(f => Path.GetRelativePath(content.Root, f).Replace(Path.DirectorySeparatorChar, '/')[..^".json".Length])
                .Where(a => !written.Contains(a)).ToList()
            : [];
        foreach (var address in stale) File.Delete(content.PathOf(address));

        // Collects the rows of each place until all groups have been read, because one place
        // becomes one file. Writing while reading would not do: the rows of 2/Quest stand in two
        // runs with those of 2/MirageRuins between them, and the second run would replace the
        // first.
        var tables = new List<(string Place, JsonArray Groups)>();
        // Added groups follow the built-in ones, so one addressed under an existing place is
        // appended to that place's table. Group names are not compared: two groups with the same
        // address give two rows.
        foreach (var g in Groups.Concat(groups))
        {
            // The last slash parts the table from the group: "2/SunkenTomb/Mummies" gives the
            // place "2/SunkenTomb" and the name "Mummies". An address without a slash yields -1
            // here, and the slice on the next line then throws.
            var cut = g.Address.LastIndexOf('/');
            var (place, name) = (g.Address[..cut], g.Address[(cut + 1)..]);
            var spawns = new JsonArray();
            // The far lands' caves keep their wandering foes within the cave's level, as quests do (their
            // bosses within the ending's margin).
            var cave = place.StartsWith("2/", StringComparison.Ordinal) || place.StartsWith("3/", StringComparison.Ordinal) ? place[2..] : null;
            // "2/Quest" and "3/Quest" gather quests of different levels in one table, so there is
            // no single place level to hold their spawns to. They get null, as the "1/" places do,
            // and take the Rebased branch below.
            var caveLevel = cave is null or "Quest" ? (int?)null : World.CaveLevel(cave);
            foreach (var (key, spawnLevel, vanguard) in g.Spawns)
            {
                // In a far-lands cave QuestBuilder.Tamed settles the level from the cave's level,
                // with 1 passed for groups whose music is Battle and 2 for the rest. Elsewhere
                // Rebased moves far-lands monsters alone: the Basilisk row of -1 in 2/Quest counts
                // from 19 while its master is level 13, so it becomes 19 - 1 - 13 = 5 and the
                // monster still stands at 18. A Lizardman row of 0 stays 0.
                var level = caveLevel is { } l ? QuestBuilder.Tamed(l, key, spawnLevel, g.Music == "Battle" ? 1 : 2, place.StartsWith("3/", StringComparison.Ordinal), far: true) : Rebased(key, spawnLevel);
                var spawn = D(("master", MonsterAddress(key, all)));
                // Tests the adjusted level, not the table's. FrostWolf at 0 in 2/Quest/Level14
                // gives 14 + 0 - 14 = 0 and gets no level field, while StoneGolem at 0 in
                // 3/Quest/Level17 gives 17 + 0 - 15 = 2 and does.
                if (level != 0) spawn["level"] = level;
                // The front rank is expressed by leaving the field out, so a spawn carries
                // isVanguard only when it stands behind.
                if (!vanguard) spawn["isVanguard"] = false;
                spawns.Add(spawn);
            }
            var group = D(("musicKey", g.Music), ("isQuestEvent", g.QuestEvent), ("frequency", g.Frequency), ("monsterSpawnInfos", spawns));
            // The list holds value tuples, so a place not seen before yields the default tuple,
            // whose Groups is null, and no exception. That null is the sign to start a new table.
            var table = tables.FirstOrDefault(t => t.Place == place).Groups;
            // The same new array goes into the list and into the local variable, so the row added
            // on the next line, and later rows for this place, reach the array that is finally
            // written.
            if (table is null) tables.Add((place, table = []));
            table.Add(D(("name", name), ("group", group)));
        }
        // The place goes into the address with its slash, so "2/SunkenTomb" is written as
        // MonsterGroup/2/SunkenTomb.asset, holding its rows in the order the groups were read.
        foreach (var (place, list) in tables) content.Write($"Assets/Model/MonsterGroup/{place}.asset", "MonsterGroupMaster", D(("groups", list)), Name);
    }

    /// <summary>
    /// The monsters of the far lands, each with the level its spawn levels in the far lands' tables count from. They were
    /// first drawn as masters of levels 11-30 and brought down to their quests by spawn levels, but a spawn level takes
    /// off only three HP, three of blow and one of defence where a master's own level counts five, five and two, so a
    /// foe brought down kept its master's hit points and hide. They now stand near the levels where they are met; the
    /// tables keep their numbers, and <see cref="Placed"/> turns each into a spawn level on the master's new level. Their
    /// own defence is at most what a monster of a quest's level may carry (<see cref="QuestBuilder.HideAllowance"/>), so
    /// no hide has to be bought off with levels that also take away their aim, dodge and magic.
    /// </summary>
    private static readonly Dictionary<string, int> FarLandsTableLevels = new()
    {
        ["Basilisk"] = 19,
        ["FrostWolf"] = 14,
        ["Ghost"] = 13,
        ["Harpy"] = 11,
        ["HellHound"] = 20,
        ["ManEater"] = 12,
        ["SandWorm"] = 15,
        ["Scorpion"] = 13,
        ["SeaSerpent"] = 18,
        ["StoneGolem"] = 17,
        ["Treant"] = 16,
        ["CrystalGolem"] = 25,
        ["DarkKnight"] = 22,
        ["DemonLord"] = 30,
        ["FireDragon"] = 28,
        ["IceDragon"] = 27,
        ["IronGolem"] = 24,
        ["Wraith"] = 21,
        ["Wyvern"] = 23,
    };

    /// <summary>
    /// The spawn level that puts a monster of the far lands at the level its table row means, held between four levels
    /// below the place (a quest or a cave) and one below it (the place's own level for the ending and a cave's boss), so
    /// a quest's level is the party's level it asks for. Other monsters keep their spawn level.
    /// </summary>
    public static int Placed(int placeLevel, string key, int level, int margin) =>
        FarLandsTableLevels.TryGetValue(key, out var from)
            ? Math.Clamp(from + level, placeLevel - 4, placeLevel + margin - 2) - LevelOf(key)
            : level;

    /// <summary>The spawn level of a far-lands table row on the master's new level, where no place holds it (the quest bands).</summary>
    public static int Rebased(string key, int level) =>
        FarLandsTableLevels.TryGetValue(key, out var from) ? from + level - LevelOf(key) : level;

    /// <summary>
    /// The dodge of a monster of the far lands, on top of its level's. A monster's dodge climbs one a level, an
    /// adventurer's aim only three in ten (its job's growth; the weapon's aim does not climb), so a foe met on its own
    /// level would dodge every blow of a party well above it. This holds a master's dodge to about nine and three in
    /// ten a level, agility included, as the frontier's foes have it.
    /// </summary>
    public static int FarLandsAvoid(int level, int agility) => Math.Min(0, AvoidAnchor - (7 * level / 10) - (agility / 6));

    /// <summary>
    /// The starting value from which FarLandsAvoid takes seven tenths of the level and a sixth of
    /// the agility, both rounded down. FrostWolf, level 14 with agility 20, gets 4 - 9 - 3 = -8.
    /// For low levels the sum can be positive, as with level 2 and agility 14, where 4 - 1 - 2 = 1,
    /// and is then held at 0, so the result never adds dodge. Raising this number makes far-lands
    /// monsters harder to hit once they are past that cap.
    /// </summary>
    private const int AvoidAnchor = 4;

    /// <summary>
    /// The dodge a fight gives a monster of the bestiary <paramref name="level"/> levels over its master: its level, its
    /// own avoid (a far-lands monster's from <see cref="FarLandsAvoid"/>), one a six of agility and the dice's mean less two.
    /// </summary>
    public static int DodgeAt(string key, int level)
    {
        // Searches the built-in table only, so a key known just from monsters passed to Write
        // throws here, as any unknown key does.
        var m = Monsters.First(m => m.Key == key);
        var agility = m.Extra["agility"] is { } ag ? (int)ag : DefaultAgility;
        // An avoidPoint in the table wins, then the far-lands formula, then 0. MonsterAsset makes
        // the same choice when it writes the field, so a change to one must be made in the other,
        // or this figure parts from the master's data.
        var own = m.Extra["avoidPoint"] is { } a ? (int)a : FarLandsTableLevels.ContainsKey(key) ? FarLandsAvoid(m.Level, agility) : 0;
        // The formula uses the master's level, while added levels count in full. FrostWolf with
        // nothing added gives 14 + 0 - 8 + 3 + 5 = 14, and three levels more give 17. Bat, level 1
        // with agility 20 and no avoid of its own, gives 1 + 0 + 0 + 3 + 5 = 9.
        return m.Level + level + own + (agility / AgilityPerDodge) + DodgeDice;
    }

    /// <summary>The dodge of a far-lands monster of <paramref name="level"/> and the common agility, standing at its own level.</summary>
    public static int FarLandsDodge(int level) => level + FarLandsAvoid(level, DefaultAgility) + (DefaultAgility / AgilityPerDodge) + DodgeDice;

    /// <summary>
    /// The division drops the remainder, so agility 14 and 17 both give 2 and 18 gives 3.
    /// FarLandsAvoid takes off agility over a literal 6, which cancels this share wherever its cap
    /// at 0 does not apply. If this number changes alone, the two no longer cancel and agile
    /// far-lands monsters drift from the intended dodge.
    /// </summary>
    private const int AgilityPerDodge = 6;

    /// <summary>The mean of a fight's two dice less the two every dodge loses.</summary>
    private const int DodgeDice = 5;

    /// <summary>
    /// Used when a monster's Extra names no agility, both in DodgeAt and when the master's
    /// avoidPoint is computed, and as the agility of the typical monster in FarLandsDodge. At level
    /// 14 that method gives 14 - 7 + 2 + 5 = 14.
    /// </summary>
    private const int DefaultAgility = 14;

    /// <summary>The level band a monster's folder names: 1 for levels 1-10, 2 for 11-20, 3 above.</summary>
    public static int FolderOf(int level) => level <= 10 ? 1 : level <= 20 ? 2 : 3;

    /// <summary>A monster master's level by its key.</summary>
    public static int LevelOf(string key) => Monsters.First(m => m.Key == key).Level;

    /// <summary>A monster master's own defence on top of its level's curve, by its key.</summary>
    public static int DefenseOf(string key) => Monsters.First(m => m.Key == key).Extra["defensePoint"] is { } d ? (int)d : 0;

    /// <summary>A monster master's address by its key (the folder is its level band).</summary>
    public static string MonsterAddress(string key) => MonsterAddress(key, Monsters.ToList());

    /// <summary>
    /// Takes the list to search, so that Write can resolve added monsters too; the public overload
    /// knows the built-in ones only. FrostWolf at level 14 gives
    /// Assets/Model/Monster/2/FrostWolf.asset. Because the folder follows from the level,
    /// references to a monster should be built through this method and not spelled out, or a level
    /// change would break them. An unknown key throws.
    /// </summary>
    private static string MonsterAddress(string key, List<Monster> all) =>
        $"Assets/Model/Monster/{FolderOf(all.First(m => m.Key == key).Level)}/{key}.asset";

    /// <summary>
    /// Builds one master in steps that lean on each other: the table's Extra fields are laid in
    /// first, because the patterns check magicPower on the asset; the patterns then yield the
    /// dearest spell, from which the magic points follow. The full list is needed to turn the keys
    /// of called monsters into addresses, and the content to look up skills and rewards. Nothing is
    /// written here; Write stores the returned object.
    /// </summary>
    private static JsonObject MonsterAsset(ContentTree content, Monster m, List<Monster> all)
    {
        // folderName comes from the same FolderOf call as the folder in the master's address, so
        // the field and the place of the file agree. The picture is found by key, so renaming a
        // key also changes the picture path.
        var a = D(("LCName", Titles(m.Ja, m.En)), ("LCDetail", Messages(m.JaDetail, m.EnDetail)), ("folderName", FolderOf(m.Level)), ("level", m.Level),
            ("picture", $"Art/Monsters/{m.Key}"));
        foreach (var (k, v) in m.Extra)
        {
            // A JsonNode can have one parent only, and this value already belongs to the static
            // table, so it has to be copied; attaching it directly would throw. Extra lies over
            // the fields set above, so an equal name there would replace them. Gold is held back
            // because it is settled near the end, where a default exists for it.
            if (k != "gold") a[k] = Copy(v);
        }
        // Far-lands monsters get a computed avoidPoint unless the table gives one; other monsters
        // without one get no such field. HellHound, level 20 with agility 22, receives 4 - 14 - 3
        // = -13, which takes back most of the dodge its level brings.
        if (FarLandsTableLevels.ContainsKey(m.Key) && m.Extra["avoidPoint"] is null)
        {
            var agility = m.Extra["agility"] is { } ag ? (int)ag : DefaultAgility;
            a["avoidPoint"] = FarLandsAvoid(m.Level, agility);
        }
        var patterns = new JsonArray();
        // The highest cost among the skills cast in the patterns. It stays 0 when there is no
        // skill pattern, or when UseMp counts the ones there as free, and then no mp field is set
        // further down.
        var maxUse = 0;
        // Patterns enter the asset in table order, so reordering a monster's row reorders its
        // attackPattern list.
        foreach (var p in m.Patterns)
        {
            JsonObject d;
            switch (p.Kind)
            {
                case "A":
                    d = D(("command", "Attack"));
                    // A plain attack carries neither field. With a skill, the attack stays an
                    // Attack command and takes the skill along: PoisonOoze's touch refers to
                    // Skill/Effect/MonsterPoisonSting.asset with physicsType Touch. Skills carried
                    // this way add nothing to maxUse and need no magicPower.
                    if (p.Skill is not null)
                    {
                        d["skillMaster"] = $"{Equipment}Skill/{p.Skill}.asset";
                        d["physicsType"] = p.PhysicsType;
                    }
                    break;
                case "S":
                    d = D(("command", "Skill"), ("skillMaster", $"{Equipment}Skill/{p.Skill}.asset"));
                    // UseMp also serves as the existence check, throwing when the content does not
                    // hold the skill. The maximum is taken, not the sum: DemonLord casts Dark Wave
                    // at 3 + 14 + 3 = 20 and Mind Drain at 0, so 20 counts.
                    maxUse = Math.Max(maxUse, UseMp(content, p.Skill!));
                    // Reads the asset and not the table, which works because Extra has been copied
                    // in by now. A missing magicPower and one of 0 are both refused, whatever kind
                    // of skill is cast, and the message names the monster to correct.
                    if (a["magicPower"] is null || (int)a["magicPower"]! == 0) throw new InvalidOperationException(m.Key + " casts without magic power");
                    break;
                case "C":
                    // For a call the Skill slot holds a monster's key. It is looked up in the
                    // merged list, so KingSlime's "Slime" becomes
                    // Assets/Model/Monster/1/Slime.asset, and an unknown key throws.
                    d = D(("command", "Call"), ("calledMonster", D(("master", MonsterAddress(p.Skill!, all)))));
                    break;
                default:
                    // Escape makes kind "E", which is handled here, and so is any other letter
                    // outside the three cases above. The Skill slot then holds the escape
                    // condition, such as Bandit's "Sometimes"; its limit of 30 percent hit points
                    // comes in with the options.
                    d = D(("command", "Escape"), ("escapeConditions", p.Skill));
                    break;
            }
            // Merged after the command's own fields and before the weapon default below, so that
            // the default can tell whether the row has already chosen an attackKind.
            Update(d, p.Options);
            // Fills in the monster's usual weapon for attacks that do not name one; skills, calls
            // and escapes are passed over. The value is copied because it belongs to the table,
            // and because several attacks of one monster may each need a node of their own.
            if (d["attackKind"] is null && m.Extra["defaultWeaponKind"] is { } weapon && (string)d["command"]! == "Attack") d["attackKind"] = Copy(weapon);
            patterns.Add(d);
        }
        // Three times the dearest spell's cost less the monster's level, and at least 1.
        // BlueJelly, level 3, casts Acid Spit at 5 and gets 15 - 3 = 12; FireDragon, level 22,
        // casts Fire Breath at 13 and gets 39 - 22 = 17. A cost of 5 at level 20 would give -5 and
        // is raised to 1. For a caster this replaces an mp given in Extra.
        if (maxUse > 0) a["mp"] = Math.Max(3 * maxUse - m.Level, 1);
        a["attackPattern"] = patterns;
        // Standing skills are listed apart from the patterns and do not count towards mp. The
        // field is left out when there are none.
        if (m.Standing.Length > 0) a["skillMasters"] = L(m.Standing.Select(s => $"{Equipment}Skill/{s}.asset"));
        var (weapons, armours) = (new JsonArray(), new JsonArray());
        // Counts by index because the first place in the table decides the frequency. The index
        // runs over weapons and armour together, so a monster has at most one "Sometimes" reward.
        for (var i = 0; i < m.Rewards.Length; i++)
        {
            var r = m.Rewards[i];
            var isWeapon = content.Exists($"{Equipment}Weapon/{r}.asset");
            // The table does not say whether a piece is a weapon or armour; the content decides,
            // with the weapon folder asked first. A name found in neither folder stops the run,
            // which catches a misspelt reward before this monster's file is written.
            if (!isWeapon && !content.Exists($"{Equipment}Armor/{r}.asset")) throw new InvalidOperationException("missing reward " + r);
            // An underscore in the name marks a special piece, and this outranks the position.
            // KingSlime's Sword13, Shield13 and Amulet_Guardian become Sometimes, Rare and
            // SuperRare. FrostWolf's list opens with Spear_Ice, which is SuperRare all the same,
            // and its second piece Clothes13 is Rare, so that monster has no "Sometimes" reward.
            // Reordering a list or renaming a piece therefore changes how often it drops.
            var special = r.Contains('_');
            var e = D((isWeapon ? "weaponMaster" : "armorMaster", $"{Equipment}{(isWeapon ? "Weapon" : "Armor")}/{r}.asset"),
                ("frequency", special ? "SuperRare" : i == 0 ? "Sometimes" : "Rare"));
            // Special pieces state a craft level of 0 outright; for ordinary ones the field is
            // absent.
            if (special) e["craftLevel"] = 0;
            (isWeapon ? weapons : armours).Add(e);
        }
        // Both reward fields are written only when they hold something, so a monster with armour
        // alone has no rewardWeapons field.
        if (weapons.Count > 0) a["rewardWeapons"] = weapons;
        if (armours.Count > 0) a["rewardArmors"] = armours;
        // A gold value in the table wins, otherwise it is three a level and three more: Slime at
        // level 1 gives 6 and KingSlime at level 12 gives 39. Bandit's own 14 stands in place of
        // the 15 its level would give.
        a["gold"] = m.Extra["gold"] is { } gold ? Copy(gold) : m.Level * 3 + 3;
        var one = Article(m.En);
        // The name opens the sentence here, so the article's first letter is raised and all the
        // rest lowered: "a Cave Bear" becomes "A cave bear!". The three lines below keep the
        // name's own capitals. In Japanese the template supplies the full stop after the tell, so
        // JaTell is written without one, while EnTell brings its own.
        a["strongFeaturesToMan"] = Line($"{m.Ja}だ！{m.JaTell}。気をつけろ！", $"{char.ToUpperInvariant(one[0])}{one[1..].ToLowerInvariant()}! {m.EnTell} Watch out!");
        a["strongFeaturesToWoman"] = Line($"{m.Ja}よ！{m.JaTell}。油断しないで！", $"That's {one}! {m.EnTell} Stay sharp!");
        a["weakFeaturesToMan"] = Line($"{m.Ja}か。俺たちの敵じゃない。", $"Just {one}. No match for us.");
        a["weakFeaturesToWoman"] = Line($"{m.Ja}ね。この程度なら平気よ。", $"Only {one}. We can handle this.");
        return a;
    }

    /// <summary>
    /// Gives each recognition field a list with a single entry, so the four fields share one shape.
    /// </summary>
    private static JsonArray Line(string ja, string en) => L(D(("LCMessage", Titles(ja, en))));

    /// <summary>
    /// Looks for capital vowels only, so English names must start with a capital letter: "Orc"
    /// gives "an Orc", while "orc" would give "a orc". It goes by spelling and not by sound, and an
    /// empty name throws.
    /// </summary>
    private static string Article(string en) => ("AEIOU".Contains(en[0]) ? "an " : "a ") + en;

    /// <summary>What a spell costs a caster, for the monster's magic points: the mana, the level, and three more for a spell.</summary>
    private static int UseMp(ContentTree content, string skill)
    {
        var address = $"{Equipment}Skill/{skill}.asset";
        // Reached only for skills that a pattern casts. The path in the message is the one written
        // in the table, without the Equipment prefix.
        if (!content.Exists(address)) throw new InvalidOperationException("missing skill " + skill);
        // The skill's fields lie under "asset" in the stored file, not at its top level.
        var s = content.Read(address)["asset"]!;
        // Three kinds have a cost; all others count as free. Mind Drain is of kind MpDamage, so
        // Ghost, which casts nothing else, ends with maxUse 0 and gets no mp field, although it
        // still needs magicPower to cast.
        if ((string?)s["kind"] is not ("Damage" or "AddEffect" or "HealHp")) return 0;
        // A missing useMp counts as 0 and a missing level as 1. The three extra points fall away
        // only when isPhysics is true; an absent value counts as a spell. Stone Gaze costs 3 + 12
        // + 3 = 18, and Sleep Spores 1 + 3 + 3 = 7.
        return ((int?)s["useMp"] ?? 0) + ((int?)s["level"] ?? 1) + ((bool?)s["isPhysics"] == true ? 0 : 3);
    }

    /// <summary>
    /// These four helpers fix the kind letter that MonsterAsset switches on, so a letter changed
    /// here must be changed there. An attack may omit its options and then gets an empty object, so
    /// that the later merge has something to read.
    /// </summary>
    private static Pattern Attack(string? skill = null, string? physicsType = null, JsonObject? options = null) => new("A", skill, physicsType, options ?? []);

    private static Pattern Skill(string skill, JsonObject options) => new("S", skill, null, options);

    /// <summary>
    /// The second slot of the record, named Skill, carries the called monster's key here, not a
    /// skill path.
    /// </summary>
    private static Pattern Call(string monster, JsonObject options) => new("C", monster, null, options);

    /// <summary>
    /// As with a call, the Skill slot is put to another use: it holds the escape condition, which
    /// is copied to escapeConditions.
    /// </summary>
    private static Pattern Escape(string condition, JsonObject options) => new("E", condition, null, options);

    private sealed record OwnSkill(string Folder, string Name, JsonObject Fields, string Ja, string En, string JaDetail, string EnDetail, string JaMessage, string EnMessage);

    /// <summary>One action of a monster: an attack (with a carried skill), a skill, a call for help or an escape.</summary>
    public sealed record Pattern(string Kind, string? Skill, string? PhysicsType, JsonObject Options);

    /// <summary>
    /// The key is at once the file name, the picture name and the handle used by groups, calls and
    /// lookups, so it must be unique. Extra goes into the asset field by field under its own names,
    /// gold apart, so a misspelt name there is written as it stands. The order of Rewards matters,
    /// since the first ordinary piece in first place drops more often than the rest.
    /// </summary>
    public sealed record Monster(string Key, int Level, string Ja, string En, string JaDetail, string EnDetail, string JaTell, string EnTell,
        JsonObject Extra, Pattern[] Patterns, string[] Standing, string[] Rewards);

    /// <summary>
    /// The address needs the form table/name, with everything before the last slash naming the
    /// file. In each spawn, Level is added to the master's level, but for a far-lands monster it
    /// counts from FarLandsTableLevels and is converted when written. Vanguard is true for the
    /// front rank.
    /// </summary>
    public sealed record Group(string Address, string Music, string Frequency, bool QuestEvent, (string Key, int Level, bool Vanguard)[] Spawns);

    // Patterns: Attack() a plain attack, Attack(skill, physicsType, options) one that carries a skill,
    // Skill(skill, options), Call(monster, options), Escape(condition, options).
    private static readonly OwnSkill[] OwnSkills =
    [
        new("Attack", "MonsterAcidSpit", D(("kind", "Damage"), ("level", 2), ("useMp", 0), ("minDamage", 2), ("maxDamage", 4), ("damageType", "Poison"), ("elementKind", "Poison")), "酸の唾", "Acid Spit", "溶かす唾を吐きかける。", "Spits a dissolving slime.", "%1は酸を吐いた！", "%1 spits acid!"),
        new("Attack", "MonsterFireBreath", D(("kind", "Damage"), ("level", 8), ("useMp", 2), ("minDamage", 4), ("maxDamage", 8), ("damageType", "Fire"), ("elementKind", "Fire"), ("targetRange", "All")), "火炎の息", "Fire Breath", "灼熱の炎を吐き、敵全体を焼く。", "Breathes searing flame over every foe.", "%1は炎を吐いた！", "%1 breathes fire!"),
        new("Attack", "MonsterIceBreath", D(("kind", "Damage"), ("level", 10), ("useMp", 2), ("minDamage", 4), ("maxDamage", 9), ("damageType", "Ice"), ("elementKind", "Ice"), ("targetRange", "All")), "凍える息", "Frost Breath", "凍てつく息で敵全体を凍らせる。", "Breathes freezing air over every foe.", "%1は凍える息を吐いた！", "%1 breathes frost!"),
        new("Attack", "MonsterDarkWave", D(("kind", "Damage"), ("level", 14), ("useMp", 3), ("minDamage", 6), ("maxDamage", 12), ("damageType", "Dark"), ("elementKind", "Dark"), ("targetRange", "All")), "闇の波動", "Dark Wave", "闇の力の波で敵全体を打つ。", "A wave of darkness strikes every foe.", "%1は闇の波動を放った！", "%1 unleashes a dark wave!"),
        new("Attack", "MonsterMindDrain", D(("kind", "MpDamage"), ("level", 6), ("minDamage", 2), ("maxDamage", 5), ("isMentalDamage", true)), "精神吸収", "Mind Drain", "相手の精神力を吸い取る。", "Drains a foe's mental strength.", "%1は精神を吸い取った！", "%1 drains the mind!"),
        new("Attack", "MonsterThorns", D(("kind", "ReflectDamage"), ("isPhysics", true), ("level", 2), ("minDamage", 1), ("maxDamage", 3)), "棘の殻", "Spiked Shell", "触れた者を棘で傷つける。", "Its spikes wound whoever strikes it.", "棘が%1を傷つけた！", "The spikes wound %1!"),
        new("Attack", "MonsterSelfDestruct", D(("kind", "SelfDestructHp"), ("level", 5), ("minDamage", 5), ("maxDamage", 10), ("damageType", "Fire")), "自爆", "Self-Destruct", "倒れる時に爆発する。", "Bursts apart as it falls.", "%1は爆発した！", "%1 explodes!"),
        new("Effect", "MonsterPoisonSting", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 2), ("useMp", 0), ("effect", "Poison"), ("effectTime", 3), ("minDamage", 1), ("maxDamage", 3)), "毒針", "Poison Sting", "刺した相手に毒を注ぐ。", "Its sting poisons the one it pierces.", "%1は毒に冒された！", "%1 is poisoned!"),
        new("Effect", "MonsterParalyzeSting", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 5), ("useMp", 0), ("effect", "Paralysis"), ("effectTime", 2)), "麻痺針", "Paralysing Sting", "刺した相手を痺れさせる。", "Its sting numbs the one it pierces.", "%1は痺れて動けない！", "%1 is paralysed!"),
        new("Effect", "MonsterSleepSpores", D(("kind", "AddEffect"), ("level", 3), ("useMp", 1), ("effect", "Sleep"), ("effectTime", 0), ("isMentalDamage", true), ("isUseMagicDefense", true), ("targetRange", "All")), "眠りの胞子", "Sleep Spores", "眠りを誘う胞子を撒き散らす。", "Scatters spores that bring sleep.", "%1は眠りの胞子を撒いた！", "%1 scatters sleeping spores!"),
        new("Effect", "MonsterConstrict", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 4), ("useMp", 0), ("effect", "Hug"), ("effectTime", 0), ("targetType", "Front")), "締め付け", "Constrict", "巻き付いて締め上げる。", "Coils round a foe and squeezes.", "%1は締め付けられた！", "%1 is caught in its coils!"),
        new("Effect", "MonsterStoneGaze", D(("kind", "AddEffect"), ("level", 12), ("useMp", 3), ("effect", "Stone"), ("effectTime", 0), ("isUseMagicDefense", true)), "石化の眼光", "Stone Gaze", "睨んだ相手を石に変える。", "Its gaze turns a foe to stone.", "%1は石化の眼光を放った！", "%1 casts a petrifying gaze!"),
        new("Effect", "MonsterCharmSong", D(("kind", "AddEffect"), ("level", 8), ("useMp", 2), ("effect", "Charm"), ("effectTime", 3), ("isMentalDamage", true), ("isUseMagicDefense", true)), "魅惑の歌", "Charming Song", "歌声で相手を虜にする。", "Its song bewitches a foe.", "%1は魅惑の歌を歌った！", "%1 sings a bewitching song!"),
    ];

    /// <summary>
    /// Changing a Level moves the master's file to another folder when the band changes, and shifts
    /// the default gold and the mp of casters. For most monsters it also shifts every spawn, since
    /// spawn levels are added to it. Monsters listed in FarLandsTableLevels are the exception: the
    /// conversion takes the master's level off again, so SandWorm's row of 1 in 2/Quest/Level16
    /// means 15 + 1 = 16 whatever stands here, though their computed avoidPoint does change. A key
    /// removed here must also leave the groups, calls and that dictionary.
    /// </summary>
    private static readonly Monster[] Monsters =
    [
        new("Slime", 1, "スライム", "Slime", "ぷるぷると震える青いゼリー。弱いが数が多い。", "A wobbling blue jelly. Weak, but never alone.", "体当たりしてくるぞ", "It rams you with its body.",
            D(("hp", 4), ("agility", 8), ("weakAttributes", L("Fire"))), [Attack()], [], ["Knife01", "Clothes01"]),
        new("BlueJelly", 3, "ブルージェリー", "Blue Jelly", "水を含んだ大きなゼリー。酸を吐く。", "A large water-logged jelly that spits acid.", "酸を吐いてくる", "It spits acid.",
            D(("hp", 6), ("agility", 9), ("magicPower", 1), ("strongAttributes", L("Water")), ("weakAttributes", L("Thunder"))), [Attack(), Skill("Attack/MonsterAcidSpit", D(("frequency", "Sometimes")))], [], ["Wand04", "Clothes04"]),
        new("MagmaSlime", 9, "マグマスライム", "Magma Slime", "溶岩の体を持つスライム。倒れると爆ぜる。", "A slime of molten rock that bursts when it falls.", "倒すと爆発するぞ", "It explodes when it falls.",
            D(("hp", 10), ("attackPoint", 2), ("agility", 10), ("invalidAttributes", L("Fire")), ("weakAttributes", L("Water", "Ice"))), [Attack()], ["Attack/MonsterSelfDestruct"], ["Hand07", "Armor07"]),
        new("PoisonOoze", 6, "ポイズンウーズ", "Poison Ooze", "毒の沼から這い出た泥。触れると毒に冒される。", "Mud crawled out of a poison marsh; its touch poisons.", "触ると毒にやられる", "Its touch is poisonous.",
            D(("hp", 8), ("agility", 7), ("invalidAttributes", L("Poison")), ("weakAttributes", L("Fire")), ("invalidEffectOnCreatureKinds", L("Poison"))), [Attack("Effect/MonsterPoisonSting", "Touch", D())], [], ["Knife07", "Amulet07"]),
        new("KingSlime", 12, "キングスライム", "King Slime", "スライムの王。仲間を呼び寄せる。", "The king of slimes, who calls its subjects.", "仲間を呼ぶぞ", "It calls more slimes.",
            D(("hp", 40), ("attackPoint", 4), ("defensePoint", 2), ("agility", 8), ("magicPower", 2), ("imageSize", 1.3), ("expLevel", 3), ("popularity", 5), ("weakAttributes", L("Fire"))), [Call("Slime", D(("turnInterval", 2))), Attack(), Skill("Attack/MonsterAcidSpit", D())], [], ["Sword13", "Shield13", "Amulet_Guardian"]),
        new("Wolf", 2, "オオカミ", "Wolf", "群れで狩りをする灰色のオオカミ。", "A grey wolf that hunts in packs.", "素早いぞ", "It is quick.",
            D(("hp", 4), ("attackPoint", 1), ("agility", 18)), [Attack()], [], ["Knife04", "Helmet01"]),
        new("Boar", 4, "イノシシ", "Boar", "突進してくる荒々しい獣。", "A savage beast that charges headlong.", "突進してくる", "It charges straight at you.",
            D(("hp", 8), ("attackPoint", 2), ("agility", 12)), [Attack(), Attack(options: D(("addDamage", 3), ("frequency", "Sometimes")))], [], ["Spear04", "Armor04"]),
        new("CaveBear", 8, "ケイブベア", "Cave Bear", "洞窟に住む巨大な熊。怪力の持ち主。", "A huge bear of the caves with crushing strength.", "一撃が重い", "Its blows are heavy.",
            D(("hp", 18), ("attackPoint", 4), ("defensePoint", 2), ("agility", 10), ("expLevel", 2)), [Attack(options: D(("addDamage", 2)))], [], ["Axe07", "Armor07", "Shield07"]),
        new("FrostWolf", 14, "フロストウルフ", "Frost Wolf", "氷原を駆ける白いオオカミ。凍える息を吐く。", "A white wolf of the ice fields with a freezing breath.", "凍える息を吐く", "It breathes frost.",
            D(("expLevel", 3), ("hp", 14), ("attackPoint", 3), ("agility", 20), ("magicPower", 3), ("invalidAttributes", L("Ice")), ("weakAttributes", L("Fire"))), [Attack(), Skill("Attack/Ice", D(("frequency", "Sometimes")))], [], ["Spear_Ice", "Clothes13"]),
        new("HellHound", 20, "ヘルハウンド", "Hell Hound", "冥界の炎をまとう猟犬。", "A hound wreathed in the fires of the underworld.", "炎を吐くぞ", "It breathes fire.",
            D(("expLevel", 3), ("hp", 20), ("attackPoint", 5), ("agility", 22), ("magicPower", 4), ("invalidAttributes", L("Fire")), ("weakAttributes", L("Water", "Ice"))), [Attack(), Skill("Attack/Fire", D(("frequency", "Sometimes")))], [], ["Hand_Fire", "Armor_Flame"]),
        new("Goblin", 1, "ゴブリン", "Goblin", "小柄で狡猾な小鬼。棍棒を振り回す。", "A small, cunning imp swinging a club.", "ずる賢い", "It is sly.",
            D(("hp", 4), ("agility", 13), ("defaultWeaponKind", "Sword")), [Attack(options: D(("attackKind", "Sword")))], [], ["Sword01", "Shield01"]),
        new("Orc", 7, "オーク", "Orc", "豚の顔をした大柄な戦士。斧を振るう。", "A big pig-faced warrior swinging an axe.", "力が強い", "It is strong.",
            D(("hp", 14), ("attackPoint", 3), ("defensePoint", 1), ("agility", 11), ("defaultWeaponKind", "Axe")), [Attack(options: D(("attackKind", "Axe")))], [], ["Axe07", "Helmet07", "Axe_Ogre"]),
        new("Skeleton", 5, "スケルトン", "Skeleton", "動き回る骸骨の剣士。", "A walking skeleton with a sword.", "骨だけだが剣を使う", "Bones, but it wields a sword.",
            D(("hp", 8), ("agility", 12), ("isUndead", true), ("defaultWeaponKind", "Sword"), ("criticalResist", "DisableBladeWeapons"), ("weakAttributes", L("Holy", "Light")), ("strongAttributes", L("Dark"))), [Attack(options: D(("attackKind", "Sword")))], [], ["Sword04", "Shield04"]),
        new("Zombie", 6, "ゾンビ", "Zombie", "朽ちた死体が動き出したもの。しぶとい。", "A rotting corpse risen again. Hard to put down.", "しぶとい", "It will not stay down.",
            D(("hp", 14), ("agility", 6), ("isUndead", true), ("autoHp", 1), ("weakAttributes", L("Fire", "Holy", "Light")), ("invalidAttributes", L("Poison"))), [Attack(), Attack("Effect/MonsterPoisonSting", "Damage", D(("frequency", "Sometimes")))], [], ["Hand04", "Clothes07"]),
        new("Kobold", 2, "コボルト", "Kobold", "犬の頭を持つ小人。槍を使う。", "A dog-headed little folk armed with a spear.", "槍を使う", "It carries a spear.",
            D(("hp", 4), ("agility", 14), ("defaultWeaponKind", "Spear")), [Attack(options: D(("attackKind", "Spear")))], [], ["Spear01", "Helmet01"]),
        new("DarkKnight", 19, "ダークナイト", "Dark Knight", "闇に堕ちた騎士。反撃の剣技を持つ。", "A knight fallen to darkness, quick to strike back.", "反撃してくる", "It counters every blow.",
            D(("hp", 30), ("attackPoint", 6), ("defensePoint", 2), ("magicDefensePoint", 2), ("agility", 15), ("magicPower", 5), ("expLevel", 4), ("defaultWeaponKind", "LargeSword"), ("weakAttributes", L("Holy", "Light")), ("strongAttributes", L("Dark"))), [Attack(options: D(("attackKind", "LargeSword")))], ["Attack/Counter"], ["LargeSword22", "Armor22", "Shield22"]),
        new("Lizardman", 10, "リザードマン", "Lizardman", "沼地に住む蜥蜴の戦士。", "A lizard warrior of the marshes.", "沼地では手強い", "It is tough in the marsh.",
            D(("hp", 14), ("attackPoint", 3), ("defensePoint", 2), ("agility", 14), ("defaultWeaponKind", "Spear"), ("strongAttributes", L("Water")), ("weakAttributes", L("Ice"))), [Attack(options: D(("attackKind", "Spear")))], [], ["Spear10", "Shield10"]),
        new("Bandit", 4, "盗賊", "Bandit", "街道を荒らす無法者。危なくなると逃げ出す。", "An outlaw of the roads who runs when things go badly.", "旗色が悪いと逃げる", "It flees when losing.",
            D(("hp", 8), ("agility", 16), ("defaultWeaponKind", "Knife"), ("gold", 14)), [Escape("Sometimes", D(("maxHpPercent", 30))), Attack(options: D(("attackKind", "Knife")))], [], ["Knife04", "Clothes04", "Knife_Venom"]),
        new("Bat", 1, "コウモリ", "Bat", "洞窟を飛び回る大コウモリ。", "A big bat flitting about the caves.", "飛んでいて当てにくい", "It flies and is hard to hit.",
            D(("hp", 3), ("agility", 20), ("isFly", true)), [Attack()], [], ["Bow01", "Amulet01"]),
        new("Harpy", 12, "ハーピー", "Harpy", "鳥の翼を持つ魔女。歌で人を惑わす。", "A winged hag whose song leads people astray.", "歌で惑わしてくる", "Its song bewitches.",
            D(("expLevel", 3), ("hp", 12), ("agility", 20), ("magicPower", 3), ("isFly", true), ("weakAttributes", L("Thunder"))), [Attack(), Skill("Effect/MonsterCharmSong", D(("frequency", "Sometimes")))], [], ["Bow10", "Amulet10"]),
        new("GiantWasp", 5, "ジャイアントワスプ", "Giant Wasp", "人の頭ほどもある巨大な蜂。", "A wasp as big as a man's head.", "針で痺れさせる", "Its sting paralyses.",
            D(("hp", 6), ("agility", 22), ("isFly", true), ("weakAttributes", L("Fire", "Wind"))), [Attack("Effect/MonsterParalyzeSting", "Touch", D(("frequency", "Sometimes"))), Attack()], [], ["Bow04", "Helmet04"]),
        new("Crow", 2, "大ガラス", "Giant Crow", "光り物を狙う大きなカラス。", "A big crow with an eye for shiny things.", "目を狙ってくる", "It goes for the eyes.",
            D(("hp", 3), ("agility", 19), ("isFly", true), ("gold", 8)), [Attack()], [], ["Bow01", "Helmet01"]),
        new("Snake", 3, "大蛇", "Great Snake", "草むらに潜む大蛇。締め付けてくる。", "A great snake in the grass that squeezes its prey.", "巻き付いてくる", "It coils around you.",
            D(("hp", 6), ("agility", 12), ("weakAttributes", L("Ice"))), [Attack("Effect/MonsterConstrict", "Touch", D(("frequency", "Sometimes"))), Attack()], [], ["Knife04", "Clothes01"]),
        new("SandWorm", 11, "サンドワーム", "Sand Worm", "砂の下から襲う巨大なミミズ。", "A giant worm that strikes from under the sand.", "砂の中から来る", "It comes up through the sand.",
            D(("hp", 24), ("attackPoint", 4), ("defensePoint", 2), ("agility", 9), ("expLevel", 4), ("weakAttributes", L("Water", "Ice")), ("strongAttributes", L("Earth"))), [Attack("Effect/MonsterConstrict", "Touch", D(("frequency", "Sometimes"))), Attack(options: D(("addDamage", 2)))], [], ["Hand16", "Armor16"]),
        new("SeaSerpent", 15, "シーサーペント", "Sea Serpent", "水辺に棲む大海蛇。", "A great serpent of the shores.", "水の力が強い", "Water is its strength.",
            D(("expLevel", 3), ("hp", 26), ("attackPoint", 4), ("defensePoint", 2), ("agility", 13), ("magicPower", 4), ("invalidAttributes", L("Water")), ("weakAttributes", L("Thunder"))), [Attack("Effect/MonsterConstrict", "Touch", D(("frequency", "Sometimes"))), Attack(), Skill("Attack/Ice", D(("frequency", "Sometimes")))], [], ["Spear19", "Shield19"]),
        new("Basilisk", 13, "バジリスク", "Basilisk", "睨むだけで人を石に変える蜥蜴。", "A lizard whose gaze turns people to stone.", "目を見るな", "Do not meet its eyes.",
            D(("hp", 24), ("attackPoint", 4), ("defensePoint", 2), ("agility", 11), ("magicPower", 4), ("expLevel", 4), ("popularity", 3), ("invalidEffectOnCreatureKinds", L("Stone"))), [Attack(), Skill("Effect/MonsterStoneGaze", D(("frequency", "Occasionally")))], [], ["Sword19", "Amulet19"]),
        new("Ghost", 12, "ゴースト", "Ghost", "さまよう霊。武器は通じにくい。", "A wandering spirit that weapons barely touch.", "武器が効かない", "Weapons pass through it.",
            D(("expLevel", 3), ("hp", 10), ("agility", 16), ("magicPower", 4), ("isUndead", true), ("invalidPhysics", true), ("isFly", true), ("weakAttributes", L("Holy", "Light", "Fire"))), [Skill("Attack/MonsterMindDrain", D()), Attack()], [], ["Wand13", "Amulet_Light"]),
        new("FloatingEye", 9, "フローティングアイ", "Floating Eye", "宙に浮かぶ巨大な目玉。眠りを誘う。", "A huge floating eye that lulls you to sleep.", "見つめられると眠くなる", "Its stare makes you drowsy.",
            D(("hp", 8), ("agility", 10), ("magicPower", 3), ("isFly", true), ("weakAttributes", L("Light"))), [Skill("Effect/Sleep", D()), Attack()], [], ["Wand10", "Amulet10"]),
        new("WillOWisp", 8, "ウィルオウィスプ", "Will-o'-Wisp", "闇に漂う鬼火。炎の魔法を使う。", "A drifting marsh light that casts fire.", "火の魔法を使う", "It casts fire.",
            D(("hp", 6), ("agility", 21), ("magicPower", 4), ("isFly", true), ("invalidPhysics", true), ("invalidAttributes", L("Fire")), ("weakAttributes", L("Water"))), [Skill("Attack/Fire", D()), Attack()], ["Attack/MonsterSelfDestruct"], ["Wand_Fire", "Amulet07"]),
        new("Wraith", 18, "レイス", "Wraith", "怨念が形になった亡霊。闇の力を操る。", "A ghost of hatred given form, wielding darkness.", "闇の力を使う", "It wields darkness.",
            D(("hp", 24), ("agility", 17), ("magicPower", 6), ("isUndead", true), ("expLevel", 4), ("weakAttributes", L("Holy", "Light")), ("invalidAttributes", L("Dark"))), [Skill("Attack/DarkFlare", D(("frequency", "Sometimes"))), Skill("Attack/MonsterMindDrain", D()), Attack()], [], ["Wand22", "Amulet22"]),
        new("Mandrake", 7, "マンドレイク", "Mandrake", "人の形をした根。叫び声で眠らせる。", "A root shaped like a man whose shriek brings sleep.", "叫び声に注意", "Beware its shriek.",
            D(("hp", 8), ("agility", 8), ("magicPower", 2), ("weakAttributes", L("Fire")), ("strongAttributes", L("Earth"))), [Skill("Effect/MonsterSleepSpores", D(("frequency", "Sometimes"))), Attack()], [], ["Wand07", "Clothes07"]),
        new("Mushroom", 3, "オバケキノコ", "Toadstool", "歩き回る大きなキノコ。胞子を撒く。", "A walking toadstool that scatters spores.", "胞子を撒く", "It scatters spores.",
            D(("hp", 6), ("agility", 7), ("magicPower", 1), ("weakAttributes", L("Fire"))), [Skill("Effect/MonsterSleepSpores", D(("frequency", "Occasionally"))), Attack()], [], ["Wand04", "Amulet04"]),
        new("Treant", 15, "トレント", "Treant", "森を守る古木の精。傷がすぐ癒える。", "An ancient tree spirit whose wounds close at once.", "傷がすぐ治る", "Its wounds heal quickly.",
            D(("hp", 26), ("attackPoint", 4), ("defensePoint", 2), ("agility", 6), ("autoHp", 3), ("expLevel", 4), ("weakAttributes", L("Fire")), ("strongAttributes", L("Water", "Earth"))), [Attack(options: D(("addDamage", 2)))], ["Heal/Regeneration"], ["Hand16", "Armor16", "Shield16"]),
        new("ManEater", 9, "マンイーター", "Man-Eater", "人を丸呑みにする食人植物。", "A carnivorous plant that swallows people whole.", "捕まると危ない", "Do not get caught.",
            D(("expLevel", 3), ("hp", 20), ("attackPoint", 3), ("defensePoint", 2), ("agility", 9), ("weakAttributes", L("Fire"))), [Attack("Effect/MonsterConstrict", "Touch", D(("frequency", "Sometimes"))), Attack()], [], ["Knife13", "Clothes13"]),
        new("GiantSpider", 10, "大蜘蛛", "Giant Spider", "糸で獲物を絡め取る巨大な蜘蛛。", "A giant spider that wraps its prey in silk.", "糸で動きを封じる", "Its web holds you fast.",
            D(("hp", 12), ("attackPoint", 2), ("agility", 15), ("weakAttributes", L("Fire"))), [Attack("Effect/Pin", "Touch", D(("frequency", "Sometimes"))), Attack("Effect/MonsterPoisonSting", "Damage", D())], [], ["Bow10", "Helmet10"]),
        new("Scorpion", 10, "大サソリ", "Giant Scorpion", "砂漠の大サソリ。尾の毒針が危険。", "A desert scorpion with a deadly tail.", "毒針を持つ", "It has a poisoned sting.",
            D(("expLevel", 3), ("hp", 16), ("attackPoint", 3), ("defensePoint", 2), ("agility", 13), ("invalidAttributes", L("Poison")), ("weakAttributes", L("Ice", "Water"))), [Attack("Effect/MonsterPoisonSting", "Damage", D()), Attack("Effect/MonsterParalyzeSting", "Touch", D(("frequency", "Occasionally")))], [], ["Knife13", "Armor13"]),
        new("CaveBeetle", 4, "ケイブビートル", "Cave Beetle", "硬い甲羅を持つ甲虫。触れると棘が刺さる。", "A hard-shelled beetle whose spikes prick those who strike it.", "甲羅が硬い", "Its shell is hard.",
            D(("hp", 8), ("defensePoint", 3), ("agility", 8), ("criticalResist", "DisableBladeWeapons"), ("weakAttributes", L("Fire"))), [Attack()], ["Attack/MonsterThorns"], ["Shield04", "Helmet04"]),
        new("StoneGolem", 15, "ストーンゴーレム", "Stone Golem", "岩でできた動く巨人。毒も眠りも効かない。", "A walking giant of stone, untouched by poison or sleep.", "岩の体だ", "Its body is rock.",
            D(("hp", 24), ("attackPoint", 5), ("defensePoint", 2), ("agility", 5), ("expLevel", 4), ("criticalResist", "DisableBladeWeapons"), ("invalidAttributes", L("Poison")), ("strongAttributes", L("Earth", "Fire")), ("weakAttributes", L("Water")), ("invalidEffectOnCreatureKinds", L("Sleep", "Poison", "Charm"))), [Attack(options: D(("addDamage", 3)))], [], ["Axe16", "Shield16"]),
        new("IronGolem", 18, "アイアンゴーレム", "Iron Golem", "鋼鉄の体を持つ番人。", "A guardian of iron.", "鋼鉄の体だ", "Its body is iron.",
            D(("hp", 26), ("attackPoint", 6), ("defensePoint", 2), ("agility", 6), ("expLevel", 4), ("criticalResist", "DisableAll"), ("invalidAttributes", L("Poison")), ("weakAttributes", L("Thunder")), ("invalidEffectOnCreatureKinds", L("Sleep", "Poison", "Charm", "Confusion"))), [Attack(options: D(("addDamage", 4)))], [], ["LargeSword25", "Armor25"]),
        new("CrystalGolem", 20, "クリスタルゴーレム", "Crystal Golem", "魔力を帯びた水晶の巨人。魔法を弾く。", "A crystal giant charged with magic that turns spells aside.", "魔法が効きにくい", "Spells barely touch it.",
            D(("hp", 30), ("attackPoint", 5), ("defensePoint", 2), ("magicDefensePoint", 6), ("agility", 8), ("magicPower", 6), ("expLevel", 4), ("strongAttributes", L("Fire", "Ice", "Thunder", "Wind")), ("weakAttributes", L("Earth")), ("invalidEffectOnCreatureKinds", L("Sleep", "Charm", "Confusion"))), [Attack(), Skill("Attack/Thunder", D(("frequency", "Sometimes")))], ["Attack/MonsterThorns"], ["Wand25", "Amulet25"]),
        new("Wyvern", 21, "ワイバーン", "Wyvern", "空を舞う飛竜。毒の尾を持つ。", "A flying drake with a poisoned tail.", "空から襲ってくる", "It strikes from the sky.",
            D(("hp", 30), ("attackPoint", 6), ("defensePoint", 2), ("agility", 18), ("magicPower", 5), ("isFly", true), ("expLevel", 5), ("popularity", 4), ("weakAttributes", L("Ice", "Thunder"))), [Attack("Effect/MonsterPoisonSting", "Damage", D()), Skill("Attack/MonsterFireBreath", D(("frequency", "Occasionally")))], [], ["Spear_Dragoon", "Armor22"]),
        new("IceDragon", 19, "アイスドラゴン", "Ice Dragon", "氷山に眠る白き竜。", "A white dragon asleep in the icebergs.", "凍える息は命取りだ", "Its frost breath kills.",
            D(("hp", 60), ("attackPoint", 4), ("defensePoint", 2), ("magicDefensePoint", 4), ("agility", 14), ("magicPower", 8), ("imageSize", 1.4), ("expLevel", 5), ("popularity", 8), ("invalidAttributes", L("Ice")), ("weakAttributes", L("Fire")), ("invalidEffectOnCreatureKinds", L("Sleep", "Charm"))), [Skill("Attack/MonsterIceBreath", D(("turnInterval", 2))), Attack(options: D(("addDamage", 4)))], [], ["Sword_Frost", "Armor28", "Shield28"]),
        new("FireDragon", 22, "ファイアドラゴン", "Fire Dragon", "火山に棲む赤き竜。", "A red dragon of the volcanoes.", "炎の息は命取りだ", "Its fire breath kills.",
            D(("hp", 70), ("attackPoint", 5), ("defensePoint", 2), ("magicDefensePoint", 4), ("agility", 14), ("magicPower", 8), ("imageSize", 1.4), ("expLevel", 5), ("popularity", 8), ("invalidAttributes", L("Fire")), ("weakAttributes", L("Ice", "Water")), ("invalidEffectOnCreatureKinds", L("Sleep", "Charm"))), [Skill("Attack/MonsterFireBreath", D(("turnInterval", 2))), Attack(options: D(("addDamage", 5)))], [], ["LargeSword_DragonSlayer", "Armor_Dragon", "Shield28"]),
        new("DemonLord", 24, "魔王", "Demon Lord", "辺境の闇の奥に君臨する魔王。", "The demon lord enthroned in the frontier's deepest dark.", "全てを闇で覆う", "It covers all in darkness.",
            D(("hp", 75), ("attackPoint", 6), ("defensePoint", 2), ("magicDefensePoint", 6), ("agility", 16), ("magicPower", 10), ("imageSize", 1.5), ("expLevel", 5), ("popularity", 10), ("actionSelectType", "FromTop"), ("invalidAttributes", L("Dark")), ("weakAttributes", L("Holy", "Light")), ("invalidEffectOnCreatureKinds", L("Sleep", "Charm", "Confusion", "Stone", "Paralysis")), ("criticalResist", "DisableBladeWeapons")), [Call("Wraith", D(("maxHpPercent", 50), ("frequency", "Sometimes"))), Skill("Attack/MonsterDarkWave", D(("turnInterval", 2))), Skill("Attack/MonsterMindDrain", D(("frequency", "Sometimes"))), Attack(options: D(("addDamage", 5)))], ["Attack/Counter"], ["Sword30", "Armor30", "Amulet30"]),
    ];

    // Groups: table under MonsterGroup/ and group name, music, frequency, quest event, and the monsters (key, added level, front rank).
    private static readonly Group[] Groups =
    [
        new("1/GoblinWarren/Goblins", "Battle", "Usually", false, [("Goblin", 0, true), ("Goblin", 0, true)]),
        new("1/GoblinWarren/GoblinsAndKobold", "Battle", "Often", false, [("Goblin", 0, true), ("Kobold", 0, true), ("Goblin", 1, false)]),
        new("1/GoblinWarren/Bats", "Battle", "Sometimes", false, [("Bat", 0, true), ("Bat", 0, true), ("Bat", 1, true)]),
        new("1/GoblinWarren/GoblinChief", "Boss1", "Rare", false, [("Orc", -2, true), ("Goblin", 1, true), ("Goblin", 1, false)]),
        new("1/MossyGrotto/Slimes", "Battle", "Usually", false, [("Slime", 1, true), ("Slime", 1, true), ("Slime", 2, false)]),
        new("1/MossyGrotto/Jellies", "Battle", "Often", false, [("BlueJelly", 0, true), ("Slime", 2, true)]),
        new("1/MossyGrotto/Toadstools", "Battle", "Sometimes", false, [("Mushroom", 0, true), ("Snake", 0, true), ("Mushroom", 0, false)]),
        new("1/MossyGrotto/KingSlime", "Boss1", "Rare", false, [("KingSlime", -5, true), ("Slime", 2, true)]),
        new("1/OldMineShaft/Beetles", "Battle", "Usually", false, [("CaveBeetle", 0, true), ("CaveBeetle", 1, true)]),
        new("1/OldMineShaft/Bones", "Battle", "Often", false, [("Skeleton", 0, true), ("Zombie", -1, true), ("Skeleton", 0, false)]),
        new("1/OldMineShaft/Wasps", "Battle", "Sometimes", false, [("GiantWasp", 0, true), ("Bat", 3, true)]),
        new("1/OldMineShaft/CaveBear", "Boss1", "Rare", false, [("CaveBear", -1, true)]),
        new("1/BanditHollow/Bandits", "Battle", "Usually", false, [("Bandit", 2, true), ("Bandit", 2, true), ("Crow", 3, false)]),
        new("1/BanditHollow/Beasts", "Battle", "Often", false, [("Wolf", 4, true), ("Wolf", 4, true), ("Boar", 2, true)]),
        new("1/BanditHollow/Orcs", "Battle", "Sometimes", false, [("Orc", 0, true), ("Goblin", 5, true), ("Mandrake", 0, false)]),
        new("1/BanditHollow/BanditBoss", "Boss2", "Rare", false, [("Orc", 2, true), ("Bandit", 3, true), ("Bandit", 3, false)]),
        new("1/Quest/Level01", "Battle", "Always", true, [("Slime", 0, true), ("Wolf", 0, true)]),
        new("1/Quest/Level03", "Battle", "Always", true, [("Kobold", 1, true), ("Snake", 0, true), ("Crow", 1, false)]),
        new("1/Quest/Level05", "Battle", "Always", true, [("Boar", 1, true), ("Bandit", 1, true), ("PoisonOoze", -1, false)]),
        new("1/Quest/Level08", "Battle", "Always", true, [("Orc", 1, true), ("GiantSpider", -2, true), ("WillOWisp", 0, false)]),
        new("1/Quest/Level10", "Battle", "Always", true, [("Lizardman", 0, true), ("MagmaSlime", 1, true), ("FloatingEye", 1, false)]),
        new("1/Quest/KingSlime", "Boss2", "Always", true, [("KingSlime", -2, true), ("Slime", 3, true), ("Slime", 3, false)]),
        new("2/SunkenTomb/Mummies", "Battle", "Occasionally", false, [("Zombie", 4, true), ("Skeleton", 5, true), ("Skeleton", 5, false)]),
        new("2/SunkenTomb/Ghosts", "Battle", "Infrequently", false, [("Ghost", -3, true), ("FloatingEye", 1, false)]),
        new("2/SunkenTomb/Wisps", "Battle", "Infrequently", false, [("WillOWisp", 2, true), ("WillOWisp", 2, false)]),
        new("2/SunkenTomb/TombGuard", "Boss2", "Rare", false, [("Ghost", 0, true), ("Skeleton", 8, true), ("Zombie", 7, false)]),
        new("2/ScorpionPit/Scorpions", "Battle", "Occasionally", false, [("Scorpion", -1, true), ("Scorpion", -1, true)]),
        new("2/ScorpionPit/Spiders", "Battle", "Infrequently", false, [("GiantSpider", 2, true), ("ManEater", 0, true)]),
        new("2/ScorpionPit/SandWorm", "Battle", "Infrequently", false, [("SandWorm", -3, true)]),
        new("2/ScorpionPit/Basilisk", "Boss3", "Rare", false, [("Basilisk", -5, true), ("Scorpion", 0, false)]),
        new("2/Quest/Level12", "Battle", "Always", true, [("Harpy", 1, true), ("ManEater", 0, true)]),
        new("2/Quest/Level14", "Battle", "Always", true, [("FrostWolf", 0, true), ("Ghost", 1, false)]),
        new("2/Quest/Level16", "Battle", "Always", true, [("Treant", 0, true), ("SandWorm", 1, true)]),
        new("2/Quest/Basilisk", "Boss3", "Always", true, [("Basilisk", -1, true), ("Scorpion", 3, true), ("Scorpion", 3, false)]),
        new("2/MirageRuins/Phantoms", "Battle", "Occasionally", false, [("WillOWisp", 5, true), ("Ghost", 0, false)]),
        new("2/MirageRuins/Sentinels", "Battle", "Infrequently", false, [("StoneGolem", -3, true)]),
        new("2/MirageRuins/Eyes", "Battle", "Infrequently", false, [("FloatingEye", 5, true), ("FloatingEye", 5, false)]),
        new("2/MirageRuins/MirageKing", "Boss2", "Rare", false, [("Wraith", -7, true), ("Ghost", 1, false)]),
        new("2/Quest/Level08", "Battle", "Always", true, [("Scorpion", -5, true), ("Harpy", -3, true)]),
        new("2/Quest/Level10", "Battle", "Always", true, [("Bandit", 5, true), ("Lizardman", 0, true), ("WillOWisp", 2, false)]),
        new("3/IceHollow/FrostWolves", "Battle", "Occasionally", false, [("FrostWolf", 2, true), ("FrostWolf", 2, true)]),
        new("3/IceHollow/Golems", "Battle", "Infrequently", false, [("StoneGolem", -1, true)]),
        new("3/IceHollow/Serpents", "Battle", "Infrequently", false, [("SeaSerpent", -2, true), ("Lizardman", 6, true)]),
        new("3/IceHollow/GreatSerpent", "Boss4", "SuperRare", false, [("SeaSerpent", 0, true), ("FrostWolf", 2, true)]),
        new("3/FrostTower/Harpies", "Battle", "Occasionally", false, [("Harpy", 7, true), ("Harpy", 7, false)]),
        new("3/FrostTower/Hounds", "Battle", "Infrequently", false, [("HellHound", -1, true), ("FrostWolf", 5, true)]),
        new("3/FrostTower/Wraiths", "Battle", "Infrequently", false, [("Skeleton", 14, true), ("Wraith", -2, false)]),
        new("3/FrostTower/DarkKnight", "Boss3", "Rare", false, [("DarkKnight", -2, true), ("Skeleton", 14, true)]),
        new("3/BlackCitadel/Knights", "Battle", "Occasionally", false, [("DarkKnight", 0, true), ("Skeleton", 15, false)]),
        new("3/BlackCitadel/Golems", "Battle", "Infrequently", false, [("IronGolem", 0, true), ("CrystalGolem", -1, true)]),
        new("3/BlackCitadel/Wraiths", "Battle", "Infrequently", false, [("Skeleton", 15, true), ("Wraith", 3, false)]),
        new("3/BlackCitadel/Wyvern", "Boss4", "Rare", false, [("Wyvern", 2, true), ("HellHound", 3, false)]),
        new("3/Quest/Level17", "Battle", "Always", true, [("FrostWolf", 3, true), ("StoneGolem", 0, true)]),
        new("3/Quest/Level20", "Battle", "Always", true, [("HellHound", 0, true), ("Basilisk", 1, true)]),
        new("3/Quest/Level23", "Battle", "Always", true, [("Wyvern", 0, true), ("DarkKnight", 1, false)]),
        new("3/Quest/Level25", "Battle", "Always", true, [("IronGolem", 1, true), ("CrystalGolem", 0, true)]),
        new("3/Quest/IceDragon", "Boss4", "Always", true, [("IceDragon", 0, true)]),
        new("3/Quest/FireDragon", "Boss5", "Always", true, [("FireDragon", 0, true), ("HellHound", 4, false)]),
        new("3/Quest/DemonLord", "LastBoss", "Always", true, [("DemonLord", 0, true), ("Wraith", 4, true), ("DarkKnight", 3, false)]),
    ];

}
