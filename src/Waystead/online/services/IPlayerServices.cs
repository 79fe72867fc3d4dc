namespace Waystead;

/// <summary>
/// The flows no client may run on its own, done by the services for the signed-in player: keeping backups
/// under tokens (the index of them is never handed out), restoring one by its token, taking a grant once,
/// and filing a report. The player is the one the sign-in bound; nothing here takes an id from the caller.
/// </summary>
public interface IPlayerServices
{
    /// <summary>Keeps the archive under a new token and answers it; the player's earlier backups and any older than 7 days go.</summary>
    Task<string> SendBackupAsync(byte[] archive);

    /// <summary>The archive of a token, which then stops working; fails with <see cref="BackupRefusedException"/>.</summary>
    Task<byte[]> RestoreBackupAsync(string token);

    /// <summary>Takes the player's grant under "AddPrayer" or "AddGold": its amount, or none when there is none or it is not a number.</summary>
    Task<int?> TakeGrantAsync(string grant);

    /// <summary>Reports a player; false when this player had reported them before.</summary>
    Task<bool> FileReportAsync(PlayerReport report);
}

/// <summary>What a report says of the reported player, copied from one of their chat posts.</summary>
public sealed record PlayerReport(string TargetId, string Name, int Level, string GuildId, string GuildName, int Prayer, int Gold, string ReporterName);

public enum BackupRefusal
{
    /// <summary>The token is not six characters of the token alphabet.</summary>
    BadToken,

    /// <summary>No archive is kept under the token.</summary>
    NotFound,

    /// <summary>Too many restores failed lately; the player must wait.</summary>
    TooManyAttempts,

    /// <summary>Every token drawn was in use.</summary>
    NoFreeToken,
}

public sealed class BackupRefusedException(BackupRefusal reason, string message) : Exception(message)
{
    public BackupRefusal Reason { get; } = reason;
}
