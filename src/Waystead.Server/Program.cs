/*
 * Runs the server as a console process: it reads the options, starts the server and waits for
 * SIGINT or SIGTERM. Bad options end it with exit code 2, a requested stop with 0.
 */
using System.Runtime.InteropServices;

namespace Waystead.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServerOptions options;
        try
        {
            options = ServerOptions.FromEnvironment(args);
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 2;
        }
        var started = System.Diagnostics.Stopwatch.StartNew();
        await using var server = await GameServer.StartAsync(options);
        Console.WriteLine($"waystead server listening on {server.Address} (ready in {started.ElapsedMilliseconds} ms)");
        var stop = new TaskCompletionSource();
        void Stop(PosixSignalContext context)
        {
            // Cancelling the signal's default action keeps the process alive, so Main can return
            // and dispose the server. TrySetResult lets a second signal pass without an exception.
            context.Cancel = true;
            stop.TrySetResult();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stop.Task;
        Console.WriteLine("waystead server stopping");
        return 0;
    }
}
