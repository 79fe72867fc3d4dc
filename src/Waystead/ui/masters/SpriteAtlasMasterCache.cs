using System.Diagnostics.CodeAnalysis;

namespace Waystead;

/// <summary>
/// Loaded atlas masters by asset key, kept for the whole run of the game, so that every monster of a sheet shares one
/// load. An entry whose master has been given back meanwhile is dropped at the next look-up.
/// </summary>
public static class SpriteAtlasMasterCache
{
    public static Dictionary<string, SpriteAtlasMaster> Cache => RunningGame.Part<Held>().ByKey;

    /// <summary>The key of a link: its address; none for no link or an empty address.</summary>
    public static string? GetKey(AssetReference? reference) =>
        reference is null || string.IsNullOrEmpty(reference.RuntimeKey) ? null : reference.RuntimeKey;

    public static bool TryGet(AssetReference? reference, [NotNullWhen(true)] out SpriteAtlasMaster? spriteAtlasMaster)
    {
        spriteAtlasMaster = null;
        if (GetKey(reference) is not { } key || !Cache.TryGetValue(key, out var found))
        {
            return false;
        }

        if (found.IsReleased)
        {
            Cache.Remove(key);
            return false;
        }

        spriteAtlasMaster = found;
        return true;
    }

    /// <summary>Keeps the master under the link's key, replacing an earlier one; ignored without a key or a master.</summary>
    public static void Register(AssetReference? reference, SpriteAtlasMaster? spriteAtlasMaster)
    {
        if (GetKey(reference) is { } key && spriteAtlasMaster is not null)
        {
            Cache[key] = spriteAtlasMaster;
        }
    }

    private sealed class Held
    {
        public Dictionary<string, SpriteAtlasMaster> ByKey { get; } = new(StringComparer.Ordinal);
    }
}
