using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The recycling list of weapons and armour of the warehouse, the pickers and the shops: sorted by the player's
/// stored order on <see cref="Render"/>, shown as given on <see cref="ReRender"/>, one <see cref="EquipmentCellView"/>
/// per item.
/// </summary>
public sealed class EquipmentsScrollView : Component, IListViewSource
{
    public const float AccessibleHeight = 2200f;

    private const string CellKind = "EquipmentCellView";

    public List<Equipment> _data = [];
    public RecyclingListView? scroller;
    public Action? callback;
    public EquipmentDialog.Kind kind;
    public Character? character;
    public Dialog.Kind dialogKind;

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>The multi-select mode of the running game: the last value sent to <see cref="EquipmentCellView.IsUseSelected"/>.</summary>
    public static bool IsUseSelectButtonFlg
    {
        get => RunningGame.Part<EquipmentCellView.SelectMode>().IsOn;
        set => RunningGame.Part<EquipmentCellView.SelectMode>().IsOn = value;
    }

    public static EquipmentsScrollView Build(Ui ui, string name, float? height = null)
    {
        var view = new EquipmentsScrollView { Theme = ui.Theme };
        var list = ui.RecyclingList(name, view, height);
        view.scroller = list;
        list.Node.AddComponent(view);
        return view;
    }

    public void Render(EquipmentDialog.Kind kind, List<Equipment> equipments, bool isFix, Action? callback = null,
        Character? character = null, Dialog.Kind dialogKind = Dialog.Kind.Default)
    {
        this.kind = kind;
        this.callback = callback;
        this.character = character;
        this.dialogKind = dialogKind;
        var list = List();
        var position = isFix && _data.Count > 0 ? list.NormalizedPosition : 1f;
        _data = [];
        Equipment.Sort(equipments);
        _data.AddRange(equipments);
        list.ReloadData(position);
    }

    /// <summary>Shows the list in the order given, at the current position.</summary>
    public void ReRender(IEnumerable<Equipment> equipments)
    {
        var list = List();
        var position = _data.Count > 0 ? list.NormalizedPosition : 1f;
        _data = [.. equipments];
        list.ReloadData(position);
    }

    public void Clear()
    {
        _data = [];
        scroller?.ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => EquipmentCellView.Height;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(CellKind, () => EquipmentCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        cell.Name = Ui.CellName(index);
        cell.GetComponent<EquipmentCellView>()!.Render(kind, _data[index], callback, character, dialogKind);
        return cell;
    }

    protected override void Start()
    {
        IsUseSelectButtonFlg = false;
        if (UI.ScreenReaderMode)
        {
            List().Node.Height = AccessibleHeight;
        }
    }

    private RecyclingListView List()
    {
        scroller ??= GetComponent<RecyclingListView>() ?? Node.AddComponent(new RecyclingListView());
        scroller.Source = this;
        return scroller;
    }
}
