using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>
/// Plays screens headless the way a player would: find a node by its exact name (names may hold "/", as
/// dialog keys do), tap it where it is drawn, drag, press keys, type, scroll, and step time until
/// something shows. A tap that would land on anything but the named node fails and names what it hit.
/// The test's thread is the game's main thread: work the test starts itself (showing a dialog, say) resumes
/// its awaits in a later frame on that thread, as it would in the game, never on a thread of its own that
/// races the frames the test steps.
/// </summary>
public sealed class ScreenTester : IDisposable
{
    public const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public ScreenTester(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        SynchronizationContext.SetSynchronizationContext(Host.App.SynchronizationContext);
    }

    public HeadlessHost Host { get; }

    public App App => Host.App;

    public Scene Scene => App.Scenes.Active;

    public void Step(float seconds = FrameSeconds) => Host.Step(seconds);

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="limitSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float limitSeconds = 5f, string? what = null)
    {
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= limitSeconds)
            {
                throw new ScreenTestException($"{what ?? "the condition"} did not come within {limitSeconds:0.##} s");
            }

            Step();
            elapsed += FrameSeconds;
        }
    }

    /// <summary>Steps until the task ends and gives its result; fails when it does not end within the limit.</summary>
    public T Await<T>(Task<T> task, float limitSeconds = 5f, string? what = null)
    {
        StepUntil(() => task.IsCompleted, limitSeconds, what ?? "the awaited step");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps until the task ends (rethrowing its failure); fails when it does not end within the limit.</summary>
    public void Await(Task task, float limitSeconds = 5f, string? what = null)
    {
        StepUntil(() => task.IsCompleted, limitSeconds, what ?? "the awaited step");
        task.GetAwaiter().GetResult();
    }

    /// <summary>The first active node of exactly this name (the loaded scene, then the persistent one), or none.</summary>
    public Node? TryFind(string name)
    {
        foreach (var scene in new[] { App.Scenes.Active, App.Scenes.Persistent })
        {
            foreach (var root in scene.Roots)
            {
                if (FindActive(root, name) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active node of exactly this name; fails with the names that are there.</summary>
    public Node Find(string name) => TryFind(name) ?? throw new ScreenTestException(
        $"no active node is named \"{name}\"; shown now: {string.Join(", ", ActiveNames().Take(40).Select(n => $"\"{n}\""))}");

    /// <summary>The frontmost node under a window point that takes the pointer, or none.</summary>
    public Node? FrontAt(Vector2 windowPoint) => App.RaycastAll(windowPoint) is [var front, ..] ? front : null;

    /// <summary>Where the named node is drawn, in window pixels.</summary>
    public Vector2 PointOf(string name) => Host.WindowPointOf(Find(name));

    /// <summary>Taps the centre of the named node; fails when the tap would land elsewhere or on nothing.</summary>
    public void Tap(string name)
    {
        var node = Find(name);
        var point = Host.WindowPointOf(node);
        CheckTapTarget(node, point);
        Host.TapAt(point);
    }

    /// <summary>Presses at a point, moves to another in <paramref name="steps"/> frames, and releases there.</summary>
    public void PressMoveRelease(Vector2 from, Vector2 to, int steps = 5)
    {
        var backend = Host.Backend;
        backend.MovePointer(from);
        backend.PressPointer();
        Step();
        for (var i = 1; i <= steps; i++)
        {
            backend.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        backend.ReleasePointer();
        Step();
    }

    /// <summary>Drags from the centre of the named node by <paramref name="by"/> window pixels.</summary>
    public void Drag(string name, Vector2 by, int steps = 5)
    {
        var from = PointOf(name);
        PressMoveRelease(from, from + by, steps);
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        Host.Backend.PressKey(key);
        Step();
        Host.Backend.ReleaseKey(key);
        Step();
    }

    /// <summary>Types text as the keyboard would, in one frame.</summary>
    public void Type(string text)
    {
        Host.Backend.Type(text);
        Step();
    }

    /// <summary>Turns the wheel over the named node (positive scrolls up).</summary>
    public void Scroll(string name, float wheel)
    {
        Host.Backend.MovePointer(PointOf(name));
        Host.Backend.Scroll(wheel);
        Step();
    }

    /// <summary>The text the named node shows: its own label, an input field's text, or the first label inside it.</summary>
    public string TextOf(string name)
    {
        var node = Find(name);
        if (node.GetComponent<InputField>() is { } field)
        {
            return field.Model.Text;
        }

        return (node.GetComponent<Label>() ?? node.GetComponentInChildren<Label>())?.Text
            ?? throw new ScreenTestException($"\"{name}\" shows no text");
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        Host.Dispose();
    }

    private void CheckTapTarget(Node node, Vector2 point)
    {
        var button = node.GetComponent<Button>();
        if (button is { Interactable: false })
        {
            throw new ScreenTestException($"Button \"{node.Name}\" cannot receive taps: it is not interactable");
        }

        var front = FrontAt(point);
        if (front is null)
        {
            throw new ScreenTestException(button is null
                ? $"a tap on \"{node.Name}\" hits nothing: no picture there takes the pointer"
                : $"Button \"{node.Name}\" cannot receive taps: no picture on it or inside it takes the pointer");
        }

        if (front != node && !front.IsChildOf(node))
        {
            throw new ScreenTestException($"a tap on \"{node.Name}\" lands on \"{front.Name}\" ({front.Path}) in front of it");
        }
    }

    private static Node? FindActive(Node node, string name)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindActive(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private IEnumerable<string> ActiveNames() =>
        new[] { App.Scenes.Active, App.Scenes.Persistent }
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.Descendants())
            .Where(n => n.ActiveInHierarchy)
            .Select(n => n.Name)
            .Distinct();
}
