namespace Waystead.Engine.WindowProbe;

/// <summary>What the probe saw: where each label is in window pixels, and the colours around them.</summary>
public sealed record ProbeReport(
    int WindowWidth,
    int WindowHeight,
    int FrameWidth,
    int FrameHeight,
    float[] CanvasArea,
    int[] BarColor,
    int[] CanvasColor,
    int[] RowColor,
    List<ProbeLabel> Labels,
    long Shapes,
    long Rasters);
