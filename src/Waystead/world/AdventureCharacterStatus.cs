namespace Waystead;

/// <summary>A member as they stood before a quest event, for the leader's retreat decision.</summary>
public sealed class AdventureCharacterStatus(Character character)
{
    public readonly string id = character.GetId();

    public readonly int hp = character.hp;

    public readonly int mp = character.mp;

    public readonly bool isAlive = character.IsAlive();

    public readonly int conditionCount = character.conditions.Count;
}
