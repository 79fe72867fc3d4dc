/*
 * Loads the weapons and armour from the source tree and checks that their texts exist in Japanese
 * and English. The pieces come from the full content catalogue, while the texts are looked up in a
 * smaller one installed through the services scope. One test walks the rows of real and crafted
 * pieces, the other goes through the enum names and asks the tables for each key. The language and
 * services scopes must be open before any text is read.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>
/// The game's weapons and armour, shown in each written language: every display row has a title and a
/// value, and every text built from a kind or target name is there.
/// </summary>
public class EquipmentTextTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so every case gets its
    /// own running game and disposes of it afterwards.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private const string WeaponFolder = "Assets/Model/Equipment/Weapon/";
    private const string ArmorFolder = "Assets/Model/Equipment/Armor/";

    private static readonly string ContentRoot =
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    /// <summary>
    /// Must be declared after the content root, since static fields are initialised in the order
    /// they are written.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(ContentRoot);

    public static TheoryData<LanguageCode> Languages() => [LanguageCode.Japanese, LanguageCode.English];

    /// <summary>
    /// The equipment tables as the game ships them; the adventurer's ability names (HP, MP, magic power,
    /// agility, insight) are written in their own table, stood in for here so that only these tables are judged.
    /// </summary>
    private static ContentCatalogue Tables()
    {
        // Holds just the tables under test, so a text that is missing from them cannot be filled
        // from elsewhere in the content.
        var content = new InMemoryContent();
        foreach (var table in new[] { "Equip", "Enhancements", "Effect" })
        {
            content.AddFile("Localize/" + table, File.ReadAllText(Path.Combine(ContentRoot, "Localize", table + ".json")));
        }
        // Each ability key gets the same placeholder title in both languages, enough to keep the
        // rows that use it from counting as blank.
        var abilities = string.Join(", ", new[] { "Hp", "Mp", "MagicPower", "Agility", "Insight" }.Select(key =>
            $$"""{ "key": "{{key}}", "LCValue": [ { "language": "Japanese", "title": "能力" }, { "language": "English", "title": "Ability" } ] }"""));
        content.Add("Localize/Character", "LocalizeMaster", $$"""{ "oneLine": [ {{abilities}} ], "multiLine": [] }""");
        return content.ToCatalogue();
    }

    /// <summary>
    /// Needs the services scope to be open in the caller. Addresses outside the two folders are
    /// skipped, and ordinal sorting keeps the order, and so the failure list, the same on each
    /// machine.
    /// </summary>
    private static async Task<List<Equipment>> Pieces()
    {
        var pieces = new List<Equipment>();
        foreach (var address in Catalogue.Source.Addresses.Order(StringComparer.Ordinal))
        {
            if (address.StartsWith(WeaponFolder, StringComparison.Ordinal))
            {
                pieces.Add(Weapon.Create((await ResourceMaster.Create<WeaponMaster>(address, Catalogue))!));
            }
            else if (address.StartsWith(ArmorFolder, StringComparison.Ordinal))
            {
                pieces.Add(Armor.Create((await ResourceMaster.Create<ArmorMaster>(address, Catalogue))!));
            }
        }
        // Crafted pieces show the rows that plain masters never do.
        pieces.Add(Crafted(pieces, "Spear01", (Enhancement.Kind.AllTarget, 1), (Enhancement.Kind.IsMagic, 1), (Enhancement.Kind.AttackCount, 1)));
        // Names a master that the loop above must already have loaded, so these additions have to
        // stay after it.
        pieces.Add(Crafted(pieces, "Knife01", (Enhancement.Kind.WithBackTarget, 1), (Enhancement.Kind.StealHpRate, 5), (Enhancement.Kind.StealMpValue, 2),
            (Enhancement.Kind.Avoid, -1), (Enhancement.Kind.Defense, 2), (Enhancement.Kind.AddHp, 3)));
        pieces.Add(Crafted(pieces, "Helmet01", (Enhancement.Kind.AutoHealHp, 1), (Enhancement.Kind.AutoHealMp, 1), (Enhancement.Kind.ShieldDefense, 1),
            (Enhancement.Kind.Damage, 1), (Enhancement.Kind.CriticalRate, -1), (Enhancement.Kind.HitRate, 2), (Enhancement.Kind.MagicDefense, 1),
            (Enhancement.Kind.AddInsight, 1), (Enhancement.Kind.RequiredLevelReduction, 1)));
        return pieces;
    }

    private static Equipment Crafted(List<Equipment> pieces, string masterName, params (Enhancement.Kind Kind, int Value)[] enhancements)
    {
        // Throws if the master is missing or loaded twice, so renaming one of these assets breaks
        // the tests here and not silently.
        var piece = pieces.Single(p => p.MasterName() == masterName);
        // A new piece is made from the same master, which leaves the plain piece in the list
        // without the added enhancements.
        Equipment copy = piece is Weapon w ? Weapon.Create(w.weaponMaster!) : Armor.Create(((Armor)piece).armorMaster!);
        foreach (var (kind, value) in enhancements)
        {
            copy.AddEnhancement(new Enhancement(kind, value));
        }
        return copy;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task Every_row_of_every_weapon_and_armour_piece_has_a_title_and_a_value(LanguageCode language)
    {
        // Declared before the services scope and therefore disposed after it, so the language
        // holds for as long as the services are in use.
        using var state = new LanguageScope(current: language);
        using var s = new GameServicesScope(assets: Tables());
        var pieces = await Pieces();
        Assert.Contains(pieces, p => p is Armor);
        // Faults are gathered and reported together at the end, so one run lists every blank text
        // instead of stopping at the first.
        var blank = new List<string>();
        foreach (var piece in pieces)
        {
            foreach (var row in piece.GetParamData())
            {
                // A half of a joined title standing alone (" Damage") must not show its joining space.
                if (string.IsNullOrWhiteSpace(row.title) || string.IsNullOrWhiteSpace(row.value) || row.title != row.title.Trim())
                {
                    blank.Add($"{piece.MasterName()} {row.helpKey}: \"{row.title}\" = \"{row.value}\"");
                }
            }
        }
        // The restriction to men is set so that the row for who can use the skill appears. Only
        // the titles of skill rows are checked.
        var skill = new Skill { master = new SkillMaster { level = 1, isManOnly = true } };
        blank.AddRange(skill.ParamDatas().Where(r => string.IsNullOrWhiteSpace(r.title)).Select(r => "skill " + r.helpKey));
        Assert.True(blank.Count == 0, string.Join("\n", blank));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_kind_target_and_enhancement_has_its_text(LanguageCode language)
    {
        using var state = new LanguageScope(current: language);
        using var s = new GameServicesScope(assets: Tables());
        // The names are read from the enums, so a newly added kind fails here until its text is
        // written.
        string[] kinds =
        [
            .. Enum.GetNames<Weapon.Kind>().Where(k => k != nameof(Weapon.Kind.None)),
            .. Enum.GetNames<Armor.Kind>().Where(k => k != nameof(Armor.Kind.None)),
        ];
        // A weapon's target is never left at the default: it is resolved from the kind.
        var targets = Enum.GetValues<Equipment.TargetType>()
            .Where(t => t is not (Equipment.TargetType.Default or Equipment.TargetType.None))
            .Select(t => "AttackRange" + t);
        // Gives three forms of key: the kind itself, such as "Sword", the kind with "Detail" after
        // it, and the target with "AttackRange" before it.
        var equipKeys = kinds.Concat(kinds.Select(k => k + "Detail")).Concat(targets);
        var enhancementKeys = Enum.GetNames<Enhancement.Kind>().Where(k => k != nameof(Enhancement.Kind.None));

        Assert.DoesNotContain(equipKeys, k => string.IsNullOrWhiteSpace(LocalizeMaster.Equip.Get(k)));
        Assert.DoesNotContain(enhancementKeys, k => string.IsNullOrWhiteSpace(LocalizeMaster.Enhancements.Get(k)));
    }
}
