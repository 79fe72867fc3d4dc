/*
 * Starts the desktop program, runs it and turns each outcome into an exit code: 0 after help or a
 * normal run, 1 when App cannot be created, 2 for bad arguments or a failed configuration, 3 when
 * no display can be opened. Main works through checks that need no window first, each printing its
 * reason and returning early. It then creates the App, plugs in signals, audio, notices and
 * speech, and hands over to boot.Begin before app.Run takes the thread until quitting. The window
 * size passes between runs through the preference store.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Desktop;

public static class Program
{
    // The window's size as the player last left it, kept with the preferences.
    public const string WindowWidthKey = "DesktopWindowWidth";
    public const string WindowHeightKey = "DesktopWindowHeight";

    private const string IconAddress = "Art/Splash/Logo";

    public static int Main(string[] args)
    {
        // One of the three parts is set: help goes to standard output with 0, and null options
        // mean that error holds the text.
        var (options, help, error) = DesktopOptions.Parse(args);
        if (help is not null)
        {
            Console.Out.Write(help);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (options.Scene is { } scene && !ToolScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"Waystead: --scene {scene}: no such scene; choose one of {string.Join(", ", ToolScenes.Names)}");
            return 2;
        }

        // Set before configuration and before the App exists, so the sink is in place when the
        // first frame routine runs.
        App.ErrorSink = e => Util.ErrorLog("A frame routine, timer or posted step failed", e);
        var (boot, bootError) = Boot.Configure(options);
        if (boot is null)
        {
            Console.Error.WriteLine($"Waystead: {bootError}");
            return 2;
        }

        // The && keeps the X11 probe from running on other systems. It must come before the App is
        // built, because the window library would end the process without a message.
        if (OperatingSystem.IsLinux() && DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11) is { } displayProblem)
        {
            Console.Error.WriteLine($"Waystead: {displayProblem}");
            return 3;
        }

        // Only a warning: the game still starts.
        if (FontLibrary.Shared.UncoveredScripts() is { Count: > 0 } uncovered)
        {
            Console.Error.WriteLine($"Waystead: no font draws {string.Join(", ", uncovered)}: those texts show as boxes. Install the Noto fonts (scripts/setup.sh play: fonts-noto-core, fonts-noto-cjk) or name a font folder in {FontSettings.FontPathVariable}.");
        }

        var preferences = GameServices.Preferences.Current;
        var window = new WindowOptions { Title = "Waystead", TargetFrameRate = 30, FitToMonitor = true, IconPng = Icon() };
        // The first options supply the default size for a run with nothing stored. A stored side
        // below MinimumSide is raised to it.
        window = window with
        {
            Width = Math.Max(WindowFit.MinimumSide, preferences.GetInt(WindowWidthKey, window.Width)),
            Height = Math.Max(WindowFit.MinimumSide, preferences.GetInt(WindowHeightKey, window.Height)),
        };
        App app;
        try
        {
            app = new App(new RaylibBackend(), window);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using (app)
        {
            // A termination request ends the frame loop, so the quit steps below still run.
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOn(context, app));
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOn(context, app));
            using var audio = RaylibAudio.Open(message => GameServices.Log.Current.Write(LogLevel.Warning, message));
            LinkOpener.Opener = LinkOpener.OpenWithDesktop;
            PlatformSeams.Clipboard = new RaylibClipboard();
            using var reminders = DesktopReminders.PlugIn(FreedesktopNotificationBus.ForSession(DesktopReminders.AppName),
                GameServices.Clock, GameServices.Log.Current, IconFile(options.ContentDir));
            // The mode starts as the desktop's own screen-reader switch says and follows it; a choice stored in the game wins.
            ScreenReader.DesktopSwitched(ScreenReaderFlag.ReadSessionAsync().GetAwaiter().GetResult());
            // Blocking is possible here because the frame loop has not started and the awaits
            // inside do not need this thread. Changes arrive on a bus thread, so they are posted
            // to the dispatcher. The result is null without a session bus, which using accepts.
            using var desktopSwitch = ScreenReaderFlag.WatchSessionAsync(on => app.Dispatcher.Post(() => ScreenReader.DesktopSwitched(on)))
                .GetAwaiter().GetResult();
            var speech = DesktopSpeech.Choose(Environment.GetEnvironmentVariable, GameServices.Log.Current);
            // Not every voice is disposable; for one that is not, this is null and nothing is
            // disposed.
            using var voice = speech as IDisposable;
            ScreenReader.Speech = speech;
            boot.Begin(app, audio);
            if (options.Scene is { } tool)
            {
                ToolScenes.Open(app, tool);
            }
            app.Run();
            // The size is read while the app still exists, since leaving the using block disposes
            // it.
            RememberWindowSize(app, preferences);
            boot.Shutdown();
        }

        return 0;
    }

    /// <summary>
    /// Without Cancel the runtime's default handling would end the process before Main could get
    /// past app.Run.
    /// </summary>
    private static void QuitOn(PosixSignalContext context, App app)
    {
        context.Cancel = true;
        app.Quit();
    }

    private static byte[]? Icon() =>
        GameServices.Assets.Current is ContentCatalogue catalogue && catalogue.FindMedia(IconAddress) is { } media ? media.ReadBytes() : null;

    // The desktop shows a notice's icon from a file; the logo is one in the content folder.
    private static string IconFile(string? contentDir) =>
        GameServices.Assets.Current is ContentCatalogue catalogue && catalogue.FindMedia(IconAddress) is { } media
            && ContentLocator.Find(contentDir) is { } folder && File.Exists(Path.Combine(folder, media.File))
            ? Path.GetFullPath(Path.Combine(folder, media.File))
            : "";

    /// <summary>
    /// A minimised or too small window leaves the earlier stored size untouched. The casts drop
    /// fractions, so 1280.7 is kept as 1280.
    /// </summary>
    private static void RememberWindowSize(App app, IPreferenceStore preferences)
    {
        var size = app.Backend.WindowSize;
        if (app.Minimised || size.X < WindowFit.MinimumSide || size.Y < WindowFit.MinimumSide || size == Vector2.Zero)
        {
            return;
        }
        preferences.SetInt(WindowWidthKey, (int)size.X);
        preferences.SetInt(WindowHeightKey, (int)size.Y);
    }
}
