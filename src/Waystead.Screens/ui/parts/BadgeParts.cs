/*
 * Marks a control with a small count or short text, held on a child node at one of its top
 * corners. The typed Show methods hand their own type and template to the shared generic ones,
 * which look for an existing badge with Find, build one from the registered template when there is
 * none, and then set colours and text. Each badge type registers its builder in its static
 * constructor, so the template is known before the first Show on that type. The target's children
 * are the record of which badges exist.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A count badge on a control: a disc at its top right with a number or a short text. One badge per target;
/// a count of 0 takes it away.
/// </summary>
public class BadgeParts : AddressableParts
{
    public const string Template = "Parts/BadgeParts";

    /// <summary>The disc's size on the canvas.</summary>
    public const float Size = 60;

    /// <summary>
    /// Filled in by the builder in Register, as is the image below. Show writes to both without a
    /// null check, so a badge made another way must set them too.
    /// </summary>
    public Label text = null!;

    public Image badgeImage = null!;

    public enum BadgeColor
    {
        Normal = 0,
        Black = 1,
    }

    static BadgeParts() => Register<BadgeParts>(Template, "Badge", new Vector2(1, 1));

    public static BadgeParts Show(string? value, Node target, BadgeColor colorType = BadgeColor.Normal) => Show<BadgeParts>(value, target, colorType, Template);

    /// <summary>The number on the target's badge; 0 removes it.</summary>
    public static BadgeParts? Show(int value, Node target, BadgeColor colorType = BadgeColor.Normal) => Show<BadgeParts>(value, target, colorType, Template);

    public static new BadgeParts Create(string? value, Node target) => Show(value, target, BadgeColor.Normal);

    public static BadgeParts? FindBadgeParts(Node target) => Find<BadgeParts>(target);

    public static BadgeParts Create(Node target) => CreateFromResources<BadgeParts>(Template, target);

    /// <summary>The disc's colour for a kind.</summary>
    protected virtual Color ColorOf(BadgeColor colorType) => colorType == BadgeColor.Black ? Color.Black : Color.White;

    protected static TBadge Show<TBadge>(string? value, Node target, BadgeColor colorType, string template)
        where TBadge : BadgeParts
    {
        // Reusing a found badge means repeated calls restyle one node instead of stacking discs. A
        // null value leaves an empty disc in place; removal belongs to the int form.
        var badge = Find<TBadge>(target) ?? CreateFromResources<TBadge>(template, target);
        badge.badgeImage.Color = badge.ColorOf(colorType);
        // White text is for the black disc; the left badge's dark disc is green, so its text stays
        // in ink.
        badge.text.Color = colorType == BadgeColor.Black && badge is not LeftBadgeParts ? Color.White : Theme.Default.Ink;
        badge.text.Text = value ?? "";
        return badge;
    }

    protected static TBadge? Show<TBadge>(int value, Node target, BadgeColor colorType, string template)
        where TBadge : BadgeParts
    {
        // Exactly 0 removes the badge: 5 shows "5", and a negative count is still shown as a
        // number.
        if (value == 0)
        {
            if (Find<TBadge>(target) is { } gone)
            {
                gone.Node.Destroy();
            }

            return null;
        }

        return Show<TBadge>(value.ToString(System.Globalization.CultureInfo.InvariantCulture), target, colorType, template);
    }

    /// <summary>The badge of exactly this kind among the target's direct children.</summary>
    protected static TBadge? Find<TBadge>(Node target)
        where TBadge : BadgeParts
    {
        foreach (var child in target.Children)
        {
            // The exact type test is needed because GetComponent also matches derived badges. It
            // lets a plain and a left badge sit on the same target, each found separately. A
            // destroyed child is passed over, so a new badge is built instead of writing to a
            // dying one.
            if (!child.IsDestroyed && child.GetComponent<BadgeParts>() is { } badge && badge.GetType() == typeof(TBadge))
            {
                return (TBadge)badge;
            }
        }

        return null;
    }

    protected static void Register<TBadge>(string template, string picture, Vector2 corner)
        where TBadge : BadgeParts, new() =>
        TemplateRegistry.Game.Register(ResourcesFolder + template, parent =>
        {
            var node = parent.CreateChild(typeof(TBadge).Name);
            node.AnchorMin = corner;
            node.AnchorMax = corner;
            node.Pivot = new Vector2(0.5f, 0.5f);
            node.SizeDelta = new Vector2(Size, Size);
            // The pivot is the disc's centre, so with Size 60 the centre lies 15 inside the side
            // edge and 15 below the top: (-15, -15) at the right corner, (15, -15) at the left.
            // The disc therefore sticks out 15 beyond both edges.
            node.AnchoredPosition = new Vector2(corner.X > 0.5f ? -Size / 4 : Size / 4, -Size / 4);
            var disc = node.AddComponent(new Image { Sprite = DialogArt.Icon("Art/Atlas/Badges", picture), RaycastTarget = false });
            var label = node.CreateChild("text");
            label.Stretch();
            var text = label.AddComponent(new Label { FontSize = Theme.Default.SmallSize, Color = Theme.Default.Ink, Alignment = TextAnchor.MiddleCenter, Wrap = false, Bold = true });
            var badge = node.AddComponent(new TBadge { text = text, badgeImage = disc });
            return node;
        });
}

/// <summary>The badge at a control's top left; its dark kind is green.</summary>
public sealed class LeftBadgeParts : BadgeParts
{
    public new const string Template = "Parts/LeftBadgeParts";

    /// <summary>The colour of the dark kind ("#80EF3C").</summary>
    public static readonly Color Green = Color.FromBytes(0x80, 0xEF, 0x3C);

    /// <summary>
    /// Runs at the first static call on this type; reading the constant Template alone does not
    /// trigger it.
    /// </summary>
    static LeftBadgeParts() => Register<LeftBadgeParts>(Template, "LeftBadge", new Vector2(0, 1));

    public static new LeftBadgeParts Show(string? value, Node target, BadgeColor colorType = BadgeColor.Normal) => Show<LeftBadgeParts>(value, target, colorType, Template);

    public static new LeftBadgeParts? Show(int value, Node target, BadgeColor colorType = BadgeColor.Normal) => Show<LeftBadgeParts>(value, target, colorType, Template);

    public static new LeftBadgeParts? FindBadgeParts(Node target) => Find<LeftBadgeParts>(target);

    public static new LeftBadgeParts Create(Node target) => CreateFromResources<LeftBadgeParts>(Template, target);

    protected override Color ColorOf(BadgeColor colorType) => colorType == BadgeColor.Black ? Green : Color.White;
}
