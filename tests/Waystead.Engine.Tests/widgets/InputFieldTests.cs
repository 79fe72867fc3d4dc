/*
 * Checks the text field from key presses and taps down to the drawn caret. Make builds a field
 * whose Render callback records the text shown, for tests that need no labels; the label tests
 * build their own nodes and read the caret's position. Input is queued on the headless backend and
 * takes effect when the host steps, so each typed piece is followed by a step or by a helper that
 * runs frames. The model holds the text, the limit and the caret moves, while the field handles
 * focus, editing and display.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The model is set up before the first step so that the first
    /// text shown is already the placeholder. The caller must dispose the returned scene.
    /// </summary>
    private static (WidgetScene Scene, InputField Field, List<string> Shown) Make(int limit = 0, bool multiLine = false)
    {
        var scene = new WidgetScene();
        var shown = new List<string>();
        var field = scene.Box("Name", new Vector2(0.5f, 0.5f), new Vector2(600, 100)).AddComponent(new InputField { Render = (t, _) => shown.Add(t) });
        field.Model.CharacterLimit = limit;
        field.Model.MultiLine = multiLine;
        field.Model.Placeholder = "Adventurer name";
        scene.Host.Step();
        return (scene, field, shown);
    }

    [Fact]
    public void A_tap_starts_editing_and_typed_text_in_any_script_goes_in_up_to_the_limit()
    {
        var (scene, field, shown) = Make(limit: 8);
        using var _ = scene;
        Assert.Equal("Adventurer name", shown[^1]);

        // Typed before the field is being edited, so it must be dropped and not kept for later.
        scene.Host.Backend.Type("ignored");
        scene.Host.Step();
        scene.Host.Tap(field.Node);
        scene.Host.Backend.Type("مرحبا");
        scene.Host.Step();
        scene.Host.Backend.Type("勇者様");
        scene.Host.Step();

        Assert.True(field.IsEditing);
        // Five Arabic letters and three Japanese characters fill the limit of 8 exactly.
        Assert.Equal("مرحبا勇者様", field.Model.Text);
        Assert.Equal(field.Model.Text, shown[^1]);
    }

    [Fact]
    public void Ctrl_v_pastes_what_fits_and_a_tap_elsewhere_ends_the_editing()
    {
        var (scene, field, _) = Make(limit: 5);
        using var _s = scene;
        // An in-memory clipboard keeps the test apart from the clipboard of the machine it runs
        // on.
        field.Clipboard = new MemoryClipboard { Text = "Sir Lancelot" };
        scene.Host.Tap(field.Node);

        // Control goes down before V and comes up after it, so the two are read as one shortcut.
        scene.Host.Backend.PressKey(Key.Control);
        scene.Host.Backend.PressKey(Key.V);
        scene.Host.Step();
        scene.Host.Backend.ReleaseKey(Key.V);
        scene.Host.Backend.ReleaseKey(Key.Control);
        scene.Host.Step();
        // The paste is cut at the limit of 5 rather than refused, and the space counts as a
        // character.
        Assert.Equal("Sir L", field.Model.Text);

        // This point near the screen's corner is outside the centred field, so the tap takes the
        // editing away.
        scene.Host.TapAt(new Vector2(5, 5));
        Assert.False(field.IsEditing);
        scene.Host.Backend.Type("x");
        scene.Host.Step();
        Assert.Equal("Sir L", field.Model.Text);
    }

    [Fact]
    public void Enter_from_the_keyboard_starts_editing_without_submitting_and_a_second_enter_submits()
    {
        var (scene, field, _) = Make();
        using var _s = scene;
        // Provides the keyboard focus that the Down key moves onto the field; without it Enter
        // would have no field to open.
        scene.Canvas.AddComponent<FocusScopeHost>();
        var submitted = new List<string>();
        field.Model.Submitted += submitted.Add;
        scene.Host.Step();

        scene.Key(Key.Down);
        scene.Key(Key.Enter);
        Assert.True(field.IsEditing);
        // The Enter that opens the field must not also reach the model, or an empty text would be
        // submitted at once.
        Assert.Empty(submitted);

        scene.Host.Backend.Type("Aria");
        scene.Key(Key.Enter);
        Assert.Equal(["Aria"], submitted);

        scene.Key(Key.Escape);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void The_text_shows_as_plain_text_the_hint_only_while_empty_and_the_caret_follows_the_typing()
    {
        using var scene = new WidgetScene();
        var node = scene.Box("Name", new Vector2(0.5f, 0.5f), new Vector2(600, 200));
        var text = node.CreateChild("Text");
        text.Stretch(10, 10, 10, 10);
        var hint = node.CreateChild("Hint");
        hint.Stretch(10, 10, 10, 10);
        var field = node.AddComponent(new InputField
        {
            TextLabel = text.AddComponent(new Label { FontSize = 40, Alignment = TextAnchor.UpperLeft }),
            PlaceholderLabel = hint.AddComponent(new Label { FontSize = 40 }),
        });
        // With multiple lines allowed, Enter on the model adds a line break instead of submitting.
        field.Model.MultiLine = true;
        field.Model.Placeholder = "Memo";
        scene.Host.Step();
        Assert.True(hint.ActiveSelf);

        scene.Host.Tap(node);
        scene.Host.Backend.Type("<b>Bo</b>");
        scene.Host.Step();
        var afterWord = CaretAt(scene, field);
        Assert.False(hint.ActiveSelf);
        // Rich text must be off on the label, or the typed tags would be hidden and the shown text
        // would differ from the model's.
        Assert.False(field.TextLabel!.RichText);
        Assert.Equal("<b>Bo</b>", field.TextLabel.Text);

        field.Model.MoveHome();
        var atStart = CaretAt(scene, field);
        field.Model.MoveEnd();
        field.Model.Enter();
        var nextLine = CaretAt(scene, field);

        Assert.True(afterWord.X > atStart.X + 50);
        Assert.Equal(atStart.X, nextLine.X, 1);
        // Y grows upwards, so the caret on the next line has the smaller value, while its X
        // returns to the left edge of the text.
        Assert.True(nextLine.Y < atStart.Y - 20);
    }

    [Fact]
    public void On_a_mirrored_screen_the_text_starts_at_the_right_and_the_caret_follows_an_Arabic_word_leftwards()
    {
        using var scene = new WidgetScene();
        // Set before the first step, so the field is laid out mirrored from the start and its
        // left-aligned label begins at the right.
        scene.Host.App.LayoutRightToLeft = true;
        var node = scene.Box("Name", new Vector2(0.5f, 0.5f), new Vector2(600, 100));
        var text = node.CreateChild("Text");
        text.Stretch(10, 10, 10, 10);
        var field = node.AddComponent(new InputField { TextLabel = text.AddComponent(new Label { FontSize = 40, Alignment = TextAnchor.MiddleLeft }) });
        scene.Host.Step();
        scene.Host.Tap(node);
        scene.Host.Backend.Type("مرحبا");
        scene.Host.Step();
        // Read before MoveHome, while the caret still stands after the last typed letter.
        var atEnd = CaretAt(scene, field);
        field.Model.MoveHome();
        var atStart = CaretAt(scene, field);

        // The field is centred on the 1080-wide canvas: its text box runs from 250 to 830.
        Assert.InRange(atStart.X, 826, 836);
        // Moving forward through an Arabic word takes the caret left, so its end has the smaller
        // X.
        Assert.True(atEnd.X < atStart.X - 50, $"the caret after the word stands at {atEnd.X}, not left of {atStart.X}");
        Assert.True(atEnd.X > 250);
    }

    // The caret blinks: step until it shows, then read where it stands.
    private static Vector2 CaretAt(WidgetScene scene, InputField field)
    {
        // Forty steps of 0.05 give the caret two seconds to appear.
        for (var i = 0; i < 40; i++)
        {
            scene.Host.Step(0.05f);
            if (field.Caret is { ActiveSelf: true } caret)
            {
                return caret.WorldCenter;
            }
        }

        // Failing here names the cause, where returning a default position would make a later
        // comparison fail confusingly.
        throw new InvalidOperationException("the caret never showed");
    }
}
