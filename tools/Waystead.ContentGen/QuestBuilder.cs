using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// Quests written from tables: a quest's place and asks, and its script in a small vocabulary of
/// steps (battle, trap, chest, found item, hint and what it leads to, cave in and out, the way home,
/// the ending). Times are fractions of the run, so a longer quest spreads its events out.
/// </summary>
public static class QuestBuilder
{
    public const string QuestFolder = "Assets/Model/Quest/";
    private const string CaveFolder = "Assets/Model/Cave/";
    private const string TrapFolder = "Assets/Model/Trap/";
    private const string WeaponFolder = "Assets/Model/Equipment/Weapon/";
    private const string ArmorFolder = "Assets/Model/Equipment/Armor/";

    /// <summary>Each town's number in its quests' names (map, town, quest number).</summary>
    public static readonly Dictionary<string, (int Map, int Town)> Towns = new()
    {
        ["Westmarch"] = (1, 1),
        ["Fernbrook"] = (1, 2),
        ["Stonegate"] = (1, 3),
        ["Sandhaven"] = (2, 1),
        ["Dustwell"] = (2, 2),
        ["Frosthold"] = (3, 1),
        ["Pinecrest"] = (3, 2),
    };

    /// <summary>The caves by their names in quest texts.</summary>
    public static readonly Dictionary<string, (string Ja, string En)> CaveNames = new()
    {
        ["GoblinWarren"] = ("ゴブリンの巣穴", "the Goblin Warren"),
        ["MossyGrotto"] = ("苔むした洞窟", "the Mossy Grotto"),
        ["OldMineShaft"] = ("古い坑道", "the Old Mine Shaft"),
        ["BanditHollow"] = ("山賊の隠れ谷", "Bandit Hollow"),
        ["SunkenTomb"] = ("砂に埋もれた墓所", "the Sunken Tomb"),
        ["ScorpionPit"] = ("大蠍の窪地", "the Scorpion Pit"),
        ["IceHollow"] = ("氷の洞", "the Ice Hollow"),
        ["FrostTower"] = ("霜の塔", "the Frost Tower"),
        ["MirageRuins"] = ("蜃気楼の都", "the Mirage Ruins"),
        ["BlackCitadel"] = ("黒の城", "the Black Citadel"),
    };

    public static string FileName(Quest q)
    {
        var (map, town) = Towns[q.Town];
        return $"{map}_{town}_{q.Number:00}_{q.Name}";
    }

    public static string Address(Quest q) => QuestFolder + q.Town + "/" + FileName(q) + ".asset";

    /// <summary>A quest by "Town/file name".</summary>
    public static string Link(string reference) => QuestFolder + reference + ".asset";

    /// <summary>
    /// A quest's experience by its level: close to the most the quest checks allow ((level + 1) × 200), since an
    /// adventurer's next level costs about (level + 1)^2.5 × 19 and a party of four shares what it earns.
    /// </summary>
    public static int RewardExp(int level) => (level + 1) * 190;

    public static JsonObject Build(Quest q, string memo, JsonNode rewardMessage, IReadOnlyDictionary<int, int> rewardGold, IReadOnlyDictionary<int, int> rewardExp)
    {
        var steps = (q.Minutes + 60 * q.Hours) * 6;
        var asset = D(
            ("_memo", memo),
            ("LCName", Titles(q.NameText.Ja, q.NameText.En)),
            ("LCOverview", Titles(q.Overview.Ja, q.Overview.En)),
            ("LCDetail", Messages(q.Detail.Ja, q.Detail.En)),
            ("kind", q.Kind),
            ("spriteKind", q.Sprite),
            ("level", q.Level),
            ("deadlineDays", q.DeadlineDays),
            ("deadlineHours", q.DeadlineHours),
            ("requiredMinutes", q.Minutes),
            ("requiredHours", q.Hours),
            ("conditionSuccessfulQuestCount", q.Successes),
            // A once-only quest is offered until it is cleared (99).
            ("questSpawnInterval", q.Interval),
            ("questFrequency", q.Frequency));
        if (q.Cleared is not null) asset["clearedQuestMaster"] = Link(q.Cleared);
        if (q.Cave is not null) asset["conditionCaveMaster"] = CaveFolder + q.Cave + ".asset";
        if (q.MinMembers is not null) asset["minCharacterCount"] = q.MinMembers;
        asset["rewardGold"] = q.Gold ?? rewardGold[q.Level];
        asset["LCRewardMessage"] = rewardMessage;
        asset["rewardExp"] = q.Exp ?? rewardExp[q.Level];
        if (q.Cave is not null) asset["enableEncounters"] = true;
        if (q.Upgrade is not null) asset["upgradeableBuildingKind"] = q.Upgrade;
        asset["questEvents"] = Events(q, steps);
        return asset;
    }

