/*
 * Supplies the saved model that the record file benchmarks write and read back. Typical builds a
 * record purely from its index, so the same index gives the same content in each run, and the
 * fields cover scalars, a nullable date, an enum, lists and nested entries.
 */
namespace Waystead.Benchmarks;

/// <summary>A record shaped like an adventurer: texts, numbers, dates, an enum, lists and small nested entries.</summary>
public sealed class BenchRecord : Model
{
    public int level;
    public int experience;
    public int hp;
    public int mp;
    public float growth;
    public ulong flags;
    public bool isLeader;
    public BenchMood mood;
    public DateTime lastActionAt;
    public DateTime? recoveredAt;
    public List<int> abilities = [];
    public List<string> skillNames = [];
    public List<BenchMood> moods = [];
    public List<BenchHistory> histories = [];

    /// <summary>
    /// For i = 5 this gives level 17, experience 4005, no leader (5 % 4 is 1), mood Grim (5 % 3 is
    /// 2), a last action at 10:05 and no recovery date, since 5 is odd.
    /// </summary>
    public static BenchRecord Typical(int i) => new()
    {
        name = "Adventurer " + i,
        assetName = "Assets/Model/Character/Adventurer.asset",
        level = 12 + i % 30,
        experience = 4_000 + i,
        hp = 120,
        mp = 40,
        growth = 1.25f,
        flags = 0x5A5AUL,
        isLeader = i % 4 == 0,
        mood = (BenchMood)(i % 3),
        lastActionAt = new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Local).AddMinutes(i),
        recoveredAt = i % 2 == 0 ? new DateTime(2026, 12, 2, 0, 0, 0, DateTimeKind.Local) : null,
        abilities = [10, 12, 9, 14, 11, 8],
        skillNames = ["Slash", "Guard", "Heal"],
        moods = [BenchMood.Calm, BenchMood.Brave],
        histories =
        [
            new BenchHistory { kind = 1, text = "Born", at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local) },
            new BenchHistory { kind = 2, text = "Joined the party", at = new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Local) },
            new BenchHistory { kind = 3, text = "Cleared the cave", at = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Local) },
        ],
    };
}

public enum BenchMood
{
    /// <summary>
    /// Typical casts i % 3 to this enum, so the values must remain 0 to 2 in this order for its
    /// moods to stay the same.
    /// </summary>
    Calm,
    Brave,
    Grim,
}

/// <summary>
/// Not a Model itself: it lives inside its owner's histories list, yet the record benchmarks
/// register it as a saved type beside BenchRecord.
/// </summary>
public sealed class BenchHistory
{
    public int kind;
    public string? text;
    public DateTime at;
}
