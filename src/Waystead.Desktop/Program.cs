using Waystead.Engine;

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
        Startup.ConfigureGame(options);
        Startup.LoadGame = GameStart.Load;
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
            Startup.Begin(app, options);
            app.Run();
            GameStart.Shutdown();
        }

        return 0;
    }
}
