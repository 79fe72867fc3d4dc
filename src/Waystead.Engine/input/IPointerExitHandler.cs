namespace Waystead.Engine;

/// <summary>A component that wants the PointerExit pointer event; the event goes to the nearest such component from the hit node upwards.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
