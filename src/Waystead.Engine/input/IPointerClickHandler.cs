namespace Waystead.Engine;

/// <summary>A component that wants the PointerClick pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
