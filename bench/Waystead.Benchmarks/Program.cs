using BenchmarkDotNet.Running;

namespace Waystead.Benchmarks;

public static class Program
{
    /// <summary>BenchmarkDotNet figures; "--window-frames N" times N frames of the busy screen in a real window instead.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--window-frames" && int.TryParse(args[1], out var frames) && frames > 0)
        {
            return WindowFrameTiming.Run(frames);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
