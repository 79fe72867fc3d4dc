using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A message with an optional title, typed in; closed by its button or a tap outside once shown.</summary>
public sealed class AlertDialog : Dialog
{
    public const string Key = "AlertDialog";

    public Label titleText = null!;

    public DoText messageText = null!;

    /// <summary>The frame picture of help-styled alerts.</summary>
    public Sprite? helpBackgroundSprite;

    static AlertDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public override float BackgroundAlpha() => 0.8f;

    public static Task Show(string? message) => Show(null, message, false, false, false);

    public static Task Show(string? message, bool openDuplicate) => Show(null, message, false, openDuplicate, false);

    public static Task ShowAndMute(string? message) => Show(null, message, false, false, true);

    /// <summary>Opens the alert in front of everything and completes when it has closed (at once when another alert holds it back).</summary>
    public static Task Show(string? title, string? message, bool isHelp = false, bool openDuplicate = false, bool mute = false)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<AlertDialog>(Key, openDuplicate, dialog =>
        {
            dialog.titleText.Text = title ?? "";
            if (isHelp)
            {
                dialog.messageText.Text = message ?? "";
                if (dialog.helpBackgroundSprite is { } help && dialog.framePanel?.GetComponent<Image>() is { } frame)
                {
                    frame.Sprite = help;
                }
            }
            else
            {
                _ = dialog.messageText.Render(message, useSound: false);
            }

            dialog.SetCloseWait(wait);
        }, mute, Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<AlertDialog>(parent, Key, 720, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.messageText = DoText.Build(ui, "messageText", 380);
        dialog.helpBackgroundSprite = DialogArt.Sprite(DialogArt.HelpFrame);
    }).Node;
}
