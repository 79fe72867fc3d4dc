namespace Waystead;

/// <summary>Replay questions asked of an element.</summary>
public static class AttributeTypeEffectKindExtensions
{
    /// <summary>Seconds the replay waits after an element's mark.</summary>
    private const float ElementWaitTime = 0.2f;

    /// <summary>The replay animation of the element: "Skill/" and its name.</summary>
    public static string AnimationPath(this Element.Kind kind) => Paths.TryGetValue(kind, out var path) ? path : $"Skill/{kind}";

    /// <summary>Made once: every magic blow names one.</summary>
    private static readonly Dictionary<Element.Kind, string> Paths = Enum.GetValues<Element.Kind>().Distinct().ToDictionary(k => k, k => $"Skill/{k}");

    public static float WaitTime(this Element.Kind kind) => ElementWaitTime;
}
