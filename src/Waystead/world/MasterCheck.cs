using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>One problem the authors' check found in a content file.</summary>
public sealed record CheckFinding(string Address, string Problem)
{
    public override string ToString() => $"{Address}: {Problem}";
}

/// <summary>
/// The authors' consistency check over a whole content folder: every file reads as its kind with Japanese
/// and English texts, every link resolves, and each master passes the rules of its kind (the job, skill,
/// equipment, monster and quest checks, and the condition, trap, cave, town, map and character walks, with
/// every map a released game reaches present).
/// Unlike the in-game hooks, which stop quietly at the first failure, it reports every finding it meets,
/// so one run lists all that is wrong with the content.
/// </summary>
public static class MasterCheck
{
    /// <summary>The test items a development build grants; they must exist among the content's equipment.</summary>
    public static readonly string[] DevelopmentTestWeapons = ["Knife_Vampire", "Bow_Sleep"];

    public static readonly string[] DevelopmentTestArmours = ["Clothes_Salamander"];

    private const int LeastNameLength = 2;

    /// <summary>Runs every check over <paramref name="catalogue"/> and lists the findings in address order.</summary>
    public static async Task<IReadOnlyList<CheckFinding>> Run(ContentCatalogue catalogue)
    {
        var run = new Pass(catalogue);
        using (RunningGame.Source.Use(new RunningGame()))
        using (GameServices.Assets.Use(catalogue))
        using (GameServices.Log.Use(run))
        {
            await run.All();
        }
        return [.. run.Findings.Distinct().OrderBy(f => f.Address, StringComparer.Ordinal).ThenBy(f => f.Problem, StringComparer.Ordinal)];
    }

    /// <summary>One check of one folder; the log it installs turns error lines of the loaders into findings of the file at hand.</summary>
    /// <summary>
    /// The most HP a foe of a place (a quest, a cave) of <paramref name="placeLevel"/> may have: that of a monster one
    /// level above the place (two for the ending, what a hint leads to and a cave's boss) on the level's curve, with
    /// HP of its own of fourteen and one a level (twice that for those). A strong master brought down to a place by
    /// spawn levels loses only three HP a level where its own curve climbs five, so its level alone hides how long
    /// it lasts.
    /// </summary>
    public static int FoeHpLimit(int placeLevel, bool ending)
    {
        var level = Math.Max(1, placeLevel + (ending ? 2 : 1));
        var own = FoeOwnHp + level;
        return MonsterMaster.HpOfLevel(level) + (ending ? 2 * own : own);
    }

    /// <summary>The HP of its own any foe may carry on top of its level's share.</summary>
    private const int FoeOwnHp = 14;

    /// <summary>
    /// The most a foe of a place beyond the first map (a quest, a far cave) of <paramref name="placeLevel"/> may dodge:
    /// as much as a far-lands monster of the common agility one level above the place (two for the ending, what a hint
    /// leads to and a cave's boss), whose own dodge is held to climb three in ten a level as an adventurer's aim does,
    /// and two more. A frontier monster raised many spawn levels to meet a far quest dodges one more a level, so a
    /// skeleton raised sixteen levels turned aside nearly every blow of a party far above the quest.
    /// </summary>
    public static int FoeDodgeLimit(int placeLevel, bool ending)
    {
        var level = Math.Max(1, placeLevel + (ending ? 2 : 1));
        return level + Math.Min(0, FoeDodgeAnchor - (FoeDodgeTenths * level / 10)) + FoeDodgeBase;
    }

    /// <summary>The far-lands monster's own dodge before its level takes off seven in ten (less its agility's share).</summary>
    private const int FoeDodgeAnchor = 2;

    private const int FoeDodgeTenths = 7;

    /// <summary>The common agility's share, the dice's mean less two, and the two a foe may dodge over that monster.</summary>
    private const int FoeDodgeBase = 9;

    private sealed class Pass(ContentCatalogue catalogue) : IGameLog
    {
        private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
        private string current = "";

        public List<CheckFinding> Findings { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
            {
                Add(current, message);
            }
        }

        private void Add(string address, string problem) => Findings.Add(new CheckFinding(address, problem));

