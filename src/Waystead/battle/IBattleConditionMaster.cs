namespace Waystead;

/// <summary>A condition a skill brings on, with what its onset needs: how hard it is to resist and its onset line.</summary>
public interface IBattleConditionMaster : IBattleCondition
{
    /// <summary>The condition's level; it makes the condition harder to resist.</summary>
    int Level { get; }

    /// <summary>The onset line; "%1" stands for the sufferer's name.</summary>
    string GetOnsetMessage();
}
