namespace Waystead.Screens;

/// <summary>
/// A real battle fought by the game's rules on its own content: four new adventurers of four kinds against a
/// group of the first map's monsters, with one seed for every roll, so the same seed always gives the same
/// record. The replay's tool scene, its screenshot and its figures play it.
/// </summary>
public static class SampleBattle
{
    public const ulong DefaultSeed = 31;

    private const string NameAddress = "Assets/Model/Name/";
    private const int SeasonedHp = 60;
    private const int SeasonedPower = 24;

    /// <summary>The adventurer kinds, one per place.</summary>
    public static readonly string[] Members = ["HumanMan", "ElfWoman", "HumanWoman", "ElfMan"];

    /// <summary>The monsters, vanguard first.</summary>
    public static readonly (string Address, bool IsVanguard)[] Monsters =
    [
        ("Assets/Model/Monster/1/Goblin.asset", true),
        ("Assets/Model/Monster/1/Kobold.asset", true),
        ("Assets/Model/Monster/1/Orc.asset", false),
        ("Assets/Model/Monster/1/Bat.asset", false),
        ("Assets/Model/Monster/1/Goblin.asset", true),
        ("Assets/Model/Monster/1/Bat.asset", false),
    ];

    /// <summary>The record of the battle of <paramref name="memberCount"/> adventurers against <paramref name="monsterCount"/> monsters.</summary>
    public static Task<BattleHistory> Fight(ulong seed = DefaultSeed, int memberCount = 4, int monsterCount = 4) =>
        Fight(seed, memberCount, Monsters.Take(monsterCount).ToList());

    /// <summary>The battle against the monsters at those addresses (vanguard or not).</summary>
    public static async Task<BattleHistory> Fight(ulong seed, int memberCount, IReadOnlyList<(string Address, bool IsVanguard)> monsters)
    {
        using var random = GameServices.RandomSource.Use(new Pcg32Random(seed));
        var members = new List<Character>();
        foreach (var kind in Members.Take(memberCount))
        {
            var names = await ResourceMaster.Create<NameMaster>(NameAddress + (kind.StartsWith("Elf", StringComparison.Ordinal) ? "Elf" : "Human") + ".asset");
            if (await Character.Create(kind, names) is { } member)
            {
                // Seasoned enough to win now and then: the replay should show victories too.
                member.maxHp = member.hp = SeasonedHp;
                member.power = Math.Max(member.power, SeasonedPower);
                // The last member stands in the back line, the others in front.
                member.position = members.Count == memberCount - 1 && memberCount > 1 ? Character.Position.BackLine : Character.Position.FrontLine;
                members.Add(member);
            }

            names?.DestroyAddressableAssets();
        }

        var group = new MonsterGroup { monsterSpawnInfos = [] };
        foreach (var (address, vanguard) in monsters)
        {
            if (await ResourceMaster.Create<MonsterMaster>(address) is { } master)
            {
                group.monsterSpawnInfos.Add(new MonsterGroup.MonsterSpawnInfo { master = master, isVanguard = vanguard });
            }
        }

        var party = new Party(members);
        var context = BattleContext.Create(party, group, 0);
        Battle.Run(party, context, null);
        context.battleHistory.spriteKind = Quest.SpriteKind.Forest;
        return context.battleHistory;
    }

    private sealed class Party(List<Character> members) : IBattleParty
    {
        public IEnumerable<IBattleAdventurer> AliveCharacters() => members.Where(m => m.IsAlive());
    }
}
