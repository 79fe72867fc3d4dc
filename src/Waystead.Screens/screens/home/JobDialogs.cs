/*
 * Lists an adventurer's jobs, shows one in detail and carries out a change of job. JobsListDialog
 * is the source of its own scroller and fills pooled JobCellView rows; tapping a row opens
 * JobDialog, which draws its rows afresh from the job. The list hands TapChangeJob down through
 * the cell to the detail, so the change button calls back into the list, which checks, confirms
 * and makes the change. Both dialogs are built by their Template methods, then given their
 * character before Render runs, because the scroller's questions about count, size and cells are
 * answered from what Render stored.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The jobs of one adventurer: the main job, the other jobs it has practised, the town's jobs it has not taken,
/// and last, greyed, those its type can never take. A row opens the job's detail, from which the job is changed.
/// </summary>
public sealed class JobsListDialog : Dialog, IListViewSource
{
    public const string Key = "JobsListDialog";

    public static readonly float RowHeight = ViewUnits.Of(125);

    public RecyclingListView scroller = null!;
    public List<Job> _data = [];
    public Character? character;

    /// <summary>
    /// A static constructor runs before the first call of a static method of its class, so the
    /// template is registered by the time Show asks for it by Key. Reading the const Key alone does
    /// not trigger it.
    /// </summary>
    static JobsListDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Character character) => SheetDialogs.ShowInFront<JobsListDialog>(Key, dialog =>
    {
        dialog.character = character;
        dialog.Render();
    });

    protected override void OnEnter()
    {
        base.OnEnter();
        SheetDialogs.ReaderHeight(scroller);
    }

    /// <summary>
    /// Draws the list from the present state of the character and the town, so it is called again
    /// after a change of job. It does nothing without a character or once the dialog is destroyed,
    /// which can happen while a confirmation is still open.
    /// </summary>
    public void Render()
    {
        if (character is not { } c || IsDestroyed)
        {
            return;
        }

        scroller.Source = this;
        // Must be replaced before ReloadData, since count and rows are read from _data. Without
        // game data the order is worked out over an empty town list.
        _data = JobChoice.ListOrder(c, DataCenter.Data?.Jobs ?? []);
        scroller.ReloadData(1f);
    }

    /// <summary>
    /// Matches with IsEqual, so a different Job object counts as included when IsEqual accepts it.
    /// </summary>
    public bool IsIncludeJobInData(Job job) => _data.Any(j => j.IsEqual(job));

    /// <summary>The change asked for from a job's detail: refused unless full, else confirmed, made, told, and the detail closed.</summary>
    public void TapChangeJob(Job? job, JobDialog jobDialog)
    {
        if (character is not { } c)
        {
            return;
        }

        // Sorts the request before anything is asked: None ends it silently, NotFull explains the
        // refusal, and what is left goes on to the confirmation. The job! below relies on a null
        // job having ended here as None.
        switch (JobChoice.Check(c, job))
        {
            case JobChoice.ChangeCheck.None:
                return;
            case JobChoice.ChangeCheck.NotFull:
                _ = AlertDialog.Show(Sheet.Text("NotFull"));
                return;
        }

        // Both names are escaped because the messages are rich text, and are read before the
        // change so that the question and the success message use the same words.
        var name = RichText.Escape(c.GetName() ?? "");
        var jobName = RichText.Escape(job!.GetName() ?? "");
        // The action runs when the player confirms, after this method has returned, so the detail
        // may be gone by then and is checked before it is closed.
        _ = ConfirmDialog.Show(Sheet.Text("ChangeJobConfirm", name, jobName), () =>
        {
            JobChoice.Change(c, job);
            _ = AlertDialog.Show(Sheet.Text("ChangeJobSuccess", name, jobName));
            if (!jobDialog.IsDestroyed)
            {
                // Closing completes the wait in JobCellView.Open, which then redraws the tapped
                // cell if it still shows the same job.
                jobDialog.Close();
            }

            // The whole list is reloaded, not just the tapped row, because the order and the
            // main-job badge of other rows depend on the change too.
            Render();
        });
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        // The pool is keyed by the cell type's name, and the factory serves when there is no cell
        // to reuse. A reused cell still has the name and content of its earlier row, so both are
        // set again below.
        var cell = view.Dequeue(nameof(JobCellView), () => JobCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        cell.Name = Ui.CellName(index);
        cell.GetComponent<JobCellView>()!.Render(_data[index], character!, TapChangeJob);
        return cell;
    }

    private static Node Template(Node parent) => DialogFrame.Build<JobsListDialog>(parent, Key, 1700, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", Sheet.Text("JobsTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        var list = ui.Child("scrollerArea", 1280);
        // Created while the template is built, before Show's fill calls Render, which uses the
        // scroller without a null check.
        dialog.scroller = new Ui(list, ui.Theme).RecyclingList("scroller", dialog);
        dialog.scroller.Node.Stretch();
    }).Node;
}

/// <summary>One job of the list: its level and name (grey when the type can never take it), overview, bar and kinds.</summary>
public sealed class JobCellView : Component
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Node mainJobPanel = null!;
    public Label nameText = null!;
    public Label overviewText = null!;
    public EquipmentIconsPanel equipmentIconsPanel = null!;
    public JobExpBarParts jobExpBarParts = null!;
    public Button tapButton = null!;
    public Job? job;
    public Character? character;
    public Action<Job?, JobDialog>? callback;

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>
    /// Areas are fractions of the parent in the order left, bottom, right, top. Going up, the inner
    /// area holds the kinds (0 to 0.26), the bar (0.3 to 0.48), the overview (0.52 to 0.72) and the
    /// name (0.74 to 1). The name stops at 0.8 of the width to leave room for the main-job badge.
    /// </summary>
    public static JobCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new JobCellView { Theme = theme });
        var face = CharacterBaseCellView.Area(cell, "face", 0, 0, 1, 1, ViewUnits.Of(3));
        DialogArt.Slice(face.AddComponent(new Image { Color = theme.Paper }), "Art/UI/Frame/Panel");
        view.tapButton = face.AddComponent(new Button());
        view.tapButton.OnClickWithNgDouble(cell, view.TapButton, mute: true);
        view.mainJobPanel = CharacterBaseCellView.Area(face, "mainJobPanel", 0.8f, 0.72f, 0.98f, 0.95f);
        view.mainJobPanel.AddComponent(new Image { Color = theme.Magic, RaycastTarget = false });
        CharacterBaseCellView.TextIn(view.mainJobPanel, "mainJobText", Sheet.Text("MainJob"), TextRole.Small, theme, TextAnchor.MiddleCenter, color: theme.LightInk);
        var inner = CharacterBaseCellView.Area(face, "inner", 0, 0, 1, 1, theme.Inset);
        view.nameText = CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(inner, "name", 0, 0.74f, 0.8f, 1), "nameText", "", TextRole.Body, theme);
        view.overviewText = CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(inner, "overview", 0, 0.52f, 1, 0.72f), "overviewText", "", TextRole.Small, theme);
        view.jobExpBarParts = JobExpBarParts.Build(CharacterBaseCellView.Area(inner, "jobExpBarParts", 0, 0.3f, 1, 0.48f), theme);
        var icons = CharacterBaseCellView.Area(inner, "icons", 0, 0, 1, 0.26f);
        view.equipmentIconsPanel = EquipmentIconsPanel.Build(new Ui(icons, theme), "equipmentIconsPanel");
        view.equipmentIconsPanel.Node.Stretch();
        return view;
    }

    /// <summary>
    /// Stores its arguments as well as drawing them, because TapButton reads the fields later and a
    /// pooled cell serves one job after another. For the same reason the badge and the name colour
    /// are set for both outcomes; otherwise a grey name could stay on an available job.
    /// </summary>
    public void Render(Job job, Character character, Action<Job?, JobDialog>? callback)
    {
        this.job = job;
        this.character = character;
        this.callback = callback;
        // Comparing with true also covers a character without a main job: the null result hides
        // the badge.
        mainJobPanel.SetActive(character.MainJob()?.IsEqual(job) == true);
        nameText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", job.level, RichText.Escape(job.GetName() ?? ""));
        nameText.Color = JobChoice.IsUnavailable(character, job) ? Grey : ParamCellView.ToColor(ColorExtension.Normal);
        overviewText.Text = job.master?.GetOverview() ?? "";
        jobExpBarParts.Render(job, character);
        equipmentIconsPanel.Render(JobChoice.EquipmentKindNames(job), null, null, false);
    }

    public void TapButton()
    {
        if (job is not { } j || character is not { } c)
        {
            return;
        }

        // A job the character can never take does not open a detail; the tap is answered with an
        // alert naming the character, the race and the job.
        if (JobChoice.IsUnavailable(c, j))
        {
            var race = c.master?.race.ToString() ?? "";
            _ = AlertDialog.Show(Sheet.Text("UnavailableJob", RichText.Escape(c.GetName() ?? ""), LocalizeMaster.Character.Get(race), RichText.Escape(j.GetName() ?? "")));
            return;
        }

        _ = Open(j, c);
    }

    /// <summary>
    /// Waits until the detail has closed and then redraws, as a rename or a change of job may have
    /// altered what the row shows.
    /// </summary>
    private async Task Open(Job j, Character c)
    {
        await JobDialog.Show(j, c, callback);
        // Meanwhile the list may have closed, or a reload may have given this cell to another job.
        // If the cell went from job A to job B, drawing A here would put A's text and tap on B's
        // row.
        if (!IsDestroyed && ReferenceEquals(job, j))
        {
            Render(j, c, callback);
        }
    }
}

/// <summary>One job in detail: its level, growth as main job and as sub-job, and description; the change button and the town job's rename.</summary>
public sealed class JobDialog : Dialog, IListViewSource
{
    /// <summary>
    /// The kinds of row in the detail. Three methods must agree on them: Rows sets the order,
    /// GetCellViewSize the height, GetCellView the template and content.
    /// </summary>
    public enum JobPartsKind
    {
        LevelSubTitle = 0,
        Level = 1,
        MainAbilityTitle = 2,
        MainAbility = 3,
        SubAbilityTitle = 4,
        SubAbility = 5,
        DetailTitle = 6,
        Detail = 7,
    }

    public const string Key = "JobDialog";

    public Label nameText = null!;
    public RenameButton renameButton = null!;
    public Label sampleText = null!;
    public RecyclingListView scroller = null!;
    public Button changeButton = null!;
    public Character? character;
    public Job? job;
    /// <summary>
    /// Receives the job and this dialog when the change button is tapped, so that the receiver can
    /// close the dialog. With null the button does nothing.
    /// </summary>
    public Action<Job?, JobDialog>? callback;
    /// <summary>
    /// The rows by list index, looked up by the size and cell methods and therefore rebuilt before
    /// each reload. Empty means that nothing has been drawn yet.
    /// </summary>
    public List<JobPartsKind> jobPartsKinds = [];

    static JobDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Job job, Character character, Action<Job?, JobDialog>? callback) => SheetDialogs.ShowInFront<JobDialog>(Key, dialog =>
    {
        dialog.character = character;
        dialog.job = job;
        dialog.callback = callback;
        dialog.Render(false);
    });

    protected override void OnEnter()
    {
        base.OnEnter();
        SheetDialogs.ReaderHeight(scroller);
    }

    /// <summary>The detail's rows: the sub-job rows only for a job that gives something as a sub-job.</summary>
    public static List<JobPartsKind> Rows(Job job)
    {
        // A job with sub-job growth gets 8 rows, one without gets 6. A title and its content are
        // added together, so neither stands alone.
        var rows = new List<JobPartsKind> { JobPartsKind.LevelSubTitle, JobPartsKind.Level, JobPartsKind.MainAbilityTitle, JobPartsKind.MainAbility };
        if (job.LevelUpSubAbility().Count > 0)
        {
            rows.AddRange([JobPartsKind.SubAbilityTitle, JobPartsKind.SubAbility]);
        }

        rows.AddRange([JobPartsKind.DetailTitle, JobPartsKind.Detail]);
        return rows;
    }

    /// <summary>
    /// Redraws the whole detail. With isFix the scroll position is kept, as after a rename; without
    /// it the list goes to position 1.
    /// </summary>
    public void Render(bool isFix)
    {
        if (job is not { } j || character is not { } c || IsDestroyed)
        {
            return;
        }

        scroller.Source = this;
        nameText.Text = RichText.Escape(j.GetName() ?? "");
        // Read before the rows are replaced: the count tells whether an earlier list exists. Rows
        // returns at least 6 entries, so one line further down the test would hold even at the
        // first drawing.
        var position = isFix && jobPartsKinds.Count > 0 ? scroller.NormalizedPosition : 1f;
        jobPartsKinds = Rows(j);
        // Renaming is offered for a job that IsEqual finds in the town, and the button is given
        // the town's Job object, which need not be the one shown here. Without game data nothing
        // matches and the button is hidden.
        var townJob = DataCenter.Data?.Jobs.FirstOrDefault(t => t.IsEqual(j));
        renameButton.Node.SetActive(townJob is not null);
        if (townJob is not null)
        {
            renameButton.SetModel(townJob, () => Render(true));
        }

        changeButton.Node.SetActive(JobChoice.CanOfferChange(c, j));
        scroller.ReloadData(position);
        ShowHelp();
    }

    public void TapChangeButton()
    {
        if (callback is { } ask && job is { } j)
        {
            ask(j, this);
        }
    }

    /// <summary>
    /// Called at the end of each completed Render, also after a rename, so IsShowHelp decides
    /// whether the help comes up again. A job of the Adventurer kind does not bring it up.
    /// </summary>
    public void ShowHelp()
    {
        if (DataCenter.Data is { } data && !data.IsShowHelp(HelpBit.JobDetail) && job?.GetKind() != Job.Kind.Adventurer)
        {
            _ = Help.Show(HelpBit.JobDetail);
        }
    }

    public int GetNumberOfCells(RecyclingListView view) => jobPartsKinds.Count;

    /// <summary>
    /// Heights must match what GetCellView draws. Growth takes one line height per ability: 3
    /// abilities give 3 line heights, which GrowthRows fills exactly, and an empty main list gives
    /// 0. The job! holds because Render returns before the reload when there is no job.
    /// </summary>
    public float GetCellViewSize(RecyclingListView view, int index)
    {
        var j = job!;
        return jobPartsKinds[index] switch
        {
            JobPartsKind.Level => ViewUnits.Of(140),
            JobPartsKind.MainAbility => j.LevelUpMainAbility().Count * ViewUnits.Of(CharacterSheet.LineHeight),
            JobPartsKind.SubAbility => j.LevelUpSubAbility().Count * ViewUnits.Of(CharacterSheet.LineHeight),
            JobPartsKind.Detail => MeasureDetail(j.GetDetail() ?? "") + ViewUnits.Of(CharacterSheet.DetailPadding),
            _ => ViewUnits.Of(CharacterSheet.LineHeight),
        };
    }

    /// <summary>
    /// Measures with a label in the hidden samples node, in the same Small role as the drawn
    /// description; with a different role the row would come out too high or too low.
    /// </summary>
    private float MeasureDetail(string text)
    {
        sampleText.Text = text;
        var height = sampleText.GetPreferredHeight(CharacterDialog.TextWidth);
        sampleText.Text = "";
        return height;
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        var row = jobPartsKinds[index];
        var j = job!;
        var c = character!;
        // The template name is also the pool key, so the four title rows share one pool. The
        // factory makes a bare node, and the content is added below.
        var template = row switch
        {
            JobPartsKind.Level => "JobLevelCellView",
            JobPartsKind.MainAbility or JobPartsKind.SubAbility => "JobDisplayAbilityCellView",
            JobPartsKind.Detail => "JobDetailCellView",
            _ => "JobSubTitleCellView",
        };
        var cell = view.Dequeue(template, () => view.Scroll.Content.CreateChild(template));
        cell.Name = template + " " + index.ToString(CultureInfo.InvariantCulture);
        // A reused cell still carries the children of its last row, which would remain beside the
        // new ones. ToList walks a copy, so destroying a child cannot disturb the loop.
        foreach (var child in cell.Children.ToList())
        {
            child.Destroy();
        }

        switch (row)
        {
            case JobPartsKind.LevelSubTitle:
                // The maximum comes from the character, not from the job: level 3 with a maximum
                // of 10 reads "Lv.3[Max: 10]" and then the job's name.
                SubTitle(cell, string.Format(CultureInfo.InvariantCulture, "Lv.{0}<size=20>[Max: {1}]</size> {2}", j.level, c.MaxLevel(), RichText.Escape(j.GetName() ?? "")), "JobExp");
                break;
            case JobPartsKind.MainAbilityTitle:
                SubTitle(cell, Sheet.Text("MainAbility"), "MainAbility");
                break;
            case JobPartsKind.SubAbilityTitle:
                SubTitle(cell, Sheet.Text("SubAbility"), "SubAbility");
                break;
            case JobPartsKind.DetailTitle:
                SubTitle(cell, Sheet.Text("Detail"), null);
                break;
            case JobPartsKind.Level:
                var bar = JobExpBarParts.Build(CharacterBaseCellView.Area(cell, "jobExpBarParts", 0, 0.6f, 1, 0.9f, Theme.Inset / 2), Theme);
                bar.Render(j, c);
                var icons = EquipmentIconsPanel.Build(new Ui(CharacterBaseCellView.Area(cell, "icons", 0, 0.1f, 1, 0.5f, Theme.Inset / 2), Theme), "equipmentIconsPanel");
                icons.Node.Stretch();
                icons.Render(JobChoice.EquipmentKindNames(j), null, null, false);
                break;
            case JobPartsKind.MainAbility or JobPartsKind.SubAbility:
                GrowthRows(cell, row == JobPartsKind.MainAbility ? j.LevelUpMainAbility() : j.LevelUpSubAbility());
                break;
            // Reached by Detail. A new kind without its own case would also show the description,
            // in a cell sized and pooled as a subtitle.
            default:
                CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(cell, "detail", 0, 0, 1, 1, Theme.Inset / 2), "detailText", j.GetDetail() ?? "", TextRole.Small, Theme, TextAnchor.UpperLeft, wrap: true);
                break;
        }

        return cell;
    }

    /// <summary>
    /// Draws the title band and, when there is a key, a help button: "JobExp" looks up the text
    /// "HelpJobExp". The title ends at 0.86 of the width to stay clear of the button, which starts
    /// at 0.88.
    /// </summary>
    private void SubTitle(Node cell, string title, string? helpKey)
    {
        var band = CharacterBaseCellView.Area(cell, "band", 0, 0, 1, 1);
        band.AddComponent(new Image { Color = Theme.ButtonFace, RaycastTarget = false });
        CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(band, "title", 0, 0, 0.86f, 1, Theme.Inset / 2), "titleText", title, TextRole.Small, Theme, color: Theme.ButtonInk);
        if (!string.IsNullOrEmpty(helpKey))
        {
            var help = HelpButton.Build(new Ui(CharacterBaseCellView.Area(cell, "help", 0.88f, 0.1f, 0.99f, 0.9f), Theme), "helpButton");
            help.Node.Stretch();
            // The job screens' help texts are their own, keyed "Help" and the row's help key.
            help.SetHelpMessage(Sheet.Text("Help" + helpKey));
        }
    }

    /// <summary>The growth rows: name, a bar (2.0 fills it) and the value in tenths ("1.5").</summary>
    private void GrowthRows(Node cell, List<Job.DisplayAbility> rows)
    {
        var rowHeight = ViewUnits.Of(CharacterSheet.LineHeight);
        for (var i = 0; i < rows.Count; i++)
        {
            var line = cell.CreateChild(Ui.CellName(i));
            line.Stretch();
            // Follows Stretch, which would otherwise overwrite it. With both vertical anchors on
            // the cell's top edge, SizeDelta's y is the row's whole height, and the line with
            // index 2 starts two row heights below the top.
            line.AnchorMin = new System.Numerics.Vector2(0, 1);
            line.Pivot = new System.Numerics.Vector2(0.5f, 1);
            line.SizeDelta = new System.Numerics.Vector2(0, rowHeight);
            line.AnchoredPosition = new System.Numerics.Vector2(0, -i * rowHeight);
            CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(line, "name", 0, 0, 0.4f, 1, Theme.Inset / 2), "nameText", rows[i].name, TextRole.Small, Theme);
            var track = CharacterBaseCellView.Area(line, "track", 0.4f, 0.25f, 0.82f, 0.75f);
            track.AddComponent(new Image { Color = Theme.Dim, RaycastTarget = false });
            // The fill sets the bar's right edge as a share of the track, so 0.75 covers three
            // quarters. The clamp stops a share above 1 from running past the track, while the
            // text beside it still gets the unclamped value.
            var fill = CharacterBaseCellView.Area(track, "barObject", 0, 0, Math.Clamp(JobChoice.GrowthFill(rows[i].value), 0, 1), 1);
            fill.AddComponent(new Image { Color = Theme.Magic, RaycastTarget = false });
            CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(line, "value", 0.84f, 0, 1, 1), "valueText", JobChoice.GrowthText(rows[i].value), TextRole.Small, Theme, TextAnchor.MiddleRight);
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<JobDialog>(parent, Key, 1600, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        var header = ui.Child("header", ViewUnits.Of(50));
        dialog.nameText = CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(header, "name", 0, 0, 0.84f, 1), "nameText", "", TextRole.Heading, ui.Theme);
        dialog.renameButton = RenameButton.Build(new Ui(CharacterBaseCellView.Area(header, "rename", 0.86f, 0.1f, 1, 0.9f), ui.Theme), "renameButton");
        dialog.renameButton.Node.Stretch();
        dialog.scroller = SheetDialogs.PaperList(ui, 1020, dialog, out var samples);
        dialog.sampleText = samples.Text("sampleText", "", TextRole.Small);
        dialog.changeButton = DialogFrame.Button(ui, "changeButton", Sheet.Text("ChangeJob"));
        dialog.changeButton.OnClickWithNgDouble(dialog.Node, dialog.TapChangeButton);
    }).Node;
}
