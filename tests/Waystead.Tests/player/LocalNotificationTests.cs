/*
 * Checks which reminders LocalNotificationHandle schedules from the loaded player state, and when
 * and in what order they fire. The constructor builds the state, marks it as loaded and hands the
 * handle a fake service; each test then shapes the list of characters or the load flag, calls the
 * handle and reads back what the fake recorded. The state lives in the static DataCenter, which
 * the handle reads for itself, so the tests pass it no game data and Dispose must reset the holder
 * afterwards.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The reminders scheduled when the window is left, on a fake clock and a fake notification service.</summary>
public sealed class LocalNotificationTests : IDisposable
{
    private readonly LoadedState state = new();
    private readonly FakeNotifications service = new();
    private readonly LocalNotificationHandle handle;

    public LocalNotificationTests()
    {
        // The handle schedules nothing while this flag is false, so without this line the tests
        // that expect a reminder would find an empty list.
        DataCenter.Loaded = true;
        state.Rules.UseDeviceClock = true;
        handle = new LocalNotificationHandle(service);
    }

    public void Dispose() => state.Dispose();

    private DateTime Now => state.Clock.UtcNow;

    /// <summary>
    /// Adds an adventurer with 40 full hit points to the loaded state. The status overrules the hp
    /// argument for two cases, so that health and status agree: Reviving gives 0 and InRecovery
    /// gives 10.
    /// </summary>
    private Character Hire(Character.Status status = Character.Status.InTown, double endsInSeconds = 0, int hp = 40)
    {
        hp = status switch
        {
            Character.Status.Reviving => 0,
            Character.Status.InRecovery => 10,
            _ => hp,
        };
        var c = CharacterFixtures.Adventurer(CharacterFixtures.Type(level: 2), hp: 40, jobs: (CharacterFixtures.Job(Job.Kind.Warrior1), 3));
        c.hp = hp;
        // Numbered by the count before the add, so adventurers hired in one test have different
        // names and a reminder's title tells whose it is.
        c.name = "Adventurer" + state.Data.characters.Count;
        c.status = status;
        c.actionEndTime = state.Clock.LocalNow.AddSeconds(endsInSeconds);
        state.Data.characters.Add(c);
        return c;
    }

    [Fact]
    public void An_empty_game_schedules_only_the_comeback_call_a_week_out_as_number_1()
    {
        state.Data.characters.Clear();
        handle.Set();
        var only = Assert.Single(service.Scheduled);
        Assert.Equal((LocalizeMaster.System.Get("ComebackTitle"), 1, Now.AddSeconds(604800), LocalNotificationHandle.AdventureTimeChannelId),
            (only.Title, only.Number, only.FireAt, only.Channel));
        Assert.NotEmpty(only.Title);
        Assert.True(handle.IsSet);
    }

    /// <summary>
    /// Status, seconds until the action ends, and seconds until the reminder. The delay is held
    /// between 60 and 86400: 30 becomes 60, 600 stays, and two days (172800) become 86400.
    /// </summary>
    public static TheoryData<Character.Status, double, int> Treatments() => new()
    {
        { Character.Status.InRecovery, 30, 60 },
        { Character.Status.InRecovery, 600, 600 },
        { Character.Status.Reviving, 2 * 86400, 86400 },
        { Character.Status.Rescuing, 10, 60 },
    };

    [Theory]
    [MemberData(nameof(Treatments))]
    public void A_treatment_is_reminded_when_it_ends_within_a_minute_and_a_day(Character.Status status, double endsIn, int expected)
    {
        state.Data.characters.Clear();
        var c = Hire(status, endsIn);
        handle.Set();
        // The comeback call is scheduled too, but on the adventure time channel, so filtering by
        // the town channel leaves this one reminder.
        var reminder = service.Scheduled.Single(s => s.Channel == LocalNotificationHandle.TownChannelId);
        Assert.Equal(Now.AddSeconds(expected), reminder.FireAt);
        Assert.Equal(c.GetName(), reminder.Title);
        Assert.Contains(c.GetName()!, reminder.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_first_adventurer_in_town_gives_a_hint_and_the_numbers_follow_the_firing_order()
    {
        state.Data.characters.Clear();
        // With no hit points but still in town, this adventurer gives the dead character's hint
        // after an hour. The healthy one hired next gives none, and the recovery ends first, at
        // 120 seconds, so it takes number 1 although it was hired last.
        var first = Hire(hp: 0);
        Hire();
        Hire(Character.Status.InRecovery, 120);
        handle.Set();
        Assert.Equal([1, 2, 3], service.Scheduled.Select(s => s.Number));
        Assert.Equal([Now.AddSeconds(120), Now.AddSeconds(3600), Now.AddSeconds(604800)], service.Scheduled.Select(s => s.FireAt));
        Assert.Equal(first.GetName(), service.Scheduled[1].Title);
        Assert.Equal(LocalizeMaster.System.Get("NotificationDeadCharacter"), service.Scheduled[1].Message);
    }

    [Fact]
    public void Leaving_twice_schedules_once_returning_clears_everything_and_an_unloaded_game_schedules_nothing()
    {
        handle.Set();
        var count = service.Scheduled.Count;
        // IsSet is still true from the first call, so this one must add nothing; only Clear makes
        // the handle ready to schedule again.
        handle.Set();
        Assert.Equal(count, service.Scheduled.Count);
        handle.Clear();
        Assert.Empty(service.Scheduled);
        Assert.False(handle.IsSet);
        DataCenter.Loaded = false;
        handle.Set();
        Assert.Empty(service.Scheduled);
        Assert.False(handle.IsSet);
    }

    [Fact]
    public void The_three_channels_are_registered_with_their_texts()
    {
        handle.Load();
        Assert.Equal([LocalNotificationHandle.AdventureTimeChannelId, LocalNotificationHandle.TownChannelId, LocalNotificationHandle.BuildingChannelId],
            service.Channels.Select(c => c.Id));
        Assert.All(service.Channels, c => Assert.True(c.Name.Length > 0 && c.Description.Length > 0, c.Id));
    }

    /// <summary>
    /// Keeps schedules and channels in call order, so the tests can compare order as well as
    /// content. AllClear empties the schedules and leaves the channels.
    /// </summary>
    private sealed class FakeNotifications : INotificationService
    {
        public List<(string Title, string Message, int Number, DateTime FireAt, string Channel)> Scheduled { get; } = [];

        public List<(string Id, string Name, string Description)> Channels { get; } = [];

        public bool IsAvailable => true;

        public void RegisterChannel(string id, string name, string description) => Channels.Add((id, name, description));

        public bool AddSchedule(string title, string message, int number, DateTime fireAtUtc, string channelId)
        {
            Scheduled.Add((title, message, number, fireAtUtc, channelId));
            return true;
        }

        public void AllClear() => Scheduled.Clear();
    }
}
