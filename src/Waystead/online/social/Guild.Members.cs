namespace Waystead;

public sealed partial class Guild
{
    /// <summary>The members, loaded when forced or not yet loaded; a load recounts the stored member count and average level.</summary>
    public async Task<List<GuildMember>> GetMembers(bool isForce)
    {
        if (!isForce && guildMembers is not null)
        {
            return guildMembers;
        }
        guildMembers = await FireStoreManager.GetList<GuildMember>(GuildMember.CreateCollectionKey(this));
        if (GuildMemberCount != guildMembers.Count)
        {
            GuildMemberCount = guildMembers.Count;
            await FireStoreManager.UpdateColumn(this, "GuildMemberCount", GuildMemberCount);
        }
        // An empty guild's average is 0, like its count.
        var average = guildMembers.Count == 0 ? 0 : (int)(guildMembers.Sum(m => (long)m.Level) / guildMembers.Count);
        if (GuildMemberAvgLevel != average)
        {
            GuildMemberAvgLevel = average;
            await FireStoreManager.UpdateColumn(this, "GuildMemberAvgLevel", average);
        }
        return guildMembers;
    }

    public Task<GuildMember?> GetMember(string userId) => FireStoreManager.Get<GuildMember>(GuildMember.CreateCollectionKey(DocumentKey), userId);

    public string GetLeaderName() => guildMembers?.FirstOrDefault(m => m.DocumentKey == CreateUserId)?.Name is { } name ? name : "-";

    /// <summary>The leader always is; anyone else when their record exists.</summary>
    public async Task<bool> IsMember(string? userId)
    {
        if (userId is not null && userId == CreateUserId)
        {
            return true;
        }
        return userId is not null && await FireStoreManager.IsExist(new GuildMember { CollectionKey = GuildMember.CreateCollectionKey(DocumentKey), DocumentKey = userId });
    }

    public GuildMember CreateMember() => new() { CollectionKey = GuildMember.CreateCollectionKey(this), DocumentKey = Player?.UserId ?? "" };

    /// <summary>Adds the player: the member record, this as the player's guild, one more member counted.</summary>
    public async Task<bool> AddMember()
    {
        var member = CreateMember();
        member.SetBaseValue();
        if (member.DocumentKey.Length == 0 || !await FireStoreManager.UpdateOrWrite(member))
        {
            return false;
        }
        Player?.SetGuild(this);
        await IncrementMemberCount(1);
        return true;
    }

    /// <summary>Removes a member's record (the player's own when none is given), one member fewer, and forgets the loaded list.</summary>
    public async Task RemoveMember(string? userId = null)
    {
        var member = CreateMember();
        if (userId is not null)
        {
            member.DocumentKey = userId;
        }
        // Counted down first: once the record is gone a player leaving may no longer touch the guild's count.
        await IncrementMemberCount(-1);
        await FireStoreManager.Delete(member);
        guildMembers = null;
    }

    public async Task IncrementMemberContributionCount(int value)
    {
        var own = (await GetMembers(false)).FirstOrDefault(m => m.DocumentKey == Player?.UserId);
        if (own is not null)
        {
            await own.IncrementContributionCount(value);
        }
    }
}
