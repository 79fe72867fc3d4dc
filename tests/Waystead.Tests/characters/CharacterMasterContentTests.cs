/*
 * Checks the real content folder instead of made-up data: character types, their figures and talk
 * lines, the chains of conditions, the random-condition table and the localized texts. A static
 * catalogue is read once from the folder and handed to a GameServicesScope in each test, through
 * which ResourceMaster.Create loads masters by address. Test cases and expected keys come largely
 * from the folder's addresses and from enum values, so a new asset or enum member is covered
 * without a change here. The static pool of masters is emptied around each test.
 */
using System.Text.Json;
using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>The character types, conditions, the random-condition table and their texts in the game's content.</summary>
public sealed class CharacterMasterContentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private const string TypeFolder = "Assets/Model/Character/";

    /// <summary>
    /// Static fields are initialised in textual order, so Root has to stand above Catalogue, which
    /// reads it.
    /// </summary>
    private static readonly string Root =
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(Root);

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one. The pool is
    /// static and would otherwise carry masters over from tests that ran earlier in the same
    /// process.
    /// </summary>
    public CharacterMasterContentTests() => Model.PooLResourceMasters.Clear();

    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        game.Dispose();
    }

    /// <summary>Character types lie directly in their folder; jobs and conditions in folders below it.</summary>
    private static IEnumerable<string> TypeAddresses() =>
        Catalogue.Source.Addresses.Where(a => a.StartsWith(TypeFolder, StringComparison.Ordinal) && !a[TypeFolder.Length..].Contains('/')).Order(StringComparer.Ordinal);

    /// <summary>
    /// One test case per address. The order is ordinal, so the list of cases is the same on each
    /// machine.
    /// </summary>
    public static TheoryData<string> Types() => [.. TypeAddresses()];

    private static HashSet<string> FigureAddresses()
    {
        // The collection expression below is filled before the document is disposed, so the
        // returned set holds plain strings and does not depend on it.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Root, "art", "manifest.json")));
        return [.. doc.RootElement.GetProperty("assets").EnumerateArray()
            .Where(e => e.GetProperty("kind").GetString() == "figure")
            .Select(e => e.GetProperty("address").GetString()!)];
    }

    [Fact]
    public async Task Both_races_and_sexes_can_be_hired()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        var types = new List<CharacterMaster>();
        foreach (var address in TypeAddresses())
        {
            types.Add((await ResourceMaster.Create<CharacterMaster>(address))!);
        }
        // Four distinct pairs of race and sex must exist; the next line makes sure that humans and
        // elves are both among them.
        Assert.Equal(4, types.Select(t => (t.race, t.isMan)).Distinct().Count());
        Assert.All(new[] { Character.Race.Human, Character.Race.Elf }, race => Assert.Contains(types, t => t.race == race));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public async Task Every_type_hires_with_a_figure_for_each_job_it_may_take_and_lines_for_every_personality(string address)
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // Creating a character looks at the roster, for instance for names already taken, so a
        // fake one has to be in use first.
        using var r = Roster.Source.Use(new FakeRoster());
        var type = (await ResourceMaster.Create<CharacterMaster>(address))!;
        var c = Character.Create(type, null)!;
        Assert.Equal(Job.Kind.Adventurer, c.MainJob()!.GetKind());
        // 4 and 2 are the hp and power that a type of zeros still receives, as
        // CharacterRecordTests shows, so no type may fall below them.
        Assert.True(c.MaxHp() >= 4 && c.Power() >= 2);
        Assert.NotEqual("", c.GetDetail());

        var figures = FigureAddresses();
        // Without a target job the figure is that of the starting adventurer; the address is the
        // enum name under Units/, such as Units/HumanMan1.
        Assert.Contains("Units/" + c.AppearanceKind(), figures);
        // Adventurer is covered by the check above, and Other and NotJobBonus are left out because
        // no figure is asked for them.
        foreach (var kind in Enum.GetValues<Job.Kind>().Where(k => k is not (Job.Kind.Adventurer or Job.Kind.Other or Job.Kind.NotJobBonus)))
        {
            if (type.unavailableJobKinds.Contains(kind))
            {
                continue;
            }
            // The made-up master carries the job kind in its asset name alone, so no job asset has
            // to be loaded. For a human man and Warrior1 the result is HumanMan1Warrior1.
            var figure = c.AppearanceKind(Job.Create(new JobMaster { assetName = kind.ToString() }));
            // Two things can be missing: the enum member, which gives None, or the picture in the
            // manifest. The message names the type and the job for both.
            Assert.True(figure != PlixCharacterParts.Kind.None && figures.Contains("Units/" + figure), $"{address}: no figure for {kind}");
        }

        foreach (var personality in type.personalities)
        {
            // Goes through the personalities this type allows, since a new adventurer is given one
            // of them.
            var talk = type.GetCharacterTalkMaster(personality);
            Assert.NotNull(talk);
            Assert.All(talk.AllLines(), line => Assert.NotEqual("", Localization.Get(line.Lines)));
        }
    }

    /// <summary>
    /// Loads the conditions into a dictionary by master name, then follows nextConditionMaster from
    /// each one until a condition has no successor.
    /// </summary>
    [Fact]
    public async Task Every_condition_loads_and_each_chain_of_next_conditions_ends_in_death_or_a_lasting_condition()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        const string folder = CharacterConditionStatus.AssetFolder;
        var masters = new Dictionary<string, CharacterConditionStatusMaster>();
        foreach (var address in Catalogue.Source.Addresses.Where(a => a.StartsWith(folder, StringComparison.Ordinal)))
        {
            var m = (await ResourceMaster.Create<CharacterConditionStatusMaster>(address))!;
            // The key is the master name because nextConditionMaster refers to its target by that
            // name.
            masters[m.GetMasterName()] = m;
        }
        var kinds = Enum.GetValues<CharacterConditionStatus.Kind>().Where(k => k != CharacterConditionStatus.Kind.None);
        // A kind added to the enum without an asset fails here; None stands for no condition and
        // needs none.
        Assert.All(kinds, kind => Assert.Contains(masters.Values, m => m.kind == kind));
        foreach (var start in masters.Values)
        {
            // The set starts empty for each walk, because chains may share their later conditions
            // and only a repeat within one walk is a circle.
            var seen = new HashSet<string>();
            var m = start;
            while (m.IsNextConditionMaster())
            {
                // Add returns false on a repeat. With A to B to A it takes A, then B, and fails at
                // the second A; without this check the loop would never end.
                Assert.True(seen.Add(m.GetMasterName()), $"{start.GetMasterName()} turns round in a circle");
                // The name must be found before the walk moves on, so a misspelt successor is
                // reported with the condition that names it.
                Assert.True(masters.TryGetValue(m.nextConditionMaster, out var next), $"{m.GetMasterName()} turns into the missing {m.nextConditionMaster}");
                m = next!;
            }
        }
        // At least one condition of kind Curse must also put the curse effect on its bearer in
        // battle.
        Assert.Contains(masters.Values, m => m.kind == CharacterConditionStatus.Kind.Curse && m.battleAddEffectKind == EffectOnCreature.Kind.Curse);
    }

    [Fact]
    public void The_random_table_links_physical_and_mental_conditions_from_the_lowest_levels_up()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // Setting null drops a table kept from earlier, so the read on the next line has to fetch
        // it anew from this test's catalogue. The services scope must therefore be open already.
        Character.CharacterConditions = null;
        var table = Character.CharacterConditions;
        Assert.NotNull(table);
        // An entry whose link leads nowhere has a null Master and would break the level checks
        // below.
        Assert.All(table.physicsConditions.Concat(table.mentalConditions), e => Assert.NotNull(e.Master));
        // Each of the two lists needs a condition of level 0, so that there is something to draw
        // at the lowest level.
        Assert.Contains(table.physicsConditions, e => e.Master!.level == 0);
        Assert.Contains(table.mentalConditions, e => e.Master!.level == 0);
        // Loss of agility and a lost arm are bodily conditions and must not turn up in the mental
        // list.
        Assert.DoesNotContain(table.mentalConditions, e => e.Master!.kind is CharacterConditionStatus.Kind.MinusAgility or CharacterConditionStatus.Kind.LostArm);
        // The property is static, so it is emptied again to keep this table from reaching other
        // tests.
        Character.CharacterConditions = null;
    }

    [Fact]
    public void The_texts_adventurers_ask_for_are_written()
    {
        using var s = new GameServicesScope(assets: Catalogue);
        // Collects table and key pairs first and checks them together at the end. Most keys are
        // built from enum names, so a new enum member without a text fails this test.
        var keys = new List<(LocalizeMaster Table, string Key)>();
        // The enum name comes first here and last in the next line: Join becomes JoinCharacter,
        // while a return notice gets Notification in front.
        keys.AddRange(Enum.GetValues<CharacterHistory.Kind>().Select(k => (LocalizeMaster.System, k + "Character")));
        keys.AddRange(Enum.GetValues<Character.ReturnNotice>().Select(k => (LocalizeMaster.Adventure, "Notification" + k)));
        keys.Add((LocalizeMaster.Adventure, "ConditionWorsened"));
        keys.AddRange(Enum.GetValues<Character.Status>().Select(k => (LocalizeMaster.Character, k.ToString())));
        keys.AddRange(Enum.GetValues<Character.Race>().Select(k => (LocalizeMaster.Character, k.ToString())));
        keys.AddRange(Enum.GetValues<Character.Personality>().Select(k => (LocalizeMaster.Character, k.ToString())));
        keys.AddRange(Enum.GetValues<Character.InteractionEvent>().Select(k => (LocalizeMaster.Character, k.ToString())));
        // These labels belong to no enum used here, so they are listed by hand; a new label has to
        // be added to the list.
        keys.AddRange(new[] { "Level", "Race", "Job", "Personality", "Hp", "Mp", "Power", "PhysicalStrength", "MagicPower", "Agility", "Dexterity", "Insight" }
            .Select(k => (LocalizeMaster.Character, k)));
        keys.AddRange(new[] { "Attack", "Defense", "HitRate", "CriticalRate", "AvoidValue", "MagicDefense", "ShieldAvoidValue", "ShieldDefense", "CriticalDefense" }
            .Select(k => (LocalizeMaster.Equip, k)));
        // The key is passed as the message, so a failure names the missing text.
        Assert.All(keys, k => Assert.True(k.Table.IsExist(k.Key), k.Key));
    }
}
