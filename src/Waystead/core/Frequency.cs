namespace Waystead;

/// <summary>Rarity tier of quests, quest events, monster groups, traps and rewards.</summary>
public enum Frequency
{
    None = 0,
    Always = 5,
    Usually = 10,
    Often = 11,
    Sometimes = 12,
    Occasionally = 13,
    Infrequently = 14,
    Rare = 15,
    SuperRare = 16,
}
