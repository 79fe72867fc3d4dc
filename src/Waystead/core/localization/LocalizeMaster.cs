using System.Globalization;
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// One keyed text table, and the access point to the seventeen tables. A table is loaded from the built-in
/// resources at first use, turned into a key-to-text map for the current language, and asked by key.
/// </summary>
public sealed partial class LocalizeMaster : IContentAsset, IJsonOnDeserializing
{
    /// <summary>Short texts.</summary>
    public List<OneLine> oneLine = [new OneLine()];

    /// <summary>Long texts.</summary>
    public List<MultiLine> multiLine = [new MultiLine()];

    /// <summary>Key to text in the language current at the last <see cref="Refresh"/>.</summary>
    private readonly Dictionary<string, string> data = new(StringComparer.Ordinal);

    /// <summary>A table read from content holds only the lines its file writes.</summary>
    void IJsonOnDeserializing.OnDeserializing()
    {
        oneLine = [];
        multiLine = [];
    }

    public static LocalizeMaster System => Table("Localize/System");

    public static LocalizeMaster Character => Table("Localize/Character");

    public static LocalizeMaster Equip => Table("Localize/Equip");

    public static LocalizeMaster Enhancements => Table("Localize/Enhancements");

    public static LocalizeMaster Adventure => Table("Localize/Adventure");

    public static LocalizeMaster Building => Table("Localize/Building");

    public static LocalizeMaster Effect => Table("Localize/Effect");

    public static LocalizeMaster Town => Table("Localize/Town");

    public static LocalizeMaster Help => Table("Localize/Help");

    /// <summary>The shared dialogs' own texts (captions, notices, input limits).</summary>
    public static LocalizeMaster Dialog => Table("Localize/Dialog");

    /// <summary>The settings, credits, release notes, review prompt and backup screens' own texts.</summary>
    public static LocalizeMaster SettingsTable => Table("Localize/Settings");

    /// <summary>The map screen's own texts (its buttons, lists, spoken directions and the exploration offer).</summary>
    public static LocalizeMaster Map => Table("Localize/Map");

    /// <summary>The shared lists' and buttons' own texts (row captions, prayer shortcuts, sort and lock labels).</summary>
    public static LocalizeMaster Views => Table("Localize/Views");

    /// <summary>The battle replay's own texts (log lines by entry kind, end lines, the speed and play buttons).</summary>
    public static LocalizeMaster Battle => Table("Localize/Battle");

    /// <summary>The bar's own texts: its buttons, hiring and the rumours.</summary>
    public static LocalizeMaster Bar => Table("Localize/Bar");

    /// <summary>The prayer exchange's texts: pack titles, questions and receipts.</summary>
    public static LocalizeMaster Account => Table("Localize/Account");

    /// <summary>The home base header's, chat rooms' and guild screens' own texts.</summary>
    public static LocalizeMaster Chat => Table("Localize/Chat");

    /// <summary>The character sheet's, job screens' and skill dialog's own texts.</summary>
    public static LocalizeMaster Sheet => Table("Localize/Sheet");

    /// <summary>The quest, cave, party and expedition result dialogs' own texts.</summary>
    public static LocalizeMaster Expedition => Table("Localize/Expedition");

    /// <summary>The home base's own texts and those of its quest board, roster and care dialogs.</summary>
    public static LocalizeMaster HomeBase => Table("Localize/HomeBase");

    /// <summary>The text of <paramref name="key"/> in the current language, or "".</summary>
    public string Get(string key) => Get(key, []);

    /// <summary>
    /// The text of <paramref name="key"/> with "%1", "%2", … filled by the arguments in order; an absent
    /// argument leaves its placeholder. A missing key gives "" (reported outside production).
    /// </summary>
    public string Get(string key, params object?[] args)
    {
        if (data.TryGetValue(key, out var text))
        {
            return text.ReplaceArg([.. args.Select(a => a is null ? null : Convert.ToString(a, CultureInfo.InvariantCulture))]);
        }
        if (!Settings.ProductionMode)
        {
            Util.ErrorLog(key + "のメッセージがありません。");
        }
        return "";
    }

    public bool IsExist(string key) => data.ContainsKey(key);

    /// <summary>Rebuilds the map for the current language; lines without a key are left out, and of two
    /// lines with one key the first wins.</summary>
    public void Refresh()
    {
        data.Clear();
        foreach (var line in oneLine)
        {
            if (!string.IsNullOrEmpty(line.key))
            {
                data.TryAdd(line.key, Localization.Get(line.LCValue));
            }
        }
        foreach (var line in multiLine)
        {
            if (!string.IsNullOrEmpty(line.key))
            {
                data.TryAdd(line.key, Localization.Get(line.LCValue));
            }
        }
    }

