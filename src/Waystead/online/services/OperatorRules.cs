using System.Globalization;

namespace Waystead;

/// <summary>
/// The operator's ban list and grants over a realtime tree, the same for the embedded store and the server: a
/// ban is a mark under "NgID", a grant a waiting amount under "AddPrayer" or "AddGold" that the player's next
/// visit to the title takes whole.
/// </summary>
public static class OperatorRules
{
    public const string BanList = FireBaseSettings.BanListNode;

    /// <summary>Why a grant cannot be made, or none.</summary>
    public static string? GrantProblem(string grant, int amount) =>
        !PlayerServiceRules.Grants.Contains(grant) ? "a grant is AddPrayer or AddGold"
        : amount <= 0 ? "a grant is of a positive amount"
        : null;

    /// <summary>Bans the player, or lifts the ban.</summary>
    public static Task SetBannedAsync(IRealtimeStore realtime, string playerId, bool banned)
    {
        RealtimePath.CheckKey(playerId);
        var node = RealtimePath.Check(RealtimePath.Child(BanList, playerId));
        return banned ? realtime.SetAsync(node, "true") : realtime.RemoveAsync(node);
    }

    /// <summary>Adds to what waits for the player (at most the largest amount a grant holds); answers the new total.</summary>
    public static async Task<int> AddGrantAsync(IRealtimeStore realtime, string playerId, string grant, int amount)
    {
        if (GrantProblem(grant, amount) is { } problem)
        {
            throw new RealtimeStoreException(problem);
        }
        RealtimePath.CheckKey(playerId);
        var node = RealtimePath.Check(RealtimePath.Child(grant, playerId));
        var waiting = await realtime.GetAsync(node).ConfigureAwait(false);
        var total = (int)Math.Min((waiting.TryGetInt32(out var before) ? (long)before : 0) + amount, int.MaxValue);
        await realtime.SetAsync(node, total.ToString(CultureInfo.InvariantCulture)).ConfigureAwait(false);
        return total;
    }

    /// <summary>The banned players' ids, in key order.</summary>
    public static async Task<IReadOnlyList<string>> BannedAsync(IRealtimeStore realtime) =>
        [.. (await realtime.GetAsync(BanList).ConfigureAwait(false)).Children.Select(c => c.Key)];

    /// <summary>What waits for the player, by grant kind (a kind with nothing waiting is left out).</summary>
    public static async Task<IReadOnlyList<(string Grant, int Amount)>> WaitingAsync(IRealtimeStore realtime, string playerId)
    {
        RealtimePath.CheckKey(playerId);
        var waiting = new List<(string, int)>();
        foreach (var grant in PlayerServiceRules.Grants)
        {
            var node = await realtime.GetAsync(RealtimePath.Check(RealtimePath.Child(grant, playerId))).ConfigureAwait(false);
            if (node.TryGetInt32(out var amount))
            {
                waiting.Add((grant, amount));
            }
        }
        return waiting;
    }
}
