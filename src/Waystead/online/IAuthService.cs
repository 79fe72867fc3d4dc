namespace Waystead;

/// <summary>Anonymous sign-in to the online services.</summary>
public interface IAuthService
{
    /// <summary>The signed-in user's id, or none before a sign-in.</summary>
    string? CurrentUserId { get; }

    /// <summary>Signs in, reusing the user kept from an earlier run; answers the user id. Fails by throwing.</summary>
    Task<string> SignInAnonymouslyAsync();
}
