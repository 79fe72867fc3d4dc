namespace Waystead.Engine;

/// <summary>The render layers in drawing order; a name seen for the first time goes on top.</summary>
public sealed class RenderLayers
{
    public const string Default = "Default";

    private readonly List<string> order = [Default];

    public IReadOnlyList<string> Order => order;

    /// <summary>Sets the order of the layers (the default layer is put first unless listed).</summary>
    public void Define(params string[] names)
    {
        order.Clear();
        if (!names.Contains(Default))
        {
            order.Add(Default);
        }

        order.AddRange(names.Distinct());
    }

    public int IndexOf(string name)
    {
        var i = order.IndexOf(name);
        if (i >= 0)
        {
            return i;
        }

        order.Add(name);
        return order.Count - 1;
    }
}
