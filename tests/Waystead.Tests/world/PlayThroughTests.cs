using System.Text;
using Waystead.Tests.Core.Player;
using Waystead.TestSupport;
using Xunit.Abstractions;

namespace Waystead.Tests.World;

/// <summary>
/// The whole game played by a simple scripted player on the real rules and the shipped content, with
/// a seeded random source and a fake clock: it hires, buys from the shops, sends parties to the quests
/// it can clear, heals, raises buildings, explores and moves on to each new map, until the demon lord
/// falls or the bound of days runs out.
/// </summary>
[Collection("GlobalState")]
public sealed class PlayThroughTests : IDisposable
{
    /// <summary>How long the report of the first test plays: far enough to see the second map.</summary>
    private const int ReportDays = 60;

    /// <summary>The simulated days the whole game must be played in, a quarter over the slowest seed's run.</summary>
    private const int DayBound = 255;

    private const string LastQuest = "3_2_07_DemonLord";

    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private readonly ITestOutputHelper output;

    public PlayThroughTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The seeds the run is played with: the first is the one the end-to-end test holds to.</summary>
    private static readonly ulong[] SeedList = [20260501, 1, 2];

    public static TheoryData<ulong> Seeds => [.. SeedList];

    /// <summary>
    /// The run on the real rules and content never faults, clears a fair number of quests and says how
    /// far it got (the test below plays each seed to the end).
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task A_scripted_player_plays_the_real_game_without_a_fault_and_reports_how_far_it_got(ulong seed)
    {
        var (outcome, errors) = await Play(seed, ReportDays);
        output.WriteLine($"seed {seed}: " + outcome.Report());
        Assert.Empty(errors);
        Assert.True(outcome.Cleared.Count >= 5, outcome.Report());
        Assert.True(outcome.GoldByDay.Count >= 1, outcome.Report());
    }

    /// <summary>
    /// Every seed slays the demon lord within the bound (on days 159, 191 and 204); a run that stalls prints its road,
    /// the gold and level curves, the idle hours and its last failures on the newest map.
    /// </summary>
    [Fact]
    public async Task A_scripted_player_reaches_the_demon_lord_within_the_bound_of_days()
    {
        foreach (var seed in SeedList)
        {
            var (outcome, errors) = await Play(seed, DayBound);
            output.WriteLine($"seed {seed}: " + outcome.Report());
            Assert.True(outcome.Reached, $"seed {seed}: " + outcome.Report());
            Assert.Empty(errors);
        }
    }

