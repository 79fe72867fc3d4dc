namespace Waystead.Engine;

/// <summary>Multiplies the alpha of everything in its subtree, and can make the subtree let the pointer through.</summary>
public sealed class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in the subtree can be hit.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, controls in the subtree ignore the player (the controls read it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Starts again from full alpha instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