    private static JsonObject Equipment(JsonObject contents)
    {
        var result = new JsonObject();
        foreach (var (key, value) in contents)
        {
            result[key] = key switch
            {
                "weaponMaster" => WeaponFolder + (string)value! + ".asset",
                "armorMaster" => ArmorFolder + (string)value! + ".asset",
                "trap" => TrapFolder + (string)value! + ".asset",
                _ => Copy(value),
            };
        }
        return result;
    }

    private static JsonArray BattleGroup(Quest q, (string Key, int Level, bool Front)[] spawns, string music, int margin) =>
        L(D(("musicKey", music), ("frequency", "Usually"), ("appearanceConditions", "Random"),
            ("monsterSpawnInfos", L(spawns.Select(s => (JsonNode?)D(("master", Bestiary.MonsterAddress(s.Key)), ("level", Tamed(q, s.Key, s.Level, margin)), ("isVanguard", s.Front)))))));

    /// <summary>
    /// The spawn level that keeps a monster's blow within what a monster <paramref name="margin"/> levels
    /// above the quest would strike. A master's blow grows on its own level's curve (steeper from level 5),
    /// while each level taken off in a spawn only lightens it by three, so a strong master brought down by a
    /// few levels would still hit as hard as itself and wipe out the parties the quest is meant for.
    /// </summary>
    public static int Tamed(Quest q, string key, int level, int margin) =>
        Tamed(q.Level, key, level, margin, FarLands.IsNorth(q.Town), FarLands.TownNames.Contains(q.Town));

    /// <summary>
    /// The same for a foe of a place of level <paramref name="placeLevel"/> (a quest or a cave); in the frozen north
    /// (<paramref name="north"/>) a foe's blow climbs on from the dune sea's end as it did there, three a level
    /// (<see cref="NorthBlow"/>), not on a master's own curve of five: an adventurer's HP and armour grow by less than
    /// five a level, so foes on that curve struck parties well above the quest's level down in a fight or two.
    /// <para>In the far lands (<paramref name="far"/>) a foe also dodges no more than a far-lands monster of the place's
    /// level and margin would (<see cref="Bestiary.FarLandsAvoid"/>, with <see cref="AvoidAllowance"/> more): a monster
    /// of the frontier raised many levels to meet a far quest dodges one more a level, where an adventurer's aim grows
    /// three in ten, so a skeleton raised sixteen levels turned aside nearly every blow of a party well above the quest,
    /// and the fight ran out in a draw while the others struck.</para>
    /// </summary>
    public static int Tamed(int placeLevel, string key, int level, int margin, bool north = false, bool far = false)
    {
        level = Bestiary.Placed(placeLevel, key, level, margin);
        var master = Bestiary.LevelOf(key);
        // Nor may a weak master raised by spawn levels stand more than three levels above the quest (five
        // where its blow may pass the quest's by two: the ending and what a hint leads to).
        var highest = placeLevel + (margin >= 2 ? 5 : 3) - master;
        var allowed = MonsterBlow(Math.Max(1, placeLevel + margin));
        if (north)
        {
            allowed = Math.Min(allowed, NorthBlow(placeLevel + margin));
        }
        var blow = MonsterBlow(master) + (BlowPerAddedLevel * level);
        if (blow > allowed)
        {
            level -= (int)Math.Ceiling((blow - allowed) / (double)BlowPerAddedLevel);
        }
        // Its hide likewise: a master's defence grows two a level from level 5 and a spawn level takes off
        // one, so a strong master brought down keeps a hide the quest's weapons cannot pierce, and every
        // fight with it runs out in a draw.
        var hide = MonsterHide(master) + Bestiary.DefenseOf(key) + level;
        var allowedHide = MonsterHide(Math.Max(1, placeLevel + margin)) + HideAllowance;
        if (hide > allowedHide)
        {
            level -= hide - allowedHide;
        }
        if (far)
        {
            var allowedAvoid = Bestiary.FarLandsDodge(Math.Max(1, placeLevel + margin)) + AvoidAllowance;
            level -= Math.Max(0, Bestiary.DodgeAt(key, level) - allowedAvoid);
        }
        return Math.Min(level, highest);
    }

