namespace Waystead.Engine;

/// <summary>A component that wants the PointerUp pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
