using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Asks for a text (a name, a chat line, a search). The OK button checks the length: more than
/// <see cref="maxLength"/> units, or exactly one, is refused with an alert and the dialog stays; an accepted
/// text goes to the callback once and the dialog closes. The field itself takes far more than the limit
/// (so the alert is reachable) but not without end: pasted text stops at <see cref="HardCap"/>.
/// </summary>
public class InputDialog : Dialog
{
    public const string Key = "InputDialog";

    /// <summary>The height of a multi-line field.</summary>
    public const float MultiLineHeight = 100;

    public Label messageText = null!;

    public InputField inputText = null!;

    public Button okButton = null!;

    public Action<string>? callback;

    public Action? closeCallback;

    public int maxLength = GameSettings.InputMaxLength;

    static InputDialog() => Register(Key);

    /// <summary>The most units the field holds for a checked limit: well above it, so a too long text can still be refused with the alert.</summary>
    public static int HardCap(int limit) => Math.Max(limit * 4, limit + 200);

    /// <summary>Opens the input (refused while one is open); the text goes to <paramref name="callback"/>. Completes when it closes.</summary>
    public static Task Show(string? message, string? placeholder, Action<string> callback, int maxLength = 0, Action? closeCallback = null, bool isMultiLine = false) =>
        Open<InputDialog>(Key, false, dialog =>
        {
            dialog.Fill(message, placeholder, callback, maxLength, closeCallback);
            if (isMultiLine)
            {
                dialog.inputText.Model.MultiLine = true;
                dialog.inputText.Node.SizeDelta = dialog.inputText.Node.SizeDelta with { Y = MultiLineHeight };
                if (dialog.inputText.Node.GetComponent<LayoutElement>() is { } layout)
                {
                    layout.PreferredHeight = MultiLineHeight;
                }

                dialog.inputText.Model.SetText(placeholder ?? "");
            }
        });

    /// <summary>Accepts the field's length check and hands the text on, or says why not.</summary>
    public void FinishInput()
    {
        var text = inputText.Model.Text;
        var n = text.Length;
        if (n > maxLength)
        {
            _ = AlertDialog.Show(DialogFrame.Text("MaxLength", maxLength.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture)));
            return;
        }

        if (n == 1)
        {
            _ = AlertDialog.Show(DialogFrame.Text("MinLength"));
            return;
        }

        if (callback is { } accept)
        {
            callback = null;
            PlayerStatus.PlaySeToSelect();
            accept(text);
            Close();
        }
    }

    public override void AfterClose()
    {
        var run = closeCallback;
        closeCallback = null;
        run?.Invoke();
        base.AfterClose();
    }

    protected override void OnEnter() => okButton.OnClickWithNgDouble(Node, FinishInput);

    protected static void Register(string key) =>
        TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + key, parent => Template(parent, key));

    protected void Fill(string? message, string? placeholder, Action<string> accept, int limit, Action? onClose)
    {
        messageText.Text = message ?? "";
        inputText.Model.Placeholder = placeholder ?? "";
        callback = accept;
        closeCallback = onClose;
        isCloseTapOutFrame = false;
        if (limit > 0)
        {
            maxLength = limit;
        }

        inputText.Model.CharacterLimit = HardCap(maxLength);
    }

    protected static Task Open<T>(string key, bool openDuplicate, Action<T> fill)
        where T : InputDialog
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<T>(key, openDuplicate, dialog =>
        {
            fill(dialog);
            dialog.SetCloseWait(wait);
        }, false, Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent, string key) => key == InputTextDialog.Key
        ? DialogFrame.Build<InputTextDialog>(parent, key, 760, DialogFrame.Text("Cancel"), Content).Node
        : DialogFrame.Build<InputDialog>(parent, key, 760, DialogFrame.Text("Cancel"), Content).Node;

    private static void Content(InputDialog dialog, Ui ui)
    {
        dialog.messageText = ui.Text("messageText", "", alignment: TextAnchor.MiddleCenter);
        var field = ui.Child("inputText", ui.Theme.ButtonHeight);
        field.AddComponent(new Image { Color = Color.White });
        var text = field.CreateChild("Text");
        text.Stretch(ui.Theme.Inset, 0, ui.Theme.Inset, 0);
        var label = text.AddComponent(new Label { FontSize = ui.Theme.BodySize, Color = ui.Theme.Ink, Alignment = TextAnchor.MiddleLeft, Wrap = false });
        var hint = field.CreateChild("Placeholder");
        hint.Stretch(ui.Theme.Inset, 0, ui.Theme.Inset, 0);
        var hintLabel = hint.AddComponent(new Label { FontSize = ui.Theme.BodySize, Color = ui.Theme.Ink.WithAlpha(0.45f), Alignment = TextAnchor.MiddleLeft, Wrap = false });
        dialog.inputText = field.AddComponent(new InputField { TextLabel = label, PlaceholderLabel = hintLabel });
        dialog.okButton = DialogFrame.Button(ui, "okButton", DialogFrame.Text("OK"));
    }
}

/// <summary>The input with a text to start from; duplicates as asked.</summary>
public sealed class InputTextDialog : InputDialog
{
    public new const string Key = "InputTextDialog";

    static InputTextDialog() => Register(Key);

    public static Task Show(string? message, string? defaultMessage, string? placeholder, Action<string> callback, bool openDuplicate = false, int maxLength = 0, Action? closeCallback = null) =>
        Open<InputTextDialog>(Key, openDuplicate, dialog =>
        {
            dialog.Fill(message, placeholder, callback, maxLength, closeCallback);
            dialog.inputText.Model.SetText(defaultMessage ?? "");
        });
}
