using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The table of conditions a heavy blow may cause: physical ones for HP, mental ones for MP.</summary>
public sealed class CharacterConditionsMaster : IContentAsset
{
    /// <summary>Where the table lies among the built-in resources.</summary>
    public const string ResourcePath = "CharacterCondition";

    /// <summary>A percent roll's draw size.</summary>
    private const int PercentDraw = 100;

    public List<Rate> physicsConditions = [];

    public List<Rate> mentalConditions = [];

    /// <summary>Set when the table has been let go; the next use loads it again.</summary>
    [JsonIgnore]
    public bool isDestroyed;

    /// <summary>A random physical condition for an adventurer whose highest job level is <paramref name="level"/>, or none.</summary>
    public CharacterConditionStatusMaster? GetPhysicsCondition(int level) => Draw(physicsConditions, level);

    /// <summary>A random mental condition likewise.</summary>
    public CharacterConditionStatusMaster? GetMentalCondition(int level) => Draw(mentalConditions, level);

    /// <summary>
    /// Every entry within reach of the level rolls its own chance; one of those that pass is picked.
    /// Entries above the level roll nothing.
    /// </summary>
    private static CharacterConditionStatusMaster? Draw(List<Rate> rates, int level)
    {
        var passed = new List<CharacterConditionStatusMaster>();
        foreach (var entry in rates)
        {
            if (entry.Master is { } master && master.level <= level && Util.Rand(PercentDraw) < entry.rate)
            {
                passed.Add(master);
            }
        }
        return passed.GetAtRandom();
    }

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < physicsConditions.Count; i++)
        {
            check.Require(physicsConditions[i].link is not null, $"physicsConditions[{i}].characterConditionStatusMaster", "names no condition");
        }
        for (var i = 0; i < mentalConditions.Count; i++)
        {
            check.Require(mentalConditions[i].link is not null, $"mentalConditions[{i}].characterConditionStatusMaster", "names no condition");
        }
    }

    /// <summary>One entry of the table: a condition and its percent chance.</summary>
    public sealed class Rate
    {
        private CharacterConditionStatusMaster? master;

        [JsonPropertyName("characterConditionStatusMaster")]
        public AssetReference? link;

        public int rate = 5;

        /// <summary>The linked condition: set in code, else loaded from the link on first use (loads finish at once).</summary>
        [JsonIgnore]
        public CharacterConditionStatusMaster? Master
        {
            get
            {
                if (master is null && link is { } address)
                {
                    var load = ResourceMaster.Create<CharacterConditionStatusMaster>(address.RuntimeKey);
                    master = load.IsCompletedSuccessfully ? load.Result : null;
                }
                return master;
            }
            set => master = value;
        }
    }
}
