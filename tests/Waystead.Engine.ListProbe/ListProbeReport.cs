namespace Waystead.Engine.ListProbe;

/// <summary>What the list probe measured: frame times in milliseconds and how many row cells lived.</summary>
public sealed record ListProbeReport(
    int Rows,
    FrameStats AtRest,
    FrameStats Scrolling,
    float NormalizedPositionAfter,
    int ActiveCells,
    int CreatedCells,
    int FitPlusOne,
    int FirstShownAfter);
