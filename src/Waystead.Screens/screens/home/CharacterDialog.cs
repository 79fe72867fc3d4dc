/*
 * Shows one adventurer's sheet as a recycled list of rows of different kinds, and their whole
 * history in a second dialog. Show sets the mode, callback and buttons and then calls Render,
 * which rebuilds the row kinds and reloads the list; the list then asks back by index for the
 * count, heights and cells. Edits go through other dialogs and end in Render again, keeping the
 * scroll position. Row heights that depend on text are measured in hidden labels, so those must
 * match the style and width of the visible text. Typed names and texts are escaped here before
 * they reach labels that read markup.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;
using CharacterPartsKind = Waystead.CharacterSheet.CharacterPartsKind;

namespace Waystead.Screens;

/// <summary>The texts of the character sheet, the job screens and the skill dialog; a missing key shows "-".</summary>
public static class Sheet
{
    public static string Text(string key, params object?[] args)
    {
        var table = LocalizeMaster.Sheet;
        return table.IsExist(key) ? table.Get(key, args) : "-";
    }
}

/// <summary>
/// The character sheet: one adventurer as a column of sections under sub-titles (position, job, worn items,
/// skills, conditions, values, compatibilities, background, newest history). At home the player switches the
/// position, changes job, equips, toggles skills, writes the background and renames; the picker and removal
/// modes add a button whose answer is the caller's.
/// </summary>
public sealed class CharacterDialog : Dialog, IListViewSource
{
    /// <summary>The sheet's mode.</summary>
    public new enum Kind
    {
        /// <summary>The full sheet, no OK or remove button.</summary>
        Show = 0,

        /// <summary>As Show, but the job and equipment sub-titles have no edit button.</summary>
        ShowOnly = 1,

        /// <summary>The OK button asks the caller.</summary>
        Select = 2,

        /// <summary>The remove button, labelled by the adventurer's state, asks the caller.</summary>
        Remove = 3,
    }

    public const string Key = "CharacterDialog";

    public const int ShowHistoryCount = CharacterSheet.ShowHistoryCount;

    /// <summary>The frame's height on the 1920-high canvas.</summary>
    public const float FrameHeight = 1760;

    /// <summary>
    /// The height beside an OK or remove button; Show enlarges the list when neither is there.
    /// </summary>
    public const float ListHeight = 1200;

    /// <summary>Half the list figures' scale: four canvas units per art pixel, so the figure stands inside the name row.</summary>
    public const float FigureScale = PlixCharacterParts.DefaultScale / 2;

    /// <summary>The size of the background and history texts (and of their measuring texts).</summary>
    public const TextRole DetailRole = TextRole.Small;

    public Label nameText = null!;
    public RenameButton renameButton = null!;
    public PlixCharacterParts characterParts = null!;
    public RecyclingListView scroller = null!;
    /// <summary>
    /// This label and the next hold a text only while it is being measured and are emptied right
    /// after.
    /// </summary>
    public Label sampleText = null!;
    public Label historySampleText = null!;
    public Button okButton = null!;
    public Button removeButton = null!;
    public Label removeButtonText = null!;
    /// <summary>
    /// Null until the first Render; taps and help messages do nothing before that.
    /// </summary>
    public Character? character;
    public Kind kind;
    public Func<Character, CharacterDialog, Task<bool>>? callback;
    /// <summary>
    /// Replaces the label of whichever button is showing; null or empty keeps the usual label.
    /// </summary>
    public string? buttonText;
    /// <summary>
    /// One entry per list row, in display order. The list view's indexes point into it, so Render
    /// replaces it and reloads the list in the same pass.
    /// </summary>
    public List<CharacterPartsKind> characterPartsKinds = [];

    /// <summary>
    /// Runs before the first static method or instance of the class is used, so the template is
    /// registered before Show asks for it by Key.
    /// </summary>
    static CharacterDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>The width the background and history texts wrap at.</summary>
    public static float TextWidth => DialogFrame.Width - (2 * ((8 * DialogArt.PixelScale) + Theme.Default.Inset)) - Theme.Default.Inset;

    /// <summary>Opens the sheet and completes when it has closed; the callback answers the OK or remove button (true closes the sheet).</summary>
    public static Task Show(Kind kind, Character character, Func<Character, CharacterDialog, bool>? callback = null, string? buttonText = null) =>
        Show(kind, character, callback is null ? null : (c, d) => Task.FromResult(callback(c, d)), buttonText);

    /// <summary>The same with a callback that may wait on further dialogs before it answers.</summary>
    public static Task Show(Kind kind, Character character, Func<Character, CharacterDialog, Task<bool>>? callback, string? buttonText = null)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CharacterDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            // The mode, callback, label and active buttons must all be set before Render below,
            // which reads the mode for the rows and the active buttons for the label.
            dialog.kind = kind;
            dialog.callback = callback;
            dialog.buttonText = buttonText;
            dialog.okButton.Node.SetActive(kind == Kind.Select);
            dialog.removeButton.Node.SetActive(kind == Kind.Remove);
            // Without a button of the caller's the list takes its place.
            var listArea = dialog.scroller.Node.Parent!.GetComponent<LayoutElement>()!;
            // The extra is the height of one button plus one gap, so the content is as tall in all
            // four modes.
            listArea.PreferredHeight = ListHeight + (kind is Kind.Select or Kind.Remove ? 0 : dialog.Theme.ButtonHeight + dialog.Theme.Spacing);
            dialog.Render(character, false);
        });
        return WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (UI.ScreenReaderMode && framePanel is { } frame)
        {
            frame.Height = CharacterScrollView.AccessibleHeight;
        }
    }

    /// <summary>
    /// Serves both the OK and the remove button; the mode decides which of them is there. Without a
    /// callback a tap does nothing.
    /// </summary>
    public void TapButton()
    {
        if (callback is { } ask && character is { } c)
        {
            _ = Answer(ask, c);
        }
    }

    /// <summary>
    /// Waits for the caller's answer, which may take further dialogs. False leaves the sheet open;
    /// the second test covers a sheet that was closed while the answer was pending.
    /// </summary>
    private async Task Answer(Func<Character, CharacterDialog, Task<bool>> ask, Character c)
    {
        if (await ask(c, this) && !IsDestroyed)
        {
            Close();
        }
    }

    /// <summary>Rebuilds the sheet; with <paramref name="isFix"/> the list keeps its scroll position.</summary>
    public void Render(Character character, bool isFix)
    {
        // Render also runs as the last step of edits that waited on another dialog, and by then
        // the sheet may be gone.
        if (IsDestroyed)
        {
            return;
        }

        scroller.Source = this;
        this.character = character;
        // The label reads markup, so a typed name has to be escaped.
        nameText.Text = RichText.Escape(character.GetName() ?? "");
        characterParts.Render(character.AppearanceKind(), true, FigureAnimation.None);
        // Must be read before the list is reloaded, as the reload sets the position. With no rows
        // yet there is no position to keep, so even a call that asks to keep it starts at 1.
        var position = isFix && characterPartsKinds.Count > 0 ? scroller.NormalizedPosition : 1f;
        // Worked out anew each time, because an edit can change which rows the sheet has.
        characterPartsKinds = CharacterSheet.Rows(character);
        var status = character.GetStatus();
        var atHome = CharacterSheet.IsAtHome(status);
        renameButton.Node.SetActive(atHome);
        if (atHome)
        {
            // The model is set again at each drawing, so the button renames the adventurer now
            // shown; after a rename the sheet is redrawn in place.
            renameButton.SetModel(character, () => Render(character, true));
        }

        RenderButtonLabel(character);
        // Comes after the character and the rows are set, since the list's questions about count,
        // height and cells are answered from those fields.
        scroller.ReloadData(position);
        ShowHelp();
    }

    /// <summary>
    /// A text from the caller wins and goes to the active button. Without one, the remove button is
    /// labelled by the adventurer's state and the OK button keeps the label from the template.
    /// </summary>
    private void RenderButtonLabel(Character character)
    {
        if (!string.IsNullOrEmpty(buttonText))
        {
            if (okButton.Node.ActiveSelf)
            {
                okButton.Node.GetComponentInChildren<Label>()!.Text = buttonText;
            }
            else if (removeButton.Node.ActiveSelf)
            {
                removeButtonText.Text = buttonText;
            }

            return;
        }

        if (kind == Kind.Remove)
        {
            removeButtonText.Text = Sheet.Text(CharacterSheet.RemoveLabelKey(character));
        }
    }

    /// <summary>
    /// Starts at most one help message per call. The one about changing jobs is considered only
    /// once the sheet's own is marked as shown, so it can come with a later Render at the earliest.
    /// It also needs a living adventurer in town and at least two jobs: with one job nothing
    /// appears, with two it does.
    /// </summary>
    public void ShowHelp()
    {
        if (DataCenter.Data is not { } data || character is not { } c)
        {
            return;
        }

        if (!data.IsShowHelp(HelpBit.CharactersDialog))
        {
            _ = Help.Show(HelpBit.CharactersDialog);
        }
        else if (!data.IsShowHelp(HelpBit.CanJobChange2) && c.GetStatus() == Character.Status.InTown && c.IsAlive() && data.Jobs.Count >= 2)
        {
            _ = Help.Show(HelpBit.CanJobChange2);
        }
    }

    /// <summary>The background text's height in layout units, measured in the hidden sample text.</summary>
    public float MeasureDetail(string text) => Measure(sampleText, RichText.Escape(text), TextWidth - Theme.Inset);

    /// <summary>One history entry's height in layout units: its message measured in the hidden sample text, under its date.</summary>
    public float MeasureHistory(CharacterHistory history) =>
        Measure(historySampleText, HistoryMessage(history), TextWidth - (2 * Theme.Inset)) + (TownHistoryCellView.DateHeight(Theme) / ViewUnits.PerLayoutUnit);

    /// <summary>A history entry's message as its row shows it, escaped whole (it carries names the player typed).</summary>
    public static string HistoryMessage(CharacterHistory history) => RichText.Escape(history.GetMessage());

    /// <summary>
    /// Gives a height in layout units, the measure CharacterSheet.RowHeight works in, while the
    /// label answers in canvas units; hence the division. An empty text counts as 0 without asking
    /// the label.
    /// </summary>
    private static float Measure(Label sample, string text, float width)
    {
        sample.Text = text;
        var height = string.IsNullOrEmpty(text) ? 0 : sample.GetPreferredHeight(width);
        sample.Text = "";
        return height / ViewUnits.PerLayoutUnit;
    }

    public int GetNumberOfCells(RecyclingListView view) => characterPartsKinds.Count;

    /// <summary>
    /// The row rules return layout units, which are turned back into canvas units for the list
    /// view. Background and history rows get their heights through the two measuring methods passed
    /// in.
    /// </summary>
    public float GetCellViewSize(RecyclingListView view, int index) => character is { } c
        ? ViewUnits.Of(CharacterSheet.RowHeight(characterPartsKinds[index], c, MeasureDetail, MeasureHistory))
        : 0;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var row = characterPartsKinds[index];
        // The name under which used cells are kept. All sub-titles share one name, and good and
        // bad compatibilities share another, so a cell may come back from a different row kind of
        // the same group.
        var template = CharacterSheet.IsSubTitle(row) ? "CharacterSubTitleCellView" : CellTypeName(row);
        var cell = view.Dequeue(template, () => MakeCell(view.Scroll.Content.CreateChild(template), row));
        cell.Name = template + " " + index.ToString(CultureInfo.InvariantCulture);
        // Can't be null here: rows exist only after Render, which sets the character before it
        // fills them.
        var c = character!;
        // Set on each use and before Render, because the cell may last have served the opposite
        // kind.
        if (cell.GetComponent<CharacterCompatibilityCellView>() is { } compatibility)
        {
            compatibility.SetCompatibilityKind(row == CharacterPartsKind.BadCompatibility
                ? CharacterCompatibilityCellView.CompatibilityKind.Bad
                : CharacterCompatibilityCellView.CompatibilityKind.Good);
        }

        var drawn = cell.GetComponent<CharacterBaseCellView>()!;
        // A sub-title is drawn in two steps: the call shared with the other cells passes the
        // character, mode and row, and the second gives it the title and the action of its edit
        // button.
        if (drawn is CharacterSubTitleCellView subTitle)
        {
            subTitle.Render(c, kind, row, this);
            subTitle.Render(SubTitleText(row, c), SubTitleCallback(row, c));
        }
        else
        {
            drawn.Render(c, kind, row, this);
        }

        return cell;
    }

    /// <summary>The sub-title's text (the adventurer's name escaped); the values title adds the sum of the base abilities.</summary>
    public static string SubTitleText(CharacterPartsKind row, Character character)
    {
        // The row kind's own name is the key of its text, so renaming an enum member without its
        // text entry would turn the title into a dash.
        var title = Sheet.Text(row.ToString(), RichText.Escape(character.GetName() ?? ""));
        if (row == CharacterPartsKind.StatusSubTitle)
        {
            // With a sum of 12 the title ends in a grey bracket holding the ability point text, a
            // colon and 12. The addition carries markup of its own, which is why only the name is
            // escaped and not the finished title.
            title += UI.ReplaceTextIfAccessibility(string.Format(CultureInfo.InvariantCulture, " <color=grey>({0}: {1})</color>", Sheet.Text("AbilityPoint"), character.AbilityPoint()));
        }

        return title;
    }

    /// <summary>What the sub-title's edit button does, none when it has no action.</summary>
    public Action? SubTitleCallback(CharacterPartsKind row, Character character)
    {
        // The warehouse is searched only for the equipment title; for other rows the first half is
        // false and the search is skipped.
        var action = CharacterSheet.SubTitleAction(row, kind == Kind.ShowOnly, character.GetStatus(),
            row == CharacterPartsKind.EquipSubTitle && CharacterSheet.AnyWearableInWarehouse(character));
        // Job and equipment edits redraw the sheet once their dialog has closed, and the
        // background edit redraws from its own callback. The history dialog is opened without a
        // redraw.
        return action switch
        {
            CharacterSheet.EditAction.JobList => () => _ = OpenThenRender(() => JobsListDialog.Show(character), character),
            CharacterSheet.EditAction.Equipments => () => _ = OpenThenRender(() => EquipmentsDialog.Show(character), character),
            CharacterSheet.EditAction.Detail => () => _ = EditDetail(character),
            CharacterSheet.EditAction.History => () => _ = CharacterHistoryDialog.Show(character),
            _ => null,
        };
    }

    /// <summary>
    /// Redraws after the dialog closes whether or not anything was changed, keeping the scroll
    /// position. Render itself returns if the sheet has been closed meanwhile.
    /// </summary>
    private async Task OpenThenRender(Func<Task> open, Character character)
    {
        await open();
        Render(character, true);
    }

    private Task EditDetail(Character character) =>
        InputTextDialog.Show(Sheet.Text("ChangeDetailText"), character.GetDetail(), "", text =>
        {
            // Stored before the redraw, which measures the new text and so gives the row its new
            // height.
            character.SetDetail(text);
            Render(character, true);
        }, true, 300);

    /// <summary>
    /// Pairs with MakeCell: the name chosen here must belong to the view built there, or a reused
    /// cell would lack the parts its row needs. A row kind without a line of its own falls through
    /// to the compatibility cell, so a new kind has to be added in both.
    /// </summary>
    private static string CellTypeName(CharacterPartsKind row) => row switch
    {
        CharacterPartsKind.Job => nameof(CharacterJobCellView),
        CharacterPartsKind.Equip => nameof(CharacterEquipmentCellView),
        CharacterPartsKind.Skill => nameof(CharacterSkillCellView),
        CharacterPartsKind.Condition => nameof(CharacterConditionCellView),
        CharacterPartsKind.Status => nameof(CharacterAbilityCellView),
        CharacterPartsKind.Detail => nameof(CharacterDetailCellView),
        CharacterPartsKind.Position => nameof(CharacterPositionCellView),
        CharacterPartsKind.History => nameof(CharacterHistoryCellView),
        _ => nameof(CharacterCompatibilityCellView),
    };

    /// <summary>
    /// Runs only when no used cell is at hand. It builds the nodes; the character's data comes with
    /// the Render call in GetCellView.
    /// </summary>
    private Node MakeCell(Node cell, CharacterPartsKind row)
    {
        if (CharacterSheet.IsSubTitle(row))
        {
            CharacterSubTitleCellView.Build(cell, Theme);
            return cell;
        }

        // The cast on the first line gives the switch a common type, as each Build returns its own
        // kind of view.
        _ = row switch
        {
            CharacterPartsKind.Job => (CharacterBaseCellView)CharacterJobCellView.Build(cell, Theme),
            CharacterPartsKind.Equip => CharacterEquipmentCellView.Build(cell, Theme),
            CharacterPartsKind.Skill => CharacterSkillCellView.Build(cell, Theme),
            CharacterPartsKind.Condition => CharacterConditionCellView.Build(cell, Theme),
            CharacterPartsKind.Status => CharacterAbilityCellView.Build(cell, Theme),
            CharacterPartsKind.Detail => CharacterDetailCellView.Build(cell, Theme),
            CharacterPartsKind.Position => CharacterPositionCellView.Build(cell, Theme),
            CharacterPartsKind.History => CharacterHistoryCellView.Build(cell, Theme),
            _ => CharacterCompatibilityCellView.Build(cell, Theme),
        };
        return cell;
    }

    private static Node Template(Node parent) => DialogFrame.Build<CharacterDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        var header = ui.Child("header", ViewUnits.Of(80));
        var figure = CharacterBaseCellView.Area(header, "characterArea", 0, 0, 0, 1);
        // The area has no width of its own, as both side anchors lie on the left edge; this offset
        // makes it 80 layout units wide.
        figure.OffsetMax = new Vector2(ViewUnits.Of(80), 0);
        var holder = figure.CreateChild("characterParts");
        holder.Size = new Vector2(ViewUnits.Of(60), ViewUnits.Of(60));
        holder.LocalPosition = new Vector3(0, ViewUnits.Of(15), 0);
        dialog.characterParts = holder.AddComponent(new PlixCharacterParts { CharacterScale = FigureScale });
        var name = CharacterBaseCellView.Area(header, "name", 0, 0, 0.84f, 1);
        // Starts 10 layout units after the figure's area, at 90 against 80. It ends at 84 percent
        // of the header's width, short of the rename button at 86.
        name.OffsetMin = new Vector2(ViewUnits.Of(90), 0);
        dialog.nameText = CharacterBaseCellView.TextIn(name, "nameText", "", TextRole.Heading, ui.Theme);
        var rename = CharacterBaseCellView.Area(header, "rename", 0.86f, 0.15f, 1, 0.85f);
        dialog.renameButton = RenameButton.Build(new Ui(rename, ui.Theme), "renameButton");
        dialog.renameButton.Node.Stretch();

        // Hidden texts in the styles of the background and history texts measure their heights.
        dialog.scroller = SheetDialogs.PaperList(ui, ListHeight, dialog, out var samples);
        dialog.sampleText = samples.Text("sampleText", "", DetailRole);
        dialog.historySampleText = TownHistoryCellView.MessageLabel(samples, "historySampleText");

        dialog.okButton = DialogFrame.Button(ui, "okButton", Sheet.Text("OK"));
        // Both buttons lead to the same method, which is enough because Show never activates more
        // than one of them.
        dialog.okButton.OnClickWithNgDouble(dialog.Node, dialog.TapButton);
        dialog.removeButton = DialogFrame.Button(ui, "removeButton", Sheet.Text(CharacterSheet.RemoveKey), DialogArt.NormalButton);
        dialog.removeButtonText = dialog.removeButton.Node.GetComponentInChildren<Label>()!;
        dialog.removeButton.OnClickWithNgDouble(dialog.Node, dialog.TapButton);
        // Hidden from the start; Show then activates the one its mode needs, if any.
        dialog.okButton.Node.SetActive(false);
        dialog.removeButton.Node.SetActive(false);
    }).Node;
}

/// <summary>An adventurer's whole life history, newest first.</summary>
public sealed class CharacterHistoryDialog : Dialog, IListViewSource
{
    public const string Key = "CharacterHistoryDialog";

    public Label titleText = null!;
    public Label sampleText = null!;
    public RecyclingListView scroller = null!;
    /// <summary>
    /// One entry per list row, newest first; empty until Render runs.
    /// </summary>
    public List<CharacterHistory> _data = [];

    static CharacterHistoryDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Character character) => SheetDialogs.ShowInFront<CharacterHistoryDialog>(Key, dialog => dialog.Render(character));

    protected override void OnEnter()
    {
        base.OnEnter();
        SheetDialogs.ReaderHeight(scroller);
    }

    public void Render(Character character)
    {
        // Set before the reload below, which needs a source to ask for rows.
        scroller.Source = this;
        titleText.Text = Sheet.Text("HistoryTitle", RichText.Escape(character.GetName() ?? ""));
        _data = CharacterSheet.AllHistoriesNewestFirst(character);
        scroller.ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    /// <summary>
    /// Unlike the sheet's MeasureHistory this stays in canvas units, which the list view takes, so
    /// only the padding is converted. The width is the same, the text width less two insets, and a
    /// different one would break lines elsewhere than measured.
    /// </summary>
    public float GetCellViewSize(RecyclingListView view, int index)
    {
        sampleText.Text = CharacterDialog.HistoryMessage(_data[index]);
        var height = sampleText.GetPreferredHeight(CharacterDialog.TextWidth - (2 * Theme.Inset));
        // Emptied again so the measuring label holds no text between calls.
        sampleText.Text = "";
        return height + TownHistoryCellView.DateHeight(Theme) + ViewUnits.Of(CharacterSheet.HistoryPadding);
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        // A used cell still shows its earlier entry until Render below replaces it.
        var cell = view.Dequeue(nameof(TownHistoryCellView), () => TownHistoryCellView.Build(view.Scroll.Content.CreateChild(nameof(TownHistoryCellView)), Theme).Node);
        cell.Name = nameof(TownHistoryCellView) + " " + index.ToString(CultureInfo.InvariantCulture);
        cell.GetComponent<TownHistoryCellView>()!.Render(_data[index]);
        return cell;
    }

    private static Node Template(Node parent) => DialogFrame.Build<CharacterHistoryDialog>(parent, Key, 1500, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scroller = SheetDialogs.PaperList(ui, 1050, dialog, out var samples);
        // Made by the same builder as the sheet's own history sample, so both dialogs measure
        // messages in one style.
        dialog.sampleText = TownHistoryCellView.MessageLabel(samples, "sampleText");
    }).Node;
}
