using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The player's own note on a quest offer, kept with the offer and marked on its rows. Saving stores the text
/// (an empty one clears the note); closing any other way drops the edit. A tap outside does not close it.
/// </summary>
public sealed class MemoDialog : Dialog
{
    public const string Key = "MemoDialog";

    /// <summary>The longest note a quest keeps.</summary>
    public const int MemoLimit = 200;

    public InputField memoField = null!;
    public Button saveButton = null!;
    public Label placeholder = null!;
    public Quest? quest;

    static MemoDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the note of <paramref name="quest"/> (nothing without one); completes once the dialog has closed.</summary>
    public static Task Show(Quest? quest)
    {
        if (quest is null)
        {
            return Task.CompletedTask;
        }

        var wait = CreateCloseWait();
        var shown = ShowFromResources<MemoDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.isCloseTapOutFrame = false;
            dialog.quest = quest;
            dialog.Render();
        }, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    public void Render()
    {
        memoField.Model.SetText(quest?.memo ?? "");
        // The placeholder is plain text, so the quest's name needs no escaping there.
        memoField.Model.Placeholder = LocalizeMaster.HomeBase.Get("QuestPlaceholder", quest?.GetName() ?? "");
    }

    public void TapSaveButton()
    {
        if (quest is null)
        {
            return;
        }

        quest.Memo = memoField.Model.Text;
        Close();
    }

    protected override void OnEnter() => saveButton.OnClickWithNgDouble(Node, TapSaveButton);

    private static Node Template(Node parent) => DialogFrame.Build<MemoDialog>(parent, Key, 900, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.HomeBase.Get("MemoTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        var field = ui.Child("memoField", 360);
        field.AddComponent(new Image { Color = Color.White });
        var text = field.CreateChild("Text");
        text.Stretch(ui.Theme.Inset, ui.Theme.Inset, ui.Theme.Inset, ui.Theme.Inset);
        var label = text.AddComponent(new Label { FontSize = ui.Theme.BodySize, Color = ui.Theme.Ink, Alignment = TextAnchor.UpperLeft, Wrap = true });
        var hint = field.CreateChild("placeholder");
        hint.Stretch(ui.Theme.Inset, ui.Theme.Inset, ui.Theme.Inset, ui.Theme.Inset);
        dialog.placeholder = hint.AddComponent(new Label { FontSize = ui.Theme.BodySize, Color = ui.Theme.Ink.WithAlpha(0.45f), Alignment = TextAnchor.UpperLeft, Wrap = true });
        dialog.memoField = field.AddComponent(new InputField { TextLabel = label, PlaceholderLabel = dialog.placeholder });
        dialog.memoField.Model.MultiLine = true;
        dialog.memoField.Model.CharacterLimit = MemoLimit;
        dialog.saveButton = DialogFrame.Button(ui, "saveButton", LocalizeMaster.HomeBase.Get("MemoSave"));
    }).Node;
}