    /// <summary>
    /// Maps a quest opens are held under their own names: the second and the third are told apart and
    /// carry their levels (loaded through a bare link they came nameless, at level 0, and the third was
    /// taken for the second and dropped).
    /// </summary>
    [Fact]
    public async Task Maps_opened_by_quests_keep_their_names_and_levels()
    {
        using var rig = new PlayerRig(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        var data = (await rig.Start())!;
        IExpeditionPlayer player = data;
        foreach (var (address, count) in new[] { ("Assets/Model/Map/2.asset", 2), ("Assets/Model/Map/3.asset", 3) })
        {
            player.AddMap(new AssetReference(address));
            for (var i = 0; i < 100 && data.Maps().Count() < count; i++)
            {
                await Task.Yield();
            }
        }
        Assert.Equal([1, 2, 3], data.Maps().Select(m => m.Level()).Order());
        Assert.Equal(["1", "2", "3"], data.Maps().Select(m => m.MasterName() ?? "").Order());
        Assert.Empty(rig.Log.Errors);
    }

    private static async Task<(Outcome Outcome, List<string> Errors)> Play(ulong seed, int days)
    {
        using var rig = new PlayerRig(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        using var random = GameServices.RandomSource.Use(new Pcg32Random(seed));
        var data = (await rig.Start())!;
        // What the game's boot installs: the quest catalogue behind the boards and the bar's recruits.
        Town.QuestCatalogue = QuestCatalogue.Instance;
        Building.Recruits = CharacterRecruits.Instance;
        foreach (var town in data.Towns())
        {
            await town.master!.LoadLinks();
        }
        try
        {
            var outcome = await new ScriptedPlayer(rig, data).Play(days, LastQuest);
            return (outcome, [.. rig.Log.Errors]);
        }
        finally
        {
            Town.QuestCatalogue = null;
            Building.Recruits = null;
        }
    }

    /// <summary>What the run did: the days it took, the gold and the party's level at the end of each day, and where it stood when it stopped.</summary>
    private sealed record Outcome(bool Reached, double Days, List<int> GoldByDay, List<string> LevelByDay, List<string> Cleared, string Road, string Standing)
    {
        public string Report()
        {
            var b = new StringBuilder();
            b.AppendLine($"{(Reached ? "reached the end" : "stalled")} after {Days:0.0} days; {Cleared.Count} quests cleared");
            b.AppendLine("the road: " + Road);
            b.AppendLine("gold by day: " + string.Join(", ", GoldByDay));
            b.AppendLine("level by day (the best four's average seasoning @ newest map, p the priest's level): " + string.Join(", ", LevelByDay));
            b.AppendLine("last cleared: " + string.Join(", ", Cleared.TakeLast(12)));
            b.AppendLine(Standing);
            return b.ToString();
        }
    }

    private sealed class ScriptedPlayer(PlayerRig rig, GameData data)
    {
        /// <summary>A quest that beat the party, and the strength the party must reach before it tries again.</summary>
        private readonly Dictionary<string, double> failures = [];
        private readonly Dictionary<string, int> losses = [];
        private readonly List<string> milestones = [];
        private string lastFailure = "";
        private readonly Dictionary<string, string> failureOf = [];
        private readonly Dictionary<string, (double Battle, double Quest, int N)> xp = [];
        private int dismissed;
        private string why = "";
        private readonly Dictionary<string, int> idleHours = [];
        private readonly List<string> cleared = [];
        private readonly List<int> goldByDay = [];
        private readonly List<string> levelByDay = [];
        private readonly DateTime start = rig.Clock.UtcNow;

        private DateTime Now => rig.Clock.UtcNow;

        private double Days => (Now - start).TotalDays;

        public async Task<Outcome> Play(int dayBound, string lastQuest)
        {
            var idleSince = Now;
            while (Days < dayBound)
            {
                while (goldByDay.Count < (int)Days)
                {
                    goldByDay.Add(data.GetGold());
                    var best = Roster().Select(Seasoning).OrderDescending().Take(4).DefaultIfEmpty(0).ToList();
                    var priest = Roster().FirstOrDefault(IsPriest);
                    levelByDay.Add($"{best.Average():0.#}@{data.Maps().Max(m => m.Level())}{(priest is null ? "" : $"p{priest.Level}")}");
                }
                var map = CurrentMap();
                var town = CurrentTown(map);
                Building.RunLoops(data.GetBuildings());
                foreach (var t in data.Towns())
                {
                    t.UpdateQuests(Now);
                }
                Care();
                await Hire(town);
                await Train();
                Raise();
                await Equip(town);
                TuneSkills();
                await Explore(map);
                // A day with nothing to do makes a quest that once beat the party worth another try.
                var ran = RunRound(map, retry: (Now - idleSince).TotalDays > 1, lastQuest);
                if (ran is { } name)
                {
                    if (name == lastQuest)
                    {
                        return new Outcome(true, Days, goldByDay, levelByDay, cleared, Road(), Standing(map));
                    }
                    idleSince = Now;
                }
                else
                {
                    var idle = why.StartsWith("no offer", StringComparison.Ordinal) ? "no quest fits" : "waiting for the mended";
                    idleHours[idle] = idleHours.GetValueOrDefault(idle) + 1;
                    rig.Clock.AdvanceSeconds(3600);
                    if ((Now - idleSince).TotalDays > 8)
                    {
                        return new Outcome(false, Days, goldByDay, levelByDay, cleared, Road(), "nothing cleared for eight days\n" + Standing(map));
                    }
                }
                // Let a map the last quest opened arrive before the next round looks at it.
                await Task.Yield();
            }
            return new Outcome(false, Days, goldByDay, levelByDay, cleared, Road(), $"the bound of {dayBound} days ran out\n" + Standing(CurrentMap()));
        }

        /// <summary>The day each map was reached and each once-only quest of a far map was cleared, with the levels then.</summary>
        private string Road() => string.Join(", ", arrivals.Concat(milestones.Where(m => !m.StartsWith("1_", StringComparison.Ordinal) && m.Contains(" cleared", StringComparison.Ordinal))));

        private readonly List<string> arrivals = [];

        /// <summary>The newest map held; moving on means playing there from its first town.</summary>
        private Map CurrentMap()
        {
            var newest = data.Maps().OrderByDescending(m => m.Level()).First();
            if (arrivals.Count < newest.Level() - 1)
            {
                arrivals.Add($"map {newest.Level()} day {Days:0.0} at level {Roster().Select(Seasoning).DefaultIfEmpty(0).Max()}");
            }
            if (data.GetCurrentMap() != newest)
            {
                data.SetCurrentMap(newest);
            }
            return newest;
        }

        private Town CurrentTown(Map map)
        {
            var towns = map.GetTowns();
            var town = towns.FirstOrDefault(t => t == data.GetCurrentTown()) ?? towns[0];
            if (data.GetCurrentTown() != town)
            {
                data.SetCurrentTown(town);
            }
            data.CreateInitTownBuilding(town);
            return town;
        }

        private List<Character> Roster() => [.. data.Characters()];

        private readonly Dictionary<string, long> spent = [];

        /// <summary>Pays from the treasury and keeps count of where the gold went.</summary>
        private bool Spend(string what, int gold)
        {
            if (!data.UseGold(gold))
            {
                return false;
            }
            spent[what] = spent.GetValueOrDefault(what) + gold;
            return true;
        }

        /// <summary>Gold kept back from shops and builders: about enough to bring the whole roster back from the brink once.</summary>
        private int CareReserve() => 100 + Roster().Sum(c => c.MaxHp() * Math.Max(2, 2 * c.Level));

        private void Care()
        {
            // Someone who is alive, or soon will be, and can earn the gold the others' care costs.
            bool Earner(Character o) => o.GetStatus() is Character.Status.InRecovery or Character.Status.Reviving or Character.Status.Rescuing
                || (o.GetStatus() == Character.Status.InTown && o.IsAlive());
            bool Dead(Character o) => o.GetStatus() == Character.Status.InTown && !o.IsAlive();
            // The dead and the lost come back whenever the treasury allows it, the most seasoned first (a seasoned
            // adventurer is worth more than a recruit).
            foreach (var c in Roster().OrderByDescending(Seasoning))
            {
                if (Dead(c) && Spend("revive", c.ReviveCost()))
                {
                    c.StartReviving(Now);
                }
                else if (c.GetStatus() == Character.Status.Lost && data.GetGold() >= 2 * c.rescueCost && Spend("rescue", c.rescueCost))
                {
                    c.StartRescue(Now);
                }
            }
            // The others wait for the gold while someone earns it. When nobody can, the more seasoned half still
            // waits and the rest are let go, so recruits can earn it; one whose price the treasury could never
            // hold is let go at once.
            var waiting = Roster().Where(c => Dead(c) || c.GetStatus() == Character.Status.Lost).OrderByDescending(Seasoning).ToList();
            var keep = Roster().Any(Earner) ? waiting.Count : waiting.Count / 2;
            for (var i = 0; i < waiting.Count; i++)
            {
                var c = waiting[i];
                var price = Dead(c) ? c.ReviveCost() : 2 * c.rescueCost;
                if (i >= keep || price > GameSettings.MaxGold)
                {
                    dismissed++;
                    data.RemoveCharacter(c, isForceRemove: !Dead(c));
                }
            }
            foreach (var c in Roster().Where(c => c.GetStatus() == Character.Status.InTown && c.IsAlive()))
            {
                if ((Wounded(c) || (data.GetBuildingLevel(Building.Kind.Hospital) is > 0 and var hospital && c.GetConditions(hospital).Count > 0)) && Spend("heal", c.HealingCost()))
                {
                    c.StartRecovery(Now);
                }
            }
        }

        private async Task Hire(Town town)
        {
            if (data.GetBuilding(Building.Kind.Bar, town) is not { } bar || !bar.CanHireCharacter())
            {
                return;
            }
            while (!data.IsMaxCharacters())
            {
                if (await bar.CreateCharacter() is not Character recruit)
                {
                    return;
                }
                data.AddCharacter(recruit);
            }
        }

        /// <summary>
        /// A recruit takes up the job of a built hall it has the fewest levels in (the warriors' first); a seasoned
        /// adventurer keeps its trade, even at its hall's last level.
        /// </summary>
        private async Task Train()
        {
            var taught = data.GetBuildings().Where(b => b.kind == Building.Kind.Job && b.level > 0 && b.Master is not null)
                .Select(b => b.Master!.jobKind).Distinct().ToList();
            // Once the chapel stands the company keeps one priest: the least seasoned adventurer in town takes up the
            // trade while nobody else follows it, so a party can be mended between the blows of a long road.
            // A small company needs every sword, so the trades wait until a party of four can be sent out beside them.
            if (taught.Contains(Job.Kind.Priest1) && Roster().Count >= GameSettings.MaxPartyCharacterCount && !Roster().Any(IsPriest)
                && Roster().Where(c => c.GetStatus() == Character.Status.InTown && c.IsAlive()).MinBy(Seasoning) is { } novice)
            {
                novice.JobChange(await Job.Create(Job.Kind.Priest1));
            }
            // And hunters once the lodge stands, one for each adventurer past four, two at most: a keen eye finds the
            // quick foes a sword keeps missing, and an arrow flies true over the snow and mud that spoil a swordsman's
            // footing.
            var hunters = Math.Min(MaxHunters, Roster().Count - GameSettings.MaxPartyCharacterCount);
            if (taught.Contains(Job.Kind.Hunter1) && Roster().Count > GameSettings.MaxPartyCharacterCount && Roster().Count(IsHunter) < hunters
                && Roster().Where(c => c.GetStatus() == Character.Status.InTown && c.IsAlive() && !IsPriest(c) && !IsHunter(c)).MinBy(Seasoning) is { } archer)
            {
                archer.JobChange(await Job.Create(Job.Kind.Hunter1));
            }
            // A recruit leaves the plain adventurer's trade at once for a fighting one. A seasoned fighter stays in its
            // trade at the hall's last level: a new trade starts from its first level, every level of it costs the more
            // the more levels the old trades hold, and the company would lose its strongest swords for half a year.
            foreach (var c in Roster().Where(c => c.GetStatus() == Character.Status.InTown && c.IsAlive() && !IsPriest(c) && !IsHunter(c) && c.MainJob()?.GetKind() == Job.Kind.Adventurer))
            {
                var next = taught.Where(k => !(c.master?.unavailableJobKinds.Contains(k) ?? false) && (c.GetJob(k) is not { } j || !j.IsMaxLevel(c.JobCap(j))))
                    .OrderBy(k => c.GetJobLevel(k)).ThenBy(k => k == Job.Kind.Warrior1 ? 0 : 1).FirstOrDefault(Job.Kind.NotJobBonus);
                if (next != Job.Kind.NotJobBonus && next != c.MainJob()?.GetKind())
                {
                    c.JobChange(await Job.Create(next));
                }
            }
        }

        /// <summary>Raises every building it may, the home base's first, keeping enough back for care.</summary>
        private void Raise()
        {
            // Buildings wait until every adventurer could be fitted out once more, but never for more than a
            // quarter of what the treasury holds: gold past its cap is lost, so saving beyond it buys nothing.
            var reserve = Math.Min(Math.Max(400 * Math.Max(1, Roster().Count), CareReserve()), GameSettings.MaxGold / 4);
            foreach (var b in data.GetBuildings().OrderBy(b => b.townMasterName is null ? 0 : 1).ThenBy(b => b.level))
            {
                if (!b.CanShow(isUpgrade: true) || !b.CanLevelUp() || b.GetLevelManager() is not { } step)
                {
                    continue;
                }
                // A built job hall is raised only while someone following its job is near its cap.
                if (b is { kind: Building.Kind.Job, level: > 0, Master: { } hall }
                    && !Roster().Any(c => c.MainJob()?.GetKind() == hall.jobKind && c.GetJobLevel(hall.jobKind) + 2 >= b.level))
                {
                    continue;
                }
                if (data.GetGold() - step.requiredGold >= reserve && Spend("build", step.requiredGold))
                {
                    b.StartBuilding(Now);
                }
            }
        }

        /// <summary>
        /// Gear comes first: each idle adventurer gets the best weapon and the best piece of every armour
        /// kind it can wear that the purse allows (a little kept back for care), when better than its own.
        /// </summary>
        private async Task Equip(Town town)
        {
            // Any town the company has reached can be shopped in: the best stock of them all is on offer.
            var weapons = data.Towns().SelectMany(t => data.GetBuilding(Building.Kind.WeaponShop, t)?.CreateWeaponsForSale() ?? []).ToList();
            var armours = data.Towns().SelectMany(t => data.GetBuilding(Building.Kind.ArmorShop, t)?.CreateArmorsForSale() ?? []).ToList();
            // Care money is kept back, but never more than a third of what the treasury can hold.
            int Budget() => data.GetGold() - Math.Min(CareReserve(), GameSettings.MaxGold / 3);
            foreach (var c in Roster().Where(c => c.GetStatus() == Character.Status.InTown && c.IsAlive()).OrderBy(c => c.Level))
            {
                static int Hit(Weapon? w) => w is null ? 0 : (w.MinDamage() + w.MaxDamage()) * (1 + w.AddAttackCount());
                if (weapons.Where(w => c.CanEquip(w) && w.BuyPrice() <= Budget() && Hit(w) > (c.CanEquip(c.weapon) ? Hit(c.weapon) : 0))
                    .MaxBy(w => (Hit(w), -w.BuyPrice())) is { } weapon && Spend("gear", weapon.BuyPrice()))
                {
                    var old = c.weapon;
                    await data.AddEquipment(weapon);
                    c.Equip(weapon);
                    if (old is not null)
                    {
                        data.RemoveEquipment(old);
                    }
                }
                foreach (var kind in new[] { Armor.Kind.Armor, Armor.Kind.Shield, Armor.Kind.Helmet, Armor.Kind.Clothes, Armor.Kind.Amulet })
                {
                    // Clothes and armour share one slot: a piece of either replaces the other, so it is weighed against both.
                    var worn = c.GetArmor(kind) ?? kind switch
                    {
                        Armor.Kind.Clothes => c.GetArmor(Armor.Kind.Armor),
                        Armor.Kind.Armor => c.GetArmor(Armor.Kind.Clothes),
                        _ => null,
                    };
                    if (armours.Where(a => a.ArmorKind == kind && c.CanEquip(a) && a.BuyPrice() <= Budget() && a.GetLevel() > (worn?.GetLevel() ?? 0))
                        .MaxBy(a => a.GetLevel()) is { } armour && Spend("gear", armour.BuyPrice()))
                    {
                        armours.Remove(armour);
                        await data.AddEquipment(armour);
                        c.Equip(armour);
                        if (worn is not null)
                        {
                            data.RemoveEquipment(worn);
                        }
                    }
                }
            }
        }

        /// <summary>
        /// What a player does on the character sheet once a blow with the weapon outdoes a fighting art: the
        /// art is switched off, since its fixed force no longer gets through a foe's guard and only wastes the
        /// turn; it is switched on again while it still hits harder (a new trade starts with a weak weapon).
        /// </summary>
        private void TuneSkills()
        {
            foreach (var c in Roster())
            {
                var blow = (c.MinAttackPoint() + c.MaxAttackPoint()) / 2;
                foreach (var skill in c.skills)
                {
                    if (skill.Master is { isPhysics: true, Kind: Skill.Kind.Damage or Skill.Kind.ReflectDamage } art)
                    {
                        skill.enable = art.MaxDamage + c.MagicPower() >= blow;
                    }
                }
            }
        }

        /// <summary>Pays for the tiles on the way to the nearest place of the map not found yet, with a part of the gold.</summary>
        private async Task Explore(Map map)
        {
            if (await map.GetMapController() is not { } tiles || map.master is not { } master)
            {
                return;
            }
            var found = map.GetAlreadyFoundAreas().Select(a => a.GetPosition()).Select(p => ((int)p.x, (int)p.y)).ToHashSet();
            var targets = master.townMasters.Select(t => (t.x, t.y)).Concat(master.caveMasters.Select(c => (c.x, c.y))).Where(p => !found.Contains(p)).ToList();
            var budget = (data.GetGold() - 400 * Math.Max(1, Roster().Count)) / 2;
            for (var i = 0; i < 8 && targets.Count > 0; i++)
            {
                var frontier = map.ExploredPositions()
                    .SelectMany(p => HexMath.Neighbours((int)p.x, (int)p.y))
                    .Distinct()
                    .Where(n => tiles.CanExplore(n.x, n.y, map.IsExploredPosition))
                    .Select(n => (n, info: tiles.GetMapInfo(n.x, n.y)!))
                    .ToList();
                if (frontier.Count == 0)
                {
                    return;
                }
                var next = frontier.MinBy(f => targets.Min(t => HexMath.Distance(f.n.x, f.n.y, t.x, t.y)) * 1000 + f.info.Price());
                var price = next.info.Price();
                if (price > budget || !Spend("explore", price))
                {
                    return;
                }
                budget -= price;
                map.AddExploredPosition(next.info.mapPosition);
                foreach (var area in map.AddArea(next.info))
                {
                    targets.Remove(((int)area.GetPosition().x, (int)area.GetPosition().y));
                }
            }
        }

        /// <summary>
        /// One round of the quest board: the company's ready adventurers go out in one party or two, its novices in
        /// one of their own, all at once; the clock moves on by the longest of their quests. Gives the last quest
        /// when one of them cleared it, else the first quest run ("" for one that failed), none when nobody went.
        /// </summary>
        private string? RunRound(Map map, bool retry, string lastQuest)
        {
            // A wounded adventurer the treasury cannot mend goes out as it is rather than leave the house idle.
            bool Ready(Character c) => c.GetStatus() == Character.Status.InTown && c.IsAlive() && (!Wounded(c) || c.HealingCost() > data.GetGold());
            bool Alive(Character c) => c.GetStatus() is Character.Status.InRecovery or Character.Status.Reviving or Character.Status.Rescuing || (c.GetStatus() == Character.Status.InTown && c.IsAlive());
            // One far behind the best would die in the first fight of the company's quests and earn nothing: such
            // novices go out together on quests of their own level until they have caught up.
            var best = Roster().Where(Alive).Select(c => c.Level).DefaultIfEmpty(0).Max();
            bool Novice(Character c) => c.Level + NoviceGap < best;
            var seconds = 0;
            var results = new List<string>();
            var coreWhy = "";
            // The company does not sit in town while some of it lies in the hospital: any two ready go out
            // together on what two can clear, and more parties follow while enough are left.
            for (var i = 0; i < GameSettings.MaxPartyCharacterCount / 2; i++)
            {
                var pool = Roster().Where(c => Ready(c) && !Novice(c)).ToList();
                var alive = Roster().Count(c => Alive(c) && !Novice(c));
                var ran = RunOneQuest(map, retry, pool, Math.Min(alive, Math.Max(MinimumParty, pool.Count)), ref seconds);
                if (i == 0)
                {
                    coreWhy = why;
                }
                if (ran is null)
                {
                    break;
                }
                results.Add(ran);
            }
            var novices = Roster().Where(c => Ready(c) && Novice(c)).ToList();
            if (novices.Count > 0 && RunOneQuest(map, retry, novices, novices.Count, ref seconds) is { } trained)
            {
                results.Add(trained);
            }
            if (seconds > 0)
            {
                rig.Clock.AdvanceSeconds(seconds);
            }
            why = coreWhy;
            return results.Count == 0 ? null : results.FirstOrDefault(r => r == lastQuest) ?? results[0];
        }

        /// <summary>The most hunters the company keeps.</summary>
        private const int MaxHunters = 2;

        /// <summary>The fewest of the company that go out while others are being mended.</summary>
        private const int MinimumParty = 2;

        /// <summary>How many levels behind the best an adventurer may be and still go out with the company.</summary>
        private const int NoviceGap = 4;

        /// <summary>
        /// Sends the strongest of <paramref name="pool"/> (when at least as many as <paramref name="alive"/>, at most
        /// four, are ready) to the hardest open quest they are likely to clear (a quest that beat them waits for them
        /// to grow, unless <paramref name="retry"/>), runs it to its end and pays it; the quest's time joins
        /// <paramref name="seconds"/>.
        /// </summary>
        private string? RunOneQuest(Map map, bool retry, List<Character> pool, int alive, ref int seconds)
        {
            var ready = pool.OrderByDescending(Seasoning).ThenByDescending(c => c.hp).ToList();
            // A party goes out as strong as the company allows, at most four.
            var want = Math.Min(GameSettings.MaxPartyCharacterCount, Math.Max(1, alive));
            if (ready.Count == 0 || ready.Count < want)
            {
                why = $"{ready.Count} ready of {Roster().Count}";
                return null;
            }
            var strength = Strength(Pick(ready, GameSettings.MaxPartyCharacterCount));
            // A cave's road is long: while the company has a healer on its feet, no party goes in without one.
            var healerAway = !ready.Any(IsHealer) && Roster().Any(c => IsHealer(c) && c.IsAlive() && !ready.Contains(c) && Seasoning(c) + NoviceGap >= Seasoning(ready[0]));
            // A repeatable quest is taken a level or two below the party's seasoning (a once-only one a level closer), so a bad draw seldom kills.
            // From level 6 a fight at its own level kills in two or three blows, so the margin grows by one.
            var margin = strength >= 6 ? 2 : 1;
            // A quest that a once-only quest still waits for comes first, however easy: it opens the way on.
            var opening = data.Towns().SelectMany(t => t.master?.questMasters ?? [])
                .Where(m => m.QuestSpawnInterval == 99 && !cleared.Contains(m.GetMasterName()) && m.ClearedQuestMaster is { } before && !cleared.Contains(before.GetMasterName()))
                .Select(m => m.ClearedQuestMaster!.GetMasterName()).ToHashSet();
            var offers = data.Towns().SelectMany(t => t.GetCanAcceptedQuests()).OfType<Quest>()
                // A quest through a cave meets the cave's wandering foes on the way, fight after fight: it is taken
                // with two levels more in hand.
                .Where(q => q.MinCharacterCount() <= ready.Count && q.Level() <= Math.Max(0, Math.Floor(strength) - (q.GetMaster()?.IsOnlyOnce == true ? margin - 1 : margin)
                    - (q.GetMaster()?.enableEncounters == true ? 2 : 0)) && (retry || strength >= failures.GetValueOrDefault(q.MasterName ?? ""))
                    && !(healerAway && q.GetMaster()?.enableEncounters == true))
                .OrderByDescending(q => q.GetMaster()?.upgradeableBuildingKind is Building.Kind.AdventureHouse or Building.Kind.Hospital or Building.Kind.Bank)
                .ThenByDescending(q => q.GetMaster()?.IsOnlyOnce == true)
                .ThenByDescending(q => opening.Contains(q.MasterName ?? ""))
                // A company that has moved on works the new towns' boards first: their trust opens the way on.
                .ThenByDescending(q => q.BelongsTown is { } t && map.GetTowns().Contains(t))
                .ThenByDescending(q => q.Level())
                .ToList();
            if (offers.FirstOrDefault() is not { } offer)
            {
                why = $"no offer for strength {strength:0.0} among " + string.Join(",", data.Towns().SelectMany(t => t.GetCanAcceptedQuests()).OfType<Quest>().Select(q => $"{q.MasterName} L{q.Level()} min{q.MinCharacterCount()} f{failures.GetValueOrDefault(q.MasterName ?? ""):0.#}"));
                return null;
            }
            var members = Pick(ready, Math.Min(offer.MaxCharacterCount(), ready.Count));
            var before = string.Join(", ", members.Select(m => $"Lv{m.Level} hp {m.hp}/{m.MaxHp()} [{string.Join(" ", m.conditions.Select(x => x.MasterName))}]"));
            var party = Party.Create(offer, members, members[0]);
            while (party.RunAdventure())
            {
            }
            var battleXp = members.Average(m => (double)m.exp);
            var questXp = offer.RewardExp() / Math.Max(1, members.Count(m => m.IsAlive()));
            var key = $"L{offer.Level()}";
            xp[key] = (xp.GetValueOrDefault(key).Battle + battleXp, xp.GetValueOrDefault(key).Quest + questXp, xp.GetValueOrDefault(key).N + 1);
            var result = party.ApplyResult();
            seconds = Math.Max(seconds, Math.Max(600, offer.RequiredTime * 60));
            var name = offer.MasterName ?? "";
            if (offer.GetMaster()?.IsOnlyOnce == true)
            {
                milestones.Add($"{name} day {Days:0.0} {(result is { IsCompleted: true } ? "cleared" : "failed")} at {strength:0.0}");
            }
            if (result is { IsCompleted: true })
            {
                cleared.Add(name);
                // A quest cleared is no longer feared; one that beat a party waits until the party has grown past it.
                failures.Remove(name);
                return name;
            }
            // A quest the party turned back from waits until the party has grown a level past the strength it
            // failed at; one that cost a life, two.
            failures[name] = strength + (members.Any(m => !m.IsAlive()) ? 2 : 1);
            losses[$"{name}@{offer.Level()}/{strength:0.0}"] = losses.GetValueOrDefault($"{name}@{offer.Level()}/{strength:0.0}") + 1;
            var lost = party.AdventureHistory?.Events.LastOrDefault(r => r.battleHistory is not null)?.battleHistory;
            var fight = lost is null ? "" : string.Join(" ", lost.AllCreatures().Select(c => $"[{c.primaryKey}:{c.name} L{c.level} {c.hp}/{c.maxHp}]"))
                + " :: " + string.Join(" ", lost.ActionLogs().Where(l => l.kind is not (BattleActionLog.Kind.Animation or BattleActionLog.Kind.Talk or BattleActionLog.Kind.Message))
                    .Take(400).Select(l => $"{l.kind}@{l.creaturePrimaryKey}={l.value}"));
            var events = party.AdventureHistory?.Events ?? [];
            fight += "\nrecords: " + string.Join(" | ", events.Select(r => $"{r.kind}{(r.battleHistory is { } h ? $"[{h.Creatures().Count} vs {h.Monsters().Count} {h.result}]" : "")}"));
            lastFailure = failureOf[name] = fight + "\n" + $"{name} at step {party.elapsedTime}/{party.progressGoal} cleared {party.isCleared} dead {party.IsAllDead()} leaving {before} with {string.Join(", ", members.Select(m => $"Lv{m.Level} hp {m.hp}/{m.MaxHp()}"))}: "
                + string.Join(" / ", party.AdventureHistory?.Events.Select(r => $"{r.kind}:{r.message}:{r.battleHistory?.result}") ?? []);
            return "";
        }

        /// <summary>
        /// What a party can take on: between its members' average and its weakest (the weakest is the one
        /// a fight kills first), each counted by the level of the trade it follows now (at least half its best:
        /// an old trade's bonuses stay) and by the share of its HP it sets out with, a scratch not counted; once
        /// past the first levels a party short of members counts for less, since the foes' blows fall on fewer.
        /// </summary>
        private static double Strength(List<Character> members)
        {
            var each = members.Select(c => Math.Max(c.Level, Seasoning(c) / 2.0) * Math.Min(1, c.hp / (Scratch * Math.Max(1, c.MaxHp())))).ToList();
            var strength = (each.Average() + each.Min()) / 2;
            return members.Count >= GameSettings.MaxPartyCharacterCount || strength < 6 ? strength : strength * (members.Count + 1) / (GameSettings.MaxPartyCharacterCount + 1);
        }

        /// <summary>
        /// The most seasoned of the ready, with a healer and a hunter among them when they are ready: each takes the
        /// place of the weakest swordsman (a party of one or two goes without).
        /// </summary>
        private static List<Character> Pick(List<Character> ready, int count)
        {
            var party = ready.Take(count).ToList();
            foreach (var wanted in new Func<Character, bool>[] { IsHealer, IsHunter })
            {
                if (party.Count >= 3 && !party.Any(wanted) && ready.FirstOrDefault(wanted) is { } one
                    && party.Where(c => !IsHealer(c) && !IsHunter(c)).LastOrDefault() is { } fighter)
                {
                    party[party.IndexOf(fighter)] = one;
                }
            }
            return party;
        }

        /// <summary>
        /// The share of its HP an adventurer may set out with: a treatment takes minutes for every HP missing times
        /// the adventurer's level, so at level 20 a scratch of a tenth keeps it a day in bed, while the party's
        /// healer mends that much in the first fight.
        /// </summary>
        private const double Scratch = 0.85;

        /// <summary>Whether the adventurer is hurt past a scratch.</summary>
        private static bool Wounded(Character c) => c.hp < Scratch * c.MaxHp();

        /// <summary>Whether the adventurer follows the hunter's trade.</summary>
        private static bool IsHunter(Character c) => c.MainJob()?.GetKind() == Job.Kind.Hunter1;

        /// <summary>Whether the adventurer follows the priest's trade.</summary>
        private static bool IsPriest(Character c) => c.MainJob()?.GetKind() == Job.Kind.Priest1;

        /// <summary>Whether the adventurer can mend a companion in a fight (a heal that reaches another, not only itself).</summary>
        private static bool IsHealer(Character c) => c.skills.Any(k => k.enable && k.Master is { Kind: Skill.Kind.HealHp, TargetType: Equipment.TargetType.AllyAll });

        /// <summary>How seasoned an adventurer is: its best job's level (a new trade keeps what the old ones gave).</summary>
        private static int Seasoning(Character c) => c.jobs.Count == 0 ? c.Level : c.jobs.Max(j => j.level);

        private string Standing(Map map)
        {
            var b = new StringBuilder();
            b.AppendLine($"map {map.Level()}, gold {data.GetGold()}, {dismissed} adventurers lost for good, towns {string.Join(",", map.GetTowns().Select(t => t.MasterName))}, caves {string.Join(",", map.GetCaves().Select(c => c.GetName()))}");
            b.AppendLine("adventurers: " + string.Join("; ", Roster().Select(c => $"Lv{c.Level} {c.MainJob()?.GetKind()} {c.GetStatus()} hp {c.hp}/{c.MaxHp()} {string.Join(" ", c.Equipments().Select(e => e.MasterName()))} blow {c.MinAttackPoint()}-{c.MaxAttackPoint()} arts {string.Join(" ", c.skills.Select(k => $"{k.Master?.GetMasterName()}:{k.Master?.Kind}{(k.Master?.isPhysics == true ? "P" : "")}{k.Master?.MinDamage}-{k.Master?.MaxDamage}{(k.enable ? "" : " off")}"))}")));
            var town = data.GetCurrentTown();
            b.AppendLine("shop prices: " + string.Join(", ", (data.GetBuilding(Building.Kind.WeaponShop, town)?.CreateWeaponsForSale() ?? []).Select(w => $"{w.MasterName()} {w.BuyPrice()}"))
                + " | " + string.Join(", ", (data.GetBuilding(Building.Kind.ArmorShop, town)?.CreateArmorsForSale() ?? []).Select(w => $"{w.MasterName()} {w.BuyPrice()}")));
            b.AppendLine("gold spent on: " + string.Join(", ", spent.Select(x => $"{x.Key} {x.Value}")));
            b.AppendLine("buildings: " + string.Join(", ", data.GetBuildings().Select(x => $"{x.kind}{x.level}")));
            b.AppendLine("open quests: " + string.Join(", ", map.GetTowns().SelectMany(t => t.GetCanAcceptedQuests()).OfType<Quest>().Select(q => $"{q.MasterName}(Lv{q.Level()})")));
            b.AppendLine("ready: " + string.Join(", ", Roster().Select(c => $"{c.GetStatus()} alive {c.IsAlive()} {c.hp}/{c.MaxHp()} Lv{c.Level} party {data.FoundParty(c) is not null}")) + $" parties {data.Parties.Count}");
            b.AppendLine("why idle: " + why);
            b.AppendLine("hours idle: " + string.Join(", ", idleHours.Select(h => $"{h.Key} {h.Value}")));
            b.AppendLine("failed quests (the strength they wait for): " + string.Join(", ", failures.Select(f => $"{f.Key} {f.Value:0.#}")));
            b.AppendLine("maps: " + string.Join(", ", data.Maps().Select(m => $"{m.MasterName()} (level {m.Level()})")));
            b.AppendLine("milestones: " + string.Join(", ", milestones));
            b.AppendLine("losses: " + string.Join(", ", losses.OrderByDescending(l => l.Value).Take(25).Select(f => $"{f.Key}x{f.Value}")));
            b.AppendLine("xp per member per quest by quest level (battles/quest reward, count): " + string.Join(", ", xp.OrderBy(x => int.Parse(x.Key[1..])).Select(x => $"{x.Key} {x.Value.Battle / x.Value.N:0}/{x.Value.Quest / x.Value.N:0} n{x.Value.N}")));
            b.AppendLine("last failure: " + lastFailure);
            if (losses.Count > 0 && failureOf.GetValueOrDefault(losses.MaxBy(l => l.Value).Key.Split('@')[0]) is { } worst)
            {
                b.AppendLine("last failure of the quest lost most: " + worst);
            }
            foreach (var (name, text) in failureOf.Where(f => f.Key.StartsWith($"{map.Level()}_", StringComparison.Ordinal)).OrderByDescending(f => f.Key == LastQuest).ThenByDescending(f => f.Key.Contains("Basilisk")).Take(3))
            {
                b.AppendLine($"last failure of {name} on the newest map: " + text);
            }
            b.AppendLine("errors: " + string.Join("\n", rig.Log.Errors.Take(3)));
            return b.ToString();
        }
    }
}
