namespace Waystead;

/// <summary>The authors' editing actions on a quest: adding and numbering events, drawing deadlines, importing event texts.</summary>
public sealed partial class QuestMaster
{
    /// <summary>Keys are numbered in steps of this much, leaving room between events.</summary>
    private const int KeyStep = 10;

    /// <summary>A once-only quest stays open this many hours at least (upper bound excluded at the end).</summary>
    private const int OnceDeadlineMinHours = 12;

    private const int HoursPerDay = 24;

    private const string JapaneseBlock = "日本語：";

    private const string EnglishBlock = "英語：";

    /// <summary>A line of one three-em dash separates blocks in an imported text.</summary>
    private const string Separator = "\u2E3B";

    /// <summary>Appends an empty event one step after the last (within the quest's steps), keyed at the next multiple of ten.</summary>
    public QuestEventEntry AddEvent()
    {
        var time = questEvents.Count == 0 ? 0 : Math.Min(questEvents.Max(e => e.eventTime) + 1, RequiredSteps);
        var last = questEvents.Count == 0 ? 0 : GetQuestKeyId(questEvents[^1].key);
        var entry = new QuestEventEntry
        {
            kind = QuestEventEntry.Kind.None,
            eventTime = time,
            key = QuestEventEntry.KeyPrefix + (((last / KeyStep) + 1) * KeyStep),
        };
        questEvents.Add(entry);
        ShareEvents();
        return entry;
    }

    /// <summary>Gives every unkeyed event the next number after the one before it, then fits the length to the last event.</summary>
    public void SetEventKey()
    {
        var running = 0;
        foreach (var e in questEvents)
        {
            if (e.key.Length > 0)
            {
                running = GetQuestKeyId(e.key);
            }
            else
            {
                running++;
                e.key = QuestEventEntry.KeyPrefix + running;
            }
        }
        var largest = questEvents.Count == 0 ? 0 : questEvents.Max(e => e.eventTime);
        SetRequiredMinutes((largest + 5) / 6);
    }

    /// <summary>Draws a deadline: half a day or more for a once-only quest, within the interval for a repeatable one.</summary>
    public void SetDeadline()
    {
        if (IsOnlyOnce)
        {
            deadlineHours = Util.Rand(OnceDeadlineMinHours, HoursPerDay);
        }
        else if (questSpawnInterval > 0)
        {
            deadlineDays = questSpawnInterval == 1 ? 1 : Util.Rand(1, questSpawnInterval);
            deadlineHours = Util.Rand(1, HoursPerDay);
        }
    }

    /// <summary>Whether a line is a time stamp: a whole number, a colon and digits right after it.</summary>
    public static bool IsTimestampLine(string line)
    {
        var colon = line.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && int.TryParse(line[..colon].Trim(), out _) && colon + 1 < line.Length && char.IsAsciiDigit(line[colon + 1]);
    }

    /// <summary>
    /// Reads event texts written elsewhere: each time stamp (minutes:seconds) sets the step, and a Japanese
    /// and an English block after it become a message at that step, unless one is there already with that
    /// text. The quest grows to hold the last step; the import text is then cleared.
    /// </summary>
    public void Import()
    {
        ShareEvents();
        if (string.IsNullOrWhiteSpace(importContent))
        {
            return;
        }
        List<string> lines = [.. importContent.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n').Where(l => l.Trim().Length > 0)];
        var i = 0;
        while (i < lines.Count)
        {
            if (!IsTimestampLine(lines[i]))
            {
                i++;
                continue;
            }
            var parts = lines[i].Split(':');
            var step = ((int.Parse(parts[0].Trim(), System.Globalization.CultureInfo.InvariantCulture) * 60) + LeadingNumber(parts[1])) / 10;
            var end = i + 1;
            while (end < lines.Count && !IsTimestampLine(lines[end]))
            {
                end++;
            }
            var block = lines[(i + 1)..end];
            var japanese = Block(block, JapaneseBlock, EnglishBlock, dropDashes: true);
            var english = Block(block, EnglishBlock, null, dropDashes: false);
            if (japanese.Trim().Length > 0 && english.Trim().Length > 0
                && !questEvents.Any(e => e.eventTime == step && e.LCDetail.Any(m => m.message == japanese || m.message == english)))
            {
                var entry = AddEvent();
                entry.kind = QuestEventEntry.Kind.Message;
                entry.eventTime = step;
                entry.LCDetail = [new(LanguageCode.Japanese, japanese), new(LanguageCode.English, english)];
                var minutes = (step + 5) / 6;
                if (minutes > RequiredMinutesTotal)
                {
                    SetRequiredMinutes(minutes);
                }
            }
            i = end;
        }
        importContent = "";
    }

    /// <summary>The distinct monster masters of every event's groups, in first-seen order (for the replay's preload).</summary>
    public List<MonsterMaster> GetAllBattleReplayCreatureMonsters() =>
        [.. questEvents.SelectMany(e => e.monsterGroups).SelectMany(g => g.monsterSpawnInfos ?? []).Select(s => s?.master).OfType<MonsterMaster>().Distinct()];

    private static string Block(List<string> lines, string start, string? stop, bool dropDashes)
    {
        var from = lines.FindIndex(l => l.TrimStart().StartsWith(start, StringComparison.Ordinal));
        if (from < 0)
        {
            return "";
        }
        var taken = new List<string>();
        for (var i = from + 1; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (stop is not null && line.StartsWith(stop, StringComparison.Ordinal))
            {
                break;
            }
            if (line == Separator || (dropDashes && line.Contains("---", StringComparison.Ordinal)))
            {
                continue;
            }
            taken.Add(line);
        }
        return string.Join("\n", taken);
    }

    private static int LeadingNumber(string text)
    {
        var n = 0;
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                break;
            }
            n = (n * 10) + (c - '0');
        }
        return n;
    }

    private void SetRequiredMinutes(int minutes)
    {
        requiredHours = minutes / 60;
        requiredMinutes = minutes % 60;
    }

    private void ShareEvents()
    {
        foreach (var e in questEvents)
        {
            e.tmpEvents = questEvents;
        }
    }
}
