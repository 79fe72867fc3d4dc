/*
 * Checks speech through speech-dispatcher, speech through espeak-ng, and the language names each
 * one expects. The SsipSpeech tests talk over a socket to a FakeSpeechServer and compare the
 * requests it recorded; since Speak returns before the server answers, they wait on that record
 * before asserting. The espeak-ng test puts a shell script in the program's place and reads back
 * what the script wrote down. xUnit builds a new instance for each test case, so the log starts
 * empty every time and an empty log at the end means no failure was reported.
 */
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>The screen reader's voice: the SSIP requests a stand-in speech-dispatcher receives, and espeak-ng's runs.</summary>
public sealed class SpeechTests
{
    private readonly RecordingLog log = new();

    [Fact]
    public async Task Texts_are_sent_in_order_with_their_language_and_a_line_starting_with_a_dot_is_escaped()
    {
        using var server = new FakeSpeechServer();
        var speech = new SsipSpeech(server.EndPoint, log);

        speech.Speak("Hello", "en", interrupt: false);
        Assert.True(await server.WaitFor(r => r.Contains("SPEAK: Hello")));
        speech.Speak("一行目\n.二行目", "ja", interrupt: false);
        // The space after the colon keeps the bare SPEAK commands out of the count, so 2 means
        // that both texts have arrived.
        Assert.True(await server.WaitFor(r => r.Count(l => l.StartsWith("SPEAK: ", StringComparison.Ordinal)) == 2));
        // Both earlier texts have arrived by now, so this interruption has nothing waiting to drop
        // and all three appear in the record.
        speech.Speak("Now", "zh-Hant", interrupt: true);
        Assert.True(await server.WaitFor(r => r.Contains("SPEAK: Now")));
        speech.Dispose();
        Assert.True(await server.WaitFor(r => r.Contains("QUIT")));

        // The name and priority come once per connection, the language comes before its text, and
        // CANCEL self only before the interrupting one.
        Assert.Equal(
        [
            "SET self CLIENT_NAME user:waystead:main", "SET self PRIORITY message",
            "SET self LANGUAGE en", "SPEAK", "SPEAK: Hello",
            "SET self LANGUAGE ja", "SPEAK", "SPEAK: 一行目\n.二行目",
            "SET self LANGUAGE zh-tw", "CANCEL self", "SPEAK", "SPEAK: Now",
            "QUIT",
        ], server.Received);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task Speaking_never_waits_for_the_voice_and_an_interruption_drops_the_texts_still_waiting()
    {
        using var server = new FakeSpeechServer(hold: true);
        using var speech = new SsipSpeech(server.EndPoint, log);

        speech.Speak("first", "en", interrupt: false);
        // Once a request has come in, the first text is already on its way, so the interruption
        // below can drop only the second.
        Assert.True(await server.WaitFor(r => r.Count > 0));
        // The server answers nothing yet; these return all the same.
        speech.Speak("second", "en", interrupt: false);
        speech.Speak("third", "en", interrupt: true);
        Assert.DoesNotContain(server.Received, l => l.StartsWith("SPEAK", StringComparison.Ordinal));

        server.Release();
        Assert.True(await server.WaitFor(r => r.Contains("SPEAK: third")));
        Assert.Equal(["first", "third"], server.Spoken);
        var received = server.Received.ToList();
        // The bare SPEAK command stands between the two, so the cancel is two entries before the
        // text.
        Assert.Equal("CANCEL self", received[received.IndexOf("SPEAK: third") - 2]);
    }

    [Fact]
    public async Task Without_speech_dispatcher_listening_the_failure_is_logged_once()
    {
        using var folder = new TempFolder();
        // Nothing listens at this path in the new folder, so connecting fails.
        using var speech = new SsipSpeech(new System.Net.Sockets.UnixDomainSocketEndPoint(folder.File("none.sock")), log);

        speech.Speak("one", "en", interrupt: false);
        speech.Speak("two", "en", interrupt: false);
        Assert.True(await RealTime.UntilAsync(() => log.Lines.Count > 0));
        speech.Speak("three", "en", interrupt: false);
        // Waiting for a condition cannot show that something stays away, so a second log line gets
        // a fixed 100 ms to turn up.
        await Task.Delay(100);

        Assert.Single(log.Lines);
        Assert.StartsWith("The screen reader could not speak through speech-dispatcher", log.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_speech_dispatcher_still_starting_is_waited_for_on_the_first_text()
    {
        using var folder = new TempFolder();
        var socket = folder.File("speechd.sock");
        using var speech = new SsipSpeech(new System.Net.Sockets.UnixDomainSocketEndPoint(socket), log, TimeSpan.FromSeconds(30));

        speech.Speak("ready", "en", interrupt: false);
        await Task.Delay(300);
        // The socket appears 300 ms after the text was given, well within the 30 seconds allowed,
        // so the text arrives only if connecting is tried again.
        using var server = new FakeSpeechServer(path: socket);

        Assert.True(await server.WaitFor(r => r.Contains("SPEAK: ready")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task Espeak_ng_gets_each_text_on_its_input_with_the_voice_of_the_language()
    {
        using var folder = new TempFolder();
        var program = folder.File("espeak-ng");
        var record = folder.File("runs.txt");
        // Each run appends its arguments, then its input, then a line break, because the texts end
        // without one.
        File.WriteAllText(program, $"#!/bin/sh\necho \"$@\" >> '{record}'\ncat >> '{record}'\necho >> '{record}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The first folder on this PATH does not exist, so the search has to go on to the second.
        Assert.Equal(program, EspeakSpeech.Find(name => name == "PATH" ? "/nonexistent:" + folder.Path : null));

        using (var speech = new EspeakSpeech(program, log))
        {
            speech.Speak("こんにちは", "ja", interrupt: false);
            speech.Speak("$(reboot) 'quoted'", "zh-Hans", interrupt: false);
            // The line break after the second text is the last thing its run writes, so both runs
            // are complete before the speech is disposed.
            Assert.True(await RealTime.UntilAsync(() => File.Exists(record) && File.ReadAllText(record).Contains("quoted'\n", StringComparison.Ordinal)));
        }

        // The text comes back with its $( ) and quotes unchanged, since it travels on the input
        // and no shell expands it.
        Assert.Equal("-v ja --stdin\nこんにちは\n-v cmn --stdin\n$(reboot) 'quoted'\n", File.ReadAllText(record));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row holds the code, its SSIP name and its espeak-ng name. Both Chinese scripts share
    /// cmn in espeak-ng but differ in SSIP, and the last row keeps only the leading "en".
    /// </summary>
    public static TheoryData<string, string, string> Languages => new()
    {
        { "ja", "ja", "ja" },
        { "pt", "pt", "pt" },
        { "zh-Hans", "zh", "cmn" },
        { "zh-Hant", "zh-tw", "cmn" },
        { "en; rm -rf", "en", "en" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Language_codes_become_the_services_names_and_nothing_else(string code, string ssip, string espeak)
    {
        Assert.Equal(ssip, SpeechLanguages.ForSsip(code));
        Assert.Equal(espeak, SpeechLanguages.ForEspeak(code));
    }
}
