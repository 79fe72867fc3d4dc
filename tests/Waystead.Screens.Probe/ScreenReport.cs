namespace Waystead.Screens.Probe;

/// <summary>What the probe drew and measured: each scene's picture, where its checked nodes are, and the timings.</summary>
public sealed record ScreenReport(
    int WindowWidth,
    int WindowHeight,
    List<ScenePicture> Scenes,
    Dictionary<string, float[]> Boxes,
    Dictionary<string, List<string>> Overflows,
    Dictionary<string, List<LabelBox>> Labels,
    FrameFigures SoundBoardFrames,
    double AudioMicrosecondsPerFrame,
    List<MediaLoad> MediaLoads,
    FrameFigures? HomeBaseFrames = null);

/// <summary>One scene's picture file.</summary>
public sealed record ScenePicture(string Scene, string File);

/// <summary>Frame times in milliseconds over a run of frames.</summary>
public sealed record FrameFigures(int Frames, double MeanMs, double P95Ms, double MaxMs);

/// <summary>How long one manifest entry took to become an engine object.</summary>
public sealed record MediaLoad(string Address, string Kind, double Milliseconds);

/// <summary>A label drawn whole in view (not clipped by a list), in window pixels, named by its node's parent.</summary>
public sealed record LabelBox(string Name, string Text, float X, float Y, float Width, float Height);
