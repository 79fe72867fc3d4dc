namespace Waystead.Engine;

/// <summary>A component that wants the Drag pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
