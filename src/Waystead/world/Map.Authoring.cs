namespace Waystead;

public sealed partial class Map
{
    /// <summary>
    /// The development check of the maps from 1 to the last map level, in level order: each needs a name of two
    /// characters or more and music that exists. The first finding is logged and ends the check.
    /// </summary>
    public static async Task DebugCode()
    {
        if (Settings.ProductionMode)
        {
            return;
        }
        for (var level = 1; level <= Settings.LastMapLevel; level++)
        {
            var name = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!await ResourceMaster.Exists(Map.AssetFolder + name + AssetNames.AssetEnding))
            {
                continue;
            }
            var map = await Create(name);
            if ((map.GetName() ?? "").Length < 2)
            {
                Util.ErrorLog($"map {name}: its name is shorter than 2 characters");
                return;
            }
            if (map.MusicReference() is not { } music || !await ResourceMaster.Exists(music.RuntimeKey))
            {
                Util.ErrorLog($"map {name}: its music is missing");
                return;
            }
        }
    }
}
