using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The town notices, newest first, each in the bar that announced it. Opening the list uses the notices up:
/// they stay in this list until it closes and are gone from every later one (in screen-reader mode they are
/// kept, so they can be heard again).
/// </summary>
public sealed class NotificationDialog : Dialog, IListViewSource
{
    public const string Key = "NotificationDialog";
    public const float RowHeight = 160;
    public const float ListHeight = 1100;
    public const float ReaderHeight = 2000;

    public Node notificationText = null!;
    public List<TownNotification> data = [];
    public RecyclingListView scroller = null!;

    static NotificationDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the list in front (also over another one) and returns at once.</summary>
    public static Task<NotificationDialog?> Show() =>
        ShowFromResources<NotificationDialog>(Key, true, dialog => dialog.Render(), kind: Kind.Foreground);

    protected override void OnEnter()
    {
        base.OnEnter();
        if (UI.ScreenReaderMode && framePanel is { } frame)
        {
            frame.SizeDelta = frame.SizeDelta with { Y = ReaderHeight };
        }
    }

    public void Render()
    {
        data.Clear();
        if (DataCenter.Data is { } game)
        {
            data.AddRange(game.SeeTownNotifications(keep: UI.ScreenReaderMode));
        }

        notificationText.SetActive(data.Count == 0);
        scroller.ReloadData();
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue("NotificationCellView", () => NotificationCellView.Make(view.Node));
        cell.Name = Ui.CellName(index);
        cell.GetComponent<NotificationCellView>()!.Render(data[index]);
        return cell;
    }

    private static Node Template(Node parent) => DialogFrame.Build<NotificationDialog>(parent, Key, ListHeight + 420, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.System.Get("NotificationTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.notificationText = ui.Text("notificationText", LocalizeMaster.System.Get("NotificationNone"), TextRole.Body, alignment: TextAnchor.MiddleCenter).Node;
        dialog.scroller = ui.RecyclingList("scroller", dialog, height: ListHeight);
        dialog.scroller.Node.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
    }).Node;
}

/// <summary>One notice of the list, in the notification bar's own look.</summary>
public sealed class NotificationCellView : Component
{
    public NotificationBar notificationBar = null!;

    public static Node Make(Node parent)
    {
        var cell = parent.CreateChild("Cell");
        NotificationBar.EnsureRegistered();
        var bar = TemplateRegistry.Game.Build(NotificationBar.Address, cell).GetComponent<NotificationBar>()!;
        bar.Node.Stretch(0, 10, 0, 10);
        cell.AddComponent(new NotificationCellView { notificationBar = bar });
        return cell;
    }

    public void Render(TownNotification notice) => notificationBar.See(notice);
}
