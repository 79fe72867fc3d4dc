namespace Waystead.Engine;

/// <summary>Transparency of a node's own picture or text, and of its active children's.</summary>
public static class NodeAlpha
{
    /// <summary>
    /// Sets the alpha of the node's first graphic, keeping its colour; unless <paramref name="onlyThis"/>,
    /// also of every child whose own active flag is set, down the tree (inactive subtrees are skipped).
    /// </summary>
    public static void Set(Node node, float alpha, bool onlyThis)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Alpha = alpha;
        }

        if (onlyThis)
        {
            return;
        }

        foreach (var child in node.Children)
        {
            if (child.ActiveSelf)
            {
                Set(child, alpha, onlyThis: false);
            }
        }
    }
}
