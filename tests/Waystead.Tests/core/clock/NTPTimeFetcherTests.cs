/*
 * Runs NTPTimeFetcher against SntpResponder servers on the loopback address and against names the
 * rig's resolver makes fail. A test asks for the time, steps frames until a result arrives, then
 * checks the answer, the list of failed servers and the names looked up. Two clocks matter: frame
 * time limits how long a server may stay silent, while the device clock decides the cooldown
 * between requests and when a hung one stops blocking. Stepping with a delta of zero leaves frame
 * time still, so real network delay cannot use up a limit.
 */
using System.Net;
using System.Net.Sockets;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Clock;

public class NTPTimeFetcherTests
{
    /// <summary>
    /// The half second comes from the fraction 0x80000000 used below, which is half of 2^32.
    /// </summary>
    private static readonly DateTime NewYear = new(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc);

    /// <summary>
    /// The answer is built from the request so that it echoes the request's stamp, without which
    /// the fetcher ignores it.
    /// </summary>
    private static byte[] NewYearAnswer(byte[] request) => SntpResponder.Answer(request, 0xE93C7F00, 0x80000000);

    [Fact]
    public void A_server_that_answers_gives_its_transmit_time_as_utc()
    {
        using var server = new SntpResponder(NewYearAnswer);
        using var rig = new FetcherRig([server.Entry]);

        var time = rig.RequestAndWait();

        Assert.Equal(NewYear, time);
        Assert.Equal(DateTimeKind.Utc, time!.Value.Kind);
        Assert.Equal(48, server.LastRequest!.Length);
        // 0x1B is 00 011 011 in bits: leap indicator 0, version 3, mode 3 for a client.
        Assert.Equal(0x1B, server.LastRequest[0]);
        Assert.Empty(rig.Fetcher.FailedServers);
        Assert.False(rig.Fetcher.IsRequesting);
    }

    [Fact]
    public void The_request_starts_ten_frames_after_it_was_accepted()
    {
        using var rig = new FetcherRig(["nowhere"]);

        Assert.True(rig.Request());
        // Nine frames must leave the resolver untouched; the tenth starts the lookup.
        rig.Stepper.Step(9);
        Assert.Empty(rig.Lookups);
        rig.Stepper.Step(1);

        Assert.Equal(["nowhere"], rig.Lookups);
    }

    /// <summary>
    /// The kinds fall into two groups: some reach a live responder that answers badly or not at
    /// all, the others fail through the entry itself, before any reply could come.
    /// </summary>
    public enum BadServer
    {
        ShortReply,
        Garbage,
        NeverAnswers,
        ReplyFromAnotherAddress,
        UnresolvableName,
        ResolverFails,
        ResolverThrows,
        PortClosed,
        ForgedOriginate,
    }

    [Theory]
    [InlineData(BadServer.ShortReply)]
    [InlineData(BadServer.Garbage)]
    [InlineData(BadServer.NeverAnswers)]
    [InlineData(BadServer.ReplyFromAnotherAddress)]
    [InlineData(BadServer.UnresolvableName)]
    [InlineData(BadServer.ResolverFails)]
    [InlineData(BadServer.ResolverThrows)]
    [InlineData(BadServer.PortClosed)]
    [InlineData(BadServer.ForgedOriginate)]
    public void A_bad_server_ends_as_no_time_and_is_marked_failed(BadServer kind)
    {
        // ShortReply cuts the 48-byte answer to 47. ForgedOriginate answers a zeroed request
        // instead of the real one, so the stamp it echoes does not match. The default arm answers
        // correctly, because there the fault lies in the sender's port or in the server entry.
        using var server = new SntpResponder(kind switch
        {
            BadServer.ShortReply => request => NewYearAnswer(request)[..47],
            BadServer.Garbage => _ => "not a time packet, just some bytes of text of some length"u8.ToArray(),
            BadServer.NeverAnswers => _ => null,
            BadServer.ForgedOriginate => request => SntpResponder.Answer(new byte[48], 0xE93C7F00, 0),
            _ => NewYearAnswer,
        });
        // The content of this reply is right; only where it is sent from makes it unacceptable.
        server.ReplyFromOtherPort = kind == BadServer.ReplyFromAnotherAddress;
        var closedPort = kind == BadServer.PortClosed ? FreeUdpPort() : 0;
        var entry = kind switch
        {
            BadServer.UnresolvableName => "nowhere",
            BadServer.ResolverFails => "resolver-fails",
            BadServer.ResolverThrows => "throws",
            BadServer.PortClosed => $"127.0.0.1:{closedPort}",
            _ => server.Entry,
        };
        using var rig = new FetcherRig([entry]);

        Assert.True(rig.Request());
        // Let a reply that the server does send reach the machine before the wait runs out.
        rig.Stepper.Until(() => server.Requests > 0 || rig.Results.Count > 0 || rig.Lookups.Count > 0 && kind is not (BadServer.ShortReply or BadServer.Garbage or BadServer.NeverAnswers or BadServer.ReplyFromAnotherAddress or BadServer.ForgedOriginate));
        if (kind is BadServer.ReplyFromAnotherAddress or BadServer.ShortReply or BadServer.Garbage or BadServer.ForgedOriginate)
        {
            // What the server sends is there before the wait runs: it is ignored, and the wait runs out.
            Assert.True(server.WaitForReplies(1));
            // A sent datagram still has to arrive at the fetcher's socket, so a short real pause
            // comes before frame time starts to run.
            Thread.Sleep(20);
        }
        // From here each frame adds 0.05 s, which lets the fetcher's limit for a silent server run
        // out.
        rig.Stepper.Until(() => rig.Results.Count > 0, delta: 0.05f);

        Assert.Equal([null], rig.Results);
        Assert.Equal([entry], rig.Fetcher.FailedServers);
        Assert.False(rig.Fetcher.IsRequesting);
    }

