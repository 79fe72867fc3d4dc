namespace Waystead;

/// <summary>The player state as the other players see it online, and its link to a guild.</summary>
public sealed partial class GameData : IOnlinePlayer
{
    /// <summary>The joined guild's document once loaded; not saved.</summary>
    [NonSerialized]
    public Guild? guild;

    /// <summary>A load of the guild is under way; a second load meanwhile answers none.</summary>
    [NonSerialized]
    public bool loadingGuild;

    string? IOnlinePlayer.UserId => userId;

    string? IOnlinePlayer.ChatName => chatName;

    int IOnlinePlayer.Level => Characters() is { Count: > 0 } roster ? Math.Max(1, roster.Max(c => c.MaxJobLevel)) : 1;

    int IOnlinePlayer.ClearCount => ClearCount();

    string? IOnlinePlayer.AvatarMasterName => GetSelectChatMonsterMaster();

    int IOnlinePlayer.Gold => GetGold();

    int IOnlinePlayer.Prayer => GetPrayer();

    public void SetGuild(Guild? guild)
    {
        this.guild = guild;
        guildId = guild?.DocumentKey;
        Save();
    }

    /// <summary>Drops the link here only (the guild's records are not touched) and saves.</summary>
    public void RemoveGuildNoSync()
    {
        guild = null;
        guildId = null;
        Save();
    }

    public Guild? GetNoSyncGuild() => guild;

    /// <summary>
    /// The joined guild, or none. A leader's loaded guild is trusted; anyone else's is checked about once in
    /// twenty calls. Without one, the guild and the player's record are loaded by the stored id; the leader's
    /// client keeps the leader's name and the member count current, and every member's refreshes its record.
    /// </summary>
    public async Task<Guild?> GetGuild(bool isForce)
    {
        if (isForce)
        {
            guild = null;
        }
        if (guild is { } cached)
        {
            if (cached.IsLeader() || !Util.RandSuccess(5))
            {
                return cached;
            }
            if (await cached.IsMember(userId))
            {
                return cached;
            }
            guild = null;
            guildId = null;
            return null;
        }
        if (guildId is null || loadingGuild || userId is null)
        {
            return null;
        }
        loadingGuild = true;
        Guild? loaded;
        GuildMember? member;
        try
        {
            loaded = await Guild.GetGuild(guildId);
            member = loaded is null ? null : await loaded.GetMember(userId);
        }
        finally
        {
            // A failed load must not leave every later one answering none until a restart.
            loadingGuild = false;
        }
        if (loaded is null)
        {
            return null;
        }
        var session = OnlineSession.Current;
        session.Forget(loaded.GetEvents(true), "refreshing the guild's events");
        if (loaded.IsLeader())
        {
            if (loaded.CreateUserName != chatName)
            {
                loaded.CreateUserName = chatName;
                await FireStoreManager.UpdateColumn(loaded, "CreateUserName", chatName);
            }
            loaded.UpdateForUpdateAt();
            session.Forget(loaded.GetMembers(true), "recounting the guild's members");
        }
        if (member is null)
        {
            return null;
        }
        guild = loaded;
        await member.Update();
        return loaded;
    }

    /// <summary>Whether the player belongs to a guild; a stored link the guild no longer knows is dropped.</summary>
    public async Task<bool> IsJoinGuild()
    {
        if (guild is not null)
        {
            return true;
        }
        if (guildId is null)
        {
            return false;
        }
        if (await new Guild { DocumentKey = guildId }.IsMember(userId))
        {
            return true;
        }
        await LeaveGuild(null);
        return false;
    }

    /// <summary>Leaves the guild: the exit line (when the guild is given), the member record, then the local link.</summary>
    public async Task LeaveGuild(Guild? leaving)
    {
        var target = leaving;
        if (leaving is not null)
        {
            // Sent before the record goes: a room takes lines from its members only.
            await (ChatSettings.GetGuildChat(leaving.DocumentKey)?.Post(Chat.Kind.Exit, leaving, DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow, null) ?? Task.CompletedTask);
        }
        else
        {
            target = await GetGuild(false);
        }
        if (target is not null)
        {
            await target.RemoveMember(userId);
        }
        RemoveGuildNoSync();
    }
}
