namespace Waystead;

/// <summary>The quests' side of the town board: loading a quest master by link and making an offer of it.</summary>
public interface IQuestCatalogue
{
    Task<IQuestDefinition?> Load(AssetReference link);

    /// <summary>A new, unlisted offer of <paramref name="master"/> held by <paramref name="town"/>.</summary>
    IQuestOffer CreateOffer(IQuestDefinition master, Town town);
}
