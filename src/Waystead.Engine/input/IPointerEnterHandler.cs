namespace Waystead.Engine;

/// <summary>A component that wants the PointerEnter pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
