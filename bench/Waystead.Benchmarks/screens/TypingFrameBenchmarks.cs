using BenchmarkDotNet.Attributes;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks;

/// <summary>
/// One headless frame while a 1,000-unit text types in (one unit a frame, the text shaped once and revealed),
/// beside one frame of a label whose text is set to the typed part every frame (shaped and drawn anew).
/// </summary>
[MemoryDiagnoser]
public class TypingFrameBenchmarks
{
    private static readonly string Text = string.Concat(Enumerable.Range(0, 60).Select(i => $"Day {i:00}: the party marched on. "))[..1000];

    private HeadlessHost host = null!;
    private DoText view = null!;
    private Label plain = null!;
    private int typed;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Renderer.Record = false;
        var root = host.Scene.CreateRoot("MainPanel");
        root.Stretch();
        GameSettings.DoTextSpeed = 0.01f;
        view = DoText.Build(new Ui(root), "messageText", 900);
        view.Node.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(900, 900));
        var other = root.CreateChild("plainText");
        other.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(900, 900));
        plain = other.AddComponent(new Label { FontSize = Theme.Default.BodySize, Wrap = true });
        other.SetActive(false);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void TypingFrame()
    {
        if (view.isRenderAnimationFinish)
        {
            _ = view.Render(Text, useSound: false);
        }

        host.Step();
    }

    [Benchmark]
    public void ReshapingFrame()
    {
        if (!plain.Node.ActiveSelf)
        {
            view.Node.SetActive(false);
            plain.Node.SetActive(true);
        }

        typed = typed % Text.Length + 1;
        plain.Text = Text[..typed];
        host.Step();
    }
}