        public async Task All()
        {
            foreach (var address in catalogue.Source.Addresses.Order(StringComparer.Ordinal))
            {
                current = address;
                ReadFile(address);
            }
            foreach (var (address, asset) in assets.OrderBy(a => a.Key, StringComparer.Ordinal))
            {
                current = address;
                foreach (var problem in await Rules(address, asset))
                {
                    Add(address, problem);
                }
            }
            current = "";
            CheckAcrossFiles();
        }

        private void ReadFile(string address)
        {
            var kind = ContentWarmUp.KindOf(catalogue.Source.Read(address));
            if (kind is null || !ContentKinds.All.TryGetValue(kind, out var type))
            {
                Add(address, $"unknown kind \"{kind}\"");
                return;
            }
            object asset;
            try
            {
                asset = catalogue.ReadEntry(address, type);
            }
            catch (ContentException e)
            {
                Add(address, e.Message);
                return;
            }
            assets[address] = asset;
            foreach (var problem in TextProblems(asset, "asset"))
            {
                Add(address, problem);
            }
            foreach (var (path, link) in Links(asset, "asset"))
            {
                if (!catalogue.Source.Contains(link.RuntimeKey) && catalogue.FindMedia(link.RuntimeKey) is null)
                {
                    Add(address, $"{path} links to \"{link.RuntimeKey}\", which is not in the content");
                }
            }
        }

        private async Task<IEnumerable<string>> Rules(string address, object asset)
        {
            switch (asset)
            {
                case JobMaster:
                    return await JobRules(address);
                case SkillMaster:
                    var skill = await ResourceMaster.Create<SkillMaster>(address);
                    return skill is null || skill.PassesCheck() ? [] : ["fails the skill check of its kind (texts, damage or heal values, condition link)"];
                case IEquipmentMaster equipment:
                    return EquipmentRules(equipment);
                case MonsterMaster:
                    var monster = await ResourceMaster.Create<MonsterMaster>(address);
                    if (monster is null)
                    {
                        return [];
                    }
                    await monster.LoadLinks();
                    return monster.FindProblem() is { } p ? [p] : [];
                case QuestMaster:
                    return await QuestRules(address);
                case TrapMaster trap:
                    return TrapRules(trap);
                case CharacterConditionStatusMaster condition:
                    return await ConditionRules(condition, AssetNames.FromAddress(address));
                case CaveMaster:
                    return await CaveRules(address);
                case MapMaster:
                    return await MapRules(address);
                case TownMaster:
                    return await TownRules(address);
                case CharacterMaster character:
                    return CharacterRules(character);
                default:
                    return [];
            }
        }

        private static async Task<IEnumerable<string>> JobRules(string address)
        {
            var job = await ResourceMaster.Create<JobMaster>(address);
            if (job is null)
            {
                return [];
            }
            var problems = new List<string>();
            if (job.FindProblem() is { } problem)
            {
                problems.Add(problem);
            }
            await job.LoadSkills();
            foreach (var entry in job.skills)
            {
                if (entry.skillMaster is null)
                {
                    problems.Add($"the skill {entry.skillLink} does not load");
                }
                else if (entry.level > 0 && !entry.skillMaster.PassesCheck())
                {
                    problems.Add($"the skill {entry.skillLink} fails the skill check");
                }
            }
            return problems;
        }

        private static IEnumerable<string> EquipmentRules(IEquipmentMaster equipment)
        {
            if (equipment.GetLevel() < 0)
            {
                yield return "the piece is unfinished (level below 0)";
            }
            if (equipment.GetName().Length < LeastNameLength)
            {
                yield return "the piece has no proper name";
            }
        }

        private static async Task<IEnumerable<string>> QuestRules(string address)
        {
            var quest = await ResourceMaster.Create<QuestMaster>(address);
            if (quest is null)
            {
                return [];
            }
            await quest.LoadLinks();
            var problems = new List<string>();
            if (quest.RunDebug() is { } problem)
            {
                problems.Add(problem);
            }
            foreach (var e in quest.questEvents)
            {
                if (e.chest?.RunDebug() is { } chestProblem)
                {
                    problems.Add($"the chest of event {e.key}: {chestProblem}");
                }
            }
            foreach (var (key, ending, foes) in await QuestFoes(quest))
            {
                problems.AddRange(FoeHpProblems(quest.level, ending, foes).Select(p => $"event {key}: {p}"));
            }
            return problems;
        }

