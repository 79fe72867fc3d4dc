namespace Waystead.Engine;

/// <summary>A component that wants the EndDrag pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
