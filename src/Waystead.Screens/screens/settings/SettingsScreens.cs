/*
 * Shows the dialogs reached from the settings rows: the credits, the list of release notes, a
 * single note and the request for a review. Each registers its template in a static constructor,
 * and its Show passes a close wait to the dialog in the setup callback and returns a task built on
 * that wait. The credits and the note list are the source of their own scroller, so they fill
 * contents first and then reload it. Their cells come from Dequeue and may have shown another
 * entry, which is why Render runs on each request. A tap on a listed note opens ReleaseNoteDialog.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The credits: section titles, each followed by the people credited, a name with a page opening it.</summary>
public sealed class CreditDialog : Dialog, IListViewSource
{
    /// <summary>
    /// Used both to register the template and to open the dialog, so the two cannot drift apart.
    /// </summary>
    public const string Reference = "Settings/CreditDialog";

    /// <summary>One line of the credits.</summary>
    public sealed record SettingsCreditData(SettingsCreditData.CellType cellType, string value, string? url = null)
    {
        public enum CellType
        {
            Title = 0,
            Name = 1,
        }
    }

    /// <summary>Who made the game: every picture, sound and line of it was made for it.</summary>
    public static readonly IReadOnlyList<SettingsCreditData> Credits =
    [
        Title("アイコン・スクリーンショット"), Name("Waystead art generator", Settings.HomePageUrl),
        Title("タイトルデザイン"), Name("Waystead art generator", Settings.HomePageUrl),
        Title("素材"), Name("Waystead art generator"), Name("Noto fonts (SIL Open Font License)"),
        Title("戦闘エフェクト"), Name("Waystead art generator"), Name("Waystead battle replay"),
        Title("音楽・効果音"), Name("Waystead sound generator"), Name("Waystead music loops"), Name("Waystead interface sounds"),
        Title("フォント"), Name("Noto Sans CJK, Noto Sans, Noto Naskh Arabic"),
        Title("メインデザイン"), Name("The Waystead developers", Settings.HomePageUrl),
        Title("プログラム"), Name("The Waystead developers", Settings.HomePageUrl),
        Title("企画"), Name("The Waystead developers", Settings.HomePageUrl),
    ];

    public RecyclingListView scroller = null!;
    /// <summary>
    /// What the list methods answer from. It must be filled before ReloadData, or the scroller
    /// finds no lines.
    /// </summary>
    public List<SettingsCreditData> contents = [];

    /// <summary>
    /// A static constructor runs before the first call of a static method, so Show finds the
    /// template already registered.
    /// </summary>
    static CreditDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    private static SettingsCreditData Title(string text) => new(SettingsCreditData.CellType.Title, text);

    /// <summary>
    /// A name without a url is plain text; the cell shows its button only when there is a page to
    /// open.
    /// </summary>
    private static SettingsCreditData Name(string text, string? url = null) => new(SettingsCreditData.CellType.Name, text, url);

    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = Show<CreditDialog>(Reference, true, dialog =>
        {
            dialog.SetCloseWait(wait);
            // A copy, so that changes to the dialog's list leave the shared Credits as they are.
            dialog.contents = [.. Credits];
            dialog.scroller.ReloadData(1);
        });
        return WaitClosed(shown, wait);
    }

    /// <summary>A title line is 60 high, a name 50 (in the shared rows' units).</summary>
    public static float CellHeight(SettingsCreditData entry) => entry.cellType == SettingsCreditData.CellType.Title ? 60 : 50;

    public int GetNumberOfCells(RecyclingListView view) => contents.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => ViewUnits.Of(CellHeight(contents[index]));

    public Node GetCellView(RecyclingListView view, int index)
    {
        var entry = contents[index];
        // Titles and names share one pool key, so a cell that showed a title may come back for a
        // name. Each cell therefore holds the parts of both looks, and Render below switches
        // between them.
        var cell = view.Dequeue("CreditCellView", () => BuildCell(view.Scroll.Content));
        cell.Name = "CreditCellView " + index.ToString(CultureInfo.InvariantCulture);
        cell.GetComponent<CreditCellView>()!.Render(entry);
        return cell;
    }

    /// <summary>
    /// Makes the parts once with empty texts; what belongs to an entry is left to
    /// CreditCellView.Render.
    /// </summary>
    private Node BuildCell(Node parent)
    {
        var node = parent.CreateChild("CreditCellView");
        var cell = node.AddComponent(new CreditCellView());
        var ui = new Ui(node, Theme);
        cell.title = ui.Text("title", "", TextRole.Body, Theme.Gold, TextAnchor.MiddleLeft, wrap: false);
        cell.title.Node.Stretch(Theme.Inset, 0, Theme.Inset, 0);
        cell.borderLine = node.CreateChild("borderLine");
        cell.borderLine.Place(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(DialogFrame.Width - 160, 4));
        cell.borderLine.AddComponent(new Image { Color = Theme.Gold, RaycastTarget = false });
        cell.message = ui.Text("message", "", TextRole.Small, alignment: TextAnchor.MiddleLeft, wrap: false);
        // The right margin of 200 keeps the text clear of the 180-wide button at that end of the
        // row.
        cell.message.Node.Stretch(Theme.WideSpacing, 0, 200, 0);
        cell.button = ui.Button("button", LocalizeMaster.SettingsTable.Get("HomePage"), null);
        cell.button.Node.Place(new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(180, ViewUnits.Of(40)), new System.Numerics.Vector2(-100, 0));
        // Bound once per cell, so the entry is looked up at the tap. Capturing the entry here
        // instead would leave a reused cell opening the page of an earlier line.
        cell.button.OnClickWithNgDouble(node, () => LinkOpener.Open(cell.settingsCreditData?.url));
        return node;
    }

    private static Node Template(Node parent) => DialogFrame.Build<CreditDialog>(parent, "CreditDialog", 1600, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.SettingsTable.Get("CreditTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scroller = ui.RecyclingList("scroller", dialog, 1200);
    }).Node;
}

public sealed class CreditCellView : Component
{
    public Button button = null!;
    public Label title = null!;
    public Node borderLine = null!;
    public Label message = null!;
    /// <summary>
    /// The entry now on show, kept for the button's handler.
    /// </summary>
    public CreditDialog.SettingsCreditData? settingsCreditData;

    /// <summary>
    /// Sets each part for either kind, including the ones it hides, so nothing of the previous
    /// entry is left. A title shows its text and the line under it; "Noto fonts (SIL Open Font
    /// License)" shows a message and no button, as it has no url.
    /// </summary>
    public void Render(CreditDialog.SettingsCreditData entry)
    {
        settingsCreditData = entry;
        var isTitle = entry.cellType == CreditDialog.SettingsCreditData.CellType.Title;
        title.Node.SetActive(isTitle);
        borderLine.SetActive(isTitle);
        message.Node.SetActive(!isTitle);
        button.Node.SetActive(!isTitle && entry.url is not null);
        title.Text = isTitle ? entry.value : "";
        message.Text = isTitle ? "" : entry.value;
    }
}

/// <summary>The release notes, newest first; a note opens its page.</summary>
public sealed class ReleaseNoteListDialog : Dialog, IListViewSource
{
    public const string Reference = "Settings/ReleaseNoteListDialog";
    /// <summary>
    /// One height for every note, whatever the length of its message, in the same units as the
    /// settings rows.
    /// </summary>
    public const float CellHeight = 300;

    public RecyclingListView scroller = null!;
    public ReleaseNoteMaster? releaseNoteMaster;
    public List<ReleaseNoteMaster.ReleaseNote> contents = [];

    static ReleaseNoteListDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = Show<ReleaseNoteListDialog>(Reference, true, dialog =>
        {
            dialog.SetCloseWait(wait);
            // Not awaited: the dialog opens at once with an empty list, and Load fills it when the
            // notes arrive.
            _ = dialog.Load();
        });
        return WaitClosed(shown, wait);
    }

    private async Task Load()
    {
        releaseNoteMaster = await ResourceMaster.Create<ReleaseNoteMaster>(ReleaseNoteMaster.Address);
        // The player may have closed the dialog during the load, and then there is no list left to
        // fill.
        if (IsDestroyed)
        {
            return;
        }

        // A master that did not load, or one without notes, gives an empty list. The notes keep
        // the order they have in the master, as nothing here sorts them.
        contents = [.. releaseNoteMaster?.releaseNotes ?? []];
        // The list was empty until now, so the scroller has to ask for its count and cells again.
        scroller.ReloadData(1);
    }

    public int GetNumberOfCells(RecyclingListView view) => contents.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => ViewUnits.Of(CellHeight);

    public Node GetCellView(RecyclingListView view, int index)
    {
        var note = contents[index];
        var node = view.Dequeue("ReleaseNoteCellView", () =>
        {
            var cell = view.Scroll.Content.CreateChild("ReleaseNoteCellView");
            var row = cell.AddComponent(new ReleaseNoteCellView());
            cell.AddComponent(new Image { Color = Theme.Paper.WithAlpha(0.6f) });
            var ui = new Ui(cell, Theme);
            ui.Column("Layout", column =>
            {
                row.versionText = column.Text("versionText", "", TextRole.Body, Theme.Gold, wrap: false);
                row.messageText = column.Text("messageText", "", TextRole.Small);
                row.button = DialogFrame.Button(column, "button", LocalizeMaster.SettingsTable.Get("ReleaseNote"));
                // The lambda holds the cell's component rather than a note, so a reused cell opens
                // whichever note Render gave it last.
                row.button.OnClickWithNgDouble(cell, () => _ = ReleaseNoteDialog.Show(row.releaseNote));
            }, padding: Padding.All(Theme.Inset));
            return cell;
        });
        node.Name = "ReleaseNoteCellView " + index.ToString(CultureInfo.InvariantCulture);
        // Needed for new and reused cells alike, since the builder above leaves the texts empty
        // and the note unset.
        node.GetComponent<ReleaseNoteCellView>()!.Render(note);
        return node;
    }

    private static Node Template(Node parent) => DialogFrame.Build<ReleaseNoteListDialog>(parent, "ReleaseNoteListDialog", 1600, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.SettingsTable.Get("ReleaseNoteTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scroller = ui.RecyclingList("scroller", dialog, 1200);
    }).Node;
}

public sealed class ReleaseNoteCellView : Component
{
    public Button button = null!;
    public Label versionText = null!;
    public Label messageText = null!;
    /// <summary>
    /// Null until the first Render; the cell's button passes it on to ReleaseNoteDialog, which
    /// accepts null.
    /// </summary>
    public ReleaseNoteMaster.ReleaseNote? releaseNote;

    public void Render(ReleaseNoteMaster.ReleaseNote note)
    {
        releaseNote = note;
        versionText.Text = "Ver. " + note.version;
        messageText.Text = note.GetMessage();
    }
}

/// <summary>One release note in full.</summary>
public sealed class ReleaseNoteDialog : Dialog
{
    public const string Reference = "Settings/ReleaseNoteDialog";

    public Label versionText = null!;
    public Label releaseNoteText = null!;
    public Node localAdBanner = null!;

    static ReleaseNoteDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static Task Show(ReleaseNoteMaster.ReleaseNote? note)
    {
        var wait = CreateCloseWait();
        var shown = Show<ReleaseNoteDialog>(Reference, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render(note);
        });
        return WaitClosed(shown, wait);
    }

    /// <summary>
    /// A null note is allowed and leaves "Ver. " with an empty body. The banner is filled either
    /// way.
    /// </summary>
    public void Render(ReleaseNoteMaster.ReleaseNote? note)
    {
        versionText.Text = "Ver. " + (note?.version ?? "");
        releaseNoteText.Text = note?.GetMessage() ?? "";
        LocalAdBanner.ShowLocalAd(localAdBanner, null);
    }

    private static Node Template(Node parent) => DialogFrame.Build<ReleaseNoteDialog>(parent, "ReleaseNoteDialog", 1100, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.versionText = ui.Text("versionText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        dialog.releaseNoteText = ui.Text("releaseNoteText", "", TextRole.Body);
        // The dialog's own house banner, a little narrower than the window's.
        dialog.localAdBanner = ui.Child("localAdBanner", LocalAdBanner.Height * 0.9f);
    }).Node;
}

/// <summary>
/// Asks for a review: agreeing opens the game's review page and runs the caller's step (which arms the review
/// reward); the close button runs nothing. A tap beside the frame does not close it.
/// </summary>
public sealed class StoreReviewDialog : Dialog
{
    public const string Reference = "Settings/StoreReviewDialog";
    public const string AgreeButtonName = "agreeButton";

    public Button agreeButton = null!;
    public DoText messageText = null!;
    /// <summary>
    /// The caller's step for an agreed review, which may be null. ReviewRow uses it to store the
    /// date and hide its badge.
    /// </summary>
    public Action? callback;

    static StoreReviewDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static Task Show(Action? onAgree)
    {
        var wait = CreateCloseWait();
        var shown = Show<StoreReviewDialog>(Reference, false, dialog =>
        {
            // Set for each showing, before the close wait is handed over.
            dialog.isCloseTapOutFrame = false;
            dialog.callback = onAgree;
            dialog.SetCloseWait(wait);
            dialog.messageText.Text = LocalizeMaster.SettingsTable.Get("Message");
        });
        return WaitClosed(shown, wait);
    }

    /// <summary>
    /// The only path that runs the callback. It does so before Close, so the caller's step is done
    /// by the time the dialog starts to close.
    /// </summary>
    public void TapAgree()
    {
        LinkOpener.Open(Settings.ReviewUrl);
        callback?.Invoke();
        Close();
    }

    private static Node Template(Node parent) => DialogFrame.Build<StoreReviewDialog>(parent, "StoreReviewDialog", 900, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.messageText = DoText.Build(ui, "messageText", 360);
        dialog.agreeButton = DialogFrame.Button(ui, AgreeButtonName, LocalizeMaster.SettingsTable.Get("Agree"), DialogArt.GoldButton);
        // The double-tap guard matters here: a quick second tap would open the review page and run
        // the callback again.
        dialog.agreeButton.OnClickWithNgDouble(dialog.Node, dialog.TapAgree);
    }).Node;
}
