using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class CharacterMaster
{
    /// <summary>How much of a life story the editor's label shows.</summary>
    private const int StoryLabelLength = 20;

    /// <summary>Authoring label of the sex.</summary>
    [JsonIgnore]
    public string _sex => isMan ? "性別 - 男" : "性別 - 女";

    /// <summary>Authoring label of the personalities a type can have.</summary>
    [JsonIgnore]
    public string _personality => string.Join(",", personalities.Select(p => LocalizeMaster.Character.Get(p.ToString())));

    /// <summary>The lines a talk entry takes: the header, the Japanese line, the English line.</summary>
    private const int TalkEntryLines = 3;

    /// <summary>The lines a life story takes: a Japanese header and three lines, an English header and three lines.</summary>
    private const int EarlyLifeBlockLines = 8;

    private const int EarlyLifeTextLines = 3;

    /// <summary>
    /// Authoring: reads <see cref="characterTalkData"/> as three-line entries (a header such as
    /// "Reckless-CriticalHitTalk", the Japanese line, the English line; "---" lines may stand between) into
    /// the talk lists of the personalities named, keeping only the Japanese and English entries of each list
    /// written. Rejected entries are logged and the next line is read; the input is emptied.
    /// </summary>
    public void ImportCharacterTalkData()
    {
        if (Settings.ProductionMode)
        {
            return;
        }
        if (string.IsNullOrWhiteSpace(characterTalkData))
        {
            Util.ErrorLog("characterTalkDataが空です。データを入力してください。");
            return;
        }
        var lines = characterTalkData.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var i = 0;
        while (i < lines.Length)
        {
            var header = lines[i].Trim();
            if (header.Length == 0 || header.StartsWith("---", StringComparison.Ordinal) || !header.Contains('-', StringComparison.Ordinal))
            {
                i++;
                continue;
            }
            var parts = header.Split('-');
            if (parts.Length != 2)
            {
                i++;
                continue;
            }
            if (!Enum.GetNames<Character.Personality>().Contains(parts[0], StringComparer.Ordinal))
            {
                AuthoringWarning("不明な性格: " + parts[0]);
                i++;
                continue;
            }
            var personality = Enum.Parse<Character.Personality>(parts[0]);
            var talk = characterTalkMasters.FirstOrDefault(t => t.personality == personality);
            if (talk is null)
            {
                talk = new CharacterTalkMaster { personality = personality };
                characterTalkMasters.Add(talk);
            }
            if (i + 2 >= lines.Length)
            {
                AuthoringWarning("セリフが足りません: " + header);
                i++;
                continue;
            }
            var japanese = lines[i + 1].Trim();
            var english = lines[i + 2].Trim();
            if (talk.AllLines().FirstOrDefault(l => l.Field == "LC" + parts[1]).Lines is not { } list)
            {
                AuthoringWarning("プロパティが見つからない、または型が不正: LC" + parts[1]);
            }
            else
            {
                if (list.Count > 2)
                {
                    list.RemoveRange(2, list.Count - 2);
                }
                ReplaceOrAddMessage(list, LanguageCode.Japanese, japanese);
                ReplaceOrAddMessage(list, LanguageCode.English, english);
            }
            i += TalkEntryLines;
        }
        characterTalkData = "";
    }

    /// <summary>
    /// Authoring: reads <see cref="importEarlyLivesData"/> as eight-line blocks (a line starting "パターン" with
    /// "（日本語）", three Japanese lines, a line starting "Pattern" with "(English)", three English lines),
    /// each becoming one life story in Japanese and English. Anything else is passed over; the input is cleared.
    /// </summary>
    public void ImportEarlyLives()
    {
        if (Settings.ProductionMode || string.IsNullOrWhiteSpace(importEarlyLivesData))
        {
            return;
        }
        var lines = importEarlyLivesData.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n')
            .Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        var i = 0;
        while (i < lines.Count)
        {
            if (!lines[i].StartsWith("パターン", StringComparison.Ordinal) || !lines[i].Contains("（日本語）", StringComparison.Ordinal))
            {
                i++;
                continue;
            }
            var japanese = string.Join("\n", lines.Skip(i + 1).Take(EarlyLifeTextLines));
            var englishHeader = i + 1 + EarlyLifeTextLines;
            if (englishHeader >= lines.Count || !lines[englishHeader].StartsWith("Pattern", StringComparison.Ordinal)
                || !lines[englishHeader].Contains("(English)", StringComparison.Ordinal))
            {
                i++;
                continue;
            }
            var english = string.Join("\n", lines.Skip(englishHeader + 1).Take(EarlyLifeTextLines));
            if (!string.IsNullOrWhiteSpace(japanese) && !string.IsNullOrWhiteSpace(english))
            {
                earlyLives.Add(new EarlyLife
                {
                    LCDetail = [new Localization.LangMessage(LanguageCode.Japanese, japanese), new Localization.LangMessage(LanguageCode.English, english)],
                });
            }
            i += EarlyLifeBlockLines;
        }
        importEarlyLivesData = "";
    }

    private static void AuthoringWarning(string message) => GameServices.Log.Current.Write(LogLevel.Warning, message);

    /// <summary>Authoring: sets the text of the entry of <paramref name="lang"/> when the list has one; adds nothing otherwise.</summary>
    public static void ReplaceOrAddMessage(List<Localization.LangMessage> list, LanguageCode lang, string message)
    {
        foreach (var entry in list)
        {
            if (entry.language == lang)
            {
                entry.message = message;
                return;
            }
        }
    }

    /// <summary>Authoring: fills the missing translations of the life stories and talk lines.</summary>
    public async Task Translator()
    {
        if (Settings.ProductionMode)
        {
            return;
        }
        foreach (var life in earlyLives)
        {
            await DeepLLocalize.Translate(life.LCDetail);
        }
        foreach (var talk in characterTalkMasters)
        {
            await talk.Translator();
        }
    }

    public sealed partial class EarlyLife
    {
        /// <summary>Authoring label: the story's beginning.</summary>
        [JsonIgnore]
        public string _message => GetDetail() is { Length: > 0 } story ? story.Prefix(StoryLabelLength) : "生い立ち";
    }
}
