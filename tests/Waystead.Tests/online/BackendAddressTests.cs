namespace Waystead.Tests.Online;

public sealed class BackendAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8787", "http://127.0.0.1:8787/")]
    [InlineData("http://localhost:9000/some/path", "http://localhost:9000/")]
    [InlineData("http://[::1]:8080", "http://[::1]:8080/")]
    [InlineData("http://127.3.4.5", "http://127.3.4.5/")]
    [InlineData("https://play.example.org", "https://play.example.org/")]
    [InlineData("http://example.org", null)]
    [InlineData("http://10.0.0.1:8787", null)]
    [InlineData("http://localhost.example.org", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("https://user:secret@play.example.org", null)]
    [InlineData("not an address", null)]
    public void Plain_http_reaches_only_this_machine(string given, string? used)
    {
        if (used is null)
        {
            Assert.Throws<ArgumentException>(() => BackendAddress.Parse(given));
        }
        else
        {
            Assert.Equal(used, BackendAddress.Parse(given).ToString());
        }
    }

    [Fact]
    public void The_option_wins_over_the_environment_and_neither_means_the_embedded_store()
    {
        var env = (string name) => name == BackendAddress.Variable ? "http://127.0.0.1:1" : null;
        Assert.Equal("http://127.0.0.1:2/", BackendAddress.Resolve("http://127.0.0.1:2", env)!.ToString());
        Assert.Equal("http://127.0.0.1:1/", BackendAddress.Resolve(null, env)!.ToString());
        Assert.Null(BackendAddress.Resolve(null, _ => null));
    }
}
