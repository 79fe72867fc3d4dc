namespace Waystead;

/// <summary>An adventurer's condition master as a battle brings it on: its level and its onset line.</summary>
public sealed class BattleConditionMaster(CharacterConditionStatusMaster master) : IBattleConditionMaster
{
    public CharacterConditionStatusMaster Master => master;

    public EffectOnCreature.Kind BattleAddEffectKind => master.BattleAddEffectKind;

    public EffectOnCreature.Kind ShowEffectKind => master.ShowEffectKind;

    public int Level => master.level;

    public string GetName() => master.GetName();

    public string GetOnsetMessage() => master.GetOnsetMessage();
}
