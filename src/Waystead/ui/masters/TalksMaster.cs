using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// One scripted conversation: its title in every language (the settings list shows seen help talks by it)
/// and its steps, each a line or a change of the characters on stage. Help talks live at
/// "Assets/Model/Helps/{talk id}.asset", story talks at "Assets/Model/Stories/{talk id}.asset".
/// </summary>
public sealed class TalksMaster : MasterAsset, IContentAsset, IJsonOnDeserializing
{
    public const string HelpsFolder = "Assets/Model/Helps/";
    public const string StoriesFolder = "Assets/Model/Stories/";

    /// <summary>Steps of one kind that change a picture at once; a talk keeps runs of them below this.</summary>
    public const int ChangeRunLimit = 10;

    public enum Kind
    {
        Talk = 0,
        ShowLeftCharacter = 10,
        ShowRightCharacter = 11,
        ChangeLeftCharacter = 20,
        ChangeRightCharacter = 21,
        RemoveLeftCharacter = 22,
        RemoveRightCharacter = 23,
    }

    public enum ShowCharacter
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    public List<Flow> flows = [];

    [JsonIgnore]
    public string NameString => "タイトル - " + GetName();

    public static string HelpAddress(string talkId) => HelpsFolder + talkId + AssetNames.AssetEnding;

    public static string StoryAddress(string talkId) => StoriesFolder + talkId + AssetNames.AssetEnding;

    public string GetName() => Localization.Get(LCName);

    /// <summary>Authoring: appends a line that keeps the side (and speaker) the talk was at.</summary>
    public Flow CreateNext()
    {
        var next = new Flow();
        if (flows.Count > 0)
        {
            var last = flows[^1];
            switch (last.kind)
            {
                case Kind.Talk when last.showCharacterPosition != ShowCharacter.None:
                    next.showCharacterPosition = last.showCharacterPosition;
                    next.nameKind = last.nameKind;
                    break;
                case Kind.ShowLeftCharacter or Kind.ChangeLeftCharacter:
                    next.showCharacterPosition = ShowCharacter.Left;
                    break;
                case Kind.ShowRightCharacter or Kind.ChangeRightCharacter:
                    next.showCharacterPosition = ShowCharacter.Right;
                    break;
            }
        }

        flows.Add(next);
        return next;
    }

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Require(GetTitle(LanguageCode.Japanese).Length > 1 && GetTitle(LanguageCode.English).Length > 1, nameof(LCName), "a talk needs a title in Japanese and English");
        var run = 0;
        for (var i = 0; i < flows.Count; i++)
        {
            var flow = flows[i];
            var field = $"flows[{i}]";
            check.Require(Enum.IsDefined(flow.kind), field + ".kind", "unknown step kind");
            if (flow.LCTalk is not null)
            {
                check.Texts(field + ".LCTalk", flow.LCTalk);
            }
            if (flow.IsUseTalk)
            {
                check.Require(flow.LCTalk is { } line && line.Any(t => t.language == LanguageCode.Japanese && t.message.Length > 0)
                    && line.Any(t => t.language == LanguageCode.English && t.message.Length > 0), field + ".LCTalk", "a line needs Japanese and English");
            }

            if (flow.IsUseCharacter)
            {
                check.Require(flow.characterSprite is not null, field + ".characterSprite", "a character step needs a picture");
                check.Require(flow.spriteSize > 0, field + ".spriteSize", "must be above 0");
            }

            run = flow.kind is Kind.ChangeLeftCharacter or Kind.ChangeRightCharacter ? run + 1 : 0;
            check.Require(run < ChangeRunLimit, field, $"a run of {ChangeRunLimit} change steps never reaches a line");
        }
    }

    void IJsonOnDeserializing.OnDeserializing() => LCName = [];

    private string GetTitle(LanguageCode language) => LCName.FirstOrDefault(t => t.language == language)?.title ?? "";

    /// <summary>One step of a talk.</summary>
    public sealed class Flow : IJsonOnDeserializing
    {
        public Kind kind;

        public ShowCharacter showCharacterPosition;

        public AssetReference? characterSprite;

        public NPCNameMaster.NameKind nameKind;

        public float spriteSize = 1f;

        /// <summary>The line in every language; a step that is no line has none in its file.</summary>
        public List<Localization.LangMessage>? LCTalk = Localization.LangMessage.Create();

        [JsonIgnore]
        public bool IsUseTalk => kind == Kind.Talk;

        [JsonIgnore]
        public bool IsUseCharacter => kind is Kind.ShowLeftCharacter or Kind.ShowRightCharacter or Kind.ChangeLeftCharacter or Kind.ChangeRightCharacter;

        [JsonIgnore]
        public bool IsUseTalkName => kind == Kind.Talk && showCharacterPosition != ShowCharacter.None;

        public string GetTalk() => LCTalk is null ? "" : Localization.Get(LCTalk);

        public AssetReference? CharacterSprite() => characterSprite;

        void IJsonOnDeserializing.OnDeserializing() => LCTalk = null;
    }
}
