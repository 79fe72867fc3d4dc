namespace Waystead;

/// <summary>
/// What the home base's header and its buttons show: the battery picture, the colours of the gold and the craft
/// stones, and which online buttons are offered. Read twice a second, so each answer is a small look at the state.
/// </summary>
public static class HomeBaseHeaderRules
{
    /// <summary>How a currency is drawn.</summary>
    public enum Tone
    {
        Normal,
        Warning,
        Negative,
    }

    /// <summary>The battery picture (0 the empty one to 5 the full one) for a level in whole percent, and whether it is tinted red.</summary>
    public static (int Picture, bool Red) BatteryPicture(int level) => level switch
    {
        <= 15 => (0, true),
        <= 30 => (1, false),
        <= 45 => (2, false),
        <= 70 => (3, false),
        <= 85 => (4, false),
        _ => (5, false),
    };

    /// <summary>The gold's colour: the warning colour at or above the cap, red below zero.</summary>
    public static Tone GoldTone(long gold) => gold >= GameSettings.MaxGold ? Tone.Warning : gold < 0 ? Tone.Negative : Tone.Normal;

    public static Tone CraftStoneTone(int stones) => stones >= GameSettings.MaxCraftStone ? Tone.Warning : Tone.Normal;

    public static bool IsBanned(GameData data) => data.userId is { } id && (data.blacklistIds?.Contains(id) ?? false);

    /// <summary>The roster button: someone in town or in recovery.</summary>
    public static bool ShowCharactersButton(GameData data) => data.InTownCharacters().Count > 0;

    /// <summary>
    /// The map chat button: the town has a map chat to buy, the player is not banned, and the monster library
    /// holds at least one monster (the chat avatar is one of them).
    /// </summary>
    public static bool ShowChatButton(GameData data, Town? town) =>
        (town?.master?.chatUnlockPrice ?? 0) > 0
        && !IsBanned(data)
        && data.GetBuilding(Building.Kind.MonsterLibrary) is { } library
        && library.GetMonsterLibraryEntries().Count > 0;

    /// <summary>The contact and guild buttons: a map chat bought in some town, and the player not banned.</summary>
    public static bool ShowContactButton(GameData data) => !IsBanned(data) && data.Towns().Any(t => t.isChatUnlocked);

    public static bool ShowGuildButton(GameData data) => ShowContactButton(data);

    /// <summary>Online buttons are offered only while the services are signed in.</summary>
    public static bool OnlineOn => OnlineSession.Current.Enable;
}

/// <summary>The machine's battery, read from the power-supply folder of the system; none on a machine without one.</summary>
public static class Battery
{
    public const string PowerSupplyFolder = "/sys/class/power_supply";

    /// <summary>The level in whole percent of the first battery listed, or none.</summary>
    public static int? Level(string folder = PowerSupplyFolder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return null;
            }
            foreach (var supply in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
            {
                var type = Path.Combine(supply, "type");
                var capacity = Path.Combine(supply, "capacity");
                if (File.Exists(type) && File.ReadAllText(type).Trim() == "Battery" && File.Exists(capacity)
                    && int.TryParse(File.ReadAllText(capacity).Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level))
                {
                    return Math.Clamp(level, 0, 100);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }
}