        private static IEnumerable<string> FoeHpProblems(int placeLevel, bool ending, IEnumerable<MonsterGroup.MonsterSpawnInfo?> foes)
        {
            var limit = FoeHpLimit(placeLevel, ending);
            foreach (var spawn in foes)
            {
                if (spawn?.master is { } master && BattleCreature.MonsterBaseHp(master, spawn.level) is var hp && hp > limit)
                {
                    yield return $"{master.GetMasterName()} has {hp} HP, above {limit} for level {placeLevel}";
                }
            }
        }

        /// <summary>What a foe dodges in a fight: its master's dodge and one a spawn level.</summary>
        private static IEnumerable<string> FoeDodgeProblems(int placeLevel, bool ending, IEnumerable<MonsterGroup.MonsterSpawnInfo?> foes)
        {
            var limit = FoeDodgeLimit(placeLevel, ending);
            foreach (var spawn in foes)
            {
                if (spawn?.master is { } master && master.AvoidPoint() + spawn.level is var dodge && dodge > limit)
                {
                    yield return $"{master.GetMasterName()} dodges {dodge}, above {limit} for level {placeLevel}";
                }
            }
        }

        /// <summary>The foes of a quest's battles and of the monsters its traps let loose, each with whether it stands at the ending.</summary>
        private static async Task<List<(string Key, bool Ending, List<MonsterGroup.MonsterSpawnInfo?> Foes)>> QuestFoes(QuestMaster quest)
        {
            var list = new List<(string, bool, List<MonsterGroup.MonsterSpawnInfo?>)>();
            foreach (var e in quest.questEvents)
            {
                foreach (var released in e.trapMaster?.monsterSpawnInfos ?? [])
                {
                    await released.LoadMaster();
                }
                var ending = e.isClear || !string.IsNullOrEmpty(e.needKey);
                list.Add((e.key, ending, [.. e.monsterGroups.SelectMany(g => g.monsterSpawnInfos ?? []).Concat(e.trapMaster?.monsterSpawnInfos ?? [])]));
            }
            return list;
        }

        /// <summary>A trap says what happens in every case it can take.</summary>
        private static IEnumerable<string> TrapRules(TrapMaster trap)
        {
            if (trap.GetFoundMessage().Length == 0 || trap.GetActivatedMessage().Length == 0)
            {
                yield return "a trap needs its found and activated messages";
            }
            if (trap.triggerType == Trap.TriggerType.RequiresDisarm && trap.GetDisarmTrapMessage().Length == 0)
            {
                yield return "a trap that must be disarmed needs its disarm message";
            }
            if (trap.jobKind == Job.Kind.NotJobBonus)
            {
                yield return "a trap names the job that deals with it best";
            }
            if (trap.IsUseBattle && trap.GetBattleMessage().Length == 0)
            {
                yield return "a trap that releases monsters needs its battle message";
            }
        }

        /// <summary>
        /// A condition has its four texts and a level, and the condition it turns into exists and is not itself. Injuries
        /// that only lower abilities show no effect mark, so a missing effect kind is no finding.
        /// </summary>
        private static async Task<IEnumerable<string>> ConditionRules(CharacterConditionStatusMaster condition, string name)
        {
            var problems = new List<string>();
            if (condition.GetName().Length == 0 || condition.GetOnsetMessage().Length == 0 || condition.GetRecoveryMessage().Length == 0 || condition.GetDetail().Length == 0)
            {
                problems.Add("a condition needs its name, onset and recovery messages and description");
            }
            if (condition.level < 0)
            {
                problems.Add("the condition is unfinished (level below 0)");
            }
            if (condition.IsNextConditionMaster())
            {
                if (condition.nextConditionMaster == name)
                {
                    problems.Add("the condition turns into itself");
                }
                else if (await CharacterConditionStatus.Create(condition.nextConditionMaster) is not { } next)
                {
                    problems.Add($"the next condition \"{condition.nextConditionMaster}\" does not exist");
                }
                else
                {
                    next.DestroyAddressableAssets();
                }
            }
            return problems;
        }