    /// <summary>The dodge a foe of the far lands may have over a far-lands monster of the allowed level.</summary>
    public const int AvoidAllowance = 2;

    /// <summary>
    /// The most blow a foe of the north may strike, <paramref name="level"/> being its place's level and margin: that
    /// of a monster of level 10 at 12 (a little under what the dune sea's last quests strike with, since the north's
    /// foes come in threes and carry blows of their own) and three more a level past it.
    /// </summary>
    public static int NorthBlow(int level) => MonsterBlow(NorthBlowAnchor) + (BlowPerAddedLevel * (level - NorthBlowAnchor - 2));

    private const int NorthBlowAnchor = 10;

    private static int MonsterHide(int level) => level < 5 ? level : (2 * level) - 4;

    /// <summary>The defence of its own a monster of the allowed level may carry (a shell, a hide, armour).</summary>
    public const int HideAllowance = 2;

    /// <summary>A spawn level above its master adds this much to its blow.</summary>
    private const int BlowPerAddedLevel = 3;

    private static int MonsterBlow(int level) => level < 5 ? 3 * level : (5 * level) - 8;

    private static JsonArray Events(Quest q, int steps)
    {
        var events = new JsonArray();
        JsonObject Add(JsonObject entry)
        {
            events.Add(entry);
            entry["key"] = $"Quest_{10 * events.Count}";
            return entry;
        }
        int At(double fraction) => (int)Math.Round(steps * fraction);

        Add(D(("kind", "Message"), ("eventTime", 0),
            ("LCDetail", Messages($"{{0}}たちは{q.Subject.Ja}のために町を発った。", $"{{0}} sets out with the party for {q.Subject.En}.")),
            ("retreatCondition", "None")));
        Add(D(("kind", "GoldFound"), ("eventTime", 0),
            ("LCDetail", Messages("{0}は道端で落とし物の財布を見つけた。", "{0} finds a dropped purse by the way.")),
            ("limitStartEventTime", steps / 10 + 1), ("limitEndEventTime", steps / 4), ("frequency", "Usually"),
            ("foundGold", 20 * (q.Level + 1))));
        string? hintKey = null;
        (int Time, string Ja, string En)? outCave = null;
        foreach (var step in q.Script[..^1])
        {
            switch (step)
            {
                case InCaveStep s:
                    {
                        var (ja, en) = CaveNames[q.Cave!];
                        Add(D(("kind", "InCave"), ("eventTime", At(s.In)),
                            ("LCDetail", Messages($"{{0}}たちは{ja}に足を踏み入れた。", $"{{0}} leads the party into {en}.")), ("retreatCondition", "None")));
                        outCave = (At(s.Out), ja, en);
                        break;
                    }
                case BattleStep s:
                    {
                        var (ja, en) = s.Text ?? ("{0}たちの前に魔物が立ちふさがった！", "Monsters block {0}'s way!");
                        Add(D(("kind", "Battle"), ("eventTime", At(s.At)), ("LCDetail", Messages(ja, en)), ("monsterGroups", BattleGroup(q, s.Spawns, s.Music, 1))));
                        break;
                    }
                case TrapStep s:
                    Add(D(("kind", "Trap"), ("eventTime", At(s.At) - 2),
                        ("LCDetail", Messages("{0}たちは怪しい場所に足を踏み入れた。", "{0} steps onto suspicious ground.")), ("trap", TrapFolder + s.Trap + ".asset")));
                    break;
                case ChestStep s:
                    Add(D(("kind", "Chest"), ("eventTime", At(s.At)), ("LCDetail", Messages("{0}は古びた宝箱を見つけた。", "{0} spots an old chest.")),
                        ("chest", Equipment(s.Contents)), ("appearanceConditions", s.Condition)));
                    break;
                case ItemStep s:
                    {
                        var entry = D(("kind", "ItemFound"), ("eventTime", At(s.At)),
                            ("LCDetail", Messages("{0}は草むらに光るものを見つけた。", "{0} sees something glinting in the grass.")), ("foundItem", Equipment(s.Contents)));
                        if (s.Insight)
                        {
                            entry["isUseInsight"] = true;
                            entry["addInsight"] = 2;
                        }
                        Add(entry);
                        break;
                    }
                case HappenStep s:
                    Add(D(("kind", "Message"), ("eventTime", 0), ("LCDetail", Messages(s.Text.Ja, s.Text.En)),
                        ("limitStartEventTime", steps * 2 / 3 + 1), ("limitEndEventTime", steps * 3 / 4),
                        ("appearanceConditions", "Random"), ("frequency", "Sometimes"), ("retreatCondition", "Happen")));
                    break;
                case GuildStep s:
                    Add(D(("kind", "Message"), ("eventTime", At(s.At)), ("LCDetail", Messages(s.Text.Ja, s.Text.En)),
                        ("appearanceConditions", "Guild"), ("retreatCondition", "None")));
                    break;
                case GiftStep s:
                    Add(D(("kind", "GoldFound"), ("eventTime", At(s.At)), ("LCDetail", Messages(s.Text.Ja, s.Text.En)),
                        ("needReputation", 10), ("foundGold", s.Gold)));
                    break;
                case HintStep s:
                    {
                        var (start, end) = (At(s.Start) + 1, At(s.End));
                        var hint = Add(D(("kind", "Message"), ("eventTime", start), ("LCDetail", Messages(s.Text.Ja, s.Text.En)),
                            ("limitStartEventTime", start), ("limitEndEventTime", Math.Max(end, start + 1)),
                            ("frequency", "Often"), ("isUseInsight", true)));
                        hintKey = (string)hint["key"]!;
                        break;
                    }
                case FoundStep s:
                    {
                        var time = At(s.At);
                        var text = Messages(s.Text.Ja, s.Text.En);
                        var entry = s.Monsters is { } spawns
                            ? D(("kind", "Battle"), ("eventTime", time), ("LCDetail", text), ("monsterGroups", BattleGroup(q, spawns, "Boss1", 1)))
                            : s.Gold is { } gold
                                ? D(("kind", "GoldFound"), ("eventTime", time), ("LCDetail", text), ("foundGold", gold))
                                : D(("kind", "Chest"), ("eventTime", time), ("LCDetail", text), ("chest", Equipment(s.Chest!)));
                        entry["needKey"] = hintKey;
                        Add(entry);
                        break;
                    }
                case NothingStep s:
                    Add(D(("kind", "Message"), ("eventTime", At(s.At)), ("LCDetail", Messages(s.Text.Ja, s.Text.En)),
                        ("noKey", hintKey), ("retreatCondition", "None")));
                    break;
                case ReturnStep:
                    if (outCave is { } o)
                    {
                        Add(D(("kind", "OutCave"), ("eventTime", o.Time),
                            ("LCDetail", Messages($"{{0}}たちは{o.Ja}を抜け出した。", $"{{0}} leads the party back out of {o.En}.")), ("retreatCondition", "None")));
                        outCave = null;
                    }
                    Add(D(("kind", "Message"), ("eventTime", 2),
                        ("LCDetail", Messages("{0}たちは町の明かりを目指して急いだ。", "{0} hurries the party towards the lights of town.")),
                        ("isOnReturn", true), ("retreatCondition", "None")));
                    break;
                default:
                    throw new InvalidOperationException($"{q.Name}: {step} cannot stand before the ending");
            }
        }
        switch (q.Script[^1])
        {
            case ClearStep s:
                Add(D(("kind", "Message"), ("eventTime", steps), ("LCDetail", Messages(s.Text.Ja, s.Text.En)), ("isClear", true), ("retreatCondition", "None")));
                break;
            case BossStep s:
                Add(D(("kind", "Battle"), ("eventTime", steps), ("LCDetail", Messages(s.Text.Ja, s.Text.En)), ("isClear", true),
                    ("monsterGroups", BattleGroup(q, s.Spawns, s.Music, 2))));
                break;
            default:
                throw new InvalidOperationException($"{q.Name}: a quest ends in a clearing message or battle");
        }
        return events;
    }

