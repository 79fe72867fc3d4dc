namespace Waystead;

/// <summary>The quests' side of the town board: quest masters loaded by link with their links resolved, and new offers.</summary>
public sealed class QuestCatalogue : IQuestCatalogue
{
    public static readonly QuestCatalogue Instance = new();

    /// <summary>Puts the quests behind the towns' boards (once, at start-up).</summary>
    public static void Install() => Town.QuestCatalogue = Instance;

    /// <summary>The quest master at the link's address, named by it (its name is the offers' key), with its links resolved.</summary>
    public async Task<IQuestDefinition?> Load(AssetReference link)
    {
        var master = await ResourceMaster.Create<QuestMaster>(link.RuntimeKey);
        if (master is not null)
        {
            await master.LoadLinks();
        }
        return master;
    }

    public IQuestOffer CreateOffer(IQuestDefinition master, Town town) =>
        master is QuestMaster quest ? new Quest(quest, town) : throw new ArgumentException("not a quest master", nameof(master));
}
