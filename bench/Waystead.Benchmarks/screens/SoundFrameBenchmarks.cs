using BenchmarkDotNet.Attributes;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks;

/// <summary>
/// The audio hub's work in one frame while two tracks cross-fade and interface sounds overlap (its own fades,
/// timers and the device pump; silent voices), and one headless frame of the sound board scene.
/// </summary>
[MemoryDiagnoser]
public class SoundFrameBenchmarks
{
    private HeadlessHost host = null!;
    private SoundManager hub = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        ContentCatalogue.UseForGame(null);
        host = new HeadlessHost();
        host.Renderer.Record = false;
        host.App.Sprites.Source = new CatalogueAssetSource();
        hub = SoundManager.Install(host.App, new HeadlessAudio());
        SoundBoardScene.Register(host.App);
        host.App.Scenes.Load(SoundBoardScene.SceneName);
        host.StepFrames(3);
        Music.instance.PlayBGM("Town1");
        host.StepSeconds(0.5f);
        Music.instance.PlayBGM("Town2");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the hub at 30 frames a second: a new cross-fade and an interface sound every 30 frames.</summary>
    [Benchmark]
    public void AudioFrame()
    {
        if (++frame % 30 == 0)
        {
            hub.PlayMenuSe("Select", 0.5f);
            Music.instance.PlayBGM(frame % 60 == 0 ? "Town1" : "Town2");
        }

        hub.Advance(1f / 30f);
    }

    [Benchmark]
    public void SoundBoardFrame() => host.Step();
}
