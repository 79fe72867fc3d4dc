namespace Waystead.Engine;

/// <summary>A component with a size it would like: a text, a picture, a layout group.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    /// <summary>The height wanted at the given width (texts wrap to it).</summary>
    float GetPreferredHeight(float width);
}
