using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The look every dialog template shares: a root over the whole panel carrying the dialog, a dark dimming
/// layer that takes the taps outside the frame, a parchment frame in the middle and, when asked, a close
/// button at the frame's foot. The template's own builder fills the frame's content column.
/// </summary>
public static class DialogFrame
{
    public const string BackgroundNodeName = "backgroundPanel";
    public const string FrameNodeName = "framePanel";
    public const string ContentNodeName = "Content";
    public const string CloseButtonName = "closeButton";

    /// <summary>The frame's width on the 1080-wide canvas.</summary>
    public const float Width = 920;

    /// <summary>
    /// Builds the template of <typeparamref name="T"/> under <paramref name="parent"/>: the frame is
    /// <paramref name="height"/> tall; <paramref name="closeText"/> (none for no close button) captions the close button.
    /// </summary>
    public static T Build<T>(Node parent, string name, float height, string? closeText, Action<T, Ui> fill, Theme? theme = null)
        where T : Dialog, new()
    {
        var look = theme ?? Theme.Default;
        var root = parent.CreateChild(name);
        root.Stretch();
        var dialog = new T { Theme = look };
        root.AddComponent(dialog);

        var background = root.CreateChild(BackgroundNodeName);
        background.Stretch();
        background.AddComponent(new Image { Color = Color.Black });
        if (DialogArt.Sprite(DialogArt.Dim) is { } dim)
        {
            background.GetComponent<Image>()!.Sprite = dim;
        }
        dialog.backgroundPanel = background;

        var frame = root.CreateChild(FrameNodeName);
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(Width, height));
        DialogArt.Slice(frame.AddComponent(new Image { Color = look.Paper }), DialogArt.DialogFrame);
        dialog.framePanel = frame;

        var ui = new Ui(frame, look);
        // Inside the frame picture's border (8 pixels at the pixel scale), then the theme's inset.
        var edge = (8 * DialogArt.PixelScale) + look.Inset;
        var content = ui.Column(ContentNodeName, padding: Padding.All(edge));
        if (closeText is not null)
        {
            dialog.closeButton = Button(content, CloseButtonName, closeText);
        }

        fill(dialog, content);
        if (dialog.closeButton is { } close)
        {
            // The close button stands last, under whatever the dialog shows.
            close.Node.SetAsLastSibling();
        }

        return dialog;
    }

    /// <summary>A dialog button in the game's button picture; its action is bound by the dialog when it starts.</summary>
    public static Button Button(Ui ui, string name, string text, string picture = DialogArt.NormalButton, Color? tint = null)
    {
        var button = ui.Button(name, text, null, tint);
        var face = button.Node.GetComponent<Image>()!;
        DialogArt.Slice(face, picture);
        if (face.Sprite is not null && button.Node.GetComponentInChildren<Label>() is { } caption)
        {
            // The button pictures are light: their captions are in ink.
            caption.Color = ui.Theme.Ink;
        }

        return button;
    }

    /// <summary>
    /// Puts a square mark of <paramref name="size"/> at the left of a button, <paramref name="inset"/> in from its
    /// edge, and sets its caption small between <paramref name="left"/> and <paramref name="right"/> in from the edges.
    /// </summary>
    public static void MarkButton(Ui ui, Button button, Sprite? mark, float size, float inset, float left, float right)
    {
        var icon = button.Node.CreateChild("iconImage");
        icon.AnchorMin = new Vector2(0, 0.5f);
        icon.AnchorMax = new Vector2(0, 0.5f);
        icon.Pivot = new Vector2(0, 0.5f);
        icon.SizeDelta = new Vector2(size, size);
        icon.AnchoredPosition = new Vector2(inset, 0);
        icon.AddComponent(new Image { Sprite = mark, PreserveAspect = true, RaycastTarget = false });
        var label = button.Node.GetComponentInChildren<Label>()!;
        label.FontSize = ui.Theme.SmallSize;
        label.Node.Stretch(left, 0, right, 0);
    }

    /// <summary>The texts of the dialogs in the current language.</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.Dialog.Get(key, args);
}
