/*
 * Provides the small controls for filtering equipment by kind and for renaming. An IconCheckButton
 * is built once and filled by either Render overload, with a text or a picture.
 * EquipmentIconsPanel makes one such entry per kind name and rebuilds them on each Render; it
 * stores no selection, so after a tap the caller has to render again with the new choice.
 * RenameButton opens an input dialog and hands the entered text to a message callback if there is
 * one, otherwise to its model.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>One entry of an icon filter row: a tick box showing a picture or a short text, and the name it reports.</summary>
public sealed class IconCheckButton : Component
{
    public CheckButton checkButton = null!;
    public Image image = null!;
    public Label text = null!;
    public Action? callback;

    /// <summary>What the screen reader says of the entry.</summary>
    public string SpokenText { get; private set; } = "";

    public static IconCheckButton Build(Ui ui, string name)
    {
        var node = ui.Child(name, ViewUnits.Of(24));
        if (node.GetComponent<LayoutElement>() is { } size)
        {
            size.PreferredWidth = ViewUnits.Of(24);
        }

        node.AddComponent(new Image { Color = ui.Theme.Paper });
        var entry = node.AddComponent(new IconCheckButton());
        var picture = node.CreateChild("image");
        picture.Stretch(6, 6, 6, 6);
        entry.image = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // Text and picture lie over each other in the same square, so each Render overload
        // switches one on and the other off.
        entry.text = new Ui(node, ui.Theme).Text("text", " ", TextRole.Small, alignment: TextAnchor.MiddleCenter, wrap: false);
        entry.text.Node.Stretch();

        // The tick picture sits small in the entry's top right corner, over the icon.
        var mark = node.CreateChild("checkMark");
        mark.AnchorMin = mark.AnchorMax = mark.Pivot = new System.Numerics.Vector2(1, 1);
        mark.Size = new System.Numerics.Vector2(ViewUnits.Of(9), ViewUnits.Of(9));
        var markImage = mark.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        node.AddComponent(new Button());
        entry.checkButton = node.AddComponent(new CheckButton
        {
            targetImage = markImage,
            onSprite = DialogArt.Icon("Art/Atlas/CheckButton", "On"),
            offSprite = DialogArt.Icon("Art/Atlas/CheckButton", "Off"),
        });
        // The handler is set once; TapButton reads callback at the moment of the tap, so each
        // Render can replace it.
        entry.checkButton.SetTapCallback(entry.TapButton);
        return entry;
    }

    /// <summary>
    /// Leaves the tick alone, so the caller sets checkButton.IsCheck itself. The screen reader is
    /// given kindName and not the shown message.
    /// </summary>
    public void Render(string message, string kindName, Action? callback)
    {
        this.callback = callback;
        SpokenText = kindName;
        AccessibleLabel.Set(Node, kindName);
        image.Node.SetActive(false);
        text.Node.SetActive(true);
        text.Text = message;
    }

    /// <summary>
    /// The picture counterpart of the text overload. A null sprite is accepted, as when there is no
    /// atlas; the entry still has its spoken name and its callback.
    /// </summary>
    public void Render(Sprite? sprite, string kindName, Action? callback)
    {
        this.callback = callback;
        SpokenText = kindName;
        AccessibleLabel.Set(Node, kindName);
        text.Node.SetActive(false);
        image.Node.SetActive(true);
        image.Sprite = sprite;
    }

    public void TapButton() => callback?.Invoke();
}

/// <summary>The equipment kind filter: an optional "ALL" entry, then one icon entry per kind name; the screen redraws it with its new choice.</summary>
public sealed class EquipmentIconsPanel : Component
{
    /// <summary>
    /// The name reported and compared for the entry without a kind. It differs in case from the
    /// caption "ALL", and the comparison is case-sensitive, so a selection of "ALL" would not tick
    /// this entry.
    /// </summary>
    public const string ALL = "All";

    public IconCheckButton? iconCheckButton;
    public SpriteAtlas? equipmentSpriteAtlas;

    public Theme Theme { get; set; } = Theme.Default;

    public static EquipmentIconsPanel Build(Ui ui, string name)
    {
        var row = ui.Row(name, spacing: ui.Theme.Spacing / 2);
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = false;
        var panel = row.Node.AddComponent(new EquipmentIconsPanel { Theme = ui.Theme });
        panel.iconCheckButton = IconCheckButton.Build(row, ALL);
        // Stays null when no media is present; the kind entries are then drawn without a picture.
        panel.equipmentSpriteAtlas = DialogArt.Media?.Atlas(EquipmentCellView.IconSheet);
        return panel;
    }

    public void Render(IReadOnlyList<string>? kindNames, Action<string>? callback, string? selectKindName, bool isUseAll)
    {
        var fixedEntry = isUseAll ? iconCheckButton : null;
        if (fixedEntry is not null)
        {
            fixedEntry.Render("ALL", ALL, () => callback?.Invoke(ALL));
            fixedEntry.checkButton.IsCheck = selectKindName == ALL;
        }

        // Runs over a copy, because destroying a child changes the collection being walked. The
        // fixed entry is spared since it is built only once, in Build.
        foreach (var child in Node.Children.ToList())
        {
            if (fixedEntry is null || child != fixedEntry.Node)
            {
                child.Destroy();
            }
        }

        // With a null or empty list the row ends here, showing at most the fixed entry.
        if (kindNames is not { Count: > 0 })
        {
            return;
        }

        var ui = new Ui(Node, Theme);
        foreach (var kindName in kindNames)
        {
            var entry = IconCheckButton.Build(ui, kindName);
            var name = kindName;
            entry.Render(equipmentSpriteAtlas?.Get(kindName), kindName, callback is null ? null : () => callback(name));
            // A null selection, or one that matches no name, leaves the kind entries unticked.
            entry.checkButton.IsCheck = kindName == selectKindName;
        }
    }
}

/// <summary>The pen beside a name: asks for a new name (or a free text) and stores what is entered, never an empty one.</summary>
public sealed class RenameButton : Component
{
    public Button editButton = null!;
    public Model? model;
    public Action? callback;
    public string title = "";
    public bool isMultiLine;
    public string placeholder = "";
    /// <summary>
    /// While this is set it wins over the model in TapButton. SetModel does not clear it;
    /// SetCallback with a null callback does.
    /// </summary>
    public Action<string>? messageCallback;

    public static RenameButton Build(Ui ui, string name)
    {
        var button = ui.Button(name, "✎", null, ui.Theme.ButtonFace, ui.Theme.RowHeight);
        button.Node.GetComponentInChildren<Label>()!.Node.Stretch();
        var rename = button.Node.AddComponent(new RenameButton { editButton = button });
        // The pen fills its small square button; the usual side insets would leave the label too narrow.
        button.Node.GetComponentInChildren<Label>()?.Node.Stretch();
        button.OnClickWithNgDouble(button.Node, rename.TapButton);
        return rename;
    }

    /// <summary>
    /// A null model is allowed: the placeholder becomes empty and, without a message callback, a
    /// tap does nothing.
    /// </summary>
    public void SetModel(Model? model, Action? callback)
    {
        this.model = model;
        this.callback = callback;
        placeholder = model?.GetName() ?? "";
    }

    public void SetCallback(string title, string placeholder, Action<string>? callback, bool isMultiLine)
    {
        this.title = title;
        this.placeholder = placeholder;
        messageCallback = callback;
        this.isMultiLine = isMultiLine;
    }

    public void TapButton()
    {
        if (messageCallback is { } take)
        {
            // The returned task is dropped because nothing here waits for the dialog; the entered
            // text arrives through the lambda. The callback was taken into a local first, so a
            // later SetCallback does not redirect a dialog that is already open.
            _ = InputDialog.Show(title, placeholder, text =>
            {
                if (!string.IsNullOrEmpty(text))
                {
                    take(text);
                }
            }, 0, null, isMultiLine);
            return;
        }

        // The local keeps the model that was current at the tap, so the name goes to that one even
        // if SetModel runs while the dialog is open. The callback field, in contrast, is read only
        // after the entry.
        if (model is not { } m)
        {
            return;
        }

        _ = InputDialog.Show(LocalizeMaster.System.Get("NameChange"), m.GetOriginalName(), text =>
        {
            if (string.IsNullOrEmpty(text))
            {
                return;
            }

            m.SetName(text);
            // Comes after SetName so that a redraw done by the callback finds the new name.
            callback?.Invoke();
        }, 0, null, isMultiLine);
    }
}
