namespace Waystead.Engine;

/// <summary>A component that wants the PointerDown pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
