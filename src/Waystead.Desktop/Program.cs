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
        using var app = new App(new RaylibBackend(), new WindowOptions { Title = "Waystead", TargetFrameRate = 30 });
        Startup.Begin(app, options);
        app.Run();
        return 0;
    }
}
