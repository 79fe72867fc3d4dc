/*
 * Shows one quest's memo in a dialog built from Template, which the static constructor registers
 * under Key. Show fills it and returns a task that follows its closing.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A quest's memo in its plainest form: shown as written and closed. The quest screens replace it.</summary>
public sealed class MemoDialog : Dialog
{
    public const string Key = "MemoDialog";

    public Label memoText = null!;

    public Quest? quest;

    static MemoDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Quest quest)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<MemoDialog>(Key, false, dialog =>
        {
            dialog.quest = quest;
            // A null or empty memo gives way to a localized line, so the dialog is not blank.
            // Other text is escaped, so that tags typed into a memo are not read as markup.
            dialog.memoText.Text = string.IsNullOrEmpty(quest.memo) ? LocalizeMaster.Views.Get("MemoEmpty") : RichText.Escape(quest.memo);
            dialog.SetCloseWait(wait);
        });
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<MemoDialog>(parent, Key, 600, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.Views.Get("Memo"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.memoText = ui.Text("memoText", "", TextRole.Body);
    }).Node;
}