    // The script vocabulary.
    public static Step Battle(double at, (string, int, bool)[] spawns, string music, (string, string)? text) => new BattleStep(at, spawns, music, text);

    public static Step Trap(double at, string trap) => new TrapStep(at, trap);

    /// <summary>The traps a quest's script sets, by name.</summary>
    public static IEnumerable<string> TrapsOf(Quest q) => q.Script.OfType<TrapStep>().Select(t => t.Trap);

    public static Step Chest(double at, JsonObject contents, string condition) => new ChestStep(at, contents, condition);

    public static Step Item(double at, JsonObject contents, bool insight) => new ItemStep(at, contents, insight);

    /// <summary>A random message that may press the leader to turn back.</summary>
    public static Step Happen((string, string) text) => new HappenStep(text);

    public static Step Guild(double at, (string, string) text) => new GuildStep(at, text);

    /// <summary>A gift for a well-liked party.</summary>
    public static Step Gift(double at, int gold, (string, string) text) => new GiftStep(at, gold, text);

    /// <summary>A hint noticed with insight; a later Found step needs it, a Nothing step stands in when it was missed.</summary>
    public static Step Hint(double start, double end, (string, string) text) => new HintStep(start, end, text);

    public static Step Found(double at, (string, int, bool)[] monsters, (string, string) text) => new FoundStep(at, monsters, null, null, text);

