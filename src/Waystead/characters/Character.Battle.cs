namespace Waystead;

public sealed partial class Character
{
    public bool IsFrontLine => position == Position.FrontLine;

    public IReadOnlyList<Armor> Armors => armors;

    /// <summary>A battle passes its party as the battle sees it; the party on an expedition is also the adventure's party.</summary>
    IBattleCondition? IBattleAdventurer.DamageHp(int value, IBattleParty? party) => DamageHp(value, party as IAdventureParty);

    IBattleCondition? IBattleAdventurer.DamageMp(int value, IBattleParty? party) => DamageMp(value, party as IAdventureParty);

    bool IBattleAdventurer.HadConditionStatus(CharacterConditionStatus.Kind kind) => HadCondition(kind);
}
