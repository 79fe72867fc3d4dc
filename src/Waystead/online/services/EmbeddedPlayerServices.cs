namespace Waystead;

/// <summary>The privileged flows done on this machine for the one local player (the id the sign-in bound).</summary>
public sealed class EmbeddedPlayerServices(PlayerServiceRules rules, Func<string?> playerId) : IPlayerServices
{
    public Task<string> SendBackupAsync(byte[] archive) => rules.SendBackupAsync(Player(), archive);

    public async Task<byte[]> RestoreBackupAsync(string token) => (await rules.RestoreBackupAsync(Player(), token).ConfigureAwait(false)).Archive;

    public Task<int?> TakeGrantAsync(string grant) => rules.TakeGrantAsync(Player(), grant);

    public Task<bool> FileReportAsync(PlayerReport report) => rules.FileReportAsync(Player(), report);

    private string Player() => playerId() ?? throw new InvalidOperationException("no player is signed in");
}
