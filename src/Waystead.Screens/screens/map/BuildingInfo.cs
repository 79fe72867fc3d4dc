using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The name of a found town or cave floating over its cell; hidden while the map is being dragged.</summary>
public sealed class BuildingInfo : Component
{
    public Node container = null!;
    public Label nameText = null!;
    public Node memoImage = null!;

    /// <summary>Where the label stands, in the map layers' units.</summary>
    public Vector2 position = Vector2.One;

    public static BuildingInfo Create(Node parent, Theme theme, IArea area, Vector2 position)
    {
        var node = parent.CreateChild(nameof(BuildingInfo));
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 64));
        var info = node.AddComponent(new BuildingInfo());
        info.container = node.CreateChild("container");
        info.container.Stretch();
        info.container.AddComponent(new Image { Color = theme.Dim, RaycastTarget = false });
        info.nameText = new Ui(info.container, theme).Text("nameText", "", TextRole.Small, theme.LightInk, TextAnchor.MiddleCenter, wrap: false);
        info.nameText.Node.Stretch(8, 0, 8, 0);
        // Town names can be the player's own: shown as text, never as markup.
        info.nameText.RichText = false;
        info.memoImage = info.container.CreateChild("memoImage");
        info.memoImage.SetActive(false);
        info.Render(area, position);
        return info;
    }

    public void Render(IArea area, Vector2 at)
    {
        position = at;
        nameText.Text = area.GetName() ?? "";
        memoImage.SetActive(false);
    }

    public bool IsEqual(Vector2 at) => Vector2.DistanceSquared(position, at) < 1e-10f;

    /// <summary>Follows its cell through the view (just above the cell's picture) and shows only while the map stands still.</summary>
    public void Place(PanZoomView view, bool shown)
    {
        container.SetActive(shown);
        var at = (position + new Vector2(0, MapTileView.Grid.CellHeight * 0.6f) - view.Centre) * view.Scale;
        Node.AnchoredPosition = at;
    }
}
