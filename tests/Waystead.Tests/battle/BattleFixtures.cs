namespace Waystead.Tests.Battle;

internal sealed class FakeParty(params IBattleAdventurer[] members) : IBattleParty
{
    public IEnumerable<IBattleAdventurer> AliveCharacters() => members.Where(m => m.IsAlive());
}

internal sealed class FakeCondition(string name, EffectOnCreature.Kind battle, EffectOnCreature.Kind shown) : IBattleCondition
{
    public string GetName() => name;

    public EffectOnCreature.Kind BattleAddEffectKind => battle;

    public EffectOnCreature.Kind ShowEffectKind => shown;
}

internal static class Monsters
{
    /// <summary>A finished monster master with an English name; draws nothing.</summary>
    public static MonsterMaster Of(string name = "Slime01", int level = 6, int hp = 10, int mp = 0, int folder = 3) => new()
    {
        assetName = name,
        folderName = folder,
        level = level,
        hp = hp,
        mp = mp,
        LCName = [new(LanguageCode.Japanese, name), new(LanguageCode.English, name)],
        LCDetail = [new(LanguageCode.Japanese, "説明"), new(LanguageCode.English, "A monster.")],
    };

    /// <summary>A group of the given masters, all in the front rank.</summary>
    public static MonsterGroup Group(params MonsterMaster?[] masters) => new()
    {
        monsterSpawnInfos = [.. masters.Select(m => new MonsterGroup.MonsterSpawnInfo { master = m })],
    };

    /// <summary>A monster combatant of a master with HP below 9, so its HP draw is one small jitter: 0 away, sign +.</summary>
    public static BattleCreature Creature(MonsterMaster master, int addLevel, int primaryKey, Waystead.TestSupport.ScriptedRandom random)
    {
        if (master.Hp() + (3 * addLevel) > 0)
        {
            Jitter(random, master.Hp() + (3 * addLevel), 0);
        }
        return new BattleCreature(master, true, addLevel, primaryKey);
    }

    /// <summary>Scripts the draws of one jitter of <paramref name="baseValue"/> that moves it by <paramref name="by"/> (+ or −).</summary>
    public static void Jitter(Waystead.TestSupport.ScriptedRandom random, int baseValue, int by)
    {
        if (baseValue <= 0)
        {
            return;
        }
        if (baseValue <= 8)
        {
            random.Then(0, 3, Math.Abs(by));
        }
        else
        {
            var spread = baseValue <= 30 ? baseValue / 3 : baseValue <= 99 ? baseValue / 10 : baseValue / 16;
            if (spread > 0)
            {
                random.Then(0, spread, Math.Abs(by));
            }
        }
        random.Then(0, 100, by >= 0 ? 0 : 99);
    }
}
