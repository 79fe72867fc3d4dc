using System.Text.Json.Nodes;

namespace Waystead.Tests.World.Quests;

/// <summary>
/// Foes that weapons cannot hurt: every quest and cave that fields one can be won by a party bringing a spell
/// the home base teaches by then, and the frozen north fields at most one a fight beside foes a sword can fell.
/// </summary>
public class WeaponProofFoeTests
{
    private static readonly string Root = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    private static JsonObject Asset(string address) =>
        (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(Root, address + ".json")))!["asset"]!;

    private static IEnumerable<string> Addresses(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/')[..^".json".Length]).Order(StringComparer.Ordinal);

    private static readonly HashSet<string> WeaponProof =
        [.. Addresses("Assets/Model/Monster").Where(a => Asset(a)["invalidPhysics"]?.GetValue<bool>() == true)];

    /// <summary>Every fight of every quest and cave: where it is, the place's level and its foes' masters.</summary>
    private static IEnumerable<(string Place, int Level, List<string> Foes)> Fights()
    {
        static IEnumerable<List<string>> GroupsIn(JsonNode? node) => node switch
        {
            JsonObject o when o["monsterSpawnInfos"] is JsonArray spawns => [[.. spawns.Select(s => (string)s!["master"]!)]],
            JsonObject o => o.SelectMany(p => GroupsIn(p.Value)),
            JsonArray a => a.SelectMany(GroupsIn),
            _ => [],
        };
        foreach (var quest in Addresses("Assets/Model/Quest"))
        {
            var asset = Asset(quest);
            foreach (var foes in GroupsIn(asset["questEvents"]))
            {
                yield return (quest, (int)asset["level"]!, foes);
            }
        }
        foreach (var cave in Addresses("Assets/Model/Cave"))
        {
            var asset = Asset(cave);
            if (asset["monsterGroups"] is JsonValue link)
            {
                foreach (var foes in GroupsIn(Asset((string)link!)))
                {
                    yield return (cave, (int)asset["level"]!, foes);
                }
            }
        }
    }

    [Fact]
    public void A_spell_that_hurts_a_weapon_proof_foe_is_taught_by_a_job_hall_by_the_level_of_every_place_that_fields_one()
    {
        // The lowest job level at which a hall's trade casts a spell that does damage.
        var halls = Addresses("Assets/Model/Building").Select(Asset).Where(b => (string?)b["kind"] == "Job").Select(b => (string)b["jobKind"]!).ToList();
        var firstSpell = halls.Select(job => (Asset($"Assets/Model/Character/Job/{job}.asset")["skills"] as JsonArray ?? [])
                .Where(s => Asset((string)s!["skillMaster"]!) is var skill && (string?)skill["kind"] == "Damage" && skill["isPhysics"]?.GetValue<bool>() != true)
                .Select(s => (int)s!["level"]!).DefaultIfEmpty(int.MaxValue).Min())
            .DefaultIfEmpty(int.MaxValue).Min();
        var places = Fights().Where(f => f.Foes.Any(WeaponProof.Contains)).ToList();
        Assert.NotEmpty(places);
        Assert.All(places, f => Assert.True(firstSpell <= f.Level, $"{f.Place} (level {f.Level}) fields a weapon-proof foe no hall's spell reaches by then"));
    }

    [Fact]
    public void The_north_fields_at_most_one_weapon_proof_foe_a_fight_beside_foes_a_sword_can_fell()
    {
        var north = Fights().Where(f => f.Place.Contains("/Frosthold/", StringComparison.Ordinal) || f.Place.Contains("/Pinecrest/", StringComparison.Ordinal)
            || Asset(f.Place)["monsterGroups"] is JsonValue link && ((string)link!).Contains("/MonsterGroup/3/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(north);
        Assert.All(north, f =>
        {
            var proof = f.Foes.Count(WeaponProof.Contains);
            Assert.True(proof <= 1 && (proof == 0 || f.Foes.Count > 1), $"{f.Place}: {string.Join(", ", f.Foes)}");
        });
    }
}
