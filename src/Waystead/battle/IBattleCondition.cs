namespace Waystead;

/// <summary>What a battle reads of an adventurer's condition master (a hurt, an illness) when one sets in.</summary>
public interface IBattleCondition
{
    string GetName();

    /// <summary>The effect the condition brings into battle; None for none.</summary>
    EffectOnCreature.Kind BattleAddEffectKind { get; }

    /// <summary>The effect shown for the condition when it brings none into battle.</summary>
    EffectOnCreature.Kind ShowEffectKind { get; }
}
