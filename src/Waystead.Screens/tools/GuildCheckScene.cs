using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A tool scene for looking at the guild's screens without a server: the player leads a sample guild whose
/// events (one the player takes part in, one the player has finished) are listed, or whose challenge of the
/// first cave of the current map is being prepared.
/// </summary>
public sealed class GuildCheckScene(GuildCheckScene.View view) : ScreenScene
{
    public const string EventsSceneName = "GuildEventsCheckScene";
    public const string CreateEventSceneName = "GuildCreateEventCheckScene";

    public enum View
    {
        Events,
        CreateEvent,
    }

    public static void Register(App app)
    {
        Register(app, EventsSceneName, () => new GuildCheckScene(View.Events));
        Register(app, CreateEventSceneName, () => new GuildCheckScene(View.CreateEvent));
    }

    protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });

    protected override void OnEnter()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        var japanese = Localization.currentLanguage == LanguageCode.Japanese;
        var guild = new Guild
        {
            DocumentKey = "guild-lanterns-01",
            Name = japanese ? "灯火の団" : "Lanterns",
            CreateUserId = data.userId,
            FlagNo = 3,
        };
        data.guild = guild;
        data.guildId = guild.DocumentKey;
        var caves = FindCaves(data);
        var now = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        guild.guildEvents = [.. caves.Take(2).Select((cave, i) => SampleEvent(guild, cave, now.AddHours(5 + (6 * i)), i == 0 ? GuildEventMember.Status.Challenge : GuildEventMember.Status.End, data.userId))];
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
            foreach (var caveMaster in master.caveMasters.Take(2).Where(m => !map.GetCaves().Any(c => c.IsEqual(m))))
            {
                var cave = Cave.Create(caveMaster);
                cave.SetMap(map);
                map.caves.Add(cave);
            }
        }
        return GuildEventDialog.FoundCaves(data);
    }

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
