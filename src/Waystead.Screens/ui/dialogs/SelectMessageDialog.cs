using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A title over a scrolling list of choices. A tap plays the select sound and asks the callback, which
/// closes the list by answering true; answering false keeps it open for another choice.
/// </summary>
public sealed class SelectMessageDialog : Dialog
{
    public const string Key = "SelectMessageDialog";

    /// <summary>The frame's height in screen-reader mode for 7 to 10 choices, and for 11 or more.</summary>
    public const float ReaderMediumHeight = 1200;

    public const float ReaderTallHeight = 2000;

    public const float FrameHeight = 1000;

    public Label titleText = null!;

    public SelectMessageList selectList = null!;

    static SelectMessageDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the list (refused while one is open); completes when it closes.</summary>
    public static Task Show(string? title, IReadOnlyList<string?> messages, Func<int, SelectMessageDialog, bool> callback, float VerticalNormalizedPosition = 0) =>
        Open(title, dialog => dialog.Render(messages, callback, VerticalNormalizedPosition));

    /// <summary>The same with a callback that answers later.</summary>
    public static Task Show(string? title, IReadOnlyList<string?> messages, Func<int, SelectMessageDialog, Task<bool>> callback, float verticalNormalizedPosition = 0) =>
        Open(title, dialog => dialog.Render(messages, callback, verticalNormalizedPosition));

    public void Render(IReadOnlyList<string?> messages, Func<int, SelectMessageDialog, bool> callback, float VerticalNormalizedPosition = 0)
    {
        if (UI.ScreenReaderMode && framePanel is { } frame)
        {
            var height = messages.Count >= 11 ? ReaderTallHeight : messages.Count >= 7 ? ReaderMediumHeight : frame.Height;
            frame.SizeDelta = frame.SizeDelta with { Y = height };
        }

        selectList.Render(messages, i =>
        {
            PlayerStatus.PlaySeToSelect();
            if (callback(i, this))
            {
                Close();
            }
        }, VerticalNormalizedPosition);
    }

    public void Render(IReadOnlyList<string?> messages, Func<int, SelectMessageDialog, Task<bool>> callback, float verticalNormalizedPosition = 0) =>
        selectList.Render(messages, i => _ = Choose(i, callback), verticalNormalizedPosition);

    /// <summary>Where the list stands, as <see cref="Show(string?, IReadOnlyList{string?}, Func{int, SelectMessageDialog, bool}, float)"/> takes it back.</summary>
    public float VerticalNormalizedPosition() => 1 - selectList.VerticalNormalizedPosition();

    private async Task Choose(int index, Func<int, SelectMessageDialog, Task<bool>> callback)
    {
        PlayerStatus.PlaySeToSelect();
        try
        {
            if (await callback(index, this))
            {
                Close();
            }
        }
        catch (Exception e)
        {
            Util.ErrorLog("A choice failed", e);
        }
    }

    private static Task Open(string? title, Action<SelectMessageDialog> render)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<SelectMessageDialog>(Key, false, dialog =>
        {
            dialog.titleText.Text = title ?? "";
            dialog.isCloseTapOutFrame = false;
            render(dialog);
            dialog.SetCloseWait(wait);
        }, false, Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<SelectMessageDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        var list = new SelectMessageList();
        var view = ui.RecyclingList("selectList", list, height: FrameHeight - 360);
        view.Node.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        dialog.selectList = view.Node.AddComponent(list);
    }).Node;
}

/// <summary>The choices of a selection dialog, fed to its recycling list (rows of 90 units).</summary>
public sealed class SelectMessageList : Component, IListViewSource
{
    public const float RowHeight = 90;

    public readonly List<string?> _data = [];

    public Action<int>? callback;

    public RecyclingListView? scroller;

    public void Render(IReadOnlyList<string?> messages, Action<int> callback, float verticalNormalizedPosition = 0)
    {
        _data.Clear();
        this.callback = callback;
        _data.AddRange(messages);
        scroller ??= GetComponent<RecyclingListView>();
        scroller?.ReloadData(verticalNormalizedPosition);
    }

    /// <summary>The list's scroll position as the scroll area reports it (1 at the top); 0 without one.</summary>
    public float VerticalNormalizedPosition() => scroller?.Scroll.NormalizedPosition ?? 0;

    public void TapButtonDelegate(int index) => callback?.Invoke(index);

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue("SelectButtonCellView", () => SelectButtonCellView.Make(view.Node));
        cell.Name = Ui.CellName(index);
        cell.GetComponent<SelectButtonCellView>()!.Render(_data[index], index, TapButtonDelegate);
        return cell;
    }
}

/// <summary>One row of a selection list: a button with the choice; an empty choice leaves the row blank.</summary>
public sealed class SelectButtonCellView : Component
{
    public Node container = null!;

    public Button button = null!;

    public Action<int>? tapButtonDelegate;

    public int index;

    public static Node Make(Node parent)
    {
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new SelectButtonCellView());
        var ui = new Ui(cell);
        view.container = ui.Fill("container", 0, 4, 0, 4).Node;
        view.button = DialogFrame.Button(new Ui(view.container), "button", "");
        view.button.OnClickWithNgDouble(cell, () => view.tapButtonDelegate?.Invoke(view.index));
        return cell;
    }

    public void Render(string? message, int row, Action<int> tap)
    {
        if (string.IsNullOrEmpty(message))
        {
            container.SetActive(false);
            return;
        }

        container.SetActive(true);
        button.Node.GetComponentInChildren<Label>()!.Text = UI.ReplaceTextIfAccessibility(message) ?? "";
        tapButtonDelegate = tap;
        index = row;
    }
}
