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

    /// <summary>
    /// Authoring: every non-blank line of <see cref="importEarlyLivesData"/>, trimmed, becomes a life story
    /// in the current authoring language (Japanese); the input is emptied.
    /// </summary>
    public void ImportEarlyLives()
    {
        if (Settings.ProductionMode)
        {
            return;
        }
        foreach (var line in importEarlyLivesData.Split('\n'))
        {
            var story = line.Trim();
            if (story.Length == 0)
            {
                continue;
            }
            var life = new EarlyLife { LCDetail = [] };
            life.LCDetail.Add(new Localization.LangMessage(LanguageCode.Japanese, story));
            earlyLives.Add(life);
        }
        importEarlyLivesData = "";
    }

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
