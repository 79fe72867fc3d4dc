using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The four sort buttons of an equipment list: kind, level, price and newest. The ticked one is the stored
/// order; a tap on another sorts ascending by it, a tap on the ticked one turns the direction.
/// </summary>
public sealed class EquipmentSortPanel : Component
{
    public Toggle kindCheckButton = null!;
    public Toggle levelCheckButton = null!;
    public Toggle priceCheckButton = null!;
    public Toggle createdSortButton = null!;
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
        kindCheckButton.IsOn = kind == Equipment.SortKind.Kind;
        levelCheckButton.IsOn = kind == Equipment.SortKind.Level;
        priceCheckButton.IsOn = kind == Equipment.SortKind.Price;
        createdSortButton.IsOn = kind == Equipment.SortKind.Created;
    }

    public void TapButton(Equipment.SortKind kind)
    {
        var asc = kind != Equipment.GetSortKind() || !Equipment.IsSortAsc();
        Equipment.SetSortKind(kind);
        Equipment.SetSortAsc(asc);
        Render();
        callback?.Invoke();
    }

    private static Toggle Choice(Ui row, string name, string textKey, Action tap)
    {
        var node = row.Child(name, row.Theme.RowHeight);
        node.AddComponent(new Image { Color = row.Theme.ButtonFace });
        var toggle = node.AddComponent(new Toggle { GuardWindow = TimeSpan.FromMilliseconds(ButtonExtensions.DoubleTapGuardMilliseconds) });
        var caption = new Ui(node, row.Theme).Text("text", LocalizeMaster.Views.Get(textKey), TextRole.Small, row.Theme.ButtonInk, TextAnchor.MiddleCenter, wrap: false);
        caption.Node.Stretch();
        var mark = node.CreateChild("checkMark");
        mark.Stretch(0, row.Theme.RowHeight - 8, 0, 0);
        mark.AddComponent(new Image { Color = row.Theme.Gold, RaycastTarget = false });
        toggle.CheckMark = mark;
        toggle.Toggled += _ =>
        {
            PlayerStatus.PlaySeToSelect();
            tap();
        };
        return toggle;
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
