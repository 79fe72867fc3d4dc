using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The language list: two languages a row, each in its own name, the current one marked. A tap makes a
/// language current at once (a tap on the marked one changes nothing); the dialog only closes.
/// </summary>
public sealed class ChoiceLanguageDialog : Dialog
{
    public const string Key = "ChoiceLanguageDialog";
    public const float NumberOfCellsPerRow = 2;
    public const float RowHeight = 110;

    /// <summary>The languages offered, in the list's order, each in its own name.</summary>
    public static readonly IReadOnlyList<SelectLanguage> SelectLangList =
    [
        new(LanguageCode.Japanese, "日本語"),
        new(LanguageCode.English, "English"),
        new(LanguageCode.Korean, "한국어"),
        new(LanguageCode.ChineseSimplified, "简体中文"),
        new(LanguageCode.ChineseTraditional, "繁體中文"),
        new(LanguageCode.Spanish, "Español"),
        new(LanguageCode.Indonesian, "Bahasa Indonesia"),
        new(LanguageCode.German, "Deutsch"),
        new(LanguageCode.Portuguese, "Português"),
        new(LanguageCode.French, "Français"),
        new(LanguageCode.Russian, "Русский"),
        new(LanguageCode.Arabic, "العربية"),
        new(LanguageCode.Italian, "Italiano"),
    ];

    public Node accessibilityText = null!;

    public List<SelectLanguage> data = [];

    private readonly List<(Button Button, SelectLanguage? Language)> cells = [];

    static ChoiceLanguageDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>A language and its own name.</summary>
    public sealed record SelectLanguage(LanguageCode systemLanguage, string text);

    public static string NameOf(LanguageCode language) =>
        SelectLangList.FirstOrDefault(l => l.systemLanguage == language)?.text ?? language.ToString();

    /// <summary>The rows the list needs for <paramref name="count"/> languages.</summary>
    public static int GetNumberOfCells(int count) => (int)Math.Ceiling(count / NumberOfCellsPerRow);

    /// <summary>Opens the list (not when one is open already) and completes once it has closed.</summary>
    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<ChoiceLanguageDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render();
        });
        return WaitClosed(shown, wait);
    }

    public void Render()
    {
        data.Clear();
        data.AddRange(SelectLangList);
        RenderCheckButtons();
    }

    /// <summary>A tap on a language: it becomes current; the marked one stays marked.</summary>
    public void Choose(SelectLanguage? language)
    {
        if (language is not null && language.systemLanguage != Localization.CurrentLanguage())
        {
            Localization.SetCurrentLanguage(language.systemLanguage);
        }

        RenderCheckButtons();
    }

    private void RenderCheckButtons()
    {
        var current = Localization.CurrentLanguage();
        foreach (var (button, language) in cells)
        {
            if (button.Node.GetComponent<Image>() is { } face)
            {
                face.Color = language?.systemLanguage == current ? Theme.Gold : Theme.ButtonFace;
            }
        }
    }

    /// <summary>The list's height: every row of the thirteen languages in view at once, with the spacing between rows.</summary>
    private static float ListHeight => (GetNumberOfCells(SelectLangList.Count) * RowHeight) + ((GetNumberOfCells(SelectLangList.Count) - 1) * Theme.Default.Spacing);

    private static Node Template(Node parent) => DialogFrame.Build<ChoiceLanguageDialog>(parent, Key, 1180 + ListHeight - 790, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        var rows = GetNumberOfCells(SelectLangList.Count);
        ui.List("scrollView", rows, (row, r) => row.Row("Row", line =>
        {
            for (var c = 0; c < (int)NumberOfCellsPerRow; c++)
            {
                var index = (r * (int)NumberOfCellsPerRow) + c;
                var language = index < SelectLangList.Count ? SelectLangList[index] : null;
                var button = line.Button(language?.systemLanguage.ToString() ?? "container", language?.text ?? "", null, height: RowHeight - 10);
                button.Node.GetComponent<LayoutElement>()!.PreferredWidth = 400;
                if (language is null)
                {
                    button.Node.SetActive(false);
                    continue;
                }

                button.OnClickWithNgDouble(button.Node, () => dialog.Choose(language));
                dialog.cells.Add((button, language));
            }
        }), rowHeight: RowHeight, height: ListHeight);
        dialog.accessibilityText = ui.Text("accessibilityText", TitleScene.Text("LanguageScreenReaderHint"), TextRole.Small).Node;
        dialog.accessibilityText.SetActive(UI.ScreenReaderMode);
    }).Node;
}