    public static Step Found(double at, int gold, (string, string) text) => new FoundStep(at, null, gold, null, text);

    public static Step Found(double at, JsonObject chest, (string, string) text) => new FoundStep(at, null, null, chest, text);

    public static Step Nothing(double at, (string, string) text) => new NothingStep(at, text);

    public static Step InCave(double @in, double @out) => new InCaveStep(@in, @out);

    public static Step Return() => new ReturnStep();

    public static Step Clear((string, string) text) => new ClearStep(text);

    public static Step Boss((string, int, bool)[] spawns, string music, (string, string) text) => new BossStep(spawns, music, text);

    public abstract record Step;

    private sealed record BattleStep(double At, (string Key, int Level, bool Front)[] Spawns, string Music, (string Ja, string En)? Text) : Step;

    private sealed record TrapStep(double At, string Trap) : Step;

    private sealed record ChestStep(double At, JsonObject Contents, string Condition) : Step;

    private sealed record ItemStep(double At, JsonObject Contents, bool Insight) : Step;

    private sealed record HappenStep((string Ja, string En) Text) : Step;

    private sealed record GuildStep(double At, (string Ja, string En) Text) : Step;

    private sealed record GiftStep(double At, int Gold, (string Ja, string En) Text) : Step;

    private sealed record HintStep(double Start, double End, (string Ja, string En) Text) : Step;

    private sealed record FoundStep(double At, (string Key, int Level, bool Front)[]? Monsters, int? Gold, JsonObject? Chest, (string Ja, string En) Text) : Step;

    private sealed record NothingStep(double At, (string Ja, string En) Text) : Step;

    private sealed record InCaveStep(double In, double Out) : Step;

    private sealed record ReturnStep : Step;

    private sealed record ClearStep((string Ja, string En) Text) : Step;

    private sealed record BossStep((string Key, int Level, bool Front)[] Spawns, string Music, (string Ja, string En) Text) : Step;
}

/// <summary>One quest as its table row gives it.</summary>
public sealed class Quest
{
    public required string Town { get; init; }
    public required int Number { get; init; }
    public required string Name { get; init; }
    /// <summary>The base building kind whose next level the quest opens, or null.</summary>
    public string? Upgrade { get; init; }
    public int Interval { get; init; } = 99;
    public required string Kind { get; init; }
    public required string Sprite { get; init; }
    public required int Level { get; init; }
    public required int Minutes { get; init; }
    public required int Hours { get; init; }
    public required int DeadlineDays { get; init; }
    public required int DeadlineHours { get; init; }
    public required int Successes { get; init; }
    /// <summary>The quest to clear first, as "Town/file name".</summary>
    public string? Cleared { get; init; }
    public required string Frequency { get; init; }
    public int? MinMembers { get; init; }
    public string? Cave { get; init; }
    public required (string Ja, string En) NameText { get; init; }
    public required (string Ja, string En) Overview { get; init; }
    public required (string Ja, string En) Detail { get; init; }
    public required (string Ja, string En) Subject { get; init; }
    public (string Ja, string En) Reward { get; init; }
    public int? Gold { get; init; }
    public int? Exp { get; init; }
    /// <summary>The map (its level) the quest gives when cleared, or null.</summary>
    public int? MapReward { get; init; }
    public required QuestBuilder.Step[] Script { get; init; }
}
