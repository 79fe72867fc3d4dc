using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The past expeditions of one quest or one cave, in the quest board's record rows; a row opens its record as on
/// the board. The list is the caller's and is shown as it was at opening.
/// </summary>
public sealed class AdventureHisotriesDialog : Dialog, IListViewSource
{
    public const string Key = "AdventureHisotriesDialog";

    private const string CellKind = "QuestCellView";

    public RecyclingListView scroller = null!;
    public List<AdventureHistory>? adventureHistories;

    static AdventureHisotriesDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Lists <paramref name="adventureHistories"/>; completes once the dialog has closed.</summary>
    public static Task Show(List<AdventureHistory> adventureHistories)
    {
        var wait = CreateCloseWait();
        PlayerStatus.PlaySeToPaper();
        var shown = ShowFromResources<AdventureHisotriesDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.adventureHistories = adventureHistories;
            dialog.Render();
        });
        return WaitClosed(shown, wait);
    }

    public void Render() => scroller.ReloadData(1f);

    public int GetNumberOfCells(RecyclingListView view) => adventureHistories?.Count ?? 0;

    public float GetCellViewSize(RecyclingListView view, int index) => QuestCellView.Height;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(CellKind, () => QuestCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        cell.Name = Ui.CellName(index);
        cell.GetComponent<QuestCellView>()!.Render(adventureHistories![index]);
        return cell;
    }

    protected override void OnEnter()
    {
        scroller.Source = this;
        if (UI.ScreenReaderMode)
        {
            scroller.Node.Height = QuestScrollView.AccessibleHeight;
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<AdventureHisotriesDialog>(parent, Key, 1500, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.HomeBase.Get("PastExpeditions"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scroller = ui.RecyclingList("scroller", dialog, 1100);
    }).Node;
}
