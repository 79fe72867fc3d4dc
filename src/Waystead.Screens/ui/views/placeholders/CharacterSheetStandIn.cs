/*
 * Shows one character's figures in a dialog and hands back a task for its closing. The static
 * constructor registers Template under the same folder, prefix and Key that Show asks for, so the
 * three must stay in step. Show fills the labels and the button in its callback, and a tap then
 * goes through TapAction.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// An adventurer in its plainest form until the character sheet lands: name, level, HP and MP, and in the
/// party picker its add or remove button. Callers only await its closing.
/// </summary>
public sealed class CharacterSheetStandIn : Dialog
{
    public const string Key = "CharacterSheetStandIn";

    public Label nameText = null!;
    public Label detailText = null!;
    public Button actionButton = null!;
    public Action? onButton;

    static CharacterSheetStandIn() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(ExpeditionScreens.SheetMode mode, Character character, string? buttonText, Action? onButton)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CharacterSheetStandIn>(Key, false, dialog =>
        {
            dialog.nameText.Text = ExpeditionText.Name(character);
            dialog.detailText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}  HP {1}/{2}  MP {3}/{4}", character.Level, character.hp, character.MaxHp(), character.mp, character.MaxMp());
            // The "or" joins the two modes inside the pattern, so the null test applies to both:
            // Select without a callback hides the button just as any other mode does.
            var acts = mode is ExpeditionScreens.SheetMode.Select or ExpeditionScreens.SheetMode.Remove && onButton is not null;
            dialog.actionButton.Node.SetActive(acts);
            dialog.actionButton.Node.GetComponentInChildren<Label>()!.Text = buttonText ?? "";
            dialog.onButton = onButton;
            dialog.SetCloseWait(wait);
        }, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private void TapAction()
    {
        if (isClosing)
        {
            return;
        }

        // The callback runs before Close, so its change is made by the time the caller awaiting
        // the dialog goes on.
        onButton?.Invoke();
        Close();
    }

    private static Node Template(Node parent) => DialogFrame.Build<CharacterSheetStandIn>(parent, Key, 640, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.nameText = ui.Text("nameText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.detailText = ui.Text("detailText", "", TextRole.Body, alignment: TextAnchor.MiddleCenter);
        dialog.actionButton = DialogFrame.Button(ui, "actionButton", "");
        dialog.actionButton.OnClickWithNgDouble(dialog.actionButton.Node, dialog.TapAction);
    }).Node;
}