        /// <summary>A cave has a name, a picture, a level and wandering groups, each of some frequency with monsters that exist.</summary>
        private static async Task<IEnumerable<string>> CaveRules(string address)
        {
            var cave = await ResourceMaster.Create<CaveMaster>(address);
            if (cave is null)
            {
                return [];
            }
            var problems = new List<string>();
            if (cave.GetName().Length == 0 || cave.spriteKind == Quest.SpriteKind.None || cave.level < 0)
            {
                problems.Add("a cave needs a name, a picture and a level");
            }
            await cave.LoadLinks();
            if (cave.monsterGroups.Count == 0)
            {
                problems.Add("a cave needs wandering monster groups");
            }
            for (var i = 0; i < cave.monsterGroups.Count; i++)
            {
                var group = cave.monsterGroups[i];
                if (group.frequency == Frequency.None || group.monsterSpawnInfos is not { Count: > 0 } spawns)
                {
                    problems.Add($"wandering group {i} has no frequency or no monsters");
                }
                else if (spawns.Any(s => s.master is null))
                {
                    problems.Add($"wandering group {i} names a monster that does not load");
                }
            }
            return problems;
        }

        private readonly Dictionary<string, string> placeOwners = new(StringComparer.Ordinal);

        /// <summary>A map has a name and music that loads, and no town or cave stands on two maps.</summary>
        private async Task<IEnumerable<string>> MapRules(string address)
        {
            var map = await ResourceMaster.Create<MapMaster>(address);
            if (map is null)
            {
                return [];
            }
            var problems = new List<string>();
            if (map.GetName().Length < LeastNameLength)
            {
                problems.Add("a map needs a name");
            }
            if (map.musicReference is null)
            {
                problems.Add("a map needs its music");
            }
            else if (await ResourceMaster.Create<MusicMaster>(map.musicReference.RuntimeKey) is not { } music)
            {
                problems.Add($"the music {map.musicReference.RuntimeKey} does not load");
            }
            else
            {
                music.DestroyAddressableAssets();
            }
            foreach (var place in map.townMasterLinks.Concat(map.caveMasterLinks).Select(l => l.RuntimeKey))
            {
                if (placeOwners.TryGetValue(place, out var other) && other != address)
                {
                    problems.Add($"{place} stands on {other} too");
                }
                placeOwners.TryAdd(place, address);
            }
            if (map.Level() > 1)
            {
                problems.AddRange(await FarCaveFoeProblems(map));
                problems.AddRange(await FarQuestFoeProblems(map));
            }
            return problems;
        }

        /// <summary>
        /// The caves beyond the first map hold their wandering foes to the HP of their level as quests do (their rare
        /// bosses to the ending's); the first map's caves keep their hand-set rare bosses.
        /// </summary>
        private static async Task<IEnumerable<string>> FarCaveFoeProblems(MapMaster map)
        {
            var problems = new List<string>();
            foreach (var link in map.caveMasterLinks)
            {
                if (await ResourceMaster.Create<CaveMaster>(link.RuntimeKey) is not { } cave)
                {
                    continue;
                }
                await cave.LoadLinks();
                foreach (var group in cave.monsterGroups)
                {
                    var boss = group.musicKey != BattleDialog.MusicKey.Battle;
                    problems.AddRange(FoeHpProblems(cave.level, boss, group.monsterSpawnInfos ?? []).Select(p => $"{link.RuntimeKey}: {p}"));
                    problems.AddRange(FoeDodgeProblems(cave.level, boss, group.monsterSpawnInfos ?? []).Select(p => $"{link.RuntimeKey}: {p}"));
                }
            }
            return problems;
        }

