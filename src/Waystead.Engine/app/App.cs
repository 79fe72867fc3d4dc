using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// The frame loop over one backend: input, scene switches, posted work, component updates,
/// coroutines and timers, layout, drawing. Everything on the tree runs on the thread that runs the frames.
/// </summary>
public sealed partial class App : IDisposable
{
    [ThreadStatic]
    private static App? current;

    private readonly IPlatformBackend backend;
    private readonly List<Node> updateList = [];
    private readonly Scene[] loadedScenes = new Scene[2];
    private readonly DrawList drawList;
    private readonly DrawContext drawContext;
    private double? lastNow;
    private bool wasFocused = true;
    private bool wasMinimised;
    private bool quitRequested;

    public App(IPlatformBackend backend, WindowOptions? window = null)
    {
        this.backend = backend;
        Window = window ?? new WindowOptions();
        Time = new FrameTime();
        Scheduler = new Scheduler(Time);
        Dispatcher = new MainThreadDispatcher();
        SynchronizationContext = new FrameSynchronizationContext(Dispatcher);
        Viewport = new Viewport();
        Input = new InputState();
        Layers = new RenderLayers();
        Atlases = new SpriteAtlasLibrary();
        Sprites = new SpriteLoader(() => backend.Renderer);
        Scenes = new SceneManager(this);
        Events = new EventSystem(this);
        drawList = new DrawList(Layers, Viewport);
        drawContext = new DrawContext(backend.Renderer, Viewport);
        backend.Open(Window);
        Viewport.WindowSize = backend.WindowSize;
        lastNow = backend.Now;
        TargetFrameRate = Window.TargetFrameRate;
        current = this;
    }

    /// <summary>The app whose frames run on this thread (set while a frame runs and when an app is made).</summary>
    public static App? Current => current;

    private static readonly AsyncLocal<Action<Exception>?> FlowErrorSink = new();
    private static Action<Exception> errorSink = e => Console.Error.WriteLine(e);

    /// <summary>
    /// Where errors of routines, timers and posted work go; the game points it at its error log. Within a
    /// flow given its own sink (<see cref="ReportErrorsTo"/>) that sink is the answer.
    /// </summary>
    public static Action<Exception> ErrorSink
    {
        get => FlowErrorSink.Value ?? errorSink;
        set => errorSink = value;
    }

    /// <summary>Sends the errors raised in the calling flow to <paramref name="sink"/> until the scope ends.</summary>
    public static IDisposable ReportErrorsTo(Action<Exception> sink)
    {
        var previous = FlowErrorSink.Value;
        FlowErrorSink.Value = sink;
        return new FlowSinkScope(() => FlowErrorSink.Value = previous);
    }

    public WindowOptions Window { get; }

    public IPlatformBackend Backend => backend;

    public IRenderer Renderer => backend.Renderer;

    public FrameTime Time { get; }

    public Scheduler Scheduler { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public FrameSynchronizationContext SynchronizationContext { get; }

    public Viewport Viewport { get; }

    public InputState Input { get; }

    public EventSystem Events { get; }

    public SceneManager Scenes { get; }

    public RenderLayers Layers { get; }

    public SpriteAtlasLibrary Atlases { get; }

    /// <summary>PNG pictures by exact address through the asset source the game sets.</summary>
    public SpriteLoader Sprites { get; }

    /// <summary>Longest time a still picture goes without being drawn again.</summary>
    public const double IdleRedrawSeconds = 1.0;

    private bool drawnOnce;
    private int lastFingerprint;
    private double lastDrawnAt;
    private Vector2 lastPointer;

    /// <summary>Whether a frame with nothing new to show is let go by undrawn (when the backend can), so a
    /// still screen costs little; off, every frame is drawn.</summary>
    public bool DrawOnlyWhenChanged { get; set; } = true;

    /// <summary>Frames drawn and frames let go by since the app started.</summary>
    public long FramesDrawn { get; private set; }

    public long FramesSkipped { get; private set; }

    /// <summary>
    /// The one switch of right-to-left screens: every node's place in its parent is mirrored left for right
    /// (rows run from the right, a corner button moves to the other corner, bars fill from the right), texts
    /// aligned to the left align to the right, and texts without a letter of their own run right to left.
    /// Pictures are not flipped, and a subtree that must keep its sides (a map, a battle, a figure's parts, the
    /// digits of a number) sets <see cref="Node.KeepsLeftToRight"/>.
    /// </summary>
    public bool LayoutRightToLeft
    {
        get;
        set
        {
            if (field != value)
            {
                Interlocked.Add(ref rightToLeftApps, value ? 1 : -1);
                field = value;
            }
        }
    }

    // Apps of this process laid out right to left: while there is none, no node asks its chain whether it is mirrored.
    private static int rightToLeftApps;

    internal static bool AnyRightToLeft => Volatile.Read(ref rightToLeftApps) > 0;

    /// <summary>The language of the texts that name none: it picks the Han glyph variants ("ja", "ko", "zh-Hans", "zh-Hant").</summary>
    public string? TextLanguage { get; set; }

    /// <summary>The colour of the bars around the canvas.</summary>
    public Color BarColor { get; set; } = Color.Black;

    /// <summary>The colour behind everything on the canvas.</summary>
    public Color CanvasColor { get; set; } = Color.FromBytes(0x20, 0x20, 0x24);

    public int TargetFrameRate
    {
        get;
        set
        {
            field = value;
            backend.SetTargetFrameRate(value);
        }
    }

    public bool Focused => wasFocused;

    public bool Minimised => wasMinimised;

    /// <summary>Raised with true when the window loses focus or is minimised, false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The graphics drawn in the last frame, back to front.</summary>
    public IReadOnlyList<DrawItem> LastDrawList => drawList.Items;

    public bool QuitRequested => quitRequested || backend.CloseRequested;

    public static void ReportError(Exception e) => ErrorSink(e);

    public void Quit() => quitRequested = true;

    /// <summary>The active node at the path (see <see cref="Scene.Find"/>) in the loaded scene, else in the persistent one.</summary>
    public Node? Find(string path) => Scenes.Active.Find(path) ?? Scenes.Persistent.Find(path);

    /// <summary>The nodes under a window point, frontmost first, by the tree as it is now.</summary>
    public List<Node> RaycastAll(Vector2 windowPoint)
    {
        var list = new List<Node>();
        RaycastInto(windowPoint, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the nodes under a window point, frontmost first, without allocating.</summary>
    public void RaycastInto(Vector2 windowPoint, List<Node> into)
    {
        drawList.Collect(LoadedScenes());
        drawList.Raycast(windowPoint, into);
    }

    /// <summary>Runs frames until the window closes or <see cref="Quit"/> is called.</summary>
    public void Run()
    {
        while (!QuitRequested)
        {
            RunFrame();
        }
    }

    public void Dispose()
    {
        LayoutRightToLeft = false;
        Scheduler.StopAll();
        Scenes.Active.DestroyAll();
        Scenes.Persistent.DestroyAll();
        backend.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>The loaded scene and the persistent one, in a reused array (asked every frame, several times).</summary>
    internal Scene[] LoadedScenes()
    {
        loadedScenes[0] = Scenes.Active;
        loadedScenes[1] = Scenes.Persistent;
        return loadedScenes;
    }

    private sealed class FlowSinkScope(Action restore) : IDisposable
    {
        private Action? restore = restore;

        public void Dispose()
        {
            restore?.Invoke();
            restore = null;
        }
    }
}
