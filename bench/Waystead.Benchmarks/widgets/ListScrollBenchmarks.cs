using BenchmarkDotNet.Attributes;
using Waystead.Engine;

namespace Waystead.Benchmarks;

/// <summary>
/// One frame of a ten-thousand-row recycling list on the headless backend, at rest and with a wheel
/// turn every frame (rows scroll out, back to the pool and in again with new labels).
/// </summary>
[MemoryDiagnoser]
public class ListScrollBenchmarks
{
    private const int Rows = 10_000;
    private HeadlessHost host = null!;
    private RecyclingListView list = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Renderer.Record = false;
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var frame = canvas.CreateChild("List");
        frame.Stretch(40, 200, 40, 200);
        frame.AddComponent<Image>();
        list = frame.AddComponent(new RecyclingListView { Source = new Source(), Spacing = 8 });
        host.Step();
        list.ReloadData(1f);
        host.Backend.MovePointer(host.WindowPointOf(frame));
        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameAtRest() => host.Step();

    [Benchmark]
    public void FrameScrolling()
    {
        // Back to the top before the end, so every frame really scrolls.
        if (list.NormalizedPosition < 0.05f)
        {
            list.NormalizedPosition = 1f;
        }

        host.Backend.Scroll(-1);
        host.Step();
    }

    private sealed class Source : IListViewSource
    {
        public int GetNumberOfCells(RecyclingListView view) => Rows;

        public float GetCellViewSize(RecyclingListView view, int index) => index % 3 == 0 ? 160 : 120;

        public Node GetCellView(RecyclingListView view, int index)
        {
            var cell = view.Dequeue("row", () =>
            {
                var n = new Node("Row");
                n.AddComponent<Image>();
                var text = n.CreateChild("Name");
                text.Stretch(24, 8, 24, 8);
                text.AddComponent(new Label { FontSize = 44, Wrap = false });
                return n;
            });
            cell.Children[0].GetComponent<Label>()!.Text = $"Adventurer {index + 1}";
            return cell;
        }
    }
}
