namespace Waystead.Engine;

/// <summary>
/// Scenes by name. A switch happens at the start of the next frame; with a fade the screen goes to
/// black over the fade time, the scene changes, and it comes back over the same time. A switch asked
/// for while another is under way is ignored.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The usual fade of a scene change the player asked for.</summary>
    public const float StandardFadeSeconds = 0.5f;

    private readonly App app;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private PendingSwitch? pending;

    internal SceneManager(App app)
    {
        this.app = app;
        Persistent = new Scene(app, "Persistent", persistent: true);
        Active = new Scene(app, "Empty");
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects that live across scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>0 when the screen is clear, 1 when fully black.</summary>
    public float FadeAlpha { get; private set; }

    public bool IsSwitching => pending != null;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Moves a root node into the persistent scene so it survives scene changes.</summary>
    public void KeepAcrossScenes(Node node)
    {
        var root = node.Root;
        root.SetScene(Persistent);
    }

    /// <summary>
    /// Switches to the named scene, with a fade when <paramref name="fadeSeconds"/> is above 0.
    /// Completes with true once the new scene is built (and its fade-in has ended), false when the
    /// switch was refused (unknown name, or another switch under way).
    /// </summary>
    public Task<bool> Load(string name, float fadeSeconds = 0)
    {
        if (!builders.ContainsKey(name))
        {
            App.ReportError(new ArgumentException($"No scene is registered as '{name}'."));
            return Task.FromResult(false);
        }

        if (pending != null)
        {
            return Task.FromResult(false);
        }

        pending = new PendingSwitch(name, Math.Max(0, fadeSeconds));
        return pending.Done.Task;
    }

    /// <summary>Advances a switch under way; called once per frame before the updates.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (pending is not { } p)
        {
            return;
        }

        if (p.Fade <= 0)
        {
            Switch(p.Name);
            pending = null;
            p.Done.TrySetResult(true);
            return;
        }

        p.Elapsed += unscaledDelta;
        if (!p.Switched)
        {
            FadeAlpha = Math.Clamp(p.Elapsed / p.Fade, 0, 1);
            if (p.Elapsed >= p.Fade)
            {
                FadeAlpha = 1;
                Switch(p.Name);
                p.Switched = true;
                p.Elapsed = 0;
            }

            return;
        }

        FadeAlpha = 1 - Math.Clamp(p.Elapsed / p.Fade, 0, 1);
        if (p.Elapsed >= p.Fade)
        {
            FadeAlpha = 0;
            pending = null;
            p.Done.TrySetResult(true);
        }
    }

    private void Switch(string name)
    {
        var old = Active;
        old.IsLoaded = false;
        old.DestroyAll();
        var scene = new Scene(app, name);
        Active = scene;
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            App.ReportError(e);
        }

        SceneLoaded?.Invoke(scene);
    }

    private sealed class PendingSwitch(string name, float fade)
    {
        public string Name { get; } = name;

        public float Fade { get; } = fade;

        public float Elapsed { get; set; }

        public bool Switched { get; set; }

        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
