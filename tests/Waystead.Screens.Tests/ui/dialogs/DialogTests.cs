/*
 * Follows a dialog's life from Show to its removal: placing, content, pop-in, background dimming,
 * taps, Escape, refusal, duplicates and the close wait. Small test dialogs are registered as
 * templates once, and each test opens them on a new DialogStage. Dialogs progress as the stage
 * steps frames, and the stage's Await steps until a task completes. Timing checks therefore read
 * the app's clock, not real time, and allow a few frames of slack.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class DialogTests
{
    /// <summary>
    /// Hides the engine's Key type inside this class, which is why the Escape tests write
    /// Engine.Key.
    /// </summary>
    private const string Key = "TestProbeDialog";
    private const string PathKey = "Test/ProbeDialog";
    private const string BareKey = "TestBareDialog";

    /// <summary>
    /// Runs once, before the first test uses the class. The same probe is registered under a plain
    /// key and one with a slash because the duplicate guard treats them differently; the bare one
    /// goes under the resources path that ShowFromResources looks in.
    /// </summary>
    static DialogTests()
    {
        TemplateRegistry.Game.Register(Dialog.AddressPrefix + Key + Dialog.AddressSuffix, Probe);
        TemplateRegistry.Game.Register(Dialog.AddressPrefix + PathKey + Dialog.AddressSuffix, Probe);
        TemplateRegistry.Game.Register(AddressableParts.ResourcesFolder + Dialog.ResourcesPrefix + BareKey, Bare);
        TemplateRegistry.Game.Register(Dialog.AddressPrefix + "TestDarkDialog" + Dialog.AddressSuffix, Dark);
    }

    public sealed class ProbeDialog : Dialog
    {
        public bool Refuse { get; set; }

        public int AfterCloses { get; private set; }

        /// <summary>
        /// True if OnEnter ran while Content was still empty; that proves the order, because the
        /// callbacks that fill it set a non-empty text.
        /// </summary>
        public bool StartedBeforeContent { get; private set; }

        public string Content { get; set; } = "";

        /// <summary>
        /// A true Refuse vetoes a normal close, while a forced one goes through.
        /// </summary>
        public override bool BeforeClose() => !Refuse;

        public override void AfterClose() => AfterCloses++;

        protected override void OnEnter() => StartedBeforeContent = Content.Length == 0;
    }

    public sealed class DarkDialog : Dialog
    {
        public override float BackgroundAlpha() => 0.8f;
    }

    private static Node Probe(Node parent) => DialogFrame.Build<ProbeDialog>(parent, "Probe", 600, "Close", (_, ui) => ui.Text("messageText", "")).Node;

    private static Node Dark(Node parent) => DialogFrame.Build<DarkDialog>(parent, "Dark", 600, "Close", (_, _) => { }).Node;

    /// <summary>
    /// Builds without DialogFrame, so there is no frame to pop and no background to fade or tap.
    /// </summary>
    private static Node Bare(Node parent)
    {
        var root = parent.CreateChild("Bare");
        root.Stretch();
        root.AddComponent(new ProbeDialog());
        return root;
    }

    /// <summary>
    /// Needs a dialog with a background, so it can't be used on the bare one.
    /// </summary>
    private static float AlphaOf(Dialog dialog) => dialog.backgroundPanel!.GetComponent<Image>()!.Color.A;

    /// <summary>
    /// Steps the stage until the dialog is shown and its content callback has run. Duplicates are
    /// allowed by default, so a test can stack several probes under one key.
    /// </summary>
    private static ProbeDialog Open(DialogStage stage, string key = Key, bool duplicate = true, Dialog.Kind kind = Dialog.Kind.Default, Node? target = null)
    {
        var shown = Dialog.Show<ProbeDialog>(key, duplicate, d => d.Content = "filled", kind: kind, targetObject: target);
        return stage.Screen.Await(shown)!;
    }

    [Fact]
    public void A_dialog_opens_on_its_panel_under_its_key_pops_in_and_gets_its_content_a_frame_after_placing()
    {
        using var stage = new DialogStage();
        ProbeDialog? filled = null;
        var shown = Dialog.Show<ProbeDialog>(Key, false, d => { filled = d; d.Content = "filled"; });
        // Show places nothing by itself; the node appears with the first frame and the content
        // with the second.
        Assert.Null(stage.Screen.TryFind(Key));

        stage.Screen.Step();
        var placed = stage.Screen.Find(Key);
        Assert.Same(stage.Panel("DialogPanel"), placed.Parent);
        Assert.Equal(ScreenScene.DialogLayer, placed.Layer);
        Assert.Null(filled);
        var dialog = placed.GetComponent<ProbeDialog>()!;
        Assert.Equal(Dialog.BackgroundName, dialog.backgroundPanel!.Name);

        stage.Screen.Step();
        Assert.Same(dialog, filled);
        Assert.True(dialog.StartedBeforeContent, "the dialog's own start-up runs before its content arrives");
        Assert.Same(dialog, stage.Screen.Await(shown));
        // Menu sounds reach the recorder some frames after they are asked for, so two more are
        // stepped.
        stage.Screen.StepFrames(2);
        Assert.Contains("ShowDialog", stage.Sounds.Clips);

        // Pop-in: 0 wide to 1.1 in 0.2 s, back to 1 in 0.15 s.
        var frame = dialog.framePanel!;
        var scales = new List<(float Time, float X)>();
        var start = stage.Screen.App.Time.Time;
        // The pop-in lasts 0.35 s in all, so half a second of samples includes its peak and its
        // rest.
        while (stage.Screen.App.Time.Time - start < 0.5)
        {
            stage.Screen.Step();
            scales.Add(((float)(stage.Screen.App.Time.Time - start), frame.LocalScale.X));
        }

        // A frame needn't land exactly on the peak, so a little under 1.1 is accepted, but nothing
        // above it.
        Assert.InRange(scales.Max(s => s.X), 1.09f, 1.1f);
        Assert.Equal(1f, scales[^1].X);
        Assert.Equal(Vector3.One, frame.LocalScale);
    }

    [Theory]
    [InlineData(Dialog.Kind.Default, "DialogPanel")]
    [InlineData(Dialog.Kind.Main, "MainPanel")]
    [InlineData(Dialog.Kind.Foreground, "ForegroundDialogPanel")]
    [InlineData(Dialog.Kind.Target, "MainPanel")]
    public void A_dialog_is_placed_by_its_kind(Dialog.Kind kind, string panel)
    {
        using var stage = new DialogStage();
        var dialog = Open(stage, kind: kind);
        Assert.Same(stage.Panel(panel), dialog.Node.Parent);
    }

    [Fact]
    public void A_target_dialog_stays_in_its_target_with_a_background_over_the_whole_canvas()
    {
        using var stage = new DialogStage();
        var target = stage.Panel("MainPanel").CreateChild("Target");
        target.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var dialog = Open(stage, kind: Dialog.Kind.Target, target: target);
        Assert.Same(target, dialog.Node.Parent);
        // The target is just 300 wide, so the background has to reach beyond its own parent to
        // cover the canvas.
        Assert.True(dialog.backgroundPanel!.Size.X > stage.Panel("DialogCanvas").Size.X);
    }

    [Fact]
    public void Close_takes_the_pop_out_and_a_short_wait_and_completes_the_close_wait_once_the_dialog_is_gone()
    {
        using var stage = new DialogStage();
        var dialog = Open(stage);
        var wait = Dialog.CreateCloseWait();
        dialog.SetCloseWait(wait);
        // Lets the 0.35 s pop-in finish, so the time measured next is the close alone.
        stage.Screen.StepSeconds(0.5f);

        var start = stage.Screen.App.Time.Time;
        dialog.Close();
        Assert.True(dialog.isClosing);
        stage.Screen.Await(wait.Task);
        var took = stage.Screen.App.Time.Time - start;
        Assert.InRange(took, 0.3, 0.42);
        Assert.True(dialog.IsDestroyed);
        Assert.Null(stage.Screen.TryFind(Key));
        Assert.Equal(1, dialog.AfterCloses);
        stage.Screen.StepFrames(2);
        Assert.Equal("Close", stage.Sounds.Clips.Last());
    }

    [Fact]
    public void A_dialog_without_a_frame_completes_its_close_wait_a_tenth_of_a_second_after_closing()
    {
        using var stage = new DialogStage();
        var dialog = stage.Screen.Await(Dialog.ShowFromResources<ProbeDialog>(BareKey, true, null))!;
        Assert.True(dialog.isShow, "without a background a dialog counts as shown at once");
        var wait = Dialog.CreateCloseWait();
        dialog.SetCloseWait(wait);
        var start = stage.Screen.App.Time.Time;
        dialog.Close(true, false);
        // AfterClose has already run when Close returns; the wait completes about 0.1 s later.
        Assert.Equal(1, dialog.AfterCloses);
        stage.Screen.Await(wait.Task);
        Assert.InRange(stage.Screen.App.Time.Time - start, 0.09, 0.15);
    }

    [Fact]
    public void A_second_dialog_dims_by_a_tenth_over_the_first_unless_it_dims_darker_and_closing_fades_from_half()
    {
        using var stage = new DialogStage();
        var first = Open(stage);
        // Long enough for the fade-in to settle, so the exact alpha can be compared.
        stage.Screen.StepSeconds(0.4f);
        Assert.Equal(0.5f, AlphaOf(first), 3);

        var second = Open(stage);
        stage.Screen.StepSeconds(0.4f);
        // The second dialog adds 0.1 instead of another 0.5 over the dimmed screen; the dark one
        // asks for 0.8 and gets it in full.
        Assert.Equal(0.1f, AlphaOf(second), 3);

        var dark = stage.Screen.Await(Dialog.Show<DarkDialog>("TestDarkDialog", true, null))!;
        stage.Screen.StepSeconds(0.4f);
        Assert.Equal(0.8f, AlphaOf(dark), 3);

        second.Close();
        stage.Screen.Step();
        // The closing fade starts from 0.5 although this dialog was dimmed to 0.1, so one frame
        // later it is darker than before.
        Assert.InRange(AlphaOf(second), 0.3f, 0.5f);
    }

    [Fact]
    public void A_tap_on_the_background_closes_only_after_the_fade_in_and_only_when_allowed()
    {
        using var stage = new DialogStage();
        // Near the screen's corner, so the tap lands on the background and not in the frame.
        var corner = new Vector2(20, 20);
        var dialog = Open(stage);
        // Open returns before the fade-in has ended, so this first tap comes too early and is
        // ignored.
        Assert.False(dialog.isShow);
        stage.Screen.Host.TapAt(corner);
        Assert.False(dialog.isClosing);

        stage.Screen.StepSeconds(0.3f);
        Assert.True(dialog.isShow);
        dialog.isCloseTapOutFrame = false;
        stage.Screen.Host.TapAt(corner);
        Assert.False(dialog.isClosing);

        dialog.isCloseTapOutFrame = true;
        stage.Screen.Host.TapAt(corner);
        Assert.True(dialog.isClosing);
    }

    [Fact]
    public void Before_close_refuses_unforced_closes_and_a_forced_close_is_silent()
    {
        using var stage = new DialogStage();
        var dialog = Open(stage);
        dialog.Refuse = true;
        stage.Screen.StepSeconds(1.1f);
        stage.Screen.Tap(DialogFrame.CloseButtonName);
        Assert.False(dialog.isClosing);

        // Counted after the refused tap, so any sound added later would come from the forced
        // close.
        var heard = stage.Sounds.Played.Count;
        dialog.Close(true, false);
        Assert.True(dialog.isClosing);
        stage.Screen.StepSeconds(0.5f);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(heard, stage.Sounds.Played.Count);
    }

    [Fact]
    public void Escape_presses_the_close_button_of_the_top_dialog()
    {
        using var stage = new DialogStage();
        var below = Open(stage);
        var top = Open(stage);
        stage.Screen.PressKey(Engine.Key.Escape);
        Assert.True(top.isClosing);
        Assert.False(below.isClosing);
        // Half a second outlasts the close, so the top dialog is gone and the next Escape reaches
        // the one below.
        stage.Screen.StepSeconds(0.5f);
        stage.Screen.StepSeconds(1.1f);
        stage.Screen.PressKey(Engine.Key.Escape);
        Assert.True(below.isClosing);
    }

    [Fact]
    public void The_duplicate_guard_holds_back_a_plain_key_silently_but_never_a_key_with_a_slash_and_every_wait_completes()
    {
        using var stage = new DialogStage();
        Open(stage);
        // Lets the first dialog's own opening sound be recorded before the count is taken.
        stage.Screen.StepFrames(2);
        var heard = stage.Sounds.Played.Count;
        var called = false;
        var refused = Dialog.Show<ProbeDialog>(Key, false, _ => called = true);
        // The refusal is immediate: the task is already complete with null, and the content
        // callback isn't run.
        Assert.True(refused.IsCompleted);
        Assert.Null(stage.Screen.Await(refused));
        var wait = Dialog.CreateCloseWait();
        // Completes although no dialog exists that could ever close, so a caller waiting on a
        // refused dialog isn't stuck.
        stage.Screen.Await(Dialog.WaitClosed(refused, wait));
        stage.Screen.StepFrames(3);
        Assert.False(called);
        Assert.Equal(heard, stage.Sounds.Played.Count);

        // The same guard is asked for, but the slash in the key lets a second copy through.
        Open(stage, PathKey, duplicate: false);
        Open(stage, PathKey, duplicate: false);
        Assert.Equal(2, stage.Panel("DialogPanel").Children.Count(c => c.Name == PathKey));
    }

    [Fact]
    public void A_dialog_closed_or_gone_before_its_close_wait_is_handed_over_still_completes_it()
    {
        using var stage = new DialogStage();
        var early = Dialog.CreateCloseWait();
        var shown = Dialog.Show<ProbeDialog>(Key, true, _ => { });
        stage.Screen.Step();
        // Closes in the frame between placing and content, before WaitClosed has handed over the
        // wait.
        stage.Screen.Find(Key).GetComponent<ProbeDialog>()!.Close(true, false);
        var waited = Dialog.WaitClosed(shown, early);
        stage.Screen.Await(waited);

        var gone = Dialog.CreateCloseWait();
        var missing = Dialog.Show<ProbeDialog>("NoSuchTestDialog", true, _ => { });
        // A key without a template logs an error naming it, and the wait still completes.
        stage.Screen.Await(Dialog.WaitClosed(missing, gone));
        Assert.Contains(((Waystead.TestSupport.RecordingLog)stage.Services.Log).Errors, e => e.Contains("NoSuchTestDialog", StringComparison.Ordinal));

        var left = Dialog.CreateCloseWait();
        var open = Open(stage);
        open.SetCloseWait(left);
        open.Node.Destroy();
        // Destroying the node without Close completes the wait at once, with no frame stepped.
        Assert.True(left.Task.IsCompleted);
    }
}
