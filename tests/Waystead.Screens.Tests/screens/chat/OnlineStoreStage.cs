using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// The stage the chat and guild screens' tests share: a running game in English, loaded and signed in as "me" on an
/// embedded store in a folder of its own, at a fixed noon on the device clock, with the chat screens plugged in.
/// </summary>
public abstract class OnlineStoreStage : IDisposable
{
    protected static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English, production: false);
    private readonly LoadedGameScope loaded = new("me");
    private readonly DialogStage stage = new(withContent: true);
    private readonly TempFolder folder = new();
    private readonly INetworkClockRules previousRules = DataCenter.ClockRules;
    private readonly PlaceStage.Switch clockRules = new() { UseDeviceClock = true };
    private readonly IDisposable acting;

    protected OnlineStoreStage()
    {
        Settings.UseNetworkTime = false;
        Clock.UtcNow = Noon;
        DataCenter.ClockRules = clockRules;
        var backend = EmbeddedBackend.Create(folder.Path);
        Assert.True(backend.SignInAsync().GetAwaiter().GetResult());
        backend.Auth!.BindPlayerAsync("me").GetAwaiter().GetResult();
        acting = OnlineSession.Source.Use(new OnlineSession(backend, null));
        Data.chatName = "Me";
        Data.blacklistIds = [];
        ChatScreens.PlugIn();
    }

    public void Dispose()
    {
        acting.Dispose();
        DataCenter.ClockRules = previousRules;
        stage.Dispose();
        folder.Dispose();
        loaded.Dispose();
        language.Dispose();
        game.Dispose();
    }

    protected GameData Data => loaded.Data!;

    protected ScreenTester Screen => stage.Screen;

    protected DialogStage Stage => stage;

    protected FakeClock Clock => (FakeClock)stage.Services.Clock;

    /// <summary>The network clock's rules the stage set: a test may stop trusting the device clock.</summary>
    protected PlaceStage.Switch ClockRules => clockRules;

    /// <summary>Steps frames while the store answers on its own threads, until the condition holds.</summary>
    protected void Until(Func<bool> done, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            Util.DrainMainThread();
            Screen.Step();
        }
        Assert.True(done(), what + " did not come");
    }

    protected T Stored<T>(Task<T> task)
    {
        Until(() => task.IsCompleted, "the store's answer");
        return task.GetAwaiter().GetResult();
    }
}
