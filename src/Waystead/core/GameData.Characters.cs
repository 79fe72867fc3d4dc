namespace Waystead;

public sealed partial class GameData
{
    /// <summary>The highest job level of each retired adventurer (what the mine counts).</summary>
    public IEnumerable<int> RetiredMaxJobLevels() => [];
}
