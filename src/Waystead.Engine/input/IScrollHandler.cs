namespace Waystead.Engine;

/// <summary>A component that wants the Scroll pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
