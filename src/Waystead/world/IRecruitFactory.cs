namespace Waystead;

/// <summary>Makes a new adventurer (not yet in the roster) from a bar's recruit entry.</summary>
public interface IRecruitFactory
{
    Task<Model?> Create(BuildingMaster.JoinCharacter entry);
}
