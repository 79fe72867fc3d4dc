/*
 * Sends a party into a cave and lets the player choose how long it stays. CaveDialog.Render fills
 * the view from the cave's master, and TapAcceptButton runs the departure in order: checks,
 * duration, leader and payment, then Party.Create. The duration comes from
 * SelectAdventureTimeDialog.Show, which returns 0 when nothing was picked, and that ends the
 * departure with nothing paid. Its list is built from recycled rows of two buttons, and a tapped
 * button passes its minutes through a callback to SelectTime, which stores them and closes the
 * dialog.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A found cave and the party sent to train in it: its level, name, description and terrain, the chosen
/// members and the past runs. Sending asks the duration (half an hour to a day), the leader and the gold,
/// then the cave party sets out. Opened from a cave on the map; completes when it has closed.
/// </summary>
public sealed class CaveDialog : ExpeditionOfferDialog
{
    public const string Key = "CaveDialog";

    public const float FrameHeight = 1600;

    public Label hintText = null!;
    public Cave? cave;

    static CaveDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Cave cave)
    {
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToPaper();
        var shown = ShowFromResources<CaveDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.cave = cave;
            dialog.Render();
        }, mute: true, kind: Kind.Main);
        return WaitClosed(shown, wait);
    }

    /// <summary>
    /// Null because this party is picked for a cave and not for a quest.
    /// </summary>
    protected override Quest? PickingFor => null;

    protected override void ReleaseOfferPicture() => cave?.Master?.ReleaseSprite();

    public void Render()
    {
        // Without a cave or its master nothing is drawn, and the template's initial contents stay.
        if (cave?.Master is not { } master)
        {
            return;
        }

        _ = ExpeditionDialogs.FadeInBackground(backgroundImage, master.GetSpriteMaster());
        // Level 3 gives a title starting with "Lv.3 ", followed by the cave's name.
        titleText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", master.level, ExpeditionText.Name(cave.GetName()));
        _ = detailText.Render(master.GetDetail(), useSound: true);
        assignedAdventurersText.Text = ExpeditionText.Get("CaveAssignedAdventurers");
        // The terrain kind's enum name doubles as the text key, so renaming an enum member also
        // needs a matching text entry. A master without terrain is shown as Plain.
        hintText.Text = ExpeditionText.Get("Terrain") + ": " + ExpeditionText.Get((master.terrain?.kind ?? Terrain.Kind.Plain).ToString());
        // Read again at each Render, so the redraw after a Changed result in TapAcceptButton also
        // refreshes the candidates.
        targetCharacters = ExpeditionDialogs.Candidates();
        adventureHistoriesButton.Node.SetActive(GetAdventureHistories().Count > 0);
        RenderAssignedCharactersPanel();
        _ = Help.Show(HelpBit.CaveDialog);
    }

    /// <summary>
    /// Records are matched by the cave's master name, so caves sharing a master also share their
    /// past runs. Without a cave or loaded data the list is empty, which hides the histories button
    /// in Render.
    /// </summary>
    public override List<AdventureHistory> GetAdventureHistories() =>
        cave is null || DataCenter.Data is not { } data ? [] : [.. data.AdventureHistories.Where(h => h.caveMasterName == cave.MasterName)];

    /// <summary>The departure checks, the duration, the leader and the gold confirmation; on confirm the cave party sets out.</summary>
    public override async Task TapAcceptButton()
    {
        // isDeparted stays true once a party is sent, so another tap while the closing message is
        // still open cannot send a second one.
        if (isClosing || isDeparted || cave is not { } c || DataCenter.Data is not { } data)
        {
            return;
        }

        // The 1 is the required member count, and the same number goes to RefusalText so the
        // message agrees with the check.
        var refusal = Departure.Check(DataCenter.GetNetworkTime() is not null, data.WarehouseEquipments().Count, GameSettings.EquipmentsMaxCount(),
            true, assignedCharacters.Count, 1);
        if (refusal != Departure.Refusal.None)
        {
            await AlertDialog.Show(ExpeditionDialogs.RefusalText(refusal, 1));
            return;
        }

        var minutes = await SelectAdventureTimeDialog.Show();
        if (minutes <= 0)
        {
            return;
        }

        // Used only to choose the wording: a cost of 0 takes the confirmation without gold. The
        // amount shown in the text is the cost argument that ChooseLeaderAndPay supplies.
        var gold = Departure.Cost(assignedCharacters);
        var sent = await ExpeditionDialogs.ChooseLeaderAndPay(assignedCharacters, null,
            cost => ExpeditionText.Get(gold > 0 ? "CaveAcceptConfirmWithGold" : "CaveAcceptConfirm", ExpeditionText.Name(c.GetName()), cost, Util.FormatAdventureTimeFromMinutes(minutes, false)),
            () => !isClosing && !isDeparted, leader =>
            {
                // Set before the party is created, so the still-open condition passed just above
                // is already false from here on.
                isDeparted = true;
                Party.Create(c, minutes, assignedCharacters, leader);
            });
        // Changed redraws the dialog and then also leaves through the next test, so the player has
        // to press accept again.
        if (sent == ExpeditionDialogs.Sent.Changed)
        {
            Render();
        }

        if (sent != ExpeditionDialogs.Sent.Departed)
        {
            return;
        }

        await AlertDialog.Show(ExpeditionText.Get("CaveAccept", ExpeditionText.Name(c.GetName())));
        Close(true);
        _ = Help.Show(HelpBit.Training);
    }

    /// <summary>No cave runs during the tutorial.</summary>
    protected override string? MemberEditRefusal() => Settings.IsTutorial ? ExpeditionText.Get("IsTutorial") : null;

    private static Node Template(Node parent) => DialogFrame.Build<CaveDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.backgroundImage = ExpeditionDialogs.Background(dialog);
        dialog.titleText = ExpeditionDialogs.BackedText(ui, "titleText", TextRole.Heading, 90, wrap: false);
        dialog.detailText = DoText.Build(ui, "detailText", 420);
        ExpeditionDialogs.Backdrop(dialog.detailText.Node);
        dialog.hintText = ExpeditionDialogs.BackedText(ui, "hintText", TextRole.Body, 72, wrap: false);
        BuildMembersPanel(dialog, ui);
        BuildButtons(dialog, ui, ExpeditionText.Get("CaveAcceptButton"));
    }).Node;
}

/// <summary>The duration of a cave run: 48 buttons, two to a row, from 00:30 to 1D 00:00; a tap takes it and closes.</summary>
public sealed class SelectAdventureTimeDialog : Dialog, IListViewSource
{
    public const string Key = "SelectAdventureTimeDialog";

    public const float RowHeight = 60 * ViewUnits.PerLayoutUnit;

    public const int PerRow = 2;

    /// <summary>
    /// Minutes chosen, with 0 meaning no choice; Show reads it after the dialog has closed.
    /// </summary>
    public int _selectTime;
    public RecyclingListView scroller = null!;
    public List<int> data = [];

    static SelectAdventureTimeDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Completes with the minutes tapped, or 0 when the dialog closed without a choice.</summary>
    public static async Task<int> Show()
    {
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToPaper();
        // Keeps the instance reachable after closing so its choice can be read. If the setup
        // callback never ran, it stays null and Show returns 0.
        SelectAdventureTimeDialog? made = null;
        var shown = ShowFromResources<SelectAdventureTimeDialog>(Key, false, dialog =>
        {
            made = dialog;
            dialog._selectTime = 0;
            dialog.isCloseTapOutFrame = false;
            dialog.SetCloseWait(wait);
            dialog.data = [.. Departure.Durations()];
            // The source has to be set before ReloadData, which asks it for the row count and
            // sizes.
            dialog.scroller.Source = dialog;
            dialog.scroller.ReloadData(1f);
        }, mute: true, kind: Kind.Foreground);
        await WaitClosed(shown, wait);
        return made?._selectTime ?? 0;
    }

    public void SelectTime(int minutes)
    {
        // Keeps the first choice: a tap on another duration while the dialog is closing cannot
        // overwrite it.
        if (isClosing)
        {
            return;
        }

        _selectTime = minutes;
        Close();
    }

    /// <summary>
    /// Rounds up so that an odd last duration still gets a row: 48 durations give 49 / 2 = 24 rows,
    /// 47 also give 24, and none give 0.
    /// </summary>
    public int GetNumberOfCells(RecyclingListView view) => (data.Count + PerRow - 1) / PerRow;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue("SelectAdventureTimeNamesCellView", () => SelectAdventureTimeNamesCellView.Make(view.Scroll.Content));
        cell.Name = Ui.CellName(index);
        // Row 3 starts at item 6 and shows items 6 and 7. A recycled row gets its data anew here,
        // so nothing from its earlier position remains.
        cell.GetComponent<SelectAdventureTimeNamesCellView>()!.SetData(index * PerRow, data, SelectTime);
        return cell;
    }

    private static Node Template(Node parent) => DialogFrame.Build<SelectAdventureTimeDialog>(parent, Key, 1500, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", ExpeditionText.Get("SelectTime"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scroller = ui.RecyclingList("scroller", dialog, 1080);
    }).Node;
}

/// <summary>One row of the duration list: two duration buttons.</summary>
public sealed class SelectAdventureTimeNamesCellView : Component
{
    public SelectAdventureTimeNameCellView[] rowCellViews = [];

    public static Node Make(Node parent)
    {
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new SelectAdventureTimeNamesCellView());
        new Ui(cell).Row("row", row =>
        {
            view.rowCellViews = [.. Enumerable.Range(0, SelectAdventureTimeDialog.PerRow).Select(i => SelectAdventureTimeNameCellView.Make(row, "time" + i))];
        });
        return cell;
    }

    public void SetData(int startingIndex, IReadOnlyList<int> data, Action<int> callback)
    {
        for (var i = 0; i < rowCellViews.Length; i++)
        {
            var at = startingIndex + i;
            // A slot past the end gets 0, which hides it: with 47 durations, row 23 starts at 46
            // and its second slot, 47, is empty.
            rowCellViews[i].Render(at < data.Count ? data[at] : 0, callback);
        }
    }
}

/// <summary>One duration button; an empty slot (0 minutes) is hidden.</summary>
public sealed class SelectAdventureTimeNameCellView : Component
{
    public Node container = null!;
    public Label timeText = null!;
    public Button tapButton = null!;
    public int minutes;
    public Action<int>? callback;

    public static SelectAdventureTimeNameCellView Make(Ui row, string name)
    {
        var holder = row.Child(name, SelectAdventureTimeDialog.RowHeight);
        ExpeditionDialogs.Sized(holder, flexibleWidth: 1);
        var view = holder.AddComponent(new SelectAdventureTimeNameCellView());
        // The container sits inside the holder so that Render can hide the button while the holder
        // stays active and keeps its share of the row's width.
        view.container = new Ui(holder, row.Theme).Fill("container", 8, 6, 8, 6).Node;
        view.tapButton = DialogFrame.Button(new Ui(view.container, row.Theme), "tapButton", "");
        view.timeText = view.tapButton.Node.GetComponentInChildren<Label>()!;
        // Bound once per button. TapButton reads the current fields when tapped, so a recycled
        // button reports its latest minutes without being bound again.
        view.tapButton.OnClickWithNgDouble(holder, view.TapButton);
        return view;
    }

    public void Render(int minutes, Action<int> callback)
    {
        this.minutes = minutes;
        this.callback = callback;
        if (minutes <= 0)
        {
            container.SetActive(false);
            return;
        }

        container.SetActive(true);
        timeText.Text = Util.FormatAdventureTimeFromMinutes(minutes, false);
    }

    public void TapButton()
    {
        if (minutes > 0)
        {
            callback?.Invoke(minutes);
        }
    }
}
