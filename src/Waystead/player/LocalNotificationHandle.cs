namespace Waystead;

/// <summary>The desktop's (or a test's) notification service.</summary>
public interface INotificationService
{
    /// <summary>Whether notifications can be shown at all (a service answers).</summary>
    bool IsAvailable { get; }

    void RegisterChannel(string id, string name, string description);

    /// <summary>Schedules one reminder to fire at <paramref name="fireAtUtc"/>; false when the service refuses it.</summary>
    bool AddSchedule(string title, string message, int number, DateTime fireAtUtc, string channelId);

    /// <summary>Cancels every scheduled reminder, then every shown one.</summary>
    void AllClear();
}

/// <summary>
/// The reminders scheduled while the game is in the background: parties coming home, treatments ending,
/// constructions completing, one hint about an idle adventurer, and a call to come back after a week. They
/// are computed when the window is left, scheduled through the notification service, and all cleared
/// when the player returns.
/// </summary>
public sealed class LocalNotificationHandle(INotificationService service) : ILocalNotifications
{
    public const string AdventureTimeChannelId = "AdventureTimeChannelId";
    public const string TownChannelId = "TownChannelId";
    public const string BuildingChannelId = "BuildingChannelId";

    public const int PartyCapSeconds = 28800;
    public const int WaitingHintSeconds = 600;
    public const int DeadHintSeconds = 3600;
    public const int TreatmentLeastSeconds = 60;
    public const int TreatmentMostSeconds = 86400;
    public const int ComebackSeconds = 604800;
    public const int DefaultSeconds = 180;

    private bool isSet;

    public bool IsSet => isSet;

    /// <summary>One reminder.</summary>
    public sealed record NotificationData(string title, string message, int elapsedTime, string cannelId)
    {
        public static NotificationData Of(string title, string message, int seconds, string channel) =>
            new(title, message, seconds <= 0 ? DefaultSeconds : seconds, channel);
    }

    /// <summary>Registers the three channels with their texts.</summary>
    public void Load()
    {
        var system = LocalizeMaster.System;
        service.RegisterChannel(AdventureTimeChannelId, system.Get("AdventureTime"), system.Get("AdventureTimeRecoveryChanelDescription"));
        service.RegisterChannel(TownChannelId, system.Get("TownChannelId"), system.Get("TownChannelIdChanelDescription"));
        service.RegisterChannel(BuildingChannelId, system.Get("BuildingChannel"), system.Get("BuildingChannelDescription"));
    }

    public void Clear()
    {
        service.AllClear();
        isSet = false;
    }

    public void Set()
    {
        if (isSet || !DataCenter.Loaded || DataCenter.Data is not { } data)
        {
            return;
        }
        isSet = true;
        var now = GameServices.Clock.UtcNow;
        var list = Build(data);
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                service.AddSchedule(list[i].title, list[i].message, i + 1, now.AddSeconds(list[i].elapsedTime), list[i].cannelId);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or TimeoutException)
            {
                Util.ErrorLog("a reminder was refused", e);
            }
        }
    }

    /// <summary>The reminders for the state of <paramref name="data"/> now, earliest first.</summary>
    public static List<NotificationData> Build(GameData data)
    {
        var system = LocalizeMaster.System;
        var list = new List<NotificationData>();
        foreach (var party in data.Parties)
        {
            var seconds = party.GetExpectedFinishTimeSeconds();
            seconds = Math.Min(seconds <= 0 ? GameSettings.AdventureInterval : seconds, PartyCapSeconds);
            if (party.Quest is { } quest)
            {
                list.Add(NotificationData.Of(quest.GetName(), system.Get("NotificationQuestReturn"), seconds, AdventureTimeChannelId));
            }
            else if (party.Cave is { } cave)
            {
                var message = system.Get("NotificationCaveReturn").Replace("%1", party.Leader()?.GetName() ?? "", StringComparison.Ordinal);
                list.Add(NotificationData.Of(cave.GetName() ?? "", message, seconds, AdventureTimeChannelId));
            }
        }
        var hinted = false;
        var clock = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        foreach (var character in data.Characters())
        {
            var status = character.GetStatus();
            if (status == Character.Status.InTown && !hinted)
            {
                hinted = true;
                var alive = character.IsAlive();
                list.Add(NotificationData.Of(character.GetName() ?? "", system.Get(alive ? "NotificationWaitCharacter" : "NotificationDeadCharacter"),
                    alive ? WaitingHintSeconds : DeadHintSeconds, TownChannelId));
            }
            else if (status is Character.Status.InRecovery or Character.Status.Reviving or Character.Status.Rescuing)
            {
                var seconds = (int)Math.Clamp((character.actionEndTime - clock).TotalSeconds, TreatmentLeastSeconds, TreatmentMostSeconds);
                var message = LocalizeMaster.Adventure.Get($"Notification{status}Character").Replace("%1", character.GetName() ?? "", StringComparison.Ordinal);
                list.Add(NotificationData.Of(character.GetName() ?? "", message, seconds, TownChannelId));
            }
        }
        if (DataCenter.GetNetworkTime() is not null && PlayerPrefabEx.GetBool(PlayerPrefabsKeys.NotificationBuild, true))
        {
            foreach (var building in data.GetBuildings().Where(b => b.isBuilding))
            {
                list.Add(NotificationData.Of(building.GetName(), system.Get("Build"), building.RemainingConstructionTime(), BuildingChannelId));
            }
        }
        list.Add(NotificationData.Of(system.Get("ComebackTitle"), system.Get("ComebackMessage"), ComebackSeconds, AdventureTimeChannelId));
        return [.. list.OrderBy(n => n.elapsedTime)];
    }
}
