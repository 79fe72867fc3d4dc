using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The builders of the game's templates (dialogs, parts, figures) under the exact addresses screens load
/// them by ("Assets/Scenes/Dialog/{key}.prefab", "Prefabs/...", "Units/{kind}"). Making one from its address
/// completes on the next frame, as a load would; an address no builder answers is an error at once. The
/// game's registry is filled by the screens' type initialisers, which may run on any thread (each app runs
/// its frames on its own), so every use of it is locked.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Node, Node>> builders = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>The registry the game's screens register into and load from.</summary>
    public static TemplateRegistry Game { get; } = new();

    /// <summary>The registered addresses, as they are now.</summary>
    public IReadOnlyCollection<string> Addresses
    {
        get
        {
            lock (gate)
            {
                return [.. builders.Keys];
            }
        }
    }

    public bool Contains(string address)
    {
        lock (gate)
        {
            return builders.ContainsKey(address);
        }
    }

    /// <summary>
    /// Registers the builder of <paramref name="address"/>: it makes the template's root under the given
    /// parent and returns it. Registering the same builder again is harmless; another builder for a taken
    /// address is a slip and fails.
    /// </summary>
    public void Register(string address, Func<Node, Node> build)
    {
        lock (gate)
        {
            if (builders.TryGetValue(address, out var existing) && existing != build)
            {
                throw new InvalidOperationException($"Another template is already registered under \"{address}\".");
            }

            builders[address] = build;
        }
    }

    private Func<Node, Node>? BuilderOf(string address)
    {
        lock (gate)
        {
            return builders.GetValueOrDefault(address);
        }
    }

    /// <summary>Makes the template now, under <paramref name="parent"/> (tests and builders that nest parts).</summary>
    public Node Build(string address, Node parent)
    {
        var build = BuilderOf(address) ?? throw new UnknownTemplateException(address);
        return build(parent);
    }

    /// <summary>
    /// Makes the template under <paramref name="parent"/> on the next frame and completes with its root;
    /// with none when the parent is gone by then, so an awaiting screen never hangs.
    /// </summary>
    /// <exception cref="UnknownTemplateException">no builder is registered under the address.</exception>
    public Task<Node?> InstantiateAsync(string address, Node parent)
    {
        if (!Contains(address))
        {
            throw new UnknownTemplateException(address);
        }

        var done = new TaskCompletionSource<Node?>(TaskCreationOptions.RunContinuationsAsynchronously);
        parent.StartCoroutine(BuildNextFrame(address, parent, done));
        return done.Task;
    }

    private IEnumerator<object?> BuildNextFrame(string address, Node parent, TaskCompletionSource<Node?> done)
    {
        var stopped = true;
        try
        {
            yield return null;
            stopped = false;
        }
        finally
        {
            // A routine stopped with its parent (hidden or destroyed) ends here without building.
            if (stopped)
            {
                done.TrySetResult(null);
            }
        }

        try
        {
            done.TrySetResult(Build(address, parent));
        }
        catch (Exception e)
        {
            done.TrySetException(e);
        }
    }
}
