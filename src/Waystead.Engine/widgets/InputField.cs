using System.Runtime.CompilerServices;

namespace Waystead.Engine;

/// <summary>
/// An editable text field. A click (or Enter on the focused field) starts editing; while editing,
/// committed text from the keyboard or an input method is typed in, Ctrl+V pastes, Ctrl+C copies,
/// Ctrl+A selects all, and Escape, or a click elsewhere, ends it. The text and its hint are shown
/// through <see cref="Render"/>, so any label can display them.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IFocusTarget
{
    private static readonly ConditionalWeakTable<App, StrongBox<InputField?>> Editing = new();
    private long _beganFrame = -1;

    public TextEditModel Model { get; } = new();

    /// <summary>Where paste reads and copy writes; an in-memory clipboard unless set.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Draws the field: the text to show (the hint while empty), and whether it is the hint.</summary>
    public Action<string, bool>? Render { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsEditing => Node.App is { } app && EditingIn(app) == this;

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public System.Drawing.RectangleF ScreenBounds => FocusBounds.Of(Node);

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
            _beganFrame = app.Time.FrameCount;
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
        if (!IsEditing || _beganFrame == app.Time.FrameCount)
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

    private void Redraw() => Render?.Invoke(DisplayText, Model.ShowsPlaceholder);
}
