using System.Globalization;

namespace Waystead;

/// <summary>
/// What the map screen decides from the player's state: whether it offers the way back to a town (and
/// which town that is), the counts on its buttons, the map choice and the spoken name of a cell.
/// </summary>
public static class MapScreenRules
{
    /// <summary>Found caves beyond which a lone map offers the way back to a town.</summary>
    public const int CavesBeforeTownButton = 5;

    /// <summary>
    /// Whether the town button shows: once the current map holds more than five found caves, or the
    /// player holds two maps or more. When it shows and the current town has no home base, the current
    /// town becomes the last town (in the player's order) that has one, so the button leads home.
    /// </summary>
    public static bool ShowTownButton(GameData data)
    {
        var map = data.GetCurrentMap();
        if ((map?.GetCaves().Count ?? 0) <= CavesBeforeTownButton && data.Maps().Count < 2)
        {
            return false;
        }
        if (data.GetCurrentTown() is { isCreatedHomeBase: false } && data.Towns().LastOrDefault(t => t.isCreatedHomeBase) is { } home)
        {
            data.SetCurrentTown(home);
        }
        return true;
    }

    /// <summary>Whether the player may switch maps: more than one held, and not on the operator's ban list.</summary>
    public static bool ShowChangeMapButton(GameData data) =>
        data.Maps().Count > 1 && !(data.userId is { } id && (data.blacklistIds?.Contains(id) ?? false));

    /// <summary>
    /// The town button's count: the adventurers at home when the current town has offers they could
    /// take, the lost adventurers waiting for rescue, and the parties that have come back.
    /// </summary>
    public static int TownBadgeCount(GameData data)
    {
        var idle = data.GetCurrentTown()?.GetCanAcceptedQuests().Count > 0 ? data.IdleCharacters().Count : 0;
        var lost = data.Characters().Count(c => c.GetStatus() == Character.Status.Lost);
        var back = data.Parties.Count(p => p.IsFinishing() || p.GetAdventureProgress() >= 1f);
        return idle + lost + back;
    }

    /// <summary>
    /// The change-map button's count: each other map with no cave found yet, a map not yet released only
    /// while its waiting bonus has not been taken.
    /// </summary>
    public static int ChangeMapBadgeCount(GameData data)
    {
        var current = data.GetCurrentMap();
        return data.Maps().Count(m => m != current && m.GetCaves().Count == 0 && (m.Level() < Settings.LastMapLevel || !data.doComeToWaitUpdate));
    }

    /// <summary>The map choice's line of a map: "level. name", the current one marked with "* ".</summary>
    public static string ChoiceLine(Map map, Map? current) =>
        (map == current ? "* " : "") + string.Format(CultureInfo.InvariantCulture, "{0}. {1}", map.Level(), map.GetName());

    /// <summary>What choosing a map does.</summary>
    public enum Choice
    {
        /// <summary>The map shown already: the list closes.</summary>
        Stay,

        /// <summary>Another released map: the screen switches to it.</summary>
        Change,

        /// <summary>A map not released yet, the first time: the waiting bonus is paid (the list stays open).</summary>
        WaitBonus,

        /// <summary>A map not released yet after the bonus: the player is told to wait (the list stays open).</summary>
        Wait,
    }

    /// <summary>Decides a choice and pays the waiting bonus in the same step, so it is never paid twice.</summary>
    public static Choice Choose(GameData data, Map chosen)
    {
        if (chosen.Level() > Settings.LastMapLevel)
        {
            if (data.doComeToWaitUpdate)
            {
                return Choice.Wait;
            }
            data.doComeToWaitUpdate = true;
            data.AddPrayer(Settings.ComeWaitUpdatePrayer);
            data.Save();
            return Choice.WaitBonus;
        }
        return chosen == data.GetCurrentMap() ? Choice.Stay : Choice.Change;
    }

    /// <summary>
    /// The spoken name of a cell to explore: "Road" and a blank on a road, then north or south with the
    /// row's distance, then east or west with the column's, then the price.
    /// </summary>
    public static string SpokenCell(MapController.MapInfo cell, int price, Func<string, string> text)
    {
        var b = new System.Text.StringBuilder();
        if (cell.isRoad)
        {
            b.Append(text("Road")).Append(' ');
        }
        var (x, y) = (cell.mapPosition.x, cell.mapPosition.y);
        if (y > 0)
        {
            b.Append(CultureInfo.InvariantCulture, $"{text("North")}{y}");
        }
        else if (y < 0)
        {
            b.Append(CultureInfo.InvariantCulture, $"{text("South")}{-y}");
        }
        if (x > 0)
        {
            b.Append(CultureInfo.InvariantCulture, $"{text("East")}{x}");
        }
        else if (x < 0)
        {
            b.Append(CultureInfo.InvariantCulture, $"{text("West")}{-x}");
        }
        b.Append(CultureInfo.InvariantCulture, $" Gold {price}");
        return b.ToString();
    }
}
