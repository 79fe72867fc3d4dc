/*
 * Wraps a HeadlessHost and one stretched root node so that widget tests can build boxes and
 * buttons and send keys in single calls. Disposing the scene disposes the host, so each test holds
 * it in a using.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

/// <summary>A headless app with a full-screen canvas, and the verbs widget tests share.</summary>
internal sealed class WidgetScene : IDisposable
{
    public WidgetScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        Canvas = Host.Scene.CreateRoot("MainCanvas");
        Canvas.Stretch();
    }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    public App App => Host.App;

    /// <summary>
    /// Without a parent the box goes on the canvas.
    /// </summary>
    public Node Box(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Node? parent = null)
    {
        var n = (parent ?? Canvas).CreateChild(name);
        n.Place(anchor, size, position);
        n.AddComponent<Image>();
        return n;
    }

    public Button Button(string name, Vector2 position, Node? parent = null) =>
        Box(name, new Vector2(0.5f, 0.5f), new Vector2(200, 100), position, parent).AddComponent<Button>();

    /// <summary>
    /// Press and release each get a step of their own, so two calls in a row with the same key
    /// count as two presses.
    /// </summary>
    public void Key(Key key)
    {
        Host.Backend.PressKey(key);
        Host.Step();
        Host.Backend.ReleaseKey(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