    /// <summary>Rebuilds all eighteen tables, loading those not loaded yet, after a language choice.</summary>
    public static void ReflashAll()
    {
        foreach (var name in (string[])["Character", "Equip", "Enhancements", "Adventure", "Building", "Town", "Effect", "Help", "System", "Dialog", "Views", "Battle", "Bar", "Account", "Sheet", "Map", "Expedition", "HomeBase", "Chat"])
        {
            Table("Localize/" + name).Refresh();
        }

        // Every other table a screen has loaded (settings, ...) turns to the new language too.
        KeyValuePair<string, LoadedTable>[] others;
        lock (TableGate)
        {
            others = [.. Tables];
        }
        foreach (var (path, held) in others)
        {
            if (held.Table is { } table && path.StartsWith("Localize/", StringComparison.Ordinal) && !Refreshed.Contains(path[9..]))
            {
                table.Refresh();
            }
        }
    }

    private static readonly HashSet<string> Refreshed = ["Character", "Equip", "Enhancements", "Adventure", "Building", "Town", "Effect", "Help", "System", "Dialog", "Views", "Battle", "Bar", "Account", "Sheet", "Map", "Expedition", "HomeBase", "Chat"];

    /// <summary>Authoring: fills the missing translations of every line, short texts first; the map is
    /// not rebuilt. Returns at once and runs on.</summary>
    public Task Translator() => TranslateAll();

    private async Task TranslateAll()
    {
        foreach (var line in oneLine)
        {
            await DeepLLocalize.Translate(line.LCValue);
        }
        foreach (var line in multiLine)
        {
            await DeepLLocalize.Translate(line.LCValue);
        }
    }

    /// <summary>
    /// The loaded table, loading it when none is held for the asset service in use. A table that is
    /// missing or unreadable is reported once and stands as an empty table, so every key gives "".
    /// </summary>
    private static LocalizeMaster Table(string path)
    {
        var assets = GameServices.Assets.Current;
        var loaded = Tables;
        loaded.TryGetValue(path, out var held);
        if (held.Table is not null && ReferenceEquals(held.Source, assets))
        {
            return held.Table;
        }
        // The asset service hands every caller one shared table; two first uses at once (test
        // threads) must not rebuild its map side by side.
        lock (TableGate)
        {
            loaded.TryGetValue(path, out held);
            if (held.Table is not null && ReferenceEquals(held.Source, assets))
            {
                return held.Table;
            }
            // The map is built for this game's language, so the game keeps its own table over the
            // service's shared lines.
            var lines = assets.LoadResource<LocalizeMaster>(path);
            var table = new LocalizeMaster { oneLine = lines?.oneLine ?? [], multiLine = lines?.multiLine ?? [] };
            table.Refresh();
            loaded[path] = new LoadedTable(assets, table);
            return table;
        }
    }

    private static readonly object TableGate = new();

    /// <summary>Forgets the loaded tables, so that the next use loads them again.</summary>
    internal static void UnloadAll()
    {
        lock (TableGate)
        {
            Tables.Clear();
        }
    }

    /// <summary>The tables one running game has loaded, by address.</summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<string, LoadedTable> Tables => RunningGame.Part<LoadedTables>().ByPath;

    private sealed class LoadedTables
    {
        public System.Collections.Concurrent.ConcurrentDictionary<string, LoadedTable> ByPath { get; } = new(StringComparer.Ordinal);
    }

    public void Validate(ContentCheck check)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < oneLine.Count; i++)
        {
            Line(check, keys, $"oneLine[{i}]", oneLine[i].key);
            check.Texts($"oneLine[{i}].LCValue", oneLine[i].LCValue);
        }
        for (var i = 0; i < multiLine.Count; i++)
        {
            Line(check, keys, $"multiLine[{i}]", multiLine[i].key);
            check.Texts($"multiLine[{i}].LCValue", multiLine[i].LCValue);
        }
    }

    private static void Line(ContentCheck check, HashSet<string> keys, string at, string key)
    {
        check.Require(!string.IsNullOrEmpty(key), at + ".key", "a line needs a key");
        if (!keys.Add(key))
        {
            throw check.Fail(at + ".key", $"the key \"{key}\" appears twice in the table");
        }
    }

    /// <summary>A short text of the table.</summary>
    public sealed class OneLine : IJsonOnDeserializing
    {
        public string key = "";
        public List<Localization.LangTitle> LCValue = Localization.LangTitle.Create();

        void IJsonOnDeserializing.OnDeserializing() => LCValue = [];
    }

    /// <summary>A long text of the table.</summary>
    public sealed class MultiLine : IJsonOnDeserializing
    {
        public string key = "";
        public List<Localization.LangMessage> LCValue = Localization.LangMessage.Create();

        void IJsonOnDeserializing.OnDeserializing() => LCValue = [];
    }

    private readonly record struct LoadedTable(IAssetService? Source, LocalizeMaster? Table);
}
