using System.Numerics;
using System.Runtime.CompilerServices;

namespace Waystead.Engine;

/// <summary>
/// An editable text field. A click (or Enter on the focused field) starts editing; while editing,
/// committed text from the keyboard or an input method is typed in, Ctrl+V pastes, Ctrl+C copies,
/// Ctrl+A selects all, and Escape, or a click elsewhere, ends it. The text shows in
/// <see cref="TextLabel"/> as plain text (a player's name never turns into markup), the hint in
/// <see cref="PlaceholderLabel"/> while the field is empty, and a blinking caret while editing;
/// <see cref="Render"/> hears every change too.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IFocusTarget
{
    /// <summary>How long the caret shows, and then hides, in each blink.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private const float CaretWidth = 3f;

    private static readonly ConditionalWeakTable<App, StrongBox<InputField?>> Editing = new();
    private long beganFrame = -1;
    private Node? caret;

    public TextEditModel Model { get; } = new();

    /// <summary>Where paste reads and copy writes; an in-memory clipboard unless set.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Draws the field: the text to show (the hint while empty), and whether it is the hint.</summary>
    public Action<string, bool>? Render { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Shows the text; left-aligned labels get a caret at the editing position.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shows the hint while the field is empty.</summary>
    public Label? PlaceholderLabel { get; set; }

    /// <summary>The caret's node while one has been made (under the text label).</summary>
    public Node? Caret => caret;

    public bool IsEditing => Node.App is { } app && EditingIn(app) == this;

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public Rect ScreenBounds => FocusBounds.Of(Node);

    /// <summary>The text shown now: the text, or the hint while the field is empty.</summary>
    public string DisplayText => Model.ShowsPlaceholder ? Model.Placeholder : Model.Text;

    /// <summary>The field being edited in the app, if any.</summary>
    public static InputField? EditingIn(App app) =>
        Editing.TryGetValue(app, out var box) && box.Value is { IsActiveAndEnabled: true } f ? f : null;

    public void BeginEditing()
    {
        if (CanFocus && Node.App is { } app)
        {
            Editing.GetOrCreateValue(app).Value = this;
            beganFrame = app.Time.FrameCount;
        }
    }

    public void EndEditing()
    {
        if (Node.App is { } app && Editing.TryGetValue(app, out var box) && box.Value == this)
        {
            box.Value = null;
        }
    }

    public void Activate() => BeginEditing();

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => BeginEditing();

    protected override void Awake()
    {
        Model.Changed += _ => Redraw();
    }

    protected override void OnEnable() => FocusScopeHost.Above(Node)?.Scope.Add(this);

    protected override void OnDisable() => EndEditing();

    protected override void OnDestroy() => FocusScopeHost.Above(Node)?.Scope.Remove(this);

    protected internal override void Start() => Redraw();

    protected internal override void Update()
    {
        if (Node.App is not { } app)
        {
            return;
        }

        var input = app.Input;
        if (input.PointerPressedThisFrame && IsEditing && !app.Events.LastHits.Any(h => h == Node || h.IsChildOf(Node)))
        {
            EndEditing();
        }

        // The key or click that began the editing is not typed into the field.
        if (!IsEditing || beganFrame == app.Time.FrameCount)
        {
            return;
        }

        var ctrl = input.IsKeyHeld(Key.Control);
        var shift = input.IsKeyHeld(Key.Shift);
        if (ctrl)
        {
            if (input.WasKeyPressed(Key.V))
            {
                Model.Paste(Clipboard.GetText());
            }

            if (input.WasKeyPressed(Key.C) && Model.HasSelection)
            {
                Clipboard.SetText(Model.SelectedText);
            }

            if (input.WasKeyPressed(Key.A))
            {
                Model.SelectAll();
            }
        }
        else if (input.TypedText.Length > 0)
        {
            Model.Insert(input.TypedText);
        }

        if (input.WasKeyPressed(Key.Backspace))
        {
            Model.Backspace();
        }

        if (input.WasKeyPressed(Key.Delete))
        {
            Model.Delete();
        }

        if (input.WasKeyPressed(Key.Left))
        {
            Model.MoveLeft(shift);
        }

        if (input.WasKeyPressed(Key.Right))
        {
            Model.MoveRight(shift);
        }

        if (input.WasKeyPressed(Key.Up))
        {
            Model.MoveUp(shift);
        }

        if (input.WasKeyPressed(Key.Down))
        {
            Model.MoveDown(shift);
        }

        if (input.WasKeyPressed(Key.Home))
        {
            Model.MoveHome(shift);
        }

        if (input.WasKeyPressed(Key.End))
        {
            Model.MoveEnd(shift);
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            Model.Enter();
        }
    }

    protected internal override void LateUpdate()
    {
        if (TextLabel is not { IsDestroyed: false } label || Node.App is not { } app)
        {
            return;
        }

        // An empty field shows its hint rather than an empty line; editing brings the line (and its caret) back.
        var lineShown = IsEditing || Model.Text.Length > 0;
        if (label.Node.ActiveSelf != lineShown)
        {
            label.Node.SetActive(lineShown);
        }

        var show = IsEditing && ((int)(app.Time.UnscaledTime / CaretBlinkSeconds) % 2 == 0);
        if (!show)
        {
            caret?.SetActive(false);
            return;
        }

        if (caret is null || caret.IsDestroyed)
        {
            caret = new Node("Caret", label.Node)
            {
                // The caret stands at a distance from the text's left edge, which mirroring would turn around.
                KeepsLeftToRight = true,
            };
            caret.AddComponent(new Image { Color = label.Color, RaycastTarget = false });
        }

        PlaceCaret(label, caret);
        caret.SetActive(true);
    }

    private void PlaceCaret(Label label, Node caret)
    {
        var text = Model.Text;
        var lineStart = Model.Caret == 0 ? 0 : text.LastIndexOf('\n', Model.Caret - 1) + 1;

        var lineIndex = text.AsSpan(0, lineStart).Count('\n');
        var prefix = text[lineStart..Model.Caret];
        var measure = new Label { Text = prefix, FontSize = label.FontSize, Bold = label.Bold, Language = label.Language, RichText = false, Wrap = false, Fonts = label.Fonts };
        var prefixWidth = prefix.Length == 0 ? 0f : measure.GetLayout(float.PositiveInfinity).Width;

        var rect = label.Node.LocalRect;

        // The line sits where its alignment puts it; in a right-to-left line the text before the caret is on its right.
        var lineEnd = text.IndexOf('\n', lineStart);
        var lineText = lineEnd < 0 ? text[lineStart..] : text[lineStart..lineEnd];
        var lineMeasure = new Label { Text = lineText, FontSize = label.FontSize, Bold = label.Bold, Language = label.Language, RichText = false, Wrap = false, Fonts = label.Fonts };
        var lineWidth = lineText.Length == 0 ? 0f : lineMeasure.GetLayout(float.PositiveInfinity).Width;
        var lineLeft = (rect.Width - lineWidth) * ((int)label.DrawnAlignment % 3) / 2f;
        var rtl = label.RightToLeft ?? TextLayoutEngine.ParagraphIsRtl(lineText, Node.App is { LayoutRightToLeft: true });
        var x = rtl ? lineLeft + lineWidth - prefixWidth : lineLeft + prefixWidth;
        var layout = label.GetLayout(float.PositiveInfinity);
        var lineHeight = label.FontSize * 1.2f;
        var textHeight = layout.Lines.Count > 0 ? layout.Height : lineHeight;
        var vFraction = ((int)label.Alignment / 3) / 2f;
        var top = rect.YMax - ((rect.Height - textHeight) * vFraction);
        float lineTop = top, lineBottom = top - lineHeight;
        if (lineIndex < layout.Lines.Count)
        {
            var line = layout.Lines[lineIndex];
            lineTop = top - (line.Baseline - MathF.Abs(line.Ascent));
            lineBottom = top - (line.Baseline + MathF.Abs(line.Descent));
        }
        else if (layout.Lines.Count > 0)
        {
            // A new empty last line: one line below the last laid-out one.
            var last = layout.Lines[^1];
            lineTop = top - last.Baseline - MathF.Abs(last.Descent);
            lineBottom = lineTop - lineHeight;
        }

        caret.Place(Vector2.Zero, new Vector2(CaretWidth, lineTop - lineBottom), new Vector2(x, lineBottom - rect.Y));
    }

    private void Redraw()
    {
        if (TextLabel is { IsDestroyed: false } label)
        {
            label.RichText = false;
            label.Text = Model.Text;
            label.Node.SetActive(Model.Text.Length > 0 || IsEditing);
        }

        PlaceholderLabel?.Node.SetActive(Model.ShowsPlaceholder);
        if (PlaceholderLabel is not null)
        {
            PlaceholderLabel.Text = Model.Placeholder;
        }

        Render?.Invoke(DisplayText, Model.ShowsPlaceholder);
    }
}
