using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The four sort buttons of an equipment list: kind, level, price and newest. The ticked one is the stored
/// order; a tap on another sorts ascending by it, a tap on the ticked one turns the direction.
/// </summary>
public sealed class EquipmentSortPanel : Component
{
    public CheckButton kindCheckButton = null!;
    public CheckButton levelCheckButton = null!;
    public CheckButton priceCheckButton = null!;
    public CheckButton createdSortButton = null!;
    public Action? callback;

    public static EquipmentSortPanel Build(Ui ui, string name)
    {
        var row = ui.Row(name, spacing: ui.Theme.Spacing);
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
        var panel = row.Node.AddComponent(new EquipmentSortPanel());
        panel.kindCheckButton = Choice(row, "kindCheckButton", "SortKind", () => panel.TapButton(Equipment.SortKind.Kind));
        panel.levelCheckButton = Choice(row, "levelCheckButton", "SortLevel", () => panel.TapButton(Equipment.SortKind.Level));
        panel.priceCheckButton = Choice(row, "priceCheckButton", "SortPrice", () => panel.TapButton(Equipment.SortKind.Price));
        panel.createdSortButton = Choice(row, "createdSortButton", "SortCreated", () => panel.TapButton(Equipment.SortKind.Created));
        return panel;
    }

    public void Render(Action? callback)
    {
        this.callback = callback;
        Render();
    }

    /// <summary>Ticks exactly the button of the stored order.</summary>
    public void Render()
    {
        var kind = Equipment.GetSortKind();
        kindCheckButton.IsCheck = kind == Equipment.SortKind.Kind;
        levelCheckButton.IsCheck = kind == Equipment.SortKind.Level;
        priceCheckButton.IsCheck = kind == Equipment.SortKind.Price;
        createdSortButton.IsCheck = kind == Equipment.SortKind.Created;
    }

    public void TapButton(Equipment.SortKind kind)
    {
        var asc = kind != Equipment.GetSortKind() || !Equipment.IsSortAsc();
        Equipment.SetSortKind(kind);
        Equipment.SetSortAsc(asc);
        Render();
        callback?.Invoke();
    }

    private static CheckButton Choice(Ui row, string name, string textKey, Action tap) => CheckChoice(row, name, LocalizeMaster.Views.Get(textKey), tap);

    /// <summary>A button face with a caption and the game's tick picture in its corner, reporting each tap after the tick turned.</summary>
    public static CheckButton CheckChoice(Ui row, string name, string captionText, Action tap)
    {
        var node = row.Child(name, row.Theme.RowHeight);
        node.AddComponent(new Image { Color = row.Theme.ButtonFace });
        var caption = new Ui(node, row.Theme).Text("text", captionText, TextRole.Small, row.Theme.ButtonInk, TextAnchor.MiddleCenter, wrap: false);
        caption.Node.Stretch();

        // The tick picture sits in the button's corner; the face keeps its colour and caption.
        var mark = node.CreateChild("checkMark");
        mark.AnchorMin = mark.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        mark.Pivot = new System.Numerics.Vector2(0, 0.5f);
        mark.Size = new System.Numerics.Vector2(ViewUnits.Of(14), ViewUnits.Of(14));
        mark.AnchoredPosition = new System.Numerics.Vector2(ViewUnits.Of(3), 0);
        var markImage = mark.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        node.AddComponent(new Button());
        var check = node.AddComponent(new CheckButton
        {
            targetImage = markImage,
            onSprite = DialogArt.Icon("Art/Atlas/CheckButton", "On"),
            offSprite = DialogArt.Icon("Art/Atlas/CheckButton", "Off"),
        });
        check.SetTapCallback(tap);
        return check;
    }
}

/// <summary>
/// A row of icon buttons, one per distinct name in order of first appearance, each showing the atlas picture of
/// its name and reporting the name when tapped (the battle replay lists status effects with it).
/// </summary>
public sealed class IconsPanel : Component
{
    public SpriteAtlas? iconSpriteAtlas;
    public Action<string>? callback;

    public Theme Theme { get; set; } = Theme.Default;

    public static IconsPanel Build(Ui ui, string name)
    {
        var row = ui.Row(name, spacing: ui.Theme.Spacing / 2);
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = false;
        return row.Node.AddComponent(new IconsPanel { Theme = ui.Theme });
    }

    public void SetIconAtlas(SpriteAtlas? iconSpriteAtlas, Action<string>? callback)
    {
        this.iconSpriteAtlas = iconSpriteAtlas;
        this.callback = callback;
    }

    public void Render(List<string>? names)
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in Node.Children.Where(c => c.ActiveSelf).ToList())
        {
            child.Destroy();
        }

        if (names is null)
        {
            return;
        }

        var ui = new Ui(Node, Theme);
        foreach (var name in names.Unique())
        {
            var icon = ui.Child(name, ViewUnits.Of(18));
            if (icon.GetComponent<LayoutElement>() is { } size)
            {
                size.PreferredWidth = ViewUnits.Of(18);
            }

            icon.AddComponent(new Image { Sprite = iconSpriteAtlas?.Get(name), PreserveAspect = true });
            var button = icon.AddComponent(new Button());
            var key = name;
            button.OnClickWithNgDouble(icon, () => callback?.Invoke(key));
        }
    }
}
