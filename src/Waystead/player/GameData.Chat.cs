namespace Waystead;

public sealed partial class GameData
{
    /// <summary>The block list of chat users, created empty on first use.</summary>
    public List<string> BlockUsers() => blockUserIds ??= [];

    public bool IsBlock(string? userId) => userId is not null && BlockUsers().Contains(userId);

    /// <summary>Adds the id once and saves; nothing when it is already listed.</summary>
    public void AddBlockUser(string userId)
    {
        if (IsBlock(userId))
        {
            return;
        }
        BlockUsers().Add(userId);
        Save();
    }

    public void RemoveBlock(string userId)
    {
        if (BlockUsers().Remove(userId))
        {
            Save();
        }
    }

    /// <summary>
    /// The chosen chat avatar's monster key; without a choice, the first entry of the monster library
    /// when there is one; else none.
    /// </summary>
    public string? GetSelectChatMonsterMaster()
    {
        if (chatMonsterMasterName is not null)
        {
            return chatMonsterMasterName;
        }
        return GetBuilding(Building.Kind.MonsterLibrary)?.monsterLibraryEntries.FirstOrDefault()?.monsterMasterName;
    }

    /// <summary>The chosen chat avatar as a monster record (an empty key counts as none); none without a choice.</summary>
    public async Task<Monster?> GetSelectChatMonster()
    {
        var key = GetSelectChatMonsterMaster();
        return string.IsNullOrEmpty(key) ? null : await Monster.Create(key);
    }

    /// <summary>Chooses <paramref name="monster"/> as the chat avatar and saves.</summary>
    public void SetSelectChatMonster(Monster monster) => SetSelectChatMonsterMaster(monster.Master()?.MasterName());

    /// <summary>Chooses the monster of key <paramref name="monsterMasterName"/> as the chat avatar and saves.</summary>
    public void SetSelectChatMonsterMaster(string? monsterMasterName)
    {
        chatMonsterMasterName = monsterMasterName;
        Save();
    }

    /// <summary>When the guild chat was last read; setting it saves.</summary>
    public DateTime ChatGuildLastReadTime
    {
        get => chatGuildLastReadTime;
        set
        {
            chatGuildLastReadTime = value;
            Save();
        }
    }

    public bool IsSetGuildId() => guildId is not null;
}
