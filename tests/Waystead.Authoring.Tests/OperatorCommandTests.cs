namespace Waystead.Authoring.Tests;

/// <summary>The operator's commands against the embedded store of a data folder, read back the way the game reads them.</summary>
public sealed class OperatorCommandTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "waystead-operator-test-" + Guid.NewGuid().ToString("N"));

    public OperatorCommandTests() => Directory.CreateDirectory(dataDir);

    public void Dispose() => Directory.Delete(dataDir, true);

    private async Task<(int Code, string Output)> Run(params string[] args)
    {
        using var output = new StringWriter();
        var code = await Program.Run(args, output, new AuthoringContext { Environment = _ => null });
        return (code, output.ToString());
    }

    private async Task<OnlineBackend> Store()
    {
        var backend = EmbeddedBackend.Create(dataDir);
        await backend.Realtime!.SetAsync("Other/node", "1");
        return backend;
    }

    [Fact]
    public async Task Grants_add_up_until_the_game_takes_them_and_bans_reach_the_list_the_game_reads()
    {
        var backend = await Store();
        var rules = new PlayerServiceRules(backend.Store!, backend.Realtime!, backend.Files!);

        Assert.Equal((0, "grant: p-1 now has 300 AddGold waiting\n"), await Run("grant", "p-1", "AddGold", "300", "--data-dir", dataDir));
        Assert.Equal(0, (await Run("grant", "p-1", "AddGold", "200", "--data-dir", dataDir)).Code);
        Assert.Equal(0, (await Run("grant", "p-1", "AddPrayer", "40", "--data-dir", dataDir)).Code);
        Assert.Equal((0, "AddPrayer 40\nAddGold 500\ngrants: 2 waiting for p-1\n"), await Run("grants", "p-1", "--data-dir", dataDir));
        Assert.Equal(500, await rules.TakeGrantAsync("p-1", "AddGold"));
        Assert.Equal((0, "grants: nothing waits for p-2\n"), await Run("grants", "p-2", "--data-dir", dataDir));

        Assert.Equal(0, (await Run("ban", "p-2", "--data-dir", dataDir)).Code);
        Assert.Equal(0, (await Run("ban", "p-3", "--data-dir", dataDir)).Code);
        Assert.Equal(["p-2", "p-3"], (await backend.Realtime!.GetAsync(FireBaseSettings.BanListNode)).Children.Select(c => c.Key));
        Assert.Equal(0, (await Run("ban", "p-2", "--lift", "--data-dir", dataDir)).Code);
        Assert.Equal((0, "p-3\nbans: 1 players banned\n"), await Run("bans", "--data-dir", dataDir));
    }

    public static TheoryData<string[], int, string> Refused() => new()
    {
        { ["grant", "p-1", "AddDiamonds", "5"], 2, "a grant is AddPrayer or AddGold" },
        { ["grant", "p-1", "AddGold", "-5"], 2, "a grant is of a positive amount" },
        { ["grant", "p-1", "AddGold", "0"], 2, "a grant is of a positive amount" },
        { ["ban", "NgID/../p-1"], 1, "a realtime key must be" },
        { ["ban"], 2, "ban PLAYER [--lift]" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Wrong_commands_are_refused_and_change_nothing(string[] command, int code, string message)
    {
        var backend = await Store();

        var (got, output) = await Run([.. command, "--data-dir", dataDir]);

        Assert.Equal(code, got);
        Assert.Contains(message, output, StringComparison.Ordinal);
        Assert.False((await backend.Realtime!.GetAsync(FireBaseSettings.BanListNode)).Exists);
        Assert.False((await backend.Realtime!.GetAsync("AddGold/p-1")).Exists);
    }

    [Fact]
    public async Task The_store_must_be_named_once_and_exist()
    {
        Assert.Equal(2, (await Run("bans")).Code);
        Assert.Equal(2, (await Run("bans", "--data-dir", dataDir, "--server", "http://127.0.0.1:1")).Code);
        var (code, output) = await Run("bans", "--data-dir", dataDir);
        Assert.Equal(2, code);
        Assert.Contains("holds no embedded store", output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dataDir, SqliteDocumentStore.FileName)));
        (code, output) = await Run("bans", "--server", "http://127.0.0.1:1");
        Assert.Equal(2, code);
        Assert.Contains("no operator key: set WAYSTEAD_ADMIN_TOKEN", output, StringComparison.Ordinal);
    }
}
