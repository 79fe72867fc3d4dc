namespace Waystead;

/// <summary>Replay questions asked of an element.</summary>
public static class AttributeTypeEffectKindExtensions
{
    /// <summary>Seconds the replay waits after an element's mark.</summary>
    private const float ElementWaitTime = 0.2f;

    /// <summary>The replay animation of the element: "Skill/" and its name.</summary>
    public static string AnimationPath(this Element.Kind kind) => $"Skill/{kind}";

    public static float WaitTime(this Element.Kind kind) => ElementWaitTime;
}
