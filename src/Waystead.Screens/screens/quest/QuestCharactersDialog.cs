using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The member picker of the quest and cave dialogs: the candidates in the shared adventurer list, a tap on a
/// figure adding or removing a member (the party's size and the dislikes either way refuse), a tap on a row
/// opening the adventurer's sheet with an add or remove button. It edits the calling dialog's list in place;
/// closing it keeps whatever is chosen.
/// </summary>
public sealed class QuestCharactersDialog : Dialog
{
    public const string Key = "QuestCharactersDialog";

    public const float FrameHeight = 1760;

    public Label characterCountText = null!;
    public CharacterScrollView characterScrollView = null!;
    public Quest? quest;
    public List<Character> targetCharacters = [];
    public List<Character> assignedCharacters = [];

    static QuestCharactersDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the picker over <paramref name="assignedCharacters"/> (edited in place); completes when it has closed.</summary>
    public static Task Show(Quest? quest, List<Character> targetCharacters, List<Character> assignedCharacters)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<QuestCharactersDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.quest = quest;
            dialog.targetCharacters = targetCharacters;
            dialog.assignedCharacters = assignedCharacters;
            _ = dialog.Render();
        }, mute: true, kind: Kind.Main);
        return WaitClosed(shown, wait);
    }

    public int MaxMembers => PartyPicking.MaxMembers(quest);

    public async Task Render()
    {
        UpdateGreyNameAndAssignedCharacters();
        characterScrollView.Render(targetCharacters, c => _ = TapCharacter(c), TapSelectButton, false);
        RenderCounter();
        if (DataCenter.Data is { } data && !data.IsShowHelp(HelpBit.MemberSelect) && targetCharacters.Count > 0)
        {
            await Help.Show(HelpBit.MemberSelect);
            if (!IsDestroyed && characterScrollView.firstCharacterCellViewButton() is { } first)
            {
                PartialFade.Show(first.Node, () => TapSelectButton(targetCharacters[0]));
            }
        }
    }

    /// <summary>Adds or removes a member; a full party or a dislike either way is refused with its alert.</summary>
    public void TapSelectButton(Character character)
    {
        if (isClosing)
        {
            return;
        }

        switch (PartyPicking.Toggle(character, assignedCharacters, MaxMembers, out var spoiler))
        {
            case PartyPicking.Outcome.Full:
                _ = AlertDialog.Show(ExpeditionText.Get("MaxCharacter"));
                return;
            case PartyPicking.Outcome.Dislike:
                _ = AlertDialog.Show(ExpeditionText.Get("Dislike", ExpeditionText.Name(character)));
                return;
            case PartyPicking.Outcome.DislikeInParty:
                _ = AlertDialog.Show(ExpeditionText.Get("DislikeInParty", ExpeditionText.Name(spoiler), ExpeditionText.Name(character)));
                return;
        }

        UpdateGreyNameAndAssignedCharacters();
        RenderCounter();
        characterScrollView.Reload();
    }

    /// <summary>The adventurer's sheet, with the button that adds or removes it.</summary>
    public async Task TapCharacter(Character character)
    {
        var chosen = assignedCharacters.Contains(character);
        await ExpeditionScreens.ShowCharacter(chosen ? CharacterDialog.Kind.Remove : CharacterDialog.Kind.Select, character,
            ExpeditionText.Get(chosen ? "RemoveParty" : "AddParty"), () => TapSelectButton(character));
        if (!IsDestroyed)
        {
            characterScrollView.Reload();
        }
    }

    public void UpdateGreyNameAndAssignedCharacters() => PartyPicking.Mark(targetCharacters, assignedCharacters);

    public void RenderCounter() =>
        characterCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", ExpeditionText.Get("CharacterCount"), assignedCharacters.Count, MaxMembers);

    private static Node Template(Node parent) => DialogFrame.Build<QuestCharactersDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", ExpeditionText.Get("SelectMembers"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.characterCountText = ui.Text("characterCountText", "", TextRole.Body, alignment: TextAnchor.MiddleRight, wrap: false);
        dialog.characterScrollView = CharacterScrollView.Build(ui, "characterScrollView", 1280);
    }).Node;
}

/// <summary>The leader choice: a card for each of the first four members; one tap picks the leader and closes.</summary>
public sealed class SelectLeaderDialog : Dialog
{
    public const string Key = "SelectLeaderDialog";

    public LeaderImageParts[] characterImageParts = [];

    static SelectLeaderDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Completes with the leader tapped, or none when the dialog closed without a choice.</summary>
    public static async Task<Character?> Show(IReadOnlyList<Character> characters)
    {
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToPaper();
        var shown = ShowFromResources<SelectLeaderDialog>(Key, false, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.SetCloseWait(wait);
            foreach (var c in characters)
            {
                c.isSelect = false;
            }

            for (var i = 0; i < dialog.characterImageParts.Length; i++)
            {
                dialog.characterImageParts[i].Render(i < characters.Count ? characters[i] : null, dialog.TapCharacter);
            }
        }, mute: true, kind: Kind.Main);
        await WaitClosed(shown, wait);
        return characters.FirstOrDefault(c => c.isSelect);
    }

    public void TapCharacter(Character character)
    {
        if (isClosing)
        {
            return;
        }

        character.isSelect = true;
        Close();
    }

    private static Node Template(Node parent) => DialogFrame.Build<SelectLeaderDialog>(parent, Key, 1000, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", ExpeditionText.Get("SelectLeader"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        ui.Row("labels", row =>
        {
            foreach (var key in (string[])["Thief", "Ranger", "Sage", "Insight"])
            {
                ExpeditionDialogs.Sized(row.Text(key + "Label", ExpeditionText.Get(key), TextRole.Small, wrap: false).Node, height: 48, flexibleWidth: 1);
            }
        });
        ui.Row("cards", row =>
        {
            dialog.characterImageParts = [.. Enumerable.Range(1, 4).Select(i =>
            {
                var card = CharacterImageParts.Build<LeaderImageParts>(row, "characterImageParts" + i, 560);
                ExpeditionDialogs.Sized(card.Node, width: ExpeditionDialogs.MemberCardWidth);
                return card;
            })];
        });
    }).Node;
}
