namespace Waystead;

/// <summary>Makes a bar's candidates: the recruit entry's character type, named from its name table.</summary>
public sealed class CharacterRecruits : IRecruitFactory
{
    public static readonly CharacterRecruits Instance = new();

    /// <summary>A new adventurer, not yet in the roster; none when the type does not load.</summary>
    public async Task<Model?> Create(BuildingMaster.JoinCharacter entry)
    {
        if (entry.characterMaster is not { } typeLink)
        {
            return null;
        }
        var type = await ResourceMaster.Create<CharacterMaster>(typeLink.RuntimeKey);
        var names = entry.nameMaster is { } nameLink ? await ResourceMaster.Create<NameMaster>(nameLink.RuntimeKey) : null;
        return Character.Create(type, names);
    }
}
