namespace Waystead;

/// <summary>An interval timer stepped by the frames: asked once per frame whether the next step is due.</summary>
public interface IFrameTimer
{
    bool CanRender();
}
