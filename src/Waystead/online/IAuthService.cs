namespace Waystead;

/// <summary>Anonymous sign-in to the online services.</summary>
public interface IAuthService
{
    /// <summary>The signed-in user's id, or none before a sign-in.</summary>
    string? CurrentUserId { get; }

    /// <summary>Signs in, reusing the user kept from an earlier run; answers the user id. Fails by throwing.</summary>
    Task<string> SignInAnonymouslyAsync();

    /// <summary>The player id (the saved game's user id) that the services act for, once bound.</summary>
    string? PlayerId { get; }

    /// <summary>
    /// Binds the game's player id to the signed-in user; the services then act for that player and no other.
    /// Fails by throwing when the services refuse it (another user holds the id, or this one has another).
    /// </summary>
    Task BindPlayerAsync(string playerId);
}
