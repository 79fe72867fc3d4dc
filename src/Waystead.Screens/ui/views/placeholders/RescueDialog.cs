using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The rescue of a missing adventurer, in its plainest form: it names the adventurer and closes. The rescue
/// screen replaces it; callers only await its closing and then redraw the roster.
/// </summary>
public sealed class RescueDialog : Dialog
{
    public const string Key = "RescueDialog";

    public Label titleText = null!;

    public Label messageText = null!;

    public Character? character;

    static RescueDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Character character)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<RescueDialog>(Key, false, dialog =>
        {
            dialog.character = character;
            dialog.titleText.Text = LocalizeMaster.Views.Get("RescueTitle");
            dialog.messageText.Text = LocalizeMaster.Views.Get("RescueMessage", RichText.Escape(character.GetName() ?? ""));
            dialog.SetCloseWait(wait);
        });
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<RescueDialog>(parent, Key, 600, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.messageText = ui.Text("messageText", "", TextRole.Body, alignment: TextAnchor.MiddleCenter);
    }).Node;
}
