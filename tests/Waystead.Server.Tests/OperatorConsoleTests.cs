/*
 * Runs the authoring console inside the test process and captures its exit code and text. The
 * effects are then checked on the running server through the fixture, so that the console's own
 * words are not the only proof.
 */
using Waystead.Authoring;

namespace Waystead.Server.Tests;

/// <summary>The authors' console's operator commands against the test server, with the operator key from the environment.</summary>
[Collection("Server")]
public sealed class OperatorConsoleTests(ServerFixture fixture)
{
    private async Task<(int Code, string Output)> Run(string? key, params string[] args)
    {
        using var output = new StringWriter();
        // The key reaches the console through this function alone, so no real environment variable
        // is touched; a null key looks like an unset variable.
        var context = new AuthoringContext { Environment = name => name == AuthoringContext.OperatorKeyVariable ? key : null };
        // The address is appended to each command because the server's port is known only after it
        // has started.
        var code = await Authoring.Program.Run([.. args, "--server", fixture.Server.Address.ToString()], output, context);
        return (code, output.ToString());
    }

    [Fact]
    public async Task Grants_and_bans_made_from_the_console_reach_the_server_and_its_rules()
    {
        var player = "console-" + Guid.NewGuid().ToString("N")[..8];

        Assert.Equal((0, $"grant: {player} now has 300 AddPrayer waiting\n"), await Run(ServerFixture.AdminToken, "grant", player, "AddPrayer", "300"));
        // Grants add up while they wait: 300 and then 150 make 450.
        Assert.Equal((0, $"grant: {player} now has 450 AddPrayer waiting\n"), await Run(ServerFixture.AdminToken, "grant", player, "AddPrayer", "150"));
        Assert.Equal(450, await fixture.Server.Services.TakeGrantAsync(player, "AddPrayer"));

        Assert.Equal(0, (await Run(ServerFixture.AdminToken, "ban", player)).Code);
        Assert.True(fixture.Server.Rules.IsBanned(player));
        var (code, output) = await Run(ServerFixture.AdminToken, "bans");
        Assert.Equal(0, code);
        // The line break in the searched text makes the id match only at the end of a line.
        Assert.Contains(player + "\n", output, StringComparison.Ordinal);
        Assert.Equal(0, (await Run(ServerFixture.AdminToken, "ban", player, "--lift")).Code);
        Assert.False(fixture.Server.Rules.IsBanned(player));
        Assert.DoesNotContain(player + "\n", (await Run(ServerFixture.AdminToken, "bans")).Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_the_operator_key_the_server_refuses_and_the_key_given_is_never_shown()
    {
        const string wrong = "not-the-operator-key-123";
        var player = "console-" + Guid.NewGuid().ToString("N")[..8];

        var (code, output) = await Run(wrong, "ban", player);

        // Exit code 1 stands for a refusal by the server, 2 below for a missing key.
        Assert.Equal(1, code);
        Assert.Contains("the server refused: 401", output, StringComparison.Ordinal);
        Assert.DoesNotContain(wrong, output, StringComparison.Ordinal);
        Assert.False(fixture.Server.Rules.IsBanned(player));
        Assert.Equal(2, (await Run(null, "bans")).Code);
    }
}
