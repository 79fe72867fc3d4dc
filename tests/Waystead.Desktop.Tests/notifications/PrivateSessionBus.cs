using System.Diagnostics;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>
/// A session bus of the test's own: a dbus-daemon started with a configuration that lets any client own any name
/// and starts no services, so only what the test puts on it answers. Stopped when disposed.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private const string Config = """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
          "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    private readonly TempFolder folder = new();
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        var config = folder.File("session.conf");
        File.WriteAllText(config, Config);
        var start = new ProcessStartInfo("dbus-daemon")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { $"--config-file={config}", "--print-address", "--nofork" })
        {
            start.ArgumentList.Add(arg);
        }
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var line = daemon.StandardOutput.ReadLineAsync().WaitAsync(RealTime.Limit).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line))
        {
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }
        Address = line.Trim();
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would give it.</summary>
    public string Address { get; }

    public void Dispose()
    {
        try
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        daemon.Dispose();
        folder.Dispose();
    }
}
