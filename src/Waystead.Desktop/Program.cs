using System.Runtime.InteropServices;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        App.ErrorSink = e => Util.ErrorLog(e.ToString());
        Boot.Configure(options);
        App app;
        try
        {
            app = new App(new RaylibBackend(), new WindowOptions { Title = "Waystead", TargetFrameRate = 30 });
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
            Boot.Begin(app, options);
            app.Run();
            Boot.Shutdown();
        }

        return 0;
    }

    private static void QuitOn(PosixSignalContext context, App app)
    {
        context.Cancel = true;
        app.Quit();
    }
}
