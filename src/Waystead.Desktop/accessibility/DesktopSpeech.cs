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
        if (SsipSpeech.DefaultEndPoint(environment) is { } endPoint
            && (endPoint is not System.Net.Sockets.UnixDomainSocketEndPoint unix || File.Exists(unix.ToString())))
        {
            return new SsipSpeech(endPoint, log);
        }
        if (EspeakSpeech.Find(environment) is { } espeak)
        {
            return new EspeakSpeech(espeak, log);
        }
        return new Silent(log);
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
