using BenchmarkDotNet.Attributes;
using Waystead.Engine;

namespace Waystead.Benchmarks;

/// <summary>One frame of a busy screen on the headless backend: updates, layout, draw list and drawing calls.</summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Renderer.Record = false;
        BenchmarkScreen.Build(host.App);
        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
