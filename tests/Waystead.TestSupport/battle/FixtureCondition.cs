/*
 * Serves fixed values from its constructor as a condition's master data, building the onset text
 * from the name after a literal %1 placeholder: "%1 is Broken arm".
 */
namespace Waystead.TestSupport;

/// <summary>A condition master for battle fixtures.</summary>
public sealed class FixtureCondition(string name, EffectOnCreature.Kind battleEffect, EffectOnCreature.Kind shownEffect, int level = 1) : IBattleConditionMaster
{
    public EffectOnCreature.Kind BattleAddEffectKind => battleEffect;

    public EffectOnCreature.Kind ShowEffectKind => shownEffect;

    public int Level => level;

    public string GetName() => name;

    public string GetOnsetMessage() => "%1 is " + name;
}
