using System.Text.Json.Serialization;

namespace Waystead;

public partial class Localization
{
    /// <summary>A screen's keyed short text.</summary>
    public sealed class OneLine : IJsonOnDeserializing
    {
        public string key = "";
        public List<LangTitle> LCValue = LangTitle.Create();

        void IJsonOnDeserializing.OnDeserializing() => LCValue = [];

        public static List<OneLine> Create() => [new OneLine()];

        /// <summary>The text of the first line keyed exactly <paramref name="key"/>; "" when none is.</summary>
        public static string Get(string key, IReadOnlyList<OneLine> list)
        {
            foreach (var line in list)
            {
                if (line.key == key)
                {
                    return Localization.Get(line.LCValue);
                }
            }
            return "";
        }
    }

    /// <summary>A screen's keyed long text.</summary>
    public sealed class MultiLine : IJsonOnDeserializing
    {
        public string key = "";
        public List<LangMessage> LCValue = LangMessage.Create();

        void IJsonOnDeserializing.OnDeserializing() => LCValue = [];

        public static List<MultiLine> Create() => [new MultiLine()];

        /// <summary>The text of the first line keyed exactly <paramref name="key"/>; "-" when none is.</summary>
        public static string Get(string key, IReadOnlyList<MultiLine> list)
        {
            foreach (var line in list)
            {
                if (line.key == key)
                {
                    return Localization.Get(line.LCValue);
                }
            }
            return "-";
        }
    }
}
