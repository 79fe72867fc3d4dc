namespace Waystead.Engine;

public enum AnimatorConditionKind
{
    /// <summary>The bool flag is set.</summary>
    IsTrue,

    /// <summary>The bool flag is clear.</summary>
    IsFalse,

    /// <summary>The trigger has fired; taking the transition uses it up.</summary>
    Trigger,
}

public sealed record AnimatorCondition(string Parameter, AnimatorConditionKind Kind);
