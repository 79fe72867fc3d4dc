/*
 * Condenses a run's frame times into mean, 95th percentile and maximum by sorting a copy.
 */
namespace Waystead.Engine.ListProbe;

/// <summary>Frame times over a run, in milliseconds.</summary>
public sealed record FrameStats(double Mean, double P95, double Max, int Frames)
{
    public static FrameStats Of(double[] times)
    {
        var sorted = times.Order().ToArray();
        // With 600 times the percentile is the entry at index 570. An empty array throws, so at
        // least one frame is needed.
        return new FrameStats(sorted.Average(), sorted[(int)(sorted.Length * 0.95)], sorted[^1], sorted.Length);
    }

    public override string ToString() => $"mean {Mean:F2} ms, p95 {P95:F2} ms, max {Max:F2} ms over {Frames} frames";
}