        /// <summary>The quests of the towns beyond the first map hold their foes' dodge to their level (<see cref="FoeDodgeLimit"/>).</summary>
        private static async Task<IEnumerable<string>> FarQuestFoeProblems(MapMaster map)
        {
            var problems = new List<string>();
            foreach (var townLink in map.townMasterLinks)
            {
                if (await ResourceMaster.Create<TownMaster>(townLink.RuntimeKey) is not { } town)
                {
                    continue;
                }
                foreach (var link in town.questMasterLinks)
                {
                    if (await ResourceMaster.Create<QuestMaster>(link.RuntimeKey) is not { } quest)
                    {
                        continue;
                    }
                    await quest.LoadLinks();
                    foreach (var (key, ending, foes) in await QuestFoes(quest))
                    {
                        problems.AddRange(FoeDodgeProblems(quest.level, ending, foes).Select(p => $"{link.RuntimeKey}: event {key}: {p}"));
                    }
                }
            }
            return problems;
        }

        /// <summary>
        /// A town on a map has music and a picture that load, and a town at most one building of a kind (the game finds a town's
        /// building by its kind, so a second one of a kind would never be reached).
        /// </summary>
        private static async Task<IEnumerable<string>> TownRules(string address)
        {
            var town = await ResourceMaster.Create<TownMaster>(address);
            if (town is null)
            {
                return [];
            }
            var problems = new List<string>();
            // A town on a map is shown with its own music and picture; the home base's master needs neither.
            var onMap = address.StartsWith(Town.AssetFolder, StringComparison.Ordinal);
            if (town.musicReference is null)
            {
                if (onMap)
                {
                    problems.Add("a town needs its music");
                }
            }
            else if (await ResourceMaster.Create<MusicMaster>(town.musicReference.RuntimeKey) is not { } music)
            {
                problems.Add($"the music {town.musicReference.RuntimeKey} does not load");
            }
            else
            {
                music.DestroyAddressableAssets();
            }
            if ((onMap || town.spriteMasterReference is not null) && await town.GetSprite() is null)
            {
                problems.Add("a town needs a picture that loads (spriteMasterReference)");
            }
            town.ReleaseSprite();
            await town.LoadLinks();
            foreach (var kind in town.buildingMasters.GroupBy(b => b.kind).Where(g => g.Count() > 1))
            {
                problems.Add($"the town has {kind.Count()} buildings of kind {kind.Key}");
            }
            town.DestroyAddressableAssets();
            return problems;
        }

        /// <summary>Every job an adventurer of this type can take has its pixel figure.</summary>
        private IEnumerable<string> CharacterRules(CharacterMaster character)
        {
            if (character.level == 0 || character.jobLink is null)
            {
                yield break;
            }
            var figure = character.race.ToString() + (character.isMan ? "Man" : "Woman") + character.imageLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var jobs = assets.Where(a => a.Key.StartsWith(Job.AssetFolder, StringComparison.Ordinal) && a.Value is JobMaster)
                .Select(a => (Name: AssetNames.FromAddress(a.Key), Job: (JobMaster)a.Value)).OrderBy(j => j.Name, StringComparer.Ordinal);
            foreach (var (name, job) in jobs)
            {
                var kind = job.GetKind();
                if (kind is Job.Kind.Other or Job.Kind.NotJobBonus || character.unavailableJobKinds.Contains(kind))
                {
                    continue;
                }
                var parts = figure + (kind == Job.Kind.Adventurer ? "" : name);
                if (!Enum.GetNames<PlixCharacterParts.Kind>().Contains(parts, StringComparer.Ordinal))
                {
                    yield return $"the figure {parts} of job {name} is not a figure kind";
                }
                else if (catalogue.FindMedia("Units/" + parts) is null)
                {
                    yield return $"the figure sheet Units/{parts} of job {name} is missing";
                }
            }
        }

