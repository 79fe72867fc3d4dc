namespace Waystead;

/// <summary>
/// The masters every start needs: a new game's first job and first map, the base town and the login bonus
/// table. A content folder without them is the wrong folder; starting on it would take every saved record
/// out of play and make a new game, so the start stops before anything is loaded or written.
/// </summary>
public static class CoreContent
{
    public static IReadOnlyList<string> Addresses { get; } =
    [
        Job.AssetFolder + GameData.FirstJob + AssetNames.AssetEnding,
        Map.AssetFolder + GameData.FirstMapName + AssetNames.AssetEnding,
        Town.BaseMasterResource,
        LoginBonusMaster.Address,
    ];

    /// <summary>The core masters <paramref name="source"/> lacks, in the order above; empty when it has them all.</summary>
    public static IReadOnlyList<string> Missing(IContentSource source) => [.. Addresses.Where(a => !source.Contains(a))];

    /// <summary>Why the content at <paramref name="folder"/> cannot start the game, or none.</summary>
    public static string? Problem(string folder)
    {
        IContentSource source;
        try
        {
            source = ContentFolder.Index(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            return $"the content folder {folder} cannot be read: {e.Message}";
        }
        var missing = Missing(source);
        return missing.Count == 0 ? null : $"the content folder {folder} lacks the game's core masters ({string.Join(", ", missing)}); it is not this game's content";
    }
}
