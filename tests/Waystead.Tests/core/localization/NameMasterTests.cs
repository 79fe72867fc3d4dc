/*
 * Pins the table of character names: importing it from tab-separated text, drawing a name that
 * nobody on the roster bears, and showing a name in the current language. Draws go through a
 * scripted random source that fixes the expected range and result of each call, so the tests can
 * count the draws as well as check the name. The last test uses the real content folder to show
 * that the shipped table loads and can name someone.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Languages;

public class NameMasterTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives each name a Japanese form that differs from the English one by a suffix, so a result
    /// shows which language was read. AddName takes English first, then Japanese.
    /// </summary>
    private static NameMaster Names(params string[] english)
    {
        var master = new NameMaster();
        foreach (var name in english)
        {
            var entry = new NameMaster.CharacterNames();
            entry.AddName(name, name + "ジャ");
            master.characterNames.Add(entry);
        }
        return master;
    }

    [Fact]
    public async Task An_import_of_two_lines_imports_nothing_and_still_empties_the_input()
    {
        using var state = new LanguageScope();
        // Two well-formed lines are still too few to import, while three are enough. The input is
        // emptied either way, so the pasted text is gone even when nothing was taken from it.
        var master = new NameMaster { _data = "Ann\tアン\nBo\tボー" };
        await master._inputData();
        Assert.Empty(master.characterNames);
        Assert.Equal("", master._data);
    }

    [Fact]
    public async Task Three_lines_give_three_names_with_English_and_Japanese_after_those_held()
    {
        using var state = new LanguageScope();
        var master = Names("Old");
        // The last line has spaces around its tab. They must survive, as a line is split at the
        // tab and not trimmed.
        master._data = "Ann\tアン\nBo\tボー\nCy \t シー";
        await master._inputData();

        Assert.Equal(4, master.characterNames.Count);
        // Imported names are added behind the one already held, so the third new name sits at
        // index 3.
        var cy = master.characterNames[3].LCName;
        Assert.Equal(13, cy.Count);
        Assert.Equal("Cy ", cy.Single(t => t.language == LanguageCode.English).title);
        Assert.Equal(" シー", cy.Single(t => t.language == LanguageCode.Japanese).title);
        // An import fills two of the thirteen languages and leaves the other eleven entries empty.
        Assert.Equal(11, cy.Count(t => t.title == ""));
    }

    [Fact]
    public async Task A_line_without_a_tab_is_skipped()
    {
        using var state = new LanguageScope();
        // The closing line feed yields a fourth, empty line without a tab. It adds no name and
        // does not spoil the import of the other three.
        var master = new NameMaster { _data = "Ann\tアン\nBo\tボー\nCy\tシー\n" };
        await master._inputData();
        Assert.Equal(3, master.characterNames.Count);
    }

    [Fact]
    public void A_name_is_drawn_again_while_the_roster_bears_it()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        // Each step expects a draw from 0 up to the count of 3 and answers with an index: 0 gives
        // Ann, 1 gives Bo, both taken, and 2 gives Cy.
        var random = new ScriptedRandom().Then(0, 3, 0).Then(0, 3, 1).Then(0, 3, 2);
        using var s = new GameServicesScope(random: random);
        var taken = new HashSet<string> { "Ann", "Bo" };

        Assert.Equal("Cy", NameMaster.DrawName(Names("Ann", "Bo", "Cy"), taken.Contains));
        // Fails if scripted draws are left over, so drawing must go on until the third try.
        random.AssertDone();
    }

    [Fact]
    public void After_ten_draws_the_last_name_stands_even_when_taken()
    {
        using var state = new LanguageScope(current: LanguageCode.Japanese);
        var random = new ScriptedRandom();
        // The script holds exactly as many draws as the limit allows. With one name the range is 0
        // to 1, so each draw gives the same taken name. The limit keeps a full roster from causing
        // an endless loop, at the price of a duplicate.
        for (var i = 0; i < NameMaster.MaxNameDraws; i++)
        {
            random.Then(0, 1, 0);
        }
        using var s = new GameServicesScope(random: random);

        Assert.Equal("Annジャ", NameMaster.DrawName(Names("Ann"), _ => true));
        random.AssertDone();
    }

    [Fact]
    public void Without_a_name_table_the_adventurer_has_no_name_and_nothing_is_drawn()
    {
        // The script is empty, so no draw is expected. A null table and a table without names must
        // both be caught before the random source is asked.
        using var s = new GameServicesScope(random: new ScriptedRandom());
        Assert.Equal("no name", NameMaster.DrawName(null, _ => false));
        Assert.Equal("no name", NameMaster.DrawName(new NameMaster(), _ => false));
    }

    [Fact]
    public void A_name_reads_in_the_current_language_and_labels_itself_for_the_editor()
    {
        using var state = new LanguageScope(current: LanguageCode.Japanese);
        using var s = new GameServicesScope();
        var name = Names("Ann").characterNames[0];
        Assert.Equal("Annジャ", name.GetName());
        // The editor label puts a fixed Japanese prefix before the name, whereas the name itself
        // follows the current language.
        Assert.Equal("名前 - Annジャ", name.NameString);
    }

    [Fact]
    public async Task The_shipped_name_table_loads_by_address_and_names_an_adventurer()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        // Neither argument supplies a location, so Find has to reach the content folder by itself.
        var catalogue = ContentCatalogue.FromFolder(ContentLocator.Find(null, _ => null)!);
        using var s = new GameServicesScope(assets: catalogue);
        var human = await ResourceMaster.Create<NameMaster>("Assets/Model/Name/Human.asset");
        Assert.NotNull(human);
        // No name counts as taken, so the first draw stands. The random source is not scripted
        // here, and the test can only require that the name comes from the table.
        var name = NameMaster.DrawName(human, _ => false);
        Assert.Contains(name, human.characterNames.Select(n => n.GetName()));
        Assert.True(human.DestroyAddressableAssets());
    }
}
