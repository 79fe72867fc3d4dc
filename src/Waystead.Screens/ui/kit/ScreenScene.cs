using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The base of every scene of the game. Its root "MainCanvas" holds the scene's fixed panels, found by
/// name: "MainPanel" (the scene's own view, built by <see cref="Build"/>), above it "DialogCanvas" with
/// "DialogPanel" and "ForegroundDialogPanel" for the dialogs. Register a scene with <see cref="Register{T}"/>.
/// </summary>
public abstract class ScreenScene : ScreenPart
{
    public const string MainCanvasName = "MainCanvas";
    public const string MainPanelName = "MainPanel";
    public const string DialogCanvasName = "DialogCanvas";
    public const string DialogPanelName = "DialogPanel";
    public const string ForegroundDialogPanelName = "ForegroundDialogPanel";

    /// <summary>The render layers, back to front: the scene, its dialogs, the dialogs in front.</summary>
    public const string MainLayer = RenderLayers.Default;
    public const string DialogLayer = "Dialog";
    public const string ForegroundLayer = "Foreground";

    public Node MainPanel { get; private set; } = null!;

    public Node DialogPanel { get; private set; } = null!;

    public Node ForegroundDialogPanel { get; private set; } = null!;

    /// <summary>Makes the scene's view under <paramref name="main"/> ("MainPanel").</summary>
    protected abstract void Build(Ui main);

    /// <summary>Registers the scene under <paramref name="name"/>: each load makes a fresh one and builds it.</summary>
    public static void Register<T>(App app, string name, Func<T> create, Theme? theme = null)
        where T : ScreenScene
    {
        // Asking for a layer puts it on top when it is new, so the dialog layers go above whatever is there.
        app.Layers.IndexOf(DialogLayer);
        app.Layers.IndexOf(ForegroundLayer);
        app.Scenes.Register(name, scene => Make(scene, create(), theme ?? Theme.Default));
    }

    /// <summary>Builds a scene into <paramref name="scene"/> (what a load does).</summary>
    public static T Make<T>(Scene scene, T screen, Theme theme)
        where T : ScreenScene
    {
        var canvas = scene.CreateRoot(MainCanvasName);
        canvas.Stretch();
        screen.Theme = theme;
        canvas.AddComponent(screen);
        screen.MainPanel = canvas.CreateChild(MainPanelName);
        screen.MainPanel.Stretch();
        var dialogs = canvas.CreateChild(DialogCanvasName);
        dialogs.Stretch();
        dialogs.AddComponent(new SortingCanvas { SortingLayer = DialogLayer });
        screen.DialogPanel = dialogs.CreateChild(DialogPanelName);
        screen.DialogPanel.Stretch();
        screen.ForegroundDialogPanel = dialogs.CreateChild(ForegroundDialogPanelName);
        screen.ForegroundDialogPanel.Stretch();
        screen.ForegroundDialogPanel.AddComponent(new SortingCanvas { SortingLayer = ForegroundLayer });
        screen.Build(new Ui(screen.MainPanel, theme));
        return screen;
    }
}
