using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The login bonus table: one entry per counted login day, walked in a cycle.</summary>
public sealed class LoginBonusMaster : MasterAsset, IContentAsset
{
    /// <summary>The table's address.</summary>
    public const string Address = "Assets/Model/LoginBonus/LoginBonus.asset";

    public enum Kind
    {
        Prayer = 0,
        CraftStone = 1,
        Gold = 2,
    }

    /// <summary>The login bonus dialog has a tile for each of this many days, no more.</summary>
    public const int TileCount = 14;

    public List<Bonus> bonus = [];

    /// <summary>The entry at <paramref name="value"/> modulo the table's length, as its kind and granted amount.</summary>
    public (Kind Kind, int Value) GetBonus(int value)
    {
        var entry = bonus[((value % bonus.Count) + bonus.Count) % bonus.Count];
        return (entry.kind, entry.Value());
    }

    public void Validate(ContentCheck check)
    {
        check.Require(bonus.Count > 0, "bonus", "needs at least one entry");
        check.Require(bonus.Count <= TileCount, "bonus", $"at most {TileCount} entries: the login bonus dialog has no tile for a later day");
        for (var i = 0; i < bonus.Count; i++)
        {
            check.Require(bonus[i].value > 0, $"bonus[{i}].value", "must be above 0");
        }
    }

    /// <summary>One day's entry: what is given and how much (for gold, a percentage of the mine's pool).</summary>
    public sealed class Bonus
    {
        /// <summary>A prayer entry gives twice its value.</summary>
        private const int PrayerFactor = 2;

        /// <summary>A gold entry is a percentage of twice the mine's pool.</summary>
        private const int GoldPoolFactor = 2;

        private const int Percent = 100;

        public Kind kind;

        public int value = 1;

        /// <summary>The amount granted: twice the value in prayers, the value in stones, or value % of twice
        /// the mine's pool in gold (the mine's base point without a mine).</summary>
        public int Value() => kind switch
        {
            Kind.Prayer => PrayerFactor * value,
            Kind.CraftStone => value,
            Kind.Gold => (int)((long)value * (GoldPoolFactor * MinePool()) / Percent),
            _ => 0,
        };

        /// <summary>The label of the value field in the data editor.</summary>
        public string _ValueName() => kind == Kind.Gold ? "街の発展の割合(%)" : "値";

        private static int MinePool() =>
            DataCenter.Data?.GetBuilding(Building.Kind.Mine) is { } mine ? mine.MaxPoolValue() : GameSettings.MineBasePoint;
    }
}
