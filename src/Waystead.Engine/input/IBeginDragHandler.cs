namespace Waystead.Engine;

/// <summary>A component that wants the BeginDrag pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