        private void CheckAcrossFiles()
        {
            var equipment = assets.Where(a => a.Value is IEquipmentMaster).Select(a => (a.Key, Master: (IEquipmentMaster)a.Value)).ToList();
            foreach (var clash in equipment.GroupBy(e => e.Master.GetName(), StringComparer.Ordinal).Where(g => g.Count() > 1))
            {
                foreach (var (address, _) in clash.Skip(1))
                {
                    Add(address, $"the piece name \"{clash.Key}\" is used by {clash.First().Key} too");
                }
            }
            // The maps a released game lets the player reach, one after another.
            for (var level = 1; level <= Settings.LastMapLevel; level++)
            {
                var map = Map.AssetFolder + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + AssetNames.AssetEnding;
                if (!assets.ContainsKey(map))
                {
                    Add(Map.AssetFolder, $"the map {level} a released game reaches does not exist");
                }
            }
            foreach (var name in DevelopmentTestWeapons)
            {
                if (!assets.ContainsKey(Equipment.AssetFolder + "Weapon/" + name + AssetNames.AssetEnding))
                {
                    Add(Equipment.AssetFolder + "Weapon/", $"the development test weapon {name} does not exist");
                }
            }
            foreach (var name in DevelopmentTestArmours)
            {
                if (!assets.ContainsKey(Equipment.AssetFolder + "Armor/" + name + AssetNames.AssetEnding))
                {
                    Add(Equipment.AssetFolder + "Armor/", $"the development test armour {name} does not exist");
                }
            }
        }
    }

    /// <summary>Every text list inside an asset, found through its public fields.</summary>
    internal static IEnumerable<(string Path, HashSet<LanguageCode> Languages)> TextLists(object? value, string path) =>
        TextEntries(value, path).Select(f => (f.Path, f.Texts.Select(t => t.Language).ToHashSet()));

    /// <summary>Every text list inside an asset with its entries, found through its public fields.</summary>
    internal static IEnumerable<(string Path, IReadOnlyList<(LanguageCode Language, string Text)> Texts)> TextEntries(object? value, string path) =>
        Walk(value, path).Where(f => f.Texts is not null).Select(f => (f.Path, (IReadOnlyList<(LanguageCode, string)>)f.Texts!));

    /// <summary>
    /// What is wrong with the texts of an asset: a text without its Japanese or English, a text not written in
    /// every language the game speaks, and a translation that loses or adds a placeholder or a tag of its
    /// Japanese source (the game fills and styles by them).
    /// </summary>
    public static IEnumerable<string> TextProblems(object? asset, string path)
    {
        foreach (var (at, texts) in TextEntries(asset, path))
        {
            var japanese = texts.FirstOrDefault(t => t.Language == LanguageCode.Japanese).Text;
            if (japanese is null || !texts.Any(t => t.Language == LanguageCode.English))
            {
                yield return $"{at} lacks Japanese or English";
                continue;
            }
            var lacking = GameSettings.UseLanguages.Where(l => !texts.Any(t => t.Language == l)).ToList();
            if (lacking.Count > 0)
            {
                yield return $"{at} lacks {string.Join(", ", lacking)}";
            }
            var marks = TextMarks.Of(japanese);
            foreach (var (language, text) in texts)
            {
                if (language != LanguageCode.Japanese && !TextMarks.Same(marks, TextMarks.Of(text)))
                {
                    yield return $"{at} {language} does not keep the placeholders and tags of its Japanese text ({TextMarks.Describe(marks)} against {TextMarks.Describe(TextMarks.Of(text))})";
                }
            }
        }
    }

    /// <summary>Every link inside an asset, found through its public fields.</summary>
    internal static IEnumerable<(string Path, AssetReference Link)> Links(object? value, string path) =>
        Walk(value, path).Where(f => f.Link is not null).Select(f => (f.Path, f.Link!));

    private static IEnumerable<(string Path, List<(LanguageCode Language, string Text)>? Texts, AssetReference? Link)> Walk(object? value, string path)
    {
        switch (value)
        {
            case null or string:
                yield break;
            case AssetReference link:
                yield return (path, null, link);
                yield break;
            case IEnumerable<Localization.LangTitle> titles:
                yield return (path, [.. titles.Select(t => (t.language, t.title))], null);
                yield break;
            case IEnumerable<Localization.LangMessage> messages:
                yield return (path, [.. messages.Select(m => (m.language, m.message))], null);
                yield break;
            case IEnumerable items:
                var i = 0;
                foreach (var item in items)
                {
                    foreach (var found in Walk(item, $"{path}[{i++}]"))
                    {
                        yield return found;
                    }
                }
                yield break;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.Namespace != nameof(Waystead) || value is IResourceMaster && path != "asset")
        {
            yield break;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute))))
        {
            var name = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
            foreach (var found in Walk(field.GetValue(value), $"{path}.{name}"))
            {
                yield return found;
            }
        }
    }
}
