using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A modal list of adventurers. Opened plainly it is the roster of those at home (in town or in care), and a tap
/// opens the character sheet; opened with a title, a list and a callback it is a picker, and a tap only hands
/// the adventurer to the caller.
/// </summary>
public sealed class CharactersDialog : Dialog
{
    public const string Key = "CharactersDialog";

    public CharacterScrollView characterScrollView = null!;
    public Label titleText = null!;
    public Action<Character, CharactersDialog>? callback;

    static CharactersDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>The roster of the adventurers at home; completes once the dialog has closed.</summary>
    public static Task Show(Kind dialogKind = Kind.Default) => Open(LocalizeMaster.HomeBase.Get("RosterTitle"), null, null, dialogKind);

    /// <summary>A picker over <paramref name="characters"/>; completes once the dialog has closed.</summary>
    public static Task Show(string title, List<Character>? characters, Action<Character, CharactersDialog>? callback, Kind dialogKind = Kind.Default) =>
        Open(title, characters, callback, dialogKind);

    /// <summary>Fills the list: the given adventurers, or the adventurers at home.</summary>
    public void Render(List<Character>? characters)
    {
        var list = characters ?? DataCenter.Data?.InTownCharacters(true) ?? [];
        characterScrollView.Render(list, TapCharacter, null, false);
    }

    public void TapCharacter(Character character)
    {
        if (callback is { } picked)
        {
            picked(character, this);
            return;
        }

        _ = ShowSheet(character);
    }

    private async Task ShowSheet(Character character)
    {
        await CharacterDialog.Show(CharacterDialog.Kind.Show, character);
        if (!IsDestroyed)
        {
            characterScrollView.Reload(DataCenter.Data?.InTownCharacters() ?? []);
        }
    }

    private static Task Open(string title, List<Character>? characters, Action<Character, CharactersDialog>? callback, Kind dialogKind)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CharactersDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.callback = callback;
            dialog.titleText.Text = title;
            dialog.Render(characters);
        }, kind: dialogKind);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<CharactersDialog>(parent, Key, 1600, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.characterScrollView = CharacterScrollView.Build(ui, "characterScrollView", 1200);
    }).Node;
}
