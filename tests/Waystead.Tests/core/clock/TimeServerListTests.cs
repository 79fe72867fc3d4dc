/*
 * Checks how the list of time servers is chosen and how one entry splits into host and port; the
 * lookup of the variable is passed in as a function, so the tests need no real one.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Clock;

public class TimeServerListTests
{
    [Fact]
    public void Without_the_variable_the_built_in_list_of_fourteen_servers_is_used_in_order()
    {
        var servers = TimeServerList.Resolve(_ => null);

        Assert.Equal(14, servers.Count);
        Assert.Equal(TimeServerList.BuiltIn, servers.Select(s => s.Entry));
        Assert.All(servers, s => Assert.Equal(123, s.Port));
    }

    [Fact]
    public void The_variable_replaces_the_list_with_its_entries_and_ports()
    {
        // Entries are trimmed and the empty one between two commas is skipped. Brackets let an
        // IPv6 address carry a port; a bare ::1 is all host and takes port 123.
        var servers = TimeServerList.Resolve(name =>
            name == TimeServerList.ServersVariable ? " ntp.lan , 127.0.0.1:10123,,[::1]:1234, ::1" : null);

        Assert.Equal(
            [("ntp.lan", 123), ("127.0.0.1", 10123), ("::1", 1234), ("::1", 123)],
            servers.Select(s => (s.Host, s.Port)));
    }

    [Theory]
    [InlineData("host:0")]
    [InlineData("host:65536")]
    [InlineData("host:")]
    [InlineData("host:12a")]
    [InlineData("[::1")]
    [InlineData("[::1]x")]
    [InlineData(":123")]
    [InlineData("two words")]
    public void Malformed_entries_are_dropped(string entry)
    {
        Assert.Null(TimeServer.Parse(entry));
    }

    [Fact]
    public void A_variable_with_no_usable_entry_keeps_the_built_in_list()
    {
        using var scope = new GameServicesScope();

        // Port 0 is out of range and :1 has no host, so nothing is left to use.
        var servers = TimeServerList.Resolve(_ => "host:0, :1");

        Assert.Equal(14, servers.Count);
    }
}
