using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// The game booted as the desktop boots it, in English, with the town's buildings in place and the game clock on
/// the test's fake device clock (switched off with <see cref="ClockOn"/>), then one place screen loaded. Make it in
/// the test body: the fake clock is the test flow's own.
/// </summary>
public sealed class PlaceStage : IDisposable
{
    public static readonly DateTime Noon = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly IDisposable clockScope;
    private readonly INetworkClockRules previousRules;

    private PlaceStage(IDisposable clockScope, FakeClock clock, GameSession session)
    {
        this.clockScope = clockScope;
        Clock = clock;
        Session = session;
        previousRules = DataCenter.ClockRules;
        DataCenter.ClockRules = Rules;
    }

    public FakeClock Clock { get; }

    public GameSession Session { get; }

    public ScreenTester Screen => Session.Screen;

    public GameData Data => DataCenter.Data!;

    public Town Town => Data.GetCurrentTown()!;

    public Switch Rules { get; } = new();

    /// <summary>Whether the game clock has a time (the fake device clock's) or none.</summary>
    public bool ClockOn
    {
        get => Rules.UseDeviceClock;
        set => Rules.UseDeviceClock = value;
    }

    /// <summary>Boots, lets <paramref name="prepare"/> set the game up, then loads <paramref name="scene"/>.</summary>
    public static PlaceStage Open(string scene, Action<PlaceStage>? prepare = null)
    {
        var clock = new FakeClock(Noon);
        var clockScope = GameServices.DeviceClock.Use(clock);
        var session = GameSession.Start();
        var stage = new PlaceStage(clockScope, clock, session);
        var data = stage.Data;
        data.isSetLanguage = true;
        var screen = session.Screen;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        Localization.currentLanguage = LanguageCode.English;
        LocalizeMaster.ReflashAll();
        data.CreateInitTownBuilding(stage.Town);
        stage.Town.isCreatedHomeBase = true;
        foreach (var bit in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(bit);   // the one-time talks are their own tests' business
        }
        prepare?.Invoke(stage);
        stage.Load(scene);
        return stage;
    }

    /// <summary>Loads <paramref name="scene"/> and waits out its first second (the tap guard of a fresh screen).</summary>
    public void Load(string scene)
    {
        _ = Screen.App.Scenes.Load(scene);
        Screen.StepUntil(() => Screen.Scene.Name == scene && !Screen.App.Scenes.IsSwitching, 5, scene);
        Screen.StepSeconds(1.1f);
    }

    /// <summary>Taps <paramref name="name"/> and waits out the double-tap guard and the panel's slide.</summary>
    public void TapAndSettle(string name)
    {
        Screen.Tap(name);
        Screen.StepSeconds(1.1f);
    }

    /// <summary>Waits until a confirmation shows with its message and price filled in.</summary>
    public ConfirmDialog WaitForConfirmation()
    {
        Screen.StepUntil(() => Screen.TryFind(ConfirmDialog.Key)?.GetComponent<ConfirmDialog>() is { callback: not null }, 3, "the confirmation");
        return Screen.Find(ConfirmDialog.Key).GetComponent<ConfirmDialog>()!;
    }

    /// <summary>The message of the alert that shows (waiting for it and for its text).</summary>
    public string AlertText()
    {
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key)?.GetComponent<AlertDialog>() is { } alert && alert.messageText.Text.Length > 0, 3, "an alert with its text");
        return Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!.messageText.Text;
    }

    /// <summary>Confirms the open confirmation.</summary>
    public void Confirm()
    {
        WaitForConfirmation();
        Screen.StepSeconds(1.1f);
        Screen.Tap("confirmButton");
        Screen.StepFrames(3);
    }

    /// <summary>Closes the alert in front, if one shows.</summary>
    public void CloseAlert()
    {
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is not null, 3, "the alert");
        Screen.StepSeconds(0.6f);
        Screen.PressKey(Key.Escape);
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is null, 3, "the alert closing");
    }

    public void Dispose()
    {
        DataCenter.ClockRules = previousRules;
        Session.Dispose();
        clockScope.Dispose();
    }

    /// <summary>The game clock's switch: the fake device clock, or no time at all.</summary>
    public sealed class Switch : INetworkClockRules
    {
        public bool UseDeviceClock { get; set; } = true;

        public bool IsTutorial => false;
    }
}
