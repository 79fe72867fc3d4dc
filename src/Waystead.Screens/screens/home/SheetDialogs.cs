using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>What the sheet's own dialogs share: opening in front and awaiting the close, and their paper list with hidden measuring texts.</summary>
public static class SheetDialogs
{
    /// <summary>Opens the template <paramref name="key"/> in front (never twice), fills it, and completes when it has closed.</summary>
    public static Task ShowInFront<T>(string key, Action<T> fill)
        where T : Dialog
    {
        var wait = Dialog.CreateCloseWait();
        var shown = Dialog.ShowFromResources<T>(key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            fill(dialog);
        }, kind: Dialog.Kind.Foreground);
        return Dialog.WaitClosed(shown, wait);
    }

    /// <summary>A recycling list "scroller" on a paper area of <paramref name="height"/>, with a hidden "samples" node for measuring texts.</summary>
    public static RecyclingListView PaperList(Ui ui, float height, IListViewSource source, out Ui samples)
    {
        var area = ui.Child("scrollerArea", height);
        area.AddComponent(new Image { Color = ui.Theme.Paper, RaycastTarget = false });
        var list = new Ui(area, ui.Theme).RecyclingList("scroller", source);
        var inset = ui.Theme.Inset / 2;
        list.Node.Stretch(inset, inset, inset, inset);
        list.Spacing = 0;
        var hidden = area.CreateChild("samples");
        hidden.Stretch();
        hidden.SetActive(false);
        samples = new Ui(hidden, ui.Theme);
        return list;
    }

    /// <summary>In screen-reader mode a list stands 2200 high, so the reader reaches every row.</summary>
    public static void ReaderHeight(RecyclingListView scroller)
    {
        if (UI.ScreenReaderMode)
        {
            scroller.Node.Height = CharacterScrollView.AccessibleHeight;
        }
    }
}
