/*
 * Registers one scene name per view and, on entry, fills the shared DataCenter.Data with made-up
 * guild data before opening the matching dialog over a plain ground. OnEnter is a chain of early
 * returns: the form and detail views clear the player's guild, while the other views store the
 * sample guild first and then draw on the map's caves. The data must be in place before a dialog
 * is shown, since some of the Show calls are passed no guild. These writes stay in the shared game
 * data, and caves may be added to the current map as well.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A tool scene for looking at the guild's screens without a server: the player leads a sample guild whose
/// events (one the player takes part in, one the player has finished) are listed, whose challenge of the
/// first cave of the current map is being prepared, or whose members are listed; or another's guild in detail,
/// open to join; or the founding form of a player in no guild.
/// </summary>
public sealed class GuildCheckScene(GuildCheckScene.View view) : ScreenScene
{
    public const string EventsSceneName = "GuildEventsCheckScene";
    public const string CreateEventSceneName = "GuildCreateEventCheckScene";
    public const string MembersSceneName = "GuildMembersCheckScene";
    public const string DetailSceneName = "GuildDetailCheckScene";
    public const string FormSceneName = "GuildFormCheckScene";

    public enum View
    {
        Events,
        CreateEvent,
        Members,
        Detail,
        Form,
    }

    public static void Register(App app)
    {
        Register(app, EventsSceneName, () => new GuildCheckScene(View.Events));
        Register(app, CreateEventSceneName, () => new GuildCheckScene(View.CreateEvent));
        Register(app, MembersSceneName, () => new GuildCheckScene(View.Members));
        Register(app, DetailSceneName, () => new GuildCheckScene(View.Detail));
        Register(app, FormSceneName, () => new GuildCheckScene(View.Form));
    }

    protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });

    protected override void OnEnter()
    {
        // Without game data no dialog opens and only the ground drawn by Build remains.
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        var japanese = Localization.currentLanguage == LanguageCode.Japanese;
        // Only a null name is filled in; a name the player already has is kept.
        data.chatName ??= "Aki";
        var guild = new Guild
        {
            DocumentKey = "guild-lanterns-01",
            Name = japanese ? "灯火の団" : "Lanterns",
            CreateUserId = data.userId,
            FlagNo = 3,
        };
        var now = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        if (view == View.Form)
        {
            data.guild = null;
            data.guildId = null;
            _ = CreateGuildDialog.Show();
            return;
        }
        if (view == View.Detail)
        {
            // Replaces the player's own id set above, so the guild belongs to the peer listed as
            // its member below.
            guild.CreateUserId = "peer-1";
            guild.Detail = japanese ? "北の洞窟を少しずつ照らしていくギルドです。初心者歓迎、夕方に集まります。" : "We light the northern caves bit by bit. Newcomers welcome; we meet in the evening.";
            // Set by hand and not counted from guildMembers, which holds a single entry here.
            guild.GuildMemberCount = 7;
            guild.GuildMemberAvgLevel = 11;
            guild.CreatedAt = OnlineClock.ToUtc(now.AddDays(-40));
            guild.guildMembers = [Member("peer-1", "Rook", 12, "1/Bandit", now.AddHours(-5))];
            data.guild = null;
            data.guildId = null;
            _ = GuildDialog.Show(guild, null);
            return;
        }
        data.guild = guild;
        data.guildId = guild.DocumentKey;
        var caves = FindCaves(data);
        // At most two events, fewer if fewer caves are found: the first ends in 5 hours with the
        // player in Challenge, the second in 5 + 6 = 11 hours with the player at End.
        guild.guildEvents = [.. caves.Take(2).Select((cave, i) => SampleEvent(guild, cave, now.AddHours(5 + (6 * i)), i == 0 ? GuildEventMember.Status.Challenge : GuildEventMember.Status.End, data.userId))];
        if (view == View.Members)
        {
            guild.guildMembers =
            [
                Member(data.userId ?? "me", data.chatName ?? "Aki", 14, "1/Bat", now.AddMinutes(-3)),
                Member("peer-1", "Rook", 12, "1/Bandit", now.AddHours(-5)),
                Member("peer-2", "Mira", 9, "1/BlueJelly", now.AddDays(-2)),
                Member("peer-3", "", 3, "", now.AddDays(-9)),
            ];
            // Must equal the DocumentKey of a member in the list above, here Rook's.
            guild.SubLeaderUserId = "peer-1";
            _ = GuildMemberDialog.Show();
            return;
        }
        // With no cave found, caves[0] would throw, so this view falls through to the event list
        // instead.
        if (view == View.CreateEvent && caves.Count > 0)
        {
            _ = CreateGuildEventDialog.Show(caves[0]);
            return;
        }
        _ = GuildEventDialog.ShowFor(guild, reload: false);
    }

    /// <summary>The current map's caves, found for the look.</summary>
    private static List<Cave> FindCaves(GameData data)
    {
        if (data.GetCurrentMap() is { Master: { } master } map)
        {
            // Take comes before Where, so only the map's first two cave masters are considered;
            // one already on the map is skipped, not replaced by a third.
            foreach (var caveMaster in master.caveMasters.Take(2).Where(m => !map.GetCaves().Any(c => c.IsEqual(m))))
            {
                var cave = Cave.Create(caveMaster);
                cave.SetMap(map);
                map.caves.Add(cave);
            }
        }
        // Returns what the event dialog counts as found, not simply the caves added above.
        return GuildEventDialog.FoundCaves(data);
    }

    /// <summary>
    /// Derives the remaining figures: level 14 gives 28 clears, and creation lies ten days before
    /// the last activity.
    /// </summary>
    private static GuildMember Member(string id, string name, int level, string avatar, DateTime active) => new()
    {
        DocumentKey = id,
        Name = name,
        Level = level,
        ClearCount = level * 2,
        MonsterMasterName = avatar,
        CreatedAt = OnlineClock.ToUtc(active.AddDays(-10)),
        UpdatedAt = OnlineClock.ToUtc(active),
    };

    /// <summary>
    /// The caller must put the event into the guild's list; only the back reference is set here.
    /// The peers keep the default status.
    /// </summary>
    private static GuildEvent SampleEvent(Guild guild, Cave cave, DateTime end, GuildEventMember.Status mine, string? me) => new()
    {
        DocumentKey = cave.MasterName,
        Name = cave.GetName(),
        CaveMasterName = cave.MasterName,
        EventEndAt = OnlineClock.ToUtc(end),
        guild = guild,
        eventMembers =
        [
            new GuildEventMember { DocumentKey = me ?? "me", MemberStatus = mine },
            new GuildEventMember { DocumentKey = "peer-1" },
            new GuildEventMember { DocumentKey = "peer-2" },
        ],
    };
}
