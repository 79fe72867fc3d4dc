/*
 * Tests the single read and the watch of ScreenReaderFlag over a private session bus made for each
 * test. FakeAccessibilityStatus connects to that bus, takes the service name, and then answers
 * property reads or announces changes, while the code under test connects to the same address by
 * itself. The fake must be started before the read or watch that looks for it. Calls and signals
 * arrive outside the test's own flow, so the lists they fill are locked on both sides.
 */
using Tmds.DBus.Protocol;

namespace Waystead.Desktop.Tests;

/// <summary>The desktop's screen-reader switch, read from a stand-in accessibility service on a private bus.</summary>
public sealed class ScreenReaderFlagTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_flag_is_what_the_accessibility_service_says(bool enabled)
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeAccessibilityStatus.StartAsync(bus.Address, enabled);

        // The answer, not its speed, is what is checked: a machine busy with other tests may take the game's
        // one second of patience to connect.
        Assert.Equal(enabled, await ScreenReaderFlag.ReadAsync(bus.Address, TimeSpan.FromSeconds(15)));
        // Exactly one question, for exactly this property: a repeated read would add a second
        // entry and fail.
        Assert.Equal([(ScreenReaderFlag.Interface, ScreenReaderFlag.Property)], service.Asked);
    }

    [Fact]
    public async Task No_accessibility_service_and_no_session_bus_read_as_off()
    {
        using var bus = new PrivateSessionBus();

        // Three kinds of absence, each read as off without an exception: a bus without the
        // service, no address, and an address where nothing listens.
        Assert.False(await ScreenReaderFlag.ReadAsync(bus.Address));
        Assert.False(await ScreenReaderFlag.ReadAsync(null));
        Assert.False(await ScreenReaderFlag.ReadAsync("unix:path=/nonexistent/bus"));
    }

    [Fact]
    public async Task Changes_of_the_switch_are_followed_as_the_service_announces_them()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeAccessibilityStatus.StartAsync(bus.Address, enabled: false);
        var seen = new List<bool>();
        using var watch = await ScreenReaderFlag.WatchAsync(bus.Address, on =>
        {
            lock (seen)
            {
                seen.Add(on);
            }
        }, TimeSpan.FromSeconds(15));
        // The signals are sent only after the watch is there, because a bus does not keep them for
        // later subscribers.
        Assert.NotNull(watch);

        service.Announce(ScreenReaderFlag.Interface, true);
        // A change on another interface of the same object must be ignored; if it were let
        // through, the list would be true, false, false.
        service.Announce("org.a11y.Other", false);
        service.Announce(ScreenReaderFlag.Interface, false);

        Assert.True(await Waystead.TestSupport.RealTime.UntilAsync(() =>
        {
            lock (seen)
            {
                return seen.Count >= 2;
            }
        }));
        // The wait above ends at two entries, so this pause gives a wrongly accepted third one
        // time to arrive.
        await Task.Delay(100);
        lock (seen)
        {
            Assert.Equal([true, false], seen);
        }
        // Without a bus address there is nothing to follow, and the result is null.
        Assert.Null(await ScreenReaderFlag.WatchAsync(null, _ => { }));
    }

    /// <summary>org.a11y.Bus with its Status properties: answers Properties.Get and keeps what it was asked.</summary>
    private sealed class FakeAccessibilityStatus(DBusConnection connection, bool enabled) : IPathMethodHandler, IDisposable
    {
        /// <summary>
        /// Filled by the message handler and read by the test, so each access takes the lock and
        /// readers get a copy.
        /// </summary>
        private readonly List<(string Interface, string Property)> asked = [];

        public string Path => ScreenReaderFlag.ObjectPath;

        public bool HandlesChildPaths => false;

        public IReadOnlyList<(string Interface, string Property)> Asked
        {
            get
            {
                lock (asked)
                {
                    return [.. asked];
                }
            }
        }

        public static async Task<FakeAccessibilityStatus> StartAsync(string address, bool enabled)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var service = new FakeAccessibilityStatus(connection, enabled);
            // The handler is in place before the name is requested, so a client that finds the
            // name also gets an answer.
            connection.AddMethodHandler(service);
            await connection.RequestNameAsync(ScreenReaderFlag.ServiceName);
            return service;
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Only Properties.Get is served; a client reading the flag by another method gets an
            // error, not a value.
            if (request.InterfaceAsString != "org.freedesktop.DBus.Properties" || request.MemberAsString != "Get")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            var reader = request.GetBodyReader();
            // The body of Get is the interface name and then the property name; a tuple is
            // evaluated from left to right, so the reads keep that order.
            var (iface, property) = (reader.ReadString(), reader.ReadString());
            lock (asked)
            {
                asked.Add((iface, property));
            }
            using var writer = context.CreateReplyWriter("v");
            // The names are spelled out here, not taken from ScreenReaderFlag, so a wrong constant
            // there reads as false and fails the enabled case. The disabled case cannot show this,
            // as it answers false to every name.
            writer.WriteVariantBool(enabled && iface == "org.a11y.Status" && property == "ScreenReaderEnabled");
            context.Reply(writer.CreateMessage());
            return default;
        }

        /// <summary>Announces a new value of the switch, as the service does when the desktop's setting changes.</summary>
        public void Announce(string iface, bool on)
        {
            using var writer = connection.GetMessageWriter();
            // The body must follow the signature in order: the interface name, a dictionary of
            // changed properties, here with one entry, and the list of invalidated names, here
            // empty.
            writer.WriteSignalHeader(path: ScreenReaderFlag.ObjectPath, @interface: "org.freedesktop.DBus.Properties", member: "PropertiesChanged", signature: "sa{sv}as");
            writer.WriteString(iface);
            var changed = writer.WriteDictionaryStart();
            writer.WriteDictionaryEntryStart();
            writer.WriteString(ScreenReaderFlag.Property);
            writer.WriteVariantBool(on);
            writer.WriteDictionaryEnd(changed);
            writer.WriteArray(Array.Empty<string>());
            connection.TrySendMessage(writer.CreateMessage());
        }

        /// <summary>
        /// Closing the connection also makes the bus release the service name.
        /// </summary>
        public void Dispose() => connection.Dispose();
    }
}
