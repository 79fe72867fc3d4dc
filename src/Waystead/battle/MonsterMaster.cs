using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of one kind of monster: texts, picture, battle values, behaviour, immunities,
/// elements, experience, rewards and the lines adventurers say when they recognise it.
/// </summary>
public sealed partial class MonsterMaster : MasterAsset, IContentAsset
{
    /// <summary>How the action patterns are chosen each turn.</summary>
    public enum ActionSelectType
    {
        /// <summary>Tried in a rotating order, from the combatant's running index.</summary>
        Normal = 0,

        /// <summary>Every usable pattern is an action of the turn.</summary>
        All = 1,

        /// <summary>The first usable pattern in list order.</summary>
        FromTop = 2,
    }

    public enum CriticalResistType
    {
        None = 0,
        DisableAll = 1,

        /// <summary>Only blunt blows can land a critical hit.</summary>
        DisableBladeWeapons = 2,
    }

    public enum EscapeConditions
    {
        None = 0,
        OverwhelmingEnemyNumbers = 1,
        Level = 2,
        Sometimes = 10,
        Often = 11,
        Always = 12,
    }

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>The folder number of the asset: the first half of the monster key.</summary>
    public int folderName = 1;

    /// <summary>-1 marks an unfinished master.</summary>
    public int level = -1;

    /// <summary>Experience grade (1 is plain).</summary>
    public int expLevel = 1;

    /// <summary>A sprite atlas holding the picture, or none.</summary>
    public AssetReference? spriteAtlasMasterReference;

    /// <summary>The sprite's name in the atlas; empty means the asset's name.</summary>
    public string spriteName = "";

    /// <summary>The monster's own picture (an address of the generated art), used when no atlas is named.</summary>
    public AssetReference? picture;

    public GameColor monsterColor = GameColor.White;
    public float imageSize = 1f;
    public bool isFacingLeft;
    public int hp = 1;
    public int mp;
    public int attackPoint;
    public int critical = 5;
    public int criticalDefense;
    public int defensePoint;
    public int magicDefensePoint;
    public int magicPower;
    public int agility = 14;
    public int avoidPoint;
    public int hitPoint;
    public int insight;
    public int popularity;
    public Weapon.Kind defaultWeaponKind = Weapon.Kind.Hand;
    public ActionSelectType actionSelectType = ActionSelectType.Normal;
    public List<ActionPattern> attackPattern = [];

    /// <summary>Standing skills, authored as skill master addresses.</summary>
    [JsonPropertyName("skillMasters")]
    public List<AssetReference> skillLinks = [];

    /// <summary>The standing skills found by kind during battle (counters, reflections, self-destruction, auto-heal).</summary>
    [JsonIgnore]
    public List<SkillMaster> skillMasters = [];

    public bool isFly;
    public bool invalidPhysics;
    public bool isUndead;
    public bool notHaveMental;

    /// <summary>Takes no damage and nullifies every element but dark.</summary>
    public bool invalidDamage;

    public bool invalidBow;
    public CriticalResistType criticalResist = CriticalResistType.None;
    public int autoHp;
    public int autoMp;
    public List<Element.Kind> invalidAttributes = [];
    public List<Element.Kind> strongAttributes = [];
    public List<Element.Kind> weakAttributes = [];
    public List<EffectOnCreature.Kind> invalidEffectOnCreatureKinds = [];

    /// <summary>Authoring preview: the added level of <see cref="_exp"/>.</summary>
    [JsonIgnore]
    public int _addLevel;

    [JsonIgnore]
    public long _exp;

    public List<RewardWeapon> rewardWeapons = [];
    public List<RewardArmor> rewardArmors = [];
    public int gold;
    public List<Features> strongFeaturesToMan = [];
    public List<Features> strongFeaturesToWoman = [];
    public List<Features> weakFeaturesToMan = [];
    public List<Features> weakFeaturesToWoman = [];

    /// <summary>Authoring: the text <see cref="Import"/> reads.</summary>
    [JsonIgnore]
    public string? importContent;

    /// <summary>Authoring: the consistency walk has run for this master in this run.</summary>
    [JsonIgnore]
    public bool debugDataChecked;

    /// <summary>The monster key, "folder/asset name"; every list of monsters in the game stores this.</summary>
    public string MasterName()
    {
        // Every battle records each monster's key and looks it up in the library: made once while folder and name stay.
        var name = assetName;
        if (masterNameFolder != folderName || !ReferenceEquals(masterNameOf, name) || masterName is null)
        {
            (masterNameFolder, masterNameOf, masterName) = (folderName, name, $"{folderName}/{name}");
        }
        return masterName;
    }

    private int masterNameFolder;
    private string? masterNameOf;
    private string? masterName;

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    /// <summary>The sprite's name: the authored one, else the asset's.</summary>
    public string SpriteName() => string.IsNullOrEmpty(spriteName) ? assetName : spriteName;

    /// <summary>
    /// The link to the monster's picture for the screens to draw: from its sprite atlas by
    /// <see cref="SpriteName"/> when it names one (one shared load per atlas, kept for the run), else its own
    /// generated picture. An atlas that does not load gives none.
    /// </summary>
    public async Task<AssetReference?> GetSprite()
    {
        if (spriteAtlasMasterReference is not { } atlas)
        {
            return picture;
        }

        if (!SpriteAtlasMasterCache.TryGet(atlas, out var master))
        {
            if (SpriteAtlasMasterCache.GetKey(atlas) is null
                || await ResourceMaster.Create<SpriteAtlasMaster>(atlas) is not { } loaded)
            {
                return null;
            }

            SpriteAtlasMasterCache.Register(atlas, loaded);
            master = loaded;
        }

        return master.GetSprite(SpriteName());
    }
}
