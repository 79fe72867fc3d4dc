using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// A recruitable type of adventurer: race, sex, figure, class level, base abilities, starting job, the
/// job kinds it may never take, the personalities it can have, its life stories and its talk lines.
/// </summary>
public sealed partial class CharacterMaster : MasterAsset, IContentAsset
{
    private JobMaster? linkedJobMaster;

    /// <summary>Class level: multiplies what the adventurer costs to send out.</summary>
    public int level;

    /// <summary>The figure number in the figure's name.</summary>
    public int imageLevel = 1;

    public Character.Race race = Character.Race.Human;

    public bool isMan = true;

    /// <summary>The starting job, as a link to its master.</summary>
    [JsonPropertyName("jobMaster")]
    public AssetReference? jobLink;

    public List<Job.Kind> unavailableJobKinds = [];

    /// <summary>The centres of the creation fuzz and the weights of the point spread.</summary>
    public Ability ability = new();

    /// <summary>The personalities drawn at creation; an empty list gives the first personality.</summary>
    public List<Character.Personality> personalities =
    [
        Character.Personality.Reckless, Character.Personality.Egotistical, Character.Personality.Sociable,
        Character.Personality.Cautious, Character.Personality.Rational, Character.Personality.Neurotic,
        Character.Personality.Emotional,
    ];

    public List<CharacterTalkMaster> characterTalkMasters = [];

    public List<EarlyLife> earlyLives = [];

    /// <summary>Authoring input: text to import talk lines from.</summary>
    public string characterTalkData = "";

    /// <summary>Authoring input: text to import life stories from.</summary>
    public string importEarlyLivesData = "";

    [JsonIgnore]
    public bool isFinishDebugCheck;

    /// <summary>The starting job's master: set in code, else resolved from the link on first use.</summary>
    [JsonIgnore]
    public JobMaster? jobMaster
    {
        get
        {
            if (linkedJobMaster is null && jobLink is { } link)
            {
                // The catalogue finishes its loads before handing them out.
                var load = ResourceMaster.Create<JobMaster>(link.RuntimeKey);
                linkedJobMaster = load.IsCompletedSuccessfully ? load.Result : null;
            }
            return linkedJobMaster;
        }
        set => linkedJobMaster = value;
    }

    public override bool DestroyAddressableAssets()
    {
        linkedJobMaster?.DestroyAddressableAssets();
        linkedJobMaster = null;
        return base.DestroyAddressableAssets();
    }

    /// <summary>The first talk entry for <paramref name="personality"/>, or none.</summary>
    public CharacterTalkMaster? GetCharacterTalkMaster(Character.Personality personality) =>
        characterTalkMasters.FirstOrDefault(t => t.personality == personality);

    /// <summary>A life story drawn at random, in the current language; "" without stories (no draw).</summary>
    public string EarlyLive() => earlyLives.GetAtRandom()?.GetDetail() ?? "";

    public void Validate(ContentCheck check)
    {
        check.Require(imageLevel >= 1, nameof(imageLevel), "figure numbers start at 1");
        check.Require(Enum.IsDefined(race), nameof(race), "unknown race");
        check.Require(jobLink is not null, "jobMaster", "names no starting job");
        check.Require(earlyLives.Count > 0, nameof(earlyLives), "creation draws a life story, so at least one is needed");
        check.Require(personalities.All(Enum.IsDefined), nameof(personalities), "unknown personality");
        for (var i = 0; i < earlyLives.Count; i++)
        {
            check.Texts($"earlyLives[{i}].LCDetail", earlyLives[i].LCDetail);
        }
        foreach (var personality in personalities.Distinct())
        {
            check.Require(GetCharacterTalkMaster(personality) is not null, nameof(characterTalkMasters),
                $"no talk lines for {personality}, which this type can be");
        }
        for (var i = 0; i < characterTalkMasters.Count; i++)
        {
            characterTalkMasters[i].Validate(check, $"characterTalkMasters[{i}]");
        }
    }

    /// <summary>Base abilities of a type.</summary>
    public sealed partial class Ability
    {
        public int hp = 1;
        public int mp;
        public int power;
        public int physicalStrength;
        public int magicPower;
        public int agility;
        public int dexterity;
        public int insight;

        /// <summary>The sum of the eight values.</summary>
        public int Sum() => hp + mp + power + physicalStrength + magicPower + agility + dexterity + insight;
    }

    /// <summary>One life story, in every written language.</summary>
    public sealed partial class EarlyLife : IJsonOnDeserializing
    {
        public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

        void IJsonOnDeserializing.OnDeserializing() => LCDetail = [];

        public string GetDetail() => Localization.Get(LCDetail);
    }
}
