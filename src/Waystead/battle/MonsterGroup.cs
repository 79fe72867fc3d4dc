using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The monsters met together in one encounter: a cave's wandering group, a quest battle, a trap's release.</summary>
public sealed partial class MonsterGroup
{
    /// <summary>Any music but <see cref="BattleDialog.MusicKey.Battle"/> makes it a boss battle.</summary>
    public BattleDialog.MusicKey musicKey = BattleDialog.MusicKey.Battle;

    public bool isQuestEvent;

    /// <summary>Rarity tier of a wandering encounter.</summary>
    public Frequency frequency = Frequency.Occasionally;

    public Party.AppearanceConditions appearanceConditions = Party.AppearanceConditions.AdventureOne;

    /// <summary>The monsters in battle order; none until authored.</summary>
    public List<MonsterSpawnInfo>? monsterSpawnInfos;

    /// <summary>Resolves every spawn entry's master (and that master's own links).</summary>
    public async Task LoadMasters()
    {
        foreach (var spawn in monsterSpawnInfos ?? [])
        {
            if (spawn is not null)
            {
                await spawn.LoadMaster();
            }
        }
    }

    /// <summary>Authoring label: the spawn entries joined, or "未設定"; a guild group is marked.</summary>
    [JsonIgnore]
    public string _monsterName
    {
        get
        {
            if (monsterSpawnInfos is not { Count: > 0 } spawns)
            {
                return "未設定";
            }
            var names = string.Join(",", spawns.Select(s => s?.MonsterName ?? MonsterSpawnInfo.UnsetName));
            return appearanceConditions == Party.AppearanceConditions.Guild ? "[Guild]" + names : names;
        }
    }

    /// <summary>The developer check of a group: how many entries stand in the front and in the rear rank.</summary>
    public (int Front, int Rear) CountRanks() =>
        ((monsterSpawnInfos ?? []).Count(s => s is { isVanguard: true }), (monsterSpawnInfos ?? []).Count(s => s is { isVanguard: false }));

    public GameColor GetColorForFrequencyGUI() => FrequencyExtensions.GetColor(frequency);
}
