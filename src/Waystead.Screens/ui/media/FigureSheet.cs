using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A pixel figure's sheet as the engine plays it: one row of equal cells per animator state, each state's
/// frames and timing, the animator parameter that switches to it, the foot anchor and the way it faces.
/// </summary>
public sealed record FigureSheet(string Address, Vector2 Cell, Vector2 Anchor, bool FacesLeft, IReadOnlyList<FigureState> States)
{
    public FigureState? State(string name) => States.FirstOrDefault(s => s.Clip.Name == name);
}

/// <summary>One state of a figure: its clip, its frames, and the parameter (a flag or trigger) that leads to it, or none.</summary>
public sealed record FigureState(FrameClip Clip, IReadOnlyList<Sprite> Frames, string? Parameter);
