using Waystead.Screens;

namespace Waystead.Desktop;

/// <summary>Picks the desktop's voice for the screen-reader mode: speech-dispatcher, else espeak-ng, else none.</summary>
public static class DesktopSpeech
{
    /// <summary>
    /// speech-dispatcher when its socket is there; else espeak-ng when it is installed; else no voice, which is
    /// logged once the first time the screen reader wants to speak.
    /// </summary>
    public static ISpeech Choose(Func<string, string?> environment, IGameLog log)
    {
        if (SsipSpeech.DefaultEndPoint(environment) is { } endPoint)
        {
            if (endPoint is not System.Net.Sockets.UnixDomainSocketEndPoint unix || File.Exists(unix.ToString()))
            {
                return new SsipSpeech(endPoint, log);
            }
            // Installed but not running: started as its own clients start it, and waited for on the first text.
            if (Find(environment, "speech-dispatcher") is { } dispatcher && Spawn(dispatcher, log))
            {
                return new SsipSpeech(endPoint, log, SpawnPatience);
            }
        }
        if (Find(environment, "espeak-ng") is { } espeak)
        {
            return new EspeakSpeech(espeak, log);
        }
        return new Silent(log);
    }

    /// <summary>How long the first text waits for a speech-dispatcher the game has started.</summary>
    public static readonly TimeSpan SpawnPatience = TimeSpan.FromSeconds(5);

    /// <summary>The program <paramref name="name"/> on the PATH, or none.</summary>
    public static string? Find(Func<string, string?> environment, string name) =>
        (environment("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    // "--spawn" starts the service only when none runs, and returns once it has gone to the background.
    private static bool Spawn(string dispatcher, IGameLog log)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(dispatcher, ["--spawn"]) { UseShellExecute = false });
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Write(LogLevel.Warning, $"speech-dispatcher could not be started ({e.Message}).");
            return false;
        }
    }

    /// <summary>No voice on this desktop: said once in the log, when there is first something to say.</summary>
    private sealed class Silent(IGameLog log) : ISpeech
    {
        private int logged;

        public void Speak(string text, string language, bool interrupt)
        {
            if (Interlocked.Exchange(ref logged, 1) == 0)
            {
                log.Write(LogLevel.Warning, "The screen reader has no voice: neither speech-dispatcher nor espeak-ng is installed.");
            }
        }
    }
}
