namespace Waystead.Server;

/// <summary>A request the server refuses: the HTTP status and a short reason for the client's log.</summary>
public sealed class ServerRefusal(int status, string message) : Exception(message)
{
    public int Status { get; } = status;

    public static ServerRefusal Forbidden(string why) => new(403, why);

    public static ServerRefusal Invalid(string why) => new(400, why);

    public static ServerRefusal TooMany(string why) => new(429, why);
}

/// <summary>Who is asking: the operator, or a player account (with the player id it bound, if any).</summary>
public sealed record Caller(Account? Account, bool IsAdmin, string Address)
{
    /// <summary>The bound player id; every player operation needs one.</summary>
    public string Player => Account?.PlayerId ?? throw ServerRefusal.Forbidden("sign in and bind a player id first");
}
