using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Keeps a one-line label inside its box: when its text is wider, its size is brought down in proportion (to no
/// less than <see cref="SmallestShare"/> of the size it was made with), so a longer language's caption stays in
/// its cell instead of running into the next one. Looked at once per frame, and only after a change.
/// </summary>
public sealed class ShrinkToWidth : Component
{
    public const float SmallestShare = 0.6f;

    private float size = -1;
    private string fitted = "";
    private float fittedWidth = -1;

    protected override void LateUpdate()
    {
        if (GetComponent<Label>() is not { } label)
        {
            return;
        }

        if (size < 0)
        {
            size = label.FontSize;
        }

        var width = Node.Width;
        if (ReferenceEquals(label.Text, fitted) && width.Equals(fittedWidth))
        {
            return;
        }

        fitted = label.Text;
        fittedWidth = width;
        label.FontSize = size;
        var wanted = label.PreferredWidth;
        if (width > 0 && wanted > width)
        {
            label.FontSize = MathF.Floor(Math.Max(size * SmallestShare, size * width / wanted));
        }
    }
}
