namespace Waystead.Engine;

/// <summary>Clips the drawing and the hit testing of the node's children to the node's rectangle (scroll areas).</summary>
public sealed class RectClip : Component
{
}
