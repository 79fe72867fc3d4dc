/*
 * Feeds the list probe with rows that are cheap to build and differ in height, so that scrolling
 * exercises both cell reuse and uneven offsets.
 */
namespace Waystead.Engine.ListProbe;

/// <summary>Ten thousand rows of two heights, each a coloured bar with a label that changes on reuse.</summary>
public sealed class AdventurerRows : IListViewSource
{
    public const int Count = 10_000;
    public const float ShortRow = 120;
    public const float TallRow = 160;

    public int GetNumberOfCells(RecyclingListView view) => Count;

    /// <summary>
    /// Rows 0, 3, 6 and so on are tall, so three neighbouring rows take 400 units before spacing.
    /// </summary>
    public float GetCellViewSize(RecyclingListView view, int index) => index % 3 == 0 ? TallRow : ShortRow;

    public Node GetCellView(RecyclingListView view, int index)
    {
        // The factory builds a row when there is none to reuse; whatever depends on the index must
        // therefore be set after it, on every call.
        var cell = view.Dequeue("row", () =>
        {
            var n = new Node("Row");
            n.AddComponent<Image>();
            var text = n.CreateChild("Name");
            text.Stretch(24, 8, 24, 8);
            text.AddComponent(new Label { FontSize = 44, Wrap = false, Alignment = TextAnchor.MiddleLeft, Color = Color.Black });
            return n;
        });
        cell.GetComponent<Image>()!.Color = index % 2 == 0 ? Color.FromBytes(0xF2, 0xEC, 0xDC) : Color.FromBytes(0xE0, 0xD6, 0xBE);
        cell.Children[0].GetComponent<Label>()!.Text = $"Adventurer {index + 1}  Lv.{(index % 99) + 1}";
        return cell;
    }
}
