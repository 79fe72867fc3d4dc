using System.Text.Json.Serialization;

namespace Waystead;

public partial class Localization
{
    /// <summary>One language's short text (a name, a title).</summary>
    public sealed class LangTitle
    {
        public LanguageCode language;
        public string title = "";

        public LangTitle(LanguageCode language) => this.language = language;

        [JsonConstructor]
        public LangTitle(LanguageCode language, string title)
        {
            this.language = language;
            this.title = title;
        }

        /// <summary>One empty entry per supported language, in their order.</summary>
        public static List<LangTitle> Create() => [.. GameSettings.UseLanguages.Select(l => new LangTitle(l))];
    }

    /// <summary>One language's long text (a description, a message).</summary>
    public sealed class LangMessage
    {
        public LanguageCode language;
        public string message = "";

        /// <summary>How much of the message the editing tools' label shows.</summary>
        private const int GroupNameLength = 20;

        public LangMessage(LanguageCode language) => this.language = language;

        [JsonConstructor]
        public LangMessage(LanguageCode language, string message)
        {
            this.language = language;
            this.message = message;
        }

        public static List<LangMessage> Create() => [.. GameSettings.UseLanguages.Select(l => new LangMessage(l))];

        /// <summary>A label for editing tools: a one-line preview of the message, else the language's name.</summary>
        public string _groupName() =>
            string.IsNullOrEmpty(message) ? language.ToString() : message.PreTitle(GroupNameLength);
    }
}
