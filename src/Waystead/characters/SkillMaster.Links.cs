namespace Waystead;

public sealed partial class SkillMaster
{
    /// <summary>
    /// Resolves the linked condition through the asset service; a link that names nothing leaves none, and a
    /// master built in code keeps the condition it was given. Every loader of a skill master calls it.
    /// </summary>
    public async Task LoadLinks()
    {
        if (characterConditionStatusMaster is null && characterConditionStatusLink is { } link)
        {
            characterConditionStatusMaster = await ResourceMaster.Create<CharacterConditionStatusMaster>(link.RuntimeKey);
        }
    }
}
