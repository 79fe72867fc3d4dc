using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The terms of use with an agree and a disagree button. Agreeing says thanks and closes; disagreeing, once
/// confirmed, quits the game. The dialog records nothing: the town's tutorial marks its step passed after
/// the dialog has closed, so the terms come back on each town entry until they have been closed once.
/// </summary>
public sealed class TermsOfUseDialog : Dialog
{
    public const string Key = "TermsOfUseDialog";
    public const string AgreeButton = "agreeButton";
    public const string DisagreeButton = "disagreeButton";
    public const string DangerButtonArt = "Art/UI/Button/Danger";

    public Button agreeButton = null!;
    public Button disagreeButton = null!;
    public DoText messageText = null!;

    static TermsOfUseDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>How a confirmed disagreement ends the game (the desktop closes its window).</summary>
    public static Action QuitGame { get; set; } = () => App.Current?.Quit();

    public static string Text(string key) => LocalizeMaster.System.Get("TermsOfUse" + key);

    /// <summary>Opens the terms (not when open already; a tap outside does not close them); completes once they have closed.</summary>
    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<TermsOfUseDialog>(Key, false, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.SetCloseWait(wait);
            dialog.messageText.Text = Text("Message");
        });
        return WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        agreeButton.OnClickWithNgDouble(agreeButton.Node, () => _ = TapAgreeButton());
        disagreeButton.OnClickWithNgDouble(disagreeButton.Node, () => _ = TapDisagreeButton());
    }

    public async Task TapAgreeButton()
    {
        await AlertDialog.Show(Text("Agree"));
        if (!IsDestroyed)
        {
            Close();
        }
    }

    public Task TapDisagreeButton() => ConfirmDialog.Show(Text("Disagree"), () => QuitGame());

    private static Node Template(Node parent) => DialogFrame.Build<TermsOfUseDialog>(parent, Key, 1360, null, (dialog, ui) =>
    {
        ui.Text("titleText", Text("Title"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.messageText = DoText.Build(ui, "messageText", 1000, TextRole.Small);
        ui.Row("buttons", row =>
        {
            dialog.disagreeButton = DialogFrame.Button(row, DisagreeButton, Text("DisagreeButton"), DangerButtonArt);
            dialog.agreeButton = DialogFrame.Button(row, AgreeButton, Text("AgreeButton"));
            dialog.disagreeButton.Node.GetComponent<LayoutElement>()!.PreferredWidth = 380;
            dialog.agreeButton.Node.GetComponent<LayoutElement>()!.PreferredWidth = 380;
        });
    }).Node;
}
