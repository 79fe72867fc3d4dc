namespace Waystead;

/// <summary>
/// A counted login day and what it paid: <paramref name="LoginCount"/> login days so far, today's entry at
/// <paramref name="Today"/> of the table (none for an empty table) and the amount granted (before any cap).
/// </summary>
public sealed record LoginBonusGrant(int LoginCount, int Today, LoginBonusMaster.Bonus? Entry, int Amount);
