using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A small declarative builder: one call per column, row, text, button, picture or list, each a child
/// node of exactly the given name (the names tests and keyboard play find), styled by the theme.
/// <code>
/// ui.Column("Menu", menu =>
/// {
///     menu.Text("goldText", "0", TextRole.Heading).BindText(() => gold.ToString());
///     menu.Button("barShopButton", "Bar", OpenBar);
/// });
/// </code>
/// </summary>
public readonly struct Ui(Node node, Theme? theme = null)
{
    public Node Node { get; } = node;

    public Theme Theme { get; } = theme ?? Theme.Default;

    /// <summary>A child filling this node, with insets (left, top, right, bottom).</summary>
    public Ui Fill(string name, float left = 0, float top = 0, float right = 0, float bottom = 0, Action<Ui>? fill = null)
    {
        var child = Node.CreateChild(name);
        child.Stretch(left, top, right, bottom);
        return Filled(child, fill);
    }

    /// <summary>A parchment panel filling this node with the theme's inset inside.</summary>
    public Ui Panel(string name, Action<Ui>? fill = null, Color? color = null)
    {
        var child = Node.CreateChild(name);
        child.Stretch();
        child.AddComponent(new Image { Color = color ?? Theme.Paper });
        return Filled(child, fill);
    }

    /// <summary>Children stacked top to bottom at the theme's spacing.</summary>
    public Ui Column(string name, Action<Ui>? fill = null, float? spacing = null, Padding? padding = null) =>
        Group<VerticalLayoutGroup>(name, fill, spacing, padding);

    /// <summary>Children side by side at the theme's spacing.</summary>
    public Ui Row(string name, Action<Ui>? fill = null, float? spacing = null, Padding? padding = null) =>
        Group<HorizontalLayoutGroup>(name, fill, spacing, padding);

    /// <summary>A text in the role's size and the given colour (ink by default).</summary>
    public Label Text(string name, string text, TextRole role = TextRole.Body, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = true)
    {
        var child = Child(name, -1);
        return child.AddComponent(new Label
        {
            Text = text,
            FontSize = Theme.SizeOf(role),
            Color = color ?? Theme.Ink,
            Alignment = alignment,
            Wrap = wrap,
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// A button with a label child "Text"; a tap runs <paramref name="onClick"/> through the game's guarded
    /// binding (the double-tap guard, the select sound, the press pulse). Without an action it only shows.
    /// </summary>
    public Button Button(string name, string text, Action? onClick, Color? face = null, float? height = null)
    {
        var child = Child(name, height ?? Theme.ButtonHeight);
        child.AddComponent(new Image { Color = face ?? Theme.ButtonFace });
        var button = child.AddComponent(new Button());
        var label = child.CreateChild("Text");
        label.Stretch(Theme.Inset, 0, Theme.Inset, 0);
        label.AddComponent(new Label
        {
            Text = text,
            FontSize = Theme.ButtonSize,
            Color = Theme.ButtonInk,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
        });
        if (onClick is not null)
        {
            button.OnClickWithNgDouble(child, onClick);
        }

        return button;
    }

    /// <summary>A picture (a plain tint without a sprite); it lets taps through unless asked.</summary>
    public Image Picture(string name, Sprite? sprite, float? height = null, bool preserveAspect = true, bool takesTaps = false)
    {
        var child = Child(name, height ?? sprite?.Size.Y ?? -1);
        return child.AddComponent(new Image { Sprite = sprite, PreserveAspect = preserveAspect, RaycastTarget = takesTaps });
    }

    /// <summary>
    /// A scrolling list of <paramref name="count"/> rows named "Cell {i}", each filled by <paramref name="fillCell"/>;
    /// for long lists whose rows are recycled use <see cref="RecyclingList"/>.
    /// </summary>
    public ScrollArea List(string name, int count, Action<Ui, int> fillCell, float? rowHeight = null, float? height = null)
    {
        var child = Child(name, height ?? -1);
        child.AddComponent(new Image { Color = Color.Clear });
        var scroll = child.AddComponent(new ScrollArea());
        var content = scroll.Content;
        var column = content.AddComponent(new VerticalLayoutGroup { Spacing = Theme.Spacing, ForceExpandHeight = false });
        column.ControlChildHeight = true;
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        for (var i = 0; i < count; i++)
        {
            var cell = content.CreateChild(CellName(i));
            cell.AddComponent(new LayoutElement { PreferredHeight = rowHeight ?? Theme.RowHeight });
            fillCell(new Ui(cell, Theme), i);
        }

        return scroll;
    }

    /// <summary>A list whose rows come from <paramref name="source"/> and are recycled, only those in view alive.</summary>
    public RecyclingListView RecyclingList(string name, IListViewSource source, float? height = null)
    {
        var child = Child(name, height ?? -1);
        child.AddComponent(new Image { Color = Color.Clear });
        var view = child.AddComponent(new RecyclingListView { Source = source, Spacing = Theme.Spacing });
        return view;
    }

    /// <summary>The name of list row <paramref name="index"/>, as every list of the game names it.</summary>
    public static string CellName(int index) => "Cell " + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A plain child; inside a row or column it takes <paramref name="preferredHeight"/> when above 0.</summary>
    public Node Child(string name, float preferredHeight = -1)
    {
        var child = Node.CreateChild(name);
        if (Node.GetComponent<LayoutGroup>() is null)
        {
            child.Stretch();
        }
        else if (preferredHeight > 0)
        {
            child.AddComponent(new LayoutElement { PreferredHeight = preferredHeight });
        }

        return child;
    }

    private Ui Group<T>(string name, Action<Ui>? fill, float? spacing, Padding? padding)
        where T : LayoutGroup, new()
    {
        var child = Child(name);
        var group = child.AddComponent(new T());
        group.Spacing = spacing ?? Theme.Spacing;
        group.Padding = padding ?? default;
        group.ForceExpandHeight = false;
        group.ForceExpandWidth = typeof(T) == typeof(VerticalLayoutGroup);
        return Filled(child, fill);
    }

    private Ui Filled(Node child, Action<Ui>? fill)
    {
        var ui = new Ui(child, Theme);
        fill?.Invoke(ui);
        return ui;
    }
}