    /// <summary>
    /// The window is not symmetric: a year behind the device's clock is taken, while two years
    /// ahead is refused.
    /// </summary>
    public static TheoryData<string, int, bool> Answers() => new()
    {
        // case, answer in years from the device's clock (-99: in 1968), whether it is taken
        { "a year ago", -1, true },
        { "in 1968", -99, false },
        { "ten years ahead", 10, false },
        { "two years ahead", 2, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_outside_the_trusted_window_is_refused_and_the_next_server_asked(string @case, int years, bool taken)
    {
        // Must equal the rig's starting time, since the window is measured from the device clock;
        // the assertion on rig.Device below guards this.
        var device = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var answer = years == -99 ? new DateTime(1968, 1, 20, 0, 0, 0, DateTimeKind.Utc) : device.AddYears(years);
        using var wrong = new SntpResponder(request => SntpResponder.Answer(request, answer));
        using var right = new SntpResponder(request => SntpResponder.Answer(request, device));
        using var rig = new FetcherRig([wrong.Entry, right.Entry]);
        Assert.Equal(device, rig.Device.UtcNow);

        var time = rig.RequestAndWait();

        Assert.True(Near(taken ? answer : device, time), $"{@case}: {time:O}");
        // A refused answer marks its server as failed just as silence does, and the time then
        // comes from the second server.
        Assert.Equal(taken ? [] : [wrong.Entry], rig.Fetcher.FailedServers);
    }

    [Fact]
    public void Datagrams_that_are_not_the_answer_are_ignored_until_it_comes()
    {
        // A short datagram and one echoing another request's stamp come first from the server's own address.
        using var server = new SntpResponder(_ => null)
        {
            Several = request => [NewYearAnswer(request)[..20], SntpResponder.Answer(new byte[48], 0xE93C7F00, 0), NewYearAnswer(request)],
        };
        // Frame time stands still while waiting, so the test passes only if the fetcher keeps
        // listening after the two datagrams it must ignore.
        using var rig = new FetcherRig([server.Entry]);

        var time = rig.RequestAndWait();

        Assert.Equal(NewYear, time);
        Assert.Empty(rig.Fetcher.FailedServers);
    }

    /// <summary>
    /// A missing time is never near. The two-second tolerance is far smaller than the years that
    /// separate the cases.
    /// </summary>
    private static bool Near(DateTime expected, DateTime? actual) => actual is { } a && Math.Abs((a - expected).TotalSeconds) < 2;

    [Fact]
    public void A_silent_server_is_given_three_seconds_of_frame_time()
    {
        using var server = new SntpResponder(_ => null);
        using var rig = new FetcherRig([server.Entry]);
        Assert.True(rig.Request());
        rig.Stepper.Until(() => server.Requests > 0);
        // Taken once the server has seen the request, so the ten start frames and the lookup are
        // not measured.
        var asked = rig.Frames.Time;

        rig.Stepper.Until(() => rig.Results.Count > 0, delta: 0.1f);

        // With steps of 0.1 s the end can fall a little after 3.0, hence the margin of 0.25.
        Assert.InRange(rig.Frames.Time - asked, 3.0, 3.25);
    }

    [Fact]
    public void The_next_server_is_tried_when_one_fails_and_the_first_answer_wins()
    {
        using var good = new SntpResponder(NewYearAnswer);
        using var rig = new FetcherRig(["nowhere", good.Entry, "never-reached"]);

        Assert.Equal(NewYear, rig.RequestAndWait());

        // The good entry is looked up by its host without the port, and the third name is absent
        // because the first answer ends the search.
        Assert.Equal(["nowhere", "127.0.0.1"], rig.Lookups);
        Assert.Equal(["nowhere"], rig.Fetcher.FailedServers);
    }

    [Fact]
    public void A_host_with_only_ipv6_addresses_is_asked_over_ipv6_and_ipv4_is_preferred_when_both_exist()
    {
        // Null when the loopback address cannot be bound for IPv6, in which case there is nothing
        // to test.
        using var v6 = TryResponder(IPAddress.IPv6Loopback);
        if (v6 is null)
        {
            return; // this machine has no IPv6 loopback
        }
        using var rig = new FetcherRig([$"v6only:{v6.Port}"]);
        rig.Name("v6only", IPAddress.IPv6Loopback);

        Assert.Equal(NewYear, rig.RequestAndWait());
        // The name resolves to the IPv6 address alone, so a request counted here must have
        // travelled over IPv6.
        Assert.Equal(1, v6.Requests);

        using var v4 = new SntpResponder(NewYearAnswer);
        using var both = new FetcherRig([$"both:{v4.Port}"]);
        // The IPv6 address comes first in the answer, but no one listens on it at this port.
        both.Name("both", IPAddress.IPv6Loopback, IPAddress.Loopback);
        Assert.Equal(NewYear, both.RequestAndWait());
        Assert.Equal(1, v4.Requests);
    }

    [Fact]
    public void A_socket_the_machine_cannot_open_fails_only_that_server_and_the_next_one_answers()
    {
        using var good = new SntpResponder(NewYearAnswer);
        using var rig = new FetcherRig(["v6only", good.Entry]);
        // With no IPv4 address to fall back on, the refused IPv6 socket has to fail this entry.
        rig.Name("v6only", IPAddress.IPv6Loopback);
        // As on a machine whose kernel has IPv6 switched off.
        rig.Fetcher.OpenSocket = family => family == AddressFamily.InterNetworkV6
            ? throw new SocketException((int)SocketError.AddressFamilyNotSupported)
            : new Socket(family, SocketType.Dgram, ProtocolType.Udp);

        Assert.Equal(NewYear, rig.RequestAndWait());

        Assert.Equal(["v6only"], rig.Fetcher.FailedServers);
    }

    [Fact]
    public void The_first_call_is_accepted_and_calls_within_the_cooldown_are_refused_even_after_the_answer()
    {
        using var server = new SntpResponder(NewYearAnswer);
        using var rig = new FetcherRig([server.Entry]);

        Assert.NotNull(rig.RequestAndWait());
        rig.Device.AdvanceSeconds(4);
        var refused = new List<DateTime?>();
        // Refused means the callback is dropped as well: twenty more frames must bring nothing
        // into the list.
        Assert.False(rig.Fetcher.GetNetworkTime(refused.Add));
        rig.Stepper.Step(20);
        Assert.Empty(refused);

        // Four seconds were too few; the fifth completes the cooldown, and the request is accepted
        // at exactly five.
        rig.Device.AdvanceSeconds(1);
        Assert.True(rig.Request());
    }

    [Fact]
    public void A_request_in_flight_for_over_a_minute_stops_blocking_and_its_late_end_is_dropped()
    {
        using var rig = new FetcherRig(["hangs"]);
        var lookup = new TaskCompletionSource<IPAddress[]>();
        // A fetcher of its own, because the rig's resolver always completes at once, while this
        // lookup stays open until the test sets its result.
        var hung = new NTPTimeFetcher(TimeServerList.Parse(["hangs"]), rig.Frames, () => OnlineBackend.None, (_, _) => lookup.Task);
        var first = new List<DateTime?>();
        Assert.True(hung.GetNetworkTime(first.Add));
        // One frame more than the ten-frame delay, so the request is already waiting on the
        // lookup.
        rig.Stepper.Step(11);

        // At exactly 60 seconds the old request still blocks. At 61 the next call gives it up but
        // is itself refused, and only the call after that is accepted.
        rig.Device.AdvanceSeconds(60);
        Assert.False(hung.GetNetworkTime(_ => { }));
        Assert.True(hung.IsRequesting);
        rig.Device.AdvanceSeconds(1);
        Assert.False(hung.GetNetworkTime(_ => { }));
        Assert.False(hung.IsRequesting);

        var second = new List<DateTime?>();
        Assert.True(hung.GetNetworkTime(second.Add));
        // Both requests await this same task. The abandoned one ends now and must not report,
        // while the second finds no address and ends with null once its ten frames have passed.
        lookup.SetResult([]);
        rig.Stepper.Step(15);

        Assert.Empty(first);
        Assert.Equal([null], second);
        Assert.False(hung.IsRequesting);
    }

    [Fact]
    public void A_device_clock_set_back_does_not_lock_the_requests_out()
    {
        using var rig = new FetcherRig(["nowhere"]);
        Assert.True(rig.Request());
        rig.Stepper.Step(11);

        // The time since the last request is now negative. Read as being within the cooldown, it
        // would block requests for an hour.
        rig.Device.AdvanceSeconds(-3600);

        Assert.True(rig.Request());
    }

    [Fact]
    public void With_every_server_failing_five_requests_mark_three_three_three_three_and_two_then_none_is_tried_until_reset()
    {
        // Unknown names resolve to nothing, so each of them fails without a socket or a wait.
        var names = Enumerable.Range(1, 14).Select(i => $"dead{i}").ToArray();
        using var rig = new FetcherRig(names);
        var marked = new List<int>();

        for (var request = 0; request < 6; request++)
        {
            var before = rig.Fetcher.FailedServers.Count;
            Assert.Null(rig.RequestAndWait());
            marked.Add(rig.Fetcher.FailedServers.Count - before);
            // Steps past the cooldown; otherwise the next request would be refused and
            // RequestAndWait would fail.
            rig.Device.AdvanceSeconds(5);
        }

        // A request tries at most three servers and skips those already marked: 3+3+3+3+2 makes
        // 14, which leaves none for the sixth.
        Assert.Equal([3, 3, 3, 3, 2, 0], marked);
        Assert.Equal(14, rig.Lookups.Count);
        Assert.Equal(names, rig.Lookups);

        rig.Fetcher.Reset();
        Assert.Null(rig.RequestAndWait());
        // The first 14 lookups belong to the earlier requests; what follows shows that Reset
        // starts again from the head of the list.
        Assert.Equal(["dead1", "dead2", "dead3"], rig.Lookups[14..]);
    }

    [Fact]
    public void Without_internet_the_answer_is_none_after_ten_frames_and_no_server_is_blamed()
    {
        using var rig = new FetcherRig(["nowhere"], reachable: false);

        Assert.True(rig.Request());
        // The refusal is not immediate: an offline request also waits its ten frames, then reports
        // null without a lookup.
        rig.Stepper.Step(10);

        Assert.Equal([null], rig.Results);
        Assert.Empty(rig.Lookups);
        Assert.Empty(rig.Fetcher.FailedServers);
        Assert.False(rig.Fetcher.IsRequesting);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_request_still_ends()
    {
        using var rig = new FetcherRig(["nowhere"], reachable: false);

        // Being offline keeps the path short, so the exception comes from the receiver and from
        // nothing else.
        Assert.True(rig.Fetcher.GetNetworkTime(_ => throw new InvalidOperationException("receiver broke")));
        rig.Stepper.Step(10);

        Assert.False(rig.Fetcher.IsRequesting);
        Assert.Contains(rig.Log.Errors, e => e.Contains("receiver broke"));
    }

    /// <summary>
    /// Turns only a SocketException into null, so any other failure to start the responder still
    /// breaks the test.
    /// </summary>
    private static SntpResponder? TryResponder(IPAddress address)
    {
        try
        {
            return new SntpResponder(NewYearAnswer, address);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private static int FreeUdpPort()
    {
        // Port 0 lets the system choose a free port. The probe is closed on return, so a request
        // sent there finds no listener of this test.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
